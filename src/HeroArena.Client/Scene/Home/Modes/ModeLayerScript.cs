using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The game-mode picker: one tile per mode in a strip that scrolls sideways. Survival solo, survival duo and the
/// capture area are locked until the player has their trophies, the duels come with the third season and football
/// with the fourth, and every tile shows its match time from the server's general configuration. An open tile
/// sends "10" and goes back to the lobby; the hub's reply handler stores and shows the mode.
/// </summary>
public sealed partial class ModeLayerScript : MonoBehaviour
{
    /// <summary>The mode each tile queues for (the lock rule needs survival solo 4, survival duo 5 and capture area 9).</summary>
    public const int TwoTowers = 3, SurvivalSolo = 4, SurvivalDuo = 5, CaptureArea = 9, DuelSolo = 10, DuelDuo = 11, Football = 15;

    /// <summary>The strip's slots before the third season and from it on.</summary>
    public const int BaseSlots = 5, SeasonSlots = 7;

    /// <summary>Mode number to its tile's button.</summary>
    public GenericDictionary<int, Button> gameModes = new();
    /// <summary>Mode number to its tile's artwork image.</summary>
    public GenericDictionary<int, Image> gameModesImg = new();
    /// <summary>Mode number to its artwork per season id.</summary>
    public GenericDictionary<int, GenericDictionary<int, Sprite>> gameModesImgList = new();
    /// <summary>The strip's content; its width is set on every opening.</summary>
    public RectTransform? content;
    /// <summary>The width of one tile slot.</summary>
    public float contentItemWidth = 1000;

