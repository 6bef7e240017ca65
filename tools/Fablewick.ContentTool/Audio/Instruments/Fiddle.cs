/*
 * Renders one bowed note sample by sample: a running phase drives a sawtooth, a low-pass softens
 * it, two band-passes fed from that low-pass add the body, and an envelope shapes the sum. Filters
 * and phases are made afresh in each call, so notes share only the random source and the target
 * buffer.
 */
namespace Fablewick.ContentTool;

/// <summary>A solo bowed string: one sawtooth with a lively vibrato and a wooden body resonance.</summary>
public sealed class Fiddle : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var release = 0.12;
        var total = (int)((held + release) * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var phase = random.NextDouble();
        var low = new StateVariableFilter();
        var body1 = new StateVariableFilter();
        var body2 = new StateVariableFilter();
        var vibratoPhase = random.NextDouble() * 2 * Math.PI;
        var level = 0.16 * velocity;
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            // Vibrato waits 0.12 s and then widens to its full 0.6 per cent at 0.37 s, so short
            // notes stay steady.
            var vib = 1 + (0.006 * Math.Sin(vibratoPhase + (2 * Math.PI * 5.6 * t)) * Math.Clamp((t - 0.12) / 0.25, 0, 1));
            var step = frequency * vib / StereoBuffer.Rate;
            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }
            var saw = (2 * phase) - 1 - Dsp.PolyBlep(phase, step);
            low.Process(saw, 3200, 0.7);
            body1.Process(low.Low, 480, 2.5);
            body2.Process(low.Low, 2900, 2);
            var value = low.Low + (0.6 * body1.Band) + (0.4 * body2.Band);
            value *= level * Dsp.Adsr(t, held, 0.05, 0.2, 0.8, release);
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
