/*
 * Names the keys a KeyEvent can carry; Unknown is the default value.
 */
namespace Fablewick.Engine;

public enum Key
{
    Unknown,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    A,
    C,
    V,
    X,
    Z,
    Y,
}
