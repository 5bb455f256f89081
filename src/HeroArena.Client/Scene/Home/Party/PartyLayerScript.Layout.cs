/*
 * Builds the object tree of the party screen and stores its controls in the fields of
 * PartyLayerScript. Build makes the frame first, adds the component to its root, then fills the
 * title bar, the member area, the invite panel and the overlays, and returns the finished
 * component. Switch, Placeholder and Card each make one repeated piece. Several pieces share a
 * place and are meant to alternate: the two switch looks, a card and its placeholder, a card's
 * info and its menu, and the Create and Leave buttons. The code here binds no presses and fills in
 * no member data.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The party screen's objects: the three member cards across the left, the code and the party's buttons under them,
// the invitation switch in the title bar, the invite panel on the right, and the join popup over all of it.
public sealed partial class PartyLayerScript
{
    /// <summary>
    /// The widths are tied together: three cards with gaps of 40 take 3 * 340 + 2 * 40 = 1100, and
    /// the member area is 1920 - 620 - 120 = 1180 wide. Widening the cards or the panel by more
    /// than the spare 80 pushes the outer cards out of the area.
    /// </summary>
    public const float CardWidth = 340, CardHeight = 500, PanelWidth = 620;

    /// <summary>The card colours: an offline member, an online one, the player's own.</summary>
    public static readonly Color[] SlotColours = [Color.FromHex("#3A4063"), Color.FromHex("#2E5C8F"), Color.FromHex("#6B4FC4")];

    public static PartyLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("PartyLayer", parent, "TXT_PARTY_HEADER");
        var s = frame.Root.gameObject.AddComponent<PartyLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var safe = frame.SafePanel;

        // The invitation switch, in the title bar beside Home.
        var bar = safe.Find("TitleBar")!;
        // Both looks of the switch occupy the same spot in the bar, so one has to be hidden while
        // the other shows. BtnTurnOnInvite is the lit look with the "on" caption, and
        // BtnTurnOffInvite is the dim one.
        s.BtnTurnOnInvite = Switch(bar, "BtnTurnOnInvite", "TXT_PARTY_INVITES_ON", Theme.Gem, on: true);
        s.BtnTurnOffInvite = Switch(bar, "BtnTurnOffInvite", "TXT_PARTY_INVITES_OFF", Theme.Disabled, on: false);

        // The zeros are only placeholders; the Set call that follows gives the node its anchors,
        // position and size.
        var left = UIKit.Node("Members", safe, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The area keeps a fixed width at the left and stretches with the screen's height. It is
        // one title bar shorter than its parent and moved down by half a bar, so its top edge
        // meets the bar's lower edge and its bottom stays at the screen's bottom.
        left.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(40, -HomeScreenFrame.BarHeight / 2),
            new Vector2(1920 - PanelWidth - 120, -HomeScreenFrame.BarHeight));
        // Card centres measured from the middle of the area: -380, 0 and 380. As a card is 340
        // wide, neighbours stand 40 apart.
        float[] xs = [-(CardWidth + 40), 0, CardWidth + 40];
        // Members and MembersPass run in parallel: index i in both means the same place on the
        // screen.
        s.Members = new PartyMemberItemScript?[3];
        s.MembersPass = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The placeholder and the card get the same position and size, and both start hidden,
            // so a slot stays blank until one of them is activated.
            s.MembersPass[i] = Placeholder(left, i, new Vector2(xs[i], -30));
            s.Members[i] = Card(left, i, new Vector2(xs[i], -30));
        }

        // The code, with its copy button, and the party's buttons under the cards.
        var info = UIKit.Panel("PartyInfo", left, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(760, 112));
        info.rectTransform.pivot = new Vector2(0.5f, 0);
        info.raycastTarget = false;
        SocialKit.Caption("Caption", info.transform, "TXT_PARTY_CODE", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(260, 80),
            TextAnchor.MiddleLeft, Theme.TextMuted, bold: true).rectTransform.pivot = new Vector2(0, 0.5f);
        s.TxtPartyCode = UIKit.Label("TxtPartyCode", info.transform, "", Theme.TextTitle, new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(340, 80),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true, plain: true);
        s.TxtPartyCode.rectTransform.pivot = new Vector2(0, 0.5f);
        s.TxtPartyCode.bestFit = true;
        s.BtnPartyCodeClipBoard = SocialKit.TextButton("BtnPartyCodeClipBoard", info.transform, "TXT_PARTY_BTN_COPY", new Vector2(1, 0.5f), new Vector2(-16, 0),
            new Vector2(130, 80), ButtonStyle.Secondary, Theme.TextSmall);
        s.BtnPartyCodeClipBoard.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
        s.PartyInfo = info.gameObject;

        // Create and Leave share one rectangle, so only one of them may be visible at a time. Join
        // sits beside them: at 360 wide, the pair covers -380 to -20 and 20 to 380 around the
        // area's middle.
        s.BtnCreateParty = SocialKit.TextButton("BtnCreateParty", left, "TXT_PARTY_BTN_CREATE", new Vector2(0.5f, 0), new Vector2(-200, 60), new Vector2(360, 110));
        s.BtnExitParty = SocialKit.TextButton("BtnExitParty", left, "TXT_PARTY_BTN_LEAVE", new Vector2(0.5f, 0), new Vector2(-200, 60), new Vector2(360, 110),
            ButtonStyle.Destructive);
        s.BtnJoinParty = SocialKit.TextButton("BtnJoinParty", left, "TXT_PARTY_BTN_JOIN", new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(360, 110),
            ButtonStyle.Secondary);
        // The pivot at the bottom centre makes 60 the height of the lower edge. The buttons then
        // end at 60 + 110 = 170, which leaves 30 below the code panel at 200.
        foreach (var b in new[] { s.BtnCreateParty, s.BtnExitParty, s.BtnJoinParty }) ((RectTransform)b.transform).pivot = new Vector2(0.5f, 0);

        s.partyFriendsLayerScript = PartyFriendsLayerScript.Build(safe);
        // Hangs on the root and not on the safe panel, so its shade covers the whole screen, title
        // bar included.
        s.partyJoinPopupScript = PartyJoinPopupScript.Build(frame.Root);
        // Created after the join popup under the same root, because that popup reports a code of
        // the wrong length through this field while it is still open.
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    /// <summary>One look of the invitation switch: a pill with a light that is lit while invitations are on.</summary>
    private static Button Switch(Transform bar, string name, string key, Color light, bool on)
    {
        // The button's own label stays empty; the visible text is the caption added at the end, to
        // the right of the track.
        var b = UIKit.Button(name, bar, "", new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(420, 92), ButtonStyle.Plain);
        ((RectTransform)b.transform).pivot = new Vector2(1, 0.5f);
        var track = UIKit.Node("Track", b.transform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(96, 52)).gameObject.AddComponent<Image>();
        track.rectTransform.pivot = new Vector2(0, 0.5f);
        // When on, the track is the light's colour taken 35% towards black, so the knob in the
        // full colour stands out against it.
        track.color = on ? Color.Lerp(light, Color.black, 0.35f) : Theme.PanelOutline;
        // Half of the height of 52, which rounds the ends into a pill; the knob's 22 of 44 makes
        // it a circle in the same way.
        track.cornerRadius = 26;
        // Track and knob take no pointer hits themselves, which leaves the press to the button
        // that holds them.
        track.raycastTarget = false;
        // The knob is anchored to the right end when on and to the left when off, 4 inside the
        // edge. That matches the margin above and below it, (52 - 44) / 2 = 4.
        var knob = UIKit.Node("Knob", track.transform, new Vector2(on ? 1 : 0, 0.5f), new Vector2(on ? -4 : 4, 0), new Vector2(44, 44)).gameObject.AddComponent<Image>();
        knob.rectTransform.pivot = new Vector2(on ? 1 : 0, 0.5f);
        knob.color = light;
        knob.cornerRadius = 22;
        knob.raycastTarget = false;
        SocialKit.Caption("Text", b.transform, key, Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(280, 70), TextAnchor.MiddleLeft,
            bold: true).rectTransform.pivot = new Vector2(0, 0.5f);
        return b;
    }

    /// <summary>An empty place in the party: a faint card with a plus.</summary>
    private static GameObject Placeholder(RectTransform area, int i, Vector2 at)
    {
        // Object names count from 1 while the arrays count from 0: index 0 is "MemberPass1" here
        // and "Member1" among the cards.
        var card = UIKit.Node("MemberPass" + (i + 1), area, new Vector2(0.5f, 1), at, new Vector2(CardWidth, CardHeight)).gameObject.AddComponent<Image>();
        card.rectTransform.pivot = new Vector2(0.5f, 1);
        card.color = new Color(1, 1, 1, 0.05f);
        card.cornerRadius = 28;
        card.outlineWidth = 5;
        card.outlineColor = new Color(0.75f, 0.82f, 1f, 0.35f);
        // An empty place is only a picture and does not react to a press.
        card.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Plus, card.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), 110).pivot = new Vector2(0.5f, 0.5f);
        SocialKit.Caption("Caption", card.transform, "TXT_PARTY_EMPTY_SLOT", Theme.TextSmall, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(300, 50),
            color: Theme.TextMuted, bold: true);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>A member's card: the info (avatar, level, name, trophies, state, owner and friend marks) and the menu in its place.</summary>
    private static PartyMemberItemScript Card(RectTransform area, int i, Vector2 at)
    {
        var b = UIKit.Button("Member" + (i + 1), area, "", new Vector2(0.5f, 1), at, new Vector2(CardWidth, CardHeight), ButtonStyle.Plain);
        // The whole card is one button, and its target graphic serves as the card's background;
        // the cast relies on UIKit.Button using an Image for it.
        var bg = (Image)b.targetGraphic!;
        bg.rectTransform.pivot = new Vector2(0.5f, 1);
        bg.cornerRadius = 28;
        bg.outlineWidth = 5;
        bg.gradientBottom = new Color(0.05f, 0.05f, 0.2f, 0.9f);
        b.pressedScale = 0.98f;
        var slot = b.gameObject.AddComponent<PartyMemberItemScript>();
        // The slots all hold the same array, not copies, so changing an entry through one card
        // would change it for the others. The order matters: 0 is offline, 1 online, 2 the
        // player's own card.
        slot.listBgImage = SlotColours;

        var info = UIKit.Fill("InfoObj", b.transform);
        var (_, avatar) = SocialKit.Avatar(info, new Vector2(0.5f, 1), new Vector2(0, -36), 190, "ImgAvatar");
        avatar.rectTransform.pivot = new Vector2(0.5f, 1);
        avatar.raycastTarget = false;
        // The avatar comes with a button of its own. It is switched off, and the picture ignores
        // the pointer, so that a press on the picture counts as a press on the card.
        avatar.GetComponent<Button>()!.enabled = false;
        slot.AvatarImg = avatar;
        slot.Txtlevel = SocialKit.LevelBadge(avatar.transform, size: 68);
        slot.TxtNick = UIKit.Label("TxtNick", info, "", Theme.TextTitle * 0.8f, new Vector2(0.5f, 1), new Vector2(0, -262), new Vector2(CardWidth - 30, 60),
            bold: true, plain: true);
        slot.TxtNick.bestFit = true;
        slot.TxtThropy = SocialKit.Trophies(info, new Vector2(0.5f, 1), new Vector2(0, -336), "TxtThropy", 200);
        // Trophies returns the text inside its group, so the pivot has to be set on the text's
        // parent to centre the group as a whole.
        slot.TxtThropy.transform.parent!.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var pill = UIKit.Node("State", info, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(CardWidth - 40, 64)).gameObject.AddComponent<Image>();
        pill.rectTransform.pivot = new Vector2(0.5f, 0);
        pill.color = new Color(0, 0, 0, 0.28f);
        pill.cornerRadius = 32;
        pill.raycastTarget = false;
        slot.TxtState = UIKit.Label("TxtState", pill.transform, "", Theme.TextSmall, color: Theme.Text, bold: true);
        slot.TxtState.bestFit = true;
        // The margins of 16 at the sides keep the fitted text clear of the pill's round ends.
        slot.TxtState.rectTransform.Stretch(16, 4, 16, 4);

        // The owner mark takes the right corner and the friend mark the left, so a member can
        // carry both. Nothing here hides either of them, so filling a card has to set both.
        var owner = UIKit.Node("TxtOwner", info, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(74, 74));
        owner.pivot = new Vector2(1, 1);
        LobbyIcons.Draw(LobbyIcon.Crown, owner, 74);
        slot.TxtOwner = owner.gameObject;
        var friend = UIKit.Node("isFriendsObj", info, new Vector2(0, 1), new Vector2(14, -14), new Vector2(70, 70));
        friend.pivot = new Vector2(0, 1);
        LobbyIcons.Draw(LobbyIcon.Friends, friend, 70);
        slot.isFriendsObj = friend.gameObject;
        slot.InfoObj = info.gameObject;

        // The menu covers the same card as the info, inset by 20, so the two are to be shown in
        // turn and not together.
        var menu = UIKit.Fill("ActionObj", b.transform, 20);
        slot.BtnProfile = SocialKit.TextButton("BtnProfile", menu, "TXT_LOBBY_BTN_PROFILE", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(260, 100),
            ButtonStyle.Secondary);
        slot.BtnKick = SocialKit.TextButton("BtnKick", menu, "TXT_LOBBY_BTN_KICK", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(260, 100),
            ButtonStyle.Destructive);
        slot.ActionObj = menu.gameObject;
        // The menu starts hidden inside the card, so a card that is activated opens on its info.
        menu.gameObject.SetActive(false);
        b.gameObject.SetActive(false);
        return slot;
    }
}
