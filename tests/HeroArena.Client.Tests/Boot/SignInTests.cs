using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>The boot from the splash scene to the home scene against the local stand-in server.</summary>
[Collection("engine")]
public class SignInTests
{
    [Fact]
    public async Task A_new_player_boots_from_the_splash_to_home_with_the_store_filled_from_the_replies()
    {
        await using var rig = await BootRig.StartAsync();
        // A push right behind the last reply of the chain waits behind the closed gate for the home scene.
        rig.Server.SetReply(ServerTier.Main, "55", _ => [new ServerEvent("55", "{\"dq\":[{\"t1\":1,\"ta\":3}],\"sq\":[{\"d\":1}]}"), new ServerEvent("63", "{\"c\":2}")]);
        rig.Host.LoadScene(ClientApp.FirstScene);
        rig.RunToScene(ClientApp.HomeScene);
        rig.RunUntil(() => Globals.MyInBoxMessageCount > 0, "the inbox count", 60);
        Assert.Equal(ClientApp.HomeScene, rig.SceneName);

        // The configuration request named no country; the sign-in carried the fields of a first start.
        var config = Assert.Single(rig.Server.Received(ServerTier.Config));
        Assert.Equal("{\"cc\":\"\"}", config.Payload);
        Assert.Equal(["0", "44", "47", "50", "55"], rig.MainEvents().Where(n => n is "0" or "44" or "47" or "50" or "55"));
        var signIn = JsonNode.Parse(rig.Server.Received(ServerTier.Main).First(e => e.Name == "0").Payload!)!.AsObject();
        Assert.Equal(["t", "u", "di", "sid", "cc", "vf", "mvtt", "mvsv", "mvfr", "mvdu", "mvfo", "mvtm", "ifeg"], signIn.Select(p => p.Key));
        Assert.Equal((1, "", "", "US", "74", false), ((int)signIn["t"]!, (string)signIn["u"]!, (string)signIn["sid"]!, (string)signIn["cc"]!, (string)signIn["vf"]!, (bool)signIn["ifeg"]!));
        Assert.All(new[] { "mvtt", "mvsv", "mvfr", "mvdu", "mvfo", "mvtm" }, k => Assert.Equal("3", (string)signIn[k]!));
        Assert.Equal(rig.Settings.GetString(DesktopDevice.DeviceIdKey), (string)signIn["di"]!);

        // The store holds the replies, the lists sorted, and the user id is kept.
        Assert.NotEqual("", Globals.UDID);
        Assert.Equal(Globals.UDID, rig.Settings.GetString("user_id"));
        Assert.NotEqual("", Globals.userName);
        Assert.Equal(16, Globals.myHeroesList.Count);
        Assert.NotEmpty(Globals.myHeroesRankList);
        Assert.True(Globals.MyTrophyList.Count > 1 && IsSorted(Globals.MyTrophyList.Select(t => t.tr)));
        Assert.True(IsSorted(Globals.MySeasonList.Select(s => s.l)) && Globals.MySeasonLevelCount == Globals.MySeasonList.Count);
        Assert.NotEmpty(Globals.MySeasonQuestList);
        Assert.Equal(14, Globals.myShopItems.Count);
        Assert.Equal("-", Globals.myShopItems["gem1"].p);
        Assert.True(Globals.myShopItems["gold1"].v > 0);
        Assert.Equal(1, rig.Settings.GetInt("user_party_invite"));

        // Home shows who signed in; nothing logged the ids.
        Assert.Equal(Globals.userName, rig.Host.ReadText("Canvas/SafePanel/LobbyScreen/BtnAvatar/TxtName"));
        Assert.Equal(Globals.MyGold.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Host.ReadText("Canvas/SafePanel/LobbyScreen/BtnGold/TxtGold"));
        Assert.False(rig.Log.Contains(Globals.UDID));
        Assert.False(rig.Log.Contains(Globals.DEVICEUDID));
    }

    [Fact]
    public async Task A_returning_player_keeps_the_user_id_across_two_runs_through_the_settings_store()
    {
        var file = Path.Combine(Path.GetTempPath(), "heroarena-boot-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            await using var server = await BootRig.StartServerAsync();
            string firstId;
            await using (var first = await BootRig.StartAsync(new JsonFileSettingsStore(file), server))
            {
                first.StartAtLogin();
                first.RunToScene(ClientApp.HomeScene);
                firstId = Globals.UDID;
            }
            server.ClearRecords();
            // A new process: the store starts empty and the settings are read back from the file.
            await using var second = await BootRig.StartAsync(new JsonFileSettingsStore(file), server);
            second.StartAtLogin();
            second.RunToScene(ClientApp.HomeScene);
            var signIn = JsonNode.Parse(server.Received(ServerTier.Main).First(e => e.Name == "0").Payload!)!;
            Assert.Equal(firstId, (string)signIn["u"]!);
            Assert.Equal(firstId, Globals.UDID);
            Assert.Contains("44", second.MainEvents());
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static bool IsSorted(IEnumerable<int> keys)
    {
        var list = keys.ToList();
        return list.Zip(list.Skip(1)).All(p => p.First <= p.Second);
    }
}
