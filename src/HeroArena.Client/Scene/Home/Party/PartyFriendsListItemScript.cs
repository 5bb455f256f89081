using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A row of the invite panel: avatar (to the profile), level, name, activity, and Invite, or the invited mark once the
/// invitation went out, or "In Party" for someone who has a party.
/// </summary>
public sealed class PartyFriendsListItemScript : MonoBehaviour
{
    public Button? BtnInvite, BtnAvatar;
    public Text? TxtNick, TxtState, Txtlevel;
    /// <summary>The label that takes Invite's place once the user is invited.</summary>
    public GameObject? TxtSentInvited;
    public GameObject? isFriendsObj;
    public Image? ImgAvatar;

    public PartyFriendsDM? partyFriendsDM;
    public HomeSceneScript? homeSceneScript;
    public PartyLayerScript? partyLayerScript;

    public void init(HomeSceneScript? hub, PartyLayerScript? screen, PartyFriendsDM entry, bool isFriends)
    {
        SocialKit.Show(BtnInvite, false);
        SocialKit.Show(TxtSentInvited, false);
        homeSceneScript = hub;
        partyLayerScript = screen;
        partyFriendsDM = entry;
        SocialKit.Show(isFriendsObj, isFriends);
        Rewire(BtnInvite, pressBtnInvite);
        refreshItem();
        Rewire(BtnAvatar, pressBtnAvatar);
    }

    private void Rewire(Button? button, Action operation) => SocialKit.Rewire(button, operation, pressAnyButton);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>What a row offers by the user's activity and party.</summary>
    public enum Offer { InParty, Invite, Invited, StateOnly }

    /// <summary>In a party: "In Party"; online, on a screen of the home, or in the shop: Invite (or the invited mark); in a match or anything else: the state alone.</summary>
    public static Offer OfferFor(int st, bool ip, bool invited) =>
        ip ? Offer.InParty
        : st is 1 or (>= 4 and <= 9) ? (invited ? Offer.Invited : Offer.Invite)
        : Offer.StateOnly;

    public void refreshItem()
    {
        var e = partyFriendsDM;
        if (e == null) return;
        SocialKit.Set(TxtNick, e.n);
        SocialKit.Show(BtnInvite, false);
        SocialKit.Show(TxtSentInvited, false);
        SocialKit.Show(TxtState, false);
        bool invited = partyLayerScript != null && partyLayerScript.partyInvitation.Contains(e.u);
        var offer = OfferFor(e.st, e.ip, invited);
        if (offer == Offer.InParty)
        {
            SocialKit.Set(TxtState, "In Party");
            SocialKit.Show(TxtState, true);
        }
        else
        {
            SocialKit.Set(TxtState, Globals.getMemberState(e.st));
            SocialKit.Show(TxtState, true);
            SocialKit.Show(BtnInvite, offer == Offer.Invite);
            SocialKit.Show(TxtSentInvited, offer == Offer.Invited);
        }
        SocialKit.SetAvatar(ImgAvatar, e.u, e.a);
        SocialKit.Set(Txtlevel, SocialKit.Number(e.lv));
    }

    public void setState(int state, bool isParty)
    {
        if (partyFriendsDM == null) return;
        partyFriendsDM.st = state;
        partyFriendsDM.ip = isParty;
        refreshItem();
    }

    /// <summary>Marks the user invited at once and sends the invitation (any member may invite).</summary>
    public void pressBtnInvite()
    {
        if (partyFriendsDM == null) return;
        partyLayerScript?.partyInvitation.Add(partyFriendsDM.u);
        refreshItem();
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_PARTY_INVITE, new JsonObject { ["u"] = partyFriendsDM.u });
    }

    public void pressBtnAvatar()
    {
        if (partyFriendsDM != null) homeSceneScript?.profileLayerScript?.show(partyFriendsDM.u, true);
    }

    /// <summary>The row template (hidden): avatar with level, name and activity, and Invite or the invited mark on the right.</summary>
    public static PartyFriendsListItemScript BuildTemplate(Transform holder)
    {
        var bg = SocialKit.RowPanel("basePartyFriendsListItem", holder, PartyFriendsLayerScript.RowHeight);
        var row = bg.gameObject.AddComponent<PartyFriendsListItemScript>();
        (row.BtnAvatar, row.ImgAvatar) = SocialKit.Avatar(bg.transform, new Vector2(0, 0.5f), new Vector2(18, 0), 92);
        row.BtnAvatar.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        row.Txtlevel = SocialKit.LevelBadge(row.BtnAvatar.transform, size: 46);
        row.TxtNick = SocialKit.Name(bg.transform, new Vector2(0, 0.5f), new Vector2(132, 20), new Vector2(250, 52));
        row.TxtNick.rectTransform.pivot = new Vector2(0, 0.5f);
        row.TxtState = SocialKit.Muted("TxtState", bg.transform, new Vector2(0, 0.5f), new Vector2(132, -26), new Vector2(250, 40));
        row.TxtState.rectTransform.pivot = new Vector2(0, 0.5f);
        var friend = UIKit.Node("isFriendsObj", bg.transform, new Vector2(0, 1), new Vector2(80, -8), new Vector2(40, 40));
        friend.pivot = new Vector2(0, 1);
        LobbyIcons.Draw(LobbyIcon.Friends, friend, 40);
        row.isFriendsObj = friend.gameObject;
        row.BtnInvite = SocialKit.TextButton("BtnInvite", bg.transform, "TXT_PARTY_BTN_INVITE", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 76),
            textSize: Theme.TextSmall);
        row.BtnInvite.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
        var sent = UIKit.Node("TxtSentInvited", bg.transform, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 76));
        sent.pivot = new Vector2(1, 0.5f);
        LobbyIcons.Place(LobbyIcon.Check, sent, new Vector2(0, 0.5f), Vector2.Zero, 44).pivot = new Vector2(0, 0.5f);
        SocialKit.Caption("Text", sent, "TXT_PARTY_INVITED", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(120, 60),
            TextAnchor.MiddleLeft, Theme.Gem, bold: true).rectTransform.pivot = new Vector2(0, 0.5f);
        row.TxtSentInvited = sent.gameObject;
        bg.gameObject.SetActive(false);
        return row;
    }
}
