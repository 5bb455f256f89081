namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.Maps;

/// <summary>Matches run without the network: made from the map files, stepped as fast as they go.</summary>
internal static class MatchRig
{
    private static readonly Lazy<MapCatalog> Catalog = new(() => MapCatalog.Load(MapCatalog.DefaultFolder, _ => { }));

    public static MapCatalog Maps => Catalog.Value;

    /// <summary>A match of bots only (seat 0 a human when <paramref name="human"/>), heroes picked from <paramref name="heroes"/> in turn.</summary>
    public static Match Bots(int gameType, int seed, int[]? heroes = null, bool human = false)
    {
        var rule = ModeRule.Of(gameType)!;
        var map = Maps.ForMode(gameType)[0];
        heroes ??= [1, 2, 5, 9, 12, 16];
        int players = rule.IsPractice ? 2 : rule.Players;
        var seats = Enumerable.Range(0, players).Select(i => new SeatSpec(
            human && i == 0 ? "user" : null, "P" + i, heroes[i % heroes.Length], 1 + i % 3,
            rule.IsPractice ? (i == 0 ? 0 : 1) : i / rule.TeamSize)).ToList();
        var match = new Match("g" + seed, "s", rule, map, seats, seed);
        if (human) match.Join(0);
        return match;
    }

    /// <summary>Steps until the match is over (or the step bound); returns every message it sent.</summary>
    public static List<MatchMessage> RunToEnd(Match match, int maxSeconds = 400)
    {
        var output = new List<MatchMessage>();
        for (int i = 0; i < maxSeconds * Match.StepsPerSecond && match.Phase != MatchPhase.Ended; i++) match.Step(output);
        return output;
    }
}
