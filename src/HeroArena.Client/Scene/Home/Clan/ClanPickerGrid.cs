using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The frame of the clan form's two pickers: a full screen with its title, Back and Home, and a scrolling grid whose
/// items are rebuilt at every opening (children tagged "NoDelete", the template, stay).
/// </summary>
public sealed class ClanPickerGrid
{
    public required HomeScreenFrame Frame { get; init; }
    public required RectTransform Content { get; init; }
    public required ScrollRect Scroll { get; init; }

    public const float Width = 1720;

    public static ClanPickerGrid Build(string name, Transform parent, string titleKey, Vector2 cell, int columns, float gap)
    {
        var frame = HomeScreenFrame.Build(name, parent, titleKey);
        var view = UIKit.Panel("ListView", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -HomeScreenFrame.BarHeight / 2), new Vector2(Width, 860));
        view.gradientBottom = Color.FromHex("#1B2558");
        view.gameObject.AddComponent<RectMask>().padding = new Vector4(8, 8, 8, 8);
        var content = UIKit.Node("Content", view.transform, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        int pad = (int)MathF.Max(gap, (Width - columns * cell.X - (columns - 1) * gap) / 2);
        grid.padding = new RectOffset(pad, pad, (int)gap, (int)gap);
        grid.spacing = new Vector2(gap, gap);
        grid.cellSize = cell;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = cell.Y + gap;
        return new ClanPickerGrid { Frame = frame, Content = content, Scroll = scroll };
    }

    /// <summary>Every item of the last opening destroyed (what is tagged "NoDelete" stays).</summary>
    public static void Clear(RectTransform? content)
    {
        if (content == null) return;
        foreach (var child in content.Children.ToArray())
            if (!child.CompareTag("NoDelete")) GameObject.DestroyImmediate(child.gameObject);
    }

    /// <summary>A new item copied from the template under the content, tagged "Untagged" so the next opening destroys it.</summary>
    public static GameObject Add(GameObject template, RectTransform content, string name)
    {
        var item = GameObject.Instantiate(template, content);
        item.tag = "Untagged";
        item.name = name;
        item.SetActive(true);
        return item;
    }

    /// <summary>The grid laid out at once, so the picker opens at its top.</summary>
    public static void Settle(RectTransform? content, ScrollRect? scroll)
    {
        if (content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        if (scroll != null) scroll.verticalNormalizedPosition = 0;
    }
}
