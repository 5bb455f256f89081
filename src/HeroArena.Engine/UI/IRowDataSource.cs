namespace HeroArena.Engine.UI;

/// <summary>Binds a row object of a <see cref="RecyclingList"/> to the record at an index (called after <see cref="IRowSource.GetObject"/>).</summary>
public interface IRowDataSource
{
    void ProvideData(GameObject row, int index);
}
