using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One player's public profile: name, avatar, level (and the experience bar on the own profile), highest trophies,
/// wins per mode, falls, MVPs and clan. It opens over the current screen for any player id, asks the server with
/// "59" and draws the record the hub hands back. On the own profile it leads to the nickname and avatar changes.
/// </summary>
public sealed partial class ProfileLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    /// <summary>The profile's content, and the look shown while it loads.</summary>
    public GameObject? baseObj, loadingObj;
    public Button? BtnChangeMyName, BtnChangeMyAvatar;
    /// <summary>The second avatar-change button: the avatar picture itself.</summary>
    public Button? ChangeMyAvatar;
    public Text? TxtName, TxtHeader;
    /// <summary>The level badge of the own profile and of another player's.</summary>
    public GameObject? levelMe, levelRival;
    public Text? TxtLevelMe, TxtLevelRival;
    public Text? TxtExp;
    /// <summary>The experience bar (the game's one bar widget: its fill is uncovered up to the share given).</summary>
    public ProgressBar? ImgExp_Top;
    public Image? ImgAvatar;
    public GameObject? ClanMe, ClanRival;
    public Image? ClanFlagMe, ClanFlagRival;
    public Text? TxtClanNameMe, TxtClanNoClanMe, TxtClanNameRival, TxtClanNoClanRival;
    public Text? TxtHTrophy, TxtTwoTowers, TxtSurvival, TxtFlagRace, TxtFallCount, TxtMvpCount, TxtDuel;

    public HomeSceneScript? homeSceneScript;
    /// <summary>The record drawn last; null until the first one.</summary>
    public ProfileDM? profileDM;
    /// <summary>The player asked for last.</summary>
    public string udid = "";
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        Bind(BtnChangeMyName, pressBtnChangeMyName);
        Bind(BtnChangeMyAvatar, pressBtnChangeMyAvatar);
        Bind(ChangeMyAvatar, pressBtnChangeMyAvatar);
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        homeSceneScript = hub;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, () => homeSceneScript?.pressAnyButton());

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the profile of <paramref name="_udid"/> in its waiting look and asks for it.</summary>
    public void show(string _udid, bool isLoad)
    {
        udid = _udid ?? "";
        gameObject.SetActive(true);
        loadingObj?.SetActive(true);
        baseObj?.SetActive(false);
        if (TxtHeader != null) TxtHeader.text = "";
        if (!isLoad || homeSceneScript == null) return;
        var asked = udid;
        homeSceneScript.sendRequest(Globals.CMD_MAIN_PROFILE, new System.Text.Json.Nodes.JsonObject { ["u"] = asked }, _ =>
        {
            // Only the profile still waited for gives up; a page already drawn stays.
            if (!isShow() || udid != asked || baseObj is { activeSelf: true }) return;
            loadingObj?.SetActive(false);
            homeSceneScript.openCloseMessage?.showMessage(CLanguage.gLT("TXT_PROFILE_NOT_LOADED"));
        });
    }

    /// <summary>
    /// Draws a record. One for another player than the one asked for last (a late reply of a profile left) is not
    /// drawn.
    /// </summary>
    public void setData(ProfileDM record)
    {
        if (record.u != udid) return;
        profileDM = record;
        loadingObj?.SetActive(false);
        baseObj?.SetActive(true);

        bool own = record.u == Globals.UDID;
        levelMe?.SetActive(own);
        levelRival?.SetActive(!own);
        BtnChangeMyName?.gameObject.SetActive(own);
        BtnChangeMyAvatar?.gameObject.SetActive(own);

        SetText(TxtHeader, record.n ?? "");
        SetText(TxtName, record.n ?? "");
        if (ImgAvatar != null && Globals.SprtAvatars.TryGetValue("Avatar" + record.a.ToString(CultureInfo.InvariantCulture), out var avatar))
            ImgAvatar.sprite = avatar;

        var level = Number(record.lv);
        SetText(TxtLevelMe, level);
        SetText(TxtLevelRival, level);
        SetText(TxtHTrophy, Number(record.htr));
        SetText(TxtTwoTowers, Number(record.ttw));
        SetText(TxtSurvival, Number(record.sww));
        SetText(TxtFlagRace, Number(record.frw));
        SetText(TxtFallCount, Number(record.rfc));
        SetText(TxtMvpCount, Number(record.mvp));
        SetText(TxtDuel, Number(record.duw));

        if (own)
        {
            SetText(TxtExp, Number(record.le) + "/" + Number(record.lee));
            ImgExp_Top?.SetValue(experienceFill(record.le, record.les, record.lee));
        }
        else
        {
            SetText(TxtExp, "");
            ImgExp_Top?.SetValue(0);
        }

        ClanMe?.SetActive(false);
        ClanRival?.SetActive(false);
        var (block, flag, name, none) = own
            ? (ClanMe, ClanFlagMe, TxtClanNameMe, TxtClanNoClanMe)
            : (ClanRival, ClanFlagRival, TxtClanNameRival, TxtClanNoClanRival);
        block?.SetActive(true);
        bool inClan = !string.IsNullOrEmpty(record.cl);
        none?.gameObject.SetActive(!inClan);
        flag?.gameObject.SetActive(inClan);
        name?.gameObject.SetActive(inClan);
        if (inClan)
        {
            SetText(name, record.cln ?? "");
            if (flag != null && Globals.SprtClanFlags.TryGetValue("clan_flag" + record.clf.ToString(CultureInfo.InvariantCulture), out var sprite))
                flag.sprite = sprite;
        }
    }

    /// <summary>
    /// How full the experience bar is: the experience gained in the level over the level's span, between 0 and 1. A
    /// level without a span is full once the experience reaches its end and empty before.
    /// </summary>
    public static float experienceFill(int le, int les, int lee)
    {
        float span = Math.Max(0, lee - les);
        if (span <= 0) return le >= lee ? 1 : 0;
        return Math.Min(1, Math.Max(0, le - les) / span);
    }

    /// <summary>The avatar picker changed the avatar: the page shows it.</summary>
    public void refreshAvatar(int avatar)
    {
        if (profileDM == null) return;
        profileDM.a = avatar;
        setData(profileDM);
    }

    /// <summary>A new nickname was accepted: the page shows it without asking again.</summary>
    public void refreshName(string name)
    {
        if (profileDM == null) return;
        profileDM.n = name;
        setData(profileDM);
    }

    public void pressBtnChangeMyName() => homeSceneScript?.showChangeName(false);

    /// <summary>The avatar picker, on the own profile only.</summary>
    public void pressBtnChangeMyAvatar()
    {
        if (udid == Globals.UDID) homeSceneScript?.showAvatarList();
    }

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome() => homeSceneScript?.showHome();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
