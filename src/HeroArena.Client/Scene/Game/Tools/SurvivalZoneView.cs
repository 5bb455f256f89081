using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The survival zone on the ground: the mask ring (the closing band outside the safe circle, its inner edge the
/// zone's edge) and the dotted target ring of the next safe circle, drawn from the zone the battle scene keeps and
/// rebuilt only when it changes.
/// </summary>
public sealed class SurvivalZoneView : MonoBehaviour
{
    public GameSceneScript? gameSceneScript;
    public AnnulusQuad? TargetAreaCircle, MaskAreaCircle;

    private GameSceneScript.ZoneRing drawnMask, drawnTarget;
    private bool drawn;

    protected override void LateUpdate()
    {
        var scene = gameSceneScript;
        if (scene == null || TargetAreaCircle == null || MaskAreaCircle == null) return;
        var show = scene.zoneVisible;
        if (TargetAreaCircle.gameObject.activeSelf != show) TargetAreaCircle.gameObject.SetActive(show);
        if (MaskAreaCircle.gameObject.activeSelf != show) MaskAreaCircle.gameObject.SetActive(show);
        if (!show) return;
        if (!drawn || !scene.zoneMask.Equals(drawnMask)) draw(MaskAreaCircle, scene.zoneMask, keepDepth: true);
        if (!drawn || !scene.zoneTarget.Equals(drawnTarget)) draw(TargetAreaCircle, scene.zoneTarget, keepDepth: false);
        drawnMask = scene.zoneMask;
        drawnTarget = scene.zoneTarget;
        drawn = true;
    }

    private static void draw(AnnulusQuad ring, GameSceneScript.ZoneRing zone, bool keepDepth)
    {
        var p = ring.transform.localPosition;
        ring.transform.localPosition = new Vector3(zone.Centre.X, p.Y, zone.Centre.Y);
        ring.radius = zone.Radius;
        ring.width = zone.Width;
        if (!keepDepth && zone.Depth > 0) ring.depth = zone.Depth;
        ring.Rebuild();
    }

    /// <summary>The two rings, lying on the ground under the survival zone's holder; hidden until the zone starts.</summary>
    public static SurvivalZoneView Build(GameObject holder, GameSceneScript scene)
    {
        var view = holder.AddComponent<SurvivalZoneView>();
        view.gameSceneScript = scene;
        view.MaskAreaCircle = Ring(holder.transform, "MaskAreaCircle", RingType.FullLine, new Color(0.55f, 0.1f, 0.75f, 0.45f), 0.06f, 4);
        view.TargetAreaCircle = Ring(holder.transform, "TargetAreaCircle", RingType.DottedLine, new Color(1f, 1f, 1f, 0.85f), 0.08f, 4);
        return view;
    }

    private static AnnulusQuad Ring(Transform parent, string name, RingType type, Color colour, float height, int depth)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        // A ring is built in its own x-y plane: laid flat, +y becomes the ground's +z.
        go.transform.localRotation = Rotation.Euler(90, 0, 0);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().material = new Material(colour) { name = name, unlit = true };
        var ring = go.AddComponent<AnnulusQuad>();
        ring.ringType = type;
        ring.depth = depth;
        return ring;
    }
}
