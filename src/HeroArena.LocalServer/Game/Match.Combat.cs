/*
 * Turns what heroes ask for (attacks, rolls, super attacks) into timed effects and shots, and
 * settles what those do to other heroes and to the map. The Try methods check a request and either
 * refuse it or start the action, which leaves its later stages in the timed queue through At.
 * RunTimed carries those stages out, while MoveProjectiles advances the shots in flight. Damage to
 * a hero passes through Hit, which leads on to KnockDown or Die, and both of these cancel the
 * pending stages of the hero that fell. Heroes, _timed, _projectiles and the clock Now are shared
 * by all these steps.
 */
using System.Numerics;

namespace HeroArena.LocalServer.Game;

/// <summary>Attacks, shots, super attacks, rolls, hits, knock-downs, deaths and respawns.</summary>
internal sealed partial class Match
{
    /// <summary>
    /// Durations on the clock Now. A hero knocked down at 10.0 gets up at 11.0, is busy until 11.6,
    /// and its shield then lasts until 13.1.
    /// </summary>
    public const double HitStun = 0.25, DownTime = 1.0, GetUpTime = 0.6, ShieldTime = 1.5;
    public const double RollTime = 0.3, RollCooldown = 2.0, UltiJumpTime = 0.6, RespawnDrop = 0.5;
    public const float RollSpeed = 10f;

    /// <summary>Charging hits needed for a super attack (the set-up's <c>uac</c>).</summary>
    public const int UltiCharges = 3;

    /// <summary>Share of shots that land a critical hit, and how much more it hurts.</summary>
    private const float CritChance = 0.12f, CritFactor = 1.4f;

    /// <summary>The speed a hero keeps between move lists: its running speed per client frame, or 0.</summary>
    private static double KeepSpeed(MatchHero h) => h.Running && h.State == HeroState.Up ? Math.Round(h.Kit.Speed / ClientFrames, 4) : 0.0;

    /// <summary>
    /// A request ends in one of three ways: started now, kept as the next combo step, or refused
    /// with a reply. An angle that is not finite is refused, because it would spread into the
    /// hero's facing and the shot's path.
    /// </summary>
    private void TryAttack(MatchHero h, int combo, float angle, Vector2 point, bool aimedAtPoint)
    {
        if (h.Out || h.Left || !float.IsFinite(angle))
        {
            RefuseAttack(h, combo);
            return;
        }
        if (!h.CanAct(Now))
        {
            // A quick-fire hero presses on while its combo runs: the next step is taken when this one ends.
            bool chain = !h.Kit.Aimed && h.Attacking && h.State == HeroState.Up && h.QueuedCombo == 0
                && combo == h.Combo + 1 && combo <= h.Kit.Combos && Now >= h.FrozenUntil;
            // With step 1 running, a request for step 2 is kept, one for step 3 is refused, and a
            // second request for step 2 is refused too because the single place is taken.
            if (chain)
            {
                h.QueuedCombo = combo;
                h.QueuedAngle = angle;
            }
            else
            {
                RefuseAttack(h, combo);
            }
            return;
        }
        if (h.Kit.Aimed)
        {
            // The limit sits just under 1 so that a charge short by a rounding error still counts;
            // the subtraction can therefore leave a value slightly below zero.
            if (h.Charges < 0.999)
            {
                RefuseAttack(h, combo);
                return;
            }
            h.Charges -= 1;
        }
        // A step outside the kit's range is moved into it, so 0 becomes 1. Math.Clamp throws when
        // its upper bound is below its lower one, so the kit needs at least one combo step.
        StartAttack(h, Math.Clamp(combo, 1, h.Kit.Combos), angle, point, aimedAtPoint);
    }

    /// <summary>
    /// The refusal goes to the asking player alone and names the step it asked for; a bot's refusal
    /// is only counted.
    /// </summary>
    private void RefuseAttack(MatchHero h, int combo)
    {
        Refused++;
        if (!h.IsBot) Send("1013", new { i = h.Index, co = combo, err = 1 }, h.Index);
    }

