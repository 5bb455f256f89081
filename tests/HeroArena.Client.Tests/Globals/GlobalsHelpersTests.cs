/*
 * Pins the results of the static helpers of Globals at their boundaries: elapsed times, chat
 * wrapping, game types, list look-ups, quest tracks, party slots and e-mail addresses. Many of
 * these helpers take part of their input from static fields, so a test first saves the fields it
 * needs, assigns its own values, calls the helper, and puts the saved values back in a finally
 * block. That restore must survive any change, because a failed assertion would otherwise leave
 * its values behind for the tests that run next.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.GlobalsStore;

// Writes the store and the engine's clock: one at a time with the other tests of process-wide state.
[Collection("engine")]
public class GlobalsHelpersTests
{
    /// <summary>
    /// Ages are in milliseconds. The largest unit that fits is used and the division drops the
    /// remainder: 119,999 / 60,000 gives 1 min and 120,000 gives 2. A month is 30 days, or
    /// 2,592,000,000, so one millisecond less is still 4 weeks, and 31,104,000,000 reads as 12
    /// months rather than a year. Anything under a minute, zero and negative ages included, reads
    /// as 1 min. Unit names take no plural.
    /// </summary>
    [Theory]
    [InlineData(59_999L, "1 min")]
    [InlineData(60_000L, "1 min")]
    [InlineData(119_999L, "1 min")]
    [InlineData(120_000L, "2 min")]
    [InlineData(3_599_999L, "59 min")]
    [InlineData(3_600_000L, "1 hour")]
    [InlineData(86_399_999L, "23 hour")]
    [InlineData(86_400_000L, "1 day")]
    [InlineData(604_799_999L, "6 day")]
    [InlineData(604_800_000L, "1 week")]
    [InlineData(2_591_999_999L, "4 week")]
    [InlineData(2_592_000_000L, "1 month")]
    [InlineData(31_104_000_000L, "12 month")]
    [InlineData(0L, "1 min")]
    [InlineData(-5_000_000L, "1 min")]
    public void Elapsed_time_texts_use_whole_units(long age, string text)
    {
        // With true the first argument is already an age; with false, as further down, it is a
        // point in time that is subtracted from the current clock. Both forms must give the same
        // text.
        Assert.Equal(text + " ago", Globals.getLastSeen(age, true));
        Assert.Equal(text, Globals.getLastSeenShort(age, true));

        // A clock that stands still keeps the age exact. With a running one, a row such as 59,999
        // or 119,999 could slip over its boundary between computing the time stamp and reading the
        // clock.
        var clock = new ManualClock(1_767_225_600_000);
        var saved = Time.Clock;
        Time.Clock = clock;
        try
        {
            // Shows that Globals reads the replaced clock, on which the two time stamp checks
            // below depend.
            Assert.Equal(clock.UtcNowMillis, Globals.CurrentTimeMillis());
            Assert.Equal(text + " ago", Globals.getLastSeen(clock.UtcNowMillis - age, false));
            Assert.Equal(text, Globals.getLastSeenShort(clock.UtcNowMillis - age, false));
        }
        finally
        {
            // The clock is shared by the whole process, so it goes back even when an assertion has
            // thrown.
            Time.Clock = saved;
        }
    }

    /// <summary>
    /// In the expected texts a bar marks a line break. A word of 16 or more characters is cut into
    /// pieces of 8, while one of 15 stays whole. Each piece counts its length plus one for the
    /// space before it, and a break comes when the total would pass 22: for 24 letters the count
    /// runs 9, 18, 27, so the third piece starts a new line.
    /// </summary>
    [Theory]
    [InlineData("hello world", "hello world")]
    [InlineData("abcdefghijklmnop", "abcdefgh ijklmnop")]
    [InlineData("abcdefghijklmnopq", "abcdefgh ijklmnop q")]
    [InlineData("abcdefghijklmnopqrstuvwx", "abcdefgh ijklmnop|qrstuvwx")]
    [InlineData("abcdefghijklmno", "abcdefghijklmno")]
    [InlineData("aaaa bbbb cccc dddd eeee", "aaaa bbbb cccc dddd|eeee")]
    // The running line restarts empty after a break, so the line that follows may pass 22 characters.
    [InlineData("aaaa bbbb cccc dddd eeee ffff gggg hhhh iiii", "aaaa bbbb cccc dddd|eeee ffff gggg hhhh iiii")]
    // At the bound: a line of exactly 22 characters (counting the space before each piece) stays, one more breaks.
    [InlineData("aaaa bbbb cccc dddddd", "aaaa bbbb cccc dddddd")]
    [InlineData("aaaa bbbb cccc ddddddd", "aaaa bbbb cccc|ddddddd")]
    [InlineData("abcdefghijklmno abcde", "abcdefghijklmno abcde")]
    [InlineData("abcdefghijklmno abcdef", "abcdefghijklmno|abcdef")]
    [InlineData("a  b", "a  b")]
    [InlineData("", "")]
    public void Chat_lines_are_cut_into_pieces_and_wrapped(string message, string wrapped)
    {
        // The flag changes only how a break is written: a real newline with false, a backslash
        // followed by the letter n with true. The places of the breaks must be the same.
        Assert.Equal(wrapped.Replace("|", "\n"), Globals.getFormatMessage(message, false));
        Assert.Equal(wrapped.Replace("|", "\\n"), Globals.getFormatMessage(message, true));
    }

    /// <summary>
    /// Each row lists every test that must hold for the type, separated by spaces, and an empty
    /// text means that none does. Several can hold at once: 4 is both Survivor and Personal. Type
    /// 11 is DuelDuo but not Duo, which belongs to 5 alone.
    /// </summary>
    public static TheoryData<int, string> GameTypes => new()
    {
        { -1, "" }, { 0, "" },
        { 1, "GoldenFlag" }, { 2, "GoldenFlag" }, { 3, "GoldenFlag" },
        { 4, "Survivor Personal" }, { 5, "Survivor Duo" }, { 6, "Survivor Trio" },
        { 7, "Domination" }, { 8, "Domination" }, { 9, "Domination" },
        { 10, "Duel DuelSolo" }, { 11, "Duel DuelDuo" }, { 12, "" },
        { 15, "Football" }, { 1001, "Try" }, { 1002, "Training" },
    };

    [Theory]
    [MemberData(nameof(GameTypes))]
    public void Game_type_tests_follow_the_game_type(int gameType, string expected)
    {
        // The tests take no argument and read this field, so it is the input of the case and has
        // to be put back afterwards.
        var saved = Globals.gameType;
        Globals.gameType = gameType;
        try
        {
            var tests = new (string Name, Func<bool> Test)[]
            {
                ("GoldenFlag", Globals.isGoldenFlagGame), ("Survivor", Globals.isSurvivorGame), ("Personal", Globals.isPersonalGame),
                ("Duo", Globals.isDuoGame), ("Trio", Globals.isTrioGame), ("Domination", Globals.isDominationGame),
                ("Duel", Globals.isDuelGame), ("DuelSolo", Globals.isDuelSoloGame), ("DuelDuo", Globals.isDuelDuoGame),
                ("Football", Globals.isFootballGame), ("Try", Globals.isTryGame), ("Training", Globals.isTrainingGame),
            };
            // Dropping empty entries matters for the types without a name: splitting an empty text
            // would otherwise give one empty name, which no test could match.
            var names = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Comparing the full sets catches a test that holds when it should not, as well as one
            // that fails to hold.
            Assert.Equal(names.Order(), tests.Where(t => t.Test()).Select(t => t.Name).Order());
        }
        finally
        {
            Globals.gameType = saved;
        }
    }

    [Fact]
    public void Aim_indicators_belong_to_their_heroes()
    {
        // The second argument of Range is a count, so hero ids -1 to 18 are tried, which covers
        // values on both sides of the listed ones.
        Assert.Equal([2, 3, 4, 5, 10, 13, 16], Enumerable.Range(-1, 20).Where(Globals.isActionAim));
        Assert.Equal([1, 2, 3, 4, 5, 8, 9, 10, 11, 12, 13, 14], Enumerable.Range(-1, 20).Where(Globals.isUltiAim));
        Assert.Equal(-1.5f, Globals.ConvertRotationAngle(1.5f));
        // Channels are given on a scale of 0 to 255 and divided down, so 127.5 becomes 0.5; alpha
        // is not passed and comes out as 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), Globals.getColor(255, 127.5f, 0));
        Assert.Equal((PLATFORM.ANDROID, 1), (Globals.getPlatformCode(), Globals.getDeviceType()));
    }

    /// <summary>
    /// States outside 0 to 9 have no key, and their text is then empty rather than null.
    /// </summary>
    [Theory]
    [InlineData(0, "TXT_MEMBER_STATE_OFF")]
    [InlineData(1, "TXT_MEMBER_STATE_ON")]
    [InlineData(2, "TXT_MEMBER_STATE_BROWSE_IN_MATCH")]
    [InlineData(3, "TXT_MEMBER_STATE_BROWSE_IN_GAME")]
    [InlineData(4, "TXT_MEMBER_STATE_BROWSE_HERO")]
    [InlineData(5, "TXT_MEMBER_STATE_BROWSE_TROPHY")]
    [InlineData(6, "TXT_MEMBER_STATE_BROWSE_SEASON")]
    [InlineData(7, "TXT_MEMBER_STATE_BROWSE_OPEN_BOX")]
    [InlineData(8, "TXT_MEMBER_STATE_BROWSE_SHOP")]
    [InlineData(9, "TXT_MEMBER_STATE_BROWSE_GAME_MODE")]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    [InlineData(99, null)]
    public void Member_states_have_their_texts(int state, string? key)
    {
        // The host and the language have to be set up, in this order, before a text is asked for.
        // The key look-up needs neither.
        using var host = new HeadlessHost();
        CLanguage.initLanguage();
        Assert.Equal(key, Globals.MemberStateKey(state));
        var text = Globals.getMemberState(state);
        // The length is checked too, because comparing with the language table alone would also
        // pass if both sides were empty.
        if (key == null) Assert.Equal("", text);
        else Assert.Equal((true, CLanguage.gLT(key)), (text.Length > 0, text));
    }

    [Fact]
    public void Look_ups_find_the_first_match_or_nothing()
    {
        // Saving the references is enough, since the test assigns new collections and does not
        // alter the old ones.
        var saved = (Globals.myHeroesList, Globals.MyTrophyList, Globals.MySeasonList, Globals.MyPrevSeasonList, Globals.myHeroesRankList);
        try
        {
            // Hero 3 is entered twice with different so values, which shows that the first entry
            // wins.
            Globals.myHeroesList = [new HeroInfoDM { cid = 3, so = 1 }, new HeroInfoDM { cid = 3, so = 2 }, new HeroInfoDM { cid = 7 }];
            Globals.MyTrophyList = [new TrophyRoadDM { k = 1 }, new TrophyRoadDM { k = 2 }, new TrophyRoadDM { k = 5 }];
            Globals.MySeasonList = [new SeasonDM { l = 1, tk = 10 }, new SeasonDM { l = 2, tk = 20 }];
            // Level 2 also exists in the current season but with another tk, so reading the wrong
            // list would give 20 instead of 99.
            Globals.MyPrevSeasonList = [new SeasonDM { l = 2, tk = 99 }];
            Globals.myHeroesRankList = new() { [4] = new HeroRankDM { rr = 4, ic = 42 } };

            Assert.Equal(1, Globals.getHeroInfo(3)!.so);
            Assert.Null(Globals.getHeroInfo(4));
            Assert.Equal(2, Globals.getTrophyData(2)!.k);
            Assert.Null(Globals.getTrophyData(3));
            Assert.Equal(2, Globals.getNextTrophyData(1)!.k);
            // Next means the following entry in the list, not the key plus one: after 2 comes 5.
            // The last entry has no next, and neither has key 3, which is not in the list although
            // a larger key is.
            Assert.Equal(5, Globals.getNextTrophyData(2)!.k);
            Assert.Null(Globals.getNextTrophyData(5));
            Assert.Null(Globals.getNextTrophyData(3));
            Assert.Equal(20, Globals.getSeasonData(2)!.tk);
            Assert.Equal(99, Globals.getPrevSeasonData(2)!.tk);
            Assert.Null(Globals.getSeasonData(3));
            Assert.Equal(42, Globals.getHeroRankIcon(4));
            // A rank without an entry falls back to icon 1.
            Assert.Equal(1, Globals.getHeroRankIcon(5));
        }
        finally
        {
            (Globals.myHeroesList, Globals.MyTrophyList, Globals.MySeasonList, Globals.MyPrevSeasonList, Globals.myHeroesRankList) = saved;
        }
    }

    /// <summary>
    /// Types 0 to 3 select the tracks A, B, P and D. The claim lists hold the claimed counts, while
    /// the value lists are indexed by count. For type 0 and count 4, claim list A contains 4 and
    /// value A at index 4 is 40. An unknown type, or a count outside the value list, gives false
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, 40)]
    [InlineData(1, 4, false, 0)]
    [InlineData(2, 1, true, 11)]
    [InlineData(3, 0, true, 7)]
    [InlineData(3, 2, false, 0)]
    [InlineData(4, 0, false, 0)]
    [InlineData(-1, 0, false, 0)]
    [InlineData(0, -1, false, 0)]
    public void Quest_claims_and_values_are_read_by_track(int type, int count, bool claimed, int value)
    {
        var saved = (Globals.MySeasonQuestClaimA, Globals.MySeasonQuestClaimB, Globals.MySeasonQuestClaimP, Globals.MySeasonQuestClaimD,
            Globals.MySeasonQuestValueA, Globals.MySeasonQuestValueB, Globals.MySeasonQuestValueP, Globals.MySeasonQuestValueD);
        try
        {
            (Globals.MySeasonQuestClaimA, Globals.MySeasonQuestClaimB, Globals.MySeasonQuestClaimP, Globals.MySeasonQuestClaimD) =
                ([4, 0], [], [1], [0]);
            (Globals.MySeasonQuestValueA, Globals.MySeasonQuestValueB, Globals.MySeasonQuestValueP, Globals.MySeasonQuestValueD) =
                ([1, 2, 3, 4, 40], [5], [10, 11], [7, 8]);
            // The helpers take the count first and the type second, the reverse of the rows. Both
            // are integers, so the compiler would not notice a swap.
            Assert.Equal(claimed, Globals.getIsClaimDailyQuest(count, type));
            Assert.Equal(value, Globals.getValueDailyQuest(count, type));
        }
        finally
        {
            (Globals.MySeasonQuestClaimA, Globals.MySeasonQuestClaimB, Globals.MySeasonQuestClaimP, Globals.MySeasonQuestClaimD,
                Globals.MySeasonQuestValueA, Globals.MySeasonQuestValueB, Globals.MySeasonQuestValueP, Globals.MySeasonQuestValueD) = saved;
        }
    }

    /// <summary>
    /// Members move up over empty slots and take their ready flags with them. In the row "a1,,c1"
    /// with FTF, the only raised flag belongs to the empty slot and is lost, so all three come out
    /// false.
    /// </summary>
    [Theory]
    [InlineData("a1,b1,c1", "TTT", "a1,b1,c1", "TTT")]
    [InlineData(",,c1", "FFT", "c1,,", "TFF")]
    [InlineData(",b1,c1", "TFT", "b1,c1,", "FTF")]
    [InlineData("a1,,c1", "FTF", "a1,c1,", "FFF")]
    [InlineData(",,", "TTT", ",,", "FFF")]
    public void A_party_fills_the_first_slots_in_order(string members, string ready, string slots, string slotsReady)
    {
        var saved = (Globals.MyPartyCode, Globals.MyPartyMembers, Globals.MyPartyMembersReady, Globals.MyPartyOwner);
        try
        {
            // Splitting keeps empty entries, so there are three members in each row, an absent one
            // having an empty u.
            var m = members.Split(',').Select(u => new PartyMemberDM { u = u, n = u.ToUpperInvariant() }).ToArray();
            // A leftover entry shows that the list is replaced and not added to.
            Globals.MyPartyMembers = [new PartyMemberDM { u = "stale" }];
            Globals.loadPartyMembers("P1", m[0], m[1], m[2], ready[0] == 'T', ready[1] == 'T', ready[2] == 'T', "a1");

            // The owner is stored as passed, even in rows where no member has that name.
            Assert.Equal(("P1", "a1"), (Globals.MyPartyCode, Globals.MyPartyOwner));
            Assert.Equal(slots.Split(','), Globals.MyPartyMembers.Select(p => p.u));
            Assert.Equal(slotsReady.Select(c => c == 'T'), Globals.MyPartyMembersReady);
            // Empty slots must carry hero details as well, so readers of a slot can use hd without
            // a null check.
            Assert.All(Globals.MyPartyMembers, p => Assert.NotNull(p.hd));
            Assert.All(Globals.MyPartyMembers.Where(p => p.u != ""), p => Assert.Equal(p.u.ToUpperInvariant(), p.n));
        }
        finally
        {
            (Globals.MyPartyCode, Globals.MyPartyMembers, Globals.MyPartyMembersReady, Globals.MyPartyOwner) = saved;
        }
    }

    /// <summary>
    /// Numeric hosts are accepted with parts up to 255, so 300 is refused. Null is answered with
    /// false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("first.last@mail.example.org", true)]
    [InlineData("x@10.0.0.255", true)]
    [InlineData("ab_c-d@host-1.io", true)]
    [InlineData("a@bc.de", true)]
    // The address rule of the game: one-letter domain labels, top levels over four letters and "+" are refused.
    [InlineData("a@b.com", false)]
    [InlineData("someone@example.museum", false)]
    [InlineData("me+tag@example.com", false)]
    [InlineData("x@300.1.1.1", false)]
    [InlineData("no-at-sign.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void E_mail_addresses_are_checked_by_the_game_rule(string? text, bool valid) =>
        Assert.Equal(valid, Globals.IsEmail(text));

    [Fact]
    public void A_long_crafted_address_is_answered_without_backtracking()
    {
        // Nested quantifiers make a backtracking matcher take time exponential in the number of labels.
        var labels = string.Concat(Enumerable.Repeat("aaaaaaaaaa.", 909));
        // The host is 909 labels of 11 characters, 9,999 in all, and only its ending differs
        // between the two calls. The accepted one shows that the first is refused for its last
        // label and not for its length.
        Assert.False(Globals.IsEmail("a@" + labels + "1"));
        Assert.True(Globals.IsEmail("a@" + labels + "com"));
    }
}
