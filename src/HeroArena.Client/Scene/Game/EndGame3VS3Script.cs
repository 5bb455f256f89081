namespace HeroArena.Client;

/// <summary>
/// The result layer of the team modes (two towers, capture areas, the duels): the own team on the left with the
/// own hero first, the other team on the right, each posing as its team won or lost, the best player with the MVP
/// badge; the won or lost background behind them (a draw is lost for everybody).
/// </summary>
public sealed class EndGame3VS3Script : EndGameResultLayer
{
    public override void show(UserEndGameDM data)
    {
        if (open(data.wi != -1 && data.wi == Globals.teamId) is not { } scene) return;
        var (mine, rivals) = EndGameSlots.Sides(scene);
        int pose(BasicCharacter h) => data.wi == h.currentTeam ? EndGameUIBasicCharacter.Win : EndGameUIBasicCharacter.Lose;
        EndGameSlots.Fill(scene, charTeamMe, mine, pose, false, data.ei.mvp);
        EndGameSlots.Fill(scene, charTeamRival, rivals, pose, false, data.ei.mvp);
    }
}
