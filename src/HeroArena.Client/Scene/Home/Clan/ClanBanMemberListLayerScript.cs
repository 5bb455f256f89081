using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The bans tab of the owner: one row per banned player, with lift-ban.</summary>
public sealed class ClanBanMemberListLayerScript : ClanListLayer<ClanBanMemberDM>
{
    public void show(List<ClanBanMemberDM> bans) => showList(bans);

    protected override void bind(GameObject row, ClanBanMemberDM record, int index) =>
        row.GetComponent<ClanBanMemberListItemScript>()?.init(homeSceneScript, record);
}
