/*
 * Converts single JSON values to typed ones and back. ValueCodecs.For picks a codec by type and
 * caches it; list and array codecs fetch their element's codec when built, and record codecs hand
 * over to RecordContract, which in turn asks here for the codecs of its fields. A codec's Read
 * starts on the first token of a value and must end on its last, since the loops over keys and
 * elements advance from there. Values of the wrong kind or out of range raise a JsonException, to
 * which RecordContract adds the field's name. Null tokens are settled by the caller: a record
 * field keeps its default, a list element becomes Empty.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace HeroArena.Client;

/// <summary>
/// Reads and writes one kind of value of a record: a scalar, a text, a 3D vector, a nested record,
/// a list or an array. A codec is made once per value type and shared by every thread.
/// </summary>
internal abstract class ValueCodec<T>
{
    /// <summary>Reads the value the reader stands on (never a null token: the caller handles those).</summary>
    public abstract T Read(ref Utf8JsonReader reader);

    /// <summary>
    /// A null text or list is written in its empty form, "" or [], not as a JSON null, so it reads
    /// back as an empty value.
    /// </summary>
    public abstract void Write(Utf8JsonWriter writer, T value);

    /// <summary>What a null element of a list or array reads as: an empty value, never none.</summary>
    public abstract T Empty();
}

internal static class ValueCodecs
{
    [HeroArena.Engine.ProcessWide("a type's codec never changes")]
    private static readonly ConcurrentDictionary<Type, object> Cache = new();

    /// <summary>The codec of a field or element type; fails for a type a record may not hold.</summary>
    public static ValueCodec<T> For<T>() => (ValueCodec<T>)For(typeof(T));

    /// <summary>
    /// Building a codec may call back into this method: List&lt;int&gt; asks for the codec of int
    /// while its own is being made. That works because GetOrAdd runs the factory outside its locks.
    /// </summary>
    public static object For(Type type) => Cache.GetOrAdd(type, Create);

    /// <summary>
    /// Goes from exact types to general shapes, and the order matters. Whatever reaches the end,
    /// such as an enum, a nullable number, an interface or a struct other than Vector3, is refused.
    /// </summary>
    private static object Create(Type type)
    {
        if (type == typeof(int)) return new Int32Codec();
        if (type == typeof(long)) return new Int64Codec();
        if (type == typeof(float)) return new SingleCodec();
        if (type == typeof(double)) return new DoubleCodec();
        if (type == typeof(bool)) return new BooleanCodec();
        if (type == typeof(string)) return new StringCodec();
        if (type == typeof(Vector3)) return new Vector3Codec();
        // Only one-dimensional arrays; int[][] is one whose element type is int[], so it nests,
        // while int[,] ends in the exception.
        if (type.IsArray && type.GetArrayRank() == 1)
            return Activator.CreateInstance(typeof(ArrayCodec<>).MakeGenericType(type.GetElementType()!))!;
        // Must come before the record test: List<> is itself a class with a public parameterless
        // constructor and would be taken for a record.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Activator.CreateInstance(typeof(ListCodec<>).MakeGenericType(type.GetGenericArguments()[0]))!;
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
            return Activator.CreateInstance(typeof(RecordCodec<>).MakeGenericType(type))!;
        throw new NotSupportedException($"a record cannot hold a value of type {type.Name}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw themselves,
    /// also inside a switch expression.
    /// </summary>
    internal static JsonException Unexpected(ref Utf8JsonReader reader, string wanted) =>
        new($"expected {wanted}, got {Describe(reader.TokenType)}");

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };

    /// <summary>A number that must be whole: "5" and "5.0" read as 5, "5.5" and out-of-range numbers fail.</summary>
    internal static double ReadWholeNumber(ref Utf8JsonReader reader, double min, double max, string what)
    {
        if (reader.TokenType != JsonTokenType.Number) throw Unexpected(ref reader, "a number");
        // A number such as 1e400 can parse as infinity instead of failing, so both outcomes are
        // checked.
        if (!reader.TryGetDouble(out var d) || !double.IsFinite(d))
            throw new JsonException($"number too large for {what}");
        if (Math.Floor(d) != d) throw new JsonException($"expected a whole number for {what}");
        // Both bounds are allowed values. The caller must choose them so that its cast of the
        // result cannot overflow.
        if (d < min || d > max) throw new JsonException($"number out of range for {what}");
        return d;
    }
}

internal sealed class Int32Codec : ValueCodec<int>
{
    public override int Read(ref Utf8JsonReader reader) => ReadValue(ref reader);

    public static int ReadValue(ref Utf8JsonReader reader)
    {
        // The token is checked first because TryGetInt32 throws on anything but a number. It
        // returns false for forms such as "5.0" or "3e2", which then take the slower way below.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v)) return v;
        // Also produces the errors: a text fails on its token, and 3000000000 fails as it lies
        // above 2147483647.
        return (int)ValueCodecs.ReadWholeNumber(ref reader, int.MinValue, int.MaxValue, "an integer");
    }

    public override void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);
    public override int Empty() => 0;
}

internal sealed class Int64Codec : ValueCodec<long>
{
    // The largest doubles that still convert to a long without overflow.
    private const double Min = -9223372036854775808.0, Max = 9223372036854774784.0;

    public override long Read(ref Utf8JsonReader reader)
    {
        // Plain integers are read exactly over the whole range of a long. Only other forms go
        // through a double, which is exact up to 2^53: 9007199254740993.0 reads as
        // 9007199254740992.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var v)) return v;
        return (long)ValueCodecs.ReadWholeNumber(ref reader, Min, Max, "a 64-bit integer");
    }

    public override void Write(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);
    public override long Empty() => 0;
}

internal sealed class SingleCodec : ValueCodec<float>
{
    public override float Read(ref Utf8JsonReader reader) => ReadValue(ref reader);

    public static float ReadValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) throw ValueCodecs.Unexpected(ref reader, "a number");
        // A number beyond the range of a float, such as 1e39, can come back as infinity instead of
        // a failed parse, hence the second test.
        if (!reader.TryGetSingle(out var v) || !float.IsFinite(v)) throw new JsonException("number too large for a float");
        return v;
    }

    // JSON has no NaN or infinity: such a value goes out as 0 rather than breaking the whole text.
    public override void Write(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(float.IsFinite(value) ? value : 0f);
    public override float Empty() => 0f;
}

internal sealed class DoubleCodec : ValueCodec<double>
{
    public override double Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) throw ValueCodecs.Unexpected(ref reader, "a number");
        // The same double check as for floats, here for numbers such as 1e400.
        if (!reader.TryGetDouble(out var v) || !double.IsFinite(v)) throw new JsonException("number too large for a double");
        return v;
    }

    /// <summary>
    /// Utf8JsonWriter throws on NaN and infinity, so they go out as 0, as in SingleCodec.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, double value) => writer.WriteNumberValue(double.IsFinite(value) ? value : 0d);
    public override double Empty() => 0d;
}

internal sealed class BooleanCodec : ValueCodec<bool>
{
    public override bool Read(ref Utf8JsonReader reader) => ReadValue(ref reader);

    /// <summary>
    /// Accepts only the literals true and false; 0, 1 or the text "true" raise an error.
    /// </summary>
    public static bool ReadValue(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw ValueCodecs.Unexpected(ref reader, "a boolean"),
    };

    public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
    public override bool Empty() => false;
}

internal sealed class StringCodec : ValueCodec<string>
{
    public override string Read(ref Utf8JsonReader reader) => ReadValue(ref reader);

    public static string ReadValue(ref Utf8JsonReader reader)
    {
        // Numbers and booleans are not turned into text; they raise an error.
        if (reader.TokenType != JsonTokenType.String) throw ValueCodecs.Unexpected(ref reader, "a text");
        return JsonText.GetString(ref reader);
    }

    /// <summary>
    /// Null and the empty text both go out as "", so the difference is lost on the way back.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, string value) => writer.WriteStringValue(value ?? "");
    public override string Empty() => "";
}

/// <summary>A 3D vector as the object {"x", "y", "z"} (lower-case keys; a missing one reads 0).</summary>
internal sealed class Vector3Codec : ValueCodec<Vector3>
{
    private static readonly JsonEncodedText X = JsonEncodedText.Encode("x"), Y = JsonEncodedText.Encode("y"), Z = JsonEncodedText.Encode("z");
    private readonly SingleCodec single = new();

    public override Vector3 Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw ValueCodecs.Unexpected(ref reader, "an object");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The key has to be compared before the next Read moves on to the value.
            // ValueTextEquals also matches escaped keys.
            var axis = reader.ValueTextEquals("x"u8) ? 0 : reader.ValueTextEquals("y"u8) ? 1 : reader.ValueTextEquals("z"u8) ? 2 : -1;
            reader.Read();
            // An unknown key's value is skipped whole, even a nested object. For a null, Skip does
            // nothing and the axis keeps its value, 0 unless the key came earlier.
            if (axis < 0 || reader.TokenType == JsonTokenType.Null) { reader.Skip(); continue; }
            var f = single.Read(ref reader);
            // If a key is repeated, the last number wins.
            if (axis == 0) v.X = f; else if (axis == 1) v.Y = f; else v.Z = f;
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value)
    {
        writer.WriteStartObject();
        // Each axis goes through the float codec, so a NaN or infinite one is written as 0.
        writer.WritePropertyName(X); single.Write(writer, value.X);
        writer.WritePropertyName(Y); single.Write(writer, value.Y);
        writer.WritePropertyName(Z); single.Write(writer, value.Z);
        writer.WriteEndObject();
    }

    public override Vector3 Empty() => Vector3.Zero;
}

internal sealed class RecordCodec<T> : ValueCodec<T> where T : class
{
    // Looked up on first use, so that a record may (indirectly) hold its own type.
    private RecordContract? contract;
    /// <summary>
    /// Take a record Node with a List&lt;Node&gt; field: fetching the contract in the constructor
    /// would start building Node's contract again before the first was stored, without end. Threads
    /// racing here do no harm, since RecordContract.For gives them the same instance.
    /// </summary>
    private RecordContract Contract => contract ??= RecordContract.For(typeof(T));

    public override T Read(ref Utf8JsonReader reader) => (T)Contract.ReadObject(ref reader);
    public override void Write(Utf8JsonWriter writer, T value) => Contract.WriteObject(writer, value ?? Empty());
    public override T Empty() => (T)Contract.Create();
}

internal sealed class ListCodec<TElement> : ValueCodec<List<TElement>>
{
    /// <summary>
    /// Fetched when the codec is built, so List&lt;List&lt;int&gt;&gt; builds the codecs inwards,
    /// and an element type that is not supported fails then and not at the first read.
    /// </summary>
    private readonly ValueCodec<TElement> element = ValueCodecs.For<TElement>();

    public override List<TElement> Read(ref Utf8JsonReader reader)
    {
        var list = new List<TElement>();
        ReadElements(ref reader, element, list);
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<TElement> value) => WriteElements(writer, element, value);

    public override List<TElement> Empty() => [];

    /// <summary>
    /// Shared with ArrayCodec. Adds to the given list and leaves the reader on the closing bracket.
    /// </summary>
    internal static void ReadElements(ref Utf8JsonReader reader, ValueCodec<TElement> element, List<TElement> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw ValueCodecs.Unexpected(ref reader, "an array");
        // A null still takes its place, so later elements keep their index: [1, null, 3] read as
        // integers gives 1, 0, 3.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            into.Add(reader.TokenType == JsonTokenType.Null ? element.Empty() : element.Read(ref reader));
    }

    internal static void WriteElements(Utf8JsonWriter writer, ValueCodec<TElement> element, IEnumerable<TElement>? values)
    {
        writer.WriteStartArray();
        // A null list is written as an empty array. Null elements are passed on, and the element's
        // codec decides how to write them.
        if (values != null) foreach (var e in values) element.Write(writer, e);
        writer.WriteEndArray();
    }
}

internal sealed class ArrayCodec<TElement> : ValueCodec<TElement[]>
{
    private readonly ValueCodec<TElement> element = ValueCodecs.For<TElement>();

    public override TElement[] Read(ref Utf8JsonReader reader)
    {
        // The number of elements is unknown until the closing bracket, so they are gathered in a
        // list and copied to an array of the exact size.
        var list = new List<TElement>();
        ListCodec<TElement>.ReadElements(ref reader, element, list);
        return list.Count == 0 ? [] : list.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, TElement[] value) => ListCodec<TElement>.WriteElements(writer, element, value);

    public override TElement[] Empty() => [];
}
