using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer;

/// <summary>The stand-in's world kept in its database: players recognised across runs, a damaged file, a fresh world.</summary>
public sealed class WorldTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heroarena-world-").FullName;

    private string Database => Path.Combine(_folder, "world.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AReturningPlayerIsRecognisedAfterTheServerStartsAgain()
    {
        string userId, publicId, name;
        await using (var first = await TestServer.StartAsync(output, database: Database))
        {
            var (socket, welcome) = await TestServer.SignInAsync(first, "device-a");
            await socket.DisposeAsync();
            (userId, publicId, name) = (welcome.GetProperty("u").GetString()!, welcome.GetProperty("pid").GetString()!, welcome.GetProperty("n").GetString()!);
        }

        var log = new ConcurrentQueue<string>();
        await using var second = await TestServer.StartAsync(output, database: Database, log: log.Enqueue);
        var (again, returning) = await TestServer.SignInAsync(second, "device-a", userId);
        await using var closeAtEnd = again;

        Assert.Equal(0, returning.GetProperty("err").GetInt32());
        Assert.Equal(userId, returning.GetProperty("u").GetString());
        Assert.Equal(publicId, returning.GetProperty("pid").GetString());
        Assert.Equal(name, returning.GetProperty("n").GetString());
        Assert.Contains(log, l => l.Contains("signed in again"));
        // Still bound to its device in the new run.
        var (_, thief) = await TestServer.SignInAsync(second, "device-b", userId);
        Assert.Equal(98, thief.GetProperty("err").GetInt32());
        // The next account made is numbered after the ones the world already holds.
        var (_, newcomer) = await TestServer.SignInAsync(second, "device-c");
        Assert.NotEqual(publicId, newcomer.GetProperty("pid").GetString());
    }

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
        var (again, reply) = await TestServer.SignInAsync(fresh, "device-a", userId);
        await using var closeAtEnd = again;

        Assert.NotEqual(userId, reply.GetProperty("u").GetString());
        Assert.True(File.Exists(Database + ".previous"));
    }
}
