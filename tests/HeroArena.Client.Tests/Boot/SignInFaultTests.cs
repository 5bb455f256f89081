using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>
/// Every fault of the sign-in road ends in its panel, never in a crash or a frozen screen, and the panel's button
/// then signs in afresh once the fault is gone.
/// </summary>
[Collection("engine")]
public class SignInFaultTests
{
    /// <summary>
    /// The fault text is more than a label: Arm switches on it and throws for an unknown one, and
    /// the test compares its start, so renaming a "configuration" case would silently skip the
    /// check of the try count.
    /// </summary>
    [Theory]
    [InlineData("configuration server down", "ConnectionPanel")]
    [InlineData("configuration status 500", "ConnectionPanel")]
    [InlineData("configuration silent", "ConnectionPanel")]
    [InlineData("configuration not JSON", "MaintenancePanel")]
    [InlineData("configuration maintenance", "MaintenancePanel")]
    [InlineData("main server refuses", "ConnectionPanel")]
    [InlineData("sign-in err", "MaintenancePanel")]
    [InlineData("sign-in unreadable", "MaintenancePanel")]
    [InlineData("trophy road err", "MaintenancePanel")]
    [InlineData("season unreadable", "MaintenancePanel")]
    [InlineData("link drops in the chain", "ConnectionPanel")]
    [InlineData("no answer in the chain", "ConnectionPanel")]
    public async Task A_fault_shows_its_panel_and_retry_signs_in_once_it_is_gone(string fault, string panel)
    {
        await using var rig = await BootRig.StartAsync();
        Arm(rig, fault);
        rig.StartAtLogin();

        rig.RunUntil(() => rig.VisiblePanel() != null, "a panel after " + fault, 1500);
        Assert.Equal(panel, rig.VisiblePanel());
        // Nothing but the time-out can end this case, so the game clock must have reached it.
        if (fault == "no answer in the chain") Assert.True(HeroArena.Engine.Time.time >= LoginSceneScript.ReplyTimeout);
        Assert.False(rig.Host.IsVisible("Canvas/BgProgress/Mask"));
        // With a fault at "47", "50" or "55" the heroes of "44" were already answered, yet none
        // may remain: a filled list would turn the retry into a return sign-in that skips the data
        // requests.
        Assert.Empty(Globals.myHeroesList);
        // Only a failed request is tried again. The two configuration cases that end in the
        // maintenance panel did get an answer, so they are left out of this count.
        if (fault.StartsWith("configuration", StringComparison.Ordinal) && panel == "ConnectionPanel")
            Assert.Equal(LoginSceneScript.ConfigTries, rig.Log.Lines.Count(l => l == "Getting Config"));
        // The screen is not frozen: the panel stays until its button is pressed.
        rig.Host.Step(30);
        Assert.Equal(panel, rig.VisiblePanel());

        Disarm(rig);
        rig.Host.Click("Canvas/" + panel + "/Box/BtnReconnect");
        rig.RunToScene(ClientApp.HomeScene);
        // The full hero list shows that the retry ran the data requests again and did not merely
        // reach the home scene.
        Assert.Equal(16, Globals.myHeroesList.Count);
    }

