namespace HeroArena.Engine.UI;

/// <summary>Lays its children out left to right in one row (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
