namespace HeroArena.LocalServer.World;

/// <summary>
/// The seeded demo profile every new account starts with, and the game data every client is sent: 16 heroes,
/// shop, trophy road, daily rewards, season and quests. Everything is computed from the hero and step numbers,
/// so two runs send the same data. Keys are the reply records' wire keys.
/// </summary>
internal static class DemoProfile
{
    private const long Hour = 3_600_000;
    private const int TrophyStep = 60;
    private const int SeasonLevels = 30;
    private const int QuestDays = Quest.SeasonDays;

    /// <summary>The quests, clans, solo and duo survival and capture areas open at these trophy counts.</summary>
    internal const int QuestTrophies = 100, SoloTrophies = 150, DuoTrophies = 200, FlagTrophies = 300;

    public static bool IsRanged(int hero) => hero is 2 or 3 or 4 or 5 or 10 or 13 or 15 or 16;

    public static int MoveSpeed(int hero) => 300 + hero % 4 * 15;

    internal static int Rarity(int hero) => (hero - 1) % 4 + 1;

    /// <summary>The sign-in reply "0".</summary>
    public static object Welcome(Player p, string socketId, bool compress, int instance)
    {
        lock (p.Gate)
        {
            return new
            {
                err = 0,
                id = socketId,
                u = p.UserId,
                pid = p.PublicId,
                tp = p.TutorialPass,
                n = p.Name,
                lv = p.Level,
                a = p.Avatar,
                cc = p.Country,
                mt = 1,
                mo = p.Mode,
                gg = p.Gold,
                ge = p.Gems,
                iu = false,
                icd = compress,
                la = "",
                li = "",
                pt = new
                {
                    c = "",
                    m1 = EmptyMember,
                    m2 = EmptyMember,
                    m3 = EmptyMember,
                    m1r = false,
                    m2r = false,
                    m3r = false,
                    mo = p.Mode,
                    ow = "",
                },
                rcl = "",
                arcl = "",
                rrcl = "",
                krcl = "",
                cl = "",
                kic = 0,
                kfl = 0,
                kn = "",
                fic = 0,
                pmc = 0,
                cmc = 0,
                inc = 0,
                hd = HeroDetails(p, p.LobbyHero),
                tr = p.Trophies,
                trd = NextTrophyStep(p.Trophies),
                trp = NextTrophyStep(p.Trophies) - 1,
                tk = p.Tokens,
                tkp = 0,
                sc = 1,
                sp = 0,
                sl = 2,
                spl = 0,
                drt = 8 * Hour,
                drl = 2,
                drcl = 1,
                psl = 1,
                ppsl = 0,
                ip = 0,
                ipp = 0,
                scmt = 200,
                sct = 80,
                sctt = (int)(Hour / 2),
                sctmt = (int)Hour,
                scta = 20,
                @set = 20 * 24 * Hour,
                pset = 0L,
                dqrt = 6 * Hour,
                sqca = new List<int>(),
                sqcb = new List<int>(),
                sqcp = new List<int>(),
                sqcd = new List<int>(),
                sqva = QuestValues(p, "A", QuestDays),
                sqvb = QuestValues(p, "B", QuestDays),
                sqvp = QuestValues(p, "P", QuestDays),
                sqvd = QuestValues(p, "D", Quest.Daily.Length),
                enq = p.Trophies >= QuestTrophies ? 1 : 0,
                enss = p.Trophies >= SoloTrophies ? 1 : 0,
                ensd = p.Trophies >= DuoTrophies ? 1 : 0,
                enfr = p.Trophies >= FlagTrophies ? 1 : 0,
                prt = 2 * 24 * Hour,
                dt = p.DoubleTokens,
                dot = (int)(10 * Hour),
                doo = new object[]
                {
                    new { t = 0, t1 = 0, v = 500, pgg = 0, pge = 20, s = 0, o = 0 },
                    new { t = 3, t1 = 1, v = 1, pgg = 300, pge = 0, s = 0, o = 1 },
                    new { t = 4, t1 = 2, v = 20, pgg = 200, pge = 0, s = 0, o = 2 },
                    new { t = 1, t1 = 0, v = 5, pgg = 0, pge = 0, s = 0, o = 3 },
                },
                dvt = (int)(10 * Hour),
                dv = new object[]
                {
                    new { t = 0, t1 = 0, v = 100, vc = 1, cv = 0, s = 0, o = 0 },
                    new { t = 1, t1 = 0, v = 5, vc = 3, cv = 1, s = 0, o = 1 },
                },
                inu = false,
                nnp = p.NickNamePass,
                ro = new { g = "", s = "", h = "", p = 0, up = 0, mo = 0, err = 0 },
                ir = false,
                ins = instance,
                bc = ShopCatalog.BoxConfig,
            };
        }
    }

