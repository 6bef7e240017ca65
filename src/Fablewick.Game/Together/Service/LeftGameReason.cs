namespace Fablewick.Game;

/// <summary>Why the game a device had joined ended under it, which decides what the player is told.</summary>
public enum LeftGameReason
{
    None,

    /// <summary>The relay said that the host left.</summary>
    HostLeft,

    /// <summary>This device lost its connection to the game, while the server still answers.</summary>
    ConnectionLost,

    /// <summary>The server that the game ran on no longer answers: the host who ran it quit.</summary>
    ServerGone,
}
