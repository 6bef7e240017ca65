namespace Fablewick.Online.Wire;

/// <summary>A configured virtual purchase: its costs are taken and its rewards granted in one step.</summary>
public sealed class VirtualPurchaseDefinition
{
    public string id = "";
    public string name = "";
    public ItemAmount[] costs = [];
    public ItemAmount[] rewards = [];
}
