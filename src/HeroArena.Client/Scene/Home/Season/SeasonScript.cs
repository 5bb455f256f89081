using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The season pass screen: the track of the current season (or of the previous one, when there is one) as a
/// sideways recycled list of levels, and above it the season's banner, name and number, the next level with the
/// tokens toward it, the pass's price and buy button, the countdown to the season's end and the counters. The screen
/// sends nothing itself: its rows and popups do.
/// </summary>
public sealed partial class SeasonScript : MonoBehaviour
{
    public RectTransform? SafePanel, SafeSeasonPanel;
    public Image? seasonImg;
    /// <summary>Banner pictures by season id.</summary>
    public GenericDictionary<int, Sprite> seasonBanner = new();
    public Text? TxtSeasonName, TxtSeasonNumber, TxtPassGemValue, TxtSeasonLevel, TxtSeasonProgressValue, TxtGold, TxtGem;
    public Button? BtnPass, BtnBack, BtnHome, BtnPrevSeason, BtnCurrentSeason, BtnGem, BtnGold;
    public GameObject? TokenProgressBg, TokenProgressToken;
    public RectTransform? TokenProgressTop;
    public float TokenProgressTopWidth;
    public TopTimeControllerScript? topTimeControllerScript;
    public BuyVorelPassPopupScript? buyVorelPassPopupScript;
    public BuySeasonRewardsPopupScript? buySeasonRewardsPopupScript;
    public OpenCloseMessage? openCloseMessage;
    public SeasonListScript? seasonListScript;
    public GameObject? content, contentPass, passBg, passBgLine, progressBg, LoadingObject;
    public HomeSceneScript? homeSceneScript;
    public HeroesListScript? heroesListScript;
    public Rect LastSafeArea;
    /// <summary>The season shown: 0 the current one, 1 the previous one.</summary>
    public int seasonType;

    /// <summary>The values of the season shown, read from <see cref="Globals"/> by <see cref="seasonType"/>.</summary>
    private readonly record struct Shown(int Id, List<SeasonDM> List, int Free, int Pass, int Token, int IsPass, long PassGem, long EndTime, bool Previous);

    private Shown shown => seasonType == 1
        ? new(Globals.MyPrevSeasonID, Globals.MyPrevSeasonList, Globals.MyPrevSeasonLevel, Globals.MyPrevSeasonPassLevel, Globals.MyPrevToken,
            Globals.MyIsPassPrev, Globals.MyPrevSeasonPassGem, Globals.MyPrevSeasonEndTime, true)
        : new(Globals.MySeasonID, Globals.MySeasonList, Globals.MySeasonLevel, Globals.MySeasonPassLevel, Globals.MyToken,
            Globals.MyIsPass, Globals.MySeasonPassGem, Globals.MySeasonEndTime, false);

    public void init(HomeSceneScript hub, HeroesListScript? heroes)
    {
        homeSceneScript = hub;
        heroesListScript = heroes;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        UIKit.Bind(BtnPass, pressBtnPass, pressAnyButton);
        UIKit.Bind(BtnPrevSeason, pressBtnPrevSeason, pressAnyButton);
        UIKit.Bind(BtnCurrentSeason, pressBtnCurrentSeason, pressAnyButton);
        UIKit.Bind(BtnGem, pressShop, pressAnyButton);
        UIKit.Bind(BtnGold, pressShop, pressAnyButton);
        buyVorelPassPopupScript?.init(hub);
        buySeasonRewardsPopupScript?.init(hub);
        seasonListScript?.init(hub, this);
        fitSafeArea(ref LastSafeArea, SafePanel, SafeSeasonPanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens in the waiting look with the current season's banner, name and number; the track follows a moment later.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        WaitingLook.Set(true, BtnBack, BtnHome, LoadingObject, content, contentPass, passBg, passBgLine, progressBg, BtnPrevSeason?.gameObject,
            BtnCurrentSeason?.gameObject);
        drawTitle(Globals.MySeasonID);
        Invoke(nameof(showSel), 0.05f);
    }

    /// <summary>The track of the current season, at the row of its lower claimed level.</summary>
    public void showSel()
    {
        WaitingLook.Set(false, BtnBack, BtnHome, LoadingObject, content, contentPass, progressBg, passBg, passBgLine);
        seasonType = 0;
        refreshPrevSeasonBtn();
        refreshList(false);
        refreshPosition(false);
    }

    /// <summary>The button to the other season, while there is a previous one.</summary>
    public void refreshPrevSeasonBtn()
    {
        BtnPrevSeason?.gameObject.SetActive(false);
        BtnCurrentSeason?.gameObject.SetActive(false);
        if (Globals.MyPrevSeasonID <= 0) return;
        (seasonType == 0 ? BtnPrevSeason : BtnCurrentSeason)?.gameObject.SetActive(true);
    }

    public void pressBtnPrevSeason() => switchSeason(1);

    public void pressBtnCurrentSeason() => switchSeason(0);

    private void switchSeason(int type)
    {
        seasonType = type;
        refreshPrevSeasonBtn();
        refreshList(true);
        refreshPosition(false);
    }

