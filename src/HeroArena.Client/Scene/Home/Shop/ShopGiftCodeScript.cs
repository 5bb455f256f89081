using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The gift-code card: its button opens the popup where a code is typed; while a code is redeemed it waits.</summary>
public sealed class ShopGiftCodeScript : MonoBehaviour
{
    public Button? BtnGiftCode;
    public GameObject? objLoading;
    public ShopPopupGiftCodeScript? shopPopupGiftCodeScript;

    public void init(ShopPopupGiftCodeScript popup)
    {
        shopPopupGiftCodeScript = popup;
        BtnGiftCode?.gameObject.SetActive(true);
        objLoading?.SetActive(false);
    }

    protected override void Start() => BtnGiftCode?.onClick.AddListener(pressBtnGiftCode);

    public void pressBtnGiftCode()
    {
        if (BtnGiftCode != null) shopPopupGiftCodeScript?.show(BtnGiftCode.gameObject, objLoading);
    }
}
