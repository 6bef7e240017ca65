namespace Fablewick.ContentTool;

public sealed class SceneDef(string key, string title, SourceRef at)
{
    public string Key { get; } = key;

    public string Title { get; } = title;

    public SourceRef At { get; } = at;

    public string? Background { get; set; }

    public SourceRef BackgroundAt { get; set; }

    public AudioRef? Music { get; set; }

    public string? Weather { get; set; }

    /// <summary>The scene that follows; "end" ends the chapter; none means the next scene of the file.</summary>
    public string? Then { get; set; }

    public SourceRef ThenAt { get; set; }

    public int? Seat { get; set; }

    public bool Confirm { get; set; }

    public List<ItemDef> Items { get; } = [];
}
