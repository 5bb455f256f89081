/*
 * Builds the match's arena objects from the map, advances them each step and decides who wins.
 * StepMode moves boosters, towers, orbs, areas, zone, ball and training forward by what the map
 * holds, while EverySecondMode handles the slower zone damage and orb supply. Hits from swings and
 * shots enter through StrikeObjects and ShotStrikesObject, which change the same object lists that
 * the step methods read. Deaths reach OnDeath, which either schedules a respawn or takes the hero
 * out, and the mode rules finish through End with a team number or -1 for no winner. SetUpObjects
 * must fill the lists before stepping begins, and a tower's place in its list must equal its team.
 */
using System.Numerics;
using HeroArena.LocalServer.Maps;

namespace HeroArena.LocalServer.Game;

/// <summary>The arena objects and what each mode is won by: towers and orbs, capture areas, the survival zone, the ball.</summary>
internal sealed partial class Match
{
    /// <summary>
    /// E is the energy left and Me the full amount, while Tar is the shooting range. NextShot is a
    /// match time and starts at 0, so the first target in range is shot without waiting.
    /// </summary>
    internal sealed class Tower(Vector2 pos, int team, int energy, int full, double range)
    {
        public Vector2 Pos = pos;
        public int Team = team;
        public int E = energy;
        public int Me = full;
        public double Tar = range;
        public double NextShot;
    }

    /// <summary>
    /// Serves both boosters and orbs. Present goes false when it is taken; a respawning booster
    /// then stays in its list until RespawnAt, where 0 means no return is pending, and other
    /// pickups are removed.
    /// </summary>
    internal sealed class Pickup(int id, Vector2 pos, bool respawns)
    {
        public int Id = id;
        public Vector2 Pos = pos;
        public bool Present = true;
        public bool Respawns = respawns;
        public double RespawnAt;
    }

    /// <summary>
    /// Type is the number of the team that owns the area and fills it. Ratio runs from 0 to
    /// AreaFull (100), not from 0 to 1.
    /// </summary>
    internal sealed class Area(Vector2 pos, float radius, int type)
    {
        public Vector2 Pos = pos;
        public float R = radius;
        public int Type = type;
        public double Ratio;
    }

    /// <summary>
    /// Te keeps the starting energy while E falls with hits. Standing goes false when E reaches 0.
    /// </summary>
    internal sealed class Chest(Vector2 pos, int energy)
    {
        public Vector2 Pos = pos;
        public int E = energy;
        public int Te = energy;
        public bool Standing = true;
    }

    /// <summary>Full capture of an area (the set-up's <c>dom</c>), seconds to take an area, and the win countdown.</summary>
    public const double AreaFull = 100, AreaFillSeconds = 8, AreaDrainSeconds = 6;
    /// <summary>
    /// Seconds an area must stay full, from the moment it fills, before its owners win a capture
    /// match.
    /// </summary>
    public const int AreaCountdown = 10;
    public const int TowerDamage = 2, TowerUltiDamage = 6, OrbEnergy = 5, TowerShotDamage = 450, GoalsToWin = 3;
    private const int BoxHits = 3;
    /// <summary>
    /// OrbEvery is compared with a counter raised once per EverySecondMode call, so 6 means every
    /// sixth call. The other two are added to Now as match time.
    /// </summary>
    private const double OrbEvery = 6, BoosterRespawn = 25, RespawnSeconds = 4;

    public List<Tower> Towers { get; } = [];
    public List<Pickup> Boosters { get; } = [];
    public List<Pickup> Orbs { get; } = [];
    public List<Area> Areas { get; } = [];
    public List<Chest> Chests { get; } = [];
    /// <summary>
    /// One flag per entry of Map.GrassPos, in the same order, so an index means the same patch in
    /// both.
    /// </summary>
    public bool[] GrassStanding { get; private set; } = [];
    private int[] StoneHits = [];
    private int _nextBooster, _nextOrb, _orbTimer;
    /// <summary>
    /// Index of the area whose countdown is running, or -1 for none. _countdownEnd has meaning only
    /// while this is 0 or more.
    /// </summary>
    private int _countdownArea = -1;
    private double _countdownEnd;

    public Vector2 BallPos;
    public Vector2 BallVel;
    /// <summary>
    /// Goals scored by each team, indexed by the scoring team and not by the goal the ball entered.
    /// </summary>
    public int[] Goals { get; } = new int[2];
    /// <summary>
    /// Seconds left of the break after a goal. While it is above 0 the ball stands still and
    /// KickBall does nothing.
    /// </summary>
    private double _goalPause;
    /// <summary>
    /// Where the ball was when it last counted as free; _ballStill adds up the seconds it has since
    /// stayed within 0.5 of this point beside a wall.
    /// </summary>
    private Vector2 _ballCheck;
    private float _ballStill;
    private const float BallRadius = 0.4f;

    public int TrainingStep { get; private set; }
    /// <summary>
    /// Set by the first roll and not cleared, so a roll made before step 3 also passes that step.
    /// </summary>
    private bool _trainingRolled;

