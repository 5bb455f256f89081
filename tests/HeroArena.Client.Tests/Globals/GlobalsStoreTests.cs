/*
 * Checks the values that Globals holds before anything has written to it. Other tests in the
 * process may already have changed the loaded store, so each look goes through a helper that loads
 * the client assembly again in its own context, where the static fields start afresh. That copy
 * has its own types, so it is reached by reflection, and only plain values are handed back.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace HeroArena.Client.Tests.GlobalsStore;

public class GlobalsStoreTests
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static;

    /// <summary>The store as its static initialiser leaves it, from a fresh copy of the client loaded on its own.</summary>
    private static T WithFreshStore<T>(Func<Type, T> look)
    {
        var context = new AssemblyLoadContext("fresh-store", isCollectible: true);
        try
        {
            // The same file gives a different Type here, so typeof(Globals) would still mean the
            // shared store; the class has to be found again by name.
            var client = context.LoadFromAssemblyPath(typeof(Globals).Assembly.Location);
            return look(client.GetType(typeof(Globals).FullName!, throwOnError: true)!);
        }
        finally
        {
            context.Unload();
        }
    }

    public static TheoryData<string, object> Defaults => new()
    {
        { "gameIndex", -1 }, { "teamId", -1 }, { "gameType", -1 }, { "gameLeftUserCount", -1 }, { "gameLeftTeamCount", -1 },
        { "MyTrophyData", -1 }, { "MyPrevTrophy", -1 }, { "myMode", 1 }, { "MyPartyMode", 1 }, { "currentChar", 1 },
        { "mySettingMusic", true }, { "mySettingEffect", true }, { "mySettingVibration", true }, { "mySettingShake", true },
        { "MyGold", 0 }, { "MySeasonEndTime", 0L }, { "isRematchGame", false }, { "UDID", "" }, { "socketID", "" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_static_initialiser_sets_the_defaults(string field, object expected) =>
        Assert.Equal(expected, WithFreshStore(g => g.GetField(field, Statics)!.GetValue(null)));

    [Fact]
    public void Before_the_first_sign_in_nothing_is_none_and_no_game_type_holds()
    {
        var (nulls, gameTypeHolds, clanState, clanFlag, heroOwned) = WithFreshStore(g =>
        {
            // Constants are left out, as they are not set by the initialiser.
            var nulls = g.GetFields(Statics).Where(f => !f.IsLiteral && f.GetValue(null) == null).Select(f => f.Name).Order().ToArray();
            var tests = g.GetMethods(Statics).Where(m => m.Name.StartsWith("is", StringComparison.Ordinal) && m.Name.EndsWith("Game", StringComparison.Ordinal) && m.GetParameters().Length == 0);
            var holds = tests.Where(m => (bool)m.Invoke(null, null)!).Select(m => m.Name).ToArray();
            // Casting to the client's classes known here would fail, because these objects belong
            // to the other copy; dynamic finds the members at run time.
            dynamic clan = g.GetField("MyOwnClanData", Statics)!.GetValue(null)!;
            dynamic hero = g.GetField("currentHomeMyHero", Statics)!.GetValue(null)!;
            return (nulls, holds, (int)clan.s, (int)clan.fl, (int)hero.mt);
        });
        // Only the engine's mixer groups start as none.
        Assert.Equal(["SoundBackgroundGroup", "SoundEffectDuckGroup", "SoundEffectNormalGroup"], nulls);
        Assert.Empty(gameTypeHolds);
        Assert.Equal((1, 1, -1), (clanState, clanFlag, heroOwned));
    }

    [Fact]
    public void Build_constants_and_the_configuration_endpoint()
    {
        Assert.Equal(("74", "1.58-74", "3", "9"), (Globals.clientversionCode, Globals.clientversionName, Globals.clientMatchVersion, Globals.controlPanelVersion));
        // The address is built from the host field, so changing the host alone does not break this
        // check, but changing the port or path does.
        Assert.Equal(
            WithFreshStore(g => (string)g.GetProperty("mainServerURL", Statics)!.GetValue(null)!),
            "http://" + WithFreshStore(g => (string)g.GetField("configServerHost", Statics)!.GetValue(null)!) + ":7001/config");
    }
}
