namespace Fablewick.ContentTool;

/// <summary>A content-box theme: its pictures (drawings), colours, sizes and paddings by record key.</summary>
public sealed class ThemeDef(string key, SourceRef at)
{
    public string Key { get; } = key;

    public SourceRef At { get; } = at;

    public int Id { get; set; }

    public string Title { get; set; } = "";

    public Dictionary<string, ArtRef> Pictures { get; } = [];

    public Dictionary<string, string> Colours { get; } = [];

    public Dictionary<string, int> Numbers { get; } = [];
}
