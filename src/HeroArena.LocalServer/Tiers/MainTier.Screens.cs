using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The events of the home screens beside the lobby: the game mode ("10"); the nickname ("4"), the avatar ("58") and
// the profile ("59") in MainTier.Profile.cs; the game-service binding ("64", "65", "67") in MainTier.Binding.cs.
internal sealed partial class MainTier
{
    partial void RegisterScreenEvents()
    {
        On("10", ChangeMode);
        RegisterProfileEvents();
        RegisterBindingEvents();
    }

    partial void RegisterProfileEvents();

    partial void RegisterBindingEvents();

    /// <summary>The modes a player may choose to queue for (the try-out and the training are the server's own).</summary>
    private static readonly int[] PlayableModes = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 15];

    /// <summary>The trophies a mode needs: survival solo and duo and the capture area open with trophies.</summary>
    private static int TrophiesFor(int mode) => mode switch
    {
        4 => DemoProfile.SoloTrophies,
        5 => DemoProfile.DuoTrophies,
        9 => DemoProfile.FlagTrophies,
        _ => 0,
    };

    /// <summary>The err of a mode the player does not have the trophies for.</summary>
    public const int ModeLocked = 3;

    /// <summary>
    /// "10" {"mo"}: the mode the battle button queues for. Alone it is the player's own; in a party only the owner
    /// changes it (1), never while a member is ready (2), and every other member signed in is told. A mode the player
    /// has not the trophies for is refused with 3. The reply is {err, u, mo}.
    /// </summary>
    private IReadOnlyList<Outgoing> ChangeMode(SocketConnection conn, Payload p)
    {
        int mode = p.Int("mo");
        if (Array.IndexOf(PlayableModes, mode) < 0)
            throw new RequestRejectedException(RequestRejectedException.BadInput, $"mode {mode} cannot be chosen");
        var player = SignedIn(conn);
        int trophies;
        lock (player.Gate) trophies = player.Trophies;
        if (trophies < TrophiesFor(mode)) return Reply("10", new { err = ModeLocked, u = player.UserId, mo = mode });

        var party = Home.Parties.Of(player.UserId);
        if (party == null)
        {
            lock (player.Gate) player.Mode = mode;
            Ctx.World.Save(player);
            return Reply("10", new { err = 0, u = player.UserId, mo = mode });
        }
        List<string> others;
        lock (party.Gate)
        {
            if (party.Owner != player.UserId) return Reply("10", new { err = 1, u = player.UserId, mo = party.Mode });
            if (party.Members.Exists(m => !m.IsBot && m.Ready)) return Reply("10", new { err = 2, u = player.UserId, mo = party.Mode });
            party.Mode = mode;
            others = [.. party.Members.Where(m => !m.IsBot && m.UserId != player.UserId).Select(m => m.UserId)];
        }
        foreach (var other in others) _ = PushToUserAsync(other, "10", new { err = 0, u = player.UserId, mo = mode });
        return Reply("10", new { err = 0, u = player.UserId, mo = mode });
    }
}
