using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The gift-code popup: the player types a code (shown in capitals as it is typed) and redeems it with "68"; a code
/// shorter than 5 or longer than 20 characters is refused here. The reply comes back to the shop
/// (<see cref="ShopScript.main_claim_gift_code"/>) and the reward to the reveal.
/// </summary>
public sealed class ShopPopupGiftCodeScript : MonoBehaviour
{
    /// <summary>The shortest and the longest code sent (in UTF-16 units).</summary>
    public const int MinLength = 5, MaxLength = 20;

    public Button? BtnClose, BtnTryGift;
    public InputField? InpCode;
    public GameObject? popupBase;
    public OpenCloseMessage? openCloseMessage;
    /// <summary>The gift-code card's button and waiting mark, given by <see cref="show"/>.</summary>
    public GameObject? btnGift, objLoading;
    public HomeSceneScript? homeSceneScript;

    private bool closing;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        gameObject.SetActive(false);
        popupBase?.SetActive(false);
        UIKit.Bind(BtnClose, close, pressAnyButton);
        UIKit.Bind(BtnTryGift, pressBtnTryGift, pressAnyButton);
        InpCode?.onValueChanged.AddListener(_ => InpCodeChange());
    }

    public void show(GameObject cardButton, GameObject? cardLoading)
    {
        if (InpCode != null) InpCode.text = "";
        btnGift = cardButton;
        objLoading = cardLoading;
        pressAnyButton();
        closing = false;
        SetButtons(true);
        gameObject.SetActive(true);
        popupBase?.SetActive(true);
        InpCode?.ActivateInputField();
        if (popupBase != null) PopupMotion.Open(popupBase);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>The code in capitals (the same in every language: a Turkish i is still an I).</summary>
    public void InpCodeChange()
    {
        if (InpCode == null) return;
        var upper = InpCode.text.ToUpperInvariant();
        if (upper != InpCode.text) InpCode.text = upper;
    }

    /// <summary>A code of 5 to 20 characters is sent, the card waits and the popup closes; any other length is refused here.</summary>
    public void pressBtnTryGift()
    {
        if (closing) return;
        var code = InpCode?.text ?? "";
        if (code.Length < MinLength)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS1"));
            return;
        }
        if (code.Length > MaxLength)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS2"));
            return;
        }
        var button = btnGift;
        var waiting = objLoading;
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_CLAIM_GIFT_CODE, new JsonObject { ["c"] = code }, failure =>
        {
            // An answer (also a refusal) comes back through the shop; without one the card takes taps again here.
            if (failure.answered) return;
            button?.SetActive(true);
            waiting?.SetActive(false);
            homeSceneScript?.shopLayerScript?.requestFailed(failure);
        });
        btnGift?.SetActive(false);
        objLoading?.SetActive(true);
        close();
    }

    /// <summary>The panel shrinks away, then the popup hides; its buttons take no second press meanwhile.</summary>
    public void close()
    {
        if (closing) return;
        closing = true;
        SetButtons(false);
        InpCode?.DeactivateInputField();
        if (popupBase == null) { gameObject.SetActive(false); return; }
        PopupMotion.Close(popupBase, () => gameObject.SetActive(false));
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private void SetButtons(bool on)
    {
        if (BtnClose != null) BtnClose.interactable = on;
        if (BtnTryGift != null) BtnTryGift.interactable = on;
    }
}
