using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The battle scene "GameScene": runs one match. At start it builds the arena, the heroes and the mode's display
/// from the set-up in <see cref="Globals"/>; each frame it applies at most one queued move list to the heroes (or
/// moves each on along its facing by its last speed), measures the rate of arriving lists and pauses the world
/// while it is too low, raises the connection warning, sends the probe "1200" every second and drains the
/// match's datagrams at the end of the frame. The event and datagram handlers sit in the other parts of the class
/// by feature (datagrams, heroes, arena and modes, the end of the match).
/// </summary>
/// <remarks>
/// Everything here runs on the main loop; the link's "close" (its own thread) only sets a flag. Player indices
/// key the heroes and their last moves: records that name an unknown player are dropped and logged, never allowed
/// to stop the frame.
/// </remarks>
public sealed partial class GameSceneScript : SocketBase
{
    public const string SceneName = "GameScene";

    // ---- state the loop reads and writes ----------------------------------------------------------

    public bool isInit;
    public bool isEndGame;
    public bool ispause = true;
    public bool firstDPS;
    public float avrgDps;
    public int move_count;
    public int messageCounter = 1;
    public int lossCounter;
    public float avrgFps;
    public float deltaTime;
    public float deltaTimeControl;
    public float lastDataTime;
    public long pingpongTime;
    public long pingTime;
    public readonly Queue<UserMoveListDM> moveList = new();
    public readonly Dictionary<int, UserMoveDM> charLastMove = [];
    public FootballMoveListDM lastFootBallMove = new();
    public int currentCameraTargetIndex;
    public bool isSymmetry;
    public bool isExitAvaible;
    public bool isStartGame;
    public volatile bool isRestartGame;
    public int direction, moveType;
    public Rect LastSafeArea;

    // ---- mode state (Part of the arena and mode events) ----

    public bool isSurvivorWait, isSurvivorAreaDec;
    public int isSurvivorWaitCount, isSurvivorDecCount;
    public int dominationWinCounter;
    public float firstAreaRadius;

    /// <summary>The record of "1019", kept for the end screens.</summary>
    public UserEndGameDM? userEndGameDM;

    /// <summary>The players of the match by index, as built at start (duplicates and unreadable entries left out).</summary>
    public readonly SortedDictionary<int, UserInfoDM> players = [];

    /// <summary>The local player's own set-up entry, when the set-up has one.</summary>
    public UserInfoDM? localPlayer;
    /// <summary>The last team mate of the local player in the set-up (its name, respawn time and dead flag).</summary>
    public UserInfoDM? teamMate;

    /// <summary>The heroes by player index.</summary>
    public readonly Dictionary<int, BasicCharacter> chars = [];

    /// <summary>The local player's hero, and the hero the camera follows.</summary>
    public BasicCharacter? currentChar, targetChar;

    /// <summary>The player index of the hero the camera follows (-1: none).</summary>
    public int targetIndex => targetChar?.playerIndex ?? -1;

    /// <summary>Whether the loading screen still covers the arena.</summary>
    public bool isLoadingShown => startController != null && startController.gameObject.activeSelf;

    /// <summary>The link reported "close"; the next frame leads back through the login scene.</summary>
    private volatile bool linkClosed;
    private bool leaving;

    // ---- scene start ----------------------------------------------------------------------------------

    protected override void Start()
    {
        try
        {
            buildMatch();
        }
        catch (Exception e)
        {
            // A set-up the scene cannot build must not leave the loading screen up for ever: the player goes back
            // home through a new sign-in, with the not-available text queued for the home hub.
            Debug.LogError("GameScene: the match could not be built: " + e);
            Globals.GlobalMessage.Enqueue(CLanguage.gLT("TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE"));
            isEndGame = true;
            socketIOComponent?.closeUdp();
            disconnectcall();
        }
    }

