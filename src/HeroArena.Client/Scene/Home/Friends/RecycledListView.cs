using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A list of records on the recycling list of its own object: rows from one template (<see cref="baseItem"/>), idle
/// rows kept on a stack under the list, each row bound to the record of its index, and an empty mark. The friends,
/// inbox and leaderboard lists are all of this kind and differ in their record and row.
/// </summary>
public abstract class RecycledListView<TRecord> : MonoBehaviour, IRowSource, IRowDataSource
{
    public GameObject? baseItem;
    public GameObject? NoListObject;
    public readonly Stack<GameObject> pool = new();
    /// <summary>The records shown (the list given, not a copy).</summary>
    public List<TRecord> list = [];
    public RecyclingList? scrollList;
    public HomeSceneScript? homeSceneScript;

    /// <summary>Takes the recycling list on this object and becomes its row and data source.</summary>
    protected void attach(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        scrollList = GetComponent<RecyclingList>();
        if (scrollList == null) return;
        scrollList.rowSource = this;
        scrollList.dataSource = this;
    }

    /// <summary>Every row handed back; the list then has none.</summary>
    protected void clearRows()
    {
        if (scrollList == null) return;
        scrollList.totalCount = 0;
        scrollList.ClearCells();
    }

    /// <summary>Shows <paramref name="records"/> from the first row; the empty mark shows exactly when there is none.</summary>
    protected void fill(List<TRecord> records)
    {
        gameObject.SetActive(true);
        list = records;
        if (scrollList != null)
        {
            scrollList.totalCount = list.Count;
            scrollList.RefillCells(0);
        }
        SocialKit.Show(NoListObject, list.Count == 0);
    }

    /// <summary>Binds the rows in view again in place.</summary>
    public void refreshVisible() => scrollList?.RefreshCells();

    public GameObject GetObject(int index)
    {
        GameObject? row = null;
        while (row == null && pool.Count > 0)
        {
            var spare = pool.Pop();
            if (!spare.IsDestroyed) row = spare;
        }
        row ??= GameObject.Instantiate(baseItem!, scrollList?.content ?? transform);
        row.SetActive(true);
        return row;
    }

    public void ReturnObject(GameObject row)
    {
        row.SetActive(false);
        row.transform.SetParent(transform, false);
        pool.Push(row);
    }

    public void ProvideData(GameObject row, int index)
    {
        if (index >= 0 && index < list.Count) Bind(row, list[index]);
    }

    /// <summary>The row's <c>init</c> with the record.</summary>
    protected abstract void Bind(GameObject row, TRecord record);
}
