namespace HeroArena.Engine;

/// <summary>Shows a reminder to the player.</summary>
public interface INotificationPresenter
{
    void Show(string title, string body);
}
