using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The lobby: the party's hero models with their plates, ready marks and member menus, the counters, the bars, the
// game-mode badge, the badges on the buttons, the speech bubbles and the battle button.
public sealed partial class HomeSceneScript
{
    /// <summary>The scene the battle button leads to.</summary>
    public const string MatchSceneName = "MatchScene";

    // ---- lobby objects ----

    public GameObject? LobbyScreen;
    public Image? BgBackground, BgSeasonBtn;
    public GameObject? Season3BgEffect;

    public Button? BtnTrophy, BtnSeason, BtnDailyRewards, BtnBattle, BtnHeroes, BtnParty, BtnFriends, BtnClan, BtnChat,
        BtnQuest, BtnShop, BtnGem, BtnGold, BtnGameMode, BtnAddUserLeft, BtnAddUserRight, BtnAvatar, BtnMenu;
    public Button? BtnPropertiesLeft, BtnPropertiesLeftProfile, BtnPropertiesLeftKick;
    public Button? BtnPropertiesRight, BtnPropertiesRightProfile, BtnPropertiesRightKick;
    public GameObject? PropertiesLeft, PropertiesRight;
    public GameObject? BtnQuestBg, BtnQuestIcon, BtnQuestBgbw, BtnQuestIconBw;
    public GameObject? BtnClanBg, BtnClanIcon, BtnClanBgbw, BtnClanIconBw;

    /// <summary>The camera that films the lobby's models; it runs only while the lobby shows.</summary>
    public Camera? StageCamera;

    // The own hero.
    public Transform? ModelMeTransform;
    public HomeHeroInfoScript? InfoUserMe;
    public GameObject? ReadyUserMeObject;
    public HomeChatScript? HomeChatScriptMe;
    public UICharRotater? homeCharRotater;
    /// <summary>The own model's menu character.</summary>
    public UIBasicCharacter? currentBasicChar;

    // The left and right party slots.
    public Transform? ModelLeftTransform, ModelRightTransform;
    public HomeHeroInfoScript? InfoUserLeft, InfoUserRight;
    public GameObject? ReadyUserLeftObject, ReadyUserRightObject;
    public GameObject? StateUserLeft, StateUserRight;
    public Text? TxtStateUserLeft, TxtStateUserRight;
    public GameObject? ShadowUserLeft, ShadowUserRight;
    public HomeChatScript? HomeChatScriptLeft, HomeChatScriptRight;
    public PartyMemberDM memberLeft = new(), memberRight = new();
    public UIBasicCharacter? leftBasicChar, rightBasicChar;

    // Counters and the player.
    public Text? TxtGold, TxtGem, TxtName, TxtInstiance, TxtTrophy;
    public Image? ImgAvatar;

    // The game-mode badge.
    public Text? txtGameModeTop, txtGameModeBottom1, txtGameModeBottom2;
    public GameObject? IconGameModeTT, IconGameModeSU, IconGameModeFR, IconGameModeDU, IconGameModeFO;

    // The battle button.
    public Image? BtnBattleBg;
    /// <summary>The battle button's pictures: 0 normal, 1 cancel or ready.</summary>
    public List<Sprite> BtnBattleBgList = [];
    public Text? TxtBattle;
    public GameObject? PartyIDObject;
    public Text? TxtPartyID;

    /// <summary>The daily rewards button's call to be pressed ("PLAY", "IDLE").</summary>
    public Animator? AnimDailyReward;

    // The trophy bar.
    public Text? TxtTrophyProgressValue;
    public Animator? AnimTrophyReward;
    public RectTransform? TrophyTop;
    public float TrophyTopWidth;
    public GameObject? TrophyImgHero, TrophyImgGold, TrophyImgGem, TrophyImgCard;
    public Fake3DSprite? TrophyImgBox;

