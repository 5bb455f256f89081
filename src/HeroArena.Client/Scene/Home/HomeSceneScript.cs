using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The home hub, the scene script of "HomeScene": it runs on the main-server connection that sign-in opened, starts
/// every home screen once, draws the lobby, handles every main-server reply and push outside battle, hands the
/// connection to a game server when a try-out, a training or a resumed match needs one, and navigates between the
/// screens. Screens never read server data: they send through the hub and the hub's handlers call them back.
/// </summary>
/// <remarks>
/// One class in partial files by feature: start-up, navigation and timers here; the lobby, the connection, the
/// party and chat handlers, the clan handlers and the progression handlers beside it; the scene's objects in
/// <c>HomeSceneScript.Layout.cs</c>. Everything runs on the main loop but the connection events "open", "close" and
/// "error" (see the connection part).
/// </remarks>
public sealed partial class HomeSceneScript : SocketBase, ICountryPickerHub
{
    // ---- services ----

    public Notifications? gameNotifications;
    public AllSound? allSound;
    public BackGroundSound? bgsound;
    /// <summary>The lobby toast.</summary>
    public OpenCloseMessage? openCloseMessage;
    /// <summary>The waiting panel of matchmaking and of the game-server hand-over.</summary>
    public MatchScreenScript? LoadingGame;
    /// <summary>The rectangle fitted horizontally into the device's safe area.</summary>
    public RectTransform? SafePanel;
    /// <summary>The no-connection panel of a resumed match that cannot be reached, with its two buttons.</summary>
    public GameObject? notConnectionGamePanel;
    public Button? btnEndGame, btnReconnectGame;

    // ---- the home screens (in the order they are initialised) ----

    public ChangeNicknameLayer? changeNicknameLayer;
    public PartyLayerScript? partyLayerScript;
    /// <summary>The template of the party invitation popup, copied into the lobby for each invitation.</summary>
    public PartyInvitePopupScript? basePartyInvitePopupScript;
    public ChangeCountryLayer? changeCountryLayer;
    public ChangeLanguageLayer? changeLanguageLayer;
    public ModeLayerScript? modeLayerScript;
    public ProfileLayerScript? profileLayerScript;
    public ChangeAvatarLayerScript? changeAvatarLayerScript;
    public MenuLayerScript? menuLayerScript;
    public SettingsLayerScript? settingsLayerScript;
    public TrainingLayerScript? trainingLayerScript;
    public TrainingHomeLayerScript? trainingHomeLayerScript;
    public SendSupportMessageScript? sendSupportMessageScript;

    /// <summary>When set, the next redraw of the own hero model plays that hero's voice line and clears it.</summary>
    public bool isChangeCharSound;
    /// <summary>The own hero's voice line and move sound; every way out of the lobby stops them.</summary>
    public AudioSource? CharMeSoundEffect, CharMeMoveEffect;
    /// <summary>The safe area applied last.</summary>
    public Rect LastSafeArea;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // ---- start-up ----

    protected override void Start()
    {
        // Season art, where the tables hold the season.
        if (BgBackground != null && BgBackgroundList.TryGetValue(Globals.MySeasonID, out var bg)) BgBackground.sprite = bg;
        if (BgSeasonBtn != null && BgSeasonBtnList.TryGetValue(Globals.MySeasonID, out var seasonBtn)) BgSeasonBtn.sprite = seasonBtn;

        wireButtons();
        InfoUserMe?.init(this);
        InfoUserRight?.init(this);
        InfoUserLeft?.init(this);
        initScreens();

        if (Season3BgEffect != null)
        {
            Season3BgEffect.SetActive(false);
            if (Globals.MySeasonID == 3) Season3BgEffect.SetActive(true);
        }

        changeCharMe();
        refreshGameMode();
        refreshGoldGem();
        refreshStackToken();
        refreshAvatar();

        homeCharRotater?.AddListenerDown(nameof(pressHomeCharRotater), gameObject);

        // The first-steps gate: the training match first, then the first nickname (and the tour), else the lobby.
        if (Globals.MyTutorialPass == 0)
        {
            showTrainig();
        }
        else if (Globals.MyNickNamePass == 0)
        {
            showChangeName(true);
            Globals.CurrentHomeTrainingMode = 1;
        }
        else
        {
            gameNotifications?.refreshOnHomeStart();
            isChangeCharSound = true;
            showHome();
        }

        // Out of the tour, a claim that is due: its popup, and the daily reward button calls for it.
        if (Globals.CurrentHomeTrainingMode == 0)
        {
            bool due = Globals.MyDailyRewardClaim < Globals.MyDailyRewardLevel;
            if (due) popupDailyReward?.show();
            UIPulse.Restart(AnimDailyReward, due ? UIPulse.PLAY : UIPulse.IDLE);
        }

        while (Globals.GlobalMessage.Count > 0) openCloseMessage?.showMessage(Globals.GlobalMessage.Dequeue());

        refreshTime();
        fitSafeArea();

        // A match the sign-in offered to resume.
        if (Globals.isRconnectGame) reconnectGame();

        Invoke(nameof(boxInit), 0.01f);
    }

