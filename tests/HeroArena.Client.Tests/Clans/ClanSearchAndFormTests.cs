/*
 * Walks through the clan search, the create and update form, its flag and country pickers and the
 * details as a player would, by clicking paths and reading texts. Two kinds of result are checked:
 * the exact messages sent to the server and the screen each way back leads to. Search and details
 * keep separate screenStack lists, so the order of opening decides where Back goes. The form works
 * on the shared Globals.MyOwnClanData, which the pickers change as well. Tests that count messages
 * call ClearRecords first, and those that need a clan, or a standing, put it in Globals as well as
 * on the server.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Client.Tests.Social;
using static HeroArena.Client.Tests.Clans.ClanRig;

namespace HeroArena.Client.Tests.Clans;

/// <summary>The clan search, the create and update form with its pickers, and the way back from each, against the stand-in.</summary>
[Collection("engine")]
public class ClanSearchAndFormTests
{
    /// <summary>
    /// Enters by the lobby's clan button, which leads to the search while the player has no clan.
    /// It waits for the loading mark to go as well, since the panel shows before its list has
    /// arrived.
    /// </summary>
    private static void OpenSearch(HomeRig rig)
    {
        rig.Host.Click(HomeRig.Lobby + "/BtnClan");
        Until(rig, () => rig.Host.IsVisible(Search) && !rig.Host.IsVisible(Search + "/ClanSearchList/LoadingListObject"), "the search's list");
    }

    /// <summary>
    /// Ends on either outcome, a clan found or not found, so a wrong code fails at the next
    /// assertion and not by running out of time here.
    /// </summary>
    private static void WaitForDetails(HomeRig rig) =>
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject") || rig.Host.IsVisible(Details + "/ClanNotFoundObject"), "the clan's details");

    [Fact]
    public async Task A_player_without_a_clan_creates_one_from_the_search_and_lands_on_its_details_as_its_owner()
    {
        await using var rig = await SocialRig.StartAsync();
        // All three are above the minimums of 5, 300 and 100 shown on the search, and the gems
        // leave 50 after the price of 100. Both sides need the values: the client checks before it
        // opens the form, and the server holds the standing it creates the clan by.
        SetStanding(rig, level: 6, trophies: 400, gems: 150);
        rig.Server.ClearRecords();
        OpenSearch(rig);
        // Opening the search already asks for the first tab's clans, with m as 1 and no search
        // text.
        Assert.Equal(["""{"m":1,"s":""}"""], await SocialRig.SentAsync(rig, "14"));
        Assert.True(rig.Host.IsVisible(Search + "/CreateClanObject") && rig.Host.IsVisible(Search + "/CreateClanHeader"));
        Assert.Equal(["5", "300", "100"], new[] { "TxtNewClanMinLevel", "TxtNewClanMinTrophy", "TxtNewClanMinGem" }
            .Select(t => rig.Host.ReadText(Search + "/CreateClanObject/" + t + "Cell/" + t)));

        rig.Host.Click(Search + "/CreateClanObject/BtnCreateClan");
        Assert.True(rig.Host.IsVisible(Form));
        Assert.Equal(CLanguage.gLT("TXT_CLAN_NEW_HEADER"), FormScreen(rig).TxtHeader!.text);
        Assert.True(rig.Host.IsVisible(Form + "/BtnCreateClan") && !rig.Host.IsVisible(Form + "/BtnUpdateClan"));
        // Holds on to the record the form has just begun. The flag is later read through this same
        // reference, so the form and the picker must go on changing this object and not put a new
        // one in its place.
        var record = Globals.MyOwnClanData;
        Assert.Equal((1, 1, 0, 0, Globals.clientCountry), (record.s, record.fl, record.f, record.tr, record.cc));
        Assert.True(rig.Host.IsVisible(Form + "/Settings/BtnStatePublic/ObjStatePublic") && rig.Host.IsVisible(Form + "/Settings/BtnFPClose/ObjFPClose"));
        Assert.False(rig.Host.IsVisible(Form + "/Settings/BtnStatePrivate/ObjStatePrivate"));

        // A flag picked returns to the form with it.
        rig.Host.Click(Form + "/Identity/BtnChangeFlag");
        Assert.True(rig.Host.IsVisible(Flags) && !rig.Host.IsVisible(Form));
        rig.Host.Click(Flags + "/ListView/Content/Flag_7");
        Assert.True(rig.Host.IsVisible(Form) && !rig.Host.IsVisible(Flags));
        Assert.Equal(7, record.fl);
        // The picture is compared only if the table has a sprite for flag 7; the number in the
        // record is checked either way.
        if (Globals.SprtClanFlags.TryGetValue("clan_flag7", out var seven)) Assert.Same(seven, FormScreen(rig).ImgFlag!.sprite);

        rig.Host.Click(Form + "/Settings/BtnStateRequest");
        // One step right from 0 gives 50, the value that is later sent as tr.
        rig.Host.Click(Form + "/Settings/BtnNeenTrophyRight");
        Assert.Equal(("50", true), (FormScreen(rig).TxtCurrentTrophy!.text, rig.Host.IsVisible(Form + "/Settings/BtnStateRequest/ObjStateRequest")));
        FormScreen(rig).InpName!.text = "Iron\nFox";
        FormScreen(rig).InpDesc!.text = "We play every evening.";
        rig.Server.ClearRecords();
        rig.Host.Click(Form + "/BtnCreateClan");
        // The button is gone from the click on, so a second tap can't send a second creation while
        // the answer is awaited.
        Assert.False(rig.Host.IsVisible(Form + "/BtnCreateClan"));
        // The name was typed with a line break and is sent with a space in its place; the other
        // values are those chosen on the form, the 7 from the picker included.
        Assert.Equal([$$"""{"n":"Iron Fox","d":"We play every evening.","f":0,"tr":50,"s":3,"cc":"{{Globals.clientCountry}}","fl":7}"""],
            await SocialRig.SentAsync(rig, "26"));

        WaitForDetails(rig);
        var code = rig.Server.Clans.ClanOf(Globals.UDID);
        Assert.NotNull(code);
        // The 150 gems less the price of 100 leave 50, and the code the client holds is the one
        // the server gave the new clan.
        Assert.Equal((code, "Iron Fox", 50), (Globals.MyClanCode, Globals.MyClanName, Globals.MyGem));
        Assert.Equal(("Iron Fox", code), (rig.Host.ReadText(Details + "/InfoObject/TxtName"), rig.Host.ReadText(Details + "/InfoObject/TxtCode")));
        Assert.Contains(CLanguage.gLT("TXT_CLAN_CREATED_MESS"), SocialRig.Toasts(DetailScreen(rig).openCloseMessage));
        foreach (var owner in new[] { "InfoObject/BtnOwnerSettings", "InfoObject/BtnOwnerMessage", "InfoObject/BtnExitClan", "ListObject/BtnTabInvites_Passive" })
            Assert.True(rig.Host.IsVisible(Details + "/" + owner), owner);
        Assert.Equal([Globals.userName], Rows(DetailScreen(rig).clanMembersLayerScript!.recyclingList).Select(r => r.GetComponent<ClanMemberListItemScript>()!.TxtNick!.text));
        Assert.Equal(("Iron Fox", 3, 50, 7), (rig.Server.Clans.Clan(code!)!.Value.Name, rig.Server.Clans.Clan(code!)!.Value.JoinState,
            rig.Server.Clans.Clan(code!)!.Value.MinTrophies, rig.Server.Clans.Clan(code!)!.Value.Flag));

        // Back from the new clan goes to the lobby (the clan button's entry).
        rig.Host.Click(Details + "/TitleBar/BtnBack");
        // The search and the form passed on the way are skipped: Back leads straight from the new
        // clan to the lobby.
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby) && !rig.Host.IsVisible(Details));
    }

    [Fact]
    public async Task The_tabs_ask_again_at_each_press_and_a_code_is_sent_only_with_10_to_15_characters()
    {
        await using var rig = await SocialRig.StartAsync();
        OpenSearch(rig);
        var screen = SearchScreen(rig);
        // tab pressed -> "m"; then only its active button and the other two passive ones show
        foreach (var (pressed, m, active) in new[] { ("BtnTabCC_Passive", 2, "BtnTabCC"), ("BtnTabGL_Passsive", 3, "BtnTabGL"), ("BtnTabRecomm_Passive", 1, "BtnTabRecomm") })
        {
            rig.Server.ClearRecords();
            // The search opens on BtnTabRecomm, whose passive button is hidden then. It therefore
            // comes last in the list, when another tab is active and it can be pressed.
            rig.Host.Click(Search + "/" + pressed);
            Assert.Equal([$$"""{"m":{{m}},"s":""}"""], await SocialRig.SentAsync(rig, "14"));
            foreach (var tab in new[] { "BtnTabRecomm", "BtnTabCC", "BtnTabGL" })
            {
                // The third tab's passive object has a spelling of its own, and the path must
                // match the scene's name exactly.
                var passive = tab == "BtnTabGL" ? "BtnTabGL_Passsive" : tab + "_Passive";
                Assert.Equal((tab == active, tab != active), (rig.Host.IsVisible(Search + "/" + tab), rig.Host.IsVisible(Search + "/" + passive)));
            }
        }
        Assert.Equal(CLanguage.gLT("TXT_CLAN_SEARCH_TAB_COUNTRY_CLANS", Globals.clientCountry), screen.TxtTabCC!.text);

        // typed code -> the toast's key, or sent (and the input emptied, the tabs as they were)
        foreach (var (typed, fault) in new[] { ("ABCDEFGHI", "TXT_CLAN_SEARCH_MESS1"), ("ABCDEFGHIJKLMNOP", "TXT_CLAN_SEARCH_MESS2"), ("ABCDEFGHIJ", null), ("abcdefghijklmn ", null) })
        {
            // Queue and records are emptied for each code, so a toast or message of the previous
            // one can't pass for this one's. The cases sit on the limits: 9 and 16 characters are
            // refused, 10 and 15 are sent.
            rig.Hub.openCloseMessage!.messageQueue.Clear();
            rig.Server.ClearRecords();
            screen.InpClanID!.text = typed;
            rig.Host.Click(Search + "/SearchObject/BtnSearch");
            var sent = await SocialRig.SentAsync(rig, "14");
            if (fault != null)
            {
                Assert.Empty(sent);
                Assert.Contains(CLanguage.gLT(fault), SocialRig.Toasts(rig.Hub.openCloseMessage));
                // A refused code stays in the input to be corrected; a sent one is cleared.
                Assert.Equal(typed, screen.InpClanID.text);
                continue;
            }
            // The code goes out as typed, in lower case and with its last space, which also counts
            // towards the 15. A search by code uses m as 4 and leaves the active tab alone.
            Assert.Equal([$$"""{"m":4,"s":"{{typed}}"}"""], sent);
            Assert.Equal("", screen.InpClanID.text);
            Assert.True(rig.Host.IsVisible(Search + "/BtnTabRecomm") && !rig.Host.IsVisible(Search + "/BtnTabRecomm_Passive"));
            // Waits for the answer inside the loop, so that the next code isn't typed while this
            // search is still open.
            Until(rig, () => rig.Host.IsVisible(Search + "/ClanSearchList/NoListObject"), "no clan of that code");
        }
    }

    [Fact]
    public async Task Creating_is_refused_by_level_then_trophies_then_gems_before_anything_is_sent()
    {
        await using var rig = await SocialRig.StartAsync();
        OpenSearch(rig);
        // level, trophies, gems -> the one text told
        foreach (var (level, trophies, gems, key) in new[]
        {
            (1, 200, 0, "TXT_CLAN_SEARCH_MESS_NO_LEVEL"), (5, 299, 0, "TXT_CLAN_SEARCH_MESS_NO_TROPHY"), (5, 300, 99, "TXT_CLAN_SEARCH_MESS_NO_GEM"),
        })
        {
            (Globals.userLevel, Globals.MyTrophy, Globals.MyGem) = (level, trophies, gems);
            // The first case falls short in all three and is told about the level alone; the
            // second meets level 5 exactly and is told about trophies though it has no gems
            // either. So the minimums are inclusive and the first one not met decides.
            rig.Hub.openCloseMessage!.messageQueue.Clear();
            rig.Host.Click(Search + "/CreateClanObject/BtnCreateClan");
            // A toast may be on display or still queued, so the newest text is asked for rather
            // than the visible one.
            Assert.Equal(CLanguage.gLT(key), NewestToast(rig.Hub.openCloseMessage));
            Assert.True(rig.Host.IsVisible(Search) && !rig.Host.IsVisible(Form));
        }
    }

    [Fact]
    public async Task The_notice_tells_the_first_set_answer_and_View_opens_that_clan_with_the_way_back_to_the_search()
    {
        await using var rig = await SocialRig.StartAsync();
        var wolves = rig.Server.Clans.Create("bot-sasha", "Iron Wolves", joinState: 3);
        var tigers = rig.Server.Clans.Create("bot-omar", "Los Tigres");
        // request, accepted, rejected, kicked -> the notice's key (none: hidden)
        foreach (var (request, accepted, rejected, kicked, key) in new[]
        {
            ("", "", "", "", null), ("", "", "", tigers, "TXT_CLAN_SEARCH_MESS_CLAN_KICK"), ("", "", tigers, tigers, "TXT_CLAN_SEARCH_MESS_CLAN_REJECT"),
            ("", tigers, tigers, "", "TXT_CLAN_SEARCH_MESS_CLAN_ACCEPT"), (wolves, tigers, "", "", "TXT_CLAN_SEARCH_MESS_CLAN_REQUEST"),
        })
        {
            (Globals.MyClanRequest, Globals.MyAcceptClanRequest, Globals.MyRejectClanRequest, Globals.MyKickClanRequest) = (request, accepted, rejected, kicked);
            // Passing null records no way back, which the end of this test relies on. The cases
            // show the order of the answers: a waiting request comes before accepted, accepted
            // before rejected, rejected before kicked.
            rig.Hub.showClanSearch(null);
            Assert.Equal(key != null, rig.Host.IsVisible(Search + "/RequestClanObject"));
            if (key != null) Assert.Equal(CLanguage.gLT(key), rig.Host.ReadText(Search + "/RequestClanObject/TxtRequestStr"));
        }

        // The last case left a request to the wolves and an acceptance by the tigers, so View must
        // follow the same order as the notice and open the wolves.
        rig.Host.Click(Search + "/RequestClanObject/BtnViewRequestClan");
        WaitForDetails(rig);
        Assert.Equal("Iron Wolves", rig.Host.ReadText(Details + "/InfoObject/TxtName"));
        // Details opened from the search offer no button to it, as Back already leads there.
        Assert.False(rig.Host.IsVisible(Details + "/TitleBar/BtnSearchClan"));
        Assert.True(rig.Host.IsVisible(Details + "/InfoObject/BtnJoinRequestCancelClan"));
        rig.Host.Click(Details + "/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(Search) && !rig.Host.IsVisible(Details));
        // The search was shown without a way back, and returning from the details must not have
        // added one.
        Assert.Empty(SearchScreen(rig).screenStack);
        rig.Host.Click(Search + "/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(Search), "Back with nothing to go back to stays");
    }

    [Fact]
    public async Task Each_clan_screen_goes_back_by_its_own_stack_and_Home_empties_only_its_own()
    {
        await using var rig = await SocialRig.StartAsync();
        var mine = rig.Server.Clans.Create(Globals.UDID, "Home Team");
        var tigers = rig.Server.Clans.Create("bot-omar", "Los Tigres");
        // With a clan code set, the lobby's clan button opens the details of that clan instead of
        // the search.
        Globals.MyClanCode = mine;
        var details = DetailScreen(rig);

        // lobby -> own clan -> search -> another clan; Back, Back: the search, then the own clan (its search button back).
        rig.Host.Click(HomeRig.Lobby + "/BtnClan");
        WaitForDetails(rig);
        Assert.True(rig.Host.IsVisible(Details + "/TitleBar/BtnSearchClan"));
        rig.Host.Click(Details + "/TitleBar/BtnSearchClan");
        Assert.False(rig.Host.IsVisible(Search + "/CreateClanObject"), "the owner of a clan is offered no creation");
        rig.Host.Click(Search + "/BtnTabGL_Passsive");
        // The click only asks for the list, so the rows are awaited; two are expected, the
        // player's own clan and the other.
        Until(rig, () => Rows(SearchScreen(rig).clanSearchListLayerScript!.recyclingList).Count == 2, "both clans listed");
        var row = Rows(SearchScreen(rig).clanSearchListLayerScript!.recyclingList).Single(r => r.GetComponent<ClanSearchListItemScript>()!.clanSearchItemDM!.c == tigers);
        // Drops the first character, the one-digit member count, and compares the rest.
        Assert.Equal("/30", rig.Host.ReadText(row.Path + "/Members/TxtMembers")[1..]);
        rig.Host.Click(row.Path);
        WaitForDetails(rig);
        Assert.Equal(("Los Tigres", false), (rig.Host.ReadText(Details + "/InfoObject/TxtName"), rig.Host.IsVisible(Details + "/TitleBar/BtnSearchClan")));
        rig.Host.Click(Details + "/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(Search));
        // The search's stack leads back to the own clan, which is loaded again, hence the wait.
        // Its search button returns because this time the details weren't reached from the search.
        rig.Host.Click(Search + "/TitleBar/BtnBack");
        WaitForDetails(rig);
        Assert.Equal(("Home Team", true), (rig.Host.ReadText(Details + "/InfoObject/TxtName"), rig.Host.IsVisible(Details + "/TitleBar/BtnSearchClan")));

        // own clan -> form -> flag picker; the picker's Back returns to the form, the form's to the clan, the clan's to the lobby.
        rig.Host.Click(Details + "/InfoObject/BtnOwnerSettings");
        Assert.True(rig.Host.IsVisible(Form + "/BtnUpdateClan") && !rig.Host.IsVisible(Form + "/BtnCreateClan"));
        Assert.Equal("Home Team", FormScreen(rig).InpName!.text);
        rig.Host.Click(Form + "/Identity/BtnChangeFlag");
        // Leaving the picker by Back picks nothing and returns to the form, which in turn returns
        // to the clan.
        rig.Host.Click(Flags + "/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(Form));
        rig.Host.Click(Form + "/TitleBar/BtnBack");
        WaitForDetails(rig);
        rig.Host.Click(Details + "/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        // Each entry added on this long way has been taken off again, so repeated visits don't
        // pile up.
        Assert.Empty(details.screenStack);

        // Home on the search empties the search's stack only.
        rig.Host.Click(HomeRig.Lobby + "/BtnClan");
        WaitForDetails(rig);
        rig.Host.Click(Details + "/TitleBar/BtnSearchClan");
        rig.Host.Click(Search + "/TitleBar/BtnHome");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        Assert.Empty(SearchScreen(rig).screenStack);
        // The entry left is the one from the lobby, added when the clan was opened. Home was
        // pressed on the search and cleared that screen's stack without touching this one.
        Assert.Single(details.screenStack);
    }

    [Fact]
    public async Task The_owners_form_steps_the_trophies_round_picks_a_country_and_shows_Save_again_after_an_error()
    {
        await using var rig = await SocialRig.StartAsync();
        var mine = rig.Server.Clans.Create(Globals.UDID, "Home Team", country: "US");
        // This clan is here to hold the name that the update will be refused for.
        rig.Server.Clans.Create("bot-omar", "Los Tigres");
        Globals.MyClanCode = mine;
        rig.Host.Click(HomeRig.Lobby + "/BtnClan");
        WaitForDetails(rig);
        rig.Host.Click(Details + "/InfoObject/BtnOwnerSettings");
        var form = FormScreen(rig);
        Assert.Equal(CLanguage.gLT("TXT_CLAN_NEW_UPDATE_HEADER"), form.TxtHeader!.text);
        // The form edits the very object the details show, not a copy, so the steps below change
        // the record in place before anything is saved.
        Assert.Same(DetailScreen(rig).clanDetailDM, Globals.MyOwnClanData);

        // minimum trophies, button -> next value
        foreach (var (from, right, to) in new[] { (0, false, 10000), (10000, true, 0), (123, false, 10000), (123, true, 0), (50, true, 100), (50, false, 0) })
        {
            // The values form a ring with 0 and 10000 at its ends: left from 0 gives 10000 and
            // right from 10000 gives 0. From 50 the neighbours are 0 and 100. A number that isn't
            // one of the steps, such as 123, goes to an end: right to the first, left to the last.
            Globals.MyOwnClanData.tr = from;
            rig.Host.Click(Form + "/Settings/" + (right ? "BtnNeenTrophyRight" : "BtnNeenTrophyLeft"));
            Assert.Equal((to, to.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Globals.MyOwnClanData.tr, form.TxtCurrentTrophy!.text));
        }

        rig.Host.Click(Form + "/Settings/BtnChangeContry");
        Assert.True(rig.Host.IsVisible(Countries));
        // Takes the first country other than the clan's own, so that the pick is sure to change
        // something.
        var other = Globals.allcountry.Keys.First(c => c != "US");
        rig.Host.Click(Countries + "/ListView/Content/Country_" + other);
        Assert.True(rig.Host.IsVisible(Form));
        Assert.Equal((other, "(" + other + ")"), (Globals.MyOwnClanData.cc, form.TxtCountry!.text));

        // A name another clan has: the error's text and Save back; then a free one saves and reopens the clan.
        form.InpName!.text = "los tigres";
        // The name differs from the other clan's in case alone, and the update is still refused.
        // Both texts are within the form's limits, so the refusal comes from the server.
        form.InpDesc!.text = "The home team of the evening.";
        rig.Host.Click(Form + "/BtnUpdateClan");
        Assert.False(rig.Host.IsVisible(Form + "/BtnUpdateClan"));
        // The button was seen hidden just before, so its return marks the answer.
        Until(rig, () => rig.Host.IsVisible(Form + "/BtnUpdateClan"), "the update refused");
        Assert.Contains(CLanguage.gLT("TXT_CLAN_NEW_UPDATE_MESS3"), SocialRig.Toasts(rig.Hub.openCloseMessage));
        // After the error the form must still be in update mode and not fall back to creating.
        Assert.False(rig.Host.IsVisible(Form + "/BtnCreateClan"));
        form.InpName.text = "Away Team";
        rig.Host.Click(Form + "/BtnUpdateClan");
        // Waits for the new name as well as the panel, since the panel by itself could still be
        // showing the old clan.
        Until(rig, () => rig.Host.IsVisible(Details + "/InfoObject") && rig.Host.ReadText(Details + "/InfoObject/TxtName") == "Away Team", "the clan reopened");
        Assert.Contains(CLanguage.gLT("TXT_CLAN_UPDATE_MESS"), SocialRig.Toasts(DetailScreen(rig).openCloseMessage));
        // The server has the picked country and a minimum of 0, the value the last step of the
        // ring above left in the record.
        Assert.Equal(("Away Team", other, 0), (rig.Server.Clans.Clan(mine)!.Value.Name, rig.Server.Clans.Clan(mine)!.Value.Country, rig.Server.Clans.Clan(mine)!.Value.MinTrophies));
    }
}
