using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The matchmaking scene's objects.
public sealed partial class MatchSceneScript
{
    /// <summary>
    /// Builds the matchmaking scene: the waiting panel over the whole screen, the three buttons (leave the queue,
    /// home, home through a new sign-in; all hidden) and the debug label.
    /// </summary>
    public static void Build(Scene scene)
    {
        var (allSound, bgsound) = SoundPlayers.Ensure();
        var canvas = UIKit.Canvas("Canvas");
        var root = canvas.transform;
        var screen = MatchScreenScript.Build(root);
        var buttons = screen.SafePanel!;
        var leave = UIKit.Button("BtnLeave", buttons, "", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(420, 110), ButtonStyle.Destructive);
        Caption(leave, "TXT_MATCH_BTN_LEAVE", Theme.DestructiveText);
        var home = UIKit.Button("BtnHome", buttons, "", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(420, 110), ButtonStyle.Secondary);
        Caption(home, "TXT_MATCH_BTN_HOME", Theme.SecondaryText);
        var relogin = UIKit.Button("BtnHomeForceConnect", buttons, "", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(420, 110), ButtonStyle.Secondary);
        Caption(relogin, "TXT_MATCH_BTN_HOME", Theme.SecondaryText);
        var debug = DebugLabel(root, new Vector2(0, 1), new Vector2(10, 0));

        var script = new GameObject(SceneName).AddComponent<MatchSceneScript>();
        script.allSound = allSound;
        script.bgsound = bgsound;
        script.matchScreenScript = screen;
        script.BtnLeave = leave;
        script.BtnHome = home;
        script.BtnHomeForceConnect = relogin;
        script.TxtDebug = debug;
        leave.gameObject.SetActive(false);
        home.gameObject.SetActive(false);
        relogin.gameObject.SetActive(false);
    }

    /// <summary>A button's caption in the theme, localized by its key.</summary>
    internal static void Caption(Button button, string key, Color ink)
    {
        var caption = UIKit.Label("Text", button.transform, "", Theme.TextBody, color: ink, bold: true);
        caption.outline = false;
        caption.bestFit = true;
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
    }

    /// <summary>
    /// The debug label of the match and battle scenes: white text of 3% of the screen height at an anchor of the
    /// screen, hidden until the debug information is switched on.
    /// </summary>
    internal static Text DebugLabel(Transform canvas, Vector2 anchor, Vector2 position)
    {
        var label = UIKit.Label("TxtDebug", canvas, "", 1080 * 0.03f, anchor, position, new Vector2(1900, 1080 * 0.03f * 1.3f),
            align: anchor.Y > 0.5f ? TextAnchor.UpperLeft : TextAnchor.LowerLeft, plain: true);
        label.raycastTarget = false;
        label.gameObject.SetActive(false);
        return label;
    }
}
