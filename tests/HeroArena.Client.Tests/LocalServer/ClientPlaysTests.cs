/*
 * Runs the client's battle scene against an in-process server from the battle button to the end of
 * a six-second match, once per mode. The mode is set both on the server's player and in the button
 * press, and the client's log is then searched for complaints.
 */
using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer;

/// <summary>The client's battle scene plays whole matches the stand-in runs: what the server sends, the client takes.</summary>
[Collection("engine")]
public class ClientPlaysTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(15)]
    public async Task TheClientPlaysAMatchOfTheServerToItsEndWithoutRefusingAnything(int mode)
    {
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MatchSeconds = 6, MatchmakingDelay = TimeSpan.Zero, Log = _ => { } });
        Assert.True(rig.Server.World.TryGetPlayer(Globals.UDID, out var player));
        player.Mode = mode;
        rig.PressBattle(mode);
        Assert.True(rig.RunUntilScene(ClientApp.GameScene), string.Join(" | ", rig.Log.Lines.TakeLast(10)));
        var game = rig.Game;

        // The limit is 60 * 30 = 1800, so a match that never ends fails here instead of hanging.
        Assert.True(rig.Host.RunUntil(() => game.isEndGame, 60 * 30), "the match did not end");

        output.WriteLine($"game type {Globals.gameType}: {Globals.allusers.Count} players, {game.avrgDps:0.0} lists a second");
        Assert.Equal(mode, Globals.gameType);
        Assert.False(game.ispause);
        // Complaints are recognised only by their log wording, so rewording those messages in the
        // client would blind this check.
        var complaints = rig.Log.Lines.Where(l => l.StartsWith("GameScene:", StringComparison.Ordinal) || l.Contains("failed") || l.StartsWith("UDPUpdate", StringComparison.Ordinal)).ToList();
        Assert.True(complaints.Count == 0, string.Join(" | ", complaints.Take(5)));
    }
}
