/*
 * Holds the command constants of Globals to two tables, one of event numbers kept as text and one
 * of datagram codes kept as integers. Reflection gathers the constants into one array, and the
 * theories look each row up in it by name, so a wrong or missing constant fails under its own row.
 * The event rows also carry a kind, which decides whether the number must appear in the list that
 * the scenes bind. The facts then work the other way round, from the code to the tables, so a
 * constant or binding without a row fails as well. Adding a command therefore takes a constant, a
 * row and, if it can arrive, a binding.
 */
using System.Reflection;

namespace HeroArena.Client.Tests.GlobalsStore;

/// <summary>The protocol's numbers by name, and which of them the scenes bind, against the table of the protocol.</summary>
public class CommandNumberTests
{
    // Kinds: R request answered on its number (the game-server welcome "1000" is answered on "1003"), R+ also pushed
    // for other players' actions, P pushed by the server ("1003" included), S sent only, none declared only.
    public static TheoryData<string, string, string> Events => new()
    {
        { "CMD_MAIN_WELLCOME", "0", "R" },
        { "CMD_MAIN_USER_MATCH", "1", "R" },
        { "CMD_MAIN_INVITE_FRIENDS", "2", "R+" },
        { "CMD_MAIN_ACCEPT_REJECT_FRIENDS", "3", "R" },
        { "CMD_MAIN_CHANGE_INFO", "4", "R" },
        { "CMD_MAIN_STATE", "5", "R+" },
        { "CMD_MAIN_CREATE_PARTY", "6", "R" },
        { "CMD_MAIN_EXIT_PARTY", "7", "R+" },
        { "CMD_MAIN_JOIN_PARTY", "8", "R+" },
        { "CMD_MAIN_CHANGE_CHAR", "9", "R+" },
        { "CMD_MAIN_CHANGE_MODE", "10", "R+" },
        { "CMD_MAIN_USER_MATCH_READY", "11", "R+" },
        { "CMD_MAIN_USER_MATCH_CANCEL", "12", "R+" },
        { "CMD_MAIN_KICK_PARTY", "13", "R+" },
        { "CMD_MAIN_GET_CLAN_LIST", "14", "R" },
        { "CMD_MAIN_GET_CLAN_DETAIL", "15", "R" },
        { "CMD_MAIN_JOIN_CLAN", "16", "R" },
        { "CMD_MAIN_JOIN_CLAN_REQUEST", "17", "R" },
        { "CMD_MAIN_JOIN_CLAN_REQUEST_OWNER", "18", "P" },
        { "CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST", "19", "R" },
        { "CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST_OWNER", "20", "P" },
        { "CMD_MAIN_ACCEPT_CLAN_REQUEST", "21", "P" },
        { "CMD_MAIN_REJECT_CLAN_REQUEST", "22", "P" },
        { "CMD_MAIN_ACCEPT_CLAN_REQUEST_OWNER", "23", "R" },
        { "CMD_MAIN_REJECT_CLAN_REQUEST_OWNER", "24", "R" },
        { "CMD_MAIN_EXIT_CLAN", "25", "R" },
        { "CMD_MAIN_CREATE_CLAN", "26", "R" },
        { "CMD_MAIN_UPDATE_CLAN", "27", "R" },
        { "CMD_MAIN_KICK_CLAN_OWNER", "28", "R" },
        { "CMD_MAIN_KICK_BAN_CLAN_OWNER", "29", "R" },
        { "CMD_MAIN_REMOVE_BAN_CLAN_OWNER", "30", "R" },
        { "CMD_MAIN_KICK_CLAN", "31", "P" },
        { "CMD_MAIN_ALL_FRIENDS", "32", "R" },
        { "CMD_MAIN_UNSUBS_FRIENDS", "33", "S" },
        { "CMD_MAIN_UNSUBS_CLAN", "34", "S" },
        { "CMD_MAIN_ALL_PARTY_FRIENDS", "35", "R" },
        { "CMD_MAIN_PARTY_INVITE", "36", "R+" },
        { "CMD_MAIN_PARTY_CHAT_LIST", "37", "R" },
        { "CMD_MAIN_PARTY_CHAT_MSG", "38", "R+" },
        { "CMD_MAIN_CLAN_CHAT_LIST", "39", "R" },
        { "CMD_MAIN_CLAN_CHAT_MSG", "40", "R+" },
        { "CMD_MAIN_PARTY_CHAT_MSG_RESET_COUNTER", "41", "S" },
        { "CMD_MAIN_CLAN_CHAT_MSG_RESET_COUNTER", "42", "S" },
        { "CMD_MAIN_TRY_HERO", "43", "R" },
        { "CMD_MAIN_HERO_LIST", "44", "R" },
        { "CMD_MAIN_HERO_UPGRADE", "46", "R" },
        { "CMD_MAIN_GET_TROPHY_ROAD", "47", "R" },
        { "CMD_MAIN_CLAIM_TROPHY_ROAD", "48", "R" },
        { "CMD_MAIN_OPEN_BOX", "49", "P" },
        { "CMD_MAIN_GET_SEASON", "50", "R" },
        { "CMD_MAIN_CLAIM_SEASON", "51", "R" },
        { "CMD_MAIN_CLAIM_PASS_SEASON", "52", "R" },
        { "CMD_MAIN_BUY_VOREL_PASS", "53", "R" },
        { "CMD_MAIN_BUY_SEASON_REWARDS", "54", "R" },
        { "CMD_MAIN_SEASON_QUESTS", "55", "R" },
        { "CMD_MAIN_SHOP_ITEM", "56", "R" },
        { "CMD_MAIN_SHOP_OFFER_ITEM", "57", "R" },
        { "CMD_MAIN_CHANGE_AVATAR", "58", "S" },
        { "CMD_MAIN_PROFILE", "59", "R" },
        { "CMD_MAIN_REMOVE_FRIENDS", "60", "R" },
        { "CMD_MAIN_SEND_CLAN_MESSAGE", "61", "R" },
        { "CMD_MAIN_GET_MESSAGE", "62", "R" },
        { "CMD_MAIN_MESSAGE_COUNT", "63", "P" },
        { "CMD_MAIN_BIND_SOCIAL", "64", "R" },
        { "CMD_MAIN_BIND_SOCIAL_CONTROL", "65", "R" },
        { "CMD_MAIN_TRAINING", "66", "R" },
        { "CMD_MAIN_BIND_DEVICE", "67", "R" },
        { "CMD_MAIN_CLAIM_GIFT_CODE", "68", "R" },
        { "CMD_MAIN_SHOP_VIDEO_ITEM", "69", "R" },
        { "CMD_MAIN_LEADER_BOARD_TROPHY", "70", "R" },
        { "CMD_MAIN_LEADER_BOARD_TROPHY_HERO", "71", "R" },
        { "CMD_MAIN_LEADER_BOARD_CLAN", "72", "P" },
        { "CMD_MAIN_CLAIM_DAILY_REWARD", "73", "R" },
        { "CMD_MAIN_DISCONNECT", "500", "P" },
        { "CMD_MATCH_USER_MATCH", "910", "R" },
        { "CMD_MATCH_USER_LEAVE_MATCH", "911", "P" },
        { "CMD_MATCH_USER_START_GAME", "912", "P" },
        { "CMD_GAME_WELLCOME", "1000", "R" },
        { "CMD_GAME_USER_START_GAME", "1003", "P" },
        { "CMD_GAME_USER_START_GAME_PLAY", "1004", "P" },
        { "CMD_USER_MOVE", "1010", "P" },
        { "CMD_USER_ROLL_START", "1011", "R+" },
        { "CMD_USER_ROLL_END", "1012", "P" },
        { "CMD_USER_ATTACK_START", "1013", "R+" },
        { "CMD_USER_ATTACK_END", "1014", "P" },
        { "CMD_USER_SHIELD_START", "1015", "none" },
        { "CMD_USER_SHIELD_END", "1016", "none" },
        { "CMD_USER_DAMAGE_START", "1017", "P" },
        { "CMD_USER_DAMAGE_END", "1018", "P" },
        { "CMD_END_GAME", "1019", "P" },
        { "CMD_USER_FALL", "1020", "P" },
        { "CMD_USER_FALL_DOWN", "1021", "P" },
        { "CMD_USER_FALL_DIZZY", "1022", "P" },
        { "CMD_EXIT_GAME", "1023", "S" },
        { "CMD_USER_ULTI_START", "1024", "R+" },
        { "CMD_USER_ULTI_END", "1025", "P" },
        { "CMD_USER_ULTI_ATTACK_START", "1026", "P" },
        { "CMD_USER_DIZZY_START", "1027", "P" },
        { "CMD_USER_COVER_START", "1028", "P" },
        { "CMD_USER_COVER_END", "1029", "P" },
        { "CMD_USER_FALL_COVER_START", "1030", "P" },
        { "CMD_USER_FALL_COVER_END", "1031", "P" },
        { "CMD_UPTADE_MAP", "1037", "P" },
        { "CMD_UPDATE_ENERGY", "1038", "P" },
        { "CMD_SURVIVOR_AREA", "1039", "P" },
        { "CMD_SURVIVOR_DEATH", "1040", "P" },
        { "CMD_CHEST_UPDATE", "1041", "P" },
        { "CMD_SPAWN_BOOSTER", "1042", "P" },
        { "CMD_GET_BOOSTER", "1043", "P" },
        { "CMD_SPAWN_ENERGY", "1044", "P" },
        { "CMD_GET_ENERGY", "1045", "P" },
        { "CMD_TAKE_ENERGY", "1046", "P" },
        { "CMD_UPDATE_TOWER_ENERGY", "1047", "P" },
        { "CMD_ATTACK_TOWER", "1048", "P" },
        { "CMD_TWO_TOWER_DEATH", "1049", "P" },
        { "CMD_DOMINATION_START_COUNTER", "1050", "P" },
        { "CMD_DOMINATION_STOP_COUNTER", "1051", "P" },
        { "CMD_STONE_DAMAGE_START", "1052", "P" },
        { "CMD_OTHER_DAMAGE_START", "1053", "P" },
        { "CMD_GRASS_DAMAGE_START", "1054", "P" },
        { "CMD_REMATCH", "1056", "R+" },
        { "CMD_LEAVE_GAME", "1057", "R+" },
        { "CMD_REMATCH_START", "1058", "P" },
        { "CMD_USER_HIDE", "1059", "P" },
        { "CMD_TRAINING_MODE", "1060", "P" },
        { "CMD_TRAINING_DEATH", "1061", "P" },
        { "CMD_DUEL_DEATH", "1063", "P" },
        { "CMD_END_GAME_START", "1064", "P" },
        { "CMD_FOOTBALL_GOAL", "1065", "none" },
        { "CMD_USER_PINGPONG", "1200", "R" },
        { "CMD_USER_PING", "1201", "R" },
        { "CMD_TEST_PATH_FIND", "5001", "P" },
    };

