using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>Many clients at once, each through every tier, each seeing only its own state.</summary>
public class ConcurrencyTests(ITestOutputHelper output)
{
    private const int Clients = 20;

    [Fact]
    public async Task TwentyClientsAreServedAtOnceWithoutMixingTheirState()
    {
        await using var server = await TestServer.StartAsync(output);

        var results = await Task.WhenAll(Enumerable.Range(0, Clients).Select(n => PlayAsync(server, n)));

        Assert.Equal(Clients, results.Select(r => r.UserId).Distinct().Count());
        Assert.Equal(Clients, results.Select(r => r.GameId).Distinct().Count());
        Assert.Empty(server.Rejections);
    }

    /// <summary>Signs in, matchmakes, joins the game tier and runs in its own direction until its hero moved that way.</summary>
    private static async Task<(string UserId, string GameId)> PlayAsync(LocalServerHost server, int n)
    {
        var (userId, start) = await HandOverTests.MatchmakeAsync(server, $"device-{n}");
        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        var setUp = await game.AskAsync("1000", HandOverTests.JoinPayload(start, userId), reply: "1003");
        string id = setUp.GetProperty("id").GetString()!;
        Assert.Equal(game.Sid, id);
        Assert.Equal(0, setUp.GetProperty("ci").GetInt32());

        using var udp = new RawUdp(server);
        await udp.SendAsync($$"""{"c":100,"id":"{{id}}"}""");
        var spawn = (await udp.ReceiveJsonAsync()).GetProperty("pa")[0];
        double x0 = spawn.GetProperty("px").GetDouble(), y0 = spawn.GetProperty("py").GetDouble();
        // Every client runs upwards, fanned out over a half turn, so that each one's path is its own.
        double angle = Math.PI * (n + 0.5) / Clients;
        await udp.SendAsync($$"""{"c":110,"id":"{{id}}","a":{{angle.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"ir":true}""");
        while (true)
        {
            var me = (await udp.ReceiveJsonAsync()).GetProperty("pa")[0];
            double dx = me.GetProperty("px").GetDouble() - x0, dy = me.GetProperty("py").GetDouble() - y0;
            if (dx * dx + dy * dy < 0.25) continue;
            Assert.Equal(angle, Math.Atan2(dy, dx), tolerance: 0.01);
            Assert.Equal(angle, me.GetProperty("a").GetDouble(), tolerance: 1e-3);
            break;
        }
        return (userId, start.GetProperty("g").GetString()!);
    }
}
