using System.Collections.Concurrent;
using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.Maps;
using HeroArena.LocalServer.Support;

namespace HeroArena.LocalServer.World;

/// <summary>
/// Everything the tiers share: accounts (kept in the world's database, <see cref="Store"/>), matchmaking groups and
/// matches, each keyed by its own id.
/// </summary>
internal sealed class GameWorld(WorldStore store)
{
    private readonly ConcurrentDictionary<string, Player> _players = new(StringComparer.Ordinal);
    private readonly object _creating = new();
    private readonly ConcurrentDictionary<string, MatchGroup> _groups = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, GameSession> _games = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, GameSeat> _seatsBySocket = new(StringComparer.Ordinal);
    private int _seed = Environment.TickCount;

    /// <summary>The database every lasting change goes to.</summary>
    public WorldStore Store { get; } = store;

    /// <summary>Makes a new account with the starting profile and keeps it.</summary>
    public Player CreatePlayer(string deviceId, string country)
    {
        Player player;
        lock (_creating)
        {
            int n = PlayerStore.Count(Store) + 1;
            string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            // The public id players type to befriend each other: ten characters, "HA" and eight digits.
            int code = 1000 + n;
            while (PlayerStore.PublicIdTaken(Store, PublicId(code))) code++;
            player = new Player(Ids.New(), deviceId, PublicId(code), "Player" + number, country)
            {
                CreatedMs = now,
                SeenMs = now,
            };
            player.GiveStartingHeroes();
            PlayerStore.Save(Store, player);
        }
        _players[player.UserId] = player;
        return player;
    }

    private static string PublicId(int code) => "HA" + code.ToString("D8", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The account with this user id, from this run or from the database.</summary>
    public bool TryGetPlayer(string userId, out Player player)
    {
        if (_players.TryGetValue(userId, out player!)) return true;
        if (userId.Length == 0) return false;
        var loaded = PlayerStore.Load(Store, userId);
        if (loaded is null) return false;
        player = _players.GetOrAdd(userId, loaded);
        return true;
    }

    /// <summary>Writes the player's lasting state to the database.</summary>
    public void Save(Player player) => PlayerStore.Save(Store, player);

    /// <summary>
    /// A matchmaking group for one user or a whole party ("1" <c>gid</c>); <paramref name="companions"/> are party
    /// members who are not signed in (the demo players), played by bots on the group's team.
    /// </summary>
    public string OpenGroup(IReadOnlyList<string> userIds, int mode, IReadOnlyList<Lineup.Human>? companions = null)
    {
        var gid = Ids.New(9);
        _groups[gid] = new MatchGroup(gid, [.. userIds], mode, companions ?? []);
        return gid;
    }

    public bool TryGetGroup(string gid, out MatchGroup group) => _groups.TryGetValue(gid, out group!);

    public void CloseGroup(string gid) => _groups.TryRemove(gid, out _);

    /// <summary>A new seed for a match (tests pass their own to <see cref="OpenGame"/>).</summary>
    public int NextSeed() => Interlocked.Increment(ref _seed);

    /// <summary>
    /// Makes a match of <paramref name="gameType"/> on one of its maps for this line-up and opens it on the game tier;
    /// null when the game type has no rule or no map.
    /// </summary>
    public GameSession? OpenGame(int gameType, IReadOnlyList<SeatSpec> seats, MapCatalog maps, int seed, int listsPerSecond, IMatchRewards? rewards, int? seconds = null)
    {
        var rule = ModeRule.Of(gameType);
        var map = maps.Pick(gameType, seed);
        if (rule is null || map is null) return null;
        var match = new Match(Ids.New(9), Ids.New(), rule, map, seats, seed, listsPerSecond, seconds) { Rewards = rewards };
        var session = new GameSession(match, seats);
        _games[session.GameId] = session;
        GameOpened.Set();
        return session;
    }

    /// <summary>Set when a match opens; the match runner waits on it while it has none.</summary>
    public ManualResetEventSlim GameOpened { get; } = new();

    public bool TryGetGame(string gameId, out GameSession game) => _games.TryGetValue(gameId, out game!);

    public IReadOnlyList<GameSession> Games
    {
        get
        {
            if (_games.IsEmpty) GameOpened.Reset();
            return [.. _games.Values];
        }
    }

    public void CloseGame(GameSession game)
    {
        _games.TryRemove(game.GameId, out _);
        foreach (var seat in game.Seats)
            if (seat.SocketId is { } id) _seatsBySocket.TryRemove(id, out _);
    }

    /// <summary>Seats a game-tier connection; a connection that sat there before loses the seat.</summary>
    public void Seat(GameSeat seat, Transport.SocketConnection conn, bool compress)
    {
        if (seat.SocketId is { } old) _seatsBySocket.TryRemove(old, out _);
        seat.Endpoint = null;
        seat.Compress = compress;
        seat.Connection = conn;
        _seatsBySocket[conn.Id] = seat;
    }

    /// <summary>The connection is gone: its seat keeps its hero (standing still) for a return.</summary>
    public GameSeat? Unseat(string socketId)
    {
        if (!_seatsBySocket.TryRemove(socketId, out var seat)) return null;
        if (seat.SocketId != socketId) return null;
        seat.Connection = null;
        seat.Endpoint = null;
        return seat;
    }

    public bool TryGetSeat(string socketId, out GameSeat seat) => _seatsBySocket.TryGetValue(socketId, out seat!);
}

/// <summary>A matchmaking request made by the main tier for one user or a party, who play on one team.</summary>
internal sealed record MatchGroup(string Id, IReadOnlyList<string> UserIds, int Mode, IReadOnlyList<Lineup.Human> Companions)
{
    public int Size => UserIds.Count + Companions.Count;
}