    /// <summary>The arena objects the map holds; which of them decide the match is the mode's rule.</summary>
    private void SetUpObjects()
    {
        // Takes the first two towers or none, and gives each its index as team. Code that reads
        // Towers[h.Team] or tests for a count of 2 depends on this.
        if (Map.Towers.Count >= 2)
            for (int t = 0; t < 2; t++)
            {
                var m = Map.Towers[t];
                Towers.Add(new Tower(P(m.X, m.Y), t, m.E, m.Me, m.Tar));
            }
        foreach (var b in Map.Boosters) Boosters.Add(new Pickup(_nextBooster++, P(b.X, b.Y), respawns: true));
        foreach (var a in Map.Dominations) Areas.Add(new Area(P(a.X, a.Y), (float)a.R, a.T));
        // At least 1 energy, so that a chest which starts out standing also has something to lose.
        foreach (var c in Map.MushromsPos) Chests.Add(new Chest(P(c.X, c.Y), Math.Max(1, c.E)));
        GrassStanding = [.. Map.GrassPos.Select(_ => true)];
        StoneHits = [.. Map.StonePos.Select(_ => BoxHits)];
        // Without a ball on the map BallPos keeps its default, and the ball code is skipped by
        // testing Map.Ball.
        if (Map.Ball is { } ball) BallPos = P(ball.X, ball.Y);
        if (Map.Zone is { } zone) _zone = new ZoneState(zone);
    }

    private static Vector2 P(double x, double y) => new((float)x, (float)y);

    private void SetUpHeroes()
    {
        foreach (var h in Heroes)
        {
            h.Hp = h.MaxHp;
            h.Charges = h.Kit.Combos;
            h.Pos = SpawnPoint(h, atStart: true);
            // Heroes start facing the middle. One standing within 0.1 of it has no useful
            // direction to turn to, so it gets a fixed quarter turn.
            h.Angle = h.MoveAngle = Vector2.Distance(h.Pos, Vector2.Zero) > 0.1f ? AngleTo(h.Pos, Vector2.Zero) : MathF.PI / 2;
            // Bots count as joined from the start; human players begin as not joined.
            h.Joined = h.IsBot;
            if (Rule.IsPractice && h.Team != 0) h.Hp = h.MaxHp;
        }
    }

