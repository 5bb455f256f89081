using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>The matchmaking scene's road from the lobby's battle button to a running match, against the stand-in.</summary>
[Collection("engine")]
public class MatchmakingTests
{
    [Fact]
    public async Task A_solo_player_asks_once_hops_twice_and_enters_the_match_with_the_set_up_copied()
    {
        await using var rig = await BattleRig.AtHomeAsync();
        rig.Server.ClearRecords();

        rig.PressBattle(10);
        Assert.True(rig.RunUntilScene(ClientApp.GameScene), string.Join(" | ", rig.Log.Lines.TakeLast(10)));

        // "1" {} once on the main server; "910" and "1000" with their keys in order.
        var main = rig.Server.Received(ServerTier.Main).Where(e => e.Name == "1").ToList();
        Assert.Equal("{}", Assert.Single(main).Payload);
        var join = JsonNode.Parse(rig.Server.Received(ServerTier.Match).Single(e => e.Name == "910").Payload!)!.AsObject();
        Assert.Equal(["u", "gid", "uc", "mvtt", "mvsv", "mvfr", "mvdu", "mvfo", "mvtm", "t"], join.Select(p => p.Key));
        Assert.Equal(Globals.UDID, (string)join["u"]!);
        Assert.All(join.Where(p => p.Key.StartsWith("mv", StringComparison.Ordinal)), p => Assert.Equal("3", (string)p.Value!));
        var welcome = JsonNode.Parse(rig.Server.Received(ServerTier.Game).Single(e => e.Name == "1000").Payload!)!.AsObject();
        Assert.Equal(["g", "s", "u", "mo", "ir", "t"], welcome.Select(p => p.Key));
        Assert.Equal((10, false, 1), ((int)welcome["mo"]!, (bool)welcome["ir"]!, (int)welcome["t"]!));

        // The set-up in the store.
        Assert.Equal((10, 0, 0), (Globals.gameType, Globals.gameIndex, Globals.teamId));
        Assert.Equal([0, 1], Globals.allusers.Select(u => u.i));
        Assert.Equal(Globals.allusers[0].t, Globals.currentChar);
        Assert.Equal(2, Globals.duelScores.Count);
        Assert.NotEqual("", Globals.socketID);

        // The UDP welcome carries the game server's id for the player.
        Assert.True(rig.Host.RunUntil(() => rig.Server.ReceivedDatagrams.Any(d => d.Code == 100), 600));
        Assert.Equal(Globals.socketID, rig.Server.ReceivedDatagrams.First(d => d.Code == 100).SocketId);

        // "1004" starts the duel's timer, and the loading screen goes once the move lists pass the gate.
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => !game.isLoadingShown, 600));
        Assert.False(game.ispause);
        Assert.True(game.avrgDps * Globals.generalDpsPauseRatio > Globals.generalDps);
        Assert.Matches(@"^0[01]:\d\d$", rig.Host.ReadText("DuelTimeCounterTxt"));
    }
}
