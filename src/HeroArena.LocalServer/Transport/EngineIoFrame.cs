using System.Text.Json;

namespace HeroArena.LocalServer.Transport;

internal enum FrameKind
{
    Ping,
    Pong,
    Close,
    Noop,
    Connect,
    Disconnect,
    Event,
    Malformed,
}

/// <summary>One text frame from a client, read in the client's dialect of Engine.IO 4 with Socket.IO events.</summary>
internal readonly record struct EngineIoFrame(FrameKind Kind, string? Name = null, JsonElement? Payload = null, string? PayloadText = null, string? Error = null, string Rest = "")
{
    /// <summary>
    /// Reads a frame: "2" ping (with optional data, answered "3" with the same data), "3" pong, "1" close, "6" noop,
    /// "40" namespace connect, "41" disconnect, and events 42[name] or 42[name,{object}] (an acknowledgement id after
    /// "42" is accepted and ignored). Anything else is <see cref="FrameKind.Malformed"/> with the reason.
    /// </summary>
    public static EngineIoFrame Parse(string text)
    {
        if (text.Length == 0) return Bad("empty frame");
        switch (text[0])
        {
            case '2': return new(FrameKind.Ping, Rest: text[1..]);
            case '3': return new(FrameKind.Pong);
            case '1': return new(FrameKind.Close);
            case '6': return new(FrameKind.Noop);
            case '4': break;
            default: return Bad($"unknown Engine.IO packet type '{text[0]}'");
        }
        if (text.Length < 2) return Bad("message packet without a Socket.IO type");
        switch (text[1])
        {
            case '0': return new(FrameKind.Connect);
            case '1': return new(FrameKind.Disconnect);
            case '2': return ParseEvent(text);
            default: return Bad($"Socket.IO packet type '{text[1]}' is not accepted");
        }
    }

    private static EngineIoFrame ParseEvent(string text)
    {
        int p = 2;
        if (p < text.Length && text[p] == '/')
        {
            int comma = text.IndexOf(',', p);
            string nsp = comma < 0 ? text[p..] : text[p..comma];
            if (nsp != "/") return Bad($"namespace \"{nsp}\" is not served");
            p = comma < 0 ? text.Length : comma + 1;
        }
        while (p < text.Length && char.IsAsciiDigit(text[p])) p++;
        if (p >= text.Length) return Bad("event without an array");

        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text.AsMemory(p));
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            return Bad("event array is not JSON: " + e.Message);
        }
        if (root.ValueKind != JsonValueKind.Array) return Bad("event is not an array");
        int count = root.GetArrayLength();
        if (count is < 1 or > 2) return Bad($"event array has {count} elements, expected 1 or 2");
        var name = root[0];
        if (name.ValueKind != JsonValueKind.String) return Bad("event name is not a text");
        if (count == 1) return new(FrameKind.Event, name.GetString());
        var payload = root[1];
        if (payload.ValueKind != JsonValueKind.Object) return Bad($"event payload is a {payload.ValueKind}, expected an object");
        return new(FrameKind.Event, name.GetString(), payload, JsonSerializer.Serialize(payload));
    }

    private static EngineIoFrame Bad(string why) => new(FrameKind.Malformed, Error: why);

    /// <summary>The frame text of an event sent to a client.</summary>
    public static string EventText(ServerEvent e) =>
        e.Payload is null ? $"42[{JsonSerializer.Serialize(e.Name)}]" : $"42[{JsonSerializer.Serialize(e.Name)},{e.Payload}]";
}
