using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Asks the player to confirm leaving the shown clan and sends "25", then waits with only the top close button left.
/// The details screen hides it when the player has left; an error leaves it waiting.
/// </summary>
public sealed class ClanLeavePopupScript : MonoBehaviour
{
    public Button? BtnLeave, BtnClose, BtnCloseTop;
    public GameObject? TxtWaitting;
    public HomeSceneScript? homeSceneScript;
    /// <summary>The code of the clan to leave.</summary>
    public string partyCode = "";

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnLeave, pressBtnLeave, pressAnyButton);
        UIKit.Bind(BtnClose, pressBtnClose, pressAnyButton);
        UIKit.Bind(BtnCloseTop, pressBtnCloseTop, pressAnyButton);
        gameObject.SetActive(false);
    }

    private void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public void show(string code)
    {
        partyCode = code ?? "";
        gameObject.SetActive(true);
        SocialKit.Show(TxtWaitting, false);
        SocialKit.Show(BtnLeave, true);
        SocialKit.Show(BtnClose, true);
    }

    public bool isShow() => gameObject.activeSelf;

    public void pressBtnLeave()
    {
        SocialKit.Show(TxtWaitting, true);
        SocialKit.Show(BtnLeave, false);
        SocialKit.Show(BtnClose, false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_EXIT_CLAN, new JsonObject { ["c"] = partyCode });
    }

    public void pressBtnClose() => hide();

    public void pressBtnCloseTop() => hide();

    public void hide() => gameObject.SetActive(false);

    /// <summary>The popup over the whole details screen (hidden): the question, Leave and Stay, the waiting text and the close cross.</summary>
    public static ClanLeavePopupScript Build(Transform screen)
    {
        var layer = UIKit.Fill("ClanLeavePopup", screen);
        UIKit.Shade(layer);
        var box = UIKit.Panel("Panel", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 500));
        box.gradientBottom = Color.FromHex("#1B2558");
        var s = layer.gameObject.AddComponent<ClanLeavePopupScript>();
        SocialKit.Caption("Title", box.transform, "TXT_CLAN_LEAVE_HEADER", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(800, 70),
            color: Theme.CallToAction, bold: true);
        SocialKit.Caption("Text", box.transform, "TXT_CLAN_LEAVE_DESC", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(860, 120),
            color: Theme.TextMuted).wrap = true;
        s.TxtWaitting = SocialKit.Caption("TxtWaitting", box.transform, "TXT_CLAN_LEAVE_WAITING", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 80),
            new Vector2(800, 80), color: Theme.Text, bold: true).gameObject;
        s.BtnLeave = SocialKit.TextButton("BtnLeave", box.transform, "TXT_CLAN_LEAVE_BTN_LEAVE", new Vector2(0.5f, 0), new Vector2(190, 50), new Vector2(340, 110),
            ButtonStyle.Destructive);
        s.BtnClose = SocialKit.TextButton("BtnClose", box.transform, "TXT_CLAN_LEAVE_BTN_STAY", new Vector2(0.5f, 0), new Vector2(-190, 50), new Vector2(340, 110),
            ButtonStyle.Secondary);
        s.BtnCloseTop = HomeScreenFrame.IconButton("BtnCloseTop", box.transform, LobbyIcon.Close, new Vector2(1, 1), new Vector2(-24, -24), 84, ButtonStyle.Destructive);
        layer.gameObject.SetActive(false);
        return s;
    }
}