    private static readonly object EmptyMember = new { u = "", n = "" };

    /// <summary>Quest progress of one track by position (the caller holds the player's gate).</summary>
    private static List<int> QuestValues(Player p, string track, int count) =>
        [.. Enumerable.Range(0, count).Select(i => p.Quests.TryGetValue((track, i), out int v) ? v : 0)];

    private static int NextTrophyStep(int trophies) => trophies / TrophyStep + 1;

    /// <summary>A hero's details for the player (the caller holds the player's gate).</summary>
    public static object HeroDetails(Player p, int hero)
    {
        bool owned = p.Heroes.TryGetValue(hero, out var h);
        h ??= new HeroProgress(1, 0, 0);
        return new
        {
            mt = owned ? hero : -1,
            l = h.Level,
            r = owned ? h.Rank : 0,
            tr = h.Trophies,
            cp = h.CardPieces,
            rmx = HeroProgress.RankStart(h.Rank + 1),
            rmi = HeroProgress.RankStart(h.Rank),
            tk = 0,
            nc = HeroLevels.Cards(h.Level),
            ng = HeroLevels.Gold(h.Level),
        };
    }

    /// <summary>The hero list reply "44".</summary>
    public static object HeroList(Player p, string supportUrl)
    {
        List<object> heroes;
        lock (p.Gate) heroes = [.. Enumerable.Range(1, 16).Select(h => HeroInfo(p, h))];
        return new
        {
            hl = heroes,
            ri = Enumerable.Range(1, 10).Select(r => new { rr = r, ic = r, tk = 10 * r }).ToList(),
            enqtr = QuestTrophies,
            ensstr = SoloTrophies,
            ensdtr = DuoTrophies,
            enfrtr = FlagTrophies,
            si = ShopCatalog.Wire(),
            mia = 13,
            maa = 99,
            mid = 30,
            nclml = Tiers.MainTier.ClanMinLevel,
            nclmt = Tiers.MainTier.ClanMinTrophies,
            nclmg = Tiers.MainTier.ClanCost,
            jclmt = Tiers.MainTier.ClanScreensTrophies,
            cmmc = Tiers.MainTier.ClanBroadcastsPerDay,
            cnf = new
            {
                gttt = Game.ModeRule.TwoTowerSeconds, svtt = Game.ModeRule.SurvivalSeconds, frtt = Game.ModeRule.CaptureSeconds,
                dutt1 = Game.ModeRule.Duel1Seconds, dutt2 = Game.ModeRule.Duel2Seconds,
                wttt = 10, wtsv1 = 15, wtsv2 = 20, wtsv3 = 25, wtfr = 10, wtdu1 = 5, wtdu2 = 8,
                palink = "", pilink = "", sulink = supportUrl,
            },
        };
    }

    /// <summary>A hero with the player's progress and the stats of its level (the caller holds the player's gate).</summary>
    public static object HeroInfo(Player p, int h)
    {
        int up = p.Hero(h).Level - 1;
        bool max = p.Hero(h).Level >= HeroLevels.MaxLevel;
        int hit = HeroLevels.HitPerLevel * up;
        return new
        {
            cid = h,
            rr = Rarity(h),
            hd = HeroDetails(p, h),
            so = h,
            hp = 2800 + 100 * h + HeroLevels.HealthPerLevel * up,
            ms = MoveSpeed(h),
            mrs = 420,
            cc = 3,
            ct = IsRanged(h) ? 2 : 1,
            c1d = 300 + 10 * h + hit,
            c2d = 320 + 10 * h + hit,
            c3d = 360 + 10 * h + hit,
            c4d = 0,
            c5d = 0,
            cad = 320 + 10 * h + hit,
            uld = 900 + 20 * h + HeroLevels.SuperPerLevel * up,
            nl = max
                ? new { max = true, hp = 0, ms = 0, mrs = 0, c1d = 0, c2d = 0, c3d = 0, c4d = 0, c5d = 0, uld = 0 }
                : new { max = false, hp = HeroLevels.HealthPerLevel, ms = 0, mrs = 0, c1d = HeroLevels.HitPerLevel, c2d = HeroLevels.HitPerLevel,
                    c3d = HeroLevels.HitPerLevel, c4d = 0, c5d = 0, uld = HeroLevels.SuperPerLevel },
            uc = 5,
            ssc = 1.0,
            uet = 3.0,
        };
    }

