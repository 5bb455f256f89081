using System.Diagnostics;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Game;

/// <summary>
/// Plays every open match in real time on one thread of its own: 60 steps a second (catching up a few steps when
/// late), then hands what each step said to the players: events through their game-tier links in order, move lists
/// and the fast events as datagrams to the address their welcome came from. It also makes the match of an agreed
/// rematch and closes matches nobody plays any more.
/// </summary>
internal sealed class MatchRunner : IDisposable
{
    private const int MaxCatchUp = 5;
    private static readonly TimeSpan EndedLinger = TimeSpan.FromMinutes(5), JoinLinger = TimeSpan.FromMinutes(2);
    private readonly ServerContext _ctx;
    private readonly Thread _thread;
    private readonly List<MatchMessage> _messages = [];
    private readonly Dictionary<GameSession, long> _steps = [];
    private volatile bool _stopping;

    public MatchRunner(ServerContext ctx)
    {
        _ctx = ctx;
        _thread = new Thread(Run) { IsBackground = true, Name = "Match runner" };
        _thread.Start();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        while (!_stopping)
        {
            foreach (var session in _ctx.World.Games)
            {
                try
                {
                    Play(session, clock.Elapsed);
                }
                catch (Exception e)
                {
                    // One broken match must not stop the others: it is closed and logged.
                    _ctx.Log($"match {session.GameId}: stopped after a fault: {e}");
                    _ctx.World.CloseGame(session);
                    _steps.Remove(session);
                }
            }
            foreach (var gone in _steps.Keys.Where(s => !_ctx.World.TryGetGame(s.GameId, out _)).ToList()) _steps.Remove(gone);
            // Without a match the runner sleeps until one opens (the desktop program at rest costs nothing).
            if (_steps.Count == 0) _ctx.World.GameOpened.Wait(TimeSpan.FromSeconds(1));
            else Thread.Sleep(2);
        }
    }

    private void Play(GameSession session, TimeSpan now)
    {
        if (!_steps.TryGetValue(session, out long done))
        {
            // A match starts on its own clock the moment it is first seen.
            done = (long)(now.TotalSeconds * Match.StepsPerSecond);
            _steps[session] = done;
            return;
        }
        long due = (long)(now.TotalSeconds * Match.StepsPerSecond);
        int steps = (int)Math.Min(due - done, MaxCatchUp);
        _steps[session] = steps == MaxCatchUp ? due : done + steps;
        if (steps <= 0) return;
        var match = session.Match;
        _messages.Clear();
        lock (match.Gate)
            for (int i = 0; i < steps; i++) match.Step(_messages);
        Deliver(session, _messages);
        if (match.Phase == MatchPhase.Ended)
        {
            session.EndedAt ??= DateTime.UtcNow;
            if (match.RematchAgreed && !session.RematchMade) Rematch(session);
        }
        bool nobody = session.Seats.All(s => s.UserId is null || s.Connection is null);
        if ((session.EndedAt is { } ended && (DateTime.UtcNow - ended > EndedLinger || nobody && session.RematchMade || nobody && DateTime.UtcNow - ended > TimeSpan.FromSeconds(5)))
            || (match.Phase == MatchPhase.Waiting && nobody && DateTime.UtcNow - session.CreatedAt > JoinLinger))
        {
            _ctx.World.CloseGame(session);
            _ctx.Log($"match {session.GameId}: closed");
        }
    }

    /// <summary>Sends one step's messages: each to its players, in the order the match said them.</summary>
    public void Deliver(GameSession session, List<MatchMessage> messages)
    {
        var udp = _ctx.Udp;
        foreach (var m in messages)
        {
            if (m.Datagram)
            {
                bool moveList = m.Json!.StartsWith("{\"c\":110", StringComparison.Ordinal);
                if (moveList) session.LastMoveList = m.Json;
                if (_ctx.Options.MoveListsPerSecond <= 0 && (moveList || m.Json.StartsWith("{\"c\":123", StringComparison.Ordinal))) continue;
                foreach (var seat in session.Seats)
                    if (seat.Endpoint is { } endpoint) udp?.Send(endpoint, m.Json, seat.Compress);
                continue;
            }
            foreach (var seat in session.Seats)
            {
                if (seat.UserId is null || seat.Muted || (m.To != MatchMessage.Everyone && m.To != seat.Index)) continue;
                if (m.FastCode != 0 && seat.Endpoint is { } endpoint && udp is not null)
                {
                    // The same record as a datagram: its code first, then the event's fields.
                    string json = m.Json!.Length <= 2 ? $"{{\"c\":{m.FastCode}}}" : $"{{\"c\":{m.FastCode},{m.Json.AsSpan(1)}";
                    udp.Send(endpoint, json, seat.Compress);
                    continue;
                }
                seat.Connection?.Post(new ServerEvent(m.Name, m.Json));
            }
        }
    }

    /// <summary>Every player asked for a rematch: the same line-up plays a new match, and each human is handed to it.</summary>
    private void Rematch(GameSession session)
    {
        session.RematchMade = true;
        var specs = session.Specs.Where((s, i) => s.UserId is null || !session.Match.Heroes[i].Left).ToList();
        if (specs.All(s => s.UserId is null)) return;
        var rule = session.Match.Rule;
        var next = _ctx.World.OpenGame(rule.GameType, FillSeats(rule, specs), _ctx.Maps, _ctx.World.NextSeed(), _ctx.Options.EffectiveListRate, _ctx.Rewards, _ctx.Options.MatchSeconds);
        if (next is null) return;
        foreach (var seat in session.Seats)
            seat.Connection?.Post(new ServerEvent("912", Support.Json.Write(new
            {
                g = next.GameId, s = next.Secret, h = _ctx.Host, p = _ctx.GamePort, up = _ctx.GameUdpPort, mo = rule.GameType, err = 0,
            })));
        _ctx.Log($"match {session.GameId}: rematch as {next.GameId}");
    }

    /// <summary>The line-up again, a bot in the seat of each human who left.</summary>
    private static List<SeatSpec> FillSeats(ModeRule rule, List<SeatSpec> kept)
    {
        var seats = new List<SeatSpec>();
        for (int team = 0; team < rule.Teams; team++)
        {
            var members = kept.Where(s => s.Team == team).Take(rule.TeamSize).ToList();
            seats.AddRange(members);
            for (int k = members.Count; k < rule.TeamSize; k++) seats.Add(new SeatSpec(null, "Bot", 1 + (team * 5 + k * 3) % 16, 1, team));
        }
        return seats;
    }

    public void Dispose()
    {
        _stopping = true;
        _ctx.World.GameOpened.Set();
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(1));
    }
}
