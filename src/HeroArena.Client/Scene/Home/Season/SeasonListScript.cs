using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The season track's rows, one per level of the season shown, pooled and reused (<see cref="RecycledRows"/>); a
/// redraw after a claim or purchase keeps the player's place.
/// </summary>
public sealed class SeasonListScript : RecycledRows
{
    public List<SeasonDM> list = [];
    public SeasonScript? seasonScript;
    public HomeSceneScript? homeSceneScript;
    public int seasonLevel, seasonPassLevel, currentToken, isPass;
    public bool isPrev;

    public void init(HomeSceneScript hub, SeasonScript screen)
    {
        homeSceneScript = hub;
        seasonScript = screen;
        takeList();
    }

    /// <summary>Draws the season's levels with its claimed levels and tokens; from the first row when asked or when the list was at its start.</summary>
    public void refresh(List<SeasonDM> levels, int s, int p, int t, int pass, bool previous, bool isFirst)
    {
        (seasonLevel, seasonPassLevel, currentToken, isPass, isPrev) = (s, p, t, pass, previous);
        list = levels;
        refill(list.Count, isFirst);
    }

    /// <summary>Scrolls the row of an index to the start, in 0.2 s or at once; nothing for an index past the end.</summary>
    public void setScrool(int index, bool isAnim, int total)
    {
        if (index < total) scrollList?.ScrollToCell(index, isAnim ? 0.2f : 0f);
    }

    public override void ProvideData(GameObject row, int idx)
    {
        var item = row.GetComponent<SeasonItemScript>();
        if (item == null || idx < 0 || idx >= list.Count) return;
        int levels = isPrev ? Globals.MySeasonPrevLevelCount : Globals.MySeasonLevelCount;
        item.init(homeSceneScript, seasonScript, homeSceneScript?.heroesListScript, list[idx], seasonLevel, seasonPassLevel, currentToken, isPass,
            isPrev, idx + 1 == levels, list.Count, idx);
        item.refreshItem();
    }
}
