using System.Collections;
using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Schedules the device's local reminders from the remaining times in <see cref="Globals"/>: token refill, daily
/// quests, season quests, daily offers, new season, and the come-back reminders after 3, 7, 14, 21 and 30 days.
/// Each channel holds at most one pending reminder: sending one cancels the channel's earlier ones. Sits on the
/// object of the scene's <see cref="LocalNotificationManager"/>. Main loop only.
/// </summary>
/// <remarks>
/// The token reminder counts a full refill period for every missing step, ignoring the time already elapsed
/// toward the next token, so it can come up to one period late. A refresh that schedules nothing (full stack,
/// quests closed) leaves the channel's earlier reminder pending.
/// </remarks>
public sealed class Notifications : MonoBehaviour
{
    public const string SmallIcon = "notif_icon_small";
    public const int SecondsPerDay = 86400;

    /// <summary>The channels, in the order they are registered; name and description are the same text.</summary>
    public static readonly NotificationChannel[] Channels =
    [
        new("VRL_TOKENS", "Tokens", "Tokens"),
        new("VRL_DAILY_QUESTS", "Daily Quests", "Daily Quests"),
        new("VRL_QUESTS", "Season Quests", "Season Quests"),
        new("VRL_DAILY_OFFERS", "Daily Offers", "Daily Offers"),
        new("VRL_NEW_SEASON", "New Season", "New Season"),
        new("VRL_MISS3", "Miss 3 Day", "Miss 3 Day"),
        new("VRL_MISS7", "Miss 7 Day", "Miss 7 Day"),
        new("VRL_MISS14", "Miss 14 Day", "Miss 14 Day"),
        new("VRL_MISS21", "Miss 21 Day", "Miss 21 Day"),
        new("VRL_MISS30", "Miss 30 Day", "Miss 30 Day"),
    ];

    /// <summary>The come-back reminders, in days.</summary>
    public static readonly int[] MissDays = [3, 7, 14, 21, 30];

    public LocalNotificationManager? manager;
    public bool isinit;

    /// <summary>Registers the channels and the delivered and expired handlers.</summary>
    public void init()
    {
        manager = GetComponent<LocalNotificationManager>();
        if (manager != null)
        {
            manager.Initialize(Channels);
            RemoveHandlers();
            manager.OnNotificationDelivered += OnDelivered;
            manager.OnNotificationExpired += OnExpired;
        }
        isinit = true;
    }

    /// <summary>
    /// What the home hub runs once per home start: only when the first-steps tour and the nickname are done,
    /// every reminder in order: tokens; daily and season quests when quests are open; offers; the new season;
    /// the come-back reminders.
    /// </summary>
    public void refreshOnHomeStart()
    {
        if (Globals.MyTutorialPass == 0 || Globals.MyNickNamePass == 0) return;
        init();
        refreshTokenNotification();
        if (Globals.MyEnableQuest == 1)
        {
            refreshDailyQuest();
            refreshSeasonQuest();
        }
        refreshDailyOffers();
        refreshNewSeason();
        foreach (var day in MissDays) refreshMiss(day);
    }

    public void refreshTokenNotification()
    {
        if (TokenRefillSeconds(Globals.MyStackMaxToken, Globals.MyStackToken, Globals.MyStackTokenAdd, Globals.MyStackTokenMaxTime) is not { } delay) return;
        Send("VRL_TOKENS", "TXT_NOTIF_TOKEN_TITLE", "TXT_NOTIF_TOKEN_DESC", "roxy_large", delay);
    }

    public void refreshDailyQuest() =>
        Send("VRL_DAILY_QUESTS", "TXT_NOTIF_DAILY_QUEST_TITLE", "TXT_NOTIF_DAILY_QUEST_DESC", "marie_large", Globals.MySeasonDailyQuestEndTime / 1000);

    public void refreshSeasonQuest()
    {
        if (SeasonQuestSeconds(Globals.MySeasonEndTime) is not { } delay) return;
        Send("VRL_QUESTS", "TXT_NOTIF_SEASON_QUEST_TITLE", "TXT_NOTIF_SEASON_QUEST_DESC", "mister_large", delay);
    }

