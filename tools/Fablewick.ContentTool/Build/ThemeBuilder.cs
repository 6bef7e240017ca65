/*
 * Fills one JSON record by walking ThemeReader.Keys and choosing each value by the key's name, so
 * a key the theme leaves out still appears, with an empty text or the default number.
 */
using System.Text.Json.Nodes;
using static Fablewick.ContentTool.Wire;

namespace Fablewick.ContentTool;

/// <summary>Builds the content-box theme record with all its keys, drawing its pictures.</summary>
public static class ThemeBuilder
{
    public static JsonObject Build(MediaMaker media, ThemeDef theme)
    {
        var record = new JsonObject();
        foreach (var key in ThemeReader.Keys)
        {
            record[key] = key switch
            {
                "id" => Number(theme.Id),
                "title" => Text(theme.Title),
                _ when key.EndsWith("Path", StringComparison.Ordinal) => Text(Picture(media, theme, key)),
                _ when key.EndsWith("Color", StringComparison.Ordinal) => Text(theme.Colours.GetValueOrDefault(key, "")),
                _ => Number(theme.Numbers.GetValueOrDefault(key)),
            };
        }
        return record;
    }

    private static string Picture(MediaMaker media, ThemeDef theme, string key)
    {
        if (!theme.Pictures.TryGetValue(key, out var art))
        {
            return "";
        }
        var stem = Path.GetFileNameWithoutExtension(art.Path);
        // The folder of the art is dropped from the name: theme 'night' with art 'sky/moon.svg'
        // gives 'theme-night-moon', so two pictures of a theme with one stem share a name.
        return media.Picture(art, PictureKind.Theme, $"theme-{theme.Key}-{stem}");
    }
}
