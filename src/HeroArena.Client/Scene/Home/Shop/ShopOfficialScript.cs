using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The official-links card: four buttons that open the game's pages in the browser (without a click sound).</summary>
public sealed class ShopOfficialScript : MonoBehaviour
{
    public Button? BtnFacebook, BtnTwitter, BtnYoutube, BtnDiscord;

    protected override void Start()
    {
        BtnFacebook?.onClick.AddListener(pressBtnFacebook);
        BtnTwitter?.onClick.AddListener(pressBtnTwitter);
        BtnYoutube?.onClick.AddListener(pressBtnYoutube);
        BtnDiscord?.onClick.AddListener(pressBtnDiscord);
    }

    public void pressBtnFacebook() => ShopLinks.Open(ShopLinks.Facebook);
    public void pressBtnTwitter() => ShopLinks.Open(ShopLinks.Twitter);
    public void pressBtnYoutube() => ShopLinks.Open(ShopLinks.Youtube);
    public void pressBtnDiscord() => ShopLinks.Open(ShopLinks.Discord);
}
