/*
 * Fills a ThemeDef from one theme file in two passes. The first sorts each entry by its key into
 * title, pictures, colours, id or numbers; the second, once the whole file is read, looks for
 * missing drawings, checks the id and hands each picture to DrawingCheck. Faults are gathered in
 * ScriptErrors rather than thrown, so the returned theme may be incomplete. The suffix of a key
 * decides how its value is parsed, so a new key in Keys needs a fitting ending.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Reads themes/&lt;key&gt;.theme: every line is a key of the content-box theme record. Keys ending in
/// "Path" name drawings, keys ending in "Color" are "red, green, blue, alpha" colours, the rest are numbers.
/// </summary>
public static class ThemeReader
{
    /// <summary>The keys of the theme record in their order.</summary>
    public static readonly string[] Keys =
    [
        "id", "title", "paddingHorizontal", "paddingTopHorizontalThinking", "paddingTopHorizontalSays",
        "paddingVertical", "paddingChoisesBlock", "bodyProsePath", "bodyThinkingPath", "bodySaysPath", "headPath",
        "headProsePosition", "headThinkingPosition", "headSaysPosition", "choiseSimplePath", "choisePlayMoneyPath",
        "choiseCharacteristicPath", "choiseCharacteristicHelperPath", "choiseProffesionalPath", "bodyTextColor",
        "headTextColor", "proffessionalTextColor", "choisesTextColor", "characteristicTextColor",
        "playMoneyTextColor", "wardrobeBodyPath", "wardrobeHeadPath", "wardrobeApproveButtonPath",
        "wardrobeRejectedButtonPath", "wardrobeArrowPath", "wardrobeIconAppearancePath", "wardrobeIconDressPath",
        "wardrobeIconHairPath", "wardrobeIconAccessoryPath", "wardrobeActiveIconPath", "wardrobeScrollIconPath",
        "wardrobeScrollBarIconPath", "choisesItemBodyPath", "choisesItemHeadPath", "choisesItemArrowPath",
        "choisesItemApproveButtonPath", "choisesItemRejectedButtonPath", "wardrobeChoisesItemPlayMoneyPath",
        "wardrobeChoisesItemCharacteristicPath", "wardrobeChoisesItemProffesionalPath",
        "wardrobeChoisesItemPrimaryTextColor", "wardrobeChoisesItemSimpleTextColor",
        "wardrobeChoisesItemPlayMoneyTextColor", "wardrobeChoisesItemCharacteristicTextColor", "infoBodyPath",
        "infoIconPath", "balanceWidgetPath", "bodyFontSizeText", "headFontSizeText", "choiseFontSizeText",
        "wardrobeChoisesItemFontSizeText", "wardrobeChoisesItemFontSizeButtonText",
        "wardrobeChoisesItemFontSizeHeadText", "wardrobeChoisesItemFontSizeNumberText", "balancePath",
    ];

    /// <summary>Pictures that the game cuts with fixed nine-slice borders; they must be larger than the borders.</summary>
    public static readonly string[] CutPictures =
    [
        "bodyProsePath", "bodyThinkingPath", "bodySaysPath", "choisesItemBodyPath", "choisesItemHeadPath",
        "wardrobeChoisesItemPlayMoneyPath", "wardrobeChoisesItemProffesionalPath", "wardrobeBodyPath",
    ];

    /// <summary>
    /// Each border is taken from two opposite sides, so a cut picture must exceed 2 x 570 = 1140
    /// pixels in width and 2 x 230 = 460 in height.
    /// </summary>
    public const int CutBorderSide = 570;
    public const int CutBorderTopBottom = 230;

    /// <summary>Reads a theme and checks its drawings, measuring the pictures that are cut.</summary>
    public static ThemeDef Read(SourceTree tree, string key, ScriptErrors errors, DrawingCheck drawings)
    {
        var path = $"themes/{key}.theme";
        var theme = new ThemeDef(key, new SourceRef(path, 1));
        foreach (var block in BlockReader.Read(path, tree.ReadText(path), errors))
        {
            if (block.Kind.Length > 0)
            {
                errors.Add(block.At, "a theme has no sections");
                // The entries of a named section are skipped whole, so they do not count as given
                // in the checks below.
                continue;
            }
            foreach (var entry in block.Entries)
            {
                Read(theme, entry, errors);
            }
        }
        // Can only run after all entries are read. Of the missing keys, just the drawings are
        // reported here; an absent colour or number, other than the id, passes without an error.
        foreach (var missing in Keys.Where(k => k.EndsWith("Path", StringComparison.Ordinal) && !theme.Pictures.ContainsKey(k)))
        {
            errors.Add(theme.At, $"the theme has no '{missing}:' drawing");
        }
        if (theme.Id <= 0)
        {
            errors.Add(theme.At, "a theme needs an 'id:' above 0: the game reads an id of 0 as no theme");
        }
        foreach (var (picture, art) in theme.Pictures)
        {
            // Pictures that are not cut are only prepared, since their size is free; the cut ones
            // are measured instead.
            if (!CutPictures.Contains(picture))
            {
                drawings.Prepare(art);
            }
            else if (drawings.Size(art) is var (width, height) && (width <= 2 * CutBorderSide || height <= 2 * CutBorderTopBottom))
            {
                errors.Add(art.At, $"{picture} is cut with borders of {CutBorderSide} and {CutBorderTopBottom} pixels, so it must be larger than {2 * CutBorderSide} x {2 * CutBorderTopBottom}; art/{art.Path} is {width} x {height}");
            }
        }
        return theme;
    }

    /// <summary>
    /// Stores one entry according to its key. Unknown keys are refused first, so the suffix tests
    /// below only see names from Keys, and those tests are case-sensitive. A repeated key
    /// overwrites the earlier value.
    /// </summary>
    private static void Read(ThemeDef theme, BlockEntry entry, ScriptErrors errors)
    {
        if (!Keys.Contains(entry.Key))
        {
            errors.Add(entry.At, $"'{entry.Key}' is not a key of the theme");
            return;
        }
        if (entry.Key == "title")
        {
            theme.Title = entry.Value;
        }
        else if (entry.Key.EndsWith("Path", StringComparison.Ordinal))
        {
            theme.Pictures[entry.Key] = new ArtRef(entry.Value, entry.At);
        }
        else if (entry.Key.EndsWith("Color", StringComparison.Ordinal))
        {
            // '255, 250, 240, 0.9' becomes "255,250,240,0.9": the parts are trimmed and joined
            // again without spaces. The invariant culture keeps the point as the decimal mark
            // whatever the machine's settings.
            var parts = entry.Value.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Length != 4 || !parts.All(p => double.TryParse(p, System.Globalization.CultureInfo.InvariantCulture, out _)))
            {
                errors.Add(entry.At, "a colour is 'red, green, blue, alpha' (0-255 and alpha 0-1)");
            }
            // Stored even when malformed; the recorded error is what marks the theme as broken.
            theme.Colours[entry.Key] = string.Join(",", parts);
        }
        else if (int.TryParse(entry.Value, out var number))
        {
            // The id has its own property and is not put into Numbers, so code that walks Numbers
            // will not meet it.
            if (entry.Key == "id")
            {
                theme.Id = number;
            }
            else
            {
                theme.Numbers[entry.Key] = number;
            }
        }
        else
        {
            errors.Add(entry.At, $"'{entry.Key}' must be a whole number");
        }
    }
}
