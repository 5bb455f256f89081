namespace HeroArena.Engine;

/// <summary>Where the loop reads wall time from. The headless host uses a manual one.</summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    long UtcNowMillis { get; }
}

public sealed class SystemClock : IClock
{
    public long UtcNowMillis => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}

/// <summary>A clock that moves only when told; the headless host advances it with each frame.</summary>
public sealed class ManualClock : IClock
{
    private readonly object gate = new();
    private long micros;
    public ManualClock(long startMillis = 1_767_225_600_000) { micros = startMillis * 1000; } // 2026-01-01 UTC
    public long UtcNowMillis { get { lock (gate) return micros / 1000; } }
    /// <summary>Moves the clock on; kept to the microsecond so that 60 frames make exactly one second.</summary>
    public void Advance(double seconds) { lock (gate) micros += (long)Math.Round(seconds * 1_000_000.0); }
    public void Set(long millis) { lock (gate) micros = millis * 1000; }
}

/// <summary>Frame time, as the game reads it. Written only by the frame loop.</summary>
public static class Time
{
    /// <summary>The game runs at a fixed 60 frames per second; many rules count frames.</summary>
    public const int TargetFrameRate = 60;
    public const float FixedFrameSeconds = 1f / TargetFrameRate;

    public static IClock Clock { get; set; } = new SystemClock();

    /// <summary>Seconds the last frame took, scaled by <see cref="timeScale"/>.</summary>
    public static float deltaTime { get; internal set; } = FixedFrameSeconds;
    public static float unscaledDeltaTime { get; internal set; } = FixedFrameSeconds;
    /// <summary>Scaled game time since the loop started, in seconds.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>Real seconds since the loop started (moves with the manual clock when headless).</summary>
    public static float realtimeSinceStartup { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = FixedFrameSeconds;

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long CurrentTimeMillis() => Clock.UtcNowMillis;

    internal static void ResetStatics()
    {
        Clock = new SystemClock();
        fixedDeltaTime = FixedFrameSeconds;
        Reset();
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = FixedFrameSeconds;
        time = unscaledTime = realtimeSinceStartup = 0;
        frameCount = 0;
        timeScale = 1f;
    }

    internal static void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        time += deltaTime;
        unscaledTime += realDelta;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }
}
