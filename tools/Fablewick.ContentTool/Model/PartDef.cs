namespace Fablewick.ContentTool;

/// <summary>
/// One hero part: a group of the hero's drawing, drawn alone with the hero's colours and the part's
/// overrides. A support group is drawn as the part's second picture.
/// </summary>
public sealed record PartDef(string Type, string Group, string? SupportGroup, IReadOnlyDictionary<string, string> Colours, SourceRef At)
{
    public string Title { get; init; } = "";
}
