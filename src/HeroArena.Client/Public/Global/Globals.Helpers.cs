using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using HeroArena.Engine;

namespace HeroArena.Client;

public static partial class Globals
{
    // Player input is matched in linear time: the pattern's nested quantifiers would otherwise backtrack
    // exponentially on a long crafted address and freeze the main loop.
    private static readonly Regex EmailRegex = new(MatchEmailPattern, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    private static readonly string?[] MemberStateKeys =
    [
        "TXT_MEMBER_STATE_OFF", "TXT_MEMBER_STATE_ON", "TXT_MEMBER_STATE_BROWSE_IN_MATCH",
        "TXT_MEMBER_STATE_BROWSE_IN_GAME", "TXT_MEMBER_STATE_BROWSE_HERO", "TXT_MEMBER_STATE_BROWSE_TROPHY",
        "TXT_MEMBER_STATE_BROWSE_SEASON", "TXT_MEMBER_STATE_BROWSE_OPEN_BOX", "TXT_MEMBER_STATE_BROWSE_SHOP",
        "TXT_MEMBER_STATE_BROWSE_GAME_MODE",
    ];

    private const long MinuteMs = 60_000, HourMs = 3_600_000, DayMs = 86_400_000, WeekMs = 604_800_000, MonthMs = 2_592_000_000;

    // ---- Resources ----

    /// <summary>The clip of that name from <see cref="ALL_SOUND"/>, or null.</summary>
    public static HeroArena.Engine.AudioClip? getAudioClip(string name) => name != null && ALL_SOUND.TryGetValue(name, out var clip) ? clip : null;

    // ---- Time ----

    /// <summary>Milliseconds from 1970-01-01 00:00 UTC to now (the engine's clock), fraction dropped.</summary>
    public static long CurrentTimeMillis() => Time.CurrentTimeMillis();

    /// <summary>The elapsed-time text "N month ago", "N week ago", "N day ago", "N hour ago" or "N min ago" (English, never plural).</summary>
    /// <param name="lastSeen">A time in ms since 1970, or, with <paramref name="isDiff"/>, the age itself in ms.</param>
    /// <param name="isDiff">True when <paramref name="lastSeen"/> is already the age.</param>
    public static string getLastSeen(long lastSeen, bool isDiff) => LastSeen(lastSeen, isDiff, " ago");

    /// <summary>As <see cref="getLastSeen"/> without " ago": "N month", ..., "N min".</summary>
    public static string getLastSeenShort(long lastSeen, bool isDiff) => LastSeen(lastSeen, isDiff, "");

    private static string LastSeen(long lastSeen, bool isDiff, string suffix)
    {
        var age = isDiff ? lastSeen : CurrentTimeMillis() - lastSeen;
        (long count, string unit) = age switch
        {
            >= MonthMs => (age / MonthMs, " month"),
            >= WeekMs => (age / WeekMs, " week"),
            >= DayMs => (age / DayMs, " day"),
            >= HourMs => (age / HourMs, " hour"),
            < MinuteMs => (1, " min"),
            _ => (age / MinuteMs, " min"),
        };
        return count.ToString(CultureInfo.InvariantCulture) + unit + suffix;
    }

    // ---- Game types ----

    /// <summary>Two-tower modes (game types 1, 2, 3).</summary>
    public static bool isGoldenFlagGame() => gameType is 1 or 2 or 3;
    /// <summary>Survival solo, duo and trio (4, 5, 6).</summary>
    public static bool isSurvivorGame() => gameType is 4 or 5 or 6;
    /// <summary>Capture-area modes (7, 8, 9).</summary>
    public static bool isDominationGame() => gameType is 7 or 8 or 9;
    /// <summary>Duels (10, 11).</summary>
    public static bool isDuelGame() => gameType is 10 or 11;
    /// <summary>One-against-one duel (10).</summary>
    public static bool isDuelSoloGame() => gameType == 10;
    /// <summary>Two-against-two duel (11).</summary>
    public static bool isDuelDuoGame() => gameType == 11;
    /// <summary>Solo survival (4).</summary>
    public static bool isPersonalGame() => gameType == 4;
    /// <summary>Duo survival (5).</summary>
    public static bool isDuoGame() => gameType == 5;
    /// <summary>Trio survival (6).</summary>
    public static bool isTrioGame() => gameType == 6;
    /// <summary>Football (15).</summary>
    public static bool isFootballGame() => gameType == 15;
    /// <summary>Hero try-out (1001).</summary>
    public static bool isTryGame() => gameType == 1001;
    /// <summary>Training match (1002).</summary>
    public static bool isTrainingGame() => gameType == 1002;

    /// <summary>Heroes whose normal attack shows an aim indicator: 2, 3, 4, 5, 10, 13, 16.</summary>
    public static bool isActionAim(int heroId) => heroId is 2 or 3 or 4 or 5 or 10 or 13 or 16;

    /// <summary>Heroes whose ulti shows an aim indicator: 1-5 and 8-14.</summary>
    public static bool isUltiAim(int heroId) => heroId is (>= 1 and <= 5) or (>= 8 and <= 14);

    /// <summary>Server angles turn the other way from the engine's: the negated angle.</summary>
    public static float ConvertRotationAngle(float angle) => -angle;

    /// <summary>A colour from 0-255 components, alpha 1.</summary>
    public static Color getColor(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Always <see cref="PLATFORM.ANDROID"/> in this build.</summary>
    public static PLATFORM getPlatformCode() => PLATFORM.ANDROID;

    /// <summary>Always 1; sent as "t" in "0", "910" and "1000".</summary>
    public static int getDeviceType() => 1;

    // ---- Look-ups ----

    /// <summary>The first hero of <see cref="myHeroesList"/> with that id (cid), or null.</summary>
    public static HeroInfoDM? getHeroInfo(int heroId) => myHeroesList.Find(h => h != null && h.cid == heroId);

    /// <summary>The first trophy-road step of <see cref="MyTrophyList"/> with that key (k), or null.</summary>
    public static TrophyRoadDM? getTrophyData(int key) => MyTrophyList.Find(t => t != null && t.k == key);

    /// <summary>The step after the first one with that key; null when the key is absent or its step is the last.</summary>
    public static TrophyRoadDM? getNextTrophyData(int key)
    {
        var i = MyTrophyList.FindIndex(t => t != null && t.k == key);
        return i >= 0 && i + 1 < MyTrophyList.Count ? MyTrophyList[i + 1] : null;
    }

    /// <summary>The first level of <see cref="MySeasonList"/> with that level number (l), or null.</summary>
    public static SeasonDM? getSeasonData(int level) => MySeasonList.Find(s => s != null && s.l == level);

    /// <summary>The first level of <see cref="MyPrevSeasonList"/> with that level number (l), or null.</summary>
    public static SeasonDM? getPrevSeasonData(int level) => MyPrevSeasonList.Find(s => s != null && s.l == level);

    /// <summary>Whether the claim list of the quest track (0 A, 1 B, 2 pass, 3 daily) holds the number; false for any other track.</summary>
    public static bool getIsClaimDailyQuest(int count, int type) => QuestClaims(type)?.Contains(count) ?? false;

    /// <summary>Element [count] of the progress list of the quest track (0 A, 1 B, 2 pass, 3 daily); 0 when out of range or for any other track.</summary>
    public static int getValueDailyQuest(int count, int type)
    {
        var values = QuestValues(type);
        return values != null && count >= 0 && count < values.Count ? values[count] : 0;
    }

    private static List<int>? QuestClaims(int type) => type switch
    {
        0 => MySeasonQuestClaimA,
        1 => MySeasonQuestClaimB,
        2 => MySeasonQuestClaimP,
        3 => MySeasonQuestClaimD,
        _ => null,
    };

    private static List<int>? QuestValues(int type) => type switch
    {
        0 => MySeasonQuestValueA,
        1 => MySeasonQuestValueB,
        2 => MySeasonQuestValueP,
        3 => MySeasonQuestValueD,
        _ => null,
    };

    /// <summary>The icon number (ic) of the rank in <see cref="myHeroesRankList"/>; 1 when the rank is not listed.</summary>
    public static int getHeroRankIcon(int rank) => myHeroesRankList.TryGetValue(rank, out var r) && r != null ? r.ic : 1;

    /// <summary>
    /// The localized text of an activity state (<see cref="USERSTATE"/> 0-9); the empty text for any other value,
    /// 10 (the daily rewards) included.
    /// </summary>
    public static string getMemberState(int state)
    {
        var key = MemberStateKey(state);
        return key == null ? "" : CLanguage.gLT(key);
    }

    /// <summary>The localization key of an activity state, or null when the state has no text.</summary>
    internal static string? MemberStateKey(int state) =>
        state >= 0 && state < MemberStateKeys.Length ? MemberStateKeys[state] : null;

    // ---- Party ----

    /// <summary>
    /// Stores a party: the code, the members whose user id is not empty in the order given with their ready
    /// flags, moved to the first of three slots (the other slots empty and not ready), and the owner.
    /// </summary>
    public static void loadPartyMembers(string code, PartyMemberDM? m1, PartyMemberDM? m2, PartyMemberDM? m3,
        bool m1r, bool m2r, bool m3r, string owner)
    {
        MyPartyCode = code ?? "";
        var members = new List<(PartyMemberDM Member, bool Ready)>(3);
        if (IsMember(m1)) members.Add((m1!, m1r));
        if (IsMember(m2)) members.Add((m2!, m2r));
        if (IsMember(m3)) members.Add((m3!, m3r));
        MyPartyMembers.Clear();
        MyPartyMembersReady.Clear();
        for (var i = 0; i < 3; i++)
        {
            MyPartyMembers.Add(new PartyMemberDM());
            MyPartyMembersReady.Add(false);
        }
        for (var i = 0; i < members.Count; i++)
        {
            MyPartyMembers[i] = members[i].Member;
            MyPartyMembersReady[i] = members[i].Ready;
        }
        MyPartyOwner = owner ?? "";
    }

    private static bool IsMember(PartyMemberDM? m) => m != null && !string.IsNullOrEmpty(m.u);

    // ---- Texts ----

    /// <summary>Whether the whole text is an e-mail address by <see cref="MatchEmailPattern"/>; false for null.</summary>
    public static bool IsEmail(string? text) => text != null && EmailRegex.IsMatch(text);

    /// <summary>
    /// Chat word-wrap. Words (split at every space, empty ones kept) of at most 15 characters stay whole; longer
    /// ones are cut into pieces of 8 and a shorter rest. The pieces are joined by spaces; when the running line
    /// plus " " and the next piece passes 22 characters, a break goes before the piece and the running line
    /// restarts empty (so a line may reach 22 characters plus the piece that opened it). The break is the two
    /// characters "\" and "n" when <paramref name="enterString"/> is true, else a newline.
    /// </summary>
    public static string getFormatMessage(string mess, bool enterString)
    {
        if (string.IsNullOrEmpty(mess)) return "";
        var lineBreak = enterString ? "\\n" : "\n";
        var output = new StringBuilder(mess.Length + 8);
        var lineLength = 0;
        var first = true;
        foreach (var word in mess.Split(' '))
        {
            if (word.Length <= 15)
            {
                Place(word);
                continue;
            }
            var start = 0;
            for (; word.Length - start > 8; start += 8) Place(word.Substring(start, 8));
            Place(word[start..]);
        }
        return output.ToString();

        void Place(string piece)
        {
            var candidate = lineLength + 1 + piece.Length;
            if (candidate > 22)
            {
                output.Append(lineBreak).Append(piece);
                lineLength = 0;
            }
            else
            {
                if (!first) output.Append(' ');
                output.Append(piece);
                lineLength = candidate;
            }
            first = false;
        }
    }
}
