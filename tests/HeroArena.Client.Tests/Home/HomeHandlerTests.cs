/*
 * Feeds replies and pushes of the main tier to a running client and checks what they do to the
 * globals and the lobby's labels. Each test starts its own rig, sets the globals it depends on,
 * pushes JSON payloads one after another and reads the result after each. The state carries over
 * from push to push, so the order within a test matters. The payloads are sent without a matching
 * request, which lets a test reach a handler without going through its button.
 */
using System.Globalization;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The hub's handlers of the main server's replies and pushes, fed by the stand-in over loopback.</summary>
[Collection("engine")]
public class HomeHandlerTests
{
    // event, payload -> gold, gems (from 1000 and 100). Claims and purchases take a total unless it is exactly -1;
    // boxes, the shop, videos and upgrades take it when it is 0 or more.
    public static TheoryData<string, string, int, int> TotalsCases => new()
    {
        { "48", """{"err":0,"td":{"k":1},"gg":-5,"ge":-1}""", -5, 100 },
        { "48", """{"err":0,"td":{"k":1},"gg":-1,"ge":7}""", 1000, 7 },
        { "48", """{"err":1,"gg":999,"ge":999}""", 1000, 100 },
        { "73", """{"err":0,"drcl":2,"gg":-1,"ge":-2}""", 1000, -2 },
        { "51", """{"err":0,"ic":true,"gg":40}""", 40, 100 },
        { "53", """{"err":0,"ge":-7,"ip":0}""", 1000, -7 },
        { "54", """{"err":0,"ge":-1,"tk":0}""", 1000, 100 },
        { "68", """{"err":0,"gg":0,"ge":-1}""", 0, 100 },
        { "26", """{"err":0,"cl":"C1","ge":30}""", 1000, 30 },
        { "26", """{"err":0,"cl":"C1"}""", 1000, 100 },
        { "49", """{"err":0,"gg":120,"ge":-1,"dt":-1}""", 120, 100 },
        { "49", """{"err":2,"gg":120}""", 1000, 100 },
        { "56", """{"err":0,"gg":-5,"ge":0}""", 1000, 0 },
        { "57", """{"err":0,"gg":300}""", 300, 100 },
        { "69", """{"err":0,"gg":50,"ge":-3}""", 50, 100 },
        { "46", """{"hi":{"cid":0},"gg":-2}""", 1000, 100 },
        { "46", """{"hi":{"cid":0},"gg":0}""", 0, 100 },
    };

    /// <summary>
    /// Walks the table on a single rig. The two rules part at values below -1: "53" with "ge":-7
    /// leaves -7 gems, while "69" with "ge":-3 leaves the 100 as it was. A reply with an error
    /// changes neither total.
    /// </summary>
    [Fact]
    public async Task Every_reply_applies_its_totals_by_the_rule_of_its_kind()
    {
        await using var rig = await HomeRig.StartAsync();
        foreach (var (name, payload, gold, gems) in TotalsCases.Select(r => ((string)r[0], (string)r[1], (int)r[2], (int)r[3])))
        {
            (Globals.MyGold, Globals.MyGem) = (1000, 100);
            // Redraws the labels with the starting totals, so that a row which must change nothing
            // still finds 1000 on the gold label.
            rig.Hub.refreshGoldGem();
            await rig.PushAsync(name, payload);
            // The message names the event and payload, because a failure inside the loop would
            // otherwise not tell which row it was.
            Assert.True((gold, gems) == (Globals.MyGold, Globals.MyGem), $"\"{name}\" {payload}: {Globals.MyGold}, {Globals.MyGem}");
            Assert.Equal(Globals.MyGold.ToString(CultureInfo.InvariantCulture), rig.Text("BtnGold/TxtGold"));
        }
    }

