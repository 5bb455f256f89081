using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The player's public identity: the nickname ("4"), the avatar ("58"), the profile of any player ("59"), and the first
// steps of a new account (the training match, then the first nickname with the age).
internal sealed partial class MainTier
{
    /// <summary>Nickname lengths (UTF-16 units), the ages the first nickname may give, the avatars there are.</summary>
    public const int NickMin = 5, NickMax = 16, AgeMin = 13, AgeMax = 99, Avatars = 30;

    /// <summary>Days between two nickname changes (the "44" reply's <c>mid</c>).</summary>
    public const int NickChangeDays = 30;

    /// <summary>The err of a nickname change asked for too soon, and of a nickname that cannot be had.</summary>
    public const int NickTooSoon = 2, NickNotAvailable = 3;

    partial void RegisterProfileEvents()
    {
        On("4", ChangeInfo);
        On("58", ChangeAvatar);
        On("59", Profile);
    }

    /// <summary>A new account starts with its first steps to do when the server is set so.</summary>
    private void StartFirstSteps(Player player)
    {
        if (!Ctx.Options.FirstSteps) return;
        lock (player.Gate)
        {
            player.TutorialPass = 0;
            player.NickNamePass = 0;
        }
        Ctx.World.Save(player);
    }

    /// <summary>
    /// "4" {"n"[, "a"]}: a new nickname. The first one (with the age, 13 to 99) may be chosen at once; a later one once
    /// every <see cref="NickChangeDays"/> days (2). A name that is blank, shorter than 5 or longer than 16, holds
    /// control characters, or belongs to another player, is refused with 3. The reply is {err, n}.
    /// </summary>
    private IReadOnlyList<Outgoing> ChangeInfo(SocketConnection conn, Payload p)
    {
        string name = p.Text("n");
        var player = SignedIn(conn);
        bool first;
        long changed;
        lock (player.Gate) (first, changed) = (player.NickNamePass == 0, player.NickChangedMs);
        int age = 0;
        if (first)
        {
            age = p.Int("a", -1);
            if (age is < AgeMin or > AgeMax) throw new RequestRejectedException(RequestRejectedException.BadInput, $"the age {age} is not one of {AgeMin}-{AgeMax}");
        }
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (!first && changed > 0 && now - changed < NickChangeDays * 86_400_000L)
            return Reply("4", new { err = NickTooSoon, n = "" });
        if (!NameAllowed(name) || PlayerHomeStore.NameTaken(Ctx.World.Store, name, player.UserId))
            return Reply("4", new { err = NickNotAvailable, n = "" });
        lock (player.Gate)
        {
            player.Name = name;
            player.NickNamePass = 1;
            player.NickChangedMs = now;
            if (first) player.Age = age;
        }
        Ctx.World.Save(player);
        Ctx.Log($"{conn.Label}: the player is now called {Json.Sample(name)}");
        return Reply("4", new { err = 0, n = name });
    }

    private static bool NameAllowed(string name) =>
        name.Length is >= NickMin and <= NickMax && !string.IsNullOrWhiteSpace(name) && !name.Any(char.IsControl);

    /// <summary>"58" {"a"}: the player's avatar, 1 to 30. Nothing is answered.</summary>
    private IReadOnlyList<Outgoing> ChangeAvatar(SocketConnection conn, Payload p)
    {
        int avatar = p.Int("a");
        if (avatar is < 1 or > Avatars) throw new RequestRejectedException(RequestRejectedException.BadInput, $"avatar {avatar} is not one of 1-{Avatars}");
        var player = SignedIn(conn);
        lock (player.Gate) player.Avatar = avatar;
        Ctx.World.Save(player);
        return [];
    }

    /// <summary>
    /// "59" {"u"}: the public profile of a player (an account or a demo player): name, avatar, level and experience,
    /// highest trophies, wins per mode, MVPs, falls and clan. A player nobody is gets err 1.
    /// </summary>
    private IReadOnlyList<Outgoing> Profile(SocketConnection conn, Payload p)
    {
        string id = p.Text("u");
        SignedIn(conn);
        var clan = Ctx.Social.Store.ClanOf(id);
        if (Ctx.World.TryGetPlayer(id, out var other))
        {
            var wins = PlayerHomeStore.Wins(Ctx.World.Store, other.UserId);
            lock (other.Gate)
            {
                int lv = other.Level;
                return Reply("59", new
                {
                    err = 0, u = other.UserId, n = other.Name, a = other.Avatar, lv, le = other.Exp, les = Levels.Start(lv), lee = Levels.Start(lv + 1),
                    htr = other.HighestTrophies, ttw = wins.TwoTowers, sww = wins.Survival, frw = wins.Capture, rfc = 0, mvp = wins.Mvp,
                    duw = wins.Duel, cl = clan?.Code ?? "", cln = clan?.Name ?? "", clf = clan?.Flag ?? 0,
                });
            }
        }
        var bot = DemoPeople.Find(id);
        if (bot == null) return Reply("59", new { err = 1, u = id });
        int seed = bot.Trophies;
        return Reply("59", new
        {
            err = 0, u = bot.UserId, n = bot.Name, a = bot.Avatar, lv = bot.Level, le = Levels.Start(bot.Level), les = Levels.Start(bot.Level),
            lee = Levels.Start(bot.Level + 1), htr = bot.Trophies + 40, ttw = seed / 9, sww = seed / 23, frw = seed / 31, rfc = seed / 50,
            mvp = seed / 17, duw = seed / 27, cl = clan?.Code ?? "", cln = clan?.Name ?? "", clf = clan?.Flag ?? 0,
        });
    }
}
