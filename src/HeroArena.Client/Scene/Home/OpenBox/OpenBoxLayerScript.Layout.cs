/*
 * Builds the whole reward reveal in code and fills the fields and lookup tables of the screen.
 * Build lays down the backgrounds first, then the box, the win layers, the tap that goes on and
 * the badge; this order matters, because later siblings draw over earlier ones and take taps
 * first. The helpers write straight into the screen they are given, and each win layer is switched
 * off once it is built. The hero's stage is the exception to the UI tree: it stands in the world
 * and reaches the screen only through a render texture. The finished root is returned inactive.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The reveal's objects: a background and glow per layer, the title, the box with its shine and the tap that opens it,
// the five win layers, the badge of the entries left and the tap that goes on; the new hero stands on a stage of its
// own, filmed into the hero layer.
public sealed partial class OpenBoxLayerScript
{
    /// <summary>The full width of the card bar.</summary>
    public const float CardBarWidth = 560;

    /// <summary>Where the new hero's stage stands in the world, far from the lobby's and the boxes'.</summary>
    public static readonly Vector3 HeroStage = new(0, -800, 0);

    /// <summary>
    /// Makes one complete screen under the parent. The backgrounds and glows are not switched off
    /// one by one as the win layers are; until the root is activated, only its inactive state hides
    /// them.
    /// </summary>
    public static OpenBoxLayerScript Build(Transform parent)
    {
        var root = UIKit.Fill("OpenBoxLayer", parent);
        var screen = root.gameObject.AddComponent<OpenBoxLayerScript>();
        // This image is on the root itself, so it draws behind every child and gives the reveal an
        // opaque dark base.
        var shade = root.gameObject.AddComponent<Image>();
        shade.color = Color.FromHex("#0A0820");
        for (int layer = 1; layer <= 6; layer++)
        {
            // The keys 1 to 6 are the layer values LayerColours knows; 6 gets its colours from the
            // default arm. A further layer would get those same colours there, but would have no
            // entry in bgList or bgFillList unless this loop grew too.
            var (top, bottom, glow) = OpenBoxArt.LayerColours(layer);
            var bg = UIKit.Fill("Bg" + layer, root).gameObject.AddComponent<Image>();
            bg.color = top;
            bg.gradientBottom = bottom;
            bg.raycastTarget = false;
            screen.bgList.Add(layer, bg.gameObject);
            // The glow sprite is white, so the image colour alone tints it; the alpha of 0.45 lets
            // the layer's gradient show through.
            var fill = UIKit.Node("BgFill" + layer, root, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1500, 1100)).gameObject.AddComponent<Image>();
            fill.sprite = OpenBoxArt.Glow;
            fill.color = new Color(glow.r, glow.g, glow.b, 0.45f);
            fill.raycastTarget = false;
            screen.bgFillList.Add(layer, fill.gameObject);
        }
        // The backgrounds hang on the root and reach the screen's edges, while everything to read
        // or tap goes into this panel, which can be narrowed without moving them.
        var safe = UIKit.Fill("SafePanel", root);
        screen.SafePanel = safe;
        screen.TxtHeader = UIKit.Label("TxtHeader", safe, "", Theme.TextLarge, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1400, 110),
            color: Theme.CallToAction, bold: true);
        screen.TxtHeader.rectTransform.pivot = new Vector2(0.5f, 0.5f);

        BuildBox(screen, safe);
        // The first animator is the heap's pop and the second the rays' shine. Both have the same
        // type, so swapping the two arguments would still compile and play the wrong motion on
        // each.
        screen.GoldWinLayer = CountLayer(safe, "GoldWinLayer", LobbyIcon.Gold, Theme.Gold, out screen.TxtGold, out screen.GoldWinAnim1, out screen.GoldWinAnim2);
        screen.GemWinLayer = CountLayer(safe, "GemWinLayer", LobbyIcon.Gem, Theme.Gem, out screen.TxtGem, out screen.GemWinAnim1, out screen.GemWinAnim2);
        screen.TokenWinLayer = CountLayer(safe, "TokenWinLayer", LobbyIcon.Token, Theme.Token, out screen.TxtToken, out screen.TokenWinAnim1, out screen.TokenWinAnim2);
        BuildCardPieces(screen, safe);
        BuildHero(screen, safe);

        // The tap that goes on covers the screen; its prompt sits at the bottom.
        var next = UIKit.Button("BtnNexReward", safe, "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, ButtonStyle.Plain);
        ((RectTransform)next.transform).Stretch();
        // The image is made invisible but kept, because it is what receives the tap. Made after
        // the box's button, this one takes the taps wherever both are active.
        var nextImage = (Image)next.targetGraphic!;
        nextImage.color = Color.clear;
        nextImage.outlineWidth = 0;
        // A scale of 1 keeps the full-screen button, and the prompt inside it, from shrinking
        // under the finger.
        next.pressedScale = 1;
        var prompt = UIKit.Label("TxtNext", next.transform, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(900, 60),
            color: Theme.TextMuted, bold: true);
        prompt.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_OPEN_BOX_NEXT";
        UIPulse.Restart(UIPulse.AddTo(prompt.gameObject), UIPulse.PLAY);
        screen.BtnNexReward = next;

        // The badge draws over the full-screen button, so its raycasts are off: a tap on the plate
        // goes through to the button and still moves the reveal on.
        var left = UIKit.Panel("LeftObject", safe, new Vector2(1, 0), new Vector2(-60, 50), new Vector2(260, 90), Theme.PanelOutline);
        left.rectTransform.pivot = new Vector2(1, 0);
        left.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Box, left.transform, new Vector2(0, 0.5f), new Vector2(12, 0), 66).pivot = new Vector2(0, 0.5f);
        screen.TxtLeft = UIKit.Label("TxtLeft", left.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(160, 70),
            align: TextAnchor.MiddleLeft, bold: true);
        // Shrinks a long number to fit the 160 by 70 label, where a fixed size would run out of
        // the badge.
        screen.TxtLeft.bestFit = true;
        screen.LeftObject = left.gameObject;

        root.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes three siblings round the same point, 20 units below the centre: the shine at the back,
    /// the box's picture, and an invisible button on top. Moving the box means moving all three.
    /// </summary>
    private static void BuildBox(OpenBoxLayerScript screen, RectTransform safe)
    {
        var shine = UIKit.Node("BoxShine", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1000, 1000)).gameObject.AddComponent<Image>();
        shine.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        shine.sprite = OpenBoxArt.Rays;
        shine.color = new Color(1f, 0.9f, 0.6f, 0.8f);
        shine.raycastTarget = false;
        RevealPop.AddTo(shine.gameObject, RevealPop.Style.Shine);
        screen.BoxShine = shine.gameObject;

        var picture = UIKit.Node("BaseBox", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(760, 760)).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.raycastTarget = false;
        var box = picture.gameObject.AddComponent<BoxScript>();
        box.renderSize = 512;
        screen.baseBox = box;

        // The tap area is smaller than the picture, 620 against 760, so the outer (760 - 620) / 2
        // = 70 units on each side do not open the box.
        var tap = UIKit.Button("BtnBox", safe, "", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(620, 620), ButtonStyle.Plain);
        var tapImage = (Image)tap.targetGraphic!;
        tapImage.color = Color.clear;
        tapImage.outlineWidth = 0;
        var hint = UIKit.Label("TxtTap", tap.transform, "", Theme.TextTitle, new Vector2(0.5f, 0), new Vector2(0, -90), new Vector2(800, 70),
            color: Theme.Text, bold: true);
        hint.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_OPEN_BOX_TAP";
        UIPulse.Restart(UIPulse.AddTo(hint.gameObject), UIPulse.PLAY);
        screen.BtnBox = tap;
    }

    /// <summary>A layer of gold, gems or double tokens: the turning rays, a heap of the currency and the number counting up.</summary>
    private static GameObject CountLayer(RectTransform safe, string name, LobbyIcon icon, Color colour, out Text? count, out Animator? pop, out Animator? shine)
    {
        var layer = UIKit.Fill(name, safe);
        var rays = UIKit.Node("Rays", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(980, 980)).gameObject.AddComponent<Image>();
        // Rotation turns round the pivot, so a centred one makes the rays spin in place; any other
        // would make them swing round the heap.
        rays.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        rays.sprite = OpenBoxArt.Rays;
        rays.color = Color.Lerp(colour, Color.white, 0.4f);
        rays.raycastTarget = false;
        shine = RevealPop.AddTo(rays.gameObject, RevealPop.Style.Shine);

        var heap = UIKit.Node("Heap", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(520, 420));
        heap.pivot = new Vector2(0.5f, 0.5f);
        // A heap: the big one in front, smaller ones behind it.
        foreach (var (x, y, size) in new (float, float, float)[] { (-150, 40, 150), (150, 50, 160), (-80, 130, 130), (90, 140, 120), (0, 0, 300) })
            LobbyIcons.Place(icon, heap, new Vector2(0.5f, 0.5f), new Vector2(x, y), size).pivot = new Vector2(0.5f, 0.5f);
        pop = RevealPop.AddTo(heap.gameObject, RevealPop.Style.Pop);

        // Cuts the last eight characters off the layer's name and puts Txt in front: GoldWinLayer
        // gives Gold, so the label is TxtGold. A name without that ending would lose eight
        // characters all the same, and one shorter than eight would throw.
        count = UIKit.Label("Txt" + name[..^"WinLayer".Length], layer, "0", Theme.TextHuge * 1.3f, new Vector2(0.5f, 0.5f), new Vector2(0, -230),
            new Vector2(900, 160), color: colour, bold: true);
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    /// <summary>
    /// Builds the card with its level star, the value beside it and the progress bar, then fills
    /// the tables of frames and portraits.
    /// </summary>
    private static void BuildCardPieces(OpenBoxLayerScript screen, RectTransform safe)
    {
        var layer = UIKit.Fill("CardPieceslayer", safe);
        var rays = UIKit.Node("Rays", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 900)).gameObject.AddComponent<Image>();
        rays.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        rays.sprite = OpenBoxArt.Rays;
        rays.color = new Color(0.6f, 0.85f, 1f, 0.8f);
        rays.raycastTarget = false;
        screen.CardPiecesAnim2 = RevealPop.AddTo(rays.gameObject, RevealPop.Style.Shine);

        var card = UIKit.Node("Card", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(BattleArt.FrameWidth * 2.2f, BattleArt.FrameHeight * 2.2f));
        card.pivot = new Vector2(0.5f, 0.5f);
        screen.CardPiecesAnim1 = RevealPop.AddTo(card.gameObject, RevealPop.Style.Pop);
        // The portrait is inset by 14 and made before the frame, so the frame draws over its
        // edges.
        var portrait = UIKit.Fill("ImgCard", card, 14).gameObject.AddComponent<Image>();
        portrait.raycastTarget = false;
        portrait.cornerRadius = 26;
        screen.ImgCard = portrait;
        var frame = UIKit.Fill("ImgCardRare", card).gameObject.AddComponent<Image>();
        frame.raycastTarget = false;
        screen.ImgCardRare = frame;
        // The star's centre sits near the card's top left corner. The level text is the star's
        // child, and the star the card's, so both move with the card's pop.
        var level = LobbyIcons.Place(LobbyIcon.Star, card, new Vector2(0, 1), new Vector2(-10, 10), 110);
        level.pivot = new Vector2(0.5f, 0.5f);
        screen.TxtLevel = UIKit.Label("TxtLevel", level, "", Theme.TextBody, bold: true, color: Theme.CallToActionText);
        screen.TxtLevel.outline = false;
        // This label belongs to the layer and not to the card, so the card's pop does not move it.
        screen.TxtCardValue = UIKit.Label("TxtCardValue", layer, "", Theme.TextHuge, new Vector2(0.5f, 0.5f), new Vector2(330, 120),
            new Vector2(300, 130), color: Theme.CallToAction, bold: true);

        // The track is 576 by 64 and the mask inside it 560 by 48, which leaves a border of 8
        // units all round.
        var track = UIKit.Node("CardBar", layer, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(CardBarWidth + 16, 64)).gameObject.AddComponent<Image>();
        track.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        track.color = Theme.PanelOutline;
        track.cornerRadius = 32;
        track.outlineWidth = Theme.OutlineWidth;
        track.outlineColor = Theme.Panel;
        track.raycastTarget = false;
        // The pivot on the left edge makes a change of width move only the right end. At a width
        // of 280, half of CardBarWidth, the bar is half full.
        var maskRect = UIKit.Node("ImgCardMask", track.transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(CardBarWidth, 48));
        maskRect.pivot = new Vector2(0, 0.5f);
        screen.ImgCardMask = maskRect.gameObject.AddComponent<RectMask>();
        var fill = UIKit.Fill("Fill", maskRect).gameObject.AddComponent<Image>();
        fill.color = Color.FromHex("#5FD36B");
        fill.gradientBottom = Color.FromHex("#2E9E4A");
        fill.cornerRadius = 24;
        fill.raycastTarget = false;
        // As a child of the mask the spark is clipped by it: it is 70 high, but only the middle 48
        // units show. It starts centred on the bar's left end.
        var spark = UIKit.Node("EffectCardPointer", maskRect, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(70, 70)).gameObject.AddComponent<Image>();
        spark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        spark.sprite = OpenBoxArt.Glow;
        spark.color = new Color(1f, 1f, 0.8f, 0.9f);
        spark.raycastTarget = false;
        screen.EffectCardPointer = spark.rectTransform;
        // The icon hangs on the track, outside the mask, since its centre lies 40 units left of
        // the track's edge and the mask would cut it away.
        LobbyIcons.Place(LobbyIcon.Card, track.transform, new Vector2(0, 0.5f), new Vector2(-40, 0), 84).pivot = new Vector2(0.5f, 0.5f);
        screen.TxtCardCount = UIKit.Label("TxtCardCount", track.transform, "", Theme.TextBody, bold: true);
        // The progress is measured on the inner width of 560 and not on the track's 576, or a full
        // bar would run past its mask.
        screen.cardProgressWidth = CardBarWidth;
        layer.gameObject.SetActive(false);
        screen.CardPieceslayer = layer.gameObject;

        // Until the hero screens hand over their tables, the battle display's pictures are the heroes'.
        for (int r = 0; r <= 6; r++) screen.ImgRare.Add(BattleArt.RarityFrame(Math.Max(1, r)));
        // ImgHero is keyed by hero number, from 1 to 16, while ImgRare above is filled by
        // position: index 0 takes Math.Max(1, 0) = 1, so rarity 0 shows the frame of rarity 1, and
        // indexes 1 to 6 match their own rarity.
        for (int hero = 1; hero <= 16; hero++) screen.ImgHero.Add(hero, BattleArt.CardPicture(hero));
    }

    /// <summary>
    /// Builds two things that belong together: the UI layer, from back to front the flash, the
    /// background, the hero's picture and the texts, and the stage in the world that the picture
    /// shows. The flash and the background get no sprite here, as it depends on the hero's rarity;
    /// the tables filled at the end hold the choices.
    /// </summary>
    private static void BuildHero(OpenBoxLayerScript screen, RectTransform safe)
    {
        var layer = UIKit.Fill("HeroWinLayer", safe);
        var flash = UIKit.Node("NewHeroRareFlash", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 1000)).gameObject.AddComponent<Image>();
        flash.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        flash.raycastTarget = false;
        RevealPop.AddTo(flash.gameObject, RevealPop.Style.Shine);
        screen.NewHeroRareFlash = flash;
        var bg = UIKit.Node("NewHeroRareBg", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 700)).gameObject.AddComponent<Image>();
        bg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        bg.raycastTarget = false;
        screen.NewHeroRareBg = bg;

        // The hero's own stage: an anchor, and a camera that films it into the layer while the layer shows.
        var stage = new GameObject("OpenBoxHeroStage");
        // The stage has no parent, so this is its world position. The anchor and the camera are
        // attached without keeping their world positions, so their offsets count from here.
        stage.transform.position = HeroStage;
        var anchor = new GameObject("NewHeroTransform");
        // The menu models face the viewer, as on the lobby's stage.
        anchor.transform.SetParent(stage.transform, false);
        screen.NewHeroTransform = anchor.transform;
        var camObj = new GameObject("Camera");
        camObj.transform.SetParent(stage.transform, false);
        // In the world the camera stands at (0, -798.55, -7.6), looking along z at the anchor and
        // tilted down by 2 degrees.
        camObj.transform.localPosition = new Vector3(0, 1.45f, -7.6f);
        camObj.transform.localRotation = Rotation.Euler(2, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 30;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // A transparent clear colour leaves the texture empty round the hero, so the rarity
        // background behind the picture shows through.
        cam.backgroundColor = Color.clear;
        // The view ends at about z = -7.6 + 20 = 12.4, so the reward boxes, 400 units higher, are
        // far out of reach.
        cam.farClipPlane = 20;
        // Sets every bit but that of the LobbyBoxes layer, so the camera films all layers except
        // that one.
        cam.cullingMask = ~(1 << LobbyBoxes.Layer);
        // The texture's 512 by 640 and the picture's 560 by 700 both have the ratio 0.8, so the
        // hero is not stretched; change them together. A quality setting of 0 means no
        // antialiasing, but a render texture counts at least one sample, hence the lower bound of
        // 1.
        cam.targetTexture = new RenderTexture(512, 640, 24) { name = "OpenBoxHero", antiAliasing = Math.Max(1, QualitySettings.antiAliasing) };
        // The camera starts disabled, so it renders nothing while the reveal is closed;
        // LobbyStageView on the picture is given it below.
        cam.enabled = false;
        var picture = UIKit.Node("NewHeroPicture", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 700)).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.renderTexture = cam.targetTexture;
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<LobbyStageView>().stageCamera = cam;

        screen.TxtHeroRare = UIKit.Label("TxtHeroRare", layer, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(0, -360),
            new Vector2(800, 70), bold: true);
        screen.TxtHeroName = UIKit.Label("TxtHeroName", layer, "", Theme.TextHuge, new Vector2(0.5f, 0.5f), new Vector2(560, 120),
            new Vector2(560, 120), color: Theme.CallToAction, bold: true);
        screen.TxtHeroName.bestFit = true;
        screen.TxtHeroType = UIKit.Label("TxtHeroType", layer, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(560, 20),
            new Vector2(560, 70), color: Theme.TextMuted, bold: true);
        // Backgrounds and colours exist for rarities 1 to 6, but flashes only from 4 up. A lookup
        // in rareBgFlash must allow for a missing key: rarity 3 has none.
        for (int r = 1; r <= 6; r++)
        {
            screen.rareBg.Add(r, OpenBoxArt.RarityBackground(r));
            screen.rareBgColor.Add(r, HexOf(BattleArt.RarityColor(r)));
            if (r >= 4) screen.rareBgFlash.Add(r, OpenBoxArt.RarityFlash(r));
        }
        layer.gameObject.SetActive(false);
        screen.HeroWinLayer = layer.gameObject;
    }

    /// <summary>
    /// Turns the red, green and blue channels into six hex digits with no leading # and drops
    /// alpha: (1, 0.5, 0) gives 255, 128 and 0, so FF8000. Channels must lie between 0 and 1, as a
    /// larger one, such as 1.1, becomes 280 or more and takes three digits.
    /// </summary>
    private static string HexOf(Color c) =>
        string.Concat(new[] { c.r, c.g, c.b }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
}
