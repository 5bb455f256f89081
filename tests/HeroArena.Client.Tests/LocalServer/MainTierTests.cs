/*
 * Follows a client's way into the main tier: the configuration request over HTTP, the sign-in as
 * event "0" on a websocket, then the requests that load its data. The tests start their own server
 * and steer its failures through the Faults object, which is set before the request it should
 * affect. Sign-in goes through TestServer.SignInAsync, which hands back the open socket with the
 * reply, and later requests use that same socket because the sign-in belongs to the connection.
 * What the server has recorded as received is compared as well as what it answers.
 */
using System.Net;
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>The configuration endpoint, the sign-in and the data chain of the main tier.</summary>
public class MainTierTests(ITestOutputHelper output)
{
    /// <summary>
    /// Columns: configured answer, country sent, expected err, expected country. A usable code is
    /// upper-cased ("tr" gives "TR"); an empty or malformed one falls back to "US". The country and
    /// ins are expected even when err is not 0.
    /// </summary>
    [Theory]
    [InlineData(ConfigAnswer.Normal, "tr", 0, "TR")]
    [InlineData(ConfigAnswer.Normal, "", 0, "US")]
    [InlineData(ConfigAnswer.Normal, "x'y", 0, "US")]
    [InlineData(ConfigAnswer.NotServed, "es", 3, "ES")]
    [InlineData(ConfigAnswer.Maintenance, "es", 1, "ES")]
    public async Task TheConfigurationNamesTheMainTierOrSaysWhyNot(ConfigAnswer answer, string country, int err, string expectedCountry)
    {
        await using var server = await TestServer.StartAsync(output);
        server.Faults.ConfigAnswer = answer;
        using var http = new HttpClient();

        // The country is escaped because one row holds a quote, which must reach the server as
        // part of the value.
        var reply = JsonDocument.Parse(await http.GetStringAsync($"{server.ConfigUrl}?cc={Uri.EscapeDataString(country)}")).RootElement;

        Assert.Equal(err, reply.GetProperty("err").GetInt32());
        Assert.Equal(expectedCountry, reply.GetProperty("cc").GetString());
        Assert.Equal(1, reply.GetProperty("ins").GetInt32());
        // The main tier's address is checked just for a normal answer; the other two rows are
        // judged by err and the country.
        if (err == 0)
        {
            Assert.Equal("127.0.0.1", reply.GetProperty("h").GetString());
            Assert.Equal(server.MainPort, reply.GetProperty("p").GetInt32());
        }
        // The record keeps the country as it was sent, "tr" and not the "TR" of the reply. Single
        // also fails if the request was recorded twice.
        var asked = JsonDocument.Parse(server.Received(ServerTier.Config).Single().Payload!).RootElement;
        Assert.Equal(country, asked.GetProperty("cc").GetString());
    }

