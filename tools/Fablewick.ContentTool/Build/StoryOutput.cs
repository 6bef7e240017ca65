using System.Text.Json.Nodes;

namespace Fablewick.ContentTool;

/// <summary>What one story contributes: its catalogue entry, its story reply and its chapter replies.</summary>
public sealed record StoryOutput(int Id, JsonObject Catalogue, JsonObject Reply, IReadOnlyList<(int Id, JsonObject Reply)> Chapters);