    /// <summary>Where a hero (re)appears: its own point of its team's list at the start, the free point farthest from its enemies later.</summary>
    private Vector2 SpawnPoint(MatchHero h, bool atStart = false)
    {
        List<MapPoint> points;
        int slot;
        // Two-sided and practice matches have a list of points per side; in the others all heroes
        // share the blue list.
        if (Rule.TwoSided || Rule.IsPractice)
        {
            points = h.Team == 0 ? Map.SpawnBlue : Map.SpawnRed;
            // Counts team mates with a lower index. With indexes 0 and 1 on one team and 2 and 3
            // on the other, hero 3 gets slot 1 of its own list.
            slot = Heroes.Count(o => o.Team == h.Team && o.Index < h.Index);
        }
        else
        {
            points = Map.SpawnBlue;
            slot = h.Index;
        }
        if (points.Count == 0) return Vector2.Zero;
        // The remainder wraps round when heroes outnumber points: slot 4 with 3 points gives point
        // 1.
        if (atStart) return P(points[slot % points.Count].X, points[slot % points.Count].Y);
        Vector2 best = P(points[0].X, points[0].Y);
        // Below any real distance, so the first point is accepted even if an enemy stands right on
        // it.
        float bestDistance = -1;
        foreach (var s in points)
        {
            var p = P(s.X, s.Y);
            float nearest = float.MaxValue;
            // Living enemies count at any distance, team mates only within 1, which marks a point
            // as occupied without driving the team apart. With nobody counted, nearest stays at
            // float.MaxValue and the first such point wins, as later ones must be strictly better.
            foreach (var o in Heroes)
                if (o != h && o.Alive && (o.Team != h.Team || Vector2.Distance(o.Pos, p) < 1)) nearest = Math.Min(nearest, Vector2.Distance(o.Pos, p));
            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = p;
            }
        }
        return best;
    }

    /// <summary>
    /// Duel scores are deaths, so a lower s is better. Other modes give an empty list, not null.
    /// </summary>
    private object DuelScores() =>
        Rule.Family == ModeFamily.Duel ? Heroes.Select(h => new { i = h.Index, s = h.Deaths, t = h.Team }).ToList() : Array.Empty<object>();

    /// <summary>
    /// What runs depends mainly on the objects present, not on the mode, so a map's towers or areas
    /// work in any mode. The methods themselves check the mode before they end the match.
    /// </summary>
    private void StepMode()
    {
        if (Boosters.Count > 0) StepBoosters();
        if (Towers.Count == 2)
        {
            StepTowers();
            StepOrbs();
        }
        if (Areas.Count > 0) StepAreas();
        _zone?.Step(this);
        if (Map.Ball is not null) StepBall();
        if (Rule.Family == ModeFamily.Training) StepTraining();
    }

    private void EverySecondMode()
    {
        _zone?.Hurt(this);
        // The timer is raised only when there are two towers, because the left test is evaluated
        // first. SpawnOrb sets it back to 0.
        if (Towers.Count == 2 && ++_orbTimer >= OrbEvery) SpawnOrb();
    }

    /// <summary>
    /// Decides what follows a death. RespawnAt only records the time, for example for the seconds
    /// shown to a joining player, while At queues the respawn itself, so the two delays must stay
    /// equal.
    /// </summary>
    private void OnDeath(MatchHero victim, MatchHero killer)
    {
        switch (Rule.Family)
        {
            case ModeFamily.TwoTowers:
                // Runs while the victim still holds its orbs, since DropOrbs reads their number
                // and its position.
                DropOrbs(victim);
                Send("1049", new { di = victim.Index, dwt = 1.5 });
                victim.RespawnAt = Now + RespawnSeconds;
                At(RespawnSeconds, TimedKind.Respawn, victim.Index);
                break;
            case ModeFamily.Duel:
                Send("1063", new { di = victim.Index });
                if (victim.Deaths >= DuelLives)
                {
                    // Must be set before CheckTeamsLeft, which counts only heroes that are not
                    // out.
                    victim.Out = true;
                    CheckTeamsLeft();
                }
                else
                {
                    victim.RespawnAt = Now + 3;
                    At(3, TimedKind.Respawn, victim.Index);
                }
                break;
            case ModeFamily.Survival:
                victim.Out = true;
                SurvivalDeath(victim);
                break;
            case ModeFamily.TryOut:
            case ModeFamily.Training:
                Send("1061", new { di = victim.Index });
                // Training step 5 is passed here, by the death of an opponent; StepTraining has no
                // case for it.
                if (Rule.Family == ModeFamily.Training && TrainingStep == 5 && victim.Team != 0) AdvanceTraining();
                victim.RespawnAt = Now + 2;
                At(2, TimedKind.Respawn, victim.Index);
                break;
            default:
                Send("1049", new { di = victim.Index, dwt = 1.5 });
                victim.RespawnAt = Now + 3;
                At(3, TimedKind.Respawn, victim.Index);
                break;
        }
    }

    /// <summary>Lives of a duel player (its cards).</summary>
    public const int DuelLives = 3;

    /// <summary>
    /// Expects victim.Out to be set already, as the counts of those left must not include the
    /// victim.
    /// </summary>
    private void SurvivalDeath(MatchHero victim)
    {
        int aliveTeams = Heroes.Where(h => !h.Out).Select(h => h.Team).Distinct().Count();
        int alive = Heroes.Count(h => !h.Out);
        bool teamGone = Heroes.All(h => h.Team != victim.Team || h.Out);
        // Places are given from the back: with 10 heroes the first death leaves 9 alive and gives
        // place 10. A team gets its place in the same way when its last member falls.
        victim.Place = alive + 1;
        if (teamGone)
            foreach (var mate in Heroes.Where(h => h.Team == victim.Team)) mate.TeamPlace = aliveTeams + 1;
        // Sent to each human separately, because iev depends on the receiver: it is true once that
        // player and the whole of its team are out.
        foreach (var r in Humans)
        {
            bool mayLeave = r.Out && Heroes.All(h => h.Team != r.Team || h.Out);
            Send("1040", new { di = victim.Index, uc = alive, utc = aliveTeams, iev = mayLeave, irt = 0, dwt = 1.5 }, r.Index);
        }
        if (Rule.TeamSize == 1) victim.TeamPlace = victim.Place;
        CheckTeamsLeft();
    }

    /// <summary>Ends a duel or a survival match once one team (or none) is left standing.</summary>
    private void CheckTeamsLeft()
    {
        // Two or more teams left means play goes on. None can be left when the last ones are out
        // together, and then -1 is passed as the winner.
        var teams = Heroes.Where(h => !h.Out).Select(h => h.Team).Distinct().ToList();
        if (teams.Count > 1) return;
        foreach (var h in Heroes.Where(h => !h.Out)) h.Place = h.TeamPlace = 1;
        End(teams.Count == 1 ? teams[0] : -1);
    }

    /// <summary>
    /// Picks the winner from the state at the end of the clock. A tie gives -1.
    /// </summary>
    private void TimeUp()
    {
        switch (Rule.Family)
        {
            case ModeFamily.TwoTowers:
                End(Towers.Count < 2 || Towers[0].E == Towers[1].E ? -1 : Towers[0].E > Towers[1].E ? 0 : 1);
                break;
            case ModeFamily.Capture:
            {
                // Each team's score is the sum of the fill of the areas it owns, even when no area
                // is full.
                double a = Areas.Where(x => x.Type == 0).Sum(x => x.Ratio), b = Areas.Where(x => x.Type == 1).Sum(x => x.Ratio);
                // The ratios are sums of many small steps, so a difference below a millionth
                // counts as a draw.
                End(Math.Abs(a - b) < 1e-6 ? -1 : a > b ? 0 : 1);
                break;
            }
            case ModeFamily.Duel:
            {
                // Fewer deaths win, hence the reversed comparison below.
                int a = Heroes.Where(h => h.Team == 0).Sum(h => h.Deaths), b = Heroes.Where(h => h.Team == 1).Sum(h => h.Deaths);
                End(a == b ? -1 : a < b ? 0 : 1);
                break;
            }
            case ModeFamily.Football:
                End(Goals[0] == Goals[1] ? -1 : Goals[0] > Goals[1] ? 0 : 1);
                break;
            case ModeFamily.Survival:
            {
                // The teams still standing are placed by their health.
                var standing = Heroes.Where(h => !h.Out).GroupBy(h => h.Team).OrderByDescending(g => g.Sum(h => h.Hp)).ToList();
                // The groups are sorted by total health, highest first, so k + 1 is the place:
                // teams with 900 and 400 left get 1 and 2.
                for (int k = 0; k < standing.Count; k++)
                    foreach (var h in standing[k]) h.Place = h.TeamPlace = k + 1;
                End(standing.Count > 0 ? standing[0].Key : -1);
                break;
            }
            default:
                End(-1);
                break;
        }
    }

    // Two towers.

    private void StepTowers()
    {
        foreach (var tower in Towers)
        {
            // A tower without energy does not shoot, and a living one waits out the time since its
            // last shot.
            if (tower.E <= 0 || Now < tower.NextShot) continue;
            // The nearest enemy that can be hit now and stands within range, or null.
            var target = Heroes.Where(h => h.Team != tower.Team && h.Hittable(Now) && Vector2.Distance(h.Pos, tower.Pos) <= tower.Tar)
                .OrderBy(h => Vector2.DistanceSquared(h.Pos, tower.Pos)).FirstOrDefault();
            if (target is null) continue;
            // Set only once there is a target, so an idle tower fires the moment someone steps
            // into range.
            tower.NextShot = Now + 1.6;
            // Limited to the health left, so Hp stops at 0 and the message carries the real loss:
            // 300 health against a shot of 450 gives 300.
            int dealt = Math.Min(target.Hp, TowerShotDamage);
            target.Hp -= dealt;
            target.LastHurt = Now;
            bool dead = target.Hp <= 0;
            var hit = new
            {
                ci = target.Index, di = target.Index, x = Math.Round(target.Pos.X, 3), y = Math.Round(target.Pos.Y, 3), dy = dead ? 1.0 : 0.0, ty = dead ? 0.4 : 0.0,
                s = 0.0, a = Math.Round(AngleTo(target.Pos, tower.Pos), 4), ce = target.Hp, de = dealt, dm = dead, dt = dead ? 2 : 0, ia = !dead, ie = true,
                k = -1, ira = false, iu = false, co = 1, ipu = false, st = 0.0, ft = 0.0, ds = Array.Empty<object>(),
            };
            Send("1048", new { ti = Towers.IndexOf(tower), al = new[] { hit } });
            // No hero fired this shot, so the target is passed as its own killer.
            if (dead) Die(target, target);
            else
            {
                // Keeps the later of the two times, so a hit cannot shorten something that already
                // holds the hero longer.
                target.BusyUntil = Math.Max(target.BusyUntil, Now + HitStun);
                At(HitStun, TimedKind.HitEnd, target.Index);
            }
        }
        // Tests the towers after the shots, and the phase again because a death above may have
        // ended the match.
        if (Rule.Family == ModeFamily.TwoTowers && Phase == MatchPhase.Running)
            foreach (var tower in Towers)
                if (tower.E <= 0)
                {
                    // The other team wins: 1 - 0 is 1 and 1 - 1 is 0. Returning at once keeps End
                    // from being called for a second tower.
                    End(1 - tower.Team);
                    return;
                }
    }

    /// <summary>
    /// Takes a fixed 2 or 6 energy whatever the hero's damage, limited to what is left: an ulti on
    /// a tower with 4 takes 4. Hits on the own tower or an empty one are ignored. The win is
    /// noticed later, in StepTowers.
    /// </summary>
    private void StrikeTower(MatchHero attacker, Tower tower, int key, bool removeShot, bool ulti, Vector2 at)
    {
        if (tower.Team == attacker.Team || tower.E <= 0) return;
        int de = Math.Min(tower.E, ulti ? TowerUltiDamage : TowerDamage);
        tower.E -= de;
        attacker.Damage += de;
        Send("1047", new { i = attacker.Index, ti = Towers.IndexOf(tower), e = tower.E, de, k = key, ira = removeShot, x = Math.Round(at.X, 3), y = Math.Round(at.Y, 3) });
    }

    private void StepOrbs()
    {
        foreach (var h in Heroes)
        {
            if (h.State != HeroState.Up) continue;
            foreach (var orb in Orbs)
            {
                // The limit applies to the squared distance, so the real reach is about 0.89.
                if (!orb.Present || Vector2.DistanceSquared(orb.Pos, h.Pos) > 0.8f) continue;
                // Only marked here, since removing it would break the loop over Orbs. The mark
                // also keeps the next hero from taking the same orb, and RemoveAll below clears it
                // away.
                orb.Present = false;
                h.Orbs++;
                h.OrbsCollected++;
                h.OrbIds.Add(orb.Id);
                Send("1045", new { i = h.Index, ei = orb.Id, ec = h.Orbs });
            }
            if (h.Orbs == 0 || Towers.Count < 2) continue;
            var own = Towers[h.Team];
            // Orbs are handed in automatically within half the tower's shooting range.
            if (Vector2.Distance(own.Pos, h.Pos) > own.Tar * 0.5) continue;
            // ToList copies the ids now, before OrbIds is cleared below and the message is sent.
            var taken = h.OrbIds.Select(id => new { ei = id, e = OrbEnergy }).ToList();
            // Three orbs held add 15 energy.
            own.E += OrbEnergy * h.Orbs;
            h.Orbs = 0;
            h.OrbIds.Clear();
            Send("1046", new { i = h.Index, ti = own.Team, el = taken, dt = 0.1 });
        }
        Orbs.RemoveAll(o => !o.Present);
    }

    private void SpawnOrb()
    {
        // Reset even if no orb can appear, so the next try comes a full interval later.
        _orbTimer = 0;
        // Orbs dropped by dead heroes count as well, so many of them on the ground hold back new
        // ones.
        if (Map.Energies.Count == 0 || Orbs.Count >= Map.Energies.Count) return;
        // A point is free when no orb lies within 0.5 of it.
        var free = Map.Energies.Select(e => P(e.X, e.Y)).Where(p => Orbs.All(o => Vector2.Distance(o.Pos, p) > 0.5f)).ToList();
        if (free.Count == 0) return;
        var at = free[_rng.Next(free.Count)];
        var orb = new Pickup(_nextOrb++, at, respawns: false);
        Orbs.Add(orb);
        Send("1044", new { el = new[] { new { ei = orb.Id, x = Math.Round(at.X, 3), y = Math.Round(at.Y, 3), sx = Math.Round(at.X, 3), sy = Math.Round(at.Y, 3) } }, bd = 0.0, tt = 0.8 });
    }

    private void DropOrbs(MatchHero h)
    {
        if (h.Orbs == 0) return;
        var dropped = new List<object>();
        for (int k = 0; k < h.Orbs; k++)
        {
            // Spreads the orbs evenly on a circle round the hero: four of them go to 0, 90, 180
            // and 270 degrees.
            float a = k * MathF.Tau / h.Orbs;
            var at = Arena.Move(h.Pos, Dir(a) * 1.2f, 0.3f);
            // A dropped orb gets a new id; the ids under which the hero collected it are forgotten
            // below.
            var orb = new Pickup(_nextOrb++, at, respawns: false);
            Orbs.Add(orb);
            dropped.Add(new { ei = orb.Id, x = Math.Round(at.X, 3), y = Math.Round(at.Y, 3), sx = Math.Round(h.Pos.X, 3), sy = Math.Round(h.Pos.Y, 3) });
        }
        h.Orbs = 0;
        h.OrbIds.Clear();
        Send("1044", new { el = dropped, bd = 0.0, tt = 0.8 });
    }

    private void StepBoosters()
    {
        foreach (var b in Boosters)
        {
            if (!b.Present)
            {
                if (b.Respawns && b.RespawnAt > 0 && Now >= b.RespawnAt)
                {
                    b.Present = true;
                    b.RespawnAt = 0;
                    // A returning booster gets a new id, so each appearance is announced as a
                    // separate booster.
                    b.Id = _nextBooster++;
                    SendBoosterSpawn(b, b.Pos);
                }
                continue;
            }
            foreach (var h in Heroes)
            {
                if (h.State != HeroState.Up || Vector2.DistanceSquared(b.Pos, h.Pos) > 0.8f) continue;
                b.Present = false;
                if (b.Respawns) b.RespawnAt = Now + BoosterRespawn;
                // MaxHp is read before and after the count goes up, and the hero is healed by the
                // difference. If it rises from 4000 to 4400, a hero at 1000 goes to 1400.
                int before = h.MaxHp;
                h.Boosters++;
                h.Hp = Math.Min(h.MaxHp, h.Hp + (h.MaxHp - before));
                Send("1043", new { i = h.Index, bi = b.Id, bc = h.Boosters });
                // One booster goes to one hero: the first in list order when several reach it in
                // the same step.
                break;
            }
        }
        // Boosters from chests go for good, while respawning ones stay listed with their timer.
        Boosters.RemoveAll(b => !b.Present && !b.Respawns);
    }

    private void SendBoosterSpawn(Pickup b, Vector2 from) =>
        Send("1042", new { bl = new[] { new { bi = b.Id, x = Math.Round(b.Pos.X, 3), y = Math.Round(b.Pos.Y, 3), sx = Math.Round(from.X, 3), sy = Math.Round(from.Y, 3) } }, bd = 0.3 });

    // Objects struck by a swing, a landing or a blast.

    /// <summary>Everything but heroes within <paramref name="radius"/> of a point; returns the stones and grass it broke.</summary>
    private (List<int> Stones, List<int> Grass) StrikeObjects(MatchHero h, Vector2 at, float radius, int damage, int key, bool ulti, int combo, Vector2 kick)
    {
        // Stones and grass broken by an ulti are collected for the caller and not announced here;
        // towers, chests and single stone hits go through their own Strike methods.
        List<int> stones = [], grass = [];
        foreach (var tower in Towers)
            if (Vector2.Distance(tower.Pos, at) <= radius + Arena.TowerRadius) StrikeTower(h, tower, key, false, ulti, tower.Pos);
        for (int c = 0; c < Chests.Count; c++)
            if (Chests[c].Standing && Vector2.Distance(Chests[c].Pos, at) <= radius + 0.6f) StrikeChest(h, c, damage, key, false);
        for (int s = 0; s < Arena.StoneCount; s++)
        {
            // Stones, like chests and grass, are treated as circles of 0.6 added to the radius of
            // the blow.
            if (!Arena.StoneStanding[s] || Vector2.Distance(Arena.StoneAt(s), at) > radius + 0.6f) continue;
            if (ulti)
            {
                Arena.StoneStanding[s] = false;
                stones.Add(s);
            }
            else
            {
                StrikeStone(h, s, key, false, false, Arena.StoneAt(s));
            }
        }
        // Only an ulti cuts grass. Clearing the flag also ends its cover, since UpdateHiding
        // passes the same array to the grass lookup.
        if (ulti)
            for (int g = 0; g < GrassStanding.Length; g++)
                if (GrassStanding[g] && Vector2.Distance(Arena.GrassAt(g), at) <= radius + 0.6f)
                {
                    GrassStanding[g] = false;
                    grass.Add(g);
                }
        if (Map.Ball is not null && Vector2.Distance(BallPos, at) <= radius + BallRadius)
            KickBall(kick, ulti ? 18f : 13f);
        return (stones, grass);
    }

    /// <summary>A shot meeting a tower, a chest or the ball; true when it stopped there.</summary>
    private bool ShotStrikesObject(MatchHero owner, Projectile p)
    {
        foreach (var tower in Towers)
        {
            // Compares squares to avoid a square root; the two radii are added first and then
            // squared.
            if (Vector2.DistanceSquared(tower.Pos, p.Pos) > (Arena.TowerRadius + p.Radius) * (Arena.TowerRadius + p.Radius)) continue;
            // A shot goes on through its own team's tower, and this call then tests no chest or
            // ball.
            if (tower.Team == owner.Team) return false;
            StrikeTower(owner, tower, p.Key, true, p.Ulti, p.Pos);
            p.Done = true;
            return true;
        }
        for (int c = 0; c < Chests.Count; c++)
        {
            if (!Chests[c].Standing || Vector2.DistanceSquared(Chests[c].Pos, p.Pos) > (0.6f + p.Radius) * (0.6f + p.Radius)) continue;
            // The owner's boost is added here, whereas StrikeObjects passes on its damage as it
            // was given.
            StrikeChest(owner, c, Boosted(owner, p.Damage), p.Key, true);
            p.Done = true;
            return true;
        }
        if (Map.Ball is not null && Vector2.DistanceSquared(BallPos, p.Pos) <= (BallRadius + p.Radius) * (BallRadius + p.Radius))
        {
            // A shot with no velocity would normalize to NaN, which KickBall ignores.
            KickBall(Vector2.Normalize(p.Velocity), p.Ulti ? 18f : 12f);
            Send("1053", new { ci = owner.Index, k = p.Key, ira = true, x = Math.Round(p.Pos.X, 3), y = Math.Round(p.Pos.Y, 3), iu = p.Ulti }, fast: 121);
            p.Done = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Callers check Standing first. That matters because each call that leaves the chest empty
    /// drops a booster.
    /// </summary>
    private void StrikeChest(MatchHero h, int index, int damage, int key, bool removeShot)
    {
        var chest = Chests[index];
        int dealt = Math.Min(chest.E, damage);
        chest.E -= dealt;
        chest.Standing = chest.E > 0;
        Send("1041", new { u = h.Index, ci = index, ce = chest.E, e = dealt, a = chest.Standing, bd = 0.3, k = key, ira = removeShot }, fast: 122);
        if (chest.Standing) return;
        // Made only after the chest's own message, so clients hear of the broken chest before its
        // booster.
        var booster = new Pickup(_nextBooster++, chest.Pos, respawns: false);
        Boosters.Add(booster);
        SendBoosterSpawn(booster, chest.Pos);
    }

    // Capture areas.

    private void StepAreas()
    {
        for (int a = 0; a < Areas.Count; a++)
        {
            var area = Areas[a];
            bool owners = false, others = false;
            foreach (var h in Heroes)
            {
                // Only death excludes a hero here, so one that is in some other state than Up
                // still holds or contests the area.
                if (h.State == HeroState.Dead || Vector2.Distance(h.Pos, area.Pos) > area.R) continue;
                if (h.Team == area.Type) owners = true;
                else others = true;
            }
            // Fills at 12.5 a second and drains at about 16.7. With both sides inside, or nobody,
            // the ratio stays as it is.
            if (owners && !others) area.Ratio = Math.Min(AreaFull, area.Ratio + AreaFull / AreaFillSeconds * Dt);
            else if (others && !owners) area.Ratio = Math.Max(0, area.Ratio - AreaFull / AreaDrainSeconds * Dt);
            // The small tolerance covers rounding in the summed steps.
            bool full = area.Ratio >= AreaFull - 1e-6;
            // One countdown runs at a time. A second full area has to wait until the first is
            // broken and _countdownArea is back at -1.
            if (full && _countdownArea < 0)
            {
                _countdownArea = a;
                _countdownEnd = Now + AreaCountdown;
                Send("1050", new { ct = AreaCountdown, a, i = 0 });
            }
            else if (!full && _countdownArea == a)
            {
                _countdownArea = -1;
                Send("1051", new { a });
            }
        }
        // Countdowns are shown in any mode with areas, but they end the match only in capture.
        if (_countdownArea >= 0 && Now >= _countdownEnd && Rule.Family == ModeFamily.Capture) End(Areas[_countdownArea].Type);
    }

    // Football.

    private void StepBall()
    {
        // Nothing touches the ball during the break; when it runs out, Kickoff resets ball and
        // heroes once.
        if (_goalPause > 0)
        {
            _goalPause -= Dt;
            if (_goalPause <= 0) Kickoff();
            return;
        }
        foreach (var h in Heroes)
        {
            if (h.State != HeroState.Up) continue;
            var d = BallPos - h.Pos;
            float dist = d.Length();
            // Skips heroes that do not touch the ball, and those exactly on it, where dividing by
            // the distance would give no direction.
            if (dist >= MatchHero.Radius + BallRadius || dist < 1e-4f) continue;
            // Walking into the ball pushes it on ahead.
            var push = d / dist;
            // The ball leaves at 1.6 times the hero's speed, or keeps its own if that is faster.
            float speed = Math.Max(BallVel.Length(), (float)h.Kit.Speed * 1.6f);
            BallVel = push * speed;
            // Moves the ball to where it just touches the hero, through Arena.Move and not by
            // setting the position directly.
            BallPos = Arena.Move(BallPos, h.Pos + push * (MatchHero.Radius + BallRadius) - BallPos, BallRadius);
        }
        float v = BallVel.Length();
        if (v > 0)
        {
            // Slows by a fixed part plus a share of the speed: at 13 that is 2.5 + 7.8 = 10.3 a
            // second. The limit at 0 stops the ball from turning backwards.
            float slowed = Math.Max(0, v - (2.5f + 0.6f * v) * Dt);
            BallVel *= slowed / v;
        }
        var next = BallPos + BallVel * Dt;
        if (Arena.Blocked(BallPos, BallRadius))
        {
            // Pressed into a wall: slide it out of it.
            BallPos = Arena.Move(BallPos, BallVel * Dt, BallRadius);
        }
        else if (Arena.Blocked(next, BallRadius))
        {
            if (Arena.WallNormal(next, BallRadius) is { } n)
            {
                // Bounces off with 80 % of the speed. The position stays unchanged in this step,
                // so the ball does not enter the wall.
                BallVel = Vector2.Reflect(BallVel, n) * 0.8f;
                if (BallVel.Length() > 4) SendDatagram($"{{\"c\":124,\"x\":{R(next.X)},\"y\":{R(next.Y)}}}");
            }
            else
            {
                // With no wall direction to reflect from, the ball goes back the way it came at
                // half speed.
                BallVel = -BallVel * 0.5f;
            }
        }
        else
        {
            BallPos = next;
        }
        // A ball caught against a wall for a while is put back toward the middle.
        if (Vector2.Distance(BallPos, _ballCheck) > 0.5f || Arena.WallNormal(BallPos, BallRadius + 0.2f) is null)
        {
            _ballCheck = BallPos;
            _ballStill = 0;
        }
        else if ((_ballStill += Dt) > 4)
        {
            _ballStill = 0;
            // The tiny offset keeps the direction from being a zero vector if the ball lies
            // exactly in the middle.
            KickBall(Vector2.Normalize(-BallPos + new Vector2(1e-3f, 0)), 9f);
        }
        foreach (var goal in Map.Goals)
        {
            if (Math.Abs(BallPos.X - goal.X) > goal.W / 2 || Math.Abs(BallPos.Y - goal.Y) > goal.H / 2) continue;
            // goal.Team is the side that defends the goal, so the other one scores.
            int scorer = 1 - goal.Team;
            Goals[scorer]++;
            // The pause also keeps a ball still lying in the goal from scoring again in the next
            // step.
            _goalPause = 2;
            BallVel = Vector2.Zero;
            if (Goals[scorer] >= GoalsToWin && Rule.Family == ModeFamily.Football) End(scorer);
            return;
        }
    }

    /// <summary>
    /// Replaces the ball's velocity and does not add to it. The finite test rejects a direction
    /// made by normalizing a zero vector.
    /// </summary>
    private void KickBall(Vector2 dir, float speed)
    {
        if (_goalPause > 0 || !float.IsFinite(dir.X)) return;
        BallVel = dir * speed;
    }

    private void Kickoff()
    {
        BallPos = Map.Ball is { } b ? P(b.X, b.Y) : Vector2.Zero;
        BallVel = Vector2.Zero;
        // Only living heroes are put back at their starting points.
        foreach (var h in Heroes.Where(h => h.Alive))
        {
            h.Pos = SpawnPoint(h, atStart: true);
            Send("1021", new { i = h.Index, dy = 0.5, ty = 0.2, a = Math.Round(AngleTo(h.Pos, Vector2.Zero), 4), isfd = false, px = Math.Round(h.Pos.X, 3), py = Math.Round(h.Pos.Y, 3) });
        }
    }

    /// <summary>
    /// The invariant culture always writes a decimal point; a comma from the system's settings
    /// would break the hand-built JSON.
    /// </summary>
    private static string R(float v) => Math.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Training: the steps are passed by doing what each one asks.

    private void StepTraining()
    {
        if (Map.Training is not { } circles || Phase != MatchPhase.Running) return;
        // Training follows the hero at index 0 as the player.
        var player = Heroes[0];
        bool In(MapCircle c) => Vector2.Distance(player.Pos, P(c.X, c.Y)) <= c.R;
        // Tells whether the current step's task is done. Step 5 falls to false because OnDeath
        // advances it.
        bool done = TrainingStep switch
        {
            0 or 6 => In(circles.Tc),
            1 => In(circles.Tab),
            2 => In(circles.Taa),
            3 => _trainingRolled,
            4 => In(circles.Tta),
            7 => player.Ultis > 0,
            _ => false,
        };
        // Noted after the test above, so a roll passes step 3 on the next call.
        if (player.RollUntil > Now) _trainingRolled = true;
        if (done) AdvanceTraining();
    }

    private void AdvanceTraining()
    {
        TrainingStep++;
        // Fills the ulti for step 7, whose task is to use it.
        if (TrainingStep == 7) Heroes[0].UltiCharge = UltiCharges;
        // Step 7 was the last, so passing it ends the match with team 0 as winner.
        if (TrainingStep > 7)
        {
            End(0);
            return;
        }
        Send("1060", new { m = TrainingStep });
    }

    // Leaving, exits and rematches.

    private void Exit(MatchHero h, bool quit)
    {
        // Leaving practice ends the match: with no winner in training, and as a win for team 0
        // otherwise.
        if (Rule.IsPractice)
        {
            if (Phase == MatchPhase.Running) End(Rule.Family == ModeFamily.Training ? -1 : 0);
            return;
        }
        // A player out of a survival match leaves it with its place; the others play on.
        if (!quit && h.Out && !h.Left && Phase == MatchPhase.Running)
        {
            // Left makes sure the result is sent only once, as a repeated request fails the test
            // above.
            h.Left = true;
            Send("1064", new { }, h.Index);
            SendResult(h);
        }
    }

    private void LeaveMatch(MatchHero h)
    {
        // A player who already left during play is not announced again; after the end the message
        // is still sent.
        if (h.Left && Phase != MatchPhase.Ended) return;
        h.Left = true;
        h.Running = false;
        Send("1057", new { u = h.Index });
    }

    private void AskRematch(MatchHero h)
    {
        if (Phase != MatchPhase.Ended || h.Left || h.Rematch) return;
        h.Rematch = true;
        Send("1056", new { u = h.Index });
        // All is true for an empty list, so Any also demands that at least one human is still
        // here.
        if (Heroes.Where(o => !o.IsBot && !o.Left).All(o => o.Rematch) && Humans.Any(o => !o.Left))
        {
            // Bots agree last, once the humans still here have all asked.
            foreach (var bot in Heroes.Where(o => o.IsBot && !o.Rematch))
            {
                bot.Rematch = true;
                Send("1056", new { u = bot.Index });
            }
            RematchAgreed = true;
            Send("1058", null);
        }
    }

    /// <summary>Every player still here asked for a rematch: the runner makes the next match and hands them to it.</summary>
    public bool RematchAgreed { get; private set; }

    /// <summary>
    /// Null when the map has no zone; ZoneRecord then returns the empty record.
    /// </summary>
    private ZoneState? _zone;

    /// <summary>The survival zone now, as "1004" and "1039" carry it.</summary>
    public object ZoneRecord() => _zone?.Record(this) ?? ZoneState.Empty;
}
