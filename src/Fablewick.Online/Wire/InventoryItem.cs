namespace Fablewick.Online.Wire;

/// <summary>One item of the player's inventory: its own instance id and the id of its definition.</summary>
public sealed class InventoryItem
{
    public string playersInventoryItemId = "";
    public string inventoryItemId = "";
}
