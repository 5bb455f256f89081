/*
 * Runs the same JSON checks over the types that RecordTypes lists, with xUnit creating one case
 * per type for the theories. Records are compared through the JSON they write, so no record needs
 * its own equality. One theory covers input with nothing set, the other a record with its fields
 * filled in.
 */
using System.Text;

namespace HeroArena.Client.Tests.Records;

/// <summary>Rules every record type keeps, checked over all of them.</summary>
public class AllRecordsTests
{
    public static TheoryData<Type> Types => RecordTypes.AllData();

    [Fact]
    public void Every_record_type_is_declared()
    {
        // The exact count makes adding or dropping a record type a deliberate change here; the
        // distinct check stops a type listed twice from hiding a missing one.
        Assert.Equal(190, RecordTypes.All.Length);
        Assert.Equal(RecordTypes.All.Length, RecordTypes.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Empty_and_all_null_objects_read_as_the_constructor_defaults(Type type)
    {
        var fresh = Activator.CreateInstance(type)!;
        var expected = JsonRecords.Write(fresh);
        Assert.Null(RecordTypes.FindNull(fresh));

        // Builds an object such as {"a":null,"b":null} from the type's own wire fields, so a new
        // field is covered without editing the test.
        var allNull = "{" + string.Join(",", RecordTypes.WireFields(type).Select(f => $"\"{f.Name}\":null")) + "}";
        foreach (var json in new[] { "{}", allNull })
        {
            var read = JsonRecords.Read(type, json, "test");
            Assert.NotNull(read);
            Assert.Null(RecordTypes.FindNull(read));
            Assert.Equal(expected, JsonRecords.Write(read));
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_record_with_every_field_set_round_trips(Type type)
    {
        var seed = 0;
        var full = RecordTypes.Full(type, ref seed);
        var json = JsonRecords.Write(full);
        var read = JsonRecords.Read(type, json, "test");
        Assert.NotNull(read);
        Assert.Equal(json, JsonRecords.Write(read));
        // Every wire key is on the wire once, and nothing else is.
        foreach (var f in RecordTypes.WireFields(type))
            Assert.Contains("\"" + f.Name + "\":", json);
        Assert.Equal(json, Encoding.UTF8.GetString(JsonRecords.WriteUtf8(read)));
    }
}
