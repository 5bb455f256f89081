namespace HeroArena.LocalServer;

/// <summary>What a test can set of a player's purse before the shop is tried (the next sign-in's welcome carries it).</summary>
public sealed class LocalServerShop
{
    private readonly ServerContext _ctx;

    internal LocalServerShop(ServerContext ctx) => _ctx = ctx;

    /// <summary>Sets the player's gold, gems and double tokens, kept in the world.</summary>
    /// <exception cref="ArgumentException">No account has that user id.</exception>
    public void SetPurse(string userId, int gold, int gems, int doubleTokens)
    {
        if (!_ctx.World.TryGetPlayer(userId, out var player)) throw new ArgumentException("No account has this user id.", nameof(userId));
        lock (player.Gate) (player.Gold, player.Gems, player.DoubleTokens) = (gold, gems, doubleTokens);
        _ctx.World.Save(player);
    }
}
