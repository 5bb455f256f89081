namespace HeroArena.Engine;

/// <summary>
/// A local stand-in for the game service: the player's id is made once and kept in the settings store, so every
/// sign-in on this machine yields the same id. <see cref="SignInSucceeds"/> lets a test or tool refuse sign-ins.
/// </summary>
public sealed class LocalGameService : IGameService
{
    /// <summary>Settings key of the local game-service identity.</summary>
    public const string IdentityKey = "platform_game_service_player";

    public bool DebugLogEnabled { get; set; }
    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string LocalUserId { get; private set; } = "";

    /// <summary>The outcome of the next sign-ins (default true).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Sign-ins asked for so far.</summary>
    public int Attempts { get; private set; }

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> callback)
    {
        Attempts++;
        var ok = SignInSucceeds;
        if (ok)
        {
            var id = PlayerPrefs.GetString(IdentityKey);
            if (id.Length == 0)
            {
                id = "g" + Guid.NewGuid().ToString("N")[..20];
                PlayerPrefs.SetString(IdentityKey, id);
            }
            LocalUserId = id;
        }
        IsAuthenticated = ok;
        if (DebugLogEnabled) Debug.Log("Game service: sign-in " + (ok ? "succeeded" : "failed"));
        Platform.OnMainLoop(() => callback(ok));
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        LocalUserId = "";
    }
}
