using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The members tab: the shown clan's members, most trophies first, with the clan's owner and code for the rows.</summary>
public sealed class ClanMembersLayerScript : ClanListLayer<ClanMemberItemDM>
{
    public string owner = "", code = "";

    /// <summary>Sorts the record's own member list in place (so the order stays in the record) and shows it.</summary>
    public void show(List<ClanMemberItemDM> members, string _owner, string _code)
    {
        sortByTrophies(members);
        clear();
        owner = _owner ?? "";
        code = _code ?? "";
        showList(members);
    }

    /// <summary>
    /// Most trophies first, by exchanges: each place takes any later entry with more trophies than it holds now.
    /// Entries with equal trophies are never exchanged with each other directly.
    /// </summary>
    public static void sortByTrophies(List<ClanMemberItemDM> members)
    {
        for (int i = 0; i < members.Count; i++)
            for (int j = i; j < members.Count; j++)
                if (members[j].tr > members[i].tr) (members[i], members[j]) = (members[j], members[i]);
    }

    protected override void bind(GameObject row, ClanMemberItemDM record, int index) =>
        row.GetComponent<ClanMemberListItemScript>()?.init(homeSceneScript, record, owner, code);
}
