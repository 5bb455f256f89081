/*
 * Drives the friends screen by clicks and typing in a rig that joins the client to a local server,
 * and checks both what is drawn and which numbered messages reach that server. Each test starts
 * its own rig, opens the screen from the lobby, acts on a list and then compares screen, client
 * lists and server. Where sent messages matter, the records are cleared before the action, so the
 * exact comparison holds only what that action caused. Player id and invite count live in the
 * static Globals, and the shared "engine" collection keeps these tests from running in parallel
 * over them.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Social;

/// <summary>The friends screen: its three lists, requests by id and from suggestions, answers, removal and activity, against the stand-in.</summary>
[Collection("engine")]
public class FriendsScreenTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: were the hub's field null, the failure
    /// would come at the caller's first member access.
    /// </summary>
    private static FriendsLayerScript Screen(HomeRig rig) => rig.Hub.friendsLayerScript!;

    /// <summary>
    /// Returns only once the loading mark is gone, so callers may read lists and rows at once. The
    /// first test clicks for itself, because it has to see the loading state that this helper waits
    /// out.
    /// </summary>
    private static void Open(HomeRig rig)
    {
        rig.Host.Click(HomeRig.Lobby + "/BtnFriends");
        Assert.True(rig.Host.RunUntil(() => !Screen(rig).LoadingObject!.activeSelf, 600), "the friends lists");
    }

    /// <summary>The rows of a list in view, as their records' user ids.</summary>
    private static List<string> Rows<T>(FriendsListViewScript<T> view, Func<GameObject, string> id)
    {
        var ids = new List<string>();
        // Walks the full count but keeps only the indices for which GetCell returns a cell, so a
        // list with rows out of view gives fewer ids than totalCount.
        for (int i = 0; i < view.scrollList!.totalCount; i++)
            if (view.scrollList.GetCell(i) is { } row) ids.Add(id(row));
        return ids;
    }

    [Fact]
    public async Task The_lists_arrive_in_the_server_s_order_with_states_last_seen_and_badges_and_requests_are_answered_at_once()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Server.Social;
        var me = Globals.UDID;
        foreach (var f in new[] { "bot-nova", "bot-luna", "bot-zara" }) social.MakeFriends(me, f);
        // Set before the screen opens, so Zara is already offline in the first lists and her row
        // must show last-seen in place of a state.
        social.SetActivity("bot-zara", 0);
        await rig.RunUntilAsync(social.SendFriendRequestAsync("bot-kiko", me), "a request");
        // The request has to be counted before the screen opens, since the badge texts are later
        // expected to read "1".
        Assert.True(rig.Host.RunUntil(() => Globals.MyFriendsInviteCount == 1, 600));
        // Holds the answer to "32" back 300 ms; without it the lists could arrive before the
        // loading state is looked at.
        rig.Server.SetDelay(ServerTier.Main, "32", TimeSpan.FromMilliseconds(300));

        rig.Host.Click(HomeRig.Lobby + "/BtnFriends");
        var s = Screen(rig);
        Assert.True(s.LoadingObject!.activeSelf && !s.ListObject!.activeSelf && !s.InfoObject!.activeSelf);
        Assert.True(rig.Host.RunUntil(() => !s.LoadingObject.activeSelf, 600));
        Assert.True(s.ListObject.activeSelf && s.BtnTabFriends!.gameObject.activeSelf && !s.BtnTabFriends_passive!.gameObject.activeSelf);
        Assert.Equal("#" + Globals.PlayerID, s.TxtPlayerID!.text);
        // The active and the passive form of the tab both carry the count, whichever of them is
        // showing.
        Assert.Equal(("1", "1"), (s.TxtInviteCount!.text, s.TxtInviteCountpas!.text));
        var rows = s.friendsListLayerScript!;
        Assert.Equal(s.friendsList.Select(f => f.u), Rows(rows, r => r.GetComponent<FriendsListItemScript>()!.friendsDM!.u));
        // A cell's index is the friend's index in friendsList, so a row is found by looking up the
        // user id there first.
        var zara = rows.scrollList!.GetCell(s.friendsList.FindIndex(f => f.u == "bot-zara"))!.GetComponent<FriendsListItemScript>()!;
        Assert.False(zara.TxtState!.gameObject.activeSelf);
        Assert.True(zara.TxtLastSeen!.gameObject.activeSelf);
        Assert.EndsWith(" ago", zara.TxtLastSeen.text);

        // A friend goes offline while the screen is shown: redrawn in place with the last-seen text.
        social.SetActivity("bot-nova", 0);
        // The row object is fetched once and kept, so the wait below passes only if this same
        // object is redrawn.
        var nova = rows.scrollList.GetCell(s.friendsList.FindIndex(f => f.u == "bot-nova"))!.GetComponent<FriendsListItemScript>()!;
        Assert.True(rig.Host.RunUntil(() => nova.TxtLastSeen!.gameObject.activeSelf, 600));

        // Accepting the request removes it at once; the server's "3" then makes Kiko a friend.
        rig.Host.Click(s.BtnTabIniveRequest_passive!.gameObject.Path);
        Assert.Equal(2, s.tabState);
        var request = s.friendsInviteLayerScript!.scrollList!.GetCell(0)!.GetComponent<FriendsInviteItemScript>()!;
        Assert.Equal("Kiko", request.TxtNick!.text);
        rig.Server.ClearRecords();
        rig.Host.Click(request.BtnYes!.gameObject.Path);
        // Nothing is awaited between the click and these checks: list, count and badges change
        // without the server's answer.
        Assert.Empty(s.inviteList);
        Assert.Equal(0, Globals.MyFriendsInviteCount);
        Assert.False(s.InviteCountBg!.activeSelf || s.InviteCountBgPas!.activeSelf);
        Assert.True(s.friendsInviteLayerScript.NoListObject!.activeSelf);
        // "st" 1 is the yes, and "iu" names the player who asked.
        Assert.Equal(["""{"st":1,"iu":"bot-kiko"}"""], await SocialRig.SentAsync(rig, "3"));
        Assert.True(rig.Host.RunUntil(() => s.friendsList.Any(f => f.u == "bot-kiko"), 600), "Kiko is a friend");
        Assert.Contains("bot-kiko", social.Friends(me));
    }

    // typed -> the toast (null: sent, the field emptied, and the server's answer toasted)
    [Theory]
    [InlineData("abcdefghi", "TXT_FRIENDS_SEARCH_ID_MESS1", false)]
    [InlineData("abcdefghijklmnop", "TXT_FRIENDS_SEARCH_ID_MESS2", false)]
    [InlineData("nobody00001", "TXT_FRIENDS_FRIEND_MESS1", true)]
    [InlineData("hademo0003", "TXT_FRIENDS_FRIEND_MESS0", true)]
    public async Task A_typed_id_goes_in_capitals_when_it_has_ten_to_fifteen_characters(string typed, string toast, bool sent)
    {
        await using var rig = await SocialRig.StartAsync();
        Open(rig);
        var s = Screen(rig);
        rig.Server.ClearRecords();
        rig.Host.Type(s.InpFriendsID!.gameObject.Path, typed);
        // The field turns to capitals while typing, before the button is pressed, so the refused
        // texts are in capitals too.
        Assert.Equal(typed.ToUpperInvariant(), s.InpFriendsID.text);
        rig.Host.Click(s.BtnInviteFriends!.gameObject.Path);
        var requests = await SocialRig.SentAsync(rig, "2");
        // The limits are tried from both sides: 9 and 16 characters send nothing, while 10
        // ("hademo0003") and 11 ("nobody00001") are sent.
        Assert.Equal(sent ? [$$"""{"iu":"{{typed.ToUpperInvariant()}}"}"""] : [], requests);
        Assert.Equal(sent ? "" : typed.ToUpperInvariant(), s.InpFriendsID.text);
        // Polled rather than read once, because for a sent id the toast comes only with the
        // server's answer.
        Assert.True(rig.Host.RunUntil(() => SocialRig.Toasts(s.openCloseMessage).Contains(CLanguage.gLT(toast)), 600), toast);
    }

    [Fact]
    public async Task A_suggestion_is_asked_and_taken_away_and_a_friend_slid_open_is_removed_without_waiting()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Server.Social;
        social.MakeFriends(Globals.UDID, "bot-nova");
        Open(rig);
        var s = Screen(rig);
        rig.Host.Click(s.BtnTabSuggest_passive!.gameObject.Path);
        Assert.NotEmpty(s.suggestList);
        var first = s.friendsSuggestLayerScript!.scrollList!.GetCell(0)!.GetComponent<FriendsSuggestItemScript>()!;
        // Kept before the click, as the suggestion then leaves the list and its cell may come to
        // show another one.
        var suggested = first.friendsSuggestDM!.u;
        Assert.Equal(CLanguage.gLT("TXT_FRIENDS_SUGGEST_ITEM_DESC", first.friendsSuggestDM.c), first.TxtMessage!.text);
        rig.Server.ClearRecords();
        rig.Host.Click(first.BtnInvite!.gameObject.Path);
        Assert.DoesNotContain(s.suggestList, x => x.u == suggested);
        // A suggestion goes out under the same message "2" as a typed id, but with the user id in
        // "isu" instead of "iu".
        Assert.Equal([$$"""{"isu":"{{suggested}}"}"""], await SocialRig.SentAsync(rig, "2"));

        // A tap slides the delete panel in; Delete removes the friend here and on the server.
        rig.Host.Click(s.BtnTabFriends_passive!.gameObject.Path);
        var row = s.friendsListLayerScript!.scrollList!.GetCell(0)!.GetComponent<FriendsListItemScript>()!;
        rig.Host.Click(row.MeButton!.gameObject.Path);
        Assert.True(row.isOpenCell);
        // Gives the slide time to end; the open panel lies at x 0, compared to one decimal place.
        rig.RunFor(0.2f);
        Assert.Equal(0, row.DeleteObject!.anchoredPosition.X, 1);

        // A row left slid open comes back from the pool at rest and closed, its state shown, and a tap opens it.
        float rest = row.firstPos;
        // The closed position must differ from the open one at 0, or the comparison after the tab
        // change could not tell a closed row from an open one.
        Assert.True(rest > 0);
        rig.Host.Click(s.BtnTabSuggest_passive!.gameObject.Path);
        rig.Host.Click(s.BtnTabFriends_passive!.gameObject.Path);
        // Fetched again after the tab change, since the pool may hand out another object for the
        // same friend.
        row = s.friendsListLayerScript.scrollList!.GetCell(0)!.GetComponent<FriendsListItemScript>()!;
        Assert.False(row.isOpenCell);
        Assert.Equal(rest, row.DeleteObject!.anchoredPosition.X, 1);
        Assert.True(row.TxtState!.gameObject.activeSelf || row.TxtLastSeen!.gameObject.activeSelf);
        rig.Host.Click(row.MeButton!.gameObject.Path);
        Assert.True(row.isOpenCell);
        rig.RunFor(0.2f);
        rig.Host.Click(row.BtnDelete!.gameObject.Path);
        // Read without waiting for the server; its side is checked separately below, after "60"
        // has been sent with "st" 0.
        Assert.Empty(s.friendsList);
        Assert.True(s.friendsListLayerScript.NoListObject!.activeSelf);
        Assert.Equal([$$"""{"st":0,"fu":"bot-nova"}"""], await SocialRig.SentAsync(rig, "60"));
        Assert.DoesNotContain("bot-nova", social.Friends(Globals.UDID));

        // Back sends "33" and shows the lobby.
        rig.Host.Click(s.BtnBack!.gameObject.Path);
        Assert.False(s.isShow());
        // The records were last cleared before the invitation, yet the exact comparison works
        // because SentAsync is asked for "33" alone.
        Assert.Equal(["{}"], await SocialRig.SentAsync(rig, "33"));
    }
}
