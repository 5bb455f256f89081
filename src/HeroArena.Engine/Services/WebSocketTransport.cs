using System.Net.WebSockets;
using System.Text;

namespace HeroArena.Engine;

/// <summary>
/// A text websocket to one address, made for one connection attempt. Its four notifications carry the
/// transport's <see cref="Generation"/>, so that a listener that moved on to a newer transport can tell a
/// late notification of an old one and ignore it.
/// </summary>
/// <remarks>
/// Threads: <see cref="Opened"/> is raised on the thread that runs <see cref="Connect"/>; <see cref="MessageReceived"/> on the
/// transport's own receiving thread, one frame at a time in arrival order; <see cref="ErrorRaised"/> on the receiving
/// thread or on the thread whose call failed (a send while not open); <see cref="Closed"/> once per transport,
/// on the receiving thread, on the connecting thread when the attempt fails, or on the thread that called
/// <see cref="Close()"/>.
/// </remarks>
public interface IWebSocketTransport : IDisposable
{
    /// <summary>The address ("ws://host:port/path?query").</summary>
    string Url { get; }

    /// <summary>A number no other transport of this process has.</summary>
    long Generation { get; }

    /// <summary>The link is open (raised once).</summary>
    event Action<long>? Opened;

    /// <summary>One whole text frame arrived.</summary>
    event Action<long, string>? MessageReceived;

    /// <summary>Something failed, or a send was refused because the link is not open.</summary>
    event Action<long, string>? ErrorRaised;

    /// <summary>The link is closed or could not be opened (raised once).</summary>
    event Action<long>? Closed;

    /// <summary>True while the link is open or closing.</summary>
    bool IsAlive { get; }

    /// <summary>
    /// Opens the link, blocking the calling thread until it is open, has failed, the time-out ran out or
    /// <paramref name="cancellationToken"/> was cancelled. Only the first call does anything. It never throws:
    /// a failure is reported through <see cref="ErrorRaised"/> and <see cref="Closed"/>.
    /// </summary>
    void Connect(TimeSpan timeout, CancellationToken cancellationToken);

    /// <summary>
    /// Sends one text frame; safe from any thread, and two sends never run at once. While the link is not open
    /// the frame is dropped and <see cref="ErrorRaised"/> is raised on the calling thread before this returns.
    /// </summary>
    /// <returns>True when the frame went out whole; false when it was refused or the send failed (then reported).</returns>
    bool Send(string text);

    /// <summary>Starts closing the link without waiting for it, and raises <see cref="Closed"/> on the calling thread (once).</summary>
    void Close();
}

/// <summary>Makes the engine's websocket transports.</summary>
public static class WebSocketTransport
{
    /// <summary>What <see cref="Create"/> makes the transports with; tests may wrap it to watch what a link sends.</summary>
    public static Func<string, IWebSocketTransport> Factory { get; set; } = Make;

    public static IWebSocketTransport Create(string url) => Factory(url);

    private static IWebSocketTransport Make(string url) => new ClientWebSocketTransport(url);

    internal static void ResetStatics() => Factory = Make;
}

/// <summary>The websocket transport over <see cref="ClientWebSocket"/>.</summary>
public sealed class ClientWebSocketTransport : IWebSocketTransport
{
    [ProcessWide("a generation is never handed out twice, or a late callback of an old link could pass for a new one's")]
    private static long lastGeneration;

    /// <summary>How long a send may take before the link is given up.</summary>
    private static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long the closing handshake may take before the connection is dropped.</summary>
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    private readonly ClientWebSocket socket = new();
    private readonly SemaphoreSlim sendGate = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private int connectStarted, opened, closeRaised, closeStarted, disposed;

    public ClientWebSocketTransport(string url)
    {
        Url = url;
        Generation = Interlocked.Increment(ref lastGeneration);
    }

    public string Url { get; }
    public long Generation { get; }

    public event Action<long>? Opened;
    public event Action<long, string>? MessageReceived;
    public event Action<long, string>? ErrorRaised;
    public event Action<long>? Closed;

    public bool IsAlive
    {
        get
        {
            try { return socket.State is WebSocketState.Open or WebSocketState.CloseSent or WebSocketState.CloseReceived; }
            catch (ObjectDisposedException) { return false; }
        }
    }

    private bool IsOpen
    {
        get
        {
            try { return Volatile.Read(ref closeStarted) == 0 && socket.State == WebSocketState.Open; }
            catch (ObjectDisposedException) { return false; }
        }
    }

