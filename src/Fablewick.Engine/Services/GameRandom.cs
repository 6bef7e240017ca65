namespace Fablewick.Engine;

/// <summary>The device's random numbers; a seed given by a test makes a run repeatable.</summary>
public sealed class GameRandom(int? seed)
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public double NextDouble() => _random.NextDouble();
}
