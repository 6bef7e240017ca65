namespace Fablewick.Online.Wire;

/// <summary>The body of adding one item of a definition; the request key makes a resend harmless.</summary>
public sealed class AddInventoryItem
{
    public string inventoryItemId = "";
    public string requestKey = "";
}
