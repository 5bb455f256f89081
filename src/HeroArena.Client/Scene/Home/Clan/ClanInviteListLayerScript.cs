using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The join-requests tab of the owner: one row per player waiting, with accept and reject.</summary>
public sealed class ClanInviteListLayerScript : ClanListLayer<ClanMemberInviteDM>
{
    public void show(List<ClanMemberInviteDM> requests) => showList(requests);

    protected override void bind(GameObject row, ClanMemberInviteDM record, int index) =>
        row.GetComponent<ClanInviteListItemScript>()?.init(homeSceneScript, record);
}
