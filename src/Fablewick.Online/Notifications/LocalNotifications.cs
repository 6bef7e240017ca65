using System.Security.Cryptography;
using System.Text.Json;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// Local notifications: scheduled for a moment on the device's clock, stored in the data folder, and
/// shown when they fall due while the game runs. One that fell due while the game was closed is
/// shown at the next start.
/// </summary>
public sealed class LocalNotifications
{
    private const string StoreFile = "notifications.json";

    private readonly Device _device;
    private readonly string _folder;
    private readonly INotificationPresenter _presenter;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<ScheduledNotification> _scheduled = [];
    private CancellationTokenSource? _wait;
    private Task? _load;

    public LocalNotifications(Device device, string folder, INotificationPresenter presenter)
    {
        _device = device;
        _folder = folder;
        _presenter = presenter;
    }

    public bool HasPermission { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>Registers a channel; registering one again replaces it.</summary>
    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    /// <summary>The desktop shows notifications without asking the player.</summary>
    public Task<bool> RequestPermissionAsync()
    {
        HasPermission = true;
        return Task.FromResult(true);
    }

    /// <summary>
    /// Reads the stored notifications, once, and starts waiting for the first that falls due. Scheduling
    /// reads them first too, so that a new notification never overwrites the stored ones.
    /// </summary>
    public Task LoadAsync() => _load ??= ReadStoreAsync();

    private async Task ReadStoreAsync()
    {
        var path = Path.Combine(_folder, StoreFile);
        var text = await _device.MainThread.RunIo(async c => File.Exists(path) ? await File.ReadAllTextAsync(path, c) : "");
        try
        {
            _scheduled.AddRange(WireJson.Read<ScheduledNotification[]>(text) ?? []);
        }
        catch (JsonException e)
        {
            _device.Log.Error("The stored notifications could not be read: " + e.Message);
        }

        Rearm();
    }

    /// <summary>Schedules a notification on a registered channel for a moment of the device's wall clock.</summary>
    public async Task ScheduleAsync(string channelId, string title, string text, string smallIcon, DateTimeOffset fireAt)
    {
        if (!_channels.ContainsKey(channelId))
        {
            throw new InvalidOperationException($"The notification channel {channelId} is not registered.");
        }

        await LoadAsync();

        _scheduled.Add(new ScheduledNotification
        {
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)),
            channelId = channelId,
            title = title,
            text = text,
            smallIcon = smallIcon,
            fireAt = fireAt.ToUnixTimeSeconds(),
        });
        await SaveAsync();
        Rearm();
    }

    private void Rearm()
    {
        _wait?.Cancel();
        if (_scheduled.Count == 0)
        {
            return;
        }

        _wait = new CancellationTokenSource();
        WaitAsync(_wait.Token).Forget(_device.Log, "local notifications");
    }

    private async Task WaitAsync(CancellationToken token)
    {
        while (_scheduled.Count > 0)
        {
            var now = _device.Clock.WallClock.GetUtcNow().ToUnixTimeSeconds();
            var due = _scheduled.Where(n => n.fireAt <= now).ToList();
            if (due.Count > 0)
            {
                _scheduled.RemoveAll(due.Contains);
                await SaveAsync();
                foreach (var notification in due)
                {
                    await _presenter.ShowAsync(notification);
                }

                continue;
            }

            // The wall clock can jump (a sleeping laptop, a test), so it is looked at again at least once a minute.
            var seconds = Math.Clamp(_scheduled.Min(n => n.fireAt) - now, 1, 60);
            await _device.Timers.Delay(seconds, token, realtime: true);
        }
    }

    private Task SaveAsync()
    {
        var path = Path.Combine(_folder, StoreFile);
        var text = WireJson.Write(_scheduled.ToArray());
        return _device.MainThread.RunIo(async c =>
        {
            Directory.CreateDirectory(_folder);
            await File.WriteAllTextAsync(path + ".tmp", text, c);
            File.Move(path + ".tmp", path, overwrite: true);
        });
    }
}
