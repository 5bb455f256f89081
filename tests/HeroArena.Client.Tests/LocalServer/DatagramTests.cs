/*
 * Exercises the game tier's datagram endpoint over real sockets, then the text compression by
 * itself. A player first joins over the game link, which yields the id that its datagrams carry; a
 * welcome (code 100) with that id ties the sending address to the player, and only then do move
 * lists and pushed datagrams come back. Tests that need to know exactly which datagram comes next
 * turn the periodic lists off. The compression tests need no server and pair the server's encoder
 * with the client's decoder.
 */
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;
using HeroArena.LocalServer.Transport;

/// <summary>The game tier's UDP endpoint: welcome, move intents, move lists, their compression, and bad datagrams.</summary>
public class DatagramTests(ITestOutputHelper output)
{
    /// <summary>Joins a duel of its own on the game tier; returns the link and the player's datagram id.</summary>
    private static async Task<(RawSocket Game, string Id)> JoinDuelAsync(LocalServerHost server)
    {
        // The link goes back to the caller still open and must stay so while datagrams are
        // exchanged: once it is gone, the server no longer knows the id.
        var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        var setUp = await game.AskAsync("1000", """{"g":"","s":"","u":"u1","mo":10,"ir":false,"t":1}""", reply: "1003");
        return (game, setUp.GetProperty("id").GetString()!);
    }

