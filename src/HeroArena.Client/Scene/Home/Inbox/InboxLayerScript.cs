using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The inbox: the messages the server keeps for the player (plain, from the game's administrators, from the clan),
/// each with its age, in pages asked as the list is scrolled to its end. Opened over the side menu.
/// </summary>
public sealed partial class InboxLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome;
    public InboxListLayer? inboxListLayer;
    public GameObject? LoadingObject;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        inboxListLayer?.init(hub, this);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens empty and asks the first page.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        Globals.inboxPage = 0;
        inboxListLayer?.clearChatData();
        refresh();
        SocialKit.Show(LoadingObject, true);
    }

    public void refresh()
    {
        if (Globals.inboxPage == 0)
            homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_GET_MESSAGE, new JsonObject { ["p"] = Globals.inboxPage, ["c"] = 0 });
    }

    public void reload(List<MessageDM> list, bool isMorePage)
    {
        inboxListLayer?.reload(list, isMorePage);
        SocialKit.Show(LoadingObject, false);
    }

    /// <summary>Back leaves the side menu it was opened over.</summary>
    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
        homeSceneScript?.menuLayerScript?.gameObject.SetActive(false);
    }
}

/// <summary>The inbox's messages on the recycling list, in arrival order; the next page is asked near the end.</summary>
public sealed class InboxListLayer : RecycledListView<MessageDM>
{
    public InboxLayerScript? inboxLayerScript;
    public bool isMorePage, isSendLoad;

    /// <summary>Every message received since the inbox was opened.</summary>
    public List<MessageDM> msgList => list;

    /// <summary>How far down the list (0 its start, 1 its end) the next page is asked.</summary>
    public const float NextPageAt = 0.9f;

    public void init(HomeSceneScript hub, InboxLayerScript inbox)
    {
        attach(hub);
        scrollList?.onValueChanged.AddListener(ListenerMethod);
        inboxLayerScript = inbox;
        SocialKit.Show(NoListObject, false);
    }

    public void clearChatData()
    {
        list = [];
        if (scrollList == null) return;
        scrollList.totalCount = 0;
        scrollList.RefillCells(0);
    }

    /// <summary>A page is appended as it came (no check for repeats); the view stays where it was.</summary>
    public void reload(List<MessageDM> page, bool more)
    {
        isSendLoad = false;
        isMorePage = more;
        int first = -1;
        float offset = 0;
        if (scrollList != null) first = scrollList.GetFirstItem(out offset);
        list.AddRange(page);
        if (scrollList != null)
        {
            scrollList.totalCount = list.Count;
            scrollList.RefillCells(Math.Max(0, first), first < 0 ? 0 : offset);
        }
        SocialKit.Show(NoListObject, list.Count == 0);
    }

    public void ListenerMethod(Vector2 value)
    {
        if (value.Y < NextPageAt || isSendLoad || !isMorePage) return;
        isSendLoad = true;
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_GET_MESSAGE, new JsonObject { ["p"] = Globals.inboxPage });
    }

    protected override void Bind(GameObject row, MessageDM record) => row.GetComponent<InboxListItemScript>()!.init(homeSceneScript, record);
}

/// <summary>A message: its text, the administrators' mark or the clan's flag and name, and its age.</summary>
public sealed class InboxListItemScript : MonoBehaviour
{
    public Text? TxtMessage, TxtClanName, TxtTime;
    public GameObject? ObjAdmin, ObjClan;
    public Image? imgClanFlag;
    public LayoutElement? layout;
    public MessageDM? messageDM;
    public HomeSceneScript? homeSceneScript;

    public void init(HomeSceneScript? hub, MessageDM message)
    {
        homeSceneScript = hub;
        messageDM = message;
        SocialKit.Set(TxtMessage, message.m);
        SocialKit.Show(ObjAdmin, false);
        SocialKit.Show(ObjClan, false);
        if (message.t == 2)
        {
            SocialKit.Show(ObjClan, true);
            SocialKit.Set(TxtClanName, message.cn ?? "");
            if (imgClanFlag != null && Globals.SprtClanFlags.TryGetValue("clan_flag" + message.cf.ToString(CultureInfo.InvariantCulture), out var flag) && flag != null)
                imgClanFlag.sprite = flag;
        }
        else if (message.t == 1) SocialKit.Show(ObjAdmin, true);
        SocialKit.Set(TxtTime, Globals.getLastSeen(message.cd, true));
        if (TxtMessage != null && layout != null)
            layout.preferredHeight = Math.Max(InboxLayerScript.RowHeight, TxtMessage.Layout(InboxLayerScript.TextWidth, TxtMessage.fontSize).Height + 110);
    }
}
