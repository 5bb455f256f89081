/*
 * Pins how JsonRecords turns text into records and back: which numbers it accepts, how null and
 * unknown keys behave, what a failed read logs, and the exact text it writes. Most tests go
 * through Read or Write on a few real record types, and a failed read shows up as a null result
 * plus one warning, not as an exception. Expected JSON is compared as whole strings, so key order
 * and number formatting count too. Two tests attach a sink to the shared Debug log and must detach
 * it again in a finally block.
 */
using System.Numerics;
using System.Text;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Records;

/// <summary>The reading and writing rules of the JSON facility, on small records.</summary>
[Collection("engine")]
public class JsonRecordsTests
{
    [Theory]
    [InlineData("""{"gg":5}""", 5)]
    [InlineData("""{"gg":5.0}""", 5)]
    [InlineData("""{"gg":5e0}""", 5)]
    [InlineData("""{"gg":-0.0}""", 0)]
    [InlineData("""{"gg":-2147483648}""", int.MinValue)]
    [InlineData("""{"gg":2147483647.0}""", int.MaxValue)]
    [InlineData("""{"\u0067g":7}""", 7)]
    [InlineData("""{"gg":1,"gg":2}""", 2)]
    [InlineData("""{"zz":{"gg":9,"deep":[[1],[2,{"a":null}]]},"gg":3,"GG":4}""", 3)]
    [InlineData("""{"gg":null}""", -1)]
    [InlineData("""  {}  """, -1)]
    public void Integers_accept_whole_numbers_and_unknown_or_null_keys_change_nothing(string json, int gold)
    {
        var r = JsonRecords.Read<ReceiveHeroUpgradeDM>(json, "46");
        Assert.NotNull(r);
        Assert.Equal(gold, r.gg);
        // None of the inputs carries hi, so the nested records must come from the constructors.
        Assert.NotNull(r.hi.hd);
    }

    /// <summary>
    /// The reason starts with the record type and key; a failure deeper down gets one such prefix
    /// per level, as in the hi, hd, mt row. 2147483648 is one past int.MaxValue, and 1e39 exceeds
    /// the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{"gg":"5"}""", "ReceiveHeroUpgradeDM.gg: expected a number, got a text")]
    [InlineData("""{"gg":5.5}""", "whole number")]
    [InlineData("""{"gg":2147483648}""", "out of range")]
    [InlineData("""{"gg":1e400}""", "too large")]
    [InlineData("""{"gg":true}""", "expected a number, got a boolean")]
    [InlineData("""{"hi":5}""", "ReceiveHeroUpgradeDM.hi: expected an object, got a number")]
    [InlineData("""{"hi":{"hd":{"mt":[]}}}""", "ReceiveHeroUpgradeDM.hi: HeroInfoDM.hd: HeroDetailsDM.mt: expected a number, got an array")]
    [InlineData("""{"hi":{"uet":1e39}}""", "too large for a float")]
    [InlineData("""{"gg":""", "")]
    [InlineData("""{"gg":1}x""", "")]
    [InlineData("""{"gg":1,}""", "")]
    [InlineData("""[{"gg":1}]""", "expected an object, got an array")]
    [InlineData("null", "expected an object, got null")]
    [InlineData("", "no JSON text")]
    [InlineData("   ", "")]
    public void A_value_that_cannot_be_read_fails_that_record_with_a_logged_reason(string json, string reason)
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            // A fresh name per case lets the Single check below pick out this read's line,
            // whatever else reaches the sink.
            var eventName = "46/" + Guid.NewGuid().ToString("N");
            Assert.Null(JsonRecords.Read<ReceiveHeroUpgradeDM>(json, eventName));
            var line = Assert.Single(log.Lines, l => l.Message.Contains(eventName, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains(reason, line.Message);
            // The byte overload must refuse the same input. It reuses the event name, so it has to
            // run after the Single check, or a warning of its own could be counted there.
            Assert.False(JsonRecords.TryRead<ReceiveHeroUpgradeDM>(Encoding.UTF8.GetBytes(json), eventName, out var none));
            Assert.Null(none);
        }
        finally
        {
            // Without this the sink would stay attached and go on collecting lines from later
            // tests.
            Debug.RemoveSink(log);
        }
    }