    /// <summary>
    /// Checks nothing and spends no charge: the caller must have settled both. TryAttack comes here
    /// for a fresh attack and AttackEnd for a queued step.
    /// </summary>
    private void StartAttack(MatchHero h, int combo, float angle, Vector2 point, bool aimedAtPoint)
    {
        var kit = h.Kit;
        h.Angle = angle;
        h.Combo = combo;
        h.Attacking = true;
        h.BusyUntil = Now + kit.AttackTime;
        h.RevealUntil = Now + 1;
        object[] ad = [];
        double arc = 0, arcTime = 0;
        if (kit.Attack == AttackKind.Melee)
        {
            // The blow falls 0.12 after the swing starts, and MeleeHit picks its victims by where
            // everyone stands at that moment. A knock-down in between cancels it.
            At(0.12, TimedKind.MeleeHit, h.Index, combo);
        }
        else
        {
            var p = Launch(h, kit.Attack, angle, point, aimedAtPoint, kit.Reach, (float)kit.ShotSpeed, (float)kit.ShotRadius, kit.DamageOf(combo), combo, ulti: false);
            ad = [ShotInfo(h, p)];
            if (p.Kind == AttackKind.Lob) (arc, arcTime) = (2.5, p.EndAt - Now);
        }
        // Falls due at the same time as BusyUntil. If a knock-down or death removes this event,
        // AttackEnd never runs, so KnockDown and Die clear Attacking themselves.
        At(kit.AttackTime, TimedKind.AttackEnd, h.Index, combo);
        Send("1013", new
        {
            i = h.Index, co = combo, co1 = h.HeroId == 16 && combo == 2 ? 1 : 0, s = 0.0, a = Math.Round(angle, 4), err = 0,
            ad, yd = arc, yt = Math.Round(arcTime, 3), l = kit.Reach, iu = false,
        }, fast: 113);
    }

    /// <summary>Puts a shot in flight; its key is unique in the match.</summary>
    private Projectile Launch(MatchHero h, AttackKind kind, float angle, Vector2 point, bool aimedAtPoint, double reach, float speed, float radius, int damage, int combo, bool ulti)
    {
        // The shot starts 0.6 in front of the hero, but the reach is measured from the hero
        // itself: with a reach of 6 it covers 5.4.
        var dir = Dir(angle);
        var start = h.Pos + dir * 0.6f;
        var end = h.Pos + dir * (float)reach;
        // Only a lob can be aimed at a point; the other kinds follow the angle. A point that is
        // not finite leaves the lob at full reach along the angle.
        if (kind == AttackKind.Lob && aimedAtPoint && float.IsFinite(point.X) && float.IsFinite(point.Y))
        {
            var to = point - h.Pos;
            float length = to.Length();
            // A point beyond the reach is pulled back along the same line: with reach 5, a point 8
            // across and 6 up (10 away) becomes 4 across and 3 up. The division happens only for
            // such a far point, so aiming at the hero's own place does not divide by zero.
            end = length > reach ? h.Pos + to / length * (float)reach : point;
        }
        float distance = Vector2.Distance(start, end);
        // Damage is stored without the owner's boosters, which are added on impact. A flight lasts
        // at least 0.25: a distance of 1 at speed 10 would take 0.1 and is lengthened. When start
        // and end coincide the velocity follows the angle, as normalizing a zero vector gives NaN.
        var p = new Projectile
        {
            Key = NextKey(),
            Owner = h.Index,
            Team = h.Team,
            Kind = kind,
            Start = start,
            End = end,
            Pos = start,
            Velocity = distance > 1e-4f ? Vector2.Normalize(end - start) * speed : dir * speed,
            Radius = radius,
            Area = (float)h.Kit.AreaRadius,
            Damage = damage,
            Combo = combo,
            Ulti = ulti,
            StartAt = Now,
            EndAt = Now + Math.Max(0.25, distance / speed),
        };
        // Must not happen while MoveProjectiles walks this list, since adding to a list inside its
        // own foreach makes the loop throw.
        _projectiles.Add(p);
        return p;
    }

    /// <summary>
    /// The angle is worked out again from start to end, because a lob aimed at a point need not
    /// follow the angle the player sent.
    /// </summary>
    private static object ShotInfo(MatchHero h, Projectile p) => new
    {
        epx = Math.Round(p.End.X, 3), epy = Math.Round(p.End.Y, 3), spx = Math.Round(p.Start.X, 3), spy = Math.Round(p.Start.Y, 3),
        t = Math.Round(p.EndAt - p.StartAt, 3), at = 0, adt = p.Kind == AttackKind.Lob ? 0.5 : 0.0, adp = 0.0, d = 0.0,
        im = h.HeroId == 4, k = p.Key, a = Math.Round(AngleTo(p.Start, p.End), 4),
    };

