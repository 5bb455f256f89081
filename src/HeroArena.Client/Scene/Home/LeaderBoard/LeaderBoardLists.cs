/*
 * Draws the contents of the leaderboard tabs: player rankings, the podium, the strip of heroes and
 * a clan ranking. LeaderBoardLayerScript runs init on the lists, the strip and the podium first,
 * then opens and closes them as tabs change. Opening a player ranking empties it and shows its
 * loading object; the trophy request is sent by the screen, the hero request by the strip itself.
 * Replies come back through the screen, which drops those of another scope and passes the rest to
 * loadData and, for trophies, to the podium. Rows and podium places keep their entry so that a tap
 * can open that player's profile.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A list of the leaderboard, with the fixed row of the player's (or the player's clan's) own place.</summary>
public abstract class LeaderBoardListScript<TRecord, TOwnRow> : RecycledListView<TRecord> where TOwnRow : Component
{
    public GameObject? LoadingListObject;
    public LeaderBoardLayerScript? leaderBoardLayerScript;
    /// <summary>
    /// Held here so that close can hide it for either kind of ranking; each subclass exposes this
    /// same field under its own property name. It may be null, and then the list works without an
    /// own row.
    /// </summary>
    protected TOwnRow? ownRow;

    /// <summary>
    /// Ends with close, so a list stays hidden after setup until its tab is opened.
    /// </summary>
    public void init(HomeSceneScript hub, LeaderBoardLayerScript screen)
    {
        attach(hub);
        leaderBoardLayerScript = screen;
        close();
    }

    /// <summary>
    /// The own row is hidden separately, so closing does not depend on it being a child of the list
    /// object.
    /// </summary>
    public void close()
    {
        gameObject.SetActive(false);
        SocialKit.Show(ownRow, false);
    }
}

/// <summary>A ranking of players on the recycling list, with the player's own place in a fixed row beside it.</summary>
public sealed class LeaderBoardTrophyListLayerScript : LeaderBoardListScript<LeaderBoardTrophyItemDM, LeaderBoardTrophyItemScript>
{
    public LeaderBoardTrophyItemScript? leaderBoardTrophyItemScriptMe { get => ownRow; set => ownRow = value; }

    /// <summary>Opens empty, waiting for its reply.</summary>
    public void show()
    {
        SocialKit.Show(ownRow, false);
        clearRows();
        fill([]);
        // Runs after fill, so whatever fill does with an empty list, this object is hidden while
        // the reply is awaited and only the loading object speaks for the list.
        SocialKit.Show(NoListObject, false);
        SocialKit.Show(LoadingListObject, true);
    }

    /// <summary>
    /// Reached only for a reply whose scope matches the open one. The own row is drawn from its own
    /// record, so the player's place shows even when the player is not among the entries.
    /// </summary>
    public void loadData(List<LeaderBoardTrophyItemDM> entries, LeaderBoardTrophyItemDM me)
    {
        SocialKit.Show(LoadingListObject, false);
        SocialKit.Show(ownRow, true);
        ownRow?.init(homeSceneScript, me);
        clearRows();
        fill(entries);
    }

    protected override void Bind(GameObject row, LeaderBoardTrophyItemDM record) => row.GetComponent<LeaderBoardTrophyItemScript>()!.init(homeSceneScript, record);
}

/// <summary>A ranking row (and the own row): rank, avatar, name, clan and trophies; the player's own entry on green.</summary>
public sealed class LeaderBoardTrophyItemScript : MonoBehaviour
{
    public GameObject? BgNorm, BgGreen;
    public Text? TxtNick, TxtClan, TxtRank, TxtTrophy;
    public Image? ImgAvatar;
    public Button? MeButton;
    public LeaderBoardTrophyItemDM? leaderBoardTrophyItemDM;
    public HomeSceneScript? homeSceneScript;

    /// <summary>
    /// Serves both list rows and the own row, and can run again on the same object with another
    /// entry. The tap handler reads the stored entry when pressed, so it opens the player drawn
    /// last.
    /// </summary>
    public void init(HomeSceneScript? hub, LeaderBoardTrophyItemDM entry)
    {
        leaderBoardTrophyItemDM = entry;
        homeSceneScript = hub;
        refreshItem();
        SocialKit.Rewire(MeButton, pressMeButton, () => homeSceneScript?.pressAnyButton());
    }

    public void refreshItem()
    {
        var e = leaderBoardTrophyItemDM;
        if (e == null) return;
        SocialKit.Set(TxtNick, e.n);
        SocialKit.Set(TxtClan, e.cn);
        LeaderBoardRows.SetAvatar(ImgAvatar, e.a);
        // A rank of -1 means no place and is drawn as "-"; any other value, 12 for example, is
        // drawn as a number.
        SocialKit.Set(TxtRank, e.r == -1 ? "-" : SocialKit.Number(e.r));
        SocialKit.Set(TxtTrophy, SocialKit.Number(e.tr));
        // The texts are already set by now, so a row that lacks either background is still filled
        // in and just keeps its look.
        if (BgNorm == null || BgGreen == null) return;
        // Both backgrounds are set each time, because a reused row may still be green from the
        // player's own entry.
        bool me = e.u == Globals.UDID;
        BgGreen.SetActive(me);
        BgNorm.SetActive(!me);
    }

    public void pressMeButton()
    {
        if (leaderBoardTrophyItemDM != null) homeSceneScript?.profileLayerScript?.show(leaderBoardTrophyItemDM.u, true);
    }
}

/// <summary>The first three places of the trophy ranking.</summary>
public sealed class LeaderBoardPodiumScript : MonoBehaviour
{
    public LeaderBoardPodiumItemScript? leaderBoardPodiumItemScript1, leaderBoardPodiumItemScript2, leaderBoardPodiumItemScript3;
    public HomeSceneScript? homeSceneScript;

    /// <summary>
    /// OfType drops the places that are not assigned, so the loops over this need no null checks.
    /// The sequence is built anew on each read and follows the current fields.
    /// </summary>
    private IEnumerable<LeaderBoardPodiumItemScript> Places =>
        new[] { leaderBoardPodiumItemScript1, leaderBoardPodiumItemScript2, leaderBoardPodiumItemScript3 }.OfType<LeaderBoardPodiumItemScript>();

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        foreach (var p in Places) p.init(hub);
    }

    public void show() => gameObject.SetActive(true);
    public void close() => gameObject.SetActive(false);

    /// <summary>
    /// The screen calls this on opening the trophy tab, before it sends the request, so an earlier
    /// scope's winners do not stand there while the reply is on its way.
    /// </summary>
    public void reset()
    {
        foreach (var p in Places) p.reset();
    }

    /// <summary>A place without an entry keeps its placeholder.</summary>
    public void reload(LeaderBoardTrophyItemDM? first, LeaderBoardTrophyItemDM? second, LeaderBoardTrophyItemDM? third)
    {
        // Null means leave the place alone, not clear it; the placeholder is there only because
        // reset ran before. With two entries in the reply the screen passes null as third, and
        // that place still reads "-".
        if (first != null) leaderBoardPodiumItemScript1?.reload(first);
        if (second != null) leaderBoardPodiumItemScript2?.reload(second);
        if (third != null) leaderBoardPodiumItemScript3?.reload(third);
    }
}

/// <summary>A podium place: avatar, name and trophies; a tap opens the player's profile.</summary>
public sealed class LeaderBoardPodiumItemScript : MonoBehaviour
{
    public Text? nick, trophy;
    public Image? avatar;
    public Button? MeButton;
    public HomeSceneScript? homeSceneScript;
    public LeaderBoardTrophyItemDM? leaderBoardTrophyItemDM;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        SocialKit.Rewire(MeButton, pressMeButton, () => homeSceneScript?.pressAnyButton());
    }

    public void reset()
    {
        // Without an entry pressMeButton does nothing, so an empty place cannot open a profile.
        leaderBoardTrophyItemDM = null;
        if (avatar != null && Globals.SprtAvatars.TryGetValue(LeaderBoardRows.Placeholder, out var s) && s != null) avatar.sprite = s;
        SocialKit.Set(nick, "-");
        SocialKit.Set(trophy, "-");
    }

    public void reload(LeaderBoardTrophyItemDM entry)
    {
        leaderBoardTrophyItemDM = entry;
        SocialKit.Set(nick, entry.n);
        SocialKit.Set(trophy, SocialKit.Number(entry.tr));
        // An avatar without a picture leaves the image as it is, which right after reset is the
        // placeholder.
        if (avatar != null && Globals.SprtAvatars.TryGetValue("Avatar" + SocialKit.Number(entry.a), out var s) && s != null) avatar.sprite = s;
    }

    public void pressMeButton()
    {
        if (leaderBoardTrophyItemDM != null) homeSceneScript?.profileLayerScript?.show(leaderBoardTrophyItemDM.u, true);
    }
}

/// <summary>The strip of hero portraits of the heroes tab, in the heroes' order; a tap asks that hero's ranking.</summary>
public sealed class LeaderBoardHeroListScript : MonoBehaviour
{
    public RectTransform? HeroListContent;
    public GameObject? baseLeaderBoardHeroItem;
    public HomeSceneScript? homeSceneScript;
    public LeaderBoardTrophyListLayerScript? leaderBoardHeroTrophyListLayerScript;
    /// <summary>
    /// The portraits by hero id, rebuilt by init; setSelect uses it to move the mark.
    /// </summary>
    public readonly Dictionary<int, LeaderBoardHeroItem> items = [];
    /// <summary>
    /// The scope given to the last show, kept because a later tap on a portrait passes only the
    /// hero and the request needs both.
    /// </summary>
    public int mode;

    public void init(HomeSceneScript hub, LeaderBoardTrophyListLayerScript? ranking)
    {
        homeSceneScript = hub;
        leaderBoardHeroTrophyListLayerScript = ranking;
        if (HeroListContent == null || baseLeaderBoardHeroItem == null) return;
        // Walks a copy, since destroying children changes the collection. The template must carry
        // the NoDelete tag or live outside the content, or it would be destroyed before it is
        // cloned below.
        foreach (var child in HeroListContent.Children.ToArray())
            if (!child.CompareTag("NoDelete")) GameObject.DestroyImmediate(child.gameObject);
        items.Clear();
        // The exchange sort by the heroes' order: each place takes the smallest key of those after it.
        var heroes = Globals.myHeroesList.Where(h => h != null).ToList();
        // Works on the copy made by ToList, so the shared hero list keeps its order. Keys 3, 1, 2
        // become 1, 3, 2 after the first pass and 1, 2, 3 after the second. Equal keys may change
        // places: 2a, 2b, 1 ends as 1, 2b, 2a.
        for (int i = 0; i < heroes.Count; i++)
            for (int j = i + 1; j < heroes.Count; j++)
                if (heroes[j].so < heroes[i].so) (heroes[i], heroes[j]) = (heroes[j], heroes[i]);
        foreach (var hero in heroes)
        {
            // One portrait per hero id: of duplicates, the one sorted first is kept.
            if (items.ContainsKey(hero.cid)) continue;
            var go = GameObject.Instantiate(baseLeaderBoardHeroItem, HeroListContent);
            go.name = "Hero" + SocialKit.Number(hero.cid);
            var item = go.GetComponent<LeaderBoardHeroItem>()!;
            item.init(hero.cid, hub, this);
            go.SetActive(true);
            items[hero.cid] = item;
        }
    }

    public void show(int firstChar, int scope)
    {
        // Must be set before setSelect, which puts it in the request.
        mode = scope;
        gameObject.SetActive(true);
        setSelect(firstChar);
    }

    /// <summary>Opens the hero's ranking empty, marks the hero and asks for it.</summary>
    public void setSelect(int cardID)
    {
        // The ranking is emptied before the request goes out, so the previous hero's players are
        // not shown under the new mark. A hero without a portrait gets no mark, but the ranking is
        // still requested.
        leaderBoardHeroTrophyListLayerScript?.show();
        foreach (var item in items.Values) item.setSelect(false);
        if (items.TryGetValue(cardID, out var chosen)) chosen.setSelect(true);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_LEADER_BOARD_TROPHY_HERO, new System.Text.Json.Nodes.JsonObject { ["m"] = mode, ["h"] = cardID });
    }

    public void close() => gameObject.SetActive(false);
}

/// <summary>One portrait of the hero strip.</summary>
public sealed class LeaderBoardHeroItem : MonoBehaviour
{
    public Image? cardImg;
    public GameObject? selectImg;
    public Button? MeButton;
    public HomeSceneScript? homeSceneScript;
    public LeaderBoardHeroListScript? leaderBoardHeroListScript;
    public int cardID;

    public void init(int card, HomeSceneScript hub, LeaderBoardHeroListScript strip)
    {
        leaderBoardHeroListScript = strip;
        cardID = card;
        SocialKit.Show(selectImg, false);
        homeSceneScript = hub;
        if (cardImg != null) cardImg.sprite = BattleArt.Portrait(card);
        // A tap goes back to the strip rather than marking itself, because the strip must also
        // unmark the other portraits and send the request.
        SocialKit.Rewire(MeButton, () => leaderBoardHeroListScript?.setSelect(cardID), () => homeSceneScript?.pressAnyButton());
    }

    public void setSelect(bool selected) => SocialKit.Show(selectImg, selected);
}

/// <summary>A clan ranking: only its drawing exists; nothing asks for it yet.</summary>
public sealed class LeaderBoardClanListLayerScript : LeaderBoardListScript<LeaderBoardClanItemDM, LeaderBoardClanItemScript>
{
    public LeaderBoardClanItemScript? leaderBoardClanItemScriptMe { get => ownRow; set => ownRow = value; }

    public void show()
    {
        SocialKit.Show(LoadingListObject, true);
        SocialKit.Show(ownRow, false);
        fill([]);
    }

    /// <summary>
    /// Takes no record for the player's clan, so the own row stays hidden after loading too.
    /// </summary>
    public void loadData(List<LeaderBoardClanItemDM> entries)
    {
        SocialKit.Show(LoadingListObject, false);
        SocialKit.Show(ownRow, false);
        fill(entries);
    }

    protected override void Bind(GameObject row, LeaderBoardClanItemDM record) => row.GetComponent<LeaderBoardClanItemScript>()!.init(homeSceneScript, record);
}

/// <summary>A clan's place: name, country flag, rank and trophies.</summary>
public sealed class LeaderBoardClanItemScript : MonoBehaviour
{
    public Text? TxtClan, TxtRank, TxtTrophy;
    public Image? ImgFlag;
    public Button? MeButton;
    public HomeSceneScript? homeSceneScript;

    public void init(HomeSceneScript? hub, LeaderBoardClanItemDM entry)
    {
        homeSceneScript = hub;
        SocialKit.Set(TxtClan, entry.c);
        if (ImgFlag != null && Globals.SprtFlags.TryGetValue("flag_" + entry.f, out var flag) && flag != null) ImgFlag.sprite = flag;
        SocialKit.Set(TxtRank, SocialKit.Number(entry.r));
        SocialKit.Set(TxtTrophy, SocialKit.Number(entry.tr));
        // A tap on a clan has no action of its own; it only runs the hub's common button handler.
        SocialKit.Rewire(MeButton, () => { }, () => homeSceneScript?.pressAnyButton());
    }
}