    /// <summary>
    /// Sets exactly one fault, by refusing connections, changing the configuration answer or
    /// replacing the reply to one named event.
    /// </summary>
    private static void Arm(BootRig rig, string fault)
    {
        var s = rig.Server;
        switch (fault)
        {
            case "configuration server down": s.Faults.RefuseConnections[ServerTier.Config] = true; break;
            case "configuration status 500": s.Faults.ConfigAnswer = ConfigAnswer.ServerError; break;
            case "configuration silent":
                // A silent server makes each try last a whole time-out, so the static limit is cut
                // to 200 ms to keep the tries short.
                LoginSceneScript.ConfigTimeout = TimeSpan.FromMilliseconds(200);
                s.Faults.ConfigAnswer = ConfigAnswer.NoAnswer;
                break;
            case "configuration not JSON": s.Faults.ConfigAnswer = ConfigAnswer.Malformed; break;
            case "configuration maintenance": s.Faults.ConfigAnswer = ConfigAnswer.Maintenance; break;
            case "main server refuses": s.Faults.RefuseConnections[ServerTier.Main] = true; break;
            case "sign-in err": s.SetReply(ServerTier.Main, "0", "{\"err\":2}"); break;
            // The reply is valid JSON, but its "err" is a text where the other replies carry a
            // number.
            case "sign-in unreadable": s.SetReply(ServerTier.Main, "0", "{\"err\":\"none\"}"); break;
            case "trophy road err": s.SetReply(ServerTier.Main, "47", "{\"err\":1}"); break;
            case "season unreadable": s.SetReply(ServerTier.Main, "50", "{\"si\":5}"); break;
            case "link drops in the chain":
                s.SetReply(ServerTier.Main, "47", req =>
                {
                    // The close runs as its own task, so the handler can return its empty reply
                    // without waiting for it. Only the connection that asked is dropped.
                    _ = Task.Run(() => s.Faults.CloseAsync(ServerTier.Main, CloseKind.Abort, req.ConnectionId));
                    return [];
                });
                break;
            // "55" is the last request of the chain, so the earlier ones have all been answered
            // when the silence begins.
            case "no answer in the chain": s.SetNoReply(ServerTier.Main, "55"); break;
            default: throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Lifts each kind of server fault whichever was armed. A new event name used in Arm must be
    /// added to the list here, or the retry meets the same fault again.
    /// </summary>
    private static void Disarm(BootRig rig)
    {
        var s = rig.Server;
        s.Faults.RefuseConnections[ServerTier.Config] = false;
        s.Faults.RefuseConnections[ServerTier.Main] = false;
        s.Faults.ConfigAnswer = ConfigAnswer.Normal;
        foreach (var name in new[] { "0", "47", "50", "55" }) s.ClearReply(ServerTier.Main, name);
    }

    [Fact]
    public async Task Three_failed_configuration_requests_then_a_retry_counts_afresh()
    {
        await using var rig = await BootRig.StartAsync();
        rig.Server.Faults.ConfigAnswer = ConfigAnswer.ServerError;
        rig.StartAtLogin();
        rig.RunUntil(() => rig.VisiblePanel() != null, "the no-connection panel", 600);
        Assert.Equal("ConnectionPanel", rig.VisiblePanel());
        Assert.Equal(3, rig.Server.Received(ServerTier.Config).Count);
        // The first request 0.1 s after connect (itself 0.05 s after the start), the others 1 s after the client
        // saw each failure. Timed on the client's main loop (when it sends, when it sees the failure), so the
        // loopback's real-time delays do not count.
        var sent = rig.Log.TimesOf("Getting Config");
        var failed = rig.Log.TimesOf("Result Config");
        Assert.Equal(3, sent.Count);
        // Three sends but two failure lines: the last failure brings up the panel and writes no
        // line with this start. So failed[0] pairs with sent[1], and failed[1] with sent[2].
        Assert.Equal(2, failed.Count);
        Assert.InRange(sent[0], 0.15f, 0.3f);
        Assert.InRange(sent[1] - failed[0], 0.99f, 1.05f);
        Assert.InRange(sent[2] - failed[1], 0.99f, 1.05f);

        rig.Host.Click("Canvas/ConnectionPanel/Box/BtnReconnect");
        // This relies on the click hiding the old panel; if it still showed, the condition would
        // hold at once and the count below would stay at 3.
        rig.RunUntil(() => rig.VisiblePanel() != null, "a panel", 600);
        // The records were not cleared, so 6 is the first 3 requests plus 3 new ones; a try
        // counter carried over from the first round would give fewer.
        Assert.Equal(6, rig.Server.Received(ServerTier.Config).Count);
    }

    [Theory]
    [InlineData("https://store.example/heroarena", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    public async Task A_required_update_shows_the_update_panel_whose_button_opens_only_web_links(string link, bool opened)
    {
        await using var rig = await BootRig.StartAsync();
        rig.Server.SetReply(ServerTier.Main, "0", "{\"err\":0,\"iu\":true,\"icd\":true,\"la\":\"" + link + "\",\"li\":\"\"}");
        // A marker entry: it must still be the only one below, which shows that the sign-in
        // stopped before season data replaced it.
        Globals.MySeasonList = [new SeasonDM { l = 1 }];
        rig.StartAtLogin();
        rig.RunToVisible("Canvas/UpdatePanel");
        // The "icd" flag of the reply is taken over even though the required update ends the
        // sign-in there.
        Assert.True(Globals.isCompressUdpData);
        Assert.Single(Globals.MySeasonList);
        Assert.DoesNotContain("44", rig.MainEvents());

        rig.Host.Click("Canvas/UpdatePanel/Box/BtnUpdate");
        // The Uri is built only in the opened case, which matters because new Uri("calc.exe")
        // would throw.
        Assert.Equal(opened ? [new Uri(link)] : [], rig.OpenedLinks);
        Assert.Equal("UpdatePanel", rig.VisiblePanel());
    }

    [Fact]
    public async Task A_country_that_is_not_served_leads_to_the_picker_and_the_chosen_country_signs_in()
    {
        await using var rig = await BootRig.StartAsync();
        rig.Server.Faults.ConfigAnswer = ConfigAnswer.NotServed;
        rig.StartAtLogin();
        rig.RunToVisible("Canvas/DontServicePanel");

        rig.Host.Click("Canvas/DontServicePanel/Box/BtnChangeLocation");
        Assert.Equal("ChangeCountryLayer", rig.VisiblePanel());
        // Without a home hub the picker can be left only by choosing a country.
        Assert.False(rig.Host.Require("Canvas/ChangeCountryLayer/SafePanel/TitleBar/BtnBack").activeInHierarchy);
        Assert.False(rig.Host.Require("Canvas/ChangeCountryLayer/SafePanel/TitleBar/BtnHome").activeInHierarchy);
        var content = rig.Host.Require("Canvas/ChangeCountryLayer/SafePanel/ListView/Content");
        Assert.Equal(Globals.allcountry.Count, content.transform.Children.Count(c => c.gameObject.activeSelf));
        Assert.Equal("(AF)", rig.Host.ReadText("Canvas/ChangeCountryLayer/SafePanel/ListView/Content/Country_AF/TxtCode"));

        // The server must be back to normal before the press, since choosing a country starts the
        // next sign-in.
        rig.Server.Faults.ConfigAnswer = ConfigAnswer.Normal;
        rig.Host.Require("Canvas/ChangeCountryLayer/SafePanel/ListView/Content/Country_TR").GetComponent<Button>()!.Press();
        Assert.Null(rig.VisiblePanel());
        Assert.Equal("TR", rig.Settings.GetString("user_cc"));
        rig.RunToScene(ClientApp.HomeScene);
        // The last request is the one to check, as the refused one before it was sent without this
        // choice.
        Assert.Equal("{\"cc\":\"TR\"}", rig.Server.Received(ServerTier.Config)[^1].Payload);
        Assert.Equal("TR", Globals.clientCountry);
    }
}
