/*
 * Builds a scene wholly in code from the engine's primitives and the game's UI kit. Registration
 * only hands the scene manager a name and a build callback, and the callback creates the camera,
 * light, props and canvas in one go. After that, two things change the scene from here: a
 * component on the props' parent that turns them every frame, and the button's handler, which
 * writes to the status label.
 */
using HeroArena.Client;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Desktop;

/// <summary>
/// A test scene of the window's drawing (--scene Placeholder): a small lit 3D arena (floor, a few
/// primitives, a camera and a light) under a canvas with the title, a panel and a button, in the
/// game's theme.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>
    /// The start scene is matched against this name with an ordinal comparison, so "--scene
    /// placeholder" in lower case is refused.
    /// </summary>
    public const string Name = "Placeholder";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // The camera sits 9 units back and 5.5 up, aimed at a point 0.6 above the centre: a drop
        // of 4.9 over 9, about 29 degrees downward.
        cam.transform.position = new Vector3(0, 5.5f, -9f);
        cam.transform.LookAt(new Vector3(0, 0.6f, 0));
        cam.backgroundColor = Theme.BackgroundBottom;
        cam.fieldOfView = 50;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50, -30, 0);
        sun.intensity = 1.05f;

        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", Color.FromHex("#3A4A8C"));
        floor.transform.localScale = new Vector3(1.4f, 1, 1.4f);

        // The props hang under this one object, so a single rotation carries them together around
        // its origin, and their positions below are relative to it.
        var spinner = new GameObject("Props").AddComponent<Spin>();
        Prop(PrimitiveType.Cube, Theme.TeamRed, new Vector3(-3f, 0.5f, 0.5f), Vector3.One, spinner.transform);
        Prop(PrimitiveType.Sphere, Theme.Gold, new Vector3(-1f, 0.6f, -0.5f), new Vector3(1.2f), spinner.transform);
        Prop(PrimitiveType.Cylinder, Theme.Gem, new Vector3(1f, 0.75f, 0.8f), new Vector3(0.9f, 0.75f, 0.9f), spinner.transform);
        Prop(PrimitiveType.Capsule, Theme.TeamBlue, new Vector3(3f, 1f, -0.3f), Vector3.One, spinner.transform);
        Prop(PrimitiveType.Torus, Theme.Token, new Vector3(0f, 0.25f, -2.2f), new Vector3(1.6f, 1.6f, 1.6f), spinner.transform);
        Prop(PrimitiveType.Cone, Theme.Accent, new Vector3(0f, 0.5f, 2.5f), Vector3.One, spinner.transform);

        var canvas = UIKit.Canvas("Canvas");
        var title = UIKit.Label("Title", canvas.transform, "HeroArena", Theme.TextHuge,
            new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1200, 140), bold: true, color: Theme.Gold);
        title.outline = true;

        var panel = UIKit.Panel("Panel", canvas.transform, new Vector2(0f, 0f), new Vector2(60, 60), new Vector2(720, 300));
        UIKit.Label("Heading", panel.transform, "Ground floor", Theme.TextTitle,
            new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(640, 70), bold: true);
        UIKit.Label("Body", panel.transform,
            "Primitives lit by one light, the UI on top:\nthe window's drawing at a glance.\nÇa va? Güle güle! ¿Qué tal?",
            Theme.TextSmall, new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(640, 150), color: Theme.TextMuted);

        // The game's toast over the scene, in Turkish and in Spanish, shows the font drawing their letters.
        var toast = OpenCloseMessage.Create(canvas.transform);
        toast.showMessage("Zafer! İkili Hayatta Kalma modunda 3. oldun — ığüşöç İĞÜŞÖÇ");
        toast.showMessage("¡Victoria! ¿Jugamos otra partida? Año, canción, pingüino — ñáéíóúü ¡¿");

        // Created before the button because the button's handler captures it.
        var status = UIKit.Label("Status", canvas.transform, "", Theme.TextSmall,
            new Vector2(1f, 0f), new Vector2(-60, 190), new Vector2(520, 50), TextAnchor.MiddleRight, Theme.TextMuted);
        // The handler captures this local, so it lives on between presses and starts at 0 with
        // each build. The first press compares 0 and leaves 1; the second compares 1, has already
        // raised the count to 2, and shows "Pressed 2 times".
        var presses = 0;
        UIKit.Button("BtnPlay", canvas.transform, "Play", new Vector2(1f, 0f), new Vector2(-60, 60), new Vector2(360, 110),
            ButtonStyle.CallToAction, () => status.text = presses++ == 0 ? "Pressed once" : $"Pressed {presses} times");
    }

    private static void Prop(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Transform parent)
    {
        // The parent is given at creation, before the local position and scale are set, so both
        // are read in the parent's space.
        var go = Primitives.Create(type, type.ToString(), color, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
    }

    /// <summary>Turns the props slowly, so a running window shows it is alive.</summary>
    private sealed class Spin : MonoBehaviour
    {
        /// <summary>
        /// Scaling by the frame's time makes the speed independent of the frame rate: 12 degrees a
        /// second, a full turn in 30 seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(0, 12f * Time.deltaTime, 0);
    }
}