    [Fact]
    public async Task TheConfigurationFaultsFailTheRequest()
    {
        await using var server = await TestServer.StartAsync(output);
        using var http = new HttpClient();

        server.Faults.ConfigAnswer = ConfigAnswer.ServerError;
        Assert.Equal(HttpStatusCode.InternalServerError, (await http.GetAsync(server.ConfigUrl)).StatusCode);
        server.Faults.ConfigAnswer = ConfigAnswer.Malformed;
        // GetStringAsync throws on an error status, so reaching the next line means the fault lies
        // in the body alone: a successful response that does not parse as JSON.
        string cut = await http.GetStringAsync(server.ConfigUrl);
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(cut));
        server.Faults.ConfigAnswer = ConfigAnswer.NoAnswer;
        // The server leaves this request hanging, so the test gives up after 300 ms; otherwise it
        // would wait for HttpClient's much longer default timeout.
        using (var giveUp = new CancellationTokenSource(TimeSpan.FromMilliseconds(300)))
            await Assert.ThrowsAnyAsync<TaskCanceledException>(() => http.GetAsync(server.ConfigUrl, giveUp.Token));
        // Put back to normal first, so that the failure below comes from the refused connection
        // and not from the answer fault.
        server.Faults.ConfigAnswer = ConfigAnswer.Normal;
        server.Faults.RefuseConnections[ServerTier.Config] = true;
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(server.ConfigUrl));
    }

    [Fact]
    public async Task AnAccountIsMadeForAnEmptyIdAndSignsInAgainOnlyFromItsDevice()
    {
        await using var server = await TestServer.StartAsync(output);

        var (first, welcome) = await TestServer.SignInAsync(server, "device-a");
        string userId = welcome.GetProperty("u").GetString()!;
        Assert.Equal(0, welcome.GetProperty("err").GetInt32());
        Assert.Equal(first.Sid, welcome.GetProperty("id").GetString());
        Assert.NotEmpty(userId);
        Assert.Equal("TR", welcome.GetProperty("cc").GetString());

        // The same id from the same device gives the same account: u and pid stay, while id
        // follows the new connection. The first socket is still open at this point.
        var (again, returning) = await TestServer.SignInAsync(server, "device-a", userId);
        Assert.Equal(0, returning.GetProperty("err").GetInt32());
        Assert.Equal(userId, returning.GetProperty("u").GetString());
        Assert.Equal(again.Sid, returning.GetProperty("id").GetString());
        Assert.Equal(welcome.GetProperty("pid").GetString(), returning.GetProperty("pid").GetString());

        // The right id from another device is refused with 98, and the reply must not carry the
        // account's id.
        var (thief, refused) = await TestServer.SignInAsync(server, "device-b", userId);
        Assert.Equal(98, refused.GetProperty("err").GetInt32());
        Assert.False(refused.TryGetProperty("u", out _));
        Assert.Contains(server.Rejections, r => r.ConnectionId == thief.Sid && r.Reason.Contains("another device"));
        // Not signed in after the refusal: the data chain is refused too.
        Assert.Equal(98, (await thief.AskAsync("44")).GetProperty("err").GetInt32());

        // An id the server does not know is no error: the player gets a new account under a
        // different id, so a client with a stale id can still get in.
        var (_, stranger) = await TestServer.SignInAsync(server, "device-c", "an-id-from-another-run");
        Assert.Equal(0, stranger.GetProperty("err").GetInt32());
        Assert.NotEqual("an-id-from-another-run", stranger.GetProperty("u").GetString());

        // DisposeAsync returns a ValueTask, which WhenAll does not take, hence AsTask.
        await Task.WhenAll(first.DisposeAsync().AsTask(), again.DisposeAsync().AsTask(), thief.DisposeAsync().AsTask());
    }

    [Fact]
    public async Task TheSignInReplyCarriesTheSeededProfile()
    {
        // Compression is switched on for this server, and icd in the reply is expected to be true.
        await using var server = await TestServer.StartAsync(output, compress: true);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;

        Assert.True(welcome.GetProperty("icd").GetBoolean());
        Assert.False(welcome.GetProperty("iu").GetBoolean());
        Assert.Equal("", welcome.GetProperty("pt").GetProperty("c").GetString());
        Assert.Equal(2, welcome.GetProperty("hd").GetProperty("mt").GetInt32());
        // Presence is all that is checked here. The key is passed as the message, so a failure
        // names the missing one.
        foreach (var key in new[] { "n", "lv", "a", "mo", "gg", "ge", "tr", "trd", "tk", "sc", "sl", "scmt", "sctmt", "set", "dqrt", "doo", "dv", "ro", "bc", "nnp", "tp", "ins" })
            Assert.True(welcome.TryGetProperty(key, out _), key);
        Assert.Equal(20, welcome.GetProperty("bc").EnumerateObject().Count());
    }

    [Fact]
    public async Task TheDataChainSendsHeroesShopTrophyRoadSeasonAndQuests()
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, _) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;

        // Asked strictly one after the other, since the end of the test compares the recorded
        // order of the requests.
        var heroes = await socket.AskAsync("44");
        var road = await socket.AskAsync("47");
        var season = await socket.AskAsync("50");
        var quests = await socket.AskAsync("55");

        var list = heroes.GetProperty("hl").EnumerateArray().ToList();
        // Compared as a sequence: sixteen heroes with ids 1 to 16 in rising order, without gaps.
        Assert.Equal(Enumerable.Range(1, 16), list.Select(h => h.GetProperty("cid").GetInt32()));
        // A hero's mt is either its own id or -1; hero 5 may have 5 or -1, never another hero's
        // number.
        Assert.All(list, h =>
        {
            int mt = h.GetProperty("hd").GetProperty("mt").GetInt32();
            Assert.True(mt == h.GetProperty("cid").GetInt32() || mt == -1);
        });
        // The order of the shop items counts too, not just which ones are there.
        Assert.Equal(["gem1", "gem2", "gem3", "gem4", "gem5", "gem6", "gold1", "gold2", "gold3", "gold4", "gold5", "box1", "box2", "dtoken1"],
            heroes.GetProperty("si").EnumerateArray().Select(i => i.GetProperty("k").GetString()));
        // The link ends in the path that the support form is posted to in the last test of this
        // class.
        Assert.EndsWith("/support", heroes.GetProperty("cnf").GetProperty("sulink").GetString());
        Assert.Equal(20, road.GetProperty("tr").GetArrayLength());
        Assert.Equal(7, road.GetProperty("dr").GetArrayLength());
        Assert.Equal(30, season.GetProperty("si").GetArrayLength());
        Assert.Equal(30, season.GetProperty("psi").GetArrayLength());
        Assert.Equal(3, quests.GetProperty("dq").GetArrayLength());
        Assert.Equal(10, quests.GetProperty("sq").GetArrayLength());
        // The exact list, sign-in included: an extra or repeated event on the main tier fails the
        // test.
        Assert.Equal(["0", "44", "47", "50", "55"], server.Received(ServerTier.Main).Select(e => e.Name));
    }

    [Fact]
    public async Task ActivityIsAnsweredForTheSignedInPlayer()
    {
        await using var server = await TestServer.StartAsync(output);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;

        var reply = await socket.AskAsync("5", """{"st":4}""");

        Assert.Equal(0, reply.GetProperty("err").GetInt32());
        Assert.Equal(4, reply.GetProperty("st").GetInt32());
        Assert.Equal(welcome.GetProperty("u").GetString(), reply.GetProperty("u").GetString());
        // The status 4 above is echoed, while 11 is a number too but gets the error for a bad
        // payload.
        Assert.Equal(99, (await socket.AskAsync("5", """{"st":11}""")).GetProperty("err").GetInt32());
    }

    [Fact]
    public async Task TheSupportFormIsRecorded()
    {
        await using var server = await TestServer.StartAsync(output);
        using var http = new HttpClient();

        var response = await http.PostAsync($"http://{server.ConfigServer}/support", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["name"] = "Ada", ["mail"] = "ada@example.org", ["port"] = "1", ["desc"] = "hello",
        }));

        response.EnsureSuccessStatusCode();
        // The form is recorded as an event named "support" of the configuration tier, its fields
        // turned into a JSON object of texts.
        var form = server.Received(ServerTier.Config).Single(e => e.Name == "support");
        var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(form.Payload!)!;
        // Dictionaries are compared by their keys and values, so the order of the fields does not
        // matter.
        Assert.Equal(new Dictionary<string, string> { ["name"] = "Ada", ["mail"] = "ada@example.org", ["port"] = "1", ["desc"] = "hello" }, fields);
    }
}
