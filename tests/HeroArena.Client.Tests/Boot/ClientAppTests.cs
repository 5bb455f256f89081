/*
 * Pins down which strings ClientApp.IsHost accepts: bare names and IPv4 addresses, IPv6 only in
 * brackets, and none of the samples with a port, path, user part, space or no text.
 */
namespace HeroArena.Client.Tests.Boot;

public class ClientAppTests
{
    [Theory]
    [InlineData("localhost", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("config.heroarena.example", true)]
    [InlineData("[::1]", true)]
    [InlineData("::1", false)]
    [InlineData("host:7001", false)]
    [InlineData("evil.example/path", false)]
    [InlineData("user@evil.example", false)]
    [InlineData("a b", false)]
    [InlineData("", false)]
    public void A_server_host_from_a_setting_or_a_reply_is_a_plain_host_name_or_address(string host, bool ok) =>
        Assert.Equal(ok, ClientApp.IsHost(host));
}
