namespace Fablewick.Engine;

/// <summary>
/// Text files shipped with the game, read by path without an extension ("Localization/Localization"
/// finds Localization/Localization.csv) from the game's resource folder. No path leads outside it.
/// </summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = ["", ".csv", ".txt", ".json"];

    private readonly Device _device;

    internal TextResources(Device device) => _device = device;

    /// <summary>The folder the resources come from; by default "Resources" beside the program.</summary>
    public string Folder => _device.Options.ResourceFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The file's text, or null (with a log line) when there is none.</summary>
    public string? Load(string path)
    {
        var root = Path.GetFullPath(Folder);
        foreach (var extension in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + extension));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                _device.Log.Error($"Resource path leaves the resource folder: {path}");
                return null;
            }

            if (File.Exists(full))
            {
                return File.ReadAllText(full);
            }
        }

        _device.Log.Warning($"No resource at {path}");
        return null;
    }
}
