using System.Globalization;

namespace Fablewick.Game;

/// <summary>
/// How the game writes a price for money: the amount with two decimals in the device's culture and
/// the currency's code, the same way on every card, crossed-out old price and store sheet, so that
/// no screen shows two prices written two ways.
/// </summary>
public static class Prices
{
    public static string Of(decimal amount, string currencyCode) =>
        amount.ToString("F2", CultureInfo.CurrentCulture) + " " + ValuteConvertor.Instance.GetConvertedValute(currencyCode);

    /// <summary>A crossed-out old price: the price times the coefficient, to a whole number, ending in 99 cents.</summary>
    public static string Old(decimal price, decimal coefficient, string currencyCode) =>
        Of(Math.Round(price * coefficient, 0, MidpointRounding.AwayFromZero) + 0.99m, currencyCode);
}
