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
        public readonly long id = ws.Generation;
        public readonly bool addressValid = addressValid;
        /// <summary>The owner let go of this link (<see cref="resetSocket"/>, or a new preparation): nothing of it is raised any more.</summary>
        public volatile bool abandoned;
        /// <summary>The transport opened.</summary>
        public volatile bool opened;
        /// <summary>The server's open packet came.</summary>
        public volatile bool greeted;
        /// <summary>"disconnect" was raised for this link.</summary>
        public bool disconnectRaised;
        /// <summary>Events and acknowledgements dropped because their queue was full, not yet logged.</summary>
        public int droppedEvents, droppedAcks;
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
    /// <summary>
    /// The most events (and, apart, acknowledgements) kept waiting for dispatch; past it the oldest is dropped, so a
    /// server that floods a closed gate cannot take the client's memory. The count of dropped ones is logged.
    /// </summary>
    public int maxQueuedEvents = 10_000;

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

    /// <summary>
    /// Guards preparing, resetting and starting the threads, and the decision to raise a connection event. No
    /// callback runs while it is held: a handler may send (which can block) or reset the client.
    /// </summary>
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
            var previous = link;
            if (previous != null) previous.abandoned = true;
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

    /// <summary>
    /// The number of the current preparation's link (0 before the first <see cref="initSocket"/>); every connection
    /// event carries the number of the link it belongs to, so work posted for an event can tell that the client has
    /// moved on to another link since.
    /// </summary>
    public long currentLinkId => link?.id ?? 0;

    /// <summary>The current preparation's transport opened (it may have closed since).</summary>
    public bool currentLinkOpened => link?.opened == true;

    /// <summary>The server's open packet came on the current preparation's link ("open" was raised).</summary>
    public bool currentLinkGreeted => link?.greeted == true;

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
        Link? endedUnheard;
        lock (stateGate)
        {
            var l = link;
            var t = ws;
            // A link that had opened and is already gone, whose "close" no thread has raised yet, ended before its
            // owner let go of it: that end is still reported, once, before the client forgets it.
            endedUnheard = l != null && t == l.ws && l.opened && !l.closed && !l.abandoned && !t.IsAlive ? l : null;
        }
        if (endedUnheard != null) RaiseConnectionEvent(endedUnheard, new SocketIOEvent("close"));
        lock (stateGate)
        {
            var l = link;
            if (l != null) l.abandoned = true;
            ResetCore(linkLost: false);
        }
    }

    private void ResetCore(bool linkLost)
    {
        var l = link;
        lostLink = linkLost && l != null && l.opened ? l : null;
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

    /// <summary>
    /// Raises a connection event at once, on the calling thread, unless its link was let go by its owner. A link
    /// raises "close" exactly once, whichever thread notices the end first, and nothing but "error" after it.
    /// The callbacks run outside the state lock.
    /// </summary>
    private void RaiseConnectionEvent(Link l, SocketIOEvent ev)
    {
        lock (stateGate)
        {
            if (l.abandoned) return;
            switch (ev.name)
            {
                case "close":
                    if (l.closed) return;
                    l.closed = true;
                    break;
                case "open" or "onopen":
                    if (l.closed) return;
                    if (ev.name == "onopen") l.opened = true;
                    else l.greeted = true;
                    break;
            }
        }
        ev.linkId = l.id;
        EmitEvent(l, ev);
    }

    // ---- sending -------------------------------------------------------------------------------

    /// <summary>Sends the event without payload: 42["name"].</summary>
    public void Emit(string ev) => EmitMessage(ws, -1, Encoder.EventArray(ev, null));

    /// <summary>Sends the event with the object as payload: 42["name",{...}].</summary>
    public void Emit(string ev, JsonObject data) => EmitMessage(ws, -1, Encoder.EventArray(ev, data));

    /// <summary>As <see cref="Emit(string, JsonObject)"/> (no payload when <paramref name="data"/> is null); true when the frame went out.</summary>
    internal bool TryEmit(string ev, JsonObject? data) => EmitMessage(ws, -1, Encoder.EventArray(ev, data));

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

    private bool EmitMessage(IWebSocketTransport? t, int id, JsonArray raw) =>
        EmitPacket(t, new Packet(EnginePacketType.MESSAGE, SocketPacketType.EVENT, 0, "/", id, raw));

    /// <summary>Encodes and sends one packet on the calling thread; a failure is logged and the packet is lost (false).</summary>
    private bool EmitPacket(IWebSocketTransport? t, Packet packet)
    {
        try
        {
            var text = encoder.Encode(packet);
            if (t == null)
            {
                Debug.LogWarning("the client holds no connection; a frame was not sent", "link: no connection");
                return false;
            }
            return t.Send(text);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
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
            Debug.LogWarning("frame dropped: " + e.Message, "link: frame dropped");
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
                lock (l.ackQueueLock) Bounded(l.ackQueue, packet, ref l.droppedAcks);
                break;
            case SocketPacketType.EVENT:
                var ev = parser.Parse(packet);
                lock (l.eventQueueLock) Bounded(l.eventQueue, ev, ref l.droppedEvents);
                break;
        }
    }

    /// <summary>Queues the item, dropping the oldest one first when the queue is full (counted for the log).</summary>
    private void Bounded<T>(Queue<T> queue, T item, ref int dropped)
    {
        while (queue.Count >= Math.Max(1, maxQueuedEvents))
        {
            queue.Dequeue();
            dropped++;
        }
        queue.Enqueue(item);
    }

    /// <summary>Writes, once a frame at most, how many queued events the full queues lost.</summary>
    private static void LogDropped(Link l)
    {
        if (Volatile.Read(ref l.droppedEvents) == 0 && Volatile.Read(ref l.droppedAcks) == 0) return;
        int events, acks;
        lock (l.eventQueueLock) (events, l.droppedEvents) = (l.droppedEvents, 0);
        lock (l.ackQueueLock) (acks, l.droppedAcks) = (l.droppedAcks, 0);
        if (events > 0) Debug.LogWarning("event queue full: the " + events.ToString(CultureInfo.InvariantCulture) + " oldest events were dropped", "link: event queue full");
        if (acks > 0) Debug.LogWarning("acknowledgement queue full: the " + acks.ToString(CultureInfo.InvariantCulture) + " oldest were dropped", "link: ack queue full");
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
            if (token.IsCancellationRequested) return;
            // The link ended (lost, refused, or closed on request). Its "close" comes from here when the
            // transport's own thread has not raised it yet, so the owner hears it before the client resets
            // itself, whatever the order of the threads.
            RaiseConnectionEvent(l, new SocketIOEvent("close"));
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
        if (lost != null && lost == link && !lost.abandoned && !lost.disconnectRaised)
        {
            wsConnected = false;
            lost.disconnectRaised = true;
            EmitEvent(lost, new SocketIOEvent("disconnect") { linkId = lost.id });
        }

        var l = link;
        if (l != null) LogDropped(l);
        if (!isInitiate) return;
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
                // The link is seen gone before the socket thread has reported it: its "close" comes first, here.
                if (!alive) RaiseConnectionEvent(l, new SocketIOEvent("close"));
                if (alive || !l.disconnectRaised)
                {
                    if (!alive) l.disconnectRaised = true;
                    EmitEvent(l, new SocketIOEvent(alive ? "onconnect" : "disconnect") { linkId = l.id });
                }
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
