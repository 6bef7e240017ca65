using System.Globalization;

namespace Fablewick.Bench;

/// <summary>Costs of many frames of one kind, in milliseconds, with what they allocated.</summary>
internal sealed class FrameSamples
{
    private readonly List<FrameCost> _frames = [];

    public int Count => _frames.Count;

    public long AllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>The bytes allocated in an average frame.</summary>
    public long AllocatedPerFrame => Count == 0 ? 0 : AllocatedBytes / Count;

    public void Add(in FrameCost cost)
    {
        _frames.Add(cost);
        AllocatedBytes += cost.Allocated;
        if (cost.Allocated > 0)
        {
            AllocatingFrames++;
        }
    }

    /// <summary>Median, p99 and worst of the whole frame, against a target (NaN for none), and the medians of its parts.</summary>
    public string Describe(string name, double targetMs)
    {
        var median = Percentile(f => f.TotalMs, 0.5);
        var p99 = Percentile(f => f.TotalMs, 0.99);
        var worst = Count == 0 ? 0 : _frames.Max(f => f.TotalMs);
        var verdict = double.IsNaN(targetMs) ? "no target"
            : worst <= targetMs ? $"target {targetMs:0} ms: met, worst included"
            : p99 <= targetMs ? $"target {targetMs:0} ms: met at p99"
            : $"target {targetMs:0} ms: MISSED";
        var present = _frames.Any(f => f.PresentMs > 0) ? $", to the screen {Percentile(f => f.PresentMs, 0.5):0.00} ms" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-17} median {median,5:0.00} ms   p99 {p99,5:0.00} ms   worst {worst,5:0.00} ms   {verdict}\n"
            + $"{"",-17} over {Count} frames; medians: step {Percentile(f => f.StepMs, 0.5):0.00} ms, draw {Percentile(f => f.DrawMs, 0.5):0.00} ms{present}; area painted {Percentile(f => f.PaintedPixels, 0.5):0} px");
    }

    private double Percentile(Func<FrameCost, double> of, double p)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = _frames.Select(of).Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