    private void AttackEnd(MatchHero h, int combo)
    {
        h.Attacking = false;
        // A queued step is taken only if the hero is still up and not frozen at this moment;
        // otherwise it is dropped and the combo ends below.
        if (!h.Kit.Aimed && h.QueuedCombo > 0 && h.State == HeroState.Up && Now >= h.FrozenUntil)
        {
            int next = h.QueuedCombo;
            float angle = (float)h.QueuedAngle;
            h.QueuedCombo = 0;
            // The client's counter already stands one past the step it asked for.
            Send("1014", new { i = h.Index, co = next + 1, s = 0.0, aae = false });
            // The queue was emptied first so that the following step can be asked for while this
            // one runs. With step 2 queued, clients get "1014" with co 3 and then "1013" with co
            // 2.
            StartAttack(h, next, angle, default, false);
            return;
        }
        h.QueuedCombo = 0;
        h.Combo = 0;
        Send("1014", new { i = h.Index, co = h.Kit.Aimed ? combo : 1, s = KeepSpeed(h), aae = true });
    }

    private void MeleeHit(MatchHero h, int combo)
    {
        if (h.State != HeroState.Up) return;
        var kit = h.Kit;
        var dir = Dir(h.Angle);
        int damage = Boosted(h, kit.DamageOf(combo));
        // A finisher both knocks down and counts as critical. Passing crit as true makes Hit skip
        // its random roll, so the damage is not raised by CritFactor.
        bool finisher = kit.IsFinisher(combo);
        foreach (var v in Heroes)
        {
            if (v.Team == h.Team || !v.Hittable(Now)) continue;
            var to = v.Pos - h.Pos;
            float d = to.Length();
            // The reach is measured to the victim's edge, not its centre.
            if (d > kit.Reach + MatchHero.Radius) continue;
            // A dot product of 0.45 allows about 63 degrees to either side of the facing. Within
            // 0.3 the direction is ignored, which also avoids dividing by a zero distance.
            if (d > 0.3f && Vector2.Dot(to / d, dir) < 0.45f) continue;
            Hit(h, v, damage, -1, false, ulti: false, knock: finisher, crit: finisher, combo);
        }
        // Objects are struck in a circle instead of the cone: with reach 2 its centre lies 1.2
        // ahead and its radius is 1.2, so it spans from the hero to 2.4 in front.
        var reachPoint = h.Pos + dir * (float)(kit.Reach * 0.6);
        StrikeObjects(h, reachPoint, (float)(kit.Reach * 0.6), damage, -1, ulti: false, combo, kick: dir);
    }

    /// <summary>
    /// Each booster adds a tenth, and integer division drops the fraction: 25 damage with 3
    /// boosters gives 25 + 7 = 32.
    /// </summary>
    private int Boosted(MatchHero h, int damage) => damage + damage * h.Boosters / 10;

