using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One hero of an end screen: the hero's menu model posing (win, lose or idle, online or greyed), its name, level
/// and rank, the MVP badge, and the ready and left badges that the rematch and leave events set.
/// </summary>
/// <remarks>
/// The model stands on a small stage of its own, far from the arena, filmed by the slot's camera into the picture
/// the slot shows; the camera films only while the slot is shown.
/// </remarks>
public sealed class EndGameUIBasicCharacter : MonoBehaviour
{
    public GameObject? ReadyState, LeftState;
    /// <summary>Where the model is placed (on the slot's stage).</summary>
    public Transform? HeroTransform;
    public Text? TxtName, TxtLevel, TxtRank;
    public Image? ImgRank;
    public GameObject? mvpObject;
    public GameSceneScript? gameSceneScript;

    /// <summary>The model shown, when there is one.</summary>
    public UIBasicCharacter? model;

    public const int Idle = 0, Win = 1, Lose = 2;

    public void init(GameSceneScript scene, BasicCharacter targetChar, int winType, bool isOffline, int mvpIndex)
    {
        gameSceneScript = scene;
        mvpObject?.SetActive(mvpIndex == targetChar.playerIndex);
        ReadyState?.SetActive(false);
        LeftState?.SetActive(false);
        gameObject.SetActive(true);
        if (TxtName != null) TxtName.text = targetChar.playerNick;
        if (TxtLevel != null) TxtLevel.text = targetChar.userLevel.ToString(CultureInfo.InvariantCulture);
        if (TxtRank != null) TxtRank.text = targetChar.userRank.ToString(CultureInfo.InvariantCulture);
        if (targetChar.isReady) setReady();
        if (targetChar.isLeave) setLeft();
        if (ImgRank != null && scene.rankList.TryGetValue(Globals.getHeroRankIcon(targetChar.userRank), out var icon)) ImgRank.sprite = icon;
        placeModel(scene, targetChar.charId, winType, isOffline);
    }

    private void placeModel(GameSceneScript scene, int charId, int winType, bool isOffline)
    {
        if (HeroTransform == null) return;
        foreach (var child in HeroTransform.Children.ToArray()) GameObject.Destroy(child.gameObject);
        model = null;
        if (!scene.CharUIModelListBase.TryGetValue(charId, out var template) || template == null) return;
        var go = GameObject.Instantiate(template, HeroTransform);
        go.SetActive(true);
        model = go.GetComponent<UIBasicCharacter>();
        if (model == null) return;
        if (isOffline) model.setOffline();
        model.init(true);
        if (winType == Lose) model.setLose();
        else if (winType == Win) model.setWin();
    }

    public void setReady()
    {
        ReadyState?.SetActive(true);
        LeftState?.SetActive(false);
    }

    public void setLeft()
    {
        ReadyState?.SetActive(false);
        LeftState?.SetActive(true);
    }

    // ---- building ------------------------------------------------------------------------------------------

    /// <summary>The picture size of a slot's stage, pixels.</summary>
    public const int StageWidth = 320, StageHeight = 440;

