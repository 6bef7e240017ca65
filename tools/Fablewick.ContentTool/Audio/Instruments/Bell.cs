/*
 * Synthesises struck tones by letting one sine modulate the phase of another, with the factory
 * methods supplying the settings for each bell. A note's length follows from ring and pitch rather
 * than from held, so it rings out by itself.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Frequency-modulated bell tones: celesta and music box (ratio 4, short), glockenspiel (bright) and a
/// church bell (inharmonic ratio, long ring).
/// </summary>
public sealed class Bell(double ratio, double index, double ring, double level = 1) : IInstrument
{
    public static Bell Celesta() => new(4, 1.4, 1.4, 0.9);

    public static Bell MusicBox() => new(5, 1.0, 0.9, 0.8);

    public static Bell Glockenspiel() => new(3.5, 1.8, 1.8, 0.7);

    public static Bell Church() => new(1.41, 2.2, 5.5, 1);

    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        // Higher notes die sooner: 440 Hz keeps ring as it is, 880 Hz gets about 0.76 of it, and
        // the factor stays within 0.4 to 2.5.
        var seconds = ring * Math.Clamp(Math.Pow(440 / frequency, 0.4), 0.4, 2.5);
        var total = (int)(seconds * 3 * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        double carrier = 0, modulator = 0;
        var decay = Math.Exp(-1.0 / (seconds * StereoBuffer.Rate));
        // The modulation fades in about a third of the time the loudness takes, so a bright strike
        // settles into a nearly pure sine.
        var indexDecay = Math.Exp(-1.0 / (seconds * 0.35 * StereoBuffer.Rate));
        // Harder strokes are brighter as well as louder: velocity 0 gives 0.6 of index, velocity 1
        // gives 1.2.
        double envelope = 1, modulation = index * (0.6 + (0.6 * velocity));
        var amplitude = 0.2 * velocity * level;
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            modulator += frequency * ratio / StereoBuffer.Rate;
            carrier += frequency / StereoBuffer.Rate;
            var value = Math.Sin((2 * Math.PI * carrier) + (modulation * Math.Sin(2 * Math.PI * modulator)));
            envelope *= decay;
            modulation *= indexDecay;
            value *= amplitude * envelope * Dsp.Rise(t, 0.002);
            // After three decay times about 5 % of the level is left, so the last 4000 samples are
            // faded to avoid a click.
            if (total - i < 4000)
            {
                value *= (total - i) / 4000.0;
            }
            target.Add(start + i, value * gl, value * gr);
        }
    }
}
