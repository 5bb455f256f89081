using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A remaining time drawn as eight flip digits, two each for days, hours, minutes and seconds; a digit that changes
/// flips over (its tile turns to 90° about its horizontal axis, takes the new digit and turns back). The owning
/// screen writes <see cref="currentTime"/>; the widget never lowers it, and redraws itself every second. A group is
/// drawn only when its two tiles and two labels are all set.
/// </summary>
public sealed class TopTimeControllerScript : MonoBehaviour
{
    public const float FlipSeconds = 0.2f;

    /// <summary>The tiles; "1" holds the ones digit, "2" the tens digit.</summary>
    public GameObject? ObjD1, ObjD2, ObjH1, ObjH2, ObjM1, ObjM2, ObjS1, ObjS2;
    public Text? TxtD1, TxtD2, TxtH1, TxtH2, TxtM1, TxtM2, TxtS1, TxtS2;
    /// <summary>The remaining time, milliseconds.</summary>
    public long currentTime;

    private static readonly string[] Digit = [.. Enumerable.Range(0, 10).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public void setTime(long time) => currentTime = time;

    /// <summary>Draws the time (days capped at 99, the other groups their true remainder, a negative time as 0) and comes again in 1 s.</summary>
    public void refreshTime()
    {
        CancelInvoke(nameof(refreshTime));
        var (d, h, m, s) = Split(currentTime);
        Group(ObjD1, TxtD1, ObjD2, TxtD2, d);
        Group(ObjH1, TxtH1, ObjH2, TxtH2, h);
        Group(ObjM1, TxtM1, ObjM2, TxtM2, m);
        Group(ObjS1, TxtS1, ObjS2, TxtS2, s);
        Invoke(nameof(refreshTime), 1f);
    }

    /// <summary>Days (at most 99), hours, minutes and seconds of a time in milliseconds.</summary>
    public static (int Days, int Hours, int Minutes, int Seconds) Split(long millis)
    {
        long s = Math.Max(0, millis) / 1000;
        int days = s < 8_640_000 ? (int)(s / 86400) : 99;
        return (days, (int)(s / 3600 - s / 86400 * 24), (int)(s / 60 - s / 3600 * 60), (int)(s % 60));
    }

    private void Group(GameObject? ones, Text? onesText, GameObject? tens, Text? tensText, int value)
    {
        if (ones == null || onesText == null || tens == null || tensText == null) return;
        setChangeTimeAnim(ones, onesText, value % 10);
        setChangeTimeAnim(tens, tensText, value / 10 % 10);
    }

    /// <summary>Flips one tile to the digit; nothing when it already shows it. A running flip of the tile is cut short.</summary>
    public void setChangeTimeAnim(GameObject tile, Text label, int value)
    {
        var text = Digit[Math.Clamp(value, 0, 9)];
        if (label.text == text) return;
        Tween.Stop(tile);
        Tween.RotateTo(tile, new Vector3(90, 0, 0), new TweenArgs
        {
            time = FlipSeconds, ease = "linear", isLocal = true,
            onCompleteAction = () =>
            {
                label.text = text;
                Tween.RotateTo(tile, Vector3.Zero, new TweenArgs { time = FlipSeconds, ease = "linear", isLocal = true });
            },
        });
    }
}
