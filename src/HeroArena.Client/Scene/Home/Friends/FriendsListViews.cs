/*
 * Adapts the recycling row list to the three tabs of the friends screen, with one subclass for
 * each record type. The screen calls init to hand over the hub and itself, then show whenever a
 * tab opens, and Bind fills a row from its record. Friend rows get no screen reference, as they
 * act through the hub.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A list of the friends screen: emptied and refilled from the top at every opening of its tab.</summary>
public abstract class FriendsListViewScript<TRecord> : RecycledListView<TRecord>
{
    public FriendsLayerScript? friendsLayerScript;

    public void init(HomeSceneScript hub, FriendsLayerScript screen)
    {
        attach(hub);
        friendsLayerScript = screen;
    }

    public void show(List<TRecord> records)
    {
        // The screen's own list is kept, not copied, so after adding or removing records show must
        // run again to correct the row count.
        clearRows();
        fill(records);
    }
}

public sealed class FriendsListLayerScript : FriendsListViewScript<FriendsDM>
{
    protected override void Bind(GameObject row, FriendsDM record) => row.GetComponent<FriendsListItemScript>()!.init(homeSceneScript, record);
}

public sealed class FriendsSuggestLayerScript : FriendsListViewScript<FriendsSuggestDM>
{
    protected override void Bind(GameObject row, FriendsSuggestDM record) =>
        row.GetComponent<FriendsSuggestItemScript>()!.init(homeSceneScript, friendsLayerScript, record);
}

public sealed class FriendsInviteLayerScript : FriendsListViewScript<FriendsInviteDM>
{
    protected override void Bind(GameObject row, FriendsInviteDM record) =>
        row.GetComponent<FriendsInviteItemScript>()!.init(homeSceneScript, friendsLayerScript, record);
}
