using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The collection's objects: the frame, a grid of five cards a row that scrolls up and down, and the card template.
public sealed partial class HeroesListScript
{
    public const int Columns = 5;
    public const float Gap = 34;

    public static HeroesListScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("HeroesListLayer", parent, "TXT_HEROES_HEADER");
        var s = frame.Root.gameObject.AddComponent<HeroesListScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;

        (s.Scroll, s.content, s.baseHeroListItem) = Grid(frame.SafePanel, 1080 - HomeScreenFrame.BarHeight - 40);

        s.ImgRare = HeroArt.RarityFrames();
        s.ImgHero = HeroArt.Portraits();
        s.listComingSoon = HeroArt.ComingSoonCards();
        return s;
    }

    /// <summary>
    /// A grid of hero cards, five a row, that scrolls up and down at the foot of a screen (the collection, the
    /// card-pieces hero choice): the scroll view, the grid's parent and the hidden card template in it, "NoDelete".
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content, HeroesListItemScript Template) Grid(Transform parent, float height)
    {
        float width = Columns * HeroesListItemScript.Width + (Columns - 1) * Gap + 2 * Gap;
        var view = UIKit.Node("Grid", parent, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(width, height));
        view.pivot = new Vector2(0.5f, 0);
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask>();
        var content = UIKit.Node("Content", view, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.cellSize = new Vector2(HeroesListItemScript.Width, HeroesListItemScript.Height);
        grid.spacing = new Vector2(Gap, Gap);
        grid.padding = new RectOffset((int)Gap, (int)Gap, (int)(Gap / 2), (int)Gap);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = HeroesListItemScript.Height / 2;
        var template = HeroesListItemScript.BuildTemplate(content);
        template.gameObject.tag = "NoDelete";
        template.gameObject.SetActive(false);
        return (scroll, content, template);
    }
}
