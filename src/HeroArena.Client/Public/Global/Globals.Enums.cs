namespace HeroArena.Client;

/// <summary>Hero ids; the displayed names are built into <c>Language.getHeroName</c>.</summary>
public enum CharactersID
{
    PASHA = 1, SNOWMAN = 2, WITCH = 3, MARTY = 4, NINON = 5, TORCON = 6, MISTER = 7, ROXY = 8,
    NOEI = 9, JAYJAY = 10, SOZA = 11, BONNY = 12, BADBOY = 13, TONY = 14, CRISPY = 15, YUKA = 16,
}

/// <summary>The player's activity, sent with "5" and reported about friends and party members.</summary>
public enum USERSTATE
{
    OFFLINE = 0, ONLINE = 1, MATCH = 2, INGAME = 3, HEROES = 4, TROPHY = 5, SEASON = 6, OPENBOX = 7,
    SHOP = 8, GAMEMODE = 9, DAILYREWARD = 10,
}

/// <summary>Screens a clan screen returns to.</summary>
public enum ScreenNavigation
{
    HOME = 1, GAME_MODE = 2, HEROES = 3, FRIENDS = 4, PARTY = 5, CLAN_SEARCH = 6, CLAN_DETAILS = 7,
    CLAN_NEW_UPDATE = 8, CLAN_FLAG = 9, TROPHY = 10, SEASON = 11, SHOP = 12, QUEST = 13, COUNTTRY = 14,
}

/// <summary>Kind of a chat line (<see cref="ChatDM.t"/>; 101-106 are canned messages).</summary>
public enum ChatActionState
{
    MESSAGE = 0, CREATE_PARTY = 1, JOIN_PARTY = 2, LEAVE_PARTY = 3, KICK_PARTY = 4, CREATE_CLAN = 5,
    JOIN_CLAN = 6, LEAVE_CLAN = 7, KICK_CLAN = 8, KICK_BAN_CLAN = 9, KICK_BAN_CLAN_REMOVE = 10,
}

/// <summary>Entries of the reward reveal.</summary>
public enum OpenBoxState
{
    CARD_PIECES = 1, BOX_MAIN = 2, DOUBLE_TOKEN = 3, GEM = 4, GOLD = 5, NEW_HERO = 6,
}

/// <summary>Animation states of the hero models outside battle.</summary>
public enum CharAnimStateUI
{
    IDLE = 0, IDLE_ALT1 = 1, IDLE_ALT2 = 2, IDLE_ALT3 = 3, ARTISTIC = 4, ARTISTIC_ALT1 = 5, ARTISTIC_ALT2 = 6,
    ARTISTIC_ALT3 = 7, WIN_START = 8, WIN_IDLE = 9, WIN_IDLE1 = 10, LOST_START = 11, LOST_IDLE = 12,
    LOST_IDLE1 = 13, ANIM_NULL = 99,
}

/// <summary>Result of <see cref="Globals.getPlatformCode"/>.</summary>
public enum PLATFORM
{
    STANDALONE_OSX = 0, EDITOR = 1, ANDROID = 2, IOS = 3,
}

/// <summary>
/// A back-navigation entry of the clan screens (not a wire record): the screen to go back to and its
/// parameters; created empty. The clan screens use <see cref="screen"/> and <see cref="strparam1"/> only.
/// </summary>
public sealed class ScreenNavigationData
{
    /// <summary>The screen to go back to.</summary>
    public ScreenNavigation screen;
    /// <summary>The clan code of the clan-details screen to return to, or the clan code the search screen shall open.</summary>
    public string strparam1 = "";
    /// <summary>Set by nobody.</summary>
    public string strparam2 = "";
    /// <summary>Set by nobody.</summary>
    public int intparam1;
    /// <summary>Set by nobody.</summary>
    public int intparam2;
}
