/*
 * Builds the hidden row templates a chat list draws its lines from. Message makes a player's line
 * and Action an event's pill; both start from Row, which makes a full-width root with its layout
 * element, row script and pool tag, then fill in that script's fields and switch the root off. The
 * two sides of a conversation share one layout, mirrored by a side and a direction, and only
 * another player's line gets the strip made by StripButton. Sizes the row script needs later, such
 * as text width, padding and least height, are handed over as fields.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The chat rows' templates: another player's line (avatar on the left, a swipe strip with Profile and Report under
/// it), the player's own (on the right, in the call-to-action colour) and the party and clan events (a pill in the
/// middle). Each carries its pool tag.
/// </summary>
public static class ChatRows
{
    /// <summary>
    /// The bubble is TextWidth plus Pad on both sides, 520 + 44 = 564 wide, so the label inside
    /// keeps exactly TextWidth.
    /// </summary>
    public const float AvatarSize = 96, StripWidth = 380, TextWidth = 520, Pad = 22;

    /// <summary>
    /// For an own line the strip's fields (BtnProfile, BtnSupport, objSupport, lastPos) stay at
    /// their defaults, so code using them has to allow for that.
    /// </summary>
    public static ChatLayerListItemScript Message(Transform holder, string name, bool own)
    {
        var (root, item) = Row(holder, name);
        var body = UIKit.Fill("Body", root.transform);
        item.baseRectPos = body;
        if (!own)
        {
            // The strip lies under the body, uncovered as the body slides right.
            var strip = UIKit.Node("objSupport", root.transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(StripWidth, 110));
            // With the pivot on its left edge the strip runs from x 10 to 390.
            strip.pivot = new Vector2(0, 0.5f);
            // The body was created first, so without this the strip would be drawn over it.
            strip.SetAsFirstSibling();
            item.BtnProfile = StripButton(strip, "BtnProfile", LobbyIcon.Hero, "TXT_CHAT_BTN_PROFILE", 0, ButtonStyle.Secondary);
            item.BtnSupport = StripButton(strip, "BtnSupport", LobbyIcon.Report, "TXT_CHAT_BTN_REPORT", 1, ButtonStyle.Destructive);
            item.objSupport = strip.gameObject;
            // 380 + 20 = 400: the strip ends at 390, so a body moved this far clears it by 10.
            item.lastPos = StripWidth + 20;
            strip.gameObject.SetActive(false);
        }
        // Offsets are written for the left side and mirrored: another player's line has side 0 and
        // dir 1, an own line side 1 and dir -1.
        float side = own ? 1 : 0, dir = own ? -1 : 1;
        var (btn, img) = SocialKit.Avatar(body, new Vector2(side, 1), new Vector2(dir * 10, -4), AvatarSize);
        // The pivot follows the anchored side here and on the name, time and bubble, so offsets
        // run from the row's near edge on both sides.
        btn.GetComponent<RectTransform>()!.pivot = new Vector2(side, 1);
        item.BtnAvatar = btn;
        item.ImgAvatar = img;
        // 96 + 26 = 122 from the near edge: the avatar spans 10 to 106, which leaves 16 before the
        // name and bubble. An own line gets -122.
        float x = dir * (AvatarSize + 26);
        item.TxtName = SocialKit.Name(body, new Vector2(side, 1), new Vector2(x, 0), new Vector2(340, 44), textSize: Theme.TextSmall);
        item.TxtName.rectTransform.pivot = new Vector2(side, 1);
        item.TxtName.alignment = own ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        item.TxtName.color = own ? Theme.CallToAction : Theme.Secondary;
        // The time stands under the avatar.
        item.TxtTime = SocialKit.Muted("TxtTime", body, new Vector2(side, 1), new Vector2(0, -AvatarSize - 8), new Vector2(AvatarSize + 20, 34),
            TextAnchor.MiddleCenter);
        // The label is 116 wide from the edge, so its middle is at 58, the same as the avatar's
        // (10 + 48).
        item.TxtTime.rectTransform.pivot = new Vector2(side, 1);
        item.TxtTime.fontSize = Theme.TextSmall * 0.8f;
        var bubble = UIKit.Node("Bubble", body, new Vector2(side, 1), new Vector2(x, -48), new Vector2(TextWidth + Pad * 2, 90)).gameObject.AddComponent<Image>();
        bubble.rectTransform.pivot = new Vector2(side, 1);
        bubble.color = own ? Color.FromHex("#FFE08A") : Color.FromHex("#33468F");
        bubble.cornerRadius = 26;
        bubble.raycastTarget = false;
        item.bubble = bubble.rectTransform;
        item.TxtMessage = UIKit.Label("TxtMessage", bubble.transform, "", Theme.TextBody * 0.9f, align: TextAnchor.UpperLeft,
            color: own ? Theme.TextDark : Theme.Text, plain: true);
        item.TxtMessage.rectTransform.Stretch(Pad, Pad, Pad, Pad);
        item.textWidth = TextWidth;
        item.bubblePadding = Pad;
        // 146 covers the time label, whose bottom is 104 + 34 = 138 below the top, even when the
        // text is a single short line.
        item.minHeight = AvatarSize + 50;
        root.SetActive(false);
        return item;
    }

    /// <summary>The events of a party or clan: the name and the event's text in a pill in the middle.</summary>
    public static ChatLayerListItemScript Action(Transform holder)
    {
        // An event row has no body, avatar, name label or time, so those fields stay unset on its
        // row script.
        var (root, item) = Row(holder, "baseAction");
        var pill = UIKit.Node("Bubble", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TextWidth + Pad * 2, 70)).gameObject.AddComponent<Image>();
        pill.color = new Color(1, 1, 1, 0.08f);
        pill.cornerRadius = 35;
        pill.raycastTarget = false;
        item.bubble = pill.rectTransform;
        item.TxtMessage = UIKit.Label("TxtMessage", pill.transform, "", Theme.TextSmall, color: Theme.TextMuted, plain: true);
        item.TxtMessage.rectTransform.Stretch(Pad, Pad, Pad, Pad);
        item.TxtMessage.alignment = TextAnchor.MiddleCenter;
        // An event has no avatar beside it, and its text width is 720 against 520 for a message.
        item.textWidth = TextWidth + 200;
        item.bubblePadding = Pad;
        item.minHeight = 70;
        root.SetActive(false);
        return item;
    }

    private static (GameObject, ChatLayerListItemScript) Row(Transform holder, string name)
    {
        var root = UIKit.Node(name, holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120));
        // Anchoring to both top corners with a width of 0 makes the row as wide as its holder;
        // only the height of 120 is its own.
        root.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120));
        var layout = root.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = 120;
        var item = root.gameObject.AddComponent<ChatLayerListItemScript>();
        item.layout = layout;
        var tag = root.gameObject.AddComponent<ChatLayerListtemCallbackBase>();
        // The tag and the row script hold the same layout element, so a height set through either
        // one is seen by both.
        tag.m_Element = layout;
        return (root.gameObject, item);
    }

    /// <summary>
    /// Each column is 190 wide and its button 178, so column 0 starts at 0, column 1 at 190, with
    /// 12 between them.
    /// </summary>
    private static Button StripButton(Transform strip, string name, LobbyIcon icon, string key, int column, ButtonStyle style)
    {
        var b = UIKit.Button(name, strip, "", new Vector2(0, 0.5f), new Vector2(column * (StripWidth / 2), 0), new Vector2(StripWidth / 2 - 12, 100), style);
        ((RectTransform)b.transform).pivot = new Vector2(0, 0.5f);
        LobbyIcons.Place(icon, b.transform, new Vector2(0.5f, 1), new Vector2(0, -8), 48).pivot = new Vector2(0.5f, 1);
        SocialKit.Caption("Text", b.transform, key, Theme.TextSmall * 0.8f, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(170, 40),
            color: style == ButtonStyle.Destructive ? Theme.DestructiveText : Theme.SecondaryText, bold: true).outline = false;
        return b;
    }
}
