using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The connection warning: level 1 (data late) or level 2 (data very late), pulsing for 2 s and then gone. While
/// data stays late the battle scene raises it every frame, so it shows again with the level of that moment.
/// </summary>
public sealed class WifiController : MonoBehaviour
{
    public const float ShowSeconds = 2f, PulseSeconds = 0.3f, PulseScale = 1.1f;

    public GameObject? Level1, Level2;

    /// <summary>Shows the warning at a level, unless it is already up (then even the level stays).</summary>
    public void setLevel(int level)
    {
        if (gameObject.activeSelf) return;
        gameObject.SetActive(true);
        transform.localScale = Vector3.One;
        Level1?.SetActive(false);
        Level2?.SetActive(false);
        if (level == 2) Level2?.SetActive(true);
        else if (level == 1) Level1?.SetActive(true);
        Tween.Stop(gameObject);
        Tween.ScaleTo(gameObject, new Vector3(PulseScale, PulseScale, 1), new TweenArgs
        {
            time = PulseSeconds,
            ease = "easeInOutExpo",
            loopType = LoopType.pingPong,
        });
        CancelInvoke(nameof(close));
        Invoke(nameof(close), ShowSeconds);
    }

    public void close()
    {
        Tween.Stop(gameObject);
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The warning at the top left: a rounded badge with signal bars, amber with "!" for level 1, red with "!!" for
    /// level 2; hidden.
    /// </summary>
    public static WifiController Build(Transform parent, string name = "WifiController")
    {
        var root = UIKit.Node(name, parent, new Vector2(0, 1), new Vector2(30, -30), new Vector2(150, 110));
        var script = root.gameObject.AddComponent<WifiController>();
        script.Level1 = Look(root, "Level1", Theme.Accent, 2, "!");
        script.Level2 = Look(root, "Level2", Theme.Destructive, 1, "!!");
        root.gameObject.SetActive(false);
        return script;
    }

    private static GameObject Look(Transform parent, string name, Color color, int bars, string mark)
    {
        var panel = UIKit.Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 110), Theme.PanelOutline);
        panel.raycastTarget = false;
        for (var k = 0; k < 3; k++)
        {
            var h = 26 + 20 * k;
            var bar = UIKit.Node("Bar" + k, panel.transform, new Vector2(0, 0), new Vector2(22 + 26 * k, 18), new Vector2(18, h)).gameObject.AddComponent<Image>();
            bar.rectTransform.pivot = new Vector2(0, 0);
            bar.color = k < bars ? color : Theme.Disabled;
            bar.cornerRadius = 4;
            bar.raycastTarget = false;
        }
        UIKit.Label("Mark", panel.transform, mark, Theme.TextLarge, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(60, 90),
            align: TextAnchor.MiddleRight, color: color, bold: true, plain: true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
