using System.Globalization;

namespace Fablewick.ContentTool;

/// <summary>
/// Reads a note list (music/&lt;key&gt;.notes). The top gives title, tempo (beats a minute), meter (beats a
/// bar), form (the sections in playing order), reverb and swing. Each [voice name] names an instrument;
/// each [section name] gives "chords:" (one or more a bar, bars split by '|') and a line per voice:
///   melody notes    "D5:1 F5:0.5 r:0.5 -:1 |"  (note:beats, r rest, - holds the last note, ! accent, ? soft)
///   pad             the chords held, voiced close and moving as little as possible
///   arp STEP: 1 5 8 10    chord degrees, one every STEP beats, repeated over each bar (- rest, _ hold)
///   hits STEP: x - x x    the whole chord struck on x
///   bass STEP: 1 - 5 -    degrees from the chord's bass note
///   kit STEP: k h s h     drum letters (k kick, s snare, h hat, t shaker, b tambourine, c clap, d frame drum, m timpani); k+h together
/// </summary>
public static class NoteListReader
{
    public const double MinimumSeconds = 30;

    public static Song Read(SourceTree tree, string key, ScriptErrors errors)
    {
        var path = $"music/{key}.notes";
        var blocks = BlockReader.Read(path, tree.ReadText(path), errors);
        var top = blocks[0];
        var tempo = Decimal(top, "tempo", 90, errors);
        var meter = top.Number("meter", 4, errors);
        var swing = Decimal(top, "swing", 0, errors);
        var title = top.Text("title") ?? key;
        var reverb = Decimal(top, "reverb", 0.25, errors);
        var room = Decimal(top, "room", 0.7, errors);
        var loudness = Decimal(top, "loudness", -16, errors);
        var random = new Random(top.Number("seed", key.Length * 7919, errors));
        var voices = new Dictionary<string, VoiceDef>();
        var sections = new Dictionary<string, Block>();
        foreach (var block in blocks.Skip(1))
        {
            if (block.Kind == "voice" && block.Args.Count == 1)
            {
                var instrument = block.Required("instrument", errors);
                if (instrument.Length > 0 && !InstrumentBank.Names.Contains(instrument))
                {
                    errors.Add(block.Find("instrument")!.At, $"no instrument '{instrument}' ({string.Join(", ", InstrumentBank.Names)})");
                }
                voices[block.Args[0]] = new VoiceDef(
                    block.Args[0], instrument, Decimal(block, "gain", 1, errors), Decimal(block, "pan", 0, errors),
                    block.Number("octave", 4, errors), block.At);
                block.ReportUnread(errors);
            }
            else if (block.Kind == "section" && block.Args.Count == 1)
            {
                sections[block.Args[0]] = block;
            }
            else
            {
                errors.Add(block.At, "write [voice name] or [section name]");
            }
        }
        var form = StoryReader.List((top.Text("form") ?? "").Replace(' ', ',')).ToList();
        if (form.Count == 0)
        {
            errors.Add(top.At, "a note list needs 'form:', the sections in playing order");
        }
        top.ReportUnread(errors);
        var beat = 60 / tempo;
        var notes = new List<NoteEvent>();
        var barStart = 0.0;
        var pads = new Dictionary<string, List<int>>();
        foreach (var name in form)
        {
            if (!sections.TryGetValue(name, out var section))
            {
                errors.Add(top.Find("form")!.At, $"form names section '{name}', which is not written");
                continue;
            }
            var chords = ReadChords(section, meter, errors);
            foreach (var entry in section.Entries.Where(e => e.Key != "chords"))
            {
                if (!voices.TryGetValue(entry.Key, out var voice))
                {
                    errors.Add(entry.At, $"'{entry.Key}' is not a [voice] of the note list");
                    continue;
                }
                var context = new VoiceContext(voice, chords, meter, barStart, beat, swing, random, entry.At, errors, pads);
                context.Read(entry.Value, notes);
            }
            barStart += chords.Count * meter;
        }
        var seconds = barStart * beat;
        if (seconds < MinimumSeconds)
        {
            errors.Add(top.At, $"a tune lasts at least {MinimumSeconds} seconds; this one lasts {seconds:0.0}");
        }
        return new Song(title, seconds, notes, reverb, room, loudness);
    }

    private static List<List<(double Beat, Chord Chord)>> ReadChords(Block section, int meter, ScriptErrors errors)
    {
        var bars = new List<List<(double, Chord)>>();
        var entry = section.Find("chords");
        if (entry is null)
        {
            errors.Add(section.At, "a section needs 'chords:'");
            return bars;
        }
        foreach (var bar in entry.Value.Split('|'))
        {
            var symbols = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0)
            {
                continue;
            }
            var list = new List<(double, Chord)>();
            for (var i = 0; i < symbols.Length; i++)
            {
                try
                {
                    list.Add((i * (double)meter / symbols.Length, Chord.Parse(symbols[i])));
                }
                catch (FormatException wrong)
                {
                    errors.Add(entry.At, wrong.Message);
                    list.Add((i * (double)meter / symbols.Length, Chord.Parse("C")));
                }
            }
            bars.Add(list);
        }
        return bars;
    }

    internal static double Decimal(Block block, string key, double fallback, ScriptErrors errors)
    {
        var entry = block.Find(key);
        if (entry is null)
        {
            return fallback;
        }
        if (double.TryParse(entry.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        errors.Add(entry.At, $"'{key}' must be a number, not '{entry.Value}'");
        return fallback;
    }
}
