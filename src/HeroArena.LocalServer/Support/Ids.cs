using System.Security.Cryptography;

namespace HeroArena.LocalServer.Support;

/// <summary>Identifiers that others must not be able to guess (session ids, user ids, game secrets).</summary>
internal static class Ids
{
    public static string New(int bytes = 15) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).Replace('+', '-').Replace('/', '_').TrimEnd('=');
}
