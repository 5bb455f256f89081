using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using Debug = HeroArena.Engine.Debug;

namespace HeroArena.Client;

/// <summary>
/// The client's one connection to a server: Socket.IO events over an Engine.IO 4 websocket. It lives on the
/// object "SocketIO", which survives scene loads, and reaches the main, match and game servers in turn: a
/// scene prepares it for a host and port (<see cref="initSocket"/>), binds its handlers (<see cref="On"/>), starts
/// <see cref="Connect"/>, and later resets it (<see cref="resetSocket"/>) and prepares it for the next server.
/// </summary>
/// <remarks>
/// <para>Numbered events are decoded on the transport's receiving thread and queued; the per-frame update hands out
/// at most one event and one acknowledgement per frame, and only while the gate <see cref="isUpdate"/> is open,
/// holding the queue's lock while the callbacks run.
/// The connection events "open", "onopen", "error" and "close" are raised at once on the thread that reports them;
/// "onconnect" and "disconnect" on the main loop.</para>
/// <para>Every preparation makes one connection attempt. The client keeps its own heartbeat: a ping every
/// <see cref="pingInterval"/> seconds, a close when no pong comes within <see cref="pingTimeout"/> seconds, and the
/// event "1201" after each ping.</para>
/// <para>Each preparation has its own transport, handler table, queues and acknowledgement list. Notifications of a
/// transport the client no longer holds (reset or replaced) are ignored, so a late "close" of an old link never
/// reaches the handlers bound for the next server.</para>
/// </remarks>
public partial class SocketIOComponent : MonoBehaviour
{
    /// <summary>The handler table, queues and acknowledgements of one preparation, with the transport made for it.</summary>
    private sealed class Link(IWebSocketTransport ws, bool addressValid)
    {
        public readonly IWebSocketTransport ws = ws;
        public readonly bool addressValid = addressValid;
        public readonly object handlersLock = new();
        public readonly Dictionary<string, List<Action<SocketIOEvent>>> handlers = new(StringComparer.Ordinal);
        public readonly object ackListLock = new();
        public readonly List<Ack> ackList = [];
        public int packetId;
        public readonly object eventQueueLock = new();
        public readonly Queue<SocketIOEvent> eventQueue = new();
        public readonly object ackQueueLock = new();
        public readonly Queue<Packet> ackQueue = new();
        /// <summary>"close" was raised for this transport.</summary>
        public volatile bool closed;
    }

    internal UdpSocketManager? _udpSocketManager;
    public string url = "";
    /// <summary>Poll interval of the socket and ping threads, in milliseconds.</summary>
    public int reconnectDelay = 1;
    /// <summary>Connection attempts made since the last <see cref="initSocket"/> (at most 1).</summary>
    public int reconnectCount;
    /// <summary>Seconds after which the oldest waiting acknowledgement is dropped.</summary>
    public float ackExpirationTime = 1800;
    /// <summary>Seconds between two heartbeat pings.</summary>
    public float pingInterval = 25;
    /// <summary>Seconds to wait for the pong of a heartbeat ping.</summary>
    public float pingTimeout = 60;
    /// <summary>Seconds the connection attempt may take before it counts as failed.</summary>
    public float connectTimeout = 10;

    private volatile bool connected;
    private volatile bool thPinging;
    private volatile bool thPong;
    private volatile bool wsConnected;
    private Thread? socketThread, pingThread;
    private CancellationTokenSource? threadsStop;
    private volatile IWebSocketTransport? ws;
    private volatile Link? link;
    private readonly Encoder encoder = new();
    private readonly Decoder decoder = new();
    private readonly Parser parser = new();

    /// <summary>Guards preparing, resetting and starting the threads, and the raising of connection events.</summary>
    private readonly object stateGate = new();

    /// <summary>A link the socket thread found lost after the main loop had seen it open; "disconnect" follows once.</summary>
    private Link? lostLink;

    /// <summary><see cref="initSocket"/> has prepared a transport and <see cref="resetSocket"/> has not run since.</summary>
    public volatile bool isInitiate;

    /// <summary>The dispatch gate: queued events and acknowledgements are handed out only while it is set.</summary>
    public volatile bool isUpdate;

    // ---- preparing, connecting, closing --------------------------------------------------------

