using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The kill feed: a column of lines ("name [icon] name") that fade in, stay 5 s and fade out. A new line shows in
/// its place at once while the others slide to make room; when a line leaves the others close up. The column's
/// layout group computes the places and is kept switched off otherwise, so the slides are not overridden.
/// </summary>
/// <remarks>
/// Lines are kept and reused when they leave (their colour table starts again from the template's), so a long
/// match does not pile up objects.
/// </remarks>
public sealed class InfoController : MonoBehaviour
{
    public const float SlideSeconds = 0.2f;

    public InfoControllerItem? BaseInfoControllerItem;
    public VerticalLayoutGroup? verticalLayout;
    /// <summary>A key per shown line: name1 + team1 + name2 + team2 + icon.</summary>
    public readonly List<string> currentList = [];

    private readonly List<InfoControllerItem> lines = [];
    private readonly List<(InfoControllerItem Line, Vector3 Old)> moves = [];
    private readonly List<InfoControllerItem> shown = [];

    protected override void Awake()
    {
        verticalLayout ??= GetComponent<VerticalLayoutGroup>();
        if (verticalLayout != null) verticalLayout.enabled = false;
    }

    public void addItem(string name1, int team1, string name2, int team2, int icon)
    {
        if (verticalLayout == null || BaseInfoControllerItem == null) return;
        var renumbered = Globals.gameType == 4 || Globals.isTryGame();
        if (renumbered)
        {
            team1 = team1 == Globals.teamId ? 0 : 1;
            team2 = team2 == Globals.teamId ? 0 : 1;
        }
        var line = takeLine();
        line.transform.SetAsLastSibling();
        line.gameObject.SetActive(true);
        line.init(BaseInfoControllerItem, renumbered);
        line.show(name1, team1, name2, team2, icon, this);
        currentList.Add(key(name1, team1, name2, team2, icon));
        refreshAnim(line);
    }

    public static string key(string name1, int team1, string name2, int team2, int icon) =>
        string.Concat(name1, team1.ToString(System.Globalization.CultureInfo.InvariantCulture), name2,
            team2.ToString(System.Globalization.CultureInfo.InvariantCulture), icon.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A line that has left the feed, or a new copy of the template.</summary>
    private InfoControllerItem takeLine()
    {
        foreach (var l in lines)
            if (!l.gameObject.activeSelf) return l;
        var copy = GameObject.Instantiate(BaseInfoControllerItem!.gameObject, transform).GetComponent<InfoControllerItem>()!;
        lines.Add(copy);
        return copy;
    }

    /// <summary>Called by a line at the end of its fade-out: one equal key goes, the line goes, the rest close up.</summary>
    public void removeItem(string key, InfoControllerItem line)
    {
        currentList.Remove(key);
        line.gameObject.SetActive(false);
        refreshAnim(null);
    }

    /// <summary>The shown lines in feed order, oldest first.</summary>
    public List<InfoControllerItem> shownLines()
    {
        var shown = new List<InfoControllerItem>();
        collectShown(shown);
        return shown;
    }

    private void collectShown(List<InfoControllerItem> into)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && children[i].GetComponent<InfoControllerItem>() is { } l && l != BaseInfoControllerItem) into.Add(l);
    }

    /// <summary>
    /// The lines' new places from one layout pass; every line but <paramref name="ignore"/> is put back where it was
    /// and slides to its new place.
    /// </summary>
    public void refreshAnim(InfoControllerItem? ignore)
    {
        if (verticalLayout == null) return;
        moves.Clear();
        shown.Clear();
        collectShown(shown);
        foreach (var l in shown) moves.Add((l, l.transform.localPosition));
        verticalLayout.enabled = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)transform);
        verticalLayout.enabled = false;
        foreach (var (line, old) in moves)
        {
            var target = line.transform.localPosition;
            if (line != ignore) line.transform.localPosition = old;
            Tween.StopByName(line.gameObject, "slide");
            Tween.MoveTo(line.gameObject, target, new TweenArgs { time = SlideSeconds, ease = "linear", isLocal = true, name = "slide" });
        }
    }

    /// <summary>
    /// The feed at the top right, under the mode display: lines stacked downward, the newest at the bottom. The line
    /// template's team colours: 0 the local team's blue, every other team red.
    /// </summary>
    public static InfoController Build(Transform parent, string name = "InfoController")
    {
        var root = UIKit.Node(name, parent, new Vector2(1, 1), new Vector2(-24, -175), new Vector2(620, 420));
        var layout = root.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.UpperRight;
        var feed = root.gameObject.AddComponent<InfoController>();
        feed.verticalLayout = layout;
        feed.BaseInfoControllerItem = InfoControllerItem.Build(root);
        return feed;
    }
}
