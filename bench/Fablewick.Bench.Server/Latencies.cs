/*
 * Keeps raw durations behind one lock, so tasks on many threads can add at once, and sorts them
 * only when a percentile is asked for.
 */
namespace Fablewick.Bench.Server;

/// <summary>Collects durations in milliseconds from many threads and tells their percentiles.</summary>
public sealed class Latencies
{
    private readonly List<double> _values = [];
    private readonly Lock _lock = new();

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _values.Count;
            }
        }
    }

    public void Add(double milliseconds)
    {
        lock (_lock)
        {
            _values.Add(milliseconds);
        }
    }

    public double Percentile(double p)
    {
        lock (_lock)
        {
            if (_values.Count == 0)
            {
                // NaN fails the less-than targets in Program, so a run without samples cannot
                // pass.
                return double.NaN;
            }

            var sorted = _values.Order().ToArray();
            // Nearest rank, with p from 0 to 100: of 5 values, p 50 gives ceil(2.5) - 1 = index 2,
            // the third smallest.
            return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }
}
