namespace HeroArena.LocalServer.World;

/// <summary>
/// One quest: its kind (the client names kind k by its text "TXT_QUEST_NAME" + k), parameter (a hero id for kinds
/// 1-6 and 16, a game type for 10-15 and 17), target and reward in tokens. A match advances it by what it counts.
/// </summary>
internal sealed record Quest(int Kind, int Param, int Target, int Reward)
{
    /// <summary>Quests per track: today's quests ("D") and the season's quest days on tracks "A", "B" and "P".</summary>
    public static readonly Quest[] Daily =
    [
        new(9, 0, 3, 50),
        new(1, 2, 2, 60),
        new(10, 10, 1, 80),
    ];

    public const int SeasonDays = 10;

    public static Quest SeasonA(int day) => new(7, 0, 5 * day, 100);

    public static Quest SeasonB(int day) => new(1, day % 16 + 1, 3, 80);

    public static Quest SeasonPass(int day) => new(10, 10, 2, 150);

    /// <summary>Every quest with its track and position, day by day.</summary>
    public static IEnumerable<(string Track, int Slot, Quest Quest)> All()
    {
        for (int i = 0; i < Daily.Length; i++) yield return ("D", i, Daily[i]);
        for (int d = 1; d <= SeasonDays; d++)
        {
            yield return ("A", d - 1, SeasonA(d));
            yield return ("B", d - 1, SeasonB(d));
            yield return ("P", d - 1, SeasonPass(d));
        }
    }

    /// <summary>What a match adds to this quest, for a player who played <paramref name="hero"/> in <paramref name="gameType"/>.</summary>
    public int Progress(MatchStats s, int hero, int gameType) => Kind switch
    {
        1 => Param == hero && s.Won ? 1 : 0,
        2 => Param == hero ? s.Kills : 0,
        3 => Param == hero ? s.Damage : 0,
        4 => Param == hero ? s.Ultis : 0,
        5 => Param == hero ? s.Orbs : 0,
        6 => Param == hero ? 1 : 0,
        7 => s.Won ? 1 : 0,
        8 => s.Kills,
        9 => 1,
        10 => Param == gameType && s.Won ? 1 : 0,
        11 => Param == gameType ? 1 : 0,
        12 => Param == gameType ? s.Kills : 0,
        13 => Param == gameType ? s.Damage : 0,
        14 => Param == gameType ? s.Orbs : 0,
        15 => Param == gameType ? s.Ultis : 0,
        16 => Param == hero ? Math.Max(0, s.Trophies) : 0,
        17 => Param == gameType ? Math.Max(0, s.Trophies) : 0,
        _ => 0,
    };
}

/// <summary>What one player did in one match, as the quests count it.</summary>
internal readonly record struct MatchStats(bool Won, int Kills, int Damage, int Ultis, int Orbs, int Trophies);
