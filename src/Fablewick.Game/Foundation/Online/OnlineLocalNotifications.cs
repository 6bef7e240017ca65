/*
 * Adapts the online library's notifications to the game's interface, starting the asynchronous
 * calls without making the caller wait.
 */
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The device's local notifications; a time is the device's local time.</summary>
public sealed class OnlineLocalNotifications(LocalNotifications notifications, Device device) : ILocalNotifications
{
    /// <summary>
    /// The answer is the same for every permission name, since the library keeps a single flag.
    /// </summary>
    public bool HasPermission(string permission) => notifications.HasPermission;

    public void RequestPermission(string permission) => notifications.RequestPermissionAsync().Forget(device.Log, "asking for the notification permission");

    public void RegisterChannel(string id, string name, int importance, string description) =>
        notifications.RegisterChannel(new NotificationChannel(id, name, importance, description));

    public void Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime)
    {
        // The offset is the one in force at the fire time, so a reminder due after a clock change
        // keeps its local hour.
        var offset = device.Clock.WallClock.LocalTimeZone.GetUtcOffset(fireTime);
        // DateTimeOffset accepts any valid offset only for an unspecified kind; a UTC time with a
        // nonzero offset would throw.
        notifications.ScheduleAsync(channelId, title, text, smallIcon, new DateTimeOffset(DateTime.SpecifyKind(fireTime, DateTimeKind.Unspecified), offset))
            .Forget(device.Log, "scheduling a notification");
    }
}
