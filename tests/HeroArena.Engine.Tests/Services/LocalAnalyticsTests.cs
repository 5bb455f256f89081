/*
 * Checks that events are appended to a file as one JSON object a line, with the name under "e" and
 * the parameters under "p", and are listed in memory in the order they were logged.
 */
using System.Text.Json;

namespace HeroArena.Engine.Tests;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ha-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void EventsAreAppendedAsJsonLinesWithNoByteOrderMark()
    {
        var file = Path.Combine(dir, "analytics.jsonl");
        // The folder does not exist yet, so logging has to create it.
        var analytics = new LocalAnalytics(file);
        analytics.LogEvent(AnalyticsEvents.Login);
        analytics.LogEvent("shop", new Dictionary<string, object?> { ["item"] = "gem1", ["n"] = 2 });

        // Read as raw bytes, because ReadAllLines would drop a byte order mark unseen.
        var bytes = File.ReadAllBytes(file);
        Assert.Equal((byte)'{', bytes[0]);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("shop", second.RootElement.GetProperty("e").GetString());
        Assert.Equal("gem1", second.RootElement.GetProperty("p").GetProperty("item").GetString());
        Assert.Equal(["login", "shop"], analytics.Logged);
    }
}
