using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The match tier's queue. A group (one player, or a party whose members all came) waits in a lobby of its mode with
/// room for it on one team; players who queue for the same mode at the same time play together. Bots then take the
/// free seats one by one, after a short wait that varies, each telling the queue with "910" (and now and then one
/// leaving it again with "911"); a full lobby becomes a match, and "912" hands each human to it.
/// </summary>
internal sealed class Matchmaker(ServerContext ctx)
{
    private sealed class Entry(MatchGroup group)
    {
        public MatchGroup Group { get; } = group;
        public Dictionary<string, SocketConnection> Arrived { get; } = new(StringComparer.Ordinal);
    }

    private sealed class Lobby(ModeRule rule)
    {
        public ModeRule Rule { get; } = rule;
        public List<Entry> Groups { get; } = [];
        public int Bots;
        public bool Closed;
        public int Humans => Groups.Sum(g => g.Arrived.Count + g.Group.Companions.Count);
        public int Count => Humans + Bots;
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Lobby> _lobbies = [];
    private readonly Random _rng = new();

    /// <summary>A member of <paramref name="group"/> joined the queue on <paramref name="conn"/>.</summary>
    public void Arrive(MatchGroup group, string userId, SocketConnection conn)
    {
        Lobby? lobby;
        lock (_gate)
        {
            if (!_entries.TryGetValue(group.Id, out var entry)) _entries[group.Id] = entry = new Entry(group);
            entry.Arrived[userId] = conn;
            var rule = ModeRule.Of(group.Mode) ?? ModeRule.Of(10)!;
            if (entry.Arrived.Count < group.UserIds.Count)
            {
                // Waiting for the rest of the party.
                Tell(entry.Arrived.Values, "910", new { c = entry.Arrived.Count, tc = rule.Players, err = 0 });
                return;
            }
            // Without a wait there is no queue to meet in: every group gets a match of its own.
            lobby = ctx.Options.MatchmakingDelay <= TimeSpan.Zero ? null : _lobbies.FirstOrDefault(l => !l.Closed && l.Rule == rule && l.Groups.Count < rule.Teams && l.Count + group.Size <= rule.Players
                && !l.Groups.Contains(entry));
            bool fresh = lobby is null;
            lobby ??= new Lobby(rule);
            if (fresh) _lobbies.Add(lobby);
            lobby.Groups.Add(entry);
            Broadcast(lobby);
            if (lobby.Count >= rule.Players)
            {
                Start(lobby);
                return;
            }
            if (!fresh) return;
        }
        _ = FillAsync(lobby);
    }

    /// <summary>Bots join one by one after short waits that vary (at once when the delay is zero), then the match starts.</summary>
    private async Task FillAsync(Lobby lobby)
    {
        var delay = ctx.Options.MatchmakingDelay;
        try
        {
            while (true)
            {
                if (delay > TimeSpan.Zero)
                {
                    double factor;
                    lock (_gate) factor = 0.4 + _rng.NextDouble() * 1.2;
                    await Task.Delay(delay * factor / Math.Max(1, lobby.Rule.Players - 1), ctx.Stopping).ConfigureAwait(false);
                }
                lock (_gate)
                {
                    if (lobby.Closed) return;
                    if (lobby.Count >= lobby.Rule.Players)
                    {
                        Start(lobby);
                        return;
                    }
                    if (delay > TimeSpan.Zero && lobby.Bots > 0 && _rng.NextDouble() < 0.08)
                    {
                        // A bot that gives up waiting; another takes its place.
                        lobby.Bots--;
                        Tell(Members(lobby), "911", new { udid = "bot-" + _rng.Next(1000, 9999), c = lobby.Count, tc = lobby.Rule.Players, err = 0, lt = 0 });
                        continue;
                    }
                    lobby.Bots++;
                    Broadcast(lobby);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    /// <summary>A link on the match tier closed: its player (with its party) leaves the queue.</summary>
    public void Left(SocketConnection conn)
    {
        lock (_gate)
        {
            var entry = _entries.Values.FirstOrDefault(e => e.Arrived.ContainsValue(conn));
            if (entry is null) return;
            string leaver = entry.Arrived.First(a => a.Value == conn).Key;
            _entries.Remove(entry.Group.Id);
            var lobby = _lobbies.FirstOrDefault(l => l.Groups.Contains(entry));
            foreach (var (user, mate) in entry.Arrived)
                if (mate != conn) mate.Post(Event("911", new { udid = user, c = 0, tc = 0, err = 0, lt = 1 }));
            if (lobby is null || lobby.Closed) return;
            lobby.Groups.Remove(entry);
            if (lobby.Groups.Count == 0)
            {
                lobby.Closed = true;
                _lobbies.Remove(lobby);
                return;
            }
            Tell(Members(lobby), "911", new { udid = leaver, c = lobby.Count, tc = lobby.Rule.Players, err = 0, lt = 0 });
        }
    }

    private void Start(Lobby lobby)
    {
        lobby.Closed = true;
        _lobbies.Remove(lobby);
        var rule = lobby.Rule;
        var humans = new List<Lineup.Human>();
        for (int g = 0; g < lobby.Groups.Count; g++)
        {
            foreach (var user in lobby.Groups[g].Group.UserIds)
                humans.Add(ctx.World.TryGetPlayer(user, out var p) ? GameTier.Human(p, LobbyHero(p)) with { Group = g } : new Lineup.Human(user, "Player", 2, 1, g));
            foreach (var companion in lobby.Groups[g].Group.Companions) humans.Add(companion with { UserId = null, Group = g });
        }
        int seed = ctx.World.NextSeed();
        var game = ctx.World.OpenGame(rule.GameType, Lineup.Make(rule, humans, new Random(seed)), ctx.Maps, seed, ctx.Options.EffectiveListRate, ctx.Rewards, ctx.Options.MatchSeconds);
        foreach (var entry in lobby.Groups)
        {
            _entries.Remove(entry.Group.Id);
            ctx.World.CloseGroup(entry.Group.Id);
            foreach (var conn in entry.Arrived.Values)
                conn.Post(game is null
                    ? Event("912", new { err = 1 })
                    : Event("912", new { g = game.GameId, s = game.Secret, h = ctx.Host, p = ctx.GamePort, up = ctx.GameUdpPort, mo = rule.GameType, err = 0 }));
        }
        if (game is not null) ctx.Log($"match {game.GameId}: game type {rule.GameType} on {game.Match.Map.Season}/{game.Match.Map.Id}, {humans.Count(h => h.UserId is not null)} human(s)");
    }

    private static int LobbyHero(Player p)
    {
        lock (p.Gate) return p.LobbyHero;
    }

    private void Broadcast(Lobby lobby) => Tell(Members(lobby), "910", new { c = lobby.Count, tc = lobby.Rule.Players, err = 0 });

    private static IEnumerable<SocketConnection> Members(Lobby lobby) => lobby.Groups.SelectMany(g => g.Arrived.Values);

    private static void Tell(IEnumerable<SocketConnection> to, string name, object payload)
    {
        var e = Event(name, payload);
        foreach (var conn in to) conn.Post(e);
    }

    private static ServerEvent Event(string name, object payload) => new(name, Json.Write(payload));
}
