/*
 * Lets the clan form's country be picked from a three-column grid. Build makes the frame and a row
 * template inside the grid's content, init hides that template and binds the buttons, and show
 * clones it once per country. A pressed row writes its code into the working clan record and
 * leaves through pressBtnBack.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The country picker of the clan form: every country of the list in its order; a pick goes into the working record and back to the form.</summary>
public sealed class ClanCountryLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public ClanCountryListItemScript? clanCountryListItemScript;
    public RectTransform? content;
    public ScrollRect? Scroll;
    public HomeSceneScript? homeSceneScript;
    public readonly List<ScreenNavigationData> screenStack = [];
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        // The click callback reads the hub field when pressed, so binding before the field is
        // assigned below is fine.
        UIKit.Bind(BtnBack, pressBtnBack, () => homeSceneScript?.pressAnyButton());
        UIKit.Bind(BtnHome, pressBtnHome, () => homeSceneScript?.pressAnyButton());
        clanCountryListItemScript?.gameObject.SetActive(false);
        homeSceneScript = hub;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    /// <summary>Opens with one row per country made anew.</summary>
    public void show(ScreenNavigationData? entry)
    {
        ClanNavigation.Push(screenStack, entry);
        gameObject.SetActive(true);
        ClanPickerGrid.Clear(content);
        // The screen is already active here, so without a template or content it opens with an
        // empty grid.
        if (clanCountryListItemScript == null || content == null) return;
        // The list gives code then name, while the row's init takes name then code; both are
        // strings, so a swap would still compile.
        foreach (var (code, name) in Globals.allcountry)
            ClanPickerGrid.Add(clanCountryListItemScript.gameObject, content, "Country_" + code).GetComponent<ClanCountryListItemScript>()!
                .init(homeSceneScript, this, name, code);
        ClanPickerGrid.Settle(content, Scroll);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>
    /// Rows call this too after storing their pick, so Back and a pick leave the same way; Back
    /// alone leaves the record untouched.
    /// </summary>
    public void pressBtnBack() => ClanNavigation.Back(screenStack, homeSceneScript, toForm: true);

    public void pressBtnHome() => ClanNavigation.Home(screenStack, homeSceneScript);

    public static ClanCountryLayerScript Build(Transform parent)
    {
        const float rowHeight = 104, gap = 14;
        var picker = ClanPickerGrid.Build("ClanCountryLayer", parent, "TXT_CLAN_COUNTRY_HEADER",
            new Vector2((ClanPickerGrid.Width - gap * 4 - gap * 2 * 2) / 3, rowHeight), 3, gap * 2);
        var s = picker.Frame.Root.gameObject.AddComponent<ClanCountryLayerScript>();
        s.SafePanel = picker.Frame.SafePanel;
        s.BtnBack = picker.Frame.BtnBack;
        s.BtnHome = picker.Frame.BtnHome;
        s.content = picker.Content;
        s.Scroll = picker.Scroll;
        var row = ChangeCountryListItemScript.BuildTemplate(picker.Content);
        // The template sits in the same content that show clears, yet each later show clones it,
        // so it must outlive the clearing; the tag marks it out.
        row.gameObject.tag = "NoDelete";
        // Both scripts must be on one object, because the clan row finds the drawing one with
        // GetComponent.
        s.clanCountryListItemScript = row.gameObject.AddComponent<ClanCountryListItemScript>();
        return s;
    }
}
