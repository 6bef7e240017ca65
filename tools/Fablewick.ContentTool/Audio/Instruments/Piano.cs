/*
 * Builds a note from up to ten decaying sine partials. A set-up loop works out each partial's
 * loudness, decay and rotation step; the sample loop then turns and sums them, adds a burst of
 * noise at the start and applies the damper once the key is let go. The brightness setting scales
 * how much velocity hardens the tone, so a low value keeps loud notes mellow.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// A struck-string tone: slightly stretched partials that die away faster the higher they are, a soft
/// hammer knock, and a damper that stops the string when the key is let go.
/// </summary>
public sealed class Piano(double brightness = 1.0) : IInstrument
{
    public void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random)
    {
        var frequency = Pitch.Frequency(midi);
        var baseDecay = Math.Clamp(3.2 * Math.Pow(261.6 / frequency, 0.45), 0.6, 7);
        var damp = 0.16;
        // Holding beyond 2.5 decay times adds no length: at 261.6 Hz the note lasts at most 8 s
        // plus 0.64 s for the damper.
        var length = Math.Min(held, baseDecay * 2.5) + damp * 4;
        var samples = (int)(length * StereoBuffer.Rate);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        // Keeps the partials below about 15 kHz: a 2000 Hz note gets 7.
        var partials = Math.Min(10, (int)(15000 / frequency));
        var inharmonicity = 0.0002 * Math.Pow(frequency / 261.6, 0.6);
        Span<double> amp = stackalloc double[partials];
        Span<double> decay = stackalloc double[partials];
        Span<double> re = stackalloc double[partials];
        Span<double> im = stackalloc double[partials];
        Span<double> cosStep = stackalloc double[partials];
        Span<double> sinStep = stackalloc double[partials];
        var hardness = 0.6 + (0.5 * velocity * brightness);
        for (var n = 0; n < partials; n++)
        {
            var k = n + 1;
            var f = k * frequency * Math.Sqrt(1 + (inharmonicity * k * k));
            // Harder strokes flatten the slope: hardness 1.1 gives an exponent of -1.01, hardness
            // 0.7 gives -1.37.
            amp[n] = Math.Pow(k, -1.1 - ((1 - hardness) * 0.9)) * (k == 2 ? 0.8 : 1);
            // A factor applied once per sample; the third partial's time constant is baseDecay /
            // 1.9.
            decay[n] = Math.Exp(-1.0 / (StereoBuffer.Rate * baseDecay / (1 + (0.45 * (k - 1)))));
            var w = 2 * Math.PI * f / StereoBuffer.Rate;
            cosStep[n] = Math.Cos(w);
            sinStep[n] = Math.Sin(w);
            var phase = random.NextDouble() * 2 * Math.PI;
            re[n] = Math.Cos(phase);
            im[n] = Math.Sin(phase);
        }
        var level = 0.22 * velocity;
        var heldSamples = (int)(held * StereoBuffer.Rate);
        var release = Math.Exp(-1.0 / (StereoBuffer.Rate * damp));
        var envelope = 1.0;
        var knock = new StateVariableFilter();
        for (var i = 0; i < samples; i++)
        {
            var sum = 0.0;
            for (var n = 0; n < partials; n++)
            {
                // Rotating a unit vector saves a sine call per partial and sample. The new real
                // part waits in r because the next line still needs the old one.
                var r = (re[n] * cosStep[n]) - (im[n] * sinStep[n]);
                im[n] = (re[n] * sinStep[n]) + (im[n] * cosStep[n]);
                re[n] = r;
                amp[n] *= decay[n];
                sum += amp[n] * im[n];
            }
            if (i > heldSamples)
            {
                envelope *= release;
            }
            var t = (double)i / StereoBuffer.Rate;
            if (t < 0.02)
            {
                knock.Process((random.NextDouble() * 2) - 1, frequency * 3, 1);
                sum += knock.Band * 0.1 * (1 - (t / 0.02)) * velocity;
            }
            var value = sum * level * envelope * Dsp.Rise(t, 0.003);
            target.Add(start + i, value * gl, value * gr);
            if (envelope < 1e-4)
            {
                break;
            }
        }
    }
}