    /// <summary>
    /// Reads one datagram, insists that it is a move list (code 110) and picks the entry whose "i"
    /// is 0, the joining player. Single throws if that entry is missing or doubled.
    /// </summary>
    private static async Task<JsonElement> NextMoveOfPlayer0Async(RawUdp udp, bool compressed = false)
    {
        var list = await udp.ReceiveJsonAsync(compressed);
        Assert.Equal(110, list.GetProperty("c").GetInt32());
        return list.GetProperty("pa").EnumerateArray().Single(p => p.GetProperty("i").GetInt32() == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheWelcomeStartsMoveListsAndIntentsMoveTheHero(bool compress)
    {
        await using var server = await TestServer.StartAsync(output, compress);
        var (game, id) = await JoinDuelAsync(server);
        await using var closeAtEnd = game;
        using var udp = new RawUdp(server);

        // The welcome must come first, because it is what makes the server send lists to this
        // socket.
        await udp.SendAsync($$"""{"c":100,"id":"{{id}}"}""");
        var first = await udp.ReceiveJsonAsync(compress);
        Assert.Equal(2, first.GetProperty("pa").GetArrayLength());
        int sequence = first.GetProperty("m").GetInt32();
        var start = first.GetProperty("pa")[0];
        double x0 = start.GetProperty("px").GetDouble(), y0 = start.GetProperty("py").GetDouble();

        // Run along +x (angle 0) until the hero has gone half a unit.
        await udp.SendAsync($$"""{"c":110,"id":"{{id}}","a":0,"ir":true}""");
        // Lists sent before the intent took effect may still be waiting, so lists are read until
        // the position shows the run.
        JsonElement move;
        do move = await NextMoveOfPlayer0Async(udp, compress);
        while (move.GetProperty("px").GetDouble() < x0 + 0.5);
        // At angle 0 the whole movement lies on x, so y must match its start to three decimals.
        Assert.Equal(y0, move.GetProperty("py").GetDouble(), 3);
        Assert.True(move.GetProperty("ir").GetBoolean());
        Assert.True(move.GetProperty("s").GetDouble() > 0);

        await udp.SendAsync($$"""{"c":110,"id":"{{id}}","a":0,"ir":false}""");
        // Lists already under way can still say running; the first one that says stopped must also
        // carry speed 0.
        do move = await NextMoveOfPlayer0Async(udp, compress);
        while (move.GetProperty("ir").GetBoolean());
        Assert.Equal(0, move.GetProperty("s").GetDouble());
        Assert.Contains(server.ReceivedDatagrams, d => d.Accepted && d.Code == 110 && d.SocketId == id);
        Assert.True(sequence >= 1);
    }

    /// <summary>
    /// Each case breaks one rule and names a part of the reason expected. A frame is a four-byte
    /// count, highest byte first, then UTF-8 text: 0,0,0,9 followed by two bytes claims too much.
    /// The 0xFF case borrows the prefix of the one-byte text "x", so its count is right and only
    /// the encoding is wrong. {ID} marks where the joined player's id goes.
    /// </summary>
    public static TheoryData<byte[], string> BadDatagrams => new()
    {
        { new byte[] { 0, 0 }, "no length prefix" },
        { new byte[] { 0, 0, 0, 9, (byte)'{', (byte)'}' }, "length prefix says 9" },
        { RawUdp.Frame("x")[..4].Concat(new byte[] { 0xFF }).ToArray(), "not UTF-8" },
        { RawUdp.Frame("{\"c\":"), "not JSON" },
        { RawUdp.Frame("[100]"), "not a JSON object" },
        { RawUdp.Frame("{\"c\":\"100\",\"id\":\"x\"}"), "\"c\" must be a whole number" },
        { RawUdp.Frame("{\"c\":110,\"id\":\"{ID}\",\"a\":\"left\"}"), "\"a\" must be a number" },
        { RawUdp.Frame("{\"c\":105,\"id\":\"{ID}\"}"), "unknown datagram code 105" },
        { RawUdp.Frame("{\"c\":100,\"id\":\"nobody\"}"), "no player has this id" },
    };

    [Theory]
    [MemberData(nameof(BadDatagrams))]
    public async Task BadDatagramsAreRefusedAndTheEndpointGoesOn(byte[] data, string reason)
    {
        await using var server = await TestServer.StartAsync(output);
        var (game, id) = await JoinDuelAsync(server);
        await using var closeAtEnd = game;
        using var udp = new RawUdp(server);

        string text = Encoding.UTF8.GetString(data);
        // The id is known only after joining and changes the length, so the frame is rebuilt.
        // Dropping four characters removes the old prefix because these payloads are under 128
        // bytes: a count of 32 is 0,0,0,32, and each such byte decodes to one character.
        if (text.Contains("{ID}")) data = RawUdp.Frame(text[4..].Replace("{ID}", id));
        await udp.SendRawAsync(data);
        // The server names a datagram's sender by its address, so matching on this socket's own
        // address picks out its rejection.
        var rejection = await server.WaitForRejectionAsync(r => r.ConnectionId == udp.Local.ToString(), RawSocket.Timeout);
        Assert.Contains(reason, rejection.Reason);

        // A good welcome from the same socket is still answered, so the bad datagram stopped
        // neither the endpoint nor this sender.
        await udp.SendAsync($$"""{"c":100,"id":"{{id}}"}""");
        Assert.Equal(110, (await udp.ReceiveJsonAsync()).GetProperty("c").GetInt32());
    }

    [Fact]
    public async Task IntentsAreTakenOnlyFromTheAddressThatSentTheWelcome()
    {
        // With no periodic lists, the only datagrams to the player are the answer to its welcome
        // and what the test pushes, so each read below has one possible result.
        await using var server = await TestServer.StartAsync(output, listsPerSecond: 0);
        var (game, id) = await JoinDuelAsync(server);
        await using var closeAtEnd = game;
        using var player = new RawUdp(server);
        using var intruder = new RawUdp(server);

        // Nobody has sent a welcome for this id yet, so even a correct id does not get an intent
        // accepted.
        await intruder.SendAsync($$"""{"c":110,"id":"{{id}}","a":1,"ir":true}""");
        await server.WaitForRejectionAsync(r => r.ConnectionId == intruder.Local.ToString(), RawSocket.Timeout);
        await player.SendAsync($$"""{"c":100,"id":"{{id}}"}""");
        await player.ReceiveJsonAsync();
        await intruder.SendAsync($$"""{"c":110,"id":"{{id}}","a":1,"ir":true}""");
        var refused = await server.WaitForDatagramAsync(d => !d.Accepted && d.Code == 110 && d.From.Equals(intruder.Local), RawSocket.Timeout);

        Assert.Equal(id, refused.SocketId);
        // One recipient, and it is the player's socket that receives the push: the other sender's
        // intents did not redirect the player's datagrams.
        Assert.Equal(1, server.PushDatagram("""{"c":113,"i":1}"""));
        Assert.Equal(113, (await player.ReceiveJsonAsync()).GetProperty("c").GetInt32());
        // Once the game link is gone the player's datagrams are no longer taken.
        await game.DisposeAsync();
        // The server notices the closed link a little later; an intent sent before that could
        // still find the player.
        await TestServer.EventuallyAsync(() => server.Connections(ServerTier.Game).Count == 0);
        await player.SendAsync($$"""{"c":110,"id":"{{id}}","a":0,"ir":true}""");
        var late = await server.WaitForRejectionAsync(r => r.ConnectionId == player.Local.ToString(), RawSocket.Timeout);
        Assert.Contains("no player has this id", late.Reason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task PushedAndMalformedDatagramsReachTheWelcomedPlayer(bool compress)
    {
        await using var server = await TestServer.StartAsync(output, compress, listsPerSecond: 0);
        var (game, id) = await JoinDuelAsync(server);
        await using var closeAtEnd = game;
        using var udp = new RawUdp(server);
        await udp.SendAsync($$"""{"c":100,"id":"{{id}}"}""");
        // Takes the answer to the welcome off the socket, so that the next read is the pushed
        // datagram.
        await udp.ReceiveJsonAsync(compress);

        Assert.Equal(1, server.PushDatagram("""{"c":117,"ci":1,"di":0,"n":"Çağ"}""", id));
        var pushed = await udp.ReceiveJsonAsync(compress);
        Assert.Equal("Çağ", pushed.GetProperty("n").GetString());

        Assert.Equal(1, server.Faults.SendMalformedDatagram(id));
        var bad = Encoding.UTF8.GetString(await udp.ReceiveAsync());
        // The failure may come from the decompression or from the JSON parser, so any exception
        // type is accepted.
        Assert.ThrowsAny<Exception>(() => JsonDocument.Parse(compress ? LzwDecoder.Decompress(bad) : bad));
        Assert.Equal(0, server.PushDatagram("{}", "not-a-player"));
    }

    /// <summary>
    /// The texts run from a single character to a real move list, a 26-character piece repeated to
    /// 5200, and 3000 characters that step through all values 0 to 255, since 7919 is odd. None
    /// goes above 255.
    /// </summary>
    public static TheoryData<string> CompressedTexts => new()
    {
        "a",
        "abababababab",
        """{"c":110,"m":12,"f":20.0,"d":[],"pa":[{"i":0,"px":1.25,"py":-10,"a":1.5708,"s":0.0533,"ir":true,"ao":[]},{"i":1,"px":0,"py":10,"a":-1.5708,"s":0,"ir":false,"ao":[]}]}""",
        string.Concat(Enumerable.Repeat("""{"i":3,"px":0.5,"py":0.25}""", 200)),
        string.Concat(Enumerable.Range(0, 3000).Select(i => (char)(i * 7919 % 256))),
    };

    [Theory]
    [MemberData(nameof(CompressedTexts))]
    public void TheCompressionIsUndoneByTheClientsDecoder(string text)
    {
        string compressed = LzwText.Compress(text);
        // The trip through UTF-8 bytes matters because codes travel as characters: a lone
        // surrogate would come back as U+FFFD and break the decoding.
        Assert.Equal(text, LzwDecoder.Decompress(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(compressed))));
        // Only the long repetitive JSON is held to a ratio: its 5200 characters must shrink below
        // 1300.
        if (text.Length > 1000 && text[0] == '{') Assert.True(compressed.Length < text.Length / 4);
    }

    /// <summary>
    /// Codes 0 to 255 are the characters themselves and new sequences are numbered from 256. For
    /// "abab", 97 and 98 go out while "ab" becomes 256, which then covers the second pair. In
    /// "aaa", 256 stands for "aa" and is used right after it is created, before a decoder has
    /// finished that entry.
    /// </summary>
    [Theory]
    [InlineData("abab", new[] { 97, 98, 256 })]
    [InlineData("aaa", new[] { 97, 256 })]
    [InlineData("", new int[0])]
    public void TheCompressionWritesOneCharacterPerCode(string text, int[] codes) =>
        Assert.Equal(codes, LzwText.Compress(text).Select(c => (int)c));

    [Fact]
    public void CharactersBeyondLatin1AreEscapedAndTooLongTextsRefused()
    {
        // The escapes keep the JSON value equal though the text differs, so the comparison is made
        // after parsing.
        string json = """{"n":"İş €"}""";
        string back = LzwDecoder.Decompress(LzwText.Compress(json));
        Assert.Equal("İş €", JsonDocument.Parse(back).RootElement.GetProperty("n").GetString());
        Assert.DoesNotContain(back, c => c > '\u00FF');

        // Random characters hardly repeat, so the text stays long in codes and is refused with an
        // exception; the seed keeps the input the same on each run.
        var random = new Random(7);
        var noise = new string([.. Enumerable.Range(0, 300_000).Select(_ => (char)random.Next(256))]);
        Assert.Throws<InvalidOperationException>(() => LzwText.Compress(noise));
    }
}
