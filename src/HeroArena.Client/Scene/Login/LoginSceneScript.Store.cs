/*
 * Moves five kinds of server reply into the static Globals, which outlives the scene, and puts the
 * trophy, daily-reward and season lists in order on the way. On a first sign-in the methods run in
 * the order of the data chain: ApplyWelcome, ApplyHeroList, ApplyTrophyRoad, ApplySeason,
 * ApplySeasonQuests, each called once its reply has been taken by the scene's handlers. A return
 * sign-in runs ApplyWelcome alone, so everything the other four stored stays as it was. Nothing
 * here sends a request or moves the progress bar; the callers do that after the copy.
 */
namespace HeroArena.Client;

// Copying the sign-in reply and the data chain into the store.
public sealed partial class LoginSceneScript
{
    /// <summary>Copies the sign-in reply "0" into <see cref="Globals"/>.</summary>
    public static void ApplyWelcome(WellComeReceiveDM r)
    {
        // welcome_main gets here only with a usable reply that does not demand an update, so a
        // refused sign-in leaves these values untouched.
        Globals.socketID = r.id;
        // welcome_main also saves this same value under "user_id"; Start reads it back, and
        // WelcomeRequest sends it as "u".
        Globals.UDID = r.u;
        Globals.PlayerID = r.pid;
        Globals.MyTutorialPass = r.tp;
        Globals.userName = r.n;
        Globals.userLevel = r.lv;
        Globals.myAvatar = r.a;
        Globals.clientCountry = r.cc;
        Globals.myMode = r.mo;
        Globals.MyGold = r.gg;
        Globals.MyGem = r.ge;
        var pt = r.pt;
        Globals.loadPartyMembers(pt.c, pt.m1, pt.m2, pt.m3, pt.m1r, pt.m2r, pt.m3r, pt.ow);
        Globals.MyPartyMode = pt.mo;

        Globals.MyClanRequest = r.rcl;
        Globals.MyAcceptClanRequest = r.arcl;
        Globals.MyRejectClanRequest = r.rrcl;
        Globals.MyKickClanRequest = r.krcl;
        Globals.MyClanCode = r.cl;
        Globals.MyClanInviteCount = r.kic;
        Globals.MyClanFlag = r.kfl;
        Globals.MyClanName = r.kn;
        // A blank record replaces any clan details held from an earlier sign-in, since Globals
        // keeps its values between scenes.
        Globals.MyOwnClanData = new ClanDetailDM();

        Globals.MyFriendsInviteCount = r.fic;
        Globals.MyPartyMessageCount = r.pmc;
        Globals.MyClanMessageCount = r.cmc;
        Globals.MyInBoxMessageCount = r.inc;
        // Both chat pages go back to 0 for the same reason: a return sign-in would otherwise carry
        // on from the old page.
        Globals.partyChatPage = 0;
        Globals.clanChatPage = 0;

        Globals.currentHomeMyHero = r.hd;
        // Matters on a return sign-in, where the held hero list is not fetched again: the entry
        // whose cid equals r.hd.mt gets the four fresh values. On a first sign-in the list is
        // still empty, Find gives null and the copy is skipped.
        var lobbyHero = Globals.myHeroesList.Find(h => h != null && h.cid == r.hd.mt);
        if (lobbyHero != null)
        {
            lobbyHero.hd.r = r.hd.r;
            lobbyHero.hd.tr = r.hd.tr;
            lobbyHero.hd.rmx = r.hd.rmx;
            lobbyHero.hd.rmi = r.hd.rmi;
        }

        Globals.MyTrophy = r.tr;
        Globals.MyTrophyData = r.trd;
        Globals.MyPrevTrophy = r.trp;
        Globals.MyToken = r.tk;
        Globals.MyPrevToken = r.tkp;
        Globals.MySeasonID = r.sc;
        Globals.MyPrevSeasonID = r.sp;
        Globals.MySeasonLevel = r.sl;
        Globals.MyPrevSeasonLevel = r.spl;
        Globals.MyDailyRewardEndTime = r.drt;
        Globals.MyDailyRewardLevel = r.drl;
        Globals.MyDailyRewardClaim = r.drcl;
        Globals.MySeasonPassLevel = r.psl;
        Globals.MyPrevSeasonPassLevel = r.ppsl;
        Globals.MyIsPass = r.ip;
        Globals.MyIsPassPrev = r.ipp;

        Globals.MyStackMaxToken = r.scmt;
        Globals.MyStackToken = r.sct;
        Globals.MyStackTokenTime = r.sctt;
        Globals.MyStackTokenMaxTime = r.sctmt;
        Globals.MyStackTokenAdd = r.scta;

        Globals.MySeasonEndTime = r.set;
        Globals.MyPrevSeasonEndTime = r.pset;
        Globals.MySeasonDailyQuestEndTime = r.dqrt;
        Globals.MySeasonQuestClaimA = r.sqca;
        Globals.MySeasonQuestClaimB = r.sqcb;
        Globals.MySeasonQuestClaimP = r.sqcp;
        Globals.MySeasonQuestClaimD = r.sqcd;
        Globals.MySeasonQuestValueA = r.sqva;
        Globals.MySeasonQuestValueB = r.sqvb;
        Globals.MySeasonQuestValueP = r.sqvp;
        Globals.MySeasonQuestValueD = r.sqvd;
        Globals.MyEnableQuest = r.enq;
        Globals.MyEnableSurvivalSolo = r.enss;
        Globals.MyEnableSurvivalDuo = r.ensd;
        Globals.MyEnableFlagRace = r.enfr;

        Globals.MyShopPromotionTime = r.prt;
        Globals.MyDoubleToken = r.dt;
        Globals.MyDailyOfferTime = r.dot;
        Globals.MyDailyOffers = r.doo;
        Globals.MyDailyVideoTime = r.dvt;
        Globals.MyDailyVideos = r.dv;
        Globals.boxConfig = r.bc;

        Globals.MyNickNamePass = r.nnp;
        Globals.reconnectGameObject = r.ro;
        Globals.isRconnectGame = r.ir;
        Globals.MAIN_SERVICE_INSTIANCE = r.ins;
    }

