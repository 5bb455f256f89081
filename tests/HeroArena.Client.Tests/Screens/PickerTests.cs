/*
 * Checks the two pickers reached from the settings, where a choice is more than a local change: it
 * is stored, and the client then goes through the login scene back to home. The tests press a row
 * or button, look at the stored setting straight away, then run the client until each scene is
 * reached and check that the choice survived. Both start from the account block whose paths
 * SettingsTests holds.
 */
using System.Text.Json.Nodes;
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The country and language pickers against the stand-in: both end in a new sign-in.</summary>
[Collection("engine")]
public class PickerTests
{
    private const string Country = "Canvas/SafePanel/ChangeCountryLayer";
    private const string Rows = Country + "/SafePanel/ListView/Content";

    [Fact]
    public async Task The_country_picker_lists_each_country_once_and_the_choice_is_stored_before_the_new_sign_in_asks_for_it()
    {
        await using var rig = await HomeRig.StartAsync();
        // Turkey is given a flag, borrowed from the loaded ones or made on the spot, and
        // Afghanistan loses its own. Both kinds of row are thereby present whatever pictures were
        // loaded.
        var flag = Globals.SprtFlags.Values.FirstOrDefault() ?? new Sprite(new Texture2D(2, 2, "flag"), "flag");
        Globals.SprtFlags["flag_TR"] = flag;
        Globals.SprtFlags.Remove("flag_AF");
        rig.Hub.showSettings();
        // The picker is opened twice because its rows must not pile up: a second opening that
        // added them again would double the count.
        for (int open = 0; open < 2; open++)
        {
            rig.Host.Click(SettingsTests.Account + "/BtnChangeLocation");
            Assert.True(rig.Host.IsVisible(Country));
            var content = rig.Host.Require(Rows).transform;
            Assert.Equal(Globals.allcountry.Count, content.Children.Count(c => c.gameObject.activeSelf));
            // The one child beyond the countries is the row template, which stays in the list but
            // hidden.
            Assert.Equal(Globals.allcountry.Count + 1, content.childCount);
            Assert.False(rig.Host.IsVisible(Rows + "/ItemTemplate"));
            rig.Host.Click(Country + "/SafePanel/TitleBar/BtnBack");
            Assert.True(rig.Host.IsVisible(SettingsTests.Settings));
        }
        rig.Host.Click(SettingsTests.Account + "/BtnChangeLocation");
        // A row without a flag shows its code in brackets instead; a row with a flag hides the
        // code.
        Assert.Equal("(AF)", rig.Host.ReadText(Rows + "/Country_AF/TxtCode"));
        Assert.False(rig.Host.IsVisible(Rows + "/Country_AF/ImgFlag"));
        Assert.True(rig.Host.IsVisible(Rows + "/Country_TR/ImgFlag") && !rig.Host.IsVisible(Rows + "/Country_TR/TxtCode"));

        rig.Server.ClearRecords();
        using var sounds = new PlayedSounds();
        rig.Host.Require(Rows + "/Country_TR").GetComponent<Button>()!.Press();
        Assert.Equal(1, sounds.Count("26_0"));
        Assert.False(rig.Host.IsVisible(Country));
        // Stored at once, before the close is seen.
        Assert.Equal("TR", rig.Boot.Settings.GetString("user_cc"));
        // The order matters: home is on screen already, so waiting for the login scene first
        // proves that a new sign-in really took place.
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The last request to the config tier is the one that counts, and it must already carry
        // the stored country.
        Assert.Equal("""{"cc":"TR"}""", rig.Server.Received(ServerTier.Config)[^1].Payload);
        Assert.Equal("TR", Globals.clientCountry);
    }

    [Theory]
    [InlineData(6, "Ayarlar")]
    [InlineData(5, "Ajustes")]
    [InlineData(1, "Settings")]
    public async Task A_language_choice_switches_the_tables_stores_it_and_signs_in_again_even_for_the_language_in_use(int language, string settingsTitle)
    {
        await using var rig = await HomeRig.StartAsync();
        // English is the starting language, so the row with 1 picks the language already in use
        // and must still go through the new sign-in.
        Assert.Equal(1, CLanguage.getLanguage());
        rig.Hub.showSettings();
        rig.Host.Click(SettingsTests.Account + "/BtnChangeLanguage");
        var button = language switch { 6 => "BtnTurkish", 5 => "BtnSpanish", _ => "BtnEnglish" };
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/ChangeLanguageLayer/SafePanel/BtnEnglish/Current"));
        rig.Host.Click("Canvas/SafePanel/ChangeLanguageLayer/SafePanel/" + button);
        // The fallback of -1 is no language number, so a key that was never written cannot pass
        // for a stored choice.
        Assert.Equal(language, rig.Boot.Settings.GetInt("CurrentLang", -1));
        Assert.Equal(settingsTitle, CLanguage.gLT("TXT_SETTINGS_HEADER"));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The scene was loaded anew, so the settings are opened again through the hub, and the
        // title is read from the screen, not just from the language table.
        rig.Hub.showSettings();
        rig.Host.Step();
        Assert.Equal(settingsTitle, rig.Host.ReadText(SettingsTests.Settings + "/SafePanel/TitleBar/Title"));
    }
}
