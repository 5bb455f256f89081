using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The result layer of the team modes (two towers, capture areas, the duels): the own team on the left with the
/// own hero first, the other team on the right, each posing as its team won or lost, the best player with the MVP
/// badge; the won or lost background behind them.
/// </summary>
public sealed class EndGame3VS3Script : MonoBehaviour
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
        var won = data.wi != -1 && data.wi == Globals.teamId;
        (won ? WinBg : LostBg)?.SetActive(true);
        foreach (var s in charTeamMe) s.gameObject.SetActive(false);
        foreach (var s in charTeamRival) s.gameObject.SetActive(false);
        var scene = gameSceneScript;
        if (scene == null) return;
        var (mine, rivals) = EndGameSlots.Sides(scene);
        EndGameSlots.Fill(scene, charTeamMe, mine, h => data.wi == h.currentTeam ? EndGameUIBasicCharacter.WinPose : EndGameUIBasicCharacter.LosePose, false, data.ei.mvp);
        EndGameSlots.Fill(scene, charTeamRival, rivals, h => data.wi == h.currentTeam ? EndGameUIBasicCharacter.WinPose : EndGameUIBasicCharacter.LosePose, false, data.ei.mvp);
    }

    /// <summary>The layer plays its way out and hides half a second later.</summary>
    public void closeAnimated()
    {
        EndGamePose.Play(layerAnimator, EndGamePose.End);
        Invoke(nameof(closeInvoke), 0.5f);
    }

    public void closeInvoke() => gameObject.SetActive(false);
}
