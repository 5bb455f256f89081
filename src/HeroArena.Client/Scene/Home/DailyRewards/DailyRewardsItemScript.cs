using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One day of the daily rewards: its label and badge on the line (lit up to the days unlocked), its reward (raised on
/// even days, lowered on odd ones), locked, waiting, claimable or claimed; and the claim "73" of the first
/// unclaimed day while an unlocked one is left. The empty cell at the list's end shows nothing.
/// </summary>
public sealed partial class DailyRewardsItemScript : MonoBehaviour
{
    public GameObject? FirstLine;
    public Transform? LineContent;
    public GameObject? LineActiveLeft, LineActiveRight, LevelActiveBottom, LevelActiveUp, LevelPassiveBottom, LevelPassiveUp;
    public Text? TxtLevel;
    /// <summary>The reward's parts; its pulse's object is raised to <see cref="posY1"/> on even days and <see cref="posY2"/> on odd ones.</summary>
    public RewardSlot reward = new();
    public float BigRewardHeight = RewardSlot.BigHeight, SmallRewardHeight = RewardSlot.SmallHeight, posY1, posY2, MarginWidth, NormalWidth;

    public HomeSceneScript? homeSceneScript;
    public HeroesListScript? heroesListScript;
    public DailyRewardsScript? dailyRewardsScript;
    public DailyRewardsDM dailyRewardsDM = new();
    public int listCount, index;

    private bool wired;

    protected override void Start() => wire();

    private void wire()
    {
        if (wired || reward.Btn == null) return;
        wired = true;
        reward.Btn.onClick.RemoveAllListeners();
        reward.Btn.onClick.AddListener(pressBtnReward);
        reward.Btn.onClick.AddListener(pressAnyButton);
    }

    /// <summary>Keeps the day; the first and the last cell are the margin's width, the others the normal one.</summary>
    public void init(HomeSceneScript? hub, DailyRewardsScript? screen, HeroesListScript? heroes, DailyRewardsDM day, int count, int at)
    {
        wire();
        (homeSceneScript, dailyRewardsScript, heroesListScript, dailyRewardsDM, listCount, index) = (hub, screen, heroes, day, count, at);
        float width = at == 0 || at == count - 1 ? MarginWidth : NormalWidth;
        var layout = GetComponent<LayoutElement>();
        if (layout != null) layout.minWidth = width;
        if (gameObject.rectTransform is { } rt) rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
    }

    private static int claimed => Globals.MyDailyRewardClaim;
    private static int unlockedDays => Globals.MyDailyRewardLevel;
    private bool unlocked => claimed >= index + 1 || unlockedDays >= index + 1;
    private bool isClaimed => claimed >= index + 1;
    /// <summary>The one day that can be claimed: the first unclaimed, while an unlocked day is left.</summary>
    public bool claimable => claimed < unlockedDays && index == claimed;

    public void refreshItem()
    {
        var d = dailyRewardsDM;
        reward.HideAll();
        foreach (var go in new[] { LineActiveLeft, LineActiveRight, LevelActiveBottom, LevelActiveUp, LevelPassiveBottom, LevelPassiveUp, TxtLevel?.gameObject })
            Show(go, false);
        if (d.d == -1) return;

        Show(TxtLevel?.gameObject, true);
        Show(reward.Btn?.gameObject, true);
        if (reward.Animator != null)
        {
            var p = reward.Animator.transform.localPosition;
            float y = index % 2 == 0 ? posY1 : posY2;
            reward.Animator.transform.localPosition = new Vector3(p.X, y, p.Z);
            if (reward.Loading != null) reward.Loading.transform.localPosition = new Vector3(p.X, y, p.Z);
        }
        if (TxtLevel != null)
        {
            if (d.d == 1) TxtLevel.text = CLanguage.gLT("TXT_DAILY_REWARD_DAY_START");
            else if (d.d >= 2) TxtLevel.text = CLanguage.gLT("TXT_DAILY_REWARD_DAY", (d.d - 1).ToString(CultureInfo.InvariantCulture));
        }

        var look = unlocked && claimable ? RewardSlot.BoxLook.Jump : unlocked && !isClaimed ? RewardSlot.BoxLook.Idle : RewardSlot.BoxLook.Normal;
        reward.DrawContents(homeSceneScript, d.t1, d.t2, d.c, look, unlocked, RewardSlot.SeasonText);

        WaitingLook.LineStart(LineContent, FirstLine, index == 0);
        if (unlockedDays > index + 1)
        {
            Show(LineActiveLeft, true);
            Show(LineActiveRight, true);
        }
        else if (unlockedDays == index + 1) Show(LineActiveLeft, true);
        bool odd = index % 2 == 1;
        var badge = unlocked ? (odd ? LevelActiveUp : LevelActiveBottom) : (odd ? LevelPassiveUp : LevelPassiveBottom);
        Show(badge, true);
        // The label rides on the badge shown.
        if (badge != null && TxtLevel != null) TxtLevel.transform.localPosition = badge.transform.localPosition;

        UIPulse.Restart(reward.Animator, UIPulse.IDLE);
        Show(reward.Btn?.gameObject, true);
        float height = RewardSlot.HeightOf(d.t1, BigRewardHeight, SmallRewardHeight);
        if (claimable)
        {
            UIPulse.Restart(reward.Animator, UIPulse.PLAY);
            RewardSlot.ShowBackground(reward.BgActive, height);
        }
        else if (!unlocked)
        {
            Show(reward.Lock, true);
            RewardSlot.ShowBackground(reward.BgPassive);
        }
        else if (!isClaimed) RewardSlot.ShowBackground(reward.BgNormal, height);
        else
        {
            Show(reward.Tick, true);
            RewardSlot.ShowBackground(reward.BgPassive);
        }
    }

    /// <summary>The claimable day's claim: card pieces through the hero choice, else "73" at once behind the spinner.</summary>
    public void pressBtnReward()
    {
        if (index != claimed || claimed >= unlockedDays || homeSceneScript == null) return;
        if (dailyRewardsDM.t1 == 5)
        {
            homeSceneScript.showCardTransfer(0, 0, 0, dailyRewardsDM.d, dailyRewardsDM.c, false, reward.Btn?.gameObject, reward.Loading);
            return;
        }
        Show(reward.Btn?.gameObject, false);
        Show(reward.Loading, true);
        homeSceneScript.sendSocketMessage(Globals.CMD_MAIN_CLAIM_DAILY_REWARD, new JsonObject());
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
