using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The end of an ulti: back to locomotion once it has played.</summary>
public sealed class CharAnimControllerUltiEnd : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo)) Hero(animator)?.BackToLocomotion();
    }
}
