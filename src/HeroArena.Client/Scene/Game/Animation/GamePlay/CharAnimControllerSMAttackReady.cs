using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The attack-ready state goes on to its loop once it has played.</summary>
public sealed class CharAnimControllerSMAttackReady : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo) && Value(animator) == CharAnimState.ANIM_COMBO_READY) animator.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_COMBO_READY_LOOP);
    }
}
