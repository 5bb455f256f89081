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
/// Choosing a row calls a method, named at <see cref="init"/>, on a target object with the country code. The
/// login scene opens it without a home hub, so there it can be left only by choosing a country.
/// </summary>
public sealed class ChangeCountryLayer : MonoBehaviour
{
    public Button? BtnBack;
    public Button? BtnHome;
    /// <summary>The panel fitted horizontally into the safe area.</summary>
    public RectTransform? SafePanel;
    /// <summary>The list's content; rows are its children, laid out in a grid that sizes it.</summary>
    public RectTransform? Content;
    /// <summary>The row template (kept under the content, tagged "NoDelete").</summary>
    public ChangeCountryItem? ItemTemplate;
    /// <summary>The scroll view the content moves in (drag, glide, wheel).</summary>
    public ScrollRect? Scroll;

    public GameObject? target;
    public string targetMethod = "";
    public ICountryPickerHub? homeSceneScript;

    public const float RowHeight = 96, RowGap = 12, ListWidth = 1720;
    public const int Columns = 3;

    public void init(GameObject? target, string targetMethod, ICountryPickerHub? homeSceneScript)
    {
        this.target = target;
        this.targetMethod = targetMethod ?? "";
        this.homeSceneScript = homeSceneScript;
        ItemTemplate?.gameObject.SetActive(false);
        if (BtnBack != null)
        {
            BtnBack.onClick.RemoveAllListeners();
            BtnBack.onClick.AddListener(pressBtnBack);
            BtnBack.gameObject.SetActive(homeSceneScript != null);
        }
        if (BtnHome != null)
        {
            BtnHome.onClick.RemoveAllListeners();
            BtnHome.onClick.AddListener(pressBtnHome);
            BtnHome.gameObject.SetActive(homeSceneScript != null);
        }
        if (SafePanel != null)
        {
            var sa = Screen.safeArea;
            var w = (float)Screen.width;
            SafePanel.anchorMin = new Vector2(sa.x / w, 0);
            SafePanel.anchorMax = new Vector2((sa.x + sa.width) / w, 1);
        }
    }

    public bool isShow() => gameObject.activeSelf;

    public void show()
    {
        gameObject.SetActive(true);
        if (Content == null || ItemTemplate == null) return;
        foreach (var child in Content.Children.ToArray())
            if (!child.CompareTag("NoDelete")) GameObject.DestroyImmediate(child.gameObject);
        foreach (var (code, name) in Globals.allcountry)
        {
            var row = GameObject.Instantiate(ItemTemplate.gameObject, Content).GetComponent<ChangeCountryItem>()!;
            row.gameObject.tag = "Untagged";
            row.gameObject.name = "Country_" + code;
            row.gameObject.SetActive(true);
            row.setData(this, code, name);
        }
        // The grid sizes the content at once, so the list opens at its top.
        LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        if (Scroll != null) Scroll.verticalNormalizedPosition = 0;
    }

    /// <summary>A row was chosen: hide it and the picker, then call the target back with the code.</summary>
    public void choose(ChangeCountryItem row)
    {
        row.gameObject.SetActive(false);
        gameObject.SetActive(false);
        if (target != null && targetMethod.Length > 0) target.SendMessage(targetMethod, row.code);
    }

    public void pressBtnBack()
    {
        homeSceneScript?.playClick();
        gameObject.SetActive(false);
    }

    public void pressBtnHome()
    {
        if (homeSceneScript == null) return;
        homeSceneScript.playClick();
        gameObject.SetActive(false);
        homeSceneScript.showHome();
        homeSceneScript.closeSideMenu();
    }

    // ---- the layer ----

    /// <summary>Builds the picker (hidden) under a canvas: title, Back and Home, and the scrolling list.</summary>
    public static ChangeCountryLayer Build(Transform parent)
    {
        var layer = UIKit.Fill("ChangeCountryLayer", parent);
        UIKit.Backdrop(layer);
        var safe = UIKit.Fill("SafePanel", layer);
        UIKit.Label("Title", safe, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1000, 80), bold: true)
            .gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SETTINGS_BTN_LOCATION";
        var back = UIKit.Button("BtnBack", safe, "<", new Vector2(0, 1), new Vector2(40, -30), new Vector2(110, 90), ButtonStyle.Secondary);
        var home = UIKit.Button("BtnHome", safe, "Home", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(180, 90), ButtonStyle.Secondary);

        var view = UIKit.Panel("ListView", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(ListWidth, 860));
        view.gameObject.AddComponent<RectMask>().padding = new Vector4(8, 8, 8, 8);
        var content = UIKit.Node("Content", view.transform, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.padding = new RectOffset(RowGap * 2, RowGap * 2, RowGap, RowGap);
        grid.spacing = new Vector2(RowGap * 2, RowGap);
        grid.cellSize = new Vector2((ListWidth - RowGap * 4 - RowGap * 2 * (Columns - 1)) / Columns, RowHeight);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = RowHeight + RowGap;

        var item = ChangeCountryItem.BuildTemplate(content);
        item.gameObject.tag = "NoDelete";

        var script = layer.gameObject.AddComponent<ChangeCountryLayer>();
        script.BtnBack = back;
        script.BtnHome = home;
        script.SafePanel = safe;
        script.Content = content;
        script.ItemTemplate = item;
        script.Scroll = scroll;
        layer.gameObject.SetActive(false);
        return script;
    }
}

/// <summary>One country row of the picker: its flag (or the code in brackets) and its name.</summary>
public sealed class ChangeCountryItem : MonoBehaviour
{
    public Image? ImgFlag;
    public Text? TxtCode;
    public Text? TxtName;
    public Button? BtnSelect;
    public string code = "";

    public RectTransform rectTransform() => (RectTransform)transform;

    public void setData(ChangeCountryLayer layer, string code, string name)
    {
        this.code = code;
        if (TxtName != null) TxtName.text = name;
        var hasFlag = Globals.SprtFlags.TryGetValue("flag_" + code, out var sprite);
        if (ImgFlag != null)
        {
            ImgFlag.sprite = sprite;
            ImgFlag.gameObject.SetActive(hasFlag);
        }
        if (TxtCode != null)
        {
            TxtCode.text = "(" + code + ")";
            TxtCode.gameObject.SetActive(!hasFlag);
        }
        if (BtnSelect != null)
        {
            BtnSelect.onClick.RemoveAllListeners();
            BtnSelect.onClick.AddListener(() => layer.choose(this));
        }
    }

    public static ChangeCountryItem BuildTemplate(Transform content)
    {
        var btn = UIKit.Button("ItemTemplate", content, "", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(500, ChangeCountryLayer.RowHeight), ButtonStyle.Plain);
        ((Image)btn.targetGraphic!).color = Theme.RowA;
        var flag = UIKit.Picture("ImgFlag", btn.transform, null, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(96, 64));
        var codeText = UIKit.Label("TxtCode", btn.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(96, 64),
            color: Theme.TextMuted);
        var name = UIKit.Label("TxtName", btn.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(136, 0), new Vector2(400, 80),
            align: TextAnchor.MiddleLeft, plain: true);
        name.bestFit = true;
        var item = btn.gameObject.AddComponent<ChangeCountryItem>();
        item.ImgFlag = flag;
        item.TxtCode = codeText;
        item.TxtName = name;
        item.BtnSelect = btn;
        return item;
    }
}
