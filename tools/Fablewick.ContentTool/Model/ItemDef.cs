/*
 * Holds one scene item, which ChapterReader creates from its opening line and then fills from the
 * attribute, choice and link lines below it. A null property means that no such line was given.
 */
namespace Fablewick.ContentTool;

public sealed class ItemDef(ItemKind kind, string text, SourceRef at)
{
    public ItemKind Kind { get; } = kind;

    public string Text { get; } = text;

    public SourceRef At { get; } = at;

    public string? Hero { get; init; }

    public string? Label { get; set; }

    public string? Title { get; set; }

    public string? Background { get; set; }

    public SourceRef BackgroundAt { get; set; }

    public string? Weather { get; set; }

    public string? Side { get; set; }

    public bool Hide { get; set; }

    public string? Look { get; set; }

    public SourceRef LookAt { get; set; }

    public AudioRef? Sound { get; set; }

    public AudioRef? Music { get; set; }

    public string? Info { get; set; }

    public int? Timer { get; set; }

    public bool Auto { get; set; }

    public bool AutoByWay { get; set; }

    public int? Seat { get; set; }

    public bool Confirm { get; set; }

    public bool Silent { get; set; }

    public string? Next { get; set; }

    public SourceRef NextAt { get; set; }

    public string? Goto { get; set; }

    public SourceRef GotoAt { get; set; }

    public List<ChoiceDef> Choices { get; } = [];

    /// <summary>
    /// Only the first choice decides: an outfit or appearance tag on a later choice alone leaves
    /// this false.
    /// </summary>
    public bool IsOutfitOffer => Choices.Count > 0 && (Choices[0].Outfit is not null || Choices[0].Appearance is not null);
}
