using System.Text.Json.Nodes;
using static Fablewick.ContentTool.Wire;

namespace Fablewick.ContentTool;

/// <summary>Builds the content-box theme record with all its keys, drawing its pictures.</summary>
public static class ThemeBuilder
{
    public static JsonObject Build(MediaMaker media, ThemeDef theme, ScriptErrors errors)
    {
        var record = new JsonObject();
        foreach (var key in ThemeReader.Keys)
        {
            record[key] = key switch
            {
                "id" => Number(theme.Id),
                "title" => Text(theme.Title),
                _ when key.EndsWith("Path") => Text(Picture(media, theme, key, errors)),
                _ when key.EndsWith("Color") => Text(theme.Colours.GetValueOrDefault(key, "")),
                _ => Number(theme.Numbers.GetValueOrDefault(key)),
            };
        }
        return record;
    }

    private static string Picture(MediaMaker media, ThemeDef theme, string key, ScriptErrors errors)
    {
        if (!theme.Pictures.TryGetValue(key, out var art))
        {
            return "";
        }
        if (!media.Tree.Exists($"art/{art.Path}"))
        {
            errors.Add(art.At, $"missing picture: no drawing art/{art.Path}");
            return "";
        }
        if (ThemeReader.CutPictures.Contains(key))
        {
            var size = media.Art.Size(art);
            if (size.Width <= 2 * ThemeReader.CutBorderSide || size.Height <= 2 * ThemeReader.CutBorderTopBottom)
            {
                errors.Add(art.At, $"{key} is cut with borders of {ThemeReader.CutBorderSide} and {ThemeReader.CutBorderTopBottom} pixels, so it must be larger than {2 * ThemeReader.CutBorderSide} x {2 * ThemeReader.CutBorderTopBottom}; art/{art.Path} is {size.Width} x {size.Height}");
            }
        }
        var stem = Path.GetFileNameWithoutExtension(art.Path);
        return media.Picture(art, PictureKind.Theme, $"theme-{theme.Key}-{stem}");
    }
}
