using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Social;

/// <summary>The chat panel, its rows, quick messages and the report of a line, against the stand-in.</summary>
[Collection("engine")]
public class ChatPanelTests
{
    private static ChatLayerScript Panel(HomeRig rig) => rig.Hub.chatLayerScript!;

    /// <summary>Opens the chat from the lobby on the tab given and lets the slide end.</summary>
    private static void Open(HomeRig rig, int tab)
    {
        PlayerPrefs.SetInt(ChatLayerScript.TabSetting, tab);
        Panel(rig).tabState = tab;
        rig.Host.Click(HomeRig.Lobby + "/BtnChat");
        Assert.True(Panel(rig).isShow());
        rig.RunFor(0.5f);
    }

    /// <summary>The rows in view, newest first, as their texts.</summary>
    private static List<string> Shown(ChatLayerListScript list)
    {
        var texts = new List<string>();
        for (int i = 0; i < list.scrollList!.totalCount; i++)
            if (list.scrollList.GetCell(i) is { } row) texts.Add(row.GetComponent<ChatLayerListItemScript>()!.TxtMessage!.text);
        return texts;
    }

    [Fact]
    public async Task The_party_tab_asks_its_first_page_sends_typed_and_quick_lines_and_lists_what_the_server_pushes_back()
    {
        await using var rig = await SocialRig.StartAsync(partyBots: 2);
        var bots = rig.Server.Home.BotIds;
        rig.Server.Social.SayInParty(bots[0], "an old line");
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyMessageCount == 1, 600));
        Assert.True(rig.Hub.MessageCountObject!.activeSelf);
        rig.Server.ClearRecords();

        Open(rig, 1);
        var list = Panel(rig).chatLayerPartyListScript!;
        Assert.Equal(["""{"p":0,"c":0}"""], await SocialRig.SentAsync(rig, "37"));
        Assert.Empty(await SocialRig.SentAsync(rig, "39"));
        // The unread line is reset on the server; the counters hide.
        Assert.Equal(["{}"], await SocialRig.SentAsync(rig, "41"));
        Assert.Equal(0, Globals.MyPartyMessageCount);
        Assert.False(Panel(rig).PartyChatCounterObject!.activeSelf);
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 1, 600), "the first page");
        Assert.Equal(Globals.MyPartyCode, Panel(rig).PartyCode!.text);

        // A typed line is wrapped and sent; it is listed when it comes back, on the right.
        rig.Host.Click(Panel(rig).BtnMessage!.gameObject.Path);
        Assert.True(Panel(rig).chatMsg!.isFocused);
        rig.Host.Engine.Input.TypeText("hello there, this is a line long enough to wrap");
        rig.Host.Step();
        rig.Host.PressKey(KeyCode.Return);
        Assert.Equal("", Panel(rig).chatMsg!.text);
        Assert.Equal(["""{"m":"hello there, this is\\na line long enough to\\nwrap"}"""], await SocialRig.SentAsync(rig, "38"));
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 2, 600), "the own line back");
        Assert.Equal("baseMessageRight", list.scrollList!.GetCell(0)!.GetComponent<ChatLayerListtemCallbackBase>()!.GetPrefabName());
        Assert.Equal(["hello there, this is\na line long enough to\nwrap", "an old line"], Shown(list));

        // Another member's line while the list is shown: no unread count, but the reset is due at the close.
        rig.Server.Social.SayInParty(bots[1], "hi!");
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 3, 600));
        Assert.True(list.isAddShow);
        Assert.Equal(0, Globals.MyPartyMessageCount);
        Assert.Equal("baseMessageLeft", list.scrollList.GetCell(0)!.GetComponent<ChatLayerListtemCallbackBase>()!.GetPrefabName());

        // The quick button opens the grid; a message goes as its id and closes it; Close first closes an open grid.
        rig.Server.ClearRecords();
        rig.Host.Click(Panel(rig).BtnFast!.gameObject.Path);
        Assert.True(Panel(rig).chatLayerPartyFastScript!.isShow());
        rig.Host.Click(Panel(rig).chatLayerPartyFastScript!.Buttons[103].gameObject.Path);
        Assert.False(Panel(rig).chatLayerPartyFastScript!.isShow());
        Assert.Equal(["""{"m":"","t":103}"""], await SocialRig.SentAsync(rig, "38"));
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 4, 600));
        Assert.Equal(CLanguage.gLT("TXT_CHAT_FAST_MESS103"), Shown(list)[0]);
        rig.Host.Click(Panel(rig).BtnFast!.gameObject.Path);
        rig.Host.Click(Panel(rig).BtnClose!.gameObject.Path);
        Assert.False(Panel(rig).chatLayerPartyFastScript!.isShow());
        Assert.True(Panel(rig).isShow());
        rig.Host.Click(Panel(rig).BtnClose!.gameObject.Path);
        Assert.Equal(["{}"], await SocialRig.SentAsync(rig, "41"));
        Assert.True(rig.Host.RunUntil(() => !Panel(rig).isShow(), 120), "the panel fades out");

        // A line while the panel is closed is counted as unread on both counters of the tab and on the lobby's button.
        rig.Server.Social.SayInParty(bots[0], "are you there?");
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyMessageCount == 1, 600));
        Assert.False(list.isAddShow);
        Assert.Equal(("1", "1"), (Panel(rig).TxtPartyChatCounter!.text, Panel(rig).TxtPartyChatCounterPassive!.text));
    }

    [Fact]
    public async Task Older_pages_are_asked_one_at_a_time_at_the_oldest_end_with_the_live_lines_counted_and_repeats_skipped()
    {
        await using var rig = await SocialRig.StartAsync(partyBots: 1);
        var bot = rig.Server.Home.BotIds[0];
        for (int i = 1; i <= 45; i++) rig.Server.Social.SayInParty(bot, "line " + i);
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyMessageCount == 45, 1200));
        Open(rig, 1);
        var list = Panel(rig).chatLayerPartyListScript!;
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 20, 600), "the first page");
        Assert.True(list.isMorePage);
        Assert.Equal(("line 26", "line 45"), (list.chatList[0].m, list.chatList[^1].m));
        // The newest line stands at the bottom, in view.
        Assert.Equal("line 45", Shown(list)[0]);

        // A live line goes out as "c" with the next older page, asked once however often the oldest end is reached.
        rig.Server.Social.SayInParty(bot, "live");
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 21, 600));
        rig.Server.ClearRecords();
        rig.Server.SetDelay(ServerTier.Main, "37", TimeSpan.FromMilliseconds(300));
        list.scrollList!.ScrollToCell(list.chatList.Count - 1, 0);
        rig.Host.Step(3);
        list.ListenerMethod(new Vector2(0, 0));
        Assert.True(list.isSendLoad);
        Assert.Equal(["""{"p":1,"c":1}"""], await SocialRig.SentAsync(rig, "37"));
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 41, 600), "the second page");
        Assert.False(list.isSendLoad);
        Assert.Equal(("line 6", "live"), (list.chatList[0].m, list.chatList[^1].m));
        Assert.Equal(41, list.chatList.Select(l => l.c).Distinct().Count());

        // The last page says no more are left: nothing more is asked.
        rig.Server.SetDelay(ServerTier.Main, "37", TimeSpan.Zero);
        list.ListenerMethod(new Vector2(0, -0.1f));
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 46, 600), "the third page");
        Assert.False(list.isMorePage);
        rig.Server.ClearRecords();
        list.ListenerMethod(new Vector2(0, 0));
        Assert.Empty(await SocialRig.SentAsync(rig, "37"));
        Assert.Equal("line 1", list.chatList[0].m);

        // A page that repeats listed lines adds only the new ones, and a repeated id within the page once.
        var known = list.chatList[5];
        list.reload([known, new ChatDM { c = "x1", u = bot, m = "new" }, new ChatDM { c = "x1", u = bot, m = "twice" }], false);
        Assert.Equal(47, list.chatList.Count);
        Assert.Equal("new", list.chatList[0].m);
    }

    // kind, own -> template, message text (null: the row's label is left as it was)
    [Theory]
    [InlineData(0, true, "baseMessageRight", "my words")]
    [InlineData(0, false, "baseMessageLeft", "my words")]
    [InlineData(2, false, "baseAction", "Nova joined the party.")]
    [InlineData(105, false, "baseMessageLeft", "Ready?")]
    [InlineData(150, true, "baseMessageRight", "")]
    [InlineData(300, false, "baseMessageRight", null)]
    public async Task A_line_is_drawn_by_its_kind_and_sender(int kind, bool own, string template, string? text)
    {
        await using var rig = await SocialRig.StartAsync(partyBots: 1);
        Open(rig, 1);
        var list = Panel(rig).chatLayerPartyListScript!;
        Assert.True(rig.Host.RunUntil(() => rig.MainEvents("37").Count == 1, 600));
        string sender = own ? Globals.UDID : rig.Server.Home.BotIds[0];
        long sent = Globals.CurrentTimeMillis() - 61 * 60_000;
        await rig.PushAsync("38", $$$"""{"c":{"c":"k1","u":"{{{sender}}}","a":1,"n":"Nova","m":"my words","t":{{{kind}}},"cd":{{{sent}}}}}""");
        var row = list.scrollList!.GetCell(0)!;
        Assert.Equal(template, row.GetComponent<ChatLayerListtemCallbackBase>()!.GetPrefabName());
        var item = row.GetComponent<ChatLayerListItemScript>()!;
        if (text != null) Assert.Equal(text, item.TxtMessage!.text);
        else Assert.Equal("", item.TxtMessage!.text);
        if (kind is 0 or >= 101 and <= 199) Assert.Equal(("Nova", "1 hour"), (item.TxtName!.text, item.TxtTime!.text));
    }

    [Fact]
    public async Task A_report_gives_the_lines_around_the_one_reported_to_the_support_form_with_the_tab_s_port()
    {
        await using var rig = await SocialRig.StartAsync(partyBots: 1);
        var bot = rig.Server.Home.BotIds[0];
        for (int i = 1; i <= 3; i++) rig.Server.Social.SayInParty(bot, "l" + i);
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyMessageCount == 3, 600));
        Open(rig, 1);
        var list = Panel(rig).chatLayerPartyListScript!;
        Assert.True(rig.Host.RunUntil(() => list.chatList.Count == 3, 600));
        // The second line (index 1) is the second row from the bottom; its avatar opens the strip.
        var item = list.scrollList!.GetCell(1)!.GetComponent<ChatLayerListItemScript>()!;
        Assert.Equal("l2", item.chatDM!.m);
        rig.Host.Click(item.BtnAvatar!.gameObject.Path);
        Assert.True(item.isOpenCell && item.objSupport!.activeSelf);
        rig.RunFor(0.2f);
        rig.Host.Click(item.BtnSupport!.gameObject.Path);
        var form = rig.Hub.sendSupportMessageScript!;
        Assert.True(form.gameObject.activeSelf);
        Assert.Equal(3, form.port);
        string Line(int i) => $"({bot})(Nova)l{i}\\r\\n";
        Assert.Equal(Line(1) + Line(2) + Line(3), form.addString);
        Assert.False(item.isOpenCell);

        // Lines 15 to 24 of 40 for line 20; the clan tab's port is 2.
        list.chatList.Clear();
        for (int i = 0; i < 40; i++) list.chatList.Add(new ChatDM { c = "c" + i, u = "u", n = "n", m = "m" + i + "\n" });
        Panel(rig).tabState = 1;
        var report = Panel(rig).getAddString(20);
        Assert.Equal(string.Concat(Enumerable.Range(15, 10).Select(i => $"(u)(n)m{i}\\r\\n")), report);
        Panel(rig).tabState = 0;
        Assert.Equal("", Panel(rig).getAddString(20));
    }

    [Fact]
    public async Task Without_a_party_or_clan_a_tab_shows_its_shortcut_asks_nothing_and_the_clan_tab_asks_its_own_first_page_once()
    {
        await using var rig = await SocialRig.StartAsync();
        rig.Server.ClearRecords();
        Open(rig, 1);
        var panel = Panel(rig);
        Assert.True(panel.NoPartyObject!.activeSelf && panel.BtnJoinParty!.gameObject.activeSelf);
        Assert.False(panel.BtnMessage!.gameObject.activeSelf || panel.BtnFast!.gameObject.activeSelf || panel.HeaderParty!.activeSelf);
        // Nothing unread and nothing added while shown: no read reset.
        Assert.Empty(await SocialRig.SentAsync(rig, "41"));

        // The clan tab, once the player is in a clan: header, input, no quick button; its page 0 once.
        rig.Server.Social.PutInDemoClan(Globals.UDID);
        Globals.MyClanCode = rig.Server.Social.DemoClan.Code;
        Globals.MyClanName = rig.Server.Social.DemoClan.Name;
        rig.Host.Click(panel.BtnTabClanPassive!.gameObject.Path);
        Assert.Equal(0, PlayerPrefs.GetInt(ChatLayerScript.TabSetting, 1));
        Assert.True(panel.HeaderClan!.activeSelf && panel.BtnMessage.gameObject.activeSelf);
        Assert.False(panel.BtnFast.gameObject.activeSelf);
        Assert.Equal("Star Guard", panel.ClanName!.text);
        Assert.True(rig.Host.RunUntil(() => Globals.clanChatPage == 1, 600), "the clan's first page");
        rig.Host.Click(panel.BtnTabPartyPassive!.gameObject.Path);
        rig.Host.Click(panel.BtnTabClanPassive!.gameObject.Path);
        Assert.Empty(await SocialRig.SentAsync(rig, "37"));
        Assert.Equal(["""{"p":0,"c":0}"""], await SocialRig.SentAsync(rig, "39"));

        // The party shortcut closes the panel with every screen and opens the party screen.
        rig.Host.Click(panel.BtnTabPartyPassive!.gameObject.Path);
        rig.Host.Click(panel.BtnJoinParty.gameObject.Path);
        Assert.False(panel.isShow());
        Assert.True(rig.Hub.partyLayerScript!.isShow());
    }
}
