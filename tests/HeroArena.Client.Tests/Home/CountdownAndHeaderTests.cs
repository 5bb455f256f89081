/*
 * Checks the countdown widget and the sticky headers on UI nodes built in code, without loading a
 * scene. The split of milliseconds is tested as a pure function; the widget tests set a time, call
 * refreshTime and let the headless host run until the flip has ended before reading the tiles. The
 * header test calls refreshPos once for each scroll offset and compares positions. The shared
 * "engine" collection keeps these tests from running in parallel with the other engine tests.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Home;

/// <summary>The flip-digit countdown and the sticky section headers.</summary>
[Collection("engine")]
public class CountdownAndHeaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row gets its own host,
    /// and Dispose ends it after the row.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // milliseconds -> days, hours, minutes, seconds
    [Theory]
    [InlineData(90_061_000L, 1, 1, 1, 1)]
    [InlineData(100L * 86_400_000 + 3_723_000, 99, 1, 2, 3)]
    [InlineData(-5_000L, 0, 0, 0, 0)]
    [InlineData(999L, 0, 0, 0, 0)]
    [InlineData(86_399_000L, 0, 23, 59, 59)]
    public void A_time_splits_into_days_capped_at_99_and_the_true_hours_minutes_and_seconds(long millis, int d, int h, int m, int s) =>
        Assert.Equal((d, h, m, s), TopTimeControllerScript.Split(millis));

    /// <summary>
    /// Builds a widget with its tiles wired up by hand. Without day tiles the four day fields are
    /// never assigned, which is the case the widget must survive when it draws.
    /// </summary>
    private static TopTimeControllerScript Widget(bool withDays)
    {
        var canvas = UIKit.Canvas("Canvas");
        var w = canvas.gameObject.AddComponent<TopTimeControllerScript>();
        (GameObject, Text) Tile(string name)
        {
            var rt = UIKit.Node(name, canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 60));
            return (rt.gameObject, UIKit.Label("Txt", rt, "", 30));
        }
        if (withDays) { (w.ObjD1, w.TxtD1) = Tile("D1"); (w.ObjD2, w.TxtD2) = Tile("D2"); }
        (w.ObjH1, w.TxtH1) = Tile("H1"); (w.ObjH2, w.TxtH2) = Tile("H2");
        (w.ObjM1, w.TxtM1) = Tile("M1"); (w.ObjM2, w.TxtM2) = Tile("M2");
        (w.ObjS1, w.TxtS1) = Tile("S1"); (w.ObjS2, w.TxtS2) = Tile("S2");
        return w;
    }

    [Fact]
    public void A_changed_digit_flips_and_an_unchanged_one_does_not()
    {
        var w = Widget(withDays: true);
        // One day, one hour, one minute and one second. Each pair of tiles holds the units digit
        // in number 1 and the tens digit in number 2, so a value of 1 reads "1", "0".
        w.setTime(90_061_000);
        w.refreshTime();
        host.RunFor(0.45f);
        Assert.Equal(("1", "0", "1", "0"), (w.TxtD1!.text, w.TxtD2!.text, w.TxtS1!.text, w.TxtS2!.text));
        Assert.Equal(0, Tween.Count(w.ObjS1!));

        // From 10 s to 9 s the units go from 0 to 9 and the tens from 1 to 0, so both second tiles
        // must flip while the minutes stay at 0. The first 0.45 s lets the flips towards 10 s
        // finish, or their tweens would be counted too.
        w.setTime(10_000);
        w.refreshTime();
        host.RunFor(0.45f);
        w.setTime(9_000);
        w.refreshTime();
        Assert.True(Tween.Count(w.ObjS1!) > 0 && Tween.Count(w.ObjS2!) > 0);
        Assert.Equal(0, Tween.Count(w.ObjM1!));
        host.RunFor(0.45f);
        Assert.Equal(("9", "0"), (w.TxtS1!.text, w.TxtS2!.text));
        // A finished flip must leave the tile upright, or the next one would start tilted.
        Assert.Equal(0, w.ObjS1!.transform.localEulerAngles.X, 2);
        // The widget redraws itself every second and never lowers the time.
        host.RunFor(1.1f);
        Assert.Equal(9_000, w.currentTime);
    }

    [Fact]
    public void A_widget_without_day_tiles_draws_the_other_groups()
    {
        var w = Widget(withDays: false);
        w.setTime(90_061_000);
        w.refreshTime();
        host.RunFor(0.45f);
        Assert.Equal(("1", "0", "1"), (w.TxtH1!.text, w.TxtH2!.text, w.TxtM1!.text));
    }

    // scroll offset -> header x, end marker x (freezePos 0, FirstPos 500, LastPos 1500, freezeWidth 200)
    [Theory]
    [InlineData(0, 500, 1500)]
    [InlineData(-300, 200, 1200)]
    [InlineData(-900, 0, 600)]
    [InlineData(-1100, 0, 400)]
    [InlineData(-1400, -100, 100)]
    public void A_header_scrolls_sticks_and_is_pushed_out_by_the_end_of_its_section(float delta, float header, float end)
    {
        var canvas = UIKit.Canvas("Canvas");
        var nav = canvas.gameObject.AddComponent<FloatNavigationScript>();
        var item = new FloatNavigationItem
        {
            First = UIKit.Node("First", canvas.transform, Vector2.Zero, new Vector2(0, 30), new Vector2(10, 10)),
            Last = UIKit.Node("Last", canvas.transform, Vector2.Zero, new Vector2(0, 40), new Vector2(10, 10)),
            FirstPos = 500, LastPos = 1500, freezeWidth = 200,
        };
        nav.list = [item, new FloatNavigationItem { First = UIKit.Node("Alone", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.One), FirstPos = 100, freezeWidth = 50 }];
        // The header follows the scroll down to x 0 and stays there until the end marker is closer
        // than freezeWidth. At -300 it is 500 - 300 = 200; at -900 it would be -400 and is held at
        // 0; at -1400 the end is at 100, so the header is pushed to 100 - 200 = -100.
        nav.refreshPos(delta);
        Assert.Equal((header, end), (item.First.anchoredPosition.X, item.Last.anchoredPosition.X));
        // Only x may move; the heights 30 and 40 set above must survive.
        Assert.Equal((30, 40), (item.First.anchoredPosition.Y, item.Last.anchoredPosition.Y));
        // Without an end marker the section ends at x 0.
        Assert.Equal(-50, nav.list[1].First!.anchoredPosition.X);
    }
}
