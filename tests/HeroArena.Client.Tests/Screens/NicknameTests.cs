/*
 * Drives the nickname form in both its forms: the later change opened from the profile, and the
 * first-run form that also asks for age and terms. The tests type and press as a player would,
 * then compare the toasts, the visible parts of the panel, Globals and the exact payloads of event
 * "4", which carries the name. Server delays and missing replies are set before the press, so that
 * the waiting state can be observed. Records are cleared after the rig has settled, which keeps
 * start-up traffic out of the payload lists. The last test follows the legal links through the
 * list of opened addresses.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The nickname screen in its two forms against the stand-in, and its legal links.</summary>
[Collection("engine")]
public class NicknameTests
{
    private const string Nick = "Canvas/SafePanel/ChangeNicknameLayer";
    private const string Panel = Nick + "/SafePanel/Panel";

    /// <summary>
    /// The slider's share is taken of the span and cut down, not rounded: 0.999 of 86 is 85.9,
    /// which gives 13 + 85 = 98. Only a full slider reaches 99, and half gives 13 + 43 = 56.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 13, 99, 56)]
    [InlineData(1f, 13, 99, 99)]
    [InlineData(0f, 13, 99, 13)]
    [InlineData(0.999f, 13, 99, 98)]
    public void The_age_is_the_least_age_and_the_whole_part_of_the_sliders_share(float value, int min, int max, int age) =>
        Assert.Equal(age, ChangeNicknameLayer.age(value, min, max));

    private static List<string> Toasts(ChangeNicknameLayer nick) => ToastTexts.Of(nick.openCloseMessage);

    [Fact]
    public async Task A_later_change_checks_the_length_shows_the_servers_refusals_and_renames_without_asking_the_profile_again()
    {
        await using var rig = await HomeRig.StartAsync();
        var nick = rig.Hub.changeNicknameLayer!;
        var profile = rig.Hub.profileLayerScript!;
        rig.Hub.showProfile();
        // The profile must have arrived before the records are cleared further down; otherwise its
        // own "59" request could be taken for one caused by the rename.
        Assert.True(rig.Host.RunUntil(() => profile.profileDM != null, 600));
        rig.Host.Click("Canvas/SafePanel/ProfileLayer/SafePanel/BaseObj/PlayerCard/BtnChangeMyName");
        Assert.True(rig.Host.IsVisible(Nick));
        // The later change has no age, terms or verify button; it is saved with BtnSave, and its
        // message names the 30 days between changes.
        Assert.False(rig.Host.IsVisible(Panel + "/AgeObject") || rig.Host.IsVisible(Panel + "/TermsObject") || rig.Host.IsVisible(Panel + "/BtnVerify"));
        Assert.Equal(CLanguage.gLT("TXT_CHANGE_NICK_MESS2", 30), rig.Host.ReadText(Panel + "/NickMessage"));
        await rig.SettleAsync();
        rig.Server.ClearRecords();

        // Four characters are refused here; five spaces go to the server, which refuses a blank name.
        rig.Host.Type(Panel + "/NickName", "Abcd");
        rig.Host.Click(Panel + "/BtnSave");
        Assert.Contains(CLanguage.gLT("TXT_CHANGE_NICK_MESS1"), Toasts(nick));
        // The field is emptied first, so that it holds just the five spaces. They pass the
        // client's length check, which counts characters without trimming them.
        nick.NickName!.text = "";
        // The reply is held back for 300 ms so that the state in between can be seen: save button
        // hidden, loading sign shown. The refusal must then swap the two back, or the player could
        // not try again.
        rig.Server.SetDelay(ServerTier.Main, "4", TimeSpan.FromMilliseconds(300));
        rig.Host.Type(Panel + "/NickName", "     ");
        rig.Host.Click(Panel + "/BtnSave");
        Assert.False(rig.Host.IsVisible(Panel + "/BtnSave"));
        Assert.True(rig.Host.IsVisible(Panel + "/NickLoading"));
        Assert.True(rig.Host.RunUntil(() => Toasts(nick).Contains(CLanguage.gLT("TXT_CHANGE_NICK_MESS4")), 600));
        Assert.True(rig.Host.IsVisible(Panel + "/BtnSave"));
        Assert.False(rig.Host.IsVisible(Panel + "/NickLoading"));

        nick.NickName.text = "";
        rig.Host.Type(Panel + "/NickName", "Ninja Cat");
        rig.Host.Click(Panel + "/BtnSave");
        Assert.True(rig.Host.RunUntil(() => Globals.userName == "Ninja Cat", 600));
        Assert.False(rig.Host.IsVisible(Nick));
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/ProfileLayer"));
        Assert.Equal("Ninja Cat", rig.Host.ReadText("Canvas/SafePanel/ProfileLayer/SafePanel/TitleBar/Title"));
        Assert.Equal("Ninja Cat", rig.Text("BtnAvatar/TxtName"));
        await rig.SettleAsync();
        // The whole list is compared in order. "Abcd" is missing from it, which shows that the
        // short name was stopped in the client, while the blank one did reach the server.
        Assert.Equal(["""{"n":"     "}""", """{"n":"Ninja Cat"}"""], rig.MainEvents("4").Select(e => e.Payload));
        // The title and the lobby name have already changed, yet no profile was requested: the
        // client redraws both from the accepted name.
        Assert.Empty(rig.MainEvents("59"));

        // A second change so soon is refused with the days to wait.
        rig.Host.Click("Canvas/SafePanel/ProfileLayer/SafePanel/BaseObj/PlayerCard/BtnChangeMyName");
        rig.Host.Type(Panel + "/NickName", "Ninja Dog");
        rig.Host.Click(Panel + "/BtnSave");
        // This refusal comes from the server, since the name is long enough. The stored name must
        // stay the earlier one, so the client may not take over a new name before it is accepted.
        Assert.True(rig.Host.RunUntil(() => Toasts(nick).Contains(CLanguage.gLT("TXT_CHANGE_NICK_MESS2", 30)), 600));
        Assert.Equal("Ninja Cat", Globals.userName);
    }

    [Fact]
    public async Task The_first_run_form_cannot_be_left_needs_the_age_and_brings_the_player_to_the_lobby_and_the_tour()
    {
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, FirstSteps = true, Log = _ => { } });
        var nick = rig.Hub.changeNicknameLayer!;
        // The training match is behind: the start-up opens the first nickname.
        nick = (await rig.ReloadHomeAsync(() => Globals.MyTutorialPass = 1)).changeNicknameLayer!;
        rig.Host.Step();
        Assert.True(rig.Host.IsVisible(Nick));
        Assert.False(rig.Host.IsVisible(HomeRig.Lobby));
        Assert.Equal(1, Globals.CurrentHomeTrainingMode);
        // Each way out is tried: the back and home buttons are hidden, and Escape, which closes
        // other layers such as the profile, must leave this form open.
        Assert.False(rig.Host.IsVisible(Nick + "/SafePanel/TitleBar/BtnBack") || rig.Host.IsVisible(Nick + "/SafePanel/TitleBar/BtnHome"));
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(Nick));

        rig.Host.Type(Panel + "/NickName", "Star Lord");
        rig.Host.Click(Panel + "/BtnVerify");
        // The name is long enough here, so the refusal is about the age: the slider has not been
        // touched yet.
        Assert.Contains(CLanguage.gLT("TXT_CHANGE_NICK_MESS3"), Toasts(nick));

        // Moved to the middle the age reads 56; back at 0 the form still counts as answered and sends the least age.
        rig.Host.Click(Panel + "/AgeObject/AgeSlider");
        rig.Host.Step();
        Assert.Equal("56", rig.Host.ReadText(Panel + "/AgeObject/AgeBox/TxtAge"));
        rig.Host.Drag(Panel + "/AgeObject/AgeSlider", new Vector2(-500, 0));
        Assert.Equal(0, nick.AgeSlider!.value);
        await rig.SettleAsync();
        rig.Server.ClearRecords();
        rig.Host.Click(Panel + "/BtnVerify");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(HomeRig.Lobby), 600));
        Assert.False(rig.Host.IsVisible(Nick));
        Assert.Equal((1, "Star Lord", 1), (Globals.MyNickNamePass, Globals.userName, Globals.CurrentHomeTrainingMode));
        // The first-run payload carries the age as "a" next to the name, unlike the later change,
        // which sends the name alone.
        Assert.Equal(["""{"n":"Star Lord","a":13}"""], rig.MainEvents("4").Select(e => e.Payload));
    }

    [Fact]
    public async Task Without_an_answer_the_first_run_form_gives_the_button_back_after_fifteen_seconds()
    {
        await using var rig = await HomeRig.StartAsync();
        // The server stays silent on the name event, so only the form's own time limit can bring
        // the button back.
        rig.Server.SetNoReply(ServerTier.Main, "4");
        rig.Hub.showChangeName(true);
        var nick = rig.Hub.changeNicknameLayer!;
        // Setting the value counts as answering the age question; without it the press would end
        // in the age toast and nothing would be awaited.
        nick.AgeSlider!.value = 0.3f;
        rig.Host.Type(Panel + "/NickName", "Quiet One");
        rig.Host.Click(Panel + "/BtnVerify");
        // The two runs close in on the limit from both sides: at 14.5 seconds the button is still
        // hidden, at 15.1 it is back. A changed limit in the form needs both numbers changed.
        rig.RunFor(14.5f);
        Assert.False(rig.Host.IsVisible(Panel + "/BtnVerify"));
        rig.RunFor(0.6f);
        Assert.True(rig.Host.IsVisible(Panel + "/BtnVerify"));
        Assert.Contains(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"), Toasts(nick));
    }

    // stored language -> the third link shown, the pages' language
    [Theory]
    [InlineData(6, true, "tr")]
    [InlineData(1, false, "en")]
    [InlineData(5, false, "en")]
    public async Task The_legal_links_open_the_pages_of_the_stored_language_and_the_third_shows_only_in_Turkish(int language, bool third, string pages)
    {
        await using var rig = await HomeRig.StartAsync();
        // The language is written during the reload so that the new home screen starts with it.
        // Language 5 has no pages of its own and is expected to open the English ones.
        var hub = await rig.ReloadHomeAsync(() => PlayerPrefs.SetInt("CurrentLang", language));
        hub.showChangeName(true);
        rig.Host.Step();
        Assert.Equal(third, rig.Host.IsVisible(Panel + "/TermsObject/Links/BtnKVKK"));
        rig.Host.Click(Panel + "/TermsObject/Links/BtnTerms");
        rig.Host.Click(Panel + "/TermsObject/Links/BtnPrivacy");
        if (third) rig.Host.Click(Panel + "/TermsObject/Links/BtnKVKK");
        string[] expected = third ? ["terms", "privacy", "kvkk"] : ["terms", "privacy"];
        // The opened addresses must match in number and order, so a link that opens twice or opens
        // another page fails the test.
        Assert.Equal(expected.Select(p => $"https://heroarena.example/legal/{p}-{pages}.html"), rig.Boot.OpenedLinks.Select(u => u.AbsoluteUri));
    }
}
