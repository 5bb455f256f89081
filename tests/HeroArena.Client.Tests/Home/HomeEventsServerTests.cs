using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.Home;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.Client.Tests.LocalServer;
using HeroArena.LocalServer;

/// <summary>The stand-in main tier's answers to the home hub's own requests, over a raw socket.</summary>
public class HomeEventsServerTests(ITestOutputHelper output)
{
    private static int Err(JsonElement reply) => reply.GetProperty("err").GetInt32();

    [Fact]
    public async Task Ready_cancel_and_kick_are_refused_outside_a_party_and_answered_in_one()
    {
        await using var server = await TestServer.StartAsync(output);
        var (alone, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAlone = alone;
        Assert.Equal("", welcome.GetProperty("pt").GetProperty("c").GetString());
        Assert.Equal(1, Err(await alone.AskAsync("11")));
        Assert.Equal(1, Err(await alone.AskAsync("12")));
        Assert.Equal(4, Err(await alone.AskAsync("13", """{"kid":"x"}""")));

        // In a party of three with the demo players (ready from the start), at the towers.
        string me = welcome.GetProperty("u").GetString()!;
        server.Home.PutInParty(me, bots: 2);
        await using var main = (await TestServer.SignInAsync(server, "device-a", me)).Socket;
        var bots = server.Home.BotIds;
        Assert.Equal(4, Err(await main.AskAsync("13", $$"""{"kid":"{{me}}"}""")));
        Assert.Equal(4, Err(await main.AskAsync("13", """{"kid":"nobody"}""")));
        Assert.Equal(0, Err(await main.AskAsync("12")));
        var ready = await main.AskAsync("11");
        Assert.Equal((0, me, 3, true), (Err(ready), ready.GetProperty("u").GetString(), ready.GetProperty("mc").GetInt32(), ready.GetProperty("ist").GetBoolean()));
        // Everyone ready: the party's matchmaking follows at once, the match server to queue on.
        var hop = await main.NextEventAsync("1");
        Assert.Equal((0, server.MatchPort, 1), (Err(hop), hop.GetProperty("p").GetInt32(), hop.GetProperty("uc").GetInt32()));

        var kick = await main.AskAsync("13", $$"""{"kid":"{{bots[1]}}"}""");
        Assert.Equal((0, bots[1], me), (Err(kick), kick.GetProperty("u").GetString(), kick.GetProperty("ow").GetString()));
        Assert.Equal([me, bots[0]], server.Home.PartyMembers(me));
    }

    [Fact]
    public async Task The_welcome_carries_the_party_and_a_match_to_resume_once()
    {
        await using var server = await TestServer.StartAsync(output);
        var (first, welcome) = await TestServer.SignInAsync(server, "device-a");
        await first.DisposeAsync();
        string me = welcome.GetProperty("u").GetString()!;
        server.Home.PutInParty(me, bots: 1, mode: 10);
        var game = server.Home.OfferResumedMatch(me, mode: 4);

        var (second, again) = await TestServer.SignInAsync(server, "device-a", me);
        await using var closeSecond = second;
        var pt = again.GetProperty("pt");
        Assert.Equal((me, me, server.Home.BotIds[0], "", 10), (pt.GetProperty("ow").GetString(), pt.GetProperty("m1").GetProperty("u").GetString(),
            pt.GetProperty("m2").GetProperty("u").GetString(), pt.GetProperty("m3").GetProperty("u").GetString(), pt.GetProperty("mo").GetInt32()));
        Assert.Equal((false, true), (pt.GetProperty("m1r").GetBoolean(), pt.GetProperty("m2r").GetBoolean()));
        Assert.True(pt.GetProperty("m2").GetProperty("hd").GetProperty("mt").GetInt32() > 0);
        Assert.True(again.GetProperty("ir").GetBoolean());
        var ro = again.GetProperty("ro");
        Assert.Equal((game, server.GamePort, server.GameUdpPort, 4), (ro.GetProperty("g").GetString(), ro.GetProperty("p").GetInt32(), ro.GetProperty("up").GetInt32(), ro.GetProperty("mo").GetInt32()));

        // The duel takes one player: the party's ready is refused with the mode's limit.
        var tooMany = await second.AskAsync("11");
        Assert.Equal((2, 1), (Err(tooMany), tooMany.GetProperty("mc").GetInt32()));

        var (third, later) = await TestServer.SignInAsync(server, "device-a", me);
        await using var closeThird = third;
        Assert.False(later.GetProperty("ir").GetBoolean());
    }
}
