using System.Text;
using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Bench;

/// <summary>
/// The link's receiving side: decoding event frames with a 300-byte payload and queueing them, as the transport's
/// thread does for every numbered event (one call = <see cref="FramesPerCall"/> frames); and decompressing one
/// 1,400-byte datagram from its UTF-8 bytes, as the datagram poll does.
/// </summary>
[MemoryDiagnoser]
public class LinkBench
{
    public const int FramesPerCall = 1000;

    private HeadlessHost host = null!;
    private SocketIOComponent client = null!;
    private string frame = "";
    private byte[] datagram = [];

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        host = new HeadlessHost();
        client = new GameObject("SocketIO").AddComponent<SocketIOComponent>();
        client.initSocket("127.0.0.1", 9); // prepared only: frames are handed in directly

        var payload = new StringBuilder("{\"err\":0,\"u\":\"Zk3f9sQ2hP0aLr1x\",\"st\":1,\"l\":[");
        for (int i = 0; payload.Length < 280; i++) payload.Append(i == 0 ? "" : ",").Append("{\"i\":").Append(i).Append(",\"n\":\"P").Append(i).Append("\"}");
        payload.Append("],\"ok\":true}");
        frame = "42[\"5\"," + payload + "]";
        if (payload.Length is < 290 or > 310) throw new InvalidOperationException($"payload is {payload.Length} bytes");

        datagram = CompressedMoveList(1400);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public int DecodeAndQueueEventFrames()
    {
        for (int i = 0; i < FramesPerCall; i++) client.ReceiveFrame(frame);
        int queued = client.QueuedEventCount;
        client.ClearQueuedEvents();
        return queued;
    }

    [Benchmark]
    public int DecompressDatagram() => SocketIOComponent.Decompress(Encoding.UTF8.GetString(datagram)).Length;

    /// <summary>A move-list datagram of about <paramref name="bytes"/> bytes, compressed the way the game server does.</summary>
    private static byte[] CompressedMoveList(int bytes)
    {
        var rnd = new Random(3);
        var json = new StringBuilder("{\"c\":110,\"t\":18231,\"pa\":[");
        byte[] packed = [];
        for (int i = 0; packed.Length < bytes; i++)
        {
            json.Append(i == 0 ? "" : ",").Append("{\"i\":").Append(i % 6)
                .Append(",\"x\":").Append((rnd.NextDouble() * 30 - 15).ToString("F3", System.Globalization.CultureInfo.InvariantCulture))
                .Append(",\"y\":").Append((rnd.NextDouble() * 50 - 25).ToString("F3", System.Globalization.CultureInfo.InvariantCulture))
                .Append(",\"a\":").Append((rnd.NextDouble() * 6.28).ToString("F3", System.Globalization.CultureInfo.InvariantCulture))
                .Append(",\"s\":").Append(rnd.Next(0, 9)).Append(",\"st\":").Append(rnd.Next(0, 3)).Append('}');
            packed = Encoding.UTF8.GetBytes(Lzw(json + "]}"));
        }
        return packed;
    }

    /// <summary>Text LZW with one character per code, the dictionary seeded by the 256 one-character texts.</summary>
    private static string Lzw(string text)
    {
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < 256; c++) codes[((char)c).ToString()] = c;
        var output = new StringBuilder();
        string w = "";
        foreach (char c in text)
        {
            string wc = w + c;
            if (codes.ContainsKey(wc))
            {
                w = wc;
                continue;
            }
            output.Append((char)codes[w]);
            codes[wc] = codes.Count;
            w = c.ToString();
        }
        if (w.Length > 0) output.Append((char)codes[w]);
        return output.ToString();
    }
}
