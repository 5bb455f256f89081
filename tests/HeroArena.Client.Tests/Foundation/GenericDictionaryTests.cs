/*
 * Checks a dictionary that keeps its pairs in a list, as they were saved, beside a map from key to
 * list position. The list may hold pairs the map rejected, such as repeated keys, so the two can
 * differ in length, and removals have to keep the positions right. ListOf reads the raw list,
 * while AssertPositionsHold compares the live pairs with the recorded positions. The last class
 * copies an object that holds such a table and checks that references to its children are
 * redirected to the copy's children.
 */
namespace HeroArena.Client.Tests.Foundation;

public class GenericDictionaryTests
{
    /// <summary>
    /// Goes through FromSaved and not Add, because only loading accepts a repeated key.
    /// </summary>
    private static GenericDictionary<int, string> Saved(params (int Key, string Value)[] pairs) =>
        GenericDictionary<int, string>.FromSaved(pairs.Select(p => new GenericDictionary<int, string>.KeyValuePair(p.Key, p.Value)));

    /// <summary>
    /// Shows the list with its rejected pairs, which enumerating the dictionary would leave out. A
    /// null value appears as an empty text.
    /// </summary>
    private static (int, string)[] ListOf<TV>(GenericDictionary<int, TV> d) where TV : class =>
        d.list.Select(p => (p.Key, p.Value?.ToString() ?? "")).ToArray();

    /// <summary>Every key of the map is recorded at the position of its own pair.</summary>
    private static void AssertPositionsHold(GenericDictionary<int, string> d)
    {
        // Follows each live key through indexByKey into the list and expects its own pair there.
        // The count check then rules out leftover keys in the map.
        foreach (var (key, value) in d)
            Assert.Equal((key, value), (d.list[d.indexByKey[key]].Key, d.list[d.indexByKey[key]].Value));
        Assert.Equal(d.Count, d.indexByKey.Count);
    }

    [Fact]
    public void Loading_keeps_the_first_pair_of_a_repeated_key_and_flags_it()
    {
        var d = Saved((1, "a"), (2, "b"), (1, "c"));
        Assert.True(d.keyCollision);
        // Two live keys but three pairs in the list: the rejected (1, "c") is kept there and only
        // flagged.
        Assert.Equal(2, d.Count);
        Assert.Equal("a", d[1]);
        Assert.Equal([(1, "a"), (2, "b"), (1, "c")], ListOf(d));
        Assert.Equal([1, 2], d.Keys);

        var clean = Saved((3, "x"), (1, "y"));
        Assert.False(clean.keyCollision);
        Assert.Equal([3, 1], clean.Select(p => p.Key)); // enumeration follows the saved order
    }

    [Fact]
    public void Loading_skips_a_missing_key()
    {
        // A null key is treated like a collision: the flag is set and the pair stays in the list,
        // but it cannot be reached as an entry.
        var d = GenericDictionary<string, int>.FromSaved([new(null!, 1), new("k", 2)]);
        Assert.True(d.keyCollision);
        Assert.Equal(2, Assert.Single(d).Value);
        Assert.Equal(2, d.list.Count);
    }

