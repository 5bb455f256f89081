/*
 * Checks how one scene replaces another, how the walk over root objects follows changes, how
 * Instantiate copies a tree, and how paths and parent transforms combine. Objects are made
 * directly or by the builder of a registered scene, Host.Step runs a frame, and lookups then show
 * what is left. A change asked for through SceneManager.LoadScene waits for the end of that frame,
 * so it matters on which side of the step a check stands. Recorder components write to the shared
 * Recorder.Log.
 */
namespace HeroArena.Engine.Tests;

public class SceneTests : EngineTest
{
    [Fact]
    public void LoadingASceneAtTheEndOfTheFrameKeepsSurvivorsOnly()
    {
        SceneManager.Register("First", _ =>
        {
            new GameObject("local").AddComponent<Recorder>().Id = "local";
            var keep = new GameObject("SocketIO");
            keep.AddComponent<Recorder>().Id = "keep";
            new GameObject("child").transform.SetParent(keep.transform);
            // Only the parent is marked to survive. "child" has no mark of its own and must come
            // through as part of the parent's tree.
            GameObject.DontDestroyOnLoad(keep);
        });
        SceneManager.Register("Second", _ => new GameObject("second"));
        Assert.True(Host.LoadScene("First"));
        Host.Step();

        SceneManager.LoadScene("Second");
        Assert.NotNull(Host.Find("local")); // nothing happens before the end of the frame
        // Clearing the log here means the OnDestroy checks below can only be met by the change of
        // scene itself.
        Recorder.Log.Clear();
        Host.Step();
        Assert.Null(Host.Find("local"));
        Assert.NotNull(Host.Find("SocketIO/child"));
        Assert.NotNull(Host.Find("second"));
        Assert.Equal("Second", SceneManager.GetActiveScene()!.name);
        Assert.Contains("local.OnDestroy", Recorder.Log);
        Assert.DoesNotContain("keep.OnDestroy", Recorder.Log);
    }

    /// <summary>
    /// Each row starts from the roots "a b c" with x under a. Destroying b and parenting it both
    /// leave "a c". Unparenting gives "a b x c": x was made before c and is listed before it, not
    /// at the end.
    /// </summary>
    public static TheoryData<string, string> RootChanges => new()
    {
        { "make", "a b c d" },
        { "destroy", "a c" },
        { "parent", "a c" },
        { "unparent", "a b x c" },
    };

    /// <summary>The roots are walked every frame from a copy kept between changes: every change must show in the next walk.</summary>
    [Theory]
    [MemberData(nameof(RootChanges))]
    public void TheRootsOfTheNextWalkFollowEveryChange(string change, string roots)
    {
        string Names() => string.Join(" ", Host.Engine.RootObjects().Select(r => r.name));
        var a = new GameObject("a");
        var b = new GameObject("b");
        var x = new GameObject("x");
        x.transform.SetParent(a.transform);
        new GameObject("c");
        // This walk comes before the change on purpose: it gives the engine a copy to keep, so a
        // change that failed to renew it would show in the second walk.
        Assert.Equal("a b c", Names());
        switch (change)
        {
            case "make": new GameObject("d"); break;
            // Removed at once, since no frame is stepped before the names are read again.
            case "destroy": GameObject.DestroyImmediate(b); break;
            case "parent": b.transform.SetParent(a.transform); break;
            case "unparent": x.transform.SetParent(null); break;
        }
        Assert.Equal(roots, Names());
    }

    [Fact]
    public void AWalkOfTheRootsSeesThemAsTheyWereWhenItBegan()
    {
        new GameObject("a");
        var b = new GameObject("b");
        var seen = new List<string>();
        foreach (var r in Host.Engine.RootObjects())
        {
            seen.Add(r.name);
            // Adds a root in the middle of the walk. The loop must neither throw nor reach the new
            // object; the fresh walk below does find it.
            if (r.name == "a") new GameObject("late");
        }
        Assert.Equal(["a", "b"], seen);
        Assert.Contains(Host.Engine.RootObjects(), r => r.name == "late");
        Assert.Equal(b, GameObject.Find("b"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        var log = new MemoryLogSink();
        // Sinks are shared through Debug, so the finally block takes this one out even when an
        // assertion fails.
        Debug.AddSink(log);
        try
        {
            SceneManager.Register("Only", _ => new GameObject("here"));
            Host.LoadScene("Only");
            SceneManager.LoadScene("Nowhere");
            Host.Step();
            Assert.Equal("Only", SceneManager.GetActiveScene()!.name);
            Assert.NotNull(Host.Find("here"));
            Assert.True(log.Contains("\"Nowhere\" is not registered"));
        }
        finally { Debug.RemoveSink(log); }
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndPointsInnerReferencesAtTheCopies()
    {
        var template = new GameObject("row");
        var label = new GameObject("label");
        label.transform.SetParent(template.transform);
        var holder = template.AddComponent<Holder>();
        // The target lies inside the template's own tree, so the copy must refer to its own label
        // and not to this one.
        holder.Target = label;
        holder.Names.Add("x");
        template.SetActive(false);

        var copy = GameObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        var h = copy.GetComponent<Holder>()!;
        Assert.Same(copy.transform.Find("label")!.gameObject, h.Target);
        // Adding to the copy's list must leave the template's with its single "x", which shows the
        // list is not shared.
        h.Names.Add("y");
        Assert.Single(holder.Names);

        // With the template active again, the new copy can only be inactive because of the parent
        // it is put under.
        template.SetActive(true);
        var live = GameObject.Instantiate(template, copy.transform);
        Assert.True(live.activeInHierarchy == false); // under an inactive parent
        Assert.Equal("row(Clone)", live.name);
    }

    private sealed class Holder : MonoBehaviour
    {
        public GameObject? Target;
        public List<string> Names = [];
    }

    [Fact]
    public void FindByPathAndTransformHierarchy()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        var b = new GameObject("B");
        b.transform.SetParent(a.transform);
        root.transform.localPosition = new Vector3(1, 0, 0);
        a.transform.localRotation = Rotation.Euler(0, 90, 0);
        b.transform.localPosition = new Vector3(0, 0, 1);
        Assert.Same(b, Host.Find("Root/A/B"));
        // b's local (0, 0, 1) is turned by A to (1, 0, 0), and Root's offset of (1, 0, 0) is
        // added, giving (2, 0, 0).
        var p = b.transform.position;
        Assert.Equal(2f, p.X, 4); // +z turned 90 degrees about y points along +x
        Assert.Equal(0f, p.Z, 4);
        a.SetActive(false);
        // b itself was never switched off: an inactive ancestor is enough to hide it from Find.
        Assert.Null(GameObject.Find("B"));
        Assert.False(b.activeInHierarchy);
    }
}
