using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// Friends: requests by public id or from a suggestion ("2"), answers ("3"), removal ("60"), the lists ("32") and the
// activity pushes ("5") to those who watch; the other social events in MainTier.Party.cs, MainTier.Chat.cs and
// MainTier.Boards.cs. Demo players answer as players would: they accept a friend request or a party invitation a
// moment later.
internal sealed partial class MainTier
{
    /// <summary>How many friends a player may have; a request beyond is refused with 4.</summary>
    public const int MaxFriends = 100;

    /// <summary>How many suggestions the friends screen gets.</summary>
    public const int Suggestions = 8;

    private SocialWorld Social => Ctx.Social;
    private SocialStore SocialDb => Ctx.Social.Store;

    partial void RegisterSocialEvents()
    {
        On("2", InviteFriend);
        On("3", AnswerFriend);
        On("60", RemoveFriend);
        On("32", AllFriends);
        On("33", (c, p) => { Social.WatchFriends.TryRemove(SignedIn(c).UserId, out _); return []; });
        On("34", (c, p) => { Social.WatchClan.TryRemove(SignedIn(c).UserId, out _); return []; });
        // The activity report, told to whoever watches the player.
        On("5", (c, p) =>
        {
            var replies = Activity(c, p);
            ShareActivity(SignedIn(c).UserId);
            return replies;
        });
        RegisterPartyEvents();
        RegisterChatEvents();
        RegisterBoardEvents();
        RegisterClanEvents();
    }

    // ---- who someone is ----

    /// <summary>A player as the social screens show them: an account or a demo player.</summary>
    internal readonly record struct Person(string UserId, string PublicId, string Name, int Avatar, int Level, int Trophies,
        string Country, int State, bool InParty, long SeenMs, bool IsDemo);

    /// <summary>The account or demo player with this user id, as they are now; null for nobody.</summary>
    internal Person? PersonOf(string userId)
    {
        if (userId.Length == 0) return null;
        if (DemoPeople.Find(userId) is { } d)
        {
            var (state, inParty) = Social.DemoState.TryGetValue(userId, out var s) ? s : (d.Activity, d.InParty);
            inParty = inParty || FindBotParty(userId) != null;
            long seen = state == 0 ? SocialStore.Now - d.SeenAgoMs : SocialStore.Now;
            return new Person(d.UserId, d.PublicId, d.Name, d.Avatar, d.Level, d.Trophies, d.Country, state, inParty, seen, true);
        }
        if (!Ctx.World.TryGetPlayer(userId, out var p)) return null;
        bool online = Ctx.SignedIn.ContainsKey(userId);
        bool party = Home.Parties.Of(userId) != null;
        lock (p.Gate)
            return new Person(p.UserId, p.PublicId, p.Name, p.Avatar, p.Level, p.Trophies, p.Country, online ? p.Activity : 0, party, p.SeenMs, false);
    }

    /// <summary>A <c>FriendsDM</c>: u, n, tr, lv, st, ls, ip, a.</summary>
    private static object FriendRecord(Person p) => new { u = p.UserId, n = p.Name, tr = p.Trophies, lv = p.Level, st = p.State, ls = p.SeenMs, ip = p.InParty, a = p.Avatar };

    /// <summary>A <c>FriendsInviteDM</c>: u, n, a, lv, tr.</summary>
    private static object RequestRecord(Person p) => new { u = p.UserId, n = p.Name, a = p.Avatar, lv = p.Level, tr = p.Trophies };

    // ---- pushes ----

    /// <summary>Sends events to other players in this order, after the reply to the sender; one missing player does not stop the rest.</summary>
    private void PushAll(params (string UserId, string Name, object Payload)[] pushes)
    {
        if (pushes.Length == 0) return;
        _ = Task.Run(async () =>
        {
            foreach (var (user, name, payload) in pushes)
            {
                try { await PushToUserAsync(user, name, payload).ConfigureAwait(false); }
                catch (Exception e) { Ctx.Log($"push \"{name}\" failed: {e.Message}"); }
            }
        });
    }

