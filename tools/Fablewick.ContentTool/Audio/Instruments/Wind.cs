/*
 * Renders a blown note as a sum of sine harmonics plus band-passed noise, both under one envelope.
 * The factory methods are presets of the constructor's settings, while InstrumentBank builds the
 * sopilka directly. A positive detune gives two reeds, each with its own phase; otherwise there is
 * one.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// A blown tone: flute or sopilka (mostly the fundamental with breath), clarinet (odd harmonics) or
/// accordion (two reeds a little apart). Harmonic amplitudes are given from the first upwards.
/// </summary>
public sealed class Wind(double[] harmonics, double breath, double attack, double release, double vibrato, double detune = 0) : IInstrument
{
    public static Wind Flute() => new([1, 0.22, 0.08, 0.03], 0.05, 0.07, 0.16, 1);

    public static Wind Clarinet() => new([1, 0.04, 0.55, 0.05, 0.32, 0.03, 0.16, 0.02, 0.08], 0.015, 0.04, 0.12, 0.5);

    public static Wind Accordion() => new([1, 0.7, 0.5, 0.35, 0.25, 0.15, 0.1], 0.0, 0.03, 0.1, 0, 0.006);

    public static Wind Ocarina() => new([1, 0.08, 0.02], 0.03, 0.05, 0.14, 0.8);

    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var total = (int)((held + release) * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var reeds = detune > 0 ? 2 : 1;
        var phase = new double[reeds];
        var noise = new StateVariableFilter();
        var vibratoPhase = random.NextDouble() * 2 * Math.PI;
        var level = 0.18 * velocity / reeds;
        // Leaves out harmonics above about 16 kHz, which could alias: the clarinet's nine become
        // eight at 2000 Hz.
        var count = Math.Min(harmonics.Length, (int)(16000 / frequency));
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var vib = 1 + (vibrato * 0.004 * Math.Sin(vibratoPhase + (2 * Math.PI * 5.0 * t)) * Math.Clamp((t - 0.25) / 0.4, 0, 1));
            var sum = 0.0;
            for (var r = 0; r < reeds; r++)
            {
                // The two reeds sit either side of the pitch: at 440 Hz a detune of 0.006 gives
                // 437.36 and 442.64 Hz, which beat about five times a second.
                phase[r] += frequency * vib * (1 + (r == 0 ? -detune : detune)) / StereoBuffer.Rate;
                // Wrapping makes no jump, because each harmonic is a whole multiple of the phase.
                phase[r] -= Math.Floor(phase[r]);
                for (var h = 0; h < count; h++)
                {
                    sum += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * phase[r]);
                }
            }
            var envelope = Dsp.Adsr(t, held, attack, 0.1, 0.9, release);
            noise.Process((random.NextDouble() * 2) - 1, frequency * 2, 2);
            // Breath starts at 1.4 times its setting and falls to 0.6 by 0.15 s, giving the onset
            // a puff.
            var value = ((sum * level) + (noise.Band * breath * velocity * (0.6 + (0.8 * Math.Max(0, 1 - (t / 0.15)))))) * envelope;
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
