/*
 * Gathers one chapter's settings and its scenes, which ChapterReader.Read appends in file order;
 * Scenes starts empty and is never null.
 */
namespace Fablewick.ContentTool;

public sealed class ChapterDef(int number, SourceRef at)
{
    public int Number { get; } = number;

    public SourceRef At { get; } = at;

    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    public string Script { get; set; } = "";

    public string? Image { get; set; }

    public bool Promo { get; set; }

    public List<SceneDef> Scenes { get; } = [];
}
