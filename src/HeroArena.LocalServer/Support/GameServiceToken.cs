using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace HeroArena.LocalServer.Support;

/// <summary>
/// Checks the identity token of the local game service that a client sends beside a game-service id: the token is
/// "public key.time.signature" (base64url, SubjectPublicKeyInfo of a P-256 key; milliseconds since 1970; ECDSA
/// SHA-256 over "game-service-id:" + id + ":" + time). It proves the id when the id is the key's ("g" and the first
/// 20 hexadecimal digits of the key's SHA-256), the signature holds and the time is recent. The server keeps no key.
/// </summary>
internal static class GameServiceToken
{
    public const string Purpose = "game-service-id:";

    /// <summary>How old a token may be, and how far ahead of the server's clock.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromMinutes(10), MaxAhead = TimeSpan.FromMinutes(1);

    public static bool Proves(string token, string socialId, long nowMs)
    {
        if (socialId.Length == 0 || token.Length == 0) return false;
        var parts = token.Split('.');
        if (parts.Length != 3) return false;
        if (!long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long issued)) return false;
        if (issued < nowMs - (long)MaxAge.TotalMilliseconds || issued > nowMs + (long)MaxAhead.TotalMilliseconds) return false;
        try
        {
            var publicKey = FromBase64Url(parts[0]);
            if ("g" + Convert.ToHexStringLower(SHA256.HashData(publicKey))[..20] != socialId) return false;
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out _);
            return key.VerifyData(Encoding.UTF8.GetBytes(Purpose + socialId + ":" + parts[1]), FromBase64Url(parts[2]), HashAlgorithmName.SHA256);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
