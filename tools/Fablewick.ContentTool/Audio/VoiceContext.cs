/*
 * Parses a voice line by its first word: pad, a stepped pattern (arp, hits, bass, kit) or, failing
 * those, a melody. Positions are counted in beats from the section's start until Add turns them
 * into seconds, with swing, accent and slight random variation. Pads and hits choose their notes
 * through Voice, which remembers the last voicing under the voice's name in the pads dictionary
 * the caller supplies. Faults in the text are recorded in errors and reading goes on, so notes may
 * be added even when errors are found.
 */
using System.Globalization;

namespace Fablewick.ContentTool;

/// <summary>Turns one voice line of one section into notes.</summary>
internal sealed class VoiceContext(
    VoiceDef voice, List<List<(double Beat, Chord Chord)>> chords, int meter, double barStart, double beat, double swing,
    Random random, SourceRef at, ScriptErrors errors, Dictionary<string, List<int>> pads)
{
    public void Read(string line, List<NoteEvent> notes)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return;
        }
        switch (words[0])
        {
            case "pad":
                // A number after "pad" overrides the voice's own octave.
                Pad(words.Length > 1 && int.TryParse(words[1], out var octave) ? octave : voice.Octave, notes);
                break;
            case "arp" or "hits" or "bass" or "kit":
                Pattern(words[0], words, notes);
                break;
            default:
                Melody(words, notes);
                break;
        }
    }

    private Chord ChordAt(double beatInSection)
    {
        // With 4 beats a bar, beat 6.5 is bar 1, beat 2.5 within it. The clamp makes positions
        // past the end use the last bar.
        var bar = Math.Clamp((int)(beatInSection / meter), 0, chords.Count - 1);
        var inBar = beatInSection - (bar * meter);
        var chord = chords[bar][0].Chord;
        foreach (var (start, symbol) in chords[bar])
        {
            // The last chord that has started wins, so a bar's chords must be in order of beat.
            // The small margin absorbs rounding in step sums such as 0.1 + 0.2.
            if (start <= inBar + 1e-9)
            {
                chord = symbol;
            }
        }
        return chord;
    }

    private void Add(List<NoteEvent> notes, double beatInSection, double beats, double midi, double velocity)
    {
        var position = barStart + beatInSection;
        // Swing delays the second eighth of every beat.
        var fraction = position - Math.Floor(position);
        if (swing > 0 && Math.Abs(fraction - 0.5) < 1e-6)
        {
            // The length shrinks by what the start gains, so the note still ends on time: with
            // swing 0.3, a note at 2.5 starts at 2.65 and is 0.15 beats shorter.
            position += swing * 0.5;
            beats -= swing * 0.5;
        }
        // Up to 6 ms early or late, and below up to 6 percent softer or louder. Each note takes
        // two random numbers, so an added note changes the variation of all that follow.
        var humanTime = (random.NextDouble() - 0.5) * 0.012;
        var humanVelocity = 1 + ((random.NextDouble() - 0.5) * 0.12);
        // Notes on the first beat of a bar are 8 percent stronger. This counts from the start of
        // the song, so barStart must be a multiple of the meter.
        var accent = Math.Abs(position % meter) < 1e-6 ? 1.08 : 1;
        notes.Add(new NoteEvent(
            Math.Max(0, (position * beat) + humanTime), Math.Max(0.03, beats * beat * 0.98), midi,
            Math.Clamp(velocity * humanVelocity * accent * voice.Gain, 0.05, 1.5), voice));
    }

    private void Pad(int octave, List<NoteEvent> notes)
    {
        for (var bar = 0; bar < chords.Count; bar++)
        {
            for (var c = 0; c < chords[bar].Count; c++)
            {
                var (start, chord) = chords[bar][c];
                // A chord sounds until the next one in its bar, or to the bar line if it is the
                // last.
                var end = c + 1 < chords[bar].Count ? chords[bar][c + 1].Beat : meter;
                foreach (var midi in Voice(chord, octave))
                {
                    Add(notes, (bar * meter) + start, end - start, midi, 0.7);
                }
            }
        }
    }

    /// <summary>Close voicing of the chord near the last one this voice played, so pads glide rather than jump.</summary>
    private List<int> Voice(Chord chord, int octave)
    {
        var classes = chord.Classes.Take(4).ToList();
        // The G of the octave: octave 4 gives 67. Voicings are built from the C seven semitones
        // below it.
        var centre = ((octave + 1) * 12) + 7;
        pads.TryGetValue(voice.Name, out var previous);
        List<int>? best = null;
        var bestCost = double.MaxValue;
        // Each rotation puts another chord note at the bottom, and the cheapest one wins; on a tie
        // the earlier rotation stays.
        for (var rotation = 0; rotation < classes.Count; rotation++)
        {
            var voicing = new List<int>();
            foreach (var pc in classes.Skip(rotation).Concat(classes.Take(rotation)))
            {
                var below = voicing.Count == 0 ? centre - 7 : voicing[^1] + 1;
                // Finds the lowest pitch of this class at or above the floor. The double remainder
                // is needed because % keeps the minus sign: class 0 above 65 gives -5, then 7, so
                // 72.
                voicing.Add(below + ((((pc - below) % 12) + 12) % 12));
            }
            // The first chord goes nearest the centre: classes 0, 4, 7 in octave 4 become 64, 67,
            // 72, whose average is 0.67 from 67. Later chords count how far each note lies from
            // the closest note of the previous voicing.
            var cost = previous is null
                ? Math.Abs(voicing.Average() - centre)
                : voicing.Sum(p => previous.Min(q => Math.Abs(p - q)));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = voicing;
            }
        }
        pads[voice.Name] = best!;
        return best!;
    }

    private void Pattern(string kind, string[] words, List<NoteEvent> notes)
    {
        // Requires a positive step and at least one token, since the loop below divides by both.
        if (words.Length < 3 || !words[1].EndsWith(':')
            || !double.TryParse(words[1][..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || step <= 0)
        {
            errors.Add(at, $"write '{kind} STEP: tokens', STEP in beats");
            return;
        }
        var tokens = words[2..];
        for (var bar = 0; bar < chords.Count; bar++)
        {
            // Starts empty in each bar, so "_" cannot lengthen a note across a bar line here,
            // unlike "-" in Melody.
            NoteEvent? last = null;
            // Meter 4 with step 0.5 gives 8 slots. Tokens repeat to fill them and start over in
            // each bar: "1 3 5" plays 1 3 5 1 3 5 1 3.
            var slots = (int)Math.Round(meter / step);
            for (var slot = 0; slot < slots; slot++)
            {
                var token = tokens[slot % tokens.Length];
                var position = (bar * meter) + (slot * step);
                if (token == "-")
                {
                    last = null;
                    continue;
                }
                if (token == "_")
                {
                    if (last is not null)
                    {
                        var index = notes.LastIndexOf(last);
                        // The "with" makes a new note, so the one in the list has to be replaced
                        // as well.
                        last = last with { Held = last.Held + (step * beat) };
                        notes[index] = last;
                    }
                    continue;
                }
                var chord = ChordAt(position);
                var count = notes.Count;
                foreach (var part in token.Split('+'))
                {
                    PlayToken(kind, part, chord, position, step, notes);
                }
                // A token that added nothing, such as a faulty one, leaves no note for "_" to
                // lengthen.
                last = notes.Count > count ? notes[^1] : null;
            }
        }
    }

    private void PlayToken(string kind, string token, Chord chord, double position, double step, List<NoteEvent> notes)
    {
        var velocity = 0.8;
        if (token.EndsWith('!'))
        {
            velocity = 1.05;
            token = token[..^1];
        }
        else if (token.EndsWith('?'))
        {
            velocity = 0.55;
            token = token[..^1];
        }
        if (kind == "kit")
        {
            if (token.Length != 1 || !Kit.Letters.Contains(token[0]))
            {
                errors.Add(at, $"'{token}' is not a drum ({Kit.Letters})");
                return;
            }
            // SongRenderer.Render subtracts the 60 again to find the drum's letter.
            Add(notes, position, step, 60 + Kit.Letters.IndexOf(token[0]), velocity);
            return;
        }
        if (kind == "hits")
        {
            if (token != "x")
            {
                errors.Add(at, $"hits take x, - and _, not '{token}'");
                return;
            }
            foreach (var midi in Voice(chord, voice.Octave))
            {
                Add(notes, position, step, midi, velocity * 0.8);
            }
            return;
        }
        if (!int.TryParse(token, out var degree) || degree < 1)
        {
            errors.Add(at, $"'{token}' is not a chord degree (1, 3, 5, 7, 8, 9, 10, 12 ...)");
            return;
        }
        var root = kind == "bass" ? chord.Bass : chord.Root;
        var basePitch = ((voice.Octave + 1) * 12) + root;
        // Roots from G up drop an octave, which keeps the base pitch between G and F sharp: 43 to
        // 54 for octave 3.
        if (root >= 7)
        {
            basePitch -= 12;
        }
        // Over a slash chord the bass's 1 and 8 are its own note; other degrees count from the chord's root.
        var semitones = kind != "bass" || chord.Bass == chord.Root || degree is 1 or 8
            ? chord.Degree(degree)
            : ((((chord.Root + chord.Degree(degree) - chord.Bass) % 12) + 12) % 12) + (degree > 8 ? 12 : 0);
        // For a C chord over E, a fifth of 7 semitones gives 0 + 7 - 4 = 3 above the bass E, which
        // is G.
        Add(notes, position, step, basePitch + semitones, velocity);
    }

    private void Melody(string[] words, List<NoteEvent> notes)
    {
        var position = 0.0;
        NoteEvent? last = null;
        foreach (var word in words)
        {
            if (word == "|")
            {
                if (Math.Abs(position / meter - Math.Round(position / meter)) > 1e-6)
                {
                    errors.Add(at, $"a bar of voice '{voice.Name}' ends at beat {position:0.##}, not on a bar line ({meter} beats a bar)");
                    // Moves on to the next bar line, so one miscounted bar is not reported again
                    // at each later one: beat 3.5 becomes 4.
                    position = Math.Ceiling(position / meter) * meter;
                }
                continue;
            }
            var colon = word.LastIndexOf(':');
            var text = colon < 0 ? word : word[(colon + 1)..];
            var velocity = 0.85;
            // The accent follows the beats, as in "C4:1!", and must come off before the number is
            // parsed.
            if (text.EndsWith('!'))
            {
                velocity = 1.05;
                text = text[..^1];
            }
            else if (text.EndsWith('?'))
            {
                velocity = 0.6;
                text = text[..^1];
            }
            if (colon < 0 || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
            {
                errors.Add(at, $"'{word}' is not note:beats");
                continue;
            }
            var name = word[..colon];
            if (name == "r")
            {
                // After a rest, "-" has nothing to lengthen, but its beats still pass.
                last = null;
            }
            else if (name == "-")
            {
                if (last is not null)
                {
                    var index = notes.LastIndexOf(last);
                    last = last with { Held = last.Held + (beats * beat) };
                    notes[index] = last;
                }
            }
            else
            {
                foreach (var part in name.Split('+'))
                {
                    if (!Pitch.TryParse(part, out var midi))
                    {
                        errors.Add(at, $"'{part}' is not a note (like C4, F#5, Bb3)");
                        // Only this part is dropped; the chord's other notes still sound.
                        continue;
                    }
                    Add(notes, position, beats, midi, velocity);
                    last = notes[^1];
                }
            }
            // Runs for rests, ties and misspelt notes too, so one wrong name does not upset the
            // bar checks that follow.
            position += beats;
        }
        var length = chords.Count * meter;
        // Only running over is reported, and the extra notes stay in the list; a line may end
        // early.
        if (position > length + 1e-6)
        {
            errors.Add(at, $"voice '{voice.Name}' runs {position - length:0.##} beats past the section's {chords.Count} bars");
        }
    }
}
