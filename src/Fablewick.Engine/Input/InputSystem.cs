using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// Turns the host's pointer, wheel and key events into handler calls on the nodes under the pointer,
/// found by hit-testing the drawn tree from the top.
/// </summary>
public sealed partial class InputSystem
{
    private readonly Device _device;

    internal InputSystem(Device device) => _device = device;

    /// <summary>The node holding keyboard focus.</summary>
    public Node? Focused { get; private set; }

    /// <summary>A pointer moved to a window pixel (top-left origin).</summary>
    public void PointerMoved(Vector2 pixel) => _ = (_device, pixel);

    public void PointerDown(Vector2 pixel, PointerButton button) => _ = (pixel, button);

    public void PointerUp(Vector2 pixel, PointerButton button) => _ = (pixel, button);

    /// <summary>The wheel turned: positive y away from the user.</summary>
    public void Wheel(Vector2 pixel, Vector2 delta) => _ = (pixel, delta);

    public void KeyDown(KeyEvent e) => _ = e;

    public void TextInput(string text) => _ = text;

    public void TextEditing(string composition, int cursor) => _ = (composition, cursor);

    public void SetFocus(Node? node) => Focused = node;
}
