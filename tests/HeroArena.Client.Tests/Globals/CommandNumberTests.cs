using System.Globalization;
using System.Reflection;

namespace HeroArena.Client.Tests.GlobalsStore;

public class CommandNumberTests
{
    private static readonly FieldInfo[] Constants = typeof(Globals)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("CMD_", StringComparison.Ordinal))
        .ToArray();

    private static string[] EventNumbers => Constants.Where(f => f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    [Fact]
    public void Every_number_is_declared_once_per_tier()
    {
        int[] main = [.. Range(0, 44), .. Range(46, 73), 500];
        int[] match = Range(910, 912);
        int[] game = [1000, 1003, 1004, .. Range(1010, 1031), .. Range(1037, 1054), .. Range(1056, 1061), 1063, 1064, 1065, 1200, 1201, 5001];
        var expected = main.Concat(match).Concat(game).Select(n => n.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, EventNumbers.Order(StringComparer.Ordinal));

        var udp = Constants.Where(f => f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!).Order();
        Assert.Equal([100, 110, 113, 114, 117, 118, 119, 120, 121, 122, 123, 124, 200], udp);
        Assert.All(Constants.Where(f => f.FieldType == typeof(int)), f => Assert.StartsWith("CMD_UDP_", f.Name));
    }

    [Fact]
    public void Scenes_bind_eight_connection_events_and_every_numbered_event_that_can_arrive()
    {
        string[] sentOnly = ["33", "34", "41", "42", "58", "1023"];
        string[] neither = ["1015", "1016", "1065"];
        Assert.Equal(["open", "onopen", "onconnect", "ping", "pongcheck", "disconnect", "error", "close"], Globals.ConnectionEventNames);
        Assert.Equal(123, Globals.NumberedEventNames.Count);
        Assert.Equal(EventNumbers.Except(sentOnly).Except(neither).Order(StringComparer.Ordinal), Globals.NumberedEventNames.Order(StringComparer.Ordinal));
        Assert.Equal(131, Globals.BoundEventNames.Count);
        Assert.Equal(131, Globals.BoundEventNames.Distinct().Count());
        Assert.Equal(Globals.ConnectionEventNames.Concat(Globals.NumberedEventNames), Globals.BoundEventNames);
    }
}
