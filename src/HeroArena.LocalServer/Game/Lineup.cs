namespace HeroArena.LocalServer.Game;

/// <summary>Who plays where: humans keep their party on one team, bots fill every free seat.</summary>
internal static class Lineup
{
    private static readonly string[] BotNames =
        ["Ruby", "Milo", "Nova", "Pip", "Zara", "Otto", "Luna", "Rex", "Ivy", "Bolt", "Kiki", "Juno", "Tao", "Wren", "Fizz", "Sol"];

    /// <summary>
    /// A player entering a match: its user (null for a party member who is not signed in, whom a bot plays), name,
    /// hero and hero level, and the group (party) it came with.
    /// </summary>
    public sealed record Human(string? UserId, string Name, int Hero, int Level, int Group);

    /// <summary>
    /// The seats of a match: team by team, each human group whole on the first team with room for it, bots in the
    /// rest with heroes drawn from <paramref name="rng"/>. A practice match is the player and a target that never fights.
    /// </summary>
    public static List<SeatSpec> Make(ModeRule rule, IReadOnlyList<Human> humans, Random rng)
    {
        int teamCount = rule.Teams, size = rule.TeamSize;
        int level = humans.Count == 0 ? 1 : Math.Max(1, (int)Math.Round(humans.Average(h => h.Level)));
        if (rule.IsPractice)
        {
            var player = humans.FirstOrDefault();
            return
            [
                new SeatSpec(player?.UserId, player?.Name ?? "Player", player?.Hero ?? 1, player?.Level ?? 1, 0),
                new SeatSpec(null, "Target", 9, level, 1),
            ];
        }
        var teams = Enumerable.Range(0, teamCount).Select(_ => new List<SeatSpec>()).ToArray();
        foreach (var group in humans.GroupBy(h => h.Group))
        {
            var members = group.ToList();
            var team = teams.FirstOrDefault(t => t.Count + members.Count <= size) ?? teams.OrderBy(t => t.Count).First();
            foreach (var h in members.Take(size - team.Count)) team.Add(new SeatSpec(h.UserId, h.Name, h.Hero, h.Level, Array.IndexOf(teams, team)));
        }
        int bot = rng.Next(BotNames.Length);
        for (int t = 0; t < teamCount; t++)
            while (teams[t].Count < size)
                teams[t].Add(new SeatSpec(null, BotNames[bot++ % BotNames.Length], rng.Next(1, 17), level, t));
        return [.. teams.SelectMany(t => t)];
    }
}
