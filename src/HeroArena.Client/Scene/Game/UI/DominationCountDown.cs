using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A capture-win countdown panel (one per team): it fades in over 0.3 s and out over 0.2 s; the battle scene writes
/// the seconds into <see cref="WinCounter"/> once a second.
/// </summary>
/// <remarks>
/// Both fades are named and each stops the other: a panel shown again while it still fades out would otherwise be
/// switched off by the old fade's end with its countdown running.
/// </remarks>
public sealed class DominationCountDown : MonoBehaviour
{
    public const string FadeName = "dominationFade", BackFadeName = "dominationFadeBg";
    public const float ShowSeconds = 0.3f, HideSeconds = 0.2f, BackAlpha = 0.7f;

    public Text? Txt1, Txt2;
    public Image? bg, line;
    public Text? WinCounter;

    public void show()
    {
        stopFades();
        gameObject.SetActive(true);
        setAlpha(0);
        setBackAlpha(0);
        Tween.ValueTo(gameObject, 0f, 1f, new TweenArgs { time = ShowSeconds, ease = "linear", name = FadeName, onUpdateFloat = setAlpha });
        Tween.ValueTo(gameObject, 0f, BackAlpha, new TweenArgs { time = ShowSeconds, ease = "linear", name = BackFadeName, onUpdateFloat = setBackAlpha });
    }

    public void hide()
    {
        stopFades();
        if (!gameObject.activeInHierarchy) return;
        Tween.ValueTo(gameObject, 1f, 0f, new TweenArgs
        {
            time = HideSeconds,
            ease = "linear",
            name = FadeName,
            onUpdateFloat = setAlpha,
            onCompleteAction = () => gameObject.SetActive(false),
        });
        Tween.ValueTo(gameObject, BackAlpha, 0f, new TweenArgs { time = HideSeconds, ease = "linear", name = BackFadeName, onUpdateFloat = setBackAlpha });
    }

    private void stopFades()
    {
        Tween.StopByName(gameObject, FadeName);
        Tween.StopByName(gameObject, BackFadeName);
    }

    /// <summary>The alpha of the line and the three labels.</summary>
    public void setAlpha(float a)
    {
        if (line != null) line.alpha = a;
        if (Txt1 != null) Txt1.alpha = a;
        if (Txt2 != null) Txt2.alpha = a;
        if (WinCounter != null) WinCounter.alpha = a;
    }

    public void setBackAlpha(float a)
    {
        if (bg != null) bg.alpha = a;
    }

    /// <summary>
    /// A countdown panel in the team's colour above the middle of the screen, under the band along the top where
    /// the off-screen markers sit: "Capture in" over a thin line, the seconds large, and "seconds" under them; hidden.
    /// </summary>
    public static DominationCountDown Build(Transform parent, string name, Color team)
    {
        var root = UIKit.Node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(460, 210));
        var script = root.gameObject.AddComponent<DominationCountDown>();
        script.bg = root.gameObject.AddComponent<Image>();
        UIKit.StylePanel(script.bg, Color.Lerp(team, Theme.PanelOutline, 0.35f));
        script.bg.raycastTarget = false;
        script.Txt1 = UIKit.Label("Txt1", root, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(420, 46), bold: true);
        script.Txt1.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_GAME_CAPTURE_WIN";
        script.line = UIKit.Node("line", root, new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(360, 4)).gameObject.AddComponent<Image>();
        script.line.color = Theme.Text;
        script.line.raycastTarget = false;
        script.WinCounter = UIKit.Label("WinCounter", root, "", Theme.TextHuge, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 100),
            color: Theme.CallToAction, bold: true, plain: true);
        script.Txt2 = UIKit.Label("Txt2", root, "s", Theme.TextSmall, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(300, 34),
            color: Theme.TextMuted, plain: true);
        root.gameObject.SetActive(false);
        return script;
    }
}
