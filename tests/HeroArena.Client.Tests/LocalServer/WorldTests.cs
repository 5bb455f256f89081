/*
 * Runs the local server over one database file and checks what outlives a run: accounts, their tie
 * to a device and the highest trophies, and what becomes of a damaged or deliberately renewed
 * file. The tests that span two runs keep the first server in an await using block, so it is
 * disposed before a second one opens the same path. Sign-ins go through TestServer, and the
 * assertions read the JSON replies, the log lines and the files left in the folder.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer;
using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.World;

/// <summary>The stand-in's world kept in its database: players recognised across runs, a damaged file, a fresh world.</summary>
public sealed class WorldTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, InlineData rows included, so no case meets
    /// another's database.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heroarena-world-").FullName;

    private string Database => Path.Combine(_folder, "world.db");

    /// <summary>
    /// Called once the test method has ended, when its await using servers are already disposed and
    /// the folder can go.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AReturningPlayerIsRecognisedAfterTheServerStartsAgain()
    {
        string userId, publicId, name;
        await using (var first = await TestServer.StartAsync(output, database: Database))
        {
            // No user id is passed here, so the server makes an account for the device and returns
            // its id.
            var (socket, welcome) = await TestServer.SignInAsync(first, "device-a");
            await socket.DisposeAsync();
            (userId, publicId, name) = (welcome.GetProperty("u").GetString()!, welcome.GetProperty("pid").GetString()!, welcome.GetProperty("n").GetString()!);
        }

        var log = new ConcurrentQueue<string>();
        await using var second = await TestServer.StartAsync(output, database: Database, log: log.Enqueue);
        var (again, returning) = await TestServer.SignInAsync(second, "device-a", userId);
        // Declared after the server, so it is disposed first: the socket closes while its server
        // still runs.
        await using var closeAtEnd = again;

        Assert.Equal(0, returning.GetProperty("err").GetInt32());
        Assert.Equal(userId, returning.GetProperty("u").GetString());
        Assert.Equal(publicId, returning.GetProperty("pid").GetString());
        Assert.Equal(name, returning.GetProperty("n").GetString());
        Assert.Contains(log, l => l.Contains("signed in again"));
        // Still bound to its device in the new run.
        var (_, thief) = await TestServer.SignInAsync(second, "device-b", userId);
        // The user id is right and the device is not: the reply carries error 98 instead of the 0
        // of an accepted sign-in.
        Assert.Equal(98, thief.GetProperty("err").GetInt32());
        // The next account made is numbered after the ones the world already holds.
        var (_, newcomer) = await TestServer.SignInAsync(second, "device-c");
        // If numbering began again with each run, this account could receive the public id that
        // device-a already has.
        Assert.NotEqual(publicId, newcomer.GetProperty("pid").GetString());
    }

    [Fact]
    public async Task HighestTrophiesCountTheStartAndEveryPeakAMatchReachesAcrossRuns()
    {
        string userId;
        await using (var first = await TestServer.StartAsync(output, database: Database))
        {
            var (main, welcome) = await TestServer.SignInAsync(first, "device-a");
            await using var closeMain = main;
            userId = welcome.GetProperty("u").GetString()!;
            // Before any match the highest is the starting amount, 230, not zero.
            Assert.Equal(230, await HighestAsync(main, userId));

            // Won (+8), lost (-4), lost (-4): the peak is the win's, not the trophies now nor the start.
            var rewards = new MatchRewards(first.World);
            // The match is never played: it only gives the settlement a hero with a user id, seat
            // 0, against a bot without one.
            var match = new Match("g", "s", ModeRule.Of(10)!, MatchRig.Maps.ForMode(10)[0],
                [new SeatSpec(userId, "me", 2, 1, 0), new SeatSpec(null, "bot", 1, 1, 1)], seed: 1);
            // Traced: 230 + 8 = 238, then 234, then 230. The trophies end where they began, so
            // only a stored peak can give 238.
            foreach (var result in (Result[])[Result.Won, Result.Lost, Result.Lost])
                rewards.Settle(match, match.Heroes[0], new MatchOutcome(result, 1, 1, new MatchStats(result == Result.Won, 0, 0, 0, 0, 0)));
            Assert.Equal(238, await HighestAsync(main, userId));
        }

        await using var second = await TestServer.StartAsync(output, database: Database);
        var (again, returning) = await TestServer.SignInAsync(second, "device-a", userId);
        await using var closeAgain = again;
        Assert.Equal(230, returning.GetProperty("tr").GetInt32());
        Assert.Equal(238, await HighestAsync(again, userId));
    }

    /// <summary>
    /// In a raw string opened with two dollar signs, double braces insert a value and single ones
    /// stay literal JSON.
    /// </summary>
    private static async Task<int> HighestAsync(RawSocket main, string userId) =>
        (await main.AskAsync("59", $$"""{"u":"{{userId}}"}""")).GetProperty("htr").GetInt32();

    /// <summary>
    /// The first text lacks the SQLite header; the second starts with a valid one, so looking at
    /// the header alone would not reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some text that a crash left behind")]
    [InlineData("SQLite format 3\0 but the pages after the header are gone")]
    public async Task ADamagedWorldIsSetAsideAndANewOneMade(string content)
    {
        await File.WriteAllTextAsync(Database, content);
        var log = new ConcurrentQueue<string>();

        await using var server = await TestServer.StartAsync(output, database: Database, log: log.Enqueue);
        var (socket, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = socket;

        Assert.Equal(0, welcome.GetProperty("err").GetInt32());
        var aside = Assert.Single(Directory.GetFiles(_folder, "world.db.damaged-*"));
        // The damaged file must be kept with its content unchanged, not just replaced.
        Assert.Equal(content, await File.ReadAllTextAsync(aside));
        Assert.Contains(log, l => l.Contains("set aside") && l.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public async Task AFreshWorldForgetsThePlayersAndKeepsThePreviousFile()
    {
        string userId;
        await using (var first = await TestServer.StartAsync(output, database: Database))
        {
            var (socket, welcome) = await TestServer.SignInAsync(first, "device-a");
            await socket.DisposeAsync();
            userId = welcome.GetProperty("u").GetString()!;
        }

        await using var fresh = await TestServer.StartAsync(output, database: Database, fresh: true);
        // Id and device match the first run, so a world that still held the player would return
        // the same id; a different one shows a new account.
        var (again, reply) = await TestServer.SignInAsync(fresh, "device-a", userId);
        await using var closeAtEnd = again;

        Assert.NotEqual(userId, reply.GetProperty("u").GetString());
        Assert.True(File.Exists(Database + ".previous"));
    }
}
