using System.Collections;
using System.Net;
using System.Net.Sockets;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The UDP channel of one match: one socket bound to a free local port, a receiving thread that queues every
/// datagram from the game server, and a sending thread that sends queued datagrams to the game server's host and
/// UDP port. Datagrams from any other address or port are dropped and counted.
/// </summary>
public sealed class UdpSocketManager
{
    /// <summary>Datagrams kept at most in each queue; beyond it the oldest go (a dead channel must not grow for ever).</summary>
    private const int MaxQueued = 1024;

    private readonly object _sendQueueLock = new();
    private readonly Queue<byte[]> _sendQueue = new();
    private readonly AutoResetEvent _sendQueueSignal = new(false);
    private readonly object _receiveQueueLock = new();
    private readonly Queue<byte[]> _receiveQueue = new();
    private Thread? _receiveThread, _sendThread;
    private volatile Socket? _udpClient;
    private readonly object _udpClientLock = new();
    private volatile int _listenPort;
    private volatile bool _shouldRun = true;
    private IPEndPoint? _localIpEndPoint;
    private readonly object _localIpEndPointLock = new();
    private readonly string _serverIp;
    private readonly int _serverPort;
    private readonly int _clientPort;
    private volatile IPEndPoint? _serverEndPoint;
    private long _foreignDatagrams;

    public UdpSocketManager(string serverIp, int serverPort) : this(serverIp, serverPort, 0) { }

    public UdpSocketManager(string serverIp, int serverPort, int clientPort)
    {
        _serverIp = serverIp;
        _serverPort = serverPort;
        _clientPort = clientPort;
    }

    /// <summary>The local port once the channel is ready; 0 before.</summary>
    public int listenPort => _listenPort;

    /// <summary>Datagrams dropped because they did not come from the game server's address and port.</summary>
    public long foreignDatagrams => Interlocked.Read(ref _foreignDatagrams);

    public bool isInitializationCompleted() => _listenPort > 0;

    /// <summary>A routine the caller starts: ends earlier threads, empties the queues and starts both threads.</summary>
    public IEnumerator initSocket()
    {
        if (_sendThread is { IsAlive: true } || _receiveThread is { IsAlive: true })
        {
            closeSocketThreads();
            while (_sendThread is { IsAlive: true }) yield return null;
            while (_receiveThread is { IsAlive: true }) yield return null;
        }
        lock (_sendQueueLock) _sendQueue.Clear();
        lock (_receiveQueueLock) _receiveQueue.Clear();
        lock (_localIpEndPointLock) _localIpEndPoint = null;
        _udpClient = null;
        _listenPort = 0;
        _shouldRun = true;
        _receiveThread = new Thread(ReceiveThread) { IsBackground = true, Name = "UDP receive" };
        _sendThread = new Thread(SendThread) { IsBackground = true, Name = "UDP send" };
        _receiveThread.Start();
        _sendThread.Start();
    }

    /// <summary>Datagrams handed to <see cref="send"/> on this channel so far.</summary>
    internal int queuedForSending { get; private set; }

    /// <summary>Datagrams received and not yet taken by <see cref="receive"/>.</summary>
    internal int waitingToBeRead
    {
        get { lock (_receiveQueueLock) return _receiveQueue.Count; }
    }

    /// <summary>Queues one framed datagram and wakes the sending thread.</summary>
    public void send(byte[] data)
    {
        lock (_sendQueueLock)
        {
            queuedForSending++;
            _sendQueue.Enqueue(data);
            while (_sendQueue.Count > MaxQueued) _sendQueue.Dequeue();
        }
        _sendQueueSignal.Set();
    }

    /// <summary>What <see cref="receive"/> returns when nothing came: never changed by anyone.</summary>
    [ProcessWide("an empty list that is never filled")]
    private static readonly List<byte[]> NoDatagrams = [];

