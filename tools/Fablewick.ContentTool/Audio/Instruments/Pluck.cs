/*
 * Fills a delay line one period long with low-passed noise, then reads it round and round. At each
 * step the oldest sample goes to the output while an averaged, slightly weakened and
 * all-pass-tuned value takes its place, so the sound grows duller and quieter. The body filter,
 * level, damping and closing fade touch only the output and don't feed back into the string.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// A plucked string (harp, guitar, pizzicato, bandura): a burst of noise circulating in a delay line as
/// long as the string, losing its brightness a little at each pass.
/// </summary>
public sealed class Pluck(double ring, double brightness, double body = 0, double loudness = 3) : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var period = StereoBuffer.Rate / frequency;
        // Must come out at 1 or more, because index wraps modulo this length; the note's frequency
        // therefore can't exceed the sample rate.
        var length = (int)Math.Floor(period);
        var fraction = period - length;
        // A first-order all-pass tunes the fractional part of the delay.
        var tune = (1 - fraction) / (1 + fraction);
        var line = new double[length + 2];
        var pick = new StateVariableFilter();
        for (var i = 0; i < line.Length; i++)
        {
            pick.Process((random.NextDouble() * 2) - 1, frequency * (2 + (6 * brightness * velocity)), 0.7);
            line[i] = pick.Low;
        }
        var ringSeconds = ring * Math.Pow(220 / frequency, 0.3);
        // The gain per pass that brings the string down to a thousandth after ringSeconds: 3.2 s
        // at 220 Hz is 704 passes.
        var loss = Math.Pow(0.001, 1.0 / (ringSeconds * frequency));
        var total = (int)((Math.Min(held + (ringSeconds * 0.5), ringSeconds * 1.6) + 0.1) * StereoBuffer.Rate);
        var heldSamples = (int)(held * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var level = 0.5 * loudness * velocity;
        var index = 0;
        double previous = 0, allpassIn = 0, allpassOut = 0;
        var damping = 1.0;
        var tone = new StateVariableFilter();
        for (var i = 0; i < total; i++)
        {
            var current = line[index];
            // The two weights sum to 1, so averaging dulls the high partials and leaves the decay
            // of the low ones to loss. Brightness 1 gives 0.75 and 0.25; brightness 0 gives an
            // even average, the dullest case.
            var averaged = loss * ((0.5 + (0.25 * brightness)) * current + ((0.5 - (0.25 * brightness)) * previous));
            previous = current;
            var tuned = (tune * averaged) + allpassIn - (tune * allpassOut);
            allpassIn = averaged;
            allpassOut = tuned;
            line[index] = tuned;
            index = (index + 1) % length;
            if (i > heldSamples + (ringSeconds * StereoBuffer.Rate * 0.5))
            {
                damping *= 0.9996;
            }
            var value = current;
            if (body > 0)
            {
                tone.Process(current, 900, 1.2);
                value = current + (body * tone.Band);
            }
            var t = (double)i / StereoBuffer.Rate;
            value *= level * damping * Dsp.Rise(t, 0.002);
            if (total - i < 2000)
            {
                value *= (total - i) / 2000.0;
            }
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
