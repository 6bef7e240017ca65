/*
 * Gathers in-memory replacements for four device services: ads, local notifications, push
 * registration and networked scene loading. They share no state and follow one pattern: the test
 * sets properties to choose the answers, the game calls the interface, and the test reads counters
 * or lists afterwards. Events come from Close and FailLoad on the ad network and from
 * RegisterAsync on push.
 */
namespace Fablewick.Game.Tests;

/// <summary>An ad network whose video the test makes available and closes.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool IsRewardedVideoAvailable { get; set; }

    public int Shown { get; private set; }

    public int LoadRequests { get; private set; }

    public event Action? RewardEarned;

    public event Action? AdClosed;

    public event Action<string>? LoadFailed;

    /// <summary>
    /// Looks at the two events of a showing; a subscription to LoadFailed has no effect on it.
    /// </summary>
    public bool HasListeners => RewardEarned is not null || AdClosed is not null;

    /// <summary>
    /// Showing only counts. The video remains open, from the game's side, until the test calls
    /// Close.
    /// </summary>
    public void ShowRewardedVideo() => Shown++;

    public void LoadRewardedVideo() => LoadRequests++;

    /// <summary>
    /// AdClosed follows in both cases, and after RewardEarned, so the close is the last event of a
    /// showing.
    /// </summary>
    public void Close(bool rewarded)
    {
        if (rewarded)
        {
            RewardEarned?.Invoke();
        }

        AdClosed?.Invoke();
    }

    public void FailLoad(string description) => LoadFailed?.Invoke(description);
}

/// <summary>Local notifications kept in a list.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<string> Requests { get; } = [];

    public List<(string Channel, string Title, string Text, string Icon, DateTime Due)> Scheduled { get; } = [];

    public bool Granted { get; set; }

    public bool HasPermission(string permission) => Granted;

    /// <summary>
    /// The request is logged but Granted stays as it is, so a test can have it refused.
    /// </summary>
    public void RequestPermission(string permission) => Requests.Add("permission " + permission);

    public void RegisterChannel(string id, string name, int importance, string description) =>
        Requests.Add($"channel {id} {name} {importance} {description}");

    public void Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime) =>
        Scheduled.Add((channelId, title, text, smallIcon, fireTime));
}

/// <summary>Push registration that the test starts and lets succeed or fail.</summary>
public sealed class FakePush : IPushNotifications
{
    public bool IsInitialized { get; set; } = true;

    public bool IsSignedIn { get; set; } = true;

    public bool Fail { get; set; }

    public int Registrations { get; private set; }

    public event Action<string>? NotificationReceived;

    public void StartDataCollection()
    {
    }

    /// <summary>
    /// Listeners run inside this call, before the caller has the task, and they run for a failing
    /// registration as well.
    /// </summary>
    public Task RegisterAsync()
    {
        Registrations++;
        NotificationReceived?.Invoke("registered");
        return Fail ? Task.FromException(new IOException("Push registration failed.")) : Task.CompletedTask;
    }
}

/// <summary>A networked game whose host role the test sets.</summary>
public sealed class FakeNetwork : INetworkedScenes
{
    public bool IsHost { get; set; }

    public List<string> Loaded { get; } = [];

    /// <summary>
    /// Only the name is recorded; no scene changes, and IsHost is not consulted.
    /// </summary>
    public void LoadScene(string sceneName) => Loaded.Add(sceneName);
}
