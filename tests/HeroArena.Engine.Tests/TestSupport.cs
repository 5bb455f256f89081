using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>Records the hooks and named calls it receives.</summary>
public sealed class Recorder : MonoBehaviour
{
    public static readonly List<string> Log = [];
    public string Id = "r";

    protected override void Awake() => Log.Add(Id + ".Awake");
    protected override void OnEnable() => Log.Add(Id + ".OnEnable");
    protected override void Start() => Log.Add(Id + ".Start");
    protected override void Update() => Log.Add(Id + ".Update");
    protected override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    protected override void OnDisable() => Log.Add(Id + ".OnDisable");
    protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");

    public void Ping() => Log.Add(Id + ".Ping");
    public void Value(float v) => Log.Add(FormattableString.Invariant($"{Id}.Value({v:0.###})"));
    public void Done() => Log.Add(Id + ".Done");
}

[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;

/// <summary>
/// Base for tests that run an engine; the engine is process-wide, so they run one at a time, each on a new
/// headless host (which puts every static back first).
/// </summary>
[Collection("engine")]
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;

    protected EngineTest()
    {
        Recorder.Log.Clear();
        Host = new HeadlessHost();
    }

    public virtual void Dispose() => Host.Dispose();

    protected static GameObject MakeButton(string name, Transform parent, Vector2 pos, Vector2 size, Action onClick)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), pos, size);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return go;
    }
}
