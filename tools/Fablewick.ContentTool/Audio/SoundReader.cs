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

    public static StereoBuffer Render(SourceTree tree, string key, ScriptErrors errors)
    {
        var path = $"sounds/{key}.sound";
        var blocks = BlockReader.Read(path, tree.ReadText(path), errors);
        var top = blocks[0];
        var length = NoteListReader.Decimal(top, "length", 1, errors);
        var reverb = NoteListReader.Decimal(top, "reverb", 0.15, errors);
        var loudness = NoteListReader.Decimal(top, "loudness", -18, errors);
        top.ReportUnread(errors);
        var buffer = new StereoBuffer((int)(length * StereoBuffer.Rate));
        var random = new Random(key.Length * 104729);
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
            var times = StoryReader.List(layer.Text("at") ?? "0")
                .Select(t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0).ToList();
            var sound = new SoundLayer(layer, kind, random, errors);
            foreach (var time in times)
            {
                sound.Play(buffer, (int)(time * StereoBuffer.Rate));
            }
            layer.ReportUnread(errors);
        }
        SongRenderer.Finish(buffer, (int)(length * StereoBuffer.Rate), reverb, 0.5, loudness, Math.Min(0.3, length / 4));
        return buffer;
    }
}
