using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Fablewick.ContentTool;

/// <summary>
/// Turns a source drawing into plain SVG. A drawing may carry a &lt;defaults name="#colour" .../&gt;
/// element with its colours, use them as {{name}} or {{name:d20}} (darker by 20 %), {{name:l20}}
/// (lighter), {{name:s20}} (more saturated) or {{name:mix:other:30}} (30 % of the way to another
/// colour), and pull in shared pieces with &lt;include src="lib/piece.svg" name="value" .../&gt;, whose
/// attributes become colours and values inside the piece. {{=w-40}} is the sum of named values and numbers.
/// A fault in a drawing is refused with the drawing's file and the line of the placeholder or include.
/// </summary>
public static partial class SvgSource
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>The drawing as SVG text, with colours filled in and, when groups are given, only those top-level groups kept.</summary>
    public static string Prepare(SourceTree tree, string artPath, IReadOnlyDictionary<string, string> colours, IReadOnlyCollection<string>? keepGroups = null)
    {
        var text = tree.ReadText($"art/{artPath}");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        text = ReadDefaults(text, values);
        foreach (var (name, value) in colours)
        {
            values[name] = value;
        }
        text = ExpandIncludes(tree, text, values, artPath, 0);
        text = Substitute(tree, text, values, artPath);
        text = EmbedImages(tree, text, artPath);
        if (keepGroups is null)
        {
            return text;
        }
        var root = Parse(text, artPath).Root!;
        foreach (var group in root.Elements(Svg + "g").Where(g => g.Attribute("id") is { } id && !keepGroups.Contains(id.Value)).ToList())
        {
            group.Remove();
        }
        return root.Document!.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The prepared drawing as XML; a drawing that is not well-formed is refused.</summary>
    public static XDocument Parse(string prepared, string artPath)
    {
        try
        {
            return XDocument.Parse(prepared);
        }
        catch (System.Xml.XmlException wrong)
        {
            throw Reject(new SourceRef($"art/{artPath}", 0), $"not well-formed SVG: {wrong.Message}");
        }
    }

    /// <summary>The ids of the drawing's top-level groups: the parts a hero's drawing can be cut into.</summary>
    public static HashSet<string> TopGroups(XDocument drawing) =>
        drawing.Root!.Elements(Svg + "g").Select(g => (string?)g.Attribute("id")).OfType<string>().ToHashSet();

    private static ScriptRejectedException Reject(SourceRef at, string message) => new([new ScriptError(at, message)]);

    /// <summary>A fault of a drawing at the line of the source that holds <paramref name="needle"/>.</summary>
    private static ScriptRejectedException Reject(SourceTree tree, string from, string needle, string message)
    {
        var path = $"art/{from}";
        var text = tree.Exists(path) ? tree.ReadText(path) : "";
        var index = needle.Length > 0 ? text.IndexOf(needle, StringComparison.Ordinal) : -1;
        return Reject(new SourceRef(path, index < 0 ? 0 : text.AsSpan(0, index).Count('\n') + 1), message);
    }

    private static string ReadDefaults(string text, Dictionary<string, string> values)
    {
        var match = DefaultsElement().Match(text);
        if (!match.Success)
        {
            return text;
        }
        foreach (Match attribute in Attribute().Matches(match.Groups[1].Value))
        {
            values.TryAdd(attribute.Groups[1].Value, attribute.Groups[2].Value);
        }
        return text.Remove(match.Index, match.Length);
    }

    private static string ExpandIncludes(SourceTree tree, string text, Dictionary<string, string> values, string from, int depth)
    {
        if (depth > 8)
        {
            throw Reject(tree, from, "<include", "includes nest more than 8 deep");
        }
        return IncludeElement().Replace(text, match =>
        {
            var scoped = new Dictionary<string, string>(values, StringComparer.Ordinal);
            string? src = null;
            foreach (Match attribute in Attribute().Matches(match.Groups[1].Value))
            {
                var value = Substitute(tree, attribute.Groups[2].Value, values, from);
                if (attribute.Groups[1].Value == "src")
                {
                    src = value;
                }
                else
                {
                    scoped[attribute.Groups[1].Value] = value;
                }
            }
            if (src is null || !tree.Exists($"art/{src}"))
            {
                throw Reject(tree, from, match.Value, $"include names no drawing art/{src}");
            }
            var piece = ReadDefaults(tree.ReadText($"art/{src}"), scoped);
            var inner = SvgBody().Match(piece);
            var body = inner.Success ? inner.Groups[1].Value : piece;
            body = ExpandIncludes(tree, body, scoped, src, depth + 1);
            return EmbedImages(tree, Substitute(tree, body, scoped, src), src);
        });
    }

    /// <summary>
    /// Puts the pictures that &lt;image href="..."&gt; names beside the drawing into it, so that they are
    /// drawn: a name is read from the drawing's own folder under art/, and a picture that is not there,
    /// that lies outside art/ or that cannot be read is refused at the line that names it.
    /// </summary>
    private static string EmbedImages(SourceTree tree, string text, string from) =>
        ImageReference().Replace(text, match =>
        {
            var href = match.Groups["href"].Value;
            if (href.StartsWith("data:", StringComparison.OrdinalIgnoreCase) || href.StartsWith('#'))
            {
                return match.Value;
            }
            var needle = match.Groups["attribute"].Value;
            if (href.Contains("://", StringComparison.Ordinal) || href.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            {
                throw Reject(tree, from, needle, $"<image href=\"{href}\"> names an address; the tool reads only pictures beside the drawing under art/");
            }
            var picture = PictureBeside(tree, from, href) ?? PictureBeside(tree, from, Uri.UnescapeDataString(href));
            if (picture is null)
            {
                throw Reject(tree, from, needle, $"<image href=\"{href}\"> names no picture under art/ (looked for it beside art/{from})");
            }
            if (PictureFile.Probe(tree, picture).Fault is { } fault)
            {
                throw Reject(tree, from, needle, $"<image href=\"{href}\">: {fault}");
            }
            var value = match.Groups["href"];
            return match.Value[..(value.Index - match.Index)] + PictureFile.DataAddress(tree, picture) + match.Value[(value.Index - match.Index + value.Length)..];
        });

    /// <summary>The art/ path of a picture named relative to a drawing, when it is a file inside art/.</summary>
    private static string? PictureBeside(SourceTree tree, string from, string href)
    {
        var art = Path.GetFullPath(tree.Full("art"));
        var full = Path.GetFullPath(Path.Combine(art, Path.GetDirectoryName(from) ?? "", href));
        if (!full.StartsWith(art + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return null;
        }
        return Path.GetRelativePath(art, full).Replace(Path.DirectorySeparatorChar, '/');
    }

    private static string Substitute(SourceTree tree, string text, IReadOnlyDictionary<string, string> values, string from) =>
        Placeholder().Replace(text, match =>
        {
            if (match.Groups[1].Value.StartsWith('='))
            {
                try
                {
                    return Arithmetic.Evaluate(match.Groups[1].Value[1..], values);
                }
                catch (FormatException wrong)
                {
                    throw Reject(tree, from, match.Value, wrong.Message);
                }
            }
            var parts = match.Groups[1].Value.Split(':');
            if (!values.TryGetValue(parts[0], out var value))
            {
                throw Reject(tree, from, match.Value, $"no colour or value '{parts[0]}' is defined for {match.Value}");
            }
            if (parts.Length == 1)
            {
                return value;
            }
            if (!Colour.TryParse(value, out var colour))
            {
                throw Reject(tree, from, match.Value, $"'{parts[0]}' is '{value}', not a colour");
            }
            if (parts.Length == 4 && parts[1] == "mix" && values.TryGetValue(parts[2], out var other) && Colour.TryParse(other, out var second)
                && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var share))
            {
                return colour.Mix(second, share / 100).ToString();
            }
            if (parts.Length != 2 || parts[1].Length < 2
                || !double.TryParse(parts[1][1..], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
            {
                throw Reject(tree, from, match.Value, $"'{match.Value}' is not a colour change");
            }
            amount /= 100;
            return (parts[1][0] switch
            {
                'd' => colour.Lighten(-amount),
                'l' => colour.Lighten(amount),
                's' => colour.Saturate(amount),
                _ => throw Reject(tree, from, match.Value, $"'{match.Value}' is not a colour change"),
            }).ToString();
        });

    [GeneratedRegex(@"<defaults\b([^>]*)/>")]
    private static partial Regex DefaultsElement();

    [GeneratedRegex(@"<include\b([^>]*)/>")]
    private static partial Regex IncludeElement();

    [GeneratedRegex(@"([\w-]+)\s*=\s*""([^""]*)""")]
    private static partial Regex Attribute();

    [GeneratedRegex(@"<svg\b[^>]*>(.*)</svg>", RegexOptions.Singleline)]
    private static partial Regex SvgBody();

    [GeneratedRegex(@"<image\b[^>]*?(?<attribute>\b(?:xlink:)?href\s*=\s*(?<quote>[""'])(?<href>.*?)\k<quote>)", RegexOptions.Singleline)]
    private static partial Regex ImageReference();

    [GeneratedRegex(@"\{\{(=[^}]+|[\w:.\-]+)\}\}")]
    private static partial Regex Placeholder();
}
