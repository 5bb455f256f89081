using HeroArena.LocalServer.Game;

namespace HeroArena.LocalServer.World;

/// <summary>
/// A match on the game tier with its players' links: made by a hand-over ("912", "43", "66", a rematch) for its
/// users, who join it with its game id and secret session id. The match itself is <see cref="Match"/>; the seats
/// here say where each human's events and datagrams go.
/// </summary>
internal sealed class GameSession
{
    public GameSession(Match match, IReadOnlyList<SeatSpec> specs)
    {
        Match = match;
        Specs = specs;
        Seats = [.. specs.Select((s, i) => new GameSeat(this, i, s.UserId))];
    }

    public Match Match { get; }
    public string GameId => Match.GameId;
    public string Secret => Match.Secret;
    public int Mode => Match.Rule.GameType;
    /// <summary>The line-up the match was made from (a rematch plays it again).</summary>
    public IReadOnlyList<SeatSpec> Specs { get; }
    public GameSeat[] Seats { get; }

    /// <summary>The last move list sent, answered at once to a welcome datagram.</summary>
    public volatile string? LastMoveList;

    /// <summary>When (server clock) the match was seen over, and whether its rematch has been made.</summary>
    public DateTime? EndedAt;
    public bool RematchMade;
    public DateTime CreatedAt { get; } = DateTime.UtcNow;

    public GameSeat? SeatOf(string userId) => Seats.FirstOrDefault(s => s.UserId == userId);
}

/// <summary>One seat of a session: the user playing it (null for a bot) and, once joined, its game-tier link and UDP address.</summary>
internal sealed class GameSeat(GameSession game, int index, string? userId)
{
    public GameSession Game { get; } = game;
    public int Index { get; } = index;
    public string? UserId { get; } = userId;

    /// <summary>The game-tier connection seated here; its id is the player's id in datagrams.</summary>
    public volatile Transport.SocketConnection? Connection;
    /// <summary>Where datagrams go: the address the welcome datagram came from.</summary>
    public volatile System.Net.IPEndPoint? Endpoint;
    /// <summary>Datagrams to this player are LZW-compressed (the sign-in's <c>icd</c>).</summary>
    public volatile bool Compress;

    public string? SocketId => Connection?.Id;

    /// <summary>The match's events are not sent here (a test scripts what this player is told).</summary>
    public volatile bool Muted;
}
