using System.Collections;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The sign-in scene. It asks the configuration server which main server to use, signs in to the platform game
/// service first when the account is bound to it, connects to the main server, sends the sign-in "0", copies the
/// reply into <see cref="Globals"/>, fetches "44", "47", "50" and "55" behind the progress bar and opens
/// "HomeScene" 0.15 s after the last reply. A return sign-in (the hero list is still held) skips the data chain.
/// Four panels end the road until their button is pressed: update required, maintenance, no connection and a
/// country that is not served.
/// </summary>
/// <remarks>
/// Beyond the road itself the scene never waits for ever: a step of the link (the connection, the sign-in reply,
/// each reply of the data chain, the game-service sign-in) that gets no answer within <see cref="ReplyTimeout"/>
/// seconds closes the link and shows the no-connection panel, whose retry signs in afresh. A reply that cannot be
/// read or carries a non-zero <c>err</c> shows the maintenance panel. The waits are the scene base's
/// (<see cref="SocketBase.sendRequest"/>); "open" and "close" are acted on on the main loop
/// (<see cref="SocketBase.runOnMainLoop"/>).
/// </remarks>
public sealed partial class LoginSceneScript : SocketBase
{
    public AllSound? allSound;
    public BackGroundSound? bgsound;
    public Text? TxtMessage;
    /// <summary>The bar (the shared widget); <see cref="MaskProgress"/>, <see cref="BgProgress"/> and <see cref="TxtPercent"/> are its parts.</summary>
    public ProgressBar? progressBar;
    public RectMask? MaskProgress;
    public GameObject? BgProgress;
    public Text? TxtPercent;
    public Text? TxtVersion;
    public GameObject? updatePanel, maintenancePanel, connectionPanel, dontServicePanel;
    public Button? btnUpdate, btnReconnect, btnReconnectConnection, btnChangeLocation;
    public ChangeCountryLayer? changeCountryLayer;

    public string linkAndroid = "";
    public string linkIOS = "";
    public int totalSegment = 5;
    public float currentRatio;
    public float maskWidth;
    public int isSocialBind;
    public int tryCounter;

    /// <summary>Seconds a step of the link may wait for its answer before the sign-in counts as failed.</summary>
    public const float ReplyTimeout = DefaultReplyTimeout;
    /// <summary>The configuration request's usual time-out. Declared before <see cref="ConfigTimeout"/>, which static initialisation reads it for.</summary>
    public static readonly TimeSpan DefaultConfigTimeout = TimeSpan.FromSeconds(10);
    /// <summary>The configuration request's time-out (10 s; tools and tests may shorten it).</summary>
    public static TimeSpan ConfigTimeout { get; set; } = DefaultConfigTimeout;
    internal static new void ResetStatics() => ConfigTimeout = DefaultConfigTimeout;
    /// <summary>Configuration requests per <see cref="connect"/>.</summary>
    public const int ConfigTries = 3;

    private Coroutine? configRoutine;

    /// <summary>What the scene waits for while the game service signs the player in.</summary>
    private const string GameServiceSignIn = "game service";

    protected override void initSocket() { }

    protected override void Start()
    {
        base.Start();
        if (PlayerPrefs.HasKey("social_bind")) isSocialBind = PlayerPrefs.GetInt("social_bind");
        Globals.UDID = PlayerPrefs.GetString("user_id", "");
        Globals.DEVICEUDID = Platform.Device.deviceUniqueIdentifier;
        btnUpdate?.onClick.AddListener(pressbtnUpdate);
        btnReconnect?.onClick.AddListener(pressbtnReconnect);
        btnReconnectConnection?.onClick.AddListener(pressbtnReconnect);
        btnChangeLocation?.onClick.AddListener(pressbtnChangeLocation);
        foreach (var b in new[] { btnUpdate, btnReconnect, btnReconnectConnection, btnChangeLocation })
            b?.onClick.AddListener(pressAnyButton);
        // The frame rate is the engine's fixed 60 frames per second.
        updateProgress(0);
        Invoke(nameof(connect), 0.05f);
        if (TxtVersion != null) TxtVersion.text = Globals.clientversionName;
        if (MaskProgress != null) maskWidth = ((RectTransform)MaskProgress.transform).rect.width;
        bgsound?.stopSoundBG();
        bgsound?.setSoundNameBG("main");
        bgsound?.playSoundBG();
        changeCountryLayer?.init(gameObject, nameof(selectCountry), null);
    }

