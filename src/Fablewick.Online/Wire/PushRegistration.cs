namespace Fablewick.Online.Wire;

/// <summary>A device's registration for push notifications: its platform, and the token the server gave it.</summary>
public sealed class PushRegistration
{
    public string platform = "";
    public string deviceToken = "";
}
