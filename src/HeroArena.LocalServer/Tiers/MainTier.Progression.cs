using System.Text.Json.Nodes;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The player's progression: the lobby hero ("9"), hero upgrades ("46"), the trophy road ("47", "48"), the season's
// claims and purchases ("51" to "54") and the daily rewards ("73"), each checked against the player's progress and
// balances in the world; and what the sign-in tells of that progress.
internal sealed partial class MainTier
{
    private const long Day = 86_400_000;

    /// <summary>The err values of refused claims and purchases (3-5 of an upgrade, 4 of the pass and 5 of a level are the client's own texts).</summary>
    public const int NotFound = 1, AlreadyClaimed = 2, NotReached = 3, OutOfOrder = 4, NoHeroForCards = 6, NoPass = 7, NoPreviousSeason = 8;
    public const int UpgradeGold = 3, UpgradeCards = 4, UpgradeTop = 5, PassGems = 4, LevelGems = 5;

    /// <summary>Where a box's contents come from, as its "49" says (the reveal refreshes that screen).</summary>
    public const int FromTrophyRoad = 1, FromSeason = 2, FromDailyRewards = 3;

    partial void RegisterProgressionEvents()
    {
        On("9", ChangeHero);
        On("46", UpgradeHero);
        On("47", (c, _) => Reply("47", DemoProfile.TrophyRoad(SignedIn(c))));
        On("48", ClaimTrophyRoad);
        On("51", (c, p) => ClaimSeason(c, p, pass: false));
        On("52", (c, p) => ClaimSeason(c, p, pass: true));
        On("53", BuyPass);
        On("54", BuyLevel);
        On("73", ClaimDailyReward);
    }

    // ---- the sign-in ----

