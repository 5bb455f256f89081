/*
 * Turns the state of a match into intents for one hero, decided afresh at each Think call. Think
 * first settles whether the hero can act, then picks an enemy, and then either retreats or asks
 * Objective for a place to go and a thing to hit. Steer turns the place into a running direction
 * and Attack turns the target into an attack or super attack. The fields carry what must last
 * between calls: timers in match time, the enemy last seen, the retreat state and any detour.
 * Nothing here changes the hero directly; everything goes through Match.Enqueue.
 */
using System.Numerics;

namespace HeroArena.LocalServer.Game;

/// <summary>
/// A bot that plays a seat: it takes its mode's objective (orbs to its tower, its capture area, the zone and the
/// chests, the ball toward the other goal), picks the nearest enemy it can see, keeps its distance or closes in,
/// aims (badly, unless <see cref="Skilled"/>), attacks with pauses, uses its super attack, and falls back when
/// hurt. It steers around what blocks its way and goes by a fall-back point when it is stuck. A practice target
/// stays near where it stands and never fights. Bots ask through intents, like players; all their chance comes
/// from the match's seeded random numbers.
/// </summary>
internal sealed class Bot(MatchHero hero, bool passive)
{
    /// <summary>A bot that aims true, never pauses and never falls back: the stand-in for a capable player in tests.</summary>
    public bool Skilled { get; init; }

    private double _nextAttack;
    /// <summary>
    /// Match time at which the current enemy was first picked, or -1 with no enemy; Attack measures
    /// the reaction delay from it.
    /// </summary>
    private double _sawEnemyAt = -1;
    private int _enemy = -1;
    private bool _retreating;
    /// <summary>
    /// Where the hero stood at the last stuck check, which Steer makes about once a second.
    /// </summary>
    private Vector2 _checkPos;
    private double _checkAt;
    private Vector2? _detour;
    private double _detourUntil;
    private Vector2 _wander;
    private double _wanderAt;

    /// <summary>
    /// Largest aiming error to either side, in radians; 0.3 is about 17 degrees.
    /// </summary>
    private float AimError => Skilled ? 0.03f : 0.3f;
    /// <summary>
    /// Extra wait after an attack: 0.7 to 1.4 seconds for an ordinary bot, drawn anew each time.
    /// </summary>
    private double Pause(Random rng) => Skilled ? 0.05 : 0.7 + rng.NextDouble() * 0.7;
    private double Reaction => Skilled ? 0 : 0.5;

    public void Think(Match m)
    {
        var h = hero;
        if (h.State != HeroState.Up || h.Out || m.Phase != MatchPhase.Running)
        {
            // Sends a stop, keeping the facing, so the hero does not go on running on its last
            // order.
            Move(m, h.MoveAngle, false);
            return;
        }
        var rng = m.Rng;
        if (passive)
        {
            Wander(m, rng);
            return;
        }
        var enemy = PickEnemy(m);
        if (enemy is null) _sawEnemyAt = -1;
        else if (_sawEnemyAt < 0 || enemy.Index != _enemy) _sawEnemyAt = m.Now;
        _enemy = enemy?.Index ?? -1;

        if (!Skilled)
        {
            // Two thresholds keep the bot from flickering between fleeing and fighting. With 2900
            // maximum health it starts to retreat below 870 and stops only above 2030; in between
            // it keeps its last choice.
            if (h.Hp < h.MaxHp * 3 / 10) _retreating = true;
            else if (h.Hp > h.MaxHp * 7 / 10) _retreating = false;
        }
        // A hurt bot flees only from an enemy closer than 7 units; otherwise it goes on with its
        // objective.
        if (_retreating && enemy is not null && Vector2.Distance(enemy.Pos, h.Pos) < 7)
        {
            var away = h.Pos - enemy.Pos;
            // Aims 4 units straight away from the enemy. Two heroes on the same spot have no
            // direction between them, so a fixed one is used rather than normalizing a zero
            // vector.
            Steer(m, h.Pos + (away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitY) * 4);
            // The chance is drawn at each Think while the roll is ready, so the roll comes after a
            // varying delay.
            if (m.Now >= h.RollReadyAt && rng.NextDouble() < 0.1) m.Enqueue(new Intent(h.Index, IntentKind.Roll));
            return;
        }

        var (goal, strike) = Objective(m, enemy);
        // A near enemy takes over from the objective, except in football, where the bot stays on
        // the ball.
        if (enemy is not null && Vector2.Distance(enemy.Pos, h.Pos) < 8 && m.Rule.Family != ModeFamily.Football)
        {
            float keep = h.Kit.Attack == AttackKind.Melee ? 0.8f : (float)h.Kit.Reach * 0.7f;
            float d = Vector2.Distance(enemy.Pos, h.Pos);
            // Keeps a band of distance. With a reach of 7.5, keep is 5.25: farther off it closes
            // in, nearer than 2.625 it backs away by 2, and in between it holds its place. The
            // tiny offset avoids normalizing a zero vector when both stand on one point.
            goal = d > keep ? enemy.Pos : d < keep * 0.5f ? h.Pos + Vector2.Normalize(h.Pos - enemy.Pos + new Vector2(1e-3f, 0)) * 2 : h.Pos;
            strike = enemy.Pos;
        }
        Steer(m, goal);
        if (strike is { } target) Attack(m, target, enemy, rng);
    }

