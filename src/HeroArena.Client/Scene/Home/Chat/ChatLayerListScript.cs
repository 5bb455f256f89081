using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A chat tab's message list on a reversed recycling list: the newest line at the bottom (row 0), older ones above
/// it. Pages of older lines are asked when the list is scrolled to its oldest end; live lines are appended. Rows come
/// from three templates, each with its own stack of spare rows. The party and clan lists differ only in their events
/// and page counter.
/// </summary>
public abstract class ChatLayerListScript : MonoBehaviour, IRowSource, IRowDataSource
{
    public GameObject? baseMessageLeft, baseMessageRight, baseAction;
    /// <summary>The loaded lines, the oldest first.</summary>
    public readonly List<ChatDM> chatList = [];
    /// <summary>Live lines added since the list was last emptied.</summary>
    public int addCounter;
    public bool isMorePage, isSendLoad;
    /// <summary>A live line arrived while the list was shown: the tab's unread count must be reset on the server.</summary>
    public bool isAddShow;
    public RecyclingList? scrollList;
    public readonly Dictionary<string, Stack<GameObject>> m_Pool_Type = new(StringComparer.Ordinal);
    public HomeSceneScript? homeSceneScript;
    public ChatLayerScript? chatLayerScript;

    /// <summary>The event that asks a page of this list.</summary>
    protected abstract string PageEvent { get; }

    /// <summary>The page to ask next (<see cref="Globals"/>' counter of this tab).</summary>
    protected abstract int NextPage { get; }

    public void init(HomeSceneScript hub, ChatLayerScript panel)
    {
        homeSceneScript = hub;
        chatLayerScript = panel;
        scrollList = GetComponent<RecyclingList>();
        if (scrollList != null)
        {
            scrollList.rowSource = this;
            scrollList.dataSource = this;
            scrollList.onValueChanged.AddListener(ListenerMethod);
        }
        gameObject.SetActive(false);
    }

    public void show() => gameObject.SetActive(true);

    /// <summary>Shown only while the panel is open on this list's tab.</summary>
    public bool isShow() => gameObject.activeInHierarchy;

    public void clearChatData()
    {
        addCounter = 0;
        chatList.Clear();
        if (scrollList == null) return;
        scrollList.totalCount = 0;
        scrollList.RefillCells(0);
    }

    /// <summary>A page (newest line first) goes before the lines listed, each id once; the lines on screen stay where they were.</summary>
    public void reload(List<ChatDM> list, bool more)
    {
        isSendLoad = false;
        isMorePage = more;
        int first = scrollList?.GetFirstItem(out _) ?? -1;
        float offset = 0;
        if (scrollList != null) first = scrollList.GetFirstItem(out offset);
        foreach (var line in list)
            if (line != null && !chatList.Exists(l => l.c == line.c)) chatList.Insert(0, line);
        refill(first, offset);
    }

    /// <summary>A live line: appended; the player's own brings the newest line into view.</summary>
    public void add(ChatDM line)
    {
        if (isShow()) isAddShow = true;
        addCounter++;
        if (line.u == Globals.UDID)
        {
            chatList.Add(line);
            refill(0, 0);
            return;
        }
        int first = -1;
        float offset = 0;
        if (scrollList != null) first = scrollList.GetFirstItem(out offset);
        chatList.Add(line);
        scrollList?.ClearCells();
        refill(first, offset);
    }

    private void refill(int first, float offset)
    {
        if (scrollList == null) return;
        scrollList.totalCount = chatList.Count;
        scrollList.RefillCells(Math.Max(0, first), first < 0 ? 0 : offset);
    }

    /// <summary>At the oldest end, with older lines left and none asked yet, the next older page is asked.</summary>
    public void ListenerMethod(Vector2 value)
    {
        if (value.Y > 0 || isSendLoad || !isMorePage) return;
        isSendLoad = true;
        homeSceneScript?.sendSocketMessage(PageEvent, new JsonObject { ["p"] = NextPage, ["c"] = addCounter });
    }

    /// <summary>The line shown by a row of the list: row 0 is the newest.</summary>
    public int LineIndex(int row) => chatList.Count - 1 - row;

    /// <summary>The template of a line: the player's own on the right, others' on the left, party and clan events in the middle.</summary>
    public GameObject? TemplateOf(ChatDM line) => line.t switch
    {
        0 or >= 101 and <= 199 => line.u == Globals.UDID ? baseMessageRight : baseMessageLeft,
        >= 1 and <= 10 => baseAction,
        _ => baseMessageRight,
    };

    public GameObject GetObject(int index)
    {
        int at = LineIndex(index);
        var line = chatList[at];
        var template = TemplateOf(line)!;
        if (!m_Pool_Type.TryGetValue(template.name, out var pool)) m_Pool_Type[template.name] = pool = new Stack<GameObject>();
        GameObject? row = null;
        while (row == null && pool.Count > 0)
        {
            var spare = pool.Pop();
            if (!spare.IsDestroyed) row = spare;
        }
        if (row == null)
        {
            row = GameObject.Instantiate(template, scrollList?.content ?? transform);
            row.GetComponent<ChatLayerListtemCallbackBase>()?.SetPrefabName(template.name);
        }
        row.SetActive(true);
        var tag = row.GetComponent<ChatLayerListtemCallbackBase>();
        tag?.SetUniqueID(Guid.NewGuid().ToString());
        tag?.ScrollCellIndex(index, line);
        var item = row.GetComponent<ChatLayerListItemScript>()!;
        item.init(homeSceneScript, chatLayerScript);
        item.setData(line, at);
        return row;
    }

    public void ReturnObject(GameObject row)
    {
        var tag = row.GetComponent<ChatLayerListtemCallbackBase>();
        if (tag == null)
        {
            GameObject.Destroy(row);
            return;
        }
        row.SetActive(false);
        row.transform.SetParent(transform, false);
        var key = tag.GetPrefabName();
        if (!m_Pool_Type.TryGetValue(key, out var pool)) m_Pool_Type[key] = pool = new Stack<GameObject>();
        pool.Push(row);
    }

    /// <summary>Rows are bound as they are handed out.</summary>
    public void ProvideData(GameObject row, int index) { }
}

/// <summary>The party tab's messages ("37").</summary>
public sealed class ChatLayerPartyListScript : ChatLayerListScript
{
    protected override string PageEvent => Globals.CMD_MAIN_PARTY_CHAT_LIST;
    protected override int NextPage => Globals.partyChatPage;
}

/// <summary>The clan tab's messages ("39").</summary>
public sealed class ChatLayerClanListScript : ChatLayerListScript
{
    protected override string PageEvent => Globals.CMD_MAIN_CLAN_CHAT_LIST;
    protected override int NextPage => Globals.clanChatPage;
}