    /// <summary>Builds the match from the store, in the order the arena needs.</summary>
    private void buildMatch()
    {
        // 1. The loading screen over everything; the layers as a match starts.
        if (startController != null)
        {
            startController.init(Globals.gameType, Globals.currentChar, 1);
            startController.TxtUserCount?.gameObject.SetActive(false);
        }
        EndLayer?.SetActive(false);
        UILayer?.SetActive(true);
        UIWLLayer?.SetActive(false);
        ENVLayer?.SetActive(true);
        MatchOverLayer?.SetActive(false);
        TrainingOverLayer?.SetActive(false);
        DeathGameLayer?.SetActive(false);
        TeamRespawnTime?.SetActive(false);

        // 2-3. The season's camera effect (not in football) and the map.
        buildSeasonEffects();
        buildMap();

        // 4-7. Mirroring for team 1 in the two-sided modes, the mode displays hidden, the divider lines placed.
        isSymmetry = Globals.teamId == 1 && isTwoSided(Globals.gameType);
        GoldenFlagUIObject?.SetActive(false);
        SurvivorUIObject?.SetActive(false);
        SurvivorArea?.SetActive(false);
        TryUIObject?.SetActive(false);
        DominationUIObject?.SetActive(false);
        DuelUIObject?.SetActive(false);
        FootballUIObject?.SetActive(false);
        if (isSymmetry) mirror();
        placeDominationLines();

        // 8. The mode's display.
        BtnSkipTraining?.gameObject.SetActive(false);
        buildModeDisplay();

        // 9. The death layer, and the buttons of the over-layers.
        initHud();
        initEndScreens();
        BtnContinueMatchOver?.onClick.AddListener(pressBtnContinueMatchOver);
        BtnContinueTrainingOver?.onClick.AddListener(pressBtnContinueTrainingOver);
        foreach (var b in new[] { BtnContinueMatchOver, BtnContinueTrainingOver }) b?.onClick.AddListener(pressAnyButton);

        // 10-15. The arena objects, in the order their indices are kept, then the heroes, then the pickups.
        buildArenaObjects();
        buildPlayers();
        buildPickups();
        radarStart();

        // 16-21.
        TrainingTopArrow?.SetActive(false);
        TrainingBottomArrow?.SetActive(false);
        move_count = 0;
        startController?.gameObject.SetActive(true);
        if (targetChar != null) startCameraZoom();
        initControls();
        isInit = true;
        loadController();
        if (Globals.isTrainingGame()) moveController?.showController();
        occlusionStart();
        Invoke(nameof(startGameSound), 0.5f);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel, SafeControlPanel, SafePanelWinLost, SafePanelEndBase);

        // 22. The camera starts on the watched hero.
        placeCameraAtTarget();

        // 23. A local hero that is dead in the set-up (a resumed survival or duel) watches the others.
        startDeadAtSetUp();

