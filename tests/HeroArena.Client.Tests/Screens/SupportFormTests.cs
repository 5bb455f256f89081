/*
 * Drives the support form on a headless home screen and checks what the player sees against what
 * the local server received. OpenAsync starts a rig and opens the form, Fill types into both
 * fields, and the tests click Send and run the host until a condition holds. Refusals and Outcomes
 * are tables walked inside a single test, so their rows share one form and one server, and each
 * row has to clear or wait out what the row before left behind. The description test needs no rig:
 * it sets the static Globals and calls the formatter directly.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The support form against the stand-in's support desk.</summary>
[Collection("engine")]
public class SupportFormTests
{
    private const string Form = "Canvas/SafePanel/SendSupportMessage";
    private const string Panel = Form + "/SafePanel/Panel";

    private static List<string> Toasts(SendSupportMessageScript form) => ToastTexts.Of(form.openCloseMessage);

    [Fact]
    public void The_description_lists_device_versions_player_and_message_with_written_out_breaks()
    {
        (Globals.clientCountry, Globals.userName, Globals.UDID) = ("TR", "Ada", "u-42");
        // The doubled backslashes are deliberate: the expected text holds the four characters \r\n
        // written out, not real line breaks. The country, nick and ID in it come from the Globals
        // set just above, so those must be assigned before description is called.
        const string head = "Pixel 7 Screen Size:2400X1080 ClientversionCode:74 ClientversionName:1.58-74 ClientMatchVersion:3 "
            + "TwoTowersMapVersion:3 SurvivalMapVersion:3 FlagRaceMapVersion:3 DuelMapVersion:3 FootballMapVersion:3 "
            + "TryTrainingMapVersion:3 ControlPanelVersion:9\\r\\n\\r\\nClientCountry:TR\\r\\nUser Nick:Ada\\r\\nUser ID:u-42\\r\\n";
        Assert.Equal(head + "Help me\\r\\n\\r\\n\\r\\n", SendSupportMessageScript.description("Pixel 7", new Rect(0, 0, 2400, 1080), "Help me", ""));
        // The last argument goes after the message and three written-out breaks. When it is empty,
        // as in the case above, the text simply ends with those breaks.
        Assert.Equal(head + "Look\\r\\n\\r\\n\\r\\nRex: bad words", SendSupportMessageScript.description("Pixel 7", new Rect(0, 0, 2400, 1080), "Look", "Rex: bad words"));
        Assert.DoesNotContain('\r', SendSupportMessageScript.description("Pixel 7", new Rect(0, 0, 2400, 1080), "Look", ""));
    }

    // e-mail, message -> the refusal (nothing is sent)
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "ada", "", "TXT_SUPPORT_MESS1" },
        { "ada@", "Hello", "TXT_SUPPORT_MESS1" },
        { "ada@example.abcde", "Hello", "TXT_SUPPORT_MESS1" },
        { "ada@example.org", "", "TXT_SUPPORT_MESS2" },
    };

    /// <summary>
    /// The caller owns the rig and must dispose it, which the tests do with "await using var _ =
    /// rig". The defaults open a plain support request; a complaint passes 3 and the offending
    /// lines instead.
    /// </summary>
    private static async Task<(HomeRig Rig, SendSupportMessageScript Form)> OpenAsync(int port = 1, string add = "")
    {
        var rig = await HomeRig.StartAsync();
        rig.Hub.showSupport(port, add);
        rig.Host.Step();
        return (rig, rig.Hub.sendSupportMessageScript!);
    }

    private static void Fill(HomeRig rig, SendSupportMessageScript form, string mail, string message)
    {
        // Both fields are emptied first because the form can still hold the text of an earlier
        // row: a refusal or a failed post keeps it.
        form.InpMail!.text = "";
        form.InpMessage!.text = "";
        rig.Host.Type(Panel + "/InpMail", mail);
        rig.Host.Type(Panel + "/InpMessage", message);
    }

    [Fact]
    public async Task A_bad_address_is_refused_before_an_empty_message_and_nothing_is_sent_until_both_hold()
    {
        var (rig, form) = await OpenAsync();
        await using var _ = rig;
        foreach (var (mail, message, key) in Refusals.Select(r => ((string)r[0], (string)r[1], (string)r[2])))
        {
            // The first three rows expect the same notice, so one left in the queue from the
            // previous row could satisfy the check without a new refusal.
            form.openCloseMessage!.messageQueue.Clear();
            Fill(rig, form, mail, message);
            rig.Host.Click(Panel + "/BtnSendMessage");
            Assert.True(Toasts(form).Contains(CLanguage.gLT(key)), mail + " / " + message);
            // A refusal leaves both fields as typed, so the player can correct them.
            Assert.Equal((mail, message), (form.InpMail!.text, form.InpMessage!.text));
        }
        // One check after the loop covers the four rows, since they all ran against the same
        // server.
        Assert.DoesNotContain(rig.Server.Received(ServerTier.Config), e => e.Name == "support");

        // A message of one space is a message.
        Fill(rig, form, "ada@example.org", " ");
        rig.Host.Click(Panel + "/BtnSendMessage");
        Assert.True(rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Config).Any(e => e.Name == "support"), 600));
    }

    // the desk's answer -> the notice, whether the fields are emptied
    public static TheoryData<SupportAnswer, string?, bool> Outcomes => new()
    {
        { SupportAnswer.Thanks, "TXT_SUPPORT_MESS3", true },
        { SupportAnswer.Empty, null, true },
        { SupportAnswer.ServerError, "TXT_SUPPORT_MESS4", false },
        { SupportAnswer.Reset, "TXT_SUPPORT_MESS4", false },
    };

    [Fact]
    public async Task The_post_carries_the_four_fields_and_the_desks_answer_decides_the_notice_a_failure_keeps_the_text()
    {
        var (rig, form) = await OpenAsync();
        await using var _ = rig;
        Assert.Equal(CLanguage.gLT("TXT_SUPPORT_HEADER"), rig.Host.ReadText(Form + "/SafePanel/TitleBar/Title"));
        int sent = 0;
        foreach (var (answer, notice, cleared) in Outcomes.Select(r => ((SupportAnswer)r[0], (string?)r[1], (bool)r[2])))
        {
            // The notice is compared below as a whole list, so the previous row's toast must be
            // off the screen and out of the queue before this row starts.
            Assert.True(rig.Host.RunUntil(() => !form.openCloseMessage!.isShow && form.openCloseMessage.messageQueue.Count == 0, 600));
            rig.Server.Support.Answer = answer;
            Fill(rig, form, "ada@example.org", "The shop " + answer);
            rig.Host.Click(Panel + "/BtnSendMessage");
            // The button gives way to the sending sign as soon as it is clicked, which keeps a
            // second post from being started by the same button while the first is under way.
            Assert.False(rig.Host.IsVisible(Panel + "/BtnSendMessage"));
            Assert.True(rig.Host.IsVisible(Panel + "/objSending"));
            // The button's return marks the end of the post for good and bad answers alike, so the
            // loop can wait on it whatever the row's answer is.
            Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Panel + "/BtnSendMessage"), 600), answer.ToString());
            Assert.False(rig.Host.IsVisible(Panel + "/objSending"));
            rig.Host.Step(3);
            // The Empty row has no notice, so the list must be empty there, although the fields
            // are still cleared as they are after Thanks.
            Assert.Equal(notice == null ? [] : [CLanguage.gLT(notice)], Toasts(form));
            Assert.Equal(cleared ? ("", "") : ("ada@example.org", "The shop " + answer), (form.InpMail!.text, form.InpMessage!.text));
            // A reset post does not show up among the server's received events, so the four rows
            // leave three posts to be counted.
            if (answer != SupportAnswer.Reset) sent++;
        }
        var posts = rig.Server.Received(ServerTier.Config).Where(e => e.Name == "support").ToList();
        Assert.Equal(sent, posts.Count);
        // The first post belongs to the Thanks row, the first of Outcomes, hence the "The shop
        // Thanks" message expected below. Its values are read as strings, so the port is compared
        // with "1" and not with a number.
        var fields = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(posts[0].Payload!)!;
        Assert.Equal((Globals.userName, "ada@example.org", "1"), (fields["name"], fields["mail"], fields["port"]));
        // The expected text is rebuilt with the same device model and safe area the form runs on;
        // the exact wording is pinned by the description test.
        Assert.Equal(SendSupportMessageScript.description(Platform.Device.deviceModel, Screen.safeArea, "The shop Thanks", ""), fields["desc"]);
        Assert.All(rig.Server.Support.ContentTypes, t => Assert.StartsWith("application/x-www-form-urlencoded", t));
    }

    [Fact]
    public async Task A_complaint_posts_its_kind_and_lines_under_the_label_the_deployment_sets()
    {
        var (rig, form) = await OpenAsync(3, "Rex: bad words");
        await using var _ = rig;
        // The label is stored after the form is open and before Send is clicked, so this passes
        // only if the form looks it up later than its opening.
        PlayerPrefs.SetString(SendSupportMessageScript.ContentTypeKey, "application/json");
        Assert.Equal(CLanguage.gLT("TXT_SUPPORT_HEADER_COMPLAIN"), rig.Host.ReadText(Form + "/SafePanel/TitleBar/Title"));
        Fill(rig, form, "ada@example.org", "He was rude");
        rig.Host.Click(Panel + "/BtnSendMessage");
        Assert.True(rig.Host.RunUntil(() => Toasts(form).Contains(CLanguage.gLT("TXT_SUPPORT_MESS3")), 600));
        var post = rig.Server.Received(ServerTier.Config).Single(e => e.Name == "support");
        var fields = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(post.Payload!)!;
        Assert.Equal("3", fields["port"]);
        Assert.EndsWith("He was rude\\r\\n\\r\\n\\r\\nRex: bad words", fields["desc"]);
        Assert.Equal(["application/json"], rig.Server.Support.ContentTypes);
    }

    [Fact]
    public async Task Leaving_the_form_while_it_posts_says_nothing_keeps_the_text_and_the_next_opening_can_send_again()
    {
        var (rig, form) = await OpenAsync();
        await using var _ = rig;
        rig.Server.Support.Answer = SupportAnswer.NoAnswer;
        Fill(rig, form, "ada@example.org", "Still there?");
        rig.Host.Click(Panel + "/BtnSendMessage");
        // Leaving is only meaningful once the request has reached the server; pressing Escape
        // earlier could close the form before anything was in flight.
        Assert.True(rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Config).Any(e => e.Name == "support"), 600));
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(rig.Host.IsVisible(Form));
        // Half a second more gives a late notice time to appear, so the empty list below means
        // that closing silenced the post.
        rig.RunFor(0.5f);
        Assert.Empty(Toasts(form));
        // Reopening must undo the sending state, because the abandoned post never got an answer
        // that would have brought the button back.
        rig.Hub.showSupport(1, "");
        Assert.True(rig.Host.IsVisible(Panel + "/BtnSendMessage"));
        Assert.False(rig.Host.IsVisible(Panel + "/objSending"));
        Assert.Equal("Still there?", form.InpMessage!.text);
    }
}
