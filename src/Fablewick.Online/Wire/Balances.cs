namespace Fablewick.Online.Wire;

/// <summary>All currency balances of the player.</summary>
public sealed class Balances
{
    public CurrencyBalance[] balances = [];
}
