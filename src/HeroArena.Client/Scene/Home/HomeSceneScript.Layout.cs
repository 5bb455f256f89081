/*
 * Builds the home scene's objects in code and hands them to a HomeSceneScript component, the hub,
 * whose fields the rest of the class works with. Build makes the hub first, then the 3D stage, the
 * lobby and the layers above it; the private builders store widgets in hub fields or return them
 * to their caller. The stage is filmed into a texture that the lobby shows as a picture, and
 * StagePoint maps stage positions to lobby positions, so the camera must exist before the lobby is
 * laid out. Creation order among siblings decides what is drawn over what.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The home scene's objects: the lobby stage where the hero models stand, the lobby's widgets, the side menu, the
// country picker, the no-connection panel and the toast, all wired into the hub.
public sealed partial class HomeSceneScript
{
    /// <summary>Where the three lobby models stand on the stage (world units): the player in the middle.</summary>
    public static readonly Vector3 StageMe = new(0, 0, 0), StageLeft = new(-3.1f, 0, 1.2f), StageRight = new(3.1f, 0, 1.2f);

    /// <summary>
    /// Where the stage's picture lies in the lobby (canvas units, centred), and the size the camera draws it at: only
    /// the band where the models stand, a little under the window's own resolution, which keeps the window's frame
    /// rate on software OpenGL.
    /// </summary>
    public static readonly Vector2 StageArea = new(1600, 880);
    /// <summary>
    /// Both axes share one factor, 1600 / 640 = 880 / 352 = 2.5, so the picture is enlarged without
    /// distortion. A change to one of these four numbers has to keep the two ratios equal, or the
    /// models are stretched.
    /// </summary>
    public const int StageWidth = 640, StageHeight = 352;

    /// <summary>The stage camera's vertical field of view: 38° over the whole lobby height, cut to the stage's band.</summary>
    private static float StageFieldOfView =>
        2 * MathF.Atan(MathF.Tan(19 * Mathf.Deg2Rad) * StageArea.Y / Canvas.DefaultReferenceResolution.Y) * Mathf.Rad2Deg;

    /// <summary>
    /// Where a point of the stage is seen in the lobby (canvas units from the lobby's middle): the stage's picture has a
    /// fixed size there, centred, whatever the window's aspect, so a widget placed from this point stays on it.
    /// </summary>
    public static Vector2 StagePoint(Camera stageCamera, Vector3 world)
    {
        // The result is expected in pixels of the 640 x 352 stage texture, not of the window,
        // which holds because BuildStage has already made that texture the camera's target.
        var p = stageCamera.WorldToScreenPoint(world);
        // Pixels become a fraction of the picture, the fraction is counted from the middle, and
        // the picture's canvas size scales it. Pixel (480, 88) gives (0.75 - 0.5) * 1600 = 400 and
        // (0.25 - 0.5) * 880 = -220, a point right of and below the lobby's middle.
        return new Vector2((p.X / StageWidth - 0.5f) * StageArea.X, (p.Y / StageHeight - 0.5f) * StageArea.Y);
    }

    /// <summary>The widths of the three bars when full.</summary>
    public const float TrophyBarWidth = 260, SeasonBarWidth = 260, TokenBarWidth = 232, RankBarWidth = 176;

    /// <summary>
    /// Builds the scene once from top to bottom. The steps depend on each other through the hub's
    /// fields, which are filled as the method goes, so a builder moved upwards can meet a field
    /// that is still null.
    /// </summary>
    public static void Build(Scene scene)
    {
        LoginSceneScript.EnsureSocketObject();
        var (allSound, bgsound) = SoundPlayers.Ensure();

        // The hub exists before the widgets because the builders below write straight into its
        // fields.
        var go = new GameObject("HomeScene");
        var hub = go.AddComponent<HomeSceneScript>();
        hub.allSound = allSound;
        hub.bgsound = bgsound;
        go.AddComponent<LocalNotificationManager>();
        hub.gameNotifications = go.AddComponent<Notifications>();
        // The picture lists must be loaded before BuildLobby, which takes entry 1 of the
        // backgrounds and entry 1 of the season buttons as the first look. Each of these two lists
        // therefore needs at least two entries.
        hub.BgBackgroundList = LobbyArt.Backgrounds();
        hub.BgSeasonBtnList = LobbyArt.SeasonButtons();
        hub.ImgRankIcon = LobbyArt.RankIcons();

        // Has to come before BuildLobby: it sets hub.StageCamera, through which the lobby's slots
        // and shadows find their places, and returns the texture the lobby shows.
        var stage = BuildStage(hub);
        var canvas = UIKit.Canvas("Canvas");
        var root = canvas.transform;
        var safe = UIKit.Fill("SafePanel", root);
        hub.SafePanel = safe;

        // From here on each layer is a later child of SafePanel than the one before and so covers
        // it: the lobby lies at the bottom, the waiting panel over the screens, and the
        // no-connection panel over the waiting panel.
        BuildLobby(hub, safe, stage);
        hub.menuLayerScript = BuildMenu(hub, safe);
        BuildScreens(hub, safe);
        BuildRewardScreens(hub, safe);
        hub.LoadingGame = MatchScreenScript.Build(safe, "LoadingGame");
        // The waiting panel has a toast of its own as a child, which is seen and hidden with the
        // panel. handleClose prefers it to the hub's toast when the game server could not be
        // reached.
        hub.LoadingGame.openCloseMessage = OpenCloseMessage.Create(hub.LoadingGame.transform);
        hub.LoadingGame.gameObject.SetActive(false);
        hub.notConnectionGamePanel = BuildNoConnectionPanel(hub, safe);
        hub.addEscapeScreen(hub.menuLayerScript.gameObject);
        // The hub's toast hangs on the canvas root after SafePanel, so it is drawn over the
        // screens and survives the hiding of any of them. tryOutFailed relies on that: it shows
        // this toast and then switches the waiting panel off.
        hub.openCloseMessage = OpenCloseMessage.Create(root);
    }

    // ---- the stage ----

    /// <summary>
    /// The 3D stage: a camera that films the three model anchors (on their podiums) into a picture the lobby shows
    /// between its background and its widgets.
    /// </summary>
    private static RenderTexture BuildStage(HomeSceneScript hub)
    {
        var stage = new GameObject("LobbyStage");
        // The quality setting uses 0 for no antialiasing, while a texture needs at least one
        // sample per pixel, hence the lower bound: 0 becomes 1, and 4 stays 4. The 24 is the depth
        // buffer's bits, needed for the models to hide each other correctly.
        var texture = new RenderTexture(StageWidth, StageHeight, 24) { name = "LobbyStage", antiAliasing = Math.Max(1, QualitySettings.antiAliasing) };
        var camObj = new GameObject("StageCamera");
        camObj.transform.SetParent(stage.transform, false);
        // Together with the 8 degree tilt below, this aims the middle of the picture at a point
        // above the centre podium: at z = 0 the line of sight has dropped 9.5 * tan 8° = 1.34 from
        // 2.3, to a height of about 0.96. Moving the camera also moves the slot widgets, since
        // they are placed through StagePoint.
        camObj.transform.localPosition = new Vector3(0, 2.3f, -9.5f);
        camObj.transform.localRotation = Rotation.Euler(8, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        // Cut to the height of StageArea rather than the full lobby, so a model appears as large
        // as it would if the camera filmed the whole lobby height.
        cam.fieldOfView = StageFieldOfView;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // A transparent clear colour leaves the texture empty around the models and podiums, so
        // the lobby's background and glow show through the picture.
        cam.backgroundColor = Color.clear;
        cam.targetTexture = texture;
        // A mask with one bit per layer: the shift sets the bit of the boxes' layer and the
        // complement turns it into all layers but that one, so the reward boxes are not filmed by
        // the lobby's camera.
        cam.cullingMask = ~(1 << LobbyBoxes.Layer);
        // The camera does not run by itself. BuildLobby hands it to the LobbyStageView on the
        // picture, and StagePoint projects through it while it is disabled.
        cam.enabled = false;
        hub.StageCamera = cam;
        var light = new GameObject("StageLight");
        light.transform.SetParent(stage.transform, false);
        light.transform.localRotation = Rotation.Euler(40, -30, 0);
        light.AddComponent<Light>().intensity = 1.1f;

        var templates = new GameObject("CharTemplates");
        templates.transform.SetParent(stage.transform, false);
        // Switched off before the models are built beneath it, so the templates are inactive in
        // the hierarchy from the start and do not stand on the stage themselves.
        templates.SetActive(false);
        hub.CharModelListBase = UICharTemplates.Build(templates.transform);
        var boxes = new GameObject("BoxRenderers");
        boxes.transform.SetParent(stage.transform, false);
        // The box models are kept 200 units below the podiums, away from the lobby's scene, in
        // addition to the layer that the stage camera leaves out.
        boxes.transform.localPosition = new Vector3(0, -200, 0);
        (hub.FakeBoxNormal, hub.FakeBoxIdle, hub.FakeBoxJump) = LobbyBoxes.Build(boxes.transform);

        // The three anchors use the same positions that BuildLobby and BuildSlots pass to
        // StagePoint. Reading both from StageMe, StageLeft and StageRight is what keeps plates and
        // shadows under their models.
        hub.ModelMeTransform = Anchor(stage.transform, "ModelMeTransform", StageMe, Theme.CallToAction);
        hub.ModelLeftTransform = Anchor(stage.transform, "ModelLeftTransform", StageLeft, Theme.Secondary);
        hub.ModelRightTransform = Anchor(stage.transform, "ModelRightTransform", StageRight, Theme.Secondary);
        return texture;
    }

    /// <summary>A podium with a coloured rim and the empty anchor above it where a model is placed.</summary>
    private static Transform Anchor(Transform stage, string name, Vector3 at, Color rim)
    {
        // The podium is sunk a little below the given point, while the anchor sits exactly on it,
        // so a model placed at the anchor's origin has its feet at the height StagePoint is asked
        // about.
        var podium = Primitives.Create(PrimitiveType.Cylinder, name + "Podium", Color.FromHex("#33408A"), stage);
        podium.transform.localPosition = at + new Vector3(0, -0.08f, 0);
        podium.transform.localScale = new Vector3(2.2f, 0.16f, 2.2f);
        var edge = Primitives.Create(PrimitiveType.Cylinder, "Rim", rim, podium.transform);
        // The rim is a child of the podium, so its numbers are multiplied by the podium's scale:
        // 1.06 * 2.2 = 2.33 wide against 2.2, and 0.5 * 0.16 = 0.08 high. It shows as a thin
        // coloured edge around the foot.
        edge.transform.localScale = new Vector3(1.06f, 0.5f, 1.06f);
        edge.transform.localPosition = new Vector3(0, -0.6f, 0);
        var anchor = new GameObject(name);
        // The anchor's parent is the stage and not the podium, whose flattened scale (2.2, 0.16,
        // 2.2) would otherwise squash the model placed under it.
        anchor.transform.SetParent(stage, false);
        anchor.transform.localPosition = at;
        return anchor.transform;
    }

    // ---- the lobby ----

    private static void BuildLobby(HomeSceneScript hub, RectTransform safe, RenderTexture stage)
    {
        // The children are created from back to front: backdrop, glow, shadows, the stage picture,
        // then the widgets. Inserting something in the middle changes what it covers.
        var lobby = UIKit.Fill("LobbyScreen", safe);
        hub.LobbyScreen = lobby.gameObject;
        var bg = UIKit.Backdrop(lobby, "BgBackground");
        bg.sprite = hub.BgBackgroundList[1];
        // White is the neutral tint, so the sprite keeps its own colours.
        bg.color = Color.white;
        hub.BgBackground = bg;
        bg.gameObject.AddComponent<LobbyLayerScrpt>().homeSceneScript = hub;
        Glow(lobby);

        // The members' shadows lie under the models.
        hub.ShadowUserLeft = Shadow(lobby, "ShadowUserLeft", StagePoint(hub.StageCamera!, StageLeft) + new Vector2(0, -67));
        // The shadow hangs 67 units below the spot where the podium is seen. It is created before
        // the stage picture, which puts it behind the models even though it belongs to the lobby's
        // canvas.
        hub.ShadowUserRight = Shadow(lobby, "ShadowUserRight", StagePoint(hub.StageCamera!, StageRight) + new Vector2(0, -67));
        // Centred, with no offset and exactly StageArea in size. StagePoint assumes this
        // placement, so moving or resizing the picture alone would take the models away from their
        // plates and buttons.
        var picture = UIKit.Node("Stage", lobby, new Vector2(0.5f, 0.5f), Vector2.Zero, StageArea).gameObject.AddComponent<RawImage>();
        picture.renderTexture = stage;
        // The picture only shows the heroes; drags and taps are taken by the transparent areas
        // that BuildSlots lays over it.
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<LobbyStageView>().stageCamera = hub.StageCamera;

        BuildSlots(hub, lobby);
        BuildPlayerCard(hub, lobby);
        BuildProgressBars(hub, lobby);
        BuildCounters(hub, lobby);
        BuildSideButtons(hub, lobby);
        BuildBattle(hub, lobby);
        // Created empty and set small in the lower left corner; nothing in the layout depends on
        // its text.
        hub.TxtInstiance = UIKit.Label("TxtInstiance", lobby, "", Theme.TextSmall * 0.75f, new Vector2(0, 0), new Vector2(16, 6),
            new Vector2(200, 30), align: TextAnchor.LowerLeft, color: Theme.TextMuted);
        // The lobby shows only through showHome().
        lobby.gameObject.SetActive(false);
    }

    /// <summary>A soft light behind the heroes and a darker band across the floor.</summary>
    private static void Glow(RectTransform lobby)
    {
        // Four nested shapes, from 1500 x 820 down to 660 x 370, each almost transparent. Where
        // all four overlap the light adds up to about 1 - 0.965^4 = 13 %, and it falls off in
        // steps toward the outside, which imitates a soft glow without a picture.
        for (int i = 0; i < 4; i++)
        {
            var size = new Vector2(1500 - 280 * i, 820 - 150 * i);
            var glow = UIKit.Node("Glow", lobby, new Vector2(0.5f, 0.5f), new Vector2(0, 20), size).gameObject.AddComponent<Image>();
            glow.color = new Color(0.5f, 0.62f, 1f, 0.035f);
            // A radius of half the height rounds the ends completely, so the steps of the glow
            // have no corners.
            glow.cornerRadius = size.Y / 2;
            glow.raycastTarget = false;
        }
        var floor = UIKit.Node("Floor", lobby, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(2400, 330)).gameObject.AddComponent<Image>();
        // The upper colour has alpha 0 and the lower one 0.55, so the band fades in from nothing
        // and shows no edge where it starts.
        floor.color = new Color(0.03f, 0.02f, 0.12f, 0.0f);
        floor.gradientBottom = new Color(0.03f, 0.02f, 0.12f, 0.55f);
        floor.raycastTarget = false;
    }

    /// <summary>The three slots: models on the stage, their plates, ready marks, bubbles, and the members' menus and add buttons.</summary>
    private static void BuildSlots(HomeSceneScript hub, RectTransform lobby)
    {
        // The own model: the drag area turns it, a tap opens the heroes list.
        var drag = UIKit.Node("CharRotater", lobby, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(420, 600));
        // The image is invisible but needed: it is the graphic that receives the pointer, and
        // without it the drag area would have nothing to be touched on.
        var dragImage = drag.gameObject.AddComponent<Image>();
        dragImage.color = Color.clear;
        var rotater = drag.gameObject.AddComponent<UICharRotater>();
        rotater.homeSceneScript = hub;
        rotater.smoothTime = 9;
        hub.homeCharRotater = rotater;

        // Every slot's widgets stand where its podium is seen in the stage's picture, so they stay on it at any aspect.
        var me = StagePoint(hub.StageCamera!, StageMe);
        // The plate's pivot is its lower edge, so with a height of 76 it covers the band from 180
        // to 104 units below the podium's point. The other offsets of this slot are measured from
        // that same point.
        hub.InfoUserMe = Plate(lobby, "InfoUserMe", me + new Vector2(0, -180));
        hub.ReadyUserMeObject = ReadyMark(lobby, "ReadyUserMeObject", me + new Vector2(150, -98));
        hub.HomeChatScriptMe = Bubble(lobby, "HomeChatScriptMe", me + new Vector2(0, 454));

        var left = StagePoint(hub.StageCamera!, StageLeft);
        var right = StagePoint(hub.StageCamera!, StageRight);
        // The side slots repeat the middle one's arrangement with slightly different offsets,
        // because their models stand 1.2 units further back and are seen smaller and higher in the
        // picture.
        hub.InfoUserLeft = Plate(lobby, "InfoUserLeft", left + new Vector2(0, -177));
        hub.InfoUserRight = Plate(lobby, "InfoUserRight", right + new Vector2(0, -177));
        hub.ReadyUserLeftObject = ReadyMark(lobby, "ReadyUserLeftObject", left + new Vector2(150, -95));
        hub.ReadyUserRightObject = ReadyMark(lobby, "ReadyUserRightObject", right + new Vector2(150, -95));
        (hub.StateUserLeft, hub.TxtStateUserLeft) = StateLabel(lobby, "StateUserLeft", left + new Vector2(0, -221));
        (hub.StateUserRight, hub.TxtStateUserRight) = StateLabel(lobby, "StateUserRight", right + new Vector2(0, -221));
        // The bubble's lower edge is 353 units above the podium here, against 454 for the player,
        // as the head of a model further back appears lower above its feet.
        hub.HomeChatScriptLeft = Bubble(lobby, "HomeChatScriptLeft", left + new Vector2(0, 353));
        hub.HomeChatScriptRight = Bubble(lobby, "HomeChatScriptRight", right + new Vector2(0, 353));

        // The add button is centred on the place where the member's model would stand. The member
        // menu's invisible button covers the same place and is created later, so it lies on top
        // whenever both are active.
        hub.BtnAddUserLeft = AddMember(lobby, "BtnAddUserLeft", left + new Vector2(0, 43));
        hub.BtnAddUserRight = AddMember(lobby, "BtnAddUserRight", right + new Vector2(0, 43));

        (hub.BtnPropertiesLeft, hub.PropertiesLeft, hub.BtnPropertiesLeftProfile, hub.BtnPropertiesLeftKick) =
            MemberMenu(lobby, "Left", left + new Vector2(0, -47));
        (hub.BtnPropertiesRight, hub.PropertiesRight, hub.BtnPropertiesRightProfile, hub.BtnPropertiesRightKick) =
            MemberMenu(lobby, "Right", right + new Vector2(0, -47));
    }

    /// <summary>A hero info plate: level star, rank icon and bar with the trophies.</summary>
    private static HomeHeroInfoScript Plate(RectTransform lobby, string name, Vector2 bottomCentre)
    {
        var plate = UIKit.Panel(name, lobby, new Vector2(0.5f, 0.5f), bottomCentre, new Vector2(300, 76), Theme.Panel);
        // The pivot moves to the lower edge so that the position given by BuildSlots means the
        // bottom centre of the plate.
        plate.rectTransform.pivot = new Vector2(0.5f, 0);
        plate.raycastTarget = false;
        var info = plate.gameObject.AddComponent<HomeHeroInfoScript>();
        var level = LobbyIcons.Place(LobbyIcon.Star, plate.transform, new Vector2(0, 0.5f), new Vector2(-14, 0), 70);
        // With the pivot in its middle the 70 unit star is centred 14 units outside the plate's
        // left edge. It reaches from -49 to 21 and so leaves the rank icon, which starts at 34,
        // uncovered.
        level.pivot = new Vector2(0.5f, 0.5f);
        info.TxtLevel = UIKit.Label("TxtLevel", level, "", Theme.TextSmall, bold: true, color: Theme.CallToActionText);
        info.TxtLevel.outline = false;
        var rankIcon = UIKit.Node("ImgRankIcon", plate.transform, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(56, 56)).gameObject.AddComponent<Image>();
        rankIcon.rectTransform.pivot = new Vector2(0, 0.5f);
        rankIcon.color = Color.white;
        rankIcon.cornerRadius = 14;
        rankIcon.outlineWidth = 3;
        rankIcon.outlineColor = Theme.PanelOutline;
        rankIcon.raycastTarget = false;
        info.ImgRankIcon = rankIcon;
        info.TxtRank = UIKit.Label("TxtRank", rankIcon.transform, "", Theme.TextSmall, bold: true, color: Theme.SecondaryText);
        info.TxtRank.outline = false;
        // The bar begins at 100, right of the rank icon that ends at 34 + 56 = 90, and ends at 276
        // inside the 300 wide plate. Widening RankBarWidth by more than 24 pushes it over the
        // edge.
        var track = UIKit.Node("RankBar", plate.transform, new Vector2(0, 0), new Vector2(100, 12), new Vector2(RankBarWidth, 18)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 9;
        track.raycastTarget = false;
        // Anchored at the left with width 0, so the bar is empty until its width is set and then
        // grows to the right.
        var fill = UIKit.Node("ImgRankTop", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 18)).gameObject.AddComponent<Image>();
        fill.color = Theme.CallToAction;
        fill.gradientBottom = Theme.Accent;
        fill.cornerRadius = 9;
        fill.raycastTarget = false;
        info.ImgRankTop = fill.rectTransform;
        // The full width goes along with the fill's rectangle, since the rectangle itself starts
        // at 0 and cannot tell how wide a full bar is. A half-full bar is 88 of these 176 units.
        info.ImgRankTopWidth = RankBarWidth;
        LobbyIcons.Place(LobbyIcon.Trophy, plate.transform, new Vector2(0, 1), new Vector2(98, -6), 34);
        info.TxtThrophy = UIKit.Label("TxtThrophy", plate.transform, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(134, -4),
            new Vector2(150, 38), align: TextAnchor.MiddleLeft, bold: true);
        return info;
    }

    /// <summary>
    /// A check mark beside a hero, created hidden. The icon's object is renamed so that the three
    /// marks can be told apart in the hierarchy.
    /// </summary>
    private static GameObject ReadyMark(RectTransform lobby, string name, Vector2 at)
    {
        var mark = LobbyIcons.Place(LobbyIcon.Check, lobby, new Vector2(0.5f, 0.5f), at, 64);
        mark.gameObject.name = name;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>
    /// A line of text under a member's plate. Both the holder and the text are returned, because
    /// hiding works on the holder while the words are set on the text inside it.
    /// </summary>
    private static (GameObject, Text) StateLabel(RectTransform lobby, string name, Vector2 at)
    {
        var pill = UIKit.Node(name, lobby, new Vector2(0.5f, 0.5f), at, new Vector2(300, 40));
        pill.pivot = new Vector2(0.5f, 0);
        var text = UIKit.Label("TxtState", pill, "", Theme.TextSmall * 0.85f, color: Theme.TextMuted);
        pill.gameObject.SetActive(false);
        return (pill.gameObject, text);
    }

    /// <summary>
    /// A faint bluish ellipse-like patch, 420 x 120 with a radius of half its height. It starts
    /// hidden, as a slot without a member has nothing to cast it.
    /// </summary>
    private static GameObject Shadow(RectTransform lobby, string name, Vector2 at)
    {
        var shadow = UIKit.Node(name, lobby, new Vector2(0.5f, 0.5f), at, new Vector2(420, 120)).gameObject.AddComponent<Image>();
        shadow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        shadow.color = new Color(0.45f, 0.7f, 1f, 0.1f);
        shadow.cornerRadius = 60;
        shadow.raycastTarget = false;
        shadow.gameObject.SetActive(false);
        return shadow.gameObject;
    }

    /// <summary>
    /// A chat bubble with its tail. It grows upwards from the given point, because the pivot is on
    /// its lower edge, so a taller bubble does not come down over the hero's head.
    /// </summary>
    private static HomeChatScript Bubble(RectTransform lobby, string name, Vector2 at)
    {
        var bubble = UIKit.Panel(name, lobby, new Vector2(0.5f, 0.5f), at, new Vector2(300, 80), Color.FromHex("#F4F7FF"));
        bubble.rectTransform.pivot = new Vector2(0.5f, 0);
        bubble.raycastTarget = false;
        var tail = UIKit.Node("Tail", bubble.transform, new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(28, 28)).gameObject.AddComponent<Image>();
        tail.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The turned square makes the pointed tail. Its half diagonal is 28 * 0.707 = 19.8, so
        // with the centre 6 units below the edge the tip hangs about 26 units down, and the upper
        // part merges with the bubble of the same colour.
        tail.rectTransform.localRotation = Rotation.Euler(0, 0, 45);
        tail.color = Color.FromHex("#F4F7FF");
        tail.raycastTarget = false;
        var chat = bubble.gameObject.AddComponent<HomeChatScript>();
        // Created after the tail and therefore drawn over it, so the square does not cover the
        // message.
        chat.TxtMessage = UIKit.Label("TxtMessage", bubble.transform, "", Theme.TextSmall, color: Theme.TextDark, plain: true);
        chat.TxtMessage.rectTransform.Stretch(HomeChatScript.Padding, HomeChatScript.Padding / 2, HomeChatScript.Padding, HomeChatScript.Padding / 2);
        // Hidden by scale rather than by SetActive, unlike the marks and state labels: the object
        // stays active and its HomeChatScript can keep running while nothing is seen.
        bubble.transform.localScale = Vector3.Zero;
        return chat;
    }

    /// <summary>
    /// The round invitation button of an empty party slot. A radius of 95 on a 190 unit square
    /// makes the circle, and the plus is raised by 10 to leave room for the caption near the lower
    /// edge.
    /// </summary>
    private static Button AddMember(RectTransform lobby, string name, Vector2 at)
    {
        var b = UIKit.Button(name, lobby, "", new Vector2(0.5f, 0.5f), at, new Vector2(190, 190), ButtonStyle.Plain);
        // The cast holds only for a button whose target graphic is an Image, which the restyling
        // here needs; another graphic would throw.
        var img = (Image)b.targetGraphic!;
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.color = new Color(1, 1, 1, 0.08f);
        img.cornerRadius = 95;
        img.outlineColor = new Color(0.75f, 0.82f, 1f, 0.55f);
        img.outlineWidth = 6;
        LobbyIcons.Place(LobbyIcon.Plus, b.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 90).pivot = new Vector2(0.5f, 0.5f);
        var caption = UIKit.Label("Caption", b.transform, "", Theme.TextSmall * 0.8f, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(180, 34),
            color: Theme.TextMuted, bold: true);
        Localize(caption, "TXT_LOBBY_BTN_INVITE");
        return b;
    }

    /// <summary>A party slot's menu: a button over the member's model opens the Profile and Kick buttons.</summary>
    private static (Button, GameObject, Button, Button) MemberMenu(RectTransform lobby, string side, Vector2 at)
    {
        var open = UIKit.Button("BtnProperties" + side, lobby, "", new Vector2(0.5f, 0.5f), at, new Vector2(300, 340), ButtonStyle.Plain);
        var img = (Image)open.targetGraphic!;
        img.rectTransform.pivot = new Vector2(0.5f, 0);
        // Only the look is removed. The image remains as the touch area over the model, and the
        // press scale of 1 below keeps it at full size while held.
        img.color = Color.clear;
        img.outlineWidth = 0;
        open.pressedScale = 1;
        // Beside the model, toward the middle of the lobby.
        var menu = UIKit.Panel("Properties" + side, lobby, new Vector2(0.5f, 0.5f), at + new Vector2(side == "Left" ? 250 : -250, 90), new Vector2(280, 200));
        // The menu's lower edge is 90 units above that of the touch area. Sideways it covers 110
        // to 390 units from the slot's middle, while the touch area reaches 150, so the two
        // overlap; the menu is created later and gets the taps there.
        menu.rectTransform.pivot = new Vector2(0.5f, 0);
        var profile = UIKit.Button("BtnProperties" + side + "Profile", menu.transform, "", new Vector2(0.5f, 1), new Vector2(0, -18),
            new Vector2(240, 74), ButtonStyle.Secondary);
        // The button is made with an empty caption, and then it may hold no Text at all. In that
        // case Caption adds one, so the language key always has a label to sit on.
        Localize(profile.GetComponentInChildren<Text>() ?? Caption(profile), "TXT_LOBBY_BTN_PROFILE");
        var kick = UIKit.Button("BtnProperties" + side + "Kick", menu.transform, "", new Vector2(0.5f, 0), new Vector2(0, 18),
            new Vector2(240, 74), ButtonStyle.Destructive);
        Localize(kick.GetComponentInChildren<Text>() ?? Caption(kick), "TXT_LOBBY_BTN_KICK");
        menu.gameObject.SetActive(false);
        // The order must match the tuples in BuildSlots. Profile and kick are both of type Button,
        // so swapping them would compile and silently exchange the two actions.
        return (open, menu.gameObject, profile, kick);
    }

    /// <summary>A caption for a button made without one.</summary>
    private static Text Caption(Button b, Color? ink = null)
    {
        // Without an ink the theme's normal text colour is used; the no-connection panel passes
        // the colour that belongs to each button's style. The label shrinks to fit, since
        // translations differ in length.
        var t = UIKit.Label("Text", b.transform, "", Theme.TextBody, color: ink ?? Theme.Text, bold: true);
        t.outline = false;
        t.bestFit = true;
        return t;
    }

    /// <summary>The player card (avatar, name) and the trophy road bar, top left.</summary>
    private static void BuildPlayerCard(HomeSceneScript hub, RectTransform lobby)
    {
        // The whole card is one button. The avatar takes no pointer input, so a tap on the picture
        // also counts as a tap on the card.
        var card = UIKit.Button("BtnAvatar", lobby, "", new Vector2(0, 1), new Vector2(24, -20), new Vector2(460, 112), ButtonStyle.Plain);
        var avatar = UIKit.Node("ImgAvatar", card.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(90, 90)).gameObject.AddComponent<Image>();
        avatar.color = Color.white;
        avatar.cornerRadius = 16;
        avatar.outlineWidth = 4;
        avatar.outlineColor = Theme.PanelOutline;
        avatar.raycastTarget = false;
        hub.ImgAvatar = avatar;
        hub.TxtName = UIKit.Label("TxtName", card.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(118, -10), new Vector2(330, 50),
            align: TextAnchor.MiddleLeft, bold: true, plain: true);
        // A long player name is made smaller to stay within its 330 x 50 field instead of running
        // out of the card.
        hub.TxtName.bestFit = true;
        LobbyIcons.Place(LobbyIcon.Trophy, card.transform, new Vector2(0, 0), new Vector2(118, 12), 40);
        hub.TxtTrophy = UIKit.Label("TxtTrophy", card.transform, "", Theme.TextBody, new Vector2(0, 0), new Vector2(164, 10), new Vector2(200, 44),
            align: TextAnchor.MiddleLeft, color: Theme.Gold, bold: true);
        hub.BtnAvatar = card;
    }

    /// <summary>The trophy road and season bars, under the player card.</summary>
    private static void BuildProgressBars(HomeSceneScript hub, RectTransform lobby)
    {
        var trophy = UIKit.Button("BtnTrophy", lobby, "", new Vector2(0, 1), new Vector2(24, -146), new Vector2(460, 96), ButtonStyle.Plain);
        LobbyIcons.Place(LobbyIcon.Trophy, trophy.transform, new Vector2(0, 0.5f), new Vector2(14, 0), 62).pivot = new Vector2(0, 0.5f);
        var trophyTitle = UIKit.Label("Title", trophy.transform, "", Theme.TextSmall * 0.85f, new Vector2(0, 1), new Vector2(90, -6), new Vector2(260, 34),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true);
        trophyTitle.outline = false;
        Localize(trophyTitle, "TXT_LOBBY_TROPHY_ROAD");
        (hub.TrophyTop, hub.TxtTrophyProgressValue) = Bar(trophy.transform, "Trophy", new Vector2(90, 14), TrophyBarWidth, Theme.Gold);
        // The bar is created empty, so the hub also needs the width that means full in order to
        // turn progress into a size.
        hub.TrophyTopWidth = TrophyBarWidth;
        (hub.TrophyImgHero, hub.TrophyImgGold, hub.TrophyImgGem, hub.TrophyImgCard, hub.TrophyImgBox, hub.AnimTrophyReward) = RewardIcons(trophy.transform, "Trophy");

        var season = UIKit.Button("BtnSeason", lobby, "", new Vector2(0, 1), new Vector2(24, -254), new Vector2(460, 96), ButtonStyle.Plain);
        hub.BgSeasonBtn = (Image)season.targetGraphic!;
        // The first look only, taken from the list that Build loaded earlier; the hub keeps both
        // the image and the list and can put another entry in.
        hub.BgSeasonBtn.sprite = hub.BgSeasonBtnList[1];
        hub.BgSeasonBtn.color = Color.white;
        LobbyIcons.Place(LobbyIcon.Token, season.transform, new Vector2(0, 0.5f), new Vector2(14, 0), 62).pivot = new Vector2(0, 0.5f);
        hub.TxtSeasonNumber = UIKit.Label("TxtSeasonNumber", season.transform, "", Theme.TextSmall * 0.85f, new Vector2(0, 1), new Vector2(90, -6),
            new Vector2(120, 34), align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        hub.TxtSeasonNumber.outline = false;
        hub.TxtSeasonName = UIKit.Label("TxtSeasonName", season.transform, "", Theme.TextSmall * 0.85f, new Vector2(0, 1), new Vector2(206, -6),
            new Vector2(160, 34), align: TextAnchor.MiddleLeft, color: Theme.TextMuted);
        (hub.SeasonTop, hub.TxtSeasonProgressValue) = Bar(season.transform, "Season", new Vector2(90, 14), SeasonBarWidth, Theme.Token);
        hub.SeasonTopWidth = SeasonBarWidth;
        (hub.SeasonImgHero, hub.SeasonImgGold, hub.SeasonImgGem, hub.SeasonImgCard, hub.SeasonImgBox, hub.AnimSeasonReward) = RewardIcons(season.transform, "Season");
        hub.BtnTrophy = trophy;
        hub.BtnSeason = season;
    }

    /// <summary>A progress bar: its track, the filled part (whose width the hub sets) and the value over it.</summary>
    private static (RectTransform Fill, Text Value) Bar(Transform parent, string name, Vector2 at, float width, Color colour)
    {
        // The track is 8 units wider and higher than the full fill, and the fill starts 4 units
        // in, which leaves an even border of 4. A 260 wide bar lies in a 268 wide track, so the
        // width passed in is the fill's and not the outer size.
        var track = UIKit.Node(name + "Bar", parent, new Vector2(0, 0), at, new Vector2(width + 8, 40)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 20;
        track.raycastTarget = false;
        var fill = UIKit.Node(name + "Top", track.transform, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(0, 32)).gameObject.AddComponent<Image>();
        fill.color = colour;
        // The lower end of the gradient is the bar's colour taken 30 % of the way to black, so
        // each bar is shaded from its one given colour.
        fill.gradientBottom = Color.Lerp(colour, Color.black, 0.3f);
        fill.cornerRadius = 16;
        fill.raycastTarget = false;
        // Created after the fill, so the value stays readable when the bar grows beneath it.
        var value = UIKit.Label("Txt" + name + "ProgressValue", track.transform, "", Theme.TextSmall, bold: true);
        return (fill.rectTransform, value);
    }

    /// <summary>
    /// The reward icons at the end of a bar, one shown at a time (hero, gold, gems, card pieces and a box picture),
    /// on a holder that pulses while the reward waits.
    /// </summary>
    private static (GameObject, GameObject, GameObject, GameObject, Fake3DSprite, Animator) RewardIcons(Transform parent, string name)
    {
        // The holder is centred 50 units from the button's right edge and covers 374 to 446 of its
        // 460 units. The bar before it ends at 90 + 268 = 358, which leaves 16 units between them.
        var holder = UIKit.Node(name + "Reward", parent, new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(72, 72));
        holder.pivot = new Vector2(0.5f, 0.5f);
        // The pulse is put on the holder and not on the icons, so whichever reward is shown beats
        // with it, and about the middle because of the centred pivot.
        var pulse = UIPulse.AddTo(holder.gameObject);
        var at = Vector2.Zero;
        var anchor = new Vector2(0.5f, 0.5f);
        // Places one drawn icon on the shared spot, hidden. The names are composed, as in
        // "TrophyImgHero" or "SeasonImgGold", so the two bars' icons remain distinguishable.
        GameObject Icon(LobbyIcon icon, string suffix)
        {
            var rt = LobbyIcons.Place(icon, holder, anchor, at, 64);
            rt.gameObject.name = name + "Img" + suffix;
            rt.gameObject.SetActive(false);
            return rt.gameObject;
        }
        var hero = Icon(LobbyIcon.Hero, "Hero");
        var gold = Icon(LobbyIcon.Gold, "Gold");
        var gem = Icon(LobbyIcon.Gem, "Gem");
        var card = Icon(LobbyIcon.Card, "Card");
        var box = UIKit.Node(name + "ImgBox", holder, anchor, at, new Vector2(72, 72));
        // The box is a texture shown by Fake3DSprite rather than a drawn icon, which is why it is
        // built separately and returned as that component instead of as a GameObject.
        var picture = box.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var sprite = box.gameObject.AddComponent<Fake3DSprite>();
        box.gameObject.SetActive(false);
        // Four of the results have the same type, so their order here and in the two assignments
        // of BuildProgressBars is the only thing that ties a reward to its icon.
        return (hero, gold, gem, card, sprite, pulse);
    }

    /// <summary>Gold and gem counters, the side menu button and the token stack, top right.</summary>
    private static void BuildCounters(HomeSceneScript hub, RectTransform lobby)
    {
        // The top row is laid out by hand from the right edge: the menu covers 24 to 120, the gems
        // 136 to 366 and the gold 382 to 642, with gaps of 16. Changing one width means moving
        // what lies to the left of it.
        var menu = UIKit.Button("BtnMenu", lobby, "", new Vector2(1, 1), new Vector2(-24, -20), new Vector2(96, 84), ButtonStyle.Plain);
        LobbyIcons.Place(LobbyIcon.Menu, menu.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 56).pivot = new Vector2(0.5f, 0.5f);
        (hub.InboxCountObject, hub.txtMessageInboxCount) = Badge(menu.transform, "InboxCountObject");
        hub.BtnMenu = menu;

        (hub.BtnGem, hub.TxtGem) = Counter(lobby, "BtnGem", LobbyIcon.Gem, new Vector2(-136, -20), 230, Theme.Gem);
        (hub.BtnGold, hub.TxtGold) = Counter(lobby, "BtnGold", LobbyIcon.Gold, new Vector2(-382, -20), 260, Theme.Gold);

        // With 618 units from an offset of 24 the panel ends at 642, flush with the left edge of
        // the gold counter above it.
        var stack = UIKit.Panel("StackToken", lobby, new Vector2(1, 1), new Vector2(-24, -118), new Vector2(618, 76));
        stack.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Token, stack.transform, new Vector2(0, 0.5f), new Vector2(8, 0), 60).pivot = new Vector2(0, 0.5f);
        var (fill, value) = Bar(stack.transform, "Stack", new Vector2(76, 18), TokenBarWidth, Theme.Token);
        hub.StackTokenTop = fill;
        hub.TxtStackProgressValue = value;
        hub.StackTokenTopWidth = TokenBarWidth;
        // Starts 10 units after the bar, whose track ends at 76 + 240 = 316, and ends at 416,
        // before the clock that begins at 436.
        hub.TxtStackAddValue = UIKit.Label("TxtStackAddValue", stack.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(326, 0),
            new Vector2(90, 50), align: TextAnchor.MiddleLeft, color: Theme.Token, bold: true);
        var clock = UIKit.Node("StackClock", stack.transform, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(170, 50));
        // Hours, minutes and seconds are separate labels at steps of 60, each 50 wide, with the
        // colons over the gaps. The hub can update one without the others, and the digits do not
        // shift as their widths change.
        hub.TxtStackAddTimeHour = ClockDigits(clock, "TxtStackAddTimeHour", 0);
        hub.TxtStackAddTimeMinute = ClockDigits(clock, "TxtStackAddTimeMinute", 60);
        hub.TxtStackAddTimeSecond = ClockDigits(clock, "TxtStackAddTimeSecond", 120);
        UIKit.Label("Colon1", clock, ":", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(44, 2), new Vector2(16, 50), color: Theme.TextMuted, bold: true);
        UIKit.Label("Colon2", clock, ":", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(104, 2), new Vector2(16, 50), color: Theme.TextMuted, bold: true);
    }

    /// <summary>
    /// Shows "00" until the hub writes a value, so the clock is never blank between its colons.
    /// </summary>
    private static Text ClockDigits(RectTransform clock, string name, float x)
    {
        var t = UIKit.Label(name, clock, "00", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(50, 50), bold: true);
        t.outline = false;
        return t;
    }

    private static (Button, Text) Counter(RectTransform lobby, string name, LobbyIcon icon, Vector2 at, float width, Color colour)
    {
        var b = UIKit.Button(name, lobby, "", new Vector2(1, 1), at, new Vector2(width, 84), ButtonStyle.Plain);
        LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(8, 0), 66).pivot = new Vector2(0, 0.5f);
        // Cutting the first three characters turns "BtnGem" into "TxtGem", so the name must begin
        // with a three-letter prefix. Of the width, 80 units are kept for the icon and 50 for the
        // plus: 230 leaves 100 for the number, 260 leaves 130.
        var text = UIKit.Label("Txt" + name[3..], b.transform, "", Theme.TextTitle * 0.85f, new Vector2(0, 0.5f), new Vector2(80, 0),
            new Vector2(width - 130, 64), align: TextAnchor.MiddleLeft, color: colour, bold: true);
        var plus = UIKit.Node("Plus", b.transform, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(40, 40)).gameObject.AddComponent<Image>();
        plus.rectTransform.pivot = new Vector2(1, 0.5f);
        plus.color = Color.FromHex("#3BCB6B");
        plus.cornerRadius = 10;
        plus.raycastTarget = false;
        LobbyIcons.Draw(LobbyIcon.Plus, plus.rectTransform, 40);
        return (b, text);
    }

    /// <summary>A red count badge in the upper right corner of a button, hidden until the hub shows it.</summary>
    internal static (GameObject, Text) Badge(Transform parent, string name)
    {
        // The offset of 14 on both axes lets the badge stick out over the button's corner. A
        // radius of half the size makes it round.
        var badge = UIKit.Node(name, parent, new Vector2(1, 1), new Vector2(14, 14), new Vector2(48, 48)).gameObject.AddComponent<Image>();
        badge.color = Theme.Destructive;
        badge.cornerRadius = 24;
        badge.outlineWidth = 3;
        badge.outlineColor = Theme.PanelOutline;
        badge.raycastTarget = false;
        var count = UIKit.Label("Count", badge.transform, "", Theme.TextSmall, bold: true);
        // Counts with more digits are set smaller so that they stay inside the 48 unit circle.
        count.bestFit = true;
        badge.gameObject.SetActive(false);
        return (badge.gameObject, count);
    }

    /// <summary>The screens' buttons down both sides: shop, heroes, quests and daily rewards left; friends, clan, party and chat right.</summary>
    private static void BuildSideButtons(HomeSceneScript hub, RectTransform lobby)
    {
        // Makes one side button. The flag picks the screen edge it hangs on, and x must agree with
        // it: positive for the left edge, negative for the right, or the button leaves the lobby.
        Button Side(string name, float x, float top, LobbyIcon icon, string key, bool left)
        {
            var b = UIKit.Button(name, lobby, "", new Vector2(left ? 0 : 1, 0.5f), new Vector2(x, top), new Vector2(150, 132), ButtonStyle.Plain);
            var iconRt = LobbyIcons.Place(icon, b.transform, new Vector2(0.5f, 1), new Vector2(0, -12), 80);
            // The name matters: Greyable looks the icon up as "Icon" to pair it with its grey
            // copy.
            iconRt.gameObject.name = "Icon";
            var caption = UIKit.Label("Caption", b.transform, "", Theme.TextSmall * 0.85f, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(144, 36), bold: true);
            caption.bestFit = true;
            Localize(caption, key);
            return b;
        }
        // Height of the first left button above the lobby's middle. The column goes down in steps
        // of 150, to 115, -35, -185 and -335, which leaves 18 units between buttons 132 high. It
        // starts lower than the right one because the player card and the two bars take the upper
        // left corner.
        float y = 115;
        hub.BtnShop = Side("BtnShop", 24, y, LobbyIcon.Shop, "TXT_LOBBY_BTN_SHOP", true);
        (hub.ShopCountObject, hub.txtShopInviteCount) = Badge(hub.BtnShop.transform, "ShopCountObject");
        hub.BtnHeroes = Side("BtnHeroes", 24, y - 150, LobbyIcon.Hero, "TXT_LOBBY_BTN_HEROES", true);
        (hub.HeroesCountObject, hub.txtHeroesInviteCount) = Badge(hub.BtnHeroes.transform, "HeroesCountObject");
        hub.BtnQuest = Side("BtnQuest", 24, y - 300, LobbyIcon.Quest, "TXT_LOBBY_BTN_QUEST", true);
        (hub.BtnQuestBg, hub.BtnQuestIcon, hub.BtnQuestBgbw, hub.BtnQuestIconBw) = Greyable(hub.BtnQuest, LobbyIcon.Quest);
        hub.BtnDailyRewards = Side("BtnDailyRewards", 24, y - 450, LobbyIcon.Daily, "TXT_LOBBY_BTN_DAILY", true);
        // The whole button beats about its centre while a claim is due.
        var daily = (RectTransform)hub.BtnDailyRewards.transform;
        daily.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the left edge to the middle would shift the button left by half
        // its width. Adding 150 / 2 = 75 to the offset of 24 gives 99 and keeps it where it was.
        daily.anchoredPosition += new Vector2(daily.sizeDelta.X / 2, 0);
        hub.AnimDailyReward = UIPulse.AddTo(daily.gameObject);
        (hub.RewardCountObject, hub.txtRewardCount) = Badge(hub.BtnDailyRewards.transform, "RewardCountObject");

        // The right column starts higher, as only the counters and the token stack lie above it;
        // the steps are the same, down to -190.
        y = 260;
        hub.BtnFriends = Side("BtnFriends", -24, y, LobbyIcon.Friends, "TXT_LOBBY_BTN_FRIENDS", false);
        (hub.FriendsInviteCountObject, hub.txtFriendsInviteCount) = Badge(hub.BtnFriends.transform, "FriendsInviteCountObject");
        hub.BtnClan = Side("BtnClan", -24, y - 150, LobbyIcon.Clan, "TXT_LOBBY_BTN_CLAN", false);
        (hub.ClanInviteCountObject, hub.txtClanInviteCount) = Badge(hub.BtnClan.transform, "ClanInviteCountObject");
        (hub.BtnClanBg, hub.BtnClanIcon, hub.BtnClanBgbw, hub.BtnClanIconBw) = Greyable(hub.BtnClan, LobbyIcon.Clan);
        hub.BtnParty = Side("BtnParty", -24, y - 300, LobbyIcon.Party, "TXT_LOBBY_BTN_PARTY", false);
        hub.BtnChat = Side("BtnChat", -24, y - 450, LobbyIcon.Chat, "TXT_LOBBY_BTN_CHAT", false);
        (hub.MessageCountObject, hub.txtMessageInviteCount) = Badge(hub.BtnChat.transform, "MessageCountObject");
    }

    /// <summary>
    /// A button's coloured background and icon with black-and-white copies, for a button that is locked until the
    /// player has enough trophies; the hub shows one pair.
    /// </summary>
    private static (GameObject, GameObject, GameObject, GameObject) Greyable(Button b, LobbyIcon icon)
    {
        // Works on buttons made by Side: the target graphic must be an Image and a child named
        // "Icon" must exist, otherwise the cast or the lookup below throws.
        var image = (Image)b.targetGraphic!;
        var colourBg = UIKit.Fill("Bg", b.transform);
        var bgImage = colourBg.gameObject.AddComponent<Image>();
        // The button's colour is copied here and wiped further down. With the order reversed the
        // coloured background would be transparent.
        UIKit.StylePanel(bgImage, image.color);
        bgImage.raycastTarget = false;
        // The new backgrounds are created last and would cover the icon and the caption, so the
        // coloured one is moved to the very back and the grey one to the place just in front of
        // it.
        colourBg.SetAsFirstSibling();
        var greyBg = UIKit.Fill("Bgbw", b.transform);
        var greyImage = greyBg.gameObject.AddComponent<Image>();
        UIKit.StylePanel(greyImage, Theme.Disabled);
        greyImage.raycastTarget = false;
        greyBg.SetSiblingIndex(1);
        // The button's own image becomes invisible because the two backgrounds replace it, but it
        // stays in place as the area that takes the tap.
        image.color = Color.clear;
        image.outlineWidth = 0;
        var colourIcon = b.transform.Find("Icon")!.gameObject;
        // Position and size repeat those in Side, so the icon does not jump when the hub changes
        // from one pair to the other. A change there has to be made here too.
        var greyIcon = LobbyIcons.Place(icon, b.transform, new Vector2(0.5f, 1), new Vector2(0, -12), 80);
        greyIcon.gameObject.name = "IconBw";
        // An icon is drawn from several images, and each is recoloured; the argument includes
        // inactive ones.
        foreach (var part in greyIcon.GetComponentsInChildren<Image>(true))
        {
            // A weighted brightness whose factors add up to 1, so white stays 1, while pure red
            // becomes 0.3 and pure green 0.59. Parts that differed in colour thus stay
            // distinguishable in grey.
            var g = part.color.r * 0.3f + part.color.g * 0.59f + part.color.b * 0.11f;
            part.color = new Color(g, g, g, part.color.a * 0.8f);
        }
        // Both grey parts start hidden, so the button looks unlocked until the hub decides
        // otherwise.
        greyBg.gameObject.SetActive(false);
        greyIcon.gameObject.SetActive(false);
        return (colourBg.gameObject, colourIcon, greyBg.gameObject, greyIcon.gameObject);
    }

    /// <summary>The battle button with the party code above it, and the game-mode badge beside it, bottom right.</summary>
    private static void BuildBattle(HomeSceneScript hub, RectTransform lobby)
    {
        var battle = UIKit.Button("BtnBattle", lobby, "", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(440, 160));
        var bg = (Image)battle.targetGraphic!;
        bg.sprite = LobbyArt.BattleButton;
        bg.color = Color.white;
        bg.cornerRadius = 28;
        bg.outlineWidth = 6;
        hub.BtnBattleBg = bg;
        // Entry 0 is the normal look and entry 1 the cancel look; code that picks from the list
        // depends on this order.
        hub.BtnBattleBgList = [LobbyArt.BattleButton, LobbyArt.BattleButtonCancel];
        hub.TxtBattle = UIKit.Label("TxtBattle", battle.transform, "", Theme.TextLarge, color: Theme.CallToActionText, bold: true);
        hub.TxtBattle.outline = false;
        hub.TxtBattle.bestFit = true;
        hub.TxtBattle.rectTransform.Stretch(20, 10, 20, 10);
        hub.BtnBattle = battle;

        // Centred over the battle button: 94 + 150 = 244 from the right edge equals 24 + 220. Its
        // lower edge at 164 lies 20 units beneath the button's top at 184, so the two overlap on
        // purpose.
        var party = UIKit.Panel("PartyIDObject", lobby, new Vector2(1, 0), new Vector2(-94, 164), new Vector2(300, 52));
        party.raycastTarget = false;
        // Over the battle button's upper edge.
        party.transform.SetAsLastSibling();
        hub.PartyIDObject = party.gameObject;
        hub.TxtPartyID = UIKit.Label("TxtPartyID", party.transform, "", Theme.TextBody, color: Theme.TextMuted, bold: true);
        party.gameObject.SetActive(false);

        // The offset is the battle button's far edge, 24 + 440 = 464, plus a gap of 24. A wider
        // battle button needs a larger offset here.
        var mode = UIKit.Button("BtnGameMode", lobby, "", new Vector2(1, 0), new Vector2(-488, 24), new Vector2(400, 160), ButtonStyle.Plain);
        var icons = UIKit.Node("ModeIcon", mode.transform, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(110, 110));
        icons.pivot = new Vector2(0, 0.5f);
        // The five mode icons share one spot and start hidden, so the badge shows no mode until
        // the hub switches one on; showing a second without hiding the first would draw them over
        // each other.
        GameObject ModeIcon(LobbyIcon icon, string name)
        {
            var rt = LobbyIcons.Place(icon, icons, new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
            rt.gameObject.name = name;
            rt.gameObject.SetActive(false);
            return rt.gameObject;
        }
        hub.IconGameModeTT = ModeIcon(LobbyIcon.Towers, "IconGameModeTT");
        hub.IconGameModeSU = ModeIcon(LobbyIcon.Survival, "IconGameModeSU");
        hub.IconGameModeFR = ModeIcon(LobbyIcon.Capture, "IconGameModeFR");
        hub.IconGameModeDU = ModeIcon(LobbyIcon.Duel, "IconGameModeDU");
        hub.IconGameModeFO = ModeIcon(LobbyIcon.Football, "IconGameModeFO");
        hub.txtGameModeTop = UIKit.Label("txtGameModeTop", mode.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(136, -20),
            new Vector2(250, 56), align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        hub.txtGameModeTop.bestFit = true;
        LobbyIcons.Place(LobbyIcon.Hero, mode.transform, new Vector2(0, 0), new Vector2(136, 26), 44);
        hub.txtGameModeBottom1 = UIKit.Label("txtGameModeBottom1", mode.transform, "", Theme.TextBody, new Vector2(0, 0), new Vector2(182, 24),
            new Vector2(60, 48), align: TextAnchor.MiddleLeft, bold: true);
        LobbyIcons.Place(LobbyIcon.Party, mode.transform, new Vector2(0, 0), new Vector2(252, 26), 44);
        hub.txtGameModeBottom2 = UIKit.Label("txtGameModeBottom2", mode.transform, "", Theme.TextBody, new Vector2(0, 0), new Vector2(300, 24),
            new Vector2(70, 48), align: TextAnchor.MiddleLeft, bold: true);
        hub.BtnGameMode = mode;
    }

    // ---- the no-connection panel ----

    private static GameObject BuildNoConnectionPanel(HomeSceneScript hub, RectTransform safe)
    {
        // A full layer with a shade behind the box. It is shown by handleClose when a resumed
        // match cannot be reached and by gameStartFailed, and hidden again by
        // leaveNoConnectionPanel.
        var layer = UIKit.Fill("NotConnectionGamePanel", safe);
        UIKit.Shade(layer);
        var box = UIKit.Panel("Box", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560));
        Localize(UIKit.Label("Title", box.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1000, 80),
            color: Theme.CallToAction, bold: true), "TXT_NO_CONNECTION_GAME_HEADER");
        Localize(UIKit.Label("Text", box.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(940, 220)),
            "TXT_NO_CONNECTION_GAME_DESC");
        // The two buttons stand 250 units either side of the middle and are 440 wide, which leaves
        // 60 between them and 80 to each side of the 1100 wide box.
        hub.btnEndGame = UIKit.Button("BtnEndGame", box.transform, "", new Vector2(0.5f, 0), new Vector2(-250, 50), new Vector2(440, 110), ButtonStyle.Destructive);
        Localize(Caption(hub.btnEndGame, Theme.DestructiveText), "TXT_NO_CONNECTION_GAME_BTN_END");
        hub.btnReconnectGame = UIKit.Button("BtnReconnectGame", box.transform, "", new Vector2(0.5f, 0), new Vector2(250, 50), new Vector2(440, 110));
        Localize(Caption(hub.btnReconnectGame, Theme.CallToActionText), "TXT_NO_CONNECTION_GAME_BTN_RECONNECT");
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    // ---- the side menu ----

    private static MenuLayerScript BuildMenu(HomeSceneScript hub, RectTransform safe)
    {
        var layer = UIKit.Fill("MenuLayer", safe);
        // The image covers the whole layer and starts fully transparent. It still takes the
        // pointer, so taps beside the panel do not reach the lobby behind the open menu.
        var backdrop = layer.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.01f, 0.01f, 0.05f, 0);
        var menu = layer.gameObject.AddComponent<MenuLayerScript>();

        var panel = UIKit.Panel("SettingsObject", layer, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(620, 1010));
        panel.gradientBottom = Color.FromHex("#1B2558");
        // The panel is handed over on its own, so the menu's script can move it independently of
        // the backdrop, which belongs to the layer.
        menu.SettingsObject = panel.rectTransform;
        var title = UIKit.Label("Title", panel.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(-40, -28), new Vector2(420, 70),
            color: Theme.CallToAction, bold: true);
        Localize(title, "TXT_MENU_HEADER");
        menu.BtnClose = UIKit.Button("BtnClose", panel.transform, "", new Vector2(1, 1), new Vector2(-22, -22), new Vector2(84, 84), ButtonStyle.Destructive);
        LobbyIcons.Place(LobbyIcon.Close, menu.BtnClose.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0.5f, 0.5f);

        // Shared by the calls of Row, each of which places its button at this height and then
        // lowers it by 120, so the order of the calls is the order on screen. Seven rows end at
        // -136 - 720 - 104 = -960 in a panel 1010 high; an eighth would end at -1080, outside it.
        float y = -136;
        Button Row(string name, LobbyIcon icon, string key, out Text caption)
        {
            var b = UIKit.Button(name, panel.transform, "", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(560, 104), ButtonStyle.Plain);
            ((Image)b.targetGraphic!).color = Theme.RowA;
            LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(18, 0), 70).pivot = new Vector2(0, 0.5f);
            // Given back to the caller because the leaderboard rows have to move it afterwards;
            // the other rows discard it.
            caption = UIKit.Label("Caption", b.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(420, 60),
                align: TextAnchor.MiddleLeft, bold: true);
            Localize(caption, key);
            y -= 120;
            return b;
        }
        menu.BtnSettings = Row("BtnSettings", LobbyIcon.Settings, "TXT_MENU_BTN_SETTINGS", out _);
        menu.BtnInbox = Row("BtnInbox", LobbyIcon.Inbox, "TXT_MENU_BTN_INBOX", out _);
        (menu.InboxCountObject, menu.txtMessageInboxCount) = Badge(menu.BtnInbox.transform, "InboxCountObject");
        menu.BtnSupport = Row("BtnSupport", LobbyIcon.Support, "TXT_MENU_BTN_SUPPORT", out _);
        menu.BtnLeaderBoardGlobal = Row("BtnLeaderBoardGlobal", LobbyIcon.Leaderboard, "TXT_MENU_BTN_LEADERBOARD", out var globalCaption);
        // Both leaderboard rows carry the same title key, so this second line is what tells the
        // global one from the local one.
        menu.txtLeaderboardBottomGlobal = SubCaption(menu.BtnLeaderBoardGlobal, globalCaption);
        menu.BtnLeaderBoardLocal = Row("BtnLeaderBoardLocal", LobbyIcon.Leaderboard, "TXT_MENU_BTN_LEADERBOARD", out var localCaption);
        menu.txtLeaderboardBottomLocal = SubCaption(menu.BtnLeaderBoardLocal, localCaption);
        menu.BtnJoinParty = Row("BtnJoinParty", LobbyIcon.Party, "TXT_MENU_BTN_PARTY", out _);
        menu.BtnJoinClan = Row("BtnJoinClan", LobbyIcon.Clan, "TXT_MENU_BTN_CLAN", out _);
        // The two shortcuts are wired here, with the click like the rest.
        menu.BtnJoinParty.onClick.AddListener(menu.pressBtnJoinParty);
        menu.BtnJoinParty.onClick.AddListener(menu.pressAnyButton);
        menu.BtnJoinClan.onClick.AddListener(menu.pressBtnJoinClan);
        menu.BtnJoinClan.onClick.AddListener(menu.pressAnyButton);

        layer.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>The small caption under a leaderboard row's title: "(Global)", "(US)".</summary>
    private static Text SubCaption(Button row, Text title)
    {
        // The title moves up from where it stands to make room below, so this may run only once
        // per row; a second call would raise it by another 14.
        title.rectTransform.anchoredPosition += new Vector2(0, 14);
        var t = UIKit.Label("Bottom", row.transform, "", Theme.TextSmall * 0.85f, new Vector2(0, 0.5f), new Vector2(110, -22), new Vector2(420, 34),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted);
        return t;
    }

    /// <summary>
    /// Attaches the language key to a label created with empty text. The key is assigned after
    /// AddComponent has returned, so LangToKey cannot know it yet at the moment it is added.
    /// </summary>
    private static void Localize(Text label, string key) => label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
}
