using System.Text.Json.Nodes;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The shop: catalogue items ("56"), daily offers ("57"), gift codes ("68"), rewarded videos ("69"), and the boxes they
// and the other rewards open ("49", pushed). Prices and balances are enforced here; the welcome carries the day's
// offers and videos with what the player already took, and the times left.
internal sealed partial class MainTier
{
    /// <summary>The err of a purchase: not enough gold, not enough gems, bought already, no longer (or never) on sale.</summary>
    public const int NoGold = 1, NoGems = 2, AlreadyBought = 3, NotOnSale = 4;

    /// <summary>The err of a gift code: not a code, used already.</summary>
    public const int BadCode = 1, CodeUsed = 2;

    /// <summary>Where a box was won, as the box's <c>ot</c>: the shop and videos, a gift code.</summary>
    public const int FromShop = 0, FromGiftCode = -1;

    private const string Offers = "o", Videos = "v";

    partial void RegisterShopEvents()
    {
        On("56", BuyItem);
        On("57", BuyOffer);
        On("68", ClaimGiftCode);
        On("69", WatchedVideo);
    }

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The welcome with the shop's day: its offers and video rewards as the player left them, and the times left.</summary>
    private JsonObject WithShopState(Player player, JsonObject welcome)
    {
        long now = Now, day = ShopCatalog.DayOf(now);
        var owned = OwnedHeroes(player);
        var bought = ShopStore.Day(Ctx.World.Store, player.UserId, day, Offers);
        var watched = ShopStore.Day(Ctx.World.Store, player.UserId, day, Videos);
        var offers = new JsonArray();
        foreach (var (o, slot) in ShopCatalog.OffersOf(day, owned).Select((o, i) => (o, i)))
            offers.Add(new JsonObject
            {
                ["t"] = o.Kind, ["t1"] = o.Of, ["v"] = o.Amount, ["pgg"] = o.GoldPrice, ["pge"] = o.GemPrice,
                ["s"] = bought.TryGetValue(slot, out var b) && b.Claimed ? 1 : 0, ["o"] = o.Id,
            });
        var videos = new JsonArray();
        foreach (var (v, slot) in ShopCatalog.VideosOf(day, owned).Select((v, i) => (v, i)))
        {
            var seen = watched.GetValueOrDefault(slot);
            videos.Add(new JsonObject
            {
                ["t"] = v.Kind, ["t1"] = v.Of, ["v"] = v.Amount, ["vc"] = v.Views, ["cv"] = seen.Views, ["s"] = seen.Claimed ? 1 : 0, ["o"] = v.Id,
            });
        }
        welcome["doo"] = offers;
        welcome["dv"] = videos;
        welcome["dot"] = ShopCatalog.DayLeft(now);
        welcome["dvt"] = ShopCatalog.DayLeft(now);
        welcome["prt"] = ShopCatalog.WeekLeft(now);
        return welcome;
    }

    private static List<int> OwnedHeroes(Player player)
    {
        lock (player.Gate) return [.. player.OwnedHeroes.Order()];
    }

    /// <summary>"56" {"si"}: a gold pack, a box or double tokens, paid in gems (a gem pack is bought on the platform's store).</summary>
    private IReadOnlyList<Outgoing> BuyItem(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        var item = ShopCatalog.Find(p.Text("si"));
        if (item == null || item.Kind == 1) return Refuse("56", NotOnSale);
        int price = ShopCatalog.PriceOf(item);
        var grant = new Grant();
        lock (player.Gate)
        {
            if (player.Gems < price) return Refuse("56", NoGems);
            player.Gems -= price;
            switch (item.Kind)
            {
                case 0: player.Gold += grant.Gold = ShopCatalog.AmountOf(item); break;
                case 3: player.DoubleTokens += grant.Tokens = ShopCatalog.AmountOf(item); break;
            }
        }
        if (item.Kind == 2) grant.Box = OpenBox(player, ShopCatalog.BoxKindOf(item.Key), FromShop);
        Ctx.World.Save(player);
        Ctx.Log($"{conn.Label}: bought {item.Key} for {price} gems");
        return Purchase("56", player, grant, -1, 0);
    }

    /// <summary>"57" {"o"}: one of the day's offers, free or for its price, once a day.</summary>
    private IReadOnlyList<Outgoing> BuyOffer(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        int id = p.Int("o", -1);
        long day = ShopCatalog.DayOf(Now);
        var offers = ShopCatalog.OffersOf(day, OwnedHeroes(player));
        int slot = offers.ToList().FindIndex(o => o.Id == id);
        if (slot < 0) return Refuse("57", NotOnSale);
        var offer = offers[slot];
        if (ShopStore.Day(Ctx.World.Store, player.UserId, day, Offers).GetValueOrDefault(slot).Claimed) return Refuse("57", AlreadyBought);
        lock (player.Gate)
        {
            if (offer.GoldPrice > 0 && player.Gold < offer.GoldPrice) return Refuse("57", NoGold);
            if (offer.GoldPrice <= 0 && offer.GemPrice > 0 && player.Gems < offer.GemPrice) return Refuse("57", NoGems);
            if (offer.GoldPrice > 0) player.Gold -= offer.GoldPrice;
            else if (offer.GemPrice > 0) player.Gems -= offer.GemPrice;
        }
        var grant = Give(player, offer.Kind, offer.Of, offer.Amount);
        ShopStore.Put(Ctx.World.Store, player.UserId, day, Offers, slot, new ShopStore.Entry(0, true));
        Ctx.World.Save(player);
        return Purchase("57", player, grant, offer.Id, offer.Kind);
    }

