/*
 * Turns JSON objects into instances of plain classes and back, with the fields found once by
 * reflection and then reached through compiled delegates. RecordContract.For hands out the cached
 * contract of a type; its constructor asks FieldContract.For for one entry per field. ReadObject
 * matches each key to an entry and lets that entry parse and store the value, while WriteObject
 * runs through the entries in order. The reader is passed by reference all the way down, so each
 * step must leave it on the last token of the value it consumed. A contract does not change after
 * construction, which is what lets threads share it.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroArena.Client;

/// <summary>
/// How one record type is read and written: its public instance fields, named by their wire keys,
/// base class fields first and each class in declaration order. Built once per type, then shared.
/// </summary>
internal sealed class RecordContract
{
    [HeroArena.Engine.ProcessWide("a record type's fields never change")]
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();

    private readonly Func<object> create;
    private readonly FieldContract[] fields;
    // Keys of up to eight ASCII bytes, packed into one number: the common case, looked up without allocating.
    private readonly Dictionary<ulong, FieldContract> shortKeys = [];
    private readonly Dictionary<string, FieldContract> allKeys = new(StringComparer.Ordinal);

    private RecordContract(Type type)
    {
        Type = type;
        // Needs a parameterless constructor, or building the contract fails. The cast to object
        // lets one delegate type serve all records.
        create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        // The position i becomes the field's Index and must stay equal to its place in this array,
        // because ReadObject uses Index + 1 to guess the next field.
        fields = WireFields(type).Select((f, i) => FieldContract.For(f, i)).ToArray();
        foreach (var f in fields)
        {
            // The indexer overwrites instead of throwing: if a derived class hides a base field of
            // the same name, the derived one comes later and wins the look-up.
            allKeys[f.Key] = f;
            if (TryPack(f.Utf8Key, out var packed)) shortKeys[packed] = f;
        }
    }

    public Type Type { get; }

    /// <summary>
    /// Threads racing on a new type may each build a contract, but all of them get the one that was
    /// stored.
    /// </summary>
    public static RecordContract For(Type type) => Cache.GetOrAdd(type, t => new RecordContract(t));

    public object Create() => create();

    /// <summary>Fills a new record from the object the reader stands on; unknown keys are skipped, null values keep the default.</summary>
    public object ReadObject(ref Utf8JsonReader reader)
    {
        // The reader must already stand on the opening brace. On return it stands on the matching
        // closing brace, so a caller's next Read moves past this object.
        if (reader.TokenType != JsonTokenType.StartObject) throw ValueCodecs.Unexpected(ref reader, "an object");
        var record = create();
        // Non-null only while a known field's value is being read; the catch filter below uses it
        // to tell whether an error belongs to a field.
        FieldContract? field = null;
        // Keys mostly arrive in declaration order: try the field after the last one matched before any look-up.
        var next = 0;
        try
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // An escaped key is compared only after decoding, in Find, since ValueSpan holds
                // its raw bytes with the backslashes.
                field = next < fields.Length && !reader.ValueIsEscaped && reader.ValueSpan.SequenceEqual(fields[next].Utf8Key)
                    ? fields[next]
                    : Find(ref reader);
                // Moves from the key to its value, so the key must have been matched before this.
                reader.Read();
                if (field == null)
                {
                    // Steps over a whole nested object or array; on a scalar it does nothing. The
                    // guess in next stays as it was, so an unknown key does not spoil it.
                    reader.Skip();
                    continue;
                }
                // With fields a, b, c and the keys a, c: after a the guess is 1 (b), c misses it
                // and is found by look-up, and next becomes 3, past the end, so later keys go to
                // Find.
                next = field.Index + 1;
                if (reader.TokenType != JsonTokenType.Null) field.Read(ref reader, record);
                // Cleared so that a syntax error met while moving to the next key is not blamed on
                // this field.
                field = null;
            }
        }
        catch (JsonException e) when (field != null)
        {
            // Nested records each add their own prefix on the way out, giving a path such as
            // "Outer.items: Inner.count: expected a number, got a text".
            throw new JsonException($"{Type.Name}.{field.Key}: {e.Message}");
        }
        return record;
    }

    public void WriteObject(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        // Fields holding default values are written too, in the same order ReadObject guesses, so
        // text written here is read back mostly without look-ups.
        foreach (var f in fields) f.Write(writer, record);
        writer.WriteEndObject();
    }

    private FieldContract? Find(ref Utf8JsonReader reader)
    {
        // A miss here is final: each field key that can be packed is in shortKeys, so allKeys need
        // not be asked.
        if (!reader.ValueIsEscaped && TryPack(reader.ValueSpan, out var packed))
            return shortKeys.GetValueOrDefault(packed);
        return allKeys.GetValueOrDefault(JsonText.GetString(ref reader));
    }

    /// <summary>
    /// Puts the first byte lowest: "id" is 0x69, then 0x64 shifted by 8, giving 0x6469.
    /// </summary>
    private static bool TryPack(ReadOnlySpan<byte> key, out ulong packed)
    {
        packed = 0;
        if (key.Length is 0 or > 8) return false;
        for (var i = 0; i < key.Length; i++)
        {
            var b = key[i];
            // A zero byte would leave the number unchanged, so a key with a trailing zero would
            // collide with the same key without it.
            if (b is 0 or >= 0x80) return false;
            packed |= (ulong)b << (8 * i);
        }
        return true;
    }

    private static IEnumerable<FieldInfo> WireFields(Type type)
    {
        var chain = new Stack<Type>();
        // Pushed from the derived class up and enumerated last-in first-out, so the base class
        // comes out first.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields from appearing again at each level. Reflection
            // promises no order, hence the sort by metadata token; read-only and ignored fields
            // are left out.
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared) yield return f;
        }
    }
}

/// <summary>One field of a record: its wire key, its position, a typed getter and setter, and how its value is read.</summary>
internal abstract class FieldContract
{
    protected FieldContract(FieldInfo field, int index)
    {
        Key = field.Name;
        Utf8Key = System.Text.Encoding.UTF8.GetBytes(field.Name);
        EncodedKey = JsonEncodedText.Encode(field.Name);
        Index = index;
    }

    public string Key { get; }
    public byte[] Utf8Key { get; }
    public JsonEncodedText EncodedKey { get; }
    public int Index { get; }

    public abstract void Read(ref Utf8JsonReader reader, object record);
    public abstract void Write(Utf8JsonWriter writer, object record);

    public static FieldContract For(FieldInfo field, int index)
    {
        // Scalars are parsed in place; other values go through their codec.
        var kind = field.FieldType == typeof(int) ? typeof(Int32Field)
            : field.FieldType == typeof(float) ? typeof(SingleField)
            : field.FieldType == typeof(bool) ? typeof(BooleanField)
            : field.FieldType == typeof(string) ? typeof(StringField)
            : typeof(FieldContract<>).MakeGenericType(field.FieldType);
        // The chosen class must keep a public (FieldInfo, int) constructor, found here by
        // reflection. A field type without a codec also fails here, while the contract is being
        // built.
        return (FieldContract)Activator.CreateInstance(kind, field, index)!;
    }
}

internal class FieldContract<TValue> : FieldContract
{
    private readonly Func<object, TValue> get;
    private readonly ValueCodec<TValue> codec;

    public FieldContract(FieldInfo field, int index) : base(field, index)
    {
        codec = ValueCodecs.For<TValue>();
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        // Delegates take a plain object, so the record is cast to the declaring class first. The
        // getter and the setter share this one expression and its parameter.
        var access = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
        get = Expression.Lambda<Func<object, TValue>>(access, record).Compile();
        Set = Expression.Lambda<Action<object, TValue>>(Expression.Assign(access, value), record, value).Compile();
    }

    protected Action<object, TValue> Set { get; }

    public override void Read(ref Utf8JsonReader reader, object record) => Set(record, codec.Read(ref reader));

    public override void Write(Utf8JsonWriter writer, object record)
    {
        writer.WritePropertyName(EncodedKey);
        codec.Write(writer, get(record));
    }
}

/// <summary>
/// Like the three classes below, calls the codec's static ReadValue directly instead of its virtual
/// Read; both run the same code, so results agree. Writing stays with the base class.
/// </summary>
internal sealed class Int32Field(FieldInfo field, int index) : FieldContract<int>(field, index)
{
    public override void Read(ref Utf8JsonReader reader, object record) => Set(record, Int32Codec.ReadValue(ref reader));
}

internal sealed class SingleField(FieldInfo field, int index) : FieldContract<float>(field, index)
{
    public override void Read(ref Utf8JsonReader reader, object record) => Set(record, SingleCodec.ReadValue(ref reader));
}

internal sealed class BooleanField(FieldInfo field, int index) : FieldContract<bool>(field, index)
{
    public override void Read(ref Utf8JsonReader reader, object record) => Set(record, BooleanCodec.ReadValue(ref reader));
}

internal sealed class StringField(FieldInfo field, int index) : FieldContract<string>(field, index)
{
    public override void Read(ref Utf8JsonReader reader, object record) => Set(record, StringCodec.ReadValue(ref reader));
}
