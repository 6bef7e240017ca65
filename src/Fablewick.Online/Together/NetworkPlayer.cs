using Fablewick.Engine;

namespace Fablewick.Online;

/// <summary>
/// The object of one connected player, made on every device when the player connects and destroyed
/// when it leaves. Its node outlives scene loads, so components the game adds to it stay.
/// </summary>
public sealed class NetworkPlayer(ulong clientId, bool isLocalPlayer)
{
    public ulong ClientId { get; } = clientId;

    public bool IsLocalPlayer { get; } = isLocalPlayer;

    public Node Node { get; } = new("Player " + clientId);
}
