using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>
/// A bare websocket client speaking the game client's dialect by hand, so that the stand-in server is tested
/// against the wire texts themselves and not against our own client code.
/// </summary>
internal sealed class RawSocket : IAsyncDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly ClientWebSocket _ws;
    private readonly Channel<string> _frames = Channel.CreateUnbounded<string>();
    private readonly Task _receiving;

    private RawSocket(ClientWebSocket ws)
    {
        _ws = ws;
        _receiving = Task.Run(ReceiveLoopAsync);
    }

    /// <summary>The Engine.IO session id from the open packet.</summary>
    public string Sid { get; private set; } = "";

    /// <summary>The close status the server sent, once the receive loop ended on a close frame.</summary>
    public WebSocketCloseStatus? CloseStatus { get; private set; }

    /// <summary>Set when the link ended without a close frame.</summary>
    public bool Dropped { get; private set; }

    public static async Task<RawSocket> ConnectAsync(LocalServerHost server, ServerTier tier)
    {
        var ws = new ClientWebSocket();
        using var timeout = new CancellationTokenSource(Timeout);
        await ws.ConnectAsync(new Uri(server.SocketUrl(tier)), timeout.Token);
        var socket = new RawSocket(ws);
        var open = await socket.NextFrameAsync() ?? "";
        Assert.StartsWith("0{", open);
        socket.Sid = JsonDocument.Parse(open[1..]).RootElement.GetProperty("sid").GetString()!;
        return socket;
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var r = await _ws.ReceiveAsync(buffer, CancellationToken.None);
                if (r.MessageType == WebSocketMessageType.Close)
                {
                    CloseStatus = r.CloseStatus;
                    await _ws.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                    break;
                }
                message.Write(buffer, 0, r.Count);
                if (!r.EndOfMessage) continue;
                _frames.Writer.TryWrite(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            Dropped = true;
        }
        finally
        {
            _frames.Writer.TryComplete();
        }
    }

    public Task SendAsync(string text) => _ws.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    public Task SendBinaryAsync(byte[] data) => _ws.SendAsync(data, WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>Sends 42["name"] or 42["name",payload] as the client does.</summary>
    public Task EmitAsync(string name, string? payload = null) =>
        SendAsync(payload is null ? $"42[\"{name}\"]" : $"42[\"{name}\",{payload}]");

    /// <summary>The next frame, or null when the link ended.</summary>
    public async Task<string?> NextFrameAsync()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            return await _frames.Reader.ReadAsync(timeout.Token);
        }
        catch (ChannelClosedException)
        {
            return null;
        }
    }

    /// <summary>The payload of the next event named <paramref name="name"/>, skipping every other frame (empty object when it has none).</summary>
    public async Task<JsonElement> NextEventAsync(string name)
    {
        while (true)
        {
            var frame = await NextFrameAsync() ?? throw new InvalidOperationException($"The link ended before \"{name}\".");
            if (!frame.StartsWith("42[", StringComparison.Ordinal)) continue;
            var array = JsonDocument.Parse(frame[2..]).RootElement;
            if (array[0].GetString() != name) continue;
            return array.GetArrayLength() > 1 ? array[1].Clone() : JsonDocument.Parse("{}").RootElement;
        }
    }

    /// <summary>Sends <paramref name="name"/> and returns the payload of the reply <paramref name="reply"/> (default: the same name).</summary>
    public async Task<JsonElement> AskAsync(string name, string? payload = "{}", string? reply = null)
    {
        await EmitAsync(name, payload);
        return await NextEventAsync(reply ?? name);
    }

    /// <summary>Waits until the receive loop has ended.</summary>
    public async Task WaitEndedAsync()
    {
        await _receiving.WaitAsync(Timeout);
    }

    public async ValueTask DisposeAsync()
    {
        _ws.Abort();
        _ws.Dispose();
        await _receiving.WaitAsync(Timeout);
    }
}

/// <summary>A bare UDP peer: sends the client's length-prefixed JSON and reads the server's whole-text datagrams.</summary>
internal sealed class RawUdp : IDisposable
{
    private readonly UdpClient _udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly IPEndPoint _server;

    public RawUdp(LocalServerHost server) => _server = new IPEndPoint(IPAddress.Parse(server.Host), server.GameUdpPort);

    public IPEndPoint Local => (IPEndPoint)_udp.Client.LocalEndPoint!;

