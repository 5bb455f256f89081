/*
 * Lays out a four-by-four grid of posed hero models for checking by eye, with no match logic
 * behind it. Register ties the scene name to Build, which sets up the camera, light, floor and
 * canvas, then walks the hero ids and calls Pose three times for each. The models stay in the
 * world while their names live on the canvas, so Build hands each label and its ground point to
 * WorldLabels, which projects the points again in every LateUpdate.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A test scene of the sixteen heroes (--scene HeroSheet): each hero standing, striking and knocked down,
/// seen from above and in front as in a match, with its name under it.
/// </summary>
public static class HeroSheetScene
{
    public const string Name = "HeroSheet";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>
    /// The three poses of a hero span 2.65 units across (-1.35 to 1.3), so a narrower cell brings
    /// neighbouring heroes closer together.
    /// </summary>
    private const float CellWidth = 4.7f, RowDepth = 3.3f;

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 13.5f, -10.5f);
        cam.transform.LookAt(new Vector3(0, 0, 0.9f));
        cam.fieldOfView = 46;
        cam.backgroundColor = Theme.BackgroundBottom;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(55, -25, 0);
        sun.intensity = 1.0f;

        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", Color.FromHex("#3A4A8C"));
        floor.transform.localScale = new Vector3(2.2f, 1, 1.6f);

        var canvas = UIKit.Canvas("Canvas");
        var labels = new GameObject("Labels").AddComponent<WorldLabels>();
        labels.cam = cam;
        for (var id = 1; id <= 16; id++)
        {
            var col = (id - 1) % 4;
            var row = (id - 1) / 4;
            // Centres the grid on the origin with the first row farthest from the camera: id 6
            // gives col 1, row 1 and so (-2.35, 0, 1.65).
            var centre = new Vector3((col - 1.5f) * CellWidth, 0, (1.5f - row) * RowDepth);
            Pose(id, HeroAnimator.IDLE, 0.3f, centre + new Vector3(-1.35f, 0, 0.35f), 55);
            Pose(id, "COMBO1", 0.45f, centre + new Vector3(0.05f, 0, 0.35f), 15);
            Pose(id, "DIE_FRONT", 1f, centre + new Vector3(1.3f, 0, 0.2f), -10);
            var label = UIKit.Label("Name" + id, canvas.transform, id + " " + Language.getHeroName(id), Theme.TextSmall,
                new Vector2(0, 0), Vector2.Zero, new Vector2(360, 40), bold: true);
            // The centred pivot puts the middle of the text, not a corner, on the projected point.
            label.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            labels.Add(label.rectTransform, centre + new Vector3(0, 0, -0.7f));
        }
    }

    /// <summary>A model frozen at one moment of a state.</summary>
    private static void Pose(int heroId, string state, float at, Vector3 position, float yaw)
    {
        var model = HeroModelBuilder.Build(heroId, showcase: true);
        model.transform.position = position;
        model.transform.rotation = Rotation.Euler(0, yaw, 0);
        var animator = model.GetComponent<Animator>()!;
        // With zero speed the animator stays at the moment given to Play instead of running on.
        animator.speed = 0;
        animator.Play(state, -1, at);
    }

    /// <summary>Keeps labels under points of the world.</summary>
    private sealed class WorldLabels : MonoBehaviour
    {
        public Camera? cam;
        private readonly List<(RectTransform Label, Vector3 At)> labels = [];

        public void Add(RectTransform label, Vector3 at) => labels.Add((label, at));

        protected override void LateUpdate()
        {
            if (cam == null) return;
            // The first label's canvas converts the points for the whole list, so labels added
            // here must share one canvas; an empty list ends the update.
            var canvas = labels.Count > 0 ? labels[0].Label.GetComponentInParent<Canvas>() : null;
            if (canvas == null) return;
            foreach (var (label, at) in labels)
            {
                var s = cam.WorldToScreenPoint(at);
                label.anchoredPosition = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
            }
        }
    }
}
