/*
 * Parses a chapter script line by line into the scenes and items of a ChapterDef. Read keeps the
 * current scene, the current item and a waiting label; the opening characters of a line decide
 * whether it starts something new or adds to what is current. ReadItem and ReadChoice build the
 * parts, the attribute methods fill them, and the small helpers at the end check single values.
 * Faults go to ScriptErrors with their line and parsing continues, so a returned value may be a
 * fallback. Whether a named scene, label, hero or file exists is not checked here.
 */
using System.Text.RegularExpressions;

namespace Fablewick.ContentTool;

/// <summary>
/// Reads a chapter script: scenes ("== key: Title"), their items (prose "> ...", dialogue "hero: ...",
/// thinking "hero ~ ...", art "[art] background"), attribute lines ("@name value") for the scene or the
/// item above, labels (":: label"), choices ("* text [tags] -> label") and links ("-> label", "=> scene").
/// </summary>
public static partial class ChapterReader
{
    public const int DefaultMusicVolume = 70;
    public const int DefaultSoundVolume = 90;

    public static readonly string[] Weathers = ["rain", "snow-low", "snow-med", "snow-high", "none"];

    /// <summary>
    /// Appends to chapter.Scenes without clearing it, so call it once for each chapter. It returns
    /// nothing: the caller learns of faults from errors.
    /// </summary>
    public static void Read(ChapterDef chapter, string displayName, string text, ScriptErrors errors)
    {
        SceneDef? scene = null;
        ItemDef? item = null;
        // Set by a "::" line and handed to the next item. labelAt keeps the label's own position,
        // because a label without an item is noticed only further down.
        string? label = null;
        var labelAt = default(SourceRef);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var at = new SourceRef(displayName, i + 1);
            // Indentation has no meaning here, unlike in BlockReader. A "#" opens a comment only
            // at the start of a line; elsewhere it is part of the text.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                // A label cannot reach over a scene header. Clearing it keeps the same label from
                // being reported again or landing on an item of the new scene.
                if (label is not null)
                {
                    errors.Add(labelAt, $"label '{label}' marks no item");
                    label = null;
                }
                scene = ReadSceneHeader(line[2..].Trim(), at, errors);
                chapter.Scenes.Add(scene);
                // Without this, the attributes under the new header would go to the last item of
                // the scene before.
                item = null;
                continue;
            }
            if (scene is null)
            {
                errors.Add(at, "a chapter starts with a scene header: '== key: Title'");
                continue;
            }
            if (line.StartsWith("::", StringComparison.Ordinal))
            {
                if (label is not null)
                {
                    errors.Add(labelAt, $"label '{label}' marks no item");
                }
                // Replaces a label that is still waiting, which has just been reported. A
                // malformed label is reported but kept, so the item still gets it.
                label = line[2..].Trim();
                labelAt = at;
                if (!IsKey(label))
                {
                    errors.Add(at, $"a label is a lower-case word, not '{label}'");
                }
                continue;
            }
            if (line.StartsWith('@'))
            {
                if (item is null)
                {
                    ReadSceneAttribute(scene, line[1..], at, errors);
                }
                else
                {
                    ReadItemAttribute(item, line[1..], at, errors);
                }
                continue;
            }
            if (line.StartsWith('*'))
            {
                if (item is null)
                {
                    errors.Add(at, "a choice belongs under an item");
                    continue;
                }
                // Choices keep file order, which matters to ItemDef.IsOutfitOffer, as it looks at
                // the first one.
                item.Choices.Add(ReadChoice(line[1..].Trim(), at, errors));
                continue;
            }
            if (line.StartsWith("->", StringComparison.Ordinal) || line.StartsWith("=>", StringComparison.Ordinal))
            {
                if (item is null)
                {
                    errors.Add(at, "a link belongs under an item");
                    continue;
                }
                var target = line[2..].Trim();
                // "-> mill" sets Next to "mill", while "=> harbour" sets Goto to "harbour". An
                // item can hold both, and a repeated link of one kind replaces the earlier one.
                if (line[0] == '-')
                {
                    item.Next = target;
                    item.NextAt = at;
                }
                else
                {
                    item.Goto = target;
                    item.GotoAt = at;
                }
                continue;
            }
            var read = ReadItem(line, at, errors);
            // On null the error is already recorded; the label goes on waiting for the next line
            // that can be read as an item.
            if (read is null)
            {
                continue;
            }
            item = read;
            item.Label = label;
            label = null;
            scene.Items.Add(item);
        }
        // The end of the text closes the last scene just as a header would, so a waiting label is
        // reported here too.
        if (label is not null)
        {
            errors.Add(labelAt, $"label '{label}' marks no item");
        }
    }

    internal static bool IsKey(string text) => KeyPattern().IsMatch(text);

    /// <summary>
    /// Splits at the first colon: "mill: The Mill: Night" has the key "mill" and the title "The
    /// Mill: Night". Without a colon the whole header is the key and the title is empty. A bad key
    /// still gives a scene, so the lines below it have somewhere to go.
    /// </summary>
    private static SceneDef ReadSceneHeader(string header, SourceRef at, ScriptErrors errors)
    {
        var colon = header.IndexOf(':');
        var key = (colon < 0 ? header : header[..colon]).Trim();
        var title = colon < 0 ? "" : header[(colon + 1)..].Trim();
        if (!IsKey(key))
        {
            errors.Add(at, $"a scene key is a lower-case word, not '{key}'");
        }
        return new SceneDef(key, title, at);
    }

    /// <summary>
    /// Returns null only when the line fits none of the item forms; an item with empty text is
    /// reported but still returned.
    /// </summary>
    private static ItemDef? ReadItem(string line, SourceRef at, ScriptErrors errors)
    {
        if (line.StartsWith('>'))
        {
            return new ItemDef(ItemKind.Prose, Text(line[1..], at, errors), at);
        }
        if (line.StartsWith("[art]", StringComparison.Ordinal))
        {
            // Skips the five characters of "[art]"; the rest of the line is the background.
            var background = line[5..].Trim();
            return new ItemDef(ItemKind.Art, "", at) { Background = background, BackgroundAt = at };
        }
        // "anna ~ Who is there?" gives a Thinking item with the hero "anna" and the text "Who is
        // there?"; with ":" in place of "~" it is Dialogue.
        var spoken = SpokenPattern().Match(line);
        if (spoken.Success)
        {
            var kind = spoken.Groups[2].Value == "~" ? ItemKind.Thinking : ItemKind.Dialogue;
            return new ItemDef(kind, Text(spoken.Groups[3].Value, at, errors), at) { Hero = spoken.Groups[1].Value };
        }
        errors.Add(at, $"expected an item ('> prose', 'hero: line', 'hero ~ thought', '[art] background'), found '{line}'");
        return null;
    }

    private static string Text(string text, SourceRef at, ScriptErrors errors)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            errors.Add(at, "an item without text");
        }
        return text;
    }

    /// <summary>
    /// Takes the line without its "@". A repeated attribute overwrites the earlier value.
    /// Background and Then also store the line's position, so that later checks can point to it.
    /// </summary>
    private static void ReadSceneAttribute(SceneDef scene, string attribute, SourceRef at, ScriptErrors errors)
    {
        var (name, value) = Split(attribute);
        switch (name)
        {
            case "bg":
                scene.Background = value;
                scene.BackgroundAt = at;
                break;
            case "music":
                scene.Music = Audio(value, DefaultMusicVolume, at, errors);
                break;
            case "weather":
                scene.Weather = Weather(value, at, errors);
                break;
            case "then":
                scene.Then = value;
                scene.ThenAt = at;
                break;
            case "seat":
                scene.Seat = Number(value, at, errors);
                break;
            // The presence of the line is enough; a value after it is ignored.
            case "confirm":
                scene.Confirm = true;
                break;
            default:
                errors.Add(at, $"unknown scene attribute '@{name}' (bg, music, weather, then, seat, confirm)");
                break;
        }
    }

    private static void ReadItemAttribute(ItemDef item, string attribute, SourceRef at, ScriptErrors errors)
    {
        var (name, value) = Split(attribute);
        switch (name)
        {
            case "bg":
                item.Background = value;
                item.BackgroundAt = at;
                break;
            case "weather":
                item.Weather = Weather(value, at, errors);
                break;
            // The guard lets only left and right in; other values drop to the plain case below,
            // which reports them and leaves Side as it was.
            case "side" when value is "left" or "right":
                item.Side = value;
                break;
            case "side":
                errors.Add(at, "@side is left or right");
                break;
            case "hide":
                item.Hide = true;
                break;
            case "look":
                item.Look = value;
                item.LookAt = at;
                break;
            case "sound":
                item.Sound = Audio(value, DefaultSoundVolume, at, errors);
                break;
            case "music":
                item.Music = Audio(value, DefaultMusicVolume, at, errors);
                break;
            case "info":
                item.Info = value;
                break;
            case "title":
                item.Title = value;
                break;
            case "timer":
                item.Timer = value.Length == 0 ? 0 : Number(value, at, errors);
                break;
            case "auto":
                item.Auto = true;
                item.AutoByWay = value == "by-way";
                if (value.Length > 0 && value != "by-way")
                {
                    errors.Add(at, "@auto takes nothing or 'by-way'");
                }
                break;
            case "seat":
                item.Seat = Number(value, at, errors);
                break;
            case "confirm":
                item.Confirm = true;
                break;
            case "silent":
                item.Silent = true;
                break;
            default:
                errors.Add(at, $"unknown item attribute '@{name}'");
                break;
        }
    }

    /// <summary>
    /// Works from the end inwards: "Go on [costs 5] -&gt; mill" first loses its target "mill", then
    /// the tag "costs 5", and leaves the title "Go on". Target stays null when there is no arrow.
    /// </summary>
    private static ChoiceDef ReadChoice(string text, SourceRef at, ScriptErrors errors)
    {
        string? target = null;
        // The last arrow counts, so an earlier "->" stays in the choice's text.
        var arrow = text.LastIndexOf("->", StringComparison.Ordinal);
        if (arrow >= 0)
        {
            target = text[(arrow + 2)..].Trim();
            text = text[..arrow].Trim();
        }
        // Runs after the target is cut off, so it looks only at the text and tags.
        if (text.Contains("=>"))
        {
            errors.Add(at, "a choice cannot lead to another scene: lead it to an item of this scene that has '=> scene'");
        }
        var tags = TagPattern().Matches(text);
        // Tags may stand anywhere in the text. Replace returns a new string, so the matches found
        // in text stay valid for the loop below.
        var title = TagPattern().Replace(text, "").Trim();
        var choice = new ChoiceDef(title, at) { Target = target };
        if (title.Length == 0)
        {
            errors.Add(at, "a choice without text");
        }
        foreach (Match tag in tags)
        {
            ReadTag(choice, tag.Groups[1].Value.Trim(), at, errors);
        }
        return choice;
    }

    /// <summary>
    /// List patterns check the first word and the number of words together, so "needs anna" without
    /// an amount matches no case and is reported as unknown.
    /// </summary>
    private static void ReadTag(ChoiceDef choice, string tag, SourceRef at, ScriptErrors errors)
    {
        var words = tag.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["costs", var amount]:
                choice.Costs = Number(amount, at, errors);
                break;
            case ["needs", var key, var amount]:
                choice.Needs = key;
                choice.NeedsAmount = Number(amount, at, errors);
                break;
            case ["way", var key]:
                choice.Way = key;
                break;
            case ["outfit", var key]:
                choice.Outfit = key;
                break;
            case ["appearance", var key]:
                choice.Appearance = key;
                break;
            case ["timeout"]:
                choice.Timeout = true;
                break;
            // "+anna" raises by 1, and "-anna 2" gives Changes "anna", Lowers true and
            // ChangeAmount 2: the sign goes into Lowers, not into the amount. A lone "+" or a
            // third word fails the guard and is reported.
            case [var change, ..] when change.Length > 1 && change[0] is '+' or '-' && words.Length <= 2:
                choice.Changes = change[1..];
                choice.Lowers = change[0] == '-';
                choice.ChangeAmount = words.Length == 2 ? Number(words[1], at, errors) : 1;
                break;
            default:
                errors.Add(at, $"unknown choice tag [{tag}] (costs N, needs key N, +key N, -key N, way key, outfit key, appearance key, timeout)");
                break;
        }
    }

    /// <summary>
    /// Cuts at the first space only, so "music calm 40" becomes "music" and "calm 40". Without a
    /// space the value is an empty string, not null, which is how the callers recognise a bare
    /// attribute.
    /// </summary>
    private static (string Name, string Value) Split(string attribute)
    {
        var space = attribute.IndexOf(' ');
        return space < 0 ? (attribute.Trim(), "") : (attribute[..space], attribute[(space + 1)..].Trim());
    }

    /// <summary>
    /// The volume passed in is the default for a line with a file name alone. With no words, or
    /// more than two, the error is recorded and the result has an empty key.
    /// </summary>
    private static AudioRef Audio(string value, int volume, SourceRef at, ScriptErrors errors)
    {
        var words = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is 0 or > 2)
        {
            errors.Add(at, "expected a file name and an optional volume");
            return new AudioRef("", volume, at);
        }
        return new AudioRef(words[0], words.Length == 2 ? Number(words[1], at, errors) : volume, at);
    }

    /// <summary>
    /// Returns the value even when it is not in the list; the recorded error is what marks it as
    /// bad.
    /// </summary>
    private static string Weather(string value, SourceRef at, ScriptErrors errors)
    {
        if (!Weathers.Contains(value))
        {
            errors.Add(at, $"weather is one of {string.Join(", ", Weathers)}");
        }
        return value;
    }

    /// <summary>
    /// Text that is no number, or one too large for an int, is reported and gives 0, so a 0 from
    /// here can also mean a fault.
    /// </summary>
    private static int Number(string value, SourceRef at, ScriptErrors errors)
    {
        if (int.TryParse(value, out var number))
        {
            return number;
        }
        errors.Add(at, $"expected a whole number, found '{value}'");
        return 0;
    }

    /// <summary>
    /// Accepts "old-mill2" but not "Mill", "2mill" or an empty string: a key starts with a
    /// lower-case ASCII letter.
    /// </summary>
    [GeneratedRegex(@"^[a-z][a-z0-9-]*$")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// Groups are hero, mark and text. Space before the mark is optional but needed after it, so
    /// "anna:hello" does not match; nor does a bare "anna:", whose trailing space was trimmed.
    /// </summary>
    [GeneratedRegex(@"^([a-z][a-z0-9-]*)\s*(:|~)\s+(.*)$")]
    private static partial Regex SpokenPattern();

    /// <summary>
    /// Group 1 is the text between the brackets. An empty "[]" matches as well and is then reported
    /// by ReadTag as an unknown tag.
    /// </summary>
    [GeneratedRegex(@"\[([^\]]*)\]")]
    private static partial Regex TagPattern();
}
