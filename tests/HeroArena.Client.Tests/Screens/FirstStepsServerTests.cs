/*
 * Checks how the server keeps an account's first steps and which nicknames it accepts, without the
 * client, by sending the messages directly. Each test starts its own server and signs in through
 * TestServer; the name goes out as "4" and the err of the reply is compared. What the server has
 * kept is seen by signing in again with the same user.
 */
using System.Text.Json;
using HeroArena.Client.Tests.LocalServer;
using HeroArena.LocalServer;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The stand-in's side of the first steps and of the nickname rules, over a raw socket.</summary>
public class FirstStepsServerTests(ITestOutputHelper output)
{
    /// <summary>
    /// With no matchmaking delay the test need not wait for its training match, and the server's
    /// log goes to the output of the test.
    /// </summary>
    private Task<LocalServerHost> StartAsync() => LocalServerHost.StartAsync(new LocalServerOptions
    {
        ConfigPort = 0, FirstSteps = true, MatchmakingDelay = TimeSpan.Zero, Log = output.WriteLine,
    });

    [Fact]
    public async Task A_new_account_plays_the_training_then_chooses_its_name_with_its_age_and_each_step_is_kept()
    {
        await using var server = await StartAsync();
        var (main, welcome) = await TestServer.SignInAsync(server, "device-a");
        string user = welcome.GetProperty("u").GetString()!;
        Assert.Equal((0, 0), (welcome.GetProperty("tp").GetInt32(), welcome.GetProperty("nnp").GetInt32()));

        // The training, skipped at once, counts as played.
        var hop = await main.AskAsync("66", """{"mt":2}""");
        await using (var game = await RawSocket.ConnectAsync(server, ServerTier.Game))
        {
            // Hands the g and s from the main server's reply to the game server, together with the
            // user from the sign-in.
            await game.AskAsync("1000",
                $$"""{"g":"{{hop.GetProperty("g").GetString()}}","s":"{{hop.GetProperty("s").GetString()}}","u":"{{user}}","mo":1002,"t":1}""", reply: "1003");
            await game.EmitAsync("1023", """{"if":true}""");
            await game.NextEventAsync("1019");
        }
        // The progress is read from the welcome, so the test has to sign in again to see tp go
        // from 0 to 1.
        await main.DisposeAsync();
        (main, welcome) = await TestServer.SignInAsync(server, "device-a", user);
        await using var closeAtEnd = main;
        Assert.Equal((1, 0), (welcome.GetProperty("tp").GetInt32(), welcome.GetProperty("nnp").GetInt32()));

        // The first name needs an age of 13 to 99.
        Assert.Equal(99, (await main.AskAsync("4", """{"n":"Quick Fox"}""")).GetProperty("err").GetInt32());
        Assert.Equal(99, (await main.AskAsync("4", """{"n":"Quick Fox","a":12}""")).GetProperty("err").GetInt32());
        var named = await main.AskAsync("4", """{"n":"Quick Fox","a":20}""");
        Assert.Equal((0, "Quick Fox"), (named.GetProperty("err").GetInt32(), named.GetProperty("n").GetString()));
        // A later change so soon is refused with 2; the world keeps the name and the passed steps.
        Assert.Equal(2, (await main.AskAsync("4", """{"n":"Slow Fox"}""")).GetProperty("err").GetInt32());
        var (again, back) = await TestServer.SignInAsync(server, "device-a", user);
        await using var closeAgain = again;
        Assert.Equal((1, 1, "Quick Fox"), (back.GetProperty("tp").GetInt32(), back.GetProperty("nnp").GetInt32(), back.GetProperty("n").GetString()));
    }

    // the name asked for -> the err (3: cannot be had)
    public static TheoryData<string, int> Names => new()
    {
        { "quick fox", 3 },
        { "     ", 3 },
        { "Abcd", 3 },
        { "Seventeen chars!!", 3 },
        { "Tab\tName", 3 },
        { "Brave Owl", 0 },
    };

    /// <summary>
    /// The cases run on one account, so "Brave Owl" has to stay last: once a name is accepted, a
    /// further change is refused with 2 instead of 3. "Abcd" has 4 characters and the long name 17.
    /// </summary>
    [Fact]
    public async Task A_name_that_is_blank_too_short_too_long_odd_or_another_players_is_refused_with_3()
    {
        await using var server = await StartAsync();
        var (first, _) = await TestServer.SignInAsync(server, "device-a");
        await using var closeFirst = first;
        // Takes the name first, so that "quick fox" from the second player shows that case is
        // ignored.
        Assert.Equal(0, (await first.AskAsync("4", """{"n":"Quick Fox","a":30}""")).GetProperty("err").GetInt32());
        var (second, _) = await TestServer.SignInAsync(server, "device-b");
        await using var closeSecond = second;
        foreach (var (name, err) in Names.Select(r => ((string)r[0], (int)r[1])))
        {
            // Serialized and not written by hand, so the tab in one of the names is escaped
            // properly.
            var reply = await second.AskAsync("4", JsonSerializer.Serialize(new { n = name, a = 30 }));
            Assert.True(err == reply.GetProperty("err").GetInt32(), name);
        }
    }
}
