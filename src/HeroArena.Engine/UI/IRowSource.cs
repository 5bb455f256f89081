namespace HeroArena.Engine.UI;

/// <summary>
/// Gives a <see cref="RecyclingList"/> its row objects: the row for an index (a spare one of the
/// right template, or a new copy of it, active) and takes rows back when they leave the view
/// (deactivated and kept for reuse). <see cref="RowPool"/> does the keeping.
/// </summary>
public interface IRowSource
{
    GameObject GetObject(int index);
    void ReturnObject(GameObject row);
}
