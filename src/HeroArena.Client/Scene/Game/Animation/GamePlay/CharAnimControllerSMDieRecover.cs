using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Getting up (after the drop, or from a stun): dizzy once it has played.</summary>
public sealed class CharAnimControllerSMDieRecover : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo) && Value(animator) is CharAnimState.ANIM_DIE_RECOVER_BACK or CharAnimState.ANIM_DIE_RECOVER_FRONT) Hero(animator)?.setDizzy();
    }
}
