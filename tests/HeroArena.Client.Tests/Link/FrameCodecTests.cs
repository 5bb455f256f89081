/*
 * Pins the text form of Socket.IO packets in both directions, without a host or a socket. An
 * Encoder turns a Packet into a frame, a Decoder turns a frame back into a Packet, and a Parser
 * makes a SocketIOEvent from a decoded packet or a bare JSON value. The Decoder fills in what it
 * can read of a damaged frame, while the Parser throws on an event of the wrong shape. The last
 * test covers the masked text an event gives to the log.
 */
using System.Text.Json.Nodes;

namespace HeroArena.Client.Tests.Link;

public sealed class FrameCodecTests
{
    public static TheoryData<string, JsonObject?, int, string> EventFrames => new()
    {
        { "1200", null, -1, "42[\"1200\"]" },
        { "46", new JsonObject { ["i"] = 3 }, -1, "42[\"46\",{\"i\":3}]" },
        { "5", null, 7, "427[\"5\"]" },
        { "38", new JsonObject { ["m"] = "şeker <b>", ["l"] = new JsonArray(1, 2.5) }, -1, "42[\"38\",{\"m\":\"şeker <b>\",\"l\":[1,2.5]}]" },
    };

    [Theory]
    [MemberData(nameof(EventFrames))]
    public void Events_are_written_as_the_frames_the_servers_read(string name, JsonObject? payload, int id, string frame)
    {
        // Zero attachments and the namespace "/" leave no trace in the frame.
        var packet = new Packet(EnginePacketType.MESSAGE, SocketPacketType.EVENT, 0, "/", id, Encoder.EventArray(name, payload));
        Assert.Equal(frame, new Encoder().Encode(packet));
    }

    [Theory]
    [InlineData(EnginePacketType.PING, "2")]
    [InlineData(EnginePacketType.PONG, "3")]
    [InlineData(EnginePacketType.CLOSE, "1")]
    public void Heartbeat_packets_are_single_digits(EnginePacketType type, string frame) =>
        Assert.Equal(frame, new Encoder().Encode(new Packet(type)));

    [Fact]
    public void Namespace_and_attachments_are_written_before_the_id()
    {
        // The expected frame from the left: 4 message, 5 binary event, "1-" the attachment count,
        // "/x," the namespace, 4 the id, then the JSON.
        var packet = new Packet(EnginePacketType.MESSAGE, SocketPacketType.BINARY_EVENT, 1, "/x", 4, new JsonArray("a"));
        Assert.Equal("451-/x,4[\"a\"]", new Encoder().Encode(packet));
    }

    /// <summary>
    /// A JsonNode can have only one parent, so EventArray has to put a copy in its array; otherwise
    /// a payload could be sent just once.
    /// </summary>
    [Fact]
    public void An_event_keeps_no_hold_on_the_callers_payload()
    {
        var payload = new JsonObject { ["i"] = 1 };
        Encoder.EventArray("46", payload);
        Encoder.EventArray("46", payload); // would throw if the first array had taken the object
        Assert.Null(payload.Parent);
    }

