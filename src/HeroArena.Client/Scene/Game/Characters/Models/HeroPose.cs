/*
 * Computes hero poses as a pure function of look, state tag and time; no state is kept between
 * calls, so equal arguments give an equal pose. Evaluate first builds the standing pose with Rest,
 * then a switch on the tag overwrites or adds to the joints that the state moves, so untouched
 * joints keep breathing. Larger motions go to Run, LieFront, LieBack and Attack, which edit the
 * same pose by reference. Looping motions are driven by seconds and one-shot ones by the clamped
 * share of the state's length, shaped by Smooth, Span and Phases. Lerp then mixes two finished
 * poses field by field.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A hero model's pose: the offset of its hips and the Euler angles (degrees) of its joints, plus a few
/// switches of the look (the ulti glow, the dizzy stars, the breath flame). Models face +x with +y up, so a
/// positive z angle swings a hanging limb forward and a negative one leans the body forward.
/// <see cref="Evaluate"/> gives the pose of a state at a time; two poses blend during a cross-fade.
/// </summary>
public struct HeroPose
{
    public Vector3 Root, Hips, Torso, Head, ArmL, ArmR, LegL, LegR, GripR, GripL;
    /// <summary>
    /// Apart from Tail, which swings to both sides of zero, these are zero in the rest pose, so a
    /// state that leaves them alone shows no squash, glow, stars, flame or spread wings.
    /// </summary>
    public float Squash, Glow, Stars, Flame, Tail, Wings;

    /// <summary>
    /// Angles blend as plain numbers, not by the shortest turn: halfway between -360 and 0 is -180,
    /// although both ends look alike.
    /// </summary>
    public static HeroPose Lerp(in HeroPose a, in HeroPose b, float t)
    {
        // Left without an initializer on purpose of safety in editing: the compiler refuses to
        // return the struct until each field is assigned, so a newly added field must be blended
        // here too.
        HeroPose p;
        p.Root = Vector3.Lerp(a.Root, b.Root, t);
        p.Hips = Vector3.Lerp(a.Hips, b.Hips, t);
        p.Torso = Vector3.Lerp(a.Torso, b.Torso, t);
        p.Head = Vector3.Lerp(a.Head, b.Head, t);
        p.ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t);
        p.ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t);
        p.LegL = Vector3.Lerp(a.LegL, b.LegL, t);
        p.LegR = Vector3.Lerp(a.LegR, b.LegR, t);
        p.GripR = Vector3.Lerp(a.GripR, b.GripR, t);
        p.GripL = Vector3.Lerp(a.GripL, b.GripL, t);
        p.Squash = a.Squash + (b.Squash - a.Squash) * t;
        p.Glow = a.Glow + (b.Glow - a.Glow) * t;
        p.Stars = a.Stars + (b.Stars - a.Stars) * t;
        p.Flame = a.Flame + (b.Flame - a.Flame) * t;
        p.Tail = a.Tail + (b.Tail - a.Tail) * t;
        p.Wings = a.Wings + (b.Wings - a.Wings) * t;
        return p;
    }

    private const float Tau = MathF.PI * 2;

    /// <summary>
    /// Eases from 0 to 1 with zero slope at both ends, so motions start and stop softly. Input
    /// outside 0 to 1 is clamped first; 0.25 gives 0.0625 * 2.5 = 0.156.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3 - 2 * x);
    }

    /// <summary>
    /// Eased progress of u through a window: 0 before it, 1 after it. The two bounds must differ,
    /// since their difference is the divisor. Span(0.15, 0, 0.3) is Smooth(0.5) = 0.5.
    /// </summary>
    private static float Span(float u, float from, float to) => Smooth((u - from) / (to - from));

    /// <summary>How far into its attack a pose is: wind-up to 0.3, strike 0.3-0.55, hold, recovery from 0.6.</summary>
    private static void Phases(float u, out float amount, out float strike)
    {
        // The amount is the weight of the attack over the rest pose: it rises, holds at 1, then
        // falls back to 0, for example 0.5 at u = 0.8.
        amount = u < 0.3f ? Span(u, 0, 0.3f) : u < 0.6f ? 1 : 1 - Span(u, 0.6f, 1f);
        // The strike stays at 1 after 0.55 and does not come back down, so callers multiply it by
        // the amount or by their own fade to return to rest.
        strike = Span(u, 0.3f, 0.55f);
    }

    /// <summary>
    /// The pose of a state (its tag: a hero state value or a showcase tag) after <paramref name="time"/>
    /// seconds, <paramref name="passes"/> of its length. Tags the table does not know pose as idle.
    /// </summary>
    public static HeroPose Evaluate(HeroLook look, int tag, float time, float passes)
    {
        var p = Rest(look, time);
        // One-shot states use the clamped u and so hold their last pose once their length is over;
        // the raw passes value is kept for the roll, which must wrap.
        var u = Mathf.Clamp01(passes);
        switch (tag)
        {
            case CharAnimState.ANIM_SPRINT: Run(look, ref p, time); break;
            case CharAnimState.ANIM_IDLE_1: p.Head.Y = 35 * MathF.Sin(Tau * time / 2.4f); p.Tail *= 2; break;
            // The factor 1.5 finishes the crouch at two thirds of the state. The hips end at -35
            // degrees, the angle at which the roll loop begins.
            case CharAnimState.ANIM_ROLL_START:
                p.Root.Y = -0.16f * Smooth(u * 1.5f);
                p.Hips.Z = -35 * Smooth(u * 1.5f);
                p.ArmL.Z = p.ArmR.Z = 60;
                break;
            case CharAnimState.ANIM_ROLL_LOOP:
                p.Root.Y = -look.LegLength * 0.45f;
                // Takes the fraction of passes rather than u, which would stick at 1 after the
                // first turn. At 2.25 passes the angle is -360 * 0.25 - 35 = -125; the jump from
                // -395 to -35 at each wrap is one full turn and cannot be seen.
                p.Hips.Z = -360 * (passes - MathF.Floor(passes)) - 35;
                p.LegL.Z = p.LegR.Z = 95;
                p.ArmL.Z = p.ArmR.Z = 70;
                p.Head.Z = -25;
                break;
            // The range and the subtraction rely on the five combo tags being consecutive
            // integers; they map to combos 1 to 5.
            case >= CharAnimState.ANIM_COMBO1 and <= CharAnimState.ANIM_COMBO5:
                Attack(look, ref p, tag - CharAnimState.ANIM_COMBO1 + 1, u);
                break;
            case CharAnimState.ANIM_DAMAGE:
            {
                // The flinch climbs to full in the first 15% and eases out over the rest. Both
                // branches give 1 at u = 0.15, so there is no jump, and the offsets below are
                // added to the rest pose so that it returns exactly at the end.
                var k = u < 0.15f ? Smooth(u / 0.15f) : 1 - Smooth((u - 0.15f) / 0.85f);
                p.Hips.Z += 28 * k;
                p.Head.Z += 18 * k;
                p.ArmL += new Vector3(-55, 0, 45) * k;
                p.ArmR += new Vector3(55, 0, 45) * k;
                p.Root.X -= 0.14f * k;
                p.Squash -= 0.08f * k;
                break;
            }
            case CharAnimState.ANIM_FALL:
            {
                // One flap lasts 0.4 seconds; the opposite signs below make the arms, and likewise
                // the legs, move against each other.
                var w = MathF.Sin(Tau * time / 0.4f);
                p.ArmL = new Vector3(-30, 0, 160 + 22 * w);
                p.ArmR = new Vector3(30, 0, 160 - 22 * w);
                p.LegL.Z = 28 * w;
                p.LegR.Z = -28 * w;
                p.Head.Z = 14;
                p.Hips.Z = 10;
                p.Wings = 1;
                break;
            }
            // The body is down at 60% of the state and lies still from there on.
            case CharAnimState.ANIM_DIE_FRONT: LieFront(look, ref p, Span(u, 0, 0.6f)); break;
            case CharAnimState.ANIM_DIE_BACK: LieBack(look, ref p, Span(u, 0, 0.6f)); break;
            case CharAnimState.ANIM_DIE_RECOVER_FRONT:
                // Runs the fall backwards: the weight stays 1 until u = 0.15, so the hero lies a
                // moment before rising, and reaches 0 at the end.
                LieFront(look, ref p, 1 - Span(u, 0.15f, 1f));
                // Must follow LieFront, whose left arm angle it reads. Both arms get the larger of
                // that angle and a push-up angle shrinking from 90 to 0; while fully down, 165
                // wins.
                p.ArmL.Z = p.ArmR.Z = MathF.Max(p.ArmL.Z, 90 * (1 - u));
                break;
            case CharAnimState.ANIM_DIE_RECOVER_BACK:
                LieBack(look, ref p, 1 - Span(u, 0.15f, 1f));
                break;
            case CharAnimState.ANIM_DIZZY:
            {
                // Sine on x and cosine on z make the hips circle once every 0.9 seconds, and the
                // head circles one radian ahead of them.
                var w = Tau * time / 0.9f;
                p.Hips.X = 9 * MathF.Sin(w);
                p.Hips.Z = 7 * MathF.Cos(w);
                p.Head.X = 16 * MathF.Sin(w + 1);
                p.Head.Z = 12 * MathF.Cos(w + 1);
                p.ArmL = new Vector3(-28, 0, 12 * MathF.Sin(w));
                p.ArmR = new Vector3(28, 0, -12 * MathF.Sin(w));
                p.Stars = 1;
                break;
            }
            case CharAnimState.ANIM_ULTI_START:
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-25, 0, 170), Smooth(u));
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(25, 0, 170), Smooth(u));
                // The half sine dips the body by 0.12 at mid-state and brings it back level, while
                // the glow climbs to the full value that the loop holds.
                p.Root.Y = -0.12f * MathF.Sin(MathF.PI * u);
                p.Hips.Z = 10 * u;
                p.Glow = u;
                p.Wings = 1;
                break;
            case CharAnimState.ANIM_ULTI_LOOP:
                p.ArmL = new Vector3(-38, 0, 165);
                p.ArmR = new Vector3(38, 0, 165);
                p.LegL.Z = 25;
                p.LegR.Z = -12;
                p.Glow = 1;
                p.Wings = 1;
                if (look.Id is 1 or 7)
                {
                    // The whirlwinds spin with their weapons out.
                    p.Hips.Y = -720 * time;
                    p.ArmR = new Vector3(85, 0, 90);
                    p.ArmL = new Vector3(-85, 0, 60);
                }
                break;
            case CharAnimState.ANIM_ULTI_END:
            {
                // The arms start at the angles of the ordinary loop pose and are down at 35% of
                // the state. The lean and the squash share this weight but fade later, each
                // through its own window, so the impact lingers.
                var slam = Span(u, 0, 0.35f);
                p.ArmL = Vector3.Lerp(new Vector3(-38, 0, 165), new Vector3(-10, 0, 40), slam);
                p.ArmR = Vector3.Lerp(new Vector3(38, 0, 165), new Vector3(10, 0, 40), slam);
                p.Hips.Z = -25 * slam * (1 - Span(u, 0.5f, 1f));
                p.Squash = -0.15f * slam * (1 - Span(u, 0.35f, 0.8f));
                p.Glow = 1 - u;
                break;
            }
            case CharAnimState.ANIM_COMBO_READY:
            case CharAnimState.ANIM_COMBO_READY_LOOP:
            {
                // The loop uses the full weight from its first frame, which is where the entering
                // state ends, so the two join without a jump.
                var k = tag == CharAnimState.ANIM_COMBO_READY ? Smooth(u) : 1;
                // The subtraction covers the whole expression, so the body sinks by 0.07 and the
                // sine bob is added back on top of the breathing from Rest.
                p.Root.Y -= 0.07f * k - 0.015f * MathF.Sin(Tau * time / 0.8f);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-15, 0, 75), k);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(15, 0, 60), k);
                p.Hips.Z -= 8 * k;
                break;
            }
            case HeroAnimator.TagShowOff:
                p.ArmR = new Vector3(20, 0, 100 + 50 * MathF.Sin(MathF.PI * u));
                // A full 360 degrees brings the weapon back to its starting look when the spin
                // ends at 80% of the state.
                p.GripR.Y += 360 * Span(u, 0.2f, 0.8f);
                // Tau over 2 is half a turn, so this is a single hop between 35% and 65%, highest
                // at the middle with 0.12.
                p.Root.Y = 0.12f * MathF.Max(0, MathF.Sin(Tau * Span(u, 0.35f, 0.65f) / 2));
                break;
            case HeroAnimator.TagWinStart:
            {
                var hop = MathF.Sin(MathF.PI * Span(u, 0.15f, 0.75f));
                // The second term is a quick crouch before the jump: about -0.059 at u = 0.05 and
                // gone by 0.15, just as the hop begins. The hop peaks at u = 0.45 and lands at
                // 0.75.
                p.Root.Y = 0.4f * hop - 0.08f * (1 - Span(u, 0, 0.15f)) * Span(u, 0, 0.05f);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-30, 0, 170), Span(u, 0.1f, 0.4f));
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(30, 0, 170), Span(u, 0.1f, 0.4f));
                p.LegL.Z = p.LegR.Z = 30 * hop;
                p.Glow = 0.4f * hop;
                break;
            }
            case HeroAnimator.TagWinIdle:
            {
                var w = Tau * time / 0.8f;
                p.ArmL = new Vector3(-28, 0, 150 + 22 * MathF.Sin(w));
                p.ArmR = new Vector3(28, 0, 150 + 22 * MathF.Sin(w + MathF.PI));
                // The absolute value turns each 0.8 second arm cycle into two bounces and keeps
                // the body from sinking below standing height.
                p.Root.Y = 0.035f * MathF.Abs(MathF.Sin(w));
                p.Head.Z = 10;
                break;
            }
            case HeroAnimator.TagWinIdle1:
                p.ArmR = new Vector3(10, 0, 160 + 15 * MathF.Sin(Tau * time / 0.5f));
                p.ArmL = new Vector3(-40, 0, -25);
                p.Head.Z = 14;
                p.Hips.Z = 6;
                break;
            case HeroAnimator.TagLoseStart:
            case HeroAnimator.TagLoseIdle:
            {
                // Both lose states share one slump: the start eases into it, the idle holds it at
                // full weight and only then adds the head sway.
                var e = tag == HeroAnimator.TagLoseStart ? Smooth(u) : 1;
                var sway = tag == HeroAnimator.TagLoseIdle ? MathF.Sin(Tau * time / 1.8f) : 0;
                p.Hips.Z = -18 * e;
                p.Head.Z = -32 * e;
                p.Head.Y = 12 * sway;
                p.ArmL = new Vector3(-4, 0, 12 * e);
                p.ArmR = new Vector3(4, 0, 12 * e);
                p.Root.Y = -0.05f * e;
                p.Tail = 0;
                break;
            }
            case HeroAnimator.TagLoseIdle1:
                // Sinks the hips to 0.06 above the ground, measured from a standing height of
                // LegLength, while the legs swing forward to sit.
                p.Root.Y = -(look.LegLength - 0.06f);
                p.Hips.Z = 12;
                p.LegL = new Vector3(-8, 0, 85);
                p.LegR = new Vector3(8, 0, 85);
                p.ArmL = new Vector3(-10, 0, 55);
                p.ArmR = new Vector3(10, 0, 55);
                p.Head.Z = -22 + 4 * MathF.Sin(Tau * time / 2.2f);
                break;
        }
        return p;
    }

    /// <summary>Standing and breathing, the weapon held as its hero holds it.</summary>
    private static HeroPose Rest(HeroLook look, float time)
    {
        var b = MathF.Sin(Tau * time / 1.6f);
        // The default zeroes each field, which switches off effects and grips until a state sets
        // them.
        var p = default(HeroPose);
        p.Root.Y = 0.012f * b;
        p.Head.Z = 2 * b;
        p.ArmL = new Vector3(-9 - 2 * b, 0, 4);
        p.ArmR = new Vector3(9 + 2 * b, 0, 4);
        p.Tail = MathF.Sin(Tau * time / 1.2f);
        // Weapons without a case keep the hanging arms set above. States that add to the arms or
        // blend from them start from this hold, so a change here also shows in running, attacks
        // and falls.
        switch (look.Hand)
        {
            case HeroLook.Weapon.Blaster: p.ArmR.Z = 22; p.ArmL = new Vector3(22, 0, 45); break;
            case HeroLook.Weapon.Cannon: p.ArmR = new Vector3(-5, 0, 120); break;
            case HeroLook.Weapon.Gloves:
            case HeroLook.Weapon.IceFists: p.ArmL = new Vector3(8, 0, 55 + 3 * b); p.ArmR = new Vector3(-8, 0, 55 - 3 * b); break;
            case HeroLook.Weapon.Bow: p.ArmL.Z = 25; break;
            case HeroLook.Weapon.FlowerStaff:
            case HeroLook.Weapon.Spear: p.ArmR.Z = 18; break;
            case HeroLook.Weapon.Fans: p.ArmL.Z = p.ArmR.Z = 30; break;
        }
        return p;
    }

    private static void Run(HeroLook look, ref HeroPose p, float time)
    {
        // One stride cycle takes 0.5 seconds. Each arm swings against the leg on its own side.
        var w = Tau * time / 0.5f;
        var s = MathF.Sin(w);
        p.LegL.Z = 40 * s;
        p.LegR.Z = -40 * s;
        // Weapons held with both hands get a much smaller arm swing, so the hold from Rest stays
        // recognisable.
        var twoHanded = look.Hand is HeroLook.Weapon.Blaster or HeroLook.Weapon.Cannon or HeroLook.Weapon.Bow;
        p.ArmL.Z += (twoHanded ? -10 : -34) * s;
        p.ArmR.Z += (twoHanded ? 8 : 34) * s;
        p.Hips.Z = -14;
        p.Head.Z = 7;
        // The body is highest as the legs pass each other and lowest at full stride, which gives
        // two bobs per cycle.
        p.Root.Y = 0.04f * MathF.Abs(MathF.Cos(w));
        p.Tail = 2.2f * s;
        p.Wings = 0.4f;
    }

    private static void LieFront(HeroLook look, ref HeroPose p, float e)
    {
        p.Hips.Z = -88 * e;
        // Standing hips are LegLength up, so this drop leaves them half a body depth above the
        // ground. With a leg of 0.5 and a depth of 0.3 the offset is -0.35.
        p.Root.Y = -(look.LegLength - look.BodyDepth * 0.5f) * e;
        p.Root.X = 0.1f * e;
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-20, 0, 165), e);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(20, 0, 165), e);
        p.LegL.X = -8 * e;
        p.LegR.X = 8 * e;
        p.Head.Z = 25 * e;
        p.Tail = 0;
    }

    /// <summary>
    /// Mirrors LieFront: the hips tip the other way and the arms spread sideways instead of
    /// reaching overhead. The weight e runs from 0, upright, to 1, lying.
    /// </summary>
    private static void LieBack(HeroLook look, ref HeroPose p, float e)
    {
        p.Hips.Z = 88 * e;
        p.Root.Y = -(look.LegLength - look.BodyDepth * 0.5f) * e;
        p.Root.X = -0.1f * e;
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-80, 0, 10), e);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(80, 0, 10), e);
        p.LegL.X = -18 * e;
        p.LegR.X = 18 * e;
        p.Head.Z = -10 * e;
        p.Tail = 0;
    }

    /// <summary>Combo <paramref name="combo"/> (1-5) at <paramref name="u"/> of its pass, in the hero's own style.</summary>
    private static void Attack(HeroLook look, ref HeroPose p, int combo, float u)
    {
        Phases(u, out var a, out var s);
        // Odd combos swing one way and even ones the other. Combos 3, 4 and 5 all count as final,
        // so where a style has a finishing move, only 1 and 2 use the plain one.
        var side = combo % 2 == 1 ? 1f : -1f;
        var final = combo >= 3;
        switch (look.Style)
        {
            // The order of the Swing cases matters: claws must be tested before the final blow, or
            // their combos from 3 up would take the overhead strike instead of the pounce.
            case HeroLook.Attack.Swing when look.Hand == HeroLook.Weapon.Claws:
            {
                // Alternate paws, the last a two-pawed pounce.
                var right = final || side > 0;
                var left = final || side < 0;
                // Fading the rest arm to zero and adding this weighted arm equals a blend to (0,
                // yaw, 95). The yaw sweeps from -70 to 70 with the strike, and the left paw
                // mirrors it.
                var arm = new Vector3(0, 0, 95) * a + new Vector3(0, -70 + 140 * s, 0) * a;
                if (right) p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 0), a) + arm;
                if (left) p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(0, 0, 0), a) + new Vector3(arm.X, -arm.Y, arm.Z);
                // The torso twists toward the striking side only for a single paw; with both paws
                // the factor is 0 and the body stays straight.
                p.Torso.Y = (right && !left ? 1 : left && !right ? -1 : 0) * (-25 + 50 * s) * a;
                p.Root.X = (final ? 0.25f : 0.12f) * s * a;
                p.Hips.Z = -18 * a;
                break;
            }
            case HeroLook.Attack.Swing when final:
                // The finishing blow comes down from overhead.
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 175 - 125 * s), a);
                if (look.Hand == HeroLook.Weapon.Fans) p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(0, 0, 175 - 125 * s), a);
                p.Hips.Z = (12 - 32 * s) * a;
                p.Root.X = 0.15f * s * a;
                p.Squash = -0.06f * s * a * (1 - Span(u, 0.55f, 0.8f));
                break;
            case HeroLook.Attack.Swing:
            {
                // Sweeps from -80 to 80 degrees on combo 1 and back from 80 to -80 on combo 2,
                // both with the right arm.
                var yaw = side * (-80 + 160 * s);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, yaw, 92), a);
                if (look.Hand == HeroLook.Weapon.Fans) p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(0, -yaw, 92), a);
                p.Torso.Y = side * (-30 + 60 * s) * a;
                p.Root.X = 0.12f * s * a;
                p.Hips.Z = -8 * a;
                break;
            }
            case HeroLook.Attack.Smash:
            {
                var up = Span(u, 0, 0.3f);
                // The lift is complete before the strike starts, so the arms go from 50 up to 175
                // at u = 0.3 and down to 50 again at 0.55.
                var arms = new Vector3(0, 0, 50 + 125 * up - 125 * s);
                p.ArmR = Vector3.Lerp(p.ArmR, arms + new Vector3(-12, 0, 0), a);
                p.ArmL = Vector3.Lerp(p.ArmL, arms + new Vector3(12, 0, 0), a);
                p.Hips.Z = (12 * up - 40 * s) * a;
                p.Squash = -0.12f * s * (1 - Span(u, 0.55f, 0.85f));
                p.Root.Y = -0.06f * s * a;
                break;
            }
            case HeroLook.Attack.Thrust:
            {
                // Draws back from 55 to 30 degrees, then drives up to 90 as the strike completes.
                var armZ = 55 - 25 * Span(u, 0, 0.3f) + 60 * s;
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-12, 0, armZ), a);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(20, 0, armZ - 10), a);
                // The spear stays level with the ground whatever the arm does.
                p.GripR.Z = Mathf.Lerp(0, -90 - armZ, a);
                p.Root.X = (final ? 0.3f : 0.2f) * s * a;
                p.Hips.Z = -14 * s * a;
                break;
            }
            case HeroLook.Attack.Punch:
            {
                var right = side > 0 || final;
                // The final punch rises from 30 to 165 degrees as an uppercut, with a small hop
                // below that is back at zero when the strike ends; the others go from 40 to 98.
                var z = final ? 30 + 135 * s : 40 + 58 * s;
                var punch = new Vector3(right ? -12 : 12, 0, z);
                if (right) p.ArmR = Vector3.Lerp(p.ArmR, punch, a);
                else p.ArmL = Vector3.Lerp(p.ArmL, punch, a);
                p.Torso.Y = (right ? 1 : -1) * 28 * s * a;
                p.Root.X = 0.12f * s * a;
                if (final) p.Root.Y = 0.12f * MathF.Sin(MathF.PI * s) * a;
                p.Hips.Z = -10 * s * a;
                break;
            }
            case HeroLook.Attack.Throw when look.Hand == HeroLook.Weapon.Slingshot:
            {
                // The pull builds during the wind-up and is let go by the strike, so it needs no
                // weight of its own. The left hand draws from 92 to 37 degrees while the right arm
                // holds steady.
                var pull = Span(u, 0, 0.3f) * (1 - s);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 92), a);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-22, 0, 92 - 55 * pull), a);
                p.Torso.Y = -18 * pull;
                p.Root.X = -0.04f * pull;
                break;
            }
            case HeroLook.Attack.Throw:
            {
                var wind = Span(u, 0, 0.3f);
                // The arm winds up from 70 to 210 degrees, past vertical, then whips back to 70.
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 70 + 140 * wind - 140 * s), a);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-30, 0, 60), a);
                p.Torso.Y = (-25 * wind + 50 * s) * a;
                p.Hips.Z = -14 * s * a;
                break;
            }
            case HeroLook.Attack.Shoot:
            {
                // The kick peaks at u = 0.55 and is gone by 0.9. It is added to the aiming hold
                // from Rest rather than replacing it.
                var recoil = s * (1 - Span(u, 0.55f, 0.9f));
                p.Root.X -= 0.08f * recoil;
                p.Torso.Z += 14 * recoil;
                p.ArmR.Z += 20 * recoil;
                // Spreads the shots: combos 1 to 5 turn the torso by 0, 14, -14, 0 and 14 degrees.
                p.Torso.Y = (combo % 3 - 1) * 14 * a;
                p.Hips.Z = -6 * a;
                break;
            }
            case HeroLook.Attack.Cast:
            {
                var raise = Span(u, 0, 0.3f);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 95 + 55 * raise - 55 * s), a);
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-45, 0, 40), a);
                p.Root.Y += 0.06f * MathF.Sin(MathF.PI * Span(u, 0.2f, 0.6f));
                p.Hips.Z = -10 * s * a;
                break;
            }
            case HeroLook.Attack.Bow:
            {
                // The string is fully drawn between 0.35 and 0.38 and released by 0.45, much
                // faster than the draw. This window replaces the strike for the drawing arm and
                // the torso.
                var draw = Span(u, 0.05f, 0.35f) * (1 - Span(u, 0.38f, 0.45f));
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(0, 0, 92), a);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-30 - 20 * draw, 0, 88 - 20 * draw), a);
                p.Torso.Y = 22 * draw;
                p.Root.X = -0.05f * s * a;
                break;
            }
            case HeroLook.Attack.Breath:
            {
                // The flame swells from u = 0.1, peaks at 0.5 and is out at 0.9, before the body
                // has fully returned to rest.
                var puff = MathF.Sin(MathF.PI * Span(u, 0.1f, 0.9f));
                p.Head.Z = -22 * a;
                p.Hips.Z = -16 * a;
                p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-30, 0, -35), a);
                p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(30, 0, -35), a);
                p.Root.X = 0.06f * a;
                p.Flame = puff;
                p.Wings = 0.8f * a;
                break;
            }
        }
    }
}
