using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The waiting panel of a match: the mode's title, its season banner and family icon, the team-size label (or the
/// hero's name in a try-out), the mode's game time and estimated wait, the status text and the count of players
/// found. The matchmaking scene shows it while it searches, the battle scene as its loading screen, and the home
/// hub while it hands the player to a game server. It only displays: the caller shows and hides the panel.
/// </summary>
public sealed partial class MatchScreenScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Text? TxtWaitting;
    public Text? TxtUserCount;
    public GameObject? bottomInfo;
    public GameObject? IconBg, IconTT, IconSU, IconFR, IconDU;
    public Text? TxtGameMode;
    public Text? TxtGameVS;
    public Image? GameModeImage;
    public GenericDictionary<int, Sprite> TTSeasonsBanner = new();
    public GenericDictionary<int, Sprite> SVSeasonsBanner = new();
    public GenericDictionary<int, Sprite> FRSeasonsBanner = new();
    public GenericDictionary<int, Sprite> DUSeasonsBanner = new();
    public Text? TxtGameTime;
    public Text? TxtWaitTime;
    public OpenCloseMessage? openCloseMessage;
    public Rect LastSafeArea;

    /// <summary>
    /// Fills the panel for game type <paramref name="md"/>: <paramref name="charid"/> is the hero shown in a try-out
    /// (1001); <paramref name="startMode"/> picks the status text (0 searching, 1 starting, 2 reconnecting; any other
    /// value leaves it as it is).
    /// </summary>
    public void init(int md, int charid, int startMode)
    {
        TxtUserCount?.gameObject.SetActive(false);
        var status = startMode switch
        {
            0 => "TXT_MATCH_FINDING_GAME",
            1 => md == 1002 ? "TXT_TRAINING_START_MESSAGE" : "TXT_MATCH_SERVER_GAME_STARTING",
            2 => "TXT_MATCH_RECONNECT_GAME",
            _ => null,
        };
        if (status != null && TxtWaitting != null) TxtWaitting.text = CLanguage.gLT(status);

        IconTT?.SetActive(false);
        IconSU?.SetActive(false);
        IconFR?.SetActive(false);
        IconDU?.SetActive(false);

        var (seconds, wait) = gameTimeAndWait(md, Globals.MyGeneralConfigs);
        if (TxtGameTime != null) TxtGameTime.text = CLanguage.gLT("TXT_MATCH_GAME_TIME", TwoDigits(seconds / 60), TwoDigits(seconds % 60));
        if (TxtWaitTime != null) TxtWaitTime.text = CLanguage.gLT("TXT_MATCH_EST_WAIT_TIME", wait.ToString(CultureInfo.InvariantCulture));
        if (TxtGameMode != null) TxtGameMode.text = Language.getModeNameBig(md);

        switch (md)
        {
            case 1 or 2 or 3:
                Family(TTSeasonsBanner, IconTT, md + " VS " + md);
                break;
            case 4 or 5 or 6:
                Family(SVSeasonsBanner, IconSU, md switch { 4 => "1 VS 10", 5 => "2 VS 10", _ => "3 VS 15" });
                break;
            case 7 or 8 or 9:
                Family(FRSeasonsBanner, IconFR, (md - 6) + " VS " + (md - 6));
                break;
            case 10 or 11:
                Family(DUSeasonsBanner, IconDU, (md - 9) + " VS " + (md - 9));
                break;
            case 1001:
                Family(TTSeasonsBanner, null, Language.getHeroName(charid));
                IconBg?.SetActive(false);
                if (TxtGameTime != null) TxtGameTime.text = CLanguage.gLT("TXT_TRAINING_TIME");
                break;
            case 1002:
                Family(TTSeasonsBanner, IconTT, CLanguage.gLT("TXT_TRAINING_NAME"));
                bottomInfo?.SetActive(false);
                if (TxtGameTime != null) TxtGameTime.text = CLanguage.gLT("TXT_TRAINING_TIME");
                break;
        }
        applySafeArea();
    }

    /// <summary>The configured game time in seconds and the estimated wait of a game type (0 and 0 for others).</summary>
    public static (int Seconds, int Wait) gameTimeAndWait(int md, GeneralConfigsDm c) => md switch
    {
        1 or 2 or 3 or 1001 or 1002 => (c.gttt, c.wttt),
        4 => (c.svtt, c.wtsv1),
        5 => (c.svtt, c.wtsv2),
        6 => (c.svtt, c.wtsv3),
        7 or 8 or 9 => (c.frtt, c.wtfr),
        10 => (c.dutt1, c.wtdu1),
        11 => (c.dutt2, c.wtdu2),
        _ => (0, 0),
    };

    /// <summary>The count text "c/tc" (the caller shows it).</summary>
    public void setUserCount(int current, int total)
    {
        if (TxtUserCount != null)
            TxtUserCount.text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps the panel inside the horizontal part of the safe area; only when the area changed.</summary>
    public void applySafeArea() => fitSafeArea(ref LastSafeArea, SafePanel);

    /// <summary>
    /// When the screen's safe area differs from <paramref name="last"/> in any of its four values, stores it and
    /// anchors every panel from the area's left edge to its right edge (full height): only the horizontal insets
    /// are honoured.
    /// </summary>
    public static void fitSafeArea(ref Rect last, params ReadOnlySpan<RectTransform?> panels)
    {
        var area = Screen.safeArea;
        if (area.x == last.x && area.y == last.y && area.width == last.width && area.height == last.height) return;
        last = area;
        if (Screen.width <= 0) return;
        var min = new Vector2(area.x / Screen.width, 0);
        var max = new Vector2((area.x + area.width) / Screen.width, 1);
        foreach (var panel in panels) panel?.SetAnchors(min, max);
    }

    private void Family(GenericDictionary<int, Sprite> banners, GameObject? icon, string vs)
    {
        if (GameModeImage != null && banners.TryGetValue(Globals.MySeasonID, out var banner)) GameModeImage.sprite = banner;
        icon?.SetActive(true);
        if (TxtGameVS != null) TxtGameVS.text = vs;
    }

    private static string TwoDigits(int v) => (v < 10 ? "0" : "") + v.ToString(CultureInfo.InvariantCulture);
}
