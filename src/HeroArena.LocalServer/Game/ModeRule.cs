namespace HeroArena.LocalServer.Game;

/// <summary>
/// The shape of one game type: how many teams of how many players, how long it lasts, and whether the
/// arena is two-sided (point-symmetric, the second team drawn turned by half a turn).
/// </summary>
internal sealed record ModeRule(int GameType, ModeFamily Family, int Teams, int TeamSize, int MatchSeconds)
{
    /// <summary>Game times in seconds, also sent to the client in the general configuration ("44" <c>cnf</c>).</summary>
    public const int TwoTowerSeconds = 120, SurvivalSeconds = 150, CaptureSeconds = 120, Duel1Seconds = 90, Duel2Seconds = 120,
        FootballSeconds = 120, PracticeSeconds = 300;

    public int Players => Teams * TeamSize;

    public bool TwoSided => Family is ModeFamily.TwoTowers or ModeFamily.Capture or ModeFamily.Duel or ModeFamily.Football;

    /// <summary>Try-out and training: the player alone with a practice target that never fights back.</summary>
    public bool IsPractice => Family is ModeFamily.TryOut or ModeFamily.Training;

    public static readonly IReadOnlyList<ModeRule> All =
    [
        new(1, ModeFamily.TwoTowers, 2, 1, TwoTowerSeconds),
        new(2, ModeFamily.TwoTowers, 2, 2, TwoTowerSeconds),
        new(3, ModeFamily.TwoTowers, 2, 3, TwoTowerSeconds),
        new(4, ModeFamily.Survival, 10, 1, SurvivalSeconds),
        new(5, ModeFamily.Survival, 5, 2, SurvivalSeconds),
        new(6, ModeFamily.Survival, 5, 3, SurvivalSeconds),
        new(7, ModeFamily.Capture, 2, 1, CaptureSeconds),
        new(8, ModeFamily.Capture, 2, 2, CaptureSeconds),
        new(9, ModeFamily.Capture, 2, 3, CaptureSeconds),
        new(10, ModeFamily.Duel, 2, 1, Duel1Seconds),
        new(11, ModeFamily.Duel, 2, 2, Duel2Seconds),
        new(15, ModeFamily.Football, 2, 3, FootballSeconds),
        new(1001, ModeFamily.TryOut, 2, 1, PracticeSeconds),
        new(1002, ModeFamily.Training, 2, 1, PracticeSeconds),
    ];

    public static ModeRule? Of(int gameType) => All.FirstOrDefault(r => r.GameType == gameType);
}
