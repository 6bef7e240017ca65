/*
 * Sums three decaying sines at 1, 4 and 10 times the note's frequency; held is ignored, since the
 * bar rings for a time set by its pitch alone.
 */
namespace Fablewick.ContentTool;

/// <summary>A struck wooden bar: the fundamental and its tuned fourth partial, both quick to fade.</summary>
public sealed class Marimba : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        // The fundamental's time constant: 0.9 s at 262 Hz, 0.45 s at 1048 Hz. The note runs for
        // four of them, by which point about 2 per cent is left.
        var seconds = Math.Clamp(0.9 * Math.Pow(262 / frequency, 0.5), 0.25, 1.6);
        var total = (int)(seconds * 4 * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var level = 0.24 * velocity;
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var value = (Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / seconds))
                + (0.35 * Math.Sin(2 * Math.PI * frequency * 4 * t) * Math.Exp(-t / (seconds * 0.18)))
                + (0.1 * Math.Sin(2 * Math.PI * frequency * 10 * t) * Math.Exp(-t / 0.02));
            value *= level * Dsp.Rise(t, 0.0015);
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
