using System.Text;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The chat panel: slides in over the home scene with a clan tab (0) and a party tab (1), each with its own message
/// list filled page by page and growing with the live lines; the input, the quick messages, the unread counters of
/// both tabs, and shortcuts to the party and clan screens for a player without either.
/// </summary>
public sealed partial class ChatLayerScript : MonoBehaviour
{
    /// <summary>The sliding panel, and the backdrop under it (the panel object's own image).</summary>
    public RectTransform? ChatObject;
    public Image? bg;
    public Button? BtnTabClan, BtnTabParty, BtnTabClanPassive, BtnTabPartyPassive, BtnClose;
    public Button? BtnJoinClan, BtnJoinParty, BtnMessage, BtnFast, BtnCopyPartyCode;
    public GameObject? NoClanObject, NoPartyObject, HeaderClan, HeaderParty;
    public InputField? chatMsg;
    public Image? ImgClan;
    public Text? ClanName, PartyCode;
    public ChatLayerPartyListScript? chatLayerPartyListScript;
    public ChatLayerClanListScript? chatLayerClanListScript;
    public ChatLayerPartyFastScript? chatLayerPartyFastScript;
    public ChatLayerClanFastScript? chatLayerClanFastScript;
    public GameObject? PartyChatCounterObject, PartyChatCounterObjectPassive, ClanChatCounterObject, ClanChatCounterObjectPassive;
    public Text? TxtPartyChatCounter, TxtPartyChatCounterPassive, TxtClanChatCounter, TxtClanChatCounterPassive;
    public OpenCloseMessage? openCloseMessage;

    /// <summary>The panel's rest x.</summary>
    public float firstPosx;
    /// <summary>0 the clan tab, 1 the party tab.</summary>
    public int tabState = 1;
    public HomeSceneScript? homeSceneScript;

