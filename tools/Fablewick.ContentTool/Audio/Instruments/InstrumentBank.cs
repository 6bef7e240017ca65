/*
 * Turns an instrument name from a note list into a newly built IInstrument. NoteListReader checks
 * names against Names and reports an unknown one with its position, whereas Get throws, so a new
 * instrument has to be added to both the list and the switch.
 */
namespace Fablewick.ContentTool;

/// <summary>The instruments a note list can name.</summary>
public static class InstrumentBank
{
    public static readonly string[] Names =
    [
        "piano", "soft-piano", "harp", "guitar", "pizzicato", "bandura", "strings", "cello", "fiddle", "flute",
        "sopilka", "clarinet", "accordion", "ocarina", "celesta", "music-box", "glockenspiel", "church-bell",
        "bass", "upright-bass", "marimba", "kit",
    ];

    /// <summary>
    /// 'kit' is in Names but has no arm here and so throws: a Kit is built with a drum letter,
    /// which the name alone doesn't carry.
    /// </summary>
    public static IInstrument Get(string name) => name switch
    {
        "piano" => new Piano(),
        "soft-piano" => new Piano(0.4),
        "harp" => new Pluck(3.2, 0.55),
        "guitar" => new Pluck(2.2, 0.35, 0.5),
        "pizzicato" => new Pluck(0.5, 0.25, 0.8, 4.5),
        "bandura" => new Pluck(2.6, 0.75, 0.3),
        "strings" => new Strings(),
        "cello" => new Strings(0.15, 0.5, 1600, 2, 1.2),
        "fiddle" => new Fiddle(),
        "flute" => Wind.Flute(),
        "sopilka" => new Wind([1, 0.3, 0.12, 0.05], 0.07, 0.05, 0.12, 1.3),
        "clarinet" => Wind.Clarinet(),
        "accordion" => Wind.Accordion(),
        "ocarina" => Wind.Ocarina(),
        "celesta" => Bell.Celesta(),
        "music-box" => Bell.MusicBox(),
        "glockenspiel" => Bell.Glockenspiel(),
        "church-bell" => Bell.Church(),
        "bass" => new Bass(),
        "upright-bass" => new Pluck(1.1, 0.15, 1.2, 5),
        "marimba" => new Marimba(),
        _ => throw new ArgumentException($"no instrument '{name}'"),
    };
}
