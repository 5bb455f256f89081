using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One token counter of the final screen: it shows itself after its start time (the quest and total tokens also
/// bring the quest rows in) and counts from start to end at 20 a second, two seconds at the most unless its time
/// is forced, each new number pulsing.
/// </summary>
public sealed class EndGameWinLostTokenScript : MonoBehaviour
{
    public GameObject? Token;
    public Text? TxtToken;
    public Text? Header;
    public GameObject? Token2x;
    public bool isActivateQuest;
    public Animator? TokenAnimator, TxtTokenAnimator;
    public GameSceneScript? gameSceneScript;

    private const string CountTween = "tokenCount";
    private string? shown;

    public void init(GameSceneScript scene, bool activateQuest)
    {
        gameSceneScript = scene;
        isActivateQuest = activateQuest;
        TokenAnimator = Token?.GetComponent<Animator>();
        TxtTokenAnimator = TxtToken?.GetComponent<Animator>();
    }

    /// <summary>The seconds a count takes: <paramref name="forceTime"/> when above 0, else 20 a second for at most 2 s.</summary>
    public static float countSeconds(float start, float end, float forceTime) =>
        forceTime > 0 ? forceTime : MathF.Min(MathF.Abs(end - start) / 20f, 2f);

    public void startAnim(float start, float end, float time, bool is2X, float forceTime)
    {
        CancelInvoke(nameof(startActive));
        Invoke(nameof(startActive), time);
        Token2x?.SetActive(is2X);
        shown = null;
        if (TxtToken != null) TxtToken.text = EndGameBase.signed((int)start);
        // The token stays hidden until its start: the count runs on its row, which is shown.
        var host = transform.parent != null ? transform.parent.gameObject : gameObject;
        var name = CountTween + gameObject.name;
        Tween.StopByName(host, name);
        Tween.ValueTo(host, start, end, new TweenArgs
        {
            name = name,
            delay = time,
            time = countSeconds(start, end, forceTime),
            onUpdateFloat = showCount,
            onCompleteAction = () => showCount(end),
        });
    }

    public void startActive()
    {
        gameObject.SetActive(true);
        if (isActivateQuest) gameSceneScript?.activateSeasonQuest();
    }

    private void showCount(float value)
    {
        var text = EndGameBase.signed((int)value);
        if (text == shown) return;
        shown = text;
        if (TxtToken != null) TxtToken.text = text;
        EndGamePose.Play(TokenAnimator, EndGamePose.Scale);
        EndGamePose.Play(TxtTokenAnimator, EndGamePose.Scale);
    }
}