    protected override void Update() => UDPUpdate();

    // ---- the road ----

    /// <summary>Starts a sign-in: hides the panels, shows the bar and asks for the configuration.</summary>
    public void connect()
    {
        Debug.Log("Start Connect");
        tryCounter = 0;
        cancelReplies();
        updatePanel?.SetActive(false);
        maintenancePanel?.SetActive(false);
        connectionPanel?.SetActive(false);
        ShowProgress(true);
        if (configRoutine != null) StopCoroutine(configRoutine);
        configRoutine = StartCoroutine(getConfig(0.1f));
    }

    /// <summary>The configuration request: up to <see cref="ConfigTries"/> per <see cref="connect"/>, 1 s apart.</summary>
    private IEnumerator getConfig(float wait)
    {
        var cc = PlayerPrefs.GetString("user_cc", "");
        if (!PlayerPrefs.HasKey("user_party_invite")) PlayerPrefs.SetInt("user_party_invite", 1);
        if (!PlayerPrefs.HasKey("user_chat_tabstate")) PlayerPrefs.SetInt("user_chat_tabstate", 1);
        yield return new WaitForSeconds(wait);

        Debug.Log("Getting Config");
        // The stored country goes escaped, so a stored text can never change the request's address.
        var request = Platform.Web.GetAsync(Globals.mainServerURL + "?cc=" + Uri.EscapeDataString(cc), ConfigTimeout);
        yield return request;
        var response = request.Result;
        if (!response.IsSuccess)
        {
            if (response.error.Length > 0) Debug.LogWarning("Config: " + response.error, "config request failed");
            tryCounter++;
            if (tryCounter >= ConfigTries)
            {
                showNotConnection();
                yield break;
            }
            Debug.Log("Result Config " + response.result);
            configRoutine = StartCoroutine(getConfig(1f));
            yield break;
        }

        Debug.Log(response.text);
        var config = JsonRecords.Read<ReceiveConfig>(response.text, "config");
        if (config == null)
        {
            showMaintenance();
            yield break;
        }
        if (config.err == 3)
        {
            showDontService();
            yield break;
        }
        if (config.err != 0)
        {
            showMaintenance();
            yield break;
        }
        // The reply names where the identifiers go next: only a plain host name or address and a real port.
        if (!ClientApp.IsHost(config.h) || config.p is < 1 or > 65535)
        {
            Debug.LogWarning("Config: the main server's address in the reply is not a host and port");
            showMaintenance();
            yield break;
        }
        Globals.mainServerHost = config.h;
        Globals.mainServerPort = config.p;
        Globals.clientCountry = config.cc;
        Globals.CONFIG_SERVICE_INSTIANCE = config.ins;

        if (isSocialBind == 1)
        {
            var service = Platform.GameService;
            service.DebugLogEnabled = false;
            service.Activate();
            awaitReply(GameServiceSignIn, RoadFailed);
            service.Authenticate(ok =>
            {
                // A late answer, after a retry or after the scene was left, is ignored.
                if (IsDestroyed || !endWait(GameServiceSignIn)) return;
                if (ok)
                {
                    Debug.Log("Social Login Success....");
                    Globals.SOCIALID = service.LocalUserId;
                    connectMain();
                }
                else
                {
                    Debug.Log("Social Login Failed....");
                    showNotConnection();
                }
            });
            yield break;
        }
        connectMain();
    }

    /// <summary>Connects the one connection to the main server named by the configuration.</summary>
    private void connectMain()
    {
        var client = socketIOComponent;
        if (client == null)
        {
            Debug.LogError("Login: there is no connection client");
            showNotConnection();
            return;
        }
        // A link left open by an earlier try (a maintenance reply, a time-out) is closed first, unheard, so the
        // server never keeps a second session of this player.
        socketBindOff();
        client.ForceClose();
        connectTo(Globals.mainServerHost, Globals.mainServerPort);
        // One time limit covers the connection and the sign-in reply.
        awaitReply(Globals.CMD_MAIN_WELLCOME, RoadFailed);
    }

