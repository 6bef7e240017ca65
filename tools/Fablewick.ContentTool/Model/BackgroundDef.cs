namespace Fablewick.ContentTool;

/// <summary>A backdrop: a drawing (with colour overrides) or a looping video script.</summary>
public sealed record BackgroundDef(string Key, string Title, ArtRef? Drawing, string? Video, SourceRef At);
