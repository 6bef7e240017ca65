using System.Numerics;

namespace Fablewick.Engine;

/// <summary>One pointer's state as it reaches a handler. Positions are canvas points, y upwards.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; init; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement: positive y scrolls the content up, as a wheel turned away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node that took the press, if any.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The node that takes the drag, if any.</summary>
    public Node? DragTarget { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>True once the pointer moved far enough while pressed to be a drag: no click follows.</summary>
    public bool IsDragging { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>A handler that sets it stops the event from reaching handlers further up.</summary>
    public bool Used { get; set; }

    /// <summary>The position in a rectangle's own space (pivot origin, y upwards).</summary>
    public Vector2 LocalPosition(RectTransform rect) =>
        Matrix3x2.Invert(rect.LocalToCanvas(), out var inverse) ? Vector2.Transform(Position, inverse) : Vector2.Zero;
}
