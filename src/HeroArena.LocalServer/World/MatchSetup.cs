namespace HeroArena.LocalServer.World;

/// <summary>The match set-up "1003" and the start "1004" of the seeded duel, and its move lists (datagram 110).</summary>
internal static class MatchSetup
{
    /// <summary>Match time in seconds (the duel's configured game time).</summary>
    public const int MatchSeconds = 90;

    /// <summary>The set-up for the client seated at <paramref name="you"/>; move lists come <paramref name="listsPerSecond"/> times a second.</summary>
    public static object Start(GameSession game, GameSeat you, string socketId, int listsPerSecond)
    {
        lock (game.Gate)
        {
            return new
            {
                err = 0,
                id = socketId,
                ci = you.Index,
                te = you.Team,
                gt = game.Mode,
                uc = game.Seats.Length,
                uct = 2,
                tt = MatchSeconds,
                st = 3,
                aci = 6.0,
                aui = 8.0,
                // The client shows the world only while the list rate exceeds d / dpr: keep a margin.
                d = listsPerSecond / 2.0,
                dwr = 0.5,
                dpr = 1.0,
                dsr = 0.5,
                mid = DuelMap.Id,
                mse = DuelMap.Season,
                mt = 1,
                smt = 0.08,
                srt = 0.25,
                lmt = 0.3,
                fmsmi = 0.0, fmsma = 0.0, fstmi = 0.0, fstma = 0.0, fsrt = 0.0, frmi = 0.0, frma = 0.0,
                fcyr = 0.0, fcyms = 0.0, fcems = 0.0, fcybms = 0.0,
                tgc = 1,
                rcd = 2.0,
                uac = 3,
                cuac = 0,
                wt1 = 1.5,
                wt2 = 3.0,
                uu = game.Seats.Select(UserInfo).ToList(),
                bsp = DuelMap.Stones.Select(s => new { x = s.X, y = s.Y, a = true, t = 0 }).ToList(),
                bgp = DuelMap.Grass.Select(g => new { x = g.X, y = g.Y, a = true, t = 0 }).ToList(),
                bmp = Array.Empty<object>(),
                fcp = new { x = 0.0, y = 0.0, z = 0.0 },
                to = Array.Empty<object>(),
                doi = Array.Empty<object>(),
                dom = 100.0,
                dcr = 0.5,
                mat = new
                {
                    tc = new { x = 0.0, y = -6.0, r = 1.5 },
                    tab = new { x = -4.0, y = 6.0, r = 1.5 },
                    taa = new { x = 4.0, y = 6.0, r = 1.5 },
                    tta = new { x = 0.0, y = 10.0, r = 2.0 },
                },
                bl = Array.Empty<object>(),
                el = Array.Empty<object>(),
                ds = game.Seats.Select(s => new { i = s.Index, s = 0, t = s.Team }).ToList(),
            };
        }
    }

    private static object UserInfo(GameSeat s)
    {
        bool ranged = DemoProfile.IsRanged(s.HeroId);
        double reach = ranged ? 7.0 : 2.5;
        int hp = 2800 + 100 * s.HeroId;
        return new
        {
            px = Round(s.X),
            py = Round(s.Y),
            ax = 0.0,
            ay = 0.0,
            i = s.Index,
            a = Round(s.Angle),
            t = s.HeroId,
            tt = 0,
            te = s.Team,
            n = s.Name,
            me = (double)hp,
            ce = (double)hp,
            r = s.Radius,
            co = 3,
            ai = Enumerable.Range(1, 3).Select(c => new { i = c, t = 0.0, et = 0.4, l = reach, ld = 0.0, r = 0.4, ar = 1.0, s = 0.0, tr = 0.7 }).ToList(),
            ui = new { mt = 1.0, r = 1.0, rr = 9.0, mr = 0.0, ar = 2.0, yd = 0.0, yt = 0.0, at = 0.0, ld = 0.0 },
            bc = 0,
            ec = 0,
            ih = false,
            isd = false,
            rst = 0,
            iev = false,
        };
    }

    /// <summary>"1004": the match starts now.</summary>
    public static object Play() => new
    {
        sui = new { iw = false, idc = false, ar = 0.0, arc = 0.0, farc = 0.0, x = 0.0, y = 0.0, cx = 0.0, cy = 0.0, wt = 0.0, dt = 0.0, ct = 0.0, wdt = 0.0, dpt = 0 },
        tt = MatchSeconds,
        da = -1,
        dc = 0,
    };

    /// <summary>
    /// Moves every running hero along its intent by one list's worth of time and returns the next move list.
    /// Speeds <c>s</c> are per client frame (60 a second), since the client moves heroes on by <c>s</c> each frame between lists.
    /// </summary>
    public static object Advance(GameSession game, int listsPerSecond)
    {
        lock (game.Gate)
        {
            double dt = 1.0 / listsPerSecond;
            foreach (var seat in game.Seats)
                if (seat.Running) (seat.X, seat.Y) = DuelMap.Step(seat.X, seat.Y, seat.Angle, seat.Speed * dt, seat.Radius);
            game.Sequence++;
            return new
            {
                c = 110,
                m = game.Sequence,
                f = (double)listsPerSecond,
                d = Array.Empty<double>(),
                pa = game.Seats.Select(s => new
                {
                    i = s.Index,
                    px = Round(s.X),
                    py = Round(s.Y),
                    a = Round(s.Angle),
                    s = s.Running ? Round(s.Speed / 60.0) : 0.0,
                    ir = s.Running,
                    ao = Array.Empty<object>(),
                }).ToList(),
            };
        }
    }

    private static double Round(double v) => Math.Round(v, 4);
}
