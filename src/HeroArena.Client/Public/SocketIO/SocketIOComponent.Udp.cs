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

    /// <summary>What <see cref="getUDPMessage"/> returns when nothing came: never changed by anyone.</summary>
    [ProcessWide("an empty list that is never filled")]
    private static readonly List<string> NoTexts = [];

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
        var manager = _udpSocketManager;
        var received = manager?.receive();
        // A frame without datagrams gets the one empty list, so a quiet poll makes no garbage.
        if (received == null || received.Count == 0) return NoTexts;
        var result = new List<string>(received.Count);
        foreach (var bytes in received)
        {
            isUDPConnectStart = false;
            try
            {
                var text = Encoding.UTF8.GetString(bytes);
                result.Add(Globals.isCompressUdpData ? Decompress(text) : text);
            }
            catch (Exception e)
            {
                Debug.LogWarning("UDPUpdate: a datagram was dropped: " + e.Message, "udp: datagram dropped");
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
        if (compressed[0] > 255) throw new InvalidDataException("the first code is not a character");

        // Every entry from 256 on is some earlier entry followed by one character, and its text already stands in
        // the output: where that earlier entry was written, running one character on. So an entry is kept as the
        // place and length of its text in the output, and writing it is a copy from there.
        var entries = ArrayPool<int>.Shared.Rent(2 * compressed.Length);
        var output = ArrayPool<char>.Shared.Rent(Math.Max(256, compressed.Length * 4));
        try
        {
            output[0] = compressed[0];
            int written = 1;
            int wAt = 0, wLength = 1; // the previous entry, as written
            int size = 256;
            for (int i = 1; i < compressed.Length; i++)
            {
                int k = compressed[i];
                if (k > size) throw new InvalidDataException($"code {k} at {i} is beyond the dictionary ({size} entries)");
                // The new entry is the previous one followed by the first character of this one.
                entries[2 * (size - 256)] = wAt;
                entries[2 * (size - 256) + 1] = wLength + 1;
                size++;

                int at = written, length;
                if (k < 256)
                {
                    length = 1;
                    if (written == output.Length) Grow(ref output, written, 1);
                    output[written] = (char)k;
                }
                else
                {
                    int from = entries[2 * (k - 256)];
                    length = entries[2 * (k - 256) + 1];
                    if (written + length > MaxDecompressedLength) throw new InvalidDataException("the decompressed text is too long");
                    if (written + length > output.Length) Grow(ref output, written, length);
                    if (k < size - 1 && length > 8)
                    {
                        output.AsSpan(from, length).CopyTo(output.AsSpan(at));
                    }
                    else
                    {
                        // Forwards, one character at a time: for the entry being made (k == size - 1) the last
                        // character read is the first one written here.
                        for (int j = 0; j < length; j++) output[at + j] = output[from + j];
                    }
                }
                written += length;
                wAt = at;
                wLength = length;
            }
            return new string(output, 0, written);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(entries);
            ArrayPool<char>.Shared.Return(output);
        }
    }

    private static void Grow(ref char[] output, int written, int more)
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(output.Length * 2, written + more));
        Array.Copy(output, bigger, written);
        ArrayPool<char>.Shared.Return(output);
        output = bigger;
    }
}
