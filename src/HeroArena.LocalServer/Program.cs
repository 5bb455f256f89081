using System.Globalization;
using HeroArena.LocalServer;

// Runs the stand-in server alone on fixed loopback ports until Ctrl+C.
const string Usage = """
    HeroArena local server: a stand-in for the configuration, main, match and game servers, on 127.0.0.1 only.

    Usage: dotnet run --project src/HeroArena.LocalServer -- [options]

      --config-port N   configuration endpoint (HTTP GET /config)   default 7001
      --main-port N     main tier websocket                         default 7002
      --match-port N    match tier websocket                        default 7003
      --game-port N     game tier websocket                         default 7004
      --udp-port N      game tier UDP                               default 7005
      --compress        compress datagrams (the sign-in's "icd")
      --party-bots N    new accounts start in a party with N demo players (0-2)
      --quiet           log nothing but the addresses
      --help            this text

    A port of 0 takes a free port.
    """;

var ports = new Dictionary<string, int>
{
    ["--config-port"] = LocalServerOptions.DefaultConfigPort,
    ["--main-port"] = 7002,
    ["--match-port"] = 7003,
    ["--game-port"] = 7004,
    ["--udp-port"] = 7005,
};
bool compress = false, quiet = false;
int partyBots = 0;
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    if (arg is "--help" or "-h" or "/?")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    if (arg == "--compress") compress = true;
    else if (arg == "--party-bots" && i + 1 < args.Length && args[i + 1] is "0" or "1" or "2") partyBots = args[++i][0] - '0';
    else if (arg == "--quiet") quiet = true;
    else if (ports.ContainsKey(arg) && i + 1 < args.Length
             && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535)
        ports[arg] = port;
    else
    {
        Console.Error.WriteLine($"Unknown or incomplete option \"{arg}\".\n\n{Usage}");
        return 2;
    }
    if (ports.ContainsKey(arg)) i++;
}

var options = new LocalServerOptions
{
    ConfigPort = ports["--config-port"],
    MainPort = ports["--main-port"],
    MatchPort = ports["--match-port"],
    GamePort = ports["--game-port"],
    GameUdpPort = ports["--udp-port"],
    CompressDatagrams = compress,
    DemoPartyBots = partyBots,
    Log = quiet ? _ => { } : Console.WriteLine,
};

LocalServerHost server;
try
{
    server = await LocalServerHost.StartAsync(options);
}
catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
{
    Console.Error.WriteLine("Cannot start: " + e.Message);
    return 1;
}

Console.WriteLine($"configuration  {server.ConfigUrl}?cc=");
Console.WriteLine($"main           {server.SocketUrl(ServerTier.Main)}");
Console.WriteLine($"match          {server.SocketUrl(ServerTier.Match)}");
Console.WriteLine($"game           {server.SocketUrl(ServerTier.Game)}");
Console.WriteLine($"game UDP       {server.Host}:{server.GameUdpPort}");
Console.WriteLine("Ctrl+C stops.");

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
await server.StopAsync();
return 0;
