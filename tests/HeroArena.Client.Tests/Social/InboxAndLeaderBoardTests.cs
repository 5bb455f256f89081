/*
 * Opens the inbox and the rankings from the lobby's side menu and checks paging, the drawing of
 * rows and the request behind each click. A test clears the records, clicks, compares the messages
 * sent and then waits for the list to fill. Message "62" carries inbox pages, "70" the trophy
 * ranking and "71" the ranking of one hero, where "m" is 0 for the global scope and 1 for the
 * country. Most answers come from the local server; some are pushed as written JSON to get exact
 * values, such as a ranking of two entries.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Social;

/// <summary>The inbox and the leaderboards, opened from the side menu, against the stand-in.</summary>
[Collection("engine")]
public class InboxAndLeaderBoardTests
{
    private const string Menu = SocialRig.Screens + "/MenuLayer/SettingsObject";

    /// <summary>
    /// Lets half a second pass after the click, because callers go straight on to click buttons
    /// inside the menu.
    /// </summary>
    private static void OpenMenu(HomeRig rig)
    {
        rig.Host.Click(HomeRig.Lobby + "/BtnMenu");
        rig.RunFor(0.5f);
    }

    [Fact]
    public async Task The_inbox_opens_on_its_first_page_asks_the_next_near_the_end_once_and_draws_each_kind_of_letter()
    {
        await using var rig = await SocialRig.StartAsync();
        var me = Globals.UDID;
        rig.Server.Social.SendInbox(me, "from the team", kind: 1);
        rig.Server.Social.SendInbox(me, "from the clan", kind: 2, clanName: "Star Guard", clanFlag: 7);
        // Even numbers give kind 0 and odd ones kind 3. With the two letters above that makes 14:
        // a page of ten and one of four. Newest first, "plain 11" is row 0, the clan's letter row
        // 12 and the team's row 13.
        for (int i = 0; i < 12; i++) rig.Server.Social.SendInbox(me, "plain " + i, kind: i % 2 == 0 ? 0 : 3);
        // Waits for the whole count first, because opening the inbox sets it to 0 and a later
        // notice could raise it again.
        Assert.True(rig.Host.RunUntil(() => Globals.MyInBoxMessageCount >= 14, 600));
        OpenMenu(rig);
        rig.Server.ClearRecords();
        rig.Host.Click(Menu + "/BtnInbox");
        var inbox = rig.Hub.inboxLayerScript!;
        Assert.True(inbox.isShow() && rig.Hub.menuLayerScript!.isShow());
        Assert.Equal(0, Globals.MyInBoxMessageCount);
        // The first request carries "c" beside the page number; the one for the next page below
        // has "p" alone.
        Assert.Equal(["""{"p":0,"c":0}"""], await SocialRig.SentAsync(rig, "62"));
        var list = inbox.inboxListLayer!;
        Assert.True(rig.Host.RunUntil(() => list.msgList.Count == MainTierPage, 600), "the first page");
        Assert.False(inbox.LoadingObject!.activeSelf);
        Assert.True(list.isMorePage);

        // Newest first: the plain letters, then (on the next page) the clan's and the team's.
        var row = list.scrollList!.GetCell(0)!.GetComponent<InboxListItemScript>()!;
        // "plain 11" is of kind 3, which shows neither the admin nor the clan mark. A letter only
        // moments old already reads as one minute.
        Assert.Equal(("plain 11", "1 min ago", false, false), (row.TxtMessage!.text, row.TxtTime!.text, row.ObjAdmin!.activeSelf, row.ObjClan!.activeSelf));

        // 0.89 asks nothing; 0.9 asks the next page, once until it comes.
        rig.Server.ClearRecords();
        // The scroll listener is called directly with the position in y, which hits the 0.9
        // boundary exactly. Three calls must leave one request.
        list.ListenerMethod(new Vector2(0, 0.89f));
        list.ListenerMethod(new Vector2(0, 0.9f));
        list.ListenerMethod(new Vector2(0, 1f));
        Assert.Equal(["""{"p":1}"""], await SocialRig.SentAsync(rig, "62"));
        Assert.True(rig.Host.RunUntil(() => list.msgList.Count == 14, 600), "the second page");
        Assert.False(list.isMorePage);
        // The last rows have to be scrolled into view and the list stepped before GetCell can be
        // relied on to return them.
        list.scrollList.ScrollToCell(13, 0);
        rig.Host.Step(2);
        var clan = list.scrollList.GetCell(12)!.GetComponent<InboxListItemScript>()!;
        var team = list.scrollList.GetCell(13)!.GetComponent<InboxListItemScript>()!;
        Assert.Equal(("Star Guard", true, false), (clan.TxtClanName!.text, clan.ObjClan!.activeSelf, clan.ObjAdmin!.activeSelf));
        Assert.True(team.ObjAdmin!.activeSelf && !team.ObjClan!.activeSelf);

        // Back leaves the side menu open; opening again starts from the first page.
        rig.Host.Click(inbox.BtnBack!.gameObject.Path);
        Assert.False(inbox.isShow());
        Assert.True(rig.Hub.menuLayerScript!.isShow());
        rig.Server.ClearRecords();
        rig.Host.Click(Menu + "/BtnInbox");
        // The 14 old letters are dropped at the click, before the answer, so the first page is not
        // added behind them.
        Assert.Empty(list.msgList);
        Assert.Equal(["""{"p":0,"c":0}"""], await SocialRig.SentAsync(rig, "62"));
        Assert.True(rig.Host.RunUntil(() => list.msgList.Count == MainTierPage, 600), "the first page again");
        // A letter's age is an age already: two hours.
        await rig.PushAsync("62", """{"err":0,"l":[{"m":"old","t":0,"cd":7200000}],"p":2,"im":false}""");
        // The pushed letter follows the ten already loaded, so it is row 10, the value of
        // MainTierPage. Its "cd" of 7200000 ms is 7200 s, or 2 hours, and the text follows that
        // although "t" is 0.
        list.scrollList.ScrollToCell(MainTierPage, 0);
        rig.Host.Step(2);
        Assert.Equal("2 hour ago", list.scrollList.GetCell(MainTierPage)!.GetComponent<InboxListItemScript>()!.TxtTime!.text);
        rig.Host.Click(inbox.BtnHome!.gameObject.Path);
        // Home closes the side menu along with the inbox, where Back above left it open.
        Assert.False(rig.Hub.menuLayerScript.gameObject.activeSelf);
        Assert.True(rig.Hub.LobbyScreen!.activeSelf);
    }

    /// <summary>
    /// Letters in one inbox page, which must match the page size of the local server. It serves
    /// both as the expected count and as the index of the first row after page one.
    /// </summary>
    private const int MainTierPage = 10;

    [Fact]
    public async Task The_global_and_country_rankings_fill_the_list_podium_and_own_row_and_the_heroes_tab_asks_hero_8_first()
    {
        await using var rig = await SocialRig.StartAsync();
        OpenMenu(rig);
        rig.Server.ClearRecords();
        rig.Host.Click(Menu + "/BtnLeaderBoardGlobal");
        var board = rig.Hub.leaderBoardLayerScript!;
        Assert.True(board.isShow() && rig.Hub.menuLayerScript!.isShow());
        Assert.Equal(CLanguage.gLT("TXT_LEADERBOARD_HEADER") + " (" + CLanguage.gLT("TXT_MENU_BTN_LEADERBOARD_BOTTOM") + ")", board.txtHeader!.text);
        Assert.Equal(["""{"m":0}"""], await SocialRig.SentAsync(rig, "70"));
        var trophies = board.leaderBoardTrophyListLayerScript!;
        // More than three entries are needed: the podium takes the first three, and the dropped
        // reply below is recognised by the count staying above 3.
        Assert.True(rig.Host.RunUntil(() => trophies.list.Count > 3, 600), "the ranking");
        // The row template is never drawn (an empty ranking showed it as a blank row).
        Assert.False(trophies.baseItem!.activeSelf);
        Assert.False(board.leaderBoardHeroTrophyListLayerScript!.baseItem!.activeSelf);
        var podium = board.leaderBoardPodiumScript!;
        Assert.Equal(trophies.list.Take(3).Select(e => e.n),
            new[] { podium.leaderBoardPodiumItemScript1!, podium.leaderBoardPodiumItemScript2!, podium.leaderBoardPodiumItemScript3! }.Select(p => p.nick!.text));
        var own = trophies.leaderBoardTrophyItemScriptMe!;
        Assert.True(own.gameObject.activeSelf && own.BgGreen!.activeSelf && !own.BgNorm!.activeSelf);
        Assert.Equal(Globals.userName, own.TxtNick!.text);

        // A reply of the other scope is dropped; two entries fill two places and the third keeps its placeholder.
        await rig.PushAsync("70", """{"m":1,"l":[],"u":{"u":"x","n":"other","r":-1}}""");
        // The pushed reply had an empty list and "m" 1 while the screen shows scope 0, so a count
        // still above 3 means it was not applied.
        Assert.True(trophies.list.Count > 3);
        // Keeps the server's own ranking away for two seconds, so that the checks below see the
        // pushed one and not a full list.
        rig.Server.SetDelay(ServerTier.Main, "70", TimeSpan.FromSeconds(2));
        rig.Host.Click(board.BtnTrophy!.gameObject.Path);
        await rig.PushAsync("70", $$$"""{"m":0,"l":[{"u":"a","n":"A","tr":9,"r":1,"a":1},{"u":"{{{Globals.UDID}}}","n":"Me","tr":5,"r":2,"a":1}],"u":{"u":"{{{Globals.UDID}}}","n":"Me","tr":5,"r":-1,"a":1}}""");
        Assert.Equal(("A", "Me", "-", "-"), (podium.leaderBoardPodiumItemScript1!.nick!.text, podium.leaderBoardPodiumItemScript2!.nick!.text,
            podium.leaderBoardPodiumItemScript3!.nick!.text, podium.leaderBoardPodiumItemScript3.trophy!.text));
        // The own row takes its rank from "u", where -1 is drawn as a dash, even though the list
        // gives the same player rank 2.
        Assert.Equal("-", own.TxtRank!.text);
        var second = trophies.scrollList!.GetCell(1)!.GetComponent<LeaderBoardTrophyItemScript>()!;
        Assert.True(second.BgGreen!.activeSelf);
        // A podium place without an entry can still be tapped, but must not open a profile.
        rig.Host.Click(podium.leaderBoardPodiumItemScript3.MeButton!.gameObject.Path);
        Assert.False(rig.Hub.profileLayerScript!.isShow());

        // The delay stays in force until it is set again, and "70" is asked once more for the
        // country ranking below.
        rig.Server.SetDelay(ServerTier.Main, "70", TimeSpan.Zero);

        // The heroes tab: hero 8 first, with the screen's scope; a tap on another hero asks it.
        rig.Server.ClearRecords();
        rig.Host.Click(board.BtnHeroesPassive!.gameObject.Path);
        Assert.False(podium.gameObject.activeSelf);
        Assert.Equal(["""{"m":0,"h":8}"""], await SocialRig.SentAsync(rig, "71"));
        var strip = board.leaderBoardHeroListScript!;
        // The strip has one item for each hero in myHeroesList, and an item's index is the hero
        // number sent in "h", so items[3] asks for hero 3.
        Assert.Equal(Globals.myHeroesList.Count, strip.items.Count);
        Assert.True(strip.items[8].selectImg!.activeSelf);
        Assert.True(rig.Host.RunUntil(() => board.leaderBoardHeroTrophyListLayerScript!.list.Count > 0, 600), "the hero ranking");
        rig.Server.ClearRecords();
        rig.Host.Click(strip.items[3].MeButton!.gameObject.Path);
        // The selection moves: the old item's mark goes off as the new one's comes on.
        Assert.True(strip.items[3].selectImg!.activeSelf && !strip.items[8].selectImg!.activeSelf);
        Assert.Equal(["""{"m":0,"h":3}"""], await SocialRig.SentAsync(rig, "71"));

        // The country ranking says the country; Back leaves the side menu open, Home closes it.
        rig.Host.Click(board.BtnBack!.gameObject.Path);
        Assert.True(rig.Hub.menuLayerScript.gameObject.activeSelf);
        rig.Server.ClearRecords();
        rig.Host.Click(Menu + "/BtnLeaderBoardLocal");
        Assert.Equal(CLanguage.gLT("TXT_LEADERBOARD_HEADER") + " (" + Globals.clientCountry + ")", board.txtHeader.text);
        // Only "m" tells the two menu buttons' requests apart; the message and the screen are the
        // same.
        Assert.Equal(["""{"m":1}"""], await SocialRig.SentAsync(rig, "70"));
        rig.Host.Click(board.BtnHome!.gameObject.Path);
        Assert.False(rig.Hub.menuLayerScript.gameObject.activeSelf);
    }
}
