namespace HeroArena.Engine;

/// <summary>The platform's game service: signs the local player in and yields the player's id.</summary>
public interface IGameService
{
    /// <summary>Whether the service writes its own debug output.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes this the active game service of the program.</summary>
    void Activate();

    /// <summary>Asks the service to sign the local player in; the callback runs on the main loop with the outcome.</summary>
    void Authenticate(Action<bool> callback);

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; "" until a sign-in succeeded.</summary>
    string LocalUserId { get; }

    void SignOut();
}
