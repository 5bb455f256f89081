using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The first-steps tour over the lobby: it dims the lobby and lifts one lobby button above the dimming with a sliding
/// message, step by step: battle, trophy road, season, shop and daily rewards. The hub owns the step
/// (<see cref="Globals.CurrentHomeTrainingMode"/>) and moves it on when the player presses the highlighted button;
/// this overlay only draws the step it is given.
/// </summary>
public sealed partial class TrainingHomeLayerScript : MonoBehaviour
{
    /// <summary>The sorting layer of the overlay's own canvas, above the lobby's; a lifted button takes it.</summary>
    public const string LayerName = "HomeTour";
    public const int LayerOrder = 10;
    /// <summary>The local z that puts a lifted button in front of the overlay on its layer.</summary>
    public const float LiftedZ = -3000;
    /// <summary>The backdrop's alpha (of 255) and the seconds it takes to get there.</summary>
    public const float DimAlpha = 245, DimSeconds = 0.4f;

    public TrainingMessageScript? MessageFirstBattle, MessageTrophy, MessageSeason, MessageShop, MessageReward;
    /// <summary>The drawing layers of the highlighted lobby buttons: a canvas on each button.</summary>
    public Canvas? btnBattle, btnTrophy, btnSeason, btnShop, btnReward;
    public Animator? AnimBattle, AnimTrophy, AnimSeason, AnimShop, AnimReward;
    /// <summary>The overlay's own full-screen image, the backdrop.</summary>
    public Image? bg;

    private (TrainingMessageScript? Message, Canvas? Layer, Animator? Anim)[] Steps =>
    [
        (MessageFirstBattle, btnBattle, AnimBattle),
        (MessageTrophy, btnTrophy, AnimTrophy),
        (MessageSeason, btnSeason, AnimSeason),
        (MessageShop, btnShop, AnimShop),
        (MessageReward, btnReward, AnimReward),
    ];

    public void init()
    {
        bg = GetComponent<Image>();
        gameObject.SetActive(false);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Draws a step: the step's button lifted and beating, its message sliding in, the lobby dimmed (any step value dims).</summary>
    public void show(int step)
    {
        gameObject.SetActive(true);
        var steps = Steps;
        foreach (var (message, _, _) in steps) message?.gameObject.SetActive(false);
        foreach (var (_, layer, anim) in steps)
        {
            SetLayer(layer, SortingLayer.DefaultName);
            ResetAnim(anim, UIPulse.IDLE);
            SetZ(layer, 0);
        }
        if (step is >= 1 and <= 5)
        {
            var (message, layer, anim) = steps[step - 1];
            message?.show();
            SetLayer(layer, GetComponent<Canvas>()?.sortingLayerName ?? LayerName);
            SetZ(layer, LiftedZ);
            ResetAnim(anim, UIPulse.PLAY);
        }
        changeAlphaBG(0);
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, 0f, DimAlpha, new TweenArgs { time = DimSeconds, ease = "linear", onUpdateFloat = changeAlphaBG });
    }

    /// <summary>
    /// Hides the overlay and its messages and stills the highlights but the daily reward's: that one is the beat of a
    /// claim that is due, which the start of the home scene sets.
    /// </summary>
    public void close()
    {
        gameObject.SetActive(false);
        foreach (var (message, _, anim) in Steps)
        {
            if (anim != AnimReward) ResetAnim(anim, UIPulse.IDLE);
            message?.gameObject.SetActive(false);
        }
    }

    /// <summary>Every button back on the lobby's layer, the daily reward's too (left lifted it would draw over later screens).</summary>
    public void setDefault()
    {
        foreach (var (_, layer, _) in Steps)
        {
            SetLayer(layer, SortingLayer.DefaultName);
            SetZ(layer, 0);
        }
    }

    public void changeAlphaBG(float value)
    {
        if (bg != null) bg.color = new Color(bg.color.r, bg.color.g, bg.color.b, value / 255f);
    }

    /// <summary>
    /// A button's drawing layer by name: on the lobby's own layer it draws with the lobby (in its place among the lobby's
    /// widgets); on another it draws at that layer's place.
    /// </summary>
    private static void SetLayer(Canvas? layer, string name)
    {
        if (layer == null) return;
        layer.sortingLayerName = name;
        layer.overrideSorting = name != SortingLayer.DefaultName;
    }

    private static void SetZ(Canvas? layer, float z)
    {
        if (layer == null) return;
        var p = layer.transform.localPosition;
        layer.transform.localPosition = new Vector3(p.X, p.Y, z);
    }

    private static void ResetAnim(Animator? anim, string state)
    {
        if (anim == null) return;
        UIPulse.Restart(anim, state);
        anim.transform.localScale = Vector3.One;
    }
}
