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
/// "open" and "close" come on the connection's own thread; what the scene does about them runs on the main loop
/// (<see cref="SocketBase.runOnMainLoop"/>). The requests of the road wait for their answers with a deadline
/// (<see cref="SocketBase.sendRequest"/>), so a server that never answers ends on the failure of its tier instead
/// of a waiting panel that stays for ever.
/// </remarks>
public sealed partial class MatchSceneScript : SocketBase
{
    public const string SceneName = "MatchScene";
    public const string GameSceneName = "GameScene";
    public const string HomeSceneName = "HomeScene";

    /// <summary>Seconds a request of the road ("1", "910", "1000") waits for its answer.</summary>
    public static float ReplyTimeout = DefaultReplyTimeout;

    internal static new void ResetStatics() => ReplyTimeout = DefaultReplyTimeout;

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
    public bool isMatch;
    public bool isStartGame;
    public bool isConnecting;
    public bool isOnClose;
    public string tmpGID = "";
    public int tmpUC;
    public int tmpMode;
    public bool isRestartGame;

    protected override void Start()
    {
        bgsound?.stopSoundBG();
        bgsound?.setSoundNameBG("game");
        bgsound?.playSoundBG();
        HideButtons();
        if (Globals.MyPartyCode == "" && !Globals.isRematchGame)
            sendRequest(Globals.CMD_MAIN_USER_MATCH, new JsonObject(), _ => mainFailed(), timeout: ReplyTimeout);
        // A party's match server comes by itself once everyone is ready; a server that never sends it ends on the
        // way home as a refused request does, not on a search that lasts for ever.
        else if (!Globals.isRematchGame)
            awaitReply(Globals.CMD_MAIN_USER_MATCH, _ => mainFailed(), ReplyTimeout);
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
        if (isConnecting)
        {
            isConnecting = false;
            if (isMatch) showFailure("TXT_MATCH_SERVER_NOT_AVAIBLE");
            if (isStartGame) showFailure("TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
            isMatch = false;
            isStartGame = false;
            HideButtons();
            BtnHomeForceConnect?.gameObject.SetActive(true);
        }
        else if (isMatch)
        {
            hop(Globals.matchServerHost, Globals.matchServerPort);
        }
        else if (isStartGame)
        {
            hop(Globals.gameServerHost, Globals.gameServerTcpPort);
        }
        else
        {
            cancelReplies();
            base.disconnect(new SocketIOEvent("disconnect"));
        }
    }

    private void hop(string host, int port)
    {
        connectTo(host, port);
        isConnecting = true;
    }

    /// <summary>Closes the link for the next hop (0.1 s after "1" and "912").</summary>
    public void closeSocketCall() => socketIOComponent?.ForceClose();

    /// <summary>The new link is up: the gate opens and the joining event of the tier goes out.</summary>
    public override void open(SocketIOEvent ev) => runOnMainLoop(ev, () =>
    {
        isConnecting = false;
        var client = socketIOComponent;
        if (isMatch)
        {
            if (client != null) client.isUpdate = true;
            sendRequest(Globals.CMD_MATCH_USER_MATCH, JsonRecords.Payload(
                ("u", Globals.UDID), ("gid", tmpGID), ("uc", tmpUC),
                ("mvtt", Globals.twoTowersMapVersion), ("mvsv", Globals.survivalMapVersion), ("mvfr", Globals.flagRaceMapVersion),
                ("mvdu", Globals.duelMapVersion), ("mvfo", Globals.footballMapVersion), ("mvtm", Globals.tryTrainingMapVersion),
                ("t", Globals.getDeviceType())), _ => showRelogin(), timeout: ReplyTimeout);
            isMatch = false;
        }
        else if (isStartGame)
        {
            if (client != null) client.isUpdate = true;
            sendRequest(Globals.CMD_GAME_WELLCOME, JsonRecords.Payload(
                ("g", Globals.currentGameId), ("s", Globals.currentSessionID), ("u", Globals.UDID),
                ("mo", tmpMode), ("ir", Globals.isRematchGame), ("t", Globals.getDeviceType())),
                gameFailed, Globals.CMD_GAME_USER_START_GAME, ReplyTimeout);
            isStartGame = false;
        }
        else
        {
            Debug.Log("open");
        }
    });

    public override void onclose(SocketIOEvent ev)
    {
        Debug.Log("onclose");
        runOnMainLoop(ev, () => isOnClose = true);
    }

    /// <summary>"disconnect" only logs here: the road back goes through "close".</summary>
    public override void disconnect(SocketIOEvent ev) => Debug.Log("disconnect");

    // ---- replies and pushes -----------------------------------------------------------------------

    /// <summary>"1": the match server to queue on, or the failure that ends on the home button.</summary>
    public override void user_match_main(SocketIOEvent ev)
    {
        var awaited = isAwaiting(ev.name);
        if (!takeReply(ev, out MatchMainDM? data))
        {
            if (!awaited) mainFailed();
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
        var awaited = isAwaiting(ev.name);
        if (!takeReply(ev, out MatchDM? data))
        {
            if (!awaited) showRelogin();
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

    /// <summary>"1003": the match set-up. A record that cannot be read fails like an error code.</summary>
    public override void user_start_game(SocketIOEvent ev)
    {
        var awaited = isAwaiting(ev.name);
        if (!takeReply(ev, out StartGameDM? data))
        {
            if (!awaited) gameFailed(new ReplyFailure("", ev.name, ReplyOutcome.Error, ev.ReadData<StartGameDM>()?.err ?? 0));
            return;
        }
        startGame(data);
        matchScreenScript?.TxtUserCount?.gameObject.SetActive(false);
        SetStatus("TXT_MATCH_SERVER_GAME_STARTING");
        allSound?.playSoundEffect("38_0", true);
        Invoke(nameof(user_start_gamecall), 0.1f);
    }

    /// <summary>
    /// No usable set-up: the not-enough-players text for err 5, else the not-available text; the way back through
    /// a new sign-in. Nothing is copied.
    /// </summary>
    private void gameFailed(ReplyFailure failure)
    {
        matchScreenScript?.TxtUserCount?.gameObject.SetActive(false);
        SetStatus(failure.outcome == ReplyOutcome.Error && failure.err == 5
            ? "TXT_MATCH_SERVER_GAME_SERVER_ENOUGH_PLAYER"
            : "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
        HideButtons();
        BtnHomeForceConnect?.gameObject.SetActive(true);
        isStartGame = false;
        isMatch = false;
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
        cancelReplies();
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

    /// <summary>The main server gave no match server: the not-available text and the way home on the same link.</summary>
    private void mainFailed()
    {
        showFailure("TXT_MATCH_SERVER_NOT_AVAIBLE");
        HideButtons();
        BtnHome?.gameObject.SetActive(true);
    }

    /// <summary>A failure on the match or game server: the not-available text and the way back through a new sign-in.</summary>
    private void showRelogin()
    {
        showFailure("TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE");
        HideButtons();
        BtnHomeForceConnect?.gameObject.SetActive(true);
        isStartGame = false;
        isMatch = false;
    }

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
