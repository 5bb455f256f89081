using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The matchmaking scene "MatchScene": asks the main server for a match server ("1"), hops the one connection to it
/// and joins the queue ("910"), follows the count ("910", "911"), hops again to the game server named by "912",
/// joins it ("1000"), and on the set-up "1003" copies the match into <see cref="Globals"/>, opens the UDP channel
/// and loads "GameScene". Every failure ends on a button: home on the still-open main-server link, or back through
/// a new sign-in.
/// </summary>
/// <remarks>
/// "open" and "close" come on the connection's own thread: "close" only sets <see cref="isOnClose"/>, which the
/// next frame acts on; "open" opens the gate and sends the joining event, as the hop needs no more.
/// </remarks>
public sealed partial class MatchSceneScript : SocketBase
{
    public const string SceneName = "MatchScene";
    public const string GameSceneName = "GameScene";
    public const string HomeSceneName = "HomeScene";

    /// <summary>Seconds a request of the road ("1", "910", "1000") may wait for its answer before the road counts as failed.</summary>
    public static float ReplyTimeout { get; set; } = 20f;

    public AllSound? allSound;
    public BackGroundSound? bgsound;
    public Button? BtnLeave;
    public Button? BtnHome;
    public Button? BtnHomeForceConnect;
    public MatchScreenScript? matchScreenScript;
    public Text? TxtDebug;

    public float deltaTime;
    public int currentUserCount;
    public int totalUserCount;
    public volatile bool isMatch;
    public volatile bool isStartGame;
    public volatile bool isConnecting;
    public volatile bool isOnClose;
    public string tmpGID = "";
    public int tmpUC;
    public int tmpMode;
    public volatile bool isRestartGame;

    /// <summary>Game time by which the awaited answer must have come; +infinity while nothing is awaited.</summary>
    private float replyDeadline = float.PositiveInfinity;
    private volatile bool awaitingJoinReply;
    /// <summary>The link is still the main server's (no hop has started).</summary>
    private bool onMainServer = true;

    protected override void Start()
    {
        bgsound?.stopSoundBG();
        bgsound?.setSoundNameBG("game");
        bgsound?.playSoundBG();
        HideButtons();
        if (Globals.MyPartyCode == "" && !Globals.isRematchGame)
        {
            sendSocketMessage(Globals.CMD_MAIN_USER_MATCH, new JsonObject());
            Await();
        }
        BtnLeave?.onClick.AddListener(pressBtnLeave);
        BtnHome?.onClick.AddListener(pressBtnHome);
        BtnHomeForceConnect?.onClick.AddListener(pressBtnHomeForceConnect);
        foreach (var b in new[] { BtnLeave, BtnHome, BtnHomeForceConnect }) b?.onClick.AddListener(pressAnyButton);
        var mode = Globals.MyPartyCode != "" ? Globals.MyPartyMode : Globals.myMode;
        if (matchScreenScript != null)
        {
            matchScreenScript.init(mode, 0, 0);
            matchScreenScript.setUserCount(0, 0);
        }
    }

