/*
 * Holds the client's record types to a hand-written table of wire keys. The table is parsed once
 * into a static dictionary from record name to its "key type" entries, which the tests only read.
 * One test takes each name, finds its class by reflection, has a filled instance written as JSON
 * and compares the keys found, with the types of their fields, to the table row. A second compares
 * the table's names with the client's record types, so that neither side can have one the other
 * lacks. A third checks the order in which three outgoing datagrams write their keys, which the
 * first test ignores because it sorts.
 */
using System.Numerics;
using System.Reflection;

namespace HeroArena.Client.Tests.Records;

/// <summary>
/// Every record's wire keys and their types, as the replies, pushes, datagrams and built records are defined:
/// one record a line, each key followed by its type ("long" a 64-bit integer, "list X" a list, "array X" an
/// array, "map int X" a table by number, a record by its name). The shop header's two layout rectangles are
/// objects of the screen, never written.
/// </summary>
public class WireKeyTests
{
    /// <summary>
    /// A row is the class name, a colon, then entries split by commas, so no key or type may
    /// contain a comma. Names and keys are matched by exact case: MapTrainingDm and MatchMainDM end
    /// differently and must stay so. The order of the rows is free. The order within a row counts
    /// only for the three outgoing datagrams tested at the end; elsewhere both sides are sorted
    /// first. UserEndGameStartDM has nothing after its colon, which means a record that writes no
    /// keys.
    /// </summary>
    private const string Table = """
        BattleReadyCancelReceiveDM: err int, u text
        BattleReadyReceiveDM: err int, u text, mc int, ist bool
        BoosterDM: i int, x float, y float, a bool
        BoxConfig: cr int, gr int, dtr int, r1r int, r2r int, r3r int, dc1 int, dc2 int, dc3 int, dc4 int, dc5 int, dc6 int, gmi int, gma int, gemi int, gema int, dtmi int, dtma int, cmi int, cma int
        BoxRewardTypeDM: type int, value int, hero int
        CardPiecesDM: mt int, c int
        ChangModeReceiveDM: err int, u text, mo int
        ChangeCharReceiveDM: err int, u text, hd HeroDetailsDM
        ChangeInfoReceiveDM: err int, n text
        ChangeStateReceiveDM: err int, st int, ip bool, u text
        ChatDM: c text, u text, a int, n text, m text, t int, cd long
        ClanAcceptRequestOwnerReceiveDM: iu ClanMemberItemDM, u text, err int
        ClanAcceptRequestReceiveDM: err int, u text, cl text, fl int, n text
        ClanBanMemberDM: u text, n text, tr int, lv int, a int
        ClanChatListReceiveDM: err int, p int, im bool, l list ChatDM
        ClanChatMsgReceiveDM: c ChatDM
        ClanCreateReceiveDM: cl text, n text, fl int, ge int, err int
        ClanDetailDM: c text, n text, d text, f int, tr int, s int, ow text, cc text, fl int, tm int, mc int, lr int, gr int, lv int, nlv int, nlvm int, nlvtr int, m list ClanMemberItemDM, iv list ClanMemberInviteDM, bm list ClanBanMemberDM, err int
        ClanDetailReceiveDM: cl ClanDetailDM, err int
        ClanExitReceiveDM: err int
        ClanJoinCancelRequestOwnerReceiveDM: u text, err int
        ClanJoinCancelRequestReceiveDM: err int
        ClanJoinReceiveDM: cl ClanDetailDM, err int
        ClanJoinRequestOwnerReceiveDM: u ClanMemberInviteDM, err int
        ClanJoinRequestReceiveDM: cl text, err int
        ClanKickBanOwnerReceiveDM: ku text, err int
        ClanKickOwnerReceiveDM: ku text, err int
        ClanKickReceiveDM: err int, u text, cl text
        ClanMemberInviteDM: u text, n text, tr int, lv int, a int
        ClanMemberItemDM: u text, n text, tr int, lv int, ls long, isf bool, ip bool, a int
        ClanRejectRequestOwnerReceiveDM: err int, ru text
        ClanRejectRequestReceiveDM: err int, u text, cl text
        ClanRemoveKickBanOwnerReceiveDM: u text, err int
        ClanSearchItemDM: c text, n text, fl int, ttr int, mc int, tm int
        ClanSearchReceiveDM: cl list ClanSearchItemDM
        ClanUpdateReceiveDM: cl ClanDetailDM, err int
        ComboAttackInfo: epx float, epy float, spx float, spy float, t float, at int, adt float, adp float, d float, im bool, k int, a float
        ControlPanelDM: direction int, move vector3, action vector3, roll vector3, ulti vector3, ratiomove float, ratioaction float, moveType int
        CountryDM: name text, code text
        CountryListDM: c array CountryDM
        CreatePartyReceiveDM: err int, c text, m1 PartyMemberDM, ow text, mo int
        DailyOfferDM: t int, t1 int, v int, pgg int, pge int, s int, o int
        DailyRewardsDM: d int, t1 int, t2 int, c int
        DailyVideoDM: t int, t1 int, v int, vc int, cv int, s int, o int
        DominationInfo: x float, y float, r float, rt float, t int
        DuelDeathDM: di int
        DuelScoreDM: i int, s int, t int
        EndGameInfo: tr int, tk int, td int, rtk int, ltk int, qtk int, hstr int, hetr int, hsr int, her int, hsrmi int, hermi int, hsrmx int, hermx int, hl int, exp int, hsex int, heex int, hsl int, hslmx int, hslmi int, hel int, helmx int, helmi int, mvp int, aq list UserEndGameQuest
        EnergyDM: ei int, x float, y float, a bool
        ExitPartyReceiveDM: err int, u text, ow text
        FloatNavigationItem: FirstPos float, LastPos float, freezeWidth float
        FootballMoveDM: px float, py float, si int, a float, s float
        FootballMoveListDM: pa FootballMoveDM, d array float
        FootballWallDamageStartDM: x float, y float
        FriendsAccepRejectReceiveDM: err int, st int, u FriendsDM
        FriendsAllReceiveDM: err int, fl list FriendsDM, sl list FriendsSuggestDM, il list FriendsInviteDM
        FriendsDM: u text, n text, tr int, lv int, st int, ls long, ip bool, a int
        FriendsInviteDM: u text, n text, a int, lv int, tr int
        FriendsRemoveReceiveDM: u text
        FriendsSuggestDM: u text, n text, tr int, lv int, a int, c int
        GeneralConfigsDm: gttt int, svtt int, frtt int, dutt1 int, dutt2 int, wttt int, wtsv1 int, wtsv2 int, wtsv3 int, wtfr int, wtdu1 int, wtdu2 int, palink text, pilink text, sulink text
        HeroDetailsDM: mt int, l int, r int, tr int, cp int, rmx int, rmi int, tk int, nc int, ng int
        HeroInfoDM: cid int, rr int, hd HeroDetailsDM, so int, hp int, ms int, mrs int, cc int, ct int, c1d int, c2d int, c3d int, c4d int, c5d int, cad int, uld int, nl NextLevelInfo, uc int, ssc float, uet float
        HeroListDM: cid int, rr int, hd HeroDetailsDM, so int
        HeroRankDM: rr int, ic int, tk int
        InviteFriendsReceiveDM: st int, iu FriendsInviteDM, err int
        JoinPartyReceiveDM: err int, c text, m1 PartyMemberDM, m2 PartyMemberDM, m3 PartyMemberDM, ow text, u text, mo int
        KickPartyReceiveDM: err int, u text, ow text
        LeaderBoardClanItemDM: c text, n text, tr int, r int, f int
        LeaderBoardListTrophyDM: l list LeaderBoardTrophyItemDM, u LeaderBoardTrophyItemDM, m int
        LeaderBoardTrophyItemDM: u text, n text, cn text, tr int, r int, a int
        LeaveReceiveDM: udid text, c int, tc int, err int, lt int
        MapCircleDM: x float, y float, r float
        MapMushrom: x float, y float, e int, te int, a bool
        MapPos: x float, y float, a bool, t int
        MapTrainingDm: tc MapCircleDM, tab MapCircleDM, taa MapCircleDM, tta MapCircleDM
        MatchDM: c int, tc int, err int
        MatchMainDM: err int, h text, p int, gid text, uc int
        MessageDM: m text, cn text, cf int, t int, cd long
        NextLevelInfo: max bool, hp int, ms int, mrs int, c1d int, c2d int, c3d int, c4d int, c5d int, uld int
        OpenCloseMessageDM: type int, message text
        PartyChatListReceiveDM: err int, p int, im bool, l list ChatDM
        PartyChatMsgReceiveDM: c ChatDM
        PartyFriendsAllReceiveDM: err int, fl list PartyFriendsDM, cm list PartyFriendsDM, pi list text
        PartyFriendsDM: u text, n text, tr int, lv int, st int, ip bool, a int
        PartyInfoDM: c text, m1 PartyMemberDM, m2 PartyMemberDM, m3 PartyMemberDM, m1r bool, m2r bool, m3r bool, mo int, ow text
        PartyInviteReceiveDM: err int, u text, n text, tr int, lv int, pt text, a int
        PartyMemberDM: u text, n text, tr int, st int, mt int, a int, lv int, hd HeroDetailsDM
        ProfileDM: u text, n text, a int, lv int, le int, les int, lee int, htr int, ttw int, sww int, frw int, rfc int, mvp int, duw int, cl text, cln text, clf int
        ReceiveBaseUDPDM: c int
        ReceiveBuySeasonRewardDM: tk int, ge int, err int
        ReceiveBuyVorelPassDM: ip int, ge int, err int
        ReceiveClanMessageDM: err int
        ReceiveConfig: err int, h text, p int, cc text, ins int
        ReceiveDailyRewardClaimDM: drcl int, dr DailyRewardsDM, hi HeroInfoDM, gg int, ge int, err int
        ReceiveHeroListDM: hl list HeroInfoDM, ri list HeroRankDM, enqtr int, ensstr int, ensdtr int, enfrtr int, si list ShopItemsDM, mia int, maa int, mid int, nclml int, nclmt int, nclmg int, jclmt int, cmmc int, cnf GeneralConfigsDm
        ReceiveHeroUpgradeDM: hi HeroInfoDM, gg int, err int
        ReceiveLeaveGameDM: u int
        ReceiveMessageCountDM: err int
        ReceiveMessageDM: err int, l list MessageDM, p int, im bool
        ReceiveOpenBoxDM: bx int, hi HeroInfoDM, cd array CardPiecesDM, gg int, rgg int, ge int, rge int, dt int, rdt int, err int, ot int
        ReceiveReMatchDM: u int
        ReceiveSeasonClaimDM: ic bool, sl int, psl int, tk int, hi HeroInfoDM, si SeasonDM, gg int, ge int, err int
        ReceiveSeasonDM: si list SeasonDM, pg int, psi list SeasonDM, ppg int
        ReceiveSeasonQuestDM: dq list SeasonQuestDailyDM, sq list SeasonQuestDM
        ReceiveShopItemDM: err int, gg int, ggr int, ge int, ger int, dt int, dtr int, crd int, cid int, o int, t int
        ReceiveTrophyRoadClaimDM: td TrophyRoadDM, hi HeroInfoDM, gg int, ge int, err int
        ReceiveTrophyRoadDM: tr list TrophyRoadDM, dr list DailyRewardsDM, trc list int
        ReceiveUserMoveUDPDM: c int, px float, py float, a float, i int, ir bool
        ReceiveWellComeUDPDM: c int, id text
        ReconnectGameMainDM: g text, s text, h text, p int, up int, mo int, err int
        SeasonBaseQuestDM: q1 SeasonQuestDailyDM, q2 SeasonQuestDailyDM, isLastLine bool
        SeasonDM: l int, t1 int, t2 int, c int, pt1 int, pt2 int, pc int, tk int, gm int
        SeasonQuestDM: d int, t1_1 int, t1_2 int, t1t int, t1r int, t2_1 int, t2_2 int, t2t int, t2r int, tp_1 int, tp_2 int, tpt int, tpr int
        SeasonQuestDailyDM: t1 int, t2 int, ic int, ta int, v int, r int
        SendBaseUDPDM: c int, id text
        SendWellComeUDPDM: c int, id text
        SenduserMoveUDPDM: c int, id text, a float, ir bool
        SenduserPingPongUDPDM: c int, id text
        ShopGiftCodeReceiveDM: hi HeroInfoDM, cg ShopGiftDM, gg int, ge int, err int
        ShopGiftDM: t1 int, t2 int, c int
        ShopItemsDM: k text, t int, v int, p text, dp text, ib bool, bt int, dis int, dou int, b text, bd text
        ShopVideoReceiveDM: err int, o int, cv int, s int, t int, gg int, ggr int, ge int, ger int, dt int, dtr int, crd int, cid int
        SocialBindControlReceiveDM: err int, n text, lv int
        SocialBindDeviceReceiveDM: err int
        SocialBindReceiveDM: err int
        StartGameDM: id text, ci int, te int, gt int, uc int, uct int, tt int, st int, aci float, aui float, d float, dwr float, dpr float, dsr float, mid text, mse text, mt int, smt float, srt float, lmt float, fmsmi float, fmsma float, fstmi float, fstma float, fsrt float, frmi float, frma float, fcyr float, fcyms float, fcems float, fcybms float, tgc int, rcd float, uac int, cuac int, wt1 float, wt2 float, uu array UserInfoDM, bsp array MapPos, bgp array MapPos, bmp array MapMushrom, fcp vector3, to array TowerInfo, doi array DominationInfo, dom float, dcr float, err int, mat MapTrainingDm, bl list BoosterDM, el list EnergyDM, ds list DuelScoreDM
        StartGameMainDM: g text, s text, h text, p int, up int, mo int, err int
        StartGamePlay: sui SurvivorUpdateArea, tt int, da int, dc int
        SurvivorArea: sui SurvivorUpdateArea
        SurvivorUpdateArea: iw bool, idc bool, ar float, arc float, farc float, x float, y float, cx float, cy float, wt float, dt float, ct float, wdt float, dpt int
        TowerInfo: x float, y float, tar float, e int, me int
        TrainingDeathDM: di int
        TrainingMessageDM: m int
        TrainingReceiveDM: g text, s text, h text, p int, up int, mo int, err int
        TrophyRoadDM: k int, tr int, t1 int, t2 int, c int, ns int
        TryHeroReceiveDM: g text, s text, h text, p int, up int, mo int, err int
        UserActionEndDM: i int, co int, s float, aae bool
        UserActionStartDM: i int, co int, co1 int, s float, a float, err int, ad array ComboAttackInfo, yd float, yt float, l float, iu bool
        UserAttackDM: ax float, ay float, r float
        UserAttackInfo: i int, t float, et float, l float, ld float, r float, ar float, s float, tr float
        UserChestUpdateDM: u int, ci int, ce int, e int, a bool, bd float, k int, ira bool
        UserCoverEndDM: i int, s float
        UserCoverStartDM: i int, s float, ce float
        UserDamageEndDM: i int, s float, dm bool
        UserDamageStartDM: ci int, di int, x float, y float, dy float, ty float, s float, a float, ce int, de int, dm bool, dt int, ia bool, ie bool, k int, ira bool, iu bool, co int, ipu bool, st float, ft float, ds list DuelScoreDM
        UserDizzyStartDM: i int, s float
        UserDominationWinCounterStartDM: ct int, a int, i int
        UserDominationWinCounterStopDM: a int
        UserEndGameDM: wi int, wr int, wtr int, t int, ei EndGameInfo, uei list UserEndGameInfo
        UserEndGameInfo: i int, r int, l int, ir bool, il bool
        UserEndGameQuest: tt int, t1 int, t2 int, r int, ta int, sv int, ev int, ic int
        UserEndGameStartDM:
        UserFallCoverEndDM: i int
        UserFallCoverStartDM: i int, ce float
        UserFallDizzyDM: i int
        UserFallEndDM: i int, dy float, ty float, a float, isfd bool, px float, py float
        UserFallStartdDM: i int, dy float, ty float, ce float, ds list DuelScoreDM
        UserGetBoosterDM: i int, bi int, bc int
        UserGetEnergyDM: i int, ei int, ec int
        UserGrassDamageStartDM: ci int, k int, gi int, x float, y float, bg bool
        UserHideDM: i int, h int
        UserInfoDM: px float, py float, ax float, ay float, i int, a float, t int, tt int, te int, n text, me float, ce float, r float, co int, ai array UserAttackInfo, ui UserUltiInfo, bc int, ec int, ih bool, isd bool, rst int, iev bool
        UserListDM: id text, n text
        UserMoveDM: px float, py float, i int, a float, s float, rst bool, ast bool, sst bool, re bool, ae bool, se bool, ir bool, ds bool, de bool, ao array UserAttackDM
        UserMoveListDM: pa array UserMoveDM, f float, m int, d array float
        UserOtherDamageStartDM: ci int, k int, ira bool, x float, y float, iu bool
        UserRollEndDM: i int, s float
        UserRollStartDM: i int, s float
        UserShieldEndDM: i int
        UserShieldStartDM: i int
        UserSpawnBoosterDM: bi int, x float, y float, sx float, sy float
        UserSpawnBoosterListDM: bl array UserSpawnBoosterDM, bd float
        UserSpawnEnergyDM: ei int, x float, y float, sx float, sy float
        UserSpawnEnergyListDM: el array UserSpawnEnergyDM, bd float, tt float
        UserStartTowerAttackDM: ti int, al array UserDamageStartDM
        UserStoneDamageStartDM: ci int, k int, ira bool, si int, x float, y float, bs bool
        UserSurvivorDeathDM: di int, uc int, utc int, iev bool, irt int, dwt float
        UserTakeEnergList: ei int, e int
        UserTakeEnergyDM: i int, ti int, el array UserTakeEnergList, dt float
        UserTestPathFind: i int, pi array UserTestPathFindVector
        UserTestPathFindVector: x float, y float
        UserTwoTowersDeathDM: di int, dwt float
        UserUltiAttackStartDM: i int, err int
        UserUltiEndM: i int, si array int, mi array int, gi array int, ie bool, bd float
        UserUltiInfo: mt float, r float, rr float, mr float, ar float, yd float, yt float, at float, ld float
        UserUltiStartDM: i int, dy float, ty float, a float
        UserUpdateEnegy: i int, di int, ce float, e float, et int, ipu bool
        UserUpdateTowerEnergyDM: i int, ti int, e int, de int, k int, ira bool, x float, y float
        WellComeReceiveDM: id text, u text, pid text, tp int, n text, lv int, a int, cc text, mt int, mo int, gg int, ge int, iu bool, icd bool, la text, li text, pt PartyInfoDM, rcl text, arcl text, rrcl text, krcl text, err int, cl text, kic int, kfl int, kn text, fic int, pmc int, cmc int, inc int, hd HeroDetailsDM, tr int, trd int, trp int, tk int, tkp int, sc int, sp int, sl int, spl int, drt long, drl int, drcl int, psl int, ppsl int, ip int, ipp int, scmt int, sct int, sctt int, sctmt int, scta int, set long, pset long, dqrt long, sqca list int, sqcb list int, sqcp list int, sqcd list int, sqva list int, sqvb list int, sqvp list int, sqvd list int, enq int, enss int, ensd int, enfr int, prt long, dt int, dot int, doo list DailyOfferDM, dvt int, dv list DailyVideoDM, inu bool, nnp int, ro ReconnectGameMainDM, ir bool, ins int, bc BoxConfig
        """;

