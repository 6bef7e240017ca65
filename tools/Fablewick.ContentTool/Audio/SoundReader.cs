using System.Globalization;

namespace Fablewick.ContentTool;

/// <summary>
/// Reads and plays a sound script (sounds/&lt;key&gt;.sound): a length, a room, and [layer name] sections,
/// each a kind of sound struck at the times in "at:". Kinds: knock, tick, ratchet (ticks slowing from
/// "from" to "to" a second), noise (filtered, cutoff gliding "from" to "to"), sweep (a gliding tone),
/// thunder, splash, bubbles, wind, whistle ("notes" sounded together), notes (an instrument playing
/// "notes" as in a note list at "tempo").
/// </summary>
public static class SoundReader
{
    public static readonly string[] Kinds = ["knock", "tick", "ratchet", "noise", "sweep", "thunder", "splash", "bubbles", "wind", "whistle", "notes"];

    /// <summary>A read sound script: its length, room and layers, each with the times it is struck.</summary>
    public sealed record Script(double Length, double Reverb, double Loudness, IReadOnlyList<(SoundLayer Layer, List<double> Times)> Layers);

    /// <summary>Reads and checks a sound script, recording every fault.</summary>
    public static Script Read(SourceTree tree, string key, ScriptErrors errors)
    {
        var path = $"sounds/{key}.sound";
        var blocks = BlockReader.Read(path, tree.ReadText(path), errors);
        var top = blocks[0];
        var length = NoteListReader.Decimal(top, "length", 1, errors);
        var reverb = NoteListReader.Decimal(top, "reverb", 0.15, errors);
        var loudness = NoteListReader.Decimal(top, "loudness", -18, errors);
        top.ReportUnread(errors);
        var random = new Random(key.Length * 104729);
        var layers = new List<(SoundLayer, List<double>)>();
        foreach (var layer in blocks.Skip(1))
        {
            if (layer.Kind != "layer")
            {
                errors.Add(layer.At, "a sound script has [layer name] sections");
                continue;
            }
            var kind = layer.Required("kind", errors);
            if (!Kinds.Contains(kind))
            {
                errors.Add(layer.At, $"no kind of sound '{kind}' ({string.Join(", ", Kinds)})");
                continue;
            }
            var times = new List<double>();
            foreach (var time in StoryReader.List(layer.Text("at") ?? "0"))
            {
                if (double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                {
                    times.Add(seconds);
                }
                else
                {
                    errors.Add(layer.Find("at")!.At, $"'at' is a list of seconds, and '{time}' is not a number");
                }
            }
            layers.Add((new SoundLayer(layer, kind, random, errors), times));
            layer.ReportUnread(errors);
        }
        return new Script(length, reverb, loudness, layers);
    }

    public static StereoBuffer Render(SourceTree tree, string key, ScriptErrors errors) => Render(Read(tree, key, errors));

    public static StereoBuffer Render(Script script)
    {
        var buffer = new StereoBuffer((int)(script.Length * StereoBuffer.Rate));
        foreach (var (layer, times) in script.Layers)
        {
            foreach (var time in times)
            {
                layer.Play(buffer, (int)(time * StereoBuffer.Rate));
            }
        }
        SongRenderer.Finish(buffer, (int)(script.Length * StereoBuffer.Rate), script.Reverb, 0.5, script.Loudness, Math.Min(0.3, script.Length / 4));
        return buffer;
    }
}