    /// <summary>The link is up: open the gate and sign in (on the main loop, the frame after the link opened).</summary>
    public override void open(SocketIOEvent e) => runOnMainLoop(e, () =>
    {
        if (socketIOComponent != null) socketIOComponent.isUpdate = true;
        sendSocketMessage(Globals.CMD_MAIN_WELLCOME, WelcomeRequest());
        Globals.isForceEndGame = false;
    });

    /// <summary>The sign-in request "0", keys in order.</summary>
    public static JsonObject WelcomeRequest() => JsonRecords.Payload(
        ("t", Globals.getDeviceType()),
        ("u", Globals.UDID),
        ("di", Globals.DEVICEUDID),
        ("sid", Globals.SOCIALID),
        ("cc", Globals.clientCountry),
        ("vf", Globals.clientversionCode),
        ("mvtt", Globals.twoTowersMapVersion),
        ("mvsv", Globals.survivalMapVersion),
        ("mvfr", Globals.flagRaceMapVersion),
        ("mvdu", Globals.duelMapVersion),
        ("mvfo", Globals.footballMapVersion),
        ("mvtm", Globals.tryTrainingMapVersion),
        ("ifeg", Globals.isForceEndGame));

    public override void welcome_main(SocketIOEvent e)
    {
        // A reply with a non-zero err ends the wait on the maintenance panel.
        if (!Expected(e) || !takeReply(e, out WellComeReceiveDM? reply)) return;
        Globals.isCompressUdpData = reply.icd;
        if (reply.iu)
        {
            showUpdate();
            linkAndroid = reply.la;
            linkIOS = reply.li;
            return;
        }
        var returning = Globals.myHeroesList.Count > 0;
        if (returning && socketIOComponent != null) socketIOComponent.isUpdate = false;
        PlayerPrefs.SetString("user_id", reply.u);
        PlayerPrefs.Save();
        if (reply.inu)
        {
            PlayerPrefs.SetInt("social_bind", 0);
            PlayerPrefs.Save();
            isSocialBind = 0;
            Globals.SOCIALID = "";
        }
        ApplyWelcome(reply);
        if (returning)
        {
            updateProgress(5);
            Invoke(nameof(welcomecall), 0.15f);
        }
        else
        {
            updateProgress(1);
            Request(Globals.CMD_MAIN_HERO_LIST);
        }
    }

    public override void hero_list_main(SocketIOEvent e) =>
        ChainStep<ReceiveHeroListDM>(e, Globals.CMD_MAIN_HERO_LIST, ApplyHeroList, 2, Globals.CMD_MAIN_GET_TROPHY_ROAD);

    public override void get_troph_road_main(SocketIOEvent e) =>
        ChainStep<ReceiveTrophyRoadDM>(e, Globals.CMD_MAIN_GET_TROPHY_ROAD, ApplyTrophyRoad, 3, Globals.CMD_MAIN_GET_SEASON);

    public override void get_season_main(SocketIOEvent e) =>
        ChainStep<ReceiveSeasonDM>(e, Globals.CMD_MAIN_GET_SEASON, ApplySeason, 4, Globals.CMD_MAIN_SEASON_QUESTS);

    /// <summary>One reply of the data chain: copied into the store, the bar moved on, the next request sent.</summary>
    private void ChainStep<T>(SocketIOEvent e, string name, Action<T> apply, int segment, string next) where T : class, new()
    {
        if (!Expected(e) || !takeReply(e, out T? reply)) return;
        apply(reply);
        updateProgress(segment);
        Request(next);
    }

    public override void get_season_quest_main(SocketIOEvent e)
    {
        if (!Expected(e)) return;
        // The events after the last reply wait in the queue for the home scene.
        if (socketIOComponent != null) socketIOComponent.isUpdate = false;
        if (!takeReply(e, out ReceiveSeasonQuestDM? reply)) return;
        ApplySeasonQuests(reply);
        updateProgress(5);
        Invoke(nameof(welcomecall), 0.15f);
    }

    /// <summary>Leaves for the home scene; the gate stays closed so the queued events go to it.</summary>
    public void welcomecall()
    {
        socketBindOff();
        SceneManager.LoadScene(ClientApp.HomeScene);
    }

    public override void disconnect(SocketIOEvent e) => Debug.Log("disconnect");

