/*
 * Creates the battle scene's objects in code and keeps them in fields that the frame loop and the
 * mode code read later. Build makes the script's object, then runs buildWorld for the 3D
 * containers, camera and light, then buildInterface for the canvases. That order matters, because
 * the survival zone's object is hung under a root that buildWorld makes. The displays of all modes
 * are built whatever mode is played, and buildModeDisplay activates the matching one when the
 * match starts. The paired arrays are filled here with element 0 on the left, and mirror() later
 * swaps most of them for team 1.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The battle scene's objects: the arena's containers, the camera, the mode displays, the over-layers and the
// loading screen.
public sealed partial class GameSceneScript
{
    public AllSound? allSound;
    public BackGroundSound? bgsound;

    // Layers.
    public GameObject? UILayer, UIWLLayer, ENVLayer, BasicSymetry, EndLayer, MatchOverLayer, TrainingOverLayer;
    public Image? MatchOverBackground, TrainingOverBackground;
    public Button? BtnContinueMatchOver, BtnContinueTrainingOver;
    public RectTransform? SafePanel, SafeControlPanel, SafePanelWinLost, SafePanelEndBase;

    // Mode displays.
    public GameObject? GoldenFlagUIObject;
    public Text? GoldenFlagTimeCounterTxt;
    /// <summary>
    /// ScoreBars fills this array and the two below it in place. The refresh code writes tower 0 to
    /// element 0 without asking which side it is on, because mirror() has already swapped the
    /// elements when the view is turned.
    /// </summary>
    public Text?[] GoldenFlagScoresTxt = new Text?[2];
    public RectTransform?[] GoldenFlagScoresImages = new RectTransform?[2];
    public GameObject?[] GoldenFlagScoresArrow = new GameObject?[2];
    /// <summary>
    /// setBar makes a bar min + diff * share * 2 wide: a share of 0 gives 60, a half gives 280 and
    /// a full share gives 500. The minimum keeps a losing bar visible.
    /// </summary>
    public float GoldenFlagScoreLineMinWidth = 60, GoldenFlagScoreLineDiffWidth = 220;
    public GameObject? SurvivorUIObject;
    public Text? SurvivorLeftTxt, SurvivorAreaInfoTxt;
    /// <summary>
    /// Lies in the arena, not on the canvas. It also carries the "zone" tween that shrinks the mask
    /// ring, so stopping that tween by name has to go through this same object.
    /// </summary>
    public GameObject? SurvivorArea;
    public GameObject? DominationUIObject;
    public Text? DominationTimeCounterTxt;
    public Text?[] DominationScoresTxt = new Text?[2];
    public RectTransform?[] DominationScoresImages = new RectTransform?[2];
    public GameObject?[] DominationScoresArrow = new GameObject?[2];
    public RectTransform?[] DominationLines = new RectTransform?[2];
    public float DominationScoreLineMinWidth = 60, DominationScoreLineDiffWidth = 220;
    /// <summary>
    /// The length of this array is the limit for the countdown index that the server sends;
    /// startDominationCountDown logs a warning and does nothing for an index outside it.
    /// </summary>
    public GameObject?[] dominationCountDown = new GameObject?[2];
    public Text?[] dominationWinCounterTxt = new Text?[2];
    public GameObject? DuelUIObject;
    public Text? DuelTimeCounterTxt;
    public GameObject? FootballUIObject;
    public GameObject? TryUIObject;
    public Button? BtnTryExit, BtnTryEdit, BtnSkipTraining;
    public GameObject? TrainingTopArrow, TrainingBottomArrow;
    /// <summary>
    /// Keyed by the step number from the server. A step with no entry closes the previous panel and
    /// shows none.
    /// </summary>
    public readonly Dictionary<int, TrainingMessageScript> TrainingMessages = [];
    public GameObject? DeathGameLayer, TeamRespawnTime;
    public Text? TxtPing, TxtDebug;

    // The arena.
    public Transform? SymmetryBase, SymmetryMapBase, MapTransform, CharsTransform, parentTowers, parentStones, parentGrass,
        parentMushrom, parentBoosters, parentEnergy, EffectTransform, ActionTransform, DominationArea, AttackCircles;
    /// <summary>
    /// followTarget copies the watched hero's local position into this one each frame, so its
    /// parent must share the frame of reference of the heroes' parent.
    /// </summary>
    public Transform? realPosObject;
    public Camera? mainCamera;
    public CameraController? cameraController;
    public ShakeAnimCamera? shakeAnimCamera;
    public MatchScreenScript? startController;

    /// <summary>The camera's start field of view; it zooms in to <see cref="PlayFieldOfView"/> over 10 s.</summary>
    public const float StartFieldOfView = 40f, PlayFieldOfView = 26f;

    /// <summary>The camera's height, how far behind its anchor it stands, and how far ahead of the hero it looks (negative: ahead).</summary>
    public const float CameraHeight = 30f, CameraBack = 19f, CameraLead = -2f;

    /// <summary>Builds the battle scene's objects; the script builds the match from the store at its start.</summary>
    public static void Build(Scene scene)
    {
        var (allSound, bgsound) = SoundPlayers.Ensure();
        var script = new GameObject(SceneName).AddComponent<GameSceneScript>();
        script.allSound = allSound;
        script.bgsound = bgsound;
        // Has to come before buildInterface: buildModeDisplays reads BasicSymetry through a
        // null-conditional, so in the other order the survival zone would get a null parent
        // without any error.
        script.buildWorld();
        script.buildInterface();
    }

    /// <summary>The 3D arena: the symmetry roots with the map, the containers of every kind of object, the camera.</summary>
    private void buildWorld()
    {
        var world = new GameObject("BasicSymetry");
        BasicSymetry = world;
        var root = world.transform;
        // mirror() turns this root and the next by half a turn for team 1. Whatever hangs below
        // them, such as the camera rig and the map, turns with them.
        SymmetryBase = Child("SymmetryBase", root);
        SymmetryMapBase = Child("SymmetryMapBase", root);
        MapTransform = Child("MapTransform", SymmetryMapBase);
        // A sibling of the symmetry roots, so mirror() does not turn it. Move lists can therefore
        // place heroes by px and py unchanged for both teams; an object moved from here to a
        // symmetry root would change ends for team 1.
        var arena = Child("Arena", root);
        CharsTransform = Child("CharsTransform", arena);
        parentTowers = Child("parentTowers", arena);
        parentStones = Child("parentStones", arena);
        parentGrass = Child("parentGrass", arena);
        parentMushrom = Child("parentMushrom", arena);
        parentBoosters = Child("parentBoosters", arena);
        parentEnergy = Child("parentEnergy", arena);
        DominationArea = Child("DominationArea", arena);
        EffectTransform = Child("EffectTransform", arena);
        ActionTransform = Child("ActionTransform", arena);
        AttackCircles = Child("AttackCircle", arena);
        realPosObject = Child("realPosObject", arena);

        // The camera rig turns with the symmetry root: for the mirrored side it follows from the other end, looking back.
        var rig = Child("CameraRig", SymmetryBase);
        rig.localPosition = new Vector3(0, CameraHeight, 0);
        cameraController = rig.gameObject.AddComponent<CameraController>();
        cameraController.Diff_X = 0;
        cameraController.Diff_Z = CameraBack;
        cameraController.TMP_Z = CameraLead;
        mainCamera = new GameObject("Main Camera").AddComponent<Camera>();
        // The camera gets a tilt but no offset of its own, so its place comes from the rig, and
        // whatever moves the rig carries the camera along.
        mainCamera.transform.SetParent(rig, false);
        // The tilt follows from the two constants: atan(30 / 19) is about 57.7 degrees, so the
        // middle of the view meets the ground 19 units on from the camera. Changing the height or
        // the distance back keeps that aim.
        mainCamera.transform.localRotation = Rotation.Euler(MathF.Atan2(CameraHeight, CameraBack) * Mathf.Rad2Deg, 0, 0);
        mainCamera.fieldOfView = StartFieldOfView;
        mainCamera.backgroundColor = Theme.BackgroundBottom;
        mainCamera.farClipPlane = 300;
        shakeAnimCamera = rig.gameObject.AddComponent<ShakeAnimCamera>();
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        // Hung under the unturned root, so the light keeps its direction in the world when the
        // camera looks from the other end.
        sun.transform.SetParent(root, false);
        sun.transform.rotation = Rotation.Euler(55, -25, 0);
        sun.intensity = 1.05f;
    }

    /// <summary>
    /// Parents without keeping the world position, so the new object sits at its parent's origin,
    /// unturned and unscaled.
    /// </summary>
    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>The battle display, the over-layers, the end layers and the loading screen.</summary>
    private void buildInterface()
    {
        var canvas = UIKit.Canvas("Canvas", 10);
        var root = canvas.transform;

        ENVLayer = UIKit.Fill("ENVLayer", root).gameObject;
        var ui = UIKit.Fill("UILayer", root);
        UILayer = ui.gameObject;
        SafePanel = UIKit.Fill("SafePanel", ui);
        SafeControlPanel = UIKit.Fill("SafeControlPanel", ui);
        buildControls(SafeControlPanel);
        buildModeDisplays(SafePanel);
        buildTrainingParts(SafePanel);

        TxtPing = UIKit.Label("TxtPing", SafePanel, "", Theme.TextSmall, new Vector2(1, 1), new Vector2(-20, -16), new Vector2(200, 40),
            align: TextAnchor.UpperRight, color: Theme.TextMuted, plain: true);
        DeathGameLayer = buildDeathLayer(ui);
        TeamRespawnTime = buildTeamRespawn(SafePanel);
        buildFeedAndWarning(SafePanel);
        buildViewParts(ui, canvas.gameObject.rectTransform!);

        (MatchOverLayer, MatchOverBackground, BtnContinueMatchOver) = OverLayer(root, "MatchOverLayer", "TXT_GAME_MATCH_OVER", "BtnContinueMatchOver");
        (TrainingOverLayer, TrainingOverBackground, BtnContinueTrainingOver) = OverLayer(root, "TrainingOverLayer", "TXT_GAME_TRAINING_OVER", "BtnContinueTrainingOver");

        var wl = UIKit.Fill("UIWLLayer", root);
        UIWLLayer = wl.gameObject;
        SafePanelWinLost = UIKit.Fill("SafePanelWinLost", wl);
        SafePanelEndBase = UIKit.Fill("SafePanelEndBase", wl);
        buildEditorAndEndScreens(ui);

        var end = UIKit.Fill("EndLayer", root).gameObject.AddComponent<Image>();
        // Fully transparent, so the layer covers the screen unseen until its colour is changed.
        // Unlike the over-layers it is not deactivated here.
        end.color = new Color(0, 0, 0, 0);
        EndLayer = end.gameObject;

        var loadingCanvas = UIKit.Canvas("LoadingCanvas", 20);
        startController = MatchScreenScript.Build(loadingCanvas.transform, "StartController");
        // Lives on the loading canvas, apart from the battle display. refreshDebugLabel switches
        // it by Globals.isDebugInfo, but only once the match is initialised, since Update returns
        // earlier until then.
        TxtDebug = MatchSceneScript.DebugLabel(loadingCanvas.transform, new Vector2(0, 0), new Vector2(50, 10));
    }

    /// <summary>The top-of-screen display of each mode: timers, score bars, counters.</summary>
    private void buildModeDisplays(Transform safe)
    {
        // A display for a new mode needs both a node here and a branch in buildModeDisplay, which
        // shows the first mode that matches.
        GoldenFlagUIObject = UIKit.Node("GoldenFlagUIObject", safe, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(760, 150)).gameObject;
        GoldenFlagTimeCounterTxt = TimeLabel("GoldenFlagTimeCounterTxt", GoldenFlagUIObject.transform);
        ScoreBars(GoldenFlagUIObject.transform, "GoldenFlagScores", GoldenFlagScoresTxt, GoldenFlagScoresImages, GoldenFlagScoresArrow,
            GoldenFlagScoreLineMinWidth + GoldenFlagScoreLineDiffWidth);

        DominationUIObject = UIKit.Node("DominationUIObject", safe, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(760, 150)).gameObject;
        DominationTimeCounterTxt = TimeLabel("DominationTimeCounterTxt", DominationUIObject.transform);
        // The returned track is the parent of the divider lines, so their positions are measured
        // from the centre of the bars and not from the screen.
        var bars = ScoreBars(DominationUIObject.transform, "DominationScores", DominationScoresTxt, DominationScoresImages, DominationScoresArrow,
            DominationScoreLineMinWidth + DominationScoreLineDiffWidth);
        for (var k = 0; k < 2; k++)
        {
            var line = UIKit.Node("DominationLine" + k, bars, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 40));
            var img = line.gameObject.AddComponent<Image>();
            img.color = Theme.Text;
            img.raycastTarget = false;
            DominationLines[k] = line;
        }
        buildCaptureCountDowns(safe);

        SurvivorUIObject = UIKit.Node("SurvivorUIObject", safe, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, 130)).gameObject;
        // A dark backing, so that the count and the zone's line read over any floor and over the arena's own plates.
        UIKit.Panel("SurvivorBack", SurvivorUIObject.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 130),
            Theme.Panel.WithAlpha(0.8f)).raycastTarget = false;
        SurvivorLeftTxt = UIKit.Label("SurvivorLeftTxt", SurvivorUIObject.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, 0),
            new Vector2(900, 64), bold: true);
        SurvivorAreaInfoTxt = UIKit.Label("SurvivorAreaInfoTxt", SurvivorUIObject.transform, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 0),
            new Vector2(900, 56), color: Theme.Accent);
        // Attached to the arena's unturned root, so the zone's coordinates mean the same for both
        // teams.
        SurvivorArea = new GameObject("SurvivorArea");
        SurvivorArea.transform.SetParent(BasicSymetry?.transform, false);

        DuelUIObject = UIKit.Node("DuelUIObject", safe, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(760, 150)).gameObject;
        DuelTimeCounterTxt = TimeLabel("DuelTimeCounterTxt", DuelUIObject.transform);
        buildDuelGroups(DuelUIObject.transform);

        FootballUIObject = UIKit.Node("FootballUIObject", safe, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(760, 150)).gameObject;

        TryUIObject = UIKit.Node("TryUIObject", safe, new Vector2(0, 1), new Vector2(30, -30), new Vector2(600, 110)).gameObject;
        // Both buttons get their click listeners in buildModeDisplay, and only in a try game.
        BtnTryExit = UIKit.Button("BtnTryExit", TryUIObject.transform, "", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(260, 100), ButtonStyle.Destructive);
        MatchSceneScript.Caption(BtnTryExit, "TXT_GAME_BTN_EXIT", Theme.DestructiveText);
        // Starts at 290, which leaves a gap of 30 after the 260 wide exit button; it ends at 570,
        // inside the node's 600.
        BtnTryEdit = UIKit.Button("BtnTryEdit", TryUIObject.transform, "", new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(280, 100), ButtonStyle.Secondary);
        MatchSceneScript.Caption(BtnTryEdit, "TXT_GAME_BTN_EDIT", Theme.SecondaryText);
    }

    private void buildTrainingParts(Transform safe)
    {
        // Shares the top right corner with the ping label, which reaches down to 16 + 40 = 56;
        // starting at 80 keeps the two apart.
        BtnSkipTraining = UIKit.Button("BtnSkipTraining", safe, "", new Vector2(1, 1), new Vector2(-30, -80), new Vector2(260, 100), ButtonStyle.Secondary);
        MatchSceneScript.Caption(BtnSkipTraining, "TXT_GAME_BTN_SKIP", Theme.SecondaryText);
        TrainingTopArrow = Arrow(safe, "TrainingTopArrow", new Vector2(0.5f, 1), new Vector2(0, -220));
        TrainingBottomArrow = Arrow(safe, "TrainingBottomArrow", new Vector2(0.5f, 0), new Vector2(0, 220));
        // The number makes both the panel's name and its language key, so step 99 reads
        // TXT_TRAINING_STEP99. A new step needs its number here and a text under that key.
        foreach (var step in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 99 })
            TrainingMessages[step] = TrainingMessageScript.Build(safe, "TrainingMessage" + step, "TXT_TRAINING_STEP" + step);
    }

    private static GameObject Arrow(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var img = UIKit.Node(name, parent, anchor, position, new Vector2(70, 70)).gameObject.AddComponent<Image>();
        img.color = Theme.CallToAction;
        img.cornerRadius = 12;
        img.raycastTarget = false;
        // An eighth of a turn stands the square on its corner as a diamond, about 99 across from
        // corner to corner.
        img.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        return img.gameObject;
    }

    /// <summary>
    /// Returns the label, not its backing. The label is a child of the backing, so hiding the
    /// mode's node hides both.
    /// </summary>
    private static Text TimeLabel(string name, Transform parent)
    {
        var back = UIKit.Panel(name + "Back", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(220, 70));
        back.raycastTarget = false;
        return UIKit.Label(name, back.transform, "00:00", Theme.TextTitle, bold: true, plain: true);
    }

    /// <summary>
    /// The two score bars of a mode: the local team's on the left growing right, the other on the right growing
    /// left, each with its value and an arrow that marks the leader. Element 0 is team 0's (swapped when mirrored).
    /// </summary>
    private static RectTransform ScoreBars(Transform parent, string name, Text?[] texts, RectTransform?[] bars, GameObject?[] arrows, float halfWidth)
    {
        // Room for two half-share bars and a margin of 8 at each end: 280 * 2 + 16 = 576. Shares
        // that add up to 1 always fill the inner 560, for example 0.7 and 0.3 give 368 + 192, so
        // the bars meet without overlapping.
        var track = UIKit.Panel(name, parent, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(halfWidth * 2 + 16, 56), Theme.PanelOutline);
        track.raycastTarget = false;
        for (var k = 0; k < 2; k++)
        {
            var left = k == 0;
            // Anchored at its outer end, so a change of width moves only the inner end.
            var bar = UIKit.Node("Bar" + k, track.transform, new Vector2(left ? 0 : 1, 0.5f), new Vector2(left ? 8 : -8, 0), new Vector2(halfWidth, 40));
            var img = bar.gameObject.AddComponent<Image>();
            // The colour belongs to the side, not to the team. After mirror() swaps the arrays,
            // team 1's values go to the left bar, so the local team still reads as blue.
            img.color = left ? Theme.TeamBlue : Theme.TeamRed;
            img.cornerRadius = 10;
            img.raycastTarget = false;
            bars[k] = bar;
            // A child of the track and not of the bar, so the value stays in place while the bar's
            // width changes.
            texts[k] = UIKit.Label("Txt" + k, track.transform, "", Theme.TextBody, new Vector2(left ? 0 : 1, 0.5f), new Vector2(left ? 20 : -20, 0),
                new Vector2(200, 50), align: left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true, plain: true);
            // Uses the same anchor as its bar, because setBar works out the arrow's x from the
            // bar's own position: a left bar 368 wide puts it at 8 + 368 = 376, a right one at
            // -376. The height of 34 set here is kept.
            var arrow = UIKit.Node("Arrow" + k, track.transform, new Vector2(left ? 0 : 1, 0.5f), new Vector2(0, 34), new Vector2(26, 26));
            var a = arrow.gameObject.AddComponent<Image>();
            a.color = Theme.CallToAction;
            a.cornerRadius = 4;
            a.raycastTarget = false;
            arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
            // Stays hidden until setBar sees a share above one half, so an even score shows
            // neither arrow.
            arrow.gameObject.SetActive(false);
            arrows[k] = arrow.gameObject;
        }
        return track.rectTransform;
    }

    /// <summary>A hidden over-layer: a shade that fades in, a title and a continue button.</summary>
    private static (GameObject, Image, Button) OverLayer(Transform root, string name, string titleKey, string buttonName)
    {
        var layer = UIKit.Fill(name, root);
        var shade = UIKit.Shade(layer, "Background");
        shade.color = new Color(0, 0, 0, 150 / 255f);
        var title = UIKit.Label("Title", layer, "", Theme.TextHuge, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1400, 140),
            color: Theme.CallToAction, bold: true);
        // The label is made empty because its text comes from the language key on this component.
        title.gameObject.AddComponent<LangToKey>().LANG_KEY = titleKey;
        var button = UIKit.Button(buttonName, layer, "", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(460, 120));
        MatchSceneScript.Caption(button, "TXT_GAME_BTN_CONTINUE", Theme.CallToActionText);
        // Only the layer itself is switched off; its children stay active, so activating the layer
        // is enough to show them all.
        layer.gameObject.SetActive(false);
        return (layer.gameObject, shade, button);
    }
}
