using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The end-of-match screens: the mode's result layer under the base layer, then the final screen with the rank,
// level, tokens and quest rows, and the ways out (leave, rematch).
public sealed partial class GameSceneScript
{
    public EndGame3VS3Script? EndGame3VS3Layer, EndGame1VS1Layer, EndGame2VS2Layer;
    public EndGameSurvivalScript? EndGameSurvival1Layer, EndGameSurvival2Layer, EndGameSurvival3Layer;
    public EndGameWinLostScript? EndGameWinLostLayer;
    public EndGameBase? EndGameBaseLayer;
    /// <summary>The quest row template and the container the rows are made under (hidden until a token shows it).</summary>
    public EndGameQuestListItemScript? baseEndGameQuestListItemScript;
    public Transform? endGameQuestTransform;
    /// <summary>Rank icon number to its picture.</summary>
    public GenericDictionary<int, Sprite> rankList = new();
    /// <summary>Hero id to its menu model template.</summary>
    public GenericDictionary<int, GameObject> CharUIModelListBase = new();

    /// <summary>Builds the end screens under the result panels; the models' stages lie far below the arena.</summary>
    private void buildEndScreens(RectTransform winLost, RectTransform endBase)
    {
        var stages = new GameObject("EndStages");
        stages.transform.localPosition = new Vector3(0, -500, 0);
        var templates = new GameObject("CharUITemplates");
        templates.transform.SetParent(stages.transform, false);
        templates.SetActive(false);
        CharUIModelListBase = UICharTemplates.Build(templates.transform);
        rankList = LobbyArt.RankIcons();
        EndGameLayers.Build(this, winLost, endBase, stages.transform);
    }

    /// <summary>Every end layer starts hidden, knowing the scene.</summary>
    private void initEndScreens()
    {
        foreach (var layer in new EndGameResultLayer?[] { EndGame3VS3Layer, EndGame1VS1Layer, EndGame2VS2Layer, EndGameSurvival1Layer, EndGameSurvival2Layer, EndGameSurvival3Layer })
            layer?.init(this);
        EndGameBaseLayer?.init(this);
        EndGameWinLostLayer?.init(this);
        endGameQuestTransform?.gameObject.SetActive(false);
    }

    /// <summary>
    /// "1019": the quest rows are made (completed quests first, each row's turn in that order) and the final screen
    /// is filled. A second "1019" makes the rows again rather than adding to them.
    /// </summary>
    private void fillEndScreens(UserEndGameDM data, IReadOnlyList<UserEndGameQuest> quests)
    {
        if (endGameQuestTransform != null && baseEndGameQuestListItemScript != null)
        {
            endGameQuestTransform.gameObject.SetActive(false);
            foreach (var child in endGameQuestTransform.Children.ToArray())
                if (child != baseEndGameQuestListItemScript.transform) GameObject.Destroy(child.gameObject);
            var n = 0;
            foreach (var quest in quests)
            {
                var row = GameObject.Instantiate(baseEndGameQuestListItemScript.gameObject, endGameQuestTransform).GetComponent<EndGameQuestListItemScript>()!;
                row.gameObject.SetActive(true);
                row.init(quest, 0.15f, 1.5f);
                row.show(n++);
            }
        }
        EndGameWinLostLayer?.reload(data, quests.Count(q => q.ic == 1));
    }

    /// <summary>The mode's result layer for the stored result (none in football, training or a try-out).</summary>
    private EndGameResultLayer? resultLayer() => Globals.gameType switch
    {
        1 or 2 or 3 or 7 or 8 or 9 => EndGame3VS3Layer,
        10 => EndGame1VS1Layer,
        11 => EndGame2VS2Layer,
        4 => EndGameSurvival1Layer,
        5 => EndGameSurvival2Layer,
        6 => EndGameSurvival3Layer,
        _ => null,
    };

    /// <summary>The mode's result layer and the base layer show the stored result.</summary>
    private void showResultLayers()
    {
        // A second press of the match-over continue must not start the screens (counters, sounds) again.
        if (EndGameBaseLayer != null && EndGameBaseLayer.gameObject.activeSelf) return;
        // The screens lie over the black of the fade that led to them.
        UIWLLayer?.transform.SetAsLastSibling();
        var data = userEndGameDM ?? new UserEndGameDM();
        resultLayer()?.show(data);
        EndGameBaseLayer?.show(data);
    }

    /// <summary>From the base layer on: the result layer plays its way out, and the final screen comes in.</summary>
    public void showEndLostLayer()
    {
        if (resultLayer() is { } layer && layer.gameObject.activeSelf) layer.closeAnimated();
        EndGameWinLostLayer?.show();
    }

    /// <summary>The quest rows' container shows (a quest or total token did it); the rows' turns start.</summary>
    public void activateSeasonQuest() => endGameQuestTransform?.gameObject.SetActive(true);

    /// <summary>Leaves the match at once: the datagrams and the connection close and the client signs in again.</summary>
    public void leaveMatchNow()
    {
        isEndGame = true;
        socketIOComponent?.closeUdp();
        socketIOComponent?.ForceClose();
        disconnect(new SocketIOEvent("disconnect"));
    }
}
