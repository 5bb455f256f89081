using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The join popup of the party screen: a party code typed in (shown in capitals as it is typed), sent when it has 10
/// to 15 characters; Enter joins as the button does.
/// </summary>
public sealed class PartyJoinPopupScript : MonoBehaviour
{
    public const int MinCode = 10, MaxCode = 15;

    public Button? BtnJoin, BtnClose, BtnCloseTop;
    public InputField? InpPartyID;
    public HomeSceneScript? homeSceneScript;
    public PartyLayerScript? partyLayerScript;

    public void init(HomeSceneScript hub, PartyLayerScript screen)
    {
        homeSceneScript = hub;
        partyLayerScript = screen;
        UIKit.Bind(BtnJoin, pressBtnJoin, pressAnyButton);
        UIKit.Bind(BtnClose, pressBtnClose, pressAnyButton);
        UIKit.Bind(BtnCloseTop, pressBtnCloseTop, pressAnyButton);
        gameObject.SetActive(false);
        if (InpPartyID != null)
        {
            InpPartyID.onValueChanged.AddListener(_ => InpIDChange());
            InpPartyID.onEndEdit.AddListener(_ => { if (gameObject.activeSelf && InpPartyID.text.Length > 0) pressBtnJoin(); });
        }
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>The code in capitals, by rules that are the same in every language (a Turkish "i" stays "I").</summary>
    public void InpIDChange()
    {
        if (InpPartyID != null) InpPartyID.text = InpPartyID.text.ToUpperInvariant();
    }

    public void show()
    {
        gameObject.SetActive(true);
        SocialKit.Show(BtnJoin, true);
        SocialKit.Show(BtnClose, true);
        if (InpPartyID != null)
        {
            InpPartyID.text = "";
            InpPartyID.ActivateInputField();
        }
    }

    /// <summary>A code of 10 to 15 characters is sent as typed and the popup closes; another length is refused here.</summary>
    public void pressBtnJoin()
    {
        string code = InpPartyID?.text ?? "";
        if (code.Length < MinCode) toast("TXT_PARTY_POPUP_MESS1");
        else if (code.Length > MaxCode) toast("TXT_PARTY_POPUP_MESS2");
        else
        {
            gameObject.SetActive(false);
            homeSceneScript?.sendRequest(Globals.CMD_MAIN_JOIN_PARTY, new JsonObject { ["c"] = code }, failure =>
            {
                if (!failure.answered) homeSceneScript?.openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
            });
        }
    }

    private void toast(string key)
    {
        var message = partyLayerScript?.openCloseMessage ?? homeSceneScript?.openCloseMessage;
        message?.showMessage(CLanguage.gLT(key));
    }

    public void pressBtnClose() => gameObject.SetActive(false);

    public void pressBtnCloseTop() => gameObject.SetActive(false);

    /// <summary>The popup over the whole party screen (hidden): the code field, Join and Close, and the close cross.</summary>
    public static PartyJoinPopupScript Build(Transform screen)
    {
        var layer = UIKit.Fill("PartyJoinPopup", screen);
        UIKit.Shade(layer);
        var box = UIKit.Panel("Panel", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 540));
        box.gradientBottom = Color.FromHex("#1B2558");
        var s = layer.gameObject.AddComponent<PartyJoinPopupScript>();
        SocialKit.Caption("Title", box.transform, "TXT_PARTY_POPUP_HEADER", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(800, 70),
            color: Theme.CallToAction, bold: true);
        SocialKit.Caption("Text", box.transform, "TXT_PARTY_POPUP_DESC", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(860, 60),
            color: Theme.TextMuted);
        s.InpPartyID = UIKit.InputField("InpPartyID", box.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 110), "TXT_PARTY_POPUP_HINT",
            textSize: Theme.TextTitle);
        s.InpPartyID.characterLimit = 24;
        s.BtnJoin = SocialKit.TextButton("BtnJoin", box.transform, "TXT_PARTY_POPUP_BTN_JOIN", new Vector2(0.5f, 0), new Vector2(190, 50), new Vector2(340, 110));
        s.BtnClose = SocialKit.TextButton("BtnClose", box.transform, "TXT_GENERAL_CLOSE", new Vector2(0.5f, 0), new Vector2(-190, 50), new Vector2(340, 110),
            ButtonStyle.Secondary);
        foreach (var b in new[] { s.BtnJoin, s.BtnClose }) ((RectTransform)b.transform).pivot = new Vector2(0.5f, 0);
        s.BtnCloseTop = HomeScreenFrame.IconButton("BtnCloseTop", box.transform, LobbyIcon.Close, new Vector2(1, 1), new Vector2(-24, -24), 84, ButtonStyle.Destructive);
        ((RectTransform)s.BtnCloseTop.transform).pivot = new Vector2(1, 1);
        layer.gameObject.SetActive(false);
        return s;
    }
}
