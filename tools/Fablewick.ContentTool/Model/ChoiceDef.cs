namespace Fablewick.ContentTool;

/// <summary>One "* text [tags] -> label" line under a scene item.</summary>
public sealed class ChoiceDef(string text, SourceRef at)
{
    public string Text { get; } = text;

    public SourceRef At { get; } = at;

    public string? Target { get; set; }

    public int Costs { get; set; }

    /// <summary>A characteristic or a hero whose value the choice needs ("needs" tag).</summary>
    public string? Needs { get; set; }

    public int NeedsAmount { get; set; }

    /// <summary>A characteristic or a hero whose value the choice raises or lowers.</summary>
    public string? Changes { get; set; }

    public int ChangeAmount { get; set; }

    public bool Lowers { get; set; }

    /// <summary>A way characteristic that the automatic choice by characteristics weighs.</summary>
    public string? Way { get; set; }

    public string? Outfit { get; set; }

    public string? Appearance { get; set; }

    public bool Timeout { get; set; }
}
