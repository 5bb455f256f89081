/*
 * Checks the profile screen for the own player and for a party member, and the avatar picker
 * opened from it. A profile is requested with event "59" and drawn when a "59" answer names the
 * player being viewed; an avatar choice goes out as event "58". The tests delay, silence or push
 * these answers to bring about the states between request and reply. The bar's share is tested as
 * a plain function: the gain is held between 0 and 1, and a level whose end is not above its start
 * is full once the start is reached, so 120 with start 100 and end 90 gives 1.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The profile and the avatar picker against the stand-in.</summary>
[Collection("engine")]
public class ProfileTests
{
    private const string Profile = "Canvas/SafePanel/ProfileLayer";
    private const string Card = Profile + "/SafePanel/BaseObj/PlayerCard";
    private const string Stats = Profile + "/SafePanel/BaseObj/Statistics";
    private const string Avatars = "Canvas/SafePanel/ChangeAvatarLayer";

    // experience, level start, level end -> the share of the bar filled
    [Theory]
    [InlineData(150, 100, 200, 0.5f)]
    [InlineData(90, 100, 200, 0f)]
    [InlineData(250, 100, 200, 1f)]
    [InlineData(100, 100, 200, 0f)]
    [InlineData(100, 100, 100, 1f)]
    [InlineData(99, 100, 100, 0f)]
    [InlineData(120, 100, 90, 1f)]
    public void The_experience_bar_fills_with_the_share_of_the_level_gained(int le, int les, int lee, float fill) =>
        Assert.Equal(fill, ProfileLayerScript.experienceFill(le, les, lee), 4);

    [Fact]
    public async Task The_own_profile_opens_from_the_lobby_loads_and_offers_the_changes()
    {
        await using var rig = await HomeRig.StartAsync();
        var profile = rig.Hub.profileLayerScript!;
        // The delay keeps the reply away long enough to see the loading sign with the page body
        // still hidden.
        rig.Server.SetDelay(ServerTier.Main, "59", TimeSpan.FromMilliseconds(300));
        rig.Host.Click(HomeRig.Lobby + "/BtnAvatar");
        Assert.True(rig.Host.IsVisible(Profile + "/SafePanel/LoadingObj"));
        Assert.False(rig.Host.IsVisible(Profile + "/SafePanel/BaseObj"));
        var ask = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "59", TimeSpan.FromSeconds(10)), "the profile request");
        // The request names the player by id, for the own profile too, and this is what a reply is
        // later matched against.
        Assert.Equal($$"""{"u":"{{Globals.UDID}}"}""", ask.Payload);
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Profile + "/SafePanel/BaseObj"), 600));
        Assert.False(rig.Host.IsVisible(Profile + "/SafePanel/LoadingObj"));

        // The demo account: level 3 at 300 experience (level 3 runs from 300 to 600), 230 trophies, no clan.
        Assert.Equal(Globals.userName, rig.Host.ReadText(Profile + "/SafePanel/TitleBar/Title"));
        Assert.True(rig.Host.IsVisible(Card + "/LevelMe") && !rig.Host.IsVisible(Card + "/LevelRival"));
        Assert.Equal("3", rig.Host.ReadText(Card + "/LevelMe/TxtLevel"));
        Assert.Equal("300/600", rig.Host.ReadText(Card + "/ExpBar/TxtExp"));
        // The account stands exactly at the start of its level, 300 of 300 to 600, so the bar is
        // empty although the text reads 300/600.
        Assert.Equal(0, profile.ImgExp_Top!.value);
        Assert.Equal("230", rig.Host.ReadText(Stats + "/StatHTrophy/TxtHTrophy"));
        Assert.True(rig.Host.IsVisible(Card + "/ClanMe/TxtClanNoClan") && !rig.Host.IsVisible(Card + "/ClanMe/TxtClanName"));
        Assert.True(rig.Host.IsVisible(Card + "/BtnChangeMyName") && rig.Host.IsVisible(Card + "/BtnChangeMyAvatar"));
        // Half way through a level, the bar is half full.
        await rig.PushAsync("59", $$"""{"u":"{{Globals.UDID}}","n":"Me","lv":3,"le":450,"les":300,"lee":600}""");
        Assert.Equal(("450/600", 0.5f), (rig.Host.ReadText(Card + "/ExpBar/TxtExp"), profile.ImgExp_Top!.value));

        // Escape closes it: its Back, back to the lobby under it.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(rig.Host.IsVisible(Profile));
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
    }

    [Fact]
    public async Task A_party_members_profile_hides_the_changes_and_a_late_reply_for_someone_else_is_not_drawn()
    {
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = 2, Log = _ => { } });
        var profile = rig.Hub.profileLayerScript!;
        var own = Globals.UDID;
        var bot = rig.Hub.memberLeft.u;
        // With the server silent on "59", the only answers are those pushed by the test, so it
        // decides which player's reply comes first.
        rig.Server.SetNoReply(ServerTier.Main, "59");
        rig.Host.Click(HomeRig.Lobby + "/BtnPropertiesLeft");
        rig.Host.Click(HomeRig.Lobby + "/PropertiesLeft/BtnPropertiesLeftProfile");
        Assert.False(rig.Host.IsVisible(HomeRig.Lobby + "/PropertiesLeft"));
        // The request is picked out by the bot's id, since the event number alone would also match
        // a request for the own profile.
        await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "59", TimeSpan.FromSeconds(10), e => e.Payload!.Contains(bot)), "the member's profile request");

        // The own profile's reply, coming late, is not the member's page.
        await rig.PushAsync("59", $$"""{"u":"{{own}}","n":"Me","lv":3,"le":300,"les":300,"lee":600}""");
        Assert.True(rig.Host.IsVisible(Profile + "/SafePanel/LoadingObj"));
        // The stray reply is dropped whole: neither the page nor the stored profile may change,
        // and the loading sign goes on waiting for the member.
        Assert.Null(profile.profileDM);

        rig.Server.ClearReply(ServerTier.Main, "59");
        // The figures would fill a small part of the bar, 50 of 700, so the empty text and the
        // zero below show that experience is withheld for another player and is not simply
        // missing.
        await rig.PushAsync("59", $$"""{"u":"{{bot}}","n":"Nova","a":4,"lv":7,"le":2150,"les":2100,"lee":2800,"htr":450,"cl":"C1","cln":"Stars","clf":3}""");
        Assert.True(rig.Host.IsVisible(Profile + "/SafePanel/BaseObj"));
        Assert.Equal("Nova", rig.Host.ReadText(Profile + "/SafePanel/TitleBar/Title"));
        // Another player's level and clan are drawn in separate Rival objects, so both the shown
        // and the hidden one of the pair are checked.
        Assert.True(rig.Host.IsVisible(Card + "/LevelRival") && !rig.Host.IsVisible(Card + "/LevelMe"));
        Assert.Equal("7", rig.Host.ReadText(Card + "/LevelRival/TxtLevel"));
        Assert.Equal("", rig.Host.ReadText(Card + "/ExpBar/TxtExp"));
        Assert.Equal(0, profile.ImgExp_Top!.value);
        Assert.False(rig.Host.IsVisible(Card + "/BtnChangeMyName") || rig.Host.IsVisible(Card + "/BtnChangeMyAvatar"));
        Assert.True(rig.Host.IsVisible(Card + "/ClanRival/TxtClanName"));
        Assert.Equal("Stars", rig.Host.ReadText(Card + "/ClanRival/TxtClanName"));
        // The avatar picture stays pressable but opens nothing for another player.
        rig.Host.Click(Card + "/ChangeMyAvatar");
        Assert.False(rig.Host.IsVisible(Avatars));
    }

    [Fact]
    public async Task Picking_an_avatar_closes_the_picker_redraws_profile_and_lobby_and_the_world_keeps_it()
    {
        await using var rig = await HomeRig.StartAsync();
        var profile = rig.Hub.profileLayerScript!;
        rig.Hub.showProfile();
        // The profile has to be loaded before the avatar is picked, because the choice is also
        // written into profileDM.
        Assert.True(rig.Host.RunUntil(() => profile.profileDM != null, 600));
        var before = profile.ImgAvatar!.sprite;
        rig.Host.Click(Card + "/ChangeMyAvatar");
        Assert.True(rig.Host.IsVisible(Avatars));
        await rig.SettleAsync();
        rig.Server.ClearRecords();

        rig.Host.Click(Avatars + "/SafePanel/Panel/Avatar7");
        // Nothing is stepped between the click and these checks: the picker closes and the new
        // number is in Globals and in the loaded profile without waiting for the server.
        Assert.False(rig.Host.IsVisible(Avatars));
        Assert.Equal(7, Globals.myAvatar);
        Assert.Equal(7, profile.profileDM!.a);
        // The pictures are compared only if Avatar7 was loaded; the numbers above are checked in
        // either case.
        if (Globals.SprtAvatars.TryGetValue("Avatar7", out var seven))
        {
            Assert.Same(seven, profile.ImgAvatar.sprite);
            Assert.Same(seven, rig.Hub.ImgAvatar!.sprite);
        }
        await rig.SettleAsync();
        // Exactly one request goes out for one choice, carrying just the avatar's number.
        Assert.Equal(["""{"a":7}"""], rig.MainEvents("58").Select(e => e.Payload));

        // An avatar without a picture keeps the one shown.
        var shown = profile.ImgAvatar.sprite;
        // 555 is used as a number with no picture, so refreshAvatar must leave the sprite as it is
        // and not blank it.
        profile.refreshAvatar(555);
        Assert.Same(shown, profile.ImgAvatar.sprite);

        // The world keeps the avatar: the next profile asked for says 7.
        rig.Hub.showHome();
        rig.Hub.showProfile();
        Assert.True(rig.Host.RunUntil(() => profile.profileDM is { a: 7 } && rig.Host.IsVisible(Profile + "/SafePanel/BaseObj"), 600));
        _ = before;
    }
}
