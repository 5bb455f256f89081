using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>An attack state: back to locomotion once it has played, or, for a looping attack, after the attack's own time.</summary>
public sealed class CharAnimControllerSMAttack : HeroStateBehaviour
{
    public int comboState;
    public bool isLoop;
    public float loopTime;
    public float currentTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        currentTime = 0;
        if (isLoop && Hero(animator) is { } h && h.userAttackInfos.TryGetValue(comboState, out var info)) loopTime = info.et;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        currentTime += Time.deltaTime;
        if (isLoop ? currentTime > loopTime : PlayedOnce(stateInfo)) Hero(animator)?.BackToLocomotion();
    }
}
