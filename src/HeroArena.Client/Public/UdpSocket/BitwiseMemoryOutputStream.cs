using System.Buffers.Binary;
using System.Text;

namespace HeroArena.Client;

/// <summary>
/// Writes bits most significant first into a growing buffer. Every outgoing datagram is made with it: a 32-bit
/// big-endian byte count followed by the UTF-8 bytes of the text.
/// </summary>
public sealed class BitwiseMemoryOutputStream
{
    public static readonly int INITIAL_BUFFER_SIZE_IN_BYTE = 600;

    private int _capacity;
    private int _head;
    private byte[] _buffer;

    public BitwiseMemoryOutputStream()
    {
        _buffer = new byte[INITIAL_BUFFER_SIZE_IN_BYTE];
        _capacity = INITIAL_BUFFER_SIZE_IN_BYTE * 8;
    }

    /// <summary>Bits written so far.</summary>
    public int head => _head;

    /// <summary>Capacity in bits.</summary>
    public int capacity => _capacity;

    /// <summary>A whole datagram: the text's UTF-8 byte count (4 bytes, big-endian), then its bytes.</summary>
    public static byte[] Frame(string text)
    {
        // The same bytes as writeString on a new stream, written straight into the datagram (one goes out every frame).
        var length = Encoding.UTF8.GetByteCount(text);
        var datagram = new byte[4 + length];
        BinaryPrimitives.WriteInt32BigEndian(datagram, length);
        Encoding.UTF8.GetBytes(text, datagram.AsSpan(4));
        return datagram;
    }

    /// <summary>Writes the low <paramref name="bitCount"/> bits of <paramref name="data"/> at the head, top bit first.</summary>
    public void writeBits(byte data, int bitCount)
    {
        if (bitCount <= 0) return;
        if (bitCount > 8) bitCount = 8;
        int next = _head + bitCount;
        if (next > _capacity) Grow(Math.Max(_capacity * 2, next));

        int byteOffset = _head >> 3;
        int bitOffset = _head & 7;
        int value = data & ((1 << bitCount) - 1);
        // The bits go to positions bitOffset .. bitOffset + bitCount - 1 of a 16-bit window, counted from its top.
        int window = value << (16 - bitOffset - bitCount);
        int kept = _buffer[byteOffset] & (0xFF << (8 - bitOffset)) & 0xFF;
        _buffer[byteOffset] = (byte)(kept | (window >> 8));
        if (bitOffset + bitCount > 8) _buffer[byteOffset + 1] = (byte)(window & 0xFF);
        _head = next;
    }

    /// <summary>
    /// Writes the low ceil(n / 8) bytes of the value, most significant first; the first with only its low n mod 8 bits
    /// (8 when n is a multiple of 8). n is limited to 32; nothing is written when n is below 1.
    /// </summary>
    public void writeInt(int value, int bitCount)
    {
        if (bitCount < 1) return;
        if (bitCount > 32) bitCount = 32;
        int bytes = (bitCount + 7) / 8;
        for (int i = bytes - 1; i >= 0; i--)
        {
            int bits = i == bytes - 1 && bitCount % 8 != 0 ? bitCount % 8 : 8;
            writeBits((byte)((value >> (8 * i)) & 0xFF), bits);
        }
    }

    /// <summary>The text's UTF-8 byte count as 32 bits, then its bytes.</summary>
    public void writeString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        writeInt(bytes.Length, 32);
        foreach (var b in bytes) writeBits(b, 8);
    }

    /// <summary>A copy of the bytes written so far.</summary>
    public byte[] getBuffer()
    {
        int length = (_head + 7) / 8;
        var copy = new byte[length];
        Array.Copy(_buffer, copy, length);
        return copy;
    }

    private void Grow(int bits)
    {
        var bigger = new byte[(bits + 7) / 8];
        Array.Copy(_buffer, bigger, _buffer.Length);
        _buffer = bigger;
        _capacity = bigger.Length * 8;
    }
}
