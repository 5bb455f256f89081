/*
 * Checks, through JsonRecords.Read, what record fields hold when a reply leaves their key out. Two
 * theory tables name a record type and a key; the tests parse small JSON texts and then fetch the
 * field of that name by reflection. The first test takes the expected default from its table,
 * while the second expects -1 for currency totals and also tries null, zero and a positive amount.
 * The tests share no state, so rows can run in any order.
 */
namespace HeroArena.Client.Tests.Records;

/// <summary>The defaults that are not 0, false or "": what an absent key means to the handlers.</summary>
public class RecordDefaultsTests
{
    /// <summary>
    /// The expected value is boxed, so it is written in the type the field has: a number, a flag or
    /// a text.
    /// </summary>
    public static TheoryData<Type, string, object> Defaults => new()
    {
        // Sign-in: gold, gems and both modes default to 1 (not -1) and are copied straight into the store.
        { typeof(WellComeReceiveDM), "mt", 1 }, { typeof(WellComeReceiveDM), "mo", 1 },
        { typeof(WellComeReceiveDM), "gg", 1 }, { typeof(WellComeReceiveDM), "ge", 1 },
        { typeof(PartyInfoDM), "mo", 1 }, { typeof(PartyInfoDM), "c", "" },
        { typeof(HeroDetailsDM), "mt", -1 }, { typeof(HeroDetailsDM), "l", 1 },
        { typeof(DailyOfferDM), "o", -1 }, { typeof(DailyVideoDM), "o", -1 },
        { typeof(ShopItemsDM), "t", -1 }, { typeof(DailyRewardsDM), "d", -1 },
        { typeof(ReceiveShopItemDM), "o", -1 },
        { typeof(ShopVideoReceiveDM), "o", -1 }, { typeof(ShopVideoReceiveDM), "cv", -1 },
        { typeof(ShopVideoReceiveDM), "s", -1 }, { typeof(ShopVideoReceiveDM), "t", -1 },
        // Social.
        { typeof(CreatePartyReceiveDM), "mo", 1 }, { typeof(JoinPartyReceiveDM), "mo", 1 },
        { typeof(ChangModeReceiveDM), "mo", 1 },
        { typeof(ClanDetailDM), "s", 1 }, { typeof(ClanDetailDM), "fl", 1 },
        { typeof(LeaderBoardListTrophyDM), "m", -1 },
        // Battle: -1 is "none" for attack keys, indices and counters.
        { typeof(DominationInfo), "t", -1 }, { typeof(MapPos), "a", true }, { typeof(MapMushrom), "a", true },
        { typeof(StartGamePlay), "da", -1 },
        { typeof(ComboAttackInfo), "k", -1 }, { typeof(UserActionEndDM), "aae", true },
        { typeof(UserDamageStartDM), "k", -1 }, { typeof(UserDamageStartDM), "co", 1 },
        { typeof(UserStoneDamageStartDM), "k", -1 }, { typeof(UserStoneDamageStartDM), "si", -1 },
        { typeof(UserGrassDamageStartDM), "k", -1 }, { typeof(UserGrassDamageStartDM), "gi", -1 },
        { typeof(UserOtherDamageStartDM), "k", -1 }, { typeof(UserUpdateTowerEnergyDM), "k", -1 },
        { typeof(UserChestUpdateDM), "k", -1 }, { typeof(UserChestUpdateDM), "a", true },
        { typeof(UserUpdateEnegy), "di", -1 }, { typeof(UserEndGameDM), "wi", -1 },
        { typeof(EndGameInfo), "mvp", -1 },
        { typeof(UserEndGameQuest), "tt", -1 }, { typeof(UserEndGameQuest), "t1", -1 }, { typeof(UserEndGameQuest), "t2", -1 },
        { typeof(UserMoveListDM), "m", 1 },
        // A reply without err reads as success.
        { typeof(ReceiveHeroUpgradeDM), "err", 0 }, { typeof(StartGameDM), "err", 0 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void An_absent_key_reads_the_stated_default(Type type, string key, object expected)
    {
        // An empty object carries no key, so whatever the field holds afterwards is the record's
        // own default.
        var read = JsonRecords.Read(type, "{}", "test")!;
        // GetField matches the name exactly, case included, and finds public fields but not
        // properties. A misspelt key gives null here, so the row ends in a NullReferenceException
        // instead of a failed comparison.
        Assert.Equal(expected, type.GetField(key)!.GetValue(read));
    }

    /// <summary>
    /// Rows carry no expected value because the four expectations below are the same for each of
    /// them.
    /// </summary>
    public static TheoryData<Type, string> CurrencyTotals => new()
    {
        { typeof(ReceiveHeroUpgradeDM), "gg" },
        { typeof(ReceiveTrophyRoadClaimDM), "gg" }, { typeof(ReceiveTrophyRoadClaimDM), "ge" },
        { typeof(ReceiveSeasonClaimDM), "gg" }, { typeof(ReceiveSeasonClaimDM), "ge" },
        { typeof(ReceiveDailyRewardClaimDM), "gg" }, { typeof(ReceiveDailyRewardClaimDM), "ge" },
        { typeof(ReceiveBuyVorelPassDM), "ge" }, { typeof(ReceiveBuySeasonRewardDM), "ge" },
        { typeof(ReceiveOpenBoxDM), "gg" }, { typeof(ReceiveOpenBoxDM), "ge" }, { typeof(ReceiveOpenBoxDM), "dt" },
        { typeof(ReceiveShopItemDM), "gg" }, { typeof(ReceiveShopItemDM), "ge" }, { typeof(ReceiveShopItemDM), "dt" },
        { typeof(ShopVideoReceiveDM), "gg" }, { typeof(ShopVideoReceiveDM), "ge" }, { typeof(ShopVideoReceiveDM), "dt" },
        { typeof(ShopGiftCodeReceiveDM), "gg" }, { typeof(ShopGiftCodeReceiveDM), "ge" },
        { typeof(ClanCreateReceiveDM), "ge" },
    };

    [Theory]
    [MemberData(nameof(CurrencyTotals))]
    public void A_currency_total_is_minus_one_unchanged_unless_the_reply_carries_it(Type type, string key)
    {
        var field = type.GetField(key)!;
        Assert.Equal(-1, field.GetValue(JsonRecords.Read(type, "{}", "test")));
        // An explicit null must count as absent, since -1 is what says that no total came. The $$
        // prefix makes double braces the placeholder and keeps single braces as JSON text, so key
        // "gg" yields {"gg":null}.
        Assert.Equal(-1, field.GetValue(JsonRecords.Read(type, $$"""{"{{key}}":null}""", "test")));
        // Zero is a real total and must stay distinct from -1, or an emptied balance would look
        // like an unchanged one.
        Assert.Equal(0, field.GetValue(JsonRecords.Read(type, $$"""{"{{key}}":0}""", "test")));
        Assert.Equal(250, field.GetValue(JsonRecords.Read(type, $$"""{"{{key}}":250}""", "test")));
    }
}
