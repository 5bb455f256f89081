namespace HeroArena.Engine;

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
