namespace Fablewick.ContentTool;

/// <summary>
/// Integrated loudness in LUFS after the broadcast recommendation: K-weighted mean square over 400 ms
/// blocks, gated at -70 LUFS and then 10 LU below the ungated mean, so tracks sound equally loud.
/// </summary>
public static class Loudness
{
    public static double Measure(StereoBuffer buffer)
    {
        var left = Weighted(buffer.Left, buffer.Length);
        var right = Weighted(buffer.Right, buffer.Length);
        var block = (int)(0.4 * StereoBuffer.Rate);
        var hop = block / 4;
        var powers = new List<double>();
        for (var start = 0; start + block <= buffer.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += (left[i] * left[i]) + (right[i] * right[i]);
            }
            powers.Add(sum / block);
        }
        if (powers.Count == 0)
        {
            return -70;
        }
        static double Lufs(double power) => -0.691 + (10 * Math.Log10(Math.Max(power, 1e-12)));
        var gated = powers.Where(p => Lufs(p) > -70).ToList();
        if (gated.Count == 0)
        {
            return -70;
        }
        var relative = Lufs(gated.Average()) - 10;
        var kept = gated.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    private static double[] Weighted(float[] samples, int length)
    {
        var shelf = Biquad.HighShelf(1681, 4, 0.71);
        var highPass = Biquad.HighPass(38, 0.5);
        var result = new double[length];
        for (var i = 0; i < length; i++)
        {
            result[i] = highPass.Process(shelf.Process(samples[i]));
        }
        return result;
    }

    /// <summary>
    /// Brings the buffer to the target loudness and keeps its peaks under the ceiling with a look-ahead
    /// limiter that eases in and out, so nothing clips and nothing clicks.
    /// </summary>
    public static void Normalise(StereoBuffer buffer, double targetLufs, double ceiling)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            var measured = Measure(buffer);
            buffer.Scale(Math.Pow(10, (targetLufs - measured) / 20));
            Limit(buffer, ceiling);
        }
    }

    public static void Limit(StereoBuffer buffer, double ceiling)
    {
        var reach = (int)(0.004 * StereoBuffer.Rate);
        var length = buffer.Length;
        var need = new double[length];
        for (var i = 0; i < length; i++)
        {
            var peak = Math.Max(Math.Abs(buffer.Left[i]), Math.Abs(buffer.Right[i]));
            need[i] = peak > ceiling ? ceiling / peak : 1;
        }
        // The smallest need within reach on either side, then averaged over the same reach: the gain
        // eases down before a peak, stays under every need, and never steps.
        var lowest = SlidingMinimum(need, reach);
        var prefix = new double[length + 1];
        for (var i = 0; i < length; i++)
        {
            prefix[i + 1] = prefix[i] + lowest[i];
        }
        var gain = new double[length];
        for (var i = 0; i < length; i++)
        {
            var from = i - reach;
            var to = i + reach;
            var inside = prefix[Math.Min(length, to + 1)] - prefix[Math.Max(0, from)];
            var outside = Math.Max(0, -from) + Math.Max(0, to + 1 - length);
            gain[i] = (inside + outside) / ((2 * reach) + 1);
        }
        var release = Math.Exp(-1.0 / (0.08 * StereoBuffer.Rate));
        var current = 1.0;
        for (var i = 0; i < length; i++)
        {
            current = gain[i] < current ? gain[i] : gain[i] - ((gain[i] - current) * release);
            buffer.Left[i] = (float)(buffer.Left[i] * current);
            buffer.Right[i] = (float)(buffer.Right[i] * current);
        }
    }

    private static double[] SlidingMinimum(double[] values, int reach)
    {
        var result = new double[values.Length];
        var window = new LinkedList<int>();
        for (var i = 0; i < values.Length + reach; i++)
        {
            if (i < values.Length)
            {
                while (window.Count > 0 && values[window.Last!.Value] >= values[i])
                {
                    window.RemoveLast();
                }
                window.AddLast(i);
            }
            var at = i - reach;
            if (at < 0)
            {
                continue;
            }
            while (window.First!.Value < at - reach)
            {
                window.RemoveFirst();
            }
            result[at] = values[window.First.Value];
        }
        return result;
    }
}
