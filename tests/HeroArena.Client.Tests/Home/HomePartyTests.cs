/*
 * Runs the lobby with a party that the local server fills with demo players, who are ready from
 * the start. Tests either press buttons and look at what reaches the server, or push party events
 * and look at the members' slots, chat bubbles and counters. Most start through InPartyAsync, so
 * the party comes with the first sign-in; the test of an oversized party sets it up later and
 * needs a second one. ToastTexts reads the lobby's messages for these tests and for the hand-over
 * tests.
 */
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The lobby in a party with the stand-in's demo players, and the party's pushes.</summary>
[Collection("engine")]
public class HomePartyTests
{
    /// <summary>
    /// The party is part of the server's options and so exists before the client signs in. No test
    /// has to wait for the members to arrive.
    /// </summary>
    private static Task<HomeRig> InPartyAsync(int bots = 2) =>
        HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = bots, Log = _ => { } });

    [Fact]
    public async Task A_party_of_three_draws_the_other_members_left_and_right_with_their_ready_marks()
    {
        await using var rig = await InPartyAsync();
        var hub = rig.Hub;
        var bots = rig.Server.Home.BotIds;
        // The slots follow the order of the party: the first other member stands on the left, the
        // second on the right.
        Assert.Equal((bots[0], bots[1]), (hub.memberLeft.u, hub.memberRight.u));
        Assert.Equal(CLanguage.gLT("TXT_MEMBER_STATE_ON"), rig.Text("StateUserLeft/TxtState"));
        Assert.True(rig.Visible("ReadyUserLeftObject") && rig.Visible("ReadyUserRightObject"));
        Assert.False(rig.Visible("ReadyUserMeObject"));
        Assert.False(rig.Visible("BtnAddUserLeft") || rig.Visible("BtnAddUserRight"));
        Assert.Equal("#" + Globals.MyPartyCode, rig.Text("PartyIDObject/TxtPartyID"));
        Assert.Equal(CLanguage.gLT("TXT_LOBBY_BTN_BATTLE_READY"), rig.Text("BtnBattle/TxtBattle"));

        // The owner sees Kick on a member's menu; another member's press of the lobby background closes it.
        rig.Host.Click(HomeRig.Lobby + "/BtnPropertiesRight");
        Assert.True(rig.Visible("PropertiesRight/BtnPropertiesRightKick"));
        // Opening one member's menu must close the other's, so at most one of the two is up.
        rig.Host.Click(HomeRig.Lobby + "/BtnPropertiesLeft");
        Assert.False(rig.Visible("PropertiesRight"));
        Assert.True(rig.Visible("PropertiesLeft"));
        // Changes the owner on the client only. The next press draws the menu again for a player
        // who no longer owns the party: Kick is gone and Profile stays.
        Globals.MyPartyOwner = bots[0];
        rig.Host.Click(HomeRig.Lobby + "/BtnPropertiesLeft");
        Assert.False(rig.Visible("PropertiesLeft/BtnPropertiesLeftKick"));
        Assert.True(rig.Visible("PropertiesLeft/BtnPropertiesLeftProfile"));
    }

    [Fact]
    public async Task Ready_in_a_party_hides_the_button_until_the_reply_and_the_match_starts_when_everyone_is_ready()
    {
        HomeRig.EnsureScene(HomeSceneScript.MatchSceneName);
        await using var rig = await InPartyAsync();
        rig.Host.Click(HomeRig.Lobby + "/BtnBattle");
        // Checked right after the press, before the test waits for the request, so the hiding
        // cannot be the work of the reply.
        Assert.False(rig.Visible("BtnBattle"));
        await rig.Server.WaitForEventAsync(ServerTier.Main, "11", TimeSpan.FromSeconds(10));
        // The demo players are ready already: the player's ready starts the match; the matchmaking scene takes the
        // events from here on.
        Assert.True(rig.Host.RunUntil(() => !SocketBase.socketIOComponent!.isUpdate, 300));
        // The marks are cleared on the way out, so that a return to the lobby does not show the
        // party as still ready.
        Assert.All(Globals.MyPartyMembersReady, Assert.False);
        Assert.True(rig.Boot.RunUntilScene(HomeSceneScript.MatchSceneName, 30));
    }

    [Fact]
    public async Task A_party_too_large_for_its_mode_gets_the_limit_in_the_toast_and_the_button_back()
    {
        await using var rig = await HomeRig.StartAsync();
        // The duel takes one player: the server refuses the party of three.
        rig.Server.Home.PutInParty(Globals.UDID, bots: 2, mode: 10);
        // The party was changed on the server alone. Closing the link forces a new sign-in, whose
        // welcome brings the party to the client.
        await rig.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.PacketAndClose);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        rig.Host.Click(HomeRig.Lobby + "/BtnBattle");
        Assert.True(rig.Host.RunUntil(() => rig.Visible("BtnBattle"), 300));
        // The 1 is the mode's limit as sent by the server in its refusal, filled into the text of
        // the toast.
        Assert.Contains(CLanguage.gLT("TXT_PARTY_MATCH_MESS2", 1), ToastTexts(rig.Hub));
        Assert.Equal(CLanguage.gLT("TXT_LOBBY_BTN_BATTLE_READY"), rig.Text("BtnBattle/TxtBattle"));
    }

    [Fact]
    public async Task Ready_without_an_answer_gives_up_after_fifteen_seconds_with_the_button_back()
    {
        await using var rig = await InPartyAsync();
        rig.Server.SetNoReply(ServerTier.Main, "11");
        rig.Host.Click(HomeRig.Lobby + "/BtnBattle");
        // 14.5 s and then 0.6 s more put one check on each side of the fifteen seconds.
        rig.RunFor(14.5f);
        Assert.False(rig.Visible("BtnBattle"));
        rig.RunFor(0.6f);
        Assert.True(rig.Visible("BtnBattle"));
        Assert.Contains(CLanguage.gLT("TXT_PARTY_MATCH_MESS1"), ToastTexts(rig.Hub));
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
    }

    // sender (0 me, 1 left, 2 right, 3 someone else), kind -> bubble (0 me, 1 left, 2 right, -1 none), its text
    [Theory]
    [InlineData(2, 103, 2, "Well played!")]
    [InlineData(1, 0, 1, "<b>hi</b>")]
    [InlineData(0, 101, 0, "Hello!")]
    [InlineData(1, 150, 1, "")]
    [InlineData(2, 5, -1, null)]
    [InlineData(3, 0, -1, null)]
    public async Task A_party_chat_line_goes_to_the_bubble_of_its_sender_and_is_counted(int sender, int kind, int bubble, string? text)
    {
        await using var rig = await InPartyAsync();
        var hub = rig.Hub;
        string from = sender switch { 0 => Globals.UDID, 1 => hub.memberLeft.u, 2 => hub.memberRight.u, _ => "stranger" };
        // Starts the counter at 0, so that the single line sent below must bring it to exactly 1.
        Globals.MyPartyMessageCount = 0;
        // Kind 0 carries typed text in "m". The kinds above 100 send it empty, and the bubble's
        // words come from the kind.
        var message = kind == 0 ? "<b>hi</b>" : "";
        await rig.PushAsync("38", $$$"""{"c":{"c":"1","u":"{{{from}}}","a":1,"n":"x","m":"{{{message}}}","t":{{{kind}}},"cd":0}}""");

        HomeChatScript[] bubbles = [hub.HomeChatScriptMe!, hub.HomeChatScriptLeft!, hub.HomeChatScriptRight!];
        for (int i = 0; i < 3; i++)
        {
            // A line is either on display or still first in its bubble's queue. Null means that
            // the bubble got nothing, which differs from the empty text that kind 150 shows.
            var shown = bubbles[i].isShow ? bubbles[i].TxtMessage!.text : bubbles[i].chatList.FirstOrDefault();
            Assert.True((i == bubble ? text : null) == shown, $"bubble {i}: {shown}");
        }
        // Other players' words are drawn as typed.
        Assert.False(hub.HomeChatScriptLeft!.TxtMessage!.richText);
        // The count rises even when no bubble speaks, as for a stranger's line or kind 5.
        Assert.Equal(1, Globals.MyPartyMessageCount);
        Assert.Equal("1", rig.Text("BtnChat/MessageCountObject/Count"));
    }

    [Fact]
    public async Task Three_lines_for_one_member_show_one_after_the_other_about_two_and_a_half_seconds_each()
    {
        await using var rig = await InPartyAsync();
        var bubble = rig.Hub.HomeChatScriptRight!;
        // The three pushes arrive much faster than a bubble shows them, so the later ones have to
        // queue.
        foreach (var n in new[] { 101, 102, 103 })
            await rig.PushAsync("38", $$$"""{"c":{"u":"{{{rig.Hub.memberRight.u}}}","t":{{{n}}}}}""");
        var seen = new List<(string Text, float At)>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Notes a line only when the text changes, with the time at which it was first seen.
            // This works because the three texts differ; two equal lines in a row would count as
            // one.
            if (bubble.isShow && (seen.Count == 0 || seen[^1].Text != bubble.TxtMessage!.text)) seen.Add((bubble.TxtMessage!.text, HeroArena.Engine.Time.time));
            return seen.Count == 3;
        }, 1200));
        Assert.Equal(["Hello!", "Let's play!", "Well played!"], seen.Select(s => s.Text));
        // Only the second line is timed. The first may have been on display since before the watch
        // began, so its start is not known exactly.
        Assert.InRange(seen[2].At - seen[1].At, 2.35f, 2.5f);
    }

    [Fact]
    public async Task Pushes_about_members_redraw_their_slots_and_a_kick_of_the_player_clears_the_party_counter()
    {
        await using var rig = await InPartyAsync();
        var hub = rig.Hub;
        var left = hub.memberLeft.u;
        // The member stays in the party but goes offline: the slot's text and the stored member
        // must both take the state 0.
        await rig.PushAsync("5", $$"""{"err":0,"u":"{{left}}","st":0,"ip":true}""");
        Assert.Equal(CLanguage.gLT("TXT_MEMBER_STATE_OFF"), rig.Text("StateUserLeft/TxtState"));
        Assert.Equal(0, Globals.MyPartyMembers.First(m => m.u == left).st);

        // The demo players start out ready, so this push has a mark to remove.
        await rig.PushAsync("12", $$"""{"err":0,"u":"{{left}}"}""");
        Assert.False(rig.Visible("ReadyUserLeftObject"));

        // Named with the lobby hidden: the activity report and the counters, but no toast.
        hub.closeAllLayer();
        Globals.MyPartyMessageCount = 5;
        // Clears the record so that the activity report awaited below is one sent after the kick.
        rig.Server.ClearRecords();
        await rig.PushAsync("13", $$"""{"err":0,"u":"{{Globals.UDID}}","ow":"{{left}}"}""");
        // The report must carry state 1. The predicate skips reports with another state, whichever
        // arrives first.
        await rig.Server.WaitForEventAsync(ServerTier.Main, "5", TimeSpan.FromSeconds(10), e => e.Payload == "{\"st\":1}");
        Assert.Equal(0, Globals.MyPartyMessageCount);
        Assert.DoesNotContain(CLanguage.gLT("TXT_PARTY_EXIT_MESS"), ToastTexts(hub));
        Assert.All(Globals.MyPartyMembersReady, Assert.False);
    }

    [Fact]
    public async Task The_owner_kicks_a_member_from_the_menu()
    {
        await using var rig = await InPartyAsync();
        // Kept before the kick, because the slot is redrawn once the member has left.
        var right = rig.Hub.memberRight.u;
        rig.Host.Click(HomeRig.Lobby + "/BtnPropertiesRight");
        rig.Host.Click(HomeRig.Lobby + "/PropertiesRight/BtnPropertiesRightKick");
        Assert.False(rig.Visible("PropertiesRight"));
        var kick = await rig.Server.WaitForEventAsync(ServerTier.Main, "13", TimeSpan.FromSeconds(10));
        Assert.Equal($$"""{"kid":"{{right}}"}""", kick.Payload);
        // The request alone does not prove the kick, so the server's own list of members is
        // checked as well.
        Assert.True(rig.Host.RunUntil(() => !rig.Server.Home.PartyMembers(Globals.UDID).Contains(right), 300));
    }

    /// <summary>
    /// Returns a new list with the waiting messages first and the one on display last. Callers
    /// should search it for a text and not rely on the order. A message that has already been shown
    /// and closed is no longer found.
    /// </summary>
    internal static List<string> ToastTexts(HomeSceneScript hub)
    {
        var toast = hub.openCloseMessage!;
        var texts = toast.messageQueue.ToList();
        if (toast.isShow) texts.Add(toast.message!.text);
        return texts;
    }
}
