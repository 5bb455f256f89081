/*
 * Shows one banned player and lets the ban be lifted. BuildTemplate makes the row's objects, init
 * binds a row to a ban record and its presses, and the press handlers then read that stored
 * record. Lifting a ban only sends a request through the hub; the row does not change the list
 * itself.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One banned player for the owner, with lift-ban.</summary>
public sealed class ClanBanMemberListItemScript : MonoBehaviour
{
    public Text? TxtNick, TxtTrophy, Txtlevel;
    public Image? ImgAvatar;
    public Button? BtnAvatar, BtnRemoveBan;
    public HomeSceneScript? homeSceneScript;
    public ClanBanMemberDM? ClanBanMemberDM;

    public void init(HomeSceneScript? hub, ClanBanMemberDM ban)
    {
        // Undoes the hiding done by pressBtnRemoveBan; without it a row bound again after a press
        // would show its new ban with no way to lift it.
        SocialKit.Show(BtnRemoveBan, true);
        homeSceneScript = hub;
        ClanBanMemberDM = ban;
        SocialKit.Rewire(BtnRemoveBan, pressBtnRemoveBan, pressAnyButton);
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        ClanPlayerRow.Draw(TxtNick, TxtTrophy, Txtlevel, ImgAvatar, ban.u, ban.n, ban.tr, ban.lv, ban.a);
    }

    private void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>The button hidden until the row is bound again, then the ban's lifting asked.</summary>
    public void pressBtnRemoveBan()
    {
        // No record is held until init has run, so a press before that sends nothing.
        if (ClanBanMemberDM == null) return;
        // Hiding comes before sending, so a second press cannot repeat the request for the same
        // ban.
        SocialKit.Show(BtnRemoveBan, false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_REMOVE_BAN_CLAN_OWNER, new JsonObject { ["u"] = ClanBanMemberDM.u });
    }

    public void pressBtnAvatar()
    {
        if (ClanBanMemberDM != null) ClanPlayerRow.OpenProfile(homeSceneScript, ClanBanMemberDM.u);
    }

    /// <summary>
    /// Fills only the object fields; the buttons do nothing until init wires them.
    /// </summary>
    public static ClanBanMemberListItemScript BuildTemplate(Transform parent)
    {
        var bg = SocialKit.RowPanel("ClanBanMemberListItem", parent, ClanMemberListItemScript.RowHeight);
        var row = bg.gameObject.AddComponent<ClanBanMemberListItemScript>();
        var player = ClanPlayerRow.Build(bg.transform);
        (row.ImgAvatar, row.BtnAvatar, row.Txtlevel, row.TxtNick, row.TxtTrophy) = (player.Avatar, player.BtnAvatar, player.Level, player.Nick, player.Trophy);
        row.BtnRemoveBan = SocialKit.TextButton("BtnRemoveBan", bg.transform, "TXT_CLAN_BANS_BTN_REMOVE", new Vector2(1, 0.5f), new Vector2(-40, 0),
            new Vector2(250, 92), ButtonStyle.Secondary, Theme.TextSmall);
        return row;
    }
}
