using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The local player's death layer in the survival modes: the seconds until the respawn, counting down, or, once
/// the player may leave, the leave button. A release anywhere on the layer moves the camera to the next hero.
/// </summary>
public sealed class DeathController : MonoBehaviour, IPointerUpHandler
{
    public Button? BtnLeave;
    public Text? TxtSpawnLeftTime;
    public GameSceneScript? gameSceneScript;
    /// <summary>Seconds left.</summary>
    public int rstime;
    /// <summary>The countdown runs (there is no leave button).</summary>
    public bool isCountDown;
    /// <summary>Time gathered toward the next second.</summary>
    public float timeDelta;
    /// <summary>The disc behind the seconds, shown only while there are seconds to show.</summary>
    public GameObject? Badge;

    public void init(GameSceneScript scene)
    {
        BtnLeave?.gameObject.SetActive(false);
        TxtSpawnLeftTime?.gameObject.SetActive(false);
        gameSceneScript = scene;
        BtnLeave?.onClick.AddListener(pressBtnLeave);
    }

    public void show(int respawnTime)
    {
        gameObject.SetActive(true);
        rstime = respawnTime;
        refresh();
    }

    public void setExitAvaible(bool isExitAvaible)
    {
        BtnLeave?.gameObject.SetActive(isExitAvaible);
        TxtSpawnLeftTime?.gameObject.SetActive(!isExitAvaible);
        isCountDown = !isExitAvaible;
        refreshBadge();
    }

    public void close() => gameObject.SetActive(false);

    /// <summary>The leave request: the button goes at once; the server ends the match for this player.</summary>
    public void pressBtnLeave()
    {
        BtnLeave?.gameObject.SetActive(false);
        // "if" false: leaving after a death, not giving up a try-out or a training.
        gameSceneScript?.sendSocketMessage(Globals.CMD_EXIT_GAME, JsonRecords.Payload(("if", false)));
    }

    protected override void Update()
    {
        if (!isCountDown || rstime <= 0) return;
        if (tick(ref rstime, ref timeDelta, Time.deltaTime)) refresh();
        if (rstime <= 0) isCountDown = false;
    }

    /// <summary>
    /// One frame of a whole-second countdown: the time gathers until it exceeds a second, then the seconds drop by
    /// one and the gathered time starts again from 0 (what lies beyond the second is dropped). True when a second
    /// went by.
    /// </summary>
    public static bool tick(ref int seconds, ref float gathered, float frameTime)
    {
        gathered += frameTime;
        if (gathered <= 1f) return false;
        seconds--;
        gathered = 0;
        return true;
    }

    /// <summary>The seconds as a decimal number, or nothing at 0.</summary>
    public static string secondsText(int seconds) => seconds == 0 ? "" : seconds.ToString(CultureInfo.InvariantCulture);

    private void refresh()
    {
        if (TxtSpawnLeftTime != null) TxtSpawnLeftTime.text = secondsText(rstime);
        refreshBadge();
    }

    private void refreshBadge() =>
        Badge?.SetActive(TxtSpawnLeftTime != null && TxtSpawnLeftTime.gameObject.activeSelf && TxtSpawnLeftTime.text.Length > 0);

    public void OnPointerUp(PointerEventData e) => gameSceneScript?.setNextCameraTarget();

    /// <summary>
    /// The layer in the game's look, over the whole battle display: a light shade that catches the release, the
    /// big seconds in the middle and the leave button below them; hidden.
    /// </summary>
    public static DeathController Build(Transform parent, string name = "DeathGameLayer")
    {
        var layer = UIKit.Fill(name, parent);
        var shade = layer.gameObject.AddComponent<Image>();
        shade.color = new Color(0.05f, 0.02f, 0.1f, 0.35f);
        var script = layer.gameObject.AddComponent<DeathController>();
        var badge = UIKit.Panel("Badge", layer, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(260, 260), Theme.Destructive);
        badge.cornerRadius = 130;
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        script.Badge = badge.gameObject;
        script.TxtSpawnLeftTime = UIKit.Label("TxtSpawnLeftTime", layer, "", Theme.TextHuge, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(260, 260),
            bold: true, plain: true);
        script.BtnLeave = UIKit.Button("BtnLeave", layer, "", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(420, 120), ButtonStyle.Destructive);
        MatchSceneScript.Caption(script.BtnLeave, "TXT_GAME_BTN_EXIT", Theme.DestructiveText);
        layer.gameObject.SetActive(false);
        return script;
    }
}