    /// <summary>Copies the hero list "44": the limits, the general configuration, the heroes, the catalogue's amounts and prices, the ranks.</summary>
    public static void ApplyHeroList(ReceiveHeroListDM r)
    {
        Globals.MyEnableQuestTrophy = r.enqtr;
        Globals.MyEnableSurvivalSoloTrophy = r.ensstr;
        Globals.MyEnableSurvivalDuoTrophy = r.ensdtr;
        Globals.MyEnableFlagRaceTrophy = r.enfrtr;
        Globals.myUserMinAge = r.mia;
        Globals.myUserMaxAge = r.maa;
        Globals.myUserMinChangeNickDay = r.mid;
        Globals.MyNewClanMinLevel = r.nclml;
        Globals.MyNewClanMinTrophy = r.nclmt;
        Globals.MyNewClanMinGem = r.nclmg;
        Globals.MyJoinClanMinTrophy = r.jclmt;
        Globals.MyClanDailyMessageCount = r.cmmc;
        Globals.MyGeneralConfigs = r.cnf;
        // From here on a non-empty list makes welcome_main treat the next sign-in as a return and
        // skip the chain. If a later step fails, ShowPanel empties the list again, so a
        // half-loaded store is not taken for a complete one.
        Globals.myHeroesList = r.hl;

        // The reply only updates entries already in myShopItems: a null item or an unknown key is
        // skipped, not added, and an entry the reply leaves out keeps its values.
        foreach (var item in r.si)
        {
            if (item == null || !Globals.myShopItems.TryGetValue(item.k, out var entry)) continue;
            entry.v = item.v;
            entry.dis = item.dis;
            entry.dou = item.dou;
            // Gem packs keep the price texts they were seeded with.
            if (entry.t != 1) entry.p = item.p;
        }

        // Must come before the loop: TryAdd keeps the entry already present, so ranks left from an
        // earlier sign-in would win over the new ones.
        Globals.myHeroesRankList.Clear();
        foreach (var rank in r.ri)
            if (rank != null && !Globals.myHeroesRankList.TryAdd(rank.rr, rank))
                HeroArena.Engine.Debug.LogWarning("Login: hero rank " + rank.rr + " is listed twice; the first is kept");
    }

    /// <summary>Copies the trophy road and the daily rewards "47", each sorted.</summary>
    public static void ApplyTrophyRoad(ReceiveTrophyRoadDM r)
    {
        Globals.MyTrophyList = r.tr;
        Globals.MyTrophyListClaim = r.trc;
        Globals.MyDailyRewardList = r.dr;
        // Sorted after the assignment, in place through Globals; the claim list beside it keeps
        // the order it came in.
        ExchangeSort(Globals.MyTrophyList, t => t.tr);
        ExchangeSort(Globals.MyDailyRewardList, d => d.d);
    }

    /// <summary>Copies the season "50", both lists sorted by level.</summary>
    public static void ApplySeason(ReceiveSeasonDM r)
    {
        Globals.MySeasonList = r.si;
        Globals.MyPrevSeasonList = r.psi;
        Globals.MySeasonPassGem = r.pg;
        Globals.MyPrevSeasonPassGem = r.ppg;
        ExchangeSort(Globals.MySeasonList, s => s.l);
        ExchangeSort(Globals.MyPrevSeasonList, s => s.l);
        // The number of entries, not the highest level: levels 1, 2 and 5 give 3. It is stored
        // apart from the list, so code that replaces the list must set it again.
        Globals.MySeasonLevelCount = Globals.MySeasonList.Count;
        Globals.MySeasonPrevLevelCount = Globals.MyPrevSeasonList.Count;
    }

    /// <summary>Copies the quests "55".</summary>
    public static void ApplySeasonQuests(ReceiveSeasonQuestDM r)
    {
        // The last copy of the chain; both lists keep the server's order, and the home scene opens
        // shortly after.
        Globals.MySeasonDailyQuestList = r.dq;
        Globals.MySeasonQuestList = r.sq;
    }

    /// <summary>
    /// Sorts ascending by key, the way the game always has: for each position i, every later entry with a smaller
    /// key than the one now at i is swapped into i. Entries with equal keys are never swapped with each other, but
    /// the sort is not stable ([(2,a), (2,b), (1,c)] gives [(1,c), (2,b), (2,a)]). Null entries sort first.
    /// </summary>
    public static void ExchangeSort<T>(List<T> list, Func<T, long> key) where T : class
    {
        // Handles null before calling key, so the selectors passed in may read their item's fields
        // freely.
        long Key(T? item) => item == null ? long.MinValue : key(item);
        // After pass i, position i holds the smallest key of those from i on. Keys [3, 1, 2]: pass
        // 0 swaps 3 and 1, giving [1, 3, 2]; pass 1 swaps 3 and 2, giving [1, 2, 3]. Comparisons
        // grow with the square of the length, and an empty list is left alone.
        for (var i = 0; i < list.Count; i++)
        for (var j = i; j < list.Count; j++)
            if (Key(list[j]) < Key(list[i]))
                (list[i], list[j]) = (list[j], list[i]);
    }
}
