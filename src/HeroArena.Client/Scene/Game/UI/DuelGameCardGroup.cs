using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One player's row of duel cards: a card per point of the duel, the first <c>score</c> counted.</summary>
public sealed class DuelGameCardGroup : MonoBehaviour
{
    /// <summary>Points a duel is played to: the cards of a row.</summary>
    public const int Cards = 3;

    public List<DuelGameCard> groups = [];
    /// <summary>The player the row shows (-1 before init).</summary>
    public int playerIndex = -1;
    /// <summary>That player's hero id.</summary>
    public int card;
    public GameSceneScript? gameSceneScript;

    public void init(int playerIndex, int card, GameSceneScript? scene)
    {
        this.playerIndex = playerIndex;
        this.card = card;
        gameSceneScript = scene;
        foreach (var c in groups) c.init(card, scene);
    }

    /// <summary>Card k is counted when k is below the score.</summary>
    public void setScore(int score)
    {
        for (var k = 0; k < groups.Count; k++) groups[k].setState(k < score ? 1 : 0);
    }

    /// <summary>A row of <see cref="Cards"/> cards on a plate of the team's colour, centred at a place under the mode display.</summary>
    public static DuelGameCardGroup Build(Transform parent, string name, Vector2 position, Color team)
    {
        var cardSize = new Vector2(64, 80);
        const float gap = 10;
        var width = Cards * cardSize.X + (Cards + 1) * gap;
        var plate = UIKit.Panel(name, parent, new Vector2(0.5f, 1), position, new Vector2(width, cardSize.Y + 2 * gap), Color.Lerp(team, Theme.PanelOutline, 0.45f));
        plate.raycastTarget = false;
        var group = plate.gameObject.AddComponent<DuelGameCardGroup>();
        for (var k = 0; k < Cards; k++)
        {
            var x = -width / 2 + gap + cardSize.X / 2 + k * (cardSize.X + gap);
            group.groups.Add(DuelGameCard.Build(plate.transform, "Card" + k, new Vector2(x, 0), cardSize));
        }
        return group;
    }
}
