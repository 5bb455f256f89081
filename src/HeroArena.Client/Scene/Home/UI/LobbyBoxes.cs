using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The fake-3D box pictures of the home screens: for each box kind 1-6 and each of its three looks (claimed with
/// the lid up, idle, jumping) a small chest of the kind's colours filmed by a camera of its own into a picture
/// (<see cref="Fake3DSpriteRenderer"/>). A box stands still, so its camera films one frame and stops.
/// </summary>
public static class LobbyBoxes
{
    /// <summary>The layer the boxes are drawn on; the lobby's stage camera leaves it out.</summary>
    public const int Layer = 9;
    public const int PictureSize = 256;

    public enum Look { Claimed, Idle, Jump }

    /// <summary>Body and band colours of box kinds 1-6: wood, silver, gold, crystal, the big and the mega box.</summary>
    private static readonly (string Body, string Band)[] Colours =
        [("#B87333", "#6B4226"), ("#C9D1E0", "#6E7B91"), ("#FFC83D", "#A86F00"), ("#7CE3FF", "#2F64A8"), ("#9A6BFF", "#FFC83D"), ("#E5484D", "#FFC83D")];

    /// <summary>Builds the three tables (claimed, idle, jumping) of renderers by box kind under one root.</summary>
    public static (GenericDictionary<int, Fake3DSpriteRenderer> Normal, GenericDictionary<int, Fake3DSpriteRenderer> Idle,
        GenericDictionary<int, Fake3DSpriteRenderer> Jump) Build(Transform root)
    {
        var tables = (new GenericDictionary<int, Fake3DSpriteRenderer>(), new GenericDictionary<int, Fake3DSpriteRenderer>(),
            new GenericDictionary<int, Fake3DSpriteRenderer>());
        int slot = 0;
        for (int kind = 1; kind <= Colours.Length; kind++)
        {
            tables.Item1.Add(kind, Renderer(kind, Look.Claimed, root, slot++));
            tables.Item2.Add(kind, Renderer(kind, Look.Idle, root, slot++));
            tables.Item3.Add(kind, Renderer(kind, Look.Jump, root, slot++));
        }
        return tables;
    }

    /// <summary>One box with its camera, far enough from the others that no camera sees two.</summary>
    private static Fake3DSpriteRenderer Renderer(int kind, Look look, Transform root, int slot)
    {
        var holder = new GameObject($"Box{kind}{look}");
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(40 * slot, 0, 0);
        var box = Model(kind, look, holder.transform);
        var camObj = new GameObject("Camera");
        camObj.transform.SetParent(holder.transform, false);
        camObj.transform.localPosition = new Vector3(0, 1.65f, -3.9f);
        camObj.transform.localRotation = Rotation.Euler(22, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 36;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.clear;
        cam.cullingMask = 1 << Layer;
        cam.farClipPlane = 12;
        cam.enabled = false;
        var renderer = holder.AddComponent<Fake3DSpriteRenderer>();
        renderer._camera = cam;
        renderer._renderSize = PictureSize;
        renderer.obj3D = box;
        holder.AddComponent<FilmOnce>().film = cam;
        box.SetActive(false);
        return renderer;
    }

    /// <summary>A chest: body, lid ("Lid"), a band round both and a lock, in the kind's colours; the big boxes are larger.</summary>
    internal static GameObject Model(int kind, Look look, Transform parent)
    {
        var (bodyHex, bandHex) = Colours[kind - 1];
        var body = Color.FromHex(bodyHex);
        var band = Color.FromHex(bandHex);
        var box = new GameObject("Box");
        box.transform.SetParent(parent, false);
        float size = kind >= 5 ? 1.15f : 1f;
        box.transform.localScale = Vector3.One * size;
        box.transform.localRotation = Rotation.Euler(0, -28, look == Look.Jump ? 8 : 0);
        box.transform.localPosition = new Vector3(0, look == Look.Jump ? 0.35f : 0, 0);
        Part(box.transform, "Body", new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.8f, 1f), body);
        var lid = new GameObject("Lid");
        lid.transform.SetParent(box.transform, false);
        lid.transform.localPosition = new Vector3(0, 0.8f, 0.5f);
        if (look == Look.Claimed) lid.transform.localRotation = Rotation.Euler(-55, 0, 0);
        Part(lid.transform, "Top", new Vector3(0, 0.18f, -0.5f), new Vector3(1.46f, 0.36f, 1.06f), Color.Lerp(body, Color.white, 0.12f));
        Part(lid.transform, "Band", new Vector3(0, 0.19f, -0.5f), new Vector3(0.24f, 0.4f, 1.1f), band);
        Part(box.transform, "Band", new Vector3(0, 0.4f, 0), new Vector3(0.24f, 0.84f, 1.04f), band);
        Part(box.transform, "Lock", new Vector3(0, 0.72f, -0.55f), new Vector3(0.26f, 0.3f, 0.1f), Theme.Gold);
        return box;
    }

    /// <summary>The band colour of a box kind 1-6 (the wooden box's for any other kind).</summary>
    internal static Color BandColour(int kind) => Color.FromHex(Colours[Math.Clamp(kind, 1, Colours.Length) - 1].Band);

    /// <summary>How many box kinds have a look.</summary>
    internal static int Kinds => Colours.Length;

    private static void Part(Transform parent, string name, Vector3 at, Vector3 scale, Color colour)
    {
        var part = Primitives.Create(PrimitiveType.Cube, name, colour, parent);
        part.layer = Layer;
        part.transform.localPosition = at;
        part.transform.localScale = scale;
    }
}
