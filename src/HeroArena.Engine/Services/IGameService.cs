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

    /// <summary>
    /// A proof of <see cref="LocalUserId"/> that the game's server can check without trusting the client (the way a
    /// platform's sign-in hands out an identity token); "" until a sign-in succeeded. It is fresh at each call.
    /// </summary>
    string IdToken { get; }

    void SignOut();
}
