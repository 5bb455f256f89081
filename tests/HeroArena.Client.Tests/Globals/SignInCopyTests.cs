using System.Reflection;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.GlobalsStore;

/// <summary>Where each key of the sign-in reply "0" lands in the store.</summary>
[Collection("engine")]
public sealed class SignInCopyTests : IDisposable
{
    // Each key with the store field it is copied into ("icd" is copied by the reply's handler before the update test,
    // so that it holds when an update is required too).
    private const string Targets = """
        id socketID, u UDID, pid PlayerID, tp MyTutorialPass,
        n userName, lv userLevel, a myAvatar, cc clientCountry,
        mo myMode, gg MyGold, ge MyGem,
        rcl MyClanRequest, arcl MyAcceptClanRequest, rrcl MyRejectClanRequest, krcl MyKickClanRequest,
        cl MyClanCode, kic MyClanInviteCount, kfl MyClanFlag, kn MyClanName,
        fic MyFriendsInviteCount, pmc MyPartyMessageCount, cmc MyClanMessageCount, inc MyInBoxMessageCount,
        tr MyTrophy, trd MyTrophyData, trp MyPrevTrophy, tk MyToken,
        tkp MyPrevToken, sc MySeasonID, sp MyPrevSeasonID, sl MySeasonLevel,
        spl MyPrevSeasonLevel, drt MyDailyRewardEndTime, drl MyDailyRewardLevel, drcl MyDailyRewardClaim,
        psl MySeasonPassLevel, ppsl MyPrevSeasonPassLevel, ip MyIsPass, ipp MyIsPassPrev,
        scmt MyStackMaxToken, sct MyStackToken, sctt MyStackTokenTime, sctmt MyStackTokenMaxTime,
        scta MyStackTokenAdd, set MySeasonEndTime, pset MyPrevSeasonEndTime, dqrt MySeasonDailyQuestEndTime,
        sqca MySeasonQuestClaimA, sqcb MySeasonQuestClaimB, sqcp MySeasonQuestClaimP, sqcd MySeasonQuestClaimD,
        sqva MySeasonQuestValueA, sqvb MySeasonQuestValueB, sqvp MySeasonQuestValueP, sqvd MySeasonQuestValueD,
        enq MyEnableQuest, enss MyEnableSurvivalSolo, ensd MyEnableSurvivalDuo, enfr MyEnableFlagRace,
        prt MyShopPromotionTime, dt MyDoubleToken, dot MyDailyOfferTime, doo MyDailyOffers,
        dvt MyDailyVideoTime, dv MyDailyVideos, nnp MyNickNamePass, ro reconnectGameObject,
        ir isRconnectGame, ins MAIN_SERVICE_INSTIANCE, bc boxConfig
        """;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A value of the field's type that no other key is given, so that a swapped copy shows.</summary>
    private static object Distinct(Type t, int i) =>
        t == typeof(int) ? 1000 + i : t == typeof(long) ? 10_000_000_000L + i : t == typeof(string) ? "v" + i
        : t == typeof(bool) ? true : Activator.CreateInstance(t)!;

    [Fact]
    public void Each_key_of_the_sign_in_reply_is_copied_into_its_store_field()
    {
        var pairs = Targets.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(p => p.Split(' ')).ToArray();
        var reply = new WellComeReceiveDM();
        var given = new Dictionary<string, object>();
        for (var i = 0; i < pairs.Length; i++)
        {
            var field = typeof(WellComeReceiveDM).GetField(pairs[i][0])!;
            given[pairs[i][0]] = Distinct(field.FieldType, i);
            field.SetValue(reply, given[pairs[i][0]]);
        }

        LoginSceneScript.ApplyWelcome(reply);

        foreach (var p in pairs)
        {
            var stored = typeof(Globals).GetField(p[1], BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
            // Lists and records are stored by reference, everything else by value.
            if (given[p[0]] is not string && !given[p[0]].GetType().IsValueType)
                Assert.True(ReferenceEquals(given[p[0]], stored), p[0] + " is not stored as " + p[1]);
            else
                Assert.True(Equals(given[p[0]], Convert.ChangeType(stored, given[p[0]].GetType())), $"{p[0]} is not stored as {p[1]}: {stored}");
        }
    }

    [Fact]
    public void The_party_and_the_lobby_hero_of_the_sign_in_reply_reach_the_store()
    {
        Globals.myHeroesList = [new HeroInfoDM { cid = 4 }, new HeroInfoDM { cid = 7 }];
        var reply = new WellComeReceiveDM
        {
            pt = new PartyInfoDM { c = "P9", ow = "u2", mo = 3, m2 = new PartyMemberDM { u = "u2" }, m2r = true },
            hd = new HeroDetailsDM { mt = 7, r = 3, tr = 250, rmx = 300, rmi = 200, l = 5 },
        };
        LoginSceneScript.ApplyWelcome(reply);

        Assert.Equal(("P9", "u2", 3), (Globals.MyPartyCode, Globals.MyPartyOwner, Globals.MyPartyMode));
        Assert.Equal(["u2", "", ""], Globals.MyPartyMembers.Select(m => m.u));
        Assert.Equal([true, false, false], Globals.MyPartyMembersReady);
        Assert.Same(reply.hd, Globals.currentHomeMyHero);
        // The lobby hero of the same id takes the rank, trophies and rank bounds; nothing else, no other hero.
        var lobby = Globals.myHeroesList[1].hd;
        Assert.Equal((3, 250, 300, 200, 1), (lobby.r, lobby.tr, lobby.rmx, lobby.rmi, lobby.l));
        Assert.Equal((0, 0), (Globals.myHeroesList[0].hd.r, Globals.myHeroesList[0].hd.tr));
    }
}
