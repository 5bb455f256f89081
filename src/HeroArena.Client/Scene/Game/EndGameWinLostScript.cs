using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The final screen of a match: the own team, the own hero's rank and level bars moving to their new values (past
/// a rank-up or a level-up into the new range), the tokens earned counted one after another, the season-quest rows,
/// and the two ways on: Continue (leave, "1057") and Rematch ("1056"). Everything shown is the result record's.
/// </summary>
/// <remarks>
/// A bar whose range is empty (its bounds equal, or the wrong way round) shows empty rather than dividing by zero.
/// Continue waits for the server's answer; when none comes within <see cref="LeaveAnswerSeconds"/> the client
/// signs in again as it would after the answer.
/// </remarks>
public sealed class EndGameWinLostScript : MonoBehaviour
{
    public Text? TxtRankProgressValue, TxtRank, TxtRankPlus;
    public RectTransform? ImgRankProgressTop;
    public float ImgRankProgressTopWidth = 600;
    public Image? ImgRank;
    public Animator? ImgRankAnimator;
    public Image? HeroImgRank;
    public Animator? HeroImgRankAnimator;
    public Text? HeroTxtRank;
    public Text? TxtLevelProgressValue, TxtLevel, TxtLevelPlus;
    public RectTransform? ImgLevelProgressTop;
    public float ImgLevelProgressTopWidth = 600;
    public Image? ImgLevel;
    public Animator? ImgLevelAnimator, TxtRankPlusAnimator, TxtLevelPlusAnimator, layerAnimator;
    public EndGameWinLostTokenScript? TokenWin, TokenLost, TokenDraw, TokenSurvivolRank, TokenRank, TokenExp, TokenQuest, TokenTotal;
    public List<EndGameUIBasicCharacter> charTeamMe = [];
    public Button? BtnContinue, BtnReMatch;
    public UserEndGameDM userEndGameDM = new();
    /// <summary>The slots by the decimal text of their hero's player index.</summary>
    public Dictionary<string, EndGameUIBasicCharacter> chars = new(StringComparer.Ordinal);
    public int claimQuestCount;
    public GameSceneScript? gameSceneScript;

    /// <summary>Seconds Continue waits for the server's answer before signing in again all the same.</summary>
    public const float LeaveAnswerSeconds = 10f;

    /// <summary>When the opening runs the rank, level and token steps, seconds after the screen shows.</summary>
    public const float RankAt = 0.4f, ExpAt = 0.6f, TokenAt = 0.8f;

    private IEnumerable<EndGameWinLostTokenScript?> tokens => [TokenWin, TokenLost, TokenDraw, TokenSurvivolRank, TokenRank, TokenExp, TokenQuest, TokenTotal];

    public void init(GameSceneScript scene)
    {
        gameSceneScript = scene;
        ImgRankAnimator = ImgRank?.GetComponent<Animator>();
        HeroImgRankAnimator = HeroImgRank?.GetComponent<Animator>();
        ImgLevelAnimator = ImgLevel?.GetComponent<Animator>();
        TxtRankPlusAnimator = TxtRankPlus?.GetComponent<Animator>();
        TxtLevelPlusAnimator = TxtLevelPlus?.GetComponent<Animator>();
        BtnContinue?.onClick.AddListener(pressBtnContinue);
        BtnReMatch?.onClick.AddListener(pressBtnReMatch);
        foreach (var t in tokens)
        {
            t?.init(scene, t == TokenQuest || t == TokenTotal);
            t?.gameObject.SetActive(false);
        }
        gameObject.SetActive(false);
    }

    // ---- the fill at "1019" ---------------------------------------------------------------------------------

    public void reload(UserEndGameDM data, int claimQuestCount)
    {
        userEndGameDM = data;
        this.claimQuestCount = claimQuestCount;
        var ei = data.ei;
        foreach (var s in charTeamMe) s.gameObject.SetActive(false);
        chars.Clear();
        if (gameSceneScript is { } scene)
        {
            var (mine, _) = EndGameSlots.Sides(scene);
            for (var k = 0; k < charTeamMe.Count && k < mine.Count; k++)
            {
                var h = mine[k];
                charTeamMe[k].init(scene, h, pose(data, h), false, ei.mvp);
                chars[h.playerIndex.ToString(CultureInfo.InvariantCulture)] = charTeamMe[k];
            }
        }
        setRankBar(ei.hstr, ei.hsrmi, ei.hsrmx);
        setText(TxtRank, ei.hsr);
        setRankIcon(ImgRank, ei.hsr);
        setText(HeroTxtRank, ei.hsr);
        setRankIcon(HeroImgRank, ei.hsr);
        if (TxtRankPlus != null) TxtRankPlus.text = "";
        setLevelBar(ei.hsex, ei.hslmi, ei.hslmx);
        setText(TxtLevel, ei.hsl);
        if (TxtLevelPlus != null) TxtLevelPlus.text = "";
        foreach (var t in tokens) t?.gameObject.SetActive(false);
        var result = resultToken(data);
        result?.gameObject.SetActive(true);
        if (Globals.isSurvivorGame() && TokenSurvivolRank?.Header is { } header)
            header.text = place(data).ToString(CultureInfo.InvariantCulture) + ".";
        if (BtnContinue != null) BtnContinue.gameObject.SetActive(true);
        if (BtnReMatch != null) BtnReMatch.gameObject.SetActive(true);
    }

