/*
 * Checks that reminders are shown when due, expire when missed and outlive the service that
 * scheduled them, and that notify-send gets its texts unchanged. Service() ties a service to the
 * test's own file, clock and presenter: moving "now" moves its time, and what it presents is
 * collected in "shown". A second service on the same file plays the part of a restarted game. Poll
 * is given the time to act on.
 */
namespace HeroArena.Engine.Tests.Services;

public sealed class LocalNotificationTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ha-notif-" + Guid.NewGuid().ToString("N"));
    private DateTime now = new(2026, 3, 1, 12, 0, 0);
    private readonly List<(string Title, string Body)> shown = [];

    private string FilePath => Path.Combine(dir, "notifications.json");

    /// <summary>
    /// The clock is a function that reads the field, so a later change of "now" also reaches a
    /// service made earlier.
    /// </summary>
    private DesktopLocalNotifications Service() =>
        new(FilePath, new CallbackNotificationPresenter((t, b) => shown.Add((t, b))), () => now);

    private static LocalNotification Reminder(string group, DateTime at) => new() { Title = group + " title", Body = "body", Group = group, DeliveryTime = at };

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Due_reminders_are_shown_once_and_past_ones_expire_unseen()
    {
        var s = Service();
        var delivered = new List<int>();
        var expired = new List<int>();
        s.Delivered += p => delivered.Add(p.Notification.Id);
        s.Expired += p => expired.Add(p.Notification.Id);
        var later = s.Schedule(Reminder("A", now.AddMinutes(5)));
        var past = s.Schedule(Reminder("B", now.AddSeconds(-1)));
        var far = s.Schedule(Reminder("C", now.AddDays(3)));

        // A minute before A is due: only B, already past when it was scheduled, is dealt with, and
        // it expires without being shown.
        s.Poll(now.AddMinutes(4));
        Assert.Equal([past.Notification.Id], expired);
        Assert.Empty(delivered);

        now = now.AddMinutes(5);
        s.Poll(now);
        // Polling again at the same moment must not deliver A twice.
        s.Poll(now);
        Assert.Equal([later.Notification.Id], delivered);
        Assert.Equal([("A title", "body")], shown);
        Assert.Equal([far.Notification.Id], s.PendingNotifications.Select(p => p.Notification.Id));
    }

    [Fact]
    public void The_schedule_survives_a_restart_and_what_came_due_meanwhile_expires()
    {
        var first = Service();
        first.Schedule(Reminder("A", now.AddHours(1)));
        first.Schedule(Reminder("B", now.AddDays(2)));
        var cancelled = first.Schedule(Reminder("C", now.AddDays(3)));
        // The cancellation has to reach the file as well, since the second service knows only what
        // it reads there.
        first.Cancel(cancelled.Notification.Id);
        var badged = Reminder("D", now.AddDays(4));
        badged.BadgeNumber = 3;
        first.Schedule(badged);

        now = now.AddHours(2); // the game was closed while A came due
        var second = Service();
        // Loading does not drop A although its time has passed. It stays pending until Poll
        // reports it as expired, so a listener added after loading still hears of it.
        Assert.Equal(["A", "B", "D"], second.PendingNotifications.Select(p => p.Notification.Group));
        Assert.Equal(3, second.PendingNotifications[2].Notification.BadgeNumber);
        var expired = new List<string>();
        second.Expired += p => expired.Add(p.Notification.Group);
        second.Poll(now);
        Assert.Equal(["A"], expired);
        Assert.Empty(shown);
        var next = second.Schedule(Reminder("E", now.AddDays(1)));
        // After the poll the first two pending are B and D, both read from the file. A new id must
        // not repeat theirs, so numbering cannot simply start over after a restart.
        Assert.DoesNotContain(next.Notification.Id, second.PendingNotifications.Take(2).Select(p => p.Notification.Id));
        // B now comes first, with its time unchanged by the file: two days after the clock's
        // starting noon.
        Assert.Equal(new DateTime(2026, 3, 3, 12, 0, 0), second.PendingNotifications[0].Notification.DeliveryTime);
    }

    [Fact]
    public void A_corrupt_schedule_file_starts_empty()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{ not json");
        Assert.Empty(Service().PendingNotifications);
    }

    [Fact]
    public void Notify_send_gets_the_texts_as_plain_arguments()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "notify-send");
        var output = Path.Combine(dir, "args.txt");
        // Writes each argument on a line of its own to a temporary file and then renames it. The
        // output file so appears only once it is complete, and the waiting loop below cannot read
        // half of it.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + output + ".tmp\"\nmv \"" + output + ".tmp\" \"" + output + "\"\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Equal(script, NotifySendPresenter.FindOnPath("notify-send", "relative/dir" + Path.PathSeparator + dir));
        Assert.Null(NotifySendPresenter.FindOnPath("notify-send", Path.Combine(dir, "nothing")));

        // The title looks like an option and holds shell syntax. It must arrive as plain text
        // after the "--", and no file "pwned" may appear, which a shell running it would have
        // made.
        new NotifySendPresenter(script, null).Show("--help; $(touch pwned)", "Süper Hız ığüşöç");
        // The script runs as a separate process, so its output is waited for, ten seconds at most;
        // if it never comes, ReadAllLines fails the test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(output) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(["--app-name=HeroArena", "--", "--help; $(touch pwned)", "Süper Hız ığüşöç"], File.ReadAllLines(output));
        Assert.False(File.Exists("pwned"));
    }
}
