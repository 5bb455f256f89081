/*
 * Checks ray casts and trigger reports against small scenes whose distances can be worked out by
 * hand. Shape places one collider, and the tests then either cast rays at it, with no frame step
 * needed, or move it and step the host so that overlaps are compared again. TriggerProbe records
 * the trigger messages its object receives, which lets a test check both sides of a contact.
 * Layers and the automatic simulation switch are static settings rather than part of one scene.
 */
namespace HeroArena.Engine.Tests.Physics;

using Physics = HeroArena.Engine.Physics;

/// <summary>
/// The handlers are plain methods rather than overrides, so their names and the Collider parameter
/// are what tie them to the engine; renaming one would silence it.
/// </summary>
public sealed class TriggerProbe : MonoBehaviour
{
    public readonly List<string> Seen = [];
    public void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.name);
    public void OnTriggerExit(Collider other) => Seen.Add("exit " + other.name);
}

public class PhysicsTests : EngineTest
{
    /// <summary>
    /// The object gets its tag, layer and position before the collider is added, and setUp runs on
    /// the collider once it is attached. Without setUp the collider keeps its default size, a unit
    /// cube for a box.
    /// </summary>
    private static T Shape<T>(string name, Vector3 at, Action<T>? setUp = null, string tag = "Untagged", int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        return c;
    }

