namespace Fablewick.ContentTool;

public sealed class StoryDef(string key, SourceRef at)
{
    public string Key { get; } = key;

    public SourceRef At { get; } = at;

    public int Id { get; set; }

    public string Title { get; set; } = "";

    public string Author { get; set; } = "";

    public string Email { get; set; } = "";

    public string Description { get; set; } = "";

    public string Content { get; set; } = "";

    public List<string> Genres { get; } = [];

    public ArtRef? Cover { get; set; }

    public int Views { get; set; }

    public string Release { get; set; } = "";

    public string? Theme { get; set; }

    public SourceRef ThemeAt { get; set; }

    /// <summary>The story whose media names this one shares, as a telling of it in another language does; none for its own.</summary>
    public string? MediaKey { get; set; }

    /// <summary>Seats of a together story; 0 for a story played alone.</summary>
    public int Players { get; set; }

    public string Mode { get; set; } = "";

    public List<CharacteristicDef> Characteristics { get; } = [];

    public List<HeroDef> Heroes { get; } = [];

    public List<BackgroundDef> Backgrounds { get; } = [];

    public List<ChapterDef> Chapters { get; } = [];
}
