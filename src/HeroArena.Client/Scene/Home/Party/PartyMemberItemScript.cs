using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A member slot of the party screen: avatar, level, name, trophies, activity and the owner's mark on a background
/// that tells an offline member, an online one and the player's own slot apart. A tap opens the member's menu:
/// Profile always, Kick for the owner on another member's slot.
/// </summary>
public sealed class PartyMemberItemScript : MonoBehaviour
{
    public Image? AvatarImg;
    public Text? Txtlevel, TxtNick, TxtThropy, TxtState;
    /// <summary>The owner's mark.</summary>
    public GameObject? TxtOwner;
    /// <summary>The info block and the member's menu in its place.</summary>
    public GameObject? InfoObj, ActionObj;
    public Button? BtnProfile, BtnKick;
    public GameObject? isFriendsObj;
    /// <summary>The slot's background colours: 0 an offline member, 1 a member online in any activity, 2 the player's own slot.</summary>
    public Color[] listBgImage = [];

    public PartyMemberDM? partyMemberDM;
    public HomeSceneScript? homeSceneScript;
    public PartyLayerScript? partyLayerScript;
    public Image? BgImage;
    public Button? thisButton;

    public void init(HomeSceneScript? hub, PartyLayerScript screen, PartyMemberDM record, bool isFriends)
    {
        BgImage = gameObject.GetComponent<Image>();
        thisButton = gameObject.GetComponent<Button>();
        homeSceneScript = hub;
        partyLayerScript = screen;
        partyMemberDM = record;
        refreshItem();
        refreshButtons();
        Rewire(thisButton, pressthisButton);
        Rewire(BtnProfile, pressBtnProfile);
        Rewire(BtnKick, pressBtnKick);
        SocialKit.Show(isFriendsObj, isFriends);
    }

    private void Rewire(Button? button, Action operation) => SocialKit.Rewire(button, operation, pressAnyButton);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private bool IsMe => partyMemberDM != null && partyMemberDM.u == Globals.UDID;

    public void refreshItem()
    {
        var m = partyMemberDM;
        if (m == null) return;
        SocialKit.SetAvatar(AvatarImg, m.u, m.a);
        SocialKit.Set(Txtlevel, SocialKit.Number(m.lv));
        SocialKit.Set(TxtNick, IsMe ? Globals.userName : m.n);
        SocialKit.Set(TxtThropy, SocialKit.Number(m.tr));
        if (IsMe)
        {
            SocialKit.Set(TxtState, "You");
            Background(2);
        }
        else if (m.st == 0)
        {
            SocialKit.Set(TxtState, Globals.getMemberState(0));
            Background(0);
        }
        else if (m.st is >= 1 and <= 9)
        {
            SocialKit.Set(TxtState, Globals.getMemberState(m.st));
            Background(1);
        }
        // Any other activity leaves the text and the background as they were.
        SocialKit.Show(TxtOwner, Globals.MyPartyOwner == m.u);
    }

    private void Background(int look)
    {
        if (BgImage != null && look < listBgImage.Length) BgImage.color = listBgImage[look];
    }

    /// <summary>Closes the menu.</summary>
    public void refreshButtons()
    {
        SocialKit.Show(ActionObj, false);
        SocialKit.Show(InfoObj, true);
    }

    /// <summary>Opens this slot's menu (every other closes): Profile, and Kick for the owner on another member.</summary>
    public void pressthisButton()
    {
        partyLayerScript?.resetAllMembersButton();
        SocialKit.Show(ActionObj, true);
        SocialKit.Show(InfoObj, false);
        SocialKit.Show(BtnProfile, true);
        SocialKit.Show(BtnKick, Globals.MyPartyOwner == Globals.UDID && !IsMe);
    }

    public void pressBtnProfile()
    {
        refreshButtons();
        if (partyMemberDM != null) homeSceneScript?.profileLayerScript?.show(partyMemberDM.u, true);
    }

    public void pressBtnKick()
    {
        refreshButtons();
        if (partyMemberDM != null) homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_KICK_PARTY, new JsonObject { ["kid"] = partyMemberDM.u });
    }
}
