namespace Fablewick.Online.Wire;

/// <summary>
/// The economy as the server is configured: its currencies with a new player's balances, its
/// inventory items and its virtual purchases.
/// </summary>
public sealed class EconomyConfiguration
{
    public ItemAmount[] currencies = [];
    public string[] items = [];
    public VirtualPurchaseDefinition[] virtualPurchases = [];
}
