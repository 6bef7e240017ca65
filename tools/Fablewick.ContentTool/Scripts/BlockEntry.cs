namespace Fablewick.ContentTool;

/// <summary>One "key: value" line of a block file.</summary>
public sealed record BlockEntry(string Key, string Value, SourceRef At);
