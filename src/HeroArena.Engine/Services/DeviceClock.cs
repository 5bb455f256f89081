namespace HeroArena.Engine;

/// <summary>The device's wall clock: the engine's clock read in the device's time zone.</summary>
public static class DeviceClock
{
    /// <summary>The device's time zone; tests set a fixed one.</summary>
    public static TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;
    internal static void ResetStatics() => TimeZone = TimeZoneInfo.Local;

    /// <summary>The device's local date and time now.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(Time.CurrentTimeMillis()), TimeZone), DateTimeKind.Unspecified);
}
