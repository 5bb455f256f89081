/*
 * Checks the clan screens' static rules directly, with plain values and no host, rig or server, so
 * a failure here points at the rule and not at the screen around it. Each theory walks one rule
 * through its limits and the cases where two conditions compete.
 */
namespace HeroArena.Client.Tests.Clans;

/// <summary>The clan screens' rules that need no screen: the action a clan offers, the member order, the form's texts, the broadcast's counter.</summary>
public class ClanRulesTests
{
    /// <summary>
    /// The order of the checks is the rule: own clan first, then a waiting request, then the join
    /// state. Being in A with a request to B still gives Leave on A, and a request to A gives
    /// Withdraw even though state 2 takes nobody. An unknown state such as 9 offers nothing.
    /// </summary>
    [Theory]
    // my clan, my request, the clan's code and join state -> the action
    [InlineData("", "", "A", 1, ClanDetailLayerScript.ClanAction.Join)]
    [InlineData("", "", "A", 3, ClanDetailLayerScript.ClanAction.AskToJoin)]
    [InlineData("", "", "A", 2, ClanDetailLayerScript.ClanAction.None)]
    [InlineData("", "", "A", 9, ClanDetailLayerScript.ClanAction.None)]
    [InlineData("", "A", "A", 2, ClanDetailLayerScript.ClanAction.Withdraw)]
    [InlineData("", "B", "A", 1, ClanDetailLayerScript.ClanAction.None)]
    [InlineData("A", "", "A", 2, ClanDetailLayerScript.ClanAction.Leave)]
    [InlineData("A", "B", "A", 1, ClanDetailLayerScript.ClanAction.Leave)]
    [InlineData("B", "", "A", 1, ClanDetailLayerScript.ClanAction.None)]
    public void A_clan_offers_one_action_by_the_players_clan_their_request_and_its_join_state(string mine, string request, string code, int s,
        ClanDetailLayerScript.ClanAction action) =>
        Assert.Equal(action, ClanDetailLayerScript.ActionFor(mine, request, new ClanDetailDM { c = code, s = s }));

    [Theory]
    [InlineData(new[] { 100, 300, 200 }, new[] { 300, 200, 100 })]
    [InlineData(new[] { 5, 5, 9, 1 }, new[] { 9, 5, 5, 1 })]
    [InlineData(new int[0], new int[0])]
    public void Members_are_listed_with_the_most_trophies_first(int[] trophies, int[] listed)
    {
        // Each member gets an id from its index, so the count of distinct ids below shows that
        // sorting in place neither lost nor doubled anyone, which equal trophies would hide.
        var members = trophies.Select((t, i) => new ClanMemberItemDM { u = "u" + i, tr = t }).ToList();
        ClanMembersLayerScript.sortByTrophies(members);
        Assert.Equal(listed, members.Select(m => m.tr));
        Assert.Equal(trophies.Length, members.Select(m => m.u).Distinct().Count());
    }

    [Fact]
    public void Equal_trophies_keep_the_order_the_exchanges_leave_them_in()
    {
        // a(5) b(5) c(9): c takes the first place, a goes where c was, so b comes before a.
        var members = new[] { ("a", 5), ("b", 5), ("c", 9) }.Select(x => new ClanMemberItemDM { u = x.Item1, tr = x.Item2 }).ToList();
        // The sort isn't stable: a stable one would give c, a, b. Replacing it with a library sort
        // that keeps ties in order would change the list and fail here.
        ClanMembersLayerScript.sortByTrophies(members);
        Assert.Equal(["c", "b", "a"], members.Select(m => m.u));
    }

    /// <summary>
    /// Both limits are inclusive, and the first fault found is the one told: "Four" with an empty
    /// description reports the name. A line break in a name is no fault.
    /// </summary>
    [Theory]
    [InlineData("Fives", "Ten chars.", null)]
    [InlineData("Fifteen chars!!", "Ten chars.", null)]
    [InlineData("Four", "Ten chars.", "TXT_CLAN_NEW_CREATE_NOTIF1")]
    [InlineData("Sixteen chars!!!", "Ten chars.", "TXT_CLAN_NEW_CREATE_NOTIF2")]
    [InlineData("Fives", "Nine char", "TXT_CLAN_NEW_CREATE_NOTIF3")]
    [InlineData("Four", "", "TXT_CLAN_NEW_CREATE_NOTIF1")]
    [InlineData("Iron\nF", "Ten chars.", null)]
    public void The_form_takes_names_of_5_to_15_and_descriptions_of_10_to_150_characters(string name, string desc, string? fault) =>
        Assert.Equal(fault, ClanCreateUpdateScript.CheckTexts(name, desc));

    [Fact]
    public void Descriptions_of_150_pass_and_of_151_fail()
    {
        Assert.Null(ClanCreateUpdateScript.CheckTexts("Fives", new string('d', 150)));
        Assert.Equal("TXT_CLAN_NEW_CREATE_NOTIF4", ClanCreateUpdateScript.CheckTexts("Fives", new string('d', 151)));
    }

    /// <summary>
    /// A carriage return with its line feed counts as one break, but two line feeds in a row give
    /// two spaces.
    /// </summary>
    [Theory]
    [InlineData("Iron\nFox", "Iron Fox")]
    [InlineData("Iron\r\nFox", "Iron Fox")]
    [InlineData("a\rb\n\nc", "a b  c")]
    [InlineData("plain", "plain")]
    public void Every_line_break_of_a_sent_text_is_one_space(string typed, string sent) => Assert.Equal(sent, ClanCreateUpdateScript.OneLine(typed));

    /// <summary>
    /// Past the limit the count stays at 0 instead of going negative: 300 typed gives 0, not -45.
    /// </summary>
    [Theory]
    [InlineData(0, 255)]
    [InlineData(10, 245)]
    [InlineData(255, 0)]
    [InlineData(300, 0)]
    public void The_broadcast_counts_the_characters_left_of_255(int typed, int left) =>
        Assert.Equal(left, ClanMessageScript.Remaining(new string('x', typed)));
}
