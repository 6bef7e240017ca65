namespace Fablewick.Online;

/// <summary>
/// A remote call as its receiver sees it: the sender's client id as the relay stamped it (0 for the
/// host), the sender's player object on this device, and the arguments.
/// </summary>
public sealed record RpcCall(string Name, ulong SenderClientId, NetworkPlayer? Sender, RpcReader Args);