    /// <summary>Where the mode wants the bot, and what it may hit on the way (a tower, a chest, the ball).</summary>
    private (Vector2 Goal, Vector2? Strike) Objective(Match m, MatchHero? enemy)
    {
        var h = hero;
        switch (m.Rule.Family)
        {
            case ModeFamily.TwoTowers when m.Towers.Count == 2:
            {
                var own = m.Towers[h.Team].Pos;
                var theirs = m.Towers[1 - h.Team];
                var orb = m.Orbs.Where(o => o.Present).OrderBy(o => Vector2.DistanceSquared(o.Pos, h.Pos)).FirstOrDefault();
                // Carries orbs home once it has two, or with a single one when no more lie on the
                // map.
                if (h.Orbs >= 2 || (h.Orbs > 0 && orb is null)) return (own, null);
                if (orb is not null && Vector2.Distance(orb.Pos, h.Pos) < 10) return (orb.Pos, null);
                return (theirs.Pos, Vector2.Distance(theirs.Pos, h.Pos) <= h.Kit.Reach + Arena.TowerRadius ? theirs.Pos : null);
            }
            case ModeFamily.Capture:
            {
                var area = m.Areas.FirstOrDefault(a => a.Type == h.Team);
                if (area is null) break;
                // Spreads bots over the area by index: remainders 0, 1 and 2 give offsets of -0.8,
                // 0 and 0.8.
                float spread = (h.Index % 3 - 1) * 0.8f;
                return (area.Pos + new Vector2(spread, 0), null);
            }
            case ModeFamily.Survival:
            {
                if (m.ZoneNext is { } next && m.ZoneCircle is { } now)
                {
                    // Moving toward the next circle comes before boosters and chests. The margin
                    // keeps the bot 1.5 inside the edge, but the allowed distance never drops
                    // below 1, so a tiny circle can still be satisfied.
                    var safe = Vector2.Distance(h.Pos, next.Centre) <= Math.Max(1, next.Radius - 1.5f);
                    var inside = Vector2.Distance(h.Pos, now.Centre) <= now.Radius - 1;
                    if (!safe || !inside) return (next.Centre, null);
                }
                var booster = m.Boosters.Where(b => b.Present).OrderBy(b => Vector2.DistanceSquared(b.Pos, h.Pos)).FirstOrDefault();
                if (booster is not null && Vector2.Distance(booster.Pos, h.Pos) < 8) return (booster.Pos, null);
                var chest = m.Chests.Where(c => c.Standing).OrderBy(c => Vector2.DistanceSquared(c.Pos, h.Pos)).FirstOrDefault();
                if (chest is not null)
                    return (chest.Pos, Vector2.Distance(chest.Pos, h.Pos) <= h.Kit.Reach * 0.9f ? chest.Pos : null);
                return (m.ZoneNext?.Centre ?? Vector2.Zero, null);
            }
            case ModeFamily.Football:
            {
                var target = m.Map.Goals.FirstOrDefault(g => g.Team != h.Team);
                if (target is null) break;
                var goalAt = new Vector2((float)target.X, (float)target.Y);
                var ball = m.BallPos;
                // Only the standing teammate nearest the ball chases it. First finds someone
                // because Think returns early unless this hero is itself up.
                bool chaser = m.Heroes.Where(o => o.Team == h.Team && o.State == HeroState.Up)
                    .OrderBy(o => Vector2.DistanceSquared(o.Pos, ball)).First() == h;
                if (!chaser)
                {
                    var own = m.Map.Goals.First(g => g.Team == h.Team);
                    // The others hold a point 45 percent of the way from their own goal to the
                    // ball.
                    return (Vector2.Lerp(new Vector2((float)own.X, (float)own.Y), ball, 0.45f), null);
                }
                var toGoal = Vector2.Normalize(goalAt - ball + new Vector2(1e-3f, 0));
                // The spot to strike from, on the far side of the ball from the goal. With the
                // ball at 0 and the goal at 10 along X, it is near -0.9. If that spot is blocked,
                // the ball itself serves.
                var behind = ball - toGoal * 0.9f;
                if (m.Arena.Blocked(behind, MatchHero.Radius)) behind = ball;
                // A negative dot product means the hero is behind the ball. It walks round first
                // unless it is already near the spot or at least 0.2 behind.
                if (Vector2.Distance(h.Pos, behind) > 0.7f && Vector2.Dot(h.Pos - ball, toGoal) > -0.2f) return (behind, null);
                // Behind the ball: a swing sends it the way the hero faces, a shot the way it flies.
                var toBall = ball - h.Pos;
                float aligned = toBall.LengthSquared() > 1e-6f ? Vector2.Dot(Vector2.Normalize(toBall), toGoal) : 0;
                bool melee = h.Kit.Attack == AttackKind.Melee;
                // The alignment is a cosine: a melee hero may swing within 60 degrees of the goal
                // line, a shooter needs about 32. The swing is aimed at the goal, the shot at the
                // ball.
                Vector2? kick = toBall.Length() <= h.Kit.Reach * 0.9f && aligned > (melee ? 0.5f : 0.85f) ? melee ? goalAt : ball : null;
                return (goalAt, kick);
            }
        }
        // Reached when the mode has no case or its area or goal is missing: go to the enemy, or
        // else to the map origin.
        return (enemy?.Pos ?? Vector2.Zero, null);
    }

