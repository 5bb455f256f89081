using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One form for creating a clan and for changing the own clan's settings: name, description, join state, family flag,
/// minimum trophies, flag and country, edited in place in the store's working record (<see cref="Globals.MyOwnClanData"/>).
/// The flag and country pickers write their choice there too and come back here. It sends "26" or "27"; the hub
/// handles the reply and hands it here first while the form is shown.
/// </summary>
public sealed partial class ClanCreateUpdateScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnChangeFlag, BtnStatePublic, BtnStatePrivate, BtnStateRequest;
    public Button? BtnNeenTrophyLeft, BtnNeenTrophyRight, BtnChangeContry, BtnFPOpen, BtnFPClose, BtnCreateClan, BtnUpdateClan;
    public Image? ImgFlag;
    public GameObject? ObjStatePublic, ObjStatePrivate, ObjStateRequest, ObjFPOpen, ObjFPClose;
    public Text? TxtCurrentTrophy, TxtCountry, TxtHeader, TxtNewClanMinGem;
    public InputField? InpName, InpDesc;
    public OpenCloseMessage? openCloseMessage;

    /// <summary>The steps of the minimum trophies.</summary>
    public readonly List<int> trophyValue = [0, 50, 100, 200, 300, 400, 500, 600, 750, 1000, 1250, 1500, 2000, 2500, 3000, 4000, 5000, 6000, 7500, 10000];
    public HomeSceneScript? homeSceneScript;
    public readonly List<ScreenNavigationData> screenStack = [];
    public Rect LastSafeArea;

    /// <summary>The name's and the description's lengths (UTF-16 units).</summary>
    public const int NameMin = 5, NameMax = 15, DescMin = 10, DescMax = 150;

    private static ClanDetailDM record => Globals.MyOwnClanData;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        openCloseMessage ??= hub.openCloseMessage;
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        Bind(BtnChangeFlag, pressBtnChangeFlag);
        Bind(BtnStatePublic, PressBtnStatePublic);
        Bind(BtnStatePrivate, pressBtnStatePrivate);
        Bind(BtnStateRequest, pressBtnStateRequest);
        Bind(BtnNeenTrophyLeft, pressBtnNeenTrophyLeft);
        Bind(BtnNeenTrophyRight, pressBtnNeenTrophyRight);
        Bind(BtnFPOpen, pressBtnFPOpen);
        Bind(BtnFPClose, pressBtnFPClose);
        Bind(BtnChangeContry, pressBtnChangeContry);
        Bind(BtnCreateClan, pressBtnCreateClan);
        Bind(BtnUpdateClan, pressBtnUpdateClan);
        InpName?.onEndEdit.AddListener(_ => OnEndEditName());
        InpDesc?.onEndEdit.AddListener(_ => OnEndEditDesc());
        if (TxtNewClanMinGem != null) TxtNewClanMinGem.text = ClanFlag.Number(Globals.MyNewClanMinGem);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, () => homeSceneScript?.pressAnyButton());

    /// <summary>Opens the form on the working record: create mode for a record without a code, update mode otherwise.</summary>
    public void show(ScreenNavigationData? entry)
    {
        gameObject.SetActive(true);
        SocialKit.Show(BtnCreateClan, false);
        SocialKit.Show(BtnUpdateClan, false);
        bool create = record.c.Length == 0;
        if (TxtHeader != null) TxtHeader.text = CLanguage.gLT(create ? "TXT_CLAN_NEW_HEADER" : "TXT_CLAN_NEW_UPDATE_HEADER");
        SocialKit.Show(create ? BtnCreateClan : BtnUpdateClan, true);
        ClanNavigation.Push(screenStack, entry);
        if (record.n.Length > 0)
        {
            if (InpName != null) InpName.text = record.n;
            if (InpDesc != null) InpDesc.text = record.d;
        }
        refreshState();
        refreshFP();
        refreshTrophy();
        ClanFlag.Apply(ImgFlag, record.fl);
        if (record.cc.Length == 0) record.cc = Globals.clientCountry;
        if (TxtCountry != null && Globals.allcountry.ContainsKey(record.cc)) TxtCountry.text = "(" + record.cc + ")";
    }

    public bool isShow() => gameObject.activeSelf;

    public void OnEndEditName()
    {
        if (InpName != null) record.n = InpName.text;
    }

    public void OnEndEditDesc()
    {
        if (InpDesc != null) record.d = InpDesc.text;
    }

    // ---- the choices ----

    public void PressBtnStatePublic() => setState(1);
    public void pressBtnStatePrivate() => setState(2);
    public void pressBtnStateRequest() => setState(3);

    private void setState(int s)
    {
        record.s = s;
        refreshState();
    }

    /// <summary>The mark of the join state (none for an unknown one).</summary>
    public void refreshState()
    {
        SocialKit.Show(ObjStatePublic, record.s == 1);
        SocialKit.Show(ObjStatePrivate, record.s == 2);
        SocialKit.Show(ObjStateRequest, record.s == 3);
    }

    public void pressBtnFPOpen() => setFamily(1);
    public void pressBtnFPClose() => setFamily(0);

    private void setFamily(int f)
    {
        record.f = f;
        refreshFP();
    }

    public void refreshFP()
    {
        SocialKit.Show(ObjFPOpen, record.f == 1);
        SocialKit.Show(ObjFPClose, record.f == 0);
    }

    /// <summary>One step down, from the first to the last (a value off the steps goes to the last).</summary>
    public void pressBtnNeenTrophyLeft()
    {
        int i = trophyValue.IndexOf(record.tr) - 1;
        if (i < 0) i = trophyValue.Count - 1;
        record.tr = trophyValue[i];
        refreshTrophy();
    }

    /// <summary>One step up, from the last to the first (a value off the steps goes to the first).</summary>
    public void pressBtnNeenTrophyRight()
    {
        int at = trophyValue.IndexOf(record.tr);
        int i = at < 0 ? 0 : at + 1;
        if (i >= trophyValue.Count) i = 0;
        record.tr = trophyValue[i];
        refreshTrophy();
    }

    private void refreshTrophy()
    {
        if (TxtCurrentTrophy != null) TxtCurrentTrophy.text = ClanFlag.Number(record.tr);
    }

    public void pressBtnChangeFlag() => homeSceneScript?.showClanFlags(ClanNavigation.To(ScreenNavigation.CLAN_NEW_UPDATE));

    public void pressBtnChangeContry() => homeSceneScript?.showClanCountry(ClanNavigation.To(ScreenNavigation.CLAN_NEW_UPDATE));

    // ---- sending ----

    /// <summary>
    /// A typed text as it is sent: every line break (a line feed, a carriage return, or both together) one space, so
    /// a pasted line of another system cannot put a break in a clan's name.
    /// </summary>
    public static string OneLine(string text) => text.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');

    /// <summary>The key of the first length out of bounds (measured before the breaks are replaced), or null.</summary>
    public static string? CheckTexts(string name, string desc) =>
        name.Length < NameMin ? "TXT_CLAN_NEW_CREATE_NOTIF1"
        : name.Length > NameMax ? "TXT_CLAN_NEW_CREATE_NOTIF2"
        : desc.Length < DescMin ? "TXT_CLAN_NEW_CREATE_NOTIF3"
        : desc.Length > DescMax ? "TXT_CLAN_NEW_CREATE_NOTIF4"
        : null;

    public void pressBtnCreateClan() => send(BtnCreateClan, Globals.CMD_MAIN_CREATE_CLAN, withCode: false);

    public void pressBtnUpdateClan() => send(BtnUpdateClan, Globals.CMD_MAIN_UPDATE_CLAN, withCode: true);

    /// <summary>The texts checked (the first fault told, nothing sent), then the button hidden and the form sent, keys in their order.</summary>
    private void send(Button? pressed, string command, bool withCode)
    {
        string name = InpName?.text ?? "", desc = InpDesc?.text ?? "";
        if (CheckTexts(name, desc) is { } fault)
        {
            openCloseMessage?.showMessage(CLanguage.gLT(fault));
            return;
        }
        SocialKit.Show(pressed, false);
        var payload = new JsonObject();
        if (withCode) payload["c"] = record.c;
        payload["n"] = OneLine(name);
        payload["d"] = OneLine(desc);
        payload["f"] = record.f;
        payload["tr"] = record.tr;
        payload["s"] = record.s;
        payload["cc"] = record.cc;
        payload["fl"] = record.fl;
        homeSceneScript?.sendSocketMessage(command, payload);
    }

    private static readonly string[] CreateKeys =
    [
        "", "TXT_CLAN_NEW_CREATE_MESS1", "TXT_CLAN_NEW_CREATE_MESS2", "TXT_CLAN_NEW_CREATE_MESS3", "TXT_CLAN_NEW_CREATE_MESS4",
        "TXT_CLAN_NEW_CREATE_MESS5", "TXT_CLAN_NEW_CREATE_MESS6", "TXT_CLAN_NEW_CREATE_MESS7",
    ];

    private static readonly string[] UpdateKeys =
        ["", "TXT_CLAN_NEW_UPDATE_MESS1", "TXT_CLAN_NEW_UPDATE_MESS2", "TXT_CLAN_NEW_UPDATE_MESS3", "TXT_CLAN_NEW_UPDATE_MESS4"];

    /// <summary>Reply "26" while shown: an error's text, and the button back for any error (the hub handles success).</summary>
    public void clan_create_main(ClanCreateReceiveDM reply) => refused(reply.err, CreateKeys, BtnCreateClan);

    /// <summary>Reply "27" while shown: the same for the update.</summary>
    public void clan_update_main(ClanUpdateReceiveDM reply) => refused(reply.err, UpdateKeys, BtnUpdateClan);

    private void refused(int err, string[] keys, Button? button)
    {
        if (err == 0) return;
        if (err > 0 && err < keys.Length) openCloseMessage?.showMessage(CLanguage.gLT(keys[err]));
        SocialKit.Show(button, true);
    }

    public void pressBtnBack() => ClanNavigation.Back(screenStack, homeSceneScript);

    public void pressBtnHome() => ClanNavigation.Home(screenStack, homeSceneScript);
}
