using System.Security.Cryptography;

namespace HeroArena.LocalServer.Support;

/// <summary>Identifiers that others must not be able to guess (session ids, user ids, game secrets).</summary>
internal static class Ids
{
    public static string New(int bytes = 15) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <summary>Enough of an id to tell connections apart in the log, too little to use it.</summary>
    public static string Short(string id) => id.Length <= 6 ? id : string.Concat(id.AsSpan(0, 6), "…");
}
