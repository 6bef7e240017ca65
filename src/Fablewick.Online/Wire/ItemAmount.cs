namespace Fablewick.Online.Wire;

/// <summary>An amount of one currency or inventory item, in a virtual purchase's costs or rewards.</summary>
public sealed class ItemAmount
{
    public string id = "";
    public long amount;
}
