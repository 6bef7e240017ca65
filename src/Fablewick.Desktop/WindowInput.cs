using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Desktop;

public enum WindowInputKind
{
    PointerMoved,
    PointerDown,
    PointerUp,
    Wheel,
    Key,
    Text,
    Composition,
}

/// <summary>
/// One input of the window as the device takes it: positions in window pixels from the top-left
/// corner, the wheel's turn with y away from the user, keys with their modifiers, and text.
/// </summary>
public readonly record struct WindowInput(
    WindowInputKind Kind,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Left,
    Vector2 Delta = default,
    KeyEvent Key = default,
    string Text = "",
    int Cursor = 0)
{
    public void SendTo(InputSystem input)
    {
        switch (Kind)
        {
            case WindowInputKind.PointerMoved:
                input.PointerMoved(Position);
                break;
            case WindowInputKind.PointerDown:
                input.PointerDown(Position, Button);
                break;
            case WindowInputKind.PointerUp:
                input.PointerUp(Position, Button);
                break;
            case WindowInputKind.Wheel:
                input.Wheel(Position, Delta);
                break;
            case WindowInputKind.Key:
                input.KeyDown(Key);
                break;
            case WindowInputKind.Text:
                input.TextInput(Text);
                break;
            case WindowInputKind.Composition:
                input.TextEditing(Text, Cursor);
                break;
        }
    }
}
