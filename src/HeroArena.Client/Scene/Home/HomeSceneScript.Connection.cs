using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client;

// The one connection and what every close of it means: a planned hop to a game server (a hero try-out, a training
// match, a match resumed after a new sign-in) or the end of the home scene, which signs in again.
public sealed partial class HomeSceneScript
{
    /// <summary>The scene a game-server hand-over leads to.</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>The game mode "1000" announces; set with the game server's address.</summary>
    public int tmpMode;
    /// <summary>A hop to a game server is planned: its address is stored and the close of the current link asked for.</summary>
    public volatile bool isStartGame;
    /// <summary>A connection attempt to the game server runs.</summary>
    public volatile bool isConnecting;
    /// <summary>A "close" arrived and waits for the next frame.</summary>
    public volatile bool isOnClose;

    protected override void Update()
    {
        handleClose();
        UDPUpdate();
        handleEscape();
    }

    // ---- the connection events ----

    /// <summary>"open", acted on at the next frame: on a planned hop the gate opens and the game welcome "1000" goes to the game server.</summary>
    public override void open(SocketIOEvent ev) => runOnMainLoop(ev, () =>
    {
        isConnecting = false;
        if (!isStartGame)
        {
            base.open(ev);
            return;
        }
        if (socketIOComponent != null) socketIOComponent.isUpdate = true;
        sendRequest(Globals.CMD_GAME_WELLCOME, new JsonObject
        {
            ["g"] = Globals.currentGameId,
            ["s"] = Globals.currentSessionID,
            ["u"] = Globals.UDID,
            ["mo"] = tmpMode,
            ["t"] = Globals.getDeviceType(),
        }, _ => gameStartFailed(), reply: Globals.CMD_GAME_USER_START_GAME);
        isStartGame = false;
    });

    /// <summary>"close": noted for the next frame, which decides what it means; a late close of a link already left is dropped.</summary>
    public override void onclose(SocketIOEvent ev)
    {
        Debug.Log("onclose");
        runOnMainLoop(ev, () => isOnClose = true);
    }

    public override void onerror(SocketIOEvent ev) => Debug.Log("onerror");

    /// <summary>
    /// "disconnect": a close decides the way out (<see cref="handleClose"/>). A link that drops can be reset by the
    /// connection's thread before its "close" is acted on, and then "disconnect" is all that comes: unless an attempt
    /// to reach the game server is running, it counts as that close, so the player is never left on a dead link and a
    /// planned hop goes on.
    /// </summary>
    public override void disconnect(SocketIOEvent ev)
    {
        Debug.Log("disconnect");
        if (!isConnecting) isOnClose = true;
    }