    /// <summary>The pose of an own-team hero: by its team's result in the team modes, by the trophies in survival, else a win.</summary>
    private static int pose(UserEndGameDM data, BasicCharacter h)
    {
        if (Globals.isGoldenFlagGame() || Globals.isDominationGame())
            return data.wi == h.currentTeam ? EndGameUIBasicCharacter.Win : EndGameUIBasicCharacter.Lose;
        if (Globals.isSurvivorGame()) return data.ei.tr > 0 ? EndGameUIBasicCharacter.Win : EndGameUIBasicCharacter.Lose;
        return EndGameUIBasicCharacter.Win;
    }

    private static int place(UserEndGameDM data) => Globals.gameType == 4 ? data.wr : data.wtr;

    /// <summary>The result's token: the place in survival, else the draw, win or lost token.</summary>
    private EndGameWinLostTokenScript? resultToken(UserEndGameDM data)
    {
        if (Globals.isSurvivorGame()) return TokenSurvivolRank;
        if (data.wi == -1) return TokenDraw;
        return data.wi == Globals.teamId ? TokenWin : TokenLost;
    }

    private static void setText(Text? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void setRankIcon(Image? image, int rank)
    {
        if (image != null && gameSceneScript != null && gameSceneScript.rankList.TryGetValue(Globals.getHeroRankIcon(rank), out var icon)) image.sprite = icon;
    }

    /// <summary>A bar's share of its range: empty for a range that is empty or the wrong way round.</summary>
    public static float barShare(float value, float min, float max) => max > min ? Mathf.Clamp01(MathF.Max(value - min, 0) / (max - min)) : 0;

    private static void setBar(RectTransform? bar, float fullWidth, Text? label, float value, float min, float max)
    {
        if (bar != null) bar.sizeDelta = new Vector2(barShare(value, min, max) * fullWidth, bar.sizeDelta.Y);
        if (label != null) label.text = ((int)value).ToString(CultureInfo.InvariantCulture) + "/" + ((int)max).ToString(CultureInfo.InvariantCulture);
    }

    private void setRankBar(float value, float min, float max) => setBar(ImgRankProgressTop, ImgRankProgressTopWidth, TxtRankProgressValue, value, min, max);

    private void setLevelBar(float value, float min, float max) => setBar(ImgLevelProgressTop, ImgLevelProgressTopWidth, TxtLevelProgressValue, value, min, max);

    // ---- the opening and its steps ------------------------------------------------------------------------------

    /// <summary>The screen comes in; its opening runs the rank, level and token steps once each.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        EndGamePose.Play(layerAnimator, EndGamePose.Open);
        CancelInvoke(nameof(startRank));
        CancelInvoke(nameof(startExp));
        CancelInvoke(nameof(startToken));
        Invoke(nameof(startRank), RankAt);
        Invoke(nameof(startExp), ExpAt);
        Invoke(nameof(startToken), TokenAt);
    }

    /// <summary>A value tween of this screen at 20 units a second, no delay, the default ease, landing on its end.</summary>
    private void count(string name, float from, float to, Action<float> step, Action? done = null)
    {
        Tween.StopByName(gameObject, name);
        Tween.ValueTo(gameObject, from, to, new TweenArgs
        {
            name = name,
            time = MathF.Abs((to - from) / 20f),
            onUpdateFloat = step,
            onCompleteAction = () =>
            {
                step(to);
                done?.Invoke();
            },
        });
    }

    public void startRank()
    {
        var ei = userEndGameDM.ei;
        progressStep("rank", ei.tr, TxtRankPlus, TxtRankPlusAnimator, ei.hsr < ei.her, (ei.hstr, ei.hsrmi, ei.hsrmx), (ei.hermi, ei.hetr, ei.hermx),
            setRankBar, () =>
            {
                EndGamePose.Play(ImgRankAnimator, EndGamePose.Scale);
                EndGamePose.Play(HeroImgRankAnimator, EndGamePose.Scale);
                setText(TxtRank, ei.her);
                setText(HeroTxtRank, ei.her);
                setRankIcon(ImgRank, ei.her);
                setRankIcon(HeroImgRank, ei.her);
            });
    }

    public void startExp()
    {
        var ei = userEndGameDM.ei;
        progressStep("level", ei.exp, TxtLevelPlus, TxtLevelPlusAnimator, ei.hsl < ei.hel, (ei.hsex, ei.hslmi, ei.hslmx), (ei.helmi, ei.heex, ei.helmx),
            setLevelBar, () =>
            {
                EndGamePose.Play(ImgLevelAnimator, EndGamePose.Scale);
                setText(TxtLevel, ei.hel);
            });
    }

