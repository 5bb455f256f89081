using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The base layer shown over every result layer: the result's title, the won or lost trophy with its sound, and
/// the trophy change counted up after a short wait; its continue leads to the final screen.
/// </summary>
public sealed class EndGameBase : MonoBehaviour
{
    public GameObject? TopWinTrophy, TopLostTrophy;
    public GameObject? TopTrophy;
    public Text? TxtTopLostTrophyValue, TxtTopWinLost;
    public Button? BtnContinue;
    public Animator? layerAnimator, TopTrophyAnimator, TxtTopLostTrophyValueAnimator;
    public GameSceneScript? gameSceneScript;

    /// <summary>Seconds before the trophy change starts counting.</summary>
    public const float CounterDelay = 0.45f;

    public void init(GameSceneScript scene)
    {
        gameSceneScript = scene;
        TopTrophyAnimator = TopTrophy?.GetComponent<Animator>();
        TxtTopLostTrophyValueAnimator = TxtTopLostTrophyValue?.GetComponent<Animator>();
        BtnContinue?.onClick.AddListener(pressAnyButton);
        BtnContinue?.onClick.AddListener(pressBtnContinue);
        gameObject.SetActive(false);
    }

    private void pressAnyButton() => gameSceneScript?.pressAnyButton();

    public void show(UserEndGameDM data)
    {
        gameObject.SetActive(true);
        EndGamePose.Play(layerAnimator, EndGamePose.Open);
        if (BtnContinue != null) BtnContinue.interactable = true;
        TopWinTrophy?.SetActive(false);
        TopLostTrophy?.SetActive(false);
        var tr = data.ei.tr;
        bool won;
        if (Globals.isSurvivorGame())
        {
            var place = Globals.gameType == 4 ? data.wr : data.wtr;
            setTitle(CLanguage.gLT("TXT_GAME_SURVIVAL_WIN_RANK", place.ToString(CultureInfo.InvariantCulture)));
            won = tr > 0;
        }
        else if (data.wi == -1)
        {
            setTitle(CLanguage.gLT("TXT_GAME_NORMAL_DRAW"));
            won = false;
        }
        else
        {
            won = data.wi == Globals.teamId;
            setTitle(CLanguage.gLT(won ? "TXT_GAME_NORMAL_WIN" : "TXT_GAME_NORMAL_LOST"));
        }
        (won ? TopWinTrophy : TopLostTrophy)?.SetActive(true);
        gameSceneScript?.allSound?.playSoundEffect(won ? "39_0" : "40_0", false);

        if (TxtTopLostTrophyValue != null) TxtTopLostTrophyValue.text = "";
        shownTrophies = null;
        Tween.StopByName(gameObject, CounterTween);
        Tween.ValueTo(gameObject, 0f, tr, new TweenArgs
        {
            name = CounterTween,
            delay = CounterDelay,
            time = MathF.Abs(tr / 20f),
            onUpdateFloat = showTrophies,
            onCompleteAction = () => showTrophies(tr),
        });
    }

    private const string CounterTween = "trophyCounter";
    private string? shownTrophies;

    private void setTitle(string text)
    {
        if (TxtTopWinLost != null) TxtTopWinLost.text = text;
    }

    /// <summary>The trophy change in whole trophies ("+8", "-4", "0"); each new text pulses the trophy and the counter.</summary>
    private void showTrophies(float value)
    {
        var text = signed((int)value);
        if (text == shownTrophies) return;
        shownTrophies = text;
        if (TxtTopLostTrophyValue != null) TxtTopLostTrophyValue.text = text;
        EndGamePose.Play(TopTrophyAnimator, EndGamePose.Scale);
        EndGamePose.Play(TxtTopLostTrophyValueAnimator, EndGamePose.Scale);
    }

    /// <summary>A count with a leading "+" when above 0, else the plain number.</summary>
    public static string signed(int v) => v > 0 ? "+" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Continue: the base layer plays its way out and the final screen follows (once).</summary>
    public void pressBtnContinue()
    {
        if (BtnContinue != null) BtnContinue.interactable = false;
        EndGamePose.Play(layerAnimator, EndGamePose.End);
        Invoke(nameof(close), 0.3f);
        gameSceneScript?.showEndLostLayer();
    }

    /// <summary>Nothing: the layer leaves the screen by its "End" state.</summary>
    public void close() { }
}
