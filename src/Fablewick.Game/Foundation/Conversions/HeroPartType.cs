/*
 * Hero part kinds; Any comes first, so an unset value reads as Any.
 */
namespace Fablewick.Game;

public enum HeroPartType
{
    Any,
    None,
    Head,
    Body,
    Dress,
    Hair,
    Jewerly,
    FullSkin,
}
