namespace Fablewick.ContentTool;

/// <summary>
/// One hero part: a group of the hero's drawing, drawn alone with the hero's colours and the part's
/// overrides, or a picture file under art/ (a name ending in .png or .jpg) laid on the hero's frame.
/// A support group or picture is drawn as the part's second picture.
/// </summary>
public sealed record PartDef(string Type, string Group, string? SupportGroup, IReadOnlyDictionary<string, string> Colours, SourceRef At)
{
    public string Title { get; init; } = "";

    /// <summary>What a group or picture is called in media names: the group, or the picture's file name without extension.</summary>
    public static string NameOf(string group) => PictureFile.Is(group) ? Path.GetFileNameWithoutExtension(group) : group;
}
