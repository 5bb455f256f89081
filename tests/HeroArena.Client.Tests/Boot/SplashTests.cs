/*
 * Drives the splash scene on a headless host and checks what it leaves in static state: the
 * settings flags, the shop, sprite and country tables, and the active scene. Both tests go through
 * Start, which registers the scenes, then load the splash scene and move time on by hand with Step
 * and RunFor. Because this state is shared by the process, the class belongs to the engine
 * collection, whose tests don't run in parallel, and each test sets up the values it depends on
 * before the scene loads.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Boot;

/// <summary>The splash scene on the headless host (no server: the login scene it opens is a stand-in here).</summary>
[Collection("engine")]
public class SplashTests
{
    private static HeadlessHost Start(MemorySettingsStore settings)
    {
        // The login scene is registered after ClientApp.Register and under the client's own name
        // for it, so the splash ends on a bare object and reaching it needs no server.
        var host = new HeadlessHost(settings: settings);
        ClientApp.Register();
        SceneManager.Register(ClientApp.LoginScene, _ => new GameObject("LoginStandIn"));
        return host;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_stored_setting_is_on_only_when_it_is_1_and_a_missing_one_stays_on(int? stored, bool on)
    {
        var settings = new MemorySettingsStore();
        if (stored is { } v)
            foreach (var key in SplashSceneScript.SettingKeys) settings.SetInt(key, v);
        using var host = Start(settings);
        // Start from the opposite, except with no key, where the default (on) must stay.
        var before = stored == null || !on;
        // A stored 2 gives on = false and before = true, so the case passes only if loading the
        // scene clears all four flags.
        Globals.mySettingMusic = Globals.mySettingEffect = Globals.mySettingVibration = Globals.mySettingShake = before;
        host.LoadScene(ClientApp.SplashScene);
        host.Step();
        Assert.Equal([on, on, on, on], [Globals.mySettingMusic, Globals.mySettingEffect, Globals.mySettingVibration, Globals.mySettingShake]);
    }

    [Fact]
    public void The_logo_sequence_runs_three_seconds_then_the_tables_are_filled_and_the_login_scene_opens()
    {
        using var host = Start(new MemorySettingsStore());
        Resources.Register("Atlas/TileClanFlag/12", new Sprite(new Texture2D(4, 4), "12"));
        Resources.Register("Atlas/TileFlag/TR", new Sprite(new Texture2D(4, 4), "TR"));
        Resources.Register("Atlas/Avatars/Avatar999", new Sprite(new Texture2D(4, 4), "Avatar999"));
        Resources.SetText("Data/en_country", "{\"c\":[{\"name\":\"Turkey\",\"code\":\"TR\"},{\"name\":\"Spain\",\"code\":\"ES\"},{\"name\":\"Again\",\"code\":\"TR\"}]}");
        // The comparison of the whole key list below fails if this entry survives, so it proves
        // that the shop table is emptied before it is filled.
        Globals.myShopItems.Add("stale", new ShopItemsDM());
        try
        {
            host.LoadScene(ClientApp.SplashScene);
            host.Step();
            var logo = host.Require("Canvas/Logo/LogoImage").GetComponent<Image>()!;
            Assert.True(host.IsVisible("Canvas/Logo") && !host.IsVisible("Canvas/Splash"));
            Assert.Equal("1.58-74", host.ReadText("Canvas/TxtVersion"));
            // One step into the fade the logo is neither hidden nor full; a second later its alpha
            // must be exactly 1.
            Assert.InRange(logo.color.a, 0.05f, 0.5f);
            Assert.Contains(AnalyticsEvents.Login, ((LocalAnalytics)Platform.Analytics).Logged);
            Assert.True(Platform.Advertising.IsInitialized);
            Assert.Equal(
                ["gem1", "gem2", "gem3", "gem4", "gem5", "gem6", "gold1", "gold2", "gold3", "gold4", "gold5", "box1", "box2", "dtoken1"],
                Globals.myShopItems.Keys);
            Assert.Equal((1, true, 2, "-"), (Globals.myShopItems["gem6"].t, Globals.myShopItems["gem6"].ib, Globals.myShopItems["gem6"].bt, Globals.myShopItems["gem6"].p));

            host.RunFor(1f);
            Assert.Equal(1f, logo.color.a);
            host.RunFor(1f);
            Assert.True(host.IsVisible("Canvas/Splash") && !host.IsVisible("Canvas/Logo"));
            Assert.Empty(Globals.allcountry);
            // This brings the run to 2.95 seconds plus the first step, still on the splash; the
            // next 0.1 crosses the three seconds.
            host.RunFor(0.95f);
            Assert.Equal(ClientApp.SplashScene, SceneManager.GetActiveScene()?.name);
            host.RunFor(0.1f);
            Assert.Equal(ClientApp.LoginScene, SceneManager.GetActiveScene()?.name);

            // Each table has its own key form: sprite "12" becomes "clan_flag12", "TR" becomes
            // "flag_TR", and an avatar keeps its name.
            Assert.Contains("clan_flag12", Globals.SprtClanFlags.Keys);
            Assert.Contains("flag_TR", Globals.SprtFlags.Keys);
            Assert.Contains("Avatar999", Globals.SprtAvatars.Keys);
            // A repeated country code keeps the first entry and the start-up goes on.
            Assert.Equal([("TR", "Turkey"), ("ES", "Spain")], Globals.allcountry.Select(p => (p.Key, p.Value)));
            Assert.NotNull(host.Find("ATT"));
        }
        finally
        {
            // Runs after a failed assertion too, so the made-up country list doesn't reach later
            // tests.
            Resources.SetText("Data/en_country", null);
        }
    }
}
