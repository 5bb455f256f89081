using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The shop cards' common pieces, so that every card reads as one shop: the slot a card takes in the strip with its
/// framed face (the card's own button), the ribbon its name sits on, the price plates (one price, or the old price
/// struck through beside the new one), the currency marks, the waiting mark and the claimed veil.
/// </summary>
public static class ShopLook
{
    /// <summary>The gap a card keeps round its face inside its slot.</summary>
    public const float Margin = 12;

    /// <summary>The height of the strip's cards and of the two cards of a column.</summary>
    public const float CardHeight = 700, HalfHeight = (CardHeight - Margin) / 2;

    public static readonly Color GoldFace = Color.FromHex("#6B4A12"), GemFace = Color.FromHex("#0F5563"), BoxFace = Color.FromHex("#3F2A7A"),
        TokenFace = Color.FromHex("#4A2283"), OfferFace = Color.FromHex("#2B4C8C"), VideoFace = Color.FromHex("#1F5E52"), PromotionFace = Color.FromHex("#8A2B3E"),
        PlainFace = Color.FromHex("#26346E");

    /// <summary>A slot of the strip of <paramref name="width"/>, the full card height, with nothing in it.</summary>
    public static RectTransform Slot(string name, Transform parent, float width, float height = CardHeight)
    {
        var slot = UIKit.Node(name, parent, new Vector2(0, 1), Vector2.Zero, new Vector2(width, height));
        slot.pivot = new Vector2(0, 1);
        return slot;
    }

    /// <summary>
    /// A card's face: a button filling the rectangle (less the margin) in a colour that darkens downwards, with a light
    /// edge. The button is the card's own (<c>BtnMe</c>).
    /// </summary>
    public static Button Face(RectTransform card, Color colour)
    {
        var b = card.gameObject.AddComponent<Button>();
        var img = card.gameObject.AddComponent<Image>();
        img.color = Color.clear;
        b.targetGraphic = img;
        b.pressedScale = 0.97f;
        var face = UIKit.Fill("Face", card, Margin).gameObject.AddComponent<Image>();
        face.color = Color.Lerp(colour, Color.white, 0.12f);
        face.gradientBottom = Color.Lerp(colour, Color.black, 0.45f);
        face.cornerRadius = Theme.CornerRadius + 4;
        face.outlineWidth = Theme.OutlineWidth;
        face.outlineColor = Theme.PanelOutline;
        face.raycastTarget = false;
        var edge = UIKit.Fill("Edge", face.transform, 4).gameObject.AddComponent<Image>();
        edge.color = Color.clear;
        edge.outlineWidth = 2;
        edge.outlineColor = new Color(1, 1, 1, 0.16f);
        edge.cornerRadius = Theme.CornerRadius;
        edge.raycastTarget = false;
        return b;
    }

