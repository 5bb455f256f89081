using System.Diagnostics;
using System.Net.Http;
using System.Text;
using System.Text.Json;

namespace HeroArena.Engine;

// The outside services the game calls on a phone (advertising, analytics, the platform's game-service sign-in,
// device services, HTTP), each as an interface with a desktop implementation. The game reaches them through
// Platform; tests and tools may put other implementations there.

/// <summary>The outside services of the platform, as the game reaches them.</summary>
public static class Platform
{
    public static IAdvertising Advertising { get; set; } = new AdvertisingStandIn();
    public static IAnalytics Analytics { get; set; } = new LocalAnalytics();
    public static IGameService GameService { get; set; } = new LocalGameService();
    public static IDeviceServices Device { get; set; } = new DesktopDevice();
    public static IWebClient Web { get; set; } = new HttpWebClient();

    /// <summary>Puts the desktop implementations back (tests call it between runs).</summary>
    public static void Reset()
    {
        Advertising = new AdvertisingStandIn();
        Analytics = new LocalAnalytics();
        GameService = new LocalGameService();
        Device = new DesktopDevice();
        Web = new HttpWebClient();
    }

    internal static void ResetStatics() => Reset();

    /// <summary>Runs a completion on the main loop: posted to the running engine, or at once when none runs.</summary>
    internal static void OnMainLoop(Action action)
    {
        var engine = Engine.Current;
        if (engine == null) action();
        else engine.Post(action);
    }
}

// ---- Advertising -------------------------------------------------------------------------------------------

/// <summary>The rewarded-video advertising service.</summary>
public interface IAdvertising
{
    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; the callback (if any) runs on the main loop when it is ready.</summary>
    void Initialize(Action? onInitialized = null);
}

/// <summary>The desktop has no advertising network: the service starts at once and says so in the log.</summary>
public sealed class AdvertisingStandIn : IAdvertising
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null)
    {
        if (!IsInitialized) Debug.Log("Ads: stand-in service started");
        IsInitialized = true;
        if (onInitialized != null) Platform.OnMainLoop(onInitialized);
    }
}

// ---- Analytics -----------------------------------------------------------------------------------------------

/// <summary>Standard analytics event names.</summary>
public static class AnalyticsEvents
{
    /// <summary>The player signed in (the game reports it when it starts).</summary>
    public const string Login = "login";
}

/// <summary>The analytics service: named events with a few plain parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
}

/// <summary>
/// Analytics kept on this machine: every event goes to the debug log and, when a file is given, is appended to it
/// as one JSON line {"t": ms since 1970, "e": name, "p": {...}}. Callers never pass identifiers or secrets.
/// </summary>
public sealed class LocalAnalytics(string? filePath = null) : IAnalytics
{
    private readonly object gate = new();

    public string? FilePath { get; } = filePath;

    /// <summary>The events logged so far in this process, oldest first (names only).</summary>
    public IReadOnlyList<string> Logged { get { lock (gate) return logged.ToArray(); } }
    private readonly List<string> logged = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        lock (gate) logged.Add(name);
        Debug.Log("Analytics: " + name);
        if (FilePath == null) return;
        try
        {
            var line = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["t"] = Time.CurrentTimeMillis(),
                ["e"] = name,
                ["p"] = parameters ?? new Dictionary<string, object?>(),
            });
            lock (gate)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Analytics: cannot write " + FilePath + ": " + e.Message);
        }
    }
}

// ---- Platform game service -----------------------------------------------------------------------------------

/// <summary>The platform's game service: signs the local player in and yields the player's id.</summary>
public interface IGameService
{
    /// <summary>Whether the service writes its own debug output.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes this the active game service of the program.</summary>
    void Activate();

    /// <summary>Asks the service to sign the local player in; the callback runs on the main loop with the outcome.</summary>
    void Authenticate(Action<bool> callback);

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; "" until a sign-in succeeded.</summary>
    string LocalUserId { get; }

    void SignOut();
}

/// <summary>
/// A local stand-in for the game service: the player's id is made once and kept in the settings store, so every
/// sign-in on this machine yields the same id. <see cref="SignInSucceeds"/> lets a test or tool refuse sign-ins.
/// </summary>
public sealed class LocalGameService : IGameService
{
    /// <summary>Settings key of the local game-service identity.</summary>
    public const string IdentityKey = "platform_game_service_player";

