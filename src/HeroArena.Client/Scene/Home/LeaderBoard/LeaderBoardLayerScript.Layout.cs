/*
 * Builds the leaderboard screen in code and returns its script with the built parts stored in its
 * fields. Build makes the frame and tabs, then lays two player rankings and two clan rankings over
 * one area on the right, and the podium and hero strip over one column on the left. The podium,
 * the strip, the row templates and the player's own rows start hidden, so the code that drives the
 * screen has to choose what shows. No button gets a handler here.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The leaderboard's objects: the two tabs under the title bar; on the left the podium (trophy tab) or the hero
// strip (heroes tab); on the right the ranking with the player's own row fixed under it.
public sealed partial class LeaderBoardLayerScript
{
    /// <summary>
    /// LeftWidth sets both the left column and where the rankings begin. It must hold four
    /// portraits with their gaps: 4 * 150 + 3 * 26 = 678 of 720.
    /// </summary>
    public const float RowHeight = 120, LeftWidth = 720, PortraitSize = 150;

    public static LeaderBoardLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("LeaderBoardLayer", parent, "");
        var s = frame.Root.gameObject.AddComponent<LeaderBoardLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        // The frame is built with an empty title, so the header stays blank until something writes
        // to this label.
        s.txtHeader = frame.Title;
        var safe = frame.SafePanel;

        // Each tab is built twice at the same spot, once as active and once as passive, so only
        // one of each pair should show at a time. Two tabs of 350 with a gap of 20 fill LeftWidth
        // exactly.
        var tabs = UIKit.Node("Tabs", safe, new Vector2(0, 1), new Vector2(40, -HomeScreenFrame.BarHeight - 16), new Vector2(LeftWidth, 100));
        tabs.pivot = new Vector2(0, 1);
        (s.BtnTrophy, _, _) = SocialKit.Tab(tabs, "BtnTrophy", "TXT_LEADERBOARD_TAB_TROPHY", LobbyIcon.Trophy, Vector2.Zero, 350, true, "Badge");
        (s.BtnTrophyPassive, _, _) = SocialKit.Tab(tabs, "BtnTrophyPassive", "TXT_LEADERBOARD_TAB_TROPHY", LobbyIcon.Trophy, Vector2.Zero, 350, false, "Badge");
        (s.BtnHeroes, _, _) = SocialKit.Tab(tabs, "BtnHeroes", "TXT_LEADERBOARD_TAB_HEROES", LobbyIcon.Hero, new Vector2(370, 0), 350, true, "Badge");
        (s.BtnHeroesPassive, _, _) = SocialKit.Tab(tabs, "BtnHeroesPassive", "TXT_LEADERBOARD_TAB_HEROES", LobbyIcon.Hero, new Vector2(370, 0), 350, false, "Badge");

        // The order is left, bottom, right, top. The left inset is 720 + 80 = 800: the column's
        // margin of 40, its width, and a gap of 40. The bottom inset of 190 clears the player's
        // own row, which spans 40 to 160.
        var insets = new Vector4(LeftWidth + 80, 190, 40, HomeScreenFrame.BarHeight + 16);
        s.leaderBoardTrophyListLayerScript = Ranking(safe, "LeaderBoardTrophyList", insets);
        s.leaderBoardHeroTrophyListLayerScript = Ranking(safe, "LeaderBoardHeroTrophyList", insets);
        s.leaderBoardClanListLayerScript = Clans(safe, "LeaderBoardClanList", insets);
        s.leaderBoardNoClanListLayerScript = Clans(safe, "LeaderBoardNoClanList", insets);
        // The podium and the strip share the left column below the tabs, so both come back hidden
        // and only one should be shown at a time.
        s.leaderBoardPodiumScript = Podium(safe);
        s.leaderBoardHeroListScript = Strip(safe);
        return s;
    }

    /// <summary>A ranking list with its loading mark, and the player's own row under it.</summary>
    private static LeaderBoardTrophyListLayerScript Ranking(Transform safe, string name, Vector4 insets)
    {
        var (list, empty) = SocialKit.RecycledList(name, safe, Vector2.Zero, Vector2.One, insets, "TXT_LEADERBOARD_EMPTY", cellSize: RowHeight);
        var s = list.gameObject.AddComponent<LeaderBoardTrophyListLayerScript>();
        s.NoListObject = empty;
        s.LoadingListObject = LoadingMark.Create("LoadingListObject", list.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject;
        s.baseItem = Row(list.transform, "baseLeaderBoardTrophyItemScript").gameObject;
        s.baseItem.SetActive(false);
        // The own row hangs on the safe panel and not on the list, so it stays put while the list
        // scrolls. For the same reason, hiding the list does not hide it; it must be switched
        // separately.
        var me = Row(safe, name + "Me");
        var rt = (RectTransform)me.transform;
        // Centres the row under the list and makes it 14 narrower on each side. With insets 800
        // and 40 the centre shifts by 380 and the width is the panel's less 868: in a panel 1920
        // wide the row runs from 814 to 1866, under a list from 800 to 1880.
        rt.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2((insets.X - insets.Z) / 2, 40), new Vector2(-(insets.X + insets.Z) - 28, RowHeight));
        me.gameObject.SetActive(false);
        s.leaderBoardTrophyItemScriptMe = me;
        return s;
    }

    /// <summary>A ranking row: rank, avatar, name over clan, trophies; two backgrounds, green for the player's own.</summary>
    private static LeaderBoardTrophyItemScript Row(Transform holder, string name)
    {
        var root = UIKit.Node(name, holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, RowHeight));
        // Stretches the row to its holder's full width at a fixed height. Ranking overrides this
        // placement for the player's own row.
        root.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, RowHeight));
        var b = root.gameObject.AddComponent<Button>();
        b.pressedScale = 0.99f;
        var item = root.gameObject.AddComponent<LeaderBoardTrophyItemScript>();
        item.MeButton = b;
        var norm = UIKit.Fill("BgNorm", root).gameObject.AddComponent<Image>();
        UIKit.StylePanel(norm, Theme.RowA);
        b.targetGraphic = norm;
        var green = UIKit.Fill("BgGreen", root).gameObject.AddComponent<Image>();
        UIKit.StylePanel(green, Color.FromHex("#2E8F5E"));
        // The green panel lies over BgNorm, so it ignores raycasts and leaves presses to BgNorm,
        // the button's target graphic.
        green.raycastTarget = false;
        item.BgNorm = norm.gameObject;
        item.BgGreen = green.gameObject;
        green.gameObject.SetActive(false);
        item.TxtRank = UIKit.Label("TxtRank", root, "", Theme.TextTitle * 0.8f, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 80),
            color: Theme.CallToAction, bold: true);
        item.TxtRank.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtRank.bestFit = true;
        var (avatar, img) = SocialKit.Avatar(root, new Vector2(0, 0.5f), new Vector2(140, 0), 92, "ImgAvatar");
        avatar.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        // The avatar comes with a button of its own. Disabling it and taking its image out of
        // raycasts lets a press there count as a press on the row.
        avatar.enabled = false;
        img.raycastTarget = false;
        item.ImgAvatar = img;
        // The name is 50 high and centred 20 above the middle, the clan 40 high and centred 26
        // below it, so they span -5 to 45 and -46 to -6 and do not touch.
        item.TxtNick = SocialKit.Name(root, new Vector2(0, 0.5f), new Vector2(255, 20), new Vector2(480, 50));
        item.TxtNick.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtClan = SocialKit.Muted("TxtClan", root, new Vector2(0, 0.5f), new Vector2(255, -26), new Vector2(480, 40));
        item.TxtClan.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtTrophy = SocialKit.Trophies(root, new Vector2(1, 0.5f), new Vector2(-120, 0), width: 210);
        return item;
    }

    /// <summary>
    /// A clan ranking uses the same area and row height as a player ranking but has no own row. Its
    /// row puts a flag where the avatar would be and a single centred name, and the row panel
    /// itself serves as the button's graphic.
    /// </summary>
    private static LeaderBoardClanListLayerScript Clans(Transform safe, string name, Vector4 insets)
    {
        var (list, empty) = SocialKit.RecycledList(name, safe, Vector2.Zero, Vector2.One, insets, "TXT_LEADERBOARD_EMPTY", cellSize: RowHeight);
        var s = list.gameObject.AddComponent<LeaderBoardClanListLayerScript>();
        s.NoListObject = empty;
        s.LoadingListObject = LoadingMark.Create("LoadingListObject", list.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject;
        var row = SocialKit.RowPanel("baseLeaderBoardClanItemScript", list.transform, RowHeight);
        var item = row.gameObject.AddComponent<LeaderBoardClanItemScript>();
        var b = row.gameObject.AddComponent<Button>();
        b.targetGraphic = row;
        item.MeButton = b;
        item.TxtRank = UIKit.Label("TxtRank", row.transform, "", Theme.TextTitle * 0.8f, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 80),
            color: Theme.CallToAction, bold: true);
        item.TxtRank.rectTransform.pivot = new Vector2(0, 0.5f);
        item.ImgFlag = UIKit.Picture("ImgFlag", row.transform, null, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(90, 60));
        item.ImgFlag.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtClan = SocialKit.Name(row.transform, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(480, 60), "TxtClan");
        item.TxtClan.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtTrophy = SocialKit.Trophies(row.transform, new Vector2(1, 0.5f), new Vector2(-120, 0), width: 210);
        row.gameObject.SetActive(false);
        s.baseItem = row.gameObject;
        return s;
    }

    /// <summary>The podium: second, first (raised) and third place, each an avatar, a name and trophies on a step.</summary>
    private static LeaderBoardPodiumScript Podium(Transform safe)
    {
        // The height leaves the area's top 40 below the tabs in a panel 1080 high: the tabs end at
        // BarHeight + 116, and the area starts at BarHeight + 156 and ends 40 above the bottom.
        var area = UIKit.Node("LeaderBoardPodium", safe, new Vector2(0, 0), new Vector2(40, 40), new Vector2(LeftWidth, 1080 - HomeScreenFrame.BarHeight - 196));
        area.pivot = Vector2.Zero;
        var s = area.gameObject.AddComponent<LeaderBoardPodiumScript>();
        // Columns 220 wide set 240 apart leave gaps of 20 and take 700 of the 720 available. Only
        // the step height differs in shape, and everything above a step is placed from it.
        s.leaderBoardPodiumItemScript2 = Place(area, 2, -240, 300, Color.FromHex("#C9D3E6"));
        s.leaderBoardPodiumItemScript1 = Place(area, 1, 0, 400, Theme.Gold);
        s.leaderBoardPodiumItemScript3 = Place(area, 3, 240, 230, Color.FromHex("#E0975A"));
        area.gameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// Stacks a column upwards from the step. For first place, with a step of 400, the name spans
    /// 412 to 464, the avatar 470 to 620, and the button ends at 660, so a taller name or avatar
    /// needs the 260 raised too.
    /// </summary>
    private static LeaderBoardPodiumItemScript Place(Transform area, int place, float x, float step, Color colour)
    {
        var b = UIKit.Button("Place" + SocialKit.Number(place), area, "", new Vector2(0.5f, 0), new Vector2(x, 0), new Vector2(220, step + 260), ButtonStyle.Plain);
        ((RectTransform)b.transform).pivot = new Vector2(0.5f, 0);
        var bg = (Image)b.targetGraphic!;
        // The button's graphic is made invisible but kept, so the whole column, including the
        // space around the avatar, can still be pressed.
        bg.color = new Color(0, 0, 0, 0);
        bg.outlineWidth = 0;
        var item = b.gameObject.AddComponent<LeaderBoardPodiumItemScript>();
        item.MeButton = b;
        var block = UIKit.Node("Step", b.transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(220, step)).gameObject.AddComponent<Image>();
        block.rectTransform.pivot = new Vector2(0.5f, 0);
        block.color = Color.Lerp(colour, Theme.PanelOutline, 0.45f);
        block.gradientBottom = Color.Lerp(colour, Theme.PanelOutline, 0.75f);
        block.cornerRadius = 16;
        block.outlineWidth = 4;
        block.outlineColor = colour;
        block.raycastTarget = false;
        UIKit.Label("Rank", block.transform, SocialKit.Number(place), Theme.TextLarge, new Vector2(0.5f, 1), new Vector2(0, -65), new Vector2(200, 90),
            color: colour, bold: true);
        // The trophies hang from the foot of the step and the rank from its top, so both fit steps
        // of different height; on the lowest, 230, their anchor points are still 125 apart.
        item.trophy = SocialKit.Trophies(block.transform, new Vector2(0.5f, 0), new Vector2(10, 40), "trophy", 180);
        var (_, avatar) = SocialKit.Avatar(b.transform, new Vector2(0.5f, 0), new Vector2(0, step + 70), 150, "avatar");
        avatar.rectTransform.pivot = new Vector2(0.5f, 0);
        avatar.GetComponent<Button>()!.enabled = false;
        avatar.raycastTarget = false;
        avatar.outlineColor = colour;
        item.avatar = avatar;
        item.nick = SocialKit.Name(b.transform, new Vector2(0.5f, 0), new Vector2(0, step + 12), new Vector2(220, 52), "nick", Theme.TextSmall);
        item.nick.rectTransform.pivot = new Vector2(0.5f, 0);
        item.nick.alignment = TextAnchor.MiddleCenter;
        return item;
    }

    /// <summary>The hero strip: a grid of portraits, four a row, each with its selection frame.</summary>
    private static LeaderBoardHeroListScript Strip(Transform safe)
    {
        var area = UIKit.Node("LeaderBoardHeroList", safe, new Vector2(0, 1), new Vector2(40, -HomeScreenFrame.BarHeight - 140), new Vector2(LeftWidth, 720));
        area.pivot = new Vector2(0, 1);
        var s = area.gameObject.AddComponent<LeaderBoardHeroListScript>();
        var content = UIKit.Fill("HeroListContent", area);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(PortraitSize, PortraitSize);
        grid.spacing = new Vector2(26, 26);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        s.HeroListContent = content;
        // The template is a child of the area and not of HeroListContent, so the grid does not
        // give it a cell.
        var b = UIKit.Button("baseLeaderBoardHeroItem", area, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PortraitSize, PortraitSize), ButtonStyle.Plain);
        var root = (Image)b.targetGraphic!;
        root.color = new Color(0, 0, 0, 0);
        root.outlineWidth = 0;
        var item = b.gameObject.AddComponent<LeaderBoardHeroItem>();
        item.MeButton = b;
        // The selection: a gold frame behind the portrait.
        var select = UIKit.Fill("selectImg", b.transform, -10).gameObject.AddComponent<Image>();
        select.color = Theme.CallToAction;
        // The frame reaches 10 past the portrait on each side and is created before the card,
        // which covers all but that rim. Two neighbouring frames would still leave 6 of the 26
        // gap.
        select.cornerRadius = Theme.CornerRadius + 8;
        select.raycastTarget = false;
        item.selectImg = select.gameObject;
        var card = UIKit.Fill("cardImg", b.transform).gameObject.AddComponent<Image>();
        card.color = Color.white;
        card.cornerRadius = Theme.CornerRadius;
        card.raycastTarget = false;
        item.cardImg = card;
        b.gameObject.SetActive(false);
        s.baseLeaderBoardHeroItem = b.gameObject;
        area.gameObject.SetActive(false);
        return s;
    }
}
