using System.Numerics;

namespace Fablewick.Engine.Tests.Widgets;

/// <summary>Pointer events as the input system hands them to widgets, in canvas points.</summary>
internal static class Pointer
{
    public static PointerEvent At(float x, float y, Node? pressTarget = null) =>
        new() { Position = new(x, y), PressPosition = new(x, y), PressTarget = pressTarget, IsPressed = true };

    /// <summary>A pointer pressed at one point and now at another, moved far enough to be a drag.</summary>
    public static PointerEvent Dragged(Vector2 from, Vector2 to, Node? pressTarget = null) =>
        new() { Position = to, PressPosition = from, PressTarget = pressTarget, IsPressed = true, IsDragging = true };

    public static PointerEvent MoveTo(this PointerEvent e, Vector2 to)
    {
        e.Delta = to - e.Position;
        e.Position = to;
        return e;
    }

    public static PointerEvent Wheel(float x, float y) => new() { Position = new(540, 960), ScrollDelta = new(x, y) };
}