    public override void onerror(SocketIOEvent e) => Debug.Log("onerror");

    /// <summary>The link closed: the no-connection panel, on the main loop (the next frame).</summary>
    public override void onclose(SocketIOEvent e)
    {
        Debug.Log("onclose");
        runOnMainLoop(e, showNotConnection);
    }

    /// <summary>Only the reply the road waits for counts; any other is logged and ignored.</summary>
    private bool Expected(SocketIOEvent e)
    {
        if (isAwaiting(e.name)) return true;
        Debug.LogWarning("Login: \"" + e.name + "\" came while it was not awaited; ignored");
        return false;
    }

    /// <summary>
    /// A step of the road got no usable answer. The link is closed unheard; an answer that cannot be used (an
    /// err, an unreadable record) shows the maintenance panel, no answer at all the no-connection panel.
    /// </summary>
    private void RoadFailed(ReplyFailure failure)
    {
        Debug.LogWarning("Login: \"" + failure.reply + "\" failed: " + failure.outcome);
        CloseLinkQuietly();
        if (failure.answered) showMaintenance();
        else showNotConnection();
    }

    private void Request(string name) => sendRequest(name, new JsonObject(), RoadFailed);

    private void CloseLinkQuietly()
    {
        cancelReplies();
        socketBindOff();
        socketIOComponent?.ForceClose();
        socketIOComponent?.resetSocket();
    }

    // ---- progress ----

    public void updateProgress(int segment)
    {
        Tween.ValueTo(gameObject, currentRatio, Math.Min(segment / (float)totalSegment, 1f),
            new TweenArgs { time = 0.1f, ease = "linear", isLocal = true, onUpdate = nameof(updateRatio) });
        if (segment is >= 0 and <= 5 && TxtMessage != null)
            TxtMessage.text = CLanguage.gLT("TXT_LOGIN_LOADING_MESS" + segment.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void updateRatio(float value)
    {
        currentRatio = value;
        var percent = "%" + ((int)(value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The bar's mask hides (1 - value) of the fill from the right.
        if (progressBar != null) progressBar.SetValue(value, percent);
        else if (TxtPercent != null) TxtPercent.text = percent;
    }

    private void ShowProgress(bool on)
    {
        TxtMessage?.gameObject.SetActive(on);
        MaskProgress?.gameObject.SetActive(on);
        BgProgress?.SetActive(on);
        TxtPercent?.gameObject.SetActive(on);
    }

    // ---- panels and buttons ----

    public void showMaintenance() => ShowPanel(maintenancePanel, keepSeason: false);
    public void showNotConnection() => ShowPanel(connectionPanel, keepSeason: false);
    public void showDontService() => ShowPanel(dontServicePanel, keepSeason: false);
    public void showUpdate() => ShowPanel(updatePanel, keepSeason: true);

    /// <summary>Shows a panel and empties the cached lists, so that the next sign-in is a first one.</summary>
    private void ShowPanel(GameObject? panel, bool keepSeason)
    {
        cancelReplies();
        // A fault in the short wait after the last reply (the link lost) keeps the player here with the panel.
        CancelInvoke(nameof(welcomecall));
        panel?.SetActive(true);
        ShowProgress(false);
        Globals.myHeroesList.Clear();
        Globals.MyTrophyList.Clear();
        Globals.MyTrophyListClaim.Clear();
        if (keepSeason) return;
        Globals.MySeasonList.Clear();
        Globals.MyPrevSeasonList.Clear();
    }

    public void pressbtnUpdate()
    {
        var url = (int)Globals.getPlatformCode() switch
        {
            0 or 1 or 2 => linkAndroid,
            3 => linkIOS,
            _ => "",
        };
        Platform.Device.OpenURL(url);
    }

    public void pressbtnReconnect() => connect();

    public void pressbtnChangeLocation()
    {
        dontServicePanel?.SetActive(false);
        changeCountryLayer?.show();
    }

    /// <summary>The country picker's callback.</summary>
    public void selectCountry(string code)
    {
        allSound?.playSoundEffect("26_0", false);
        Globals.clientCountry = code;
        PlayerPrefs.SetString("user_cc", code);
        PlayerPrefs.Save();
        connect();
    }

    public void pressAnyButton() => allSound?.playSoundEffect("26_0", false);
}
