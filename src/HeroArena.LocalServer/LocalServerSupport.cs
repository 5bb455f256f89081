using System.Collections.Concurrent;

namespace HeroArena.LocalServer;

/// <summary>How the support desk (POST "/support") answers a form.</summary>
public enum SupportAnswer
{
    /// <summary>200 with a short thank-you text.</summary>
    Thanks,
    /// <summary>200 with an empty body.</summary>
    Empty,
    /// <summary>500 with an error page.</summary>
    ServerError,
    /// <summary>The connection is dropped before any answer.</summary>
    Reset,
    /// <summary>No answer until the client gives up.</summary>
    NoAnswer,
}

/// <summary>
/// The support desk of the configuration server: how it answers (a test switch) and the content type each form came
/// with. The form's fields are recorded as the configuration tier's event "support".
/// </summary>
public sealed class LocalServerSupport
{
    private volatile SupportAnswer _answer;

    public SupportAnswer Answer
    {
        get => _answer;
        set => _answer = value;
    }

    internal ConcurrentQueue<string> Received { get; } = new();

    /// <summary>The "content-type" header of each form received, in order.</summary>
    public IReadOnlyList<string> ContentTypes => [.. Received];
}
