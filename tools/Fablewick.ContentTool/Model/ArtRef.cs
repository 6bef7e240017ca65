namespace Fablewick.ContentTool;

/// <summary>A drawing named by a script, relative to the art folder, with its colour overrides.</summary>
public sealed record ArtRef(string Path, SourceRef At)
{
    public IReadOnlyDictionary<string, string> Colours { get; init; } = new Dictionary<string, string>();
}
