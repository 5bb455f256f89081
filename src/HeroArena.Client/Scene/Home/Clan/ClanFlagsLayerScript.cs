/*
 * Builds and runs a grid of flag buttons. Build creates the layer with a button template inside
 * the grid's content, init wires the two navigation buttons and hides that template, and show
 * clears the grid and copies the template once per flag number. A tapped copy calls pressBtnBack
 * here after storing its number. Init has to run before show, because the copies are handed the
 * hub that init stored.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The flag picker of the clan form: the 50 flags; a pick goes into the working record and back to the form.</summary>
public sealed class ClanFlagsLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public ClanFlagsItemScript? baseClanFlagsItemScript;
    public RectTransform? content;
    public ScrollRect? Scroll;
    public HomeSceneScript? homeSceneScript;
    public readonly List<ScreenNavigationData> screenStack = [];
    public Rect LastSafeArea;

    public const int FlagCount = 50;

    public void init(HomeSceneScript hub)
    {
        // The click handlers read homeSceneScript when pressed, not now, so binding them before
        // the field is set below works.
        UIKit.Bind(BtnBack, pressBtnBack, () => homeSceneScript?.pressAnyButton());
        UIKit.Bind(BtnHome, pressBtnHome, () => homeSceneScript?.pressAnyButton());
        baseClanFlagsItemScript?.gameObject.SetActive(false);
        homeSceneScript = hub;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    /// <summary>Opens with the flags 1 to 50 made anew.</summary>
    public void show(ScreenNavigationData? entry)
    {
        ClanNavigation.Push(screenStack, entry);
        gameObject.SetActive(true);
        ClanPickerGrid.Clear(content);
        if (baseClanFlagsItemScript == null || content == null) return;
        // Numbers start at 1 and include FlagCount: the first copy is Flag_1 with sprite key
        // clan_flag1, the last Flag_50 with clan_flag50.
        for (int n = 1; n <= FlagCount; n++)
            ClanPickerGrid.Add(baseClanFlagsItemScript.gameObject, content, "Flag_" + n).GetComponent<ClanFlagsItemScript>()!.init(homeSceneScript, this, n);
        ClanPickerGrid.Settle(content, Scroll);
    }

    public bool isShow() => gameObject.activeSelf;

    public void pressBtnBack() => ClanNavigation.Back(screenStack, homeSceneScript, toForm: true);

    public void pressBtnHome() => ClanNavigation.Home(screenStack, homeSceneScript);

    public static ClanFlagsLayerScript Build(Transform parent)
    {
        var picker = ClanPickerGrid.Build("ClanFlagsLayer", parent, "TXT_CLAN_FLAGS_HEADER", new Vector2(150, 150), 10, 16);
        var s = picker.Frame.Root.gameObject.AddComponent<ClanFlagsLayerScript>();
        s.SafePanel = picker.Frame.SafePanel;
        s.BtnBack = picker.Frame.BtnBack;
        s.BtnHome = picker.Frame.BtnHome;
        s.content = picker.Content;
        s.Scroll = picker.Scroll;
        var b = UIKit.Button("FlagTemplate", picker.Content, "", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(150, 150), ButtonStyle.Plain);
        ((Image)b.targetGraphic!).color = Theme.RowA;
        // Sits on the button's own object, because the item's init looks for the Button there with
        // GetComponent.
        var item = b.gameObject.AddComponent<ClanFlagsItemScript>();
        item.flag = UIKit.Picture("Flag", b.transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        item.flag.color = Color.white;
        // The template lives in the same content that show clears just before copying it, so it
        // has to outlast the clearing.
        b.gameObject.tag = "NoDelete";
        s.baseClanFlagsItemScript = item;
        return s;
    }
}