    /// <summary>
    /// "69" {"o"}: a video of one of the day's rewards was watched. Each counts a view; the view that reaches the
    /// number needed pays the reward. The reply carries the views and the claim either way.
    /// </summary>
    private IReadOnlyList<Outgoing> WatchedVideo(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        int id = p.Int("o", -1);
        long day = ShopCatalog.DayOf(Now);
        var videos = ShopCatalog.VideosOf(day, OwnedHeroes(player));
        int slot = videos.ToList().FindIndex(v => v.Id == id);
        if (slot < 0) return Refuse("69", NotOnSale);
        var video = videos[slot];
        var seen = ShopStore.Day(Ctx.World.Store, player.UserId, day, Videos).GetValueOrDefault(slot);
        if (seen.Claimed) return Refuse("69", AlreadyBought);
        seen = new ShopStore.Entry(seen.Views + 1, seen.Views + 1 >= video.Views);
        var grant = seen.Claimed ? Give(player, video.Kind, video.Of, video.Amount) : new Grant();
        ShopStore.Put(Ctx.World.Store, player.UserId, day, Videos, slot, seen);
        Ctx.World.Save(player);
        var reply = Totals(player, grant);
        reply["o"] = video.Id;
        reply["t"] = video.Kind;
        reply["s"] = seen.Claimed ? 1 : 0;
        reply["cv"] = seen.Views;
        return WithBox("69", reply, grant);
    }

    /// <summary>"68" {"c"}: a gift code, once per player; the reward is told as a track reward (<c>cg</c>).</summary>
    private IReadOnlyList<Outgoing> ClaimGiftCode(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        // The code is data: compared with the table, kept as a parameter, never logged.
        string code = p.Text("c").Trim().ToUpperInvariant();
        if (!ShopCatalog.GiftCodes.TryGetValue(code, out var gift)) return Refuse("68", BadCode);
        if (!ShopStore.UseCode(Ctx.World.Store, player.UserId, code)) return Refuse("68", CodeUsed);
        int kind = gift.Kind, of = gift.Of, amount = gift.Amount;
        object hero = new { cid = 0 };
        int gold = -1, gems = -1;
        Grant grant = new();
        switch (kind)
        {
            case 1:
                // The first hero the player has not got; with every hero owned, card pieces of the lobby hero.
                lock (player.Gate)
                {
                    of = Enumerable.Range(1, 16).FirstOrDefault(h => !player.Heroes.ContainsKey(h));
                    if (of > 0) player.Heroes[of] = new HeroProgress(1, 0, 0);
                    else (kind, of, amount) = (5, player.LobbyHero, 30);
                    if (kind == 1) hero = DemoProfile.HeroInfo(player, of);
                }
                if (kind == 5) GiveCards(player, of, amount);
                break;
            case 2: grant.Box = OpenBox(player, of, FromGiftCode); break;
            case 3: lock (player.Gate) gold = player.Gold += amount; break;
            case 4: lock (player.Gate) gems = player.Gems += amount; break;
            case 5:
                lock (player.Gate) of = player.LobbyHero;
                GiveCards(player, of, amount);
                break;
        }
        Ctx.World.Save(player);
        Ctx.Log($"{conn.Label}: redeemed a gift code");
        var reply = new { err = 0, cg = new { t1 = kind, t2 = of, c = amount }, hi = hero, gg = gold, ge = gems };
        return WithBox("68", JsonNode.Parse(Json.Write(reply))!.AsObject(), grant);
    }

    // ---- what a purchase gives ----

    /// <summary>What one purchase gave the player, for its reply; a box comes as its own push.</summary>
    private sealed class Grant
    {
        public int Gold, Gems, Tokens, Cards, CardHero;
        public object? Box;
    }

    /// <summary>Gives a daily offer's or video's reward: 0 gold, 1 gems, 2 double tokens, 3 a box, 4 card pieces.</summary>
    private Grant Give(Player player, int kind, int of, int amount)
    {
        var grant = new Grant();
        switch (kind)
        {
            case 0: lock (player.Gate) player.Gold += grant.Gold = amount; break;
            case 1: lock (player.Gate) player.Gems += grant.Gems = amount; break;
            case 2: lock (player.Gate) player.DoubleTokens += grant.Tokens = amount; break;
            case 3: grant.Box = OpenBox(player, of, FromShop); break;
            case 4:
                GiveCards(player, of, amount);
                (grant.Cards, grant.CardHero) = (amount, of);
                break;
        }
        return grant;
    }

