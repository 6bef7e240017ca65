/*
 * Gathers one hero of a story: key and source position are fixed at construction and the rest is
 * set later. The collections start empty and can be filled but not replaced, while Drawing is null
 * until set.
 */
namespace Fablewick.ContentTool;

public sealed class HeroDef(string key, SourceRef at)
{
    public string Key { get; } = key;

    public SourceRef At { get; } = at;

    public string Name { get; set; } = "";

    public bool IsMain { get; set; }

    public string Sex { get; set; } = "";

    public string Description { get; set; } = "";

    public int Seat { get; set; }

    public ArtRef? Drawing { get; set; }

    public Dictionary<string, string> Colours { get; } = [];

    public List<AppearanceDef> Appearances { get; } = [];

    public List<LookDef> Looks { get; } = [];
}
