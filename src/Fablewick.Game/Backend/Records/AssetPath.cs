namespace Fablewick.Game;

/// <summary>
/// The asset paths of the story content: a prefix, a ':' and a file name, as in "store:hero/head.png".
/// Only the name counts; escaped and appended to the content-store base it is the file's address.
/// </summary>
public static class AssetPath
{
    /// <summary>The text between the first ':' and the next one (or the end); null for a path without ':' or an empty one.</summary>
    public static string? NameOf(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var pieces = path.Split(':');
        return pieces.Length < 2 ? null : pieces[1];
    }

    /// <summary>
    /// The name of a path that should name a file: an empty path quietly names none, a path without
    /// ':' is logged, so that whoever asked keeps the picture or sound it had.
    /// </summary>
    public static string? NameOrLog(string? path)
    {
        var name = NameOf(path);
        if (name is null && !string.IsNullOrEmpty(path))
        {
            DebugLog.Instance.AddErrorLog("The asset path \"" + path + "\" names no file: it has no ':'.");
        }

        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>
    /// The address of a file of the content store: the base followed by the name, each of its
    /// '/'-separated parts escaped, so that a name holding '&amp;', '+', '#', '?', '%', spaces or
    /// letters outside ASCII reaches the store whole. The name itself stays as records and files have it.
    /// </summary>
    public static string AddressOf(string storeBase, string? name) =>
        storeBase + string.Join('/', (name ?? "").Split('/').Select(Uri.EscapeDataString));
}
