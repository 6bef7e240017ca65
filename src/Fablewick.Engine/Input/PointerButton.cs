/*
 * Tells pointer buttons apart; InputSystem drops presses and releases of all but Left.
 */
namespace Fablewick.Engine;

public enum PointerButton
{
    Left,
    Middle,
    Right,
}