    /// <summary>Redraws the season shown: its countdown, the pass button, banner, name, number and price, the next level, the track.</summary>
    public void refreshList(bool isFirst)
    {
        var s = shown;
        if (topTimeControllerScript != null)
        {
            topTimeControllerScript.currentTime = s.EndTime;
            topTimeControllerScript.refreshTime();
        }
        BtnPass?.gameObject.SetActive(false);
        if (!s.Previous && Globals.MyIsPass == 0) BtnPass?.gameObject.SetActive(true);
        drawTitle(s.Id);
        if (TxtPassGemValue != null) TxtPassGemValue.text = s.PassGem.ToString(CultureInfo.InvariantCulture);
        int maxLevel = Math.Max(s.Free, s.Pass);
        var next = s.List.Find(l => l != null && l.l == maxLevel + 1);
        refreshTopLevel(next, s.List, maxLevel, s.Token);
        seasonListScript?.refresh(s.List, s.Free, s.Pass, s.Token, s.IsPass, s.Previous, isFirst);
    }

    /// <summary>The banner (when the table has the season), the season's name and "Season N".</summary>
    private void drawTitle(int id)
    {
        if (seasonImg != null && seasonBanner.TryGetValue(id, out var banner)) seasonImg.sprite = banner;
        if (TxtSeasonName != null) TxtSeasonName.text = Language.getSeasonName(id);
        if (TxtSeasonNumber != null) TxtSeasonNumber.text = CLanguage.gLT("TXT_SEASON_SEASON") + " " + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The next level to reach ("D" when it is the season's last) with the tokens toward it; all hidden when every
    /// level is reached. The bar never passes full, the text shows the real numbers.
    /// </summary>
    public void refreshTopLevel(SeasonDM? next, List<SeasonDM> list, int maxLevel, int token)
    {
        if (list.Count == 0) return;
        if (TxtSeasonLevel != null)
            TxtSeasonLevel.text = list[^1].l == maxLevel + 1 ? "D" : (maxLevel + 1).ToString(CultureInfo.InvariantCulture);
        var parts = new[] { TxtSeasonLevel?.gameObject, TxtSeasonProgressValue?.gameObject, TokenProgressBg, TokenProgressToken, TokenProgressTop?.gameObject };
        foreach (var go in parts) go?.SetActive(false);
        if (next == null) return;
        foreach (var go in parts) go?.SetActive(true);
        if (TxtSeasonProgressValue != null)
            TxtSeasonProgressValue.text = token.ToString(CultureInfo.InvariantCulture) + "/" + next.tk.ToString(CultureInfo.InvariantCulture);
        if (TokenProgressTop != null)
        {
            float part = next.tk > 0 ? Math.Min(token / (float)next.tk, 1f) : 1f;
            TokenProgressTop.sizeDelta = new Vector2(part * TokenProgressTopWidth, TokenProgressTop.sizeDelta.Y);
        }
    }

    /// <summary>Scrolls to the row of the lower claimed level (the pass's when it is owned and behind), the first with nothing claimed.</summary>
    public void refreshPosition(bool isAnim)
    {
        var s = shown;
        int level = s.Free;
        if (s.IsPass == 1 && s.Pass < s.Free) level = s.Pass;
        seasonListScript?.setScrool(Math.Max(level - 1, 0), isAnim, s.List.Count);
    }

    /// <summary>The pass, on the current season only: its popup with the gems for it, else the toast.</summary>
    public void pressBtnPass()
    {
        if (seasonType != 0) return;
        if (Globals.MyGem >= Globals.MySeasonPassGem) buyVorelPassPopupScript?.show();
        else openCloseMessage?.showMessage(CLanguage.gLT("TXT_SEASON_PASS_NO_ENOUGH_GEM"));
    }

    /// <summary>The shop, whose Back comes back here.</summary>
    public void pressShop() => homeSceneScript?.pressBtnShop(2);

    public void pressBtnBack() => homeSceneScript?.showHome();

    public void pressBtnHome() => homeSceneScript?.showHome();

    /// <summary>The countdown of the season shown.</summary>
    public void refreshTime()
    {
        if (topTimeControllerScript != null) topTimeControllerScript.currentTime = shown.EndTime;
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>Keeps the safe area; the panel takes its horizontal insets, the season panel only its left one.</summary>
    public void ApplySafeArea(Rect r) => applySafeArea(ref LastSafeArea, r, SafePanel, SafeSeasonPanel);

    /// <summary>The fit at <c>init</c>: applied when the device's safe area differs from the one applied last.</summary>
    public static void fitSafeArea(ref Rect last, RectTransform? panel, RectTransform? leftOnly)
    {
        var r = Screen.safeArea;
        if (r.x != last.x || r.y != last.y || r.width != last.width || r.height != last.height) applySafeArea(ref last, r, panel, leftOnly);
    }

    /// <summary>The fit of the season and quest screens: <paramref name="panel"/> between both insets, <paramref name="leftOnly"/> from the left one.</summary>
    public static void applySafeArea(ref Rect last, Rect r, RectTransform? panel, RectTransform? leftOnly)
    {
        last = r;
        float width = Screen.width;
        if (width <= 0) return;
        if (panel != null)
        {
            panel.anchorMin = new Vector2(r.x / width, 0);
            panel.anchorMax = new Vector2((r.x + r.width) / width, 1);
        }
        if (leftOnly != null) leftOnly.anchorMin = new Vector2(r.x / width, 0);
    }

    public Rect GetSafeArea() => Screen.safeArea;
}
