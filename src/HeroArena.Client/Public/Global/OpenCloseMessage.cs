using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The message toast of a scene. Texts are queued and shown one at a time in queue order: the panel pops to
/// 1.1 in 0.1 s, settles to 1.0 in 0.1 s, stays 1 s, shrinks to 0 in 0.1 s and stays hidden 0.1 s; 1.4 s a
/// text. Disabling the toast hides it at once and keeps the queue. Main loop only.
/// </summary>
public sealed class OpenCloseMessage : MonoBehaviour
{
    public const string Ease = "easeOutQuart";
    public const float StepSeconds = 0.1f, ShownSeconds = 1f;

    public readonly Queue<string> messageQueue = new();
    /// <summary>The toast's panel, scaled to show and hide it.</summary>
    public GameObject? messageBg;
    /// <summary>The text line inside the panel.</summary>
    public Text? message;
    /// <summary>A text is on its way through the show sequence.</summary>
    public bool isShow;

    /// <summary>Queues a text; returns at once. No limit, no merging of repeated texts.</summary>
    public void showMessage(string message) => messageQueue.Enqueue(message ?? "");

    /// <summary>
    /// Builds a scene's toast in the game's look under a canvas: a rounded panel across the upper middle of the
    /// screen, hidden until a text comes, with one line of bold text.
    /// </summary>
    public static OpenCloseMessage Create(Transform canvas, string name = "OpenCloseMessage")
    {
        var root = UIKit.Fill(name, canvas);
        var panel = UIKit.Panel("MessageBg", root, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1200, 130));
        panel.raycastTarget = false;
        var label = UIKit.Label("Message", panel.transform, "", Theme.TextBody, bold: true);
        label.bestFit = true;
        label.rectTransform.Stretch(30, 10, 30, 10);
        var toast = root.gameObject.AddComponent<OpenCloseMessage>();
        toast.messageBg = panel.gameObject;
        toast.message = label;
        panel.transform.localScale = Vector3.Zero;
        return toast;
    }

    /// <summary>Queues a text on the toast of the running scene, if it has one (reminders shown in the game).</summary>
    public static bool ShowOnActiveScene(string text)
    {
        var toast = GameObject.FindObjectOfType<OpenCloseMessage>();
        if (toast == null) return false;
        toast.showMessage(text);
        return true;
    }

    protected override void Start()
    {
        if (messageBg != null) messageBg.transform.localScale = Vector3.Zero;
        isShow = false;
    }

    protected override void Update()
    {
        if (isShow || messageQueue.Count == 0 || messageBg == null) return;
        messageBg.transform.localScale = Vector3.Zero;
        var text = messageQueue.Dequeue();
        if (message != null) message.text = text;
        isShow = true;
        messageBg.SetActive(true);
        Step(Vector3.One * 1.1f, 0f, nameof(endAnimBg));
    }

    public void endAnimBg() => Step(Vector3.One, 0f, nameof(endAnimBg1));
    public void endAnimBg1() => Step(Vector3.Zero, ShownSeconds, nameof(endAnimBg2));
    public void endAnimBg2() => Step(Vector3.Zero, 0f, nameof(endAnimBg3));

    public void endAnimBg3()
    {
        if (messageBg != null) messageBg.transform.localScale = Vector3.Zero;
        isShow = false;
    }

    protected override void OnDisable()
    {
        // The text in progress ends here; its tweens must not finish later and overlap the next text.
        if (messageBg != null) Tween.Stop(messageBg);
        endAnimBg3();
    }

    private void Step(Vector3 scale, float delay, string then)
    {
        if (messageBg == null) return;
        Tween.ScaleTo(messageBg, scale, new TweenArgs
        {
            time = StepSeconds, delay = delay, ease = Ease, isLocal = true,
            onComplete = then, onCompleteTarget = gameObject,
        });
    }
}
