/*
 * Draws one waiting player and sends the owner's answer over the socket. BuildTemplate lays out
 * the row without any handlers; the list's bind calls init on a row each time it is to show a
 * record, and init stores the request, wires the buttons and draws the player. Accept and reject
 * both go through answer, which differs only in the command it is given.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One join request for the owner: the player, with accept and reject.</summary>
public sealed class ClanInviteListItemScript : MonoBehaviour
{
    public Text? TxtNick, TxtTrophy, Txtlevel;
    public Image? ImgAvatar;
    public Button? BtnAvatar, BtnAccept, BtnReject;
    public HomeSceneScript? homeSceneScript;
    public ClanMemberInviteDM? clanMemberInviteDM;

    public void init(HomeSceneScript? hub, ClanMemberInviteDM request)
    {
        // A reused row may still have both buttons hidden from an earlier answer, so each binding
        // shows them again.
        SocialKit.Show(BtnAccept, true);
        SocialKit.Show(BtnReject, true);
        homeSceneScript = hub;
        clanMemberInviteDM = request;
        // The handlers take no player of their own but read clanMemberInviteDM when pressed, so a
        // rebound row answers for the request it shows now.
        SocialKit.Rewire(BtnAccept, pressBtnAccept, pressAnyButton);
        SocialKit.Rewire(BtnReject, ressBtnReject, pressAnyButton);
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        ClanPlayerRow.Draw(TxtNick, TxtTrophy, Txtlevel, ImgAvatar, request.u, request.n, request.tr, request.lv, request.a);
    }

    private void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public void pressBtnAccept() => answer(Globals.CMD_MAIN_ACCEPT_CLAN_REQUEST_OWNER);

    public void ressBtnReject() => answer(Globals.CMD_MAIN_REJECT_CLAN_REQUEST_OWNER);

    /// <summary>Both buttons hidden until the row is bound again, then the answer sent.</summary>
    private void answer(string command)
    {
        if (clanMemberInviteDM == null) return;
        // Hidden before sending, so the same request can't be answered twice by tapping again.
        SocialKit.Show(BtnAccept, false);
        SocialKit.Show(BtnReject, false);
        homeSceneScript?.sendSocketMessage(command, new JsonObject { ["u"] = clanMemberInviteDM.u });
    }

    public void pressBtnAvatar()
    {
        if (clanMemberInviteDM != null) ClanPlayerRow.OpenProfile(homeSceneScript, clanMemberInviteDM.u);
    }

    public static ClanInviteListItemScript BuildTemplate(Transform parent)
    {
        var bg = SocialKit.RowPanel("ClanInviteListItem", parent, ClanMemberListItemScript.RowHeight);
        var row = bg.gameObject.AddComponent<ClanInviteListItemScript>();
        var player = ClanPlayerRow.Build(bg.transform);
        (row.ImgAvatar, row.BtnAvatar, row.Txtlevel, row.TxtNick, row.TxtTrophy) = (player.Avatar, player.BtnAvatar, player.Level, player.Nick, player.Trophy);
        // Both buttons hang from the right edge at -160 and -40, 120 apart; at 96 wide that leaves
        // a gap of 24 between them.
        row.BtnAccept = HomeScreenFrame.IconButton("BtnAccept", bg.transform, LobbyIcon.Check, new Vector2(1, 0.5f), new Vector2(-160, 0), 96,
            ButtonStyle.CallToAction);
        row.BtnReject = HomeScreenFrame.IconButton("BtnReject", bg.transform, LobbyIcon.Close, new Vector2(1, 0.5f), new Vector2(-40, 0), 96,
            ButtonStyle.Destructive);
        return row;
    }
}
