namespace HeroArena.Engine;

/// <summary>Hands the reminder to a callback (the game's own toast).</summary>
public sealed class CallbackNotificationPresenter(Action<string, string> show) : INotificationPresenter
{
    public void Show(string title, string body) => show(title, body);
}