    [Fact]
    public async Task A_reward_hero_replaces_only_its_own_entry_and_card_pieces_go_to_their_hero()
    {
        await using var rig = await HomeRig.StartAsync();
        // Kept as a reference, so that the check after the first push can tell the same object
        // from an equal copy.
        var five = Globals.getHeroInfo(5)!;
        int cards = Globals.getHeroInfo(3)!.hd.cp;

        // The record names hero 6 for a reward of hero 5: nothing is replaced.
        await rig.PushAsync("48", """{"err":0,"td":{"k":1,"t1":1,"t2":5},"hi":{"cid":6,"hd":{"mt":6,"l":3}}}""");
        Assert.Same(five, Globals.getHeroInfo(5));
        // Hero 6 must stay without a record: the push may neither replace hero 5 nor hand out the
        // hero named by mistake.
        Assert.Equal(-1, Globals.getHeroInfo(6)!.hd.mt);

        await rig.PushAsync("48", """{"err":0,"td":{"k":2,"t1":1,"t2":5},"hi":{"cid":5,"hd":{"mt":5,"l":2}}}""");
        Assert.Equal((5, 2), (Globals.getHeroInfo(5)!.hd.mt, Globals.getHeroInfo(5)!.hd.l));
        // The new record takes the place of the old one, so the list keeps its 16 entries.
        Assert.Equal(16, Globals.myHeroesList.Count);

        // In this reward "t2" names hero 3 and "c" the number of pieces, so seven pieces go to
        // that hero.
        await rig.PushAsync("73", """{"err":0,"drcl":3,"dr":{"d":3,"t1":5,"t2":3,"c":7}}""");
        Assert.Equal((cards + 7, 3), (Globals.getHeroInfo(3)!.hd.cp, Globals.MyDailyRewardClaim));
        // A shop reply shows (and adds) card pieces only when no gold, gems or double tokens come first.
        await rig.PushAsync("56", """{"err":0,"ggr":10,"crd":5,"cid":3}""");
        await rig.PushAsync("69", """{"err":0,"crd":5,"cid":3}""");
        // 7 from the daily reward and 5 from "69" make 12. The "56" reply also carries 5 pieces
        // but has gold in "ggr", so it adds none.
        Assert.Equal(cards + 12, Globals.getHeroInfo(3)!.hd.cp);
    }

    [Fact]
    public async Task A_trophy_road_claim_moves_the_target_on_except_after_the_last_step()
    {
        await using var rig = await HomeRig.StartAsync();
        // The last two steps of the road are the edge: claiming the one before the end moves the
        // target to the end, and claiming the end has no further step to move to.
        var last = Globals.MyTrophyList[^1].k;
        var before = Globals.MyTrophyList[^2].k;
        // With three dollar signs only triple braces interpolate, so the two braces left at the
        // end are the JSON's own.
        await rig.PushAsync("48", $$$"""{"err":0,"td":{"k":{{{before}}}}}""");
        Assert.Equal((before, last), (Globals.MyPrevTrophy, Globals.MyTrophyData));
        await rig.PushAsync("48", $$$"""{"err":0,"td":{"k":{{{last}}}}}""");
        Assert.Equal((last, last), (Globals.MyPrevTrophy, Globals.MyTrophyData));
        Assert.Equal([before, last], Globals.MyTrophyListClaim.TakeLast(2));
    }

    [Fact]
    public async Task The_clan_and_inbox_counters_follow_their_pushes_and_never_go_below_zero()
    {
        await using var rig = await HomeRig.StartAsync();
        (Globals.MyClanInviteCount, Globals.MyClanMessageCount) = (0, 4);
        // Takes an invitation away while the count is already 0, the one case where a plain
        // subtraction would give -1.
        await rig.PushAsync("20", """{"err":0,"u":"someone"}""");
        Assert.Equal(0, Globals.MyClanInviteCount);
        Assert.False(rig.Visible("BtnClan/ClanInviteCountObject"));
        await rig.PushAsync("18", """{"err":0,"u":{"u":"someone","n":"Sam"}}""");
        await rig.PushAsync("18", """{"err":0,"u":{"u":"other","n":"Kim"}}""");
        Assert.Equal("2", rig.Text("BtnClan/ClanInviteCountObject/Count"));

        // Another player accepted somewhere: only the clan chat counter is cleared.
        await rig.PushAsync("21", """{"err":0,"u":"someone","cl":"C9","n":"Nine","fl":3}""");
        Assert.Equal(("", 0), (Globals.MyClanCode, Globals.MyClanMessageCount));
        // The same payload with the player's own id: only now do the clan's code, name and flag
        // reach the globals.
        await rig.PushAsync("21", $$"""{"err":0,"u":"{{Globals.UDID}}","cl":"C9","n":"Nine","fl":3}""");
        Assert.Equal(("C9", "Nine", 3, "C9"), (Globals.MyClanCode, Globals.MyClanName, Globals.MyClanFlag, Globals.MyAcceptClanRequest));
        // Being removed empties the clan and the accepted request, and keeps the code "C9" as the
        // clan that did it.
        await rig.PushAsync("31", $$"""{"err":0,"u":"{{Globals.UDID}}","cl":"C9"}""");
        Assert.Equal(("", "", "C9"), (Globals.MyClanCode, Globals.MyAcceptClanRequest, Globals.MyKickClanRequest));

        // The inbox push is counted by the rig's own marker: three pushes, three more.
        int inbox = Globals.MyInBoxMessageCount;
        for (int i = 0; i < 3; i++) Assert.Equal(1, await rig.Server.PushAsync(ServerTier.Main, "63", "{}"));
        Assert.True(rig.Host.RunUntil(() => Globals.MyInBoxMessageCount == inbox + 3, 300));
        Assert.Equal((inbox + 3).ToString(CultureInfo.InvariantCulture), rig.Text("BtnMenu/InboxCountObject/Count"));
    }
}
