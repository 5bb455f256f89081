using System.Globalization;
using System.Text;

namespace HeroArena.LocalServer.Transport;

/// <summary>
/// The text compression of the game server's datagrams: LZW over the text's characters, each output code
/// written as one character (a UTF-16 code unit), with a dictionary seeded by the 256 one-character texts
/// and growing by one entry per code, no reset and no end code. The client reverses it code by code.
/// </summary>
internal static class LzwText
{
    /// <summary>Codes from here on would be lone surrogates, which do not survive UTF-8.</summary>
    private const int FirstUnsafeCode = 0xD800;

    /// <summary>
    /// Compresses <paramref name="text"/>. Characters beyond U+00FF are first written as \uXXXX escapes, which is
    /// the same JSON text, so that every code below 256 stands for one character.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text is too long: a code would reach the surrogate range.</exception>
    public static string Compress(string text)
    {
        text = EscapeBeyondLatin1(text);
        var dictionary = new Dictionary<(int Prefix, char Next), int>();
        var output = new StringBuilder(text.Length / 2 + 1);
        int next = 256;
        int w = -1;
        foreach (char c in text)
        {
            if (w < 0)
            {
                w = c;
                continue;
            }
            if (dictionary.TryGetValue((w, c), out int code))
            {
                w = code;
                continue;
            }
            Emit(output, w);
            dictionary[(w, c)] = next++;
            w = c;
        }
        if (w >= 0) Emit(output, w);
        return output.ToString();
    }

    /// <summary>The compressed form as the bytes of a datagram (UTF-8).</summary>
    public static byte[] CompressToUtf8(string text) => Encoding.UTF8.GetBytes(Compress(text));

    private static void Emit(StringBuilder output, int code)
    {
        if (code >= FirstUnsafeCode) throw new InvalidOperationException("The text is too long to be compressed for a datagram.");
        output.Append((char)code);
    }

    private static string EscapeBeyondLatin1(string text)
    {
        int first = text.AsSpan().IndexOfAnyExceptInRange('\0', '\u00FF');
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (c <= '\u00FF') sb.Append(c);
            else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
