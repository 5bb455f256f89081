using BenchmarkDotNet.Attributes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Bench;

/// <summary>
/// <see cref="Frame"/>: one headless frame of a busy scene: 2,000 objects (100 roots with 19
/// children each), every one with a behaviour that updates; 500 of them tweened (moves, scales,
/// turns and values, all looping so they keep running, with delegate callbacks); 200 delayed
/// calls pending far ahead. Target: under 0.5 ms a frame and nothing allocated in a steady frame.
///
/// <see cref="UIFrame"/>: one frame of a busy screen: 1,000 UI elements nine levels deep (panels,
/// buttons, labels, a mask and a fading group), its top panel scrolled every frame so that every
/// element is laid out again, the pointer moving over it (a hit test), the one walk of the frame
/// and a pass over it as the window's drawing reads it. Target: under 0.3 ms a frame and nothing
/// allocated in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    public const int Objects = 2000, Tweens = 500, DelayedCalls = 200;

    private HeadlessHost host = null!;

    private sealed class Ticker : MonoBehaviour
    {
        public int Ticks;
        public float Value;
        protected override void Update() => Ticks++;
        public void Later() => Ticks = -1;
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        Debug.SetSinks();
        host = new HeadlessHost();
        var tickers = new List<Ticker>(Objects);
        for (var r = 0; r < Objects / 20; r++)
        {
            var root = new GameObject("Root" + r);
            tickers.Add(root.AddComponent<Ticker>());
            for (var c = 0; c < 19; c++)
            {
                var child = new GameObject("Child" + c);
                child.transform.SetParent(root.transform, false);
                child.transform.localPosition = new Vector3(c, 0, r);
                tickers.Add(child.AddComponent<Ticker>());
            }
        }
        for (var i = 0; i < Tweens; i++)
        {
            var t = tickers[i * (Objects / Tweens)];
            var go = t.gameObject;
            var args = new TweenArgs { time = 0.5f + i % 7 * 0.25f, ease = i % 2 == 0 ? "easeInOutSine" : "linear" };
            switch (i % 4)
            {
                case 0: args.loopType = LoopType.pingPong; Tween.MoveTo(go, go.transform.position + new Vector3(0, 2, 0), args); break;
                case 1: args.loopType = LoopType.pingPong; Tween.ScaleTo(go, new Vector3(1.5f), args); break;
                case 2: args.loopType = LoopType.loop; Tween.RotateBy(go, new Vector3(0, 1, 0), args); break;
                default: args.loopType = LoopType.pingPong; args.onUpdateFloat = v => t.Value = v; Tween.ValueTo(go, 0f, 1f, args); break;
            }
        }
        for (var i = 0; i < DelayedCalls; i++) tickers[i * (Objects / DelayedCalls)].Invoke(nameof(Ticker.Later), 3600f + i);
        // Past every first-frame start and every tween's first step.
        host.Step(120);
        if (host.Engine.Tweens.Count != Tweens || host.Engine.Invokes.Count != DelayedCalls || host.Engine.ObjectCount != Objects)
            throw new InvalidOperationException("the scene is not as described");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    // ---- the UI case ----------------------------------------------------------------------

    /// <summary>How many elements each of the nine levels holds (1,000 in all).</summary>
    public static readonly int[] UILevels = [1, 3, 9, 27, 60, 100, 200, 250, 350];

    private int pointerStep;

    /// <summary>Moves the screen's top panel every frame, as a scroll view moves its content.</summary>
    private sealed class Scroller : MonoBehaviour
    {
        public RectTransform? Panel;
        private int frame;
        protected override void Update()
        {
            if (Panel != null) Panel.anchoredPosition = new Vector2(0, (frame++ % 120) * 2f);
        }
    }

    [GlobalSetup(Target = nameof(UIFrame))]
    public void SetupUI()
    {
        Debug.SetSinks();
        host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var previous = new List<RectTransform> { (RectTransform)canvas.transform };
        var made = 0;
        for (var level = 0; level < UILevels.Length; level++)
        {
            var current = new List<RectTransform>(UILevels[level]);
            for (var i = 0; i < UILevels[level]; i++)
            {
                var parent = previous[i % previous.Count];
                var siblings = i / previous.Count;
                var go = GameObject.CreateUI($"E{level}_{i}", parent);
                var rt = go.rectTransform!;
                // Spread over the parent: anchored in a 3x3 grid of its rectangle, a little smaller each level.
                var cell = new Vector2(siblings % 3, siblings / 3 % 3) / 3f;
                rt.SetAnchors(cell, cell + new Vector2(1 / 3f, 1 / 3f));
                rt.sizeDelta = new Vector2(-4, -4);
                rt.anchoredPosition = new Vector2(siblings % 2, siblings % 5);
                if (level == 0) rt.Stretch(40, 40, 40, 40);
                if (level == 3) { go.AddComponent<Image>(); go.AddComponent<Button>(); }
                else if (level == 8 && i % 4 == 0) go.AddComponent<Text>().text = "label " + i;
                else go.AddComponent<Image>().raycastTarget = level % 2 == 0;
                if (level == 1 && i == 0) go.AddComponent<RectMask>();
                if (level == 2 && i == 1) go.AddComponent<CanvasGroup>().alpha = 0.8f;
                current.Add(rt);
                made++;
            }
            previous = current;
        }
        var scroller = new GameObject("Scroller").AddComponent<Scroller>();
        scroller.Panel = (RectTransform)canvas.transform.GetChild(0);
        // Past every first-frame start, the layout caches warm.
        for (var i = 0; i < 120; i++) UIFrame();
        var walks = host.Engine.EventSystem.Walker.Walks;
        for (var i = 0; i < 60; i++) UIFrame();
        if (made != 1000 || host.Engine.EventSystem.Walker.Current.Length != 1000 || host.Engine.EventSystem.Walker.Walks - walks != 60)
            throw new InvalidOperationException("the screen is not as described");
    }

    [Benchmark]
    public float UIFrame()
    {
        // The pointer sweeps the screen, so each frame's hit test searches from the top.
        pointerStep = (pointerStep + 7) % 1000;
        host.PointerAt(new Vector2(pointerStep * 1.9f, 100 + pointerStep * 0.8f), false);
        host.Step();
        // What the window's drawing reads of each element.
        var sum = 0f;
        foreach (ref readonly var e in host.Engine.EventSystem.Walker.Current)
            sum += e.CanvasMatrix.M41 + e.Alpha + (e.Clip?.width ?? 0);
        return sum;
    }
}