    /// <summary>
    /// One hit on a hero; false when it could not be hit. Deaths and knock-downs follow from it, and the attacker
    /// gains a charge of its super attack for a normal hit on another hero. A hit that kills goes as an event, never
    /// as datagram 117, so that it reaches the client before the death that follows it, through the same queue.
    /// </summary>
    private bool Hit(MatchHero attacker, MatchHero victim, int damage, int key, bool removeShot, bool ulti, bool knock, bool crit, int combo)
    {
        // Area attacks such as UltiLand, StormTick and LandLob do not test Hittable themselves and
        // depend on this check. A hero may still hit itself.
        if (!victim.Hittable(Now) || (victim.Team == attacker.Team && victim != attacker)) return false;
        if (!crit && !ulti && Random01() < CritChance)
        {
            crit = true;
            // The cast drops the fraction, so 33 becomes 46.
            damage = (int)(damage * CritFactor);
        }
        // Only the health that was left counts: a hit of 50 on a hero with 30 takes 30, so Hp
        // stops at zero and the attacker is credited with 30.
        int dealt = Math.Min(victim.Hp, damage);
        victim.Hp -= dealt;
        victim.LastHurt = Now;
        victim.RevealUntil = Now + 1;
        if (attacker != victim) attacker.Damage += dealt;
        // Decided before the increment so that the message can say whether this hit gave a charge.
        // One swing that hits two heroes gives two charges, up to the limit.
        bool charge = !ulti && attacker != victim && attacker.UltiCharge < UltiCharges;
        if (charge) attacker.UltiCharge++;
        bool dead = victim.Hp <= 0;
        bool down = dead || knock;
        // Counted before the message is built, because that message calls DuelScores.
        if (dead && Rule.Family == ModeFamily.Duel) victim.Deaths++;
        // A victim that goes down is not frozen, but it is still slowed.
        double slow = attacker.Kit.Slows ? 1.5 : 0, freeze = attacker.Kit.Freezes && !down ? 1.0 : 0;
        if (slow > 0) victim.SlowedUntil = Now + slow;
        if (freeze > 0) victim.FrozenUntil = Now + freeze;
        if (!down)
        {
            // The stun never shortens a longer busy time. The earlier HitEnd is replaced, so hits
            // at 0 and 0.1 give a single end at 0.35.
            victim.BusyUntil = Math.Max(victim.BusyUntil, Now + HitStun);
            Cancel(victim.Index, TimedKind.HitEnd);
            At(HitStun, TimedKind.HitEnd, victim.Index);
        }
        else if (!dead)
        {
            // Sends nothing itself; the fall reaches the clients through dm and dt in the message
            // below.
            KnockDown(victim);
        }
        Send("1017", new
        {
            ci = attacker.Index, di = victim.Index, x = Math.Round(victim.Pos.X, 3), y = Math.Round(victim.Pos.Y, 3),
            dy = down ? 1.0 : 0.0, ty = down ? 0.4 : 0.0, s = 0.0, a = Math.Round(AngleTo(victim.Pos, attacker.Pos), 4),
            ce = victim.Hp, de = dealt, dm = down, dt = dead ? 2 : knock ? 1 : 0, ia = !down, ie = true, k = key, ira = removeShot,
            iu = crit || ulti, co = combo, ipu = charge, st = slow, ft = freeze, ds = DuelScores(),
        }, fast: dead ? 0 : 117);
        // Comes after the message so that whatever OnDeath sends follows the hit that caused it.
        if (dead) Die(victim, attacker);
        return true;
    }

    private void KnockDown(MatchHero h)
    {
        h.State = HeroState.Down;
        h.Attacking = false;
        h.QueuedCombo = 0;
        h.BusyUntil = Now + DownTime + GetUpTime;
        CancelActions(h);
        At(DownTime, TimedKind.GetUp, h.Index);
    }

    /// <summary>
    /// The whole list of kinds is one pattern, so the hero test applies to each of them. UltiEnd
    /// and CloakEnd are left out and still run after a knock-down or death.
    /// </summary>
    private void CancelActions(MatchHero h) =>
        _timed.RemoveAll(t => t.Hero == h.Index && t.Kind is TimedKind.MeleeHit or TimedKind.AttackEnd or TimedKind.HitEnd or TimedKind.RollEnd
            or TimedKind.StormTick or TimedKind.UltiLand);

    /// <summary>
    /// Also removes the getting-up and shield events that CancelActions leaves, or a dead hero
    /// would be shielded later. OnDeath comes last and so sees the finished state and the killer's
    /// new count.
    /// </summary>
    private void Die(MatchHero victim, MatchHero killer)
    {
        victim.State = HeroState.Dead;
        victim.Hp = 0;
        victim.Attacking = false;
        victim.QueuedCombo = 0;
        victim.Running = false;
        victim.UltiJumping = false;
        CancelActions(victim);
        _timed.RemoveAll(t => t.Hero == victim.Index && t.Kind is TimedKind.GetUp or TimedKind.ShieldOn or TimedKind.ShieldOff);
        if (killer != victim) killer.Kills++;
        OnDeath(victim, killer);
    }

    /// <summary>Brings a hero back at a free spawn point of its team: the drop, the landing, then a short shield.</summary>
    private void Respawn(MatchHero h)
    {
        // A human who left stays away, while a bot comes back even when marked as having left.
        if (Phase != MatchPhase.Running || h.Out || h.Left && !h.IsBot) return;
        h.State = HeroState.Up;
        h.Hp = h.MaxHp;
        h.Pos = SpawnPoint(h);
        h.Angle = AngleTo(h.Pos, Vector2.Zero);
        h.MoveAngle = h.Angle;
        h.BusyUntil = Now + RespawnDrop + GetUpTime;
        // Set at once rather than when the shield message goes out, so it spans the drop too. For
        // a respawn at 20.0: landing at 20.5, free to act and shield shown at 21.1, shield over at
        // 22.6.
        h.ShieldUntil = Now + RespawnDrop + GetUpTime + ShieldTime;
        Send("1021", new { i = h.Index, dy = 4.0, ty = RespawnDrop, a = Math.Round(h.Angle, 4), isfd = true, px = Math.Round(h.Pos.X, 3), py = Math.Round(h.Pos.Y, 3) });
        At(RespawnDrop, TimedKind.RespawnLand, h.Index);
        At(RespawnDrop + GetUpTime, TimedKind.RespawnShield, h.Index);
        At(RespawnDrop + GetUpTime + ShieldTime, TimedKind.RespawnShieldOff, h.Index);
    }

