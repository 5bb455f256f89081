namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer.Support;

/// <summary>What the stand-in writes to its log and rejection list about what it was sent: ids and secrets masked.</summary>
public class LogMaskTests
{
    private static readonly string Padding = new('x', 190);

    [Theory]
    // A sign-in frame: every credential masked, the rest kept.
    [InlineData("42[\"0\",{\"u\":\"SECRET1\",\"di\":\"SECRET2\",\"sid\":\"SECRET3\",\"cc\":\"TR\"}]", "\"cc\":\"TR\"")]
    // The game tier's set-up and a datagram: the id that binds the player's datagrams.
    [InlineData("{\"err\":0,\"id\":\"SECRET1\",\"ci\":0}", "\"ci\":0")]
    [InlineData("{\"c\":110,\"id\":\"SECRET1\",\"a\":1.5,\"ir\":true}", "\"a\":1.5")]
    // An escaped quote inside the value does not end the mask early.
    [InlineData("42[\"1000\",{\"g\":\"game\",\"s\":\"SEC\\\"RET1\",\"u\":\"x\"}]", "\"g\":\"game\"")]
    // Cut short: no JSON, the value runs to the end.
    [InlineData("42[\"0\",{\"u\":\"SECRET1", "42[\"0\"")]
    [InlineData("42[\"0\",{\"u\":\"SECRET1\\", "42[\"0\"")]
    // The same key twice: both masked.
    [InlineData("{\"u\":\"SECRET1\",\"u\":\"SECRET2\"}", "{")]
    public void CredentialsAreMaskedWhateverTheirShape(string input, string kept)
    {
        string sample = Json.Sample(input);

        Assert.DoesNotContain("SEC", sample);
        Assert.DoesNotContain("RET", sample);
        Assert.Contains(kept, sample);
        Assert.Contains("***", sample);
    }

    [Fact]
    public void MaskingComesBeforeShortening()
    {
        // The id starts just before the cut: shortening first would leave its first letters unmasked.
        string input = "{\"pad\":\"" + Padding + "\",\"u\":\"SECRETVALUE\"}";

        string sample = Json.Sample(input);

        Assert.DoesNotContain("SEC", sample);
        Assert.True(sample.Length <= Json.SampleLength + 1);
        Assert.EndsWith("…", sample);
    }
}
