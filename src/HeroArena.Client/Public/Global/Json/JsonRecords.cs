using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The one JSON facility of the client: fills reply records from the servers' JSON, writes the records the
/// client sends (datagrams, the stored controls layout) and builds request payloads.
/// </summary>
/// <remarks>
/// <para>Reading rules, the same for every record:</para>
/// <list type="bullet">
/// <item>A record's public fields are its wire keys, matched exactly (case-sensitive); a key the record lacks is ignored.</item>
/// <item>An absent key, or a key whose value is null, keeps the default the record's constructor set; so a nested record,
/// list or array that is absent or null reads as an empty one (records create them empty), and a text as "".</item>
/// <item>An integer field takes a whole number also when it is written with a decimal point ("5.0" or "5e0" reads 5).</item>
/// <item>A value that cannot be read (a text for a number, "5.5" for an integer, a number out of the field's range,
/// malformed JSON, nesting deeper than 64) fails that record only: the read gives null, logs a warning naming the
/// event and the key, and never throws. The log line never carries the payload's values.</item>
/// <item>3D vectors (<see cref="System.Numerics.Vector3"/>) are the objects {"x", "y", "z"} with lower-case keys.</item>
/// </list>
/// <para>Writing puts the fields of a base class first, each class in declaration order, so every outgoing datagram
/// begins with "c" and "id". Fields marked <see cref="System.Text.Json.Serialization.JsonIgnoreAttribute"/> are not on the wire.</para>
/// <para>Every operation is thread-safe: the per-type contracts are built once and shared.</para>
/// </remarks>
public static class JsonRecords
{
    private const int MaxDepth = 64;
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };
    private static readonly JsonWriterOptions WriterOptions = new() { MaxDepth = MaxDepth, SkipValidation = true };

    [ThreadStatic, ProcessWide("a writer kept for reuse")] private static ArrayBufferWriter<byte>? writeBuffer;
    [ThreadStatic, ProcessWide("a writer kept for reuse")] private static Utf8JsonWriter? writer;

    /// <summary>Fills a new <typeparamref name="T"/> from a reply's JSON text; null (and a logged warning) when it cannot be read.</summary>
    /// <param name="json">The event's payload: one JSON object.</param>
    /// <param name="eventName">The event or datagram the text came with ("1003", "udp 110"); named in the log.</param>
    public static T? Read<T>(string? json, string eventName) where T : class, new() =>
        TryRead<T>(json, eventName, out var record) ? record : null;

    /// <summary>As <see cref="Read{T}(string?, string)"/>, from UTF-8 bytes (a datagram).</summary>
    public static T? Read<T>(ReadOnlySpan<byte> utf8Json, string eventName) where T : class, new() =>
        TryRead<T>(utf8Json, eventName, out var record) ? record : null;

    /// <summary>Fills a new record of the given type; null (and a logged warning) when it cannot be read.</summary>
    public static object? Read(Type recordType, string? json, string eventName)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        return TryReadText(recordType, json, eventName, out var record) ? record : null;
    }

    /// <summary>Fills a new <typeparamref name="T"/> from a reply's JSON text; false (and a logged warning) when it cannot be read.</summary>
    public static bool TryRead<T>(string? json, string eventName, [NotNullWhen(true)] out T? record) where T : class, new()
    {
        var ok = TryReadText(typeof(T), json, eventName, out var r);
        record = ok ? (T)r! : null;
        return ok;
    }

    /// <summary>As <see cref="TryRead{T}(string?, string, out T?)"/>, from UTF-8 bytes.</summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> utf8Json, string eventName, [NotNullWhen(true)] out T? record) where T : class, new()
    {
        var ok = TryReadUtf8(typeof(T), utf8Json, eventName, out var r);
        record = ok ? (T)r! : null;
        return ok;
    }

    /// <summary>
    /// The code "c" of an incoming datagram, read without reading the rest of it: the datagram is then read
    /// as the record of that code. A datagram without "c" gives code 0; false (and a logged warning) when the
    /// text is not a JSON object or "c" is not an integer.
    /// </summary>
    public static bool TryReadDatagramCode(ReadOnlySpan<byte> utf8Json, out int code)
    {
        code = 0;
        var atCode = false;
        try
        {
            var reader = new Utf8JsonReader(utf8Json, ReaderOptions);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return Fail(typeof(ReceiveBaseUDPDM), "udp", "expected an object", out _);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isCode = reader.ValueTextEquals("c"u8);
                reader.Read();
                if (!isCode || reader.TokenType == JsonTokenType.Null)
                {
                    reader.Skip();
                    continue;
                }
                atCode = true;
                code = Int32Codec.ReadValue(ref reader);
                return true;
            }
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail(typeof(ReceiveBaseUDPDM), "udp", (atCode ? "c: " : "") + (e is JsonException ? e.Message : e.GetType().Name + ": " + e.Message), out _);
        }
    }

    /// <summary>As <see cref="TryReadDatagramCode(ReadOnlySpan{byte}, out int)"/>, from a datagram's text.</summary>
    public static bool TryReadDatagramCode(string text, out int code)
    {
        byte[]? rented = null;
        try
        {
            var max = Encoding.UTF8.GetMaxByteCount(text.Length);
            Span<byte> buffer = max <= 1024 ? stackalloc byte[1024] : (rented = ArrayPool<byte>.Shared.Rent(max));
            return TryReadDatagramCode(buffer[..Encoding.UTF8.GetBytes(text, buffer)], out code);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The record as compact JSON text, base class fields first.</summary>
    public static string Write<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return Encoding.UTF8.GetString(WriteToBuffer(record));
    }

    /// <summary>The record as compact UTF-8 JSON (what a datagram carries).</summary>
    public static byte[] WriteUtf8<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return WriteToBuffer(record).ToArray();
    }

    /// <summary>Writes the record as one JSON object to a writer the caller owns.</summary>
    public static void Write<T>(Utf8JsonWriter destination, T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(record);
        RecordContract.For(record.GetType()).WriteObject(destination, record);
    }

    /// <summary>
    /// A request payload: a JSON object whose keys keep the order given, e.g.
    /// <c>JsonRecords.Payload(("i", heroId))</c> for {"i": heroId}. A <see cref="JsonObject"/> built by hand keeps
    /// its insertion order as well.
    /// </summary>
    public static JsonObject Payload(params ReadOnlySpan<(string Key, JsonNode? Value)> pairs)
    {
        var o = new JsonObject();
        foreach (var (key, value) in pairs) o[key] = value;
        return o;
    }

    /// <summary>A JSON value as compact text (a payload as it goes on the wire).</summary>
    public static string ToText(JsonNode? node) => node?.ToJsonString() ?? "null";

    private static bool TryReadText(Type type, string? json, string eventName, out object? record)
    {
        if (string.IsNullOrEmpty(json)) return Fail(type, eventName, "no JSON text", out record);
        byte[]? rented = null;
        try
        {
            var max = Encoding.UTF8.GetMaxByteCount(json.Length);
            Span<byte> buffer = max <= 1024 ? stackalloc byte[1024] : (rented = ArrayPool<byte>.Shared.Rent(max));
            var length = Encoding.UTF8.GetBytes(json, buffer);
            return TryReadUtf8(type, buffer[..length], eventName, out record);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static bool TryReadUtf8(Type type, ReadOnlySpan<byte> utf8, string eventName, out object? record)
    {
        try
        {
            var contract = RecordContract.For(type);
            var reader = new Utf8JsonReader(utf8, ReaderOptions);
            if (!reader.Read()) return Fail(type, eventName, "no JSON value", out record);
            record = contract.ReadObject(ref reader);
            // Anything after the object is malformed input; the reader throws on it.
            reader.Read();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail(type, eventName, e is JsonException ? e.Message : e.GetType().Name + ": " + e.Message, out record);
        }
    }

    private static bool Fail(Type type, string eventName, string reason, out object? record)
    {
        record = null;
        Debug.LogWarning($"event \"{eventName}\": {type.Name} not read: {reason}", "record not read: " + eventName);
        return false;
    }

    private static ReadOnlySpan<byte> WriteToBuffer(object record)
    {
        var buffer = writeBuffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        w.Reset(buffer);
        RecordContract.For(record.GetType()).WriteObject(w, record);
        w.Flush();
        return buffer.WrittenSpan;
    }
}