    // The season bar.
    public Text? TxtSeasonNumber, TxtSeasonName, TxtSeasonProgressValue;
    public Animator? AnimSeasonReward;
    public RectTransform? SeasonTop;
    public float SeasonTopWidth;
    public GameObject? SeasonImgHero, SeasonImgGold, SeasonImgGem, SeasonImgCard;
    public Fake3DSprite? SeasonImgBox;

    // The token stack bar.
    public RectTransform? StackTokenTop;
    public float StackTokenTopWidth;
    public Text? TxtStackProgressValue, TxtStackAddValue, TxtStackAddTimeHour, TxtStackAddTimeMinute, TxtStackAddTimeSecond;

    // Badges: an object with its count.
    public GameObject? ClanInviteCountObject, MessageCountObject, InboxCountObject, FriendsInviteCountObject,
        ShopCountObject, RewardCountObject, HeroesCountObject;
    public Text? txtClanInviteCount, txtMessageInviteCount, txtMessageInboxCount, txtFriendsInviteCount,
        txtShopInviteCount, txtRewardCount, txtHeroesInviteCount;

    // Tables filled in the scene.
    public GenericDictionary<int, Sprite> BgBackgroundList = new();
    public GenericDictionary<int, Sprite> BgSeasonBtnList = new();
    /// <summary>Rank icon number to picture.</summary>
    public GenericDictionary<int, Sprite> ImgRankIcon = new();
    /// <summary>Hero id to the lobby model template.</summary>
    public GenericDictionary<int, GameObject> CharModelListBase = new();
    /// <summary>Box kind to the fake-3D renderer of its claimed, idle and jumping look.</summary>
    public GenericDictionary<int, Fake3DSpriteRenderer> FakeBoxNormal = new(), FakeBoxIdle = new(), FakeBoxJump = new();

    // ---- the models ----

    /// <summary>The own hero model, its plate and ready mark, anew from <see cref="Globals.currentHomeMyHero"/>.</summary>
    public void changeCharMe()
    {
        if (ModelMeTransform == null) return;
        DestroyChildren(ModelMeTransform);
        int hero = Globals.currentHomeMyHero.mt;
        if (hero <= 0) return;
        stopCharMeSounds();
        if (isChangeCharSound)
        {
            isChangeCharSound = false;
            CharMeSoundEffect = allSound?.playSoundEffect("cl" + hero.ToString(Inv), true);
        }
        InfoUserMe?.refreshInfo(Globals.currentHomeMyHero);
        var model = PlaceModel(hero, ModelMeTransform);
        currentBasicChar = model?.GetComponent<UIBasicCharacter>();
        if (currentBasicChar != null)
        {
            currentBasicChar.init(false);
            currentBasicChar.setArtistic();
        }
        if (homeCharRotater != null)
        {
            homeCharRotater.CurrentChar = model;
            homeCharRotater.currentRotate = 180;
            homeCharRotater.reload();
        }
        refreshReadyMe();
    }

    /// <summary>
    /// A copy of the hero's model template under the anchor, shown; none (and nothing drawn) for a hero id without
    /// a template.
    /// </summary>
    private GameObject? PlaceModel(int hero, Transform anchor)
    {
        if (!CharModelListBase.TryGetValue(hero, out var template) || template == null) return null;
        var model = GameObject.Instantiate(template, anchor);
        model.SetActive(true);
        return model;
    }

    private static void DestroyChildren(Transform t)
    {
        foreach (var child in t.Children.ToArray()) GameObject.Destroy(child.gameObject);
    }

