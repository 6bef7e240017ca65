/*
 * Weather effect kinds; a value left unset is None, meaning zero.
 */
namespace Fablewick.Game;

public enum WeatherEffectType
{
    None,
    Any,
    SnowHigh,
    SnowMedium,
    SnowLow,
    Rain,
}
