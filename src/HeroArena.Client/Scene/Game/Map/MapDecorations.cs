/*
 * Turns one decoration entry of a map into a small group of coloured primitives. ArenaFloor.Draw
 * calls Build for each entry; Build makes a root node at the entry's place and size, and the
 * switch on the kind hangs the shapes on it through Part, which hands over to ArenaFloor.Prop. The
 * caller lists a returned root for view culling when the entry's occ is set, so a whole decoration
 * hides as one object. A kind without a case leaves nothing in the scene and gives null, which the
 * caller must expect.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The map's decorations, one simple shape of primitives per kind, scaled by the entry's size.</summary>
public static class MapDecorations
{
    private static readonly Color Leaves = Color.FromHex("#3F8F3A");
    private static readonly Color Bark = Color.FromHex("#6B4A2B");
    private static readonly Color Stone = Color.FromHex("#8A8FA0");
    private static readonly Color Bone = Color.FromHex("#EFE8D8");
    private static readonly Color Cactus = Color.FromHex("#4FA04A");
    private static readonly Color Wood = Color.FromHex("#9A6B3F");

    /// <summary>The decoration at its place; none for a kind the client does not draw (logged).</summary>
    public static GameObject? Build(Transform parent, MapDecor d)
    {
        var root = new GameObject("Decor_" + d.k);
        root.transform.SetParent(parent, false);
        // The map's ground y becomes the scene's z; height 0 is the floor, so the parts' own y
        // values are heights above it.
        root.transform.localPosition = new Vector3(d.x, 0, d.y);
        // Zero, negative, NaN and infinite sizes all fall back to 1, so a bad entry is drawn at
        // its plain size.
        var s = d.s > 0 && float.IsFinite(d.s) ? d.s : 1f;
        // Scaling the root scales the parts' offsets too: at size 2 the tree's lower crown,
        // centred at 1.5, sits at height 3.
        root.transform.localScale = new Vector3(s, s, s);
        var t = root.transform;
        switch (d.k)
        {
            case "tree":
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.5f, 0.3f), Bark);
                Part(PrimitiveType.Sphere, t, new Vector3(0, 1.5f, 0), new Vector3(1.4f, 1.3f, 1.4f), Leaves);
                Part(PrimitiveType.Sphere, t, new Vector3(0.3f, 2.1f, 0.1f), new Vector3(0.9f, 0.8f, 0.9f), Color.Lerp(Leaves, Color.white, 0.12f));
                break;
            case "rock":
                Part(PrimitiveType.Sphere, t, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.7f, 1f), Stone);
                break;
            case "flowers":
                Part(PrimitiveType.Sphere, t, new Vector3(-0.2f, 0.12f, 0), new Vector3(0.25f), Color.FromHex("#FF7AB6"));
                Part(PrimitiveType.Sphere, t, new Vector3(0.2f, 0.12f, 0.15f), new Vector3(0.25f), Color.FromHex("#FFD23F"));
                Part(PrimitiveType.Sphere, t, new Vector3(0.05f, 0.12f, -0.2f), new Vector3(0.25f), Color.FromHex("#B57BFF"));
                break;
            case "banner":
            case "flag":
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 1f, 0), new Vector3(0.1f, 1f, 0.1f), Wood);
                // Both kinds share this shape; only the cloth's colour tells them apart.
                Part(PrimitiveType.Cube, t, new Vector3(0.35f, 1.6f, 0), new Vector3(0.7f, 0.45f, 0.05f), d.k == "flag" ? Theme.CallToAction : Theme.Token);
                break;
            case "cactus":
                Part(PrimitiveType.Capsule, t, new Vector3(0, 0.8f, 0), new Vector3(0.5f, 0.8f, 0.5f), Cactus);
                Part(PrimitiveType.Capsule, t, new Vector3(0.35f, 0.9f, 0), new Vector3(0.25f, 0.35f, 0.25f), Cactus);
                break;
            case "bones":
                // Prop sets only position and scale, so the turn that lays the bone flat is
                // applied to the returned object.
                Part(PrimitiveType.Capsule, t, new Vector3(0, 0.08f, 0), new Vector3(0.12f, 0.35f, 0.12f), Bone).transform.localRotation = Rotation.Euler(90, 30, 0);
                Part(PrimitiveType.Capsule, t, new Vector3(0.1f, 0.08f, 0.1f), new Vector3(0.12f, 0.3f, 0.12f), Bone).transform.localRotation = Rotation.Euler(90, -40, 0);
                break;
            case "bench":
                Part(PrimitiveType.Cube, t, new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.12f, 0.45f), Wood);
                Part(PrimitiveType.Cube, t, new Vector3(-0.55f, 0.2f, 0), new Vector3(0.12f, 0.4f, 0.4f), Wood);
                Part(PrimitiveType.Cube, t, new Vector3(0.55f, 0.2f, 0), new Vector3(0.12f, 0.4f, 0.4f), Wood);
                break;
            case "pillar":
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 1f, 0), new Vector3(0.7f, 1f, 0.7f), Stone);
                break;
            case "skull":
                Part(PrimitiveType.Sphere, t, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.45f, 0.5f), Bone);
                break;
            case "target":
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.02f, 1.4f), Theme.TeamRed);
                // Each narrower disc sits 0.02 higher than the one beneath, so it shows on top
                // instead of being hidden inside it.
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 0.04f, 0), new Vector3(0.9f, 0.02f, 0.9f), Color.white);
                Part(PrimitiveType.Cylinder, t, new Vector3(0, 0.06f, 0), new Vector3(0.4f, 0.02f, 0.4f), Theme.TeamRed);
                break;
            default:
                Debug.LogWarning($"GameScene: the map's decoration \"{ArenaMap.LogSafe(d.k)}\" is not drawn");
                // The root already hangs under the parent by now, so it is removed before
                // returning; otherwise an empty node would stay behind.
                GameObject.DestroyImmediate(root);
                return null;
        }
        return root;
    }

    /// <summary>
    /// Position and scale are relative to the decoration's root.
    /// </summary>
    private static GameObject Part(PrimitiveType type, Transform parent, Vector3 position, Vector3 scale, Color colour) =>
        ArenaFloor.Prop(type, type.ToString(), parent, position, scale, colour);
}
