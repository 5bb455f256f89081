using System.Globalization;

namespace HeroArena.Client;

/// <summary>
/// The display rules the shop's cards and its confirmation popup share: the price and amount of a catalogue item, the
/// box kind of a catalogue key, the fill of a bar, and the drop table of a box.
/// </summary>
public static class ShopCardRules
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Number(int value) => value.ToString(Inv);

    /// <summary>The price of an item on a card of the rule (the texts of hidden widgets are given as they are written).</summary>
    public static ShopPriceLook Price(ShopPriceRule rule, ShopItemsDM item)
    {
        bool promotion = rule is ShopPriceRule.GemPromotion or ShopPriceRule.GoldPromotion or ShopPriceRule.Discounted;
        if (item.p.Length == 0)
            return promotion ? new(false, "", false, "-", false, "-") : new(true, "-", false, "-", false, "-");
        bool gem = rule is ShopPriceRule.GemPack or ShopPriceRule.GemPromotion;
        bool discounted = rule == ShopPriceRule.Discounted || (gem ? item.dis == 1 : item.dis > 0);
        if (discounted) return new(false, "", true, item.p, true, gem ? item.dp : Number(item.dis));
        return new(true, item.p, false, "", false, "");
    }

    /// <summary>The amount of a gem or gold pack: doubled (the old amount, the new one and the badge) when <c>dou</c> is 1.</summary>
    public static (bool doubled, string center, string old, string @new) Amount(ShopItemsDM item) =>
        item.dou == 1 ? (true, "", Number(item.v), Number(2 * item.v)) : (false, Number(item.v), "", "");

    /// <summary>The box kind of a catalogue key: "box1" 5, "box2" 6, any other <paramref name="otherwise"/>.</summary>
    public static int BoxKind(string key, int otherwise) => key switch
    {
        "box1" => 5,
        "box2" => 6,
        _ => otherwise,
    };

    /// <summary>The part of a bar <paramref name="done"/> of <paramref name="needed"/> fill: none for 0 of 0, at most all of it.</summary>
    public static float Fill(int done, int needed)
    {
        if (done == 0 && needed == 0) return 0;
        if (needed <= 0) return done > 0 ? 1 : 0;
        return Math.Clamp(done / (float)needed, 0f, 1f);
    }

    /// <summary>The amount multiplier of a box kind: dc1-dc6 of the box configuration, 1 for any other kind.</summary>
    public static int Multiplier(BoxConfig c, int kind) => kind switch
    {
        1 => c.dc1,
        2 => c.dc2,
        3 => c.dc3,
        4 => c.dc4,
        5 => c.dc5,
        6 => c.dc6,
        _ => 1,
    };

    /// <summary>"x-y", the two whole numbers joined by "-".</summary>
    public static string Range(int from, int to) => Number(from) + "-" + Number(to);

    /// <summary>A chance: the percent sign and the quotient as a plain decimal number without trailing zeros ("%0.25").</summary>
    public static string Chance(int value, int divisor) => "%" + ((decimal)value / divisor).ToString("0.############", Inv);
}
