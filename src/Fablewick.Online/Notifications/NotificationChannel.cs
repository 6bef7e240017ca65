namespace Fablewick.Online;

/// <summary>A channel of local notifications: its id, name, importance and description.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
