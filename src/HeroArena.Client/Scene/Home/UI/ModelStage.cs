using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A hero model shown on a home screen (the hero details, the reveal of a new hero, a trophy-road hero): an anchor
/// where the screen places the model, on a podium of its own far from the lobby's stage, and a camera that films it
/// into the picture the screen shows, only while that picture is shown.
/// </summary>
public sealed class ModelStage
{
    /// <summary>Where the model goes (it stands on the podium, facing the camera).</summary>
    public required Transform Anchor { get; init; }
    public required Camera Camera { get; init; }
    /// <summary>The picture on the screen.</summary>
    public required RawImage Picture { get; init; }

    /// <summary>The stages stand this far apart (and this far from the lobby's), so that no camera sees another's model.</summary>
    public const float Spacing = 200;

    [ProcessWide("a slot only keeps stages apart; any free one will do")]
    private static int nextSlot;

    /// <summary>
    /// Builds a stage and its picture under <paramref name="parent"/> at an anchor, of <paramref name="size"/> canvas
    /// units, filmed at <paramref name="pixels"/> (the picture's resolution).
    /// </summary>
    public static ModelStage Build(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pixels, bool podium = true)
    {
        int slot = Interlocked.Increment(ref nextSlot);
        var stage = new GameObject(name + "Stage");
        stage.transform.localPosition = new Vector3(Spacing * (slot + 4), 0, 0);
        var texture = new RenderTexture((int)pixels.X, (int)pixels.Y, 24) { name = name, antiAliasing = Math.Max(1, QualitySettings.antiAliasing) };
        var camObj = new GameObject("Camera");
        camObj.transform.SetParent(stage.transform, false);
        camObj.transform.localPosition = new Vector3(0, 2.2f, -8.5f);
        camObj.transform.localRotation = Rotation.Euler(8, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 30;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.clear;
        cam.targetTexture = texture;
        cam.cullingMask = ~(1 << LobbyBoxes.Layer);
        cam.farClipPlane = 40;
        cam.enabled = false;
        var light = new GameObject("Light");
        light.transform.SetParent(stage.transform, false);
        light.transform.localRotation = Rotation.Euler(40, -30, 0);
        light.AddComponent<Light>().intensity = 1.1f;
        if (podium)
        {
            var disc = Primitives.Create(PrimitiveType.Cylinder, "Podium", Color.FromHex("#33408A"), stage.transform);
            disc.transform.localPosition = new Vector3(0, -0.08f, 0);
            disc.transform.localScale = new Vector3(2.4f, 0.16f, 2.4f);
            var rim = Primitives.Create(PrimitiveType.Cylinder, "Rim", Theme.CallToAction, disc.transform);
            rim.transform.localScale = new Vector3(1.06f, 0.5f, 1.06f);
            rim.transform.localPosition = new Vector3(0, -0.6f, 0);
        }
        var holder = new GameObject("ModelAnchor");
        holder.transform.SetParent(stage.transform, false);

        var picture = UIKit.Node(name, parent, anchor, position, size).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.renderTexture = texture;
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<LobbyStageView>().stageCamera = cam;
        return new ModelStage { Anchor = holder.transform, Camera = cam, Picture = picture };
    }
}
