using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One clan: its flag, name, code, level, ranks, description, settings and members, with the one action that fits the
/// player (join, ask to join, withdraw the request, leave). Its owner also gets the settings form, the broadcast, the
/// join-request and ban tabs with their badge, and the owner's replies change the shown record's lists in place. The
/// screen sends; the hub reads every reply, updates the store and calls it back.
/// </summary>
public sealed partial class ClanDetailLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public Button? BtnTabMember, BtnTabInvites, BtnTabBanMembers, BtnTabMember_Passive, BtnTabInvites_Passive, BtnTabBanMembers_Passsive;
    public Text? TxtHeader;
    public GameObject? InfoObject, ListObject, LoadingObject, ClanNotFoundObject;
    public Text? TxtName, TxtCode, TxtTotalTrophy, TxtLocalRank, TxtGlobalRank, TxtDesc, TxtFamily, TxtNeedTrophy, TxtState;
    public Text? TxtMembers, TxtMembersPassive, TxtClanLevel, TxtClanNextLevel;
    public Image? ImgClanFlag;
    public Button? BtnClanCodeClipBoard, BtnSearchClan, BtnOwnerSettings, BtnOwnerMessage;
    public Button? BtnJoinClan, BtnJoinRequestClan, BtnJoinRequestCancelClan, BtnExitClan;
    public GameObject? InviteCounterObj, InviteCounterObjPass;
    public Text? TxtInviteCounter, TxtInviteCounterPass;
    public ClanMembersLayerScript? clanMembersLayerScript;
    public ClanInviteListLayerScript? clanInviteListLayerScript;
    public ClanBanMemberListLayerScript? clanBanMemberListLayerScript;
    public ClanLeavePopupScript? clanLeavePopupScript;
    public ClanMessageScript? clanMessageScript;
    /// <summary>The screen's own toast; the hub shows the created and updated texts on it too.</summary>
    public OpenCloseMessage? openCloseMessage;

    public HomeSceneScript? homeSceneScript;
    /// <summary>The shown clan; null until the first one, kept when the screen closes. For the owner it is the store's own record.</summary>
    public ClanDetailDM? clanDetailDM;
    /// <summary>The open tab: 0 members, 1 join requests, 2 bans.</summary>
    public int tabState;
    public string currentClanCode = "";
    public readonly List<ScreenNavigationData> screenStack = [];
    public Rect LastSafeArea;

    /// <summary>The action a clan offers the player.</summary>
    public enum ClanAction { None, Join, AskToJoin, Withdraw, Leave }

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        Bind(BtnTabMember, pressBtnTabMember);
        Bind(BtnTabMember_Passive, pressBtnTabMember);
        Bind(BtnTabInvites, pressBtnTabInvites);
        Bind(BtnTabInvites_Passive, pressBtnTabInvites);
        Bind(BtnTabBanMembers, pressBtnTabBanMembers);
        Bind(BtnTabBanMembers_Passsive, pressBtnTabBanMembers);
        Bind(BtnClanCodeClipBoard, pressBtnClanCodeClipBoard);
        Bind(BtnSearchClan, pressBtnSearchClan);
        Bind(BtnJoinClan, pressBtnJoinClan);
        Bind(BtnJoinRequestClan, pressBtnJoinRequestClan);
        Bind(BtnJoinRequestCancelClan, pressBtnJoinRequestCancelClan);
        Bind(BtnExitClan, pressBtnExitClan);
        Bind(BtnOwnerSettings, pressBtnOwnerSettings);
        Bind(BtnOwnerMessage, pressBtnOwnerMessage);
        clanMembersLayerScript?.init(hub);
        clanInviteListLayerScript?.init(hub);
        clanBanMemberListLayerScript?.init(hub);
        clanLeavePopupScript?.init(hub);
        clanMessageScript?.init(hub);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, () => homeSceneScript?.pressAnyButton());

    /// <summary>Opens the screen in its loading look and asks for the clan (the search button is hidden when the search opened it).</summary>
    public void show(string code, ScreenNavigationData? entry)
    {
        if (entry != null)
        {
            screenStack.Add(entry);
            BtnSearchClan?.gameObject.SetActive(entry.screen != ScreenNavigation.CLAN_SEARCH);
        }
        else BtnSearchClan?.gameObject.SetActive(true);
        InfoObject?.SetActive(false);
        ListObject?.SetActive(false);
        ClanNotFoundObject?.SetActive(false);
        LoadingObject?.SetActive(true);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_GET_CLAN_DETAIL, new JsonObject { ["c"] = code ?? "" });
        gameObject.SetActive(true);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>The player owns the shown clan.</summary>
    private bool ownsShown => clanDetailDM != null && clanDetailDM.ow == Globals.UDID;

    /// <summary>Reply "15": the clan, or only the not-found mark.</summary>
    public void reloadDetail(ClanDetailReceiveDM reply)
    {
        LoadingObject?.SetActive(false);
        if (reply.err != 0)
        {
            ClanNotFoundObject?.SetActive(true);
            return;
        }
        loadClan(reply.cl);
    }

    /// <summary>The one action the clan offers the player, by the player's clan, the player's request and the clan's join state.</summary>
    public static ClanAction ActionFor(string myClanCode, string myClanRequest, ClanDetailDM clan)
    {
        if (myClanCode.Length > 0) return myClanCode == clan.c ? ClanAction.Leave : ClanAction.None;
        if (myClanRequest.Length > 0) return myClanRequest == clan.c ? ClanAction.Withdraw : ClanAction.None;
        return clan.s switch { 1 => ClanAction.Join, 3 => ClanAction.AskToJoin, _ => ClanAction.None };
    }

    /// <summary>Draws a clan record whole: the information, the members tab, the owner's buttons, the action and the badge.</summary>
    public void loadClan(ClanDetailDM record)
    {
        clanDetailDM = record;
        foreach (var b in new[] { BtnOwnerSettings, BtnOwnerMessage, BtnJoinClan, BtnJoinRequestClan, BtnJoinRequestCancelClan, BtnExitClan })
            b?.gameObject.SetActive(false);
        ClanFlag.Apply(ImgClanFlag, record.fl);
        InfoObject?.SetActive(true);
        ListObject?.SetActive(true);
        Set(TxtHeader, record.n);
        Set(TxtName, record.n);
        Set(TxtCode, record.c);
        currentClanCode = record.c;
        Set(TxtClanLevel, CLanguage.gLT("TXT_CLAN_DETAILS_LEVEL") + " " + ClanFlag.Number(record.lv));
        Set(TxtClanNextLevel, record.nlv > 0 ? CLanguage.gLT("TXT_CLAN_DETAILS_NEXT_LEVEL") + ClanFlag.Number(record.nlvtr) : "");
        Set(TxtLocalRank, CLanguage.gLT("TXT_CLAN_DETAILS_LOCAL_RANK") + Rank(record.lr));
        Set(TxtGlobalRank, CLanguage.gLT("TXT_CLAN_DETAILS_GLOBAL_RANK") + Rank(record.gr));
        Set(TxtDesc, record.d);
        Set(TxtFamily, CLanguage.gLT(record.f == 1 ? "TXT_CLAN_DETAILS_FAMILY_OPEN" : "TXT_CLAN_DETAILS_FAMILY_CLOSE"));
        Set(TxtNeedTrophy, ClanFlag.Number(record.tr));
        var state = record.s switch
        {
            3 => "TXT_CLAN_DETAILS_STATE_REQUEST",
            2 => "TXT_CLAN_DETAILS_STATE_PRIVATE",
            1 => "TXT_CLAN_DETAILS_STATE_PUBLIC",
            _ => null,
        };
        if (state != null) Set(TxtState, CLanguage.gLT(state));
        refreshMembersLabel();
        refreshTotalTrophy();
        if (Globals.UDID == record.ow)
        {
            BtnOwnerSettings?.gameObject.SetActive(true);
            BtnOwnerMessage?.gameObject.SetActive(true);
        }
        pressBtnTabMember();
        var action = ActionFor(Globals.MyClanCode, Globals.MyClanRequest, record) switch
        {
            ClanAction.Join => BtnJoinClan,
            ClanAction.AskToJoin => BtnJoinRequestClan,
            ClanAction.Withdraw => BtnJoinRequestCancelClan,
            ClanAction.Leave => BtnExitClan,
            _ => null,
        };
        action?.gameObject.SetActive(true);
        refreshInviteCouter();
    }

    private static string Rank(int rank) => rank == 0 ? "-" : ClanFlag.Number(rank);

    private static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>The members tab's label on both its buttons: the caption, a line break, members/limit.</summary>
    private void refreshMembersLabel()
    {
        if (clanDetailDM == null) return;
        var text = CLanguage.gLT("TXT_CLAN_DETAILS_TAB_MEMBERS") + "\n" + ClanFlag.Number(clanDetailDM.mc) + "/" + ClanFlag.Number(clanDetailDM.tm);
        Set(TxtMembers, text);
        Set(TxtMembersPassive, text);
    }

    /// <summary>The clan's trophies: the sum over the listed members (in 64 bits).</summary>
    private void refreshTotalTrophy()
    {
        if (clanDetailDM == null) return;
        long total = 0;
        foreach (var m in clanDetailDM.m) total += m.tr;
        Set(TxtTotalTrophy, ClanFlag.Number(total));
    }

    // ---- the tabs ----

    /// <summary>Every tab closed: the passive buttons only for the owner (a visitor sees the members tab alone), the lists hidden.</summary>
    public void closeAllTabs()
    {
        foreach (var b in new[] { BtnTabMember, BtnTabInvites, BtnTabBanMembers }) b?.gameObject.SetActive(false);
        bool owner = ownsShown;
        foreach (var b in new[] { BtnTabMember_Passive, BtnTabInvites_Passive, BtnTabBanMembers_Passsive }) b?.gameObject.SetActive(owner);
        clanMembersLayerScript?.gameObject.SetActive(false);
        clanInviteListLayerScript?.gameObject.SetActive(false);
        clanBanMemberListLayerScript?.gameObject.SetActive(false);
    }

    private void openTab(int state, Button? active, Button? passive)
    {
        closeAllTabs();
        active?.gameObject.SetActive(true);
        passive?.gameObject.SetActive(false);
        tabState = state;
    }

    public void pressBtnTabMember()
    {
        openTab(0, BtnTabMember, BtnTabMember_Passive);
        if (clanDetailDM != null) clanMembersLayerScript?.show(clanDetailDM.m, clanDetailDM.ow, clanDetailDM.c);
    }

    public void pressBtnTabInvites()
    {
        openTab(1, BtnTabInvites, BtnTabInvites_Passive);
        if (clanDetailDM != null) clanInviteListLayerScript?.show(clanDetailDM.iv);
    }

    public void pressBtnTabBanMembers()
    {
        openTab(2, BtnTabBanMembers, BtnTabBanMembers_Passsive);
        if (clanDetailDM != null) clanBanMemberListLayerScript?.show(clanDetailDM.bm);
    }

    /// <summary>The request badge on both request tabs, for the owner of the shown clan only.</summary>
    public void refreshInviteCouter()
    {
        if (!ownsShown) return;
        int n = clanDetailDM!.iv.Count;
        InviteCounterObj?.SetActive(n > 0);
        InviteCounterObjPass?.SetActive(n > 0);
        if (n <= 0) return;
        Set(TxtInviteCounter, ClanFlag.Number(n));
        Set(TxtInviteCounterPass, ClanFlag.Number(n));
    }

    // ---- the buttons ----

    public void pressBtnJoinClan()
    {
        BtnJoinClan?.gameObject.SetActive(false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_JOIN_CLAN, new JsonObject { ["c"] = shownCode, ["a"] = 1 });
    }

    public void pressBtnJoinRequestClan()
    {
        BtnJoinRequestClan?.gameObject.SetActive(false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_JOIN_CLAN_REQUEST, new JsonObject { ["c"] = shownCode });
    }

    public void pressBtnJoinRequestCancelClan()
    {
        BtnJoinRequestCancelClan?.gameObject.SetActive(false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST, new JsonObject { ["c"] = shownCode });
    }

    private string shownCode => clanDetailDM?.c ?? "";

    public void pressBtnExitClan() => clanLeavePopupScript?.show(shownCode);

    public void pressBtnClanCodeClipBoard()
    {
        Platform.Clipboard.text = currentClanCode;
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_COPY"));
    }

    public void pressBtnOwnerSettings() =>
        homeSceneScript?.showCreateUpdateClan(ClanNavigation.To(ScreenNavigation.CLAN_DETAILS, currentClanCode));

    public void pressBtnOwnerMessage() => clanMessageScript?.show();

    public void pressBtnSearchClan() => homeSceneScript?.showClanSearch(ClanNavigation.To(ScreenNavigation.CLAN_DETAILS, currentClanCode));

    public void pressBtnBack() => ClanNavigation.Back(screenStack, homeSceneScript);

    public void pressBtnHome() => ClanNavigation.Home(screenStack, homeSceneScript);

    // ---- the player's own replies (only while shown) ----

    private static readonly string[] JoinKeys =
    [
        "", "TXT_CLAN_DETAILS_JOIN_MESS1", "TXT_CLAN_DETAILS_JOIN_MESS2", "TXT_CLAN_DETAILS_JOIN_MESS3", "TXT_CLAN_DETAILS_JOIN_MESS4",
        "TXT_CLAN_DETAILS_JOIN_MESS5", "TXT_CLAN_DETAILS_JOIN_MESS6", "TXT_CLAN_DETAILS_JOIN_MESS7", "TXT_CLAN_DETAILS_JOIN_MESS8",
    ];

    private static readonly string[] JoinRequestKeys =
    [
        "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS0", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS1", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS2",
        "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS3", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS4", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS5",
        "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS6", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS7", "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS8",
    ];

    private static readonly string[] CancelRequestKeys =
    [
        "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS0", "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS1", "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS2",
        "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS3", "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MES4", "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS5",
        "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS6",
    ];

    private static readonly string[] ExitKeys =
        ["", "TXT_CLAN_DETAILS_CLAN_EXIT_MESS1", "TXT_CLAN_DETAILS_CLAN_EXIT_MESS2", "TXT_CLAN_DETAILS_CLAN_EXIT_MESS3"];

    /// <summary>The text of an error number on the screen's toast; a number without a text shows nothing.</summary>
    private void toast(string[] keys, int err)
    {
        if (err >= 0 && err < keys.Length && keys[err].Length > 0) openCloseMessage?.showMessage(CLanguage.gLT(keys[err]));
    }

    /// <summary>Reply "16": joined, the clan drawn again (its action is now Leave); else the error's text.</summary>
    public void reloadJoin(ClanJoinReceiveDM reply)
    {
        if (reply.err == 0)
        {
            clanDetailDM = reply.cl;
            loadClan(reply.cl);
            return;
        }
        toast(JoinKeys, reply.err);
    }

    /// <summary>Reply "17": asked, the clan drawn again (its action is now Withdraw), with the text of the answer.</summary>
    public void reloadJoinRequest(ClanJoinRequestReceiveDM reply)
    {
        if (reply.err == 0 && clanDetailDM != null) loadClan(clanDetailDM);
        toast(JoinRequestKeys, reply.err);
    }

    /// <summary>Reply "19": withdrawn, the clan drawn again (join or ask again), with the text of the answer.</summary>
    public void reloadJoinCancelRequest(ClanJoinCancelRequestReceiveDM reply)
    {
        if (reply.err == 0 && clanDetailDM != null) loadClan(clanDetailDM);
        toast(CancelRequestKeys, reply.err);
    }

    /// <summary>Reply "25": left, the popup goes and the search opens (back to the lobby from there); else the error's text.</summary>
    public void reloadExit(ClanExitReceiveDM reply)
    {
        if (reply.err == 0)
        {
            clanLeavePopupScript?.hide();
            homeSceneScript?.showClanSearch(ClanNavigation.To(ScreenNavigation.HOME));
            return;
        }
        toast(ExitKeys, reply.err);
    }
}
