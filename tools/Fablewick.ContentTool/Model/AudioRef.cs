namespace Fablewick.ContentTool;

/// <summary>A music or sound file named by a script (its file name without extension) and its volume in percent.</summary>
public sealed record AudioRef(string Key, int Volume, SourceRef At);
