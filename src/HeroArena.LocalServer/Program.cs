/*
 * Turns command-line options into one LocalServerOptions, starts LocalServerHost with it, prints
 * the bound addresses and then waits for a signal before stopping the host. Control runs straight
 * down: parse, build the options, register the signal handlers, start, wait, stop. The signal
 * handlers and the main flow share only the stop task. The exit code is 0 after help or a normal
 * stop, 1 when the start fails for an expected reason, and 2 for a bad option.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using HeroArena.LocalServer;

// Runs the stand-in server alone on fixed loopback ports until Ctrl+C or SIGTERM.
const string Usage = """
    HeroArena local server: a stand-in for the configuration, main, match and game servers, on 127.0.0.1 only.

    Usage: dotnet run --project src/HeroArena.LocalServer -- [options]

      --config-port N   configuration endpoint (HTTP GET /config)   default 7001
      --main-port N     main tier websocket                         default 7002
      --match-port N    match tier websocket                        default 7003
      --game-port N     game tier websocket                         default 7004
      --udp-port N      game tier UDP                               default 7005
      --database FILE   the world's database                        default <local data folder>/HeroArena/world.db
      --memory          keep the world in memory only (forgotten on exit)
      --fresh           start a new world (the old database is kept as FILE.previous)
      --compress        compress datagrams (the sign-in's "icd")
      --party-bots N    new accounts start in a party with N demo players (0-2)
      --first-steps     new accounts start with the training match and the first nickname to do
      --lively          new accounts start with demo friends, a friend request, the demo clan, letters and a daily reward waiting
      --quiet           log nothing but the addresses
      --help            this text

    A port of 0 takes a free port. The desktop program uses the same world by default.
    """;

// The keys double as the list of accepted port options, so a key renamed here must also be renamed
// where the options are built.
var ports = new Dictionary<string, int>
{
    ["--config-port"] = LocalServerOptions.DefaultConfigPort,
    ["--main-port"] = 7002,
    ["--match-port"] = 7003,
    ["--game-port"] = 7004,
    ["--udp-port"] = 7005,
};
bool compress = false, quiet = false, fresh = false, memory = false, firstSteps = false, lively = false;
string database = LocalServerOptions.DefaultDatabasePath;
int partyBots = 0;
// Options are read left to right and a repeated one overrides the earlier. A bad option before
// --help ends the run with 2, since help is reached only in its turn.
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    if (arg is "--help" or "-h" or "/?")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    // An option with a value consumes it by moving i on, and the loop's own step then passes it. A
    // missing or unusable value fails its condition and falls to the final else: "--party-bots 3"
    // and "--udp-port 65536" both exit with 2, as does a signed port, because NumberStyles.None
    // takes digits only.
    if (arg == "--compress") compress = true;
    else if (arg == "--party-bots" && i + 1 < args.Length && args[i + 1] is "0" or "1" or "2") partyBots = args[++i][0] - '0';
    else if (arg == "--quiet") quiet = true;
    else if (arg == "--first-steps") firstSteps = true;
    else if (arg == "--lively") lively = true;
    else if (arg == "--fresh") fresh = true;
    else if (arg == "--memory") memory = true;
    else if (arg == "--database" && i + 1 < args.Length && args[i + 1].Length > 0) database = args[++i];
    else if (ports.ContainsKey(arg) && i + 1 < args.Length
             && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535)
        ports[args[i++]] = port;
    else
    {
        Console.Error.WriteLine($"Unknown or incomplete option \"{arg}\".\n\n{Usage}");
        return 2;
    }
}

// --memory wins over --database, whatever their order. Quiet needs a sink that does nothing,
// because a null Log falls back to the console.
var options = new LocalServerOptions
{
    ConfigPort = ports["--config-port"],
    MainPort = ports["--main-port"],
    MatchPort = ports["--match-port"],
    GamePort = ports["--game-port"],
    GameUdpPort = ports["--udp-port"],
    CompressDatagrams = compress,
    DemoPartyBots = partyBots,
    FirstSteps = firstSteps,
    DemoSocial = lively,
    DemoDailyReward = lively,
    DatabasePath = memory ? null : database,
    FreshWorld = fresh,
    Log = quiet ? _ => { } : Console.WriteLine,
};

// Ctrl+C (SIGINT) and a polite kill (SIGTERM) stop the server cleanly; registered before it starts, so a signal
// that comes during the start is not lost.
var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
void OnSignal(PosixSignalContext context)
{
    // Without this the runtime would end the process on return, before StopAsync could run.
    context.Cancel = true;
    // A second signal finds the task completed; TrySetResult ignores that where SetResult would
    // throw.
    stop.TrySetResult();
}
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

LocalServerHost server;
try
{
    server = await LocalServerHost.StartAsync(options);
}
catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine("Cannot start: " + e.Message);
    return 1;
}

Console.WriteLine($"configuration  {server.ConfigUrl}?cc=");
Console.WriteLine($"main           {server.SocketUrl(ServerTier.Main)}");
Console.WriteLine($"match          {server.SocketUrl(ServerTier.Match)}");
Console.WriteLine($"game           {server.SocketUrl(ServerTier.Game)}");
Console.WriteLine($"game UDP       {server.Host}:{server.GameUdpPort}");
Console.WriteLine($"world          {server.DatabasePath ?? "in memory"}");
Console.WriteLine("Ctrl+C stops.");

// Completes at once if a signal came during the start.
await stop.Task;
Console.WriteLine("Stopping.");
await server.StopAsync();
return 0;
