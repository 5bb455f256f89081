using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The aim indicators of the local hero, drawn as flat see-through pieces on the ground: the attack indicator
/// ("Prefabs/Chars/Aim/Action/AA" + hero) and the ulti indicator ("…/Ulti/UA" + hero). Each piece is a pivot whose
/// local x-y plane lies on the ground with its length along the indicator's z, so the layouts scale and place it.
/// </summary>
public static class AimTemplates
{
    private static readonly Color ActionColour = new(1f, 1f, 1f, 0.35f), UltiColour = new(1f, 0.82f, 0.25f, 0.38f);
    private const float Margin = 0.5f, StartSize = 0.3f, LineSize = 0.4f, EndSize = 0.45f;

    public const string ActionPath = "Prefabs/Chars/Aim/Action/AA", UltiPath = "Prefabs/Chars/Aim/Ulti/UA";

    public static void Register()
    {
        for (var id = 1; id <= 16; id++)
        {
            var hero = id;
            if (Globals.isActionAim(hero)) Templates.Register(ActionPath + hero, () => BuildAction(hero).gameObject);
            if (Globals.isUltiAim(hero)) Templates.Register(UltiPath + hero, () => BuildUlti(hero).gameObject);
        }
    }

    /// <summary>The attack indicator of a hero, made under the hero, hidden.</summary>
    public static ActionAim? Action(int hero, Transform parent) =>
        (Templates.Instantiate(ActionPath + hero, parent) ?? Attach(BuildAction(hero).gameObject, parent))?.GetComponent<ActionAim>();

    public static UltiAim? Ulti(int hero, Transform parent) =>
        (Templates.Instantiate(UltiPath + hero, parent) ?? Attach(BuildUlti(hero).gameObject, parent))?.GetComponent<UltiAim>();

    private static GameObject Attach(GameObject go, Transform parent)
    {
        go.transform.SetParent(parent, false);
        return go;
    }

    public static ActionAim BuildAction(int hero)
    {
        var root = new GameObject("AA" + hero);
        root.transform.localPosition = new Vector3(0, 0.04f, 0);
        var aim = root.AddComponent<ActionAim>();
        aim.marginX = Margin; aim.startAimSize = StartSize; aim.lineAimSize = LineSize; aim.endAimSize = EndSize;
        switch (hero)
        {
            case 2: aim.aimSprite.Add(Piece(Along(root.transform), "Fan", 1, 1, ActionColour, Shape.Quad)); break;
            case 3: aim.aimSprite.Add(Piece(root.transform, "Area", 1, 1, ActionColour, Shape.Disc)); break;
            case 10:
                for (var i = 0; i < 3; i++) aim.aimSprite.Add(Piece(root.transform, "Area" + i, 1, 1, ActionColour, Shape.Disc));
                break;
            case 4 or 5 or 13 or 16:
            {
                var pivot = new GameObject("Base");
                pivot.transform.SetParent(root.transform, false);
                aim.baseObjectList.Add(pivot);
                // The pieces' length runs along the pivot's z; turned a quarter so that it runs along the indicator's
                // x, the direction of angle 0, which the indicator's yaw turns to the aim.
                aim.angleList.Add(90);
                aim.targetAngle = 90;
                Lines(pivot.transform, aim.startAimSprite, aim.lineAimSprite, aim.endAimSprite, ActionColour);
                break;
            }
        }
        root.SetActive(false);
        return aim;
    }

    public static UltiAim BuildUlti(int hero)
    {
        var root = new GameObject("UA" + hero);
        root.transform.localPosition = new Vector3(0, 0.05f, 0);
        var aim = root.AddComponent<UltiAim>();
        aim.marginX = Margin; aim.startAimSize = StartSize; aim.lineAimSize = LineSize; aim.endAimSize = EndSize;
        switch (hero)
        {
            case 1 or 3 or 4 or 10 or 13 or 14: aim.aimSprite.Add(Piece(root.transform, "Area", 1, 1, UltiColour, Shape.Disc)); break;
            case 2 or 5 or 8 or 9 or 11 or 12: Lines(Along(root.transform), aim.startAimSprite, aim.lineAimSprite, aim.endAimSprite, UltiColour); break;
        }
        root.AddComponent<UltiScript>();
        root.SetActive(false);
        return aim;
    }

    private static void Lines(Transform parent, List<GameObject> starts, List<GameObject> lines, List<GameObject> ends, Color colour)
    {
        starts.Add(Piece(parent, "Start", StartSize, 0.5f, colour, Shape.Quad));
        lines.Add(Piece(parent, "Line", 2, 0.35f, colour, Shape.Quad));
        ends.Add(Piece(parent, "End", EndSize, 0.7f, colour.WithAlpha(colour.a + 0.15f), Shape.Arrow));
        LineLayout.Apply(starts, lines, ends, Margin, StartSize, LineSize, EndSize, Margin + StartSize + LineSize + EndSize);
    }

    private enum Shape { Quad, Disc, Arrow }

    /// <summary>A holder whose z runs along the indicator's x (the direction of angle 0), for pieces laid out along z.</summary>
    private static Transform Along(Transform root)
    {
        var holder = new GameObject("Along");
        holder.transform.SetParent(root, false);
        holder.transform.localRotation = Rotation.Euler(0, 90, 0);
        return holder.transform;
    }

    /// <summary>A ground piece of a length (along the indicator's z) and width at scale 1, starting at its pivot.</summary>
    private static GameObject Piece(Transform parent, string name, float length, float width, Color colour, Shape shape)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(parent, false);
        pivot.transform.localRotation = Rotation.Euler(90, 0, 0);
        var (type, pos, scale, euler) = shape switch
        {
            Shape.Disc => (PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2, 0.004f, 2), new Vector3(90, 0, 0)),
            Shape.Arrow => (PrimitiveType.Cone, new Vector3(0, length / 2, 0), new Vector3(width, length, 0.01f), Vector3.Zero),
            _ => (PrimitiveType.Quad, new Vector3(0, length / 2, 0), new Vector3(width, length, 1), Vector3.Zero),
        };
        var g = Primitives.Create(type, name + "Piece", colour, pivot.transform);
        g.transform.localPosition = pos;
        g.transform.localScale = scale;
        if (euler != Vector3.Zero) g.transform.localRotation = Rotation.Euler(euler);
        g.GetComponent<MeshRenderer>()!.material.unlit = true;
        return pivot;
    }
}
