/*
 * Builds the picker's object tree and hands its parts to the script's fields. Build makes the
 * frame and the scrolling strip, then calls Tile for each mode and Lock for every one but two
 * towers. Tile also enters the card and its artwork in the dictionaries by mode, which init walks
 * to attach the presses and set the season's picture, so Build has to come before init. Match
 * times, trophy numbers, visible locks and the final strip width are left to show.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The picker's objects: the frame, the strip, and a tile per mode with its artwork, name, team size, match time and,
// for the three modes that open with trophies, the lock and the trophy badge.
public sealed partial class ModeLayerScript
{
    /// <summary>A tile slot's width and the card's size inside it.</summary>
    public const float SlotWidth = 470, CardWidth = 430, CardHeight = 700;

    public static ModeLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ModeLayer", parent, "TXT_GAME_MODE_HEADER");
        var script = frame.Root.gameObject.AddComponent<ModeLayerScript>();
        script.SafePanel = frame.SafePanel;
        script.BtnBack = frame.BtnBack;
        script.BtnHome = frame.BtnHome;
        // Replaces the default of 1000; show multiplies the number of slots by this to get the
        // strip's width.
        script.contentItemWidth = SlotWidth;

        var strip = ScrollRect.Create<ScrollRect>("Strip", frame.SafePanel);
        strip.rectTransform.Stretch(40, 60, 40, HomeScreenFrame.BarHeight + 30);
        strip.vertical = false;
        strip.scrollSensitivity = SlotWidth;
        var content = strip.content!;
        // Tied to the left edge at full height, so added width extends to the right. It starts at
        // 5 × 470 = 2350; show makes it 7 × 470 = 3290 from the third season on.
        content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(SlotWidth * BaseSlots, 0));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleLeft;
        // With both controls off, the row only places the slots and leaves them the size that Tile
        // gave them.
        row.childControlHeight = false;
        row.childControlWidth = false;
        script.content = content;

        // The order of these calls is the order of the tiles from left to right. Each call writes
        // its match time label straight into the field that show fills.
        script.Tile(content, TwoTowers, 3, out script.TwoTowersTrophyTimeTxt);
        var solo = script.Tile(content, SurvivalSolo, 1, out script.SurvivalSoloTrophyTimeTxt);
        (script.SurvivalSoloLock, script.SurvivalSoloTrophy, script.SurvivalSoloTrophyTxt) = Lock(solo);
        var duo = script.Tile(content, SurvivalDuo, 2, out script.SurvivalDuoTrophyTimeTxt);
        (script.SurvivalDuoLock, script.SurvivalDuoTrophy, script.SurvivalDuoTrophyTxt) = Lock(duo);
        var flag = script.Tile(content, CaptureArea, 3, out script.FlagRaceTrophyTimeTxt);
        (script.FlagRaceLock, script.FlagRaceTrophy, script.FlagRaceTrophyTxt) = Lock(flag);
        // The duels and football drop the trophy number's label, since show keeps their locks and
        // badges hidden and has no number to write.
        var duel1 = script.Tile(content, DuelSolo, 1, out script.DuelloSoloTrophyTimeTxt);
        (script.DuelloSoloLock, script.DuelloSoloTrophy, _) = Lock(duel1);
        // The card's parent is the slot, a direct child of the content. Hiding the slot rather
        // than the card takes the tile out of the count in VisibleTiles, and show switches the
        // cards themselves back on at every opening.
        script.DuelloSoloBase = duel1.parent!.gameObject;
        var duel2 = script.Tile(content, DuelDuo, 2, out script.DuelloDuoTrophyTimeTxt);
        (script.DuelloDuoLock, script.DuelloDuoTrophy, _) = Lock(duel2);
        script.DuelloDuoBase = duel2.parent!.gameObject;
        var football = script.Tile(content, Football, 3, out script.FootballTrophyTimeTxt);
        (script.FootballLock, script.FootballTrophy, _) = Lock(football);
        script.FootballBase = football.parent!.gameObject;
        return script;
    }

    /// <summary>A tile slot with its card: the artwork (the season's), the mode's name and icon, the team size and the match time.</summary>
    private RectTransform Tile(RectTransform content, int mode, int teamSize, out Text? time)
    {
        // The slot is 40 wider than the card centred in it, which leaves a gap of 40 between
        // neighbouring cards.
        var slot = UIKit.Node("Mode" + mode, content, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(SlotWidth, CardHeight + 20));
        var card = UIKit.Button("BtnMode" + mode, slot, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight), ButtonStyle.Plain);
        var cardImage = (Image)card.targetGraphic!;
        cardImage.gradientBottom = Color.FromHex("#1B2558");
        var art = UIKit.Node("ImgArt", card.transform, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(CardWidth - 28, 300)).gameObject.AddComponent<Image>();
        // A first picture only: init swaps in the current season's, and this one stays when the
        // table has no entry for that season.
        art.sprite = ModeArt.Of(mode, 1);
        art.color = Color.white;
        art.cornerRadius = Theme.CornerRadius - 4;
        art.outlineWidth = 3;
        art.outlineColor = Theme.PanelOutline;
        // The card beneath is the button, so the images laid over it must not catch the press.
        art.raycastTarget = false;
        gameModes.Add(mode, card);
        gameModesImg.Add(mode, art);
        // Fetches the pictures of all four seasons now, so the first build in a process can paint
        // up to 7 × 4 = 28 of them; later builds find them in ModeArt's cache.
        gameModesImgList.Add(mode, ModeArt.ForMode(mode));

        // Football has no arm of its own and takes the default, as would any new mode added
        // without one.
        var (icon, iconColour) = mode switch
        {
            TwoTowers => (LobbyIcon.Towers, Theme.TeamBlue),
            SurvivalSolo or SurvivalDuo => (LobbyIcon.Survival, Color.FromHex("#9A6BFF")),
            CaptureArea => (LobbyIcon.Capture, Theme.Gem),
            DuelSolo or DuelDuo => (LobbyIcon.Duel, Theme.Accent),
            _ => (LobbyIcon.Football, Color.FromHex("#3BCB6B")),
        };
        var badge = UIKit.Node("Badge", card.transform, new Vector2(0.5f, 1), new Vector2(0, -280), new Vector2(96, 96)).gameObject.AddComponent<Image>();
        // Puts the badge's middle, not its top edge, at the offset of 280 below the card's top; a
        // radius of 48 on a side of 96 makes it round.
        badge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        badge.color = iconColour;
        badge.gradientBottom = Color.Lerp(iconColour, Color.black, 0.35f);
        badge.cornerRadius = 48;
        badge.outlineWidth = 5;
        badge.outlineColor = Theme.PanelOutline;
        badge.raycastTarget = false;
        LobbyIcons.Place(icon, badge.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 66).pivot = new Vector2(0.5f, 0.5f);

        var name = UIKit.Label("TxtName", card.transform, "", Theme.TextTitle * 0.8f, new Vector2(0.5f, 1), new Vector2(0, -344),
            new Vector2(CardWidth - 30, 64), bold: true);
        name.bestFit = true;
        name.gameObject.AddComponent<LangToKey>().LANG_KEY = Language.ModeKey(mode) + "_BIG";
        var vs = UIKit.Label("TxtTeams", card.transform, teamSize + " vs " + teamSize, Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -412),
            new Vector2(CardWidth - 30, 48), color: Theme.TextMuted, bold: true);
        vs.outline = false;
        // Survival replaces the "1 vs 1" or "2 vs 2" just written with "1 × 10" or "2 × 5", ten in
        // both cases.
        if (mode is SurvivalSolo or SurvivalDuo) vs.text = (mode == SurvivalSolo ? "1" : "2") + " × " + (mode == SurvivalSolo ? "10" : "5");
        var about = UIKit.Label("TxtAbout", card.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, -468),
            new Vector2(CardWidth - 60, 110), color: Theme.Text);
        // The mode number is part of a lookup key, so it is formatted independently of the
        // device's culture, as in "TXT_GAME_MODE_ABOUT10".
        about.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_GAME_MODE_ABOUT" + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var clock = UIKit.Panel("TimeBar", card.transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(CardWidth - 40, 70), Theme.PanelOutline);
        clock.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Clock, clock.transform, new Vector2(0, 0.5f), new Vector2(14, 0), 46).pivot = new Vector2(0, 0.5f);
        // Stays empty until show writes the prefix and the time, for example "03:00" for 180
        // seconds.
        time = UIKit.Label("TxtTime", clock.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(CardWidth - 130, 60),
            align: TextAnchor.MiddleLeft, bold: true);
        time.outline = false;
        time.bestFit = true;
        // Returns the card, not the slot: Lock covers the card, and Build reaches the slot through
        // its parent.
        return (RectTransform)card.transform;
    }

    /// <summary>The lock over a card (a dark veil with the lock) and the trophy badge with the number needed, both hidden.</summary>
    private static (GameObject, GameObject, Text) Lock(RectTransform card)
    {
        // Added after Tile has filled the card, so the veil lies over everything there; the trophy
        // badge comes later still and is not dimmed.
        var veil = UIKit.Fill("Lock", card).gameObject.AddComponent<Image>();
        veil.color = new Color(0.02f, 0.02f, 0.1f, 0.62f);
        veil.cornerRadius = Theme.CornerRadius;
        // A locked card must still take the press, because pressGameMode answers it with the
        // number of trophies needed.
        veil.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Lock, veil.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 196), 170).pivot = new Vector2(0.5f, 0.5f);
        // A child of the card and not of the veil, so it has to be switched separately; Show in
        // the script sets both together.
        var trophy = UIKit.Panel("Trophy", card, new Vector2(0.5f, 0.5f), new Vector2(0, 84), new Vector2(250, 76), Theme.PanelOutline);
        trophy.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Trophy, trophy.transform, new Vector2(0, 0.5f), new Vector2(16, 0), 54).pivot = new Vector2(0, 0.5f);
        var number = UIKit.Label("TxtTrophy", trophy.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(150, 64),
            align: TextAnchor.MiddleLeft, color: Theme.Gold, bold: true);
        veil.gameObject.SetActive(false);
        trophy.gameObject.SetActive(false);
        return (veil.gameObject, trophy.gameObject, number);
    }
}