    /// <summary>Every datagram received since the last call, oldest first.</summary>
    public List<byte[]> receive()
    {
        lock (_receiveQueueLock)
        {
            // Most frames find nothing: they get the one empty list, so a quiet poll makes no garbage.
            if (_receiveQueue.Count == 0) return NoDatagrams;
            var all = new List<byte[]>(_receiveQueue);
            _receiveQueue.Clear();
            return all;
        }
    }

    /// <summary>Stops the sending thread, closes the socket and so ends the receiving.</summary>
    public void closeSocketThreads()
    {
        _shouldRun = false;
        _sendQueueSignal.Set();
        lock (_udpClientLock)
        {
            _udpClient?.Close();
        }
        long foreign = foreignDatagrams;
        if (foreign > 0) Debug.LogWarning($"UDP: {foreign} datagrams from other addresses than the game server were dropped on this channel");
    }

    private void ReceiveThread()
    {
        Socket socket;
        IPEndPoint server;
        lock (_udpClientLock)
        {
            try
            {
                server = new IPEndPoint(Resolve(_serverIp), _serverPort);
                socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
                socket.ExclusiveAddressUse = false;
                socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                var any = server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
                socket.Bind(new IPEndPoint(any, _clientPort));
            }
            catch (Exception e)
            {
                Debug.LogError("UDP: the channel could not be opened: " + e.Message);
                return;
            }
            if (!_shouldRun)
            {
                socket.Dispose();
                return;
            }
            _serverEndPoint = server;
            _udpClient = socket;
            lock (_localIpEndPointLock) _localIpEndPoint = (IPEndPoint)socket.LocalEndPoint!;
        }

        var buffer = new byte[64 * 1024];
        EndPoint from = new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (true)
        {
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
            {
                continue; // an earlier send found no listener; the socket itself is fine
            }
            catch (Exception)
            {
                return; // closed
            }
            if (!IsServer((IPEndPoint)from, server))
            {
                long count = Interlocked.Increment(ref _foreignDatagrams);
                if (count == 1 || count % 100 == 0)
                    Debug.LogWarning($"UDP: dropped a datagram from {from}, which is not the game server ({count} dropped so far)", "udp: foreign datagram");
                continue;
            }
            if (n == 0) continue;
            var data = buffer.AsSpan(0, n).ToArray();
            lock (_receiveQueueLock)
            {
                _receiveQueue.Enqueue(data);
                while (_receiveQueue.Count > MaxQueued) _receiveQueue.Dequeue();
            }
        }
    }

    private static bool IsServer(IPEndPoint from, IPEndPoint server)
    {
        if (from.Port != server.Port) return false;
        var a = from.Address.IsIPv4MappedToIPv6 ? from.Address.MapToIPv4() : from.Address;
        var b = server.Address.IsIPv4MappedToIPv6 ? server.Address.MapToIPv4() : server.Address;
        return a.Equals(b);
    }

    private static IPAddress Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var address)) return address;
        var all = Dns.GetHostAddresses(host);
        return all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? all.FirstOrDefault()
            ?? throw new SocketException((int)SocketError.HostNotFound);
    }

    private void SendThread()
    {
        try
        {
            bool noted = false;
            while (true)
            {
                lock (_localIpEndPointLock)
                    if (_localIpEndPoint != null) break;
                if (!_shouldRun) return;
                if (!noted)
                {
                    Debug.Log("UDP: waiting for the local port");
                    noted = true;
                }
                Thread.Sleep(200);
            }
            lock (_localIpEndPointLock) _listenPort = _localIpEndPoint!.Port;

            while (true)
            {
                if (!_shouldRun) return;
                _sendQueueSignal.WaitOne();
                while (true)
                {
                    byte[]? data;
                    lock (_sendQueueLock)
                        if (!_sendQueue.TryDequeue(out data)) break;
                    lock (_udpClientLock) _udpClient!.SendTo(data, _serverEndPoint!);
                }
            }
        }
        catch (Exception e)
        {
            if (_shouldRun) Debug.LogWarning("UDP: sending stopped: " + e.Message);
        }
    }
}
