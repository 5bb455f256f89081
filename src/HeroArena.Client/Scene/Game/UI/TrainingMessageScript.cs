using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One training message panel: it slides in from its hidden horizontal place <see cref="firstPos"/> to its shown
/// place <see cref="lastPos"/> and back out again. The battle scene shows the panel of each training step; the
/// home hub's training screen uses the panels too.
/// </summary>
public sealed class TrainingMessageScript : MonoBehaviour
{
    /// <summary>Seconds a slide takes.</summary>
    public const float SlideSeconds = 0.35f;
    public const string SlideEase = "easeInSine";

    /// <summary>Anchored x when hidden and when shown.</summary>
    public float firstPos, lastPos;
    public RectTransform? rectTransform;

    /// <summary>Stops any slide, starts at the hidden place, shows the panel and slides it in.</summary>
    public void show()
    {
        Tween.Stop(gameObject);
        setX(firstPos);
        gameObject.SetActive(true);
        Tween.ValueTo(gameObject, firstPos, lastPos, new TweenArgs { time = SlideSeconds, ease = SlideEase, onUpdateFloat = OnUpdated });
    }

    /// <summary>Stops any slide and slides the panel back from where it is, then hides it.</summary>
    public void close()
    {
        Tween.Stop(gameObject);
        var from = Rect()?.anchoredPosition.X ?? firstPos;
        Tween.ValueTo(gameObject, from, firstPos, new TweenArgs
        {
            time = SlideSeconds,
            ease = SlideEase,
            onUpdateFloat = OnUpdated,
            onCompleteAction = close1,
        });
    }

    public void OnUpdated(float x) => setX(x);

    public void close1() => gameObject.SetActive(false);

    private void setX(float x)
    {
        if (Rect() is { } rt) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    private RectTransform? Rect() => rectTransform ??= gameObject.rectTransform;

    /// <summary>
    /// A training message panel in the game's look under <paramref name="parent"/>: a panel with the text, hidden,
    /// sliding from off the left edge to the left side of the screen.
    /// </summary>
    public static TrainingMessageScript Build(Transform parent, string name, string textKey)
    {
        var panel = UIKit.Panel(name, parent, new Vector2(0, 0.5f), new Vector2(-900, 250), new Vector2(820, 170));
        panel.raycastTarget = false;
        var label = UIKit.Label("Text", panel.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 140));
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = textKey;
        var script = panel.gameObject.AddComponent<TrainingMessageScript>();
        script.firstPos = -900;
        script.lastPos = 40;
        script.rectTransform = panel.rectTransform;
        panel.gameObject.SetActive(false);
        return script;
    }
}
