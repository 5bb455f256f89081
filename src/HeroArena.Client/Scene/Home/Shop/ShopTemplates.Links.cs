/*
 * Builds two cards of the shop strip as hidden templates: a gift code card with one button and a
 * loading mark, and a card of four link buttons. Both public builders take the same path: a slot
 * under the given holder, a face inside it, the card's script on the slot, then the visible parts
 * on the face. What the script needs later is stored in its fields, the card is switched off and
 * the script is returned. No press handler is attached here, so the returned script is the handle
 * for wiring the buttons.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The last two cards: the gift code and the official links.
public static partial class ShopTemplates
{
    /// <summary>
    /// The present and the text hang from the face's top while the button and the loading mark
    /// stand on its bottom, so a change of card height widens or narrows only the gap between the
    /// two groups.
    /// </summary>
    public static ShopGiftCodeScript GiftCode(Transform holder)
    {
        var card = ShopLook.Slot("ShopGiftCode", holder, GiftWidth);
        var face = UIKit.Fill("Face", card, ShopLook.Margin).gameObject.AddComponent<Image>();
        UIKit.StylePanel(face, ShopLook.PlainFace);
        face.gradientBottom = Color.FromHex("#141B45");
        face.raycastTarget = false;
        var script = card.gameObject.AddComponent<ShopGiftCodeScript>();
        var title = ShopLook.Ribbon(face.transform, "TXT_SHOP_GIFT_CODE_TITLE", ShopLook.PlainFace);
        title.color = Theme.CallToAction;
        Present(face.transform, new Vector2(0, -250), 220);
        var about = UIKit.Label("About", face.transform, "", Theme.TextBody * 0.85f, new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(GiftWidth - 70, 130),
            color: Theme.TextMuted);
        ShopLook.Localize(about, "TXT_SHOP_GIFT_CODE_DESC");
        // Created with an empty text because the words come from the key given to Caption below.
        script.BtnGiftCode = UIKit.Button("BtnGiftCode", face.transform, "", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(GiftWidth - 80, 96));
        ((RectTransform)script.BtnGiftCode.transform).pivot = new Vector2(0.5f, 0);
        ShopLook.Caption(script.BtnGiftCode, "TXT_SHOP_GIFT_CODE_BTN", Theme.TextTitle * 0.85f);
        // Stands where the button stands: the mark covers 30 to 110 above the face's bottom, the
        // button 26 to 122. They overlap, so the script has to show one in place of the other.
        script.objLoading = LoadingMark.Create("objLoading", face.transform, new Vector2(0.5f, 0), new Vector2(0, 30), 80, captionKey: null).gameObject;
        ((RectTransform)script.objLoading.transform).pivot = new Vector2(0.5f, 0);
        card.gameObject.SetActive(false);
        return script;
    }

    /// <summary>A wrapped present: a box with a ribbon and a bow.</summary>
    private static void Present(Transform face, Vector2 at, float size)
    {
        // All parts scale from size, and with the pivot in the middle the point given is the box's
        // centre. A size of 220 at -250 gives a box of 220 x 176, reaching from 162 to 338 below
        // the face's top.
        var box = UIKit.Node("Present", face, new Vector2(0.5f, 1), at, new Vector2(size, size * 0.8f)).gameObject.AddComponent<Image>();
        box.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        box.color = Theme.Destructive;
        box.gradientBottom = Color.FromHex("#A81E2A");
        box.cornerRadius = 18;
        box.outlineWidth = 5;
        box.outlineColor = Theme.PanelOutline;
        box.raycastTarget = false;
        var lid = UIKit.Node("Lid", box.transform, new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(size * 1.1f, size * 0.24f)).gameObject.AddComponent<Image>();
        lid.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        lid.color = Color.FromHex("#FF6B6F");
        lid.cornerRadius = 14;
        lid.outlineWidth = 5;
        lid.outlineColor = Theme.PanelOutline;
        lid.raycastTarget = false;
        var band = UIKit.Node("Band", box.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.2f, size * 0.8f)).gameObject.AddComponent<Image>();
        band.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        band.color = Theme.Gold;
        band.raycastTarget = false;
        foreach (var side in new[] { -1, 1 })
        {
            // The two halves mirror each other through the sign of side: at size 220 they sit 35.2
            // left and right of the middle, 30.8 above the box's top edge, and tilt by -20 and 20
            // degrees.
            var bow = UIKit.Node("Bow", box.transform, new Vector2(0.5f, 1), new Vector2(side * size * 0.16f, size * 0.14f), new Vector2(size * 0.3f, size * 0.22f))
                .gameObject.AddComponent<Image>();
            bow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            bow.rectTransform.localRotation = Rotation.Euler(0, 0, side * 20);
            bow.color = Theme.Gold;
            bow.cornerRadius = size * 0.1f;
            bow.outlineWidth = 4;
            bow.outlineColor = Theme.PanelOutline;
            bow.raycastTarget = false;
        }
    }

    public static ShopOfficialScript Official(Transform holder)
    {
        var card = ShopLook.Slot("ShopOfficial", holder, OfficialWidth);
        var face = UIKit.Fill("Face", card, ShopLook.Margin).gameObject.AddComponent<Image>();
        UIKit.StylePanel(face, ShopLook.PlainFace);
        face.gradientBottom = Color.FromHex("#141B45");
        face.raycastTarget = false;
        var script = card.gameObject.AddComponent<ShopOfficialScript>();
        var title = ShopLook.Ribbon(face.transform, "TXT_SHOP_OFFICIAL_TITLE", ShopLook.PlainFace);
        title.color = Theme.CallToAction;
        var about = UIKit.Label("About", face.transform, "", Theme.TextBody * 0.85f, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(OfficialWidth - 70, 100),
            color: Theme.TextMuted);
        ShopLook.Localize(about, "TXT_SHOP_OFFICIAL_DESC");
        // Shared by the calls of Link below: each call places its button at this height and then
        // moves it down for the next.
        float y = -250;
        // Makes one link button at the current height. It changes y as a side effect, so the order
        // of the calls is the order of the buttons on the card.
        Button Link(string name, string letter, string caption, string hex)
        {
            var b = UIKit.Button(name, face.transform, "", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(OfficialWidth - 80, 96), ButtonStyle.Plain);
            ((Image)b.targetGraphic!).color = Theme.RowA;
            // The coloured square with the letter is held to the button's left edge and centred on
            // its height, 14 in from the side.
            var mark = UIKit.Node("Mark", b.transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 70)).gameObject.AddComponent<Image>();
            mark.rectTransform.pivot = new Vector2(0, 0.5f);
            mark.color = Color.FromHex(hex);
            mark.cornerRadius = 16;
            mark.raycastTarget = false;
            UIKit.Label("Letter", mark.transform, letter, Theme.TextTitle, bold: true).outline = false;
            // The 104 is the mark's inset of 14, its width of 70 and a gap of 20; a wider mark
            // needs this offset raised and the caption's width cut.
            UIKit.Label("Caption", b.transform, caption, Theme.TextBody, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(OfficialWidth - 200, 60),
                align: TextAnchor.MiddleLeft, bold: true);
            // A step is the button's height of 96 and a gap of 12, so the four buttons get -250,
            // -358, -466 and -574.
            y -= 108;
            return b;
        }
        // These captions are shown as written, unlike the title and the description, which go
        // through text keys.
        script.BtnFacebook = Link("BtnFacebook", "f", "Facebook", "#3B5BA8");
        script.BtnTwitter = Link("BtnTwitter", "t", "Twitter", "#2A9FD8");
        script.BtnYoutube = Link("BtnYoutube", "\u25B6", "YouTube", "#D83A3A");
        script.BtnDiscord = Link("BtnDiscord", "d", "Discord", "#6A6FE0");
        card.gameObject.SetActive(false);
        return script;
    }
}
