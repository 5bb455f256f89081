/*
 * Plays the account binding of the settings screen through the real client and an in-process
 * server. A click on the social button signs in to the game service and sends "65" to ask who has
 * that id; Yes in the popup then sends "64" to bind the current account or "67" to move to the
 * account that has the id. Both lead through the login scene back to home, with social_bind kept
 * in the settings. The tests share static state, Globals and Platform.GameService, so the class
 * belongs to the "engine" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Text.Json.Nodes;
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The game-service binding of the settings screen against the stand-in, with the local game service.</summary>
[Collection("engine")]
public class BindingTests
{
    private const string Settings = SettingsTests.Settings;
    private const string Social = SettingsTests.Account + "/BtnSocial";
    private const string BindYes = Settings + "/AcountBindPopup/Box/BtnYes";
    private const string Loading = Settings + "/LoadingLayer";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Needs an event that carries a JSON object; an event without a payload fails the test right
    /// here.
    /// </summary>
    private static JsonObject Payload(ReceivedEvent e) => JsonNode.Parse(e.Payload!)!.AsObject();

    [Fact]
    public async Task Binding_a_new_id_asks_which_account_has_it_binds_this_one_and_signs_in_again_through_the_game_service()
    {
        await using var rig = await HomeRig.StartAsync();
        var account = Globals.UDID;
        rig.Hub.showSettings();
        Assert.True(rig.Host.IsVisible(SettingsTests.Account + "/BtnSocial/SocialNotBoundMessage"));
        rig.Host.Click(Social);
        Assert.True(rig.Host.IsVisible(Loading));
        // The client moves on only while the test runs it, so the wait for the server goes through
        // the rig, which keeps the client running meanwhile.
        var ask = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "65", Wait), "the binding question");
        var service = (LocalGameService)Platform.GameService;
        Assert.Equal(service.LocalUserId, (string)Payload(ask)["sid"]!);
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(BindYes), 600));
        Assert.Equal(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_MESS"), rig.Host.ReadText(Settings + "/AcountBindPopup/Box/TxtInfo"));

        // The first start of the home screen also signed in and loaded data. Clearing the records
        // here makes the "0" and "44" checked below belong to the time after the binding.
        rig.Server.ClearRecords();
        rig.Host.Click(BindYes);
        await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "64", Wait), "the binding");
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        // Read while still in the login scene, so the mark was stored before the new sign-in. The
        // default of -1 tells a missing key from a stored 0. The later check of the same value
        // shows that the new sign-in leaves it alone.
        Assert.Equal(1, rig.Boot.Settings.GetInt("social_bind", -1));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The new sign-in went through the game service with its id, found the same account bound, and loaded the data again.
        var signIn = rig.Server.Received(ServerTier.Main).Last(e => e.Name == "0");
        Assert.Equal(service.LocalUserId, (string)Payload(signIn)["sid"]!);
        Assert.Equal(account, Globals.UDID);
        Assert.Contains(rig.Server.Received(ServerTier.Main), e => e.Name == "44");
        Assert.Equal(1, rig.Boot.Settings.GetInt("social_bind", -1));
        rig.Hub.showSettings();
        Assert.True(rig.Host.IsVisible(SettingsTests.Account + "/BtnSocial/SocialTick"));
        Assert.True(rig.Host.IsVisible(SettingsTests.Account + "/BtnSocial/SocialBoundMessage"));
    }

    [Fact]
    public async Task A_second_device_signed_in_to_the_same_game_service_moves_to_the_account_bound_to_it()
    {
        // The server belongs to the test and not to a rig, so the accounts and the binding outlive
        // the first device.
        await using var server = await LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, Log = _ => { } });
        string first, firstName, key;
        // The first device is closed before the second starts, because both use the same static
        // Globals. What is needed later is copied into locals, since the second sign-in overwrites
        // it.
        await using (var device1 = await HomeRig.StartAsync(server: server))
        {
            first = Globals.UDID;
            firstName = Globals.userName;
            device1.Hub.showSettings();
            device1.Host.Click(Social);
            Assert.True(device1.Host.RunUntil(() => device1.Host.IsVisible(BindYes), 600));
            device1.Host.Click(BindYes);
            Assert.True(device1.Boot.RunUntilScene(ClientApp.LoginScene, 300));
            Assert.True(device1.Boot.RunUntilScene(ClientApp.HomeScene, 600));
            key = device1.Boot.Settings.GetString(LocalGameService.IdentityKey);
        }

        // Another device with the same game-service sign-in starts as a new player.
        var store = new MemorySettingsStore();
        // Only the game-service identity is carried over. Without a stored user_id the second
        // device gets an account of its own, yet signs in to the game service as the same person.
        store.SetString(LocalGameService.IdentityKey, key);
        await using var device2 = await HomeRig.StartAsync(server: server, settings: store);
        Assert.NotEqual(first, Globals.UDID);
        device2.Hub.showSettings();
        device2.Host.Click(Social);
        Assert.True(device2.Host.RunUntil(() => device2.Host.IsVisible(BindYes), 600));
        // The question names the account already bound to the id, not the new one in use on this
        // device.
        Assert.Equal(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_CONF", firstName, 3), device2.Host.ReadText(Settings + "/AcountBindPopup/Box/TxtInfo"));
        device2.Host.Click(BindYes);
        await device2.RunUntilAsync(server.WaitForEventAsync(ServerTier.Main, "67", Wait), "the move");
        Assert.True(device2.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(device2.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        Assert.Equal((first, firstName), (Globals.UDID, Globals.userName));
        // The stored id must change along with Globals.UDID, as the setting is what remains for
        // the next start.
        Assert.Equal(first, device2.Boot.Settings.GetString("user_id"));
    }

    // the request refused, its reply -> the notice (the wait layer always comes down)
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "65", """{"err":3}""", "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND" },
        { "64", """{"err":2}""", "TXT_SETTINGS_ACCOUNT_BIND_USER_ALR_BIND" },
        { "64", """{"err":1}""", "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND" },
        { "64", """{"err":7}""", "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND" },
        { "67", """{"err":4}""", "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND" },
    };

    /// <summary>
    /// Runs all the refusals in one session, which also shows that the screen can be used again
    /// after each. In the last case "65" answers with Other and 7, the popup asks about that
    /// account, Yes sends "67", and its err 4 gives the notice.
    /// </summary>
    [Fact]
    public async Task Every_refusal_says_why_takes_the_wait_layer_down_and_stays_on_the_main_server()
    {
        await using var rig = await HomeRig.StartAsync();
        var settings = rig.Hub.settingsLayerScript!;
        rig.Hub.showSettings();
        foreach (var (refused, reply, key) in Refusals.Select(r => ((string)r[0], (string)r[1], (string)r[2])))
        {
            // "64" follows a "65" naming no account, "67" one naming an account bound elsewhere. (The stand-in acts on a
            // request whose reply is scripted all the same.)
            rig.Server.SetReply(ServerTier.Main, "65", refused switch
            {
                "65" => reply,
                "64" => """{"err":0,"n":"","lv":0}""",
                _ => """{"err":0,"n":"Other","lv":7}""",
            });
            // For "65" the switch above has already set the refusal as its reply.
            if (refused != "65") rig.Server.SetReply(ServerTier.Main, refused, reply);
            // Each notice is told apart from the last one's.
            Assert.True(rig.Host.RunUntil(() => !settings.openCloseMessage!.isShow && settings.openCloseMessage.messageQueue.Count == 0, 600));
            rig.Host.Click(Social);
            if (refused != "65")
            {
                // All cases share one test, so the message tells which request and reply failed.
                Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(BindYes), 600), refused + " " + reply);
                if (refused == "67") Assert.Equal(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_CONF", "Other", 7), rig.Host.ReadText(Settings + "/AcountBindPopup/Box/TxtInfo"));
                rig.Host.Click(BindYes);
            }
            Assert.True(rig.Host.RunUntil(() => SettingsTests.Toasts(settings).Contains(CLanguage.gLT(key)), 600), refused + " " + reply);
            Assert.False(rig.Host.IsVisible(Loading), refused + " " + reply);
            Assert.Equal(SettingsLayerScript.BindState.Idle, settings.bindState);
            // Removes the scripted refusal before the next case; a scripted "65" is replaced at
            // the start of each pass.
            rig.Server.ClearReply(ServerTier.Main, refused);
        }
        // Gives a wrongly started scene change time to show before the scene is checked.
        rig.RunFor(0.3f);
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
        Assert.False(rig.Boot.Settings.HasKey("social_bind") && rig.Boot.Settings.GetInt("social_bind") != 0);
    }

    /// <summary>A game service whose token does not prove its id (as a client claiming someone else's id would send).</summary>
    private sealed class ForgedGameService : IGameService
    {
        public bool DebugLogEnabled { get; set; }
        public bool IsAuthenticated => true;
        public string LocalUserId => "g0123456789abcdef0123";
        public string IdToken => "AAAA.1.AAAA";
        public void Activate() { }
        /// <summary>
        /// Reports success at once, so the client goes on to send the id and the decision is left
        /// to the server.
        /// </summary>
        public void Authenticate(Action<bool> callback) => callback(true);
        public void SignOut() { }
    }

    [Fact]
    public async Task A_failed_sign_in_sends_nothing_and_an_id_its_token_does_not_prove_is_refused_by_the_server()
    {
        await using var rig = await HomeRig.StartAsync();
        var settings = rig.Hub.settingsLayerScript!;
        Platform.GameService = new LocalGameService { SignInSucceeds = false };
        rig.Hub.showSettings();
        rig.Host.Click(Social);
        rig.Host.Step();
        Assert.False(rig.Host.IsVisible(Loading));
        Assert.True(rig.Boot.Log.Contains("Social Login Failed...."));
        // Lets anything already under way reach the server first; an empty list checked at once
        // would prove little.
        await rig.SettleAsync();
        Assert.Empty(rig.MainEvents("65"));

        Platform.GameService = new ForgedGameService();
        rig.Host.Click(Social);
        Assert.True(rig.Host.RunUntil(() => SettingsTests.Toasts(settings).Contains(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND")), 600));
        Assert.False(rig.Host.IsVisible(BindYes) || rig.Host.IsVisible(Loading));
        // The same notice follows other refusals too, so the server's own reason is checked to
        // show that the token was the cause.
        Assert.Contains(rig.Server.Rejections, r => r.Reason.Contains("not proved"));
    }

    /// <summary>
    /// Time is taken to 14.5 seconds, where the wait layer must still be up, and then by 0.6 to
    /// 15.1, where it must be gone. The limit is thus pinned between the two.
    /// </summary>
    [Fact]
    public async Task Without_an_answer_the_binding_gives_up_after_fifteen_seconds()
    {
        await using var rig = await HomeRig.StartAsync();
        var settings = rig.Hub.settingsLayerScript!;
        rig.Server.SetNoReply(ServerTier.Main, "65");
        rig.Hub.showSettings();
        rig.Host.Click(Social);
        rig.RunFor(14.5f);
        Assert.True(rig.Host.IsVisible(Loading));
        // Nothing leaves the screen while it waits.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(Settings));
        rig.RunFor(0.6f);
        Assert.False(rig.Host.IsVisible(Loading));
        Assert.Contains(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"), SettingsTests.Toasts(settings));
    }

    [Fact]
    public async Task A_bound_player_is_only_offered_the_logout_which_forgets_the_binding_and_signs_in_again_without_it()
    {
        await using var rig = await HomeRig.StartAsync();
        // The bound state is put in place before home loads again, and the hub this returns is the
        // one used from here on.
        var hub = await rig.ReloadHomeAsync(() => { PlayerPrefs.SetInt("social_bind", 1); Globals.SOCIALID = "g-someone"; });
        var service = (LocalGameService)Platform.GameService;
        // Counted after the reload, so that a sign-in attempt made during it does not matter. The
        // count must stay the same through the popup and the logout.
        int attempts = service.Attempts;
        hub.showSettings();
        Assert.True(rig.Host.IsVisible(SettingsTests.Account + "/BtnSocial/SocialTick"));
        rig.Host.Click(Social);
        Assert.True(rig.Host.IsVisible(Settings + "/AcountLogoutPopup"));
        Assert.False(rig.Host.IsVisible(Loading));
        Assert.Equal(attempts, service.Attempts);
        // Escape answers No.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(rig.Host.IsVisible(Settings + "/AcountLogoutPopup"));
        Assert.True(rig.Host.IsVisible(Settings));

        rig.Host.Click(Social);
        rig.Server.ClearRecords();
        rig.Host.Click(Settings + "/AcountLogoutPopup/Box/BtnYes");
        // Checked straight after the click, before the client runs on: the binding and the hero
        // list are dropped before the scene changes. The -1 default shows that 0 was really
        // written.
        Assert.Equal((0, ""), (rig.Boot.Settings.GetInt("social_bind", -1), Globals.SOCIALID));
        Assert.Empty(Globals.myHeroesList);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        var signIn = rig.Server.Received(ServerTier.Main).Last(e => e.Name == "0");
        Assert.Equal("", (string)Payload(signIn)["sid"]!);
        Assert.Contains(rig.Server.Received(ServerTier.Main), e => e.Name == "44");
        Assert.Equal(attempts, service.Attempts);
    }
}
