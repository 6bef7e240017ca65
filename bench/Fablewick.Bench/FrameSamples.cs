using System.Globalization;

namespace Fablewick.Bench;

/// <summary>Times of many frames of one kind, in milliseconds, with what they allocated.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _total = [];
    private readonly List<double> _step = [];
    private readonly List<double> _draw = [];
    private readonly List<long> _areas = [];

    public int Count => _total.Count;

    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }

    public void Add(in FrameCost cost) => Add(cost.StepMs, cost.DrawMs, cost.Allocated, cost.PaintedPixels);

    public void Add(double stepMs, double drawMs, long allocated, long paintedPixels)
    {
        _step.Add(stepMs);
        _draw.Add(drawMs);
        _total.Add(stepMs + drawMs);
        _areas.Add(paintedPixels);
        AllocatedBytes += allocated;
        if (allocated > 0)
        {
            AllocatingFrames++;
        }
    }

    public double Median => Percentile(_total, 0.5);

    public double P99 => Percentile(_total, 0.99);

    public double Worst => _total.Count == 0 ? 0 : _total.Max();

    public string Describe(string name, double targetMs)
    {
        var verdict = double.IsNaN(targetMs) ? "no target"
            : Worst <= targetMs ? $"target {targetMs:0} ms: met, worst included"
            : P99 <= targetMs ? $"target {targetMs:0} ms: met at p99"
            : $"target {targetMs:0} ms: MISSED";
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-17} median {Median,5:0.00} ms   p99 {P99,5:0.00} ms   worst {Worst,5:0.00} ms   {verdict}\n"
            + $"{"",-17} over {Count} frames; median step {Percentile(_step, 0.5):0.00} ms, draw {Percentile(_draw, 0.5):0.00} ms; median area painted {Percentile(_areas, 0.5):0} px");
    }

    private static double Percentile<T>(List<T> values, double p)
        where T : IComparable<T>
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        var index = (int)Math.Ceiling(p * sorted.Count) - 1;
        return Convert.ToDouble(sorted[Math.Clamp(index, 0, sorted.Count - 1)], CultureInfo.InvariantCulture);
    }
}
