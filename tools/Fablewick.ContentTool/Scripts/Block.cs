namespace Fablewick.ContentTool;

/// <summary>
/// A "[kind name ...]" section of a block file with its "key: value" lines. The lines before the first
/// header form a block whose kind is empty.
/// </summary>
public sealed class Block(string kind, IReadOnlyList<string> args, SourceRef at)
{
    private readonly List<BlockEntry> _entries = [];
    private readonly HashSet<string> _read = [];

    public string Kind { get; } = kind;

    public IReadOnlyList<string> Args { get; } = args;

    public SourceRef At { get; } = at;

    public IReadOnlyList<BlockEntry> Entries => _entries;

    /// <summary>The block as the author knows it: "[kind]", or "the header" for the lines before the first section.</summary>
    public string Name => Kind.Length == 0 ? "the header" : $"[{Kind}]";

    public void Add(BlockEntry entry) => _entries.Add(entry);

    public void Replace(BlockEntry old, BlockEntry replacement) => _entries[_entries.IndexOf(old)] = replacement;

    public BlockEntry? Find(string key)
    {
        _read.Add(key);
        return _entries.LastOrDefault(e => e.Key == key);
    }

    public string? Text(string key) => Find(key)?.Value;

    public string Required(string key, ScriptErrors errors)
    {
        var entry = Find(key);
        if (entry is null || entry.Value.Length == 0)
        {
            errors.Add(At, $"{Name} needs a '{key}:' line");
            return "";
        }
        return entry.Value;
    }

    public int Number(string key, int fallback, ScriptErrors errors)
    {
        var entry = Find(key);
        if (entry is null)
        {
            return fallback;
        }
        if (int.TryParse(entry.Value, out var value))
        {
            return value;
        }
        errors.Add(entry.At, $"'{key}' must be a whole number, not '{entry.Value}'");
        return fallback;
    }

    public bool Flag(string key, ScriptErrors errors)
    {
        var entry = Find(key);
        if (entry is null)
        {
            return false;
        }
        switch (entry.Value.ToLowerInvariant())
        {
            case "yes" or "true" or "":
                return true;
            case "no" or "false":
                return false;
            default:
                errors.Add(entry.At, $"'{key}' must be yes or no, not '{entry.Value}'");
                return false;
        }
    }

    /// <summary>The entries with this key, in file order (keys that may repeat).</summary>
    public IEnumerable<BlockEntry> All(string key)
    {
        _read.Add(key);
        return _entries.Where(e => e.Key == key);
    }

    /// <summary>Reports every line whose key no reader asked for: usually a misspelt key.</summary>
    public void ReportUnread(ScriptErrors errors)
    {
        foreach (var entry in _entries.Where(e => !_read.Contains(e.Key)))
        {
            errors.Add(entry.At, $"unknown key '{entry.Key}' in {Name}");
        }
    }
}
