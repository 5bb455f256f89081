using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Where the animated reward boxes stand in the world, far below the lobby's stage: each box gets a place of its own,
/// so that its camera sees no other box.
/// </summary>
public sealed class BoxStage : MonoBehaviour
{
    public const string ObjectName = "BoxStage";

    /// <summary>The distance between two boxes and the stage's height.</summary>
    public const float Spacing = 40, Depth = -400;

    private int next;

    /// <summary>The next free place on the stage of the scene (made on first use).</summary>
    public static Vector3 TakePlace()
    {
        var root = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        var stage = root.GetComponent<BoxStage>() ?? root.AddComponent<BoxStage>();
        return new Vector3(Spacing * stage.next++, Depth, 0);
    }

    /// <summary>The stage's object, the parent of every box.</summary>
    public static Transform Root => (GameObject.Find(ObjectName) ?? new GameObject(ObjectName)).transform;
}
