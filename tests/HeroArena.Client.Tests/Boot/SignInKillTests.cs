using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>The main server killed while the login scene connects, over and over: every try ends on its panel at once.</summary>
[Collection("engine")]
public class SignInKillTests
{
    [Fact]
    public async Task A_main_server_that_drops_every_link_while_it_connects_shows_the_no_connection_panel_each_time()
    {
        await using var rig = await BootRig.StartAsync();
        var random = new Random(5);
        const int Rounds = 20;
        for (int round = 0; round < Rounds; round++)
        {
            // From a moment that moves from round to round, every link the main server has is dropped as it comes.
            var killer = new HeroArena.Client.Tests.Link.LinkKiller(rig.Server, ServerTier.Main, random.Next(0, 8));
            float start = HeroArena.Engine.Time.time;
            if (round == 0) rig.StartAtLogin();
            else rig.Host.Click("Canvas/ConnectionPanel/Box/BtnReconnect");

            bool ended = rig.Host.RunUntil(() => rig.VisiblePanel() != null || rig.SceneName == ClientApp.HomeScene, 1200);
            await killer.DisposeAsync();
            Assert.True(ended, $"round {round}: the sign-in neither ended nor failed");
            Assert.Equal("ConnectionPanel", rig.VisiblePanel());
            // The close was heard: the panel did not wait for the road's time-out.
            Assert.True(HeroArena.Engine.Time.time - start < LoginSceneScript.ReplyTimeout,
                $"round {round}: the panel came only after {HeroArena.Engine.Time.time - start} s");
        }
        // The main server is fine again: the next try signs in.
        rig.Host.Click("Canvas/ConnectionPanel/Box/BtnReconnect");
        rig.RunToScene(ClientApp.HomeScene);
    }
}
