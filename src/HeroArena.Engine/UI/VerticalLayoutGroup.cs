namespace HeroArena.Engine.UI;

/// <summary>Lays its children out top to bottom in one column (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
