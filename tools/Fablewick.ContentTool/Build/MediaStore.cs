namespace Fablewick.ContentTool;

/// <summary>
/// The files of the content store, by name. The game caches media in one flat folder by file name, so a
/// name may stand for one file only.
/// </summary>
public sealed class MediaStore
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public void Add(string name, byte[] bytes)
    {
        if (name.Contains('/') || name.Contains(':'))
        {
            throw new InvalidOperationException($"media name '{name}' must be a plain file name");
        }
        if (_files.TryGetValue(name, out var existing) && !existing.AsSpan().SequenceEqual(bytes))
        {
            throw new InvalidOperationException($"two different files want the media name '{name}'");
        }
        _files[name] = bytes;
    }

    public bool Contains(string name) => _files.ContainsKey(name);
}
