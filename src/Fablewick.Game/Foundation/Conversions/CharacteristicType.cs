/*
 * Classes characteristics by kind; the zero value is Any, not None.
 */
namespace Fablewick.Game;

public enum CharacteristicType
{
    Any,
    None,
    Characteristic,
    Inventory,
    Special,
}
