/*
 * Holds the per-sample arithmetic for synthesis: oscillator correction, envelopes and two kinds of
 * filter. The Dsp functions are stateless and depend only on their arguments. StateVariableFilter
 * and Biquad remember earlier samples, so an instance must be fed one signal, in order, one call
 * per sample; a second channel needs its own instance. Frequencies are in hertz, measured against
 * StereoBuffer.Rate.
 */
namespace Fablewick.ContentTool;

/// <summary>Small signal pieces the instruments share.</summary>
public static class Dsp
{
    /// <summary>Band-limited sawtooth step correction around a phase wrap.</summary>
    public static double PolyBlep(double phase, double step)
    {
        // Phase runs from 0 to 1 and step is its advance per sample. Just after the wrap the
        // result climbs from -1 to 0: with step 0.01, phase 0.005 gives -0.25.
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1;
        }
        // The mirror case just before the wrap climbs from 0 to 1: with step 0.01, phase 0.995
        // gives 0.25.
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return (t * t) + t + t + 1;
        }
        return 0;
    }

    /// <summary>An attack-decay-sustain-release level at time t of a note held for <paramref name="held"/> seconds.</summary>
    public static double Adsr(double t, double held, double attack, double decay, double sustain, double release)
    {
        double Level(double at) => at < attack ? at / attack
            : at < attack + decay ? 1 - ((1 - sustain) * (at - attack) / decay) : sustain;
        if (t < held)
        {
            return Level(t);
        }
        var fall = (t - held) / release;
        // Release starts from the level reached at held, not from sustain, so a note let go during
        // its attack doesn't jump: attack 0.1 and held 0.05 fall from 0.5. Squaring makes the fall
        // quick at first and gentle at the end.
        return fall >= 1 ? 0 : Level(held) * (1 - fall) * (1 - fall);
    }

    /// <summary>A smooth rise from 0 to 1 over <paramref name="length"/> seconds, so no note starts with a click.</summary>
    public static double Rise(double t, double length) => t >= length ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * t / length));
}

/// <summary>A two-pole state-variable filter (Chamberlin) giving low, band and high pass outputs.</summary>
public sealed class StateVariableFilter
{
    private double _low;
    private double _band;

    public double Low => _low;

    public double Band => _band;

    public double High { get; private set; }

    public void Process(double input, double cutoff, double resonance)
    {
        // The cutoff is capped at a sixth of the sample rate, where the coefficient reaches 2 *
        // sin(30°) = 1; this simple filter becomes unstable when it grows too large.
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, StereoBuffer.Rate / 6.0) / StereoBuffer.Rate);
        var q = 1 / Math.Max(0.5, resonance);
        // The order matters: low takes the previous band, high takes the new low, and band takes
        // the new high.
        _low += f * _band;
        High = input - _low - (q * _band);
        _band += f * High;
    }
}

/// <summary>A standard biquad (RBJ cookbook) for the loudness weighting and tone shaping.</summary>
public sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
{
    /// <summary>
    /// The last two inputs and outputs; they start at zero, as if silence came before.
    /// </summary>
    private double _x1, _x2, _y1, _y2;

    public static Biquad HighPass(double frequency, double q)
    {
        var w = 2 * Math.PI * frequency / StereoBuffer.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        // Everything is divided by a0, so Process needs only five coefficients. The b values sum
        // to zero, which blocks a constant offset entirely.
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad LowPass(double frequency, double q)
    {
        var w = 2 * Math.PI * frequency / StereoBuffer.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad BandPass(double frequency, double q)
    {
        var w = 2 * Math.PI * frequency / StereoBuffer.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        // Scaled by alpha so that the gain at the centre frequency is 1 whatever q is.
        return new Biquad(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad HighShelf(double frequency, double gainDb, double q)
    {
        // The square root of the linear gain, since the shelf's top reaches a * a: 6 dB gives a of
        // about 1.41 and a gain of about 2, while low frequencies keep gain 1.
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * frequency / StereoBuffer.Rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var s = 2 * Math.Sqrt(a) * alpha;
        var a0 = a + 1 - ((a - 1) * cos) + s;
        return new Biquad(
            a * (a + 1 + ((a - 1) * cos) + s) / a0, -2 * a * (a - 1 + ((a + 1) * cos)) / a0,
            a * (a + 1 + ((a - 1) * cos) - s) / a0, 2 * (a - 1 - ((a + 1) * cos)) / a0, (a + 1 - ((a - 1) * cos) - s) / a0);
    }

    public double Process(double x)
    {
        var y = (b0 * x) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2);
        // The older slot is filled first, or the previous sample would be lost.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
