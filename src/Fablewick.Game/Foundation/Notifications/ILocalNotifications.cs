namespace Fablewick.Game;

/// <summary>The device's local notifications: a permission, channels and notifications due at a time.</summary>
public interface ILocalNotifications
{
    bool HasPermission(string permission);

    /// <summary>Asks the player for a permission; a refusal is not reported.</summary>
    void RequestPermission(string permission);

    /// <summary>Registers a channel; registering one again replaces it.</summary>
    void RegisterChannel(string id, string name, int importance, string description);

    void Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime);
}
