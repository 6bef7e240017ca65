/*
 * Wardrobe categories; the zero value is Any, while Default is 2.
 */
namespace Fablewick.Game;

public enum WardrobeCategory
{
    Any,
    None,
    Default,
    Home,
    EveryDay,
    Work,
    Ceremonail,
    Sex,
    Sport,
    Warrior,
    Custom1,
    Custom2,
    Custom3,
}
