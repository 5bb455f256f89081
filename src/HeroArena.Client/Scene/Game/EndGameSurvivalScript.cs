using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The result layer of survival: the own team posing as it placed (a win with a trophy gain), every other hero
/// idle and greyed, grouped team by team.
/// </summary>
public sealed class EndGameSurvivalScript : MonoBehaviour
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

    public void show(UserEndGameDM data)
    {
        gameObject.SetActive(true);
        EndGamePose.Play(layerAnimator, EndGamePose.Open);
        WinBg?.SetActive(false);
        LostBg?.SetActive(false);
        (data.ei.tr > 0 ? WinBg : LostBg)?.SetActive(true);
        foreach (var s in charTeamMe) s.gameObject.SetActive(false);
        foreach (var s in charTeamRival) s.gameObject.SetActive(false);
        var scene = gameSceneScript;
        if (scene == null) return;
        var (mine, rivals) = EndGameSlots.Sides(scene, EndGameSlots.ByTeam(EndGameSlots.InOrder(scene)));
        var pose = data.ei.tr > 0 ? EndGameUIBasicCharacter.WinPose : EndGameUIBasicCharacter.LosePose;
        EndGameSlots.Fill(scene, charTeamMe, mine, _ => pose, false, -1);
        EndGameSlots.Fill(scene, charTeamRival, rivals, _ => EndGameUIBasicCharacter.WinIdle, true, -1);
    }

    /// <summary>A continue of the layer's own: it hides and the final screen follows.</summary>
    public void pressBtnContinue()
    {
        gameObject.SetActive(false);
        gameSceneScript?.showEndLostLayer();
    }

    public void closeAnimated()
    {
        EndGamePose.Play(layerAnimator, EndGamePose.End);
        Invoke(nameof(closeInvoke), 0.5f);
    }

    public void closeInvoke() => gameObject.SetActive(false);
}