    private static void GiveCards(Player player, int hero, int count)
    {
        lock (player.Gate)
        {
            var h = player.Hero(hero);
            if (player.Heroes.ContainsKey(hero)) player.Heroes[hero] = h with { CardPieces = h.CardPieces + count };
        }
    }

    /// <summary>The player's totals and what was received, as "56", "57" and "69" carry them.</summary>
    private static JsonObject Totals(Player player, Grant grant)
    {
        lock (player.Gate)
            return new JsonObject
            {
                ["err"] = 0, ["gg"] = player.Gold, ["ge"] = player.Gems, ["dt"] = player.DoubleTokens,
                ["ggr"] = grant.Gold, ["ger"] = grant.Gems, ["dtr"] = grant.Tokens, ["crd"] = grant.Cards, ["cid"] = grant.CardHero,
            };
    }

    private static IReadOnlyList<Outgoing> Purchase(string name, Player player, Grant grant, int offer, int kind)
    {
        var reply = Totals(player, grant);
        reply["o"] = offer;
        reply["t"] = kind;
        return WithBox(name, reply, grant);
    }

    /// <summary>The reply, then the box it opened ("49") when it opened one.</summary>
    private static IReadOnlyList<Outgoing> WithBox(string name, JsonObject reply, Grant grant)
    {
        var events = new List<Outgoing> { new(new ServerEvent(name, reply.ToJsonString())) };
        if (grant.Box != null) events.Add(new Outgoing(new ServerEvent("49", Json.Write(grant.Box))));
        return events;
    }

    private static IReadOnlyList<Outgoing> Refuse(string name, int err) => Reply(name, new { err, gg = -1, ge = -1, dt = -1, o = -1 });

    // ---- boxes ----

    /// <summary>
    /// Opens a box of a kind for the player by the drop table: gold always, gems, double tokens, card pieces for one or
    /// two of the player's heroes and a hero not yet owned each by its chance, every amount times the kind's
    /// multiplier. Everything is given at once; the result is the push "49" (with <paramref name="origin"/> as its
    /// <c>ot</c>: 1 trophy road, 2 season, 3 daily rewards, 0 the shop, -1 a gift code).
    /// </summary>
    public object OpenBox(Player player, int kind, int origin, Random? random = null)
    {
        var rng = random ?? Random.Shared;
        var t = ShopCatalog.Boxes;
        int k = t.Multiplier(kind);
        int gold = k * rng.Next(t.GoldMin, t.GoldMax + 1);
        int gems = rng.Next(1_000_000) < t.GemChance ? k * rng.Next(t.GemMin, t.GemMax + 1) : 0;
        int tokens = rng.Next(1_000_000) < t.TokenChance ? k * rng.Next(t.TokenMin, t.TokenMax + 1) : 0;
        var cards = new List<object>();
        object hero = new { cid = 0 };
        lock (player.Gate)
        {
            player.Gold += gold;
            player.Gems += gems;
            player.DoubleTokens += tokens;
            var owned = player.OwnedHeroes.Order().ToList();
            if (owned.Count > 0 && rng.Next(100_000) < t.CardChance)
            {
                int total = k * rng.Next(t.CardMin, t.CardMax + 1);
                int parts = total >= 2 && owned.Count >= 2 && rng.Next(2) == 0 ? 2 : 1;
                var heroes = owned.OrderBy(_ => rng.Next()).Take(parts).ToList();
                for (int i = 0; i < heroes.Count; i++)
                {
                    int c = i == heroes.Count - 1 ? total - total / parts * (parts - 1) : total / parts;
                    var h = player.Heroes[heroes[i]];
                    player.Heroes[heroes[i]] = h with { CardPieces = h.CardPieces + c };
                    cards.Add(new { mt = heroes[i], c });
                }
            }
            int roll = rng.Next(100_000);
            int rarity = roll < t.Rare4 ? 4 : roll < t.Rare4 + t.Rare3 ? 3 : roll < t.Rare4 + t.Rare3 + t.Rare2 ? 2 : 0;
            if (rarity > 0)
            {
                var locked = Enumerable.Range(1, 16).Where(h => DemoProfile.Rarity(h) == rarity && !player.Heroes.ContainsKey(h)).ToList();
                if (locked.Count > 0)
                {
                    int won = locked[rng.Next(locked.Count)];
                    player.Heroes[won] = new HeroProgress(1, 0, 0);
                    hero = DemoProfile.HeroInfo(player, won);
                }
            }
            return new
            {
                err = 0, bx = kind, hi = hero, cd = cards, gg = player.Gold, ge = player.Gems, dt = player.DoubleTokens,
                rgg = gold, rge = gems, rdt = tokens, ot = origin,
            };
        }
    }
}