    public GameObject? DuelloSoloBase, DuelloDuoBase, FootballBase;
    public GameObject? SurvivalSoloLock, SurvivalDuoLock, FlagRaceLock, DuelloSoloLock, DuelloDuoLock, FootballLock;
    public GameObject? SurvivalSoloTrophy, SurvivalDuoTrophy, FlagRaceTrophy, DuelloSoloTrophy, DuelloDuoTrophy, FootballTrophy;
    public Text? SurvivalSoloTrophyTxt, SurvivalDuoTrophyTxt, FlagRaceTrophyTxt;
    public Text? TwoTowersTrophyTimeTxt, SurvivalSoloTrophyTimeTxt, SurvivalDuoTrophyTimeTxt, FlagRaceTrophyTimeTxt,
        DuelloSoloTrophyTimeTxt, DuelloDuoTrophyTimeTxt, FootballTrophyTimeTxt;

    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        foreach (var (mode, button) in gameModes)
        {
            int m = mode;
            var tile = button;
            tile.onClick.AddListener(() => pressGameMode(m, tile.gameObject));
        }
        foreach (var (mode, image) in gameModesImg)
            if (gameModesImgList.TryGetValue(mode, out var seasons) && seasons.TryGetValue(Globals.MySeasonID, out var art))
                image.sprite = art;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, pressAnyButton);

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the picker with the locks, tiles, match times and strip width of this moment.</summary>
    public void show()
    {
        foreach (var button in gameModes.Values) button.gameObject.SetActive(true);
        gameObject.SetActive(true);

        SetText(SurvivalSoloTrophyTxt, Globals.MyEnableSurvivalSoloTrophy.ToString(CultureInfo.InvariantCulture));
        SetText(SurvivalDuoTrophyTxt, Globals.MyEnableSurvivalDuoTrophy.ToString(CultureInfo.InvariantCulture));
        SetText(FlagRaceTrophyTxt, Globals.MyEnableFlagRaceTrophy.ToString(CultureInfo.InvariantCulture));

        Show(Globals.MyEnableSurvivalSolo == 0, SurvivalSoloLock, SurvivalSoloTrophy);
        Show(Globals.MyEnableSurvivalDuo == 0, SurvivalDuoLock, SurvivalDuoTrophy);
        Show(Globals.MyEnableFlagRace == 0, FlagRaceLock, FlagRaceTrophy);
        Show(false, DuelloSoloLock, DuelloSoloTrophy);
        Show(false, DuelloDuoLock, DuelloDuoTrophy);
        Show(false, FootballLock, FootballTrophy);

        DuelloSoloBase?.SetActive(false);
        DuelloDuoBase?.SetActive(false);
        FootballBase?.SetActive(false);
        int slots = BaseSlots;
        if (Globals.MySeasonID > 2)
        {
            DuelloSoloBase?.SetActive(true);
            DuelloDuoBase?.SetActive(true);
            slots = SeasonSlots;
        }
        if (Globals.MySeasonID > 3) FootballBase?.SetActive(true);

        var cnf = Globals.MyGeneralConfigs;
        SetText(TwoTowersTrophyTimeTxt, timeText(cnf.gttt));
        SetText(SurvivalSoloTrophyTimeTxt, timeText(cnf.svtt));
        SetText(SurvivalDuoTrophyTimeTxt, timeText(cnf.svtt));
        SetText(FlagRaceTrophyTimeTxt, timeText(cnf.frtt));
        SetText(DuelloSoloTrophyTimeTxt, timeText(cnf.dutt1));
        SetText(DuelloDuoTrophyTimeTxt, timeText(cnf.dutt2));
        SetText(FootballTrophyTimeTxt, timeText(cnf.dutt2));

        if (content != null)
        {
            // A strip never narrower than the tiles it shows, so that no tile is cut off.
            slots = Math.Max(slots, VisibleTiles());
            content.sizeDelta = new Vector2(slots * contentItemWidth, content.sizeDelta.Y);
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            if (content.parent?.gameObject.GetComponent<ScrollRect>() is { } strip) strip.horizontalNormalizedPosition = 0;
        }
    }

    private int VisibleTiles()
    {
        int n = 0;
        if (content == null) return 0;
        for (int i = 0; i < content.childCount; i++)
            if (content.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    /// <summary>A tile was pressed: a locked mode returns to the lobby with its threshold; an open one is asked for with "10".</summary>
    public void pressGameMode(int mode, GameObject button)
    {
        pressAnyButton();
        int threshold = mode switch
        {
            SurvivalSolo when Globals.MyEnableSurvivalSolo == 0 => Globals.MyEnableSurvivalSoloTrophy,
            SurvivalDuo when Globals.MyEnableSurvivalDuo == 0 => Globals.MyEnableSurvivalDuoTrophy,
            CaptureArea when Globals.MyEnableFlagRace == 0 => Globals.MyEnableFlagRaceTrophy,
            _ => -1,
        };
        if (threshold >= 0)
        {
            homeSceneScript?.showHome();
            homeSceneScript?.openCloseMessage?.showMessage(CLanguage.gLT("TXT_GAME_MODE_MESS", threshold));
            return;
        }
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_CHANGE_MODE, new JsonObject { ["mo"] = mode });
        homeSceneScript?.showHome();
    }

    public void pressBtnBack() => homeSceneScript?.showHome();

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>The match time label: the localized prefix, a space and minutes:seconds, each of two digits or more.</summary>
    public static string timeText(int seconds) => CLanguage.gLT("TXT_GAME_MODE_TIME") + " " + minutesSeconds(seconds);

    /// <summary>Seconds as minutes:seconds: the minutes with a leading "0" up to 599 seconds, the seconds with one up to 9.</summary>
    public static string minutesSeconds(int t)
    {
        t = Math.Max(0, t);
        int minutes = t / 60, seconds = t % 60;
        var m = minutes.ToString(CultureInfo.InvariantCulture);
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        return (t <= 599 ? "0" + m : m) + ":" + (seconds <= 9 ? "0" + s : s);
    }

    private static void Show(bool on, GameObject? mark, GameObject? badge)
    {
        mark?.SetActive(on);
        badge?.SetActive(on);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