        // 24. The loading screen goes at the latest 5 s from now.
        Invoke(nameof(activeGameController), 5f);
    }

    /// <summary>Two-tower, capture-area, duel and football games are drawn mirrored for team 1.</summary>
    public static bool isTwoSided(int gameType) => gameType is 1 or 2 or 3 or 7 or 8 or 9 or 10 or 11 or 15;

    /// <summary>
    /// The players of the set-up by index, each with its hero. An entry whose index is already taken is left out
    /// and logged, so every index names one player.
    /// </summary>
    private void buildPlayers()
    {
        Layers.Define();
        players.Clear();
        chars.Clear();
        localPlayer = null;
        teamMate = null;
        foreach (var user in Globals.allusers)
        {
            if (!players.TryAdd(user.i, user))
            {
                Debug.LogWarning($"GameScene: player index {user.i} appears twice in the set-up; the second entry is left out");
                continue;
            }
            var h = buildHero(user);
            if (h == null) continue;
            chars[user.i] = h;
            charLastMove[user.i] = new UserMoveDM { i = user.i };
        }
    }

    /// <summary>
    /// One hero of the set-up: made from the hero template under the heroes' container, given its attack table and
    /// ulti, set up at (px, template height, py) facing a·57.29578 degrees. The local hero gets the direction arrow,
    /// the camera and the "CharMe" tag; the others "CharRival". Hero 11 brings its pet; in training the local
    /// player's team mates are hidden.
    /// </summary>
    private BasicCharacter? buildHero(UserInfoDM user)
    {
        var go = Templates.Instantiate(HeroTemplate.Path, CharsTransform);
        var h = go?.GetComponent<BasicCharacter>();
        if (go == null || h == null)
        {
            Debug.LogError("GameScene: there is no hero template");
            return null;
        }
        h.gameSceneScript = this;
        if (isSymmetry && h.SymmetryEnergy != null) h.SymmetryEnergy.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        h.userAttackInfos.Clear();
        foreach (var attack in user.ai) h.userAttackInfos.TryAdd(attack.i, attack);
        h.userUltiInfo = user.ui;
        h.maxComboCount = user.co;
        h.init(new Vector3(user.px, go.transform.localPosition.Y, user.py), user.a * Deg, user.ce, user.me, user.r, user.te, user.i, user.n,
            user.t, user.bc, user.ec, user.isd);
        if (user.i == Globals.gameIndex)
        {
            localPlayer = user;
            currentChar = h;
            targetChar = h;
            linkControls(h);
            currentCameraTargetIndex = user.i;
            h.charCircle_arrow?.SetActive(true);
            go.tag = "CharMe";
            go.layer = Layers.CharMe;
        }
        else
        {
            h.charCircle_arrow?.SetActive(false);
            go.tag = "CharRival";
            go.layer = Layers.CharRival;
            if (user.te == Globals.teamId) teamMate = user;
        }
        if (user.t == 11) buildPet(h, user);
        go.SetActive(true);
        if (Globals.isTrainingGame() && user.te == Globals.teamId && user.i != Globals.gameIndex) go.SetActive(false);
        if (user.ih) h.showTransparant();
        else h.showNormal();
        return h;
    }

    /// <summary>Hero 11's pet, beside its hero's follow point.</summary>
    private void buildPet(BasicCharacter h, UserInfoDM user)
    {
        var pet = Templates.Instantiate(BasicCharacterMinion.TemplatePath, CharsTransform)?.GetComponent<BasicCharacterMinion>();
        if (pet == null) return;
        var at = h.MinionFollowPosition != null ? h.MinionFollowPosition.position : h.transform.position;
        pet.init(at, user.a * Deg);
        pet.GetComponent<CharGeoEffect>()?.init(null);
        pet.gameObject.SetActive(true);
        h.basicCharacterMinion = pet;
    }

    private void startGameSound() => allSound?.playSoundEffect("5_0", true);

    /// <summary>
    /// Removes the loading screen (its pending call cancelled first). Called at the end of the first datagram batch
    /// that passes the rate gate after "1004", or 5 s after the start at the latest.
    /// </summary>
    public void activeGameController()
    {
        CancelInvoke(nameof(activeGameController));
        if (startController == null || !startController.gameObject.activeSelf) return;
        var panel = startController.gameObject;
        Tween.Stop(panel);
        Tween.ValueTo(panel, 1f, 0f, new TweenArgs
        {
            time = 0.35f,
            ease = "linear",
            onUpdateFloat = a => setLoadingAlpha(a),
            onCompleteAction = () => panel.SetActive(false),
        });
    }

    private void setLoadingAlpha(float alpha)
    {
        if (startController == null) return;
        foreach (var g in startController.GetComponentsInChildren<Graphic>(includeInactive: true)) g.tint = new Color(1, 1, 1, alpha);
    }

    // ---- the link ---------------------------------------------------------------------------------------

    public override void onclose(SocketIOEvent ev)
    {
        base.onclose(ev);
        linkClosed = true;
    }

    public override void disconnect(SocketIOEvent ev)
    {
        if (leaving) return;
        leaving = true;
        isEndGame = true;
        socketIOComponent?.closeUdp();
        base.disconnect(ev);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) isRestartGame = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A match left in any way closes its datagram channel with it.
        if (isEndGame || leaving) socketIOComponent?.closeUdp();
    }

    /// <summary>"1200": the time from the probe to its answer, in milliseconds.</summary>
    public override void user_pingpong(SocketIOEvent ev)
    {
        pingTime = Globals.CurrentTimeMillis() - pingpongTime;
        if (TxtPing != null) TxtPing.text = pingTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void pressAnyButton() => allSound?.playSoundEffect("26_0", false);
}
