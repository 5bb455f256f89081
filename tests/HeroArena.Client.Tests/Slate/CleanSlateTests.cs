/*
 * Checks that static state returns to its starting values, once through an audit of the assembly
 * and once by dirtying fields before a new HeadlessHost.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Slate;

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters because these change
/// process-wide statics.
/// </summary>
[Collection("engine")]
public class CleanSlateTests
{
    [Fact]
    public void Every_static_of_the_game_is_put_back_by_a_clean_slate() =>
        Assert.Empty(StaticAudit.Misses(typeof(Globals).Assembly));

    [Fact]
    public void A_new_host_finds_the_store_with_the_first_value_of_every_field()
    {
        Assert.Empty(StaticAudit.Misses(typeof(Globals).Assembly));
        Globals.MyTrophyData = 40;
        Globals.configServerHost = "example.org";
        Globals.myShopItems["1"] = new ShopItemsDM();
        Globals.MyGeneralConfigs = null!;
        Globals.GlobalMessage.Enqueue("left over");
        // Building the host does the reset, so the fields must be dirtied before it.
        using var host = new HeadlessHost();
        Assert.Equal((-1, "127.0.0.1", 7001), (Globals.MyTrophyData, Globals.configServerHost, Globals.configServerPort));
        Assert.Empty(Globals.myShopItems);
        Assert.NotNull(Globals.MyGeneralConfigs);
        Assert.Empty(Globals.GlobalMessage);
    }
}