    private void TryRoll(MatchHero h)
    {
        // Heroes that aim may roll while Attacking is set, others may not. A refused roll is
        // counted but gets no reply.
        if (!h.CanAct(Now) || Now < h.RollReadyAt || h.Out || (!h.Kit.Aimed && h.Attacking))
        {
            Refused++;
            return;
        }
        h.RollUntil = Now + RollTime;
        h.RollDir = Dir(h.Running ? h.MoveAngle : h.Angle);
        h.Angle = h.Running ? h.MoveAngle : h.Angle;
        // The cooldown runs from the start of the roll, so 1.7 of it is left when the roll ends.
        h.RollReadyAt = Now + RollCooldown;
        h.BusyUntil = Now + RollTime;
        Send("1011", new { i = h.Index, s = Math.Round(RollSpeed / ClientFrames, 4) });
        At(RollTime, TimedKind.RollEnd, h.Index);
    }

    private void TryUlti(MatchHero h, Vector2 point, float angle)
    {
        // Hero 14 can use its super attack from one charge and spends one at a time; the others
        // need all three and lose them together.
        bool charged = h.HeroId == 14 ? h.UltiCharge >= 1 : h.UltiCharge >= UltiCharges;
        if (!charged || !h.CanAct(Now) || Now < h.UltiUntil || h.Out || !float.IsFinite(angle))
        {
            Refused++;
            if (!h.IsBot) Send("1026", new { i = h.Index, err = 1 }, h.Index);
            return;
        }
        h.UltiCharge = h.HeroId == 14 ? h.UltiCharge - 1 : 0;
        h.Ultis++;
        h.RevealUntil = Now + 1;
        var kit = h.Kit;
        switch (kit.Ulti)
        {
            case UltiKind.Slam:
            {
                var target = float.IsFinite(point.X) && float.IsFinite(point.Y) ? point : h.Pos + Dir(angle) * (float)kit.UltiReach;
                var to = target - h.Pos;
                // Only a target beyond the reach is normalized, so a jump on the spot causes no
                // division by zero.
                if (to.Length() > kit.UltiReach) target = h.Pos + Vector2.Normalize(to) * (float)kit.UltiReach;
                target = LandingPoint(h.Pos, target);
                h.UltiJumping = true;
                h.UltiFrom = h.Pos;
                h.UltiTo = target;
                h.UltiStart = Now;
                h.Angle = Vector2.Distance(h.Pos, target) > 0.1f ? AngleTo(h.Pos, target) : angle;
                // Matches the end of the move: landing after 0.6, then UltiEnd 0.3 later, 0.9 in
                // all.
                h.BusyUntil = h.UltiUntil = Now + UltiJumpTime + 0.3;
                Send("1024", new { i = h.Index, dy = 2.5, ty = UltiJumpTime, a = Math.Round(h.Angle, 4) });
                At(UltiJumpTime, TimedKind.UltiLand, h.Index);
                break;
            }
            case UltiKind.Volley:
            {
                h.Angle = angle;
                UltiInPlace(h, angle);
                var shots = new List<object>();
                // Five shots fan out from 0.4 radians on one side to 0.4 on the other. Each
                // carries a third of the damage, rounded down, so 100 gives 33 per shot. The aimed
                // point is passed but not used, since aimedAtPoint is false.
                for (int k = -2; k <= 2; k++)
                {
                    var p = Launch(h, kit.Attack == AttackKind.Lob ? AttackKind.Lob : AttackKind.Shot, angle + k * 0.2f, point, false, kit.UltiReach,
                        (float)kit.ShotSpeed * 1.1f, (float)kit.ShotRadius * 1.2f, kit.UltiDamage / 3, 1, ulti: true);
                    shots.Add(ShotInfo(h, p));
                }
                Send("1013", new { i = h.Index, co = 1, co1 = 0, s = 0.0, a = Math.Round(angle, 4), err = 0, ad = shots, yd = 0.0, yt = 0.0, l = kit.UltiReach, iu = true }, fast: 113);
                h.BusyUntil = h.UltiUntil = Now + 0.4;
                At(0.4, TimedKind.UltiEnd, h.Index);
                break;
            }
            case UltiKind.Cloak:
                UltiInPlace(h, angle);
                h.CloakUntil = Now + 4;
                // BusyUntil is not touched here; this only holds back another super attack for
                // 0.3, while the cloak lasts 4.
                h.UltiUntil = Now + 0.3;
                At(0.3, TimedKind.UltiEnd, h.Index);
                At(4, TimedKind.CloakEnd, h.Index);
                break;
            case UltiKind.Storm:
                UltiInPlace(h, angle);
                h.UltiUntil = Now + 2.5;
                // The ticks fall at 0.5, 1.0, 1.5, 2.0 and 2.5. A knock-down cancels those still
                // to come, but not UltiEnd.
                for (int k = 1; k <= 5; k++) At(0.5 * k, TimedKind.StormTick, h.Index, k);
                At(2.5, TimedKind.UltiEnd, h.Index);
                break;
        }
    }

