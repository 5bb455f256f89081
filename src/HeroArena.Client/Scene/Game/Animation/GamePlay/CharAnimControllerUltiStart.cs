using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The jump of an ulti goes on to its loop once it has played.</summary>
public sealed class CharAnimControllerUltiStart : HeroStateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (PlayedOnce(stateInfo)) Hero(animator)?.setUltiLoop();
    }
}
