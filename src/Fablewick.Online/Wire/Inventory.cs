namespace Fablewick.Online.Wire;

/// <summary>The player's inventory, oldest item first.</summary>
public sealed class Inventory
{
    public InventoryItem[] items = [];
}
