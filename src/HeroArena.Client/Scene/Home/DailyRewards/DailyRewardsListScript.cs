using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The daily rewards' cells: a copy of the days with one empty cell after them, pooled and reused (<see cref="RecycledRows"/>).</summary>
public sealed class DailyRewardsListScript : RecycledRows
{
    public List<DailyRewardsDM> list = [];
    public DailyRewardsScript? dailyRewardsScript;
    public HomeSceneScript? homeSceneScript;

    public void init(HomeSceneScript hub, DailyRewardsScript screen)
    {
        homeSceneScript = hub;
        dailyRewardsScript = screen;
        takeList();
    }

    /// <summary>Draws the days and the empty end cell; from the first cell when asked or when the list was at its start.</summary>
    public void refresh(List<DailyRewardsDM> days, bool isFirst)
    {
        list = [.. days, new DailyRewardsDM()];
        refill(list.Count, isFirst);
    }

    /// <summary>Scrolls the cell of an index to the start, in 0.2 s or at once; nothing for the first cell.</summary>
    public void setScrool(int index, bool isAnim)
    {
        if (index > 0) scrollList?.ScrollToCell(index, isAnim ? 0.2f : 0f);
    }

    public override void ProvideData(GameObject row, int idx)
    {
        var cell = row.GetComponent<DailyRewardsItemScript>();
        if (cell == null || idx < 0 || idx >= list.Count) return;
        cell.init(homeSceneScript, dailyRewardsScript, homeSceneScript?.heroesListScript, list[idx], list.Count, idx);
        cell.refreshItem();
    }
}
