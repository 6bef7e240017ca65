namespace Fablewick.Online.Wire;

/// <summary>What a frame on a relay connection carries.</summary>
public enum RelayFrameKind : byte
{
    /// <summary>A message: towards the relay it names its target, from the relay its sender.</summary>
    Data = 1,

    /// <summary>From the relay, first on every connection: the connection's own client id.</summary>
    Welcome = 2,

    /// <summary>From the relay to the host: a client connected.</summary>
    PeerJoined = 3,

    /// <summary>From the relay to the host: a client went away.</summary>
    PeerLeft = 4,

    /// <summary>From the relay to the clients: the host went away, so the game is over.</summary>
    HostLost = 5,
}