    /// <summary>Reward of step <paramref name="k"/>: kind (1 hero, 2 box, 3 gold, 4 gems, 5 card pieces), its hero or box, amount.</summary>
    private static (int Kind, int Of, int Amount) Reward(int k) => (k % 5) switch
    {
        0 => (1, 9 + k / 5, 1),
        1 => (3, Size(k), 100 * k),
        2 => (4, Size(k), 5 * k),
        3 => (2, Math.Min(4, 1 + k / 6), 1),
        _ => (5, Size(k), 10 + k),
    };

    private static int Size(int k) => Math.Min(3, 1 + k / 8);

    /// <summary>The reward of a track's step as the lists send it: kind, variant and amount.</summary>
    /// <summary>The milestones of the trophy road and the days of the daily rewards.</summary>
    public const int TrophyRoadSteps = 20, DailyRewardDays = 7;

    /// <summary>Milestone <paramref name="k"/> of the trophy road: the trophies it needs and its reward.</summary>
    public static (int Trophies, (int Kind, int Of, int Amount) Reward) Milestone(int k) => (TrophyStep * k, Reward(k));

    /// <summary>Day <paramref name="d"/> of the daily rewards.</summary>
    public static (int Kind, int Of, int Amount) DailyReward(int d) => Reward(d);

    /// <summary>The season pass's price in gems.</summary>
    public const int PassGems = 500;

    /// <summary>The trophy road and daily rewards reply "47", with the milestones the player has claimed.</summary>
    public static object TrophyRoad(Player p)
    {
        List<int> claimed;
        lock (p.Gate) claimed = [.. p.Progress.TrophyClaims];
        return new
        {
            tr = Enumerable.Range(1, TrophyRoadSteps).Select(k =>
            {
                var (trophies, (kind, of, amount)) = Milestone(k);
                return new { k, tr = trophies, t1 = kind, t2 = of, c = amount, ns = k % 5 == 1 ? 1 : 0 };
            }).ToList(),
            dr = Enumerable.Range(1, DailyRewardDays).Select(d =>
            {
                var (kind, of, amount) = DailyReward(d);
                return new { d, t1 = kind, t2 = of, c = amount };
            }).ToList(),
            trc = claimed,
        };
    }

    /// <summary>The season reply "50": this season and the previous one.</summary>
    public static object Season() => new
    {
        si = SeasonLevelsList(),
        pg = PassGems,
        psi = SeasonLevelsList(),
        ppg = PassGems,
    };

    /// <summary>The number of levels of a season; its last one holds the season's big reward.</summary>
    public const int SeasonLevelCount = SeasonLevels;

    /// <summary>A level of the season: the free and the pass reward, the tokens it needs, its gem price.</summary>
    public static (int L, (int Kind, int Of, int Amount) Free, (int Kind, int Of, int Amount) Pass, int Tokens, int Gems) SeasonLevel(int l) =>
        (l, l == SeasonLevels ? (2, 6, 1) : Reward(l), Reward(l + 2), 100 * l, 20 + l);

    private static List<object> SeasonLevelsList() =>
        [.. Enumerable.Range(1, SeasonLevels).Select(l =>
        {
            var (_, free, pass, tk, gm) = SeasonLevel(l);
            return (object)new { l, t1 = free.Kind, t2 = free.Of, c = free.Amount, pt1 = pass.Kind, pt2 = pass.Of, pc = pass.Amount, tk, gm };
        })];

    /// <summary>The quests reply "55": today's quests, with the player's progress, and the season's quest days.</summary>
    public static object SeasonQuests(Player p)
    {
        List<object> daily;
        lock (p.Gate)
            daily = [.. Quest.Daily.Select((q, i) => (object)new
            {
                t1 = q.Kind, t2 = q.Param, ic = 0, ta = q.Target, v = p.Quests.TryGetValue(("D", i), out int v) ? v : 0, r = q.Reward,
            })];
        return new
        {
            dq = daily,
            sq = Enumerable.Range(1, Quest.SeasonDays).Select(d =>
            {
                Quest a = Quest.SeasonA(d), b = Quest.SeasonB(d), pass = Quest.SeasonPass(d);
                return new
                {
                    d,
                    t1_1 = a.Kind, t1_2 = a.Param, t1t = a.Target, t1r = a.Reward,
                    t2_1 = b.Kind, t2_2 = b.Param, t2t = b.Target, t2r = b.Reward,
                    tp_1 = pass.Kind, tp_2 = pass.Param, tpt = pass.Target, tpr = pass.Reward,
                };
            }).ToList(),
        };
    }
}
