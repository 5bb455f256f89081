using BenchmarkDotNet.Attributes;
using HeroArena.Engine;

namespace HeroArena.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 objects (100 roots with 19 children each), every one
/// with a behaviour that updates; 500 of them tweened (moves, scales, turns and values, all
/// looping so they keep running, with delegate callbacks); 200 delayed calls pending far ahead.
/// Target: under 0.5 ms a frame and nothing allocated in a steady frame.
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

    [GlobalSetup]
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
}
