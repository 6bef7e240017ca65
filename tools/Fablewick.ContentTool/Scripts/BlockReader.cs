/*
 * Splits a text into blocks in one pass over its lines, carrying the current block and the last
 * entry from line to line. A faulty line is reported to ScriptErrors and skipped, so one run can
 * report several faults. The result starts with the block of lines before the first header, even
 * when that block is empty. Callers then ask each Block for its keys and finish with ReportUnread,
 * which relies on those requests.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Reads the block files (catalogue, stories, themes): "# comment", "[kind name ...]" headers and
/// "key: value" lines; an indented line continues the value above it.
/// </summary>
public static class BlockReader
{
    public static List<Block> Read(string displayName, string text, ScriptErrors errors)
    {
        var blocks = new List<Block>();
        var current = new Block("", [], new SourceRef(displayName, 1));
        blocks.Add(current);
        BlockEntry? last = null;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var at = new SourceRef(displayName, i + 1);
            var raw = lines[i];
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            // Indentation is tested on the raw line, as the trimmed one has lost it. Blank and
            // comment lines were skipped above, so they do not end a value. Just after a header
            // last is null, and an indented line is read as an ordinary one.
            if (char.IsWhiteSpace(raw[0]) && last is not null)
            {
                // Entries are immutable, so the joined one takes the old one's place: "title: Old"
                // followed by an indented "Mill" gives "Old Mill". last must move along, or a
                // third line would look for an entry no longer in the block.
                var joined = last with { Value = last.Value.Length == 0 ? line : last.Value + " " + line };
                current.Replace(last, joined);
                last = joined;
                continue;
            }
            if (line.StartsWith('['))
            {
                if (!line.EndsWith(']'))
                {
                    errors.Add(at, "a section header must end with ']'");
                    continue;
                }
                // "[genre 4]" gives the kind "genre" and the single argument "4".
                var words = line[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0)
                {
                    errors.Add(at, "an empty section header");
                    continue;
                }
                current = new Block(words[0], words[1..], at);
                blocks.Add(current);
                last = null;
                continue;
            }
            var colon = line.IndexOf(':');
            // Catches both a missing colon and an empty key. Only the first colon splits, so "a:
            // b: c" has the key "a" and the value "b: c".
            if (colon <= 0)
            {
                errors.Add(at, $"expected 'key: value', found '{line}'");
                continue;
            }
            last = new BlockEntry(line[..colon].Trim(), line[(colon + 1)..].Trim(), at);
            current.Add(last);
        }
        return blocks;
    }
}
