using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Transport;

/// <summary>
/// The game tier's UDP endpoint. Clients send a 4-byte big-endian byte count followed by UTF-8 JSON: the welcome
/// {"c":100,"id"} (the id is the game-tier connection's id from "1003") binds the sender's address to that
/// player; move intents {"c":110,"id","a","ir"} are taken only from that address and go to the player's match.
/// The server sends whole JSON texts without count, LZW-compressed for players whose sign-in said so: the match
/// runner's move lists and fast events, and what a test pushes.
/// </summary>
internal sealed class UdpEndpoint : IAsyncDisposable
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly ServerContext _ctx;
    private readonly Socket _socket;
    private readonly object _sendGate = new();
    private readonly CancellationTokenSource _stop;
    private readonly Task _receiving;

    private UdpEndpoint(ServerContext ctx, Socket socket)
    {
        _ctx = ctx;
        _socket = socket;
        _stop = CancellationTokenSource.CreateLinkedTokenSource(ctx.Stopping);
        _receiving = Task.Run(ReceiveLoopAsync);
    }

    public int Port => ((IPEndPoint)_socket.LocalEndPoint!).Port;

    public static UdpEndpoint Start(ServerContext ctx, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new UdpEndpoint(ctx, socket);
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        EndPoint any = new IPEndPoint(IPAddress.Any, 0);
        while (!_stop.IsCancellationRequested)
        {
            SocketReceiveFromResult r;
            try
            {
                r = await _socket.ReceiveFromAsync(buffer, SocketFlags.None, any, _stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException e)
            {
                // For example an ICMP "port unreachable" from a client that went away: keep serving the others.
                _ctx.Log("UDP receive: " + e.Message);
                continue;
            }
            try
            {
                OnDatagram(buffer.AsSpan(0, r.ReceivedBytes), (IPEndPoint)r.RemoteEndPoint);
            }
            catch (Exception e)
            {
                _ctx.Reject(ServerTier.Game, r.RemoteEndPoint.ToString(), "datagram handling failed: " + e.Message, "");
            }
        }
    }

    private void OnDatagram(ReadOnlySpan<byte> data, IPEndPoint from)
    {
        string sender = from.ToString();
        if (data.Length < 4)
        {
            Refuse(from, null, null, null, $"datagram of {data.Length} bytes has no length prefix", Convert.ToHexString(data));
            return;
        }
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (count != data.Length - 4)
        {
            Refuse(from, null, null, null, $"length prefix says {count} bytes, the datagram carries {data.Length - 4}", Convert.ToHexString(data[..Math.Min(64, data.Length)]));
            return;
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(data[4..]);
        }
        catch (DecoderFallbackException)
        {
            Refuse(from, null, null, null, "datagram text is not UTF-8", Convert.ToHexString(data[..Math.Min(64, data.Length)]));
            return;
        }

        int code;
        string id;
        double angle = 0;
        bool running = false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var p = new Payload(root);
            if (root.ValueKind != JsonValueKind.Object) throw new RequestRejectedException(RequestRejectedException.BadInput, "datagram is not a JSON object");
            code = p.Int("c", -1);
            id = p.Text("id");
            if (code == 110)
            {
                angle = p.Number("a");
                running = p.Bool("ir");
            }
        }
        catch (JsonException e)
        {
            Refuse(from, text, null, null, "datagram is not JSON: " + e.Message, text);
            return;
        }
        catch (RequestRejectedException e)
        {
            Refuse(from, text, null, null, e.Message, text);
            return;
        }

        if (code is not (100 or 110 or 200))
        {
            Refuse(from, text, code, id, $"unknown datagram code {code}", text);
            return;
        }
        if (!_ctx.World.TryGetSeat(id, out var seat))
        {
            Refuse(from, text, code, id, "no player has this id", text);
            return;
        }

        var game = seat.Game;
        if (code == 100)
        {
            seat.Endpoint = from;
            _ctx.Datagrams.Add(new ReceivedDatagram(from, text, code, id, true));
            _ctx.Log($"UDP {sender}: welcome of player {seat.Index} in match {game.GameId}");
            // Answered at once, so that the client stops repeating its welcome.
            string list;
            lock (game.Match.Gate) list = game.LastMoveList ?? game.Match.MoveListNow();
            Send(from, list, seat.Compress);
            return;
        }
        if (!from.Equals(seat.Endpoint))
        {
            Refuse(from, text, code, id, "datagram does not come from the address that sent this player's welcome", text);
            return;
        }
        if (code == 110) game.Match.Enqueue(new Game.Intent(seat.Index, Game.IntentKind.Move, (float)angle, running));
        _ctx.Datagrams.Add(new ReceivedDatagram(from, text, code, id, true));
    }

    private void Refuse(IPEndPoint from, string? text, int? code, string? id, string reason, string sample)
    {
        _ctx.Datagrams.Add(new ReceivedDatagram(from, text, code, id, false));
        _ctx.Reject(ServerTier.Game, from.ToString(), reason, sample);
    }

    private static List<(IPEndPoint Endpoint, bool Compress)> Targets(GameSession game, string? socketId) =>
        [.. game.Seats.Select(s => (s.Endpoint, s.Compress, s.SocketId)).Where(s => s.Endpoint is not null && (socketId is null || s.SocketId == socketId))
            .Select(s => (s.Endpoint!, s.Compress))];

    private IEnumerable<(IPEndPoint Endpoint, bool Compress)> AllTargets(string? socketId) =>
        _ctx.World.Games.SelectMany(g => Targets(g, socketId));

    /// <summary>Sends a JSON text to every bound player (or the one with <paramref name="socketId"/>); returns how many.</summary>
    public int Push(string json, string? socketId, bool? compress)
    {
        int sent = 0;
        foreach (var (endpoint, playerCompress) in AllTargets(socketId))
            if (Send(endpoint, json, compress ?? playerCompress)) sent++;
        return sent;
    }

    /// <summary>Sends raw bytes; by default a text the client cannot read, whether it decompresses or not.</summary>
    public int PushMalformed(string? socketId, byte[]? bytes)
    {
        int sent = 0;
        foreach (var (endpoint, compress) in AllTargets(socketId))
        {
            // Compressed: a code beyond the dictionary. Plain: JSON cut short.
            var data = bytes ?? Encoding.UTF8.GetBytes(compress ? "a\u0400" : "{\"c\":110,\"pa\":[");
            if (SendBytes(endpoint, data)) sent++;
        }
        return sent;
    }

    /// <summary>Sends a JSON text to one player, compressed when its sign-in said so; false when it could not be sent.</summary>
    public bool Send(IPEndPoint endpoint, string json, bool compress)
    {
        byte[] data;
        try
        {
            data = compress ? LzwText.CompressToUtf8(json) : Encoding.UTF8.GetBytes(json);
        }
        catch (InvalidOperationException e)
        {
            _ctx.Log($"UDP {endpoint}: not sent: {e.Message}");
            return false;
        }
        return SendBytes(endpoint, data);
    }

    private bool SendBytes(IPEndPoint endpoint, byte[] data)
    {
        try
        {
            lock (_sendGate) _socket.SendTo(data, endpoint);
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            _ctx.Log($"UDP {endpoint}: send failed: {e.Message}");
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _socket.Dispose();
        try
        {
            await _receiving.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        _stop.Dispose();
    }
}
