namespace Fablewick.Game;

/// <summary>The name of a characteristic.</summary>
public sealed class CharacteristicInfo
{
    public int id;
    public string? title;
}
