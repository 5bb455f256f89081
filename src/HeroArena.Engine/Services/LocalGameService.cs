using System.Security.Cryptography;
using System.Text;

namespace HeroArena.Engine;

/// <summary>
/// A local stand-in for the game service. Its player is a key pair made once and kept in the settings store: the
/// player id is taken from the public key, so every sign-in on this machine yields the same id, and the identity
/// token is the public key with a signature over the id and the time, which a server checks with nothing but the
/// token itself. <see cref="SignInSucceeds"/> lets a test or tool refuse sign-ins.
/// </summary>
/// <remarks>The key stays in the user's own settings file (readable by the user only), as a platform keeps its
/// sign-in on the device.</remarks>
public sealed class LocalGameService : IGameService
{
    /// <summary>Settings key of the local game-service identity (the private key, PKCS#8, base64).</summary>
    public const string IdentityKey = "platform_game_service_key";

    /// <summary>What the token's signature covers: this prefix, the player id, ":" and the time in milliseconds since 1970.</summary>
    public const string TokenPurpose = "game-service-id:";

    public bool DebugLogEnabled { get; set; }
    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string LocalUserId { get; private set; } = "";

    /// <summary>The outcome of the next sign-ins (default true).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Sign-ins asked for so far.</summary>
    public int Attempts { get; private set; }

    /// <summary>The clock the tokens are dated by (milliseconds since 1970).</summary>
    public Func<long> Now { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    private ECDsa? key;

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> callback)
    {
        Attempts++;
        var ok = SignInSucceeds;
        if (ok)
        {
            key = LoadOrMakeKey();
            LocalUserId = PlayerIdOf(key.ExportSubjectPublicKeyInfo());
        }
        IsAuthenticated = ok;
        if (DebugLogEnabled) Debug.Log("Game service: sign-in " + (ok ? "succeeded" : "failed"));
        Platform.OnMainLoop(() => callback(ok));
    }

    public string IdToken
    {
        get
        {
            if (!IsAuthenticated || key == null) return "";
            var issued = Now().ToString(System.Globalization.CultureInfo.InvariantCulture);
            var signature = key.SignData(Encoding.UTF8.GetBytes(TokenPurpose + LocalUserId + ":" + issued), HashAlgorithmName.SHA256);
            return Base64Url(key.ExportSubjectPublicKeyInfo()) + "." + issued + "." + Base64Url(signature);
        }
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        LocalUserId = "";
    }

    /// <summary>The player id of a public key: "g" and the first 20 hexadecimal digits of its SHA-256.</summary>
    public static string PlayerIdOf(byte[] subjectPublicKeyInfo) =>
        "g" + Convert.ToHexStringLower(SHA256.HashData(subjectPublicKeyInfo))[..20];

    private static ECDsa LoadOrMakeKey()
    {
        var stored = PlayerPrefs.GetString(IdentityKey);
        var k = ECDsa.Create();
        if (stored.Length > 0)
        {
            try
            {
                k.ImportPkcs8PrivateKey(Convert.FromBase64String(stored), out _);
                return k;
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                Debug.LogWarning("Game service: the stored identity cannot be read; a new one is made");
            }
        }
        k.GenerateKey(ECCurve.NamedCurves.nistP256);
        PlayerPrefs.SetString(IdentityKey, Convert.ToBase64String(k.ExportPkcs8PrivateKey()));
        PlayerPrefs.Save();
        return k;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
