/*
 * Follows local notifications from scheduling through the stored file to the moment they are
 * shown, which here means a line in the device's log. A later run is played by a new
 * LocalNotifications over the same folder, and the device's fake clock is moved by hand to bring a
 * due time closer. The log is watched through MessageReceived, so a test must subscribe before the
 * notification falls due.
 */
namespace Fablewick.Online.Tests;

public sealed class NotificationTests(LoopbackServer server) : IClassFixture<LoopbackServer>
{
    private static readonly NotificationChannel Channel = new("default_channel", "Default Chanel", 3, "Full Lives");

    [Fact]
    public async Task A_notification_is_stored_and_shown_when_it_falls_due_while_the_game_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-online-tests", Guid.NewGuid().ToString("N"));
        await using (var first = new OnlineTestDevice(server.BaseUrl, folder))
        {
            var notifications = new LocalNotifications(first.Device, folder, new LoggedNotifications(first.Device));
            notifications.RegisterChannel(Channel);
            await first.RunAsync(() => notifications.ScheduleAsync(Channel.Id, "Back in game", "Your adventure is waiting", "icon_0", first.Clock.GetUtcNow().AddHours(3)));
            // Same channel, title and due time as the one above, yet both must be kept: neither
            // replaces the other.
            await first.RunAsync(() => notifications.ScheduleAsync(Channel.Id, "Back in game", "Energy is back", "icon_0", first.Clock.GetUtcNow().AddHours(3)));
        }

        await using var again = new OnlineTestDevice(server.BaseUrl, folder);
        var shown = new List<string>();
        again.Device.Log.MessageReceived += entry => shown.Add(entry.Message);
        // Built over the first run's folder. No channel is registered on it, and the stored
        // notifications must still load and be shown.
        var restored = new LocalNotifications(again.Device, folder, new LoggedNotifications(again.Device));
        await again.RunAsync(() => restored.LoadAsync());
        Assert.Equal(2, restored.Scheduled.Count);

        // Both devices' clocks start at the same noon, so the notifications are due at 15:00. It
        // is 14:00 after this and 15:00 after the next advance, which shows that exactly on time
        // counts as due.
        again.Clock.Advance(TimeSpan.FromHours(2));
        // Advance moves only the wall clock. The device notices the new time when it is stepped,
        // here with one frame of 61 seconds.
        again.Device.Step(61);
        Assert.DoesNotContain(shown, m => m.StartsWith("Notification:", StringComparison.Ordinal));

        again.Clock.Advance(TimeSpan.FromHours(1));
        again.Device.Step(61);
        // Showing can take further frames, so the test waits until both are logged and none is
        // left scheduled. The prefix filters out other log lines.
        await again.PumpUntilAsync(() => restored.Scheduled.Count == 0 && shown.Count(m => m.StartsWith("Notification:", StringComparison.Ordinal)) == 2);
        Assert.Contains("Notification: Back in game: Energy is back", shown);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_notification_scheduled_before_the_store_is_read_keeps_the_stored_ones()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var folder = Path.Combine(device.Folder, "notifications");
        var earlier = new LocalNotifications(device.Device, folder, new LoggedNotifications(device.Device));
        earlier.RegisterChannel(Channel);
        await device.RunAsync(() => earlier.ScheduleAsync(Channel.Id, "Back in game", "Energy is back", "icon_0", device.Clock.GetUtcNow().AddHours(3)));

        // A second instance over the same folder that schedules before it has loaded. If it wrote
        // only what it knew, the earlier notification would be lost.
        var later = new LocalNotifications(device.Device, folder, new LoggedNotifications(device.Device));
        later.RegisterChannel(Channel);
        await device.RunAsync(() => later.ScheduleAsync(Channel.Id, "Back in game", "Your free spin is waiting", "icon_0", device.Clock.GetUtcNow().AddHours(1)));
        await device.RunAsync(() => later.LoadAsync());
        // The stored one comes first although it is due two hours later, so the list isn't sorted
        // by due time.
        Assert.Equal(["Energy is back", "Your free spin is waiting"], later.Scheduled.Select(n => n.text));

        // A third instance knows only what is on disk, so this shows that both were written and
        // not just held in memory.
        var reread = new LocalNotifications(device.Device, folder, new LoggedNotifications(device.Device));
        await device.RunAsync(() => reread.LoadAsync());
        Assert.Equal(2, reread.Scheduled.Count);
    }

    [Fact]
    public async Task A_channel_must_be_registered_first()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var notifications = new LocalNotifications(device.Device, device.Folder, new LoggedNotifications(device.Device));
        // No channel is registered at all, so scheduling must throw rather than store a
        // notification that belongs to none.
        await device.RunAsync(() => Assert.ThrowsAsync<InvalidOperationException>(() => notifications.ScheduleAsync("other", "t", "b", "", device.Clock.GetUtcNow())));
        Assert.True(await device.RunAsync(() => notifications.RequestPermissionAsync()));
    }

    [Fact]
    public async Task Without_a_desktop_notification_service_a_notification_goes_to_the_log()
    {
        // With a session bus present the log line can't be expected, so the test ends early and
        // passes without checking.
        if (Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 })
        {
            return; // a desktop with a bus shows it there instead
        }

        await using var device = new OnlineTestDevice(server.BaseUrl);
        var lines = new List<string>();
        device.Device.Log.MessageReceived += entry => lines.Add(entry.Message);
        using var desktop = new DesktopNotifications(device.Device, "Fablewick");
        await device.RunAsync(() => desktop.ShowAsync(new ScheduledNotification { title = "Free spin", text = "Your free spin is waiting" }));
        Assert.Contains("Notification: Free spin: Your free spin is waiting", lines);
    }
}
