using System.Collections.Concurrent;
using System.Numerics;
using HeroArena.LocalServer.Maps;
using HeroArena.LocalServer.Support;

namespace HeroArena.LocalServer.Game;

/// <summary>The life of a match: waiting for its players, running, over.</summary>
internal enum MatchPhase
{
    Waiting,
    Running,
    Ended,
}

/// <summary>One seat of a match as matchmaking fills it: a user (null for a bot), the hero and its level.</summary>
internal sealed record SeatSpec(string? UserId, string Name, int HeroId, int HeroLevel, int Team);

/// <summary>
/// One authoritative match, simulated at a fixed step of 1/60 s: heroes move from their intents and collide with the
/// map, attack, get hit, go down, die and respawn; the arena objects of the mode do their part; bots play the seats
/// no human took. Every step appends what the players must be told to an output list. A match is deterministic: the
/// same seed, seats, map and intents (taken at the same steps) give the same match. Not thread-safe: its runner steps
/// it under <see cref="Gate"/>; intents may be queued from any thread.
/// </summary>
internal sealed partial class Match
{
    public const int StepsPerSecond = 60;
    public const float Dt = 1f / StepsPerSecond;

    /// <summary>The client moves heroes on by the listed speed once per frame, at 60 frames a second.</summary>
    public const float ClientFrames = 60f;

    /// <summary>How long the start waits for the humans to join before it plays without them.</summary>
    public const double JoinTimeout = 15;

    private readonly ConcurrentQueue<Intent> _intents = new();
    private readonly List<Timed> _timed = [];
    private readonly List<Timed> _due = [];
    private readonly List<Projectile> _projectiles = [];
    private readonly Random _rng;
    private readonly Bot?[] _bots;
    private int _nextKey = 1;
    private int _stepsPerList;
    private List<MatchMessage> _out = [];

    public Match(string gameId, string secret, ModeRule rule, MapData map, IReadOnlyList<SeatSpec> seats, int seed, int listsPerSecond = 20, int? seconds = null)
    {
        GameId = gameId;
        Secret = secret;
        Rule = rule;
        Map = map;
        Seed = seed;
        _rng = new Random(seed);
        _stepsPerList = Math.Max(1, StepsPerSecond / Math.Max(1, listsPerSecond));
        ListsPerSecond = StepsPerSecond / _stepsPerList;
        Heroes = [.. seats.Select((s, i) => new MatchHero(i, s.Team, s.HeroId, s.HeroLevel, s.Name, s.UserId, HeroKit.For(s.HeroId, s.HeroLevel)))];
        _bots = [.. Heroes.Select(h => h.IsBot ? new Bot(h, Rule.IsPractice && h.Team != 0) : null)];
        TimeLeft = seconds ?? rule.MatchSeconds;
        SetUpObjects();
        Arena = new Arena(map, [.. Towers.Select(t => t.Pos)]);
        SetUpHeroes();
    }

    public object Gate { get; } = new();
    public string GameId { get; }
    public string Secret { get; }
    public ModeRule Rule { get; }
    public MapData Map { get; }
    public int Seed { get; }
    public Arena Arena { get; }
    public MatchHero[] Heroes { get; }
    public int ListsPerSecond { get; }
    public MatchPhase Phase { get; private set; } = MatchPhase.Waiting;

    /// <summary>Seconds since the match started playing (0 while waiting).</summary>
    public double Now { get; private set; }

    /// <summary>Seconds spent waiting for the players.</summary>
    public double Waited { get; private set; }

    public double TimeLeft { get; private set; }
    public int Steps { get; private set; }

    /// <summary>Number of the last move list sent (<c>m</c>).</summary>
    public int Sequence { get; private set; }

    /// <summary>The winning team once the match is over; -1 for a draw.</summary>
    public int Winner { get; private set; } = -1;

    /// <summary>Intents dropped because their hero could not take them (counted, never thrown).</summary>
    public int Refused { get; private set; }

    /// <summary>Works out what a human won when the match ends ("1019" <c>ei</c>); none: nothing is won.</summary>
    public IMatchRewards? Rewards { get; set; }

    /// <summary>Puts a shot in flight as it stands (the benchmark keeps a full sky of them).</summary>
    internal void Inject(Projectile p) => _projectiles.Add(p);

    /// <summary>Lets a bot seat play like a capable player (tests: a new player must be able to beat the bots).</summary>
    public void MakeSkilled(int index)
    {
        if (_bots[index] is { } bot) _bots[index] = new Bot(Heroes[index], false) { Skilled = true };
    }

    /// <summary>Queues an intent for the next step (any thread).</summary>
    public void Enqueue(Intent intent)
    {
        if ((uint)intent.Hero < (uint)Heroes.Length) _intents.Enqueue(intent);
    }

    /// <summary>Marks a human's seat as taken; the match starts once every human has joined.</summary>
    public void Join(int index)
    {
        Heroes[index].Joined = true;
        Heroes[index].Left = false;
    }

