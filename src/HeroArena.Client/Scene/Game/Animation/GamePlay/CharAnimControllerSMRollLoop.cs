using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 1's roll ends by its loop: once the loop has played, the roll ends.</summary>
public sealed class CharAnimControllerSMRollLoop : HeroStateBehaviour
{
    public int counter;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!PlayedOnce(stateInfo) || Value(animator) is not (CharAnimState.ANIM_ROLL_LOOP or CharAnimState.ANIM_ROLL_START)) return;
        if (Hero(animator) is { charId: 1 } h) h.rollEnd();
    }
}
