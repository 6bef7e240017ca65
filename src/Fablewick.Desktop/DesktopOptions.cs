namespace Fablewick.Desktop;

/// <summary>What the command line asked of the desktop game.</summary>
public sealed record DesktopOptions
{
    /// <summary>The folder of saves, preferences, cached media and game.log.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The window's size; without one it opens at 9:16, as tall as the display allows.</summary>
    public WindowSize? Size { get; init; }

    /// <summary>The interface language to store before the game starts: "EN", "UA" or "RU".</summary>
    public string? Language { get; init; }

    /// <summary>Where the game's own server listens; by default a free port on loopback.</summary>
    public string? Listen { get; init; }

    /// <summary>Another server to play against; the game then starts none of its own.</summary>
    public Uri? Server { get; init; }

    /// <summary>The stories the game's own server serves; by default the ones shipped with the game.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The user's data folder: $XDG_DATA_HOME/fablewick, else ~/.local/share/fablewick.</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(root) ? Path.GetTempPath() : root, "fablewick");
    }
}
