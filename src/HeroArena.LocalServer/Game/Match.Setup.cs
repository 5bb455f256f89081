/*
 * Turns the state of the match into what clients receive. PlayerStart and StartPlay build the full
 * records for a joining player, while SendMoveList sends the frequent position lists as JSON
 * written by hand into one shared buffer. UpdateHiding works out which heroes are concealed and
 * announces only changes. The records read the same heroes, towers, areas and pickups that the
 * mode rules change, so each is a snapshot of the moment of the call.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace HeroArena.LocalServer.Game;

/// <summary>What the players are shown: the set-up "1003", the start "1004", move lists and grass hiding.</summary>
internal sealed partial class Match
{
    /// <summary>
    /// Reused to avoid a new builder for each list. MoveList and BallList both clear it first, so
    /// one must have made its string before the other begins.
    /// </summary>
    private readonly StringBuilder _list = new(1024);

    /// <summary>"1003" for the player at seat <paramref name="index"/>, whose game-tier id is <paramref name="socketId"/>.</summary>
    public object PlayerStart(int index, string socketId)
    {
        var you = Heroes[index];
        // Null on maps without training circles; Circle then writes zeros.
        var training = Map.Training;
        // Stones, grass and chests are sent whole with a standing flag, because messages name them
        // by index and leaving one out would shift the rest. Boosters and orbs have ids, so only
        // those present are listed. An area's rt is a share from 0 to 1: a Ratio of 25 is sent as
        // 0.25.
        return new
        {
            err = 0,
            id = socketId,
            ci = you.Index,
            te = you.Team,
            gt = Rule.GameType,
            uc = Heroes.Count(h => !h.Out),
            uct = Heroes.Where(h => !h.Out).Select(h => h.Team).Distinct().Count(),
            tt = (int)Math.Ceiling(TimeLeft),
            st = 3,
            aci = 6.0,
            aui = 8.0,
            // The client shows the world only while the list rate exceeds d / dpr: half the rate keeps a margin.
            d = ListsPerSecond / 2.0,
            dwr = 0.5,
            dpr = 1.0,
            dsr = 0.5,
            mid = Map.Id,
            mse = Map.Season,
            mt = 1,
            smt = 0.08,
            srt = 0.25,
            lmt = 0.3,
            fmsmi = 1.0, fmsma = 12.0, fstmi = 0.05, fstma = 0.15, fsrt = 0.2, frmi = 0.3, frma = 0.5,
            fcyr = 0.05, fcyms = 4.0, fcems = 10.0, fcybms = 2.0,
            tgc = 1,
            rcd = RollCooldown,
            uac = UltiCharges,
            cuac = you.UltiCharge,
            wt1 = 1.5,
            wt2 = 3.0,
            uu = Heroes.Select(UserInfo).ToList(),
            bsp = Map.StonePos.Select((s, i) => new { x = s.X, y = s.Y, a = Arena.StoneStanding[i], t = s.T }).ToList(),
            bgp = Map.GrassPos.Select((g, i) => new { x = g.X, y = g.Y, a = GrassStanding[i], t = 0 }).ToList(),
            bmp = Chests.Select(c => new { x = R3(c.Pos.X), y = R3(c.Pos.Y), e = c.E, te = c.Te, a = c.Standing }).ToList(),
            fcp = new { x = 0.0, y = 0.0, z = 0.0 },
            to = Towers.Select(t => new { x = R3(t.Pos.X), y = R3(t.Pos.Y), tar = t.Tar, e = t.E, me = t.Me }).ToList(),
            doi = Areas.Select(a => new { x = R3(a.Pos.X), y = R3(a.Pos.Y), r = (double)a.R, rt = a.Ratio / AreaFull, t = a.Type }).ToList(),
            dom = AreaFull,
            dcr = 0.5,
            mat = new
            {
                tc = Circle(training?.Tc),
                tab = Circle(training?.Tab),
                taa = Circle(training?.Taa),
                tta = Circle(training?.Tta),
            },
            bl = Boosters.Where(b => b.Present).Select(b => new { i = b.Id, x = R3(b.Pos.X), y = R3(b.Pos.Y), a = true }).ToList(),
            el = Orbs.Where(o => o.Present).Select(o => new { ei = o.Id, x = R3(o.Pos.X), y = R3(o.Pos.Y), a = true }).ToList(),
            ds = DuelScores(),
        };
    }

    /// <summary>
    /// A missing circle becomes one with zero position and radius, so the field is present in each
    /// record.
    /// </summary>
    private static object Circle(Maps.MapCircle? c) => new { x = c?.X ?? 0, y = c?.Y ?? 0, r = c?.R ?? 0 };

    private static double R3(float v) => Math.Round(v, 3);

    private object UserInfo(MatchHero h)
    {
        var kit = h.Kit;
        // Melee attacks use half their reach as radius, others the radius of the shot.
        double radius = kit.Attack == AttackKind.Melee ? kit.Reach / 2 : kit.ShotRadius;
        // Attacks without an area of their own get 1.0 in place of 0.
        double area = kit.AreaRadius > 0 ? kit.AreaRadius : 1.0;
        // ai holds one entry per combo, numbered from 1 and alike but for the number. rst is the
        // wait for a respawn in whole seconds, rounded up and not below 0: 1.2 seconds left gives
        // 2. It is 0 for heroes that are alive or out for good.
        return new
        {
            px = R3(h.Pos.X),
            py = R3(h.Pos.Y),
            ax = 0.0,
            ay = 0.0,
            i = h.Index,
            a = Math.Round(h.Angle, 4),
            t = h.HeroId,
            tt = 0,
            te = h.Team,
            n = h.Name,
            me = (double)h.MaxHp,
            ce = (double)h.Hp,
            r = (double)MatchHero.Radius,
            co = kit.Combos,
            ai = Enumerable.Range(1, kit.Combos)
                .Select(c => new { i = c, t = 0.0, et = kit.AttackTime, l = kit.Reach, ld = 0.0, r = radius, ar = area, s = 0.0, tr = kit.Recharge }).ToList(),
            ui = new { mt = 1.0, r = kit.UltiArea > 0 ? kit.UltiArea : 1.0, rr = kit.UltiReach, mr = 0.0, ar = kit.UltiArea > 0 ? kit.UltiArea : 1.0, yd = 0.0, yt = 0.0, at = 0.0, ld = 0.0 },
            bc = h.Boosters,
            ec = h.Orbs,
            ih = h.Hidden,
            isd = h.State == HeroState.Dead,
            rst = h.State == HeroState.Dead && !h.Out ? (int)Math.Ceiling(Math.Max(0, h.RespawnAt - Now)) : 0,
            iev = h.Out && Rule.Family == ModeFamily.Survival,
        };
    }

    /// <summary>"1004": play starts (or goes on, for a player who joins late).</summary>
    public object StartPlay() => new
    {
        sui = ZoneRecord(),
        tt = (int)Math.Ceiling(TimeLeft),
        da = _countdownArea,
        dc = _countdownArea >= 0 ? (int)Math.Ceiling(_countdownEnd - Now) : 0,
    };

    /// <summary>Datagram 110 to every player: each hero once, by index, with the speed it moves on per client frame; and the ball.</summary>
    private void SendMoveList()
    {
        // Raised before the list is built, so each sent list has its own number. MoveListNow
        // reuses the last number and leaves the count alone.
        Sequence++;
        SendDatagram(MoveList(Sequence));
        if (Map.Ball is not null) SendDatagram(BallList());
    }

    /// <summary>The move list of this moment, under the number of the last one sent (a welcome's answer).</summary>
    public string MoveListNow() => MoveList(Math.Max(1, Sequence));

    private string MoveList(int sequence)
    {
        var sb = _list.Clear();
        sb.Append("{\"c\":110,\"m\":").Append(sequence).Append(",\"f\":").Append(ListsPerSecond).Append(",\"d\":[");
        // Sends the raw fill from 0 to 100, unlike the share in the set-up record.
        for (int a = 0; a < Areas.Count; a++)
        {
            if (a > 0) sb.Append(',');
            Number(sb, (float)Areas[a].Ratio);
        }
        sb.Append("],\"pa\":[");
        foreach (var h in Heroes)
        {
            // The comma depends on the hero's index, so Heroes must be in index order and begin
            // with 0 for the JSON to be valid.
            if (h.Index > 0) sb.Append(',');
            // A hero that is not Up, or moved less than 0.0001 in its last step, is sent as
            // standing with speed 0.
            bool moving = h.LastStep > 1e-4f && h.State == HeroState.Up;
            sb.Append("{\"i\":").Append(h.Index).Append(",\"px\":");
            Number(sb, h.Pos.X);
            sb.Append(",\"py\":");
            Number(sb, h.Pos.Y);
            sb.Append(",\"a\":");
            Number(sb, h.Angle);
            sb.Append(",\"s\":");
            Number(sb, moving ? h.LastStep : 0);
            sb.Append(",\"ir\":").Append(moving ? "true" : "false").Append(",\"ao\":[]}");
        }
        sb.Append("]}");
        return sb.ToString();
    }

    private string BallList()
    {
        var sb = _list.Clear().Append("{\"c\":123,\"pa\":{\"px\":");
        Number(sb, BallPos.X);
        sb.Append(",\"py\":");
        Number(sb, BallPos.Y);
        sb.Append(",\"si\":0,\"a\":");
        // A ball almost at rest has no useful direction, so its angle is sent as 0.
        Number(sb, BallVel.LengthSquared() > 1e-6f ? MathF.Atan2(BallVel.Y, BallVel.X) : 0);
        sb.Append(",\"s\":");
        Number(sb, BallVel.Length());
        sb.Append("},\"d\":[]}");
        return sb.ToString();
    }

    /// <summary>
    /// Writes at most four decimals into a buffer on the stack, so no string is made for each
    /// number.
    /// </summary>
    private static void Number(StringBuilder sb, float v)
    {
        Span<char> buffer = stackalloc char[24];
        double rounded = Math.Round(v, 4);
        // Looks idle but removes the sign of negative zero: -0.00001 rounds to -0, which equals 0
        // and is replaced by plain 0.
        if (rounded == 0) rounded = 0;
        rounded.TryFormat(buffer, out int written, "0.####", CultureInfo.InvariantCulture);
        sb.Append(buffer[..written]);
    }

    /// <summary>Grass hides a hero that stands in it, has not fought for a second and has no enemy close by; a cloak hides it anywhere.</summary>
    private void UpdateHiding()
    {
        foreach (var h in Heroes)
        {
            // Looked up among the grass still standing, so cut grass no longer hides anyone. The
            // dead get -1, which means no grass.
            h.GrassIndex = h.State == HeroState.Dead ? -1 : Arena.GrassAtPoint(h.Pos, GrassStanding);
            // A cloak is decided first and skips the search for enemies below, so one close by
            // does not reveal its wearer.
            bool hidden = Now < h.CloakUntil;
            if (!hidden && h.GrassIndex >= 0 && Now >= h.RevealUntil)
            {
                hidden = true;
                // One living enemy nearer than 2.5 is enough: at 2 units it reveals the hero, at 3
                // it does not. Team mates do not matter.
                foreach (var o in Heroes)
                    if (o.Team != h.Team && o.Alive && Vector2.DistanceSquared(o.Pos, h.Pos) < RevealDistance * RevealDistance)
                    {
                        hidden = false;
                        break;
                    }
            }
            // Sends a message only when the state changes, not in each call.
            if (hidden == h.Hidden) continue;
            h.Hidden = hidden;
            Send("1059", new { i = h.Index, h = hidden ? 1 : 0 });
        }
    }

    /// <summary>How close an enemy must come to see a hero in grass.</summary>
    public const float RevealDistance = 2.5f;
}
