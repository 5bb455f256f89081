using System.Collections.Concurrent;
using HeroArena.LocalServer.Support;

namespace HeroArena.LocalServer.World;

/// <summary>Everything the tiers share: accounts, matchmaking groups and matches, each keyed by its own id.</summary>
internal sealed class GameWorld
{
    private readonly ConcurrentDictionary<string, Player> _players = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, MatchGroup> _groups = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, GameSession> _games = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, GameSeat> _seatsBySocket = new(StringComparer.Ordinal);
    private int _playerCount;

    public Player CreatePlayer(string deviceId, string country)
    {
        int n = Interlocked.Increment(ref _playerCount);
        var player = new Player(Ids.New(), deviceId, "P" + (1000 + n).ToString(System.Globalization.CultureInfo.InvariantCulture), "Player" + n, country);
        _players[player.UserId] = player;
        return player;
    }

    public bool TryGetPlayer(string userId, out Player player) => _players.TryGetValue(userId, out player!);

    /// <summary>A matchmaking group for one user ("1" <c>gid</c>).</summary>
    public string OpenGroup(string userId, int mode)
    {
        var gid = Ids.New(9);
        _groups[gid] = new MatchGroup(gid, userId, mode);
        return gid;
    }

    public bool TryGetGroup(string gid, out MatchGroup group) => _groups.TryGetValue(gid, out group!);

    public GameSession OpenGame(string userId, int mode, int heroId, string playerName)
    {
        var game = new GameSession(Ids.New(9), Ids.New(), userId, mode, heroId, playerName);
        _games[game.GameId] = game;
        return game;
    }

    public bool TryGetGame(string gameId, out GameSession game) => _games.TryGetValue(gameId, out game!);

    public IReadOnlyList<GameSession> Games => [.. _games.Values];

    /// <summary>Seats the game-tier connection <paramref name="socketId"/>; a connection that sat there before loses the seat.</summary>
    public void Seat(GameSeat seat, string socketId, bool compress)
    {
        lock (seat.Game.Gate)
        {
            if (seat.SocketId is { } old) _seatsBySocket.TryRemove(old, out _);
            seat.SocketId = socketId;
            seat.Endpoint = null;
            seat.Compress = compress;
        }
        _seatsBySocket[socketId] = seat;
    }

    public void Unseat(string socketId)
    {
        if (!_seatsBySocket.TryRemove(socketId, out var seat)) return;
        lock (seat.Game.Gate)
        {
            if (seat.SocketId != socketId) return;
            seat.SocketId = null;
            seat.Endpoint = null;
            seat.Running = false;
        }
    }

    public bool TryGetSeat(string socketId, out GameSeat seat) => _seatsBySocket.TryGetValue(socketId, out seat!);
}

/// <summary>A matchmaking request made by the main tier for one user.</summary>
internal sealed record MatchGroup(string Id, string UserId, int Mode);
