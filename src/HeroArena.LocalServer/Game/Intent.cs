namespace HeroArena.LocalServer.Game;

/// <summary>What a player asks of its hero; a match takes intents at the start of its next step, in arrival order.</summary>
internal enum IntentKind
{
    /// <summary>Datagram 110: the stick's angle and the run flag.</summary>
    Move,
    /// <summary>"1013": an attack (combo step or charge <see cref="Intent.Combo"/>, aimed point and angle).</summary>
    Attack,
    /// <summary>"1024": the super attack at a point, along an angle.</summary>
    Ulti,
    /// <summary>"1011": a roll along the facing.</summary>
    Roll,
    /// <summary>"1023": leave a try-out, skip a training, or leave a lost survival.</summary>
    Exit,
    /// <summary>"1056": a rematch.</summary>
    Rematch,
    /// <summary>"1057": leave the match.</summary>
    Leave,
}

internal readonly record struct Intent(int Hero, IntentKind Kind, float Angle = 0, bool Running = false, int Combo = 0, float X = 0, float Y = 0, float Distance = 0, bool Flag = false);