    [Fact]
    public void Writes_replace_in_place_or_append_and_add_refuses_a_present_key()
    {
        var d = Saved((1, "a"), (2, "b"));
        // Writing a present key keeps its position; a new key goes to the end.
        d[1] = "A";
        d[3] = "c";
        Assert.Equal([(1, "A"), (2, "b"), (3, "c")], ListOf(d));
        AssertPositionsHold(d);

        // The refused Add must leave no trace in the list or the map, so both are checked again
        // afterwards.
        Assert.Throws<ArgumentException>(() => d.Add(2, "again"));
        Assert.Equal([(1, "A"), (2, "b"), (3, "c")], ListOf(d));
        AssertPositionsHold(d);
        Assert.Throws<KeyNotFoundException>(() => d[9]);
        Assert.False(d.TryGetValue(9, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Removing_moves_the_later_pairs_down_and_keeps_their_positions()
    {
        var d = Saved((1, "a"), (2, "b"), (3, "c"));
        Assert.True(d.Remove(1));
        Assert.Equal([(2, "b"), (3, "c")], ListOf(d));
        // With the first pair gone, key 2 moves from position 1 to 0 and key 3 from 2 to 1. Stale
        // positions would make later reads return a neighbour's value.
        Assert.Equal(0, d.indexByKey[2]);
        Assert.Equal(1, d.indexByKey[3]);
        Assert.False(d.Remove(42));
        // Removing or finding a pair needs the value to match as well as the key.
        Assert.False(d.Remove(new KeyValuePair<int, string>(2, "other")));
        Assert.DoesNotContain(new KeyValuePair<int, string>(2, "other"), d);
        Assert.True(d.Remove(new KeyValuePair<int, string>(2, "b")));
        Assert.Equal([(3, "c")], ListOf(d));
        AssertPositionsHold(d);
    }

    [Fact]
    public void Removing_before_a_rejected_duplicate_keeps_the_live_pairs_found()
    {
        // Once key 2 is gone, the rejected pair moves from position 3 to 2. Key 1 must still point
        // at position 0; were it moved to the duplicate, the write below would change the wrong
        // pair.
        var d = Saved((1, "a"), (2, "b"), (3, "c"), (1, "dup"));
        d.Remove(2);
        Assert.Equal([(1, "a"), (3, "c"), (1, "dup")], ListOf(d));
        AssertPositionsHold(d);
        d[1] = "A";
        Assert.Equal([(1, "A"), (3, "c"), (1, "dup")], ListOf(d));
    }

    /// <summary>
    /// Two pairs are copied: from index 1 they fill a length of 3 exactly, from index 2 only one
    /// slot is left. A length of -1 stands for a null array.
    /// </summary>
    [Theory]
    [InlineData(3, 1, null)]
    [InlineData(3, 2, "The destination array has fewer elements than the collection.")]
    [InlineData(3, -1, "The starting array index cannot be negative.")]
    [InlineData(-1, 0, "The array cannot be null.")]
    public void Copying_out_checks_the_array(int length, int index, string? error)
    {
        var d = Saved((1, "a"), (2, "b"));
        var array = length < 0 ? null! : new KeyValuePair<int, string>[length];
        if (error == null)
        {
            d.CopyTo(array, index);
            Assert.Equal([new(1, "a"), new(2, "b")], array.Skip(index));
        }
        else
        {
            // ThrowsAny also accepts subclasses of ArgumentException. The message is compared
            // whole, so a parameter name added to it would fail.
            Assert.Equal(error, Assert.ThrowsAny<ArgumentException>(() => d.CopyTo(array, index)).Message);
        }
    }

    [Fact]
    public void Clearing_empties_everything_and_the_read_only_flag_is_only_stored()
    {
        var d = Saved((1, "a"));
        // The flag can be set and read back but blocks nothing: Add and Clear still work after it.
        d.IsReadOnly = true;
        d.Add(2, "b");
        Assert.True(d.IsReadOnly);
        d.Clear();
        Assert.Empty(d);
        Assert.Empty(d.list);
        Assert.Empty(d.indexByKey);
    }
}

/// <summary>Holds a table of its own children, as effect and picture tables do in templates.</summary>
public sealed class TableHolder : HeroArena.Engine.MonoBehaviour
{
    public GenericDictionary<int, HeroArena.Engine.GameObject> parts = new();
}

/// <summary>
/// Unlike the tests above, this one runs an engine host, so it has to be in the collection that
/// runs one at a time.
/// </summary>
[Collection("engine")]
public sealed class GenericDictionaryCopyTests
{
    [Fact]
    public void A_copied_object_gets_its_own_table_pointing_at_its_own_children()
    {
        using var host = new HeroArena.Engine.HeadlessHost();
        var original = new HeroArena.Engine.GameObject("Hero");
        var holder = original.AddComponent<TableHolder>();
        for (var i = 1; i <= 2; i++)
        {
            var child = new HeroArena.Engine.GameObject("Effect" + i);
            child.transform.SetParent(original.transform, false);
            holder.parts.Add(i, child);
        }
        var outside = new HeroArena.Engine.GameObject("Outside");
        // Not a child of the hero, so copying the hero makes no second one and the copied table
        // must keep pointing at this object.
        holder.parts.Add(3, outside);

        var copy = HeroArena.Engine.GameObject.Instantiate(original).GetComponent<TableHolder>()!;

        Assert.NotSame(holder.parts, copy.parts);
        Assert.Same(copy.transform.Find("Effect1")!.gameObject, copy.parts[1]);
        Assert.Same(copy.transform.Find("Effect2")!.gameObject, copy.parts[2]);
        Assert.Same(outside, copy.parts[3]);
        // Copying must not redirect the original's entries, and the removal below shows that the
        // two tables do not share their pairs.
        Assert.Same(original.transform.Find("Effect1")!.gameObject, holder.parts[1]);
        copy.parts.Remove(3);
        Assert.Equal(3, holder.parts.Count);
    }
}
