/*
 * Checks the settings screen from its opening in the side menu to the links and the controls
 * try-out that leave it. A switch has three traces that must agree: the On or Off button shown,
 * the flag in Globals and the stored number, and the tests read them after each press. Music and
 * click sounds are observed too, through the audio source and a counter of played clips. The paths
 * at the top are internal because the picker tests enter through the same account block.
 */
using System.Text.Json.Nodes;
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The settings screen against the stand-in: the switches, the hidden debug switch, the links and the controls try-out.</summary>
[Collection("engine")]
public class SettingsTests
{
    internal const string Settings = "Canvas/SafePanel/SettingsLayer";
    internal const string Switches = Settings + "/SafePanel/Switches";
    internal const string Account = Settings + "/SafePanel/Account";

    internal static List<string> Toasts(SettingsLayerScript settings) => ToastTexts.Of(settings.openCloseMessage);

    [Fact]
    public async Task The_settings_open_from_the_side_menu_and_back_leaves_the_menu_over_the_lobby()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Host.Click(HomeRig.Lobby + "/BtnMenu");
        rig.RunFor(0.5f);
        rig.Host.Click("Canvas/SafePanel/MenuLayer/SettingsObject/BtnSettings");
        Assert.True(rig.Host.IsVisible(Settings));
        Assert.False(rig.Host.IsVisible(HomeRig.Lobby));
        // The location button carries the current country code in brackets after its caption.
        Assert.Equal(CLanguage.gLT("TXT_SETTINGS_BTN_LOCATION") + " (" + Globals.clientCountry + ")", rig.Host.ReadText(Account + "/BtnChangeLocation/Caption"));
        rig.Host.Click(Settings + "/SafePanel/TitleBar/BtnBack");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby) && rig.Host.IsVisible("Canvas/SafePanel/MenuLayer"));
        // Home also closes the side menu.
        rig.Hub.showSettings();
        rig.Host.Click(Settings + "/SafePanel/TitleBar/BtnHome");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        Assert.False(rig.Host.IsVisible("Canvas/SafePanel/MenuLayer"));
    }

    // switch, settings key
    public static TheoryData<string, string> SwitchCases => new()
    {
        { "Music", "user_settings_music" },
        { "Effect", "user_settings_effect" },
        { "Vibration", "user_settings_vibration" },
        { "Shake", "user_settings_shake" },
    };

    /// <summary>
    /// Shake is the fallback arm, so a new row in SwitchCases needs its own arm here, or it would
    /// silently be checked against the shake flag.
    /// </summary>
    private static bool Flag(string name) => name switch
    {
        "Music" => Globals.mySettingMusic,
        "Effect" => Globals.mySettingEffect,
        "Vibration" => Globals.mySettingVibration,
        _ => Globals.mySettingShake,
    };

    [Fact]
    public async Task Each_switch_shows_its_state_stores_it_at_once_and_music_stops_and_starts()
    {
        await using var rig = await HomeRig.StartAsync();
        // A made clip is registered under the name "main", so the music can play whether or not
        // the real sounds were loaded.
        Globals.ALL_SOUND["main"] = SoundBank.MakeClip("main");
        var music = rig.Hub.bgsound!;
        music.setSoundNameBG("main");
        music.playSoundBG();
        Assert.True(music._audioSource!.isPlaying);
        rig.Hub.showSettings();
        // Every switch must start on, is turned off and then on again, so it ends as it began and
        // does not disturb the next one.
        foreach (var (name, key) in SwitchCases.Select(r => ((string)r[0], (string)r[1])))
        {
            Assert.True(rig.Host.IsVisible($"{Switches}/{name}/Btn{name}On") && !rig.Host.IsVisible($"{Switches}/{name}/Btn{name}Off"), name);
            rig.Host.Click($"{Switches}/{name}/Btn{name}On");
            // The stored value is read right after the click, with no step between. The fallback
            // of -1 keeps a missing key from passing as the 0 for off.
            Assert.Equal((false, 0), (Flag(name), rig.Boot.Settings.GetInt(key, -1)));
            Assert.True(rig.Host.IsVisible($"{Switches}/{name}/Btn{name}Off") && !rig.Host.IsVisible($"{Switches}/{name}/Btn{name}On"), name);
            if (name == "Music") Assert.False(music._audioSource.isPlaying);
            rig.Host.Click($"{Switches}/{name}/Btn{name}Off");
            Assert.Equal((true, 1), (Flag(name), rig.Boot.Settings.GetInt(key, -1)));
            if (name == "Music") Assert.True(music._audioSource.isPlaying);
        }
        // The effects switch off stills the clicks.
        rig.Host.Click($"{Switches}/Effect/BtnEffectOn");
        // Counting starts after the effects were turned off, so the sound of that press itself is
        // left out. "26_0" is the clip that a button press plays in the country picker.
        using var sounds = new PlayedSounds();
        rig.Host.Click($"{Switches}/Vibration/BtnVibrationOn");
        Assert.Equal(0, sounds.Count("26_0"));
    }

    [Fact]
    public async Task The_hidden_debug_switch_turns_on_at_the_sixth_tap_and_says_so_at_every_later_one()
    {
        await using var rig = await HomeRig.StartAsync();
        var settings = rig.Hub.settingsLayerScript!;
        rig.Hub.showSettings();
        using var sounds = new PlayedSounds();
        // Five taps must leave no trace, neither the flag nor the toast; the sixth sets both.
        for (int tap = 1; tap <= 5; tap++) rig.Host.Click(Settings + "/SafePanel/BtnDebug");
        Assert.False(Globals.isDebugInfo);
        Assert.DoesNotContain(SettingsLayerScript.DebugOnText, Toasts(settings));
        rig.Host.Click(Settings + "/SafePanel/BtnDebug");
        Assert.True(Globals.isDebugInfo);
        Assert.Single(Toasts(settings), SettingsLayerScript.DebugOnText);
        rig.Host.Click(Settings + "/SafePanel/BtnDebug");
        // The seventh tap does not turn the flag off again but adds a second toast, so the count
        // goes from one to two.
        Assert.Equal(2, Toasts(settings).Count(t => t == SettingsLayerScript.DebugOnText));
        // Effects are on here, so the zero means that the hidden button itself makes no click
        // sound that would give it away.
        Assert.Equal(0, sounds.Count("26_0"));
    }

    [Fact]
    public async Task The_legal_links_open_in_the_browser_and_the_controls_try_out_leaves_no_wait_layer_behind()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Hub.showSettings();
        rig.Host.Click(Account + "/BtnChangeTerms");
        rig.Host.Click(Account + "/BtnChangePrivacy");
        Assert.Equal(["https://heroarena.example/legal/terms-en.html", "https://heroarena.example/legal/privacy-en.html"],
            rig.Boot.OpenedLinks.Select(u => u.AbsoluteUri));

        // The try-out is refused: back in the lobby with its toast; the next opening is not blocked by the wait layer.
        rig.Server.SetReply(ServerTier.Main, "43", """{"err":1}""");
        rig.Host.Click(Account + "/BtnControlPanel");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "43", TimeSpan.FromSeconds(10)), "the try-out request");
        Assert.True(rig.Host.RunUntil(() => HomePartyTests.ToastTexts(rig.Hub).Contains(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND")), 600));
        rig.Hub.showSettings();
        Assert.False(rig.Host.IsVisible(Settings + "/LoadingLayer"));
        // A hidden wait layer alone would not prove that input works, so a switch is pressed and
        // its flag must change.
        rig.Host.Click(Switches + "/Music/BtnMusicOn");
        Assert.False(Globals.mySettingMusic);
    }
}
