using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The row source of a home screen's recycling list (the season track, the daily rewards, the quest board): a row
/// for an index is a pooled one, or else a new copy of the template, active; a row handed back is deactivated, put
/// under the list's object and pooled. The screen's own list binds the rows.
/// </summary>
public abstract class RecycledRows : MonoBehaviour, IRowSource, IRowDataSource
{
    public GameObject? baseItem;
    public RecyclingList? scrollList;
    public Stack<GameObject> pool = new();

    /// <summary>Takes the recycling list of this object and becomes its row and data source.</summary>
    protected void takeList()
    {
        scrollList = GetComponent<RecyclingList>();
        if (scrollList == null) return;
        scrollList.rowSource = this;
        scrollList.dataSource = this;
    }

    /// <summary>No rows, every cell handed back.</summary>
    public void clear()
    {
        if (scrollList == null) return;
        scrollList.totalCount = 0;
        scrollList.ClearCells();
    }

    /// <summary>
    /// Fills <paramref name="count"/> rows again: from the first when <paramref name="isFirst"/> or when the list
    /// stood at its start, else from the row and offset it showed (a redraw keeps the player's place).
    /// </summary>
    protected void refill(int count, bool isFirst)
    {
        float offset = 0;
        int first = scrollList?.GetFirstItem(out offset) ?? -1;
        clear();
        gameObject.SetActive(true);
        if (scrollList == null) return;
        scrollList.totalCount = count;
        if (isFirst || first <= 0) scrollList.RefillCells();
        else scrollList.RefillCells(first, offset);
    }

    public GameObject GetObject(int index)
    {
        var row = pool.Count > 0 ? pool.Pop() : GameObject.Instantiate(baseItem!);
        row.SetActive(true);
        return row;
    }

    public void ReturnObject(GameObject row)
    {
        row.SetActive(false);
        row.transform.SetParent(transform, false);
        pool.Push(row);
    }

    public abstract void ProvideData(GameObject row, int index);
}