    /// <summary>The settings key of the tab last chosen.</summary>
    public const string TabSetting = "user_chat_tabstate";
    /// <summary>Where the panel waits off screen, and the backdrop's alpha while open (of 255).</summary>
    public const float OffX = 2000, BackdropAlpha = 180;
    private const string FadeTween = "ChatFade", SlideTween = "ChatSlide";

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        Wire(BtnTabClan, pressBtnTabClan);
        Wire(BtnTabClanPassive, pressBtnTabClan);
        Wire(BtnTabParty, pressBtnTabParty);
        Wire(BtnTabPartyPassive, pressBtnTabParty);
        Wire(BtnClose, pressBtnClose);
        Wire(BtnJoinParty, pressBtnJoinParty);
        Wire(BtnJoinClan, pressBtnJoinClan);
        Wire(BtnCopyPartyCode, pressBtnCopyPartyCode);
        Wire(BtnMessage, pressBtnMessage);
        Wire(BtnFast, pressBtnFast);
        bg ??= GetComponent<Image>();
        chatLayerPartyListScript?.init(hub, this);
        chatLayerClanListScript?.init(hub, this);
        chatLayerPartyFastScript?.init(hub);
        chatLayerClanFastScript?.init(hub);
        chatMsg?.onEndEdit.AddListener(_ => OnEndchatMsg());
        tabState = PlayerPrefs.GetInt(TabSetting, 0);
        if (ChatObject != null) firstPosx = ChatObject.anchoredPosition.X;
    }

    private void Wire(Button? button, Action operation) => UIKit.Bind(button, operation, pressAnyButton);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the panel: the backdrop fades in and the panel slides in while both lists empty and the open tab asks its first page.</summary>
    public void show()
    {
        setBackdropAlpha(0);
        gameObject.SetActive(true);
        Tween.StopByName(gameObject, FadeTween);
        Tween.StopByName(gameObject, SlideTween);
        Tween.ValueTo(gameObject, 0f, BackdropAlpha, new TweenArgs { name = FadeTween, time = 0.4f, ease = "linear", onUpdateFloat = changeAlphaBG });
        changePos(OffX);
        Tween.ValueTo(gameObject, OffX, firstPosx, new TweenArgs
        {
            name = SlideTween, time = 0.2f, ease = "easeInSine", onUpdateFloat = changePos, onCompleteAction = completeOpen,
        });
        Globals.partyChatPage = 0;
        Globals.clanChatPage = 0;
        chatLayerPartyListScript?.clearChatData();
        chatLayerClanListScript?.clearChatData();
        refresh();
    }

    public void changeAlphaBG(float value) => setBackdropAlpha(value / 255f);

    private void setBackdropAlpha(float alpha)
    {
        if (bg == null) return;
        var c = bg.color;
        bg.color = new Color(c.r, c.g, c.b, alpha);
    }

    public void changePos(float x)
    {
        if (ChatObject != null) ChatObject.anchoredPosition = new Vector2(x, ChatObject.anchoredPosition.Y);
    }

    public void completeOpen() => homeSceneScript?.refreshMessageCount();

    public void completeChangeAlphaBG() => gameObject.SetActive(false);

    /// <summary>Draws the open tab; a tab whose first page was not asked since the panel opened asks it.</summary>
    public void refresh()
    {
        foreach (var b in new[] { BtnTabClan, BtnTabParty, BtnTabClanPassive, BtnTabPartyPassive, BtnJoinClan, BtnJoinParty, BtnMessage, BtnFast })
            SocialKit.Show(b, false);
        foreach (var o in new[] { HeaderClan, HeaderParty, NoClanObject, NoPartyObject }) SocialKit.Show(o, false);
        SocialKit.Show(chatLayerPartyListScript, false);
        SocialKit.Show(chatLayerClanListScript, false);
        SocialKit.Show(chatLayerPartyFastScript, false);
        SocialKit.Show(chatLayerClanFastScript, false);
        var party = chatLayerPartyListScript;
        var clan = chatLayerClanListScript;
        if (tabState == 1)
        {
            party?.show();
            SocialKit.Show(BtnTabParty, true);
            SocialKit.Show(BtnTabClanPassive, true);
            if (Globals.MyPartyMessageCount > 0 || party is { isAddShow: true })
            {
                if (party != null) party.isAddShow = false;
                send(Globals.CMD_MAIN_PARTY_CHAT_MSG_RESET_COUNTER, new JsonObject());
            }
            if (clan is { isAddShow: true })
            {
                clan.isAddShow = false;
                send(Globals.CMD_MAIN_CLAN_CHAT_MSG_RESET_COUNTER, new JsonObject());
            }
            Globals.MyPartyMessageCount = 0;
            if (Globals.MyPartyCode.Length == 0)
            {
                SocialKit.Show(NoPartyObject, true);
                SocialKit.Show(BtnJoinParty, true);
                return;
            }
            SocialKit.Show(HeaderParty, true);
            SocialKit.Show(BtnMessage, true);
            SocialKit.Show(BtnFast, true);
            SocialKit.Set(PartyCode, Globals.MyPartyCode);
            if (Globals.partyChatPage == 0) send(Globals.CMD_MAIN_PARTY_CHAT_LIST, new JsonObject { ["p"] = 0, ["c"] = 0 });
        }
        else if (tabState == 0)
        {
            clan?.show();
            SocialKit.Show(BtnTabClan, true);
            SocialKit.Show(BtnTabPartyPassive, true);
            if (Globals.MyClanMessageCount > 0 || clan is { isAddShow: true })
            {
                if (clan != null) clan.isAddShow = false;
                send(Globals.CMD_MAIN_CLAN_CHAT_MSG_RESET_COUNTER, new JsonObject());
            }
            if (party is { isAddShow: true })
            {
                party.isAddShow = false;
                send(Globals.CMD_MAIN_PARTY_CHAT_MSG_RESET_COUNTER, new JsonObject());
            }
            Globals.MyClanMessageCount = 0;
            homeSceneScript?.refreshMessageCount();
            if (Globals.MyClanCode.Length == 0)
            {
                SocialKit.Show(NoClanObject, true);
                SocialKit.Show(BtnJoinClan, true);
                return;
            }
            SocialKit.Show(HeaderClan, true);
            SocialKit.Show(BtnMessage, true);
            if (ImgClan != null && Globals.SprtClanFlags.TryGetValue("clan_flag" + Globals.MyClanFlag.ToString(System.Globalization.CultureInfo.InvariantCulture), out var flag)
                && flag != null)
                ImgClan.sprite = flag;
            SocialKit.Set(ClanName, Globals.MyClanName);
            if (Globals.clanChatPage == 0) send(Globals.CMD_MAIN_CLAN_CHAT_LIST, new JsonObject { ["p"] = 0, ["c"] = 0 });
        }
    }

    private void send(string name, JsonObject payload) => homeSceneScript?.sendSocketMessage(name, payload);

    public void pressBtnTabClan() => chooseTab(0);
    public void pressBtnTabParty() => chooseTab(1);

    private void chooseTab(int tab)
    {
        tabState = tab;
        PlayerPrefs.SetInt(TabSetting, tab);
        refresh();
        homeSceneScript?.refreshMessageCount();
    }

    /// <summary>Focuses the emptied input (the keyboard opens); the party grid closes first.</summary>
    public void pressBtnMessage()
    {
        if (chatLayerPartyFastScript != null && chatLayerPartyFastScript.isShow()) chatLayerPartyFastScript.gameObject.SetActive(false);
        if (chatMsg == null) return;
        chatMsg.text = "";
        chatMsg.ActivateInputField();
    }

    /// <summary>Sends the typed line, wrapped; it is listed when the server pushes it back.</summary>
    public void OnEndchatMsg()
    {
        if (chatMsg == null || chatMsg.text.Length == 0) return;
        var name = tabState switch { 1 => Globals.CMD_MAIN_PARTY_CHAT_MSG, 0 => Globals.CMD_MAIN_CLAN_CHAT_MSG, _ => null };
        if (name == null) return;
        send(name, new JsonObject { ["m"] = Globals.getFormatMessage(chatMsg.text, true) });
        chatMsg.text = "";
    }

    public void pressBtnFast()
    {
        if (tabState == 1) chatLayerPartyFastScript?.show();
        else if (tabState == 0) chatLayerClanFastScript?.show();
    }

    public void pressBtnJoinParty() => homeSceneScript?.pressBtnParty();
    public void pressBtnJoinClan() => homeSceneScript?.pressBtnClan();

    public void pressBtnCopyPartyCode()
    {
        Platform.Clipboard.text = Globals.MyPartyCode;
        (openCloseMessage ?? homeSceneScript?.openCloseMessage)?.showMessage("Copied");
    }

    /// <summary>Closes an open quick-message grid; else tells the server what was read, fades out and slides away.</summary>
    public void pressBtnClose()
    {
        if (chatLayerPartyFastScript != null && chatLayerPartyFastScript.isShow())
        {
            chatLayerPartyFastScript.gameObject.SetActive(false);
            return;
        }
        if (chatLayerClanFastScript != null && chatLayerClanFastScript.isShow())
        {
            chatLayerClanFastScript.gameObject.SetActive(false);
            return;
        }
        if (chatLayerPartyListScript is { isAddShow: true })
        {
            chatLayerPartyListScript.isAddShow = false;
            send(Globals.CMD_MAIN_PARTY_CHAT_MSG_RESET_COUNTER, new JsonObject());
        }
        if (chatLayerClanListScript is { isAddShow: true })
        {
            chatLayerClanListScript.isAddShow = false;
            send(Globals.CMD_MAIN_CLAN_CHAT_MSG_RESET_COUNTER, new JsonObject());
        }
        SocialKit.Show(chatLayerPartyListScript, false);
        SocialKit.Show(chatLayerClanListScript, false);
        Tween.StopByName(gameObject, FadeTween);
        Tween.StopByName(gameObject, SlideTween);
        Tween.ValueTo(gameObject, BackdropAlpha, 0f, new TweenArgs
        {
            name = FadeTween, time = 0.4f, ease = "linear", onUpdateFloat = changeAlphaBG, onCompleteAction = completeChangeAlphaBG,
        });
        Tween.ValueTo(gameObject, ChatObject?.anchoredPosition.X ?? firstPosx, OffX, new TweenArgs
        {
            name = SlideTween, time = 0.2f, ease = "easeInSine", onUpdateFloat = changePos,
        });
    }

    /// <summary>The hub hides every screen at once: the panel goes without its tweens and without telling what was read.</summary>
    public void hideNow()
    {
        if (!gameObject.activeSelf) return;
        Tween.StopByName(gameObject, FadeTween);
        Tween.StopByName(gameObject, SlideTween);
        SocialKit.Show(chatLayerPartyListScript, false);
        SocialKit.Show(chatLayerClanListScript, false);
        gameObject.SetActive(false);
    }

    /// <summary>Both counters of each tab, from the tab's unread count (the hub's badge redraw).</summary>
    public void refreshCounters()
    {
        ShowCounter(PartyChatCounterObject, TxtPartyChatCounter, Globals.MyPartyMessageCount);
        ShowCounter(PartyChatCounterObjectPassive, TxtPartyChatCounterPassive, Globals.MyPartyMessageCount);
        ShowCounter(ClanChatCounterObject, TxtClanChatCounter, Globals.MyClanMessageCount);
        ShowCounter(ClanChatCounterObjectPassive, TxtClanChatCounterPassive, Globals.MyClanMessageCount);
    }

    private static void ShowCounter(GameObject? badge, Text? label, int count)
    {
        SocialKit.Show(badge, count > 0);
        if (count > 0) SocialKit.Set(label, SocialKit.Number(count));
    }

    /// <summary>
    /// The report text of a line: up to five lines before it, the line and up to four after, each "(id)(name)text"
    /// with its line feeds taken out and ended by the four characters \r\n.
    /// </summary>
    public string getAddString(int index)
    {
        IReadOnlyList<ChatDM> lines = tabState switch
        {
            1 => chatLayerPartyListScript?.chatList ?? [],
            0 => chatLayerClanListScript?.chatList ?? [],
            _ => [],
        };
        var sb = new StringBuilder();
        for (int i = Math.Max(0, index - 5); i < Math.Min(lines.Count, index + 5); i++)
        {
            var l = lines[i];
            if (l == null) continue;
            sb.Append('(').Append(l.u).Append(")(").Append(l.n).Append(')').Append(l.m.Replace("\n", "")).Append("\\r\\n");
        }
        return sb.ToString();
    }
}
