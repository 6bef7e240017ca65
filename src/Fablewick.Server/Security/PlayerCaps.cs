namespace Fablewick.Server;

/// <summary>
/// How much one player may hold on this server at once, and how fast they may make lobbies: far more
/// than a player's game ever asks for, and little enough that a script cannot fill the server for the rest.
/// </summary>
public sealed record PlayerCaps
{
    /// <summary>Save keys per player; with a value of at most 256 kB each, a player's saves stay under 16 MB.</summary>
    public int SaveKeys { get; init; } = 64;

    /// <summary>Push registrations per player, one for each platform; the oldest gives way to a new one.</summary>
    public int PushRegistrations { get; init; } = 4;

    /// <summary>Analytics events kept per player; the oldest give way to new ones.</summary>
    public int AnalyticsEvents { get; init; } = 10_000;

    /// <summary>Comments a player may have written.</summary>
    public int Comments { get; init; } = 1_000;

    /// <summary>Support messages kept from one e-mail address.</summary>
    public int SupportMessagesPerEmail { get; init; } = 20;

    /// <summary>Request keys of economy changes kept per player, far more than a player's changes in flight; the oldest give way.</summary>
    public int RequestKeys { get; init; } = 10_000;

    /// <summary>Items in a player's inventory.</summary>
    public int InventoryItems { get; init; } = 1_000;

    /// <summary>Lobbies one player hosts at once.</summary>
    public int Lobbies { get; init; } = 3;

    /// <summary>Lobbies one player makes in a minute.</summary>
    public int LobbiesPerMinute { get; init; } = 10;

    /// <summary>Relay allocations one player holds at once; an unconnected one gives way to a new one.</summary>
    public int RelayAllocations { get; init; } = 4;
}