    /// <summary>Runs one fixed step and appends what it says to <paramref name="output"/>.</summary>
    public void Step(List<MatchMessage> output)
    {
        _out = output;
        Steps++;
        if (Phase == MatchPhase.Waiting)
        {
            Waited += Dt;
            if (Heroes.All(h => h.IsBot || h.Joined) || Waited >= JoinTimeout) Start();
            return;
        }
        Now += Dt;
        DrainIntents();
        RunTimed();
        if (Phase == MatchPhase.Running)
        {
            if (Steps % 6 == 0)
                foreach (var bot in _bots) bot?.Think(this);
            MoveHeroes();
            MoveProjectiles();
            StepMode();
            if (Steps % 6 == 0) UpdateHiding();
            if (Steps % StepsPerSecond == 0) EverySecond();
            TimeLeft = Math.Max(0, TimeLeft - Dt);
            if (TimeLeft <= 0) TimeUp();
        }
        if (Steps % _stepsPerList == 0 && Phase != MatchPhase.Ended) SendMoveList();
    }

    private void Start()
    {
        Phase = MatchPhase.Running;
        Send("1004", StartPlay());
        if (Rule.Family == ModeFamily.Training) Send("1060", new { m = TrainingStep });
    }

    private void DrainIntents()
    {
        while (_intents.TryDequeue(out var intent))
        {
            var h = Heroes[intent.Hero];
            switch (intent.Kind)
            {
                case IntentKind.Move:
                    h.MoveAngle = intent.Angle;
                    h.Running = intent.Running;
                    break;
                case IntentKind.Attack when Phase == MatchPhase.Running:
                    TryAttack(h, intent.Combo, intent.Angle, new Vector2(intent.X, intent.Y), intent.Flag);
                    break;
                case IntentKind.Ulti when Phase == MatchPhase.Running:
                    TryUlti(h, new Vector2(intent.X, intent.Y), intent.Angle);
                    break;
                case IntentKind.Roll when Phase == MatchPhase.Running:
                    TryRoll(h);
                    break;
                case IntentKind.Exit:
                    Exit(h, intent.Flag);
                    break;
                case IntentKind.Rematch:
                    AskRematch(h);
                    break;
                case IntentKind.Leave:
                    LeaveMatch(h);
                    break;
                default:
                    Refused++;
                    break;
            }
        }
    }

    private void At(double delay, TimedKind kind, int hero, int arg = 0) => _timed.Add(new Timed(Now + delay, kind, hero, arg));

    private void Cancel(int hero, TimedKind kind) => _timed.RemoveAll(t => t.Hero == hero && t.Kind == kind);

    private void RunTimed()
    {
        if (_timed.Count == 0) return;
        _due.Clear();
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].At > Now + 1e-9) continue;
            _due.Add(_timed[i]);
            _timed.RemoveAt(i);
        }
        // In the order they were due, the earlier-made first for the same time.
        _due.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var t in _due) RunTimed(t);
    }

    private void MoveHeroes()
    {
        foreach (var h in Heroes)
        {
            if (h.Kit.Aimed && h.Charges < h.Kit.Combos) h.Charges = Math.Min(h.Kit.Combos, h.Charges + Dt / h.Kit.Recharge);
            var before = h.Pos;
            if (h.State == HeroState.Up && Now < h.RollUntil)
            {
                h.Pos = Arena.Move(h.Pos, h.RollDir * (RollSpeed * Dt), MatchHero.Radius);
            }
            else if (h.State == HeroState.Up && h.Running && h.CanAct(Now) && !h.Left)
            {
                float speed = (float)h.Kit.Speed * (Now < h.SlowedUntil ? 0.6f : 1f) * (Now < h.CloakUntil ? 1.3f : 1f);
                var dir = new Vector2(MathF.Cos(h.MoveAngle), MathF.Sin(h.MoveAngle));
                h.Pos = Arena.Move(h.Pos, dir * (speed * Dt), MatchHero.Radius);
                h.Angle = h.MoveAngle;
            }
            else if (h.UltiJumping)
            {
                h.Pos = Vector2.Lerp(h.UltiFrom, h.UltiTo, (float)Math.Clamp((Now - h.UltiStart) / UltiJumpTime, 0, 1));
            }
            h.LastStep = Vector2.Distance(before, h.Pos);
        }
    }

    private void EverySecond()
    {
        foreach (var h in Heroes)
        {
            if (h.State != HeroState.Up || h.Hp >= h.MaxHp || Now - h.LastHurt < RegenDelay) continue;
            int gain = Math.Min(h.MaxHp - h.Hp, h.MaxHp * 8 / 100);
            h.Hp += gain;
            Send("1038", new { i = h.Index, di = -1, ce = (double)h.Hp, e = (double)gain, et = 1, ipu = false });
        }
        EverySecondMode();
    }

    private const double RegenDelay = 3;

    /// <summary>Appends an event for every player (or one), that may also go as datagram <paramref name="fast"/>.</summary>
    private void Send(string name, object? payload, int to = MatchMessage.Everyone, int fast = 0) =>
        _out.Add(new MatchMessage(name, payload is null ? null : Json.Write(payload), to, false, fast));

    private void SendDatagram(string json) => _out.Add(new MatchMessage("", json, MatchMessage.Everyone, true));

    private float Random01() => (float)_rng.NextDouble();

    internal Random Rng => _rng;

    private int NextKey() => _nextKey++;

    /// <summary>The team the local player of seat <paramref name="index"/> plays in, for the recipients of per-player events.</summary>
    public IEnumerable<MatchHero> Humans => Heroes.Where(h => !h.IsBot);

    public IReadOnlyList<Projectile> Projectiles => _projectiles;

    public static float AngleTo(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X);

    private static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
