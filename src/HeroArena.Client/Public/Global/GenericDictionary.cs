using System.Collections;
using System.Diagnostics.CodeAnalysis;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A lookup table that scenes fill as an ordered list of pairs. The list is what a scene saves and loads; the
/// lookup map is rebuilt from it after every load (<see cref="OnAfterDeserialize"/>), where a repeated or
/// missing key keeps the first pair and sets <see cref="keyCollision"/>. Changes made through the dictionary
/// keep the list current. Main loop only.
/// </summary>
[Serializable]
public class GenericDictionary<TKey, TValue> : IDictionary<TKey, TValue>, ICopiedWithObject where TKey : notnull
{
    /// <summary>One saved pair.</summary>
    [Serializable]
    public struct KeyValuePair
    {
        public TKey Key;
        public TValue Value;

        public KeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }

    /// <summary>The pairs in their saved order, rejected duplicates included.</summary>
    public List<KeyValuePair> list = [];

    /// <summary>Position in <see cref="list"/> of the pair that holds each key of <see cref="dict"/>.</summary>
    [NonSerialized] internal Dictionary<TKey, int> indexByKey = [];

    /// <summary>The map every read uses.</summary>
    [NonSerialized] internal Dictionary<TKey, TValue> dict = [];

    /// <summary>The last load met a repeated or missing key.</summary>
    public bool keyCollision;

    public GenericDictionary() { }

    /// <summary>A dictionary loaded from saved pairs, as a scene load makes it.</summary>
    public static GenericDictionary<TKey, TValue> FromSaved(IEnumerable<KeyValuePair> pairs)
    {
        var d = new GenericDictionary<TKey, TValue> { list = [.. pairs] };
        d.OnAfterDeserialize();
        return d;
    }

    public TValue this[TKey key]
    {
        get => dict[key];
        set
        {
            dict[key] = value;
            if (indexByKey.TryGetValue(key, out var index))
            {
                list[index] = new KeyValuePair(key, value);
            }
            else
            {
                list.Add(new KeyValuePair(key, value));
                indexByKey[key] = list.Count - 1;
            }
        }
    }

    public ICollection<TKey> Keys => dict.Keys;
    public ICollection<TValue> Values => dict.Values;
    public int Count => dict.Count;
    /// <summary>Stored and reported only; nothing consults it.</summary>
    [field: NonSerialized]
    public bool IsReadOnly { get; set; }

    public bool ContainsKey(TKey key) => dict.ContainsKey(key);

    /// <summary>Adds a pair; a key already present fails and changes nothing.</summary>
    public void Add(TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Add(new KeyValuePair(key, value));
        indexByKey[key] = list.Count - 1;
    }

    public bool Remove(TKey key)
    {
        if (!dict.Remove(key)) return false;
        var index = indexByKey[key];
        indexByKey.Remove(key);
        list.RemoveAt(index);
        // Every later pair moved down by one. A rejected duplicate is not its key's recorded pair,
        // so only keys recorded at the position that moved follow it.
        for (var j = index; j < list.Count; j++)
        {
            var k = list[j].Key;
            if (k is not null && indexByKey.TryGetValue(k, out var recorded) && recorded == j + 1) indexByKey[k] = j;
        }
        return true;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dict.TryGetValue(key, out value);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public void Clear()
    {
        dict.Clear();
        list.Clear();
        indexByKey.Clear();
    }

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array == null) throw new ArgumentNullException(null, "The array cannot be null.");
        if (arrayIndex < 0) throw new ArgumentOutOfRangeException(null, "The starting array index cannot be negative.");
        if (array.Length - arrayIndex < dict.Count) throw new ArgumentException("The destination array has fewer elements than the collection.");
        foreach (var pair in dict) array[arrayIndex++] = pair;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The table of a copied object: the saved pairs with their objects mapped to the copy's, loaded afresh.
    /// </summary>
    public object CopyRemapped(Func<object, object> remap)
    {
        var copy = new GenericDictionary<TKey, TValue> { IsReadOnly = IsReadOnly };
        foreach (var pair in list)
        {
            var key = pair.Key is { } k ? (TKey)remap(k) : pair.Key;
            var value = pair.Value is { } v ? (TValue)remap(v) : pair.Value;
            copy.list.Add(new KeyValuePair(key, value));
        }
        copy.OnAfterDeserialize();
        return copy;
    }

    /// <summary>Nothing to do before saving: the list is always current.</summary>
    public void OnBeforeSerialize() { }

    /// <summary>Rebuilds the lookup map from the saved list; the first pair of a key wins.</summary>
    public void OnAfterDeserialize()
    {
        dict = [];
        indexByKey = [];
        keyCollision = false;
        for (var i = 0; i < list.Count; i++)
        {
            var key = list[i].Key;
            if (key is null || dict.ContainsKey(key))
            {
                keyCollision = true;
                continue;
            }
            dict.Add(key, list[i].Value);
            indexByKey.Add(key, i);
        }
    }
}
