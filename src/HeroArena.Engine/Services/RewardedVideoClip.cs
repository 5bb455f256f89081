using HeroArena.Engine.UI;

namespace HeroArena.Engine;

/// <summary>
/// The stand-in's full-screen "video": a dark screen over everything with a moving picture, a bar of the time played
/// and the seconds left, and a close button. It is shown from its first frame (opened, impression recorded, paid),
/// earns the reward once it has played for its length, then closes; the close button ends it sooner without the reward.
/// </summary>
public sealed class RewardedVideoClip : MonoBehaviour
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    private StandInRewardedVideo? video;
    private Action<RewardedVideoReward>? onReward;
    private float length, played;
    private bool appeared, ended;
    private RectTransform? bar, spot;
    private Text? secondsLeft;

    /// <summary>The seconds played so far.</summary>
    public float Played => played;

    internal static RewardedVideoClip Create(StandInRewardedVideo video, float seconds, Action<RewardedVideoReward> onReward)
    {
        var canvas = Canvas.Create("RewardedVideo", SortingOrder);
        var clip = canvas.gameObject.AddComponent<RewardedVideoClip>();
        clip.video = video;
        clip.onReward = onReward;
        clip.length = MathF.Max(0.1f, seconds);
        clip.Build(canvas.transform);
        return clip;
    }

    private void Build(Transform root)
    {
        // The screen takes every click, so nothing under it can be pressed while the video plays.
        var screen = Fill("Screen", root).gameObject.AddComponent<Image>();
        screen.color = new Color(0.02f, 0.02f, 0.05f, 0.97f);
        var film = Place("Film", root, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1280, 720)).gameObject.AddComponent<Image>();
        film.color = Color.FromHex("#1E2A5A");
        film.gradientBottom = Color.FromHex("#0B1030");
        film.cornerRadius = 24;
        film.raycastTarget = false;
        var dot = Place("Spot", film.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220)).gameObject.AddComponent<Image>();
        dot.color = new Color(1f, 0.78f, 0.24f, 0.9f);
        dot.cornerRadius = 110;
        dot.raycastTarget = false;
        spot = dot.rectTransform;
        var play = Label("Title", film.transform, "\u25B6", 120, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        play.color = Color.FromHex("#2A1A00");
        var track = Place("Track", root, new Vector2(0.5f, 0.5f), new Vector2(0, -360), new Vector2(1280, 16)).gameObject.AddComponent<Image>();
        track.color = new Color(1, 1, 1, 0.15f);
        track.cornerRadius = 8;
        track.raycastTarget = false;
        var fill = Place("Bar", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 16)).gameObject.AddComponent<Image>();
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.color = Color.FromHex("#FFC83D");
        fill.cornerRadius = 8;
        fill.raycastTarget = false;
        bar = fill.rectTransform;
        secondsLeft = Label("TxtSeconds", root, "", 36, new Vector2(0.5f, 0.5f), new Vector2(0, -410), new Vector2(400, 60));
        var close = Place("BtnCloseVideo", root, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(96, 96)).gameObject.AddComponent<Image>();
        close.rectTransform.pivot = new Vector2(1, 1);
        close.color = new Color(1, 1, 1, 0.2f);
        close.cornerRadius = 48;
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.onClick.AddListener(CloseNow);
        Label("Text", close.transform, "\u00D7", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        Redraw();
    }

    protected override void Update()
    {
        if (ended || video == null) return;
        if (!appeared)
        {
            // Shown from its first frame: what a real video reports when it appears.
            appeared = true;
            video.Opened();
            video.Impression();
            video.Paid(1000);
            if (IsDestroyed || ended) return;
        }
        else
        {
            played += Time.unscaledDeltaTime;
        }
        if (played >= length)
        {
            ended = true;
            onReward?.Invoke(new RewardedVideoReward("Reward", 1));
            Finish();
            return;
        }
        Redraw();
    }

    /// <summary>The viewer closes the video before its end: no reward.</summary>
    public void CloseNow()
    {
        if (ended) return;
        ended = true;
        Finish();
    }

    private void Finish()
    {
        var v = video;
        video = null;
        GameObject.Destroy(gameObject);
        v?.Closed();
    }

    protected override void OnDestroy()
    {
        // Gone with its scene before it ended: the viewer saw it close.
        if (ended || video == null) return;
        ended = true;
        var v = video;
        video = null;
        v.Closed();
    }

    private void Redraw()
    {
        float k = Mathf.Clamp01(played / length);
        if (bar != null) bar.sizeDelta = new Vector2(1280 * k, 16);
        if (spot != null) spot.anchoredPosition = new Vector2(MathF.Sin(played * 2.1f) * 360, MathF.Cos(played * 1.3f) * 160);
        if (secondsLeft != null) secondsLeft.text = ((int)MathF.Ceiling(length - played)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    private static RectTransform Fill(string name, Transform parent)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.Stretch();
        return rt;
    }

    private static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.Place(anchor, position, size);
        return rt;
    }

    private static Text Label(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var t = Place(name, parent, anchor, position, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.bold = true;
        t.color = Color.white;
        t.richText = false;
        return t;
    }
}
