using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The clan search, the clan screen of a player without a clan: the clans of three tabs (recommended, the player's
/// country, global) and a search by code, the way to create a clan with its three entry conditions, and the notice of
/// the player's join request or of the last answer about them. Each result opens the clan's details. The screen only
/// sends; the hub hands the replies back.
/// </summary>
public sealed partial class ClanSearchLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public Button? BtnTabRecomm, BtnTabCC, BtnTabGL, BtnTabRecomm_Passive, BtnTabCC_Passive, BtnTabGL_Passsive;
    public Button? BtnSearch;
    public InputField? InpClanID;
    public GameObject? LoadingListObject, NoListObject;
    public Text? TxtTabCC, TxtTabCC_Passive;
    public GameObject? CreateClanObject, CreateClanHeader;
    public Button? BtnCreateClan;
    public Text? TxtNewClanMinLevel, TxtNewClanMinTrophy, TxtNewClanMinGem;
    public GameObject? RequestClanObject;
    public Text? TxtRequestStr;
    public Button? BtnViewRequestClan;
    public ClanSearchListLayerScript? clanSearchListLayerScript;
    public OpenCloseMessage? openCloseMessage;

    /// <summary>The screen's own back stack.</summary>
    public readonly List<ScreenNavigationData> screenStack = [];
    public HomeSceneScript? homeSceneScript;
    /// <summary>The open tab: 0 recommended, 1 country, 2 global.</summary>
    public int tabState;
    public Rect LastSafeArea;

    /// <summary>The search kinds of "14": the three tabs and a code.</summary>
    public const int ListRecommended = 1, ListCountry = 2, ListGlobal = 3, ListByCode = 4;
    /// <summary>A code is sent with at least this many characters and fewer than <see cref="CodeTooLong"/>.</summary>
    public const int CodeMin = 10, CodeTooLong = 16;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        openCloseMessage ??= hub.openCloseMessage;
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        Bind(BtnTabRecomm, pressBtnTabRecomm);
        Bind(BtnTabRecomm_Passive, pressBtnTabRecomm);
        Bind(BtnTabCC, pressBtnTabCC);
        Bind(BtnTabCC_Passive, pressBtnTabCC);
        Bind(BtnTabGL, pressBtnTabGL);
        Bind(BtnTabGL_Passsive, pressBtnTabGL);
        Bind(BtnSearch, pressBtnSearch);
        Bind(BtnCreateClan, pressBtnCreateClan);
        Bind(BtnViewRequestClan, pressBtnViewRequestClan);
        LoadingListObject?.SetActive(false);
        NoListObject?.SetActive(false);
        var country = CLanguage.gLT("TXT_CLAN_SEARCH_TAB_COUNTRY_CLANS", Globals.clientCountry);
        if (TxtTabCC != null) TxtTabCC.text = country;
        if (TxtTabCC_Passive != null) TxtTabCC_Passive.text = country;
        clanSearchListLayerScript?.init(hub);
        if (TxtNewClanMinLevel != null) TxtNewClanMinLevel.text = ClanFlag.Number(Globals.MyNewClanMinLevel);
        if (TxtNewClanMinTrophy != null) TxtNewClanMinTrophy.text = ClanFlag.Number(Globals.MyNewClanMinTrophy);
        if (TxtNewClanMinGem != null) TxtNewClanMinGem.text = ClanFlag.Number(Globals.MyNewClanMinGem);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, () => homeSceneScript?.pressAnyButton());

    /// <summary>Opens the screen (through the hub): the creation block unless the player owns a clan, the recommended tab, the notice.</summary>
    public void show(ScreenNavigationData? entry)
    {
        ClanNavigation.Push(screenStack, entry);
        gameObject.SetActive(true);
        CreateClanObject?.SetActive(true);
        CreateClanHeader?.SetActive(true);
        if (Globals.UDID == Globals.MyOwnClanData.ow)
        {
            CreateClanObject?.SetActive(false);
            CreateClanHeader?.SetActive(false);
        }
        pressBtnTabRecomm();
        refreshRequestState();
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Reply "14": the results, or the empty-list mark.</summary>
    public void reload(ClanSearchReceiveDM reply)
    {
        LoadingListObject?.SetActive(false);
        NoListObject?.SetActive(reply.cl.Count == 0);
        clanSearchListLayerScript?.reLoad(reply.cl);
    }

    // ---- the tabs and the search ----

    public void pressBtnTabRecomm() => openTab(ListRecommended, 0, BtnTabRecomm, BtnTabRecomm_Passive);
    public void pressBtnTabCC() => openTab(ListCountry, 1, BtnTabCC, BtnTabCC_Passive);
    public void pressBtnTabGL() => openTab(ListGlobal, 2, BtnTabGL, BtnTabGL_Passsive);

    /// <summary>Asks for a tab's list (every press asks again), then shows that tab active and the others passive.</summary>
    private void openTab(int kind, int state, Button? active, Button? passive)
    {
        tabState = state;
        getClanList(kind, "");
        foreach (var b in new[] { BtnTabRecomm, BtnTabCC, BtnTabGL }) b?.gameObject.SetActive(false);
        foreach (var b in new[] { BtnTabRecomm_Passive, BtnTabCC_Passive, BtnTabGL_Passsive }) b?.gameObject.SetActive(true);
        active?.gameObject.SetActive(true);
        passive?.gameObject.SetActive(false);
    }

    /// <summary>A typed code, as typed, of 10 to 15 characters; the tabs stay as they are and the input is emptied.</summary>
    public void pressBtnSearch()
    {
        var code = InpClanID?.text ?? "";
        if (code.Length < CodeMin)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_CLAN_SEARCH_MESS1"));
            return;
        }
        if (code.Length >= CodeTooLong)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_CLAN_SEARCH_MESS2"));
            return;
        }
        getClanList(ListByCode, code);
        if (InpClanID != null) InpClanID.text = "";
    }

    /// <summary>Empties the results, shows the loading mark and sends "14" {"m", "s"}.</summary>
    public void getClanList(int state, string search)
    {
        clanSearchListLayerScript?.clear();
        NoListObject?.SetActive(false);
        LoadingListObject?.SetActive(true);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_GET_CLAN_LIST, new JsonObject { ["m"] = state, ["s"] = search });
    }

    // ---- creating a clan ----

    /// <summary>
    /// The entry conditions in order (level, trophies, gems; the first one failing is told), then a new empty record
    /// in the form. Nothing is paid here: the server answers the creation.
    /// </summary>
    public void pressBtnCreateClan()
    {
        string? refusal = Globals.userLevel < Globals.MyNewClanMinLevel ? "TXT_CLAN_SEARCH_MESS_NO_LEVEL"
            : Globals.MyTrophy < Globals.MyNewClanMinTrophy ? "TXT_CLAN_SEARCH_MESS_NO_TROPHY"
            : Globals.MyGem < Globals.MyNewClanMinGem ? "TXT_CLAN_SEARCH_MESS_NO_GEM"
            : null;
        if (refusal != null)
        {
            openCloseMessage?.showMessage(CLanguage.gLT(refusal));
            return;
        }
        Globals.MyOwnClanData = new ClanDetailDM();
        homeSceneScript?.showCreateUpdateClan(ClanNavigation.To(ScreenNavigation.CLAN_SEARCH));
    }

    // ---- the notice ----

    /// <summary>The codes the notice tells of, first one set wins: the request, then the acceptance, the refusal, the removal.</summary>
    private static (string Code, string Key) Notice() =>
        Globals.MyClanRequest.Length > 0 ? (Globals.MyClanRequest, "TXT_CLAN_SEARCH_MESS_CLAN_REQUEST")
        : Globals.MyAcceptClanRequest.Length > 0 ? (Globals.MyAcceptClanRequest, "TXT_CLAN_SEARCH_MESS_CLAN_ACCEPT")
        : Globals.MyRejectClanRequest.Length > 0 ? (Globals.MyRejectClanRequest, "TXT_CLAN_SEARCH_MESS_CLAN_REJECT")
        : Globals.MyKickClanRequest.Length > 0 ? (Globals.MyKickClanRequest, "TXT_CLAN_SEARCH_MESS_CLAN_KICK")
        : ("", "");

    /// <summary>The notice of the first set code with its View button, or no notice.</summary>
    public void refreshRequestState()
    {
        var (code, key) = Notice();
        RequestClanObject?.SetActive(code.Length > 0);
        if (code.Length == 0) return;
        if (TxtRequestStr != null) TxtRequestStr.text = CLanguage.gLT(key);
        BtnViewRequestClan?.gameObject.SetActive(true);
    }

    /// <summary>View: the details of the clan the notice tells of.</summary>
    public void pressBtnViewRequestClan()
    {
        var (code, _) = Notice();
        if (code.Length == 0) return;
        homeSceneScript?.showClanDetail(code, ClanNavigation.To(ScreenNavigation.CLAN_SEARCH, code));
    }

    public void pressBtnBack() => ClanNavigation.Back(screenStack, homeSceneScript);

    public void pressBtnHome() => ClanNavigation.Home(screenStack, homeSceneScript);
}
