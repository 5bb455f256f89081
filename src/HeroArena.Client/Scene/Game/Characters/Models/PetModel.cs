/*
 * Builds a jointed cat from primitives and moves its joints by formula. Build creates the joints,
 * adds an Animator running the shared controller to the parent and returns the component. The
 * controller's parameter picks a state, and the tag of that state picks the branch in ApplyPose,
 * which sets the joints from the state's time. No pose is accumulated from the one before, so each
 * branch has to set every joint another branch may have moved.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 11's pet, a small cat of primitives facing +x: its parts, the state machine of its three values (0 stand,
/// 1 run, 21 the long idle) and its poses (breathing with a swaying tail, a gallop, lying down).
/// </summary>
public sealed class PetModel : MonoBehaviour, IAnimatorPose
{
    /// <summary>
    /// Unscaled pivots, filled in by Build; the visible shapes hang under them, so turning a pivot
    /// swings its shapes around the joint.
    /// </summary>
    public Transform? body, head, tail;
    /// <summary>
    /// The front pair comes first, then the hind pair; ApplyPose tells them apart by index below 2.
    /// </summary>
    public Transform[] legs = [];

    private static readonly Color Fur = Color.FromHex("#D08A45"), Cream = Color.FromHex("#FFE9C7"), Dark = Color.FromHex("#2B2B33");

    [ProcessWide("built from constants and never changed")]
    private static AnimatorController? controller;

    /// <summary>
    /// Creates the controller on the first call and hands the same one to every later caller.
    /// </summary>
    public static AnimatorController Controller()
    {
        if (controller != null) return controller;
        var c = new AnimatorController("Pet") { entryState = HeroAnimator.IDLE };
        c.AddParameter(CharAnimState.ANIM_TYPE, 0);
        // The three state lengths, 1.4, 0.35 and 2.5, return in ApplyPose as the periods of its
        // sine waves; change both together so that one state length stays one full wave.
        c.AddState(HeroAnimator.IDLE, 1.4f, true).tag = CharAnimState.ANIM_IDLE;
        c.AddState("SPRINT", 0.35f, true).tag = CharAnimState.ANIM_SPRINT;
        c.AddState(HeroAnimator.IDLE_1, 2.5f, true).tag = CharAnimState.ANIM_IDLE_1;
        c.AddAnyStateTransition(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_IDLE, HeroAnimator.IDLE, 0.1f);
        c.AddAnyStateTransition(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_SPRINT, "SPRINT", 0.1f);
        c.AddAnyStateTransition(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_IDLE_1, HeroAnimator.IDLE_1, 0.3f);
        return controller = c;
    }

    /// <summary>Builds the cat's parts under a parent; the animator and this pose go on the parent's object.</summary>
    public static PetModel Build(Transform parent)
    {
        var pose = parent.gameObject.AddComponent<PetModel>();
        // Size goes on the shape alone, never on a pivot, so that it does not distort the pivot's
        // other children.
        GameObject Part(string name, PrimitiveType t, Transform p, Vector3 at, Vector3 size, Color c, Vector3 euler = default)
        {
            var go = Primitives.Create(t, name, c, p);
            go.transform.localPosition = at;
            go.transform.localScale = size;
            if (euler != default) go.transform.localRotation = Rotation.Euler(euler);
            return go;
        }
        var body = new GameObject("Body").transform;
        body.SetParent(parent, false);
        // ApplyPose writes this position again around the same height of 0.34, so a new standing
        // height must be changed there too.
        body.localPosition = new Vector3(0, 0.34f, 0);
        pose.body = body;
        Part("Torso", PrimitiveType.Capsule, body, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.28f), Fur, new Vector3(0, 0, 90));
        Part("Belly", PrimitiveType.Sphere, body, new Vector3(0, -0.06f, 0), new Vector3(0.44f, 0.2f, 0.22f), Cream);
        var head = new GameObject("Head").transform;
        head.SetParent(body, false);
        head.localPosition = new Vector3(0.3f, 0.14f, 0);
        pose.head = head;
        Part("Skull", PrimitiveType.Sphere, head, Vector3.Zero, new Vector3(0.3f), Fur);
        Part("Muzzle", PrimitiveType.Sphere, head, new Vector3(0.13f, -0.04f, 0), new Vector3(0.12f, 0.1f, 0.14f), Cream);
        Part("Nose", PrimitiveType.Sphere, head, new Vector3(0.19f, -0.01f, 0), new Vector3(0.04f), Dark);
        // The sign mirrors the ear and the eye across z, the cat's left-right axis.
        foreach (var side in new[] { 1f, -1f })
        {
            Part("Ear", PrimitiveType.Cone, head, new Vector3(0, 0.16f, side * 0.09f), new Vector3(0.1f, 0.14f, 0.08f), Fur, new Vector3(side * -12, 0, 0));
            Part("Eye", PrimitiveType.Sphere, head, new Vector3(0.12f, 0.04f, side * 0.07f), new Vector3(0.05f, 0.06f, 0.05f), Dark);
        }
        var tail = new GameObject("Tail").transform;
        tail.SetParent(body, false);
        tail.localPosition = new Vector3(-0.28f, 0.06f, 0);
        pose.tail = tail;
        Part("TailFur", PrimitiveType.Capsule, tail, new Vector3(-0.08f, 0.16f, 0), new Vector3(0.07f, 0.18f, 0.07f), Fur, new Vector3(0, 0, 25));
        var legs = new List<Transform>();
        // The order matters: both legs at x 0.16 (front) precede both at -0.16. Each hip sits at
        // 0.34 - 0.08 = 0.26 above the parent, with the paw's centre 0.12 lower.
        foreach (var (x, z) in new[] { (0.16f, 0.09f), (0.16f, -0.09f), (-0.16f, 0.09f), (-0.16f, -0.09f) })
        {
            var leg = new GameObject("Leg").transform;
            leg.SetParent(body, false);
            leg.localPosition = new Vector3(x, -0.08f, z);
            Part("Paw", PrimitiveType.Capsule, leg, new Vector3(0, -0.12f, 0), new Vector3(0.08f, 0.12f, 0.08f), Fur);
            legs.Add(leg);
        }
        pose.legs = legs.ToArray();
        var animator = parent.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return pose;
    }

    public void ApplyPose(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo();
        var t = info.time;
        // Without the pivots from Build there is nothing to pose.
        if (body == null || head == null || tail == null) return;
        switch (info.tag)
        {
            case CharAnimState.ANIM_SPRINT:
            {
                var w = MathF.Tau * t / 0.35f;
                // The hind pair runs half a wave behind the front pair: at t = 0.0875, a quarter
                // of the stride, the front legs are at 45 degrees and the hind legs at -45.
                for (var i = 0; i < legs.Length; i++) legs[i].localRotation = Rotation.Euler(0, 0, 45 * MathF.Sin(w + (i < 2 ? 0 : MathF.PI)));
                // The absolute value gives two hops per stride, between 0.34 and 0.38, and keeps
                // the body from sinking below standing height.
                body.localPosition = new Vector3(0, 0.34f + 0.04f * MathF.Abs(MathF.Sin(w)), 0);
                body.localRotation = Rotation.Euler(0, 0, 6 * MathF.Sin(w));
                tail.localRotation = Rotation.Euler(0, 0, -40);
                break;
            }
            case CharAnimState.ANIM_IDLE_1:
                // Front legs stretch forward and hind legs backward, which lets the body drop to
                // 0.16.
                for (var i = 0; i < legs.Length; i++) legs[i].localRotation = Rotation.Euler(0, 0, i < 2 ? 80 : -80);
                body.localPosition = new Vector3(0, 0.16f, 0);
                body.localRotation = Quaternion.Identity;
                tail.localRotation = Rotation.Euler(0, 30 * MathF.Sin(MathF.Tau * t / 2.5f), 60);
                head.localRotation = Rotation.Euler(0, 20 * MathF.Sin(MathF.Tau * t / 2.5f), -10);
                // Returns instead of breaking, because the reset after the switch would undo the
                // head's turn.
                return;
            // Also takes any tag without a case of its own, so an unknown state looks like
            // standing.
            default:
                foreach (var leg in legs) leg.localRotation = Quaternion.Identity;
                body.localPosition = new Vector3(0, 0.34f + 0.01f * MathF.Sin(MathF.Tau * t / 1.4f), 0);
                body.localRotation = Quaternion.Identity;
                tail.localRotation = Rotation.Euler(25 * MathF.Sin(MathF.Tau * t / 1.4f), 0, 0);
                break;
        }
        // Straightens the head after the lying pose, which alone turns it.
        head.localRotation = Quaternion.Identity;
    }
}
