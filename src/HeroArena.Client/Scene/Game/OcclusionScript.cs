using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The view culling of the battle: each frame the ground the camera sees is found from two rays through opposite
/// corners of the view, grown by margins into a rectangle, and every arena object, hero (with its projectiles),
/// capture area and listed map piece is switched on or off by whether its ground position lies inside. The ball
/// is never culled.
/// </summary>
/// <remarks>
/// The ground is the plane y = 0 (the arena's floor). The rectangle spans the two corner points only, not the far
/// edge's wider reach, so the margins are larger on the sides of larger x and z, where the far edge lies.
/// </remarks>
public sealed class OcclusionScript : MonoBehaviour
{
    public Camera? RootCamera;
    public RectTransform? RootCanvas;
    public float marginX = 4f, marginY = 3f;
    public bool isInit;
    public bool isSymmetry;
    public GameSceneScript? gameSceneScript;

    /// <summary>The culling rectangle as a closed polygon of five ground points, this frame.</summary>
    public readonly Vector2[] polygon = new Vector2[5];

    public void init(bool isSymmetry, GameSceneScript scene)
    {
        this.isSymmetry = isSymmetry;
        gameSceneScript = scene;
        RootCamera ??= scene.mainCamera;
        // The heroes stop culling themselves: this does it for them.
        BasicCharacter.SelfCulling = false;
        isInit = true;
    }

    /// <summary>The ground point under a viewport point (0..1 from the lower left), or the origin when the ray misses the ground.</summary>
    public Vector3 getWorldPos(Vector2 viewport)
    {
        if (RootCamera == null) return Vector3.Zero;
        var ray = RootCamera.ScreenPointToRay(new Vector2(viewport.X * Screen.width, viewport.Y * Screen.height));
        if (MathF.Abs(ray.direction.Y) < 1e-6f) return Vector3.Zero;
        var t = -ray.origin.Y / ray.direction.Y;
        return t < 0 ? Vector3.Zero : ray.GetPoint(t);
    }

    /// <summary>
    /// The rectangle for two corner points: A the one with the smaller x and z, B the other, the margins once on
    /// A's sides and twice on B's.
    /// </summary>
    public static void rectangle(Vector3 a, Vector3 b, float mX, float mY, Vector2[] into)
    {
        into[0] = new Vector2(a.X - mX, a.Z - mY);
        into[1] = new Vector2(b.X + 2 * mX, a.Z - mY);
        into[2] = new Vector2(b.X + 2 * mX, b.Z + 2 * mY);
        into[3] = new Vector2(a.X - mX, b.Z + 2 * mY);
        into[4] = new Vector2(a.X - mX, a.Z - mY);
    }

    /// <summary>Whether a local position of an arena container lies in this frame's rectangle.</summary>
    public bool inView(Vector3 p) => CustomCollision.polygonPoint(polygon, p.X, p.Z);

    protected override void Update()
    {
        if (!isInit || gameSceneScript == null) return;
        var s = isSymmetry ? 1f : 0f;
        var a = getWorldPos(new Vector2(s, s));
        var b = getWorldPos(new Vector2(1 - s, 1 - s));
        rectangle(a, b, marginX, marginY, polygon);
        cull(gameSceneScript);
    }

    private void cull(GameSceneScript scene)
    {
        foreach (var stone in scene.stoneList)
            stone?.setOcc(inView(stone.transform.localPosition));
        foreach (var grass in scene.grassList) grass.setOcc(inView(grass.transform.localPosition));
        foreach (var tower in scene.towerList) tower.setOcc(inView(tower.transform.localPosition));
        for (var k = 0; k < scene.chars.Count; k++)
        {
            if (!scene.chars.TryGetValue(k, out var hero)) continue;
            hero.setOcc(inView(hero.transform.localPosition));
            hero.attackSetOcc(polygon);
        }
        foreach (var chest in scene.mushromList) chest.setOcc(inView(chest.transform.localPosition));
        foreach (var orb in scene.energyList.Values) orb.setOcc(inView(orb.transform.localPosition));
        foreach (var booster in scene.boosterList.Values) booster.setOcc(inView(booster.transform.localPosition));
        foreach (var area in scene.DominationAreaList) area.setOcc(inView(area.transform.localPosition));
        // The map's pieces lie under the map's root, which is turned for the mirrored side: their place in the
        // world is what the camera sees.
        foreach (var item in scene.mapItemList) item.setOcc(inView(item.transform.position));
    }
}