    protected override void Update()
    {
        if (isRestartGame)
        {
            isRestartGame = false;
            isStartGame = false;
            isMatch = false;
            socketIOComponent?.ForceClose();
        }
        if (isOnClose) onCloseFrame();
        if (awaitingJoinReply)
        {
            // "open" sent the joining event on the link's thread; its answer is awaited from this frame on.
            awaitingJoinReply = false;
            Await();
        }
        if (Time.time >= replyDeadline) replyTimedOut();
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        refreshDebugLabel();
        UDPUpdate();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) isRestartGame = true;
    }

    // ---- the server hops -------------------------------------------------------------------------

    /// <summary>The frame after a "close": a failed attempt, the next hop, or the road back through the login scene.</summary>
    private void onCloseFrame()
    {
        isOnClose = false;
        var client = socketIOComponent;
        if (isConnecting)
        {
            isConnecting = false;
            if (isMatch) showFailure("TXT_MATCH_SERVER_NOT_AVAIBLE");
            if (isStartGame) showFailure("TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
            isMatch = false;
            isStartGame = false;
            HideButtons();
            BtnHomeForceConnect?.gameObject.SetActive(true);
            StopAwaiting();
        }
        else if (isMatch && client != null)
        {
            Connect(client, Globals.matchServerHost, Globals.matchServerPort);
        }
        else if (isStartGame && client != null)
        {
            Connect(client, Globals.gameServerHost, Globals.gameServerTcpPort);
        }
        else
        {
            StopAwaiting();
            base.disconnect(new SocketIOEvent("disconnect"));
        }
    }

    private void Connect(SocketIOComponent client, string host, int port)
    {
        onMainServer = false;
        client.resetSocket();
        client.initSocket(host, port);
        socketBindOn();
        StartCoroutine(client.Connect());
        isConnecting = true;
        Await();
    }

    /// <summary>Closes the link for the next hop (0.1 s after "1" and "912").</summary>
    public void closeSocketCall() => socketIOComponent?.ForceClose();

    public override void open(SocketIOEvent ev)
    {
        isConnecting = false;
        var client = socketIOComponent;
        if (isMatch)
        {
            if (client != null) client.isUpdate = true;
            sendSocketMessage(Globals.CMD_MATCH_USER_MATCH, JsonRecords.Payload(
                ("u", Globals.UDID), ("gid", tmpGID), ("uc", tmpUC),
                ("mvtt", Globals.twoTowersMapVersion), ("mvsv", Globals.survivalMapVersion), ("mvfr", Globals.flagRaceMapVersion),
                ("mvdu", Globals.duelMapVersion), ("mvfo", Globals.footballMapVersion), ("mvtm", Globals.tryTrainingMapVersion),
                ("t", Globals.getDeviceType())));
            isMatch = false;
            awaitingJoinReply = true;
        }
        else if (isStartGame)
        {
            if (client != null) client.isUpdate = true;
            sendSocketMessage(Globals.CMD_GAME_WELLCOME, JsonRecords.Payload(
                ("g", Globals.currentGameId), ("s", Globals.currentSessionID), ("u", Globals.UDID),
                ("mo", tmpMode), ("ir", Globals.isRematchGame), ("t", Globals.getDeviceType())));
            isStartGame = false;
            awaitingJoinReply = true;
        }
        else
        {
            base.open(ev);
        }
    }

    public override void onclose(SocketIOEvent ev)
    {
        Debug.Log("onclose");
        isOnClose = true;
    }

    /// <summary>"disconnect" only logs here: the road back goes through "close".</summary>
    public override void disconnect(SocketIOEvent ev) => Debug.Log("disconnect");

    // ---- replies and pushes -----------------------------------------------------------------------

    /// <summary>"1": the match server to queue on, or the failure that ends on the home button.</summary>
    public override void user_match_main(SocketIOEvent ev)
    {
        StopAwaiting();
        var data = ev.ReadData<MatchMainDM>();
        if (data == null || data.err != 0)
        {
            showFailure("TXT_MATCH_SERVER_NOT_AVAIBLE");
            HideButtons();
            BtnHome?.gameObject.SetActive(true);
            return;
        }
        Globals.matchServerHost = data.h;
        Globals.matchServerPort = data.p;
        tmpGID = data.gid;
        tmpUC = data.uc;
        isMatch = true;
        Invoke(nameof(closeSocketCall), 0.1f);
    }

    /// <summary>"910": the queue's count.</summary>
    public override void user_match_match(SocketIOEvent ev)
    {
        StopAwaiting();
        var data = ev.ReadData<MatchDM>();
        if (data == null || data.err != 0)
        {
            showRelogin();
            return;
        }
        currentUserCount = data.c;
        totalUserCount = data.tc;
        HideButtons();
        BtnLeave?.gameObject.SetActive(true);
        if (matchScreenScript != null)
        {
            matchScreenScript.TxtUserCount?.gameObject.SetActive(true);
            SetStatus("TXT_MATCH_SERVER_WAITTING_PLAYERS");
            matchScreenScript.setUserCount(data.c, data.tc);
        }
    }

    /// <summary>"911": someone left the queue; when it is this player, the road goes back through a new sign-in.</summary>
    public override void user_leave_match_match(SocketIOEvent ev)
    {
        var data = ev.ReadData<LeaveReceiveDM>();
        if (data == null || data.err != 0) return;
        if (data.udid == Globals.UDID)
        {
            if (data.lt == 1) Globals.GlobalMessage.Enqueue(CLanguage.gLT("TXT_MATCH_SERVER_PARTY_MEMBER_LEAVE"));
            isStartGame = false;
            isMatch = false;
            socketIOComponent?.ForceClose();
            return;
        }
        currentUserCount = data.c;
        totalUserCount = data.tc;
        matchScreenScript?.setUserCount(data.c, data.tc);
    }

    /// <summary>"912": the game server to join.</summary>
    public override void user_start_game_match(SocketIOEvent ev)
    {
        BtnLeave?.gameObject.SetActive(false);
        var data = ev.ReadData<StartGameMainDM>();
        if (data == null || data.err != 0)
        {
            showRelogin();
            return;
        }
        Globals.gameServerHost = data.h;
        Globals.gameServerTcpPort = data.p;
        Globals.gameServerUdpPort = data.up;
        Globals.currentGameId = data.g;
        tmpMode = data.mo;
        Globals.currentSessionID = data.s;
        SetStatus("TXT_MATCH_SERVER_GAME_CONNECTING");
        isStartGame = true;
        isMatch = false;
        Invoke(nameof(closeSocketCall), 0.1f);
    }

    /// <summary>"1003": the match set-up. A record that cannot be read is a failure like an error code.</summary>
    public override void user_start_game(SocketIOEvent ev)
    {
        StopAwaiting();
        var data = ev.ReadData<StartGameDM>();
        if (data == null || data.err != 0)
        {
            matchScreenScript?.TxtUserCount?.gameObject.SetActive(false);
            SetStatus(data?.err == 5 ? "TXT_MATCH_SERVER_GAME_SERVER_ENOUGH_PLAYER" : "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
            HideButtons();
            BtnHomeForceConnect?.gameObject.SetActive(true);
            isStartGame = false;
            isMatch = false;
            return;
        }
        startGame(data);
        matchScreenScript?.TxtUserCount?.gameObject.SetActive(false);
        SetStatus("TXT_MATCH_SERVER_GAME_STARTING");
        allSound?.playSoundEffect("38_0", true);
        Invoke(nameof(user_start_gamecall), 0.1f);
    }

    /// <summary>Unbinds and loads the battle scene; the queued battle events wait behind the closed gate.</summary>
    public void user_start_gamecall()
    {
        socketBindOff();
        SceneManager.LoadScene(GameSceneName);
    }

    // ---- buttons -----------------------------------------------------------------------------------

    /// <summary>Leaves the queue: the link closes, and its "close" leads through a new sign-in.</summary>
    public void pressBtnLeave()
    {
        BtnLeave?.gameObject.SetActive(false);
        isStartGame = false;
        isMatch = false;
        StopAwaiting();
        socketIOComponent?.ForceClose();
    }

    /// <summary>Back home on the main-server link that is still open (after a "1" failure).</summary>
    public void pressBtnHome()
    {
        BtnHome?.gameObject.SetActive(false);
        Invoke(nameof(user_leave_matchcall), 0.1f);
    }

    public void user_leave_matchcall()
    {
        socketBindOff();
        SceneManager.LoadScene(HomeSceneName);
    }

    /// <summary>Back home through a new sign-in.</summary>
    public void pressBtnHomeForceConnect()
    {
        BtnHomeForceConnect?.gameObject.SetActive(false);
        Invoke(nameof(disconnectcall), 0.1f);
    }

    public void pressAnyButton() => allSound?.playSoundEffect("26_0", false);

    // ---- failures ----------------------------------------------------------------------------------

    private void showFailure(string key)
    {
        matchScreenScript?.TxtUserCount?.gameObject.SetActive(false);
        SetStatus(key);
    }

    /// <summary>A failure on the match or game server: the not-available text and the way back through a new sign-in.</summary>
    private void showRelogin()
    {
        showFailure("TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
        HideButtons();
        BtnHomeForceConnect?.gameObject.SetActive(true);
        isStartGame = false;
        isMatch = false;
        StopAwaiting();
    }

    /// <summary>
    /// No answer in time: the link is given up. On the main server that is the home failure; on the match or game
    /// server the road back through a new sign-in. The waiting panel never stays frozen.
    /// </summary>
    private void replyTimedOut()
    {
        StopAwaiting();
        Debug.LogWarning("Match: no answer from the server in time");
        if (onMainServer)
        {
            showFailure("TXT_MATCH_SERVER_NOT_AVAIBLE");
            HideButtons();
            BtnHome?.gameObject.SetActive(true);
            return;
        }
        var wasMatch = isMatch;
        isConnecting = false;
        isMatch = false;
        isStartGame = false;
        showFailure(wasMatch ? "TXT_MATCH_SERVER_NOT_AVAIBLE" : "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
        HideButtons();
        BtnHomeForceConnect?.gameObject.SetActive(true);
    }

    private void Await() => replyDeadline = Time.time + ReplyTimeout;

    private void StopAwaiting() => replyDeadline = float.PositiveInfinity;

    private void SetStatus(string key)
    {
        if (matchScreenScript?.TxtWaitting != null) matchScreenScript.TxtWaitting.text = CLanguage.gLT(key);
    }

    private void HideButtons()
    {
        BtnLeave?.gameObject.SetActive(false);
        BtnHome?.gameObject.SetActive(false);
        BtnHomeForceConnect?.gameObject.SetActive(false);
    }

    private void refreshDebugLabel()
    {
        if (TxtDebug == null) return;
        TxtDebug.gameObject.SetActive(Globals.isDebugInfo);
        if (!Globals.isDebugInfo) return;
        TxtDebug.text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000, deltaTime > 0 ? 1 / deltaTime : 0);
    }
}