    /// <summary>
    /// The left and right slots: the first two members of the party that are not the player, in party order; a
    /// member offline is drawn with the offline look; an empty slot shows its add-member button.
    /// </summary>
    public void changePartyMembers()
    {
        if (ModelLeftTransform != null) DestroyChildren(ModelLeftTransform);
        if (ModelRightTransform != null) DestroyChildren(ModelRightTransform);
        memberLeft = new PartyMemberDM();
        memberRight = new PartyMemberDM();
        foreach (var m in Globals.MyPartyMembers)
        {
            if (m == null || m.u.Length == 0 || m.u == Globals.UDID) continue;
            if (memberLeft.u.Length == 0) memberLeft = m;
            else if (memberRight.u.Length == 0) memberRight = m;
        }
        leftBasicChar = DrawSlot(memberLeft, BtnAddUserLeft, InfoUserLeft, StateUserLeft, TxtStateUserLeft, ShadowUserLeft, ModelLeftTransform);
        refreshReadyLeft();
        rightBasicChar = DrawSlot(memberRight, BtnAddUserRight, InfoUserRight, StateUserRight, TxtStateUserRight, ShadowUserRight, ModelRightTransform);
        refreshReadyRight();
    }

    private UIBasicCharacter? DrawSlot(PartyMemberDM member, Button? add, HomeHeroInfoScript? info, GameObject? state, Text? stateText,
        GameObject? shadow, Transform? anchor)
    {
        bool filled = member.u.Length > 0;
        add?.gameObject.SetActive(!filled);
        info?.gameObject.SetActive(filled);
        state?.SetActive(filled);
        shadow?.SetActive(filled);
        if (!filled) return null;
        var model = anchor == null ? null : PlaceModel(member.mt, anchor);
        info?.refreshInfo(member.hd);
        var character = model?.GetComponent<UIBasicCharacter>();
        character?.init(false);
        SetText(stateText, Globals.getMemberState(member.st));
        ShowPresence(character, member.st);
        return character;
    }

    /// <summary>A member offline (activity 0) is drawn with the offline look.</summary>
    private static void ShowPresence(UIBasicCharacter? character, int state)
    {
        if (character == null) return;
        if (state != 0) character.setOnline();
        else character.setOffline();
    }

    /// <summary>The own model's showcase, win and lose animations (for the scene to bind).</summary>
    public void setArtisticAnim() => currentBasicChar?.setArtistic();
    public void setWinAnim() => currentBasicChar?.setWin();
    public void setLoseAnim() => currentBasicChar?.setLose();

    // ---- ready marks ----

    public void refreshReadyMe() => ShowReady(ReadyUserMeObject, Globals.UDID);
    public void refreshReadyLeft() => ShowReady(ReadyUserLeftObject, memberLeft.u);
    public void refreshReadyRight() => ShowReady(ReadyUserRightObject, memberRight.u);

    private static void ShowReady(GameObject? mark, string userId)
    {
        if (mark == null) return;
        mark.SetActive(false);
        if (userId.Length > 0 && IsReady(userId)) mark.SetActive(true);
    }

    /// <summary>Whether the party entry of that user has its ready flag set (the flags run parallel to the members).</summary>
    private static bool IsReady(string userId)
    {
        var members = Globals.MyPartyMembers;
        for (int i = 0; i < members.Count && i < Globals.MyPartyMembersReady.Count; i++)
            if (members[i] != null && members[i].u == userId && Globals.MyPartyMembersReady[i]) return true;
        return false;
    }

    private static bool InParty => Globals.MyPartyCode.Length > 0;

    /// <summary>The game mode the lobby shows and starts: the party's in a party, else the player's own.</summary>
    private static int CurrentMode => InParty ? Globals.MyPartyMode : Globals.myMode;

    // ---- the game-mode badge ----

