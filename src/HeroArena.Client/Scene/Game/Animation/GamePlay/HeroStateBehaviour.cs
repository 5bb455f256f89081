using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A state behaviour of a hero model: it finds its hero through the model's back-link.</summary>
public abstract class HeroStateBehaviour : StateMachineBehaviour
{
    protected static BasicCharacter? Hero(Animator animator) => animator.GetComponent<BasicCharacterModel>()?.basicCharacter;

    /// <summary>A state has played once when its normalised time is past 1.</summary>
    protected static bool PlayedOnce(AnimatorStateInfo info) => info.normalizedTime > 1;

    protected static int Value(Animator animator) => animator.GetInteger(CharAnimState.ANIM_TYPE);
}
