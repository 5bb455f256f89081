/*
 * Builds widget trees in code and wires them into the card scripts that later fill them; no offer,
 * video or player data is read here. OfferColumn and VideoColumn are the outer steps: each makes a
 * column and hands it three card templates, for a resource, a box and card pieces. A card is
 * assembled in a fixed order: DailyFace gives the body, DailyHeader and one picture helper fill
 * the look, and OfferStates or VideoStates adds the state widgets, after which the card is
 * switched off. ShopScript copies a template of these column types once per two entries, and the
 * column's setData receives the entries. Texts filled from data start empty and progress fills
 * start at zero width, so a card means nothing until its script has run.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The daily cards: offers (free, priced, claimed) and video rewards (views done of views needed, claimed), each of a
// resource, a box or a hero's card pieces, half a column high.
public static partial class ShopTemplates
{
    /// <summary>The content of a half-height daily card: the normal look holds everything but the waiting mark.</summary>
    private static (RectTransform card, Transform face, Transform look) DailyFace(Transform holder, string name, Color colour)
    {
        // The slot is the outer object that carries the card's script, and the widgets go below it
        // on the face.
        var card = ShopLook.Slot(name, holder, ColumnWidth, ShopLook.HalfHeight);
        ShopLook.Face(card, colour);
        // The lookup is by name and relies on ShopLook.Face having just put a child called "Face"
        // on the card; with the two steps swapped there would be nothing to find.
        var face = card.Find("Face")!;
        // The look is a separate layer inside the face, so it can be hidden as one while widgets
        // placed directly on the face, such as the claimed veil, stay visible.
        var look = UIKit.Fill("baseObject", face);
        return (card, face, look);
    }

    /// <summary>
    /// The title line at the top of a card. It is created empty: the card-piece builders give it a
    /// fixed localized text, while the resource and box builders leave it blank for the script.
    /// </summary>
    private static Text DailyHeader(Transform look)
    {
        var t = UIKit.Label("txtHeader", look, "", Theme.TextBody * 0.85f, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(ColumnWidth - 50, 60), bold: true);
        // With the pivot on the top edge, the offset of -12 is the gap between the face's top and
        // the text box, whatever the box's height.
        t.rectTransform.pivot = new Vector2(0.5f, 1);
        // Keeps a long title or translation inside the fixed 60-high box by shrinking the text.
        t.bestFit = true;
        return t;
    }

    /// <summary>The three resource pictures of a daily card, hidden.</summary>
    private static (GameObject gold, GameObject gem, GameObject token) ResourcePictures(Transform look)
    {
        // The three pictures share one position and size, so they cover each other and only one
        // can sensibly be shown at a time.
        var at = new Vector2(0, -134);
        var size = new Vector2(ColumnWidth - 70, 120);
        var gold = ShopLook.Picture("CenterGold", look, ShopArt.GoldPile(3), at, size, new Vector2(0.5f, 1));
        var gem = ShopLook.Picture("CenterGem", look, ShopArt.GemPile(3), at, size, new Vector2(0.5f, 1));
        var token = ShopLook.Picture("CenterDoubleToken", look, ShopArt.DoubleTokens, at, size, new Vector2(0.5f, 1));
        foreach (var p in new[] { gold, gem, token }) p.gameObject.SetActive(false);
        return (gold.gameObject, gem.gameObject, token.gameObject);
    }

    /// <summary>A hero's card on a daily card: the portrait in a frame, the amount, and the pieces held with the bar.</summary>
    private static (Image portrait, Text value, Text count, Image bar, GameObject bottom) CardPieces(Transform look)
    {
        // The frame is centred 128 below the top and 116 high, so it spans 70 to 186; the pieces
        // bar, centred at 210 and 30 high, starts at 195 and leaves a gap of 9.
        var frame = UIKit.Node("Card", look, new Vector2(0.5f, 1), new Vector2(-50, -128), new Vector2(92, 116)).gameObject.AddComponent<Image>();
        frame.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        frame.color = Theme.PanelOutline;
        frame.cornerRadius = 14;
        frame.raycastTarget = false;
        var portrait = UIKit.Fill("CardImg", frame.transform, 5).gameObject.AddComponent<Image>();
        portrait.cornerRadius = 10;
        portrait.raycastTarget = false;
        var value = UIKit.Label("CardValue", look, "", Theme.TextLarge * 0.8f, new Vector2(0.5f, 1), new Vector2(60, -128), new Vector2(120, 80),
            color: Theme.CallToAction, bold: true);
        // This object is both the bar's track and the parent of its fill and count, so switching
        // it off hides the whole pieces display.
        var bottom = UIKit.Node("ObjBottomCard", look, new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(ColumnWidth - 70, 30));
        bottom.pivot = new Vector2(0.5f, 0.5f);
        var track = bottom.gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 17;
        track.raycastTarget = false;
        // The fill hangs from the track's left edge with width 0. Because its pivot is also on the
        // left, a script that sets only the width makes it grow to the right.
        var fill = UIKit.Node("ImgCardP_Top", bottom, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 30)).gameObject.AddComponent<Image>();
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.color = Color.FromHex("#5FD36B");
        fill.gradientBottom = Color.FromHex("#2E9E4A");
        fill.cornerRadius = 17;
        fill.raycastTarget = false;
        var count = UIKit.Label("CardP_Txt", bottom, "", Theme.TextSmall * 0.9f, bold: true);
        return (portrait, value, count, fill, bottom.gameObject);
    }

    // ---- offers ----

    /// <summary>The state widgets of an offer card: the free and the priced bottoms, the price with its marks, the claimed veil.</summary>
    private static void OfferStates(ShopDailyOfferCard script, Transform face, Transform look)
    {
        // The look is what the script treats as the normal content; the claimed veil and waiting
        // mark are added to the face instead, so hiding this object leaves them alone.
        script.baseObject = look.gameObject;
        // The free and the priced bottoms have the same place and size, so they are alternatives.
        // Both are left active here, and the choice belongs to the script.
        var free = UIKit.Node("BottomFree", look, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(ColumnWidth - 60, 64)).gameObject.AddComponent<Image>();
        free.rectTransform.pivot = new Vector2(0.5f, 0);
        free.color = Color.FromHex("#3BCB6B");
        free.gradientBottom = Color.FromHex("#1E8A45");
        free.cornerRadius = 18;
        free.outlineWidth = Theme.OutlineWidth;
        free.outlineColor = Theme.PanelOutline;
        // The bottom is decoration and takes no taps itself, so a tap on it is not swallowed
        // before it can reach the card.
        free.raycastTarget = false;
        script.BottomFree = free.gameObject;
        var freeWord = UIKit.Label("ObjFree", free.transform, "", Theme.TextBody, bold: true);
        ShopLook.Localize(freeWord, "TXT_SHOP_FREE");
        script.ObjFree = freeWord.gameObject;

        var normal = UIKit.Node("BottomNormal", look, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(ColumnWidth - 60, 64)).gameObject.AddComponent<Image>();
        normal.rectTransform.pivot = new Vector2(0.5f, 0);
        normal.color = Theme.CallToAction;
        normal.gradientBottom = Color.FromHex("#F29A1E");
        normal.cornerRadius = 18;
        normal.outlineWidth = Theme.OutlineWidth;
        normal.outlineColor = Theme.PanelOutline;
        normal.raycastTarget = false;
        script.BottomNormal = normal.gameObject;
        // The price and its two currency marks sit under one parent, so they can be hidden
        // together while the button-like plate stays.
        var price = UIKit.Fill("ObjPrice", normal.transform);
        script.ObjPrice = price.gameObject;
        var goldMark = LobbyIcons.Place(LobbyIcon.Gold, price, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), 46);
        goldMark.pivot = new Vector2(0.5f, 0.5f);
        goldMark.gameObject.name = "ObjGoldPrice";
        script.ObjGoldPrice = goldMark.gameObject;
        // Placed exactly where the gold mark is, left of the price; showing both would draw one
        // over the other.
        var gemMark = LobbyIcons.Place(LobbyIcon.Gem, price, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), 46);
        gemMark.pivot = new Vector2(0.5f, 0.5f);
        gemMark.gameObject.name = "ObjGemPrice";
        script.ObjGemPrice = gemMark.gameObject;
        // Shifted 26 to the right and aligned left, so the digits start beside the currency mark
        // however many there are.
        script.txtPrice = UIKit.Label("txtPrice", price, "", Theme.TextTitle * 0.85f, new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(140, 60),
            align: TextAnchor.MiddleLeft, color: Theme.CallToActionText, bold: true);
        script.txtPrice.outline = false;
        (script.ObjClaimedBase, script.ObjClaimed) = ShopLook.Claimed(face);
        // Goes on the face, outside baseObject, so it can show while the normal look is hidden.
        script.LoadingObject = ShopLook.Waiting(face);
    }

    /// <summary>
    /// The template for an offer of gold, gems or double tokens. The script gets all three pictures
    /// and shows the one its entry needs.
    /// </summary>
    public static ShopDailyOffersResourceScript OfferResource(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyOffersResource", ShopLook.OfferFace);
        var script = card.gameObject.AddComponent<ShopDailyOffersResourceScript>();
        script.txtHeader = DailyHeader(look);
        (script.CenterGold, script.CenterGem, script.CenterDoubleToken) = ResourcePictures(look);
        OfferStates(script, face, look);
        // The template itself stays hidden; a copy inherits that state and has to be switched on
        // by whoever makes it.
        card.gameObject.SetActive(false);
        return script;
    }

    public static ShopDailyOffersBoxScript OfferBox(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyOffersBox", ShopLook.OfferFace);
        var script = card.gameObject.AddComponent<ShopDailyOffersBoxScript>();
        script.txtHeader = DailyHeader(look);
        script.baseBoxFake = BoxPicture(look);
        // Turns the picture's centre, 134 below the face's top, into a height relative to the
        // face's middle. On a face 300 high that would be 150 - 134 = 16 above the middle. The 134
        // must match the offset in BoxPicture.
        script.baseBoxY = BoxHeights((ShopLook.HalfHeight - 2 * ShopLook.Margin) / 2 - 134);
        OfferStates(script, face, look);
        card.gameObject.SetActive(false);
        return script;
    }

    public static ShopDailyOffersCardScript OfferCard(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyOffersCard", ShopLook.OfferFace);
        var script = card.gameObject.AddComponent<ShopDailyOffersCardScript>();
        script.txtHeader = DailyHeader(look);
        ShopLook.Localize(script.txtHeader, "TXT_SHOP_CONF_CARD_PIECES");
        (script.CardImg, script.CardValue, script.CardP_Txt, script.ImgCardP_Top, script.ObjBottomCard) = CardPieces(look);
        // The fill's width when full. It must equal the width of the track made in CardPieces,
        // ColumnWidth - 70, or a full bar would stop short or stick out.
        script.ImgCardP_TopWidth = ColumnWidth - 70;
        OfferStates(script, face, look);
        card.gameObject.SetActive(false);
        return script;
    }

    /// <summary>
    /// Shared by the offer and video box cards. The RawImage is added first, as the surface on the
    /// same object as the Fake3DSprite that is returned.
    /// </summary>
    private static Fake3DSprite BoxPicture(Transform look)
    {
        var picture = UIKit.Node("baseBoxFake", look, new Vector2(0.5f, 1), new Vector2(0, -134), new Vector2(170, 170)).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.raycastTarget = false;
        return picture.gameObject.AddComponent<Fake3DSprite>();
    }

    public static ShopDailyOffersDoubleScript OfferColumn(Transform holder)
    {
        var column = Column<ShopDailyOffersDoubleScript>(holder, "ShopDailyOffersDouble", ColumnWidth);
        // The three templates are created under the holder and only referenced by the column, so
        // they are not built as part of its own content.
        column.baseResource = OfferResource(holder);
        column.baseBox = OfferBox(holder);
        column.baseCard = OfferCard(holder);
        return column;
    }

    // ---- video rewards ----

    /// <summary>The state widgets of a video card: the views block (the film mark, "done/needed" and the bar) and the claimed veil.</summary>
    private static void VideoStates(ShopDailyVideoCard script, Transform face)
    {
        // Unlike an offer's bottom, the views block hangs on the face and not on the look, so
        // hiding the look does not hide it.
        var views = UIKit.Node("ObjVideo", face, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(ColumnWidth - 60, 64)).gameObject.AddComponent<Image>();
        views.rectTransform.pivot = new Vector2(0.5f, 0);
        views.color = Theme.Secondary;
        views.gradientBottom = Color.FromHex("#3F8FD8");
        views.cornerRadius = 18;
        views.outlineWidth = Theme.OutlineWidth;
        views.outlineColor = Theme.PanelOutline;
        views.raycastTarget = false;
        script.ObjVideo = views.gameObject;
        // A small film frame with the play mark.
        var film = UIKit.Node("Film", views.transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 42)).gameObject.AddComponent<Image>();
        film.rectTransform.pivot = new Vector2(0, 0.5f);
        film.color = Theme.PanelOutline;
        film.cornerRadius = 8;
        film.raycastTarget = false;
        UIKit.Label("Play", film.transform, "\u25B6", Theme.TextSmall, color: Theme.CallToAction, bold: true).outline = false;
        // The bar starts at 82, after the film mark, which ends at 14 + 56 = 70. The block is
        // ColumnWidth - 60 wide, so a bar of ColumnWidth - 160 leaves 18 free at the right.
        var track = UIKit.Node("Bar", views.transform, new Vector2(0, 0.5f), new Vector2(82, 0), new Vector2(ColumnWidth - 160, 30)).gameObject.AddComponent<Image>();
        track.rectTransform.pivot = new Vector2(0, 0.5f);
        track.color = Theme.PanelOutline;
        track.cornerRadius = 15;
        track.raycastTarget = false;
        var fill = UIKit.Node("ImgVideoTop", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 30)).gameObject.AddComponent<Image>();
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.color = Theme.CallToAction;
        fill.gradientBottom = Theme.Accent;
        fill.cornerRadius = 15;
        fill.raycastTarget = false;
        script.ImgVideoTop = fill;
        // Has to stay equal to the track's width above, since it is the full length that the share
        // of views done is measured against.
        script.ImgVideoTopWidth = ColumnWidth - 160;
        script.txtValue = UIKit.Label("txtValue", track.transform, "", Theme.TextSmall, bold: true);
        (script.ObjClaimedBase, script.ObjClaimed) = ShopLook.Claimed(face);
    }

    /// <summary>
    /// The video twin of OfferResource. VideoStates takes no look and sets no waiting mark, as
    /// ShopScript.pressDailyVideo shows the shop's own LoadingLayer when a video starts.
    /// </summary>
    public static ShopDailyVideoResourceScript VideoResource(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyVideoResource", ShopLook.VideoFace);
        var script = card.gameObject.AddComponent<ShopDailyVideoResourceScript>();
        script.txtHeader = DailyHeader(look);
        (script.CenterGold, script.CenterGem, script.CenterDoubleToken) = ResourcePictures(look);
        VideoStates(script, face);
        card.gameObject.SetActive(false);
        return script;
    }

    public static ShopDailyVideoBoxScript VideoBox(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyVideoBox", ShopLook.VideoFace);
        var script = card.gameObject.AddComponent<ShopDailyVideoBoxScript>();
        script.txtHeader = DailyHeader(look);
        script.baseBoxFake = BoxPicture(look);
        // The same conversion as in OfferBox; both depend on BoxPicture's offset of 134 and have
        // to change with it.
        script.baseBoxY = BoxHeights((ShopLook.HalfHeight - 2 * ShopLook.Margin) / 2 - 134);
        VideoStates(script, face);
        card.gameObject.SetActive(false);
        return script;
    }

    public static ShopDailyVideoCardScript VideoCard(Transform holder)
    {
        var (card, face, look) = DailyFace(holder, "ShopDailyVideoCard", ShopLook.VideoFace);
        var script = card.gameObject.AddComponent<ShopDailyVideoCardScript>();
        script.txtHeader = DailyHeader(look);
        ShopLook.Localize(script.txtHeader, "TXT_SHOP_CONF_CARD_PIECES");
        (script.CardImg, script.CardValue, script.CardP_Txt, script.ImgCardP_Top, script.ObjBottomCard) = CardPieces(look);
        // Matches the pieces track from CardPieces and is separate from ImgVideoTopWidth, because
        // this card carries two bars of different lengths.
        script.ImgCardP_TopWidth = ColumnWidth - 70;
        VideoStates(script, face);
        card.gameObject.SetActive(false);
        return script;
    }

    /// <summary>
    /// Mirrors OfferColumn with video templates. The three are different script types, but all are
    /// accepted by VideoStates as ShopDailyVideoCard, the type ShopScript looks up to redraw a card
    /// after a claim.
    /// </summary>
    public static ShopDailyVideoDoubleScript VideoColumn(Transform holder)
    {
        var column = Column<ShopDailyVideoDoubleScript>(holder, "ShopDailyVideoDouble", ColumnWidth);
        column.baseResource = VideoResource(holder);
        column.baseBox = VideoBox(holder);
        column.baseCard = VideoCard(holder);
        return column;
    }
}