    /// <summary>
    /// What a "close" means: the game server could not be reached (a resumed match offers the no-connection panel,
    /// otherwise the waiting panel's toast and a new sign-in 1.1 s later); the planned close of the main link
    /// (prepare for the game server, bind, connect); or any other close, which signs in again.
    /// </summary>
    private void handleClose()
    {
        if (!isOnClose) return;
        isOnClose = false;
        if (isConnecting)
        {
            isConnecting = false;
            if (!isStartGame) return;
            if (Globals.isRconnectGame)
            {
                LoadingGame?.gameObject.SetActive(false);
                notConnectionGamePanel?.SetActive(true);
            }
            else
            {
                (LoadingGame?.openCloseMessage ?? openCloseMessage)?.showMessage(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND"));
                Invoke(nameof(disconnectcall), 1.1f);
            }
        }
        else if (isStartGame)
        {
            // The main link may have closed before the planned close came: that close must not reach the game link.
            CancelInvoke(nameof(closeSocketCall));
            connectTo(Globals.gameServerHost, Globals.gameServerTcpPort);
            isConnecting = true;
        }
        else
        {
            base.disconnect(new SocketIOEvent("disconnect"));
        }
    }

    // ---- the three triggers ----

    /// <summary>Stores the game server's address, plans the hop and closes the main link 0.1 s later.</summary>
    private void startGameServerHop(GameServerAddressDM to)
    {
        Globals.gameServerHost = to.h;
        Globals.gameServerTcpPort = to.p;
        Globals.gameServerUdpPort = to.up;
        Globals.currentGameId = to.g;
        tmpMode = to.mo;
        Globals.currentSessionID = to.s;
        isStartGame = true;
        Invoke(nameof(closeSocketCall), 0.1f);
    }

    /// <summary>"43", the hero try-out's game server; an error keeps the player on the main server with the lobby toast.</summary>
    public override void try_hero_main(SocketIOEvent ev)
    {
        endWait(ev.name);
        var r = ev.ReadData<TryHeroReceiveDM>();
        if (r == null) return;
        if (r.err != 0)
        {
            tryOutFailed();
            return;
        }
        startGameServerHop(r);
    }

    /// <summary>The try-out cannot start: the lobby toast, and the waiting panel goes.</summary>
    private void tryOutFailed()
    {
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND"));
        LoadingGame?.gameObject.SetActive(false);
    }

    /// <summary>"66", the training match's game server; an error is the training screen's to show.</summary>
    public override void main_training(SocketIOEvent ev)
    {
        // A refusal went to the training screen's own failure handling.
        if (!takeReply(ev, out TrainingReceiveDM? r)) return;
        startGameServerHop(r);
    }

    /// <summary>The match the sign-in offered to resume, behind the waiting panel.</summary>
    public void reconnectGame()
    {
        if (LoadingGame != null)
        {
            LoadingGame.init(Globals.reconnectGameObject.mo, 0, 2);
            LoadingGame.gameObject.SetActive(true);
            if (LoadingGame.TxtWaitting != null) LoadingGame.TxtWaitting.text = CLanguage.gLT("TXT_MATCH_RECONNECT_GAME");
        }
        startGameServerHop(Globals.reconnectGameObject);
    }

    /// <summary>
    /// The controls try-out of the settings screen: a try-out match with the player's current hero, behind the
    /// waiting panel. Without an answer in 15 s it gives up as for a refusal.
    /// </summary>
    public void showControlPanel() => startTryOut(Globals.currentChar);

    // ---- closing ----

    public void closeSocketCall() => socketIOComponent?.ForceClose();

    /// <summary>Closes the link without a planned hop: the close leads to a new sign-in.</summary>
    public void forceClose()
    {
        isStartGame = false;
        socketIOComponent?.ForceClose();
    }

    /// <summary>The country picker's choice: stored at once, then a new sign-in for that country.</summary>
    public void selectCountry(string country)
    {
        Globals.clientCountry = country;
        PlayerPrefs.SetString("user_cc", country);
        PlayerPrefs.Save();
        forceClose();
    }

    /// <summary>"500": the server forces a new sign-in, which loads the whole data chain again.</summary>
    public override void get_disconnect_main(SocketIOEvent ev)
    {
        Globals.myHeroesList.Clear();
        Globals.MyTrophyList.Clear();
        Globals.MyTrophyListClaim.Clear();
        Globals.MySeasonList.Clear();
        Globals.MyPrevSeasonList.Clear();
        closeSocketCall();
    }

    // ---- the no-connection panel ----

    /// <summary>End game: the next sign-in tells the server to end the running match.</summary>
    public void pressbtnEndGame()
    {
        Globals.isForceEndGame = true;
        leaveNoConnectionPanel();
    }

    public void pressbtnReconnectGame() => leaveNoConnectionPanel();

    private void leaveNoConnectionPanel()
    {
        notConnectionGamePanel?.SetActive(false);
        Debug.Log("disconnect");
        Invoke(nameof(disconnectcall), 0.1f);
    }

    // ---- the match start ----

    /// <summary>
    /// "1003", the match set-up from the game server: the game music, the UDP channel opened with its welcome, the
    /// gate closed so that the match's events wait for the battle scene, and "GameScene" 0.1 s later. An error
    /// offers the no-connection panel.
    /// </summary>
    public override void user_start_game(SocketIOEvent ev)
    {
        endWait(ev.name);
        var r = ev.ReadData<StartGameDM>();
        if (r == null || r.err != 0)
        {
            gameStartFailed();
            return;
        }
        if (bgsound != null)
        {
            bgsound.stopSoundBG();
            bgsound.setSoundNameBG("game");
            bgsound.playSoundBG();
        }
        MatchSceneScript.startGame(r);
        Globals.MapTrainingCenter = r.mat.tc;
        Globals.MapTrainingActionBlock = r.mat.tab;
        Globals.MapTrainingActionactive = r.mat.taa;
        Globals.MapTrainingTowerActive = r.mat.tta;
        Invoke(nameof(user_start_gamecall), 0.1f);
    }

    /// <summary>The game server did not start the match (an error, or no set-up in 15 s): the no-connection panel.</summary>
    private void gameStartFailed()
    {
        LoadingGame?.gameObject.SetActive(false);
        notConnectionGamePanel?.SetActive(true);
    }

    public void user_start_gamecall()
    {
        socketBindOff();
        stopCharMeSounds();
        SceneManager.LoadScene(GameSceneName);
    }
}