    public void Connect(TimeSpan timeout, CancellationToken cancellationToken)
    {
        if (Interlocked.Exchange(ref connectStarted, 1) != 0) return;
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, stopping.Token);
            linked.CancelAfter(timeout);
            socket.ConnectAsync(new Uri(Url), linked.Token).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            RaiseError(e is OperationCanceledException ? "connection attempt cancelled or timed out" : e.Message);
            RaiseClose();
            // A failed attempt leaves nothing to keep: free the socket now.
            Finish();
            return;
        }
        Volatile.Write(ref opened, 1);
        Raise(Opened);
        new Thread(ReceiveLoop) { IsBackground = true, Name = "websocket receive" }.Start();
    }

    private void ReceiveLoop()
    {
        var chunk = new byte[16 * 1024];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var r = socket.ReceiveAsync(new ArraySegment<byte>(chunk), stopping.Token).GetAwaiter().GetResult();
                if (r.MessageType == WebSocketMessageType.Close)
                {
                    AnswerClose();
                    break;
                }
                message.Write(chunk, 0, r.Count);
                if (!r.EndOfMessage) continue;
                if (r.MessageType == WebSocketMessageType.Text)
                {
                    var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                    var handler = MessageReceived;
                    if (handler != null)
                    {
                        try { handler(Generation, text); }
                        catch (Exception e) { Debug.LogError("websocket message handler failed: " + e.Message); }
                    }
                }
                message.SetLength(0);
            }
        }
        catch (Exception e)
        {
            // A link dropped under our own close is not an error.
            if (Volatile.Read(ref closeStarted) == 0 && Volatile.Read(ref disposed) == 0) RaiseError(e.Message);
        }
        RaiseClose();
        Finish();
    }

    public bool Send(string text)
    {
        if (!IsOpen)
        {
            RaiseError("send refused: the link is not open");
            return false;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            sendGate.Wait(stopping.Token);
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                timeout.CancelAfter(SendTimeout);
                socket.SendAsync(new ArraySegment<byte>(bytes), WebSocketMessageType.Text, true, timeout.Token).GetAwaiter().GetResult();
            }
            finally
            {
                sendGate.Release();
            }
            return true;
        }
        catch (Exception e)
        {
            RaiseError("send failed: " + e.Message);
            return false;
        }
    }

    public void Close()
    {
        bool first = Interlocked.Exchange(ref closeStarted, 1) == 0;
        // Raised before the closing handshake starts, so that the server's answer cannot raise it first elsewhere.
        RaiseClose();
        if (!first) return;
        if (Volatile.Read(ref opened) == 1) _ = CloseHandshakeAsync();
        else stopping.Cancel();
    }

    private async Task CloseHandshakeAsync()
    {
        try
        {
            using var timeout = new CancellationTokenSource(CloseTimeout);
            await sendGate.WaitAsync(timeout.Token).ConfigureAwait(false);
            try
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token).ConfigureAwait(false);
            }
            finally
            {
                sendGate.Release();
            }
            // The receiving side ends when the server answers the close; give up waiting after the time-out.
            await Task.Delay(CloseTimeout).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The link is going anyway.
        }
        if (socket.State != WebSocketState.Closed) Abort();
    }

    /// <summary>Completes the closing handshake the server started.</summary>
    private void AnswerClose()
    {
        if (Interlocked.Exchange(ref closeStarted, 1) != 0) return;
        try
        {
            using var timeout = new CancellationTokenSource(CloseTimeout);
            sendGate.Wait(timeout.Token);
            try { socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token).GetAwaiter().GetResult(); }
            finally { sendGate.Release(); }
        }
        catch (Exception)
        {
            // The link is going anyway.
        }
    }

    private void Abort()
    {
        try { socket.Abort(); } catch (Exception) { /* already gone */ }
    }

    private void Finish()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        stopping.Cancel();
        socket.Dispose();
    }

    public void Dispose()
    {
        Interlocked.Exchange(ref closeStarted, 1);
        Abort();
        if (Volatile.Read(ref opened) == 0) Finish();
        else stopping.Cancel(); // the receiving thread finishes the rest
    }

    private void RaiseError(string message)
    {
        var handler = ErrorRaised;
        if (handler == null) return;
        try { handler(Generation, message); }
        catch (Exception e) { Debug.LogError("websocket error handler failed: " + e.Message); }
    }

    private void RaiseClose()
    {
        if (Interlocked.Exchange(ref closeRaised, 1) != 0) return;
        Raise(Closed);
    }

    private void Raise(Action<long>? handler)
    {
        if (handler == null) return;
        try { handler(Generation); }
        catch (Exception e) { Debug.LogError("websocket handler failed: " + e.Message); }
    }
}