    /// <summary>
    /// Takes the nearest opponent closer than 12 units. Hidden ones count only within the reveal
    /// distance; walls are not considered here, and Attack checks the line for shots.
    /// </summary>
    private MatchHero? PickEnemy(Match m)
    {
        MatchHero? best = null;
        float bestDistance = 12;
        foreach (var o in m.Heroes)
        {
            if (o.Team == hero.Team || o.State == HeroState.Dead || o.Out) continue;
            float d = Vector2.Distance(o.Pos, hero.Pos);
            if (o.Hidden && d > Match.RevealDistance) continue;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    private void Attack(Match m, Vector2 target, MatchHero? enemy, Random rng)
    {
        var h = hero;
        if (enemy is not null && m.Now - _sawEnemyAt < Reaction) return;
        float d = Vector2.Distance(target, h.Pos);
        var kit = h.Kit;
        // Uniform between minus and plus AimError. It shifts only the angle; the X and Y sent with
        // an intent are the exact target.
        float noise = (float)(rng.NextDouble() * 2 - 1) * AimError;
        float angle = Match.AngleTo(h.Pos, target) + noise;

        bool charged = h.HeroId == 14 ? h.UltiCharge >= 1 : h.UltiCharge >= Match.UltiCharges;
        if (charged && enemy is not null && h.CanAct(m.Now))
        {
            // Storm and Cloak act around the hero, so they are measured by area plus half a unit:
            // 3 for a Storm area of 2.5. The others use their aimed reach.
            double reach = kit.Ulti is UltiKind.Storm or UltiKind.Cloak ? kit.UltiArea + 0.5 : kit.UltiReach;
            if (d <= reach)
            {
                m.Enqueue(new Intent(h.Index, IntentKind.Ulti, angle, X: target.X, Y: target.Y));
                _nextAttack = m.Now + Pause(rng);
                return;
            }
        }
        if (d > kit.Reach * 0.95f + (kit.Attack == AttackKind.Melee ? MatchHero.Radius : 0)) return;
        // Straight and returning shots need a clear line; a lob flies over obstacles, so it is not
        // tested.
        if (kit.Attack is AttackKind.Shot or AttackKind.Boomerang && !m.Arena.Clear(h.Pos, target)) return;
        // Continues a running combo without waiting for _nextAttack. Only one step is queued at a
        // time: during step 1 of 3 it asks for step 2. An ordinary bot has a 40 percent chance per
        // Think, so it often breaks off.
        if (h.Attacking && !kit.Aimed && h.QueuedCombo == 0 && h.Combo < kit.Combos && (Skilled || rng.NextDouble() < 0.4))
        {
            m.Enqueue(new Intent(h.Index, IntentKind.Attack, angle, Combo: h.Combo + 1));
            return;
        }
        if (m.Now < _nextAttack || !h.CanAct(m.Now)) return;
        if (kit.Aimed && h.Charges < 1) return;
        m.Enqueue(new Intent(h.Index, IntentKind.Attack, angle, Combo: 1, X: target.X, Y: target.Y, Flag: kit.Attack == AttackKind.Lob));
        // The pause counts from the end of the attack: an attack time of 0.3 gives an ordinary bot
        // 1.0 to 1.7 seconds between starts.
        _nextAttack = m.Now + kit.AttackTime + Pause(rng);
    }

    /// <summary>
    /// Turns to try, in radians, from straight ahead outward on alternating sides. The order
    /// matters: Steer takes the first free one, so the smallest turn wins.
    /// </summary>
    private static readonly float[] Offsets = [0, 0.5f, -0.5f, 1f, -1f, 1.6f, -1.6f, 2.4f, -2.4f];

    private void Steer(Match m, Vector2 goal)
    {
        var h = hero;
        // A live detour replaces the goal until the hero comes within 0.8 of it or its time runs
        // out.
        if (_detour is { } detour && m.Now < _detourUntil)
        {
            if (Vector2.Distance(h.Pos, detour) < 0.8f) _detour = null;
            else goal = detour;
        }
        if (m.Now >= _checkAt)
        {
            // Running but moved less than 0.3 since the last check means stuck. The detour chosen
            // here takes effect from the next Think, as this call's goal is already settled.
            if (h.Running && Vector2.Distance(h.Pos, _checkPos) < 0.3f && m.Map.BotRollbackPoints.Count > 0)
            {
                var p = m.Map.BotRollbackPoints[m.Rng.Next(m.Map.BotRollbackPoints.Count)];
                _detour = new Vector2((float)p.X, (float)p.Y);
                _detourUntil = m.Now + 2.5;
            }
            _checkPos = h.Pos;
            _checkAt = m.Now + 1;
        }
        if (Vector2.Distance(h.Pos, goal) < 0.4f)
        {
            Move(m, h.MoveAngle, false);
            return;
        }
        float angle = Match.AngleTo(h.Pos, goal);
        foreach (float off in Offsets)
        {
            var probe = h.Pos + new Vector2(MathF.Cos(angle + off), MathF.Sin(angle + off));
            // Probes one unit ahead with a slightly smaller circle, so that brushing a wall does
            // not rule a direction out.
            if (m.Arena.Blocked(probe, MatchHero.Radius * 0.9f)) continue;
            Move(m, angle + off, true);
            return;
        }
        // With every probe blocked, it turns round and runs away from the goal.
        Move(m, angle + MathF.PI, true);
    }

    private void Wander(Match m, Random rng)
    {
        if (m.Now >= _wanderAt)
        {
            _wanderAt = m.Now + 3 + rng.NextDouble() * 2;
            // Picks a new spot every 3 to 5 seconds, at most 1.5 units away on each axis from
            // where the hero stands now.
            _wander = hero.Pos + new Vector2((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1)) * 1.5f;
        }
        // A spot inside something solid is not replaced at once; the hero waits there until the
        // next pick.
        if (Vector2.Distance(hero.Pos, _wander) < 0.3f || m.Arena.Blocked(_wander, MatchHero.Radius)) Move(m, hero.MoveAngle, false);
        else Move(m, Match.AngleTo(hero.Pos, _wander), true);
    }

    private void Move(Match m, float angle, bool running)
    {
        // Queues an intent only when the running state or angle changes, so a steady course does
        // not send the same order at every Think.
        if (hero.Running == running && Math.Abs(hero.MoveAngle - angle) < 1e-4f) return;
        m.Enqueue(new Intent(hero.Index, IntentKind.Move, angle, running));
    }
}