    /// <summary>A super attack without a jump starts at once: its start and its taking effect.</summary>
    private void UltiInPlace(MatchHero h, float angle)
    {
        // Both messages go out together here, whereas a slam sends its "1026" only on landing.
        Send("1024", new { i = h.Index, dy = 0.0, ty = 0.0, a = Math.Round(angle, 4) });
        Send("1026", new { i = h.Index, err = 0 });
    }

    /// <summary>The free point nearest the aimed one, along the way from <paramref name="from"/>.</summary>
    private Vector2 LandingPoint(Vector2 from, Vector2 target)
    {
        // Tries eleven points from the target back to the start, a tenth of the way apart: for a
        // jump of 5, one every 0.5. If all are blocked the hero lands where it stood.
        for (int k = 0; k <= 10; k++)
        {
            var p = Vector2.Lerp(target, from, k / 10f);
            if (!Arena.Blocked(p, MatchHero.Radius)) return p;
        }
        return from;
    }

    private void UltiLand(MatchHero h)
    {
        h.UltiJumping = false;
        // Moved before the distances are measured, so the blow is centred on the landing place.
        h.Pos = h.UltiTo;
        Send("1026", new { i = h.Index, err = 0 });
        int damage = Boosted(h, h.Kit.UltiDamage);
        foreach (var v in Heroes)
            if (v.Team != h.Team && Vector2.Distance(v.Pos, h.Pos) <= h.Kit.UltiArea + MatchHero.Radius)
                Hit(h, v, damage, -1, false, ulti: true, knock: true, crit: false, 1);
        var (stones, grass) = StrikeObjects(h, h.Pos, (float)h.Kit.UltiArea, damage / 2, -1, ulti: true, 1, kick: Dir(h.Angle));
        // Kept on the hero because UltiEnd reports them 0.3 later.
        h.UltiStones = stones;
        h.UltiGrass = grass;
        At(0.3, TimedKind.UltiEnd, h.Index);
    }

    private void StormTick(MatchHero h, int tick)
    {
        if (h.State != HeroState.Up) return;
        // A fifth of the damage per tick, rounded down, and half of that for objects: 103 gives 20
        // and 10. Only the fifth tick knocks down and strikes objects as a super attack.
        int damage = Boosted(h, h.Kit.UltiDamage / 5);
        foreach (var v in Heroes)
            if (v.Team != h.Team && Vector2.Distance(v.Pos, h.Pos) <= h.Kit.UltiArea + MatchHero.Radius)
                Hit(h, v, damage, -1, false, ulti: true, knock: tick == 5, crit: false, 1);
        StrikeObjects(h, h.Pos, (float)h.Kit.UltiArea, damage / 2, -1, ulti: tick == 5, 1, kick: Dir(h.Angle));
    }

    private void UltiEnd(MatchHero h)
    {
        Send("1025", new { i = h.Index, si = h.UltiStones, gi = h.UltiGrass, mi = Array.Empty<int>(), ie = true, bd = 0.1 });
        // Emptied after sending, or the next super attack without a landing would report the same
        // stones and grass again.
        h.UltiStones = [];
        h.UltiGrass = [];
    }