    public static byte[] Frame(string json)
    {
        var text = Encoding.UTF8.GetBytes(json);
        var data = new byte[4 + text.Length];
        BinaryPrimitives.WriteUInt32BigEndian(data, (uint)text.Length);
        text.CopyTo(data, 4);
        return data;
    }

    public Task SendAsync(string json) => SendRawAsync(Frame(json));

    public async Task SendRawAsync(byte[] data) => await _udp.SendAsync(data, _server);

    public async Task<byte[]> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(RawSocket.Timeout);
        return (await _udp.ReceiveAsync(timeout.Token)).Buffer;
    }

    /// <summary>The next datagram as JSON, decompressed first when <paramref name="compressed"/>.</summary>
    public async Task<JsonElement> ReceiveJsonAsync(bool compressed = false)
    {
        var text = Encoding.UTF8.GetString(await ReceiveAsync());
        return JsonDocument.Parse(compressed ? LzwDecoder.Decompress(text) : text).RootElement.Clone();
    }

    public void Dispose() => _udp.Dispose();
}

/// <summary>
/// The client's decoder of compressed datagrams, written here from its description so that the server's
/// encoder is checked against it: LZW over UTF-16 code units, dictionary seeded with the 256 one-character
/// texts, growing by one entry per code, the code equal to the dictionary's size meaning w + w[0].
/// </summary>
internal static class LzwDecoder
{
    public static string Decompress(string text)
    {
        if (text.Length == 0) throw new FormatException("empty text");
        var dictionary = new List<string>(256 + text.Length);
        for (int i = 0; i < 256; i++) dictionary.Add(((char)i).ToString());
        int first = text[0];
        if (first > 255) throw new FormatException("first code above 255");
        string w = dictionary[first];
        var output = new StringBuilder(w);
        for (int i = 1; i < text.Length; i++)
        {
            int k = text[i];
            string entry = k < dictionary.Count ? dictionary[k]
                : k == dictionary.Count ? w + w[0]
                : throw new FormatException($"code {k} beyond the dictionary");
            output.Append(entry);
            dictionary.Add(w + entry[0]);
            w = entry;
        }
        return output.ToString();
    }
}

/// <summary>Starts a server on free ports for one test, logging to the test's output.</summary>
internal static class TestServer
{
    /// <summary>A server on free ports; its world is kept in memory unless <paramref name="database"/> names a file.</summary>
    public static Task<LocalServerHost> StartAsync(ITestOutputHelper output, bool compress = false, int listsPerSecond = 20,
        string? database = null, bool fresh = false, Action<string>? log = null, int? matchSeconds = null) =>
        LocalServerHost.StartAsync(new LocalServerOptions
        {
            ConfigPort = 0,
            CompressDatagrams = compress,
            MoveListsPerSecond = listsPerSecond,
            MatchmakingDelay = TimeSpan.Zero,
            DatabasePath = database,
            FreshWorld = fresh,
            MatchSeconds = matchSeconds,
            Log = line =>
            {
                output.WriteLine(line);
                log?.Invoke(line);
            },
        });

    /// <summary>Connects to the main tier and signs in (giving up a running match when <paramref name="givesUp"/>); returns the link and the "0" reply.</summary>
    public static async Task<(RawSocket Socket, JsonElement Welcome)> SignInAsync(LocalServerHost server, string device, string userId = "", bool givesUp = false)
    {
        var socket = await RawSocket.ConnectAsync(server, ServerTier.Main);
        var welcome = await socket.AskAsync("0", SignInPayload(userId, device, givesUp));
        return (socket, welcome);
    }

    /// <summary>Waits, a bounded while, for something the server does on its own threads (such as cleaning up a closed link).</summary>
    public static async Task EventuallyAsync(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + RawSocket.Timeout;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The condition did not come true in time.");
            await Task.Delay(10);
        }
    }

    /// <summary>The sign-in payload as the client builds it, keys in its order.</summary>
    public static string SignInPayload(string userId, string device, bool givesUp = false) =>
        $$"""{"t":1,"u":"{{userId}}","di":"{{device}}","sid":"","cc":"TR","vf":"74","mvtt":"3","mvsv":"3","mvfr":"3","mvdu":"3","mvfo":"3","mvtm":"3","ifeg":{{(givesUp ? "true" : "false")}}}""";
}
