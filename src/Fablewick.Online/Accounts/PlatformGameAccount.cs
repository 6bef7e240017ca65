namespace Fablewick.Online;

/// <summary>
/// The platform's game account, which hands the online services a server-side access code. A desktop
/// has none: it signs in and answers an empty code, so the game takes the anonymous path. A test can
/// make one that gives a code or fails.
/// </summary>
public sealed class PlatformGameAccount
{
    private readonly string _code;
    private readonly string? _failure;

    private PlatformGameAccount(string code, string? failure)
    {
        _code = code;
        _failure = failure;
    }

    /// <summary>The desktop's account: signed in, with an empty access code.</summary>
    public static PlatformGameAccount Desktop { get; } = new("", null);

    public static PlatformGameAccount WithCode(string code) => new(code, null);

    public static PlatformGameAccount Failing(string reason) => new("", reason);

    /// <summary>Signs in to the platform; false with the platform's reason when it refused.</summary>
    public Task<(bool Success, string Failure)> AuthenticateAsync() => Task.FromResult((_failure is null, _failure ?? ""));

    /// <summary>The server-side access code, refreshed when asked; empty when the platform gives none.</summary>
    public Task<string> RequestServerSideAccessAsync(bool forceRefresh) => Task.FromResult(_code);
}