    public void refreshGameMode()
    {
        int mode = CurrentMode;
        IconGameModeTT?.SetActive(false);
        IconGameModeSU?.SetActive(false);
        IconGameModeFR?.SetActive(false);
        IconGameModeDU?.SetActive(false);
        IconGameModeFO?.SetActive(false);
        SetText(txtGameModeTop, Language.getModeNameBig(mode));
        var (icon, bottom1, bottom2) = mode switch
        {
            1 or 2 or 3 => (IconGameModeTT, Small(mode), Small(mode)),
            4 => (IconGameModeSU, "1", "10"),
            5 => (IconGameModeSU, "2", "10"),
            6 => (IconGameModeSU, "3", "15"),
            7 or 8 or 9 => (IconGameModeFR, Small(mode - 6), Small(mode - 6)),
            10 or 11 => (IconGameModeDU, Small(mode - 9), Small(mode - 9)),
            15 => (IconGameModeFO, "3", "3"),
            _ => ((GameObject?)null, (string?)null, (string?)null),
        };
        if (bottom1 == null) return;
        icon?.SetActive(true);
        SetText(txtGameModeBottom1, bottom1);
        SetText(txtGameModeBottom2, bottom2!);
    }

    private static string Small(int n) => n.ToString(Inv);

    // ---- counters ----

    /// <summary>The gold and gem totals in the lobby (and on the screens that show them).</summary>
    public void refreshGoldGem()
    {
        SetText(TxtGold, Globals.MyGold.ToString(Inv));
        SetText(TxtGem, Globals.MyGem.ToString(Inv));
        refreshProgressionGoldGem();
        refreshShopCounters();
    }

    /// <summary>The player's name, avatar (when its picture exists) and the servers' instance numbers.</summary>
    public void refreshAvatar()
    {
        SetText(TxtName, Globals.userName);
        if (ImgAvatar != null && Globals.SprtAvatars.TryGetValue("Avatar" + Globals.myAvatar.ToString(Inv), out var avatar))
            ImgAvatar.sprite = avatar;
        SetText(TxtInstiance, Globals.CONFIG_SERVICE_INSTIANCE.ToString(Inv) + "  " + Globals.MAIN_SERVICE_INSTIANCE.ToString(Inv));
    }

    // ---- the token stack bar ----

    public void refreshStackToken()
    {
        SetText(TxtStackAddValue, "+" + Globals.MyStackTokenAdd.ToString(Inv));
        refreshStackTokenTime();
        refreshTokenProgress();
    }

    public void refreshTokenProgress()
    {
        SetText(TxtStackProgressValue, Globals.MyStackToken.ToString(Inv) + "/" + Globals.MyStackMaxToken.ToString(Inv));
        float ratio = Globals.MyStackMaxToken - Globals.MyStackToken <= 0 ? 1f : Globals.MyStackToken / (float)Globals.MyStackMaxToken;
        SetWidth(StackTokenTop, Math.Min(ratio, 1f) * StackTokenTopWidth);
    }

    /// <summary>Sets a bar's filled width (a negative or undefined width draws as empty).</summary>
    private static void SetWidth(RectTransform? bar, float width)
    {
        if (bar == null) return;
        bar.sizeDelta = new Vector2(float.IsFinite(width) ? Math.Max(0, width) : 0, bar.sizeDelta.Y);
    }

    // ---- the battle button ----

    /// <summary>The battle button: "Battle" alone; in a party the party code, and Ready or Cancel by the player's ready flag.</summary>
    public void refreshBattleParty()
    {
        BtnBattle?.gameObject.SetActive(true);
        if (BtnBattle != null) BtnBattle.interactable = true;
        if (!InParty)
        {
            SetBattle("TXT_LOBBY_BTN_BATTLE", 0);
            PartyIDObject?.SetActive(false);
            return;
        }
        PartyIDObject?.SetActive(true);
        SetText(TxtPartyID, "#" + Globals.MyPartyCode);
        if (IsReady(Globals.UDID)) SetBattle("TXT_LOBBY_BTN_BATTLE_CANCEL", 1);
        else SetBattle("TXT_LOBBY_BTN_BATTLE_READY", 0);
    }

    private void SetBattle(string key, int sprite)
    {
        SetText(TxtBattle, CLanguage.gLT(key));
        if (BtnBattleBg != null && sprite < BtnBattleBgList.Count) BtnBattleBg.sprite = BtnBattleBgList[sprite];
    }

