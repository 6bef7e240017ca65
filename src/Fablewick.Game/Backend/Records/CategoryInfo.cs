namespace Fablewick.Game;

/// <summary>The header of a catalogue category.</summary>
public sealed class CategoryInfo
{
    public int id;
    public string? title;

    /// <summary>The category's picture in the content store; may be empty.</summary>
    public string? image;
}
