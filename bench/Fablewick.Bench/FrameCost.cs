namespace Fablewick.Bench;

/// <summary>
/// What one frame cost on the main thread: its step, its drawing, and putting it on screen (nothing
/// for a headless device), with its allocation and the pixels it painted.
/// </summary>
internal readonly record struct FrameCost(double StepMs, double DrawMs, double PresentMs, long Allocated, long PaintedPixels)
{
    public double TotalMs => StepMs + DrawMs + PresentMs;
}