    /// <summary>
    /// Alone: matchmaking starts (the button greys, the gate closes so that no event is handled before the next
    /// scene, "MatchScene" loads 0.1 s later). In a party: the player's ready state flips on the server and the
    /// button waits hidden for the reply.
    /// </summary>
    public void pressBtnBattle()
    {
        if (Globals.CurrentHomeTrainingMode == 1) Globals.CurrentHomeTrainingMode = 2;
        Globals.isRematchGame = false;
        if (!InParty)
        {
            if (BtnBattle != null) BtnBattle.interactable = false;
            SetBattle("TXT_LOBBY_BTN_BATTLE_CANCEL", 1);
            if (socketIOComponent != null) socketIOComponent.isUpdate = false;
            showWaitingPanel(Globals.myMode);
            Invoke(nameof(showMatchScreen), 0.1f);
            return;
        }
        BtnBattle?.gameObject.SetActive(false);
        // The button comes back with the reply; without one in 15 s it comes back with the failure's toast.
        if (IsReady(Globals.UDID))
            sendRequest(Globals.CMD_MAIN_USER_MATCH_CANCEL, new JsonObject(), _ => readyFailed("TXT_PARTY_READY_CANCEL_MESS"));
        else
            sendRequest(Globals.CMD_MAIN_USER_MATCH_READY, new JsonObject(), _ => readyFailed("TXT_PARTY_MATCH_MESS1"));
    }

    private void readyFailed(string key)
    {
        refreshBattleParty();
        openCloseMessage?.showMessage(CLanguage.gLT(key));
    }

    /// <summary>The waiting panel for a match of that mode while matchmaking is reached.</summary>
    private void showWaitingPanel(int mode)
    {
        if (LoadingGame == null) return;
        LoadingGame.init(mode, 0, 0);
        LoadingGame.gameObject.SetActive(true);
    }

    /// <summary>Leaves for matchmaking: the handlers unbound, the own hero's sounds stopped, "MatchScene" loaded.</summary>
    public void showMatchScreen()
    {
        socketBindOff();
        stopCharMeSounds();
        SceneManager.LoadScene(MatchSceneName);
    }

    // ---- badges ----

    public void refreshClanInviteCount() => ShowBadge(ClanInviteCountObject, txtClanInviteCount, Globals.MyClanInviteCount);
    public void refreshFriendsInviteCount() => ShowBadge(FriendsInviteCountObject, txtFriendsInviteCount, Globals.MyFriendsInviteCount);
    public void refreshMessageCount()
    {
        ShowBadge(MessageCountObject, txtMessageInviteCount, Globals.MyPartyMessageCount + Globals.MyClanMessageCount);
        chatLayerScript?.refreshCounters();
    }

    /// <summary>The unread inbox count in the lobby and on the side menu.</summary>
    public void refreshInboxCount()
    {
        ShowBadge(InboxCountObject, txtMessageInboxCount, Globals.MyInBoxMessageCount);
        if (menuLayerScript != null) ShowBadge(menuLayerScript.InboxCountObject, menuLayerScript.txtMessageInboxCount, Globals.MyInBoxMessageCount);
    }

    /// <summary>The shop badge (free daily offers not taken), the heroes badge (owned heroes ready to level up), the daily-reward badge.</summary>
    public void refreshHomeCount()
    {
        int free = 0;
        foreach (var o in Globals.MyDailyOffers)
            if (o != null && o.s == 0 && o.pge == 0 && o.pgg == 0) free++;
        ShowBadge(ShopCountObject, txtShopInviteCount, free);
        int upgradable = 0;
        foreach (var h in Globals.myHeroesList)
            if (h?.hd != null && h.hd.mt > 0 && h.hd.cp >= h.hd.nc) upgradable++;
        ShowBadge(HeroesCountObject, txtHeroesInviteCount, upgradable);
        ShowBadge(RewardCountObject, txtRewardCount,
            Globals.MyDailyRewardClaim < Globals.MyDailyRewardLevel ? Globals.MyDailyRewardLevel - Globals.MyDailyRewardClaim : 0);
    }