    /// <summary>The ribbon at the top of a card with its label (the card's <c>txtHeader</c>).</summary>
    public static Text Ribbon(Transform face, string key, Color colour, float height = 78)
    {
        var band = UIKit.Node("Ribbon", face, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(0, height));
        band.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(-28, height));
        var img = band.gameObject.AddComponent<Image>();
        img.color = Color.Lerp(colour, Color.black, 0.35f);
        img.gradientBottom = Color.Lerp(colour, Color.black, 0.55f);
        img.cornerRadius = 14;
        img.raycastTarget = false;
        var t = UIKit.Label("txtHeader", band, "", Theme.TextBody, bold: true);
        t.rectTransform.Stretch(10, 4, 10, 4);
        t.bestFit = true;
        if (key.Length > 0) Localize(t, key);
        return t;
    }

    /// <summary>A picture on a card (none takes clicks).</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var img = UIKit.Picture(name, parent, sprite, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        return img;
    }

    /// <summary>
    /// The price plate at the bottom of a card (<paramref name="height"/> high, its bottom 18 up): the centre price
    /// with its currency's mark, or the old price struck through on its left and the new one on its right. Returns the
    /// widgets in the cards' names.
    /// </summary>
    public static (GameObject center, Text centerText, GameObject old, Text oldText, GameObject @new, Text newText) PricePlate(Transform face,
        LobbyIcon? currency, float width, float height = 84)
    {
        var plate = UIKit.Node("Price", face, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(width, height));
        plate.pivot = new Vector2(0.5f, 0);
        var bg = plate.gameObject.AddComponent<Image>();
        bg.color = Theme.CallToAction;
        bg.gradientBottom = Color.FromHex("#F29A1E");
        bg.cornerRadius = 20;
        bg.outlineWidth = Theme.OutlineWidth;
        bg.outlineColor = Theme.PanelOutline;
        bg.raycastTarget = false;
        float size = height * 0.56f;

        var center = UIKit.Fill("objPriceCenter", plate);
        var centerText = IconNumber(center, currency, size, Theme.CallToActionText, "txtPriceCenter", height * 0.62f);

        var old = UIKit.Node("objPriceOld", plate, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(width * 0.34f, height));
        old.pivot = new Vector2(0, 0.5f);
        var oldText = UIKit.Label("txtPriceOld", old, "", size * 0.78f, color: Color.FromHex("#7A4E00"), bold: true);
        oldText.outline = false;
        oldText.bestFit = true;
        var strike = UIKit.Node("Strike", old, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.3f, 5)).gameObject.AddComponent<Image>();
        strike.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        strike.rectTransform.localRotation = Rotation.Euler(0, 0, -12);
        strike.color = Theme.Destructive;
        strike.cornerRadius = 2;
        strike.raycastTarget = false;

        var fresh = UIKit.Node("objPriceNew", plate, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(width * 0.62f, height));
        fresh.pivot = new Vector2(1, 0.5f);
        var newText = IconNumber(fresh, currency, size, Theme.CallToActionText, "txtPriceNew", height * 0.62f);
        return (center.gameObject, centerText, old.gameObject, oldText, fresh.gameObject, newText);
    }

    /// <summary>A currency mark and a number side by side, centred in the rectangle (the number alone without a mark).</summary>
    public static Text IconNumber(RectTransform box, LobbyIcon? currency, float size, Color colour, string name, float iconSize = 56)
    {
        float iconX = -(iconSize / 2 + 30);
        if (currency is { } mark) LobbyIcons.Place(mark, box, new Vector2(0.5f, 0.5f), new Vector2(iconX, 0), iconSize).pivot = new Vector2(0.5f, 0.5f);
        var number = currency == null
            ? UIKit.Label(name, box, "", size, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, size * 1.4f), color: colour, bold: true)
            : UIKit.Label(name, box, "", size, new Vector2(0.5f, 0.5f), new Vector2(iconX + iconSize / 2 + 6 + 90, 0), new Vector2(180, size * 1.4f),
                align: TextAnchor.MiddleLeft, color: colour, bold: true);
        number.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        number.outline = colour != Theme.CallToActionText;
        number.bestFit = true;
        return number;
    }

    /// <summary>The waiting mark in the middle of a card (hidden).</summary>
    public static GameObject Waiting(Transform card) =>
        LoadingMark.Create("LoadingObject", card, new Vector2(0.5f, 0.5f), Vector2.Zero, 90, captionKey: null).gameObject;

    /// <summary>The veil over a claimed card and its tick with the word (both hidden).</summary>
    public static (GameObject veil, GameObject mark) Claimed(Transform face)
    {
        var veil = UIKit.Fill("ObjClaimedBase", face).gameObject.AddComponent<Image>();
        veil.color = new Color(0.02f, 0.03f, 0.1f, 0.62f);
        veil.cornerRadius = Theme.CornerRadius + 4;
        veil.raycastTarget = false;
        var mark = UIKit.Node("ObjClaimed", face, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(240, 150));
        mark.pivot = new Vector2(0.5f, 0.5f);
        var tick = LobbyIcons.Place(LobbyIcon.Check, mark, new Vector2(0.5f, 1), new Vector2(0, -40), 90);
        tick.pivot = new Vector2(0.5f, 0.5f);
        var word = UIKit.Label("Text", mark, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(240, 50), color: Color.FromHex("#7CF29A"), bold: true);
        Localize(word, "TXT_SHOP_CLAIMED");
        veil.gameObject.SetActive(false);
        mark.gameObject.SetActive(false);
        return (veil.gameObject, mark.gameObject);
    }

    /// <summary>The end marker of a section on a card: a small light at its right edge (hidden).</summary>
    public static GameObject End(Transform card)
    {
        var end = UIKit.Node("objEnd", card, new Vector2(1, 0.5f), new Vector2(-2, 0), new Vector2(8, CardHeight * 0.6f)).gameObject.AddComponent<Image>();
        end.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        end.color = new Color(1, 1, 1, 0.18f);
        end.cornerRadius = 4;
        end.raycastTarget = false;
        end.gameObject.SetActive(false);
        return end.gameObject;
    }

    /// <summary>The dark caption of a call-to-action button, localized from <paramref name="key"/>.</summary>
    public static Text Caption(Button button, string key, float size = Theme.TextTitle)
    {
        var t = UIKit.Label("Text", button.transform, "", size, color: Theme.CallToActionText, bold: true);
        t.outline = false;
        t.bestFit = true;
        Localize(t, key);
        return t;
    }

    public static void Localize(Text label, string key) => label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
}
