using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The off-screen markers: for each living team mate, capture area and the survival zone's next circle that is
/// out of view (its circle, projected to the screen, touches nothing of the marker rectangle), an icon at the edge
/// of the rectangle on the line from the screen's centre toward the target, its arrow pointing at it.
/// </summary>
/// <remarks>
/// The rectangle is the canvas inset by <see cref="Diff_X"/>, <see cref="Diff_Y"/>, in canvas units about the
/// canvas's centre. Keys: a team mate's player index, 200 + 3i + type for capture area i, 104 for the zone.
/// </remarks>
public sealed class RadarController : MonoBehaviour
{
    public const int ZoneKey = 104, AreaKeyBase = 200;

    public Camera? RootCamera;
    public RectTransform? RootCanvas;
    /// <summary>The markers keep this far from the canvas edges (the top one clear of the mode display).</summary>
    public float Diff_X = 60, Diff_Y = 150;
    public float ControlLine = 2500;
    public Transform? BaseRadarTransform;
    public RadarObject? BaseRadarObject;
    public Dictionary<int, BasicCharacter> chars = [];
    public List<DominationAreaObject> dominations = [];
    public readonly Dictionary<int, RadarObject> radarObjects = [];
    public bool isInit;
    public Rect cocRect;
    public float baseImageSize;
    public readonly List<Vector2> cornersReference = [];
    public GameSceneScript? gameSceneScript;
    public bool isSymetry;

    /// <summary>This frame's candidates: the canvas position of each target out of view, by key.</summary>
    private readonly Dictionary<int, Vector2> candidates = [];

    public void init(Dictionary<int, BasicCharacter> chars, List<DominationAreaObject> dominations, GameSceneScript? scene, bool isSymetry)
    {
        this.chars = chars;
        this.dominations = dominations;
        gameSceneScript = scene;
        this.isSymetry = isSymetry;
        RootCamera ??= scene?.mainCamera;
        if (RootCanvas != null)
        {
            var r = RootCanvas.rect;
            cocRect = new Rect(r.x + Diff_X, r.y + Diff_Y, r.width - 2 * Diff_X, r.height - 2 * Diff_Y);
        }
        cornersReference.Clear();
        cornersReference.Add(new Vector2(cocRect.x, cocRect.y));
        cornersReference.Add(new Vector2(cocRect.x + cocRect.width, cocRect.y));
        cornersReference.Add(new Vector2(cocRect.x + cocRect.width, cocRect.y + cocRect.height));
        cornersReference.Add(new Vector2(cocRect.x, cocRect.y + cocRect.height));
        cornersReference.Add(new Vector2(cocRect.x, cocRect.y));
        baseImageSize = BaseRadarObject?.gameObject.rectTransform?.rect.width ?? 0;

        for (var k = 0; k < chars.Count; k++)
        {
            if (!chars.TryGetValue(k, out var hero) || k == Globals.gameIndex || hero.currentTeam != Globals.teamId) continue;
            addMarker(k, 0, hero.charId);
        }
        for (var i = 0; i < dominations.Count; i++)
            for (var t = 0; t < 3; t++) addMarker(AreaKeyBase + 3 * i + t, t + 1, 0);
        addMarker(ZoneKey, 4, 0);
        isInit = true;
    }

    private void addMarker(int key, int type, int hero)
    {
        if (BaseRadarObject == null || BaseRadarTransform == null) return;
        var marker = GameObject.Instantiate(BaseRadarObject.gameObject, BaseRadarTransform).GetComponent<RadarObject>()!;
        marker.gameObject.SetActive(true);
        marker.init(type, isSymetry, hero);
        radarObjects[key] = marker;
    }

