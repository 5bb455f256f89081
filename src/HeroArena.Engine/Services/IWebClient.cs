namespace HeroArena.Engine;

/// <summary>HTTP requests with a time-out. The task never fails: every failure is a <see cref="WebResponse"/>.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default);

    /// <summary>
    /// Posts the fields as an URL-encoded form (in their order). <paramref name="contentType"/> labels the body when
    /// given (a receiver that wants another label than the form's own), else it goes as
    /// "application/x-www-form-urlencoded".
    /// </summary>
    Task<WebResponse> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout,
        string? contentType = null, CancellationToken cancellationToken = default);
}
