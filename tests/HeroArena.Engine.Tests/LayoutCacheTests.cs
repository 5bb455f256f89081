/*
 * Checks that cached layout is reused while nothing changes and is never stale after a change. The
 * first test counts UI walks through the walker's Walks counter, the second applies one change at
 * a time and hit-tests at once, and the third follows a transform's Version and world matrix
 * through its ancestors. A cache that recomputes too often fails the counts; one that misses a
 * change fails the hits.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>Layout and the UI walk are kept between changes, and every change is seen.</summary>
public class LayoutCacheTests : EngineTest
{
    [Fact]
    public void OneWalkAFrameServesThePointerTheCursorAndTheDrawingAndNoneWhenNothingChanged()
    {
        var canvas = Canvas.Create("Canvas");
        var clicks = 0;
        var button = MakeButton("B", canvas.transform, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        var walker = Host.Engine.EventSystem.Walker;
        Host.Step();
        // Taken after a frame, so the walk caused by building the canvas is already counted.
        var walks = walker.Walks;
        // Steady frames with the pointer moving over the button: hit tests, but no walk.
        for (var i = 0; i < 10; i++)
        {
            // The button is centred on x = 960 and 200 wide, so 950 to 959 stays on it throughout.
            Host.PointerAt(new Vector2(950 + i, 540), false);
            Host.Step();
            Host.Engine.EventSystem.RaycastAt(Host.Engine, new Vector2(960, 540));
            _ = walker.Current;
        }
        Assert.Equal(walks, walker.Walks);

        // A change: one walk at the end of its frame, read by everything until the next change.
        button.rectTransform!.anchoredPosition = new Vector2(300, 0);
        Host.Step();
        Assert.Equal(walks + 1, walker.Walks);
        // The button now spans 1160 to 1360: 960 + 300 = 1260 hits it, and its old centre is
        // empty.
        Assert.Equal("B", Host.Engine.EventSystem.RaycastAt(Host.Engine, new Vector2(1260, 540))?.name);
        Assert.Null(Host.Engine.EventSystem.RaycastAt(Host.Engine, new Vector2(960, 540)));
        _ = walker.Current;
        Host.Click("Canvas/B");
        Assert.Equal(walks + 1, walker.Walks);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each name selects a case in the test's switch. A name without a case would change nothing
    /// and fail the check that the card moved.
    /// </summary>
    public static TheoryData<string> Changes => ["move parent", "resize parent", "anchors", "pivot", "scale", "reparent", "hide", "sibling order", "window size", "group", "mask"];

    /// <summary>Whatever changes, what is hit at a point is what a fresh layout says is there.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfAnyKindIsSeenByTheNextHitTest(string change)
    {
        var canvas = Canvas.Create("Canvas");
        var panel = GameObject.CreateUI("Panel", canvas.transform).rectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var other = GameObject.CreateUI("Other", canvas.transform).rectTransform!;
        other.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 600), new Vector2(600, 400));
        // Under and Card end up on the same rectangle. Card is made later and lies on top, so
        // whatever takes it out of the hit test uncovers Under. Both centres lie 50 in from the
        // panel's top-right corner, which is (300 - 50, 200 - 50) = (250, 150) from its middle.
        var under = MakeButton("Under", panel, Vector2.Zero, new Vector2(100, 100), () => { });
        var card = MakeButton("Card", panel, Vector2.Zero, new Vector2(100, 100), () => { });
        card.rectTransform!.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        card.rectTransform.anchoredPosition = new Vector2(-50, -50);
        under.rectTransform!.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        under.rectTransform.anchoredPosition = new Vector2(-50, -50);
        Host.Step();
        var hits = Host.Engine.EventSystem;
        // Computed anew on each call and scaled from canvas units to the screen pixels that
        // RaycastAt takes.
        Vector2 CardCentre() => card.rectTransform.CanvasRect().center * canvas.ScaleFactor;
        var before = CardCentre();
        Assert.Equal("Card", hits.RaycastAt(Host.Engine, before)?.name);

        // No frame is stepped between the change and the hit test, so layout has to be brought up
        // to date on demand.
        switch (change)
        {
            case "move parent": panel.anchoredPosition += new Vector2(-120, 35); break;
            case "resize parent": panel.sizeDelta = new Vector2(900, 200); break;
            // The same offset of (-50, -50) now counts from the panel's bottom-left corner, so the
            // card lies outside the panel and must still be hit.
            case "anchors": card.rectTransform.SetAnchors(Vector2.Zero, Vector2.Zero); break;
            case "pivot": card.rectTransform.pivot = new Vector2(0, 0); break;
            case "scale": panel.localScale = new Vector3(0.5f, 0.5f, 1); break;
            // With false the card keeps its offset from the parent's corner. Other has the panel's
            // size but sits 600 higher, so the card moves up by 600.
            case "reparent": card.transform.SetParent(other, false); break;
            case "hide": card.SetActive(false); break;
            case "sibling order": card.transform.SetAsFirstSibling(); break;
            case "window size": Host.Engine.Screen.SetSize(1280, 1000); break;
            case "group": card.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // Cuts 80 off the right and top edges. The shared centre is 50 from both, so neither
            // button can be hit there.
            case "mask": panel.gameObject.AddComponent<RectMask>().padding = new Vector4(0, 0, 80, 80); break;
        }
        var after = CardCentre();
        var expected = change switch
        {
            "hide" or "sibling order" or "group" => "Under",
            "mask" => null,
            _ => "Card",
        };
        Assert.Equal(expected, hits.RaycastAt(Host.Engine, after)?.name);
        // A wider canvas moves the centre the panel sits on (the card is at its top-right corner).
        if (change == "window size") Assert.Equal(canvas.CanvasSize / 2 + new Vector2(250, 150), card.rectTransform.CanvasRect().center);
        // Without real movement, a stale cache would pass the hit test too.
        if (change is not ("hide" or "sibling order" or "group" or "mask")) Assert.NotEqual(before, after);
        // The cached world matrix follows as well.
        Assert.Equal(card.rectTransform.CanvasMatrix().Translation.X - canvas.CanvasSize.X / 2, card.transform.position.X, 2);
    }

    [Fact]
    public void AWorldMatrixIsComputedOncePerChangeAndFollowsEveryAncestor()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        var leaf = new GameObject("Leaf");
        mid.transform.SetParent(root.transform, false);
        leaf.transform.SetParent(mid.transform, false);
        leaf.transform.localPosition = new Vector3(1, 0, 0);
        // The first read computes the matrix; the version taken after it must survive a second
        // read.
        var first = leaf.transform.localToWorldMatrix;
        var version = leaf.transform.Version;
        Assert.Equal(first, leaf.transform.localToWorldMatrix);
        Assert.Equal(version, leaf.transform.Version);

        root.transform.localPosition = new Vector3(0, 5, 0);
        mid.transform.localRotation = Rotation.Euler(0, 0, 90);
        root.transform.localScale = new Vector3(2, 2, 2);
        Assert.NotEqual(version, leaf.transform.Version);
        // From the leaf outward: (1, 0, 0) turned by 90 degrees is (0, 1, 0), doubled by the
        // root's scale (0, 2, 0), and moved by 5 it is (0, 7, 0).
        var p = leaf.transform.position;
        Assert.Equal(0, p.X, 4);
        Assert.Equal(7, p.Y, 4);
        // The parent's inverse has to follow the same three changes: it leads back to the leaf's
        // local position, within rounding.
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Transform(p, leaf.transform.parent!.worldToLocalMatrix) - Vector3.Zero, new Vector3Comparer());

        // Setting the same value is no change.
        version = leaf.transform.Version;
        root.transform.localPosition = new Vector3(0, 5, 0);
        Assert.Equal(version, leaf.transform.Version);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
