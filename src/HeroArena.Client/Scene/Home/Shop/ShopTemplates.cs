/*
 * Builds the shop's pack, box and double-token cards and the two-slot columns, each as an inactive
 * object under the given holder with its script's fields already filled. Pack makes the six gem
 * and gold variants from a few flags; the box cards share BoxBackdrop and BoxHeights, and
 * DoubleToken covers its plain and promotion forms. Each builder first makes the slot, then the
 * face, then the script, and then adds the parts to the face from back to front. Texts and amounts
 * that depend on the offer are left empty, and alternative pictures are built together and hidden,
 * for the script to choose from.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The shop's card and column templates, built once under a hidden holder and copied into the strip at every
/// opening: the widths here are the widths the strip adds up.
/// </summary>
public static partial class ShopTemplates
{
    /// <summary>
    /// The builders derive the widths of pictures, rows and price plates from these by subtraction,
    /// so changing one resizes the card's inside too. Heights and vertical offsets don't follow
    /// them.
    /// </summary>
    public const float PromotionWidth = 470, ColumnWidth = 300, DoubleTokenWidth = 370, BoxWidth = 420, BigPackWidth = 350,
        SmallColumnWidth = 290, GiftWidth = 420, OfficialWidth = 420;

    /// <summary>
    /// Each key serves three times in Pack: as the picture's node name, as the key of its art and
    /// as its entry in the script's list. A pack with a key missing here finds no picture on its
    /// card.
    /// </summary>
    private static readonly string[] GemKeys = ["gem1", "gem2", "gem3", "gem4", "gem5", "gem6"];
    private static readonly string[] GoldKeys = ["gold1", "gold2", "gold3", "gold4", "gold5"];

    // ---- gem and gold packs ----

    /// <summary>A pack card: the heap of its key, its amount (plain or doubled with the old amount and the badge), its price.</summary>
    private static T Pack<T>(Transform holder, string name, bool gem, float width, float height, bool ribbon, bool promotion) where T : ShopPackCard, new()
    {
        var card = ShopLook.Slot(name, holder, width, height);
        // Promotion is tested first, so a promotion has the same face for gems and gold.
        var colour = promotion ? ShopLook.PromotionFace : gem ? ShopLook.GemFace : ShopLook.GoldFace;
        ShopLook.Face(card, colour);
        var script = card.gameObject.AddComponent<T>();
        // Relies on ShopLook.Face having just made a child of this name; the lookup has to come
        // after that call.
        var face = card.Find("Face")!;
        // Done before any other part is added, so the stripes lie behind the heap and the numbers.
        if (promotion) PromotionDress(face);
        // From the top: the ribbon, the heap, the old amount of a doubled pack, the amount; the price at the bottom.
        float faceH = height - 2 * ShopLook.Margin;
        float plateH = ribbon ? 84 : 68;
        float zoneTop = ribbon ? -100 : -10;
        // Counted up from the face's bottom: 18 left free, the plate, a gap of 8 and half of the
        // amount's 64 high row. The result is negative because the rows are anchored to the top. A
        // ribbon card with a face 700 high gets -(700 - 18 - 84 - 8 - 32) = -558.
        float amountAt = -(faceH - 18 - plateH - 8 - 32);
        float oldAt = amountAt + 44;
        // The old amount's row is 40 high, so 22 is its upper half and a gap of 2. The room is
        // kept even when the pack isn't doubled, so the heap doesn't move.
        float pictureBottom = oldAt + 22;
        // The heap takes what is left between the two. With the face of 700 and a ribbon that is
        // -100 - (-492) = 392. It comes to faceH - 308 with a ribbon and faceH - 202 without, so a
        // face has to be higher than that to show a heap at all.
        float pictureH = zoneTop - pictureBottom;
        if (ribbon) script.txtHeader = ShopLook.Ribbon(face, promotion ? "TXT_SHOP_PROMOTION" : "", colour);
        var pictureAt = new Vector2(0, (zoneTop + pictureBottom) / 2);
        // The list must exist as soon as the script is added, since it is filled here without
        // being created. The list of the other currency stays untouched.
        var pictures = gem ? script.gemList : script.goldList;
        foreach (var key in gem ? GemKeys : GoldKeys)
        {
            // Every heap is built at the same place and hidden, so switching on the entry of one
            // key is enough to choose the picture.
            var picture = ShopLook.Picture(key, face, ShopArt.ForKey(key), pictureAt, new Vector2(width - 50, pictureH), new Vector2(0.5f, 1));
            picture.gameObject.SetActive(false);
            pictures.Add(key, picture.gameObject);
        }
        var amountColour = gem ? Theme.Gem : Theme.Gold;
        var amountIcon = gem ? LobbyIcon.Gem : LobbyIcon.Gold;
        float amountSize = ribbon ? Theme.TextLarge * 0.85f : Theme.TextTitle;
        var center = UIKit.Node("Amount", face, new Vector2(0.5f, 1), new Vector2(0, amountAt), new Vector2(width - 40, 64));
        center.pivot = new Vector2(0.5f, 0.5f);
        script.txtValueCenter = ShopLook.IconNumber(center, amountIcon, amountSize, amountColour, "txtValueCenter", amountSize);
        script.objValueCenter = center.gameObject;
        // Its row reaches 8 into the top of the amount's row below: the centres are 44 apart,
        // while half of each row adds up to 52.
        var old = UIKit.Node("objValueOld", face, new Vector2(0.5f, 1), new Vector2(0, oldAt), new Vector2(width - 40, 40));
        old.pivot = new Vector2(0.5f, 0.5f);
        script.objValueOld = old.gameObject;
        script.txtValueOld = UIKit.Label("txtValueOld", old, "", Theme.TextBody * 0.9f, color: Theme.TextMuted, bold: true);
        // A fixed bar of 110, whatever the length of the number. As a child of the old amount it
        // shows and hides with it.
        var strike = UIKit.Node("Strike", old, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 5)).gameObject.AddComponent<Image>();
        strike.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        strike.rectTransform.localRotation = Rotation.Euler(0, 0, -8);
        strike.color = Theme.Destructive;
        strike.raycastTarget = false;
        // Has the same place and size as the plain amount, so the two are alternatives: showing
        // both would print one number over the other.
        var fresh = UIKit.Node("NewAmount", face, new Vector2(0.5f, 1), new Vector2(0, amountAt), new Vector2(width - 40, 64));
        fresh.pivot = new Vector2(0.5f, 0.5f);
        script.txtValueNew = ShopLook.IconNumber(fresh, amountIcon, amountSize, Color.FromHex("#7CF29A"), "txtValueNew", amountSize);
        script.objValueNew = fresh.gameObject;
        // Near the right edge and just under the ribbon zone: on a card 470 wide the centre is at
        // x 171 and y -126, with a size of 104.
        script.objDouble = Badge(face, "x2", new Vector2(width / 2 - 64, zoneTop - 26), ribbon ? 104 : 80);
        // A gem pack's price gets no icon, while a gold pack is priced in gems.
        var (c, ct, o, ot, n, nt) = ShopLook.PricePlate(face, gem ? null : LobbyIcon.Gem, width - 60, plateH);
        (script.objPriceCenter, script.txtPriceCenter, script.objPriceOld, script.txtPriceOld, script.objPriceNew, script.txtPriceNew) = (c, ct, o, ot, n, nt);
        if (ribbon || promotion) script.objEnd = ShopLook.End(card);
        card.gameObject.SetActive(false);
        return script;
    }

    /// <summary>The slanted light stripes and the glow of a promotion's face.</summary>
    private static void PromotionDress(Transform face)
    {
        // Kept 6 inside the face on each side, so the face's own edge stays visible around the
        // stripes.
        var shine = UIKit.Fill("Shine", face, 6).gameObject.AddComponent<Image>();
        shine.sprite = ShopArt.PromotionShine;
        shine.raycastTarget = false;
        shine.cornerRadius = Theme.CornerRadius;
    }

    /// <summary>A round starred badge with a short text ("x2"), hidden.</summary>
    private static GameObject Badge(Transform face, string text, Vector2 at, float size)
    {
        var badge = UIKit.Node("objDouble", face, new Vector2(0.5f, 1), at, new Vector2(size, size)).gameObject.AddComponent<Image>();
        badge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        badge.rectTransform.localRotation = Rotation.Euler(0, 0, 12);
        badge.color = Theme.Destructive;
        badge.gradientBottom = Color.FromHex("#A81E2A");
        // Half the size as radius turns the square into a circle, for example 52 for a badge of
        // 104; the text scales with the size as well.
        badge.cornerRadius = size / 2;
        badge.outlineWidth = 5;
        badge.outlineColor = Theme.CallToAction;
        badge.raycastTarget = false;
        UIKit.Label("Text", badge.transform, text, size * 0.44f, bold: true);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>
    /// At half height and without a ribbon this gets the lower plate of 68, and the heap may start
    /// 10 below the face's top instead of 100.
    /// </summary>
    public static ShopGemPackSmallScript GemSmall(Transform holder) =>
        Pack<ShopGemPackSmallScript>(holder, "ShopGemPackSmall", true, SmallColumnWidth, ShopLook.HalfHeight, ribbon: false, promotion: false);

    public static ShopGoldPackSmallScript GoldSmall(Transform holder) =>
        Pack<ShopGoldPackSmallScript>(holder, "ShopGoldPackSmall", false, SmallColumnWidth, ShopLook.HalfHeight, ribbon: false, promotion: false);

    /// <summary>
    /// The ribbon is built with an empty caption, which leaves the header's text to be set through
    /// txtHeader.
    /// </summary>
    public static ShopGemPackBigScript GemBig(Transform holder) =>
        Pack<ShopGemPackBigScript>(holder, "ShopGemPackBig", true, BigPackWidth, ShopLook.CardHeight, ribbon: true, promotion: false);

    public static ShopGoldPackBigScript GoldBig(Transform holder) =>
        Pack<ShopGoldPackBigScript>(holder, "ShopGoldPackBig", false, BigPackWidth, ShopLook.CardHeight, ribbon: true, promotion: false);

    /// <summary>
    /// Differs from the big pack in its width, the promotion face and stripes, and a ribbon that
    /// already has its caption.
    /// </summary>
    public static ShopPromotionGemScript GemPromotion(Transform holder) =>
        Pack<ShopPromotionGemScript>(holder, "ShopPromotionGem", true, PromotionWidth, ShopLook.CardHeight, ribbon: true, promotion: true);

    public static ShopPromotionGoldScript GoldPromotion(Transform holder) =>
        Pack<ShopPromotionGoldScript>(holder, "ShopPromotionGold", false, PromotionWidth, ShopLook.CardHeight, ribbon: true, promotion: true);

    /// <summary>A column of two small packs: the slots take the copies of the small card.</summary>
    public static T Column<T>(Transform holder, string name, float width) where T : MonoBehaviour, new()
    {
        var column = ShopLook.Slot(name, holder, width);
        var script = column.gameObject.AddComponent<T>();
        var top = UIKit.Node("topTransform", column, new Vector2(0, 1), Vector2.Zero, new Vector2(width, ShopLook.HalfHeight));
        top.pivot = new Vector2(0, 1);
        // Both slots are anchored and pivoted at the column's top left, so the lower one starts
        // one half height and one margin down. With a half height of 400 and a margin of 10 that
        // would be -410.
        var bottom = UIKit.Node("bottomTransform", column, new Vector2(0, 1), new Vector2(0, -ShopLook.HalfHeight - ShopLook.Margin), new Vector2(width, ShopLook.HalfHeight));
        bottom.pivot = new Vector2(0, 1);
        // The two daily columns also get an end mark for the whole column, as the small packs
        // inside have none. It is made after the slots, so it comes last among the column's
        // children.
        switch (script)
        {
            case ShopPackColumn packs: (packs.topTransform, packs.bottomTransform) = (top, bottom); break;
            case ShopDailyOffersDoubleScript offers: (offers.topTransform, offers.bottomTransform, offers.objEnd) = (top, bottom, ShopLook.End(column)); break;
            case ShopDailyVideoDoubleScript videos: (videos.topTransform, videos.bottomTransform, videos.objEnd) = (top, bottom, ShopLook.End(column)); break;
        }
        column.gameObject.SetActive(false);
        return script;
    }

    // ---- boxes and double tokens ----

    /// <summary>The local heights (from the face's middle) the boxes stand at on a card, by kind: the big boxes a little lower.</summary>
    private static GenericDictionary<int, float> BoxHeights(float y)
    {
        var table = new GenericDictionary<int, float>();
        // Kinds 5 and 6 stand 14 lower: for a y of 60, kinds 1 to 4 get 60 and these two get 46. A
        // kind outside 1 to 6 has no entry.
        for (int kind = 1; kind <= 6; kind++) table.Add(kind, y - (kind >= 5 ? 14 : 0));
        return table;
    }

    /// <summary>The glow and the stand behind a box, by catalogue key ("box1" the big box, "box2" the mega box).</summary>
    private static (GenericDictionary<string, GameObject> glows, GenericDictionary<string, GameObject> stands) BoxBackdrop(Transform face, Vector2 at, float size)
    {
        var glows = new GenericDictionary<string, GameObject>();
        var stands = new GenericDictionary<string, GameObject>();
        // The same two kinds that BoxHeights lowers. Only these keys have a backdrop, so a lookup
        // with another box's key finds nothing.
        foreach (var (key, kind) in new[] { ("box1", 5), ("box2", 6) })
        {
            var glow = ShopLook.Picture("boxBg_" + key, face, ShopArt.BoxGlow(kind), at, new Vector2(size * 1.3f, size), new Vector2(0.5f, 1));
            // The stand's centre lies 0.3 of the size below the glow's: with a size of 340 at -290
            // it comes to -392, and measures 340 x 122.4.
            var stand = ShopLook.Picture("boxBgBase_" + key, face, ShopArt.BoxStand(kind), at + new Vector2(0, -size * 0.3f), new Vector2(size, size * 0.36f), new Vector2(0.5f, 1));
            glow.gameObject.SetActive(false);
            stand.gameObject.SetActive(false);
            glows.Add(key, glow.gameObject);
            stands.Add(key, stand.gameObject);
        }
        return (glows, stands);
    }

    public static ShopBoxPackBigScript BoxCard(Transform holder)
    {
        var card = ShopLook.Slot("ShopBoxPackBig", holder, BoxWidth);
        ShopLook.Face(card, ShopLook.BoxFace);
        var script = card.gameObject.AddComponent<ShopBoxPackBigScript>();
        var face = card.Find("Face")!;
        script.txtHeader = ShopLook.Ribbon(face, "", ShopLook.BoxFace);
        var at = new Vector2(0, -290);
        (script.boxBg, script.boxBgBase) = BoxBackdrop(face, at, 340);
        var picture = UIKit.Node("baseBoxScript", face, new Vector2(0.5f, 1), at, new Vector2(380, 380)).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.raycastTarget = false;
        script.baseBoxScript = picture.gameObject.AddComponent<BoxScript>();
        // Turns the offset from the face's top into one from its middle, which BoxHeights expects:
        // for a face 700 high, 350 - 290 = 60.
        script.baseBoxY = BoxHeights((ShopLook.CardHeight - 2 * ShopLook.Margin) / 2 + at.Y);
        var (c, ct, o, ot, n, nt) = ShopLook.PricePlate(face, LobbyIcon.Gem, BoxWidth - 80);
        (script.objPriceCenter, script.txtPriceCenter, script.objPriceOld, script.txtPriceOld, script.objPriceNew, script.txtPriceNew) = (c, ct, o, ot, n, nt);
        script.objEnd = ShopLook.End(card);
        card.gameObject.SetActive(false);
        return script;
    }

    public static ShopPromotionBoxScript BoxPromotion(Transform holder)
    {
        var card = ShopLook.Slot("ShopPromotionBox", holder, PromotionWidth);
        ShopLook.Face(card, ShopLook.PromotionFace);
        var script = card.gameObject.AddComponent<ShopPromotionBoxScript>();
        var face = card.Find("Face")!;
        PromotionDress(face);
        script.txtHeader = ShopLook.Ribbon(face, "", ShopLook.PromotionFace);
        var at = new Vector2(0, -290);
        (script.boxBg, script.boxBgBase) = BoxBackdrop(face, at, 360);
        var picture = UIKit.Node("baseBoxFake", face, new Vector2(0.5f, 1), at, new Vector2(360, 360)).gameObject.AddComponent<RawImage>();
        picture.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        picture.raycastTarget = false;
        // The promotion shows its box through a Fake3DSprite rather than a BoxScript, but places
        // it by the same table of heights as BoxCard.
        script.baseBoxFake = picture.gameObject.AddComponent<Fake3DSprite>();
        script.baseBoxY = BoxHeights((ShopLook.CardHeight - 2 * ShopLook.Margin) / 2 + at.Y);
        var (c, ct, o, ot, n, nt) = ShopLook.PricePlate(face, LobbyIcon.Gem, PromotionWidth - 90);
        (script.objPriceCenter, script.txtPriceCenter, script.objPriceOld, script.txtPriceOld, script.objPriceNew, script.txtPriceNew) = (c, ct, o, ot, n, nt);
        script.objEnd = ShopLook.End(card);
        card.gameObject.SetActive(false);
        return script;
    }

    /// <summary>A double-token card: the tokens, the amount, the player's tokens in the ribbon, the price.</summary>
    public static T DoubleToken<T>(Transform holder, string name, bool promotion) where T : ShopDoubleTokenCard, new()
    {
        // The flag sets the width and the face together, and the rows below follow the width: the
        // picture is 420 wide on a promotion and 320 otherwise.
        float width = promotion ? PromotionWidth : DoubleTokenWidth;
        var card = ShopLook.Slot(name, holder, width);
        var colour = promotion ? ShopLook.PromotionFace : ShopLook.TokenFace;
        ShopLook.Face(card, colour);
        var script = card.gameObject.AddComponent<T>();
        var face = card.Find("Face")!;
        if (promotion) PromotionDress(face);
        script.txtHeader = ShopLook.Ribbon(face, "", colour);
        ShopLook.Picture("Picture", face, ShopArt.DoubleTokens, new Vector2(0, -230), new Vector2(width - 50, 250), new Vector2(0.5f, 1));
        // The row covers 350 to 430 below the face's top, meeting the lower end of the picture,
        // which is centred at 230 and 250 high.
        var amount = UIKit.Node("Amount", face, new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(width - 40, 80));
        amount.pivot = new Vector2(0.5f, 0.5f);
        script.txtValue = ShopLook.IconNumber(amount, LobbyIcon.Token, Theme.TextLarge * 0.9f, Theme.Token, "txtValue", 64);
        // Held to the bottom, unlike the amount: it fills 118 to 208 above the face's lower edge,
        // leaving the plate its place beneath. The face has to be at least 638 high (430 + 208)
        // for the two not to overlap.
        var about = UIKit.Label("About", face, "", Theme.TextSmall * 0.9f, new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(width - 60, 90),
            color: Theme.TextMuted);
        about.rectTransform.pivot = new Vector2(0.5f, 0);
        ShopLook.Localize(about, "TXT_SHOP_DOUBLE_TOKEN_DESC");
        var (c, ct, o, ot, n, nt) = ShopLook.PricePlate(face, LobbyIcon.Gem, width - 80);
        (script.objPriceCenter, script.txtPriceCenter, script.objPriceOld, script.txtPriceOld, script.objPriceNew, script.txtPriceNew) = (c, ct, o, ot, n, nt);
        script.objEnd = ShopLook.End(card);
        card.gameObject.SetActive(false);
        return script;
    }
}
