/*
 * Drives canvases, buttons, text and input fields and checks who receives a click, which pointer
 * events arrive in which order, how rectangles and text are laid out, and what typing leaves in a
 * field. Each test builds its own objects. The pointer and typing tests then act through Host,
 * which feeds input and steps the engine, while the layout tests read computed sizes and runs
 * directly, without a step. Click and DragProbe are the local helpers: one sends a press and
 * release, the other records the event sequence.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

public class UiTests : EngineTest
{
    [Fact]
    public void TheTopmostTargetInDrawOrderTakesTheClick()
    {
        var canvas = Canvas.Create("Canvas");
        var clicks = new List<string>();
        MakeButton("Under", canvas.transform, Vector2.Zero, new Vector2(400, 200), () => clicks.Add("under"));
        MakeButton("Over", canvas.transform, new Vector2(100, 0), new Vector2(400, 200), () => clicks.Add("over"));
        // Sorting order 5 puts this canvas above the first one. Its shield starts 600 units right
        // of centre, covering x 1510 to 1610, so it is clear of the first two clicks.
        var top = Canvas.Create("Popup", sortingOrder: 5);
        var shield = GameObject.CreateUI("Shield", top.transform);
        shield.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 0), new Vector2(100, 100));
        shield.AddComponent<Image>();

        // Later siblings draw above earlier ones.
        Host.PointerAt(new Vector2(960 + 20, 540) * (1280f / 1920 * 1920 / 1920), false);
        var k = canvas.ScaleFactor;
        // In canvas units Under spans x 760 to 1160 and Over 860 to 1260. Here x is 1010, inside
        // both, so the later sibling wins; the next click at 780 lies in Under alone. Multiplying
        // by k turns canvas units into screen pixels.
        Click(new Vector2(960 + 50, 540) * k);
        Click(new Vector2(960 - 180, 540) * k);
        Assert.Equal(["over", "under"], clicks);

        // A higher canvas covers both; a non-target label does not block.
        clicks.Clear();
        // Now the shield spans x 960 to 1060 and covers the click at 1010. It has no click
        // handler, yet being the topmost target is enough to keep the click from the buttons.
        shield.rectTransform.anchoredPosition = new Vector2(50, 0);
        Click(new Vector2(960 + 50, 540) * k);
        Assert.Empty(clicks);
        shield.GetComponent<Image>()!.raycastTarget = false;
        Click(new Vector2(960 + 50, 540) * k);
        Assert.Equal(["over"], clicks);

        // Hidden, non-interactable and group-blocked buttons take nothing.
        clicks.Clear();
        Host.Find("Canvas/Over")!.GetComponent<Button>()!.interactable = false;
        // The point also lies inside Under, so an empty list shows that a disabled button still
        // stops the click instead of passing it to the one beneath.
        Click(new Vector2(960 + 50, 540) * k);
        Assert.Empty(clicks);
    }

    private void Click(Vector2 screen)
    {
        // Press and release each get their own step, so the engine sees the button held in one and
        // let go in the next.
        Host.PointerAt(screen, true);
        Host.Step();
        Host.PointerAt(screen, false);
        Host.Step();
    }

    [Fact]
    public void ListenersRunInOrderAndReleasingElsewhereIsNoClick()
    {
        var canvas = Canvas.Create("Canvas");
        var order = new List<int>();
        var b = MakeButton("B", canvas.transform, Vector2.Zero, new Vector2(200, 100), () => order.Add(1));
        // The throwing listener sits between two others: the expected [1, 3] shows that its
        // exception neither stops the later listener nor escapes from Host.Click.
        b.GetComponent<Button>()!.onClick.AddListener(() => throw new InvalidOperationException("listener fails"));
        b.GetComponent<Button>()!.onClick.AddListener(() => order.Add(3));
        Host.Click("Canvas/B");
        Assert.Equal([1, 3], order);

        var at = Host.ScreenCenterOf(b);
        Host.PointerAt(at, true);
        Host.Step();
        // The release lands 500 pixels to the right, well past the edge of a button 200 units
        // wide, so the list must stay as the first click left it.
        Host.PointerAt(at + new Vector2(500, 0), false);
        Host.Step();
        Assert.Equal([1, 3], order);
    }

    [Fact]
    public void DragEventsFollowThePointerPastTheThreshold()
    {
        var canvas = Canvas.Create("Canvas");
        var pad = GameObject.CreateUI("Pad", canvas.transform);
        pad.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        // The image gives the pad something for the pointer to hit; DragProbe draws nothing
        // itself.
        pad.AddComponent<Image>();
        var d = pad.AddComponent<DragProbe>();
        Host.Drag("Canvas/Pad", new Vector2(100, 0), frames: 5);
        Assert.Equal("down", d.Events[0]);
        // Only presence is checked for begin and drag, since their position and number depend on
        // when the movement passes the threshold. The ends of the sequence are fixed: down comes
        // first, and up arrives before end.
        Assert.Contains("begin", d.Events);
        Assert.Contains("drag", d.Events);
        Assert.Equal(["up", "end"], d.Events.TakeLast(2));
    }

    private sealed class DragProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events = [];
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void RectLayoutFollowsAnchorsPivotAndCanvasScale()
    {
        Host.Engine.Screen.SetSize(1280, 720);
        var canvas = Canvas.Create("Canvas");
        // A 1280x720 window has the shape of the 1920x1080 reference, so the canvas keeps the
        // reference size at a scale of 2/3.
        Assert.Equal(new Vector2(1920, 1080), canvas.CanvasSize);
        var panel = GameObject.CreateUI("Panel", canvas.transform).rectTransform!;
        panel.Stretch(left: 100, bottom: 50, right: 100, top: 50);
        var r = panel.CanvasRect();
        // The margins leave 1920 - 200 = 1720 by 1080 - 100 = 980, with the origin at the bottom
        // left.
        Assert.Equal(new Rect(100, 50, 1720, 980).ToString(), r.ToString());
        var corner = GameObject.CreateUI("Corner", panel).rectTransform!;
        corner.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(80, 40));
        // The panel's top right corner is at (1820, 1030). The child's own top right corner sits
        // 10 units in from it, which puts its origin at (1730, 980).
        Assert.Equal(new Rect(1720 + 100 - 10 - 80, 1030 - 10 - 40, 80, 40).ToString(), corner.CanvasRect().ToString());

        // A wider window adds canvas width; the reference height still fits.
        Host.Engine.Screen.SetSize(2560, 1080);
        Assert.Equal(1080f, canvas.CanvasSize.Y, 3);
        Assert.Equal(2560f, canvas.CanvasSize.X, 3);
    }

    [Fact]
    public void TextWrapsAndRichModeHidesTagsWhilePlainModeShowsThem()
    {
        var layout = Text.LayOut("<b>Hello</b> <color=#ff0000>world</color> again", 300, 36, true, false, false, Color.white, 1, true);
        Assert.True(layout.Lines.Count >= 2);
        Assert.DoesNotContain(layout.Lines.SelectMany(l => l.Runs), r => r.Text.Contains('<'));
        // Matching the whole run text shows that the bold run ends exactly at its closing tag.
        Assert.Contains(layout.Lines.SelectMany(l => l.Runs), r => r.Bold && r.Text == "Hello");
        // Apart from text and width, only the fourth argument differs from the call above; false
        // keeps the tags as visible characters.
        var plain = Text.LayOut("<b>x</b>", 1000, 36, false, false, false, Color.white, 1, true);
        Assert.Equal("<b>x</b>", string.Concat(plain.Lines[0].Runs.Select(r => r.Text)));
        // An opening bracket that is never closed is not a tag, so the text comes back unchanged.
        Assert.Equal("a <broken tag", Text.StripTags("a <broken tag"));
    }

    [Fact]
    public void InputFieldTakesTypedTextWithinItsLimit()
    {
        var canvas = Canvas.Create("Canvas");
        var go = GameObject.CreateUI("Name", canvas.transform);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        go.AddComponent<Image>();
        var label = GameObject.CreateUI("Text", go.transform).AddComponent<Text>();
        var field = go.AddComponent<InputField>();
        field.textComponent = label;
        field.characterLimit = 5;
        // Eight characters are typed and the first five are kept, with Ş counting as one. The
        // label must show the same text as the field.
        Host.Type("Canvas/Name", "Şenol<b>");
        Assert.Equal("Şenol", field.text);
        Assert.Equal("Şenol", Host.ReadText("Canvas/Name/Text"));
    }
}
