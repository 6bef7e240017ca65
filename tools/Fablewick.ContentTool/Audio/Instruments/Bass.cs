/*
 * Synthesises a bass note sample by sample from three sines on one shared phase, shaped by
 * Dsp.Adsr and added to the target.
 */
namespace Fablewick.ContentTool;

/// <summary>A round bass: fundamental with a little of the next two harmonics and a plucked shape.</summary>
public sealed class Bass(double sustain = 0.45, double ring = 0.9) : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var release = 0.12;
        // The release time is added to the held time so the envelope can reach silence before the
        // loop ends.
        var total = (int)((held + release) * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var phase = random.NextDouble();
        var level = 0.27 * velocity;
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            phase += frequency / StereoBuffer.Rate;
            // Wrapping to 0..1 is seamless because the harmonics use whole multiples of the phase.
            phase -= Math.Floor(phase);
            // Dulls the tone as it rings: the second harmonic sinks from 0.5 towards 0.25 and the
            // third from 0.12 towards 0.
            var brightness = Math.Exp(-t / 0.25);
            var value = Math.Sin(2 * Math.PI * phase)
                + ((0.25 + (0.25 * brightness)) * Math.Sin(4 * Math.PI * phase))
                + (0.12 * brightness * Math.Sin(6 * Math.PI * phase));
            var envelope = Dsp.Adsr(t, held, 0.006, ring, sustain, release);
            value *= level * envelope;
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
