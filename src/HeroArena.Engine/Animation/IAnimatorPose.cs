namespace HeroArena.Engine;

/// <summary>
/// Implemented by a component beside an <see cref="Animator"/> that turns the animator's state into a
/// pose (procedural models have no clips). The animator calls it once a frame after its states moved on.
/// </summary>
public interface IAnimatorPose
{
    void ApplyPose(Animator animator);
}