    protected override void Update()
    {
        if (!isInit || RootCamera == null || RootCanvas == null) return;
        candidates.Clear();
        var scene = gameSceneScript;
        if (Globals.isSurvivorGame() && scene?.TargetAreaCircle is { } zone)
            allCharUIControl(candidates, ZoneKey, zone.transform, zone.radius);
        if (Globals.isDominationGame())
        {
            for (var i = 0; i < dominations.Count; i++)
            {
                var area = dominations[i];
                allCharUIControl(candidates, AreaKeyBase + 3 * i + area.dtype, area.transform, area.radius * 0.5f);
            }
        }
        for (var k = 0; k < chars.Count; k++)
        {
            if (!chars.TryGetValue(k, out var hero) || hero.isDeath || hero.currentTeam != Globals.teamId) continue;
            allCharUIControl(candidates, k, hero.transform, hero.charRadius);
        }
        foreach (var (key, marker) in radarObjects)
        {
            if (!candidates.TryGetValue(key, out var t))
            {
                if (marker.isVisible) marker.setPassive();
                continue;
            }
            placeAtEdge(marker, t);
        }
    }

    /// <summary>
    /// A target's canvas position (about the canvas's centre) and the screen radius of its circle; it becomes a
    /// candidate only when that circle touches nothing of the marker rectangle. A key already present is kept.
    /// </summary>
    public void allCharUIControl(Dictionary<int, Vector2> positions, int key, Transform target, float radius)
    {
        if (positions.ContainsKey(key) || RootCamera == null || RootCanvas == null) return;
        var p = target.localPosition;
        var c = viewport(p);
        var e = viewport(p + new Vector3(radius, 0, 0));
        var size = RootCanvas.rect.size;
        var at = new Vector2(c.X * size.X - size.X / 2, c.Y * size.Y - size.Y / 2);
        var r = new Vector2((e.X - c.X) * size.X, (e.Y - c.Y) * size.Y).Length();
        if (CustomCollision.circleRect(at.X, at.Y, r, cocRect.x, cocRect.y, cocRect.width, cocRect.height)) return;
        positions[key] = at;
    }

    private Vector2 viewport(Vector3 world)
    {
        var s = RootCamera!.WorldToScreenPoint(world);
        return new Vector2(Screen.width > 0 ? s.X / Screen.width : 0, Screen.height > 0 ? s.Y / Screen.height : 0);
    }

    /// <summary>
    /// The marker goes where the line from the centre toward the target crosses the rectangle's edge, held half an
    /// icon inside it, its arrow pointing from there to the target; when no edge is crossed it is left as it was.
    /// </summary>
    public void placeAtEdge(RadarObject marker, Vector2 t)
    {
        var a = MathF.Atan2(t.Y, t.X);
        var end = new Vector2(ControlLine * MathF.Cos(a), ControlLine * MathF.Sin(a));
        for (var i = 0; i + 1 < cornersReference.Count; i++)
        {
            var p = cornersReference[i];
            var q = cornersReference[i + 1];
            if (!CustomCollision.lineLine(0, 0, end.X, end.Y, p.X, p.Y, q.X, q.Y, out var x, out var y)) continue;
            var h = baseImageSize / 2;
            if (x - h <= cocRect.x) x = cocRect.x + h;
            if (x + h >= cocRect.width / 2) x = cocRect.width / 2 - h;
            if (y - h <= cocRect.y) y = cocRect.y + h;
            if (y + h >= cocRect.height / 2) y = cocRect.height / 2 - h;
            marker.setActivePosition(new Vector2(x, y), MathF.Atan2(t.Y - y, t.X - x));
            return;
        }
    }

    /// <summary>
    /// The markers' layer over the battle display: a full-screen holder and the marker template. The root starts
    /// hidden; the scene shows it when play starts.
    /// </summary>
    public static RadarController Build(Transform parent, RectTransform canvas)
    {
        var root = UIKit.Fill("RadarController", parent);
        var radar = root.gameObject.AddComponent<RadarController>();
        radar.RootCanvas = canvas;
        radar.BaseRadarTransform = root;
        radar.BaseRadarObject = RadarObject.Build(root, 84);
        return radar;
    }
}
