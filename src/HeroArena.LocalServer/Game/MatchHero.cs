using System.Numerics;

namespace HeroArena.LocalServer.Game;

/// <summary>What a hero is doing now, as far as being hit, moving and acting go.</summary>
internal enum HeroState
{
    /// <summary>On its feet.</summary>
    Up,
    /// <summary>Knocked down: cannot act, cannot be hit, gets up by itself.</summary>
    Down,
    /// <summary>Out of the fight until it respawns (or for good).</summary>
    Dead,
}

/// <summary>One player's hero in a match: seat, fighting table and everything that changes during the match.</summary>
internal sealed class MatchHero(int index, int team, int heroId, int heroLevel, string name, string? userId, HeroKit kit)
{
    public int Index { get; } = index;
    public int Team { get; } = team;
    public int HeroId { get; } = heroId;
    public int HeroLevel { get; } = heroLevel;
    public string Name { get; } = name;
    /// <summary>The user playing this seat; null for a bot.</summary>
    public string? UserId { get; } = userId;
    public bool IsBot => UserId is null;
    public HeroKit Kit { get; } = kit;
    public const float Radius = 0.5f;

    public Vector2 Pos;
    /// <summary>Facing, radians counter-clockwise from +x.</summary>
    public float Angle;
    /// <summary>The stick's angle and run flag from the last move intent.</summary>
    public float MoveAngle;
    public bool Running;
    /// <summary>Where the hero stood when it last moved: the move list's speed is the distance per client frame.</summary>
    public float LastStep;

    public HeroState State = HeroState.Up;
    public int Hp;
    public int MaxHp => Kit.Hp + Kit.Hp * Boosters / 10;
    public int Boosters;
    public int Orbs;

    /// <summary>Until when (match time) the hero is busy with an attack, a hit reaction or a super attack, and cannot move.</summary>
    public double BusyUntil;
    /// <summary>Quick-fire heroes: the combo step of the running attack, the step queued after it, and the counter the client holds.</summary>
    public int Combo;
    public int QueuedCombo;
    public double QueuedAngle;
    /// <summary>Aimed heroes: attack charges, refilled one per <see cref="HeroKit.Recharge"/>.</summary>
    public double Charges;
    public int UltiCharge;
    public double RollReadyAt;
    public double RollUntil;
    public Vector2 RollDir;
    public double FrozenUntil;
    public double SlowedUntil;
    public double ShieldUntil;
    public double CloakUntil;
    public double LastHurt = -100;
    public bool Hidden;
    /// <summary>An attack runs (a quick-fire hero may queue its next combo step meanwhile).</summary>
    public bool Attacking;
    /// <summary>Until when grass does not hide the hero (it attacked or was hit).</summary>
    public double RevealUntil;
    /// <summary>What the running super attack broke: stone and grass indices for its end.</summary>
    public List<int> UltiStones = [];
    public List<int> UltiGrass = [];
    /// <summary>A jumping super attack: from where to where, started when.</summary>
    public bool UltiJumping;
    public Vector2 UltiFrom;
    public Vector2 UltiTo;
    public double UltiStart;
    public double UltiUntil;
    /// <summary>Carried energy orbs, by orb number.</summary>
    public List<int> OrbIds { get; } = [];
    public int GrassIndex = -1;

    /// <summary>Duels: lives lost; survival and duels: out for good.</summary>
    public int Deaths;
    public bool Out;
    public double RespawnAt;
    /// <summary>Survival: the player's place and its team's (1 the best), set when it is out or at the end.</summary>
    public int Place;
    public int TeamPlace;

    public int Kills;
    public int Damage;
    public int Ultis;
    public int OrbsCollected;

    /// <summary>The human has joined the match on the game tier (bots are always in).</summary>
    public bool Joined;
    public bool Left;
    public bool Rematch;

    public bool CanAct(double now) => State == HeroState.Up && now >= BusyUntil && now >= FrozenUntil;

    public bool Hittable(double now) => State == HeroState.Up && now >= ShieldUntil && now >= RollUntil;

    public bool Alive => State != HeroState.Dead;
}
