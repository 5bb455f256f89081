using System.Globalization;

namespace HeroArena.LocalServer.World;

/// <summary>
/// What the stand-in's shop sells and gives: the catalogue with this week's promotion, the box drop table, the daily
/// offers and video rewards of a day, and the gift codes. Days and weeks are UTC; everything a day offers follows from
/// its number, so every sign-in of a day sees the same shop.
/// </summary>
internal static class ShopCatalog
{
    public const long Day = 86_400_000, Week = 7 * Day;

    /// <summary>Item kinds: 0 gold pack (paid in gems), 1 gem pack, 2 box, 3 double tokens.</summary>
    internal sealed record Item(string Key, int Kind, int Amount, int Price, bool Big, int Badge);

    /// <summary>The catalogue in the client's order; gem packs have no price here (they are bought on the platform's store).</summary>
    public static readonly IReadOnlyList<Item> Items =
    [
        new("gem1", 1, 30, 0, false, 0), new("gem2", 1, 80, 0, false, 0), new("gem3", 1, 170, 0, false, 0), new("gem4", 1, 360, 0, false, 0),
        new("gem5", 1, 950, 0, true, 1), new("gem6", 1, 2000, 0, true, 2),
        new("gold1", 0, 150, 20, false, 0), new("gold2", 0, 400, 50, false, 0), new("gold3", 0, 900, 100, false, 0), new("gold4", 0, 2000, 200, false, 0),
        new("gold5", 0, 5000, 450, true, 2),
        new("box1", 2, 1, 80, true, 0), new("box2", 2, 3, 200, true, 0),
        new("dtoken1", 3, 5, 50, true, 0),
    ];

    /// <summary>This week's promotion: a discounted gem price (the new price) or a doubled amount, by item key.</summary>
    public static readonly IReadOnlyDictionary<string, (int Discount, bool Doubled)> Promotion = new Dictionary<string, (int, bool)>
    {
        ["gold3"] = (0, true),
        ["box2"] = (150, false),
        ["dtoken1"] = (35, false),
    };

    /// <summary>Days since 1970 (UTC) of a moment.</summary>
    public static long DayOf(long nowMs) => nowMs / Day;

    /// <summary>Milliseconds until the next day starts, and until the week's promotion ends.</summary>
    public static long DayLeft(long nowMs) => Day - nowMs % Day;
    public static long WeekLeft(long nowMs) => Week - nowMs % Week;

    public static Item? Find(string key) => Items.FirstOrDefault(i => i.Key == key);

    /// <summary>The gem price of an item now: the promotion's when it has one, else the catalogue's.</summary>
    public static int PriceOf(Item item) => Promotion.TryGetValue(item.Key, out var p) && p.Discount > 0 ? p.Discount : item.Price;

    /// <summary>The amount an item gives now: doubled by the promotion when it doubles it.</summary>
    public static int AmountOf(Item item) => Promotion.TryGetValue(item.Key, out var p) && p.Doubled ? 2 * item.Amount : item.Amount;

    /// <summary>The catalogue as the hero-list reply "44" carries it (<c>si</c>).</summary>
    public static List<object> Wire() =>
    [
        .. Items.Select(i =>
        {
            var (dis, dou) = Promotion.TryGetValue(i.Key, out var p) ? (p.Discount, p.Doubled ? 1 : 0) : (0, 0);
            string price = i.Kind == 1 ? "-" : i.Price.ToString(CultureInfo.InvariantCulture);
            return (object)new { k = i.Key, t = i.Kind, v = i.Amount, p = price, dp = price, ib = i.Big, bt = i.Badge, dis, dou, b = "", bd = "" };
        }),
    ];

    // ---- boxes ----

    /// <summary>
    /// The drop table, as the welcome's <c>bc</c> shows it: the chances are what the player is told (gems and double
    /// tokens in ten-thousandths of a percent, card pieces and heroes in thousandths), and what a box is opened with.
    /// </summary>
    public static readonly BoxTable Boxes = new(
        GoldMin: 20, GoldMax: 60, GemMin: 2, GemMax: 6, TokenMin: 1, TokenMax: 2, CardMin: 5, CardMax: 15,
        GemChance: 250_000, TokenChance: 150_000, CardChance: 60_000, Rare2: 8_000, Rare3: 3_000, Rare4: 1_000,
        Multipliers: [1, 2, 3, 5, 8, 10]);

