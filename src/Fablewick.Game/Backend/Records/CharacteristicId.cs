namespace Fablewick.Game;

/// <summary>The characteristic that a choice needs or changes, matched by id against the story's; 0 is none.</summary>
public sealed class CharacteristicId
{
    public int id;
    public bool isActive;
    public string? type;
    public bool isWay;
}
