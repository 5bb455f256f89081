namespace HeroArena.Engine;

/// <summary>
/// Behaviour attached to an animator state. The animator calls, in slot order: entered, updated
/// (every frame while the state plays, after the state's time has moved on), left, root motion and
/// inverse kinematics (the last two every frame after the update; nothing here moves a model by them).
/// Each animator has its own copy of every behaviour of its controller.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>A field-by-field copy for one animator.</summary>
    internal StateMachineBehaviour Copy() => (StateMachineBehaviour)MemberwiseClone();
}
