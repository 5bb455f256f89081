/*
 * Runs the training screen and the lobby tour on a headless rig against the local server. The
 * training tests start the server with FirstSteps on, click the start button and follow the
 * request to either the game scene or a notice. The tour tests steer through the static
 * Globals.CurrentHomeTrainingMode: they set a step, call showHome to have it drawn, and read
 * sorting, position, animation and pointer hits from the lobby's buttons. Because that value is
 * global, each tour test sets it before it relies on it.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The training screen and the first-steps tour against the stand-in.</summary>
[Collection("engine")]
public class TrainingTests
{
    private const string Training = "Canvas/SafePanel/TrainingLayer";
    private const string Card = Training + "/SafePanel/Card";
    private const string Tour = "Canvas/SafePanel/TrainingHomeLayer";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private static List<string> Toasts(TrainingLayerScript training) => ToastTexts.Of(training.openCloseMessage);

    [Fact]
    public async Task A_new_player_starts_on_the_training_screen_and_the_start_hands_over_to_the_training_match()
    {
        // The game scene has to be in place before the rig starts, as the test ends by running
        // until the boot has moved into it.
        HomeRig.EnsureScene(HomeSceneScript.GameSceneName);
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, FirstSteps = true, Log = _ => { } });
        Assert.Equal(0, Globals.MyTutorialPass);
        Assert.True(rig.Host.IsVisible(Training));
        Assert.False(rig.Host.IsVisible(HomeRig.Lobby));
        // With neither Back nor Home shown, and Escape ignored below, a new player has no way past
        // this screen except the start button.
        Assert.False(rig.Host.IsVisible(Training + "/SafePanel/TitleBar/BtnBack") || rig.Host.IsVisible(Training + "/SafePanel/TitleBar/BtnHome"));
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(Training));

        rig.Host.Click(Card + "/BtnStartTraining");
        Assert.False(rig.Host.IsVisible(Card + "/BtnStartTraining"));
        Assert.True(rig.Host.IsVisible(Card + "/ObjMessage"));
        var ask = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "66", Wait), "the training request");
        // In this raw string the double braces insert a value and the single ones are literal, so
        // a current hero with mt 1 gives {"mt":1}.
        Assert.Equal($$"""{"mt":{{Globals.currentHomeMyHero.mt}}}""", ask.Payload);
        var join = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Game, "1000", Wait), "the game welcome");
        Assert.Contains("\"mo\":1002", join.Payload);
        Assert.True(rig.Boot.RunUntilScene(HomeSceneScript.GameSceneName, 600));
    }

    [Fact]
    public async Task A_refused_or_unanswered_training_brings_the_button_back_with_the_notice_and_stays_on_the_main_server()
    {
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, FirstSteps = true, Log = _ => { } });
        var training = rig.Hub.trainingLayerScript!;
        // The canned error replaces the server's normal answer to "66", so the request completes
        // but is refused.
        rig.Server.SetReply(ServerTier.Main, "66", """{"err":1}""");
        rig.Host.Click(Card + "/BtnStartTraining");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Card + "/BtnStartTraining"), 600));
        Assert.False(rig.Host.IsVisible(Card + "/ObjMessage"));
        Assert.Contains(CLanguage.gLT("TXT_TRAINING_GAME_SERVICE_NOT_FOUND"), Toasts(training));
        // A little more time is run so that a match start set off by the refused reply would show
        // up in the flags below.
        rig.RunFor(0.3f);
        Assert.False(rig.Hub.isStartGame || rig.Hub.isConnecting);
        Assert.True(SocketBase.socketIOComponent!.IsConnected());

        // The second half expects the same notice as the first, so the queue is emptied to keep
        // the old one from counting.
        training.openCloseMessage!.messageQueue.Clear();
        rig.Server.SetNoReply(ServerTier.Main, "66");
        rig.Host.Click(Card + "/BtnStartTraining");
        // The two runs bracket the time limit: after 14.5 seconds the screen is still waiting, and
        // after 15.1 the button is back, so the limit lies between them.
        rig.RunFor(14.5f);
        Assert.True(rig.Host.IsVisible(Card + "/ObjMessage"));
        rig.RunFor(0.6f);
        Assert.True(rig.Host.IsVisible(Card + "/BtnStartTraining"));
        Assert.Contains(CLanguage.gLT("TXT_TRAINING_GAME_SERVICE_NOT_FOUND"), Toasts(training));
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
    }

    /// <summary>
    /// Buttons and Messages are parallel and ordered by step, with step n at index n - 1: step 3
    /// pairs BtnSeason with MessageSeason. Keep both in the same order when adding a step.
    /// </summary>
    private static readonly string[] Buttons = ["BtnBattle", "BtnTrophy", "BtnSeason", "BtnShop", "BtnDailyRewards"];
    private static readonly string[] Messages = ["MessageFirstBattle", "MessageTrophy", "MessageSeason", "MessageShop", "MessageReward"];

    [Fact]
    public async Task Each_step_lifts_only_its_button_above_the_dimmed_lobby_with_its_message_and_any_other_value_only_dims()
    {
        await using var rig = await HomeRig.StartAsync();
        foreach (int step in new[] { 1, 2, 3, 4, 5, 9 })
        {
            Globals.CurrentHomeTrainingMode = step;
            rig.Hub.showHome();
            // The hub draws steps 1 to 5 only; another value given to the overlay still dims.
            if (step > 5) rig.Hub.trainingHomeLayerScript!.show(step);
            rig.RunFor(0.5f);
            Assert.True(rig.Host.IsVisible(Tour), $"step {step}");
            // DimAlpha is on the 0 to 255 scale while the image's alpha runs from 0 to 1, hence
            // the division; three decimals are compared.
            Assert.Equal(TrainingHomeLayerScript.DimAlpha / 255f, rig.Host.Require(Tour).GetComponent<Image>()!.color.a, 3);
            for (int i = 0; i < 5; i++)
            {
                // Step 1 lights index 0 and step 5 index 4. Step 9 would need index 8, which the
                // loop never reaches, so all five buttons must be unlit there.
                bool lit = i == step - 1;
                var button = rig.Host.Require(HomeRig.Lobby + "/" + Buttons[i]);
                var layer = button.GetComponent<Canvas>()!;
                // A lit button needs both the override and the tour's layer; for an unlit one it
                // is enough that either is missing.
                Assert.True(lit == (layer.overrideSorting && layer.sortingLayerName == TrainingHomeLayerScript.LayerName), $"step {step}: {Buttons[i]}");
                Assert.Equal(lit ? TrainingHomeLayerScript.LiftedZ : 0, button.transform.localPosition.Z);
                Assert.Equal(lit ? UIPulse.PLAY : UIPulse.IDLE, button.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name);
                Assert.Equal(lit, rig.Host.IsVisible(Tour + "/" + Messages[i]));
                // Only the lifted button takes the pointer through the dimming.
                var at = rig.Host.ScreenCenterOf(button);
                var hit = rig.Host.Engine.EventSystem.RaycastAt(rig.Host.Engine, at);
                // For an unlit button the ray may hit the dimming or nothing at all; it just must
                // not land on the button or its children.
                Assert.True(lit == (hit != null && hit.transform.IsChildOf(button.transform)), $"step {step}: the pointer at {Buttons[i]} hits {hit?.Path}");
            }
        }
    }

    [Fact]
    public async Task The_tour_goes_button_by_button_to_its_end_where_every_button_is_back_and_a_full_screen_hides_it()
    {
        HomeRig.EnsureScene(HomeSceneScript.MatchSceneName);
        await using var rig = await HomeRig.StartAsync();
        Globals.CurrentHomeTrainingMode = 2;
        rig.Hub.showHome();
        // Each row names the button to tap and the step the tap leaves in Globals: starting from 2
        // the value goes 3, 4, 5 and then 0, which ends the tour.
        foreach (var (button, next) in new[] { ("BtnTrophy", 3), ("BtnSeason", 4), ("BtnShop", 5), ("BtnDailyRewards", 0) })
        {
            rig.Host.Step();
            rig.Host.Click(HomeRig.Lobby + "/" + button);
            Assert.Equal(next, Globals.CurrentHomeTrainingMode);
            // The step's screen opens (the lobby stays where it has none); back in the lobby the next step is drawn.
            rig.Hub.showHome();
            Assert.Equal(next != 0, rig.Host.IsVisible(Tour));
            if (next != 0) Assert.True(rig.Host.IsVisible(Tour + "/" + Messages[next - 1]));
        }
        // BtnBattle is checked too, although the walk began at step 2 and never lifted it.
        foreach (var button in Buttons)
        {
            var layer = rig.Host.Require(HomeRig.Lobby + "/" + button).GetComponent<Canvas>()!;
            Assert.False(layer.overrideSorting, button);
            Assert.Equal(SortingLayer.DefaultName, layer.sortingLayerName);
        }

        // A full screen opened during the tour is not dimmed by it.
        Globals.CurrentHomeTrainingMode = 3;
        rig.Hub.showHome();
        Assert.True(rig.Host.IsVisible(Tour));
        rig.Hub.showSettings();
        Assert.False(rig.Host.IsVisible(Tour));
        rig.Host.Click(SettingsTests.Settings + "/SafePanel/TitleBar/BtnBack");
        // Settings hid the overlay without ending the tour: back in the lobby, step 3 is drawn
        // again with its own message.
        Assert.True(rig.Host.IsVisible(Tour + "/MessageSeason"));
    }
}