    [Fact]
    public void The_log_names_the_key_but_never_the_values_of_the_payload()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            // Only gg is wrong here, being text where a number belongs. The user id is valid, yet
            // must not leak into the message either.
            Assert.Null(JsonRecords.Read<WellComeReceiveDM>("""{"u":"secret-user-id","id":"sock-1","gg":"lots"}""", "0/log"));
            var line = Assert.Single(log.Lines, l => l.Message.Contains("0/log", StringComparison.Ordinal)).Message;
            Assert.Contains("WellComeReceiveDM.gg", line);
            Assert.DoesNotContain("secret-user-id", line);
            Assert.DoesNotContain("lots", line);
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(100_000, false)]
    public void Deep_nesting_is_read_up_to_64_levels_and_fails_beyond(int depth, bool readable)
    {
        // The outer object is one level, so depth - 1 arrays go inside it: 64 means 63 arrays.
        // They sit under the unknown key x, which shows that the limit also applies to values
        // being skipped.
        var json = "{\"gg\":4,\"x\":" + new string('[', depth - 1) + new string(']', depth - 1) + "}";
        var r = JsonRecords.Read<ReceiveHeroUpgradeDM>(json, "46/deep");
        Assert.Equal(readable, r != null);
        if (readable) Assert.Equal(4, r!.gg);
    }

    [Fact]
    public void Long_fields_take_64_bit_numbers_and_whole_decimals()
    {
        var r = JsonRecords.Read<FriendsDM>("""{"ls":1767225600123,"tr":3.0}""", "32");
        Assert.Equal(1_767_225_600_123L, r!.ls);
        Assert.Equal(3, r.tr);
        // Five billion does not fit an int, so reading it through a narrower type on the way would
        // fail here.
        Assert.Equal(5_000_000_000L, JsonRecords.Read<WellComeReceiveDM>("""{"dot":5.0e9,"dvt":5000000000}""", "0")!.dot);
        // 1e19 is a whole number but lies past long.MaxValue, about 9.22e18, so the read is
        // refused rather than wrapped or clamped.
        Assert.Null(JsonRecords.Read<FriendsDM>("""{"ls":1e19}""", "32"));
    }

    [Fact]
    public void Null_elements_of_lists_and_arrays_read_as_empty_values()
    {
        // A null element keeps its place in the list and becomes a default value, so later indexes
        // do not shift. For records that means the constructor's defaults, as bsp[0].a being true
        // shows; for integers it means 0.
        var r = JsonRecords.Read<StartGameDM>("""{"uu":[null,{"i":2,"ai":null}],"bsp":[null],"ds":[null],"bl":null}""", "1003");
        Assert.NotNull(r);
        Assert.Equal(2, r.uu.Length);
        Assert.Equal(0, r.uu[0].i);
        Assert.Empty(r.uu[1].ai);
        Assert.True(r.bsp[0].a);
        Assert.Single(r.ds);
        Assert.Empty(r.bl);
        Assert.Equal([0, 3], JsonRecords.Read<WellComeReceiveDM>("""{"sqca":[null,3]}""", "0")!.sqca);
    }

    [Fact]
    public void Vectors_read_and_write_lower_case_x_y_z()
    {
        // The vectors left unset here, action and roll, must still be written, as zeros.
        var panel = new ControlPanelDM { direction = 1, move = new Vector3(-120.5f, 80, 0), ulti = new Vector3(1, 2, 3), ratiomove = 0.5f, moveType = 2 };
        var json = JsonRecords.Write(panel);
        Assert.Equal("""{"direction":1,"move":{"x":-120.5,"y":80,"z":0},"action":{"x":0,"y":0,"z":0},"roll":{"x":0,"y":0,"z":0},"ulti":{"x":1,"y":2,"z":3},"ratiomove":0.5,"ratioaction":0,"moveType":2}""", json);
        var back = JsonRecords.Read<ControlPanelDM>(json, "user_control_panel9")!;
        Assert.Equal(panel.move, back.move);
        Assert.Equal(panel.ulti, back.ulti);
        // Upper-case or unknown axes are not the vector's keys; a missing axis reads 0.
        Assert.Equal(new Vector3(0, 2, 0), JsonRecords.Read<StartGameDM>("""{"fcp":{"X":1,"y":2,"w":{"x":9}}}""", "1003")!.fcp);
    }

    [Fact]
    public void Datagrams_are_written_with_code_and_id_first()
    {
        Assert.Equal("""{"c":100,"id":"p-7"}""", JsonRecords.Write(new SendWellComeUDPDM("p-7")));
        Assert.Equal("""{"c":110,"id":"p-7","a":1.5,"ir":true}""", JsonRecords.Write(new SenduserMoveUDPDM("p-7", 1.5f, true)));
        Assert.Equal("""{"c":200,"id":"p-7"}""", JsonRecords.Write(new SenduserPingPongUDPDM("p-7")));
        // JSON has no NaN: a broken angle goes out as 0 instead of failing the datagram.
        Assert.Equal("""{"c":110,"id":"","a":0,"ir":false}""", Encoding.UTF8.GetString(JsonRecords.WriteUtf8(new SenduserMoveUDPDM("", float.NaN, false))));
        // Held through its base type, the datagram must still be written by its runtime type;
        // going by the declared type would drop a and ir.
        SendBaseUDPDM asBase = new SenduserMoveUDPDM("q", -0.25f, false);
        Assert.Equal("""{"c":110,"id":"q","a":-0.25,"ir":false}""", JsonRecords.Write(asBase));
    }

    [Fact]
    public void Request_payloads_keep_their_keys_in_insertion_order()
    {
        var payload = JsonRecords.Payload(("u", "abc"), ("i", 12), ("ir", true), ("m", "line \"quoted\"\n2"));
        // A key added after construction goes to the end, behind those passed to Payload.
        payload["a"] = 0.5;
        Assert.Equal("""{"u":"abc","i":12,"ir":true,"m":"line \u0022quoted\u0022\n2","a":0.5}""", JsonRecords.ToText(payload));
        Assert.Equal("{}", JsonRecords.ToText(JsonRecords.Payload()));
    }

    [Fact]
    public void Reads_from_many_threads_agree()
    {
        const string json = """{"ci":2,"uu":[{"i":0,"n":"a","ai":[{"i":1,"l":3.5}]},{"i":2,"n":"b"}],"bsp":[{"x":1,"y":2}],"fcp":{"x":1,"y":2,"z":3}}""";
        // The reference comes from the string overload on a single thread, while the parallel
        // reads use UTF-8 bytes, so the two overloads must agree as well.
        var expected = JsonRecords.Write(JsonRecords.Read<StartGameDM>(json, "1003")!);
        var results = new string[64];
        // Each iteration writes only its own slot, so the array needs no lock, and Parallel.For
        // returns only once all 64 are filled.
        Parallel.For(0, results.Length, i => results[i] = JsonRecords.Write(JsonRecords.Read<StartGameDM>(Encoding.UTF8.GetBytes(json), "1003")!));
        Assert.All(results, r => Assert.Equal(expected, r));
    }
}