    /// <summary>
    /// Prepares a connection to host:port with a new, empty handler table and empty queues. While a transport is
    /// still held it only zeroes <see cref="reconnectCount"/>, so callers run <see cref="resetSocket"/> first.
    /// The gate is not changed.
    /// </summary>
    public void initSocket(string host, int port)
    {
        lock (stateGate)
        {
            reconnectCount = 0;
            if (ws != null) return;
            url = "ws://" + host + ":" + port.ToString(CultureInfo.InvariantCulture) + "/socket.io/?EIO=4&transport=websocket";
            // The host and port come from server replies: anything that is not a plain host name or address would
            // change where the link goes, so such an address is never connected to.
            bool valid = Uri.CheckHostName(host) != UriHostNameType.Unknown && port is > 0 and <= 65535
                && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host.Length > 0 && uri.Port == port;
            if (!valid) Debug.LogError("initSocket: the server address is not a host name and port; the connection will fail");
            var t = WebSocketTransport.Create(url);
            var l = new Link(t, valid);
            t.Opened += _ => OnOpen(l);
            t.MessageReceived += (_, text) => OnMessage(l, text);
            t.ErrorRaised += (_, message) => OnError(l, message);
            t.Closed += _ => OnClose(l);
            wsConnected = false;
            lostLink = null;
            link = l;
            ws = t;
            connected = false;
            isInitiate = true;
        }
    }

    /// <summary>A routine the caller starts: waits one frame, then starts the link's one connection attempt.</summary>
    public IEnumerator Connect()
    {
        yield return null;
        Debug.Log("Connecting");
        StartThreads();
    }

    private void StartThreads()
    {
        lock (stateGate)
        {
            var t = ws;
            var l = link;
            if (t == null || l == null || l.ws != t)
            {
                Debug.LogWarning("Connect: the client is not prepared for a server");
                return;
            }
            connected = true;
            threadsStop?.Cancel();
            threadsStop = new CancellationTokenSource();
            var token = threadsStop.Token;
            socketThread = new Thread(() => RunSocketThread(l, token)) { IsBackground = true, Name = "SocketIO socket" };
            pingThread = new Thread(() => RunPingThread(t, token)) { IsBackground = true, Name = "SocketIO ping" };
            socketThread.Start();
            pingThread.Start();
        }
    }

    /// <summary>The client wants the link (set by <see cref="Connect"/>); not the transport's own state.</summary>
    public bool IsConnected() => connected;

    /// <summary>True while a live transport is held whose "close" has not come yet (a server hop waits for it).</summary>
    public bool hasOpenLink
    {
        get
        {
            var t = ws;
            var l = link;
            return t != null && l != null && l.ws == t && !l.closed && t.IsAlive;
        }
    }

    /// <summary>Closes the link at the client's own request; only while <see cref="IsConnected"/>.</summary>
    public void ForceClose()
    {
        if (!connected) return;
        var t = ws;
        if (t != null)
        {
            Debug.Log("Closed");
            t.Close();
        }
        connected = false;
    }

    /// <summary>
    /// Drops the connection state: clears the flags and the gate, lets go of the transport and stops the two
    /// threads. The transport is not closed; its notifications are ignored from now on. The handler table and the
    /// queues stay until the next <see cref="initSocket"/>, but nothing more is dispatched from them.
    /// </summary>
    public void resetSocket()
    {
        lock (stateGate) ResetCore(linkLost: false);
    }

    private void ResetCore(bool linkLost)
    {
        lostLink = linkLost && wsConnected ? link : null;
        connected = false;
        isInitiate = false;
        isUpdate = false;
        ws = null;
        threadsStop?.Cancel();
        threadsStop = null;
        socketThread = null;
        pingThread = null;
    }

    // ---- handlers ------------------------------------------------------------------------------

    /// <summary>Adds the callback to the event's list; a callback added twice runs twice.</summary>
    public void On(string ev, Action<SocketIOEvent> callback)
    {
        var l = link;
        if (l == null)
        {
            Debug.LogWarning("On: the client has no handler table before its first initSocket");
            return;
        }
        lock (l.handlersLock)
        {
            if (!l.handlers.TryGetValue(ev, out var list)) l.handlers[ev] = list = [];
            list.Add(callback);
        }
    }

    /// <summary>Removes the first binding of an equal callback (same target and operation), if any.</summary>
    public void Off(string ev, Action<SocketIOEvent> callback)
    {
        var l = link;
        if (l == null) return;
        lock (l.handlersLock)
        {
            if (!l.handlers.TryGetValue(ev, out var list)) return;
            int i = list.IndexOf(callback);
            if (i < 0) return;
            list.RemoveAt(i);
            if (list.Count == 0) l.handlers.Remove(ev);
        }
    }

    /// <summary>Runs the callbacks bound to the event's name in binding order; a failing one is logged and the next runs.</summary>
    private static void EmitEvent(Link l, SocketIOEvent ev)
    {
        Action<SocketIOEvent>[] callbacks;
        lock (l.handlersLock)
        {
            if (!l.handlers.TryGetValue(ev.name, out var list)) return;
            callbacks = [.. list];
        }
        foreach (var callback in callbacks)
        {
            try { callback(ev); }
            catch (Exception e) { Debug.LogError("handler of \"" + ev.name + "\" failed: " + e); }
        }
    }

