using System.Buffers;
using System.Collections;
using System.Text;
using HeroArena.Engine;

namespace HeroArena.Client;

// The UDP channel of a match, reached through the connection client: opening and closing it, sending framed
// texts, polling the received ones, and repeating the welcome datagram until the game server answers.
public partial class SocketIOComponent
{
    /// <summary>The welcome datagram goes out again every so many frames until the first datagram arrives.</summary>
    public bool isUDPConnectStart;
    public int currentUdpStartCounter;
    public int currentUdpStartMaxCount = 30;
    public SendWellComeUDPDM? sendWellComeUDP;

    /// <summary>Longest text a datagram may decompress to; a larger one counts as malformed.</summary>
    public const int MaxDecompressedLength = 1 << 20;

    /// <summary>
    /// Opens the UDP channel to the game server's host and UDP port and starts repeating the welcome, the first one
    /// in the next frame. A channel still open from an earlier match is closed first.
    /// </summary>
    public void initUDP(string host, int port, SendWellComeUDPDM welcome)
    {
        _udpSocketManager?.closeSocketThreads();
        _udpSocketManager = new UdpSocketManager(host, port, 0);
        StartCoroutine(_udpSocketManager.initSocket());
        sendWellComeUDP = welcome;
        isUDPConnectStart = true;
        currentUdpStartCounter = currentUdpStartMaxCount;
    }

    /// <summary>Closes the channel if there is one, and ends the welcome retry.</summary>
    public void closeUdp()
    {
        _udpSocketManager?.closeSocketThreads();
        isUDPConnectStart = false;
    }

    private void CloseUdpChannel() => _udpSocketManager?.closeSocketThreads();

    /// <summary>Frames the text (4-byte big-endian byte count, UTF-8 bytes) and queues it; nothing without a channel.</summary>
    public void emitUDP(string text) => _udpSocketManager?.send(BitwiseMemoryOutputStream.Frame(text));

    /// <summary>
    /// Every datagram received since the last call, oldest first, as text (decompressed when the sign-in said so).
    /// A datagram that cannot be read is logged and dropped alone. Any datagram ends the welcome retry.
    /// </summary>
    public List<string> getUDPMessage()
    {
        var result = new List<string>();
        var manager = _udpSocketManager;
        if (manager == null) return result;
        foreach (var bytes in manager.receive())
        {
            isUDPConnectStart = false;
            try
            {
                var text = Encoding.UTF8.GetString(bytes);
                result.Add(Globals.isCompressUdpData ? Decompress(text) : text);
            }
            catch (Exception e)
            {
                Debug.LogWarning("UDPUpdate: a datagram was dropped: " + e.Message);
            }
        }
        return result;
    }

    /// <summary>The welcome retry, the first step of the per-frame update.</summary>
    private void UpdateWelcomeRetry()
    {
        if (!isUDPConnectStart) return;
        currentUdpStartCounter++;
        if (currentUdpStartCounter < currentUdpStartMaxCount) return;
        currentUdpStartCounter = 0;
        var manager = _udpSocketManager;
        if (manager != null && sendWellComeUDP != null)
            StartCoroutine(SendWelcome(manager, JsonRecords.Write(sendWellComeUDP)));
    }

    private static IEnumerator SendWelcome(UdpSocketManager manager, string text)
    {
        while (!manager.isInitializationCompleted()) yield return null;
        manager.send(BitwiseMemoryOutputStream.Frame(text));
    }

    /// <summary>
    /// Reverses the game server's text compression: LZW over the text's UTF-16 code units, each unit one code.
    /// The dictionary starts with the 256 one-character texts and grows by one entry per code; there is no reset
    /// code and no end code. Fails on an empty text, a first code above 255, or a code beyond the dictionary.
    /// </summary>
    /// <exception cref="InvalidDataException">The text is not a valid compressed text.</exception>
    public static string Decompress(string compressed)
    {
        if (compressed.Length == 0) throw new InvalidDataException("an empty text cannot be decompressed");
        int first = compressed[0];
        if (first > 255) throw new InvalidDataException("the first code is not a character");

        // Entry k is the text of entry prefix[k] followed by last[k]; lead[k] is its first character.
        int entries = 256 + compressed.Length;
        var prefix = ArrayPool<int>.Shared.Rent(entries);
        var length = ArrayPool<int>.Shared.Rent(entries);
        var last = ArrayPool<char>.Shared.Rent(entries);
        var lead = ArrayPool<char>.Shared.Rent(entries);
        var output = ArrayPool<char>.Shared.Rent(Math.Max(256, compressed.Length * 3));
        try
        {
            for (int c = 0; c < 256; c++)
            {
                prefix[c] = -1;
                length[c] = 1;
                last[c] = lead[c] = (char)c;
            }
            int size = 256;
            int written = 0;
            Append(ref output, ref written, first, prefix, length, last);
            int w = first;
            for (int i = 1; i < compressed.Length; i++)
            {
                int k = compressed[i];
                if (k > size) throw new InvalidDataException($"code {k} at {i} is beyond the dictionary ({size} entries)");
                // The new entry is w followed by the entry's first character; when k is that very entry (k == size)
                // its first character is w's.
                char next = k < size ? lead[k] : lead[w];
                prefix[size] = w;
                last[size] = next;
                lead[size] = lead[w];
                length[size] = length[w] + 1;
                size++;
                Append(ref output, ref written, k, prefix, length, last);
                w = k;
            }
            return new string(output, 0, written);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(prefix);
            ArrayPool<int>.Shared.Return(length);
            ArrayPool<char>.Shared.Return(last);
            ArrayPool<char>.Shared.Return(lead);
            ArrayPool<char>.Shared.Return(output);
        }
    }

    /// <summary>Writes entry <paramref name="code"/> at the end of the output, last character first.</summary>
    private static void Append(ref char[] output, ref int written, int code, int[] prefix, int[] length, char[] last)
    {
        int n = length[code];
        if (written + n > MaxDecompressedLength) throw new InvalidDataException("the decompressed text is too long");
        if (written + n > output.Length)
        {
            var bigger = ArrayPool<char>.Shared.Rent(Math.Max(output.Length * 2, written + n));
            Array.Copy(output, bigger, written);
            ArrayPool<char>.Shared.Return(output);
            output = bigger;
        }
        for (int j = written + n - 1; j >= written; j--)
        {
            output[j] = last[code];
            code = prefix[code];
        }
        written += n;
    }
}
