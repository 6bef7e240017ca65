/*
 * Stores one corner and a size and derives the rest; Union and Intersect compare corners, then
 * turn the result back into a size through FromMinMax.
 */
using System.Numerics;

namespace Fablewick.Engine;

/// <summary>An axis-aligned rectangle in canvas units, y upwards: (X, Y) is the lower-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = default;

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Points on an edge count as inside, whereas Overlaps rejects rectangles that only touch.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect other) =>
        other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    public Rect Union(Rect other)
    {
        // A rectangle without area is skipped, or its corner would stretch the result: Empty would
        // pull in (0, 0).
        if (Width <= 0 || Height <= 0)
        {
            return other;
        }

        if (other.Width <= 0 || other.Height <= 0)
        {
            return this;
        }

        return FromMinMax(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        // Spans 0 to 10 and 10 to 20 meet at 10, which gives Empty.
        return max.X <= min.X || max.Y <= min.Y ? Empty : FromMinMax(min, max);
    }
}
