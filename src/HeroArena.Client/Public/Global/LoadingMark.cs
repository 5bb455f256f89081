using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The waiting look of a screen: a ring of dots that light up in turn, with an optional caption under it. It takes
/// no clicks; a screen shows it while a reply or a post is under way.
/// </summary>
public sealed class LoadingMark : MonoBehaviour
{
    public const int Dots = 8;
    /// <summary>Seconds the light takes round the ring.</summary>
    public const float Turn = 0.9f;

    public readonly List<Image> dots = [];

    protected override void Update()
    {
        float head = Time.time / Turn % 1f * Dots;
        for (int i = 0; i < dots.Count; i++)
        {
            float behind = (head - i + Dots) % Dots;
            var c = dots[i].color;
            dots[i].color = new Color(c.r, c.g, c.b, 0.25f + 0.75f * MathF.Max(0, 1 - behind / 4));
        }
    }

    /// <summary>A ring of <paramref name="size"/> units at an anchor of the parent, with the caption's key under it (or none), hidden.</summary>
    public static LoadingMark Create(string name, Transform parent, Vector2 anchor, Vector2 position, float size = 120, string? captionKey = "TXT_GENERAL_LOADING")
    {
        var root = UIKit.Node(name, parent, anchor, position, new Vector2(size * 3, size + (captionKey == null ? 0 : 60)));
        var mark = root.gameObject.AddComponent<LoadingMark>();
        var ring = UIKit.Node("Ring", root, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size, size));
        float r = size * 0.38f, d = size * 0.2f;
        for (int i = 0; i < Dots; i++)
        {
            float a = MathF.PI / 2 - i * 2 * MathF.PI / Dots;
            var dot = UIKit.Node("Dot", ring, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), new Vector2(d, d))
                .gameObject.AddComponent<Image>();
            dot.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            dot.color = Theme.CallToAction;
            dot.cornerRadius = d / 2;
            dot.raycastTarget = false;
            mark.dots.Add(dot);
        }
        if (captionKey != null)
        {
            var caption = UIKit.Label("Caption", root, "", Theme.TextBody, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size * 3, 56), color: Theme.TextMuted, bold: true);
            caption.outline = false;
            caption.gameObject.AddComponent<LangToKey>().LANG_KEY = captionKey;
        }
        root.gameObject.SetActive(false);
        return mark;
    }
}