    /// <summary>Raises a connection event at once, on the calling thread, when it comes from the transport held now.</summary>
    private void RaiseConnectionEvent(Link l, SocketIOEvent ev)
    {
        lock (stateGate)
        {
            if (ws != l.ws) return;
            if (ev.name == "close") l.closed = true;
            EmitEvent(l, ev);
        }
    }

    // ---- sending -------------------------------------------------------------------------------

    /// <summary>Sends the event without payload: 42["name"].</summary>
    public void Emit(string ev) => EmitMessage(ws, -1, Encoder.EventArray(ev, null));

    /// <summary>Sends the event with the object as payload: 42["name",{...}].</summary>
    public void Emit(string ev, JsonObject data) => EmitMessage(ws, -1, Encoder.EventArray(ev, data));

    /// <summary>Sends the event asking for an acknowledgement, which reaches the callback on the main loop.</summary>
    public void Emit(string ev, Action<JsonNode?> action) => EmitWithAck(ev, null, action);

    /// <summary>Sends the event with a payload asking for an acknowledgement.</summary>
    public void Emit(string ev, JsonObject data, Action<JsonNode?> action) => EmitWithAck(ev, data, action);

    private void EmitWithAck(string ev, JsonObject? data, Action<JsonNode?> action)
    {
        var l = link;
        if (l == null)
        {
            Debug.LogWarning("Emit: the client is not prepared for a server; \"" + ev + "\" not sent");
            return;
        }
        int id;
        // The entry is made before the frame leaves, so that a quick answer finds it.
        lock (l.ackListLock)
        {
            id = ++l.packetId;
            l.ackList.Add(new Ack(id, Time.CurrentTimeMillis(), action));
        }
        EmitMessage(ws, id, Encoder.EventArray(ev, data));
    }

    private void EmitMessage(IWebSocketTransport? t, int id, JsonArray raw) =>
        EmitPacket(t, new Packet(EnginePacketType.MESSAGE, SocketPacketType.EVENT, 0, "/", id, raw));