    /// <summary>
    /// These rows have no kind because datagram codes are not looked for in the bound list. Their
    /// names still count in the check that no other constant is declared, so a new datagram
    /// constant needs a row here too.
    /// </summary>
    public static TheoryData<string, int> Datagrams => new()
    {
        { "CMD_UDP_WELLCOME", 100 },
        { "CMD_UDP_USER_MOVE", 110 },
        { "CMD_UDP_USER_ATTACK_START", 113 },
        { "CMD_UDP_USER_ATTACK_END", 114 },
        { "CMD_UDP_USER_DAMAGE_START", 117 },
        { "CMD_UDP_USER_DAMAGE_END", 118 },
        { "CMD_UDP_STONE_DAMAGE_START", 119 },
        { "CMD_UDP_GRASS_DAMAGE_START", 120 },
        { "CMD_UDP_OTHER_DAMAGE_START", 121 },
        { "CMD_UDP_CHEST_UPDATE", 122 },
        { "CMD_UDP_FOOTBALL_MOVE", 123 },
        { "CMD_UDP_WALL_DAMAGE_START", 124 },
        { "CMD_UDP_USER_PINGPONG", 200 },
    };

    /// <summary>
    /// IsLiteral keeps compile-time constants only. A command declared as a static readonly field
    /// would be left out, and its row would then fail as if the name did not exist. The prefix test
    /// keeps the other constants of Globals out of the comparison with the tables.
    /// </summary>
    private static readonly FieldInfo[] Constants = typeof(Globals)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("CMD_", StringComparison.Ordinal))
        .ToArray();

    /// <summary>
    /// An unknown name gives null, so the caller's equality fails and shows the expected number
    /// instead of throwing here. Names are unique within a class, so the single match cannot be
    /// ambiguous. The value is boxed with its declared type, string or int, and the callers rely on
    /// that.
    /// </summary>
    private static object? ValueOf(string name) => Constants.SingleOrDefault(f => f.Name == name)?.GetRawConstantValue();

    /// <summary>
    /// The number is checked first, then the binding that follows from the kind. For example "33"
    /// is of kind S and must be missing from the bound names, while "1000" is of kind R and must be
    /// among them, although its answer comes on "1003".
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_constant_names_its_number(string name, string number, string kind)
    {
        // The expected value is text, so a constant declared as the integer 5 would not match the
        // row's "5".
        Assert.Equal(number, ValueOf(name));
        // Every event that can arrive is bound; one that is only sent or only declared is not.
        Assert.Equal(kind is not ("S" or "none"), Globals.NumberedEventNames.Contains(number));
    }

    /// <summary>
    /// The row's code is an integer and is compared with the boxed constant, so a datagram constant
    /// declared as the string "100" fails even though its digits agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Datagrams))]
    public void Each_datagram_constant_names_its_code(string name, int code) => Assert.Equal(code, ValueOf(name));

    /// <summary>
    /// The theories can only judge rows that exist. This closes the gap from the other side, and
    /// has to be read together with them: they prove that each listed event is bound or not as its
    /// kind says, and this proves that nothing is left over.
    /// </summary>
    [Fact]
    public void No_other_number_is_declared_or_bound()
    {
        // A row is read back as an array of objects in the order of its type arguments, so index 0
        // is the name and index 2 the kind, each needing a cast.
        var named = Events.Select(r => (string)r[0]).Concat(Datagrams.Select(r => (string)r[0]));
        // Both sides are sorted, so the order of declaration does not matter, but neither is
        // stripped of duplicates: a name entered twice in the tables makes the lengths differ and
        // fails. Ordinal sorting gives the same order under any culture.
        Assert.Equal(named.Order(StringComparer.Ordinal), Constants.Select(f => f.Name).Order(StringComparer.Ordinal));
        // Without this a number bound twice could hide a missing one in the count below, since the
        // totals would still agree.
        Assert.Equal(Globals.NumberedEventNames.Count, Globals.NumberedEventNames.Distinct().Count());
        // Kinds R, R+ and P count as bound. Equal totals, together with no duplicates and the
        // theory's check that each such number is present, mean that the bound list holds exactly
        // these numbers.
        Assert.Equal(Events.Count(r => (string)r[2] is not ("S" or "none")), Globals.NumberedEventNames.Count);
    }

    /// <summary>
    /// The whole sequence is compared, so moving one of the eight names or placing a numbered event
    /// ahead of them fails. The order of the numbered part is taken from NumberedEventNames itself
    /// and is not judged here.
    /// </summary>
    [Fact]
    public void Scenes_bind_the_eight_connection_events_before_the_numbered_ones() =>
        Assert.Equal(["open", "onopen", "onconnect", "ping", "pongcheck", "disconnect", "error", "close", .. Globals.NumberedEventNames], Globals.BoundEventNames);
}
