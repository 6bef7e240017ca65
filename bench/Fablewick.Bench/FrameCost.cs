namespace Fablewick.Bench;

/// <summary>What one frame cost: its step and drawing on the main thread, its allocation and the pixels it painted.</summary>
internal readonly record struct FrameCost(double StepMs, double DrawMs, long Allocated, long PaintedPixels);
