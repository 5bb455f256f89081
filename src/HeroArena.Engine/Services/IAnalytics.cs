namespace HeroArena.Engine;

/// <summary>The analytics service: named events with a few plain parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
}
