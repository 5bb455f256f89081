using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>How a host starts the client.</summary>
public sealed class ClientOptions
{
    /// <summary>Host name or address of the configuration server; null leaves the current setting as it is.</summary>
    public string? ConfigHost { get; init; }

    /// <summary>Port of the configuration server (7001 unless the deployment says otherwise).</summary>
    public int ConfigPort { get; init; } = ClientApp.DefaultConfigPort;
}

/// <summary>
/// The client's entry point for hosts (the desktop program, the headless host of the tests, the benchmarks).
/// </summary>
/// <remarks>
/// <para>A host calls <see cref="Register"/> once after making its engine, then loads <see cref="FirstScene"/>:</para>
/// <code>
/// ClientApp.Register(new ClientOptions { ConfigHost = "127.0.0.1", ConfigPort = 7001 });
/// host.LoadScene(ClientApp.FirstScene);
/// </code>
/// <para><see cref="Register"/> makes the client's built-in resources reachable, registers the scenes in build order
/// (<see cref="SplashScene"/> first, then <see cref="LoginScene"/>, <see cref="HomeScene"/>, <see cref="MatchScene"/>
/// and <see cref="GameScene"/>) and sets the
/// configuration server. The login scene reads the configuration server when it asks for the configuration, so a
/// host may change it at any time with <see cref="SetConfigServer"/>.</para>
/// <para>The configuration server is a deployment setting: a host passes it in <see cref="ClientOptions.ConfigHost"/> and <see cref="ClientOptions.ConfigPort"/>
/// or sets it before with <see cref="SetConfigServer"/> (the desktop program: its --config-server option, else the
/// setting "config_server", else the embedded local server's address).</para>
/// </remarks>
public static class ClientApp
{
    public const string SplashScene = "SplashScene";
    public const string LoginScene = "LoginScene";
    public const string HomeScene = "HomeScene";
    public const string MatchScene = MatchSceneScript.SceneName;
    public const string GameScene = GameSceneScript.SceneName;

    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = SplashScene;

    /// <summary>The port of the configuration request.</summary>
    public const int DefaultConfigPort = 7001;

    /// <summary>The scenes, in build order.</summary>
    public static IReadOnlyList<string> Scenes { get; } = [SplashScene, LoginScene, HomeScene, MatchScene, GameScene];

    /// <summary>The configuration server the login scene asks, as "host:port".</summary>
    public static string ConfigServer =>
        Globals.configServerHost + ":" + Globals.configServerPort.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the resources and the scenes and sets the configuration server. Safe to call again.</summary>
    /// <exception cref="ArgumentException">The configuration server given is not a host name or address and a port 1-65535.</exception>
    public static void Register(ClientOptions? options = null)
    {
        if (options?.ConfigHost is { } host) SetConfigServer(host, options.ConfigPort);
        ClientResources.Register();
        ProceduralSprites.Preload();
        SplashArt.Preload();
        HeroTemplate.Register();
        SceneManager.Register(SplashScene, SplashSceneScript.Build);
        SceneManager.Register(LoginScene, LoginSceneScript.Build);
        SceneManager.Register(HomeScene, HomeSceneScript.Build);
        SceneManager.Register(MatchScene, MatchSceneScript.Build);
        SceneManager.Register(GameScene, GameSceneScript.Build);
    }

    /// <summary>Sets the configuration server the login scene asks.</summary>
    /// <exception cref="ArgumentException">The host is not a host name or IP address (IPv6 in brackets), or the port is not 1-65535.</exception>
    public static void SetConfigServer(string host, int port)
    {
        if (!IsHost(host) || port is < 1 or > 65535)
            throw new ArgumentException("The configuration server must be a host name or address (IPv6 in brackets) and a port 1-65535.", nameof(host));
        Globals.configServerHost = host;
        Globals.configServerPort = port;
    }

    /// <summary>
    /// Whether the text is a host name or IP address and nothing more (an IPv6 address in brackets, as it stands in
    /// an address): nothing that could change the path, user or port of an address built from it.
    /// </summary>
    public static bool IsHost(string? host)
    {
        if (string.IsNullOrEmpty(host) || host.Length > 255) return false;
        if (host.Contains(':'))
            return host.StartsWith('[') && host.EndsWith(']') && Uri.CheckHostName(host[1..^1]) == UriHostNameType.IPv6;
        return Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4;
    }
}
