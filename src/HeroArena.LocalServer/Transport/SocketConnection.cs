using System.Net.WebSockets;
using System.Text;
using HeroArena.LocalServer.World;
using Microsoft.AspNetCore.Http;

namespace HeroArena.LocalServer.Transport;

/// <summary>One client's websocket on one tier, with the state the tier keeps for that client alone.</summary>
internal sealed class SocketConnection(string id, ServerTier tier, WebSocket socket, HttpContext http, CancellationToken stopping)
{
    private readonly SemaphoreSlim _sendLock = new(1, 1);
    private readonly System.Threading.Channels.Channel<string> _posted =
        System.Threading.Channels.Channel.CreateUnbounded<string>(new System.Threading.Channels.UnboundedChannelOptions { SingleReader = true });
    private int _pumping;
    private volatile string? _userId;
    private volatile GameSeat? _seat;

    /// <summary>The Engine.IO session id, also the player's id on this tier ("0" and "1003" <c>id</c>).</summary>
    public string Id { get; } = id;

    public ServerTier Tier { get; } = tier;

    /// <summary>How the log names this connection (the id shortened: it is the player's id in datagrams).</summary>
    public string Label => $"{Tier} {Support.Ids.Short(Id)}";

    /// <summary>Main tier: the user signed in here. Match and game tiers: the user the client named.</summary>
    public string? UserId
    {
        get => _userId;
        set => _userId = value;
    }

    /// <summary>Game tier: the seat this connection plays in its match.</summary>
    public GameSeat? Seat
    {
        get => _seat;
        set => _seat = value;
    }

    public bool IsOpen => socket.State == WebSocketState.Open;

    /// <summary>Sends one text frame; false when the link is no longer open. Frames from several threads never interleave.</summary>
    public async Task<bool> SendTextAsync(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            await _sendLock.WaitAsync(stopping).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        try
        {
            if (socket.State != WebSocketState.Open) return false;
            await socket.SendAsync(bytes, WebSocketMessageType.Text, true, stopping).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            return false;
        }
        finally
        {
            _sendLock.Release();
        }
    }

    public Task<bool> SendEventAsync(ServerEvent e) => SendTextAsync(EngineIoFrame.EventText(e));

    /// <summary>
    /// Queues an event to be sent after every event queued before it, without waiting (the match runner's way: a
    /// slow client holds up nobody else). Events of a closed link are dropped.
    /// </summary>
    public void Post(ServerEvent e)
    {
        if (!_posted.Writer.TryWrite(EngineIoFrame.EventText(e))) return;
        if (Interlocked.Exchange(ref _pumping, 1) == 0) _ = PumpAsync();
    }

    private async Task PumpAsync()
    {
        try
        {
            while (true)
            {
                while (_posted.Reader.TryRead(out var text))
                    if (!await SendTextAsync(text).ConfigureAwait(false))
                    {
                        _posted.Writer.TryComplete();
                        return;
                    }
                Volatile.Write(ref _pumping, 0);
                // Something posted between the last read and the release is sent by whoever takes the pump next.
                if (!_posted.Reader.TryPeek(out _) || Interlocked.Exchange(ref _pumping, 1) != 0) return;
            }
        }
        catch (Exception)
        {
            Volatile.Write(ref _pumping, 0);
        }
    }

    public async Task CloseAsync(CloseKind kind)
    {
        if (kind is CloseKind.PacketOnly or CloseKind.PacketAndClose) await SendTextAsync("1").ConfigureAwait(false);
        switch (kind)
        {
            case CloseKind.PacketAndClose:
            case CloseKind.Close:
                await CloseOutputAsync().ConfigureAwait(false);
                break;
            case CloseKind.Abort:
                Abort();
                break;
        }
    }

    /// <summary>Sends the websocket close frame; the receive loop ends when the client answers it.</summary>
    public async Task CloseOutputAsync()
    {
        await _sendLock.WaitAsync(CancellationToken.None).ConfigureAwait(false);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "closed by the server", CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or IOException)
        {
            // Already gone.
        }
        finally
        {
            _sendLock.Release();
        }
    }

    public void Abort()
    {
        try
        {
            socket.Abort();
            http.Abort();
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException or NullReferenceException)
        {
            // The request ended meanwhile: nothing left to drop (a recycled context has no features left).
        }
    }
}
