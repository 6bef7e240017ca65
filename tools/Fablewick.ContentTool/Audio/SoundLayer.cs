/*
 * Synthesises one layer of a sound script and adds it to a buffer. The constructor reads the
 * settings and reports bad notes and instruments while source positions are at hand; Play can then
 * be called once for each start time. Play sends knocks, ticks and notes to their own methods and
 * the other kinds to Shaped, which computes them sample by sample. What is synthesised here goes
 * through Write for gain and pan, while Notes passes both to the instrument instead.
 */
namespace Fablewick.ContentTool;

/// <summary>One [layer] of a sound script, played at each of its times.</summary>
public sealed class SoundLayer
{
    private readonly string _kind;
    /// <summary>
    /// SoundReader.Read gives the same instance to all layers, so adding a layer or a strike
    /// changes the random numbers that later ones draw.
    /// </summary>
    private readonly Random _random;
    private readonly double _gain, _pan, _length, _from, _to, _pitch, _rise, _fall, _tempo;
    private readonly string _notes, _instrument, _filter;
    private readonly SourceRef _at;

    public SoundLayer(Block layer, string kind, Random random, ScriptErrors errors)
    {
        _kind = kind;
        _random = random;
        _at = layer.At;
        double Number(string key, double fallback) => NoteListReader.Decimal(layer, key, fallback, errors);
        _gain = Number("gain", 1);
        _pan = Number("pan", 0);
        _length = Number("length", 1);
        _from = Number("from", 400);
        _to = Number("to", 400);
        _pitch = Number("pitch", 140);
        _rise = Number("rise", 0.01);
        _fall = Number("fall", 0.3);
        _tempo = Number("tempo", 120);
        _notes = layer.Text("notes") ?? "";
        _instrument = layer.Text("instrument") ?? "celesta";
        _filter = layer.Text("filter") ?? "band";
        // The checks below fit only "notes". A whistle also reads _notes, but as plain pitches
        // joined by '+', without beats.
        if (kind != "notes")
        {
            return;
        }
        try
        {
            // The result is dropped: the lookup is made here so that an unknown name becomes a
            // script error with a position, not an exception in the middle of rendering.
            InstrumentBank.Get(_instrument);
        }
        catch (ArgumentException unknown)
        {
            errors.Add(layer.Find("instrument")?.At ?? _at, unknown.Message);
        }
        foreach (var word in _notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => Beats(w) is null))
        {
            errors.Add(layer.Find("notes")?.At ?? _at, $"'{word}' is not note:beats");
        }
    }

    /// <summary>The beats of a "note:beats" word, or null when it is not one.</summary>
    private static double? Beats(string word)
    {
        // "C4+E4:0.5" gives 0.5; "C4" has no colon and gives null.
        var colon = word.LastIndexOf(':');
        return colon >= 0 && double.TryParse(word[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var beats) ? beats : null;
    }

    public void Play(StereoBuffer buffer, int start)
    {
        switch (_kind)
        {
            case "knock":
                Knock(buffer, start, _pitch);
                break;
            case "tick":
                Tick(buffer, start, _pitch);
                break;
            case "ratchet":
                var time = 0.0;
                while (time < _length)
                {
                    // The power 0.7 moves the rate fastest near the start. From 20 to 5, the first
                    // tick comes at rate 20, so the next follows 0.05 seconds later.
                    var rate = _from + ((_to - _from) * Math.Pow(time / _length, 0.7));
                    Tick(buffer, start + (int)(time * StereoBuffer.Rate), _pitch * (0.97 + (0.06 * _random.NextDouble())));
                    // The floor of 0.5 ticks a second keeps each step positive and at most 2
                    // seconds, so the loop ends even when the rate is zero or negative.
                    time += 1 / Math.Max(0.5, rate);
                }
                break;
            case "notes":
                Notes(buffer, start);
                break;
            default:
                Shaped(buffer, start);
                break;
        }
    }

    private void Write(StereoBuffer buffer, int index, double value)
    {
        // StereoBuffer.Add ignores an index before zero and grows the buffer past its end, so
        // callers need no bounds checks.
        var (gl, gr) = StereoBuffer.PanGains(_pan);
        buffer.Add(index, value * _gain * gl, value * _gain * gr);
    }

    private void Knock(StereoBuffer buffer, int start, double pitch)
    {
        var filter = new StateVariableFilter();
        var wood = new StateVariableFilter();
        // A quarter of a second is enough: the slowest part, the sine, has fallen to exp(-5),
        // under 1 percent, by then.
        for (var i = 0; i < (int)(0.25 * StereoBuffer.Rate); i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var noise = (_random.NextDouble() * 2) - 1;
            filter.Process(noise, 900, 1.5);
            wood.Process(noise, pitch * 2.6, 6);
            // Three layers with their own decay: a tone at the pitch (50 ms), a short click around
            // 900 Hz (12 ms) and a woody ring at 2.6 times the pitch (40 ms).
            var value = (Math.Sin(2 * Math.PI * pitch * t) * Math.Exp(-t / 0.05) * 0.9)
                + (filter.Band * Math.Exp(-t / 0.012) * 0.8) + (wood.Band * Math.Exp(-t / 0.04) * 0.6);
            Write(buffer, start + i, value * Dsp.Rise(t, 0.0008));
        }
    }

    private void Tick(StereoBuffer buffer, int start, double pitch)
    {
        var filter = new StateVariableFilter();
        for (var i = 0; i < (int)(0.04 * StereoBuffer.Rate); i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            filter.Process((_random.NextDouble() * 2) - 1, 3200, 2);
            // The tone sits at 14 times the pitch, so the default 140 rings at 1960 Hz beneath the
            // click of filtered noise.
            var value = (filter.Band * Math.Exp(-t / 0.004) * 0.7) + (Math.Sin(2 * Math.PI * pitch * 14 * t) * Math.Exp(-t / 0.008) * 0.35);
            Write(buffer, start + i, value * Dsp.Rise(t, 0.0005));
        }
    }

    private void Notes(StereoBuffer buffer, int start)
    {
        var instrument = InstrumentBank.Get(_instrument);
        // Seconds in a beat: tempo 120 gives 0.5.
        var beat = 60 / _tempo;
        var position = 0.0;
        foreach (var word in _notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The constructor has already reported such words; here they are skipped and take up
            // no time.
            if (Beats(word) is not { } beats)
            {
                continue;
            }
            foreach (var part in word[..word.LastIndexOf(':')].Split('+'))
            {
                if (part != "r" && Pitch.TryParse(part, out var midi))
                {
                    // The instrument writes to the buffer itself, bypassing Write, so the layer's
                    // gain has to travel in the velocity.
                    instrument.Play(buffer, start + (int)(position * beat * StereoBuffer.Rate), midi, beats * beat, 0.85 * _gain, _pan, _random);
                }
            }
            // Moves on once a word, after all its chord notes and for rests too. At tempo 120,
            // "C4+E4:1 G4:1" starts G4 at 0.5 seconds.
            position += beats;
        }
    }

    private void Shaped(StereoBuffer buffer, int start)
    {
        var filter = new StateVariableFilter();
        var second = new StateVariableFilter();
        var total = (int)(_length * StereoBuffer.Rate);
        double phase = 0, drift = 0, crackle = 0;
        // Only the whistle uses these frequencies; a name that does not parse sounds at 440 Hz.
        var chord = _notes.Split('+', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => Pitch.TryParse(n, out var m) ? Pitch.Frequency(m) : 440).ToArray();
        var phases = new double[chord.Length];
        var bubbles = new List<(int At, double Pitch)>();
        if (_kind is "bubbles" or "splash")
        {
            // Bubbles come at 14 a second, so 2 seconds hold 28. A splash has 9, all starting in
            // its first 60 percent.
            var count = _kind == "bubbles" ? (int)(_length * 14) : 9;
            for (var b = 0; b < count; b++)
            {
                bubbles.Add(((int)(_random.NextDouble() * total * (_kind == "splash" ? 0.6 : 1)), 350 + (_random.NextDouble() * 900)));
            }
        }
        for (var i = 0; i < total; i++)
        {
            var t = (double)i / StereoBuffer.Rate;
            var progress = t / _length;
            // Product of a rising and a falling ramp. With length 1 and fall 0.3, the gain at 0.85
            // seconds is 0.5. The 0.001 floors prevent division by zero when rise or fall is 0.
            var envelope = Math.Min(1, t / Math.Max(0.001, _rise)) * Math.Min(1, (_length - t) / Math.Max(0.001, _fall));
            var noise = (_random.NextDouble() * 2) - 1;
            double value;
            switch (_kind)
            {
                case "sweep":
                    // Phase is summed in cycles, sample by sample. Multiplying the current
                    // frequency by t instead would make the glide overshoot its end frequency.
                    phase += (_from + ((_to - _from) * progress)) / StereoBuffer.Rate;
                    value = Math.Sin(2 * Math.PI * phase) * 0.6;
                    break;
                case "thunder":
                    drift += ((_random.NextDouble() - 0.5) * 0.02) - (drift * 0.0004);
                    // A crackle starts about 26 times a second on average (0.0006 of 44100
                    // samples) and fades over some 30 ms, opening the low-pass from 120 towards
                    // 320 Hz.
                    crackle = _random.NextDouble() < 0.0006 ? 1 : crackle * 0.9993;
                    filter.Process(noise, 120 + (200 * crackle), 0.8);
                    second.Process(noise, 1800, 1);
                    value = (filter.Low * (1.4 + Math.Abs(drift * 30)) * (0.5 + crackle)) + (second.Band * 0.5 * Math.Exp(-t / 0.08));
                    break;
                case "wind":
                    drift += ((_random.NextDouble() - 0.5) * 0.004) - (drift * 0.00002);
                    // The drift wanders around zero, so the cutoff wanders around the middle of
                    // "from" and "to"; the clamp holds it to 80 to 6000 Hz however far it strays.
                    filter.Process(noise, Math.Clamp(_from + ((_to - _from) * (0.5 + (drift * 8))), 80, 6000), 3);
                    value = filter.Band * 0.8;
                    break;
                case "whistle":
                    var sum = 0.0;
                    // The pitch sags over the last 15 percent, down to 0.9625 of itself at the
                    // end.
                    var bend = progress > 0.85 ? 1 - ((progress - 0.85) * 0.25) : 1;
                    for (var c = 0; c < chord.Length; c++)
                    {
                        phases[c] += chord[c] * bend / StereoBuffer.Rate;
                        phases[c] -= Math.Floor(phases[c]);
                        sum += Math.Sin(2 * Math.PI * phases[c]) + (0.25 * Math.Sin(4 * Math.PI * phases[c]));
                    }
                    filter.Process(noise, 2500, 1);
                    // Dividing by the number of notes keeps a chord as loud as one note; with no
                    // notes, only the breath noise is left.
                    value = (sum / Math.Max(1, chord.Length) * 0.5) + (filter.Band * 0.12);
                    break;
                case "splash":
                    filter.Process(noise, 2200, 0.7);
                    value = filter.Band * Math.Exp(-t / 0.25) * 0.9;
                    break;
                case "bubbles":
                    value = 0;
                    break;
                default:
                    var cutoff = _from + ((_to - _from) * progress);
                    filter.Process(noise, cutoff, 1.1);
                    value = _filter switch { "low" => filter.Low, "high" => filter.High, _ => filter.Band };
                    break;
            }
            foreach (var (at, pitch) in bubbles)
            {
                var local = (i - at) / (double)StereoBuffer.Rate;
                if (local is >= 0 and < 0.06)
                {
                    // Each bubble is a 60 ms chirp climbing to about 3.2 times its pitch, inside a
                    // half-sine that starts and ends at zero to avoid clicks.
                    value += Math.Sin(2 * Math.PI * pitch * local * (1 + (local * 18))) * Math.Sin(Math.PI * local / 0.06) * 0.35;
                }
            }
            Write(buffer, start + i, value * envelope);
        }
    }
}
