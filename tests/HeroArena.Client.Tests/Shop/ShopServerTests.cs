/*
 * Sends numbered requests with small JSON bodies to a local server and checks the error code and
 * totals in each answer. Each test starts its own server and signs in first, because the welcome
 * element supplies the user id that SetPurse needs and the offers and balances that later steps
 * compare with. Request "56" buys by catalogue key, "57" takes a daily offer, "68" redeems a code
 * and "69" counts a video view. Offer ids and amounts are looked up in the welcome by their
 * properties, so the tests do not depend on which offers are dealt.
 */
using System.Text.Json;
using HeroArena.Client.Tests.LocalServer;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.Shop;

/// <summary>The stand-in's shop over a raw link: prices and balances enforced with the shop's error codes, and what it keeps.</summary>
public sealed class ShopServerTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heroarena-shop-").FullName;

    private string Database => Path.Combine(_folder, "world.db");

    /// <summary>
    /// Runs after the test method has ended, when its servers are already disposed and no longer
    /// need the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Throws when the key is absent or not a number, so a missing field fails the test instead of
    /// passing as 0.
    /// </summary>
    private static int Int(JsonElement e, string key) => e.GetProperty(key).GetInt32();

    /// <summary>
    /// First throws when nothing matches, so a welcome without a suitable entry fails here and not
    /// in a later assertion.
    /// </summary>
    private static JsonElement Entry(JsonElement welcome, string list, Func<JsonElement, bool> which) =>
        welcome.GetProperty(list).EnumerateArray().First(which);

    [Fact]
    public async Task Catalogue_items_are_paid_in_gems_and_refused_without_them_or_when_not_on_sale()
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;
        // The cases below share this purse, so their order matters. Gems go 170, 150, 50, 15,
        // which leaves too few for box2 or a second dtoken1 (error 2). Gold goes 1000, 1150, 2950
        // and tokens 2, 7. Error 4 answers a key that cannot be bought.
        server.Shop.SetPurse(welcome.GetProperty("u").GetString()!, gold: 1000, gems: 170, doubleTokens: 2);

        // key -> err, gold, gems and double tokens after (all -1 on a refusal), gold and tokens received
        var cases = new (string Key, int Err, int Gold, int Gems, int Tokens, int GoldWon, int TokensWon)[]
        {
            ("gem1", 4, -1, -1, -1, 0, 0),
            ("nothing", 4, -1, -1, -1, 0, 0),
            ("gold1", 0, 1150, 150, 2, 150, 0),
            // this week's promotion: the gold doubled, the tokens at their discounted price
            ("gold3", 0, 2950, 50, 2, 1800, 0),
            ("dtoken1", 0, 2950, 15, 7, 0, 5),
            ("box2", 2, -1, -1, -1, 0, 0),
            ("dtoken1", 2, -1, -1, -1, 0, 0),
        };
        foreach (var c in cases)
        {
            var reply = await socket.AskAsync("56", $$"""{"si":"{{c.Key}}"}""");
            // Compared inside Assert.True so that a failure can name the key of the case.
            Assert.True((c.Err, c.Gold, c.Gems, c.Tokens) == (Int(reply, "err"), Int(reply, "gg"), Int(reply, "ge"), Int(reply, "dt")), c.Key);
            // The received amounts are checked for successful purchases only; the zeros in the
            // refused rows are not compared.
            if (c.Err == 0) Assert.Equal((c.GoldWon, c.TokensWon), (Int(reply, "ggr"), Int(reply, "dtr")));
        }
    }

    [Fact]
    public async Task A_bought_box_opens_at_once_and_comes_as_its_own_push()
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;
        server.Shop.SetPurse(welcome.GetProperty("u").GetString()!, gold: 0, gems: 80, doubleTokens: 0);
        var reply = await socket.AskAsync("56", """{"si":"box1"}""");
        // The purchase reply reports no gold; what the box held arrives in the "49" push awaited
        // next.
        Assert.Equal((0, 0), (Int(reply, "err"), Int(reply, "ggr")));
        var box = await socket.NextEventAsync("49");
        // box1 is kind 5: its gold is the table's, times the kind's multiplier, and already in the totals.
        Assert.Equal((5, 0), (Int(box, "bx"), Int(box, "ot")));
        Assert.InRange(Int(box, "rgg"), 8 * 20, 8 * 60);
        // The purse began with 0 gold, so the new total must equal the gold won.
        Assert.Equal(Int(box, "rgg"), Int(box, "gg"));
        // Total gems equal to the gems won means that nothing was left of the 80 after paying.
        Assert.True(Int(box, "ge") >= 0 && Int(box, "ge") == Int(box, "rge"));
    }

    [Fact]
    public async Task A_daily_offer_is_taken_once_for_its_price_and_stays_taken_when_the_server_starts_again()
    {
        string userId;
        int freeId, pricedId, gold;
        // The inner block disposes the first server before the second one opens the same database.
        await using (var server = await TestServer.StartAsync(output, database: Database))
        {
            var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
            await using var closeAtEnd = socket;
            userId = welcome.GetProperty("u").GetString()!;
            server.Shop.SetPurse(userId, gold: 1000, gems: 0, doubleTokens: 0);
            var free = Entry(welcome, "doo", o => Int(o, "pgg") == 0 && Int(o, "pge") == 0);
            // The expected end balance is 1000 plus the free offer's gold minus the priced offer's
            // cost; it is checked both live and after the restart.
            var priced = Entry(welcome, "doo", o => Int(o, "pgg") > 0 && Int(o, "t") == 4);
            (freeId, pricedId, gold) = (Int(free, "o"), Int(priced, "o"), 1000 + Int(free, "v") - Int(priced, "pgg"));

            var taken = await socket.AskAsync("57", $$"""{"o":{{freeId}}}""");
            Assert.Equal((0, freeId, 0), (Int(taken, "err"), Int(taken, "o"), Int(taken, "t")));
            Assert.Equal(1000 + Int(free, "v"), Int(taken, "gg"));
            // Error 3 means already taken, while 4 on the next line means an unknown offer id.
            Assert.Equal(3, Int(await socket.AskAsync("57", $$"""{"o":{{freeId}}}"""), "err"));
            Assert.Equal(4, Int(await socket.AskAsync("57", """{"o":12345}"""), "err"));
            // card pieces for the hero the offer names, for their gold
            var paid = await socket.AskAsync("57", $$"""{"o":{{pricedId}}}""");
            Assert.Equal((0, gold), (Int(paid, "err"), Int(paid, "gg")));
            Assert.Equal((Int(priced, "v"), Int(priced, "t1")), (Int(paid, "crd"), Int(paid, "cid")));
        }
        await using var again = await TestServer.StartAsync(output, database: Database);
        // Passing the stored user id signs in as the same player, whose purse and offers should
        // have been kept.
        var (link, back) = await TestServer.SignInAsync(again, "device-a", userId);
        await using var closeLink = link;
        Assert.Equal(gold, Int(back, "gg"));
        foreach (var id in new[] { freeId, pricedId }) Assert.Equal(1, Int(Entry(back, "doo", o => Int(o, "o") == id), "s"));
        // An offer nobody took must still read 0, which rules out a restart that marks them all as
        // taken.
        Assert.Equal(0, Int(Entry(back, "doo", o => Int(o, "o") != freeId && Int(o, "o") != pricedId), "s"));
    }

    // the purse's gold and gems -> err of the offer priced in gold, of the offer priced in gems
    [Theory]
    [InlineData(0, 0, 1, 2)]
    [InlineData(5000, 0, 0, 2)]
    [InlineData(0, 500, 1, 0)]
    public async Task A_priced_offer_beyond_the_purse_is_refused_and_nothing_is_taken(int gold, int gems, int goldErr, int gemErr)
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;
        server.Shop.SetPurse(welcome.GetProperty("u").GetString()!, gold, gems, doubleTokens: 0);
        foreach (var (list, err) in new[] { ("pgg", goldErr), ("pge", gemErr) })
        {
            // Picks an offer priced in one currency alone, so the error can only come from that
            // balance: 1 for gold, 2 for gems.
            var offer = Entry(welcome, "doo", o => Int(o, list) > 0 && Int(o, list == "pgg" ? "pge" : "pgg") == 0);
            var reply = await socket.AskAsync("57", $$"""{"o":{{Int(offer, "o")}}}""");
            Assert.True(err == Int(reply, "err"), list);
            if (err != 0) Assert.Equal((-1, -1, -1), (Int(reply, "gg"), Int(reply, "ge"), Int(reply, "o")));
            else Assert.Equal(Int(offer, "o"), Int(reply, "o"));
        }
    }

    [Fact]
    public async Task Each_video_counts_a_view_and_the_last_view_needed_pays_once()
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;
        // A video needing two views lets the test see one unpaid step before the paying one.
        var video = Entry(welcome, "dv", v => Int(v, "t") == 1 && Int(v, "vc") == 2);
        int id = Int(video, "o"), gems = Int(welcome, "ge"), amount = Int(video, "v");

        var first = await socket.AskAsync("69", $$"""{"o":{{id}}}""");
        Assert.Equal((0, 0, 1, 0, gems), (Int(first, "err"), Int(first, "s"), Int(first, "cv"), Int(first, "ger"), Int(first, "ge")));
        var second = await socket.AskAsync("69", $$"""{"o":{{id}}}""");
        // The second view reaches the required count, so the state turns 1 and the gems are added;
        // a third view gets error 3.
        Assert.Equal((0, 1, 2, amount, gems + amount), (Int(second, "err"), Int(second, "s"), Int(second, "cv"), Int(second, "ger"), Int(second, "ge")));
        Assert.Equal(3, Int(await socket.AskAsync("69", $$"""{"o":{{id}}}"""), "err"));
        Assert.Equal(4, Int(await socket.AskAsync("69", """{"o":-5}"""), "err"));
    }

    // code as typed -> err of the first use, of the second use
    [Theory]
    [InlineData("WELCOME", 0, 2)]
    [InlineData("welcome ", 0, 2)]
    [InlineData("NOT-A-CODE", 1, 1)]
    public async Task A_gift_code_is_redeemed_once_per_player(string code, int first, int second)
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;
        // Serialized rather than interpolated, so the typed code is escaped properly and keeps its
        // trailing space.
        var reply = await socket.AskAsync("68", JsonSerializer.Serialize(new { c = code }));
        Assert.Equal(first, Int(reply, "err"));
        if (first == 0)
        {
            Assert.Equal((3, 500), (Int(reply.GetProperty("cg"), "t1"), Int(reply.GetProperty("cg"), "c")));
            Assert.Equal(Int(welcome, "gg") + 500, Int(reply, "gg"));
        }
        // A redeemed code now answers 2, while an unknown one gives 1 again.
        Assert.Equal(second, Int(await socket.AskAsync("68", JsonSerializer.Serialize(new { c = code })), "err"));
    }
}