    /// <summary>
    /// Columns are frame, engine type, socket type, namespace, id and JSON, with "/" and -1 when
    /// the frame gives none. In "4212[" the digits after 42 are the id 12. In the last row the
    /// eleven nines exceed an int, so the id stays -1 and the JSON behind it is not read either.
    /// </summary>
    public static TheoryData<string, EnginePacketType, SocketPacketType, string, int, string?> Frames => new()
    {
        { "0{\"sid\":\"a\",\"pingInterval\":25000}", EnginePacketType.OPEN, SocketPacketType.UNKNOWN, "/", -1, "{\"sid\":\"a\",\"pingInterval\":25000}" },
        { "1", EnginePacketType.CLOSE, SocketPacketType.UNKNOWN, "/", -1, null },
        { "2", EnginePacketType.PING, SocketPacketType.UNKNOWN, "/", -1, null },
        { "3", EnginePacketType.PONG, SocketPacketType.UNKNOWN, "/", -1, null },
        { "40", EnginePacketType.MESSAGE, SocketPacketType.CONNECT, "/", -1, null },
        { "41", EnginePacketType.MESSAGE, SocketPacketType.DISCONNECT, "/", -1, null },
        { "42[\"5\",{\"st\":1}]", EnginePacketType.MESSAGE, SocketPacketType.EVENT, "/", -1, "[\"5\",{\"st\":1}]" },
        { "42/x,[\"5\",{}]", EnginePacketType.MESSAGE, SocketPacketType.EVENT, "/x", -1, "[\"5\",{}]" },
        { "4212[\"5\",{}]", EnginePacketType.MESSAGE, SocketPacketType.EVENT, "/", 12, "[\"5\",{}]" },
        { "431[{\"ok\":1}]", EnginePacketType.MESSAGE, SocketPacketType.ACK, "/", 1, "[{\"ok\":1}]" },
        // Not readable: filled as far as it goes.
        { "", EnginePacketType.UNKNOWN, SocketPacketType.UNKNOWN, "/", -1, null },
        { "x2", EnginePacketType.UNKNOWN, SocketPacketType.UNKNOWN, "/", -1, null },
        { "4", EnginePacketType.MESSAGE, SocketPacketType.UNKNOWN, "/", -1, null },
        { "42[\"5\",{\"st\":", EnginePacketType.MESSAGE, SocketPacketType.EVENT, "/", -1, null },
        { "4299999999999[\"5\"]", EnginePacketType.MESSAGE, SocketPacketType.EVENT, "/", -1, null },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frames_are_read_by_position(string frame, EnginePacketType engine, SocketPacketType socket, string nsp, int id, string? json)
    {
        var p = new Decoder().Decode(frame);
        // Compared as one tuple, so a failure shows the fields together, and the JSON as text,
        // since two JsonNode objects are equal only by reference.
        Assert.Equal((engine, socket, nsp, id, json), (p.enginePacketType, p.socketPacketType, p.nsp, p.id, p.json?.ToJsonString()));
    }

    [Theory]
    [InlineData("[\"1200\"]", "1200", null)]
    [InlineData("[\"46\",{\"i\":3,\"l\":[1]}]", "46", "{\"i\":3,\"l\":[1]}")]
    public void Event_arrays_give_a_name_and_at_most_one_object(string array, string name, string? data)
    {
        // Parse takes a JSON value or a decoded packet, and both must give the same event.
        foreach (var ev in new[] { new Parser().Parse(JsonNode.Parse(array)!), new Parser().Parse(new Decoder().Decode("42" + array)) })
            Assert.Equal((name, data), (ev.name, ev.data?.ToJsonString()));
    }

    /// <summary>
    /// The name must be a string and the one optional argument an object; an explicit null counts
    /// as an argument and is refused.
    /// </summary>
    [Theory]
    [InlineData("[]", "Invalid number of parameters received: 0")]
    [InlineData("[\"a\",{},{}]", "Invalid number of parameters received: 3")]
    [InlineData("[5,{}]", "Invalid parameter type. Number received while expecting String")]
    [InlineData("[\"5\",3]", "Invalid argument type. Number received while expecting Object")]
    [InlineData("[\"5\",[1]]", "Invalid argument type. Array received while expecting Object")]
    [InlineData("[\"5\",\"x\"]", "Invalid argument type. String received while expecting Object")]
    [InlineData("[\"5\",null]", "Invalid argument type. Null received while expecting Object")]
    [InlineData("{\"a\":1}", "Invalid event packet. Object received while expecting Array")]
    public void Other_event_arrays_are_refused(string array, string message)
    {
        // Both from a built value and straight from a received frame's text.
        Assert.Equal(message, Assert.Throws<SocketIOException>(() => new Parser().Parse(JsonNode.Parse(array)!)).Message);
        Assert.Equal(message, Assert.Throws<SocketIOException>(() => new Parser().Parse(new Decoder().Decode("42" + array))).Message);
    }

    /// <summary>
    /// Masking differs by event: the data of "0" is not logged at all, "912" and "35" have single
    /// values replaced, even inside the nested array of "35", and "1046" is written as it is.
    /// </summary>
    [Theory]
    [InlineData("0", "{\"u\":\"user-7\",\"di\":\"dev\"}", "(not logged)")]
    [InlineData("912", "{\"g\":\"g1\",\"s\":\"secret\",\"h\":\"127.0.0.1\"}", "{\"g\":\"g1\",\"s\":\"***\",\"h\":\"127.0.0.1\"}")]
    [InlineData("35", "{\"fl\":[{\"u\":\"user-8\",\"n\":\"Ann\"}]}", "{\"fl\":[{\"u\":\"***\",\"n\":\"Ann\"}]}")]
    [InlineData("1046", "{\"x\":1}", "{\"x\":1}")]
    public void The_log_form_of_an_event_hides_identifiers(string name, string data, string logged)
    {
        var ev = new SocketIOEvent(name, JsonNode.Parse(data)!.AsObject());
        Assert.Equal($"[SocketIOEvent: name={name}, data={logged}]", ev.ToString());
        Assert.Equal(data, ev.data!.ToJsonString()); // the event itself is untouched
    }
}
