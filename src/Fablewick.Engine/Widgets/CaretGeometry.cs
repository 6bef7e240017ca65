using System.Numerics;

namespace Fablewick.Engine;

/// <summary>Where a caret stands: its x and the top and bottom of its line, top-left origin, y down.</summary>
internal readonly record struct CaretPlace(float X, float Top, float Bottom);

/// <summary>Where the characters of a field's shown text lie in its label.</summary>
internal interface ICaretGeometry
{
    CaretPlace PlaceOf(int index);

    /// <summary>The nearest caret index to a point; points beyond a line's ends give its ends.</summary>
    int IndexAt(Vector2 point);
}
