/*
 * Hands raw frame texts to a SocketIOComponent through ReceiveFrame, so no server is needed, then
 * steps the headless host so that queued events reach the scene's handlers. PreparedClient builds
 * the host, an in-memory log and a client whose gate is open; the tests add a scene where they
 * need handlers and dispose the host themselves. Results are read from what LinkScene noted, the
 * queue count and the log lines. The last test works on the file log sink alone.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Link;

/// <summary>A reply record of these tests: one text and one number.</summary>
public sealed class TextReplyDM
{
    public int err;
    public string n = "";
    public int a;
}

/// <summary>A scene that keeps every default handler of the scene base (they log what they get).</summary>
internal sealed class DefaultsScene : SocketBase;

/// <summary>
/// What damaged input the link must take: escaped lone surrogates, keys given twice, floods behind a closed gate,
/// streams of bad frames. Each row goes in through the decoder and reaches the handlers on the main loop.
/// </summary>
[Collection("engine")]
public sealed class DamagedInputTests
{
    private static (HeadlessHost Host, SocketIOComponent Client, MemoryLogSink Log) PreparedClient()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        var client = new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
        client.initSocket("127.0.0.1", 9);
        // Events wait in the queue while this is false. The caller owns the returned host and must
        // dispose it.
        client.isUpdate = true;
        return (host, client, log);
    }

    [Theory]
    [InlineData("42[\"63\",{\"n\":\"\\ud800\",\"a\":1}]", "\uFFFD", 1)]
    [InlineData("42[\"63\",{\"n\":\"Ay\\u015fe\\ud83d\",\"a\":1}]", "Ayşe\uFFFD", 1)]
    [InlineData("42[\"63\",{\"n\":\"\\udc00x\\ud83d\\ude00\",\"a\":1}]", "\uFFFDx😀", 1)]
    [InlineData("42[\"63\",{\"a\":1,\"n\":\"b\",\"a\":2}]", "b", 2)]
    [InlineData("42[\"63\",{\"n\":\"\\ud800\",\"a\":1,\"n\":\"last\"}]", "last", 1)]
    public void A_payload_with_a_bad_text_or_a_key_given_twice_is_read_logged_and_copied_by_every_handler(string frame, string text, int number)
    {
        var (host, client, log) = PreparedClient();
        using var _ = host;
        new GameObject("scene").AddComponent<LinkScene>();
        var seen = new List<(string? Data, string? Record, int A, string Log, string Copy)>();
        LinkScene.WhenEvent = (_, ev) =>
        {
            var record = ev.ReadData<TextReplyDM>();
            // Takes the payload in four ways: raw node, typed record, log form and a new event
            // array. A JsonObject may fail over a key given twice only when it is first accessed,
            // so one way alone would prove little.
            seen.Add(((string?)ev.data!["n"], record?.n, record?.a ?? -1, ev.ToString(), Encoder.EventArray("x", ev.data).ToJsonString()));
        };

        client.ReceiveFrame(frame);
        host.Step(2);

        var (data, read, a, logged, copy) = Assert.Single(seen);
        Assert.Equal(text, data);
        Assert.Equal(text, read);
        Assert.Equal(number, a);
        Assert.Equal((int)JsonNode.Parse(copy)![1]!["a"]!, number);
        Assert.Contains("name=63", logged);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_default_handlers_log_a_damaged_match_set_up_with_its_game_server_id_masked()
    {
        var (host, client, log) = PreparedClient();
        using var _ = host;
        new GameObject("scene").AddComponent<DefaultsScene>();

        // The id comes twice with different values, so the check for "sock-" below covers both.
        client.ReceiveFrame("42[\"1003\",{\"err\":0,\"id\":\"sock-a1\",\"n\":\"\\ud800\",\"id\":\"sock-b2\",\"uu\":[{\"i\":0,\"u\":\"user-c3\"}]}]");
        client.ReceiveFrame("42[\"1004\",{\"id\":7}]");
        host.Step(3);

        // The bracket in the prefix keeps the user_start_game_play line out of the match.
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("user_start_game[", StringComparison.Ordinal)).Message;
        Assert.Contains("\"id\":\"***\"", line);
        Assert.Contains("\"u\":\"***\"", line);
        Assert.DoesNotContain("sock-", line);
        Assert.DoesNotContain("user-c3", line);
        // Only the match set-up's id binds the datagrams; other events keep theirs readable.
        Assert.Contains(log.Lines, l => l.Message.StartsWith("user_start_game_play", StringComparison.Ordinal) && l.Message.Contains("\"id\":7"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_flood_behind_the_closed_gate_keeps_the_newest_events_and_logs_how_many_went()
    {
        var (host, client, log) = PreparedClient();
        using var _ = host;
        new GameObject("scene").AddComponent<LinkScene>();
        client.isUpdate = false;
        const int Sent = 10_005;
        // Numbered from 1, so the texts show which events went: 10,005 sent into room for 10,000
        // drops 1 to 5 and leaves 6 as the oldest.
        for (int i = 1; i <= Sent; i++) client.ReceiveFrame("42[\"63\",{\"n\":\"" + i + "\"}]");
        Assert.Equal(10_000, client.QueuedEventCount);
        // The gate is still closed in this step, so the drop is logged without an event being
        // handed out.
        host.Step();
        Assert.Single(log.Lines, l => l.Message == "event queue full: the 5 oldest events were dropped");

        client.isUpdate = true;
        host.Step(3);
        // Still one event per frame, the oldest kept one first.
        Assert.Equal(["{\"n\":\"6\"}", "{\"n\":\"7\"}", "{\"n\":\"8\"}"], LinkScene.Named("63").Select(s => s.Data));
    }

    [Fact]
    public void A_stream_of_bad_frames_writes_a_few_warnings_and_one_count_of_the_rest()
    {
        var (host, client, log) = PreparedClient();
        using var _ = host;
        // Each frame is cut off inside its object, so it cannot be read as JSON and adds nothing
        // to the queue.
        for (int i = 0; i < 10_000; i++) client.ReceiveFrame("42[\"63\",{\"n\":" + i);
        // No step follows, so this event is still queued when the count is read at the end.
        client.ReceiveFrame("42[\"63\",{}]");
        // Writes the pending count of held-back lines now, so the summary is there to be checked.
        Debug.FlushRepeats();

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(Debug.RepeatLinesPerWindow + 1, warnings.Count);
        Assert.All(warnings.Take(Debug.RepeatLinesPerWindow), w => Assert.StartsWith("frame not read", w));
        Assert.Contains((10_000 - Debug.RepeatLinesPerWindow) + " more", warnings[^1]);
        // A good frame after the stream is not held back.
        Assert.Equal(1, client.QueuedEventCount);
    }

    [Fact]
    public void The_log_file_is_rolled_by_size_while_the_program_runs()
    {
        var folder = Directory.CreateTempSubdirectory("link-log");
        try
        {
            var path = Path.Combine(folder.FullName, "heroarena.log");
            // The using ends with the loop, which closes the file before it is read and before the
            // folder is deleted. At 67 characters or more a line, 1000 lines pass the 8 KB limit
            // several times.
            using (var sink = new FileLogSink(path, maxBytes: 8 * 1024))
                for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, "line " + i + " " + new string('x', 60));

            Assert.InRange(new FileInfo(path).Length, 1, 8 * 1024);
            Assert.InRange(new FileInfo(path + ".1").Length, 4 * 1024, 8 * 1024);
            Assert.Contains("line 999 ", File.ReadAllLines(path)[^1]);
            // Nothing is lost at a roll: the kept file ends where the current one starts.
            int last = int.Parse(File.ReadAllLines(path + ".1")[^1].Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
            // Split at spaces, a line has three parts of prefix, then "line", then its number at
            // index 4.
            int first = int.Parse(File.ReadAllLines(path)[0].Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(last + 1, first);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
