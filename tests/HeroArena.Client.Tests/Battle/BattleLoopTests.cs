using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>
/// The battle frame against a scripted match on the stand-in: the move-list rate gate, the queue of lists and dead
/// reckoning, the connection warning and the probe. The stand-in streams nothing by itself here; the test sends each
/// list over UDP at the pace it needs.
/// </summary>
[Collection("engine")]
public class BattleLoopTests
{
    private static Task<BattleRig> Rig() => BattleRig.ScriptedAsync();

    private static Dictionary<string, object?> Rate(double d, double dpr) => new() { ["d"] = d, ["dpr"] = dpr };

    [Theory]
    [InlineData(20, 10.0, 1.0, 15.0)]   // 10 > 10 is false after the first second; 15 > 10 after the second
    [InlineData(20, 10.0, 2.0, 10.0)]   // 10 x 2 > 10 after the first
    [InlineData(30, 20.0, 1.0, 22.5)]   // 15, then 22.5
    [InlineData(10, 10.0, 1.0, null)]   // 10 (1 - 0.5^k) < 10 for ever: the world never starts
    public async Task Move_lists_pass_the_gate_only_once_the_measured_rate_times_the_ratio_exceeds_the_expected_rate(
        int perSecond, double d, double dpr, double? measureAtFirst)
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel, with: Rate(d, dpr)));
        var m = 1;
        var seen = rig.Stream(perSecond, perSecond * 4, ref m);

        var first = seen.FindIndex(s => s.Accepted);
        if (measureAtFirst is not { } expected)
        {
            Assert.Equal(-1, first);
            Assert.True(game.ispause);
            Assert.False(game.firstDPS);
            return;
        }
        Assert.True(first > 0);
        // Lists arrive over a real socket, so a second may hold a list more or less than planned.
        Assert.InRange(seen[first].Measure, expected - 1.5, expected + 1.5);
        Assert.All(seen.Take(first), s => Assert.False(s.Accepted));
        Assert.True(seen[first].Measure * dpr > d);
        Assert.True(seen[first - 1].Measure * dpr <= d + 0.75 * dpr);
        Assert.True(game.firstDPS);
    }

    [Fact]
    public async Task Lists_of_one_frame_are_applied_one_a_frame_oldest_first_then_heroes_move_on_by_their_speed()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel, with: Rate(10, 2)));
        var m = 1;
        rig.Stream(20, 30, ref m);
        Assert.False(game.ispause);
        rig.Host.RunUntil(() => game.moveList.Count == 0, 10);

        // Three lists in one frame's batch (the scene's poll hands them over together): sequence 40 after 31 was
        // expected counts one gap. They are applied in the next three frames, oldest first, then dead reckoning.
        var loss = game.lossCounter;
        game.receiveUDPMessage(
        [
            SetUps.MoveList(40, [(0, 1, -10, MathF.PI / 2, 0.2f), (1, 0, 10, 0, 0)], f: 1),
            SetUps.MoveList(41, [(0, 2, -10, MathF.PI / 2, 0.2f), (1, 0, 10, 0, 0)], f: 2),
            SetUps.MoveList(42, [(0, 3, -10, MathF.PI / 2, 0.2f), (1, 0, 10, 0, 0)], f: 3),
        ]);
        Assert.Equal((loss + 1, 43, 3), (game.lossCounter, game.messageCounter, game.moveList.Count));
        foreach (var f in new[] { 1, 2, 3 })
        {
            rig.Host.Step();
            Assert.Equal((f, 3 - f, 0f), (game.avrgFps, game.moveList.Count, game.lastDataTime));
        }

        // No list since: the last one is carried on by 0.2 per frame along its facing (+y), whatever the frame time.
        var move = game.charLastMove[0];
        Assert.Equal(3, move.px);
        var y0 = move.py;
        rig.Host.Step();
        Assert.Equal(y0 + 0.2f, move.py, 4);
        rig.Host.Engine.Step(0.05f);
        Assert.Equal(y0 + 0.4f, move.py, 4);
        Assert.Equal(3, move.px, 4);
        Assert.True(game.lastDataTime > 0);
        // The hero eases toward where its last move was carried, facing +y.
        var hero = game.chars[0];
        Assert.Equal(new Vector3(3, 0, move.py), hero._frameMovementEnd);
        Assert.Equal(90f, hero._angleEnd, 3);
        rig.Host.Step(30);
        Assert.InRange(hero.transform.localPosition.X, 2.9f, 3.1f);
    }

    [Fact]
    public async Task Without_data_the_warning_rises_and_heroes_stop_after_its_second_level_instead_of_sliding_on()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel, with: new() { ["d"] = 10.0, ["dpr"] = 2.0, ["wt1"] = 1.0, ["wt2"] = 2.0 }));
        var m = 1;
        rig.Stream(20, 30, ref m);
        rig.Datagram(SetUps.MoveList(m, [(0, 0, -10, 0, 0.1f), (1, 0, 10, 0, 0)]));
        rig.Host.RunUntil(() => game.moveList.Count == 0, 10);
        var move = game.charLastMove[0];

        rig.Host.RunUntil(() => game.warningLevel == 1, 200);
        Assert.InRange(game.lastDataTime, 1.0f, 1.1f);
        rig.Host.RunUntil(() => game.warningLevel == 2, 200);
        Assert.InRange(game.lastDataTime, 2.0f, 2.1f);
        var stopped = move.px;
        rig.Host.Step(60);
        Assert.Equal(stopped, move.px);
        // Moved on by 0.1 a frame for the two seconds before.
        Assert.InRange(stopped, 0.1f * 118, 0.1f * 124);
    }

    [Fact]
    public async Task The_probe_goes_out_each_second_and_its_answer_shows_the_time_it_took()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        rig.Server.ClearRecords();
        int Probes() => rig.Server.Received(ServerTier.Game).Count(e => e.Name == "1200");
        // Three seconds of frames make three probes (the fourth is due a second later).
        rig.Host.RunUntil(() => false, 180);
        Assert.True(rig.Host.RunUntil(() => Probes() >= 3, 30));
        Assert.Equal(3, Probes());
        Assert.True(rig.Host.RunUntil(() => rig.Host.ReadText("TxtPing") != "", 120));
        Assert.Equal(game.pingTime.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Host.ReadText("TxtPing"));
    }
}
