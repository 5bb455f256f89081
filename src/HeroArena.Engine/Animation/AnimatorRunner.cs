/*
 * Keeps a duplicate-free list of animators and evaluates the enabled ones in the order they were
 * added, logging an exception so the rest still run.
 */
namespace HeroArena.Engine;

/// <summary>Moves every enabled animator once a frame (the engine's "animators" phase).</summary>
public sealed class AnimatorRunner
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> snapshot = [];

    public int Count => animators.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Advance(float deltaTime)
    {
        if (animators.Count == 0) return;
        snapshot.Clear();
        // Looping over a copy lets Evaluate add or remove animators without breaking the
        // enumeration.
        snapshot.AddRange(animators);
        foreach (var a in snapshot)
        {
            // The copy may still hold an animator disabled or destroyed earlier in this pass.
            if (!a.isActiveAndEnabled || a.IsDestroyed) continue;
            try { a.Evaluate(deltaTime); }
            catch (Exception e) { Debug.LogError($"animator on {a.gameObject.Path} failed: {e}"); }
        }
    }
}
