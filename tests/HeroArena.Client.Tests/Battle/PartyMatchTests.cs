/*
 * Starts a party match from the lobby with one demo bot as the other member. In the first test the
 * server matches the ready party by itself and the client follows into the battle; in the second
 * ReadyPartyMatches is off, so the client has to give up on its own timeout and offer the way
 * home.
 */
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>A party's match from the lobby as a player starts it: ready, matchmaking by the server, the battle.</summary>
[Collection("engine")]
public sealed class PartyMatchTests
{
    [Fact]
    public async Task A_party_whose_members_are_all_ready_is_matched_by_the_server_into_a_battle_of_its_mode()
    {
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions
        {
            ConfigPort = 0, MatchSeconds = 5, MatchmakingDelay = TimeSpan.FromMilliseconds(200), DemoPartyBots = 1, Log = _ => { },
        });
        rig.Host.RealMillisPerFrame = BattleRig.RealMillisPerFrame;
        Assert.NotEqual("", Globals.MyPartyCode);
        // Read before the click, so the battle's mode can be compared with what the party had
        // chosen in the lobby.
        int mode = Globals.MyPartyMode;
        // The demo player is ready already: the player's ready starts the party's matchmaking, with nothing else sent.
        rig.Host.Click("BtnBattle");
        Assert.True(rig.RunUntilScene(ClientApp.MatchScene));
        Assert.True(rig.RunUntilScene(ClientApp.GameScene), "no battle: " + string.Join(" | ", rig.Log.Lines.TakeLast(8)));
        Assert.Equal(mode, Globals.gameType);
        // The records are not cleared in this test, so this covers everything since the sign-in:
        // the client must not have asked for a match itself.
        Assert.DoesNotContain(rig.Server.Received(ServerTier.Main), e => e.Name == "1");
    }

    [Fact]
    public async Task A_party_whose_match_server_never_comes_is_told_so_and_goes_home()
    {
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = 1, ReadyPartyMatches = false, Log = _ => { } });
        // Shortened before the click so that the matchmaking scene gives up within the 600 allowed
        // below.
        MatchSceneScript.ReplyTimeout = 2;
        rig.Host.Click("BtnBattle");
        Assert.True(rig.RunUntilScene(ClientApp.MatchScene));
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("BtnHome"), 600));
        Assert.Equal(CLanguage.gLT("TXT_MATCH_SERVER_NOT_AVAIBLE"), rig.Host.ReadText("TxtWaitting"));
        rig.Host.Click("BtnHome");
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }
}
