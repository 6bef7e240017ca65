/*
 * Supplies tweens with one delegate to blend two values of T and one to add them. Both are picked
 * by comparing T with the supported types when the static fields are initialised, so a caller
 * makes no type test on each step. The two pick methods must cover the same types, or a type would
 * have one operation and lack the other.
 */
using System.Numerics;

namespace Fablewick.Engine;

/// <summary>Blending and adding of the value types that tweens animate.</summary>
internal static class Interpolation<T>
    where T : struct
{
    // Chosen once per type; for other types both stay null and a tween of them is refused.
    public static readonly Func<T, T, float, T>? Lerp = (Func<T, T, float, T>?)PickLerp();

    public static readonly Func<T, T, T>? Add = (Func<T, T, T>?)PickAdd();

    /// <summary>
    /// Returns object because C# has no direct cast from, say, a Func of float to a Func of T; the
    /// field's cast succeeds because T is exactly the type tested.
    /// </summary>
    private static object? PickLerp()
    {
        if (typeof(T) == typeof(float))
        {
            // Progress is not clamped, so curves that overshoot carry through: from 0 to 10 at 1.1
            // gives 11.
            return (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
        }

        if (typeof(T) == typeof(double))
        {
            return (Func<double, double, float, double>)(static (a, b, t) => a + (b - a) * t);
        }

        if (typeof(T) == typeof(int))
        {
            // Subtracting as double avoids int overflow between distant ends, such as
            // -2,000,000,000 and 2,000,000,000. Halves round away from zero: 0 to 5 at 0.5 gives
            // 3, where the default rounding would give 2.
            return (Func<int, int, float, int>)(static (a, b, t) => (int)Math.Round(a + (b - (double)a) * t, MidpointRounding.AwayFromZero));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return (Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return (Func<Vector3, Vector3, float, Vector3>)(static (a, b, t) => a + (b - a) * t);
        }

        if (typeof(T) == typeof(Color))
        {
            return (Func<Color, Color, float, Color>)Color.Lerp;
        }

        return null;
    }

    private static object? PickAdd()
    {
        if (typeof(T) == typeof(float))
        {
            return (Func<float, float, float>)(static (a, b) => a + b);
        }

        if (typeof(T) == typeof(double))
        {
            return (Func<double, double, double>)(static (a, b) => a + b);
        }

        if (typeof(T) == typeof(int))
        {
            return (Func<int, int, int>)(static (a, b) => a + b);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return (Func<Vector2, Vector2, Vector2>)(static (a, b) => a + b);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return (Func<Vector3, Vector3, Vector3>)(static (a, b) => a + b);
        }

        if (typeof(T) == typeof(Color))
        {
            // Alpha is summed like the other channels, and no limit is applied to the sums here.
            return (Func<Color, Color, Color>)(static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
        }

        return null;
    }
}