    /// <summary>
    /// The rank's or level's step: the gain counted into its label, and the bar from the start value to the end
    /// value in the end range; on a step up it first runs to the top of the start range, the new rank or level
    /// shows (<paramref name="stepUp"/>), and it goes on from the bottom of the end range.
    /// </summary>
    private void progressStep(string name, int gain, Text? plus, Animator? plusAnimator, bool up, (float From, float Min, float Max) start,
        (float Min, float To, float Max) end, Action<float, float, float> setBar, Action stepUp)
    {
        countGain(name + "Plus", gain, plus, plusAnimator);
        var bar = name + "Bar";
        if (!up)
        {
            count(bar, start.From, end.To, v => setBar(v, end.Min, end.Max));
            return;
        }
        count(bar, start.From, start.Max, v => setBar(v, start.Min, start.Max), () =>
        {
            stepUp();
            count(bar, end.Min, end.To, v => setBar(v, end.Min, end.Max));
        });
    }

    /// <summary>A gain counted from 0 into its label, each new text pulsing.</summary>
    private void countGain(string name, int gain, Text? label, Animator? animator)
    {
        string? shown = null;
        count(name, 0, gain, v =>
        {
            var text = EndGameBase.signed((int)v);
            if (text == shown || label == null) return;
            shown = text;
            label.text = text;
            EndGamePose.Play(animator, EndGamePose.Scale);
        });
    }

    /// <summary>One token step of the timeline: which token, its count, its start and its forced time.</summary>
    public readonly record struct TokenStep(string Token, int End, float Start, float ForceTime);

    /// <summary>
    /// The token timeline: the result token at once, then the rank, level, quest and total tokens that have
    /// anything to count, a quarter second apart; the quest and total tokens count over the quest rows' time.
    /// </summary>
    public static List<TokenStep> tokenTimeline(EndGameInfo ei, int claimQuestCount)
    {
        var steps = new List<TokenStep> { new("result", ei.tk, 0, 0) };
        float s;
        if (ei.rtk > 0)
        {
            steps.Add(new("rank", ei.rtk, 0.25f, 0));
            s = 0.5f;
        }
        else s = 0.25f;
        if (ei.ltk > 0)
        {
            steps.Add(new("exp", ei.ltk, s, 0));
            s += 0.25f;
        }
        var questTime = claimQuestCount * 1.8f;
        if (ei.qtk > 0)
        {
            steps.Add(new("quest", ei.qtk, s, questTime));
            s += 0.25f;
        }
        var total = ei.tk + ei.rtk + ei.ltk + ei.qtk;
        if (total > 0) steps.Add(new("total", total, s, questTime));
        return steps;
    }

    public void startToken()
    {
        foreach (var t in new[] { TokenWin, TokenLost, TokenDraw, TokenRank, TokenExp, TokenQuest, TokenTotal }) t?.gameObject.SetActive(false);
        var data = userEndGameDM;
        foreach (var step in tokenTimeline(data.ei, claimQuestCount))
        {
            var token = step.Token switch
            {
                "result" => resultToken(data),
                "rank" => TokenRank,
                "exp" => TokenExp,
                "quest" => TokenQuest,
                _ => TokenTotal,
            };
            token?.startAnim(0, step.End, step.Start, step.Token == "result" && data.ei.td > 0, step.ForceTime);
        }
    }

    // ---- leaving and rematch --------------------------------------------------------------------------------------

    public void pressBtnContinue()
    {
        gameSceneScript?.pressAnyButton();
        BtnContinue?.gameObject.SetActive(false);
        BtnReMatch?.gameObject.SetActive(false);
        gameSceneScript?.sendSocketMessage(Globals.CMD_LEAVE_GAME, new System.Text.Json.Nodes.JsonObject());
        CancelInvoke(nameof(leaveUnanswered));
        Invoke(nameof(leaveUnanswered), LeaveAnswerSeconds);
    }

    /// <summary>The server never answered Continue: the client signs in again, as the answer would have it do.</summary>
    public void leaveUnanswered()
    {
        Debug.LogWarning($"End of match: no answer to leaving within {LeaveAnswerSeconds} s; signing in again");
        gameSceneScript?.leaveMatchNow();
    }

    public void pressBtnReMatch()
    {
        gameSceneScript?.pressAnyButton();
        BtnReMatch?.gameObject.SetActive(false);
        gameSceneScript?.sendSocketMessage(Globals.CMD_REMATCH, new System.Text.Json.Nodes.JsonObject());
    }

    /// <summary>"1056": player <paramref name="u"/> is ready for a rematch.</summary>
    public void user_re_match(int u)
    {
        if (chars.TryGetValue(u.ToString(CultureInfo.InvariantCulture), out var slot)) slot.setReady();
    }

    /// <summary>"1057": player <paramref name="u"/> left.</summary>
    public void user_leave_game(int u)
    {
        if (chars.TryGetValue(u.ToString(CultureInfo.InvariantCulture), out var slot)) slot.setLeft();
    }
}
