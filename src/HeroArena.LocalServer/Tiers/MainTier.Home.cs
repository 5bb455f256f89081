using System.Text.Json;
using System.Text.Json.Nodes;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The home hub's events: the party's ready state ("11", "12"), kicking a member ("13"), and what the sign-in
// tells the hub (the party, a match to resume).
internal sealed partial class MainTier
{
    /// <summary>The game mode of a party made for the demo players: three against three at the towers.</summary>
    public const int DemoPartyMode = 1;

    private HomeWorld Home => Ctx.Home;

    partial void RegisterHomeEvents()
    {
        On("11", Ready);
        On("12", CancelReady);
        On("13", Kick);
    }

    /// <summary>
    /// The welcome with the home state filled in: the player's party (a new one with the demo players when the server
    /// is set to make one) and a match to resume (MainTier.Resume.cs).
    /// </summary>
    private JsonObject WithHomeState(Player player, Payload signIn, object welcome)
    {
        var reply = JsonSerializer.SerializeToNode(welcome)!.AsObject();
        var party = Home.Parties.Of(player.UserId);
        if (party == null && Ctx.Options.DemoPartyBots > 0) party = Home.Parties.Create(player, Ctx.Options.DemoPartyBots, DemoPartyMode);
        if (party != null) reply["pt"] = PartyRecord(party);

        WithSocialState(player, reply);

        if (MatchToResume(player, signIn.Bool("ifeg")) is { } resume)
        {
            reply["ir"] = true;
            reply["ro"] = new JsonObject
            {
                ["g"] = resume.GameId, ["s"] = resume.Secret, ["h"] = Ctx.Host, ["p"] = Ctx.GamePort,
                ["up"] = Ctx.GameUdpPort, ["mo"] = resume.Mode, ["err"] = 0,
            };
        }
        return reply;
    }

    /// <summary>The party as the welcome's <c>pt</c>: code, three member slots (empty ones with <c>u</c> ""), ready flags, mode, owner.</summary>
    private JsonObject PartyRecord(Party party)
    {
        lock (party.Gate)
        {
            var pt = new JsonObject { ["c"] = party.Code };
            for (int i = 0; i < Party.MaxMembers; i++)
            {
                var m = i < party.Members.Count ? party.Members[i] : null;
                pt["m" + (i + 1)] = m == null ? new JsonObject { ["u"] = "", ["n"] = "" } : MemberRecord(m);
                pt["m" + (i + 1) + "r"] = m?.Ready ?? false;
            }
            pt["mo"] = party.Mode;
            pt["ow"] = party.Owner;
            return pt;
        }
    }

    private JsonObject MemberRecord(PartyMember m) => new()
    {
        ["u"] = m.UserId, ["n"] = m.Name, ["tr"] = m.Trophies, ["st"] = m.State, ["mt"] = m.Hero, ["a"] = m.Avatar,
        ["lv"] = m.Level, ["hd"] = JsonSerializer.SerializeToNode(HeroOf(m)),
    };

    /// <summary>A member's hero details: a player's own progress; a demo player's hero at a level and rank of its own.</summary>
    private object HeroOf(PartyMember m)
    {
        if (!m.IsBot && Ctx.World.TryGetPlayer(m.UserId, out var player))
            lock (player.Gate) return DemoProfile.HeroDetails(player, m.Hero);
        var h = new HeroProgress(Level: 4 + m.Hero % 5, Trophies: m.Trophies / 3, CardPieces: 30);
        return new
        {
            mt = m.Hero, l = h.Level, r = h.Rank, tr = h.Trophies, cp = h.CardPieces,
            rmx = HeroProgress.RankStart(h.Rank + 1), rmi = HeroProgress.RankStart(h.Rank), tk = 0, nc = 60, ng = 300,
        };
    }

    /// <summary>
    /// "11": the player is ready. Refused with 1 outside a party, with 2 (and the mode's limit as <c>mc</c>) when the
    /// party is larger than its mode allows. When every member is ready the match starts (<c>ist</c>) and the flags
    /// go back to false for the next time.
    /// </summary>
    private IReadOnlyList<Outgoing> Ready(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        var party = Home.Parties.Of(player.UserId);
        if (party == null) return Reply("11", new { err = 1, u = player.UserId, mc = 0, ist = false });
        lock (party.Gate)
        {
            int limit = Party.Capacity(party.Mode);
            if (party.Members.Count > limit) return Reply("11", new { err = 2, u = player.UserId, mc = limit, ist = false });
            party.Member(player.UserId)!.Ready = true;
            bool start = party.Members.TrueForAll(m => m.Ready);
            int ready = party.Members.Count(m => m.Ready);
            if (start)
                foreach (var m in party.Members) m.Ready = m.IsBot;
            return Reply("11", new { err = 0, u = player.UserId, mc = ready, ist = start });
        }
    }

    /// <summary>"12": the player is no longer ready; 1 outside a party.</summary>
    private IReadOnlyList<Outgoing> CancelReady(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        var party = Home.Parties.Of(player.UserId);
        if (party == null) return Reply("12", new { err = 1, u = player.UserId });
        lock (party.Gate) party.Member(player.UserId)!.Ready = false;
        return Reply("12", new { err = 0, u = player.UserId });
    }

    /// <summary>"13" {"kid"}: the owner removes a member. 3 when the player does not own the party, 4 when the member cannot be removed.</summary>
    private IReadOnlyList<Outgoing> Kick(SocketConnection conn, Payload p)
    {
        string kid = p.Text("kid");
        var player = SignedIn(conn);
        var party = Home.Parties.Of(player.UserId);
        if (party == null) return Reply("13", new { err = 4, u = kid, ow = "" });
        string owner;
        lock (party.Gate)
        {
            owner = party.Owner;
            if (owner != player.UserId) return Reply("13", new { err = 3, u = kid, ow = owner });
            if (kid == player.UserId || party.Member(kid) == null) return Reply("13", new { err = 4, u = kid, ow = owner });
        }
        Home.Parties.Remove(party, kid);
        Ctx.Log($"{conn.Label}: removed a member from the party");
        lock (party.Gate)
            foreach (var m in party.Members) m.Ready = m.IsBot && m.Ready;
        AfterKick(party, kid, owner);
        return Reply("13", new { err = 0, u = kid, ow = owner });
    }
}
