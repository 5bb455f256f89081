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
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();

    private readonly Func<object> create;
    private readonly FieldContract[] fields;
    // Keys of up to eight ASCII bytes, packed into one number: the common case, looked up without allocating.
    private readonly Dictionary<ulong, FieldContract> shortKeys = [];
    private readonly Dictionary<string, FieldContract> allKeys = new(StringComparer.Ordinal);

    private RecordContract(Type type)
    {
        Type = type;
        create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        fields = WireFields(type).Select(FieldContract.For).ToArray();
        foreach (var f in fields)
        {
            allKeys[f.Key] = f;
            if (TryPack(System.Text.Encoding.UTF8.GetBytes(f.Key), out var packed)) shortKeys[packed] = f;
        }
    }

    public Type Type { get; }

    public IReadOnlyList<FieldContract> Fields => fields;

    public static RecordContract For(Type type) => Cache.GetOrAdd(type, t => new RecordContract(t));

    public object Create() => create();

    /// <summary>Fills a new record from the object the reader stands on; unknown keys are skipped, null values keep the default.</summary>
    public object ReadObject(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw ValueCodecs.Unexpected(ref reader, "an object");
        var record = create();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = Find(ref reader);
            reader.Read();
            if (field == null) { reader.Skip(); continue; }
            if (reader.TokenType == JsonTokenType.Null) continue;
            try
            {
                field.Read(ref reader, record);
            }
            catch (JsonException e)
            {
                throw new JsonException($"{Type.Name}.{field.Key}: {e.Message}");
            }
        }
        return record;
    }

    public void WriteObject(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var f in fields) f.Write(writer, record);
        writer.WriteEndObject();
    }

    private FieldContract? Find(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped && TryPack(reader.ValueSpan, out var packed))
            return shortKeys.GetValueOrDefault(packed);
        return allKeys.GetValueOrDefault(reader.GetString() ?? "");
    }

    private static bool TryPack(ReadOnlySpan<byte> key, out ulong packed)
    {
        packed = 0;
        if (key.Length is 0 or > 8) return false;
        for (var i = 0; i < key.Length; i++)
        {
            var b = key[i];
            if (b is 0 or >= 0x80) return false;
            packed |= (ulong)b << (8 * i);
        }
        return true;
    }

    private static IEnumerable<FieldInfo> WireFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared) yield return f;
        }
    }
}

/// <summary>One field of a record: its wire key, a typed getter and setter, and the codec of its value.</summary>
internal abstract class FieldContract
{
    protected FieldContract(FieldInfo field)
    {
        Key = field.Name;
        EncodedKey = JsonEncodedText.Encode(field.Name);
        FieldType = field.FieldType;
    }

    public string Key { get; }
    public JsonEncodedText EncodedKey { get; }
    public Type FieldType { get; }

    public abstract void Read(ref Utf8JsonReader reader, object record);
    public abstract void Write(Utf8JsonWriter writer, object record);
    public abstract object? GetValue(object record);

    public static FieldContract For(FieldInfo field) =>
        (FieldContract)Activator.CreateInstance(typeof(FieldContract<>).MakeGenericType(field.FieldType), field)!;
}

internal sealed class FieldContract<TValue> : FieldContract
{
    private readonly Func<object, TValue> get;
    private readonly Action<object, TValue> set;
    private readonly ValueCodec<TValue> codec;

    public FieldContract(FieldInfo field) : base(field)
    {
        codec = ValueCodecs.For<TValue>();
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        var access = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
        get = Expression.Lambda<Func<object, TValue>>(access, record).Compile();
        set = Expression.Lambda<Action<object, TValue>>(Expression.Assign(access, value), record, value).Compile();
    }

    public override void Read(ref Utf8JsonReader reader, object record) => set(record, codec.Read(ref reader));

    public override void Write(Utf8JsonWriter writer, object record)
    {
        writer.WritePropertyName(EncodedKey);
        codec.Write(writer, get(record));
    }

    public override object? GetValue(object record) => get(record);
}
