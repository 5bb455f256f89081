using System.Text;
using System.Text.Json.Nodes;
using HeroArena.LocalServer.Transport;

namespace HeroArena.Client.Tests.Link;

public sealed class DatagramCodecTests
{
    [Theory]
    [InlineData("", "00000000")]
    [InlineData("{\"c\":110}", "00000009" + "7B2263223A3131307D")]
    [InlineData("ş€", "00000005" + "C59FE282AC")]
    public void A_datagram_is_the_utf8_byte_count_then_the_bytes(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(BitwiseMemoryOutputStream.Frame(text)));

    [Fact]
    public void A_long_text_grows_the_buffer_and_goes_out_whole()
    {
        var text = new string('x', 700);
        var stream = new BitwiseMemoryOutputStream();
        stream.writeString(text);
        var bytes = stream.getBuffer();
        Assert.Equal(704, bytes.Length);
        Assert.Equal(9600, stream.capacity);
        Assert.Equal(new byte[] { 0, 0, 2, 0xBC }, bytes[..4]);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes, 4, 700));
    }

    [Fact]
    public void Partial_bytes_are_packed_top_bit_first()
    {
        var stream = new BitwiseMemoryOutputStream();
        stream.writeInt(0b101, 3);
        stream.writeBits(0xFF, 5);   // fills the first byte
        stream.writeInt(0x1FF, 9);   // 1 bit, then 8
        stream.writeBits(0b10, 2);
        Assert.Equal(3 + 5 + 9 + 2, stream.head);
        Assert.Equal("BFFFC0", Convert.ToHexString(stream.getBuffer()));
    }

    public static TheoryData<int[], string> Codes => new()
    {
        { [97], "a" },
        { [97, 98, 256], "abab" },   // 256 is "ab", added after the second code
        { [97, 256], "aaa" },        // the code of the entry being made: w followed by w's first character
        { [97, 256, 257], "aaaaaa" },
        { [123, 34, 99, 34, 58, 49, 49, 48, 44, 257, 259], "{\"c\":110,\"c\":" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Codes_decompress_to_their_text(int[] codes, string text) =>
        Assert.Equal(text, SocketIOComponent.Decompress(new string(codes.Select(c => (char)c).ToArray())));

    [Theory]
    [InlineData(new int[0])]        // nothing to decode
    [InlineData(new[] { 300 })]     // the first code must be a character
    [InlineData(new[] { 97, 300 })] // beyond the dictionary
    [InlineData(new[] { 97, 258 })] // one past the entry being made
    public void Texts_that_are_not_compressed_fail(int[] codes) =>
        Assert.Throws<InvalidDataException>(() => SocketIOComponent.Decompress(new string(codes.Select(c => (char)c).ToArray())));

    [Theory]
    [InlineData("{\"c\":110,\"pa\":[{\"i\":0,\"x\":1.25,\"y\":-3.5,\"a\":0.5,\"s\":4},{\"i\":1,\"x\":1.25,\"y\":-3.5,\"a\":0.5,\"s\":4}]}")]
    [InlineData("{\"c\":113,\"n\":\"Şükrü ğ €\"}")]
    [InlineData("{\"t\":\"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\"}")]
    public void The_game_servers_compression_comes_back_as_the_same_json(string json)
    {
        // The server writes characters beyond Latin-1 as \u escapes; the JSON means the same.
        var back = SocketIOComponent.Decompress(Encoding.UTF8.GetString(LzwText.CompressToUtf8(json)));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(json), JsonNode.Parse(back)), back);
    }
}