    /// <summary>
    /// Distances follow from the geometry: the ball's surface is at 5 - 1 = 4, and the scaled box
    /// reaches 4 / 2 = 2 from its centre, so 5 - 2 = 3. The turned box points an edge at the ray,
    /// half a diagonal from its centre: 5 - √2 = 3.5857865. Two faces meet there at the same
    /// distance, so that row also fixes which one gives the normal.
    /// </summary>
    [Theory]
    // shape, origin, direction, length: distance of the hit (or -1 for none), normal x, y, z
    [InlineData("sphere", 0f, 0f, 0f, 1f, 0f, 0f, 100f, 4.0f, -1f, 0f, 0f)]    // a ball of radius 1 at x = 5
    [InlineData("sphere", 0f, 0f, 0f, 1f, 0f, 0f, 3.9f, -1f, 0f, 0f, 0f)]     // too short
    [InlineData("sphere", 5f, 0f, 0f, 1f, 0f, 0f, 100f, -1f, 0f, 0f, 0f)]     // starts inside: no hit
    [InlineData("sphere", 0f, 0f, 0f, 0f, 0f, 1f, 100f, -1f, 0f, 0f, 0f)]     // misses
    [InlineData("capsule", 5f, 5f, 0f, 0f, -1f, 0f, 100f, 4.5f, 0f, 1f, 0f)]  // a capsule along x at (5,0,0), radius 0.5: from above
    [InlineData("capsule", 0f, 0f, 0f, 1f, 0f, 0f, 100f, 3.0f, -1f, 0f, 0f)]  // along its axis: meets the end ball (half length 1.5 + 0.5)
    [InlineData("box", 0f, 0.5f, 0f, 1f, 0f, 0f, 100f, 3.5857865f, -0.70710677f, 0f, -0.70710677f)] // a 2x1x2 box turned 45 degrees at x = 5
    [InlineData("scaledbox", 0f, 0f, 0f, 1f, 0f, 0f, 100f, 3.0f, -1f, 0f, 0f)] // a unit box scaled by 4 at x = 5
    public void ARayMeetsEachShapeWhereItsSurfaceIs(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float length, float distance, float nx, float ny, float nz)
    {
        switch (shape)
        {
            case "sphere": Shape<SphereCollider>("s", new Vector3(5, 0, 0), c => c.radius = 1); break;
            case "capsule": Shape<CapsuleCollider>("c", new Vector3(5, 0, 0), c => { c.radius = 0.5f; c.height = 4; c.direction = 0; }); break;
            case "box":
            {
                var b = Shape<BoxCollider>("b", new Vector3(5, 0.5f, 0), c => c.size = new Vector3(2, 1, 2));
                // The turn comes after the collider was added and no step follows, so the ray has
                // to use the transform as it stands at the moment of the cast.
                b.transform.rotation = Rotation.Euler(0, 45, 0);
                break;
            }
            case "scaledbox":
            {
                var b = Shape<BoxCollider>("b", new Vector3(5, 0, 0));
                b.transform.localScale = new Vector3(4);
                break;
            }
        }
        var hit = Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var h, length);
        if (distance < 0)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(distance, h.distance, 3);
        // The point is rebuilt from the origin and the unit direction, and compared without the
        // tolerance that the distance and normal get.
        Assert.Equal(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, h.point);
        Assert.Equal(nx, h.normal.X, 3);
        Assert.Equal(ny, h.normal.Y, 3);
        Assert.Equal(nz, h.normal.Z, 3);
    }

    [Fact]
    public void RaysFindTheNearestOrEveryColliderOnTheLayersAsked()
    {
        LayerMask.Define(8, "Plane");
        var near = Shape<SphereCollider>("near", new Vector3(3, 0, 0), c => c.radius = 0.5f, tag: "Stones");
        var far = Shape<CapsuleCollider>("far", new Vector3(6, 0, 0), c => c.radius = 0.5f, tag: "CharRival");
        var plane = Shape<BoxCollider>("plane", new Vector3(9, 0, 0), layer: 8);
        var trigger = Shape<SphereCollider>("trigger", new Vector3(12, 0, 0), c => { c.radius = 0.5f; c.isTrigger = true; });
        // This collider and the hidden one stand in front of "near", so either would be the first
        // hit if disabled colliders or inactive objects were still tested.
        var off = Shape<SphereCollider>("off", new Vector3(1, 0, 0), c => c.radius = 0.2f);
        off.enabled = false;
        var hidden = Shape<SphereCollider>("hidden", new Vector3(1.5f, 0, 0), c => c.radius = 0.2f);
        hidden.gameObject.SetActive(false);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var first));
        Assert.Same(near, first.collider);
        Assert.Equal("Stones", first.collider.tag);

        // The direction has length 5, so it need not be a unit vector. Sorting by distance keeps
        // the check independent of the order RaycastAll returns. Triggers count as hits here.
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX * 5, 20).OrderBy(h => h.distance).Select(h => h.collider.name);
        Assert.Equal(["near", "far", "plane", "trigger"], all);
        // The plane's near face is at 9 - 0.5 = 8.5, just beyond a ray of length 8.
        Assert.Equal(["near", "far"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 8).OrderBy(h => h.distance).Select(h => h.collider.name));

        // The mask holds only the plane's layer, so the ray passes through the two nearer
        // colliders.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var onPlane, 100, LayerMask.GetMask("Plane")));
        Assert.Same(plane, onPlane.collider);
        Assert.Equal(8, LayerMask.NameToLayer("Plane"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // A cast without a mask leaves this layer out, and the change of layer takes effect
        // without a step.
        plane.gameObject.layer = LayerMask.IgnoreRaycast;
        Assert.DoesNotContain(Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 20), h => h.collider == plane);
        _ = far; _ = trigger;
    }

    [Fact]
    public void ATriggerReportsWhatEntersAndLeavesItToBothObjects()
    {
        var grass = Shape<BoxCollider>("grass", Vector3.Zero, c => { c.size = new Vector3(2, 1, 2); c.isTrigger = true; });
        var grassProbe = grass.gameObject.AddComponent<TriggerProbe>();
        var ball = Shape<SphereCollider>("ball", new Vector3(-3, 0, 0), c => c.radius = 0.25f);
        var ballProbe = ball.gameObject.AddComponent<TriggerProbe>();
        var wall = Shape<BoxCollider>("wall", new Vector3(0, 0, 5)); // never near: never reported

        Host.Step();
        Assert.Empty(grassProbe.Seen);
        // The grass spans x from -1 to 1 and the ball has radius 0.25, so they overlap while |x|
        // is below 1.25. The ball enters at -1 and leaves at 1.5; the five overlapping steps in
        // between must give a single "enter".
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            ball.transform.position = new Vector3(x, 0, 0);
            Host.Step();
        }
        Assert.Equal(["enter ball", "exit ball"], grassProbe.Seen);
        Assert.Equal(["enter grass", "exit grass"], ballProbe.Seen);

        // Switching a collider off while inside ends the touch.
        ball.transform.position = Vector3.Zero;
        Host.Step();
        ball.enabled = false;
        Host.Step();
        Assert.Equal(["enter ball", "exit ball", "enter ball", "exit ball"], grassProbe.Seen);

        // With the automatic step off, only a scene's own step reports.
        ball.enabled = true;
        Physics.autoSimulation = false;
        Host.Step(3);
        // The ball is enabled and inside the grass again, yet three frames add nothing to the four
        // earlier reports; the explicit Simulate call then delivers the fifth.
        Assert.Equal(4, grassProbe.Seen.Count);
        Physics.Simulate(1 / 60f);
        Assert.Equal("enter ball", grassProbe.Seen[^1]);
        _ = wall;
    }
}
