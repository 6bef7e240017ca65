/*
 * Checks reminders and push messages through NotificationService, and the delivery of reminders
 * that are already due. Most tests put the service on a node of a FoundationDevice, whose
 * Notifications and Push record what was asked of the platform. InitializeNotifications has to
 * succeed before SendNotification schedules anything. The last test uses a GameDevice with the
 * game's own installation and a stored reminder instead.
 */
using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

public sealed class NotificationTests
{
    private static NotificationService Service(FoundationDevice game)
    {
        var service = new NotificationService();
        game.Add(new Node("Notifications") { Components = { service } });
        return service;
    }

    [Fact]
    public void Reminders_before_registration_are_dropped_with_a_line()
    {
        using var game = new FoundationDevice();
        var service = Service(game);

        // Nothing is queued for later: a reminder sent before registration is lost, and only the
        // log line tells of it.
        game.Do(() => service.SendNotification("Back in game", "Adventures avaiting for you!", "", 3));

        Assert.Contains("Notification sender not initialized", game.Lines);
        Assert.Empty(game.Notifications.Scheduled);
    }

    [Fact]
    public void After_registration_reminders_are_due_hours_after_the_device_clock_on_the_one_channel()
    {
        using var game = new FoundationDevice();
        var service = Service(game);

        game.Run(service.InitializeNotifications);
        game.Do(() => service.SendNotification("Back in game", "You earn energy!", "", 3));
        game.Do(() => service.SendNotification("Back in game", "You earn energy!", "", 3));

        // Permission is asked before the channel is made, and two reminders add no further
        // requests.
        Assert.Equal(["permission android.permission.POST_NOTIFICATIONS", "channel default_channel Default Chanel 3 Full Lives"], game.Notifications.Requests);
        // Identical reminders are not merged; each call schedules one of its own.
        Assert.Equal(2, game.Notifications.Scheduled.Count);
        Assert.Equal(("default_channel", "Back in game", "You earn energy!", "icon_0", game.Clock.GetLocalNow().DateTime.AddHours(3)), game.Notifications.Scheduled[0]);
        Assert.Equal(1, game.Push.Registrations);
        Assert.Contains("initialize Notofications in android", game.Lines);
    }

    [Fact]
    public void Every_visit_registers_again_and_a_notification_received_is_logged_once()
    {
        using var game = new FoundationDevice();
        var service = Service(game);

        for (var visit = 0; visit < 3; visit++)
        {
            game.Run(service.InitializeNotifications);
        }

        // Three visits register three times, yet one message must give one line, so the receive
        // handler may not be added again on each visit.
        game.Do(() => game.Push.Receive("Your friends are waiting"));

        Assert.Equal(3, game.Push.Registrations);
        Assert.Single(game.Lines, line => line == "Remote notification received: Your friends are waiting");
    }

    [Fact]
    public void A_failed_push_registration_leaves_no_sender()
    {
        using var game = new FoundationDevice();
        game.Push.Fail = true;
        var service = Service(game);

        // The failure reaches the caller, and no permission or channel request was made, so push
        // registration has to come first.
        Assert.Throws<IOException>(() => game.Run(service.InitializeNotifications));
        game.Do(() => service.SendNotification("a", "b", "", 1));

        Assert.Empty(game.Notifications.Requests);
        Assert.Contains("Notification sender not initialized", game.Lines);
    }

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_reaches_the_hosts_presenter_once_the_game_needs_notifications()
    {
        var shown = new List<string>();
        using var game = new GameDevice(install: builder => GameEntry.Install(builder, new LaunchOptions(), _ => new RecordingPresenter(shown)));
        var store = Path.Combine(game.DataFolder, "notifications");
        Directory.CreateDirectory(store);
        // The stored reminder is already due, and the file must be in place before the
        // notifications service is created.
        File.WriteAllText(Path.Combine(store, "notifications.json"), """[{"id":"a1","channelId":"default_channel","title":"Back in game","text":"Energy is back","smallIcon":"icon_0","fireAt":1000}]""");

        // Resolving the service is what starts delivery; Settle then lets it finish before the
        // checks.
        game.Do(() => game.Device.Container.Resolve<ILocalNotifications>());
        game.Settle();

        Assert.Equal(["Back in game: Energy is back"], shown);
        // A reminder that was shown is removed from the store, so the next start does not show it
        // again.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(store, "notifications.json")));
    }

    private sealed class RecordingPresenter(List<string> shown) : INotificationPresenter
    {
        public Task ShowAsync(ScheduledNotification notification)
        {
            shown.Add(notification.title + ": " + notification.text);
            return Task.CompletedTask;
        }
    }
}