    /// <summary>
    /// Each of the 26 lobby buttons gets three click listeners in this order: the member menus close, the button's
    /// own operation, the click sound.
    /// </summary>
    private void wireButtons()
    {
        Wire(BtnTrophy, pressBtntrophy);
        Wire(BtnSeason, pressBtnSeason);
        Wire(BtnDailyRewards, pressBtnDailyRewards);
        Wire(BtnBattle, pressBtnBattle);
        Wire(BtnHeroes, pressBtnHeroes);
        Wire(BtnParty, pressBtnParty);
        Wire(BtnFriends, pressBtnFriends);
        Wire(BtnClan, pressBtnClan);
        Wire(BtnChat, pressBtnChat);
        Wire(BtnQuest, pressBtnQuest);
        Wire(BtnShop, pressBtnShop);
        Wire(BtnGem, pressBtnShop);
        Wire(BtnGold, pressBtnShop);
        Wire(btnEndGame, pressbtnEndGame);
        Wire(btnReconnectGame, pressbtnReconnectGame);
        Wire(BtnGameMode, pressBtnGameMode);
        Wire(BtnAddUserLeft, pressBtnAddUserLeft);
        Wire(BtnAddUserRight, pressBtnAddUserRight);
        Wire(BtnPropertiesLeft, pressBtnPropertiesLeft);
        Wire(BtnPropertiesLeftProfile, pressBtnPropertiesLeftProfile);
        Wire(BtnPropertiesLeftKick, pressBtnPropertiesLeftKick);
        Wire(BtnPropertiesRight, pressBtnPropertiesRight);
        Wire(BtnPropertiesRightProfile, pressBtnPropertiesRightProfile);
        Wire(BtnPropertiesRightKick, pressBtnPropertiesRightKick);
        Wire(BtnAvatar, pressBtnAvatar);
        Wire(BtnMenu, pressBtnMenu);
    }

    private void Wire(Button? button, Action operation)
    {
        if (button == null) return;
        button.onClick.AddListener(resetPropertiesButtons);
        button.onClick.AddListener(operation);
        button.onClick.AddListener(pressAnyButton);
    }

    /// <summary>The home screens' <c>init</c>, in the order of the screen table.</summary>
    private void initScreens()
    {
        changeNicknameLayer?.init(this);
        changeCountryLayer?.init(gameObject, nameof(selectCountry), this);
        changeLanguageLayer?.init(this);
        initProgressionScreens();
        partyLayerScript?.init(this);
        chatLayerScript?.init(this);
        friendsLayerScript?.init(this);
        inboxLayerScript?.init(this);
        leaderBoardLayerScript?.init(this);
        modeLayerScript?.init(this);
        profileLayerScript?.init(this);
        changeAvatarLayerScript?.init(this);
        menuLayerScript?.init(this);
        settingsLayerScript?.init(this);
        trainingLayerScript?.init(this);
        trainingHomeLayerScript?.init();
        sendSupportMessageScript?.init(this);
        initRewardScreens();
        initClanScreens();
    }

