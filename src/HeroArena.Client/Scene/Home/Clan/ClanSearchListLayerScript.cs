using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The results of the clan search: one pooled row per clan, numbered from 1.</summary>
public sealed class ClanSearchListLayerScript : ClanListLayer<ClanSearchItemDM>
{
    /// <summary>Keeps the results and fills the rows from the first one.</summary>
    public void reLoad(List<ClanSearchItemDM> clans) => showList(clans);

    protected override void bind(GameObject row, ClanSearchItemDM record, int index) =>
        row.GetComponent<ClanSearchListItemScript>()?.init(homeSceneScript, record, index + 1);
}
