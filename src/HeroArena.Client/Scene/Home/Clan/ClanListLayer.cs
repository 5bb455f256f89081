using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// What the clan screens' lists share: a recycling list on the same object, whose rows are copies of one template
/// kept in a pool (only the rows in view exist), and the records it shows. The list screen is the object itself: it
/// is shown by its tab and hidden by the tab switch, and its empty-list mark (where it has one) shows exactly when the
/// list is empty.
/// </summary>
public abstract class ClanListLayer<T> : MonoBehaviour, IRowSource, IRowDataSource
{
    /// <summary>The row template (hidden, outside the list).</summary>
    public GameObject? template;
    public GameObject? NoListObject;
    public RecyclingList? recyclingList;
    /// <summary>The spare rows.</summary>
    public readonly RowPool pool = new();
    /// <summary>The shown records: the caller's own list object, not a copy.</summary>
    public List<T> list = [];
    public HomeSceneScript? homeSceneScript;

    /// <summary>Keeps the hub and registers the list screen with its recycling list as row source and data source.</summary>
    public void init(HomeSceneScript? hub)
    {
        homeSceneScript = hub;
        recyclingList ??= GetComponent<RecyclingList>();
        if (recyclingList == null) return;
        recyclingList.rowSource = this;
        recyclingList.dataSource = this;
    }

    /// <summary>The count set to 0 and every row given back.</summary>
    public void clear()
    {
        if (recyclingList == null) return;
        recyclingList.totalCount = 0;
        recyclingList.ClearCells();
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Empties the list, keeps <paramref name="records"/>, shows the list screen and fills it from the first row.</summary>
    protected void showList(List<T> records)
    {
        clear();
        list = records ?? [];
        gameObject.SetActive(true);
        if (recyclingList != null)
        {
            recyclingList.totalCount = list.Count;
            recyclingList.RefillCells();
        }
        NoListObject?.SetActive(list.Count == 0);
    }

    public GameObject GetObject(int index) => pool.Take(template!, transform);

    public void ReturnObject(GameObject row) => pool.Give(row, transform);

    public void ProvideData(GameObject row, int index)
    {
        if (index < 0 || index >= list.Count) return;
        // Named by place, so each row in view can be found by its path.
        row.name = (template?.name ?? "Row") + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bind(row, list[index], index);
    }

    /// <summary>Draws the record at <paramref name="index"/> on a row.</summary>
    protected abstract void bind(GameObject row, T record, int index);
}