    /// <summary>
    /// Each line is cut at its first colon, then the rest at the commas: "CardPiecesDM: mt int, c
    /// int" becomes the key CardPiecesDM with the entries "mt int" and "c int". Trimming also drops
    /// a carriage return left by Windows line ends, and removing empty entries turns a row without
    /// keys into an empty array. A line without a colon or a name given twice throws here, in the
    /// static initializer, so the tests of this class then fail together and not just the one for
    /// that row.
    /// </summary>
    private static readonly Dictionary<string, string[]> Records = Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(l => l.Split(':', 2))
        .ToDictionary(p => p[0], p => p[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>Read as 64-bit numbers because the store fields they are copied into are 64-bit: every int reads the same.</summary>
    private static readonly HashSet<string> Widened = new(StringComparer.Ordinal) { "ReceiveSeasonDM.pg", "ReceiveSeasonDM.ppg", "WellComeReceiveDM.dot", "WellComeReceiveDM.dvt" };

    /// <summary>
    /// Gives the theory one case per table row, so a failure names its record and the other records
    /// are still checked. Ordinal sorting keeps the order of the cases the same whatever the
    /// culture of the machine. It is a property, so each read builds a new set from the parsed
    /// rows.
    /// </summary>
    public static TheoryData<string> Names => new(Records.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Looks the name up in the assembly that holds Globals, directly under the namespace
    /// HeroArena.Client, so a record moved to another namespace or nested in another class is not
    /// found. The lookup is case-sensitive and gives null for an unknown name; the exception then
    /// says which row has no class, where a null would only fail later without the name.
    /// </summary>
    private static Type TypeOf(string record) =>
        typeof(Globals).Assembly.GetType("HeroArena.Client." + record) ?? throw new InvalidOperationException("no record " + record);

    /// <summary>
    /// Turns a field's type into the word the table uses, going into arrays, lists and maps by
    /// calling itself: an array of UserMoveDM gives "array UserMoveDM", a List of int gives "list
    /// int". A type not listed here falls through to its own class name, which is what the table
    /// wants for a nested record. The same fall-through makes an unsupported type fail the
    /// comparison: a double would come out as "Double", a word no row contains. A new kind of field
    /// needs both a branch here and its word in the table.
    /// </summary>
    private static string Kind(Type t) =>
        t == typeof(int) ? "int" : t == typeof(long) ? "long" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool"
        : t == typeof(string) ? "text" : t == typeof(Vector3) ? "vector3"
        : t.IsArray ? "array " + Kind(t.GetElementType()!)
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? "list " + Kind(t.GetGenericArguments()[0])
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? "map " + Kind(t.GetGenericArguments()[0]) + " " + Kind(t.GetGenericArguments()[1])
        : t.Name;

    /// <summary>
    /// The JSON alone cannot tell an int from a long or a float, so the keys come from the written
    /// text and the types from the fields behind them. This works only while a key and its public
    /// instance field share one name; for a key without such a field GetField gives null and the
    /// case ends in a null reference exception. A missing key, an extra key and a changed type each
    /// make the two lists differ.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_record_has_the_wire_keys_and_types_of_its_definition(string record)
    {
        // The keys as the JSON facility writes a record with every field set; the types of the fields they come from.
        var type = TypeOf(record);
        // Passed by reference, so Full can change it while it fills the record. It is a local that
        // starts at zero in each case, so no value is carried over from another record and a case
        // gives the same result run alone or with the rest. What is left in it afterwards is not
        // read.
        var seed = 0;
        // The record goes through the client's own writer instead of a plain listing of its
        // fields, so a field the writer leaves out, such as a layout rectangle of the shop header,
        // does not count as a key. The text must parse to a JSON object; AsObject throws for an
        // array or a single value.
        var json = System.Text.Json.Nodes.JsonNode.Parse(JsonRecords.Write(RecordTypes.Full(type, ref seed)))!.AsObject();
        // Builds the same "key type" strings as the table holds. For the fields named in Widened
        // the word long is turned back into int, because the table gives the type as sent: "pg
        // long" of ReceiveSeasonDM becomes "pg int" and matches its row. The space in front of
        // "long" makes the replacement hit the type word and not a key. A 64-bit field that is not
        // in Widened stays long, so "cd long" of ChatDM must be long in the table as well.
        var actual = json.Select(p => p.Key + " " + Kind(type.GetField(p.Key, BindingFlags.Public | BindingFlags.Instance)!.FieldType))
            .Select(k => Widened.Contains(record + "." + k.Split(' ')[0]) ? k.Replace(" long", " int") : k)
            .Order(StringComparer.Ordinal);
        // Both sides are sorted by the same ordinal rule, so moving a field within a class does
        // not fail this test. CardPiecesDM is compared as "c int", "mt int" on both sides; if c
        // became a long in the class, the first pair would differ. For UserEndGameStartDM two
        // empty lists are compared, so the first field added to it fails until the table has it
        // too.
        Assert.Equal(Records[record].Order(StringComparer.Ordinal), actual);
    }

    /// <summary>
    /// The theory above starts from the table, so a record class without a row would pass unnoticed
    /// there; this test closes that gap. Adding or renaming a record therefore means changing its
    /// row as well. The names are compared as sorted lists and not as sets, so a class name that
    /// came up twice among the record types would fail too. Only the short name counts, without the
    /// namespace.
    /// </summary>
    [Fact]
    public void Every_record_type_of_the_client_is_in_the_table() =>
        Assert.Equal(Records.Keys.Order(StringComparer.Ordinal), RecordTypes.All.Select(t => t.Name).Order(StringComparer.Ordinal));

    /// <summary>
    /// The general test sorts its keys and so cannot see a wrong order. Here the row itself is the
    /// expected order: SenduserMoveUDPDM has to write c, id, a, ir, with the two keys of
    /// SendBaseUDPDM in front of its own. For these three rows, rearranging the entries in the
    /// table changes what is tested.
    /// </summary>
    [Theory]
    [InlineData("SendWellComeUDPDM"), InlineData("SenduserMoveUDPDM"), InlineData("SenduserPingPongUDPDM")]
    public void An_outgoing_datagram_writes_the_base_keys_first_in_their_order(string record)
    {
        // Unlike in the general test, no field is given a value after construction. The comparison
        // below therefore also demands that each key is written when its field still has what the
        // constructor left in it; a writer that skipped unset fields would fail. CreateInstance
        // needs a public constructor without parameters and throws if the class has none.
        var json = JsonRecords.Write(Activator.CreateInstance(TypeOf(record))!);
        // A JsonObject lists its properties in the order they stand in the text, so this sequence
        // is the order of writing. It must not be sorted here, or the test would lose its purpose.
        var keys = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject().Select(p => p.Key);
        // Only the part before the space is used, so "c int" is compared as "c"; the types of
        // these records are already checked by the general test. Equal compares position by
        // position, so a swapped pair, a missing key or an additional key fails.
        Assert.Equal(Records[record].Select(k => k.Split(' ')[0]), keys);
    }
}
