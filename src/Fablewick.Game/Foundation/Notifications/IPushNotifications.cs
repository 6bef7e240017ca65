namespace Fablewick.Game;

/// <summary>Push registration with the online services.</summary>
public interface IPushNotifications
{
    /// <summary>Whether the online services have started.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether the player is signed in to them.</summary>
    bool IsSignedIn { get; }

    /// <summary>A remote notification arrived, with its text.</summary>
    event Action<string>? NotificationReceived;

    /// <summary>Starts the online services' own analytics data collection.</summary>
    void StartDataCollection();

    Task RegisterAsync();
}
