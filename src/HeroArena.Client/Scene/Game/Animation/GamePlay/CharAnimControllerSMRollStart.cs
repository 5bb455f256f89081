using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The start of a roll goes on to the roll's loop once it has played.</summary>
public sealed class CharAnimControllerSMRollStart : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo) && Value(animator) == CharAnimState.ANIM_ROLL_START) animator.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_ROLL_LOOP);
    }
}
