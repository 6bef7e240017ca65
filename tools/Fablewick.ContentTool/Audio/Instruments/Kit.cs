/*
 * Renders one drum hit whose length depends on the sound letter, not on how long the note is held.
 * Kick, frame drum and timpani run a sine whose pitch drops after the stroke; the other sounds are
 * built on filtered noise. The switch makes only the raw sample, and the code after it applies
 * velocity, a short rise and a closing fade before adding the panned result to the buffer.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Soft percussion, one sound per letter of a drum pattern: k kick, s brushed snare, h hat, t shaker,
/// b tambourine, c clap, d low frame drum, m timpani roll hit. The note's pitch is ignored.
/// </summary>
public sealed class Kit(char sound) : IInstrument
{
    public static readonly string Letters = "kshtbcdm";

    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var filter = new StateVariableFilter();
        var length = sound switch { 'k' => 0.45, 'd' => 0.6, 'm' => 1.6, 's' => 0.3, 'b' => 0.35, _ => 0.12 };
        var total = (int)(length * StereoBuffer.Rate);
        double phase = 0;
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var noise = (random.NextDouble() * 2) - 1;
            double value;
            switch (sound)
            {
                case 'k':
                    // Adding up the phase lets the pitch glide without a jump: the sweep starts at
                    // 125 Hz and settles towards 45 Hz.
                    phase += (45 + (80 * Math.Exp(-t / 0.03))) / StereoBuffer.Rate;
                    value = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * 0.9;
                    break;
                case 'd':
                    phase += (90 + (40 * Math.Exp(-t / 0.05))) / StereoBuffer.Rate;
                    filter.Process(noise, 600, 1);
                    value = (Math.Sin(2 * Math.PI * phase) * 0.7 * Math.Exp(-t / 0.22)) + (filter.Band * 0.2 * Math.Exp(-t / 0.05));
                    break;
                case 'm':
                    phase += (75 + (20 * Math.Exp(-t / 0.1))) / StereoBuffer.Rate;
                    filter.Process(noise, 300, 1);
                    // The 1.5 multiple relies on phase not being wrapped; dropping a whole turn
                    // would make this partial jump by half a turn.
                    value = (Math.Sin(2 * Math.PI * phase) + (0.4 * Math.Sin(2 * Math.PI * phase * 1.5))) * 0.6 * Math.Exp(-t / 0.6)
                        + (filter.Band * 0.25 * Math.Exp(-t / 0.1));
                    break;
                case 's':
                    filter.Process(noise, 3500, 0.6);
                    value = filter.Band * 0.5 * Math.Exp(-t / 0.09);
                    break;
                case 'h':
                    filter.Process(noise, 9000, 0.7);
                    value = filter.High * 0.22 * Math.Exp(-t / 0.03);
                    break;
                case 't':
                    filter.Process(noise, 7000, 1);
                    // Swells to its peak at 0.05 s and is back to nothing at 0.1 s, where the
                    // other sounds start loud and decay.
                    value = filter.Band * 0.3 * Math.Sin(Math.PI * Math.Min(1, t / 0.1));
                    break;
                case 'b':
                    filter.Process(noise, 8500, 3);
                    value = (filter.Band * 0.35 * Math.Exp(-t / 0.12)) + (0.05 * Math.Sin(2 * Math.PI * 5200 * t) * Math.Exp(-t / 0.06));
                    break;
                default:
                    filter.Process(noise, 1500, 1.2);
                    // Two bursts make the clap: one at the start and a half-strength one that
                    // peaks at 12 ms. A letter without its own case also lands here.
                    value = filter.Band * 0.55 * (Math.Exp(-t / 0.015) + (0.5 * Math.Exp(-Math.Abs(t - 0.012) / 0.01)));
                    break;
            }
            value *= velocity * Dsp.Rise(t, 0.001);
            // An exponential decay doesn't reach zero, so the last 400 samples ramp down to 1/400
            // to avoid a click.
            if (total - i < 400)
            {
                value *= (total - i) / 400.0;
            }
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
