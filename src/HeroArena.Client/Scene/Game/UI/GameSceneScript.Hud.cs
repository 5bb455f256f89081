using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The battle display's widgets: the death layer, the team mate's respawn, the capture-win countdowns, the duel
// cards, the kill feed and the connection warning. The scene's handlers call them; they are built here.
public sealed partial class GameSceneScript
{
    public DeathController? deathController;
    public DeathTeamController? teamRespawnController;
    public InfoController? infoController;
    public WifiController? wifiController;
    /// <summary>The four duel card rows: 0 and 1 left of the timer, 2 and 3 right of it.</summary>
    public readonly DuelGameCardGroup?[] duelloCardGroupBase = new DuelGameCardGroup?[4];
    /// <summary>The rows the duel uses, in the order players fill them.</summary>
    public readonly List<DuelGameCardGroup> duelloCardGroup = [];

    /// <summary>The death layer over the battle display (hidden).</summary>
    private GameObject buildDeathLayer(Transform ui)
    {
        deathController = DeathController.Build(ui);
        return deathController.gameObject;
    }

    /// <summary>The team mate's respawn banner (hidden).</summary>
    private GameObject buildTeamRespawn(Transform safe)
    {
        teamRespawnController = DeathTeamController.Build(safe);
        return teamRespawnController.gameObject;
    }

    /// <summary>The kill feed and the connection warning.</summary>
    private void buildFeedAndWarning(Transform safe)
    {
        infoController = InfoController.Build(safe);
        wifiController = WifiController.Build(safe);
    }

    /// <summary>The two capture-win countdowns, team 0's blue and team 1's red (their seconds labels go with them).</summary>
    private void buildCaptureCountDowns(Transform safe)
    {
        for (var k = 0; k < 2; k++)
        {
            var panel = DominationCountDown.Build(safe, "dominationCountDown" + k, k == 0 ? Theme.TeamBlue : Theme.TeamRed);
            dominationCountDown[k] = panel.gameObject;
            dominationWinCounterTxt[k] = panel.WinCounter;
        }
    }

    /// <summary>Countdown <paramref name="index"/> of the (possibly mirrored) list, when there is one.</summary>
    private DominationCountDown? countDown(int index) =>
        index >= 0 && index < dominationCountDown.Length ? dominationCountDown[index]?.GetComponent<DominationCountDown>() : null;

    /// <summary>The four duel card rows under the duel display, outer ones further out.</summary>
    private void buildDuelGroups(Transform duel)
    {
        float[] xs = [-560, -290, 290, 560];
        for (var k = 0; k < 4; k++)
        {
            var group = DuelGameCardGroup.Build(duel, "duelloCardGroup" + k, new Vector2(xs[k], -16), k < 2 ? Theme.TeamBlue : Theme.TeamRed);
            group.gameObject.SetActive(false);
            duelloCardGroupBase[k] = group;
        }
    }

    /// <summary>
    /// The rows of the duel: one against one takes base rows 1 and 2 (0 and 3 hidden), two against two all four;
    /// the players fill them in the order given.
    /// </summary>
    private void fillDuelGroups(IReadOnlyList<(int Player, int Hero)> order, bool twoAgainstTwo)
    {
        duelloCardGroup.Clear();
        int[] taken = twoAgainstTwo ? [0, 1, 2, 3] : [1, 2];
        for (var k = 0; k < duelloCardGroupBase.Length; k++) duelloCardGroupBase[k]?.gameObject.SetActive(taken.Contains(k));
        foreach (var k in taken)
            if (duelloCardGroupBase[k] is { } g) duelloCardGroup.Add(g);
        for (var k = 0; k < order.Count && k < duelloCardGroup.Count; k++) duelloCardGroup[k].init(order[k].Player, order[k].Hero, this);
    }

    /// <summary>The duel score of a player on its row of cards.</summary>
    private void showDuelScore(int player, int score)
    {
        foreach (var g in duelloCardGroup)
            if (g.playerIndex == player) g.setScore(score);
    }

    /// <summary>At the match's start: the death layer takes the scene, and training hides the kill feed.</summary>
    private void initHud()
    {
        deathController?.init(this);
        if (Globals.isTrainingGame()) infoController?.gameObject.SetActive(false);
    }
}
