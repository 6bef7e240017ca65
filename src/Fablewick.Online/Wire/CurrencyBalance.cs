namespace Fablewick.Online.Wire;

/// <summary>One currency balance of the player.</summary>
public sealed class CurrencyBalance
{
    public string currencyId = "";
    public long balance;
}
