/*
 * Sends each notification as one D-Bus Notify call, over a connection opened for the first and
 * kept until Dispose. ShowAsync connects if needed, then NotifyAsync writes the message and waits
 * for the reply. The first failure sets a flag that nothing clears, so that notification and later
 * ones go to the log fallback.
 */
using Fablewick.Engine;
using Tmds.DBus.Protocol;

namespace Fablewick.Online;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. Without a
/// session bus or service, the notification is written to the log instead.
/// </summary>
public sealed class DesktopNotifications(Device device, string applicationName) : INotificationPresenter, IDisposable
{
    private readonly LoggedNotifications _fallback = new(device);
    private DBusConnection? _connection;
    private bool _unavailable;

    public async Task ShowAsync(ScheduledNotification notification)
    {
        if (_unavailable || DBusAddress.Session is not { } address)
        {
            await _fallback.ShowAsync(notification);
            return;
        }

        // Whatever the bus answers, a notification is not worth a failure of the game: it goes to the log.
        try
        {
            await device.MainThread.RunIo(async _ =>
            {
                if (_connection is null)
                {
                    var connection = new DBusConnection(address);
                    await connection.ConnectAsync();
                    // Stored only once connected, so a failed ConnectAsync leaves the field null.
                    _connection = connection;
                }

                await NotifyAsync(_connection, notification);
            });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Cancellation passes the filter above and leaves the bus in use.
            _unavailable = true;
            device.Log.Warning("The desktop has no notification service: " + e.Message);
            await _fallback.ShowAsync(notification);
        }
    }

    public void Dispose() => _connection?.Dispose();

    private Task<uint> NotifyAsync(DBusConnection connection, ScheduledNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must match this signature in type and order: u is the 0, as the empty
        // array, a{sv} the empty dictionary, i the -1.
        writer.WriteMethodCallHeader(
            destination: "org.freedesktop.Notifications",
            path: "/org/freedesktop/Notifications",
            @interface: "org.freedesktop.Notifications",
            member: "Notify",
            signature: "susssasa{sv}i");
        writer.WriteString(applicationName);
        // Zero replaces no earlier notification, so each call shows a new one.
        writer.WriteUInt32(0);
        writer.WriteString(notification.smallIcon);
        writer.WriteString(notification.title);
        writer.WriteString(notification.text);
        writer.WriteArray(Array.Empty<string>());
        var dictionary = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(dictionary);
        // -1 leaves the display time to the notification service.
        writer.WriteInt32(-1);
        // An error reply fails this task, which brings ShowAsync to its fallback.
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message message, object? _) => message.GetBodyReader().ReadUInt32(), null);
    }
}
