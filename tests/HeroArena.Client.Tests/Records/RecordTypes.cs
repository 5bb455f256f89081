/*
 * Holds the list of record types and the reflection helpers for tests that run over them. Names
 * are resolved once into All, which AllData turns into theory rows. WireFields decides which
 * fields count, and both FindNull and Full rely on it: one walks a record looking for nulls, the
 * other builds a record filled with non-default values. Full and Value call each other to descend
 * into nested records, arrays and lists, sharing one running seed.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization;

namespace HeroArena.Client.Tests.Records;

/// <summary>Every record type of the client, and a reflective look at their fields for the tests that cover them all.</summary>
internal static class RecordTypes
{
    /// <summary>
    /// Tests based on All see a record only if it is named here, so a new record type has to be
    /// added by hand. Line breaks and spacing are free.
    /// </summary>
    private const string Names = """
        BattleReadyCancelReceiveDM BattleReadyReceiveDM BoosterDM BoxConfig BoxRewardTypeDM CardPiecesDM
        ChangModeReceiveDM ChangeCharReceiveDM ChangeInfoReceiveDM ChangeStateReceiveDM ChatDM
        ClanAcceptRequestOwnerReceiveDM ClanAcceptRequestReceiveDM ClanBanMemberDM ClanChatListReceiveDM
        ClanChatMsgReceiveDM ClanCreateReceiveDM ClanDetailDM ClanDetailReceiveDM ClanExitReceiveDM
        ClanJoinCancelRequestOwnerReceiveDM ClanJoinCancelRequestReceiveDM ClanJoinReceiveDM
        ClanJoinRequestOwnerReceiveDM ClanJoinRequestReceiveDM ClanKickBanOwnerReceiveDM ClanKickOwnerReceiveDM
        ClanKickReceiveDM ClanMemberInviteDM ClanMemberItemDM ClanRejectRequestOwnerReceiveDM
        ClanRejectRequestReceiveDM ClanRemoveKickBanOwnerReceiveDM ClanSearchItemDM ClanSearchReceiveDM
        ClanUpdateReceiveDM ComboAttackInfo ControlPanelDM CountryDM CountryListDM CreatePartyReceiveDM DailyOfferDM
        DailyRewardsDM DailyVideoDM DominationInfo DuelDeathDM DuelScoreDM EndGameInfo EnergyDM ExitPartyReceiveDM
        FloatNavigationItem FootballMoveDM FootballMoveListDM FootballWallDamageStartDM FriendsAccepRejectReceiveDM
        FriendsAllReceiveDM FriendsDM FriendsInviteDM FriendsRemoveReceiveDM FriendsSuggestDM GeneralConfigsDm
        HeroDetailsDM HeroInfoDM HeroListDM HeroRankDM InviteFriendsReceiveDM JoinPartyReceiveDM KickPartyReceiveDM
        LeaderBoardClanItemDM LeaderBoardListTrophyDM LeaderBoardTrophyItemDM LeaveReceiveDM MapCircleDM MapMushrom
        MapPos MapTrainingDm MatchDM MatchMainDM MessageDM NextLevelInfo OpenCloseMessageDM PartyChatListReceiveDM
        PartyChatMsgReceiveDM PartyFriendsAllReceiveDM PartyFriendsDM PartyInfoDM PartyInviteReceiveDM PartyMemberDM
        ProfileDM ReceiveBaseUDPDM ReceiveBuySeasonRewardDM ReceiveBuyVorelPassDM ReceiveClanMessageDM ReceiveConfig
        ReceiveDailyRewardClaimDM ReceiveHeroListDM ReceiveHeroUpgradeDM ReceiveLeaveGameDM ReceiveMessageCountDM
        ReceiveMessageDM ReceiveOpenBoxDM ReceiveReMatchDM ReceiveSeasonClaimDM ReceiveSeasonDM ReceiveSeasonQuestDM
        ReceiveShopItemDM ReceiveTrophyRoadClaimDM ReceiveTrophyRoadDM ReceiveUserMoveUDPDM ReceiveWellComeUDPDM
        ReconnectGameMainDM SeasonBaseQuestDM SeasonDM SeasonQuestDM SeasonQuestDailyDM SendBaseUDPDM
        SendWellComeUDPDM SenduserMoveUDPDM SenduserPingPongUDPDM ShopGiftCodeReceiveDM ShopGiftDM ShopItemsDM
        ShopVideoReceiveDM SocialBindControlReceiveDM SocialBindDeviceReceiveDM SocialBindReceiveDM StartGameDM
        StartGameMainDM StartGamePlay SurvivorArea SurvivorUpdateArea TowerInfo TrainingDeathDM TrainingMessageDM
        TrainingReceiveDM TrophyRoadDM TryHeroReceiveDM UserActionEndDM UserActionStartDM UserAttackDM UserAttackInfo
        UserChestUpdateDM UserCoverEndDM UserCoverStartDM UserDamageEndDM UserDamageStartDM UserDizzyStartDM
        UserDominationWinCounterStartDM UserDominationWinCounterStopDM UserEndGameDM UserEndGameInfo UserEndGameQuest
        UserEndGameStartDM UserFallCoverEndDM UserFallCoverStartDM UserFallDizzyDM UserFallEndDM UserFallStartdDM
        UserGetBoosterDM UserGetEnergyDM UserGrassDamageStartDM UserHideDM UserInfoDM UserListDM UserMoveDM
        UserMoveListDM UserOtherDamageStartDM UserRollEndDM UserRollStartDM UserShieldEndDM UserShieldStartDM
        UserSpawnBoosterDM UserSpawnBoosterListDM UserSpawnEnergyDM UserSpawnEnergyListDM UserStartTowerAttackDM
        UserStoneDamageStartDM UserSurvivorDeathDM UserTakeEnergList UserTakeEnergyDM UserTestPathFind
        UserTestPathFindVector UserTwoTowersDeathDM UserUltiAttackStartDM UserUltiEndM UserUltiInfo UserUltiStartDM
        UserUpdateEnegy UserUpdateTowerEnergyDM WellComeReceiveDM
        """;

    /// <summary>
    /// A name that does not resolve throws while the class is being initialised, so the first use
    /// of RecordTypes reports a TypeInitializationException with the missing name inside. Carriage
    /// returns are split off too, because the raw string keeps the line endings of the source, and
    /// a stray one would spoil the last name on a line.
    /// </summary>
    public static readonly Type[] All = Names
        .Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
        .Select(n => typeof(Globals).Assembly.GetType("HeroArena.Client." + n) ?? throw new InvalidOperationException("no record type " + n))
        .ToArray();

    public static TheoryData<Type> AllData()
    {
        var data = new TheoryData<Type>();
        foreach (var t in All) data.Add(t);
        return data;
    }

    /// <summary>
    /// GetFields also returns inherited public fields, so a derived record is checked together with
    /// its base. Properties are not seen, and fields marked JsonIgnore are left out.
    /// </summary>
    public static IEnumerable<FieldInfo> WireFields(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null);

    /// <summary>A null reference anywhere in a record's wire fields, nested ones included, as a path; null when there is none.</summary>
    public static string? FindNull(object record, string path = "")
    {
        // The walk goes depth first and stops at the first null. It needs records that form a
        // tree, since a record reaching itself would never end.
        foreach (var f in WireFields(record.GetType()))
        {
            // A path starts with a dot and marks list elements without their index, for example
            // ".hl[].hd" for a hero in a list.
            var v = f.GetValue(record);
            var here = path + "." + f.Name;
            if (v == null) return here;
            // A string is itself enumerable, so it must be passed over before the next test, or it
            // would be walked character by character.
            if (v is string || f.FieldType.IsValueType) continue;
            if (v is IEnumerable items)
            {
                // A null element is reported as the list's path plus "[]". Strings and value types
                // have nothing to descend into; other elements are searched like nested records.
                foreach (var e in items)
                    if (e == null) return here + "[]";
                    else if (!e.GetType().IsValueType && e is not string && FindNull(e, here + "[]") is { } inner) return inner;
                // Without this the collection would go on to the call below and be searched as if
                // it were a record.
                continue;
            }
            if (FindNull(v, here) is { } nested) return nested;
        }
        return null;
    }

    /// <summary>A record with every wire field set away from its default; lists and arrays get one element.</summary>
    public static object Full(Type t, ref int seed, int depth = 0)
    {
        // The parameterless constructor runs, so the fields start out with the record's real
        // defaults.
        var record = Activator.CreateInstance(t)!;
        // The current default is handed to Value so that it can choose something different. seed
        // goes by reference, so nested records continue the count instead of starting again.
        foreach (var f in WireFields(t)) f.SetValue(record, Value(f.FieldType, f.GetValue(record), ref seed, depth));
        return record;
    }

    private static object Value(Type type, object? current, ref int seed, int depth)
    {
        seed++;
        // A clash with the default moves the value up by one: with a default of 1 and seed 1 the
        // result is 2.
        if (type == typeof(int)) return (int)current! == seed ? seed + 1 : seed;
        // The base lies beyond the int range, so code that squeezes the value through an int
        // cannot return it unchanged.
        if (type == typeof(long)) return 5_000_000_000L + seed;
        // A quarter, like the eighth below, is exact in binary, so small seeds compare equal
        // without a tolerance. The fraction also shows up any cut to a whole number.
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(double)) return seed + 0.125;
        // A flag has just one value that is not its default, which is why the current value is
        // needed here.
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return "t" + seed;
        // The three parts differ, so swapped axes are noticed: seed 5 gives 5, 5.5 and -5.
        if (type == typeof(Vector3)) return new Vector3(seed, seed + 0.5f, -seed);
        if (type.IsArray)
        {
            var a = Array.CreateInstance(type.GetElementType()!, 1);
            // A new element has no current value, so Default supplies one. The int and bool cases
            // unbox it and would throw on null.
            a.SetValue(Value(type.GetElementType()!, Default(type.GetElementType()!), ref seed, depth + 1), 0);
            return a;
        }
        // Only List is recognised; a field of another generic type would fall through and be
        // filled as a record.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            // The non-generic IList lets an element be added when its type is known only at run
            // time.
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Value(element, Default(element), ref seed, depth + 1));
            return list;
        }
        // Whatever matched no case above is taken for a nested record, so a new simple field type
        // needs its own case before this line.
        return Full(type, ref seed, depth + 1);
    }

    /// <summary>
    /// Value types yield a boxed zero value, such as 0 or false. Reference types yield null, which
    /// is fine because their cases in Value do not read it.
    /// </summary>
    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
