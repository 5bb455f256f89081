using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>Damaged replies on the sign-in road: read as the rest of the link reads them, never a frozen bar.</summary>
[Collection("engine")]
public class SignInDamagedReplyTests
{
    [Theory]
    [InlineData("0", "{\"err\":0,\"u\":\"u-emoji\",\"n\":\"Ay\\u015fe\\ud83d\"}", "HomeScene", "Ayşe\uFFFD")]
    [InlineData("0", "{\"err\":0,\"u\":\"u-half\",\"n\":\"\\ude00Zed\"}", "HomeScene", "\uFFFDZed")]
    [InlineData("0", "{\"err\":2,\"u\":\"u-twice\",\"n\":\"Twice\",\"err\":0}", "HomeScene", "Twice")]
    [InlineData("0", "{\"err\":0,\"u\":\"u-twice\",\"n\":\"Twice\",\"err\":9}", "MaintenancePanel", "")]
    [InlineData("44", "{\"err\":0,\"hl\":[{\"cid\":1}],\"err\":5}", "MaintenancePanel", "")]
    public async Task A_damaged_reply_is_read_by_its_last_key_and_a_replaced_bad_text_without_waiting_for_the_time_out(string name, string payload, string outcome, string userName)
    {
        await using var rig = await BootRig.StartAsync();
        rig.Server.SetReply(ServerTier.Main, name, payload);
        rig.StartAtLogin();

        rig.RunUntil(() => rig.SceneName == ClientApp.HomeScene || rig.VisiblePanel() != null, "home or a panel", 600);
        // The answer came at once: nothing waited for the road's time-out.
        Assert.True(HeroArena.Engine.Time.time < LoginSceneScript.ReplyTimeout / 2, "the road waited " + HeroArena.Engine.Time.time + " s");
        if (outcome == ClientApp.HomeScene)
        {
            Assert.Equal(ClientApp.HomeScene, rig.SceneName);
            Assert.Equal(userName, Globals.userName);
        }
        else
        {
            Assert.Equal(outcome, rig.VisiblePanel());
        }
        // No handler threw on the way.
        Assert.DoesNotContain(rig.Log.Lines, l => l.StartsWith("handler of", StringComparison.Ordinal));
    }
}
