using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One level of the season track: the level on the progress line, the free reward above the pass reward (or, on the
/// season's last level, one large reward), each claimed, claimable or ahead; the claims "51" and "52"; and the buy
/// button of the next level. A row keeps nothing between draws: it is drawn from scratch on every bind.
/// </summary>
public sealed partial class SeasonItemScript : MonoBehaviour
{
    /// <summary>The template of the line's start, placed in the first row.</summary>
    public GameObject? FirstLine;
    public Transform? LineContent;
    public GameObject? BgActive, BgPassive, BgRight, LinePassive, LineActive, LineActiveLeft, LevelActive, LevelPassive;
    public Text? TxtLevel, TxtBuyLevelGem;
    public Button? BtnBuyLevel;
    /// <summary>The free reward, the pass reward and the season's last reward.</summary>
    public RewardSlot Reward = new(), RewardPass = new(), RewardLast = new();
    public float BigHeight = RewardSlot.BigHeight, SmallHeight = RewardSlot.SmallHeight, BigPassHeight = RewardSlot.BigHeight, SmallPassHeight = RewardSlot.SmallHeight;

    public HomeSceneScript? homeSceneScript;
    public HeroesListScript? heroesListScript;
    public SeasonScript? seasonScript;
    public SeasonDM seasonDM = new();
    public int seasonLevel, seasonPassLevel, currentToken, isPass, listCount, index;
    public bool isPrev, isLast;

    private bool wired;

    protected override void Start() => wire();

    /// <summary>Each reward button and the buy button: its operation, then the click.</summary>
    private void wire()
    {
        if (wired) return;
        wired = true;
        foreach (var (button, press) in new (Button?, Action)[]
                 { (Reward.Btn, pressBtnReward), (RewardLast.Btn, pressBtnRewardLast), (RewardPass.Btn, pressBtnRewardPass), (BtnBuyLevel, pressBtnBuyLevel) })
        {
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(press);
            button.onClick.AddListener(pressAnyButton);
        }
    }

    public void init(HomeSceneScript? hub, SeasonScript? screen, HeroesListScript? heroes, SeasonDM level, int s, int p, int t, int pass, bool previous,
        bool last, int count, int at)
    {
        wire();
        (homeSceneScript, seasonScript, heroesListScript, seasonDM) = (hub, screen, heroes, level);
        (seasonLevel, seasonPassLevel, currentToken, isPass, isPrev, isLast, listCount, index) = (s, p, t, pass, previous, last, count, at);
    }

    /// <summary>The next level not reached on either track.</summary>
    private int nextLevel => Math.Max(seasonLevel, seasonPassLevel) + 1;

    /// <summary>The free (or last) reward can be claimed: the level after the free track's, with its tokens or reached through the pass.</summary>
    public bool freeClaimable => seasonDM.l == seasonLevel + 1 && (currentToken >= seasonDM.tk || seasonDM.l < nextLevel);

    /// <summary>The pass reward's level is the pass track's next, with its tokens or reached through the free track (the pass itself is checked on the press).</summary>
    public bool passClaimable => seasonDM.l == seasonPassLevel + 1 && (currentToken >= seasonDM.tk || seasonDM.l < nextLevel);

    public void refreshItem()
    {
        var d = seasonDM;
        int l = d.l, m = nextLevel;
        Reward.HideAll();
        RewardPass.HideAll();
        RewardLast.HideAll();
        foreach (var go in new[] { BgActive, BgPassive, BgRight, LinePassive, LineActive, LineActiveLeft, LevelActive, LevelPassive,
                     BtnBuyLevel?.gameObject, TxtBuyLevelGem?.gameObject, TxtLevel?.gameObject })
            Show(go, false);
        if (l == m) Show(BgRight, true);
        if (TxtLevel != null) TxtLevel.text = l.ToString(CultureInfo.InvariantCulture);
        WaitingLook.LineStart(LineContent, FirstLine, index == 0);

        if (isLast)
        {
            if (l > m)
            {
                Show(LinePassive, true);
                Show(BgPassive, true);
            }
            else if (l == m)
            {
                Show(BgActive, true);
                Show(LinePassive, true);
                if (currentToken >= d.tk) Show(LineActiveLeft, true);
            }
            else Show(BgActive, true);
            Show(RewardLast.Btn?.gameObject, true);
            UIPulse.Restart(RewardLast.Animator, UIPulse.IDLE);
            float height = RewardSlot.HeightOf(d.t1, BigPassHeight, SmallPassHeight);
            if (freeClaimable)
            {
                UIPulse.Restart(RewardLast.Animator, UIPulse.PLAY);
                RewardSlot.ShowBackground(RewardLast.BgActive, height);
            }
            else
            {
                RewardSlot.ShowBackground(RewardLast.BgNormal, height);
                Show(RewardLast.Info, true);
            }
            drawContents(RewardLast, d.t1, d.t2, d.c, track: seasonLevel, pass: false);
            return;
        }

        if (d.t1 != 0) Show(Reward.Btn?.gameObject, true);
        if (d.pt1 != 0) Show(RewardPass.Btn?.gameObject, true);
        if (d.t1 == 0 && d.pt1 == 0)
        {
            Show(BgActive, true);
            Show(LinePassive, true);
            return;
        }
        Show(TxtLevel?.gameObject, true);
        if (l > m)
        {
            Show(LinePassive, true);
            Show(LevelPassive, true);
            Show(BgPassive, true);
        }
        else if (l == m)
        {
            Show(BgActive, true);
            Show(LinePassive, true);
            if (currentToken < d.tk)
            {
                Show(LevelPassive, true);
                if (d.gm >= 1 && !isPrev)
                {
                    Show(BtnBuyLevel?.gameObject, true);
                    Show(TxtBuyLevelGem?.gameObject, true);
                    if (TxtBuyLevelGem != null) TxtBuyLevelGem.text = d.gm.ToString(CultureInfo.InvariantCulture);
                }
            }
            else
            {
                Show(LineActiveLeft, true);
                Show(LevelActive, true);
            }
        }
        else
        {
            Show(BgActive, true);
            Show(LineActive, true);
            Show(LevelActive, true);
        }

        // The free reward.
        UIPulse.Restart(Reward.Animator, UIPulse.IDLE);
        float freeHeight = RewardSlot.HeightOf(d.t1, BigHeight, SmallHeight);
        if (freeClaimable)
        {
            UIPulse.Restart(Reward.Animator, UIPulse.PLAY);
            RewardSlot.ShowBackground(Reward.BgActive, freeHeight);
        }
        else if (l >= seasonLevel + 1)
        {
            RewardSlot.ShowBackground(Reward.BgNormal, freeHeight);
            Show(Reward.Info, true);
        }
        else
        {
            RewardSlot.ShowBackground(Reward.BgPassive);
            Show(Reward.Tick, true);
        }

        // The pass reward: locked without the pass.
        float passHeight = RewardSlot.HeightOf(d.pt1, BigPassHeight, SmallPassHeight);
        if (isPass != 0)
        {
            UIPulse.Restart(RewardPass.Animator, UIPulse.IDLE);
            if (passClaimable)
            {
                UIPulse.Restart(RewardPass.Animator, UIPulse.PLAY);
                RewardSlot.ShowBackground(RewardPass.BgActive, passHeight);
            }
            else if (l >= seasonPassLevel + 1)
            {
                RewardSlot.ShowBackground(RewardPass.BgNormal, passHeight);
                Show(RewardPass.Info, true);
            }
            else
            {
                RewardSlot.ShowBackground(RewardPass.BgPassive);
                Show(RewardPass.Tick, true);
            }
        }
        else
        {
            Show(RewardPass.Lock, true);
            RewardSlot.ShowBackground(RewardPass.BgPassive);
            Show(RewardPass.Info, true);
        }

        drawContents(Reward, d.t1, d.t2, d.c, track: seasonLevel, pass: false);
        drawContents(RewardPass, d.pt1, d.pt2, d.pc, track: seasonPassLevel, pass: true);
    }

    /// <summary>
    /// A reward's contents. A box jumps while claimable, idles while ahead and stands still when claimed, raised in
    /// the first two; a pass box without the pass always stands still.
    /// </summary>
    private void drawContents(RewardSlot slot, int kind, int of, int count, int track, bool pass)
    {
        bool claimable = pass ? passClaimable : freeClaimable;
        var look = pass && isPass == 0 ? RewardSlot.BoxLook.Normal
            : claimable ? RewardSlot.BoxLook.Jump
            : seasonDM.l >= track + 1 ? RewardSlot.BoxLook.Idle
            : RewardSlot.BoxLook.Normal;
        slot.DrawContents(homeSceneScript, kind, of, count, look, look != RewardSlot.BoxLook.Normal, RewardSlot.SeasonText);
    }

    public void pressBtnReward() => pressBtnRewardMutual(false);

    public void pressBtnRewardLast() => pressBtnRewardMutual(true);

    /// <summary>The free or last reward, when claimable: card pieces through the hero choice, else "51" at once behind the spinner.</summary>
    public void pressBtnRewardMutual(bool last)
    {
        if (!freeClaimable || homeSceneScript == null) return;
        var slot = last ? RewardLast : Reward;
        if (seasonDM.t1 == 5)
        {
            homeSceneScript.showCardTransfer(0, seasonDM.l, 0, 0, seasonDM.c, isPrev, slot.Btn?.gameObject, slot.Loading);
            return;
        }
        Show(slot.Btn?.gameObject, false);
        Show(slot.Loading, true);
        homeSceneScript.sendSocketMessage(Globals.CMD_MAIN_CLAIM_SEASON, new JsonObject { ["p"] = isPrev });
    }

    /// <summary>The pass reward, with the pass and when claimable: card pieces through the hero choice, else "52" at once.</summary>
    public void pressBtnRewardPass()
    {
        if (isPass != 1 || !passClaimable || homeSceneScript == null) return;
        if (seasonDM.pt1 == 5)
        {
            homeSceneScript.showCardTransfer(0, 0, seasonDM.l, 0, seasonDM.pc, isPrev, RewardPass.Btn?.gameObject, RewardPass.Loading);
            return;
        }
        Show(RewardPass.Btn?.gameObject, false);
        Show(RewardPass.Loading, true);
        homeSceneScript.sendSocketMessage(Globals.CMD_MAIN_CLAIM_PASS_SEASON, new JsonObject { ["p"] = isPrev });
    }

    /// <summary>The level's purchase popup with the gems for it, else the screen's toast.</summary>
    public void pressBtnBuyLevel()
    {
        if (Globals.MyGem >= seasonDM.gm) seasonScript?.buySeasonRewardsPopupScript?.show(seasonDM.gm);
        else seasonScript?.openCloseMessage?.showMessage(CLanguage.gLT("TXT_SEASON_PROGRESS_NO_ENOUGH_GEM"));
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
