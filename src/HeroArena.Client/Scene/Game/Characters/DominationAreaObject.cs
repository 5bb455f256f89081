using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A capture area: a circle on the ground in the colours of its type, with the flag of its type, whose capture
/// ratio (reported in every move list) is drawn as an arc that eases toward the reported value, with a loading
/// sound while it changes. The top circle's arc is 360 degrees at ratio 0 and shrinks to nothing at the full ratio.
/// </summary>
public sealed class DominationAreaObject : MonoBehaviour
{
    public const string LoadSound = "23_0", EmptySound = "24_0";

    public GameObject? DominationBase;
    /// <summary>The circle drawn on top; its arc shows what is left to capture.</summary>
    public MeshRenderer? AreaTop;
    public MeshRenderer? AreaBottom;
    /// <summary>The flag of each type (0 and 1).</summary>
    public List<GameObject> flagList = [];
    /// <summary>The circle colour of each type (0 and 1).</summary>
    public List<Color> flagCircle = [];
    public MeshRenderer? areaRenderer;
    public bool isSymetry;
    public float currentcircleratio;
    public float realcircleratio;
    public float refcircleratio;
    public bool isinit;
    public int dtype = -1;
    public float radius;
    public AudioSource? DominationLoadSound, DominationMaxLoadSound;
    public bool isOcc;
    public GameSceneScript? gameSceneScript;

    public static readonly Color AreaBlue = Color.Lerp(Theme.TeamBlue, Color.black, 0.15f), AreaRed = Color.Lerp(Theme.TeamRed, Color.black, 0.15f);

    /// <summary>The arc drawn now, in degrees (the top circle's "_Arc2").</summary>
    public float arc2 = 360f;

    /// <summary>The top circle's mesh, in the area's unit space (radius 0.5).</summary>
    public Mesh? arcMesh;
    private float drawnArc = -1;

    public void init(GameSceneScript? scene, float x, float y, float radius, float rt, bool isSymetry, int dtype)
    {
        _ = rt;
        gameSceneScript = scene;
        this.dtype = dtype;
        this.isSymetry = isSymetry;
        this.radius = radius;
        areaRenderer = AreaTop;
        transform.localPosition = new Vector3(x, transform.localPosition.Y, y);
        currentcircleratio = 0;
        transform.localScale = new Vector3(2 * radius, 2 * radius, 2 * radius);
        // The flags stand at their own size whatever the area's.
        foreach (var flag in flagList) flag.transform.localScale = Vector3.One / Math.Max(0.01f, 2 * radius);
        if (isSymetry)
        {
            if (flagList.Count >= 2) (flagList[0], flagList[1]) = (flagList[1], flagList[0]);
            if (flagCircle.Count >= 2) (flagCircle[0], flagCircle[1]) = (flagCircle[1], flagCircle[0]);
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, 180, e.Z);
        }
        allFlagPassive();
        if (dtype is 0 or 1 && flagList.Count > dtype && flagCircle.Count >= 2)
        {
            flagList[dtype].SetActive(true);
            if (AreaTop != null) AreaTop.material.color = flagCircle[dtype];
            if (AreaBottom != null) AreaBottom.material.color = flagCircle[1 - dtype];
        }
        isinit = true;
    }

    public void setRatio(float rt)
    {
        if (isinit && isOcc && rt != realcircleratio)
        {
            if (DominationLoadSound == null || !DominationLoadSound.isPlaying) DominationLoadSound = play(LoadSound);
            if (rt == 0 && (DominationMaxLoadSound == null || !DominationMaxLoadSound.isPlaying)) DominationMaxLoadSound = play(EmptySound);
        }
        realcircleratio = rt;
    }

    private AudioSource? play(string sound) => (gameSceneScript?.allSound ?? AllSound.Instance)?.playSoundEffect(sound, false);

    public float getRatio() => currentcircleratio;

    public int getAreaFlag() => dtype;

    public void allFlagPassive()
    {
        foreach (var flag in flagList) flag.SetActive(false);
    }

    public void setOcc(bool active) => isOcc = active;

    protected override void Update()
    {
        if (!isinit) return;
        currentcircleratio = Mathf.SmoothDamp(currentcircleratio, realcircleratio, ref refcircleratio, Globals.generalMoveSmoothTime,
            float.PositiveInfinity, Time.deltaTime);
        arc2 = arcOf(currentcircleratio, Globals.dominationMaxValue);
        // The mesh is redrawn only when the arc moved by a visible amount.
        if (arcMesh != null && MathF.Abs(arc2 - drawnArc) >= 0.25f)
        {
            ArenaShapes.Sector(arcMesh, 0.5f, arc2);
            drawnArc = arc2;
        }
    }

    /// <summary>The arc angle left to capture: (max - ratio) / max x 360 degrees (360 when there is no maximum).</summary>
    public static float arcOf(float ratio, float max) => max == 0 ? 360f : (max - ratio) / max * 360f;

    /// <summary>
    /// The capture-area template: a dark rim, the bottom circle, the top circle's arc over it and two flags (blue
    /// for type 0, red for type 1), all in the area's unit space (diameter 1, scaled by the area's size).
    /// </summary>
    public static DominationAreaObject Build(Transform parent)
    {
        var root = new GameObject("DominationAreaBase");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = new Vector3(0, 0.03f, 0);
        var area = root.AddComponent<DominationAreaObject>();
        var looks = new GameObject("DominationBase");
        looks.transform.SetParent(root.transform, false);
        area.DominationBase = looks;
        ArenaShapes.Flat("Rim", looks.transform, ArenaShapes.Disk(0.53f, "Rim"), Theme.PanelOutline.WithAlpha(0.85f), 0);
        area.AreaBottom = ArenaShapes.Flat("AreaBottom", looks.transform, ArenaShapes.Disk(0.5f, "AreaBottom"), Color.gray, 0.004f).GetComponent<MeshRenderer>();
        area.arcMesh = ArenaShapes.Disk(0.5f, "AreaTop");
        area.AreaTop = ArenaShapes.Flat("AreaTop", looks.transform, area.arcMesh, Color.white, 0.008f).GetComponent<MeshRenderer>();
        // The top circle is what is left to capture, the bottom one what is taken: an area of type 0 is taken by the
        // blue team, so its top is red over blue; type 1 the other way round.
        area.flagCircle = [AreaRed, AreaBlue];
        area.flagList = [Flag(looks.transform, "Flag0", Theme.TeamBlue), Flag(looks.transform, "Flag1", Theme.TeamRed)];
        return area;
    }

    private static GameObject Flag(Transform parent, string name, Color color)
    {
        var flag = new GameObject(name);
        flag.transform.SetParent(parent, false);
        ArenaFloor.Prop(PrimitiveType.Cylinder, "Pole", flag.transform, new Vector3(0, 1.1f, 0), new Vector3(0.1f, 1.1f, 0.1f), Color.FromHex("#E8E2D0"));
        ArenaFloor.Prop(PrimitiveType.Cube, "Cloth", flag.transform, new Vector3(0.42f, 1.8f, 0), new Vector3(0.75f, 0.48f, 0.05f), color);
        ArenaFloor.Prop(PrimitiveType.Sphere, "Knob", flag.transform, new Vector3(0, 2.25f, 0), new Vector3(0.18f, 0.18f, 0.18f), Theme.CallToAction);
        flag.SetActive(false);
        return flag;
    }
}
