using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One country row of the picker: its flag (or the code in brackets when there is no flag) and its name.</summary>
public sealed class ChangeCountryListItemScript : MonoBehaviour
{
    public Text? TxtCountry, TxtCode;
    public Image? ImgFlag;
    /// <summary>The row's own button, taken at <see cref="init"/>.</summary>
    public Button? CountryButton;
    public string country = "", countrycode = "";
    public GameObject? target;
    public string targetMethod = "";

    public void init(GameObject? _target, string _targetMethod, string _country, string _countrycode)
    {
        target = _target;
        targetMethod = _targetMethod ?? "";
        CountryButton = GetComponent<Button>();
        if (CountryButton != null)
        {
            CountryButton.onClick.RemoveAllListeners();
            CountryButton.onClick.AddListener(pressCountryButton);
        }
        countrycode = _countrycode;
        country = _country;
        if (Globals.SprtFlags.TryGetValue("flag_" + countrycode, out var flag) && ImgFlag != null)
        {
            ImgFlag.sprite = flag;
            ImgFlag.gameObject.SetActive(true);
            TxtCode?.gameObject.SetActive(false);
        }
        else
        {
            ImgFlag?.gameObject.SetActive(false);
            if (TxtCode != null)
            {
                TxtCode.gameObject.SetActive(true);
                TxtCode.text = "(" + countrycode + ")";
            }
        }
        if (TxtCountry != null) TxtCountry.text = country;
    }

    /// <summary>The press: the target's method with the row's code.</summary>
    public void pressCountryButton()
    {
        if (target != null && targetMethod.Length > 0) target.SendMessage(targetMethod, countrycode);
    }

    /// <summary>The row template: a button with the flag (or the code) on the left and the name beside it.</summary>
    public static ChangeCountryListItemScript BuildTemplate(Transform content)
    {
        var btn = UIKit.Button("ItemTemplate", content, "", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(500, ChangeCountryLayer.RowHeight), ButtonStyle.Plain);
        ((Image)btn.targetGraphic!).color = Theme.RowA;
        var flag = UIKit.Picture("ImgFlag", btn.transform, null, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(102, 68));
        flag.color = Color.white;
        var code = UIKit.Label("TxtCode", btn.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(102, 68),
            color: Theme.TextMuted, bold: true);
        var name = UIKit.Label("TxtCountry", btn.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(146, 0), new Vector2(380, 80),
            align: TextAnchor.MiddleLeft, plain: true);
        name.bestFit = true;
        var item = btn.gameObject.AddComponent<ChangeCountryListItemScript>();
        item.ImgFlag = flag;
        item.TxtCode = code;
        item.TxtCountry = name;
        return item;
    }
}
