/*
 * Runs the client side of one tier: it accepts websockets, turns their frames into events for the
 * tier's logic and sends back the replies. HandleAsync owns a connection from handshake to
 * clean-up and stays in ReceiveLoopAsync while the link lives; that loop assembles whole messages,
 * OnFrameAsync sorts them by kind, and OnEventAsync gets and sends the answer. The connection
 * table is shared with Select, SendTextAsync, CloseAsync and AbortAll, which reach clients from
 * outside their receive loops. Switches and settings read from the context can refuse connections,
 * withhold packets, or replace, hold and delay replies.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Tiers;
using Microsoft.AspNetCore.Http;

namespace HeroArena.LocalServer.Transport;

/// <summary>
/// The websocket endpoint "/socket.io/?EIO=4&amp;transport=websocket" of one tier, in the client's dialect:
/// the server sends the open packet at once, never asks for a namespace connect "40", answers the client's
/// pings "2" with "3", and reads and writes events as 42[name, payload]. Each event goes to the tier's logic.
/// </summary>
internal sealed class EngineIoServer(ServerContext ctx, TierLogic logic)
{
    /// <summary>
    /// Throws on invalid bytes instead of replacing them with U+FFFD, which lets the receive loop
    /// reject such a frame.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly ConcurrentDictionary<string, SocketConnection> _connections = new();

    public ServerTier Tier => logic.Tier;

    public IReadOnlyList<string> ConnectionIds => [.. _connections.Keys];

    /// <summary>The open connections, or only the one with <paramref name="connectionId"/>.</summary>
    public IReadOnlyList<SocketConnection> Select(string? connectionId) =>
        connectionId is null ? [.. _connections.Values]
        : _connections.TryGetValue(connectionId, out var c) ? [c] : [];

    public async Task HandleAsync(HttpContext http)
    {
        // Checked before any other test, so the client gets a dropped connection and no HTTP
        // status.
        if (ctx.RefuseConnections[Tier])
        {
            ctx.Log($"{Tier}: connection from {http.Connection.RemoteIpAddress} refused (fault switch)");
            http.Abort();
            return;
        }
        var path = http.Request.Path.Value;
        if (path is not ("/socket.io/" or "/socket.io"))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var query = http.Request.Query;
        if (query["EIO"] != "4" || query["transport"] != "websocket" || !http.WebSockets.IsWebSocketRequest)
        {
            ctx.Reject(Tier, null, "not an Engine.IO 4 websocket request", http.Request.Path + http.Request.QueryString);
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            await http.Response.WriteAsync("{\"code\":3,\"message\":\"Bad request\"}").ConfigureAwait(false);
            return;
        }

        // The socket lives only as long as this method runs: returning ends the request and
        // disposes it, so the receive loop must be awaited here.
        using var socket = await http.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var conn = new SocketConnection(Ids.New(), Tier, socket, http, ctx.Stopping);
        // Registered before the open packet goes out, so a connection whose open packet is
        // withheld can still be selected, closed or aborted.
        _connections[conn.Id] = conn;
        ctx.Log($"{conn.Label}: connected from {http.Connection.RemoteIpAddress}:{http.Connection.RemotePort}");
        try
        {
            if (ctx.WithholdOpenPacket[Tier]) ctx.Log($"{conn.Label}: open packet withheld (fault switch)");
            else await conn.SendTextAsync("0{\"sid\":\"" + conn.Id + "\",\"upgrades\":[],\"pingInterval\":25000,\"pingTimeout\":60000,\"maxPayload\":"
                + ctx.Options.MaxPayloadBytes + "}").ConfigureAwait(false);
            await ReceiveLoopAsync(conn, socket).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The link dropped or the server is stopping.
        }
        catch (Exception e)
        {
            ctx.Log($"{conn.Label}: connection failed: {e}");
        }
        finally
        {
            // Removed before the logic cleans up, so Select no longer offers this connection while
            // OnClosed runs. OnClosed has its own catch because an exception leaving this block
            // would skip the final log line.
            _connections.TryRemove(conn.Id, out _);
            try
            {
                logic.OnClosed(conn);
            }
            catch (Exception e)
            {
                ctx.Log($"{conn.Label}: clean-up failed: {e.Message}");
            }
            ctx.Log($"{conn.Label}: disconnected");
        }
    }

    private async Task ReceiveLoopAsync(SocketConnection conn, WebSocket socket)
    {
        var chunk = new byte[16 * 1024];
        var message = new ArrayBufferWriter<byte>(chunk.Length);
        int max = ctx.Options.MaxPayloadBytes;
        while (true)
        {
            // Only resets the length, so the buffer is reused from message to message without
            // being cleared.
            message.ResetWrittenCount();
            bool tooLarge = false;
            ValueWebSocketReceiveResult r;
            do
            {
                r = await socket.ReceiveAsync(chunk.AsMemory(), ctx.Stopping).ConfigureAwait(false);
                if (r.MessageType == WebSocketMessageType.Close)
                {
                    await conn.CloseOutputAsync().ConfigureAwait(false);
                    return;
                }
                // In a do-while, continue jumps to the EndOfMessage test. The rest of an oversized
                // message is thus read and dropped, and the next receive starts at a new message.
                if (tooLarge) continue;
                // A message of exactly max bytes passes. With max 20000, a first read of 16384
                // bytes is stored and a second of 5000 would make 21384, so the message is marked
                // too large and only the first 16384 bytes remain as the sample.
                if (message.WrittenCount + r.Count > max) tooLarge = true;
                else message.Write(chunk.AsSpan(0, r.Count));
            }
            while (!r.EndOfMessage);

            if (tooLarge)
            {
                // Decoded leniently, because the stored part may end in the middle of a character
                // and the strict decoder would throw.
                await RejectFrameAsync(conn, $"message larger than {max} bytes", Encoding.UTF8.GetString(message.WrittenSpan)).ConfigureAwait(false);
                message = new ArrayBufferWriter<byte>(chunk.Length); // do not keep a megabyte per connection
                continue;
            }
            if (r.MessageType == WebSocketMessageType.Binary)
            {
                await RejectFrameAsync(conn, "binary frames are not accepted", Convert.ToHexString(message.WrittenSpan[..Math.Min(64, message.WrittenCount)])).ConfigureAwait(false);
                continue;
            }
            string text;
            try
            {
                // Decoding waits for the complete message, so a character split between two reads
                // is still whole here.
                text = StrictUtf8.GetString(message.WrittenSpan);
            }
            catch (DecoderFallbackException)
            {
                await RejectFrameAsync(conn, "frame is not UTF-8", Convert.ToHexString(message.WrittenSpan[..Math.Min(64, message.WrittenCount)])).ConfigureAwait(false);
                continue;
            }
            // Awaited before the next read, so one client's frames are handled one at a time and
            // in order. False ends the loop and leads to the clean-up in HandleAsync.
            if (!await OnFrameAsync(conn, text).ConfigureAwait(false)) return;
        }
    }

    /// <summary>Handles one frame; false when the client asked to close.</summary>
    private async Task<bool> OnFrameAsync(SocketConnection conn, string text)
    {
        var frame = EngineIoFrame.Parse(text);
        switch (frame.Kind)
        {
            case FrameKind.Ping:
                if (!ctx.StopAnsweringPings[Tier]) await conn.SendTextAsync("3" + frame.Rest).ConfigureAwait(false);
                return true;
            case FrameKind.Pong:
            case FrameKind.Noop:
            case FrameKind.Connect:
                return true;
            case FrameKind.Close:
            case FrameKind.Disconnect:
                ctx.Log($"{conn.Label}: the client closed the session");
                await conn.CloseOutputAsync().ConfigureAwait(false);
                return false;
            case FrameKind.Event:
                await OnEventAsync(conn, frame).ConfigureAwait(false);
                return true;
            default:
                await RejectFrameAsync(conn, frame.Error ?? "malformed frame", text).ConfigureAwait(false);
                return true;
        }
    }

    /// <summary>A frame that cannot be read: logged, and answered with the Socket.IO error packet "44" (which clients ignore).</summary>
    private Task RejectFrameAsync(SocketConnection conn, string reason, string sample)
    {
        ctx.Reject(conn, reason, sample);
        return conn.SendTextAsync("44" + Json.Write(new { message = reason }));
    }

    /// <summary>
    /// Gets the reply from the tier's logic, lets a scripted reply replace it, then sends it at
    /// once or hands it to SendLaterAsync. A failure in the logic becomes an error reply under the
    /// event's reply name, and the connection stays open.
    /// </summary>
    private async Task OnEventAsync(SocketConnection conn, EngineIoFrame frame)
    {
        string name = frame.Name!;
        // Recorded before handling, so events that are rejected or unknown are listed too.
        ctx.Received(Tier).Add(new ReceivedEvent(Tier, conn.Id, name, frame.PayloadText));

        var scripted = ctx.ScriptedReply(Tier, name);
        IReadOnlyList<Outgoing>? outgoing;
        try
        {
            // Runs even when a scripted reply exists, so the logic's state changes still happen
            // and only its answer is replaced. Null means the logic has no answer and is logged or
            // rejected below; an empty list means there is deliberately nothing to send.
            outgoing = logic.Handle(conn, name, new Payload(frame.Payload));
        }
        catch (RequestRejectedException e)
        {
            ctx.Reject(conn, $"event \"{name}\": {e.Message}", frame.PayloadText ?? "");
            outgoing = [new Outgoing(new ServerEvent(logic.ReplyName(name), Json.Err(e.Err)))];
        }
        catch (Exception e)
        {
            ctx.Reject(conn, $"event \"{name}\" failed: {e.Message}", frame.PayloadText ?? "");
            outgoing = [new Outgoing(new ServerEvent(logic.ReplyName(name), Json.Err(RequestRejectedException.BadInput)))];
        }

        if (scripted is not null)
        {
            // Built after Handle, so UserId includes whatever the logic set while handling this
            // very event.
            var request = new EventRequest(Tier, conn.Id, name, frame.PayloadText, conn.UserId);
            try
            {
                // The spread enumerates the script's result inside the try, so an exception from a
                // lazy sequence is caught here as well.
                outgoing = [.. scripted(request).Select(e => new Outgoing(e))];
            }
            catch (Exception e)
            {
                ctx.Log($"{conn.Label}: the scripted reply to \"{name}\" failed: {e.Message}");
                outgoing = [];
            }
        }
        else if (outgoing is null)
        {
            if (logic.IsKnown(name)) ctx.Log($"{conn.Label}: \"{name}\" received; this tier does not answer it yet");
            else ctx.Reject(conn, $"unknown event \"{name}\"", frame.PayloadText ?? "");
            return;
        }

        if (outgoing.Count == 0) return;
        var delay = ctx.Delay(Tier, name);
        var held = ctx.Held(Tier, name);
        // Without any hold or delay the replies are awaited here, which keeps them ahead of the
        // answers to this client's later frames.
        if (held is null && delay == TimeSpan.Zero && outgoing.All(o => o.After == TimeSpan.Zero))
        {
            foreach (var o in outgoing) await conn.SendEventAsync(o.Event).ConfigureAwait(false);
            return;
        }
        // Later replies do not hold up the next frames of this client, so replies can come out of order.
        _ = SendLaterAsync(conn, outgoing, delay, held);
    }

    /// <summary>
    /// Waits for the hold first, then the common delay, then each event's own After, counted from
    /// the previous send. With a delay of 100 ms and After values of 0 and 50 ms, the events leave
    /// at about 100 and 150 ms. Nobody awaits this task, so cancellation on stopping is caught
    /// inside.
    /// </summary>
    private async Task SendLaterAsync(SocketConnection conn, IReadOnlyList<Outgoing> outgoing, TimeSpan delay, Task? held)
    {
        try
        {
            if (held is not null) await held.WaitAsync(ctx.Stopping).ConfigureAwait(false);
            if (delay > TimeSpan.Zero) await Task.Delay(delay, ctx.Stopping).ConfigureAwait(false);
            foreach (var o in outgoing)
            {
                if (o.After > TimeSpan.Zero) await Task.Delay(o.After, ctx.Stopping).ConfigureAwait(false);
                // False means the link is no longer usable, so the remaining events are dropped.
                if (!await conn.SendEventAsync(o.Event).ConfigureAwait(false)) return;
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    /// <summary>Sends a raw frame text to every (or one) connection; returns how many took it.</summary>
    public async Task<int> SendTextAsync(string text, string? connectionId)
    {
        int sent = 0;
        foreach (var c in Select(connectionId))
            if (await c.SendTextAsync(text).ConfigureAwait(false)) sent++;
        return sent;
    }

    /// <summary>
    /// Returns how many connections were selected, not how many closed successfully. The list is a
    /// snapshot, so connections that leave the table meanwhile do not disturb the loop.
    /// </summary>
    public async Task<int> CloseAsync(CloseKind kind, string? connectionId)
    {
        var targets = Select(connectionId);
        foreach (var c in targets) await c.CloseAsync(kind).ConfigureAwait(false);
        return targets.Count;
    }

    public void AbortAll()
    {
        // Leaves the table alone: each connection's HandleAsync removes its own entry once its
        // pending receive fails.
        foreach (var c in _connections.Values) c.Abort();
    }
}
