using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The trophy road, reached from the lobby, its milestones claimed one by one against the stand-in.</summary>
[Collection("engine")]
public class TrophyRoadTests
{
    internal const string Road = "Canvas/SafePanel/TrophyRoadLayer";

    /// <summary>The look of a milestone: "claimed", "claimable", "ahead".</summary>
    private static string Look(TrophyRoadItemScript item) =>
        item.BgClaimed!.gameObject.activeSelf && item.ImgTick!.activeSelf ? "claimed"
        : item.BgActive!.gameObject.activeSelf && item.TxtClaim!.activeSelf && item.isAvaible ? "claimable"
        : item.BgNormal!.gameObject.activeSelf && !item.isAvaible ? "ahead"
        : "mixed";

    /// <summary>Presses an object where it shows, as a player would (copies of one template share their names, so no path finds it).</summary>
    internal static void Tap(HomeRig rig, GameObject go)
    {
        Assert.True(go.activeInHierarchy, go.Path + " is hidden");
        var at = rig.Host.ScreenCenterOf(go);
        var hit = rig.Host.Engine.EventSystem.RaycastAt(rig.Host.Engine, at);
        Assert.True(hit != null && (hit == go || hit.transform.IsChildOf(go.transform)), go.Path + " is covered by " + hit?.Path);
        rig.Host.PointerAt(at, down: true);
        rig.Host.Step();
        rig.Host.PointerAt(at, down: false);
        rig.Host.Step();
    }

    private static TrophyRoadItemScript Item(HomeSceneScript hub, int key) => hub.trophyRoadScript!.trophyRoadItems[key];

    private static async Task<HomeSceneScript> Open(HomeRig rig, int trophies, params int[] claimed)
    {
        rig.Server.Progress.SetBalances(Globals.UDID, trophies: trophies);
        rig.Server.Progress.SetTrophyClaims(Globals.UDID, claimed);
        var hub = await rig.ReloadHomeAsync(() => (Globals.MyTrophy, Globals.MyTrophyListClaim) = (trophies, [.. claimed]));
        rig.Host.Click(HomeRig.Lobby + "/BtnTrophy");
        Assert.True(rig.Host.RunUntil(() => hub.trophyRoadScript!.trophyRoadItems.Count > 0, 60), "the road was not built");
        return hub;
    }

