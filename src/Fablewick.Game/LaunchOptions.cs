namespace Fablewick.Game;

/// <summary>How the host started the game: what its command line asked for, and where the server is.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The interface language the player asked for, "EN", "UA" or "RU", to be stored as the language
    /// preference before the first scene; null keeps the stored one.
    /// </summary>
    public string? Language { get; init; }

    /// <summary>
    /// The base address of the game's server, known once it listens: the host starts the server while
    /// the window opens, and the game awaits this before its first request. Null without a server.
    /// </summary>
    public Task<Uri?> Server { get; init; } = Task.FromResult<Uri?>(null);

    /// <summary>
    /// The players' first pictures, drawn by the host while the window opens (<see cref="Avatars.DrawOffThread"/>);
    /// null has the game draw them once the device is made.
    /// </summary>
    public Task<TestSpriteHolder>? Avatars { get; init; }

    /// <summary>
    /// What sends the online services' requests once they carry the server's address; null sends them
    /// over the machine's sockets. The game disposes it with its online services.
    /// </summary>
    public HttpMessageHandler? Transport { get; init; }
}
