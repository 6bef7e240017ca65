namespace Fablewick.Server;

/// <summary>How a server is started: where it listens, where it keeps its data, what it serves.</summary>
public sealed record ServerOptions
{
    /// <summary>The address to listen on; port 0 takes a free port, and the bound address is reported back.</summary>
    public string Listen { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder of the database, the master secret and the lock; made when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder of the served replies and media; it must exist.</summary>
    public required string ContentFolder { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Writes request and error lines to the console; an embedded server stays quiet.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>
    /// Turns a platform game account's server-side access code into that account's stable id, or
    /// refuses it with null. Without one, platform sign-in is refused.
    /// </summary>
    public Func<string, string?>? PlatformCodes { get; init; }

    /// <summary>
    /// Syncs the database file to the disk at every commit, before the request is answered, so that
    /// an acknowledged write survives a power cut; without it, it survives a crash of the process only.
    /// </summary>
    public bool SyncEveryCommit { get; init; } = true;

    /// <summary>A lobby whose host sent no heartbeat for this long is gone.</summary>
    public TimeSpan LobbyTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Messages queued for one relay peer before it counts as too slow and is dropped.</summary>
    public int RelayQueueLength { get; init; } = 512;

    /// <summary>Bytes queued for one relay peer before it counts as too slow and is dropped.</summary>
    public int RelayQueueBytes { get; init; } = 1024 * 1024;

    /// <summary>
    /// How long a relay peer may leave a frame unsent before it counts as stalled and is dropped; a
    /// sender to it waits, slowed, until then.
    /// </summary>
    public TimeSpan RelayStallTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>What one player may hold on the server.</summary>
    public PlayerCaps Caps { get; init; } = new();

    /// <summary>Log-in, sign-in and join-code attempts allowed from one address per minute.</summary>
    public int AttemptsPerMinute { get; init; } = 20;
}
