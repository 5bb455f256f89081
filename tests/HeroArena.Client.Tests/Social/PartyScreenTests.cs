/*
 * Works the party screen, its invite panel, the join popup and the lobby's invitation popups
 * through scene paths, and checks the drawn state against Globals and the local server's view of
 * the party. A party is made on the screen, given to the rig at its start, joined by a code, or
 * entered from an invitation. "36" invites a player, "8" joins by code and "34" goes out on
 * leaving the screen, while replies that need exact values are pushed to the client. Party code,
 * owner and ready flags are static state in Globals, which some tests write directly, so the tests
 * depend on the "engine" collection running them one at a time.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Social;

/// <summary>The party screen, its invite panel, the join popup and the invitation popups, against the stand-in.</summary>
[Collection("engine")]
public class PartyScreenTests
{
    /// <summary>
    /// Root of the scene paths below. The popup hangs directly under it, while the member cards and
    /// the invite panel lie inside SafePanel.
    /// </summary>
    private const string Party = SocialRig.Screens + "/PartyLayer";
    private const string Members = Party + "/SafePanel/Members";
    private const string Panel = Party + "/SafePanel/PartyFriendsLayer/ListView";
    private const string Popup = Party + "/PartyJoinPopup";

    private static PartyLayerScript Screen(HomeRig rig) => rig.Hub.partyLayerScript!;

    /// <summary>Opens the party screen from the lobby and waits for its lists.</summary>
    private static void Open(HomeRig rig)
    {
        rig.Host.Click(HomeRig.Lobby + "/BtnParty");
        Assert.True(rig.Host.RunUntil(() => !rig.Host.IsVisible(Panel + "/LoadingList"), 600), "the invite panel's lists");
    }

    /// <summary>A tap on the screen's background, in its lower left corner where nothing else lies.</summary>
    private static void TapBackground(HomeRig rig)
    {
        var corner = new Vector2(12, 12);
        // Makes sure the corner really hits the background; if a layout change put something over
        // it, the test stops here and not at a menu that failed to close.
        Assert.Equal(Party + "/Background", rig.Host.Engine.EventSystem.RaycastAt(rig.Host.Engine, corner)?.Path);
        rig.Host.PointerAt(corner, true);
        // Press and release each get a step of their own, so the engine sees the pointer go down
        // and then up, which makes a tap.
        rig.Host.Step();
        rig.Host.PointerAt(corner, false);
        rig.Host.Step();
    }

    [Fact]
    public async Task The_screen_draws_nothing_until_its_lists_then_a_party_is_made_its_code_copied_and_friends_invited()
    {
        await using var rig = await SocialRig.StartAsync();
        var me = Globals.UDID;
        var social = rig.Server.Social;
        // friend: online, in a match, in a party, offline; a clan member in the shop; Luna is both a friend and in the clan.
        foreach (var f in new[] { "bot-nova", "bot-luna", "bot-bruno", "bot-zara" }) social.MakeFriends(me, f);
        social.PutInDemoClan(me);
        // Keeps the answer to "35" away for 300 ms, long enough to look at the screen before its
        // lists are there.
        rig.Server.SetDelay(ServerTier.Main, "35", TimeSpan.FromMilliseconds(300));

        rig.Host.Click(HomeRig.Lobby + "/BtnParty");
        Assert.True(rig.Host.IsVisible(Panel + "/LoadingList"));
        // The names include controls for being in a party and for being out of one, so showing
        // either state before the answer fails here.
        foreach (var hidden in new[] { "BtnCreateParty", "BtnJoinParty", "BtnExitParty", "PartyInfo", "Member1", "MemberPass1" })
            Assert.False(rig.Host.IsVisible(Members + "/" + hidden), hidden);
        Assert.True(rig.Host.RunUntil(() => !rig.Host.IsVisible(Panel + "/LoadingList"), 600));
        Assert.True(rig.Host.IsVisible(Members + "/BtnCreateParty") && rig.Host.IsVisible(Members + "/BtnJoinParty"));
        // A MemberPass card marks an empty place. Without a party the first one shows; once the
        // player holds Member1, MemberPass2 is the next empty place.
        Assert.True(rig.Host.IsVisible(Members + "/MemberPass1") && rig.Host.IsVisible(Panel + "/NoPartyObject"));
        Assert.False(rig.Host.IsVisible(Panel + "/content"));

        rig.Host.Click(Members + "/BtnCreateParty");
        // The button goes at the click, before the party exists, so there is nothing to press
        // twice during the wait.
        Assert.False(rig.Host.IsVisible(Members + "/BtnCreateParty"));
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Members + "/PartyInfo"), 600));
        Assert.Equal(Globals.MyPartyCode, rig.Host.ReadText(Members + "/PartyInfo/TxtPartyCode"));
        // Compared with the server's own record, so that screen and client cannot merely agree
        // with each other on a wrong code.
        Assert.Equal(social.PartyCodeOf(me), Globals.MyPartyCode);
        Assert.Equal(("You", true), (rig.Host.ReadText(Members + "/Member1/InfoObj/State/TxtState"), rig.Host.IsVisible(Members + "/Member1/InfoObj/TxtOwner")));
        Assert.True(rig.Host.IsVisible(Members + "/MemberPass2") && rig.Host.IsVisible(Members + "/BtnExitParty") && rig.Host.IsVisible(Members + "/BtnJoinParty"));

        rig.Host.Click(Members + "/PartyInfo/BtnPartyCodeClipBoard");
        Assert.Equal(Globals.MyPartyCode, Platform.Clipboard.text);
        Assert.Contains(CLanguage.gLT("TXT_GENERAL_COPY"), SocialRig.Toasts(Screen(rig).openCloseMessage));

        // The panel, rebuilt with the party: online friends first, then online clan members, each once; no one offline.
        var rows = Screen(rig).partyFriendsLayerScript!.listElemenets;
        // The order of the keys counts. Zara is offline and missing, Luna stands once among the
        // friends although she is in the clan too, and Ivy comes last as a clan member only.
        Assert.Equal(["bot-nova", "bot-luna", "bot-bruno", "bot-ivy"], rows.Keys);
        // user -> (Invite shown, state text shown)
        foreach (var (user, invite, state) in new[]
        {
            ("bot-nova", true, CLanguage.gLT("TXT_MEMBER_STATE_ON")),
            ("bot-luna", false, CLanguage.gLT("TXT_MEMBER_STATE_BROWSE_IN_GAME")),
            ("bot-bruno", false, "In Party"),
            ("bot-ivy", true, CLanguage.gLT("TXT_MEMBER_STATE_BROWSE_SHOP")),
        })
        {
            // Invite is offered to those who are free, online or in the shop; a match or another
            // party replaces it with the state text alone.
            Assert.Equal((invite, state), (rows[user].BtnInvite!.gameObject.activeSelf, rows[user].TxtState!.text));
            // The mark is on in each of these rows, Ivy's included, though she is listed through
            // the clan.
            Assert.True(rows[user].isFriendsObj!.activeSelf);
        }

        // Invite turns into the invited mark at once; the demo player then joins, and is in a party from then on.
        rig.Server.ClearRecords();
        rig.Host.Click(rows["bot-nova"].BtnInvite!.gameObject.Path);
        // Checked before the server has answered, so the row changes on the click itself.
        Assert.True(rows["bot-nova"].TxtSentInvited!.activeSelf && !rows["bot-nova"].BtnInvite!.gameObject.activeSelf);
        Assert.Equal(["""{"u":"bot-nova"}"""], await SocialRig.SentAsync(rig, "36"));
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Members + "/Member2"), 600), "Nova joins");
        Assert.Equal("Nova", rig.Host.ReadText(Members + "/Member2/InfoObj/TxtNick"));
        Assert.True(rig.Host.IsVisible(Members + "/Member2/InfoObj/isFriendsObj"));
        // The friend mark is for others; the player's own card goes without it.
        Assert.False(rig.Host.IsVisible(Members + "/Member1/InfoObj/isFriendsObj"));
        // The row is looked up anew on each poll instead of through rows, since the panel may be
        // rebuilt when the party changes.
        Assert.True(rig.Host.RunUntil(() => Screen(rig).partyFriendsLayerScript!.listElemenets["bot-nova"].TxtState!.text == "In Party", 600));

        // Leave: the screen shows the party gone, the panel its no-party mark.
        rig.Host.Click(Members + "/BtnExitParty");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Members + "/BtnCreateParty"), 600));
        Assert.Equal("", Globals.MyPartyCode);
        Assert.True(rig.Host.IsVisible(Panel + "/NoPartyObject"));
        Assert.Null(social.PartyCodeOf(me));
    }

    [Fact]
    public async Task Member_menus_offer_kick_only_to_the_owner_on_another_members_card_and_the_rest_move_up_when_one_leaves()
    {
        await using var rig = await SocialRig.StartAsync(partyBots: 2);
        var bots = rig.Server.Home.BotIds;
        Open(rig);
        // Cards follow the order of the party: the player first, then the two bots in the order of
        // BotIds, so bots[0] is Nova and bots[1] is Rex.
        Assert.Equal([Globals.userName, "Nova", "Rex"], new[] { 1, 2, 3 }.Select(i => rig.Host.ReadText($"{Members}/Member{i}/InfoObj/TxtNick")));

        // card -> (Profile, Kick), as the owner and as a member
        foreach (var (owner, card, kick) in new[] { (true, 1, false), (true, 2, true), (false, 2, false), (false, 1, false) })
        {
            // Ownership is switched by writing the global, with no message sent, so the menu has
            // to go by the current value when the card is tapped. Kick needs both an owner looking
            // and a card not their own: of the four cases only (true, 2) shows it.
            Globals.MyPartyOwner = owner ? Globals.UDID : bots[0];
            rig.Host.Click($"{Members}/Member{card}");
            Assert.True(rig.Host.IsVisible($"{Members}/Member{card}/ActionObj/BtnProfile"));
            Assert.Equal(kick, rig.Host.IsVisible($"{Members}/Member{card}/ActionObj/BtnKick"));
            Assert.False(rig.Host.IsVisible($"{Members}/Member{card}/InfoObj"));
            // A tap on the background closes it.
            TapBackground(rig);
            Assert.False(rig.Host.IsVisible($"{Members}/Member{card}/ActionObj"));
        }
        // Makes the player owner again after the loop's last case; the kick further down is
        // offered only to the owner.
        Globals.MyPartyOwner = Globals.UDID;

        // The second member leaves: the third takes the second card, every ready flag clears.
        Globals.MyPartyMembersReady[2] = true;
        // "u" is the member who left and "ow" the owner from then on. The flag set just above, for
        // the third place, gives the all-clear check something to clear.
        await rig.PushAsync("7", $$"""{"err":0,"u":"{{bots[0]}}","ow":"{{Globals.UDID}}"}""");
        Assert.Equal("Rex", rig.Host.ReadText(Members + "/Member2/InfoObj/TxtNick"));
        Assert.True(rig.Host.IsVisible(Members + "/MemberPass3") && !rig.Host.IsVisible(Members + "/Member3"));
        Assert.All(Globals.MyPartyMembersReady, Assert.False);

        // A state with no text (10) keeps what the card showed; an offline one greys it.
        await rig.PushAsync("5", $$"""{"err":0,"u":"{{bots[1]}}","st":10,"ip":true}""");
        // State 10 has no text of its own, so the online text from before must stand; state 0
        // below does replace it.
        Assert.Equal(CLanguage.gLT("TXT_MEMBER_STATE_ON"), rig.Host.ReadText(Members + "/Member2/InfoObj/State/TxtState"));
        await rig.PushAsync("5", $$"""{"err":0,"u":"{{bots[1]}}","st":0,"ip":true}""");
        Assert.Equal(CLanguage.gLT("TXT_MEMBER_STATE_OFF"), rig.Host.ReadText(Members + "/Member2/InfoObj/State/TxtState"));
        // Members counts from 0 and the scene paths from 1, so Members[1] is the card Member2.
        // Colour 0 is the offline one.
        Assert.Equal(PartyLayerScript.SlotColours[0], Screen(rig).Members[1]!.BgImage!.color);

        // Kick from the menu: the stand-in removes the member and the card goes.
        rig.Host.Click(Members + "/Member2");
        rig.Host.Click(Members + "/Member2/ActionObj/BtnKick");
        // Here the removal makes the full trip: the click asks the server, and the card goes only
        // when its answer comes back.
        Assert.True(rig.Host.RunUntil(() => !rig.Host.IsVisible(Members + "/Member2"), 600));
        Assert.DoesNotContain(bots[1], rig.Server.Home.PartyMembers(Globals.UDID));

        // The player removed by the owner sees the party gone and the toast.
        await rig.PushAsync("13", $$"""{"err":0,"u":"{{Globals.UDID}}","ow":"{{bots[0]}}"}""");
        // The id in "u" is the player's own, so the client drops the whole party instead of one
        // card.
        Assert.True(rig.Host.IsVisible(Members + "/BtnCreateParty"));
        Assert.Contains(CLanguage.gLT("TXT_PARTY_MESS_KICK"), SocialRig.Toasts(Screen(rig).openCloseMessage));
    }

    // typed -> shown in the field, the toast (null: sent and the popup closed)
    [Theory]
    [InlineData("abcdefghi", "ABCDEFGHI", "TXT_PARTY_POPUP_MESS1")]
    [InlineData("abcdefghijklmnop", "ABCDEFGHIJKLMNOP", "TXT_PARTY_POPUP_MESS2")]
    [InlineData("nosuchcode", "NOSUCHCODE", null)]
    [InlineData("iiiiiiiiiiiiiii", "IIIIIIIIIIIIIII", null)]
    public async Task A_typed_code_shows_in_capitals_and_only_ten_to_fifteen_characters_are_sent(string typed, string shown, string? refusal)
    {
        await using var rig = await SocialRig.StartAsync();
        Open(rig);
        rig.Host.Click(Members + "/BtnJoinParty");
        Assert.True(rig.Host.IsVisible(Popup));
        rig.Server.ClearRecords();
        rig.Host.Type(Popup + "/Panel/InpPartyID", typed);
        // The capitals must be culture-independent: the row of small i's has to give plain I,
        // where Turkish casing rules would give a dotted letter.
        Assert.Equal(shown, Screen(rig).partyJoinPopupScript!.InpPartyID!.text);
        rig.Host.Click(Popup + "/Panel/BtnJoin");
        if (refusal != null)
        {
            // A refused code leaves the popup open, so the player can correct the text; 9 and 16
            // characters both end here.
            Assert.True(rig.Host.IsVisible(Popup));
            Assert.Contains(CLanguage.gLT(refusal), SocialRig.Toasts(Screen(rig).openCloseMessage));
            Assert.Empty(await SocialRig.SentAsync(rig, "8"));
            return;
        }
        // For 10 and 15 characters the popup closes at the click, without knowing whether the code
        // exists; an unknown one is reported later by a toast on the party screen.
        Assert.False(rig.Host.IsVisible(Popup));
        Assert.Equal([$$"""{"c":"{{shown}}"}"""], await SocialRig.SentAsync(rig, "8"));
        Assert.True(rig.Host.RunUntil(() => SocialRig.Toasts(Screen(rig).openCloseMessage).Contains(CLanguage.gLT("TXT_PARTY_MESS_NOT_FOUND")), 600));
    }

    [Fact]
    public async Task A_code_joins_with_Enter_and_a_full_party_or_one_joined_already_is_refused_with_its_toast()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Server.Social;
        // Used to get the code of Rex's party, which is then typed by hand instead of being
        // accepted from a popup.
        await social.InviteToPartyAsync("bot-rex", Globals.UDID, out string code);
        Open(rig);
        rig.Host.Click(Members + "/BtnJoinParty");
        // Typed in small letters while the wait below compares with the code as the server gave
        // it, so joining depends on the field's capitals.
        rig.Host.Type(Popup + "/Panel/InpPartyID", code.ToLowerInvariant());
        rig.Host.PressKey(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyCode == code, 600), "joined");
        // Rex comes first as the party's owner and the player second, which is also the order of
        // the cards.
        Assert.Equal(["bot-rex", Globals.UDID], rig.Server.Home.PartyMembers(Globals.UDID));
        Assert.Equal("Rex", rig.Host.ReadText(Members + "/Member1/InfoObj/TxtNick"));
        Assert.True(rig.Host.IsVisible(Members + "/Member1/InfoObj/TxtOwner") && !rig.Host.IsVisible(Members + "/Member2/InfoObj/TxtOwner"));

        // Join is offered in a party too; the stand-in refuses with 3.
        rig.Host.Click(Members + "/BtnJoinParty");
        rig.Host.Type(Popup + "/Panel/InpPartyID", code);
        rig.Host.Click(Popup + "/Panel/BtnJoin");
        Assert.True(rig.Host.RunUntil(() => SocialRig.Toasts(Screen(rig).openCloseMessage).Contains(CLanguage.gLT("TXT_PARTY_MESS_DONT_JOIN")), 600));
        // The full-party answer, error 2, is pushed directly, which spares filling a real party.
        await rig.PushAsync("8", """{"err":2}""");
        Assert.Contains(CLanguage.gLT("TXT_PARTY_MESS_FULL"), SocialRig.Toasts(Screen(rig).openCloseMessage));
        // Escape closes the popup first, then the screen.
        rig.Host.Click(Members + "/BtnJoinParty");
        rig.Host.PressKey(KeyCode.Escape);
        // One Escape closes one layer: the popup goes while the party screen stays, and the second
        // press closes the screen.
        Assert.False(rig.Host.IsVisible(Popup));
        Assert.True(rig.Host.IsVisible(Party));
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(rig.Host.IsVisible(Party));
        Assert.Contains("{}", await SocialRig.SentAsync(rig, "34"));
    }

    [Fact]
    public async Task Each_invitation_gets_a_lobby_popup_while_invitations_are_on_and_accepting_one_joins_that_party()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Server.Social;
        var lobby = rig.Hub.LobbyScreen!;
        // Searches the lobby's tree anew at each call, so it can be polled and also sees popups
        // that have been removed.
        int Popups() => lobby.GetComponentsInChildren<PartyInvitePopupScript>().Length;

        // Switched off on the party screen: the invitation arrives, no popup.
        Open(rig);
        // BtnTurnOnInvite is the button seen while invitations are on; clicking it switches them
        // off and brings up BtnTurnOffInvite.
        Assert.True(rig.Host.IsVisible(Party + "/SafePanel/TitleBar/BtnTurnOnInvite"));
        rig.Host.Click(Party + "/SafePanel/TitleBar/BtnTurnOnInvite");
        // The default passed is 1, so reading 0 proves that the click stored a value and not that
        // the key is missing.
        Assert.Equal(0, PlayerPrefs.GetInt("user_party_invite", 1));
        Assert.True(rig.Host.IsVisible(Party + "/SafePanel/TitleBar/BtnTurnOffInvite"));
        rig.Host.Click(Party + "/SafePanel/TitleBar/BtnHome");
        await social.InviteToPartyAsync("bot-milo", Globals.UDID, out _);
        // An unrelated message sent after the invitation gives the client the chance to handle
        // both, so zero popups means it was held back and not merely late.
        await rig.PushAsync("5", """{"err":0,"u":"nobody","st":1}""");
        Assert.Equal(0, Popups());

        PlayerPrefs.SetInt("user_party_invite", 1);
        await social.InviteToPartyAsync("bot-kiko", Globals.UDID, out string kiko);
        await social.InviteToPartyAsync("bot-mia", Globals.UDID, out _);
        Assert.True(rig.Host.RunUntil(() => Popups() == 2, 600), "two popups");
        // The later one lies on top.
        var (first, second) = (lobby.GetComponentsInChildren<PartyInvitePopupScript>()[0], lobby.GetComponentsInChildren<PartyInvitePopupScript>()[1]);
        // Index 0 is the earlier invitation. Waiting for both popups before taking the pair keeps
        // these indices fixed.
        Assert.Equal(("Kiko", CLanguage.gLT("TXT_POPUP_INVITE_PARTY_HEADER", "Kiko")), (first.TxtName!.text, first.TxtInfo!.text));
        Assert.Equal("Mia", second.TxtName!.text);

        rig.Server.ClearRecords();
        // The later popup is answered first, because it lies over the earlier one and could catch
        // a click meant for it.
        rig.Host.Click(second.BtnReject!.gameObject.Path);
        Assert.Equal(1, Popups());
        // Rejecting only removes the popup; no join message goes out.
        Assert.Empty(await SocialRig.SentAsync(rig, "8"));
        // The other one: accepted, the player joins Kiko's party and the popup is gone.
        rig.Host.Click(first.BtnAccept!.gameObject.Path);
        // The popup goes at the click, while the party code changes only once the server has
        // answered, hence the wait that follows.
        Assert.Equal(0, Popups());
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyCode == kiko, 600));
        Assert.Equal("Kiko", rig.Hub.memberLeft.n);
    }
}
