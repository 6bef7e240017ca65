/*
 * Names the currencies; the zero value is Diamond, not None.
 */
namespace Fablewick.Game;

public enum CurrencyType
{
    Diamond,
    VeskCoin,
    Energy,
    None,
    Any,
    SpinAds,
}
