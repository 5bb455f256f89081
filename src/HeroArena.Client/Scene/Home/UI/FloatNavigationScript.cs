using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Keeps the section headers of a horizontally scrolled strip in view: a header scrolls with its section, sticks at
/// <see cref="freezePos"/> while its section is still visible, and is pushed out by the end of its section.
/// </summary>
public sealed class FloatNavigationScript : MonoBehaviour
{
    /// <summary>Where headers stick.</summary>
    public float freezePos;
    public List<FloatNavigationItem> list = [];

    public void init() { }

    /// <summary>Places every header and end marker for the strip's scroll offset <paramref name="delta"/>.</summary>
    public void refreshPos(float delta)
    {
        foreach (var item in list)
        {
            float a = 0;
            if (item.Last != null)
            {
                a = item.LastPos + delta;
                item.Last.anchoredPosition = new Vector2(a, item.Last.anchoredPosition.Y);
            }
            if (item.First == null) continue;
            float p = Math.Max(freezePos, item.FirstPos + delta);
            float x = a - p <= item.freezeWidth ? a - item.freezeWidth : p;
            item.First.anchoredPosition = new Vector2(x, item.First.anchoredPosition.Y);
        }
    }
}
