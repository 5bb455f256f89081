using HeroArena.Engine;

namespace HeroArena.Client.Tests.GlobalsStore;

/// <summary>
/// The trophy road, the daily rewards and the season levels are sorted ascending by an exchange sort: for each
/// position i, every later entry whose key is smaller than the one now at i is swapped into i. Equal keys are never
/// swapped with each other, yet their order can change; the expected orders below are that sort worked by hand.
/// </summary>
[Collection("engine")]
public sealed class ChainSortTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int[], string> Cases => new()
    {
        // keys of the entries a, b, c, ... in the order received; the entries' order once stored
        { [2, 2, 1], "cba" },
        { [2, 1, 2, 1], "bdca" },
        { [3, 1, 1, 2], "bcda" },
        { [1, 1, 1], "abc" },
        { [5, 4, 3, 2, 1], "edcba" },
        { [], "" },
    };

    private static string Labels(IEnumerable<int> ids) => string.Concat(ids.Select(i => (char)('a' + i)));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_sorted_list_of_the_data_chain_keeps_the_tie_order_of_the_exchange_sort(int[] keys, string expected)
    {
        LoginSceneScript.ApplyTrophyRoad(new ReceiveTrophyRoadDM
        {
            tr = keys.Select((key, i) => new TrophyRoadDM { tr = key, k = i }).ToList(),
            dr = keys.Select((key, i) => new DailyRewardsDM { d = key, c = i }).ToList(),
        });
        LoginSceneScript.ApplySeason(new ReceiveSeasonDM
        {
            si = keys.Select((key, i) => new SeasonDM { l = key, c = i }).ToList(),
            psi = keys.Select((key, i) => new SeasonDM { l = key, tk = i }).ToList(),
        });
        Assert.Equal(
            (expected, expected, expected, expected),
            (Labels(Globals.MyTrophyList.Select(t => t.k)), Labels(Globals.MyDailyRewardList.Select(d => d.c)),
             Labels(Globals.MySeasonList.Select(s => s.c)), Labels(Globals.MyPrevSeasonList.Select(s => s.tk))));
        Assert.Equal((keys.Length, keys.Length), (Globals.MySeasonLevelCount, Globals.MySeasonPrevLevelCount));
    }
}