    public void refreshDailyOffers() =>
        Send("VRL_DAILY_OFFERS", "TXT_NOTIF_DAILY_OFFER_TITLE", "TXT_NOTIF_DAILY_OFFER_DESC", "ninon_large", Globals.MyDailyOfferTime / 1000);

    public void refreshNewSeason() =>
        Send("VRL_NEW_SEASON", "TXT_NOTIF_NEW_SEASON_TITLE", "TXT_NOTIF_NEW_SEASON_DESC", "terry_large", Globals.MySeasonEndTime / 1000);

    public void refreshMiss(int day) =>
        Send("VRL_MISS" + day.ToString(CultureInfo.InvariantCulture), "TXT_NOTIF_MISS_TITLE", "TXT_NOTIF_MISS_DESC", "roxy_large", (long)day * SecondsPerDay);

    /// <summary>Cancels the channel's pending reminders, then schedules the new one.</summary>
    public void SendNotification(string channelId, string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string smallIcon, string largeIcon)
    {
        if (!isinit || manager == null) return;
        foreach (var p in manager.PendingNotifications)
            if (p.Notification.Group == channelId) manager.CancelNotification(p.Notification.Id);
        var n = manager.CreateNotification();
        if (n == null) return;
        n.Title = title;
        n.Body = body;
        n.Group = channelId;
        n.DeliveryTime = deliveryTime;
        n.SmallIcon = smallIcon;
        n.LargeIcon = largeIcon;
        if (badgeNumber != null) n.BadgeNumber = badgeNumber;
        manager.ScheduleNotification(n).Reschedule = reschedule;
    }

    public void QueueEvent(string eventText) => Debug.Log("Queueing event with text \"" + eventText + "\"");

    /// <summary>Steps needed to refill the stack, each a full period; null when nothing is scheduled.</summary>
    public static long? TokenRefillSeconds(int max, int stack, int add, int periodMillis)
    {
        if (max <= 0 || add <= 0) return null;
        var n = MathF.Ceiling((max - stack) / (float)add);
        if (!(n > 0)) return null;
        return (long)(n * periodMillis) / 1000;
    }

    /// <summary>The next moment whose clock time matches the season's end; null with less than a day left.</summary>
    public static long? SeasonQuestSeconds(long seasonEndMillis)
    {
        var s = Math.Max(seasonEndMillis, 0) / 1000;
        if (s < SecondsPerDay) return null;
        return s % SecondsPerDay;
    }

    /// <summary>A time at or after 23:00:00, or at or before 09:00:00, of its own date moves 12 hours later, once.</summary>
    public static DateTime ApplyQuietHours(DateTime t)
    {
        var day = t.Date;
        return t >= day.AddHours(23) || t <= day.AddHours(9) ? t.AddHours(12) : t;
    }

    private void Send(string channel, string titleKey, string bodyKey, string largeIcon, long delaySeconds) =>
        SendNotification(channel, CLanguage.gLT(titleKey), CLanguage.gLT(bodyKey), ApplyQuietHours(DeviceClock.LocalNow.AddSeconds(delaySeconds)), null, false, SmallIcon, largeIcon);

    private void OnDelivered(PendingNotification p) => StartCoroutine(ShownInForeground(p.Notification.Id));

    private IEnumerator ShownInForeground(int id)
    {
        yield return null;
        QueueEvent("Notification with ID \"" + id.ToString(CultureInfo.InvariantCulture) + "\" shown in foreground.");
    }

    private void OnExpired(PendingNotification p) =>
        QueueEvent("Notification with title \"" + p.Notification.Title + "\" expired and was not displayed.");

    protected override void OnDisable() => RemoveHandlers();

    private void RemoveHandlers()
    {
        if (manager == null) return;
        manager.OnNotificationDelivered -= OnDelivered;
        manager.OnNotificationExpired -= OnExpired;
    }
}
