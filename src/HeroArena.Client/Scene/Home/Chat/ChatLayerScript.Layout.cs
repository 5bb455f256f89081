/*
 * Builds the chat panel's object tree in code and stores its objects in the script's fields. Build
 * makes the root, backdrop and panel, then fills the panel through four helpers: Tab, List,
 * Placeholder and Grid. Alternatives share one place: both headers, both lists, both placeholders
 * and both grids overlap, so they rely on being switched on and off one at a time. The lists and
 * grids still need their own init afterwards, which hides them and connects them to the hub.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The chat panel's objects: a dimming backdrop over the whole screen and the panel on the right with the two tabs and
// Close at its top, the tab's header (party code or clan flag and name), the message list, the input with the quick
// button at its bottom, the quick-message grid over the list, and the no-party and no-clan placeholders.
public sealed partial class ChatLayerScript
{
    public const float PanelWidth = 980, PanelHeight = 1080;
    /// <summary>The quick messages the grids offer.</summary>
    public static readonly int[] QuickMessages = [101, 102, 103, 104, 105, 106];

    /// <summary>
    /// Returns the script with its root inactive, so the caller has to activate the root to show
    /// the chat. Nothing here hides the individual headers, lists or placeholders, so their state
    /// must be set before the panel is first seen.
    /// </summary>
    public static ChatLayerScript Build(Transform parent)
    {
        var root = UIKit.Fill("ChatLayer", parent);
        var backdrop = root.gameObject.AddComponent<Image>();
        // Alpha 0 makes the backdrop invisible as built; it dims the screen only once the alpha of
        // bg is raised.
        backdrop.color = new Color(0.01f, 0.01f, 0.06f, 0);
        var s = root.gameObject.AddComponent<ChatLayerScript>();
        s.bg = backdrop;

        // The position is the panel's centre measured from the middle of the screen: 960 - 980 / 2
        // = 470. Its right edge is then at 470 + 490 = 960, the right edge of a 1920-wide layout,
        // and stays there if PanelWidth changes.
        var panel = UIKit.Panel("ChatObject", root, new Vector2(0.5f, 0.5f), new Vector2(960 - PanelWidth / 2, 0), new Vector2(PanelWidth, PanelHeight));
        panel.gradientBottom = Color.FromHex("#141B45");
        panel.cornerRadius = 0;
        s.ChatObject = panel.rectTransform;
        var p = panel.transform;

        (s.BtnTabClan, s.ClanChatCounterObject, s.TxtClanChatCounter) = Tab(p, "BtnTabClan", "TXT_CHAT_TAB_CLAN", LobbyIcon.Clan, 0, true);
        (s.BtnTabClanPassive, s.ClanChatCounterObjectPassive, s.TxtClanChatCounterPassive) = Tab(p, "BtnTabClanPassive", "TXT_CHAT_TAB_CLAN", LobbyIcon.Clan, 0, false);
        (s.BtnTabParty, s.PartyChatCounterObject, s.TxtPartyChatCounter) = Tab(p, "BtnTabParty", "TXT_CHAT_TAB_PARTY", LobbyIcon.Party, 1, true);
        (s.BtnTabPartyPassive, s.PartyChatCounterObjectPassive, s.TxtPartyChatCounterPassive) = Tab(p, "BtnTabPartyPassive", "TXT_CHAT_TAB_PARTY", LobbyIcon.Party, 1, false);
        s.BtnClose = HomeScreenFrame.IconButton("BtnClose", p, LobbyIcon.Close, new Vector2(1, 1), new Vector2(-70, -70), 100);

        // The headers, under the tabs.
        var party = UIKit.Node("HeaderParty", p, new Vector2(0.5f, 1), new Vector2(0, -185), new Vector2(PanelWidth - 60, 90));
        // One line, made smaller where the language's words are longer, so it stays in the header above the list.
        var caption = SocialKit.Caption("Caption", party, "TXT_PARTY_CODE", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(250, 80),
            TextAnchor.MiddleLeft, Theme.TextMuted, bold: true);
        // With the pivot on the left edge, x is where the text starts: the caption covers 10 to
        // 260 and the code begins at 270.
        caption.rectTransform.pivot = new Vector2(0, 0.5f);
        caption.wrap = false;
        caption.bestFit = true;
        s.PartyCode = UIKit.Label("PartyCode", party, "", Theme.TextTitle, new Vector2(0, 0.5f), new Vector2(270, 0), new Vector2(420, 80),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true, plain: true);
        s.PartyCode.rectTransform.pivot = new Vector2(0, 0.5f);
        s.PartyCode.bestFit = true;
        s.BtnCopyPartyCode = HomeScreenFrame.IconButton("BtnCopyPartyCode", party, LobbyIcon.Copy, new Vector2(1, 0.5f), new Vector2(-50, 0), 84);
        s.HeaderParty = party.gameObject;
        var clan = UIKit.Node("HeaderClan", p, new Vector2(0.5f, 1), new Vector2(0, -185), new Vector2(PanelWidth - 60, 90));
        s.ImgClan = UIKit.Picture("ImgClan", clan, null, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(84, 84));
        s.ImgClan.rectTransform.pivot = new Vector2(0, 0.5f);
        // The shield is a child of ImgClan, so it moves and hides with the flag picture.
        LobbyIcons.Place(LobbyIcon.Shield, s.ImgClan.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 80).pivot = new Vector2(0.5f, 0.5f);
        s.ClanName = UIKit.Label("ClanName", clan, "", Theme.TextTitle, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(700, 80),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true, plain: true);
        s.ClanName.rectTransform.pivot = new Vector2(0, 0.5f);
        s.ClanName.bestFit = true;
        s.HeaderClan = clan.gameObject;

        // The two lists, one over the other.
        var insets = new Vector4(24, 160, 24, 250);
        // Both lists get the same insets and so cover the same area; each list's init switches it
        // off, and show brings one back.
        s.chatLayerClanListScript = List<ChatLayerClanListScript>("ChatLayerClanList", p, insets);
        s.chatLayerPartyListScript = List<ChatLayerPartyListScript>("ChatLayerPartyList", p, insets);

        // The placeholders with their shortcuts.
        s.NoPartyObject = Placeholder(p, "NoPartyObject", LobbyIcon.Party, "TXT_CHAT_NO_PARTY");
        // The join button is a child of the panel, not of the placeholder, so hiding NoPartyObject
        // leaves it visible; the two must be switched together. The same holds for the clan pair.
        s.BtnJoinParty = SocialKit.TextButton("BtnJoinParty", p, "TXT_CHAT_BTN_JOIN_PARTY", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(440, 110));
        s.NoClanObject = Placeholder(p, "NoClanObject", LobbyIcon.Clan, "TXT_CHAT_NO_CLAN");
        s.BtnJoinClan = SocialKit.TextButton("BtnJoinClan", p, "TXT_CHAT_BTN_JOIN_CLAN", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(440, 110));

        // The input, and the quick button beside it.
        s.BtnMessage = UIKit.Button("BtnMessage", p, "", new Vector2(0, 0), new Vector2(24, 30), new Vector2(PanelWidth - 190, 110), ButtonStyle.Plain);
        ((RectTransform)s.BtnMessage.transform).pivot = Vector2.Zero;
        ((Image)s.BtnMessage.targetGraphic!).color = new Color(0, 0, 0, 0);
        // The input field is a child of this button, so any other pressed scale would resize the
        // text field with each press.
        s.BtnMessage.pressedScale = 1;
        s.chatMsg = UIKit.InputField("chatMsg", s.BtnMessage.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth - 190, 110),
            "TXT_CHAT_INPUT_HINT");
        s.chatMsg.characterLimit = 120;
        // Presses reach the button under it, which empties and focuses it.
        s.chatMsg.GetComponent<Image>()!.raycastTarget = false;
        s.BtnFast = HomeScreenFrame.IconButton("BtnFast", p, LobbyIcon.Smile, new Vector2(1, 0), Vector2.Zero, 110, ButtonStyle.CallToAction);
        var fast = (RectTransform)s.BtnFast.transform;
        // The pivot is moved to the bottom right corner before the position is set, so (-24, 30)
        // is that corner's distance from the panel's. The button's left edge is at 980 - 24 - 110
        // = 846, clear of the input, which ends at 24 + 790 = 814.
        fast.pivot = new Vector2(1, 0);
        fast.anchoredPosition = new Vector2(-24, 30);

        s.chatLayerPartyFastScript = Grid<ChatLayerPartyFastScript>("ChatLayerPartyFast", p);
        s.chatLayerClanFastScript = Grid<ChatLayerClanFastScript>("ChatLayerClanFast", p);
        s.openCloseMessage = OpenCloseMessage.Create(root);
        // Switched off last, once the whole tree stands. While the root is inactive a list's
        // isShow is false, so live lines do not count as seen.
        root.gameObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// Each tab is built twice in the same column, as a selected and a passive look, each with its
    /// own counter. Column 0 starts at x 30 and column 1 at 420, which leaves 20 between tabs 370
    /// wide. The counter's name comes from the button's: "BtnTabClan" gives "CounterClan".
    /// </summary>
    private static (Button, GameObject, Text) Tab(Transform p, string name, string key, LobbyIcon icon, int column, bool selected) =>
        SocialKit.Tab(p, name, key, icon, new Vector2(30 + column * 390, -30), 370, selected, name.Replace("BtnTab", "Counter"));

    private static T List<T>(string name, Transform p, Vector4 insets) where T : ChatLayerListScript, new()
    {
        // Reversed, so row 0 lies at the bottom; the list script's LineIndex relies on this when
        // it maps row 0 to the newest line.
        var (list, _) = SocialKit.RecycledList(name, p, Vector2.Zero, Vector2.One, insets, "TXT_CHAT_EMPTY", spacing: 14, reverse: true);
        // The script goes on the list's own object because its init looks for the RecyclingList
        // there with GetComponent.
        var s = list.gameObject.AddComponent<T>();
        var holder = list.transform;
        // GetObject keys its stacks of spare rows by template name, so the templates' names must
        // differ; with a shared name, a row of the wrong look could be reused.
        s.baseMessageLeft = ChatRows.Message(holder, "baseMessageLeft", own: false).gameObject;
        s.baseMessageRight = ChatRows.Message(holder, "baseMessageRight", own: true).gameObject;
        s.baseAction = ChatRows.Action(holder).gameObject;
        // The empty mark is not used by the chat: an empty tab shows an empty list.
        GameObject.DestroyImmediate(list.transform.Find("NoListObject")!.gameObject);
        return s;
    }

    /// <summary>
    /// The holder spans y -70 to 230 around the panel's centre, which leaves room for the join
    /// button below it, whose top is at -170 + 55 = -115.
    /// </summary>
    private static GameObject Placeholder(Transform p, string name, LobbyIcon icon, string key)
    {
        var holder = UIKit.Node(name, p, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(760, 300));
        LobbyIcons.Place(icon, holder, new Vector2(0.5f, 1), Vector2.Zero, 140).pivot = new Vector2(0.5f, 1);
        SocialKit.Caption("Text", holder, key, Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(760, 130), color: Theme.TextMuted);
        return holder.gameObject;
    }

    /// <summary>The quick-message grid: a panel over the lower list with two columns of message buttons.</summary>
    private static T Grid<T>(string name, Transform p) where T : ChatLayerFastScript, new()
    {
        // The grid's bottom edge is 160 above the panel's, just over the input, whose top is at 30
        // + 110 = 140.
        var panel = UIKit.Panel(name, p, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(PanelWidth - 48, 400));
        panel.rectTransform.pivot = new Vector2(0.5f, 0);
        panel.gradientBottom = Color.FromHex("#1B2558");
        var s = panel.gameObject.AddComponent<T>();
        for (int i = 0; i < QuickMessages.Length; i++)
        {
            // The id picks the button's text and is later sent as the message's kind "t". Rows
            // draw a text only for quick kinds 101 to 106; 107 to 199 show an empty message.
            int id = QuickMessages[i];
            // Even positions go left and odd ones right, with a new row every two. Id 104 is at i
            // = 3: right column, y = -70 - 1 * 120 = -190. The third row ends at -360 of the
            // grid's 400, so a seventh message needs a taller grid.
            var b = SocialKit.TextButton("Fast" + id, panel.transform, "TXT_CHAT_FAST_MESS" + id, new Vector2(i % 2 == 0 ? 0.25f : 0.75f, 1),
                new Vector2(0, -70 - (i / 2) * 120), new Vector2(420, 100), ButtonStyle.Secondary);
            ((RectTransform)b.transform).pivot = new Vector2(0.5f, 0.5f);
            // The grid's init walks this dictionary to attach the press handlers, so it must be
            // filled before init runs; a button added later would do nothing.
            s.Buttons[id] = b;
        }
        return s;
    }
}
