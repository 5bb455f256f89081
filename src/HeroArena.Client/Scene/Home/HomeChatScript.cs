using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A speech bubble over a lobby hero: party chat texts wait in a queue and show one after the other, each popping
/// in (to 1.1 in 0.15 s, 1.0 in 0.05 s), staying 2 s and shrinking away in 0.2 s.
/// </summary>
public sealed class HomeChatScript : MonoBehaviour
{
    public const string Ease = "easeInOutExpo";
    /// <summary>Room around the text inside the bubble, and the widest the bubble grows before the text wraps.</summary>
    public const float Padding = 36, MaxWidth = 560;

    /// <summary>The text; other players' words, so drawn plain.</summary>
    public Text? TxtMessage;
    /// <summary>The texts waiting to be shown.</summary>
    public List<string> chatList = [];
    /// <summary>A text is being shown.</summary>
    public bool isShow;

    public void add(string message) => chatList.Add(message ?? "");

    protected override void Update()
    {
        if (isShow || chatList.Count == 0) return;
        isShow = true;
        if (TxtMessage != null)
        {
            TxtMessage.richText = false;
            TxtMessage.text = chatList[0];
            FitToText();
        }
        chatList.RemoveAt(0);
        show();
    }

    /// <summary>The bubble takes the size of its text now, before it shows.</summary>
    private void FitToText()
    {
        if (TxtMessage == null || transform is not RectTransform bubble) return;
        float width = Math.Min(TxtMessage.preferredWidth, MaxWidth - 2 * Padding);
        float height = TxtMessage.Layout(width, TxtMessage.fontSize).Height;
        bubble.sizeDelta = new Vector2(width + 2 * Padding, height + Padding);
    }

    public void show()
    {
        Tween.Stop(gameObject);
        transform.localScale = Vector3.Zero;
        Scale(1.1f, 0.15f, 0f, nameof(show1));
    }

    public void show1() => Scale(1f, 0.05f, 0f, nameof(close));
    public void close() => Scale(0f, 0.2f, 2f, nameof(close1));
    public void close1() => isShow = false;

    /// <summary>Stops and empties the bubble.</summary>
    public void clear()
    {
        Tween.Stop(gameObject);
        isShow = false;
        transform.localScale = Vector3.Zero;
        chatList.Clear();
    }

    private void Scale(float to, float seconds, float delay, string then) =>
        Tween.ScaleTo(gameObject, Vector3.One * to, new TweenArgs
        {
            time = seconds, delay = delay, ease = Ease, isLocal = true, onComplete = then, onCompleteTarget = gameObject,
        });
}
