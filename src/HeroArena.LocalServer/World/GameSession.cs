using System.Net;

namespace HeroArena.LocalServer.World;

/// <summary>One player's place in a match. Position and intent are read and written under the match's <see cref="GameSession.Gate"/>.</summary>
internal sealed class GameSeat(GameSession game, int index, int team, int heroId, string name, bool isBot)
{
    public GameSession Game { get; } = game;
    public int Index { get; } = index;
    public int Team { get; } = team;
    public int HeroId { get; } = heroId;
    public string Name { get; } = name;
    public bool IsBot { get; } = isBot;
    public double Radius => 0.5;
    /// <summary>World units per second when running.</summary>
    public double Speed => DemoProfile.MoveSpeed(HeroId) / 100.0;

    public double X { get; set; }
    public double Y { get; set; }
    /// <summary>Facing, radians counter-clockwise from +x.</summary>
    public double Angle { get; set; }
    public bool Running { get; set; }

    /// <summary>The game-tier connection seated here; its id is the player's id in datagrams.</summary>
    public string? SocketId { get; set; }
    /// <summary>Where move lists go: the address the welcome datagram came from.</summary>
    public IPEndPoint? Endpoint { get; set; }
    /// <summary>Datagrams to this player are LZW-compressed (the sign-in's <c>icd</c>).</summary>
    public bool Compress { get; set; }
}

/// <summary>
/// A match on the game tier, made by a hand-over ("912", "43", "66") for one user, who joins it with its
/// game id and secret session id. The first seat is the user's, the second a bot that stands still.
/// </summary>
internal sealed class GameSession
{
    public GameSession(string gameId, string secret, string userId, int mode, int heroId, string playerName)
    {
        GameId = gameId;
        Secret = secret;
        UserId = userId;
        Mode = mode;
        Seats =
        [
            new GameSeat(this, 0, 0, heroId, playerName, isBot: false),
            new GameSeat(this, 1, 1, 9, "Bot", isBot: true),
        ];
        foreach (var seat in Seats) (seat.X, seat.Y, seat.Angle) = DuelMap.Spawns[seat.Index];
    }

    public object Gate { get; } = new();
    public string GameId { get; }
    public string Secret { get; }
    /// <summary>The user the match was made for ("" for a match made by a client that joined without a hand-over).</summary>
    public string UserId { get; }
    /// <summary>Game type: 10 duel, 1001 hero try-out, 1002 training.</summary>
    public int Mode { get; }
    public GameSeat[] Seats { get; }
    /// <summary>Number of the last move list sent (<c>m</c>).</summary>
    public int Sequence { get; set; }
    public GameSeat Human => Seats[0];
}
