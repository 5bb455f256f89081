/*
 * Plays the clan details screen as a visitor, a member and an owner, and compares what it shows
 * with the client's Globals and the test server's own records. Each test starts a rig, creates
 * clans directly on the server, opens one through OpenClan and then clicks real buttons by path.
 * Answers and pushes arrive later, so a click that needs the server is followed by Until on a
 * visible sign or a changed value before anything is asserted. Rows are read through MemberRows,
 * which looks the list up again at each call because rows are bound anew when the clan changes.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Client.Tests.Social;
using static HeroArena.Client.Tests.Clans.ClanRig;

namespace HeroArena.Client.Tests.Clans;

/// <summary>The clan details with its tabs, the leave popup and the owner's broadcast, against the stand-in.</summary>
[Collection("engine")]
public class ClanDetailTests
{
    private const string Members = Details + "/ListObject/ClanMembersLayer";

    /// <summary>
    /// Opens the clan through the hub with the lobby as the way back, and returns once the info
    /// panel is visible; before that the texts and buttons can't be relied on.
    /// </summary>
    private static void OpenClan(HomeRig rig, string code)
    {
        rig.Hub.showClanDetail(code, ClanNavigation.To(ScreenNavigation.HOME));
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject"), "the clan's details");
    }

    /// <summary>
    /// Gives the rows in view from first to last, so the index is the place in the sorted list.
    /// Call it again after a change to the members instead of keeping an old result.
    /// </summary>
    private static List<ClanMemberListItemScript> MemberRows(HomeRig rig) =>
        [.. Rows(DetailScreen(rig).clanMembersLayerScript!.recyclingList).Select(r => r.GetComponent<ClanMemberListItemScript>()!)];

    [Fact]
    public async Task A_visitor_sees_the_words_for_owner_and_member_joins_an_open_clan_then_sees_last_seen_and_leaves_it()
    {
        await using var rig = await SocialRig.StartAsync();
        // Omar owns the clan and Leo is its one other member, which gives the 2/30 below, and
        // their trophies, 350 and 470, add up to the 820.
        var tigers = rig.Server.Clans.Create("bot-omar", "Los Tigres", country: "ES", members: ["bot-leo"]);
        OpenClan(rig, tigers);
        var screen = DetailScreen(rig);
        Assert.True(rig.Host.IsVisible(Details + "/InfoObject/BtnJoinClan"));
        foreach (var hidden in new[] { "InfoObject/BtnOwnerSettings", "InfoObject/BtnOwnerMessage", "InfoObject/BtnExitClan", "ListObject/BtnTabInvites_Passive",
                     "ListObject/BtnTabMember_Passive", "ListObject/BtnTabBanMembers_Passsive" })
            Assert.False(rig.Host.IsVisible(Details + "/" + hidden), hidden);
        Assert.Equal(CLanguage.gLT("TXT_CLAN_DETAILS_TAB_MEMBERS") + "\n2/30", screen.TxtMembers!.text);
        Assert.Equal(CLanguage.gLT("TXT_CLAN_DETAILS_LOCAL_RANK") + "1", screen.TxtLocalRank!.text);
        Assert.Equal("820", screen.TxtTotalTrophy!.text);
        // member -> (the words shown, the owner's mark); Leo (470) after Omar (350)? no: most trophies first.
        Assert.Equal([("Leo", "TXT_CLAN_MEMBERS_ITEM_MEMBER"), ("Omar", "TXT_CLAN_MEMBERS_ITEM_OWNER")],
            MemberRows(rig).Select(r => (r.TxtNick!.text, Key(r.TxtState!.text))));
        // The owner's mark stays off for a visitor even on Omar's row, because the word in the
        // state text already tells the role. After joining, the mark takes over and that text
        // tells the last visit instead.
        Assert.All(MemberRows(rig), r => Assert.False(r.OwnerObj!.activeSelf));
        // A visitor's tap on a row only clicks.
        rig.Host.Click(MemberRows(rig)[0].gameObject.Path);
        Assert.False(MemberRows(rig)[0].isOpenCell);

        rig.Host.Click(Details + "/InfoObject/BtnJoinClan");
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject/BtnExitClan"), "joined");
        // Joining has to show on both sides: the client's code and name here, and the server's
        // membership in the next assertion.
        Assert.Equal((tigers, "Los Tigres"), (Globals.MyClanCode, Globals.MyClanName));
        Assert.Equal(tigers, rig.Server.Clans.ClanOf(Globals.UDID));
        // The list was bound again with the player in it, in last place below Omar's 350 trophies.
        Assert.Equal(["Leo", "Omar", Globals.userName], MemberRows(rig).Select(r => r.TxtNick!.text));
        Assert.Equal([false, true, false], MemberRows(rig).Select(r => r.OwnerObj!.activeSelf));
        Assert.EndsWith(" ago", MemberRows(rig)[0].TxtState!.text);
        Assert.Equal(Theme.RowA, MemberRows(rig)[0].BgImage!.color);
        // Row 2 is the player's own. Colours that merely alternated would give it the colour of
        // row 0, so the difference shows that the own row is marked.
        Assert.NotEqual(Theme.RowA, MemberRows(rig)[2].BgImage!.color);

        rig.Host.Click(Details + "/InfoObject/BtnExitClan");
        // The popup has two states: first the button to leave, then, from the tap until the server
        // answers, the waiting text in its place. Both are checked without a wait, so the change
        // must happen within the click itself.
        Assert.True(rig.Host.IsVisible(LeavePopup + "/BtnLeave") && !rig.Host.IsVisible(LeavePopup + "/TxtWaitting"));
        rig.Host.Click(LeavePopup + "/BtnLeave");
        Assert.True(rig.Host.IsVisible(LeavePopup + "/TxtWaitting") && !rig.Host.IsVisible(LeavePopup + "/BtnLeave"));
        Until(rig, () => rig.Host.IsVisible(Search), "the search after leaving");
        Assert.Equal("", Globals.MyClanCode);
        Assert.Null(rig.Server.Clans.ClanOf(Globals.UDID));
        // The newest entry of the search's stack is the lobby, so the way back doesn't lead into
        // the clan just left.
        Assert.Equal(ScreenNavigation.HOME, SearchScreen(rig).screenStack[^1].screen);
    }

    /// <summary>
    /// Turns a shown text back into its language key, so the expected rows can name keys whatever
    /// the language is. A text that is neither of the two comes back unchanged and appears as it is
    /// in the failure message.
    /// </summary>
    private static string Key(string text) =>
        text == CLanguage.gLT("TXT_CLAN_MEMBERS_ITEM_OWNER") ? "TXT_CLAN_MEMBERS_ITEM_OWNER"
        : text == CLanguage.gLT("TXT_CLAN_MEMBERS_ITEM_MEMBER") ? "TXT_CLAN_MEMBERS_ITEM_MEMBER" : text;

    [Fact]
    public async Task An_owner_with_members_cannot_leave_and_the_popup_keeps_waiting_with_only_its_top_close()
    {
        await using var rig = await SocialRig.StartAsync();
        var mine = rig.Server.Clans.Create(Globals.UDID, "Home Team", members: ["bot-milo"]);
        // The clan was made on the server behind the client's back, so the client must be told its
        // code by hand. Without it the screen would treat the owner as a visitor.
        Globals.MyClanCode = mine;
        OpenClan(rig, mine);
        rig.Host.Click(Details + "/InfoObject/BtnExitClan");
        rig.Host.Click(LeavePopup + "/BtnLeave");
        Until(rig, () => SocialRig.Toasts(DetailScreen(rig).openCloseMessage).Contains(CLanguage.gLT("TXT_CLAN_DETAILS_CLAN_EXIT_MESS3")), "the refusal");
        // A refusal doesn't bring the leave button back: the popup goes on showing the waiting
        // text, and the close button at the top is the one way out. The toast is awaited first
        // because it is the sign that the answer has come.
        Assert.True(rig.Host.IsVisible(LeavePopup + "/TxtWaitting") && rig.Host.IsVisible(LeavePopup + "/BtnCloseTop"));
        Assert.False(rig.Host.IsVisible(LeavePopup + "/BtnLeave") || rig.Host.IsVisible(LeavePopup + "/BtnClose"));
        Assert.Equal(mine, Globals.MyClanCode);
        rig.Host.Click(LeavePopup + "/BtnCloseTop");
        Assert.False(rig.Host.IsVisible(LeavePopup));
        Assert.True(rig.Host.IsVisible(Details + "/InfoObject"));
    }

    [Fact]
    public async Task A_join_request_shows_withdraw_is_withdrawn_and_a_demo_owner_lets_the_player_in()
    {
        await using var rig = await SocialRig.StartAsync();
        // A clan whose owner is not a demo player: nobody answers its requests.
        var quiet = rig.Server.Clans.Create("player-away", "Quiet Ones", joinState: 3);
        // Join state 2 offers a visitor no action at all, while 3 offers a request. The three
        // clans differ in owner and state so that each path can be followed without the others
        // getting in the way.
        var closed = rig.Server.Clans.Create("bot-leo", "Closed Circle", joinState: 2);
        var wolves = rig.Server.Clans.Create("bot-sasha", "Iron Wolves", joinState: 3);
        OpenClan(rig, closed);
        foreach (var action in new[] { "BtnJoinClan", "BtnJoinRequestClan", "BtnJoinRequestCancelClan", "BtnExitClan" })
            Assert.False(rig.Host.IsVisible(Details + "/InfoObject/" + action), action);

        OpenClan(rig, quiet);
        rig.Host.Click(Details + "/InfoObject/BtnJoinRequestClan");
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject/BtnJoinRequestCancelClan"), "asked");
        // The request is recorded twice, as the clan's code on the client and as the player's id
        // in the server's list, and withdrawing must clear both.
        Assert.Equal(quiet, Globals.MyClanRequest);
        Assert.Contains(CLanguage.gLT("TXT_CLAN_DETAILS_JOIN_REQUEST_MESS0"), SocialRig.Toasts(DetailScreen(rig).openCloseMessage));
        Assert.Equal([Globals.UDID], rig.Server.Clans.Requests(quiet));
        // While the request waits, another clan offers nothing.
        OpenClan(rig, wolves);
        Assert.False(rig.Host.IsVisible(Details + "/InfoObject/BtnJoinRequestClan"));

        OpenClan(rig, quiet);
        rig.Host.Click(Details + "/InfoObject/BtnJoinRequestCancelClan");
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject/BtnJoinRequestClan"), "withdrawn");
        Assert.Equal("", Globals.MyClanRequest);
        Assert.Empty(rig.Server.Clans.Requests(quiet));

        OpenClan(rig, wolves);
        rig.Host.Click(Details + "/InfoObject/BtnJoinRequestClan");
        // No step of the test accepts this request; the demo owner answers by itself. The wait is
        // therefore on the client's clan code, which changes when that answer arrives and not at
        // the click.
        Until(rig, () => Globals.MyClanCode == wolves, "let in");
        // Being let in moves the code from the waiting request to the accepted one, so the two are
        // never both set for this clan here.
        Assert.Equal((wolves, ""), (Globals.MyAcceptClanRequest, Globals.MyClanRequest));
        Assert.Equal(wolves, rig.Server.Clans.ClanOf(Globals.UDID));
    }

    [Fact]
    public async Task The_owner_answers_requests_removes_bans_and_lets_back_members_and_every_list_badge_and_count_follows()
    {
        await using var rig = await SocialRig.StartAsync();
        var mine = rig.Server.Clans.Create(Globals.UDID, "Home Team", members: ["bot-aiko"]);
        Globals.MyClanCode = mine;
        OpenClan(rig, mine);
        var screen = DetailScreen(rig);
        // With no requests the badge is hidden rather than showing 0.
        Assert.False(rig.Host.IsVisible(Details + "/ListObject/BtnTabInvites_Passive/InviteCounterObjPass"));

        // The requests are made while the details are already open, so the count, the badge and
        // the list must follow from pushes, without the screen being opened again.
        rig.Server.Clans.AskToJoin("bot-milo", mine);
        rig.Server.Clans.AskToJoin("bot-finn", mine);
        Until(rig, () => Globals.MyClanInviteCount == 2, "two requests pushed");
        Assert.Equal("2", rig.Host.ReadText(Details + "/ListObject/BtnTabInvites_Passive/InviteCounterObjPass"));
        // The two pushes may come in either order.
        Assert.Equal(["bot-finn", "bot-milo"], screen.clanDetailDM!.iv.Select(i => i.u).Order());

        rig.Host.Click(Details + "/ListObject/BtnTabInvites_Passive");
        var requests = Rows(screen.clanInviteListLayerScript!.recyclingList).Select(r => r.GetComponent<ClanInviteListItemScript>()!).ToList();
        Assert.Equal(["Finn", "Milo"], requests.Select(r => r.TxtNick!.text).Order());
        // The row is picked by its nick because the order of the two requests isn't fixed.
        rig.Host.Click(requests.Single(r => r.TxtNick!.text == "Milo").BtnAccept!.gameObject.Path);
        Until(rig, () => screen.clanDetailDM!.m.Any(m => m.u == "bot-milo"), "Milo let in");
        // The invites tab is now the active one, so the badge is read from the active button's
        // counter, a different object from the one on the passive button above. Accepting one of
        // two leaves 1 in the data, in Globals and on the badge.
        Assert.Equal((1, 1, "1"), (screen.clanDetailDM!.iv.Count, Globals.MyClanInviteCount, rig.Host.ReadText(Details + "/ListObject/BtnTabInvites/InviteCounterObj")));
        Assert.Contains(CLanguage.gLT("TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS0"), SocialRig.Toasts(screen.openCloseMessage));
        // Accepting bound the list again, so the rows are collected anew; Single also checks that
        // Milo's row has gone and Finn's is left.
        requests = [.. Rows(screen.clanInviteListLayerScript!.recyclingList).Select(r => r.GetComponent<ClanInviteListItemScript>()!)];
        rig.Host.Click(requests.Single().BtnReject!.gameObject.Path);
        Until(rig, () => screen.clanDetailDM!.iv.Count == 0, "Finn turned down");
        Assert.Equal(0, Globals.MyClanInviteCount);
        Assert.False(rig.Host.IsVisible(Details + "/ListObject/BtnTabInvites/InviteCounterObj"));
        Assert.True(rig.Host.IsVisible(Details + "/ListObject/ClanInviteListLayer/NoListObject"));
        Assert.Empty(rig.Server.Clans.Requests(mine));

        rig.Host.Click(Details + "/ListObject/BtnTabMember_Passive");
        Assert.Equal(["Aiko", "Milo", Globals.userName], MemberRows(rig).Select(r => r.TxtNick!.text));
        Assert.Equal(CLanguage.gLT("TXT_CLAN_DETAILS_TAB_MEMBERS") + "\n3/30", screen.TxtMembers!.text);
        // The owner's tap on the own row opens nothing; on another's it slides the panel out, and again back.
        rig.Host.Click(MemberRows(rig)[2].gameObject.Path);
        Assert.False(MemberRows(rig)[2].isOpenCell);
        var milo = MemberRows(rig)[1];
        rig.Host.Click(milo.gameObject.Path);
        // Gives the slide time to end; after it the panel must rest at 0, compared to one decimal
        // place.
        rig.RunFor(0.2f);
        Assert.True(milo.isOpenCell && milo.BtnKickBan!.gameObject.activeSelf && !milo.TxtState!.gameObject.activeSelf);
        Assert.Equal(0, milo.KickBan!.anchoredPosition.X, 1);

        // This button removes and bans in one go: Milo leaves the members and appears in the ban
        // list, on the screen and on the server. BtnKick, used on Aiko further down, is the button
        // for removal.
        rig.Host.Click(milo.BtnKickBan.gameObject.Path);
        Until(rig, () => screen.clanDetailDM!.m.Count == 2, "Milo removed");
        Assert.Equal(["bot-milo"], screen.clanDetailDM!.bm.Select(b => b.u));
        Assert.Equal(CLanguage.gLT("TXT_CLAN_DETAILS_TAB_MEMBERS") + "\n2/30", screen.TxtMembers!.text);
        Assert.Equal(["bot-milo"], rig.Server.Clans.Bans(mine));
        Assert.Equal(2, rig.Server.Clans.Members(mine).Count);
        // The rows bound again rest closed, whichever row was open.
        Assert.All(MemberRows(rig), r => Assert.Equal((false, r.firstPos), (r.isOpenCell, r.KickBan!.anchoredPosition.X)));

        rig.Host.Click(Details + "/ListObject/BtnTabBanMembers_Passsive");
        var ban = Rows(screen.clanBanMemberListLayerScript!.recyclingList).Single().GetComponent<ClanBanMemberListItemScript>()!;
        rig.Host.Click(ban.BtnRemoveBan!.gameObject.Path);
        Until(rig, () => screen.clanDetailDM!.bm.Count == 0, "the ban lifted");
        // Lifting the ban empties the server's list as well, but doesn't make Milo a member again:
        // the next removal leaves one member, not two.
        Assert.Empty(rig.Server.Clans.Bans(mine));

        rig.Host.Click(Details + "/ListObject/BtnTabMember_Passive");
        var aiko = MemberRows(rig).Single(r => r.TxtNick!.text == "Aiko");
        rig.Host.Click(aiko.gameObject.Path);
        rig.RunFor(0.2f);
        rig.Host.Click(aiko.BtnKick!.gameObject.Path);
        Until(rig, () => screen.clanDetailDM!.m.Count == 1, "Aiko removed");
        // With Aiko gone the clan's total is recomputed from the one member left, so it equals the
        // player's own trophies.
        Assert.Equal(Globals.MyTrophy.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.TxtTotalTrophy!.text);
        Assert.Equal([Globals.UDID], rig.Server.Clans.Members(mine));
    }

    [Fact]
    public async Task The_broadcast_counts_down_from_255_sends_as_typed_and_tells_each_answer()
    {
        await using var rig = await SocialRig.StartAsync();
        var mine = rig.Server.Clans.Create(Globals.UDID, "Home Team", members: ["bot-aiko"]);
        Globals.MyClanCode = mine;
        OpenClan(rig, mine);
        rig.Host.Click(Details + "/InfoObject/BtnOwnerMessage");
        var broadcast = DetailScreen(rig).clanMessageScript!;
        Assert.True(rig.Host.IsVisible(Broadcast));
        // One step lets the screen refresh its counter before it is read; the same is done after
        // each text typed below.
        rig.Host.Step();
        Assert.Equal("255", broadcast.CharCount!.text);
        Assert.Equal(CLanguage.gLT("TXT_CLAN_MESSAGE_DESC", Globals.MyClanDailyMessageCount), broadcast.Desc!.text);

        // typed -> the answer's text
        foreach (var (typed, key) in new[]
        {
            ("", "TXT_CLAN_MESSAGE_MESS3"), ("Training tonight at eight!", "TXT_CLAN_MESSAGE_MESS0"), ("Second", "TXT_CLAN_MESSAGE_MESS0"),
            ("Third", "TXT_CLAN_MESSAGE_MESS0"), ("One too many", "TXT_CLAN_MESSAGE_MESS2"),
        })
        {
            // The order of the cases matters, as they share one day's allowance. The empty text is
            // refused without using it up, the next three are accepted, and the fourth real
            // message is refused for the day.
            broadcast.InpMessage!.text = typed;
            rig.Host.Step();
            // The counter is 255 less the length typed, so "Second" with 6 characters shows 249.
            Assert.Equal((255 - typed.Length).ToString(System.Globalization.CultureInfo.InvariantCulture), broadcast.CharCount.text);
            // Clears the earlier sends, so that the comparison below sees exactly one event for
            // this text.
            rig.Server.ClearRecords();
            rig.Host.Click(Broadcast + "/MessagePanel/BtnSendMessage");
            // The button hides at the click and returns with the answer. Seeing it hidden first is
            // what makes the wait below a wait for the answer and not for the button's old state.
            Assert.False(rig.Host.IsVisible(Broadcast + "/MessagePanel/BtnSendMessage"));
            Assert.Equal("", broadcast.InpMessage.text);
            Until(rig, () => rig.Host.IsVisible(Broadcast + "/MessagePanel/BtnSendMessage"), "the answer");
            Assert.Contains(CLanguage.gLT(key), SocialRig.Toasts(rig.Hub.openCloseMessage));
            // The empty text and the one over the allowance are sent like the others, so those
            // refusals come as answers from the server and not from a check before sending.
            Assert.Equal([$$"""{"m":"{{typed}}"}"""], rig.MainEvents("61").Select(e => e.Payload));
        }

        rig.Host.Click(Broadcast + "/TitleBar/BtnBack");
        Assert.False(rig.Host.IsVisible(Broadcast));
        Assert.True(rig.Host.IsVisible(Details + "/InfoObject"));
    }
}
