using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One country of the clan form's picker. It is drawn as the settings' country rows are (the flag, or the code in
/// brackets when there is no flag, and the name): the row's <see cref="ChangeCountryListItemScript"/> draws it and
/// hands the press here.
/// </summary>
public sealed class ClanCountryListItemScript : MonoBehaviour
{
    public Text? TxtCountry, TxtCode;
    public Image? ImgFlag;
    public Button? CountryButton;
    public string country = "", countrycode = "";
    public HomeSceneScript? homeSceneScript;
    public ClanCountryLayerScript? clanCountryLayerScript;

    public void init(HomeSceneScript? hub, ClanCountryLayerScript picker, string _country, string _countrycode)
    {
        clanCountryLayerScript = picker;
        homeSceneScript = hub;
        country = _country ?? "";
        countrycode = _countrycode ?? "";
        var look = GetComponent<ChangeCountryListItemScript>();
        if (look == null) return;
        look.init(gameObject, nameof(pickCountry), country, countrycode);
        (TxtCountry, TxtCode, ImgFlag, CountryButton) = (look.TxtCountry, look.TxtCode, look.ImgFlag, look.CountryButton);
    }

    /// <summary>The row's press, with its code.</summary>
    public void pickCountry(string code) => pressCountryButton();

    /// <summary>The country into the working record, back to the form, the click.</summary>
    public void pressCountryButton()
    {
        Globals.MyOwnClanData.cc = countrycode;
        clanCountryLayerScript?.pressBtnBack();
        homeSceneScript?.pressAnyButton();
    }
}
