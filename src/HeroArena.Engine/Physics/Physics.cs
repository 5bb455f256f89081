namespace HeroArena.Engine;

/// <summary>The physics queries of the running engine (<see cref="Engine.PhysicsScene"/>).</summary>
public static class Physics
{
    /// <summary>The layers every query uses when none is given: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycast);

    private static PhysicsScene Scene => Engine.Require().PhysicsScene;

    /// <summary>Whether the engine steps the triggers itself at the start of each frame.</summary>
    public static bool autoSimulation
    {
        get => Engine.Current?.PhysicsScene.autoSimulation ?? true;
        set => Scene.autoSimulation = value;
    }

    public static void Simulate(float step) => Scene.Simulate(step);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, in no particular order (sort by <see cref="RaycastHit.distance"/> when it matters).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.RaycastAll(origin, direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = -1) => Scene.OverlapSphere(position, radius, layerMask);
}
