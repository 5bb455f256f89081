namespace HeroArena.LocalServer;

/// <summary>How a <see cref="LocalServerHost"/> is started. Ports of 0 take a free port (read back from the host).</summary>
public sealed class LocalServerOptions
{
    /// <summary>The client's default port of the configuration request.</summary>
    public const int DefaultConfigPort = 7001;

    /// <summary>The address every tier listens on and hands to clients: loopback only.</summary>
    public string Host => "127.0.0.1";

    /// <summary>Port of the configuration endpoint (HTTP). Default 7001; tests use 0.</summary>
    public int ConfigPort { get; init; } = DefaultConfigPort;

    /// <summary>Websocket port of the main tier; 0: a free port.</summary>
    public int MainPort { get; init; }

    /// <summary>Websocket port of the match tier; 0: a free port.</summary>
    public int MatchPort { get; init; }

    /// <summary>Websocket port of the game tier; 0: a free port.</summary>
    public int GamePort { get; init; }

    /// <summary>UDP port of the game tier; 0: a free port.</summary>
    public int GameUdpPort { get; init; }

    /// <summary>The sign-in reply's <c>icd</c>: datagrams to the client are LZW-compressed.</summary>
    public bool CompressDatagrams { get; init; }

    /// <summary>Move lists sent per second to each player of a match once its welcome datagram arrived; 0: none (only pushed ones).</summary>
    public int MoveListsPerSecond { get; init; } = 20;

    /// <summary>How long the match tier takes to find the second player before it sends "912".</summary>
    public TimeSpan MatchmakingDelay { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>How long every match lasts, in seconds; null: each mode's own time (tests play short matches).</summary>
    public int? MatchSeconds { get; init; }

    /// <summary>Largest websocket message or request body accepted; larger ones are refused. Default 1 MiB.</summary>
    public int MaxPayloadBytes { get; init; } = 1024 * 1024;

    /// <summary>How many received events, datagrams and rejections are kept per list (the oldest are dropped).</summary>
    public int MaxRecorded { get; init; } = 10_000;

    /// <summary>The country answered when the client names none (or no valid one).</summary>
    public string DefaultCountry { get; init; } = "US";

    /// <summary>The instance numbers answered as <c>ins</c> by the configuration and main tiers.</summary>
    public int Instance { get; init; } = 1;

    /// <summary>A new account starts in a party of its own with this many demo players (0-2); 0: alone.</summary>
    public int DemoPartyBots { get; init; }

    /// <summary>
    /// A lively world: a new account starts with demo friends, a friend request, the demo clan with its chat and a few
    /// inbox letters. Off: every account starts with nobody.
    /// </summary>
    public bool DemoSocial { get; init; }

    /// <summary>
    /// A new account's daily rewards start on the cycle's second day with the first day claimed, so that a day waits
    /// at the first sign-in. Off: on the first day, claimed (nothing waits until the next day).
    /// </summary>
    public bool DemoDailyReward { get; init; }

    /// <summary>How long a demo player takes to accept a friend request or a party invitation.</summary>
    public TimeSpan DemoReplyDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>A new account starts with its first steps to do: the training match, then the first nickname with the age.</summary>
    public bool FirstSteps { get; init; }

    /// <summary>The world's database file (made when missing); null keeps the world in memory for the life of the server.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>Starts a new world: an existing database file is set aside first.</summary>
    public bool FreshWorld { get; init; }

    /// <summary>The folder of the map files (maps/&lt;season&gt;/&lt;id&gt;.json); null: the one copied beside the program.</summary>
    public string? MapFolder { get; init; }

    /// <summary>The world's database file in the user's local data folder, shared by the desktop program and the server run alone.</summary>
    public static string DefaultDatabasePath
    {
        get
        {
            var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.CurrentDirectory, ".local");
            return Path.Combine(data, "HeroArena", "world.db");
        }
    }

    /// <summary>Where log lines go (connections, rejections, faults); default the console. Called from many threads.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The list rate the match set-up announces, also when the stream is switched off.</summary>
    internal int EffectiveListRate => MoveListsPerSecond > 0 ? MoveListsPerSecond : 20;
}
