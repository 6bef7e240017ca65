namespace Fablewick.Game;

/// <summary>The icon of a characteristic.</summary>
public sealed class CharacteristicIcon
{
    public int id;
    public string? title;
    public string? imagePath;
}
