namespace HeroArena.LocalServer.World;

/// <summary>
/// One account of the stand-in, kept in the world's database. It belongs to the device it was made for: a sign-in
/// with its user id from another device is refused. Fields are read and written under <see cref="Gate"/>; a change
/// that must outlive the run is written with <see cref="GameWorld.Save"/>.
/// </summary>
internal sealed class Player(string userId, string deviceId, string publicId, string name, string country)
{
    public object Gate { get; } = new();

    public string UserId { get; } = userId;
    /// <summary>The device the account signs in from; a game-service account moves to the device that asks for it.</summary>
    public string DeviceId { get; set; } = deviceId;
    public string PublicId { get; } = publicId;
    public string Name { get; set; } = name;
    public string Country { get; set; } = country;
    public int Avatar { get; set; } = 1;
    public int Exp { get; set; } = Levels.Start(3);
    public int Level => Levels.Of(Exp);
    public int Gold { get; set; } = 1500;
    public int Gems { get; set; } = 120;
    /// <summary>The account's trophies; every change raises <see cref="HighestTrophies"/> when it goes past it.</summary>
    public int Trophies
    {
        get => _trophies;
        set
        {
            _trophies = value;
            if (value > _highestTrophies) _highestTrophies = value;
        }
    }
    public int Tokens { get; set; } = 250;
    public int DoubleTokens { get; set; } = 2;
    public int LobbyHero { get; set; } = 2;
    /// <summary>The game type chosen alone.</summary>
    public int Mode { get; set; } = 10;
    /// <summary>The last activity reported with "5" (not kept across runs).</summary>
    public int Activity { get; set; } = 1;
    /// <summary>When the account was made and last signed in, milliseconds since 1970.</summary>
    public long CreatedMs { get; set; }
    public long SeenMs { get; set; }
    /// <summary>1 once the training match was played; 0 for a new account that has it to play.</summary>
    public int TutorialPass { get; set; } = 1;
    /// <summary>1 once the player chose a nickname; 0 for a new account that has to.</summary>
    public int NickNamePass { get; set; } = 1;
    /// <summary>The platform game-service id the account is bound to; "" for none.</summary>
    public string SocialId { get; set; } = "";
    /// <summary>When the nickname was last changed, milliseconds since 1970; 0 never.</summary>
    public long NickChangedMs { get; set; }
    /// <summary>The age the player gave with the first nickname; 0 not given.</summary>
    public int Age { get; set; }
    /// <summary>
    /// The most trophies the account has ever had, its start value included; it only ever rises (a value below the
    /// peak, such as a stored one older than this run's trophies, is ignored).
    /// </summary>
    public int HighestTrophies
    {
        get => _highestTrophies;
        set => _highestTrophies = Math.Max(_highestTrophies, value);
    }

    private int _trophies = StartTrophies, _highestTrophies = StartTrophies;

    /// <summary>The trophies a new account starts with.</summary>
    public const int StartTrophies = 230;
    /// <summary>The heroes the player owns, by hero id.</summary>
    public Dictionary<int, HeroProgress> Heroes { get; } = [];
    /// <summary>Quest progress by track ("D" today's quests, "A", "B" and "P" the season tracks) and position.</summary>
    public Dictionary<(string Track, int Slot), int> Quests { get; } = [];
    /// <summary>Progress on the trophy road, the season's tracks and the daily rewards.</summary>
    public PlayerProgress Progress { get; } = new();

    public IEnumerable<int> OwnedHeroes => Heroes.Keys;

    /// <summary>The progress of a hero, or a level-1 hero with nothing won when the player does not own it.</summary>
    public HeroProgress Hero(int heroId) => Heroes.TryGetValue(heroId, out var h) ? h : new HeroProgress(1, 0, 0);

    /// <summary>The heroes a new account starts with.</summary>
    public void GiveStartingHeroes()
    {
        foreach (int h in (int[])[1, 2, 3, 9]) Heroes[h] = new HeroProgress(1 + h % 5, 20 * h, 10 + h);
    }
}

/// <summary>One owned hero: its level, the trophies won with it and its card pieces.</summary>
internal sealed record HeroProgress(int Level, int Trophies, int CardPieces)
{
    /// <summary>Trophies per rank: rank r runs from <see cref="RankStart"/>(r) to <see cref="RankStart"/>(r + 1).</summary>
    public const int RankTrophies = 100;

    public int Rank => Trophies / RankTrophies + 1;

    public static int RankStart(int rank) => (rank - 1) * RankTrophies;
}

/// <summary>Account levels from experience: level L starts at 50·L·(L−1) experience.</summary>
internal static class Levels
{
    public static int Start(int level) => 50 * level * (level - 1);

    public static int Of(int exp)
    {
        int level = 1;
        while (Start(level + 1) <= exp) level++;
        return level;
    }
}