    public bool DebugLogEnabled { get; set; }
    public bool IsActive { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string LocalUserId { get; private set; } = "";

    /// <summary>The outcome of the next sign-ins (default true).</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Sign-ins asked for so far.</summary>
    public int Attempts { get; private set; }

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> callback)
    {
        Attempts++;
        var ok = SignInSucceeds;
        if (ok)
        {
            var id = PlayerPrefs.GetString(IdentityKey);
            if (id.Length == 0)
            {
                id = "g" + Guid.NewGuid().ToString("N")[..20];
                PlayerPrefs.SetString(IdentityKey, id);
            }
            LocalUserId = id;
        }
        IsAuthenticated = ok;
        if (DebugLogEnabled) Debug.Log("Game service: sign-in " + (ok ? "succeeded" : "failed"));
        Platform.OnMainLoop(() => callback(ok));
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        LocalUserId = "";
    }
}

// ---- Device services -----------------------------------------------------------------------------------------

/// <summary>Services of the device: its identifier and the browser.</summary>
public interface IDeviceServices
{
    /// <summary>A stable identifier of this installation.</summary>
    string deviceUniqueIdentifier { get; }

    /// <summary>Opens an absolute http or https address in the browser; anything else is refused (false).</summary>
    bool OpenURL(string url);
}

/// <summary>
/// The desktop's device services. The identifier is a random GUID made on first use and kept in the settings
/// store (it identifies the installation, not the hardware). Links open only when they are absolute http or
/// https addresses, so text from a server can never start a local program or open a file.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    /// <summary>Settings key of the installation's identifier.</summary>
    public const string DeviceIdKey = "device_uid";

    /// <summary>Opens a checked address; replaceable (tests record instead of opening a browser).</summary>
    public Func<Uri, bool> Launcher { get; set; } = LaunchBrowser;

    public string deviceUniqueIdentifier
    {
        get
        {
            var id = PlayerPrefs.GetString(DeviceIdKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(DeviceIdKey, id);
            return id;
        }
    }

    public bool OpenURL(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Debug.LogWarning("OpenURL: refused a link that is not an http or https address");
            return false;
        }
        try { return Launcher(uri); }
        catch (Exception e)
        {
            Debug.LogWarning("OpenURL: " + e.Message);
            return false;
        }
    }

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    private static bool LaunchBrowser(Uri uri)
    {
        // The address goes as one argument, never through a shell.
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
        using var p = Process.Start(psi);
        return p != null || OperatingSystem.IsWindows();
    }
}

// ---- HTTP ----------------------------------------------------------------------------------------------------

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    Success,
    /// <summary>No connection could be made, the link broke, or the time-out ran out.</summary>
    ConnectionError,
    /// <summary>The server answered with a status other than 2xx.</summary>
    ProtocolError,
    /// <summary>The answer could not be read (too large, not text).</summary>
    DataProcessingError,
}

/// <summary>The outcome of a web request: the result, the HTTP status (0 when none came), the body text and, on failure, why.</summary>
public sealed record WebResponse(WebResult result, long responseCode, string text, string error)
{
    public bool IsSuccess => result == WebResult.Success;
}

/// <summary>HTTP requests with a time-out. The task never fails: every failure is a <see cref="WebResponse"/>.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default);
}

/// <summary>HTTP through one shared <see cref="HttpClient"/>. Bodies above <see cref="MaxBodyBytes"/> are refused.</summary>
public sealed class HttpWebClient : IWebClient
{
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public const int MaxBodyBytes = 1 << 20;

    public async Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        cts.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
                return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is too large");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > MaxBodyBytes) return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is too large");
                buffer.Write(chunk, 0, n);
            }
            string text;
            try { text = new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
            catch (DecoderFallbackException) { return new WebResponse(WebResult.DataProcessingError, code, "", "the answer is not UTF-8 text"); }
            if (!response.IsSuccessStatusCode) return new WebResponse(WebResult.ProtocolError, code, text, "HTTP/1.1 " + code);
            return new WebResponse(WebResult.Success, code, text, "");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", "Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", e.Message);
        }
    }
}
