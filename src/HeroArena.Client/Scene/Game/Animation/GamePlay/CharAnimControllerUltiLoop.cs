using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The ulti's loop keeps its time against the ulti's own time; the server's ulti attack ends it.</summary>
public sealed class CharAnimControllerUltiLoop : HeroStateBehaviour
{
    public float loopTime, currentTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        currentTime = 0;
        loopTime = Hero(animator)?.userUltiInfo?.mt ?? 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => currentTime += Time.deltaTime;
}