    private static void ShowBadge(GameObject? badge, Text? label, int count)
    {
        if (badge == null) return;
        badge.SetActive(count > 0);
        if (count > 0) SetText(label, count.ToString(Inv));
    }

    // ---- the box pictures and the two bars ----

    /// <summary>Prepares the box pictures (claimed, idle and jumping looks), then draws the trophy and season bars.</summary>
    public void boxInit()
    {
        foreach (var table in new[] { FakeBoxNormal, FakeBoxIdle, FakeBoxJump })
            foreach (var (_, renderer) in table)
            {
                if (renderer == null) continue;
                renderer.Initalize();
                renderer.obj3D?.SetActive(true);
                if (renderer._camera != null) renderer._camera.enabled = true;
            }
        refreshTrophy();
        refreshSeason();
    }

    /// <summary>The trophy count and the bar toward the next trophy-road reward, from the step last reached.</summary>
    public void refreshTrophy()
    {
        SetText(TxtTrophy, Globals.MyTrophy.ToString(Inv));
        TrophyRewardReady = false;
        var next = Globals.getTrophyData(Globals.MyTrophyData);
        int baseTrophies = Globals.getTrophyData(Globals.MyPrevTrophy)?.tr ?? 0;
        HideRewardIcons(TrophyImgHero, TrophyImgGold, TrophyImgGem, TrophyImgCard, TrophyImgBox);
        TxtTrophyProgressValue?.gameObject.SetActive(false);
        TrophyTop?.gameObject.SetActive(false);
        if (next == null) return;
        int span = next.tr - baseTrophies;
        TxtTrophyProgressValue?.gameObject.SetActive(true);
        SetText(TxtTrophyProgressValue, Math.Max(0, Globals.MyTrophy - baseTrophies).ToString(Inv) + "/" + span.ToString(Inv));
        float ratio = span <= 0 ? 1f : Math.Clamp((Globals.MyTrophy - baseTrophies) / (float)span, 0f, 1f);
        TrophyRewardReady = ratio >= 1f;
        UIPulse.Restart(AnimTrophyReward, TrophyRewardReady ? UIPulse.PLAY : UIPulse.IDLE);
        TrophyTop?.gameObject.SetActive(true);
        SetWidth(TrophyTop, ratio * TrophyTopWidth);
        ShowRewardIcon(next.t1, next.t2, TrophyImgHero, TrophyImgGold, TrophyImgGem, TrophyImgCard, TrophyImgBox);
    }

    /// <summary>
    /// The season bar toward the next free level (with the pass, toward the nearer of the two tracks' next levels);
    /// after the season's last level the value, the bar and the icons stay hidden, as the trophy bar does.
    /// </summary>
    public void refreshSeason()
    {
        HideRewardIcons(SeasonImgHero, SeasonImgGold, SeasonImgGem, SeasonImgCard, SeasonImgBox);
        SeasonRewardReady = false;
        SetText(TxtSeasonName, Language.getSeasonName(Globals.MySeasonID));
        SetText(TxtSeasonNumber, "Season " + Globals.MySeasonID.ToString(Inv));
        var next = Globals.getSeasonData(Globals.MySeasonLevel + 1);
        var nextPass = Globals.getSeasonData(Globals.MySeasonPassLevel + 1);
        TxtSeasonProgressValue?.gameObject.SetActive(next != null);
        SeasonTop?.gameObject.SetActive(next != null);
        if (next == null) return;
        int needed = next.tk, held = Globals.MyToken;
        if (Globals.MyIsPass == 1 && nextPass != null && nextPass.l != next.l)
            needed = held = (nextPass.l < next.l ? nextPass : next).tk;
        SetText(TxtSeasonProgressValue, held.ToString(Inv) + "/" + needed.ToString(Inv));
        float ratio = needed - held <= 0 ? 1f : Math.Min(1f, held / (float)needed);
        SeasonRewardReady = ratio >= 1f;
        UIPulse.Restart(AnimSeasonReward, SeasonRewardReady ? UIPulse.PLAY : UIPulse.IDLE);
        SetWidth(SeasonTop, ratio * SeasonTopWidth);
        ShowRewardIcon(next.t1, next.t2, SeasonImgHero, SeasonImgGold, SeasonImgGem, SeasonImgCard, SeasonImgBox);
    }

