/*
 * Adds room sound to a stereo buffer in place. Apply runs Process once for each channel on the
 * untouched input, and only then mixes the two results into the samples. Process sums the combs
 * side by side, then sends that sum through the all-passes one after another. The delay lines are
 * new in each pass, so nothing carries over between calls.
 */
namespace Fablewick.ContentTool;

/// <summary>A stereo room (eight damped comb filters and four all-passes per side, the classic Schroeder-Moorer layout).</summary>
public sealed class Reverb(double room, double damping)
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPasses = [556, 441, 341, 225];
    /// <summary>
    /// Lengthens the right side's delay lines so its echoes fall at other times than the left's,
    /// which gives width.
    /// </summary>
    private const int Spread = 23;

    public void Apply(StereoBuffer buffer, double wet)
    {
        var length = buffer.Length;
        var left = Process(buffer.Left, length, 0);
        var right = Process(buffer.Right, length, Spread);
        // Dry falls half as fast as wet rises: wet 0.4 leaves dry 0.8.
        var dry = 1 - (wet * 0.5);
        for (var i = 0; i < length; i++)
        {
            var l = buffer.Left[i];
            var r = buffer.Right[i];
            buffer.Left[i] = (float)((l * dry) + (wet * ((left[i] * 0.8) + (right[i] * 0.2))));
            buffer.Right[i] = (float)((r * dry) + (wet * ((right[i] * 0.8) + (left[i] * 0.2))));
        }
    }

    private double[] Process(float[] input, int length, int spread)
    {
        var output = new double[length];
        // Room 0 gives 0.7 and room 1 gives 0.98; at 1 or more the echoes would not die away.
        var feedback = 0.7 + (0.28 * room);
        foreach (var size in Combs)
        {
            var line = new double[size + spread];
            double store = 0;
            var index = 0;
            for (var i = 0; i < length; i++)
            {
                var delayed = line[index];
                // A low-pass inside the loop, so each repeat is duller than the last.
                store = (delayed * (1 - damping)) + (store * damping);
                line[index] = (input[i] * 0.015) + (store * feedback);
                output[i] += delayed;
                index = (index + 1) % line.Length;
            }
        }
        foreach (var size in AllPasses)
        {
            var line = new double[size + spread];
            var index = 0;
            for (var i = 0; i < length; i++)
            {
                var delayed = line[index];
                var value = output[i];
                line[index] = value + (delayed * 0.5);
                output[i] = delayed - value;
                index = (index + 1) % line.Length;
            }
        }
        return output;
    }
}
