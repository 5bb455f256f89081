using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One season-quest row of the final screen: its kind, its description and its progress, which counts from the
/// value before the match to the value after it while the row is up. Rows come up one after another, each for
/// <c>2 × yTime + ySleep</c> seconds, once the row container is shown.
/// </summary>
public sealed class EndGameQuestListItemScript : MonoBehaviour
{
    public GameObject? BgNormal, BgClaimed;
    public Image? Icon;
    public RectTransform? ProgressTop;
    public float ProgressTopWidth = 300;
    /// <summary>The row's height when it is up.</summary>
    public float EndY = 120;
    public Text? TxtProgressValue, TxtType, TxtDesc;
    public GenericDictionary<int, Sprite> SeasonQuestIcon = new();
    public float yTime = 0.15f, ySleep = 1.5f;
    public UserEndGameQuest userEndGameQuest = new();

    public void init(UserEndGameQuest quest, float yTime, float ySleep)
    {
        userEndGameQuest = quest;
        this.yTime = yTime;
        this.ySleep = ySleep;
        BgClaimed?.SetActive(quest.ic == 1);
        BgNormal?.SetActive(quest.ic != 1);
        if (Icon != null && SeasonQuestIcon.TryGetValue(quest.t1, out var sprite)) Icon.sprite = sprite;
        if (TxtDesc != null) TxtDesc.text = Language.getQuestName(quest.t1, quest.t2, quest.ta);
        var typeKey = quest.tt switch { 0 => "TXT_SEASON_QUEST_DAILY", 1 => "TXT_SEASON_QUEST_SEASON", 2 => "TXT_SEASON_QUEST_PASS", _ => null };
        if (TxtType != null && typeKey != null) TxtType.text = CLanguage.gLT(typeKey);
        setProgress(quest.sv);
    }

    /// <summary>The share of the target a value reaches; 0 for a target of 0 or less (no division by zero).</summary>
    public static float progress(float value, int target) => target > 0 ? MathF.Min(value / target, 1) : 0;

    public void setProgress(float v)
    {
        var f = progress(v, userEndGameQuest.ta);
        if (TxtProgressValue != null)
            TxtProgressValue.text = f < 1
                ? ((int)v).ToString(CultureInfo.InvariantCulture) + "/" + userEndGameQuest.ta.ToString(CultureInfo.InvariantCulture)
                : CLanguage.gLT("TXT_SEASON_QUEST_CLAIMED");
        if (ProgressTop != null) ProgressTop.sizeDelta = new Vector2(Mathf.Clamp01(f) * ProgressTopWidth, ProgressTop.sizeDelta.Y);
    }

    /// <summary>
    /// The row's turn <paramref name="cnt"/> (0, 1, 2 …): after <c>(2 × yTime + ySleep) × cnt</c> seconds it comes up
    /// in <c>yTime</c>. The waits run while the row is shown, so they start with the container.
    /// </summary>
    public void show(int cnt)
    {
        var p = transform.localPosition;
        Tween.MoveTo(gameObject, new Vector3(p.X, EndY, p.Z), new TweenArgs
        {
            isLocal = true,
            time = yTime,
            delay = (2 * yTime + ySleep) * cnt,
            ease = "easeOutQuad",
            onCompleteAction = close,
        });
    }

    /// <summary>Up: the progress counts to the value after the match; the row waits and goes down again.</summary>
    public void close()
    {
        Tween.ValueTo(gameObject, userEndGameQuest.sv, userEndGameQuest.ev, new TweenArgs { time = 0.4f, onUpdateFloat = setProgress });
        var p = transform.localPosition;
        Tween.MoveTo(gameObject, new Vector3(p.X, 0, p.Z), new TweenArgs
        {
            isLocal = true,
            time = yTime,
            delay = ySleep,
            ease = "easeInQuad",
            onCompleteAction = closeEnd,
        });
    }

    public void closeEnd() => gameObject.SetActive(false);
}