    /// <summary>Runs a demo player's answer a moment later (the options' <see cref="LocalServerOptions.DemoReplyDelay"/>).</summary>
    private void Later(Action answer)
    {
        _ = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(Ctx.Options.DemoReplyDelay, Ctx.Stopping).ConfigureAwait(false);
                answer();
            }
            catch (OperationCanceledException) { }
            catch (Exception e) { Ctx.Log($"a demo player's answer failed: {e.Message}"); }
        });
    }

    /// <summary>
    /// Tells the player's activity ("5" {err, u, st, ip}) to their party's other players, to their friends who watch
    /// and to their clan's members who watch.
    /// </summary>
    internal void ShareActivity(string userId)
    {
        if (PersonOf(userId) is not { } who) return;
        var to = new HashSet<string>(StringComparer.Ordinal);
        if (Home.Parties.Of(userId) is { } party)
        {
            lock (party.Gate)
            {
                if (party.Member(userId) is { } me) me.State = who.State;
                foreach (var m in party.Members)
                    if (!m.IsBot) to.Add(m.UserId);
            }
        }
        foreach (var f in SocialDb.Friends(userId))
            if (Social.WatchFriends.ContainsKey(f)) to.Add(f);
        if (SocialDb.ClanOf(userId) is { } clan)
            foreach (var m in SocialDb.ClanMembers(clan.Code))
                if (Social.WatchClan.ContainsKey(m)) to.Add(m);
        to.Remove(userId);
        var push = new { err = 0, u = userId, st = who.State, ip = who.InParty };
        PushAll([.. to.Select(u => (u, "5", (object)push))]);
    }

    // ---- friends ----

    /// <summary>
    /// "2" {"iu": a public id} or {"isu": a suggested user id}: a friend request. 1 nobody (or the player), 2 friends
    /// already, 3 asked already, 4 the friends list is full. The sender gets {err, st 0}; the other player, signed in,
    /// the request ({err 0, st 1, iu}). When the other had asked first, the two become friends at once ("3" to both).
    /// A demo player accepts a moment later.
    /// </summary>
    private IReadOnlyList<Outgoing> InviteFriend(SocketConnection conn, Payload p)
    {
        var me = SignedIn(conn).UserId;
        string target;
        if (p.Has("isu")) target = p.Text("isu");
        else
        {
            string pid = p.Text("iu");
            target = DemoPeople.FindByPublicId(pid)?.UserId ?? SocialDb.UserOfPublicId(pid) ?? "";
        }
        if (target == me || PersonOf(target) is not { } other) return Reply("2", new { err = 1, st = 0 });
        if (SocialDb.AreFriends(me, target)) return Reply("2", new { err = 2, st = 0 });
        if (SocialDb.HasRequest(me, target)) return Reply("2", new { err = 3, st = 0 });
        if (SocialDb.FriendCount(me) >= MaxFriends) return Reply("2", new { err = 4, st = 0 });
        var mine = PersonOf(me)!.Value;
        if (SocialDb.HasRequest(target, me))
        {
            SocialDb.MakeFriends(me, target);
            PushAll((target, "3", new { err = 0, st = 1, u = FriendRecord(mine) }));
            return [.. Reply("2", new { err = 0, st = 0 }), .. Reply("3", new { err = 0, st = 1, u = FriendRecord(other) })];
        }
        SocialDb.AddRequest(me, target);
        if (other.IsDemo)
        {
            Later(() =>
            {
                if (!SocialDb.RemoveRequest(me, target)) return;
                SocialDb.MakeFriends(me, target);
                PushAll((me, "3", new { err = 0, st = 1, u = FriendRecord(PersonOf(target)!.Value) }));
            });
        }
        else PushAll((target, "2", new { err = 0, st = 1, iu = RequestRecord(mine) }));
        return Reply("2", new { err = 0, st = 0 });
    }

    /// <summary>
    /// "3" {"st", "iu"}: the player accepts (1) or turns down (0) the request of <c>iu</c>; 1 when there is no such
    /// request. On an accept both get {err 0, st 1, u: the other as a friend}.
    /// </summary>
    private IReadOnlyList<Outgoing> AnswerFriend(SocketConnection conn, Payload p)
    {
        int st = p.Int("st");
        string from = p.Text("iu");
        var me = SignedIn(conn).UserId;
        if (st is not (0 or 1)) throw new RequestRejectedException(RequestRejectedException.BadInput, $"\"st\" {st} is neither 0 nor 1");
        if (!SocialDb.HasRequest(from, me)) return Reply("3", new { err = 1, st });
        if (st == 0)
        {
            SocialDb.RemoveRequest(from, me);
            return Reply("3", new { err = 0, st = 0 });
        }
        SocialDb.MakeFriends(me, from);
        var other = PersonOf(from);
        if (other is not { } them) return Reply("3", new { err = 1, st });
        if (!them.IsDemo) PushAll((from, "3", new { err = 0, st = 1, u = FriendRecord(PersonOf(me)!.Value) }));
        return Reply("3", new { err = 0, st = 1, u = FriendRecord(them) });
    }

    /// <summary>"60" {"st": 0, "fu"}: the friendship ends; the other player, signed in, is told ({u: the player}). Nothing is answered.</summary>
    private IReadOnlyList<Outgoing> RemoveFriend(SocketConnection conn, Payload p)
    {
        p.Int("st");
        string friend = p.Text("fu");
        var me = SignedIn(conn).UserId;
        if (SocialDb.RemoveFriends(me, friend)) PushAll((friend, "60", new { u = me }));
        return [];
    }

    /// <summary>
    /// "32": the friends (in the order they became friends), the suggestions (demo players and accounts the player has
    /// nothing to do with yet, with the friends they have in common) and the requests. From now on the friends'
    /// activity is pushed to the player, until "33".
    /// </summary>
    private IReadOnlyList<Outgoing> AllFriends(SocketConnection conn, Payload p)
    {
        var me = SignedIn(conn).UserId;
        Social.WatchFriends[me] = 0;
        var friends = SocialDb.Friends(me);
        var requests = SocialDb.RequestsTo(me);
        var fl = friends.Select(PersonOf).OfType<Person>().Select(FriendRecord).ToList();
        var il = requests.Select(PersonOf).OfType<Person>().Select(RequestRecord).ToList();
        var mine = new HashSet<string>(friends, StringComparer.Ordinal);
        var sl = new List<object>();
        foreach (var d in DemoPeople.All)
        {
            if (sl.Count >= Suggestions) break;
            if (mine.Contains(d.UserId) || requests.Contains(d.UserId) || SocialDb.HasRequest(me, d.UserId)) continue;
            var person = PersonOf(d.UserId)!.Value;
            int common = SocialDb.Friends(d.UserId).Count(mine.Contains);
            sl.Add(new { u = person.UserId, n = person.Name, tr = person.Trophies, lv = person.Level, a = person.Avatar, c = common });
        }
        return Reply("32", new { err = 0, fl, sl, il });
    }
}
