using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The stagger of a hit: back to locomotion once it has played.</summary>
public sealed class CharAnimControllerSMDamage : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo) && Value(animator) == CharAnimState.ANIM_DAMAGE) Hero(animator)?.BackToLocomotion();
    }
}
