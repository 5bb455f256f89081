namespace HeroArena.Engine;

/// <summary>The outcome of a web request: the result, the HTTP status (0 when none came), the body text and, on failure, why.</summary>
public sealed record WebResponse(WebResult result, long responseCode, string text, string error)
{
    public bool IsSuccess => result == WebResult.Success;
}
