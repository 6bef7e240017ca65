/*
 * Imitates push registration, with the outcome chosen by the test and each attempt counted.
 */
namespace Fablewick.Game.Tests;

/// <summary>Push registration that the test starts and lets succeed or fail.</summary>
public sealed class FakePush : IPushNotifications
{
    public bool IsInitialized { get; set; } = true;

    public bool IsSignedIn { get; set; } = true;

    public bool Fail { get; set; }

    public int Registrations { get; private set; }

    public event Action<string>? NotificationReceived;

    /// <summary>A remote notification arrives.</summary>
    public void Receive(string text) => NotificationReceived?.Invoke(text);

    public void StartDataCollection()
    {
    }

    /// <summary>
    /// The event is raised before the task is returned, and also when Fail is set, so a listener
    /// hears "registered" even from an attempt that fails.
    /// </summary>
    public Task RegisterAsync()
    {
        Registrations++;
        NotificationReceived?.Invoke("registered");
        return Fail ? Task.FromException(new IOException("Push registration failed.")) : Task.CompletedTask;
    }
}
