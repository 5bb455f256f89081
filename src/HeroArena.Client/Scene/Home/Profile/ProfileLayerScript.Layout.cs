/*
 * Makes the profile page in code and hands its parts to the script's fields, which init then binds
 * to presses and setData fills from a record. Build makes the frame, the content area and the
 * loading mark, then calls BuildCard and BuildStatistics for the two panels. Looks that differ
 * between the own profile and another player's are made twice on the same spot and left hidden, so
 * that setData can show one of each pair. setData passes over null fields, so a part that is made
 * but not assigned stays blank without an error.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The profile's objects: the player card on the left (avatar, name, level and experience, clan) and the statistics on
// the right, with the loading look in the middle.
public sealed partial class ProfileLayerScript
{
    public const float ExpBarWidth = 440;

    /// <summary>
    /// Must run before init, which binds the buttons and fits the safe area through the fields
    /// assigned here and would otherwise find them null.
    /// </summary>
    public static ProfileLayerScript Build(Transform parent)
    {
        // The title starts empty because the header carries the player's name: show clears it and
        // setData writes it.
        var frame = HomeScreenFrame.Build("ProfileLayer", parent, "");
        var s = frame.Root.gameObject.AddComponent<ProfileLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.TxtHeader = frame.Title;
        // The name in the header is typed by a player, so with rich text off any tags in it appear
        // as plain characters.
        s.TxtHeader.richText = false;
        var safe = frame.SafePanel;

        var content = UIKit.Fill("BaseObj", safe);
        // Keeps the bar's height free, so Back and Home stay in reach while show hides the
        // content.
        content.Stretch(0, 0, 0, HomeScreenFrame.BarHeight);
        s.baseObj = content.gameObject;
        // The mark is a sibling of the content, not its child: show and setData switch the two in
        // opposition, and a mark inside the content would vanish with it.
        s.loadingObj = LoadingMark.Create("LoadingObj", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -40)).gameObject;

        BuildCard(s, content);
        BuildStatistics(s, content);
        return s;
    }

    /// <summary>The player card: the avatar (a button to change it) with its edit badge, the name with its edit button, the level and the clan.</summary>
    private static void BuildCard(ProfileLayerScript s, RectTransform content)
    {
        var card = UIKit.Panel("PlayerCard", content, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(720, 840));
        card.gradientBottom = Color.FromHex("#1B2558");
        card.raycastTarget = false;

        var avatar = UIKit.Button("ChangeMyAvatar", card.transform, "", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 300), ButtonStyle.Plain);
        // The avatar picture is the button's own graphic, so setData swaps the sprite on the very
        // object that takes the press. The cast needs a button style whose target graphic is an
        // Image.
        var avatarImage = (Image)avatar.targetGraphic!;
        avatarImage.color = Color.white;
        avatarImage.cornerRadius = 40;
        avatarImage.outlineWidth = 6;
        s.ImgAvatar = avatarImage;
        // This button stays active on other players' profiles, where setData hides just the edit
        // badge; the id check in pressBtnChangeMyAvatar keeps the picker to the own profile.
        s.ChangeMyAvatar = avatar;
        s.BtnChangeMyAvatar = HomeScreenFrame.IconButton("BtnChangeMyAvatar", card.transform, LobbyIcon.Edit, new Vector2(0.5f, 1), new Vector2(130, -280), 84,
            ButtonStyle.CallToAction);

        s.TxtName = UIKit.Label("TxtName", card.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(-20, -370), new Vector2(560, 80),
            bold: true, plain: true);
        s.TxtName.bestFit = true;
        s.BtnChangeMyName = HomeScreenFrame.IconButton("BtnChangeMyName", card.transform, LobbyIcon.Edit, new Vector2(1, 1), new Vector2(-30, -368), 84,
            ButtonStyle.CallToAction);

        // The level badge in its two looks, beside the experience bar.
        (s.levelMe, s.TxtLevelMe) = LevelBadge(card.transform, "LevelMe", Theme.CallToAction, Theme.CallToActionText);
        (s.levelRival, s.TxtLevelRival) = LevelBadge(card.transform, "LevelRival", Theme.Secondary, Theme.SecondaryText);
        s.ImgExp_Top = UIKit.ProgressBar("ExpBar", card.transform, new Vector2(0, 1), new Vector2(190, -506), new Vector2(ExpBarWidth, 48),
            Theme.Secondary, Theme.TeamBlue, "TxtExp");
        // The text belongs to the bar. On the own profile, experience 120 in a level from 100 to
        // 200 reads "120/200" with a fill of 20 / 100 = 0.2; for another player the text is
        // emptied and the fill set to 0, but the bar stays.
        s.TxtExp = s.ImgExp_Top.label;

        (s.ClanMe, s.ClanFlagMe, s.TxtClanNameMe, s.TxtClanNoClanMe) = ClanBlock(card.transform, "ClanMe");
        (s.ClanRival, s.ClanFlagRival, s.TxtClanNameRival, s.TxtClanNoClanRival) = ClanBlock(card.transform, "ClanRival");
    }

    /// <summary>
    /// Both badges take the same place and size, so only one may be active at a time; setData picks
    /// it and writes the level into both labels.
    /// </summary>
    private static (GameObject, Text) LevelBadge(Transform card, string name, Color colour, Color ink)
    {
        var badge = UIKit.Node(name, card, new Vector2(0, 1), new Vector2(60, -470), new Vector2(120, 120));
        var star = LobbyIcons.Place(LobbyIcon.Star, badge, new Vector2(0.5f, 0.5f), Vector2.Zero, 120);
        star.pivot = new Vector2(0.5f, 0.5f);
        // Recolours just the star parts drawn in the call-to-action colour and leaves its other
        // parts alone. The own badge passes that same colour and so keeps its look; if the star
        // icon were drawn in another colour, nothing would match and the rival badge would lose
        // its tint.
        foreach (var part in star.GetComponentsInChildren<Image>(true)) if (part.color == Theme.CallToAction) part.color = colour;
        var level = UIKit.Label("TxtLevel", badge, "", Theme.TextTitle, bold: true, color: ink);
        level.outline = false;
        badge.gameObject.SetActive(false);
        return (badge.gameObject, level);
    }

    /// <summary>
    /// Makes one of two clan blocks on the same spot. Inside it, the flag and name share their area
    /// with the "no clan" text, so setData must show either the pair or the text.
    /// </summary>
    private static (GameObject, Image, Text, Text) ClanBlock(Transform card, string name)
    {
        var block = UIKit.Panel(name, card, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(640, 220), Theme.RowA);
        block.raycastTarget = false;
        var title = UIKit.Label("Title", block.transform, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(28, -14), new Vector2(400, 40),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true);
        title.outline = false;
        // The label is made without text; the language component supplies it from the key, so code
        // that fills the profile need not touch it.
        title.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_PROFILE_CLAN";
        var flag = UIKit.Picture("ClanFlag", block.transform, null, new Vector2(0, 0.5f), new Vector2(28, -18), new Vector2(130, 130));
        flag.color = Color.white;
        var clanName = UIKit.Label("TxtClanName", block.transform, "", Theme.TextTitle * 0.85f, new Vector2(0, 0.5f), new Vector2(180, -18),
            new Vector2(430, 80), align: TextAnchor.MiddleLeft, bold: true, plain: true);
        clanName.bestFit = true;
        var none = UIKit.Label("TxtClanNoClan", block.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, -18), new Vector2(580, 80),
            color: Theme.TextMuted);
        none.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_PROFILE_NO_CLAN";
        // Hidden until setData knows whose profile it is; otherwise both blocks would show on top
        // of each other.
        block.gameObject.SetActive(false);
        return (block.gameObject, flag, clanName, none);
    }

    /// <summary>The statistics: the highest trophies across the top, then the wins per mode, MVPs and falls two by two.</summary>
    private static void BuildStatistics(ProfileLayerScript s, RectTransform content)
    {
        // The width of 1000 is repeated in Stat's cell sum, so the two must change together.
        var panel = UIKit.Panel("Statistics", content, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(1000, 840));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        // The last numbers are column, row and span: the trophies start at column 0 of row 0 and
        // take both columns, so no other cell may use that row.
        s.TxtHTrophy = Stat(panel.transform, "HTrophy", LobbyIcon.Trophy, "TXT_PROFILE_HIGHEST_TROPHIES", 0, 0, 2, Theme.Gold);
        s.TxtTwoTowers = Stat(panel.transform, "TwoTowers", LobbyIcon.Towers, "TXT_PROFILE_WINS_TWO_TOWERS", 0, 1, 1, Theme.Text);
        s.TxtSurvival = Stat(panel.transform, "Survival", LobbyIcon.Survival, "TXT_PROFILE_WINS_SURVIVAL", 1, 1, 1, Theme.Text);
        s.TxtFlagRace = Stat(panel.transform, "FlagRace", LobbyIcon.Capture, "TXT_PROFILE_WINS_CAPTURE", 0, 2, 1, Theme.Text);
        s.TxtDuel = Stat(panel.transform, "Duel", LobbyIcon.Duel, "TXT_PROFILE_WINS_DUEL", 1, 2, 1, Theme.Text);
        s.TxtMvpCount = Stat(panel.transform, "MvpCount", LobbyIcon.Mvp, "TXT_PROFILE_MVP", 0, 3, 1, Theme.CallToAction);
        s.TxtFallCount = Stat(panel.transform, "FallCount", LobbyIcon.Fall, "TXT_PROFILE_FALLS", 1, 3, 1, Theme.Text);
    }

    /// <summary>One statistic in a cell of the two-column grid: its icon, its caption and the number.</summary>
    private static Text Stat(Transform panel, string name, LobbyIcon icon, string key, int column, int row, int span, Color ink)
    {
        // Four rows need 4 * 170 + 3 * 24 + 2 * 30 = 812 of the panel's 840 in height; a fifth
        // would not fit at this cell height.
        const float pad = 30, gap = 24, cellH = 170;
        // One cell is (1000 - 60 - 24) / 2 = 458 wide; a cell over both columns also takes the gap
        // between them, 2 * 458 + 24 = 940.
        float cellW = (1000 - 2 * pad - gap) / 2;
        float w = span == 2 ? 2 * cellW + gap : cellW;
        // Column 1 starts at 30 + 482 = 512 and ends at 970, leaving the same 30 at the right
        // edge. Rows go down, so y is negative: row 2 starts at -30 - 2 * 194 = -418. The parity
        // of column plus row alternates the two shades like a chessboard.
        var cell = UIKit.Panel("Stat" + name, panel, new Vector2(0, 1), new Vector2(pad + column * (cellW + gap), -pad - row * (cellH + gap)),
            new Vector2(w, cellH), (column + row) % 2 == 0 ? Theme.RowA : Theme.RowB);
        cell.raycastTarget = false;
        LobbyIcons.Place(icon, cell.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 100).pivot = new Vector2(0, 0.5f);
        // The text starts at 146, clear of the icon that ends at 124; the 170 taken off the width
        // is that 146 plus 24 at the right.
        var caption = UIKit.Label("Caption", cell.transform, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(146, -18), new Vector2(w - 170, 44),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true);
        caption.outline = false;
        caption.bestFit = true;
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        var value = UIKit.Label("Txt" + name, cell.transform, "", Theme.TextLarge, new Vector2(0, 0), new Vector2(146, 14), new Vector2(w - 170, 90),
            align: TextAnchor.MiddleLeft, color: ink, bold: true);
        return value;
    }
}