    /// <summary>The welcome's <c>bc</c>.</summary>
    public static object BoxConfig => new
    {
        cr = Boxes.CardChance, gr = Boxes.GemChance, dtr = Boxes.TokenChance, r1r = Boxes.Rare2, r2r = Boxes.Rare3, r3r = Boxes.Rare4,
        dc1 = Boxes.Multipliers[0], dc2 = Boxes.Multipliers[1], dc3 = Boxes.Multipliers[2], dc4 = Boxes.Multipliers[3], dc5 = Boxes.Multipliers[4],
        dc6 = Boxes.Multipliers[5],
        gmi = Boxes.GoldMin, gma = Boxes.GoldMax, gemi = Boxes.GemMin, gema = Boxes.GemMax, dtmi = Boxes.TokenMin, dtma = Boxes.TokenMax,
        cmi = Boxes.CardMin, cma = Boxes.CardMax,
    };

    /// <summary>The box kind of a catalogue box: "box1" 5, "box2" 6.</summary>
    public static int BoxKindOf(string key) => key == "box2" ? 6 : key == "box1" ? 5 : 1;

    // ---- a day's offers and video rewards ----

    /// <summary>A daily offer: kind (0 gold, 1 gems, 2 double tokens, 3 box, 4 card pieces), box kind or hero, amount, prices, id.</summary>
    internal sealed record Offer(int Id, int Kind, int Of, int Amount, int GoldPrice, int GemPrice);

    /// <summary>A video reward: as an offer, with the views it needs.</summary>
    internal sealed record Video(int Id, int Kind, int Of, int Amount, int Views);

    /// <summary>The id of slot <paramref name="slot"/> of a day: the day's number and the slot, so that yesterday's ids are not today's.</summary>
    public static int IdOf(long day, int slot) => (int)(day % 100_000) * 10 + slot;

    /// <summary>The day's offers for a player (the card pieces are of a hero the player owns).</summary>
    public static IReadOnlyList<Offer> OffersOf(long day, IReadOnlyList<int> owned)
    {
        int hero = owned.Count == 0 ? 1 : owned[(int)(day % owned.Count)];
        return
        [
            new(IdOf(day, 0), 0, 0, 60 + (int)(day % 5) * 20, 0, 0),
            new(IdOf(day, 1), 3, 1 + (int)(day % 4), 1, 0, 30),
            new(IdOf(day, 2), 4, hero, 20, 250, 0),
            new(IdOf(day, 3), 1, 0, 10, 400, 0),
            new(IdOf(day, 4), 2, 0, 3, 0, 15),
        ];
    }

    /// <summary>The day's video rewards.</summary>
    public static IReadOnlyList<Video> VideosOf(long day, IReadOnlyList<int> owned)
    {
        int hero = owned.Count == 0 ? 1 : owned[(int)((day + 1) % owned.Count)];
        return
        [
            new(IdOf(day, 0), 0, 0, 100, 1),
            new(IdOf(day, 1), 1, 0, 5, 2),
            new(IdOf(day, 2), 3, 2, 1, 3),
            new(IdOf(day, 3), 4, hero, 15, 2),
        ];
    }

    // ---- gift codes ----

    /// <summary>A gift code's reward, as the track rewards are told: kind (1 hero, 2 box, 3 gold, 4 gems, 5 card pieces), of what, how much.</summary>
    internal sealed record Gift(int Kind, int Of, int Amount);

    /// <summary>The codes the stand-in knows (capitals), each usable once per player.</summary>
    public static readonly IReadOnlyDictionary<string, Gift> GiftCodes = new Dictionary<string, Gift>(StringComparer.Ordinal)
    {
        ["WELCOME"] = new(3, 0, 500),
        ["GEMS50"] = new(4, 0, 50),
        ["HEROARENA"] = new(2, 5, 1),
        ["NEWHERO"] = new(1, 0, 1),
        ["CARDS30"] = new(5, 0, 30),
    };
}

/// <summary>The numbers of the box drop table (see <see cref="ShopCatalog.Boxes"/>).</summary>
internal sealed record BoxTable(int GoldMin, int GoldMax, int GemMin, int GemMax, int TokenMin, int TokenMax, int CardMin, int CardMax,
    int GemChance, int TokenChance, int CardChance, int Rare2, int Rare3, int Rare4, int[] Multipliers)
{
    /// <summary>The amount multiplier of a box kind 1-6 (1 for any other).</summary>
    public int Multiplier(int kind) => kind is >= 1 and <= 6 ? Multipliers[kind - 1] : 1;
}
