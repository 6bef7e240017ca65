/*
 * Sides of a hero; None is zero, hence the default.
 */
namespace Fablewick.Game;

public enum HeroSide
{
    None,
    Any,
    Right,
    Left,
}
