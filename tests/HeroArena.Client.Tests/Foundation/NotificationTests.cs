/*
 * Checks the reminder rules at two levels. The first class calls static functions of Notifications
 * with plain values, so it needs no host, clock or shared state. The second builds a headless host
 * with a LocalNotificationManager, a desktop service and a Notifications component, moves the
 * host's clock by hand, triggers refreshes, and reads the service's pending list or the log. Its
 * constructor fills static Globals with the times and counts from which the expected delivery
 * times are worked out, and Dispose puts back the time zone and clears the language state.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Foundation;

public class ReminderRuleTests
{
    /// <summary>
    /// The quiet window runs from 23:00:00 to 09:00:00 with both ends included: 09:00:00 still
    /// moves to 21:00:00, while 09:00:01 and 22:59:59 stay as they are. The shift is a flat twelve
    /// hours, not a jump to the end of the window, so 23:30 becomes 11:30 on the next day.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 23:00:00", "2026-03-02 11:00:00")]
    [InlineData("2026-03-01 23:30:00", "2026-03-02 11:30:00")]
    [InlineData("2026-03-01 02:00:00", "2026-03-01 14:00:00")]
    [InlineData("2026-03-01 09:00:00", "2026-03-01 21:00:00")]
    [InlineData("2026-03-01 08:59:00", "2026-03-01 20:59:00")]
    [InlineData("2026-03-01 00:00:00", "2026-03-01 12:00:00")]
    [InlineData("2026-03-01 09:00:01", "2026-03-01 09:00:01")]
    [InlineData("2026-03-01 22:59:59", "2026-03-01 22:59:59")]
    public void Quiet_hours_move_a_reminder_twelve_hours_once(string at, string expected) =>
        Assert.Equal(Parse(expected), Notifications.ApplyQuietHours(Parse(at)));

    /// <summary>
    /// The result is the missing tokens divided by the tokens per step, rounded up, times the
    /// period in milliseconds, given in seconds. With 5 - 3 = 2 missing and 1 per step, two periods
    /// of 1800 s make 3600. Null means there is nothing to wait for: the stack is full or
    /// over-full, nothing is added per step, or the maximum is zero.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1, 1_800_000, 3600L)]
    [InlineData(5, 0, 2, 1_800_000, 3 * 1800L)]          // ceiling(2.5) = 3 steps
    [InlineData(5, 4, 3, 1000, 1L)]
    [InlineData(5, 5, 1, 1_800_000, null)]             // full
    [InlineData(5, 7, 1, 1_800_000, null)]
    [InlineData(5, 3, 0, 1_800_000, null)]
    [InlineData(0, 0, 1, 1_800_000, null)]
    public void Token_refill_counts_a_full_period_per_missing_step(int max, int stack, int add, int period, long? seconds) =>
        Assert.Equal(seconds, Notifications.TokenRefillSeconds(max, stack, add, period));

    /// <summary>
    /// The result is what is left of the remaining time after whole days are taken out, in seconds:
    /// 3 days and 5 hours give 5 hours. At least one full day must remain, so 20 hours gives null
    /// while exactly 86,400,000 ms gives 0, which is a valid result and not the same as null.
    /// </summary>
    [Theory]
    [InlineData((3 * 86400 + 5 * 3600) * 1000L, 5 * 3600L)]
    [InlineData(20 * 3600 * 1000L, null)]
    [InlineData(86_400_000L, 0L)]
    [InlineData(-5L, null)]
    public void Season_quest_reminder_falls_at_the_season_end_clock_time(long endMillis, long? seconds) =>
        Assert.Equal(seconds, Notifications.SeasonQuestSeconds(endMillis));

    /// <summary>
    /// The exact format and invariant culture keep the inline test dates independent of the
    /// machine's regional settings.
    /// </summary>
    internal static DateTime Parse(string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because the tests
/// write static state such as Globals, DeviceClock and CLanguage.
/// </summary>
[Collection("engine")]
public sealed class NotificationTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);
    private readonly HeadlessHost host = new(settings: new MemorySettingsStore());
    private readonly DesktopLocalNotifications service;
    private readonly Notifications notifications;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the zone from before the
    /// constructor switches to UTC.
    /// </summary>
    private readonly TimeZoneInfo savedZone = DeviceClock.TimeZone;

    /// <summary>The device's local time, on the host's clock (the device runs on UTC here).</summary>
    private DateTime now
    {
        get => DeviceClock.LocalNow;
        // Reads the value as UTC, so it agrees with the getter only while DeviceClock.TimeZone is
        // UTC, as the constructor sets it. DateTimeOffset throws for a value of kind Local when
        // the machine's own offset is not zero.
        set => host.Clock.Set(new DateTimeOffset(value, TimeSpan.Zero).ToUnixTimeMilliseconds());
    }

    public NotificationTests()
    {
        DeviceClock.TimeZone = TimeZoneInfo.Utc;
        now = Noon;
        service = new DesktopLocalNotifications();
        var go = new GameObject("Notifications");
        // The service is attached before a test runs its first frame, and the field keeps the same
        // instance so that tests can inspect what was scheduled.
        go.AddComponent<LocalNotificationManager>().Service = service;
        notifications = go.AddComponent<Notifications>();
        // English is fixed because a test compares a title with its literal English text.
        CLanguage.SystemLanguage = () => "en";
        PlayerPrefs.SetInt(CLanguage.SettingKey, 1);
        CLanguage.initLanguage();
        (Globals.MyTutorialPass, Globals.MyNickNamePass, Globals.MyEnableQuest) = (1, 1, 1);
        (Globals.MyStackMaxToken, Globals.MyStackToken, Globals.MyStackTokenAdd, Globals.MyStackTokenMaxTime) = (5, 3, 1, 1_800_000);
        // The remaining times are in milliseconds: 2 hours for the daily quests, 3 days and 5
        // hours for the season, and 30 minutes for the daily offer. They are spans counted from
        // the current time, so moving the clock moves the expected deliveries with it.
        Globals.MySeasonDailyQuestEndTime = 2 * 3600_000L;
        Globals.MySeasonEndTime = (3 * 86400 + 5 * 3600) * 1000L;
        Globals.MyDailyOfferTime = 30 * 60_000L;
    }

    public void Dispose()
    {
        host.Dispose();
        DeviceClock.TimeZone = savedZone;
        CLanguage.localizedText = null;
        CLanguage.currentLanguage = -1;
    }

    private Dictionary<string, PendingNotification> ByChannel()
    {
        var pending = service.PendingNotifications;
        // Asserts that no channel has two pending reminders before the dictionary is built. A
        // duplicate then fails here as a plain count mismatch instead of an exception from
        // ToDictionary.
        Assert.Equal(pending.Count, pending.Select(p => p.Notification.Group).Distinct().Count());
        return pending.ToDictionary(p => p.Notification.Group);
    }

    [Fact]
    public void A_home_start_schedules_one_reminder_per_channel_and_the_next_replaces_them()
    {
        host.Step();
        notifications.refreshOnHomeStart();
        // Moving the clock between the two refreshes shifts the expected times by ten minutes, so
        // the checks against t below can pass only with reminders from the second refresh.
        now = now.AddMinutes(10);
        var t = now;
        notifications.refreshOnHomeStart();

        var byChannel = ByChannel();
        Assert.Equal(Notifications.Channels.Select(c => c.Id).Order(), byChannel.Keys.Order());
        Assert.Equal(Notifications.Channels, service.Channels);
        DateTime At(string channel) => byChannel[channel].Notification.DeliveryTime;
        // Two tokens are missing at 30 minutes each, which makes one hour.
        Assert.Equal(t.AddHours(1), At("VRL_TOKENS"));
        Assert.Equal(t.AddHours(2), At("VRL_DAILY_QUESTS"));
        Assert.Equal(t.AddHours(5), At("VRL_QUESTS"));           // 17:10
        Assert.Equal(t.AddMinutes(30), At("VRL_DAILY_OFFERS"));
        Assert.Equal(t.AddDays(3).AddHours(5), At("VRL_NEW_SEASON"));
        // Fourteen days after 12:10 is 12:10 again, outside the quiet hours, so no shift is added.
        Assert.Equal(t.AddDays(14), At("VRL_MISS14"));

        var token = byChannel["VRL_TOKENS"];
        Assert.Equal("Your tokens are full!", token.Notification.Title);
        Assert.Equal(CLanguage.gLT("TXT_NOTIF_TOKEN_DESC"), token.Notification.Body);
        Assert.Equal(("notif_icon_small", "roxy_large"), (token.Notification.SmallIcon, token.Notification.LargeIcon));
        Assert.False(token.Reschedule);
        Assert.Null(token.Notification.BadgeNumber);
        Assert.Equal("marie_large", byChannel["VRL_DAILY_QUESTS"].Notification.LargeIcon);
    }

    [Fact]
    public void Refreshes_that_schedule_nothing_leave_the_earlier_reminders_in_place()
    {
        host.Step();
        notifications.refreshOnHomeStart();
        var before = ByChannel();

        // No frame runs after this jump. The offer due at 12:30 and the token reminder due at
        // 13:00 are therefore still in the pending list when the second refresh happens.
        now = now.AddHours(1);
        Globals.MyEnableQuest = 0;
        Globals.MyStackToken = 5;
        notifications.refreshOnHomeStart();
        var after = ByChannel();

        // Compares object identity, so a reminder cancelled and scheduled again with equal values
        // would fail. The daily offer still has its 30 minutes set and is the contrast: it gets a
        // new object.
        foreach (var kept in new[] { "VRL_TOKENS", "VRL_DAILY_QUESTS", "VRL_QUESTS" })
            Assert.Same(before[kept], after[kept]);
        Assert.NotSame(before["VRL_DAILY_OFFERS"], after["VRL_DAILY_OFFERS"]);
    }

    [Fact]
    public void Nothing_is_scheduled_before_the_tour_and_the_nickname_or_before_init()
    {
        host.Step();
        // The tutorial flag keeps its value of 1 from the constructor, so one missing flag is
        // enough for the home refresh to schedule nothing.
        Globals.MyNickNamePass = 0;
        notifications.refreshOnHomeStart();
        notifications.refreshMiss(3);
        Assert.Empty(service.PendingNotifications);
    }

    [Fact]
    public void A_late_evening_come_back_reminder_moves_to_the_next_morning()
    {
        host.Step();
        now = new DateTime(2026, 3, 1, 23, 30, 0);
        // Called directly because this test does not go through refreshOnHomeStart.
        notifications.init();
        notifications.refreshMiss(14);
        var p = Assert.Single(service.PendingNotifications);
        Assert.Equal("VRL_MISS14", p.Notification.Group);
        // 1 March 23:30 plus 14 days is 15 March 23:30, inside the quiet hours, and twelve hours
        // more give 16 March 11:30.
        Assert.Equal(new DateTime(2026, 3, 16, 11, 30, 0), p.Notification.DeliveryTime);
    }

    [Fact]
    public void Delivered_and_expired_reminders_are_written_to_the_log()
    {
        var log = new MemoryLogSink();
        // The sink is registered through a static call, so the finally block has to remove it even
        // when an assertion fails, or it would go on collecting from later tests.
        Debug.AddSink(log);
        try
        {
            host.Step();
            notifications.init();
            Globals.MyDailyOfferTime = 0; // due now: expires
            notifications.refreshDailyOffers();
            notifications.refreshMiss(3);
            // The id is read while the reminder is still pending, because the log line for a shown
            // reminder identifies it by id alone.
            var id = service.PendingNotifications.Single(p => p.Notification.Group == "VRL_MISS3").Notification.Id;
            host.Step();
            Assert.True(log.Contains("Queueing event with text \"Notification with title \"New daily offers!\" expired and was not displayed.\""));

            // The reminder was set at noon for three days later, outside the quiet hours, so this
            // jump lands exactly on its delivery time.
            now = now.AddDays(3);
            host.Step(2); // the manager shows it; the log line follows a frame later
            Assert.True(log.Contains($"Queueing event with text \"Notification with ID \"{id}\" shown in foreground.\""));
        }
        finally { Debug.RemoveSink(log); }
    }
}
