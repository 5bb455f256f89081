namespace HeroArena.Client;

/// <summary>
/// The result layer of survival: the own team posing as it placed (a win with a trophy gain), every other hero
/// idle and greyed, grouped team by team; no MVP badge.
/// </summary>
public sealed class EndGameSurvivalScript : EndGameResultLayer
{
    public override void show(UserEndGameDM data)
    {
        if (open(data.ei.tr > 0) is not { } scene) return;
        var (mine, rivals) = EndGameSlots.Sides(scene, EndGameSlots.ByTeam(EndGameSlots.InOrder(scene)));
        var pose = data.ei.tr > 0 ? EndGameUIBasicCharacter.Win : EndGameUIBasicCharacter.Lose;
        EndGameSlots.Fill(scene, charTeamMe, mine, _ => pose, false, -1);
        EndGameSlots.Fill(scene, charTeamRival, rivals, _ => EndGameUIBasicCharacter.Idle, true, -1);
    }

    /// <summary>A continue of the layer's own: it hides and the final screen follows.</summary>
    public void pressBtnContinue()
    {
        gameObject.SetActive(false);
        gameSceneScript?.showEndLostLayer();
    }
}