    /// <summary>Encodes and sends one packet on the calling thread; a failure is logged and the packet is lost.</summary>
    private void EmitPacket(IWebSocketTransport? t, Packet packet)
    {
        try
        {
            var text = encoder.Encode(packet);
            if (t == null)
            {
                Debug.LogWarning("the client holds no connection; a frame was not sent");
                return;
            }
            t.Send(text);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }

    // ---- the transport's notifications ---------------------------------------------------------

    private void OnOpen(Link l) => RaiseConnectionEvent(l, new SocketIOEvent("onopen"));

    private void OnError(Link l, string message) =>
        RaiseConnectionEvent(l, new SocketIOEvent("error", new JsonObject { ["message"] = message }));

    private void OnClose(Link l) => RaiseConnectionEvent(l, new SocketIOEvent("close"));

    /// <summary>One frame from the transport's receiving thread. A frame that cannot be read is dropped alone.</summary>
    private void OnMessage(Link l, string text)
    {
        if (ws != l.ws) return;
        try
        {
            var packet = decoder.Decode(text);
            switch (packet.enginePacketType)
            {
                case EnginePacketType.OPEN: RaiseConnectionEvent(l, new SocketIOEvent("open")); break;
                case EnginePacketType.CLOSE: RaiseConnectionEvent(l, new SocketIOEvent("close")); break;
                case EnginePacketType.PING: EmitPacket(l.ws, new Packet(EnginePacketType.PONG)); break;
                case EnginePacketType.PONG: thPong = true; thPinging = false; break;
                case EnginePacketType.MESSAGE: HandleMessage(l, packet); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("frame dropped: " + e.Message);
        }
    }

    private void HandleMessage(Link l, Packet packet)
    {
        if (!packet.hasJson) return;
        switch (packet.socketPacketType)
        {
            case SocketPacketType.ACK:
                bool waiting;
                lock (l.ackListLock) waiting = l.ackList.Exists(a => a.packetId == packet.id);
                if (!waiting) return;
                lock (l.ackQueueLock) l.ackQueue.Enqueue(packet);
                break;
            case SocketPacketType.EVENT:
                var ev = parser.Parse(packet);
                lock (l.eventQueueLock) l.eventQueue.Enqueue(ev);
                break;
        }
    }

    // ---- the two threads -----------------------------------------------------------------------

    private void RunSocketThread(Link l, CancellationToken token)
    {
        var t = l.ws;
        try
        {
            while (connected && !token.IsCancellationRequested)
            {
                if (t.IsAlive)
                {
                    token.WaitHandle.WaitOne(reconnectDelay);
                    continue;
                }
                if (reconnectCount > 0) break;
                reconnectCount++;
                if (l.addressValid)
                {
                    t.Connect(TimeSpan.FromSeconds(connectTimeout), token);
                }
                else
                {
                    RaiseConnectionEvent(l, new SocketIOEvent("error", new JsonObject { ["message"] = "not a server address" }));
                    t.Close();
                }
                token.WaitHandle.WaitOne(reconnectDelay);
            }
            lock (stateGate)
            {
                if (!token.IsCancellationRequested && ws == t) ResetCore(linkLost: true);
            }
        }
        catch (Exception e)
        {
            Debug.LogError("socket thread: " + e.Message);
        }
    }

    private void RunPingThread(IWebSocketTransport t, CancellationToken token)
    {
        int interval = (int)(pingInterval * 1000);
        int timeout = (int)(pingTimeout * 1000);
        try
        {
            while (connected && !token.IsCancellationRequested)
            {
                if (!wsConnected)
                {
                    token.WaitHandle.WaitOne(reconnectDelay);
                    continue;
                }
                thPinging = true;
                thPong = false;
                EmitPacket(t, new Packet(EnginePacketType.PING));
                long start = Stopwatch.GetTimestamp();
                while (t.IsAlive && thPinging)
                {
                    long left = timeout - (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (left <= 0) break;
                    if (token.WaitHandle.WaitOne((int)Math.Min(200, left))) return;
                }
                if (token.IsCancellationRequested) return;
                if (!thPong) t.Close();
                EmitMessage(t, -1, Encoder.EventArray(Globals.CMD_USER_PING, null));
                if (token.WaitHandle.WaitOne(interval)) return;
            }
        }
        catch (Exception e)
        {
            Debug.LogError("ping thread: " + e.Message);
        }
    }

    // ---- the frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        UpdateWelcomeRetry();

        // The socket thread resets the client as soon as the link is gone, usually before a frame could see the
        // transport down: "disconnect" then follows here, once, to the handlers of that link.
        var lost = Interlocked.Exchange(ref lostLink, null);
        if (lost != null && lost == link && wsConnected)
        {
            wsConnected = false;
            EmitEvent(lost, new SocketIOEvent("disconnect"));
        }

        if (!isInitiate) return;
        var l = link;
        if (l == null) return;

        // The queue's lock is held while the callbacks run: the receiving thread queues the next event only once
        // the handler has returned.
        lock (l.eventQueueLock)
            if (isUpdate && l.eventQueue.Count > 0) EmitEvent(l, l.eventQueue.Dequeue());
        if (!isInitiate || link != l) return;

        lock (l.ackQueueLock)
            if (isUpdate && l.ackQueue.Count > 0) InvokeAck(l, l.ackQueue.Dequeue());
        if (!isInitiate || link != l) return;

        var t = ws;
        if (t != null && t == l.ws)
        {
            bool alive = t.IsAlive;
            if (alive != wsConnected)
            {
                wsConnected = alive;
                EmitEvent(l, new SocketIOEvent(alive ? "onconnect" : "disconnect"));
            }
        }

        lock (l.ackListLock)
        {
            if (l.ackList.Count > 0 && Time.CurrentTimeMillis() - l.ackList[0].time >= (long)(ackExpirationTime * 1000))
                l.ackList.RemoveAt(0);
        }
    }

    private static void InvokeAck(Link l, Packet packet)
    {
        Ack? ack = null;
        lock (l.ackListLock)
        {
            int i = l.ackList.FindIndex(a => a.packetId == packet.id);
            if (i < 0) return; // expired meanwhile
            ack = l.ackList[i];
            l.ackList.RemoveAt(i);
        }
        try { ack.Invoke(packet.json); }
        catch (Exception e) { Debug.LogError("acknowledgement " + packet.id.ToString(CultureInfo.InvariantCulture) + " failed: " + e); }
    }

    /// <summary>Hands one frame's text to the client as if the held transport had received it (benchmarks).</summary>
    internal void ReceiveFrame(string text)
    {
        var l = link;
        if (l != null) OnMessage(l, text);
    }

    /// <summary>How many events wait in the queue (tests and benchmarks).</summary>
    internal int QueuedEventCount
    {
        get
        {
            var l = link;
            if (l == null) return 0;
            lock (l.eventQueueLock) return l.eventQueue.Count;
        }
    }

    /// <summary>Empties the event queue (benchmarks).</summary>
    internal void ClearQueuedEvents()
    {
        var l = link;
        if (l == null) return;
        lock (l.eventQueueLock) l.eventQueue.Clear();
    }

    protected override void OnDestroy()
    {
        lock (stateGate)
        {
            threadsStop?.Cancel();
            threadsStop = null;
        }
        CloseUdpChannel();
    }

    protected override void OnApplicationQuit()
    {
        ws?.Close();
        CloseUdpChannel();
    }
}