    /// <summary>
    /// The welcome with the player's progress: the trophy road's last claimed and next milestones, the season's
    /// levels, tokens and pass, the daily rewards unlocked, claimed and the time left of the day, and the quests
    /// completed.
    /// </summary>
    private JsonObject WithProgress(Player player, JsonObject reply)
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        lock (player.Gate)
        {
            var g = player.Progress;
            int last = 0;
            while (g.TrophyClaims.Contains(last + 1)) last++;
            reply["trp"] = last;
            reply["trd"] = Math.Min(last + 1, DemoProfile.TrophyRoadSteps);
            reply["sl"] = g.SeasonLevel;
            reply["psl"] = g.PassLevel;
            reply["ip"] = g.HasPass ? 1 : 0;
            reply["tk"] = player.Tokens;
            var (unlocked, claimed, left) = DailyState(player, now);
            reply["drl"] = unlocked;
            reply["drcl"] = claimed;
            reply["drt"] = left;
            reply["sqcd"] = Completed(player, "D", Quest.Daily.Length, i => Quest.Daily[i], i => i);
            reply["sqca"] = Completed(player, "A", Quest.SeasonDays, i => Quest.SeasonA(i + 1), i => i + 1);
            reply["sqcb"] = Completed(player, "B", Quest.SeasonDays, i => Quest.SeasonB(i + 1), i => i + 1);
            reply["sqcp"] = Completed(player, "P", Quest.SeasonDays, i => Quest.SeasonPass(i + 1), i => i + 1);
        }
        Ctx.World.Save(player);
        return reply;
    }

    /// <summary>The quests of a track done (progress at the target), by the key the board looks them up with.</summary>
    private static JsonArray Completed(Player p, string track, int count, Func<int, Quest> quest, Func<int, int> key)
    {
        var done = new JsonArray();
        for (int i = 0; i < count; i++)
            if (p.Quests.TryGetValue((track, i), out int v) && v >= quest(i).Target) done.Add(key(i));
        return done;
    }

    /// <summary>
    /// The daily rewards' cycle (the caller holds the player's gate): a day unlocks every 24 h from the cycle's start
    /// (a new account's begins as it is made, or a day before in a demo world),
    /// and once every day is claimed and the last has passed a new cycle starts with the day. Returns the days
    /// unlocked, the days claimed and the milliseconds left of the current day.
    /// </summary>
    private (int Unlocked, int Claimed, long Left) DailyState(Player p, long now)
    {
        var g = p.Progress;
        if (g.DailyStartMs <= 0) g.DailyStartMs = p.CreatedMs - (Ctx.Options.DemoDailyReward ? Day : 0);
        int days = DemoProfile.DailyRewardDays;
        if (g.DailyClaimed >= days && now - g.DailyStartMs >= days * Day)
        {
            g.DailyStartMs = now - (now - g.DailyStartMs) % Day;
            g.DailyClaimed = 0;
        }
        long elapsed = Math.Max(0, now - g.DailyStartMs);
        int unlocked = (int)Math.Min(days, elapsed / Day + 1);
        return (unlocked, g.DailyClaimed, Day - elapsed % Day);
    }

    // ---- heroes ----

    /// <summary>"9" {"mt"}: the lobby hero, one the player owns (1 otherwise); the party's players are told.</summary>
    private IReadOnlyList<Outgoing> ChangeHero(SocketConnection conn, Payload p)
    {
        int hero = p.Int("mt");
        var player = SignedIn(conn);
        object details;
        lock (player.Gate)
        {
            if (!player.Heroes.ContainsKey(hero)) return Reply("9", new { err = NotFound, u = player.UserId });
            player.LobbyHero = hero;
            details = DemoProfile.HeroDetails(player, hero);
        }
        Ctx.World.Save(player);
        var party = Home.Parties.Of(player.UserId);
        if (party != null)
        {
            List<string> others;
            lock (party.Gate)
            {
                if (party.Member(player.UserId) is { } me) me.Hero = hero;
                others = [.. party.Members.Where(m => !m.IsBot && m.UserId != player.UserId).Select(m => m.UserId)];
            }
            foreach (var other in others) _ = PushToUserAsync(other, "9", new { err = 0, u = player.UserId, hd = details });
        }
        return Reply("9", new { err = 0, u = player.UserId, hd = details });
    }

    /// <summary>
    /// "46" {"i"}: the next level of an owned hero, for its card pieces and gold: 5 at the last level, 4 without the
    /// card pieces, 3 without the gold (1 for a hero not owned). The reply carries the hero as it is now and the new
    /// gold (-1 when nothing changed).
    /// </summary>
    private IReadOnlyList<Outgoing> UpgradeHero(SocketConnection conn, Payload p)
    {
        int hero = p.Int("i");
        var player = SignedIn(conn);
        lock (player.Gate)
        {
            if (!player.Heroes.TryGetValue(hero, out var h)) return Reply("46", new { err = NotFound, gg = -1, hi = new { cid = 0 } });
            int cards = HeroLevels.Cards(h.Level), gold = HeroLevels.Gold(h.Level);
            int err = h.Level >= HeroLevels.MaxLevel ? UpgradeTop : h.CardPieces < cards ? UpgradeCards : player.Gold < gold ? UpgradeGold : 0;
            if (err != 0) return Reply("46", new { err, gg = -1, hi = DemoProfile.HeroInfo(player, hero) });
            player.Heroes[hero] = h with { Level = h.Level + 1, CardPieces = h.CardPieces - cards };
            player.Gold -= gold;
        }
        Ctx.World.Save(player);
        lock (player.Gate) return Reply("46", new { err = 0, gg = player.Gold, hi = DemoProfile.HeroInfo(player, hero) });
    }

    // ---- rewards ----

    /// <summary>What applying a reward gave: the hero record to send (a hero won or the one given card pieces), the reward's second value as the reply tells it, a box to open.</summary>
    private readonly record struct Given(object Hero, int Of, int Box);

    /// <summary>
    /// Gives a reward (the caller holds the player's gate, and has checked that a card-pieces reward names an owned
    /// hero): a hero joins the player's heroes (one already owned gives nothing more), gold and gems are added, card
    /// pieces go to the chosen hero (named in the reply in place of the picture), a box is opened after the reply.
    /// </summary>
    private static Given Give(Player p, (int Kind, int Of, int Amount) reward, int chosenHero)
    {
        switch (reward.Kind)
        {
            case 1:
                if (reward.Of is >= 1 and <= 16 && !p.Heroes.ContainsKey(reward.Of)) p.Heroes[reward.Of] = new HeroProgress(1, 0, 0);
                return new(DemoProfile.HeroInfo(p, reward.Of), reward.Of, 0);
            case 2:
                return new(new { cid = 0 }, reward.Of, reward.Of);
            case 3:
                p.Gold += reward.Amount;
                break;
            case 4:
                p.Gems += reward.Amount;
                break;
            case 5:
                var h = p.Hero(chosenHero);
                p.Heroes[chosenHero] = h with { CardPieces = h.CardPieces + reward.Amount };
                return new(DemoProfile.HeroInfo(p, chosenHero), chosenHero, 0);
        }
        return new(new { cid = 0 }, reward.Of, 0);
    }

    /// <summary>A card-pieces reward needs a hero the player owns ("mt").</summary>
    private static bool NeedsHero((int Kind, int Of, int Amount) reward, Player p, int chosen) => reward.Kind == 5 && !p.Heroes.ContainsKey(chosen);

    /// <summary>The reply, then the box's contents ("49", the shop's drop table) a moment later when the reward was a box.</summary>
    private IReadOnlyList<Outgoing> WithTrackBox(Player player, string name, object reply, int box, int from)
    {
        var answer = Reply(name, reply);
        if (box <= 0) return answer;
        var contents = OpenBox(player, box, from, new Random(Ctx.World.NextSeed()));
        Ctx.World.Save(player);
        return [.. answer, new Outgoing(new ServerEvent("49", Json.Write(contents)), TimeSpan.FromMilliseconds(150))];
    }

    // ---- the trophy road ----

    /// <summary>
    /// "48" {"k"[, "mt"]}: a milestone's reward, once, in road order, when the player's trophies reach it: 1 no such
    /// milestone, 2 claimed already, 3 not reached, 4 an earlier one is not claimed, 6 card pieces without an owned hero.
    /// </summary>
    private IReadOnlyList<Outgoing> ClaimTrophyRoad(SocketConnection conn, Payload p)
    {
        int key = p.Int("k");
        int chosen = p.Int("mt");
        var player = SignedIn(conn);
        if (key < 1 || key > DemoProfile.TrophyRoadSteps) return Reply("48", new { err = NotFound });
        var (trophies, reward) = DemoProfile.Milestone(key);
        object reply;
        Given given;
        lock (player.Gate)
        {
            var g = player.Progress;
            int err = g.TrophyClaims.Contains(key) ? AlreadyClaimed
                : player.Trophies < trophies ? NotReached
                : Enumerable.Range(1, key - 1).Any(k => !g.TrophyClaims.Contains(k)) ? OutOfOrder
                : NeedsHero(reward, player, chosen) ? NoHeroForCards
                : 0;
            if (err != 0) return Reply("48", new { err });
            g.TrophyClaims.Add(key);
            given = Give(player, reward, chosen);
            reply = new
            {
                err = 0, td = new { k = key, tr = trophies, t1 = reward.Kind, t2 = given.Of, c = reward.Amount },
                hi = given.Hero, gg = reward.Kind == 3 ? player.Gold : -1, ge = reward.Kind == 4 ? player.Gems : -1,
            };
        }
        Ctx.World.Save(player);
        return WithTrackBox(player, "48", reply, given.Box, FromTrophyRoad);
    }

    // ---- the season ----

    /// <summary>
    /// "51" / "52" {"p"[, "mt"]}: the next level of the free or the pass track of the current season. A level beyond
    /// both tracks needs its tokens, which it takes; one reached on the other track needs none. 1 no such level, 3
    /// not reached, 7 the pass track without the pass, 6 card pieces without an owned hero, 8 the previous season
    /// (there is none in this world).
    /// </summary>
    private IReadOnlyList<Outgoing> ClaimSeason(SocketConnection conn, Payload p, bool pass)
    {
        string name = pass ? "52" : "51";
        bool previous = p.Bool("p");
        int chosen = p.Int("mt");
        var player = SignedIn(conn);
        if (previous) return Reply(name, new { err = NoPreviousSeason });
        object reply;
        Given given;
        lock (player.Gate)
        {
            var g = player.Progress;
            int level = (pass ? g.PassLevel : g.SeasonLevel) + 1;
            int next = Math.Max(g.SeasonLevel, g.PassLevel) + 1;
            if (level > DemoProfile.SeasonLevelCount) return Reply(name, new { err = NotFound });
            var season = DemoProfile.SeasonLevel(level);
            var reward = pass ? season.Pass : season.Free;
            int err = pass && !g.HasPass ? NoPass
                : level == next && player.Tokens < season.Tokens ? NotReached
                : NeedsHero(reward, player, chosen) ? NoHeroForCards
                : 0;
            if (err != 0) return Reply(name, new { err });
            if (level == next) player.Tokens -= season.Tokens;
            if (pass) g.PassLevel = level;
            else g.SeasonLevel = level;
            given = Give(player, reward, chosen);
            var free = pass ? season.Free : (season.Free.Kind, given.Of, season.Free.Amount);
            var paid = pass ? (season.Pass.Kind, given.Of, season.Pass.Amount) : season.Pass;
            reply = new
            {
                err = 0, ic = true, sl = g.SeasonLevel, psl = g.PassLevel, tk = player.Tokens, hi = given.Hero,
                si = new { l = level, t1 = free.Kind, t2 = free.Item2, c = free.Amount, pt1 = paid.Kind, pt2 = paid.Item2, pc = paid.Amount, tk = season.Tokens, gm = season.Gems },
                gg = reward.Kind == 3 ? player.Gold : -1, ge = reward.Kind == 4 ? player.Gems : -1,
            };
        }
        Ctx.World.Save(player);
        return WithTrackBox(player, name, reply, given.Box, FromSeason);
    }

    /// <summary>"53" {}: the current season's pass, for its gems: 4 without them, 1 when the player has it already.</summary>
    private IReadOnlyList<Outgoing> BuyPass(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        lock (player.Gate)
        {
            if (player.Progress.HasPass) return Reply("53", new { err = NotFound, ip = 1, ge = -1 });
            if (player.Gems < DemoProfile.PassGems) return Reply("53", new { err = PassGems, ip = 0, ge = -1 });
            player.Gems -= DemoProfile.PassGems;
            player.Progress.HasPass = true;
        }
        Ctx.World.Save(player);
        lock (player.Gate) return Reply("53", new { err = 0, ip = 1, ge = player.Gems });
    }

    /// <summary>
    /// "54" {}: the next level of the season (beyond both tracks) for its gem price: its tokens are then held. 5
    /// without the gems, 1 when there is no such level for sale, 2 when its tokens are held already.
    /// </summary>
    private IReadOnlyList<Outgoing> BuyLevel(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        lock (player.Gate)
        {
            var g = player.Progress;
            int next = Math.Max(g.SeasonLevel, g.PassLevel) + 1;
            // The last level is not for sale.
            if (next >= DemoProfile.SeasonLevelCount) return Reply("54", new { err = NotFound, tk = 0, ge = -1 });
            var season = DemoProfile.SeasonLevel(next);
            if (season.Gems < 1) return Reply("54", new { err = NotFound, tk = 0, ge = -1 });
            if (player.Tokens >= season.Tokens) return Reply("54", new { err = AlreadyClaimed, tk = 0, ge = -1 });
            if (player.Gems < season.Gems) return Reply("54", new { err = LevelGems, tk = 0, ge = -1 });
            player.Gems -= season.Gems;
            player.Tokens = season.Tokens;
        }
        Ctx.World.Save(player);
        lock (player.Gate) return Reply("54", new { err = 0, tk = player.Tokens, ge = player.Gems });
    }

    // ---- the daily rewards ----

    /// <summary>"73" {["mt"]}: the first unclaimed day, once it is unlocked: 1 no day waits, 6 card pieces without an owned hero.</summary>
    private IReadOnlyList<Outgoing> ClaimDailyReward(SocketConnection conn, Payload p)
    {
        int chosen = p.Int("mt");
        var player = SignedIn(conn);
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        object reply;
        Given given;
        lock (player.Gate)
        {
            var (unlocked, claimed, _) = DailyState(player, now);
            if (claimed >= unlocked) return Reply("73", new { err = NotFound });
            int day = claimed + 1;
            var reward = DemoProfile.DailyReward(day);
            if (NeedsHero(reward, player, chosen)) return Reply("73", new { err = NoHeroForCards });
            player.Progress.DailyClaimed = day;
            given = Give(player, reward, chosen);
            reply = new
            {
                err = 0, drcl = day, dr = new { d = day, t1 = reward.Kind, t2 = given.Of, c = reward.Amount }, hi = given.Hero,
                gg = reward.Kind == 3 ? player.Gold : -1, ge = reward.Kind == 4 ? player.Gems : -1,
            };
        }
        Ctx.World.Save(player);
        return WithTrackBox(player, "73", reply, given.Box, FromDailyRewards);
    }
}
