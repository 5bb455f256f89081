namespace HeroArena.Engine;

/// <summary>HTTP requests with a time-out. The task never fails: every failure is a <see cref="WebResponse"/>.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default);
}