    [Fact]
    public async Task The_road_opens_from_the_lobby_and_only_the_first_reached_milestone_is_claimed_in_turn()
    {
        await using var rig = await HomeRig.StartAsync();
        // Milestones every 60 trophies: 1 (gold) claimed; 2 (gems, 120) and 3 (box, 180) reached; 4 at 240 not.
        var hub = await Open(rig, 200, 1);
        var road = hub.trophyRoadScript!;
        Assert.True(rig.Host.IsVisible(Road));
        await rig.SettleAsync();
        Assert.Equal("""{"st":5}""", rig.MainEvents("5")[^1].Payload);
        Assert.Equal(Globals.MyTrophyList.Count, road.trophyRoadItems.Count);
        Assert.Equal(["claimed", "claimable", "ahead", "ahead"], new[] { 1, 2, 3, 4 }.Select(k => Look(Item(hub, k))));
        Assert.Equal(UIPulse.PLAY, Item(hub, 2).reward.Animator!.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(("120", "10 Gems"), (Item(hub, 2).TxtTrophy!.text, Item(hub, 2).TxtDesc!.text));
        Assert.True(Item(hub, 1).TxtTrophyFirst!.gameObject.activeSelf);
        Assert.True(Item(hub, 20).LastObj!.activeSelf);
        Assert.False(Item(hub, 19).LastObj!.activeSelf);

        // 200 falls in milestone 4's stretch (180-240): a third of its band is filled, and the pointers stand there.
        var four = Item(hub, 4);
        float w = four.MaskWidth;
        Assert.True(four.isRefreshPointer);
        Assert.Equal((1 - 20 / 60f) * w, four.TrophyMask!.padding.Z, 2);
        Assert.True(Item(hub, 3).TrophyFull!.activeSelf);
        Assert.Equal(w * 3 + (w - four.TrophyMask.padding.Z) + road.linePointerDiff, road.linePointer!.localPosition.X, 2);
        Assert.Equal(road.linePointer.localPosition.X, road.trophyPointer!.localPosition.X, 2);

        // A milestone not claimable only clicks.
        rig.Server.ClearRecords();
        Item(hub, 3).BtnMe!.onClick.Invoke();
        await rig.SettleAsync();
        Assert.Empty(rig.MainEvents("48"));

        // The claim: a spinner in place of the milestone, then the gems, the claim kept, the next one claimable.
        int gems = Globals.MyGem;
        Tap(rig, Item(hub, 2).BtnMe!.gameObject);
        Assert.False(Item(hub, 2).BtnMe!.gameObject.activeSelf);
        Assert.True(Item(hub, 2).LoadingObject!.activeSelf);
        Assert.True(rig.Host.RunUntil(() => Globals.MyTrophyListClaim.Contains(2), 600), "the claim's reply");
        await rig.SettleAsync();
        Assert.Equal(["""{"k":2}"""], rig.MainEvents("48").Select(e => e.Payload));
        Assert.Equal(gems + 10, Globals.MyGem);
        Assert.Equal([1, 2], rig.Server.Progress.Of(Globals.UDID).TrophyClaims);
        Assert.Equal(["claimed", "claimed", "claimable", "ahead"], new[] { 1, 2, 3, 4 }.Select(k => Look(Item(hub, k))));
        Assert.True(Item(hub, 2).BtnMe!.gameObject.activeSelf);

        // Opened again: every milestone object is reused, no segment is added.
        var segments = road.content!.Children.Count(c => c.gameObject.GetComponent<TrophyRoadSegmentScript>() != null);
        var objects = road.trophyRoadItems.Values.ToList();
        hub.showHome();
        hub.pressBtntrophy();
        Assert.Equal(0, road.prevTrophy);
        rig.Host.RunFor(0.1f);
        Assert.Equal(segments, road.content.Children.Count(c => c.gameObject.GetComponent<TrophyRoadSegmentScript>() != null));
        Assert.Equal(objects, road.trophyRoadItems.Values.ToList());
        Assert.Equal(Globals.MyTrophyList[^1].tr, road.prevTrophy);
    }

    // trophies, claimed keys -> where the pointers stand (in milestone widths past linePointerDiff), and which
    // milestones show the full band
    public static TheoryData<int, int[], float, int[]> PointerCases => new()
    {
        // None: at the start, whatever is claimed.
        { 0, [], 0, [] },
        // Exactly a milestone's trophies: it is reached (and claimable), its band full (no padding).
        { 120, [1], 2, [1] },
        // Beyond the last milestone: every band full, the pointers one milestone past the last.
        { 5000, [1, 2, 3], 20, [.. Enumerable.Range(1, 20)] },
    };

    [Fact]
    public async Task The_pointers_stand_at_the_players_trophies_from_none_to_beyond_the_road()
    {
        await using var rig = await HomeRig.StartAsync();
        foreach (var (trophies, claimed, widths, full) in PointerCases.Select(c => ((int)c[0], (int[])c[1], (float)c[2], (int[])c[3])))
        {
            var hub = await Open(rig, trophies, claimed);
            var road = hub.trophyRoadScript!;
            float w = Item(hub, 1).MaskWidth;
            Assert.Equal(w * widths + road.linePointerDiff, road.linePointer!.localPosition.X, 2);
            Assert.Equal(full, road.trophyRoadItems.Where(i => i.Value.TrophyFull!.activeSelf).Select(i => i.Key).Order());
            if (trophies == 120)
            {
                Assert.Equal(0, Item(hub, 2).TrophyMask!.padding.Z, 3);
                Assert.True(Item(hub, 2).isAvaible);
            }
        }
    }
}
