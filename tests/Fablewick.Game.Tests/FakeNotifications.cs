/*
 * Records permission requests, channels and scheduled notifications for a test to read, and
 * delivers none of them.
 */
namespace Fablewick.Game.Tests;

/// <summary>Local notifications kept in a list.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<string> Requests { get; } = [];

    public List<(string Channel, string Title, string Text, string Icon, DateTime Due)> Scheduled { get; } = [];

    public bool Granted { get; set; }

    public bool HasPermission(string permission) => Granted;

    /// <summary>
    /// Asking does not grant anything: Granted changes only when the test sets it.
    /// </summary>
    public void RequestPermission(string permission) => Requests.Add("permission " + permission);

    public void RegisterChannel(string id, string name, int importance, string description) =>
        Requests.Add($"channel {id} {name} {importance} {description}");

    /// <summary>
    /// The due time is stored as given, even if it lies in the past.
    /// </summary>
    public void Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime) =>
        Scheduled.Add((channelId, title, text, smallIcon, fireTime));
}
