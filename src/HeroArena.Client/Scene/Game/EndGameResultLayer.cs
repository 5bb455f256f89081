using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// What the result layers of the team modes and of survival share: the won and lost backgrounds, the own team's
/// and the other heroes' slots, the way in and the way out.
/// </summary>
public abstract class EndGameResultLayer : MonoBehaviour
{
    public GameObject? WinBg, LostBg;
    public List<EndGameUIBasicCharacter> charTeamMe = [], charTeamRival = [];
    public GameSceneScript? gameSceneScript;
    public Animator? layerAnimator;

    public void init(GameSceneScript scene)
    {
        gameSceneScript = scene;
        gameObject.SetActive(false);
    }

    public abstract void show(UserEndGameDM data);

    /// <summary>The layer comes in with the won or the lost background and every slot empty; the scene, when it has one.</summary>
    protected GameSceneScript? open(bool won)
    {
        gameObject.SetActive(true);
        EndGamePose.Play(layerAnimator, EndGamePose.Open);
        WinBg?.SetActive(won);
        LostBg?.SetActive(!won);
        foreach (var s in charTeamMe) s.gameObject.SetActive(false);
        foreach (var s in charTeamRival) s.gameObject.SetActive(false);
        return gameSceneScript;
    }

    /// <summary>The layer plays its way out and hides half a second later.</summary>
    public void closeAnimated()
    {
        EndGamePose.Play(layerAnimator, EndGamePose.End);
        Invoke(nameof(closeInvoke), 0.5f);
    }

    public void closeInvoke() => gameObject.SetActive(false);
}
