namespace Fablewick.Game;

/// <summary>One inventory item: its own instance id and the id of its definition (such as "NOADS").</summary>
public sealed record EconomyItem(string PlayersInventoryItemId, string InventoryItemId);
