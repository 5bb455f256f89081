/*
 * Plays seeded matches in memory and checks both the messages they emit and the state they end in.
 * The bot tests build a match with MatchRig.Bots and hand it to MatchRig.RunToEnd. The objective
 * tests take seat 0 as a human, step to the running phase with StepUntil, set up positions or
 * queue intents, and step on until the objective is decided. StepUntil returns the messages of its
 * own steps and stops silently at its time bound, so the assertions that follow are what catch a
 * timeout.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer.Game;

/// <summary>Whole matches between bots and the objectives of each mode, without the network.</summary>
public class MatchSimulationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(15)]
    public void ABotMatchReachesItsEndWithEveryPlayerListedOnceInEachMoveList(int gameType)
    {
        var match = MatchRig.Bots(gameType, seed: 7);
        var messages = MatchRig.RunToEnd(match);
        // Counts the non-datagram messages by name. A name that was never sent has no key, so
        // looking it up below fails the test as well.
        var names = messages.Where(m => !m.Datagram).GroupBy(m => m.Name).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine($"game type {gameType}: winner {match.Winner} after {match.Now:0.0} s; " + string.Join(", ", names.OrderBy(n => n.Key).Select(n => $"{n.Key}x{n.Value}")));

        Assert.Equal(MatchPhase.Ended, match.Phase);
        Assert.Equal(1, names["1064"]);
        Assert.True(names["1017"] > 0, "nobody was hit");
        // Move lists are recognised by the start of their text, so "c" has to stay the first key
        // the server writes.
        var lists = messages.Where(m => m.Datagram && m.Json!.StartsWith("{\"c\":110", StringComparison.Ordinal)).Select(m => System.Text.Json.JsonDocument.Parse(m.Json!).RootElement).ToList();
        // Allows about 5% around 20 lists per simulated second: a match of 100 s must have sent
        // between 1900 and 2100.
        Assert.InRange(lists.Count, match.Now * 19, match.Now * 21);
        // Comparing whole sequences checks order as well as presence: with six heroes the "i"
        // values must read 0 to 5, so a missing, repeated or swapped player fails.
        Assert.All(lists, l => Assert.Equal(Enumerable.Range(0, match.Heroes.Length), l.GetProperty("pa").EnumerateArray().Select(p => p.GetProperty("i").GetInt32())));
        // The "m" numbers must start at 1 and rise by one, so a skipped or repeated list shows up
        // here.
        Assert.Equal(Enumerable.Range(1, lists.Count), lists.Select(l => l.GetProperty("m").GetInt32()));
    }

    [Theory]
    [InlineData(10, 7)]
    [InlineData(1, 3)]
    public void DuelsAndTwoTowerMatchesBetweenBotsEndWithAWinner(int gameType, int seed)
    {
        var match = MatchRig.Bots(gameType, seed);
        MatchRig.RunToEnd(match);

        Assert.Equal(MatchPhase.Ended, match.Phase);
        // Winner indexes a side, so a value outside 0 and 1 fails even when the match itself has
        // ended.
        Assert.InRange(match.Winner, 0, 1);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(15)]
    public void ASeededMatchPlaysTheSameAgain(int gameType)
    {
        // Two separate matches are built from one seed, because a match that has been stepped to
        // its end cannot be replayed.
        var first = MatchRig.RunToEnd(MatchRig.Bots(gameType, seed: 42));
        var second = MatchRig.RunToEnd(MatchRig.Bots(gameType, seed: 42));
        var other = MatchRig.RunToEnd(MatchRig.Bots(gameType, seed: 43));

        // Names and texts are compared in sending order, so anything in the simulation that
        // depends on the real clock or on unseeded randomness breaks this.
        Assert.Equal(first.Select(m => m.Name + m.Json), second.Select(m => m.Name + m.Json));
        // Guards the check above: if the seed were ignored, the first two runs would match for the
        // wrong reason.
        Assert.NotEqual(first.Select(m => m.Name + m.Json), other.Select(m => m.Name + m.Json));
    }

    [Fact]
    public void ACapablePlayerBeatsTheBotsInADuel()
    {
        int wins = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            // Swaps the two heroes between seeds: seat 0 plays hero 9 on odd seeds and hero 2 on
            // even ones, three times each, so the wins cannot come from one hero being stronger.
            var match = MatchRig.Bots(10, seed, heroes: [seed % 2 == 0 ? 2 : 9, seed % 2 == 0 ? 9 : 2]);
            match.MakeSkilled(0);
            MatchRig.RunToEnd(match);
            output.WriteLine($"seed {seed}: winner {match.Winner}");
            if (match.Winner == 0) wins++;
        }
        // One loss in six is tolerated. The seeds are fixed, so a change in this count points to
        // changed behaviour and not to chance.
        Assert.True(wins >= 5, $"the capable player won {wins} of 6");
    }

    /// <summary>Steps until a condition holds (or the bound), with the given intent repeated every step.</summary>
    private static List<MatchMessage> StepUntil(Match match, Func<bool> done, Action? everyStep = null, int maxSeconds = 60)
    {
        var output = new List<MatchMessage>();
        // The condition is tested before each step, so one that already holds takes no step and
        // returns an empty list.
        for (int i = 0; i < maxSeconds * Match.StepsPerSecond && !done(); i++)
        {
            // Runs ahead of the step, so that what it queues or moves is in place when that step
            // is simulated.
            everyStep?.Invoke();
            match.Step(output);
        }
        return output;
    }

    [Fact]
    public void ATowerFallsToItsAttackersAndLosesTheMatch()
    {
        var match = MatchRig.Bots(1, seed: 5, human: true);
        StepUntil(match, () => match.Phase == MatchPhase.Running);
        var tower = match.Towers[1];
        tower.E = 4;
        var player = match.Heroes[0];
        // Puts the player 1.9 units from the tower along Y, close enough for its attacks to land
        // without walking.
        player.Pos = tower.Pos + new Vector2(0, -1.9f);
        // The attack is queued again before each step, with the angle worked out afresh from the
        // current positions, since a single hit need not bring the tower down.
        var messages = StepUntil(match, () => match.Phase == MatchPhase.Ended,
            () => match.Enqueue(new Intent(0, IntentKind.Attack, Match.AngleTo(player.Pos, tower.Pos), Combo: 1, Flag: true, X: tower.Pos.X, Y: tower.Pos.Y)));

        Assert.Contains(messages, m => m.Name == "1047");
        Assert.Equal(0, tower.E);
        Assert.Equal(0, match.Winner);
    }

    [Fact]
    public void AnAreaHeldByItsTeamFillsAndWinsAfterItsCountdown()
    {
        var match = MatchRig.Bots(7, seed: 5, human: true);
        StepUntil(match, () => match.Phase == MatchPhase.Running);
        // Single also checks the map: none or two areas of type 0 would throw here.
        var area = match.Areas.Single(a => a.Type == 0);
        var player = match.Heroes[0];
        var rival = match.Heroes[1];
        // Positions and health are restored before each step, so neither combat nor the rival's
        // own movement can interrupt the hold. The rival goes to the mirrored point, (3, 2)
        // becoming (-3, -2), which keeps it away only if the area is not at the origin.
        var messages = StepUntil(match, () => match.Phase == MatchPhase.Ended, () =>
        {
            player.Pos = area.Pos;
            player.Hp = player.MaxHp;
            rival.Pos = -area.Pos;
        });

        Assert.Contains(messages, m => m.Name == "1050");
        Assert.Equal(0, match.Winner);
        // The win may not come before the full filling time plus the countdown, and at most 2
        // seconds later.
        Assert.InRange(match.Now, Match.AreaFillSeconds + Match.AreaCountdown, Match.AreaFillSeconds + Match.AreaCountdown + 2);
        Assert.Contains(messages, m => m.Datagram && m.Json!.Contains("\"d\":[100"));
    }

    [Fact]
    public void AKickedBallScoresAGoal()
    {
        var match = MatchRig.Bots(15, seed: 5, human: true);
        StepUntil(match, () => match.Phase == MatchPhase.Running);
        var goal = match.Map.Goals.Single(g => g.Team == 1);
        var player = match.Heroes[0];
        // Moves the other heroes out of the line of the shot. This is done once, so they are free
        // to walk back while the ball travels.
        foreach (var h in match.Heroes.Skip(1)) h.Pos = new Vector2(-8, 0);
        // Lines up player, ball and goal along Y: for a goal at (0, 20) the ball lies at (0, 16)
        // and the player stands at (0, 14.8). The ball must be placed first, because the player's
        // position is taken from it.
        match.BallPos = new Vector2((float)goal.X, (float)goal.Y - 4);
        player.Pos = match.BallPos - new Vector2(0, 1.2f);
        // Kicks at a quarter turn, toward rising Y where the goal lies. The 5 second bound keeps a
        // miss from turning into a long chase.
        StepUntil(match, () => match.Goals[0] > 0,
            () => match.Enqueue(new Intent(0, IntentKind.Attack, MathF.PI / 2, Combo: 1)), maxSeconds: 5);

        Assert.Equal(1, match.Goals[0]);
    }

    [Fact]
    public void TheSurvivalZoneClosesAndHurtsWhoeverIsOutside()
    {
        var match = MatchRig.Bots(4, seed: 5, human: true);
        // The pattern does not match while ZoneCircle is null, so stepping goes on until a zone
        // exists and has shrunk to nearly nothing, or the match ends earlier.
        var messages = StepUntil(match, () => match.ZoneCircle is { Radius: <= 0.01f } || match.Phase == MatchPhase.Ended, maxSeconds: 200);
        // Leaves time for the closed zone to finish the match. If it is already over this adds
        // nothing, and the checks below see the messages of both runs.
        messages.AddRange(StepUntil(match, () => match.Phase == MatchPhase.Ended, maxSeconds: 30));

        Assert.Contains(messages, m => m.Name == "1039");
        Assert.Contains(messages, m => m.Name == "1038" && m.Json!.Contains("\"et\":2"));
        Assert.Contains(messages, m => m.Name == "1040");
        Assert.Equal(MatchPhase.Ended, match.Phase);
        Assert.Contains(match.Heroes, h => h.Place == 1 && h.TeamPlace == 1);
    }

    [Fact]
    public void TrainingStepsFollowWhatThePlayerDoes()
    {
        var match = MatchRig.Bots(1002, seed: 5, human: true);
        var circles = match.Map.Training!;
        var player = match.Heroes[0];
        StepUntil(match, () => match.Phase == MatchPhase.Running);
        Vector2 At(HeroArena.LocalServer.Maps.MapCircle c) => new((float)c.X, (float)c.Y);

        // Collecting starts after the running phase is reached, so messages from the start-up are
        // left out of the final check.
        var steps = new List<MatchMessage>();
        // Holds the player on the circle until the step number moves on. The order of these calls
        // is the order of the training, and the fourth step is passed by a roll and not by a
        // place.
        steps.AddRange(StepUntil(match, () => match.TrainingStep == 1, () => player.Pos = At(circles.Tc)));
        steps.AddRange(StepUntil(match, () => match.TrainingStep == 2, () => player.Pos = At(circles.Tab)));
        steps.AddRange(StepUntil(match, () => match.TrainingStep == 3, () => player.Pos = At(circles.Taa)));
        steps.AddRange(StepUntil(match, () => match.TrainingStep == 4, () => match.Enqueue(new Intent(0, IntentKind.Roll))));
        steps.AddRange(StepUntil(match, () => match.TrainingStep == 5, () => player.Pos = At(circles.Tta)));

        // Wants one 1060 message per step, in order. A step that timed out above leaves a gap
        // here.
        Assert.Equal([1, 2, 3, 4, 5], steps.Where(m => m.Name == "1060").Select(m => System.Text.Json.JsonDocument.Parse(m.Json!).RootElement.GetProperty("m").GetInt32()));
    }

    [Fact]
    public void IntentsThatCannotBeTakenAreCountedAndChangeNothing()
    {
        var match = MatchRig.Bots(10, seed: 5, human: true);
        StepUntil(match, () => match.Phase == MatchPhase.Running);
        var player = match.Heroes[0];
        var before = player.Pos;
        // Queues four intents: two for seats that do not exist in a duel, one with an angle that
        // is not a number, and an ulti right at the start.
        match.Enqueue(new Intent(99, IntentKind.Move, 0, true));
        match.Enqueue(new Intent(-1, IntentKind.Attack, 0, Combo: 1));
        match.Enqueue(new Intent(0, IntentKind.Attack, float.NaN, Combo: 1));
        match.Enqueue(new Intent(0, IntentKind.Ulti, 0));
        var output = new List<MatchMessage>();
        match.Step(output);

        Assert.Equal(before, player.Pos);
        // Of the four, exactly two are counted as refused, so a change in which intents are
        // counted shows here.
        Assert.Equal(2, match.Refused);
        Assert.DoesNotContain(output, m => m.Name == "1013" && m.Json!.Contains("\"err\":0"));
    }
}
