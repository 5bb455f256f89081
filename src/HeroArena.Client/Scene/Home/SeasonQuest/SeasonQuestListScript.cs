/*
 * Fills the quest board's sideways strip: the board hands over the full column list, and pooled
 * column objects are given the data of whichever index they currently stand for. Data flows one
 * way, from the list to a column and from the column to its two cards, each card redrawing itself
 * from one quest. The list's init has to come before refresh, since a column is filled only once
 * the board is known.
 */
using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The quest board's columns, pooled and reused (<see cref="RecycledRows"/>); every build starts at the first column.</summary>
public sealed class SeasonQuestListScript : RecycledRows
{
    public List<SeasonBaseQuestDM> list = [];
    public SeasonQuestScript? seasonQuestScript;
    public HomeSceneScript? homeSceneScript;

    public void init(HomeSceneScript hub, SeasonQuestScript board)
    {
        homeSceneScript = hub;
        seasonQuestScript = board;
        takeList();
    }

    public void refresh(List<SeasonBaseQuestDM> columns)
    {
        list = columns;
        refill(list.Count, true);
        scrollList?.ScrollToCell(0, 0);
    }

    public override void ProvideData(GameObject row, int idx)
    {
        // An index outside the list, or a call before init has set the board, leaves the row as it
        // was.
        if (row.GetComponent<SeasonQuestListItemScript>() is { } column && idx >= 0 && idx < list.Count && seasonQuestScript != null)
            column.init(list[idx], seasonQuestScript);
    }
}

/// <summary>A column of the quest board: two quest cards, and the end line of its section's last column.</summary>
public sealed class SeasonQuestListItemScript : MonoBehaviour
{
    public SeasonQuestItemScript? Quest1, Quest2;
    public GameObject? LineLast;
    public SeasonBaseQuestDM seasonBaseQuestDM = new();
    public SeasonQuestScript? seasonQuestScript;

    public void init(SeasonBaseQuestDM column, SeasonQuestScript board)
    {
        seasonBaseQuestDM = column;
        seasonQuestScript = board;
        Quest1?.init(column.q1, board);
        Quest2?.init(column.q2, board);
        LineLast?.SetActive(column.isLastLine);
    }
}

/// <summary>One quest card: its icon, title, progress bar and reward, or the claimed mark; hidden for no quest.</summary>
public sealed class SeasonQuestItemScript : MonoBehaviour
{
    public GameObject? baseObject, BgActive, BgPassive, Shine, Claimed;
    public Image? Icon;
    public RectTransform? ProgressTop;
    public float ProgressWidth;
    public Text? ProgressValue, Desc, RewardValue;
    public SeasonQuestScript? seasonQuestScript;

    public void init(SeasonQuestDailyDM quest, SeasonQuestScript board)
    {
        seasonQuestScript = board;
        // Cards are reused, so whatever the previous quest showed is switched off before the new
        // state is chosen.
        foreach (var go in new[] { BgActive, BgPassive, ProgressTop?.gameObject, ProgressValue?.gameObject, Shine, Claimed }) go?.SetActive(false);
        // A t1 of 0 marks an empty slot, such as the second card when Pairs has an odd quest left
        // over.
        if (quest.t1 == 0)
        {
            baseObject?.SetActive(false);
            return;
        }
        baseObject?.SetActive(true);
        var shown = quest.ic == 0 ? new[] { BgActive, ProgressTop?.gameObject, ProgressValue?.gameObject, Shine } : new[] { BgPassive, Claimed };
        foreach (var go in shown) go?.SetActive(true);
        if (RewardValue != null) RewardValue.text = quest.r.ToString(CultureInfo.InvariantCulture);
        if (Icon != null && board.SeasonQuestIcon.TryGetValue(quest.t1, out var icon)) Icon.sprite = icon;
        if (Desc != null) Desc.text = Language.getQuestName(quest.t1, quest.t2, quest.ta);
        // The text is not capped as the bar is: 5 of 4 reads "5/4" while the bar is simply full.
        if (ProgressValue != null) ProgressValue.text = quest.v.ToString(CultureInfo.InvariantCulture) + "/" + quest.ta.ToString(CultureInfo.InvariantCulture);
        if (ProgressTop != null)
        {
            // A target of 0 or less counts as reached.
            float part = quest.ta > 0 ? Math.Min(quest.v / (float)quest.ta, 1f) : 1f;
            // Only the width changes: with a ProgressWidth of 212, 3 of 4 gives 0.75 and a bar 159
            // wide.
            ProgressTop.sizeDelta = new Vector2(part * ProgressWidth, ProgressTop.sizeDelta.Y);
        }
    }
}