    /// <summary>Applies the device's safe area when it differs from the one applied last: only the horizontal insets.</summary>
    private void fitSafeArea() => MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);

    // ---- the lobby and the screens ----

    /// <summary>Back to the lobby: the activity report, every screen hidden, the lobby redrawn.</summary>
    public void showHome()
    {
        trainingHomeLayerScript?.close();
        SenduserState((int)USERSTATE.ONLINE);
        closeAllLayer();
        LobbyScreen?.SetActive(true);
        ModelMeTransform?.gameObject.SetActive(true);

        changeCharMe();
        changePartyMembers();
        refreshGameMode();
        refreshBattleParty();
        refreshClanInviteCount();
        refreshFriendsInviteCount();
        refreshMessageCount();
        refreshInboxCount();
        refreshHomeCount();
        refreshTrophy();
        refreshSeason();
        refreshStackToken();
        refreshAvatar();

        showTour();

        ShowPair(Globals.MyEnableQuest == 1, BtnQuestBg, BtnQuestIcon, BtnQuestBgbw, BtnQuestIconBw);
        ShowPair(Globals.MyTrophy >= Globals.MyJoinClanMinTrophy, BtnClanBg, BtnClanIcon, BtnClanBgbw, BtnClanIconBw);

        HomeChatScriptMe?.clear();
        HomeChatScriptLeft?.clear();
        HomeChatScriptRight?.clear();
    }

    /// <summary>Hides the four pieces of a lobby button, then shows the coloured pair when open, else the black-and-white one.</summary>
    private static void ShowPair(bool open, GameObject? bg, GameObject? icon, GameObject? bgBw, GameObject? iconBw)
    {
        bg?.SetActive(false);
        icon?.SetActive(false);
        bgBw?.SetActive(false);
        iconBw?.SetActive(false);
        (open ? bg : bgBw)?.SetActive(true);
        (open ? icon : iconBw)?.SetActive(true);
    }

    /// <summary>Hides the lobby, the own model and every full screen (overlays stay), and stops the own hero's sounds.</summary>
    public void closeAllLayer()
    {
        LobbyScreen?.SetActive(false);
        ModelMeTransform?.gameObject.SetActive(false);
        changeNicknameLayer?.gameObject.SetActive(false);
        changeCountryLayer?.gameObject.SetActive(false);
        changeLanguageLayer?.gameObject.SetActive(false);
        closeProgressionScreens();
        partyLayerScript?.gameObject.SetActive(false);
        chatLayerScript?.hideNow();
        friendsLayerScript?.gameObject.SetActive(false);
        inboxLayerScript?.gameObject.SetActive(false);
        leaderBoardLayerScript?.gameObject.SetActive(false);
        modeLayerScript?.gameObject.SetActive(false);
        profileLayerScript?.gameObject.SetActive(false);
        settingsLayerScript?.gameObject.SetActive(false);
        closeClanScreens();
        trainingLayerScript?.gameObject.SetActive(false);
        // The tour dims the lobby only: a full screen opened from it is not drawn under the dimming.
        trainingHomeLayerScript?.close();
        closeRewardScreens();
        stopCharMeSounds();
    }

    private void stopCharMeSounds()
    {
        if (CharMeSoundEffect is { IsDestroyed: false, isPlaying: true }) CharMeSoundEffect.Stop();
        if (CharMeMoveEffect is { IsDestroyed: false, isPlaying: true }) CharMeMoveEffect.Stop();
    }

    /// <summary>The click every button plays, on the effects group that does not duck the music.</summary>
    public void pressAnyButton() => allSound?.playSoundEffect("26_0", false);

    /// <summary>The activity report "5" {"st": state}.</summary>
    public void SenduserState(int state) => sendSocketMessage(Globals.CMD_MAIN_STATE, new JsonObject { ["st"] = state });

    /// <summary>
    /// One navigation step: the activity report, the full screens hidden, the screen opened, then the tour moved on
    /// when it stands at <paramref name="tourFrom"/>. Without a screen to open (one not in this build) the lobby stays
    /// as it is and nothing is reported; the tour still moves, as the step belongs to the lobby button.
    /// </summary>
    private void navigate(int report, bool hideAll, Action? open, int tourFrom = -1, int tourTo = -1)
    {
        if (open != null)
        {
            if (report > 0) SenduserState(report);
            if (hideAll) closeAllLayer();
            open();
        }
        if (tourFrom >= 0 && Globals.CurrentHomeTrainingMode == tourFrom)
        {
            Globals.CurrentHomeTrainingMode = tourTo;
            // With no screen opened the lobby stays: the tour shows the next step at once.
            if (open == null && LobbyShown) showTour();
        }
    }

    /// <summary>The tour overlay for the current step (1 to 5); for any other value every button back on the lobby's layer.</summary>
    private void showTour()
    {
        int step = Globals.CurrentHomeTrainingMode;
        if (step is >= 1 and <= 5) trainingHomeLayerScript?.show(step);
        else
        {
            trainingHomeLayerScript?.close();
            trainingHomeLayerScript?.setDefault();
        }
    }

    public void pressBtnHeroes() => navigate((int)USERSTATE.HEROES, true, heroesListScript == null ? null : heroesListScript.show);

    /// <summary>A tap on the own hero model (no drag): the click, then the heroes list.</summary>
    public void pressHomeCharRotater()
    {
        pressAnyButton();
        navigate((int)USERSTATE.HEROES, true, heroesListScript == null ? null : heroesListScript.show);
    }

    public void showHeroesList() => navigate(0, true, heroesListScript == null ? null : heroesListScript.show);

    /// <summary>A hero's details.</summary>
    public void showHeroesDetail(HeroInfoDM hero) => navigate(0, true, heroesDetailScript == null ? null : () => heroesDetailScript.show(hero));

    /// <summary>The details of the hero shown last (the shop's Back).</summary>
    public void showHeroesDetail() => navigate(0, true, heroesDetailScript == null ? null : heroesDetailScript.show);
    public void pressBtntrophy() => navigate((int)USERSTATE.TROPHY, true, trophyRoadScript == null ? null : trophyRoadScript.show, 2, 3);
    public void showTrophy() => navigate(0, false, trophyRoadScript == null ? null : trophyRoadScript.show);
    public void pressBtnSeason() => navigate((int)USERSTATE.SEASON, true, seasonLayerScript == null ? null : seasonLayerScript.show, 3, 4);
    public void showSeason() => navigate(0, false, seasonLayerScript == null ? null : seasonLayerScript.show);
    public void pressBtnDailyRewards() => navigate((int)USERSTATE.DAILYREWARD, true, dailyRewardsScript == null ? null : dailyRewardsScript.show, 5, 0);
    public void showDailyRewards() => navigate(0, false, dailyRewardsScript == null ? null : dailyRewardsScript.show);

    /// <summary>The shop from the lobby (the shop, gold and gem buttons): reported, and the tour's shop step.</summary>
    public void pressBtnShop() => navigate((int)USERSTATE.SHOP, true, shopLayerScript == null ? null : () => shopLayerScript.show(0), 4, 5);

    /// <summary>The shop opened by another screen, which its Back returns to; no report, the tour stays.</summary>
    public void pressBtnShop(int type) => navigate(0, true, shopLayerScript == null ? null : () => shopLayerScript.show(type));

    /// <summary>The quest board while quests are open; below their trophies only the lobby toast.</summary>
    public void pressBtnQuest()
    {
        if (Globals.MyEnableQuest != 1)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_LOBBY_QUEST_DONT_ENTER", Globals.MyEnableQuestTrophy));
            return;
        }
        navigate(0, true, seasonQuestScript == null ? null : seasonQuestScript.show);
    }

    public void pressBtnGameMode() => navigate((int)USERSTATE.GAMEMODE, true, modeLayerScript == null ? null : modeLayerScript.show);
    public void showGameMode() => navigate(0, false, modeLayerScript == null ? null : modeLayerScript.show);
    public void pressBtnParty() => navigate(0, true, partyLayerScript == null ? null : partyLayerScript.show);
    public void showParty() => navigate(0, true, partyLayerScript == null ? null : partyLayerScript.show);
    public void pressBtnAddUserLeft() => navigate(0, true, partyLayerScript == null ? null : partyLayerScript.show);
    public void pressBtnAddUserRight() => navigate(0, true, partyLayerScript == null ? null : partyLayerScript.show);
    public void pressBtnFriends() => navigate(0, true, friendsLayerScript == null ? null : friendsLayerScript.show);

    /// <summary>
    /// The player's clan (or the clan search without one) from the lobby, with a navigation entry back to the lobby;
    /// below the clans' trophy minimum only the lobby toast.
    /// </summary>
    public void pressBtnClan()
    {
        if (Globals.MyTrophy < Globals.MyJoinClanMinTrophy)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_LOBBY_CLAN_DONT_ENTER", Globals.MyJoinClanMinTrophy));
            return;
        }
        var entry = new ScreenNavigationData { screen = ScreenNavigation.HOME };
        if (Globals.MyClanCode.Length > 0) showClanDetail(Globals.MyClanCode, entry);
        else showClanSearch(entry);
    }

    public void showClanDetail(string code, ScreenNavigationData? nav) =>
        navigate(0, true, clanDetailLayerScript == null ? null : () => clanDetailLayerScript.show(code, nav));
    public void showClanSearch(ScreenNavigationData? nav) => navigate(0, true, clanSearchLayerScript == null ? null : () => clanSearchLayerScript.show(nav));
    public void showCreateUpdateClan(ScreenNavigationData? nav) =>
        navigate(0, true, clanCreateUpdateScript == null ? null : () => clanCreateUpdateScript.show(nav));
    public void showClanFlags(ScreenNavigationData? nav) => navigate(0, true, clanFlagsLayerScript == null ? null : () => clanFlagsLayerScript.show(nav));
    public void showClanCountry(ScreenNavigationData? nav) => navigate(0, true, clanCountryLayerScript == null ? null : () => clanCountryLayerScript.show(nav));
    public void pressBtnChat() => navigate(0, false, chatLayerScript == null ? null : chatLayerScript.show);
    public void showChat() => navigate(0, false, chatLayerScript == null ? null : chatLayerScript.show);

    /// <summary>The side menu over the lobby.</summary>
    public void pressBtnMenu() => navigate(0, false, menuLayerScript == null ? null : menuLayerScript.show);

    public void showSettings() => navigate(0, true, settingsLayerScript == null ? null : settingsLayerScript.show);

    public void showChangeCountry() => navigate(0, false, changeCountryLayer == null ? null : changeCountryLayer.show);
    public void showChangeLanguage() => navigate(0, false, changeLanguageLayer == null ? null : changeLanguageLayer.show);

    /// <summary>The nickname screen; the first-run form hides every screen first.</summary>
    public void showChangeName(bool isFirst) => navigate(0, isFirst, changeNicknameLayer == null ? null : () => changeNicknameLayer.show(isFirst));

    /// <summary>The training screen of the first run.</summary>
    public void showTrainig() => navigate(0, true, trainingLayerScript == null ? null : trainingLayerScript.show);

    public void pressBtnAvatar() => showProfile();
    public void showProfile() => navigate(0, false, profileLayerScript == null ? null : () => profileLayerScript.show(Globals.UDID, true));
    public void showAvatarList() => navigate(0, false, changeAvatarLayerScript == null ? null : changeAvatarLayerScript.show);

    /// <summary>The inbox over the current screen; its unread count is cleared.</summary>
    public void showInbox() => navigate(0, false, inboxLayerScript == null ? null : () =>
    {
        inboxLayerScript.show();
        Globals.MyInBoxMessageCount = 0;
        refreshInboxCount();
    });

    public void showSupport(int port, string addString) =>
        navigate(0, false, sendSupportMessageScript == null ? null : () => sendSupportMessageScript.show(port, addString));
    public void showLeaderBoardGlobal() => navigate(0, true, leaderBoardLayerScript == null ? null : () => leaderBoardLayerScript.show(0));
    public void showLeaderBoardLocal() => navigate(0, true, leaderBoardLayerScript == null ? null : () => leaderBoardLayerScript.show(1));

    // ---- the keyboard ----

    /// <summary>The screens Escape can close, as they lie under the canvas (later ones on top).</summary>
    private readonly List<GameObject> escapeScreens = [];

    /// <summary>Escape closes the screen on top: its Back where it has one, else its Home, else its Close.</summary>
    private void handleEscape()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        GameObject? top = null;
        foreach (var screen in escapeScreens)
            if (screen.activeInHierarchy && (top == null || DrawsAbove(screen.transform, top.transform))) top = screen;
        if (top == null) return;
        foreach (var name in (ReadOnlySpan<string>)["BtnBack", "BtnHome", "BtnClose"])
        {
            var button = top.transform.FindDeep(name)?.gameObject.GetComponent<Button>();
            if (button != null && button.isActiveAndEnabled && button.IsInteractable())
            {
                button.Press();
                return;
            }
        }
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/> (a later sibling, or later under a common parent).</summary>
    private static bool DrawsAbove(Transform a, Transform b)
    {
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].GetSiblingIndex() > pathB[i].GetSiblingIndex();
        return pathA.Count > pathB.Count;
    }

    private static List<Transform> PathFromRoot(Transform t)
    {
        var path = new List<Transform>();
        for (var p = t; p != null; p = p.parent) path.Insert(0, p);
        return path;
    }

    /// <summary>Adds a screen to those Escape closes; the scene builder calls it for each screen it places.</summary>
    public void addEscapeScreen(GameObject screen) => escapeScreens.Add(screen);

    // ---- ICountryPickerHub ----

    void ICountryPickerHub.closeSideMenu() => menuLayerScript?.gameObject.SetActive(false);
    void ICountryPickerHub.playClick() => pressAnyButton();

    // ---- the two one-second timers ----

    /// <summary>When the countdown last ran (milliseconds since 1970); -1 before the first tick.</summary>
    private long lastTimeTick = -1;
    /// <summary>How far the token refill countdown went past 0 since the last refill tick, in milliseconds.</summary>
    private long stackTokenOverdue;

    /// <summary>
    /// The countdown tick: every remaining time in <see cref="Globals"/> is lowered by the real time since the last
    /// tick (never below 0), the open countdown screens are redrawn, and the tick comes again every second; a direct
    /// call starts the rhythm afresh. Measuring the time keeps the countdowns with the server when a frame is late or
    /// the window stalls; the first tick only sets the start, as the times were just received.
    /// </summary>
    public void refreshTime()
    {
        CancelInvoke(nameof(timeTick));
        timeTick();
        // One repeating call, not a new one each second: a tick allocates nothing.
        InvokeRepeating(nameof(timeTick), 1f, 1f);
    }

    private void timeTick()
    {
        long now = Time.CurrentTimeMillis();
        long elapsed = lastTimeTick < 0 ? 0 : Math.Max(0, now - lastTimeTick);
        lastTimeTick = now;
        if (elapsed <= 0) return;
        Globals.MySeasonEndTime = CountDown(Globals.MySeasonEndTime, elapsed);
        Globals.MyPrevSeasonEndTime = CountDown(Globals.MyPrevSeasonEndTime, elapsed);
        long token = Globals.MyStackTokenTime - elapsed;
        if (token < 0) stackTokenOverdue += -token;
        Globals.MyStackTokenTime = (int)Math.Max(0, token);
        Globals.MySeasonDailyQuestEndTime = CountDown(Globals.MySeasonDailyQuestEndTime, elapsed);
        Globals.MyShopPromotionTime = CountDown(Globals.MyShopPromotionTime, elapsed);
        Globals.MyDailyOfferTime = CountDown(Globals.MyDailyOfferTime, elapsed);
        Globals.MyDailyRewardEndTime = CountDown(Globals.MyDailyRewardEndTime, elapsed);
        Globals.MyDailyVideoTime = CountDown(Globals.MyDailyVideoTime, elapsed);
        refreshProgressionTimes();
        if (shopLayerScript != null && shopLayerScript.isShow()) shopLayerScript.refreshTime();
    }

    private static long CountDown(long remaining, long elapsed) => Math.Max(0, remaining - elapsed);

    /// <summary>
    /// The token refill tick: when the refill countdown has run out the stack gets its tokens (never past its cap,
    /// also when it is full) and the countdown starts again; the time left is drawn as hours, minutes and seconds.
    /// A countdown that ran out more than a period ago refills once per period passed. A period of 0 or less
    /// refills nothing.
    /// </summary>
    public void refreshStackTokenTime()
    {
        CancelInvoke(nameof(stackTokenTick));
        stackTokenTick();
        InvokeRepeating(nameof(stackTokenTick), 1f, 1f);
    }

    private void stackTokenTick()
    {
        int period = Globals.MyStackTokenMaxTime;
        if (Globals.MyStackTokenTime <= 0 && period > 0)
        {
            long left = -stackTokenOverdue;
            while (left <= 0)
            {
                left += period;
                Globals.MyStackToken = Math.Min(Globals.MyStackToken + Globals.MyStackTokenAdd, Globals.MyStackMaxToken);
            }
            Globals.MyStackTokenTime = (int)left;
            refreshTokenProgress();
        }
        stackTokenOverdue = 0;
        int t = Math.Max(0, Globals.MyStackTokenTime);
        SetText(TxtStackAddTimeSecond, TwoDigits(t / 1000 % 60));
        SetText(TxtStackAddTimeMinute, TwoDigits(t / 60000 % 60));
        SetText(TxtStackAddTimeHour, TwoDigits(t / 3600000 % 24));
    }

    private static readonly string[] Digits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", Inv))];

    /// <summary>A value 0-99 as two digits, without allocating.</summary>
    internal static string TwoDigits(int value) => Digits[Math.Clamp(value, 0, 99)];

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
