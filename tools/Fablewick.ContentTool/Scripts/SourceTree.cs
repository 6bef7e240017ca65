/*
 * Resolves relative paths against one absolute root and reads what lies there; the read methods
 * let the exceptions of File through, so a caller that expects a gap asks Exists first.
 */
namespace Fablewick.ContentTool;

/// <summary>The folder of sources; paths are relative to it and written with '/'.</summary>
public sealed class SourceTree(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    public string Full(string path) => Path.Combine(Root, path);

    public bool Exists(string path) => File.Exists(Full(path));

    public string ReadText(string path) => File.ReadAllText(Full(path));

    public byte[] ReadBytes(string path) => File.ReadAllBytes(Full(path));

    /// <summary>
    /// Sorted by ordinal value, so the order does not hang on the file system or culture; a missing
    /// folder gives an empty list.
    /// </summary>
    public IEnumerable<string> Folders(string path) =>
        Directory.Exists(Full(path))
            ? Directory.GetDirectories(Full(path)).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)
            : [];
}
