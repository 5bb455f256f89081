/*
 * Builds the hero details screen as a tree of objects and stores in the script's fields the parts
 * that the rest of the class updates. Build makes the frame and the component, lets four helpers
 * hang their groups under one body, then fills the picture and colour tables and adds the popup
 * and the toast. Nothing here knows a hero: init must bind the buttons to the hub, and show or
 * reload then writes the values, swaps the sprites and switches objects on or off. A field left
 * unset here is mostly skipped without an error by that code, because it checks for null.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The details' objects: the hero's name in the title bar with the counters, the model on its rarity's light in the
// middle (a drag turns it), the texts and the level, card and rank bars on the left, the stats on the right, the
// three buttons at the foot, the upgrade popup and the screen's toast.
public sealed partial class HeroesDetailScript
{
    /// <summary>
    /// The width of the two left panels and of the stats panel. Inner widths are taken from it,
    /// such as 600 - 72 = 528 for the description, so a change here moves them along, but fixed
    /// sizes such as the 340 of the card bar stay.
    /// </summary>
    public const float PanelWidth = 600;

    /// <summary>
    /// The returned screen has no button handlers and no hero yet; init and then show have to
    /// follow.
    /// </summary>
    public static HeroesDetailScript Build(Transform parent)
    {
        // The title is empty because its label becomes TxtHeroName, which changeCharDetail fills
        // with the hero's name.
        var frame = HomeScreenFrame.Build("HeroesDetailLayer", parent, "");
        var s = frame.Root.gameObject.AddComponent<HeroesDetailScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.TxtHeroName = frame.Title;
        (s.BtnGold, s.TxtGold, s.BtnGem, s.TxtGem) = ScreenCounters.Build(frame);
        var body = UIKit.Fill("Body", frame.SafePanel);
        // The body gives up the height of the title bar, so offsets from its top count from below
        // the bar.
        body.Stretch(0, 0, 0, HomeScreenFrame.BarHeight);

        // The model group comes first so that the panels and buttons, added later, lie over its
        // drag area where they overlap.
        BuildModel(s, body);
        BuildLeft(s, body);
        BuildRight(s, body);
        BuildButtons(s, body);

        // The tables must be full before the first reload, which looks up icons by hero id and
        // backgrounds by rarity. A missing key leaves the old picture in place, except for the
        // flash: its table starts at rarity 3, so for rarity 1 or 2 reload hides the flash object.
        s.actionIcon = HeroArt.AttackIcons();
        s.ultiIcon = HeroArt.SuperIcons();
        s.rareBg = HeroArt.RarityBackgrounds();
        s.rareBgFlash = HeroArt.RarityFlashes();
        s.rareBgColor = HeroArt.RarityColours();

        // The popup and the toast hang from the root and are added last, so they are not confined
        // to the safe panel and come after the screen's own content.
        s.popupHeroUpgradeScript = PopupHeroUpgradeScript.Build(frame.Root);
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    /// <summary>The rarity's light and flash, the model's picture with the drag area over it, and the level-up mark.</summary>
    private static void BuildModel(HeroesDetailScript s, RectTransform body)
    {
        // One size and position serve the light, the flash, the model's picture and the drag area,
        // so the four stay aligned.
        var size = new Vector2(560, 720);
        var at = new Vector2(0, 50);
        var light = UIKit.Node("ImgRareBg", body, new Vector2(0.5f, 0.5f), at, size).gameObject.AddComponent<Image>();
        light.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        light.color = Color.white;
        light.raycastTarget = false;
        s.ImgRareBg = light;
        var flash = UIKit.Node("ImgRareFlash", body, new Vector2(0.5f, 0.5f), at, size).gameObject.AddComponent<Image>();
        flash.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        flash.color = Color.white;
        flash.raycastTarget = false;
        s.ImgRareFlash = flash;
        var stage = ModelStage.Build("ModelPicture", body, new Vector2(0.5f, 0.5f), at, size, new Vector2(360, 468));
        // changeCharDetail destroys every child of this anchor before it puts in the next model,
        // so nothing lasting may be placed under it.
        s.ModelMeTransform = stage.Anchor;
        var drag = UIKit.Node("CharRotater", body, new Vector2(0.5f, 0.5f), at, size);
        drag.pivot = new Vector2(0.5f, 0.5f);
        // The clear image shows nothing but gives the drag area something the pointer can hit. The
        // light and the flash have raycastTarget off, while this one must keep it on.
        drag.gameObject.AddComponent<Image>().color = Color.clear;
        var rotater = drag.gameObject.AddComponent<UICharRotater>();
        rotater.smoothTime = 9;
        s.detailCharRotater = rotater;

        var up = UIKit.Node("UpgradeObject", body, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(520, 110));
        up.pivot = new Vector2(0.5f, 1);
        var ribbon = up.gameObject.AddComponent<Image>();
        ribbon.color = Color.FromHex("#3BCB6B");
        ribbon.gradientBottom = Color.FromHex("#1F7A3A");
        // Half the ribbon's height of 110, which makes its ends fully round.
        ribbon.cornerRadius = 55;
        ribbon.outlineWidth = Theme.OutlineWidth;
        ribbon.outlineColor = Theme.PanelOutline;
        ribbon.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Star, up, new Vector2(0, 0.5f), new Vector2(14, 0), 80).pivot = new Vector2(0, 0.5f);
        Localize(UIKit.Label("Text", up, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(400, 90), bold: true),
            "TXT_HERO_DETAILS_UPGRADED");
        // Hidden until reloadUpgrade reports a success; show hides it again when a hero is opened.
        up.gameObject.SetActive(false);
        s.UpgradeObject = up.gameObject;
    }

    /// <summary>The rarity, kind and description above the level, card and rank bars.</summary>
    private static void BuildLeft(HeroesDetailScript s, RectTransform body)
    {
        var left = UIKit.Panel("LeftObject", body, new Vector2(0, 1), new Vector2(60, -40), new Vector2(PanelWidth, 400));
        left.gradientBottom = Color.FromHex("#1B2558");
        left.raycastTarget = false;
        s.LeftObject = left.gameObject;
        s.TxtHeroRare = UIKit.Label("TxtHeroRare", left.transform, "", Theme.TextTitle, new Vector2(0, 1), new Vector2(36, -26), new Vector2(300, 64),
            align: TextAnchor.MiddleLeft, bold: true);
        s.TxtHeroType = UIKit.Label("TxtHeroType", left.transform, "", Theme.TextBody, new Vector2(1, 1), new Vector2(-36, -26), new Vector2(220, 64),
            align: TextAnchor.MiddleRight, color: Theme.TextMuted, bold: true);
        // With the pivot in the same corner as the anchor, the -36 is the gap between the text's
        // right edge and the panel's.
        s.TxtHeroType.rectTransform.pivot = new Vector2(1, 1);
        s.TxtHeroType.outline = false;
        s.TxtHeroDesc = UIKit.Label("TxtHeroDesc", left.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(36, -110), new Vector2(PanelWidth - 72, 260),
            align: TextAnchor.UpperLeft, color: Theme.Text);

        // The first panel starts 40 down and is 400 high, so it ends at 440; this one starts at
        // 470, which leaves a gap of 30. A taller description panel needs this offset moved too.
        var top = UIKit.Panel("TopObject", body, new Vector2(0, 1), new Vector2(60, -470), new Vector2(PanelWidth, 330));
        top.gradientBottom = Color.FromHex("#1B2558");
        top.raycastTarget = false;
        s.TopObject = top.gameObject;
        (_, s.LevelBg, s.Level_Txt, s.LevelAnimator) = HeroBadges.Level(top.transform, "Level", new Vector2(0, 1), new Vector2(90, -84), 120, Theme.TextTitle);
        // Both stars are kept so that reload can swap them by canUpgrade without drawing again;
        // HeroArt returns its cached sprites.
        s.LevelNormal = HeroArt.LevelBadge(false);
        s.LevelGreen = HeroArt.LevelBadge(true);
        Localize(UIKit.Label("LevelCaption", top.transform, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(170, -36), new Vector2(380, 40),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true), "TXT_HERO_DETAILS_CARD_PIECES");
        LobbyIcons.Place(LobbyIcon.Card, top.transform, new Vector2(0, 1), new Vector2(164, -84), 52);
        s.ImgCardP_Top = UIKit.ProgressBar("ImgCardP_Top", top.transform, new Vector2(0, 1), new Vector2(224, -86), new Vector2(340, 48),
            Color.FromHex("#5FD36B"), Color.FromHex("#2E8B45"), "CardP_Txt");
        // The bar's own label is kept apart from its fill: reload writes the count as text, such
        // as "3/10", and sets the fill separately through SetValue.
        s.CardP_Txt = s.ImgCardP_Top.label;

        // The rank has its own node so that reload can hide all of it for a hero not owned, while
        // the level star and card bar stay.
        var rank = UIKit.Node("RankObject", top.transform, new Vector2(0, 0), new Vector2(30, 30), new Vector2(PanelWidth - 60, 150));
        s.RankObject = rank.gameObject;
        (s.ImgRank, s.Rank_Txt) = HeroBadges.Rank(rank, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(0, 0.5f), 110, Theme.TextTitle);
        Localize(UIKit.Label("RankCaption", rank, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(164, -10), new Vector2(360, 40),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true), "TXT_HERO_DETAILS_RANK");
        LobbyIcons.Place(LobbyIcon.Trophy, rank, new Vector2(0, 0), new Vector2(150, 26), 50);
        s.ImgCardR_Top = UIKit.ProgressBar("ImgCardR_Top", rank, new Vector2(0, 0), new Vector2(206, 28), new Vector2(328, 46),
            Theme.Gold, Theme.Accent, "CardR_Txt");
        s.CardR_Txt = s.ImgCardR_Top.label;
    }

    /// <summary>The five stats, each with its icon, name and value.</summary>
    private static void BuildRight(HeroesDetailScript s, RectTransform body)
    {
        var right = UIKit.Panel("RightObject", body, new Vector2(1, 1), new Vector2(-60, -40), new Vector2(PanelWidth, 560));
        right.rectTransform.pivot = new Vector2(1, 1);
        right.gradientBottom = Color.FromHex("#1B2558");
        right.raycastTarget = false;
        s.RightObject = right.gameObject;
        // The top of the next row, shared with Stat, which lowers it after each call; the order of
        // the calls below is therefore the order on the screen.
        float y = -30;
        Text Stat(string name, string key, Action<RectTransform> icon)
        {
            var row = UIKit.Node(name, right.transform, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(PanelWidth - 50, 90)).gameObject.AddComponent<Image>();
            row.color = (y / 100 % 2 == 0) ? Theme.RowA : Theme.RowB;
            row.cornerRadius = 14;
            row.raycastTarget = false;
            var iconHolder = UIKit.Node("Icon", row.transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 70));
            iconHolder.pivot = new Vector2(0, 0.5f);
            icon(iconHolder);
            Localize(UIKit.Label("Name", row.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(300, 70),
                align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true), key);
            var value = UIKit.Label("Value", row.transform, "", Theme.TextTitle * 0.9f, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(160, 70),
                align: TextAnchor.MiddleRight, bold: true);
            value.rectTransform.pivot = new Vector2(1, 0.5f);
            // A row of 90 and a gap of 12. Five rows start at -30, -132, -234, -336 and -438, so
            // the last ends at 528 inside the panel's 560; a sixth would need a taller panel.
            y -= 102;
            return value;
        }
        void Glyph(RectTransform holder, LobbyIcon icon) => LobbyIcons.Place(icon, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, 62).pivot = new Vector2(0.5f, 0.5f);
        Image Picture(RectTransform holder)
        {
            var image = UIKit.Fill("Img", holder).gameObject.AddComponent<Image>();
            image.color = Color.white;
            image.raycastTarget = false;
            return image;
        }
        s.TxtValHp = Stat("Hp", "TXT_HERO_POPUP_UPGRADE_HP", h => Glyph(h, LobbyIcon.Shield));
        s.TxtValSpeed = Stat("Speed", "TXT_HERO_POPUP_UPGRADE_SPEED", h => Glyph(h, LobbyIcon.Clock));
        // Stat runs the icon callback before it returns, so the image field is set by the end of
        // this line. The image has no sprite until reload picks the hero's icon.
        s.TxtValAttack = Stat("Attack", "TXT_HERO_POPUP_UPGRADE_ATTACK", h => s.IconImgAction = Picture(h));
        s.TxtValSuperAttack = Stat("SuperAttack", "TXT_HERO_POPUP_UPGRADE_S_ATTACK", h => s.IconImgUlti = Picture(h));
        s.TxtValSuperSpeed = Stat("SuperSpeed", "TXT_HERO_POPUP_UPGRADE_S_SPEED", h => Glyph(h, LobbyIcon.Star));
    }

    /// <summary>Try, Select and Upgrade (with its gold price), bottom right.</summary>
    private static void BuildButtons(HeroesDetailScript s, RectTransform body)
    {
        var bottom = UIKit.Node("BottomObject", body, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(PanelWidth + 300, 130));
        bottom.pivot = new Vector2(1, 0);
        s.BottomObject = bottom.gameObject;

        var upgrade = UIKit.Button("BtnUpgrade", bottom, "", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(360, 130));
        var upgradeRt = (RectTransform)upgrade.transform;
        upgradeRt.pivot = new Vector2(0.5f, 0.5f);
        // Minus half the width of 360: with the pivot in the middle, this puts the button's right
        // edge on the strip's edge. A new width needs a new offset here and for the two buttons to
        // its left.
        upgradeRt.anchoredPosition = new Vector2(-180, 0);
        // Relies on UIKit.Button giving the button an Image as its target graphic; anything else
        // would throw while the screen is being built.
        var upgradeImage = (Image)upgrade.targetGraphic!;
        upgradeImage.color = Color.FromHex("#5FD36B");
        upgradeImage.gradientBottom = Color.FromHex("#2E8B45");
        Localize(UIKit.Label("Caption", upgrade.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(320, 54),
            color: Theme.TextDark, bold: true), "TXT_HERO_DETAILS_UPGRADE").outline = false;
        LobbyIcons.Place(LobbyIcon.Gold, upgrade.transform, new Vector2(0.5f, 0), new Vector2(-64, 12), 50);
        s.TxtUpgradeNeedGold = UIKit.Label("TxtUpgradeNeedGold", upgrade.transform, "", Theme.TextTitle * 0.85f, new Vector2(0.5f, 0), new Vector2(48, 8),
            new Vector2(150, 58), align: TextAnchor.MiddleLeft, color: Theme.TextDark, bold: true);
        s.TxtUpgradeNeedGold.outline = false;
        // reload plays this beat only while canUpgrade holds and otherwise sets it to idle.
        s.UpgradeAnimator = UIPulse.AddTo(upgrade.gameObject);
        s.BtnUpgrade = upgrade;

        // The right edge is at -390, the upgrade button's 360 and a gap of 30. This button ends at
        // -690, and Try begins 20 further on, at -710.
        var select = UIKit.Button("BtnSelectChar", bottom, "", new Vector2(1, 0.5f), new Vector2(-390, 0), new Vector2(300, 130));
        ((RectTransform)select.transform).pivot = new Vector2(1, 0.5f);
        s.TxtSelectChar = UIKit.Label("TxtSelectChar", select.transform, "", Theme.TextTitle, color: Theme.CallToActionText, bold: true);
        s.TxtSelectChar.outline = false;
        Localize(s.TxtSelectChar, "TXT_HERO_DETAILS_SELECT");
        // A second caption on the same button, moved right to make room for the padlock. reload
        // shows either this one with the padlock or the plain caption, by whether the hero is
        // owned.
        s.TxtSelectCharLock = UIKit.Label("TxtSelectCharLock", select.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(34, 0),
            new Vector2(200, 70), color: Theme.CallToActionText, bold: true);
        s.TxtSelectCharLock.outline = false;
        Localize(s.TxtSelectCharLock, "TXT_HERO_DETAILS_SELECT_LOCK");
        var lockIcon = UIKit.Node("ImgSelectCharLock", select.transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 64));
        lockIcon.pivot = new Vector2(0, 0.5f);
        LobbyIcons.Draw(LobbyIcon.Lock, lockIcon, 64);
        // The padlock itself is drawn by LobbyIcons.Draw; this clear image only gives the field an
        // Image, through whose object reload shows or hides the whole icon.
        s.ImgSelectCharLock = lockIcon.gameObject.AddComponent<Image>();
        s.ImgSelectCharLock.color = Color.clear;
        s.ImgSelectCharLock.raycastTarget = false;
        s.BtnSelectChar = select;

        var tryOut = UIKit.Button("BtnTryChar", bottom, "", new Vector2(1, 0.5f), new Vector2(-710, 0), new Vector2(200, 130), ButtonStyle.Secondary);
        ((RectTransform)tryOut.transform).pivot = new Vector2(1, 0.5f);
        var tryImage = UIKit.Node("ImgTryImage", tryOut.transform, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(70, 70)).gameObject.AddComponent<Image>();
        tryImage.color = Color.white;
        // The picture is hero 1's attack icon whichever hero is open; reload changes only its
        // tint, dark for a hero not owned and white for an owned one.
        tryImage.sprite = HeroArt.AttackIcon(1);
        tryImage.raycastTarget = false;
        s.ImgTryImage = tryImage;
        Localize(UIKit.Label("Caption", tryOut.transform, "", Theme.TextSmall, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(180, 44),
            color: Theme.SecondaryText, bold: true), "TXT_HERO_DETAILS_TRY").outline = false;
        s.BtnTryChar = tryOut;
    }

    /// <summary>
    /// Ties a fixed caption to its language key and returns the same label, so that a caller can go
    /// on to set its outline. Texts that depend on the hero are written by reload and
    /// changeCharDetail instead and get no key.
    /// </summary>
    private static Text Localize(Text label, string key)
    {
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return label;
    }
}