    private void MoveProjectiles()
    {
        foreach (var p in _projectiles)
        {
            if (p.Done || Now < p.StartAt) continue;
            var owner = Heroes[p.Owner];
            switch (p.Kind)
            {
                case AttackKind.Lob:
                    // A lob is not moved or tested in flight; it does all its work at its end
                    // point when its time is up.
                    if (Now >= p.EndAt) LandLob(owner, p);
                    break;
                case AttackKind.Boomerang:
                    MoveBoomerang(owner, p);
                    break;
                default:
                    MoveShot(owner, p);
                    break;
            }
        }
        // Finished shots are only marked inside the loop and removed here, because removing them
        // during the foreach would make it throw.
        _projectiles.RemoveAll(p => p.Done);
    }

    private void MoveShot(MatchHero owner, Projectile p)
    {
        // The order of the tests decides what a shot strikes when several things are close:
        // heroes, then objects, stones and walls. It stops at the first.
        p.Pos += p.Velocity * Dt;
        if (Now >= p.EndAt)
        {
            // Out of reach: every client ends its shot there on its own.
            p.Done = true;
            return;
        }
        foreach (var v in Heroes)
        {
            if (v.Team == p.Team || !v.Hittable(Now) || Vector2.DistanceSquared(v.Pos, p.Pos) > (MatchHero.Radius + p.Radius) * (MatchHero.Radius + p.Radius)) continue;
            Hit(owner, v, Boosted(owner, p.Damage), p.Key, true, p.Ulti, knock: p.Ulti, crit: false, p.Combo);
            p.Done = true;
            return;
        }
        // This way out does not set Done, so ending the shot is left to ShotStrikesObject.
        if (ShotStrikesObject(owner, p)) return;
        int stone = Arena.StoneHit(p.Pos, p.Radius);
        if (stone >= 0)
        {
            StrikeStone(owner, stone, p.Key, true, p.Ulti, p.Pos);
            p.Done = true;
            return;
        }
        // Half the radius is used against walls, so a shot can graze a corner that its full width
        // would touch.
        if (Arena.Blocked(p.Pos, p.Radius * 0.5f))
        {
            Send("1053", new { ci = owner.Index, k = p.Key, ira = true, x = Math.Round(p.Pos.X, 3), y = Math.Round(p.Pos.Y, 3), iu = p.Ulti }, fast: 121);
            p.Done = true;
            return;
        }
        if (p.Ulti) CutGrass(owner, p);
    }

    private void MoveBoomerang(MatchHero owner, Projectile p)
    {
        // Turns back when its time is up even if it has not reached the end point.
        if (!p.Returning && Now >= p.EndAt) p.Returning = true;
        var target = p.Returning ? owner.Pos : p.End;
        var to = target - p.Pos;
        float step = p.Velocity.Length() * Dt;
        // When the target is within one step the shot is put right on it, which prevents
        // overshooting and a division by zero.
        if (to.Length() <= step)
        {
            p.Pos = target;
            if (p.Returning)
            {
                p.Done = true;
                return;
            }
            p.Returning = true;
        }
        else
        {
            p.Pos += to / to.Length() * step;
        }
        // The way back follows a moving owner, so it is cut off 3 after EndAt, or when the owner
        // dies.
        if (p.Returning && (owner.State == HeroState.Dead || Now > p.EndAt + 3)) p.Done = true;
        // One bit per hero and direction lets a boomerang hit a hero once going out and once
        // coming back: hero 3 uses bit 3, then bit 35. Hero indexes must stay below 32.
        int shift = p.Returning ? 32 : 0;
        foreach (var v in Heroes)
        {
            ulong bit = 1UL << (v.Index + shift);
            if (v.Team == p.Team || (p.HitMask & bit) != 0 || !v.Hittable(Now)
                || Vector2.DistanceSquared(v.Pos, p.Pos) > (MatchHero.Radius + p.Radius) * (MatchHero.Radius + p.Radius)) continue;
            p.HitMask |= bit;
            Hit(owner, v, Boosted(owner, p.Damage), p.Key, false, p.Ulti, knock: p.Ulti, crit: false, p.Combo);
        }
    }

