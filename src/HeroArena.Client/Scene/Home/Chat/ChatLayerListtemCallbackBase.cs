using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The pool tag of a chat row: the key of the row pool it goes back to (its template's name), a unique id given at
/// every hand-out, and the cell's index and content as the list last placed it.
/// </summary>
public class ChatLayerListtemCallbackBase : MonoBehaviour, ICloneCallback
{
    public LayoutElement? m_Element;
    public int m_IndexID;
    public string m_UniqueID = "";
    public string m_PrefabName = "";
    public object? m_Content;
    private bool isUpdateGameObjectName = true;
    private UIEvent m_OnClick_InitOnStart = new(), m_OnClick_Custom = new();

    public UIEvent onClick_InitOnStart { get => m_OnClick_InitOnStart; set => m_OnClick_InitOnStart = value; }
    public UIEvent onClick_Custom { get => m_OnClick_Custom; set => m_OnClick_Custom = value; }

    public void OnCloned(Component original)
    {
        m_OnClick_InitOnStart = new();
        m_OnClick_Custom = new();
    }

    public virtual void SetLayoutElementPreferredWidth(float value)
    {
        if (m_Element != null) m_Element.preferredWidth = value;
    }

    public virtual void SetLayoutElementPreferredHeight(float value)
    {
        if (m_Element != null) m_Element.preferredHeight = value;
    }

    /// <summary>Keeps where the list placed the row; names the row's object "{key} Cell {index}" while renaming is on.</summary>
    public virtual void ScrollCellIndex(int idx, object content, string ClickUniqueID = "", object? ClickObject = null)
    {
        m_Content = content;
        m_IndexID = idx;
        if (isUpdateGameObjectName) gameObject.name = $"{m_PrefabName} Cell {idx}";
    }

    public virtual void RefeashUI(string uniqueId, object data) { }

    public void OnButtonClickCallBack()
    {
        m_OnClick_InitOnStart.Invoke();
        m_OnClick_Custom.Invoke();
    }

    public void SetPrefabName(string name) => m_PrefabName = name;
    public string GetPrefabName() => m_PrefabName;
    public void SetUniqueID(string id) => m_UniqueID = id;
    public string GetUniqueID() => m_UniqueID;
    public int GetIndexID() => m_IndexID;
    public object? GetContent() => m_Content;
    public void SetIsUpdateGameObjectName(bool value) => isUpdateGameObjectName = value;
}