    /// <summary>A full trophy bar: its reward waits on the trophy road.</summary>
    public bool TrophyRewardReady { get; private set; }

    /// <summary>A full season bar: its reward waits on the season track.</summary>
    public bool SeasonRewardReady { get; private set; }

    private static void HideRewardIcons(GameObject? hero, GameObject? gold, GameObject? gem, GameObject? card, Fake3DSprite? box)
    {
        hero?.SetActive(false);
        gold?.SetActive(false);
        gem?.SetActive(false);
        card?.SetActive(false);
        box?.gameObject.SetActive(false);
    }

    /// <summary>The icon of a reward kind: 1 hero, 2 box (the idle box of kind <paramref name="of"/>), 3 gold, 4 gems, 5 card pieces.</summary>
    private void ShowRewardIcon(int kind, int of, GameObject? hero, GameObject? gold, GameObject? gem, GameObject? card, Fake3DSprite? box)
    {
        switch (kind)
        {
            case 1: hero?.SetActive(true); break;
            case 2:
                if (box == null) break;
                box.gameObject.SetActive(true);
                if (FakeBoxIdle.TryGetValue(of, out var renderer) && renderer != null) box.Initalize(renderer);
                break;
            case 3: gold?.SetActive(true); break;
            case 4: gem?.SetActive(true); break;
            case 5: card?.SetActive(true); break;
        }
    }

    // ---- the member menus ----

    public void pressBtnPropertiesLeft() => OpenProperties(PropertiesLeft, BtnPropertiesLeftKick, memberLeft);
    public void pressBtnPropertiesRight() => OpenProperties(PropertiesRight, BtnPropertiesRightKick, memberRight);

    /// <summary>A member's menu: Profile always, Kick only for the party's owner and never on the player's own slot.</summary>
    private static void OpenProperties(GameObject? menu, Button? kick, PartyMemberDM member)
    {
        menu?.SetActive(true);
        kick?.gameObject.SetActive(Globals.MyPartyOwner == Globals.UDID && member.u != Globals.UDID);
    }

    public void pressBtnPropertiesLeftProfile() => MemberProfile(memberLeft, PropertiesLeft);
    public void pressBtnPropertiesRightProfile() => MemberProfile(memberRight, PropertiesRight);

    /// <summary>A member's menu's Profile: the menu closes and the member's profile opens.</summary>
    private void MemberProfile(PartyMemberDM member, GameObject? menu)
    {
        menu?.SetActive(false);
        profileLayerScript?.show(member.u, true);
    }

    public void pressBtnPropertiesLeftKick() => Kick(memberLeft, PropertiesLeft);
    public void pressBtnPropertiesRightKick() => Kick(memberRight, PropertiesRight);

    private void Kick(PartyMemberDM member, GameObject? menu)
    {
        sendSocketMessage(Globals.CMD_MAIN_KICK_PARTY, new JsonObject { ["kid"] = member.u });
        menu?.SetActive(false);
    }

    /// <summary>Closes both member menus: every lobby button first, a tap on the lobby background, and a release over the own model.</summary>
    public void resetPropertiesButtons()
    {
        PropertiesLeft?.SetActive(false);
        PropertiesRight?.SetActive(false);
    }
}
