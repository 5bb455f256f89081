using System.Text.Json;

namespace HeroArena.LocalServer.Support;

/// <summary>The reason an event was refused and the <c>err</c> value of the reply that says so.</summary>
internal sealed class RequestRejectedException(int err, string reason) : Exception(reason)
{
    /// <summary>The <c>err</c> answered for input the server cannot read (wrong types, texts too long, values out of range).</summary>
    public const int BadInput = 99;

    /// <summary>The <c>err</c> answered for a request the server will not serve (not signed in, another user's id, a wrong session).</summary>
    public const int Refused = 98;

    public int Err { get; } = err;

    public static RequestRejectedException WrongType(string key, string expected) =>
        new(BadInput, $"\"{key}\" must be {expected}");
}

/// <summary>
/// Typed, lenient reading of an event's payload: an absent key (or no payload) gives the fallback,
/// a key of the wrong JSON type is refused with <see cref="RequestRejectedException.BadInput"/>.
/// </summary>
internal readonly struct Payload(JsonElement? root)
{
    /// <summary>Longest text any request field may carry.</summary>
    public const int MaxTextLength = 256;

    private bool TryGet(string key, out JsonElement value)
    {
        value = default;
        return root is { ValueKind: JsonValueKind.Object } r && r.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>True when the payload carries <paramref name="key"/> with a value other than null.</summary>
    public bool Has(string key) => TryGet(key, out _);

    public string Text(string key, string fallback = "")
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw RequestRejectedException.WrongType(key, "a text");
        var s = v.GetString()!;
        if (s.Length > MaxTextLength) throw new RequestRejectedException(RequestRejectedException.BadInput, $"\"{key}\" is longer than {MaxTextLength} characters");
        return s;
    }

    public int Int(string key, int fallback = 0)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw RequestRejectedException.WrongType(key, "a whole number");
        return i;
    }

    /// <summary>A finite number; a key that is absent gives the fallback (which may be NaN: "not given").</summary>
    public double Number(string key, double fallback = 0)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d)) throw RequestRejectedException.WrongType(key, "a number");
        return d;
    }

    public bool Bool(string key, bool fallback = false)
    {
        if (!TryGet(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw RequestRejectedException.WrongType(key, "true or false"),
        };
    }
}