    private void LandLob(MatchHero owner, Projectile p)
    {
        p.Done = true;
        bool first = true;
        int damage = Boosted(owner, p.Damage);
        foreach (var v in Heroes)
        {
            if (v.Team == p.Team || Vector2.Distance(v.Pos, p.End) > p.Area + MatchHero.Radius) continue;
            // The first hero hit carries the shot's key and its removal; later ones get -1, so the
            // shot is removed once. If nobody is hit, first stays true, the key goes to
            // StrikeObjects and "1053" removes the shot.
            if (Hit(owner, v, damage, first ? p.Key : -1, first, p.Ulti, knock: p.Ulti, crit: false, p.Combo)) first = false;
        }
        // The tiny offset keeps the kick direction defined when the lob lands where it started.
        StrikeObjects(owner, p.End, p.Area, damage, first ? p.Key : -1, p.Ulti, p.Combo, kick: Vector2.Normalize(p.End - p.Start + new Vector2(1e-4f, 0)));
        if (first)
            Send("1053", new { ci = owner.Index, k = p.Key, ira = true, x = Math.Round(p.End.X, 3), y = Math.Round(p.End.Y, 3), iu = p.Ulti }, fast: 121);
    }

    private void CutGrass(MatchHero owner, Projectile p)
    {
        // A negative result means no standing patch here. Clearing the flag below keeps the patch
        // from being cut twice.
        int g = Arena.GrassAtPoint(p.Pos, GrassStanding);
        if (g < 0) return;
        GrassStanding[g] = false;
        var at = Arena.GrassAt(g);
        Send("1054", new { ci = owner.Index, k = p.Key, gi = g, x = Math.Round(at.X, 3), y = Math.Round(at.Y, 3), bg = true }, fast: 120);
    }

    /// <summary>A stone or box struck: boxes break after a few hits, stones only by a super attack.</summary>
    private void StrikeStone(MatchHero owner, int stone, int key, bool removeShot, bool ulti, Vector2 at)
    {
        bool box = Map.StonePos[stone].T == 1;
        // A super attack breaks the stone without using up a hit, as the countdown is then not
        // evaluated. A box with 3 hits left goes to 2, 1 and 0 and breaks on the third.
        bool breaks = ulti || (box && --StoneHits[stone] <= 0);
        if (breaks) Arena.StoneStanding[stone] = false;
        Send("1052", new { ci = owner.Index, k = key < 0 ? NextKey() : key, ira = removeShot, si = stone, x = Math.Round(at.X, 3), y = Math.Round(at.Y, 3), bs = breaks }, fast: 119);
    }

    /// <summary>
    /// Events that neither KnockDown nor Die cancels can come due after the hero's state has
    /// changed, so several cases test State before they send anything.
    /// </summary>
    private void RunTimed(Timed t)
    {
        var h = Heroes[t.Hero];
        switch (t.Kind)
        {
            case TimedKind.MeleeHit: MeleeHit(h, t.Arg); break;
            case TimedKind.AttackEnd: AttackEnd(h, t.Arg); break;
            case TimedKind.HitEnd:
                if (h.State == HeroState.Up) Send("1018", new { i = h.Index, s = KeepSpeed(h), dm = false });
                break;
            case TimedKind.GetUp:
                if (h.State != HeroState.Down) break;
                h.State = HeroState.Up;
                Send("1027", new { i = h.Index, s = 0.0 });
                // Raised only once getting up is over. ShieldOn does not test the state and relies
                // on Die having removed it.
                At(GetUpTime, TimedKind.ShieldOn, h.Index);
                break;
            case TimedKind.ShieldOn:
                h.ShieldUntil = Now + ShieldTime;
                Send("1028", new { i = h.Index, s = 0.0, ce = (double)h.Hp });
                At(ShieldTime, TimedKind.ShieldOff, h.Index);
                break;
            case TimedKind.ShieldOff:
                Send("1029", new { i = h.Index, s = KeepSpeed(h) });
                break;
            case TimedKind.Respawn: Respawn(h); break;
            case TimedKind.RespawnLand:
                // Die leaves the respawn events in the queue, so this test and the two below keep
                // a hero that has fallen again from being announced.
                if (h.State == HeroState.Up) Send("1022", new { i = h.Index });
                break;
            case TimedKind.RespawnShield:
                if (h.State == HeroState.Up) Send("1030", new { i = h.Index, ce = (double)h.Hp });
                break;
            case TimedKind.RespawnShieldOff:
                if (h.State == HeroState.Up) Send("1031", new { i = h.Index });
                break;
            case TimedKind.RollEnd: Send("1012", new { i = h.Index, s = KeepSpeed(h) }); break;
            case TimedKind.UltiLand: UltiLand(h); break;
            case TimedKind.UltiEnd: UltiEnd(h); break;
            case TimedKind.StormTick: StormTick(h, t.Arg); break;
            case TimedKind.CloakEnd: h.CloakUntil = 0; break;
        }
    }
}
