using System.Text.Json.Nodes;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The binding of accounts to the platform game service: which account an id is bound to ("65"), binding the player's
// account ("64"), moving the account bound to an id to this device ("67"), and the sign-in of a bound account. Each
// request carries the game-service id "sid" and the service's identity token "tk", which must prove the id: a bare
// id, which anyone who knows it could send, moves or shows no account.
internal sealed partial class MainTier
{
    /// <summary>"64": the account cannot be found or the id is not proved; the account is already bound (to another id).</summary>
    public const int BindNotFound = 1, BindAlreadyBound = 2;

    partial void RegisterBindingEvents()
    {
        On("65", BindControl);
        On("64", Bind);
        On("67", BindDevice);
    }

    /// <summary>The game-service id of the request once its token proves it; null (and the refusal noted) otherwise.</summary>
    private string? ProvedSocialId(SocketConnection conn, Payload p)
    {
        string sid = p.Text("sid");
        string token = p.Text("tk");
        if (GameServiceToken.Proves(token, sid, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())) return sid;
        Ctx.Reject(conn, "the game-service id is not proved by its token", Json.Sample(sid));
        return null;
    }

    private Player? BoundAccount(string socialId) =>
        PlayerHomeStore.BoundTo(Ctx.World.Store, socialId) is { } id && Ctx.World.TryGetPlayer(id, out var player) ? player : null;

    /// <summary>"65" {"sid", "tk"}: the name and level of the account bound to the id; level 0 when none is.</summary>
    private IReadOnlyList<Outgoing> BindControl(SocketConnection conn, Payload p)
    {
        SignedIn(conn);
        if (ProvedSocialId(conn, p) is not { } sid) return Reply("65", new { err = BindNotFound, n = "", lv = 0 });
        var bound = BoundAccount(sid);
        if (bound == null) return Reply("65", new { err = 0, n = "", lv = 0 });
        lock (bound.Gate) return Reply("65", new { err = 0, n = bound.Name, lv = bound.Level });
    }

    /// <summary>"64" {"sid", "tk"}: binds the player's account to the id (2 when either is bound already).</summary>
    private IReadOnlyList<Outgoing> Bind(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        if (ProvedSocialId(conn, p) is not { } sid) return Reply("64", new { err = BindNotFound });
        if (BoundAccount(sid) != null) return Reply("64", new { err = BindAlreadyBound });
        lock (player.Gate)
        {
            if (player.SocialId.Length > 0) return Reply("64", new { err = BindAlreadyBound });
            player.SocialId = sid;
        }
        Ctx.World.Save(player);
        Ctx.Log($"{conn.Label}: the account is bound to its game-service id");
        return Reply("64", new { err = 0 });
    }

    /// <summary>"67" {"sid", "tk"}: the account bound to the id moves to this device; its next sign-in there is that account.</summary>
    private IReadOnlyList<Outgoing> BindDevice(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        if (ProvedSocialId(conn, p) is not { } sid || BoundAccount(sid) is not { } bound) return Reply("67", new { err = BindNotFound });
        string device;
        lock (player.Gate) device = player.DeviceId;
        lock (bound.Gate) bound.DeviceId = device;
        Ctx.World.Save(bound);
        Ctx.Log($"{conn.Label}: the account bound to the game-service id moves to this device");
        return Reply("67", new { err = 0 });
    }

    /// <summary>
    /// The account a sign-in with a game-service id goes to: the account bound to the id, when it belongs to the signing
    /// device (bound there, or moved there by "67"); otherwise none, and the sign-in goes by its user id.
    /// </summary>
    private Player? BoundAccountOnDevice(string socialId, string deviceId)
    {
        if (socialId.Length == 0 || BoundAccount(socialId) is not { } bound) return null;
        lock (bound.Gate) return bound.DeviceId == deviceId ? bound : null;
    }

    /// <summary>The sign-in reply tells a client whose game-service id is not (or no longer) bound to the account it signed in to ("inu").</summary>
    private static JsonObject WithBinding(JsonObject welcome, string socialId, Player player)
    {
        lock (player.Gate) welcome["inu"] = socialId.Length > 0 && player.SocialId != socialId;
        return welcome;
    }
}
