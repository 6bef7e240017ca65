/*
 * Renders one note as several sawtooths, each with its own phase, tuning and pan, mixed to left
 * and right and then passed through one low-pass per channel. The envelope is used twice, as
 * loudness and as filter opening, so the tone brightens during the attack and darkens on release.
 * Calls share no state beyond the constructor's settings.
 */
namespace Fablewick.ContentTool;

/// <summary>A bowed section: several slightly detuned sawtooth voices, warm low-pass, slow bow and vibrato.</summary>
public sealed class Strings(double attack = 0.35, double release = 0.9, double cutoff = 2200, int voices = 4, double vibrato = 1) : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var total = (int)((held + release) * StereoBuffer.Rate);
        var phases = new double[voices];
        var detune = new double[voices];
        var pans = new double[voices];
        for (var v = 0; v < voices; v++)
        {
            phases[v] = random.NextDouble();
            // Spreads the voices evenly: four get -0.006, -0.002, 0.002 and 0.006. A single voice
            // is handled apart because the division would be 0 / 0.
            detune[v] = voices == 1 ? 0 : ((v / (voices - 1.0)) - 0.5) * 0.012;
            // Even voices shift by -0.35 and odd ones by +0.35, so the section sounds wide around
            // the note's own pan.
            pans[v] = Math.Clamp(pan + (((v % 2) * 2) - 1) * 0.35, -1, 1);
        }
        var filters = new[] { new StateVariableFilter(), new StateVariableFilter() };
        var vibratoPhase = random.NextDouble() * 2 * Math.PI;
        // Voices with random phases add up by power, so dividing by the square root keeps the
        // loudness about even whatever their number.
        var level = 0.3 * velocity / Math.Sqrt(voices);
        var tone = cutoff * (0.7 + (0.5 * velocity)) * Math.Min(1.6, Math.Pow(frequency / 330, 0.25));
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var vib = 1 + (vibrato * 0.0035 * Math.Sin(vibratoPhase + (2 * Math.PI * 5.1 * t)) * Math.Min(1, t / 0.6));
            double left = 0, right = 0;
            for (var v = 0; v < voices; v++)
            {
                var step = frequency * vib * (1 + detune[v]) / StereoBuffer.Rate;
                phases[v] += step;
                if (phases[v] >= 1)
                {
                    phases[v] -= 1;
                }
                var saw = (2 * phases[v]) - 1 - Dsp.PolyBlep(phases[v], step);
                var (gl, gr) = StereoBuffer.PanGains(pans[v]);
                left += saw * gl;
                right += saw * gr;
            }
            var envelope = Dsp.Adsr(t, held, attack, 0.3, 0.85, release);
            filters[0].Process(left, tone * (0.6 + (0.4 * envelope)), 0.8);
            filters[1].Process(right, tone * (0.6 + (0.4 * envelope)), 0.8);
            target.Add(start + i, filters[0].Low * level * envelope, filters[1].Low * level * envelope);
        }
    }
}
