/*
 * Turns a match outcome into changes on the player's account. Settle applies trophies, tokens,
 * experience and quest progress in a single hold of the player's gate and builds the end-screen
 * record from the values before and after. Only then does it save the player and add the match to
 * MatchHistory. It keeps no note of matches already settled, so it must be called once per hero
 * and match.
 */
using HeroArena.LocalServer.Game;

namespace HeroArena.LocalServer.World;

/// <summary>
/// What a match earns a player, kept in the world: trophies for the account and for the hero played, tokens (doubled
/// by a double token), experience, and progress on every quest the match counts for; and the record the end screen
/// shows of it ("1019" <c>ei</c>).
/// </summary>
internal sealed partial class MatchRewards(GameWorld world) : IMatchRewards
{
    /// <summary>Trophies for a win, a draw and a loss; survival places; tokens; experience.</summary>
    public const int WinTrophies = 8, LossTrophies = -4, WinTokens = 20, DrawTokens = 12, LossTokens = 8, WinExp = 30, OtherExp = 15, KillExp = 5;

    /// <summary>
    /// Index 0 is first place; the array's length is also the lowest place told apart.
    /// </summary>
    private static readonly int[] SoloPlaceTrophies = [10, 8, 6, 4, 2, 0, -1, -2, -3, -4];
    private static readonly int[] TeamPlaceTrophies = [10, 6, 2, -2, -4];

    public static int Trophies(ModeRule rule, MatchOutcome o)
    {
        if (rule.Family == ModeFamily.Survival)
        {
            var table = rule.TeamSize == 1 ? SoloPlaceTrophies : TeamPlaceTrophies;
            // Places outside the table take its nearest end: solo place 12 reads the tenth entry,
            // -4.
            int place = Math.Clamp(rule.TeamSize == 1 ? o.Place : o.TeamPlace, 1, table.Length);
            return table[place - 1];
        }
        return o.Result switch { Result.Won => WinTrophies, Result.Lost => LossTrophies, _ => 0 };
    }

    public int RankOf(Match match, MatchHero hero)
    {
        // A hero without a known account has no stored trophies to rank, so its match level is
        // returned.
        if (hero.UserId is null || !world.TryGetPlayer(hero.UserId, out var p)) return hero.HeroLevel;
        lock (p.Gate) return p.Hero(hero.HeroId).Rank;
    }

    public object Settle(Match match, MatchHero hero, MatchOutcome outcome)
    {
        // Without an account nothing is earned, saved or recorded; the end screen gets only the
        // MVP.
        if (hero.UserId is null || !world.TryGetPlayer(hero.UserId, out var p)) return new { mvp = match.Mvp };
        var rule = match.Rule;
        int trophies = Trophies(rule, outcome);
        object ei;
        lock (p.Gate)
        {
            var before = p.Hero(hero.HeroId);
            int heroTrophies = Math.Max(0, before.Trophies + trophies);
            // From here on trophies is the change really made: a hero at 2 that loses 4 ends at 0,
            // so the account, quests and history get -2.
            trophies = heroTrophies - before.Trophies;
            var after = before with { Trophies = heroTrophies };
            // Hero() returns a temporary level-1 entry for a hero not owned; storing it would hand
            // the player that hero.
            if (p.Heroes.ContainsKey(hero.HeroId)) p.Heroes[hero.HeroId] = after;
            p.Trophies = Math.Max(0, p.Trophies + trophies);

            int tokens = outcome.Result switch { Result.Won => WinTokens, Result.Draw => DrawTokens, _ => LossTokens };
            int doubled = 0;
            // One double token is used up whatever the result, so a loss pays 16 instead of 8.
            // Quest tokens are added later and are not doubled.
            if (p.DoubleTokens > 0)
            {
                p.DoubleTokens--;
                tokens *= 2;
                doubled = 1;
            }
            p.Tokens += tokens;

            int exp = (outcome.Result == Result.Won ? WinExp : OtherExp) + KillExp * hero.Kills;
            // Level is computed from Exp, so both must be read before Exp is raised.
            int expBefore = p.Exp, levelBefore = p.Level;
            p.Exp += exp;
            int levelAfter = p.Level;

            var stats = outcome.Stats with { Trophies = trophies };
            var quests = AdvanceQuests(p, stats, hero.HeroId, rule.GameType, out int questTokens);
            p.Tokens += questTokens;
            // The bounds frame the progress bars. A hero going from 95 to 103 trophies moves from
            // rank 1 (0 to 100) to rank 2 (100 to 200).
            ei = new
            {
                tr = trophies, tk = tokens, td = doubled, rtk = 0, ltk = 0, qtk = questTokens,
                hstr = before.Trophies, hetr = after.Trophies, hsr = before.Rank, her = after.Rank,
                hsrmi = HeroProgress.RankStart(before.Rank), hermi = HeroProgress.RankStart(after.Rank),
                hsrmx = HeroProgress.RankStart(before.Rank + 1), hermx = HeroProgress.RankStart(after.Rank + 1),
                hl = before.Level,
                exp, hsex = expBefore, heex = p.Exp,
                hsl = levelBefore, hslmx = Levels.Start(levelBefore + 1), hslmi = Levels.Start(levelBefore),
                hel = levelAfter, helmx = Levels.Start(levelAfter + 1), helmi = Levels.Start(levelAfter),
                mvp = match.Mvp,
                aq = quests,
            };
        }
        // Database work waits until the gate is released, so other users of the player are not
        // held up by it.
        world.Save(p);
        MatchHistory.Record(world.Store, match, hero, outcome, trophies);
        return ei;
    }

    /// <summary>
    /// Adds what the match counts to each open quest (the season's quest days unlocked so far, the pass's only with
    /// the pass); returns those it moved, and the tokens of those it completed.
    /// </summary>
    private static List<object> AdvanceQuests(Player p, MatchStats stats, int hero, int gameType, out int tokens)
    {
        tokens = 0;
        // Counts started 24-hour periods since the account was made: after 30 hours it is 2, which
        // opens slots 0 and 1.
        int days = (int)Math.Clamp((DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - p.CreatedMs) / 86_400_000 + 1, 1, Quest.SeasonDays);
        var moved = new List<object>();
        foreach (var (track, slot, quest) in Quest.All())
        {
            if (track != "D" && slot >= days) continue;
            if (track == "P" && !p.Progress.HasPass) continue;
            int add = quest.Progress(stats, hero, gameType);
            if (add <= 0) continue;
            int before = p.Quests.TryGetValue((track, slot), out int v) ? v : 0;
            // A finished quest is skipped, so its reward is paid only once.
            if (before >= quest.Target) continue;
            // Progress stops at the target: 4 of 5 plus 3 is stored as 5.
            int after = Math.Min(quest.Target, before + add);
            p.Quests[(track, slot)] = after;
            if (after >= quest.Target) tokens += quest.Reward;
            moved.Add(new
            {
                tt = track switch { "D" => 0, "P" => 2, _ => 1 },
                t1 = quest.Kind, t2 = quest.Param, r = quest.Reward, ta = quest.Target, sv = before, ev = after,
                ic = after >= quest.Target ? 1 : 0,
            });
        }
        return moved;
    }
}
