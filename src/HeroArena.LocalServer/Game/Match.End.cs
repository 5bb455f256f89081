namespace HeroArena.LocalServer.Game;

/// <summary>The end of a match: "1064", then each human's own result "1019".</summary>
internal sealed partial class Match
{
    /// <summary>The player named best of the match: the most knock-outs, then the most damage.</summary>
    public int Mvp => Heroes.OrderByDescending(h => h.Kills).ThenByDescending(h => h.Damage).ThenBy(h => h.Index).First().Index;

    private void End(int winner)
    {
        if (Phase == MatchPhase.Ended) return;
        Phase = MatchPhase.Ended;
        Winner = winner;
        _timed.Clear();
        foreach (var p in _projectiles) p.Done = true;
        if (_countdownArea >= 0) Send("1051", new { a = _countdownArea });
        Send("1064", new { });
        foreach (var h in Humans.Where(h => !h.Left)) SendResult(h);
    }

    /// <summary>How a match went for one player.</summary>
    public MatchOutcome OutcomeOf(MatchHero h)
    {
        var result = Rule.Family == ModeFamily.Survival
            ? h.TeamPlace == 1 && Phase == MatchPhase.Ended ? Result.Won : h.TeamPlace > 0 && h.TeamPlace <= Math.Max(1, Rule.Teams / 2) ? Result.Draw : Result.Lost
            : Winner < 0 ? Result.Draw : Winner == h.Team ? Result.Won : Result.Lost;
        return new MatchOutcome(result, h.Place, h.TeamPlace, new World.MatchStats(result == Result.Won, h.Kills, h.Damage, h.Ultis, h.OrbsCollected, 0));
    }

    private void SendResult(MatchHero h)
    {
        var outcome = OutcomeOf(h);
        object ei = Rule.IsPractice || Rewards is null ? Unrewarded(Mvp) : Rewards.Settle(this, h, outcome);
        if (Rule.Family == ModeFamily.Training) Rewards?.TrainingPlayed(h);
        Send("1019", new
        {
            wi = Winner,
            wr = h.Place,
            wtr = h.TeamPlace,
            t = 0,
            ei,
            uei = Heroes.Select(o => new { i = o.Index, r = Rewards?.RankOf(this, o) ?? o.HeroLevel, l = o.HeroLevel, ir = o.Rematch, il = o.Left }).ToList(),
        }, h.Index);
    }

    private static object Unrewarded(int mvp) => new
    {
        tr = 0, tk = 0, td = 0, rtk = 0, ltk = 0, qtk = 0, hstr = 0, hetr = 0, hsr = 1, her = 1, hsrmi = 0, hermi = 0, hsrmx = 100, hermx = 100,
        hl = 0, exp = 0, hsex = 0, heex = 0, hsl = 1, hslmx = 100, hslmi = 0, hel = 1, helmx = 100, helmi = 0, mvp, aq = Array.Empty<object>(),
    };
}

/// <summary>Won, lost or drawn.</summary>
internal enum Result
{
    Won,
    Draw,
    Lost,
}

/// <summary>One player's result: won, lost or drawn, places (survival) and what it did.</summary>
internal sealed record MatchOutcome(Result Result, int Place, int TeamPlace, World.MatchStats Stats);

/// <summary>Gives a human what a match earned (trophies, tokens, experience, quest progress) and says so for its result.</summary>
internal interface IMatchRewards
{
    /// <summary>Keeps the rewards and returns the result record "1019" <c>ei</c>.</summary>
    object Settle(Match match, MatchHero hero, MatchOutcome outcome);

    /// <summary>The rank shown for a player on the end screen.</summary>
    int RankOf(Match match, MatchHero hero);

    /// <summary>A player came to the end of the training match: the first steps go on to the nickname.</summary>
    void TrainingPlayed(MatchHero hero) { }
}
