using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>What the country picker needs of the home hub that opens it.</summary>
public interface ICountryPickerHub
{
    /// <summary>Back to the lobby.</summary>
    void showHome();

    /// <summary>Closes the side menu.</summary>
    void closeSideMenu();

    /// <summary>Plays the button click.</summary>
    void playClick();
}

/// <summary>
/// The country picker: a full-screen list of every country of <see cref="Globals.allcountry"/> with its flag.
/// The chosen code goes to a method named at <see cref="init"/> on a target object: in the home scene the hub
/// stores it and signs in again, in the login scene the login stores it and connects. The login scene opens it
/// without a home hub, so there it plays no click and can be left only by choosing a country.
/// </summary>
public sealed class ChangeCountryLayer : MonoBehaviour
{
    /// <summary>The method of this object the rows call with their code.</summary>
    public const string RowMethod = nameof(selectCountry);

    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    /// <summary>The row template (kept under the content, tagged "NoDelete", hidden).</summary>
    public ChangeCountryListItemScript? changeCountryListItemScript;
    /// <summary>The list's content; the rows are its children, laid out in a grid that sizes it.</summary>
    public RectTransform? content;
    /// <summary>The scroll view the content moves in (drag, glide, wheel).</summary>
    public ScrollRect? Scroll;
    public ICountryPickerHub? homeSceneScript;
    public GameObject? target;
    public string targetMethod = "";
    public Rect LastSafeArea;

    public void init(GameObject? target, string targetMethod, ICountryPickerHub? homeSceneScript)
    {
        this.target = target;
        this.targetMethod = targetMethod ?? "";
        this.homeSceneScript = homeSceneScript;
        changeCountryListItemScript?.gameObject.SetActive(false);
        if (BtnBack != null)
        {
            BtnBack.onClick.RemoveAllListeners();
            UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
            BtnBack.gameObject.SetActive(homeSceneScript != null);
        }
        if (BtnHome != null)
        {
            BtnHome.onClick.RemoveAllListeners();
            UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
            BtnHome.gameObject.SetActive(homeSceneScript != null);
        }
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the picker with one row per country of the list, in its order (the rows of the last opening go).</summary>
    public void show()
    {
        gameObject.SetActive(true);
        if (content == null || changeCountryListItemScript == null) return;
        foreach (var child in content.Children.ToArray())
            if (!child.CompareTag("NoDelete")) GameObject.DestroyImmediate(child.gameObject);
        foreach (var (code, name) in Globals.allcountry)
        {
            var row = GameObject.Instantiate(changeCountryListItemScript.gameObject, content).GetComponent<ChangeCountryListItemScript>()!;
            row.gameObject.tag = "Untagged";
            row.gameObject.name = "Country_" + code;
            row.gameObject.SetActive(true);
            row.init(gameObject, RowMethod, name, code);
        }
        // The grid sizes the content at once, so the list opens at its top.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        if (Scroll != null) Scroll.verticalNormalizedPosition = 0;
    }

    /// <summary>A row's code: the click, the picker hidden, then the target's method with the code.</summary>
    public void selectCountry(string code)
    {
        pressAnyButton();
        if (target == null || targetMethod.Length == 0) return;
        gameObject.SetActive(false);
        target.SendMessage(targetMethod, code);
    }

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome()
    {
        if (homeSceneScript == null) return;
        gameObject.SetActive(false);
        homeSceneScript.showHome();
        homeSceneScript.closeSideMenu();
    }

    /// <summary>The click, through the hub: none in the login scene.</summary>
    public void pressAnyButton() => homeSceneScript?.playClick();

    // ---- the layer ----

    public const float RowHeight = 104, RowGap = 14, ListWidth = 1720;
    public const int Columns = 3;

    /// <summary>Builds the picker (hidden) under a canvas: the frame with its title, Back and Home, and the scrolling list.</summary>
    public static ChangeCountryLayer Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ChangeCountryLayer", parent, "TXT_SETTINGS_BTN_LOCATION");
        var safe = frame.SafePanel;
        var view = UIKit.Panel("ListView", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -HomeScreenFrame.BarHeight / 2), new Vector2(ListWidth, 860));
        view.gradientBottom = Color.FromHex("#1B2558");
        view.gameObject.AddComponent<RectMask>().padding = new Vector4(8, 8, 8, 8);
        var list = UIKit.Node("Content", view.transform, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.padding = new RectOffset(RowGap * 2, RowGap * 2, RowGap * 2, RowGap * 2);
        grid.spacing = new Vector2(RowGap * 2, RowGap);
        grid.cellSize = new Vector2((ListWidth - RowGap * 4 - RowGap * 2 * (Columns - 1)) / Columns, RowHeight);
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = list;
        scroll.horizontal = false;
        scroll.scrollSensitivity = RowHeight + RowGap;

        var item = ChangeCountryListItemScript.BuildTemplate(list);
        item.gameObject.tag = "NoDelete";

        var script = frame.Root.gameObject.AddComponent<ChangeCountryLayer>();
        script.BtnBack = frame.BtnBack;
        script.BtnHome = frame.BtnHome;
        script.SafePanel = safe;
        script.content = list;
        script.changeCountryListItemScript = item;
        script.Scroll = scroll;
        return script;
    }
}