    /// <summary>
    /// A hidden slot of <paramref name="size"/> canvas units: the model's picture, a name plate with level and rank,
    /// the MVP star and the ready and left badges. Its stage is made under <paramref name="stages"/>, one place per
    /// <paramref name="stageNumber"/> so that no camera sees another slot's model.
    /// </summary>
    public static EndGameUIBasicCharacter Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Transform stages, int stageNumber)
    {
        var card = UIKit.Node(name, parent, anchor, position, size);
        var slot = card.gameObject.AddComponent<EndGameUIBasicCharacter>();

        var glow = ControlsBuilder.Disc(card, "Glow", size.X * 0.95f, Color.white.WithAlpha(0.06f), null);
        glow.rectTransform.anchoredPosition = new Vector2(0, -size.Y * 0.2f);
        var picture = UIKit.Node("Model", card, new Vector2(0.5f, 1), new Vector2(0, -size.Y * 0.02f), new Vector2(size.X, size.X * StageHeight / StageWidth));
        picture.pivot = new Vector2(0.5f, 1);
        var raw = picture.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        var (camera, anchorPoint, texture) = Stage(stages, name, stageNumber);
        raw.renderTexture = texture;
        picture.gameObject.AddComponent<LobbyStageView>().stageCamera = camera;
        slot.HeroTransform = anchorPoint;

        var plate = UIKit.Panel("Plate", card, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(size.X, 112));
        plate.raycastTarget = false;
        plate.rectTransform.pivot = new Vector2(0.5f, 0);
        slot.TxtName = UIKit.Label("TxtName", plate.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(size.X - 20, 42),
            bold: true, plain: true);
        slot.TxtName.bestFit = true;
        var level = UIKit.Panel("Level", plate.transform, new Vector2(0, 0), new Vector2(16, 10), new Vector2(64, 44), Theme.Secondary);
        level.raycastTarget = false;
        slot.TxtLevel = UIKit.Label("TxtLevel", level.transform, "", Theme.TextSmall * 0.85f, color: Theme.SecondaryText, bold: true, plain: true);
        // Dark digits on the light badge read best without the light text's dark outline.
        slot.TxtLevel.outline = false;
        slot.ImgRank = UIKit.Picture("ImgRank", plate.transform, null, new Vector2(1, 0), new Vector2(-16, 10), new Vector2(64, 44));
        slot.ImgRank.preserveAspect = false;
        slot.ImgRank.cornerRadius = 10;
        slot.TxtRank = UIKit.Label("TxtRank", slot.ImgRank.transform, "", Theme.TextSmall * 0.85f, bold: true, plain: true);

        var mvp = UIKit.Node("Mvp", card, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(150, 56));
        var mvpBack = mvp.gameObject.AddComponent<Image>();
        mvpBack.color = Theme.PanelOutline;
        mvpBack.cornerRadius = 28;
        mvpBack.outlineWidth = 4;
        mvpBack.outlineColor = Theme.PanelOutline;
        mvpBack.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Star, mvp, new Vector2(0, 0.5f), new Vector2(10, 0), 44);
        UIKit.Label("Txt", mvp, "MVP", Theme.TextSmall, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(90, 44), color: Theme.CallToAction, bold: true, plain: true);
        mvp.gameObject.SetActive(false);
        slot.mvpObject = mvp.gameObject;

        slot.ReadyState = Badge(card, "ReadyState", LobbyIcon.Check, Color.FromHex("#3DDC84"), "TXT_GAME_END_READY");
        slot.LeftState = Badge(card, "LeftState", LobbyIcon.Close, Theme.Destructive, "TXT_GAME_END_LEFT");
        card.gameObject.SetActive(false);
        return slot;
    }

    private static GameObject Badge(RectTransform card, string name, LobbyIcon icon, Color colour, string key)
    {
        var badge = UIKit.Panel(name, card, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(200, 54), colour);
        badge.raycastTarget = false;
        LobbyIcons.Place(icon, badge.transform, new Vector2(0, 0.5f), new Vector2(30, 0), 38);
        UIKit.Label("Txt", badge.transform, "", Theme.TextSmall * 0.85f, new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(140, 44), bold: true)
            .gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A small stage: the model's anchor on a podium, a light, and a camera filming it into a picture.</summary>
    private static (Camera, Transform, RenderTexture) Stage(Transform stages, string name, int number)
    {
        var root = new GameObject("Stage" + name);
        root.transform.SetParent(stages, false);
        root.transform.localPosition = new Vector3(number * 40f, 0, 0);
        var texture = new RenderTexture(StageWidth, StageHeight, 24) { name = "EndStage" + name, antiAliasing = 4 };
        var cam = new GameObject("Camera");
        cam.transform.SetParent(root.transform, false);
        cam.transform.localPosition = new Vector3(0, 2.6f, -10.5f);
        cam.transform.localRotation = Rotation.Euler(6, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 30;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.clear;
        camera.targetTexture = texture;
        camera.farClipPlane = 30;
        camera.enabled = false;
        var light = new GameObject("Light");
        light.transform.SetParent(root.transform, false);
        light.transform.localRotation = Rotation.Euler(35, -25, 0);
        light.AddComponent<Light>().intensity = 1.1f;
        var podium = Primitives.Create(PrimitiveType.Cylinder, "Podium", Color.FromHex("#33408A"), root.transform);
        podium.transform.localPosition = new Vector3(0, -0.08f, 0);
        podium.transform.localScale = new Vector3(2.4f, 0.16f, 2.4f);
        var anchor = new GameObject("HeroTransform");
        anchor.transform.SetParent(root.transform, false);
        return (camera, anchor.transform, texture);
    }
}
