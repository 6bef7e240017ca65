/*
 * Builds the story catalogue that the menu tests serve from their own server: a home.json put
 * together as text, and PNG covers painted in code. Catalogue is the way in, and
 * MenuGame.StartAsync runs it on the server before starting it. Images are added under media/ and
 * named in the JSON with a store: prefix, so the two spellings must change together. Titles, view
 * counts and pictures derive from ids and indexes alone, which makes runs repeatable.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>A catalogue for the menu's tests: featured and genre categories of stories with drawn covers.</summary>
public static class MenuContent
{
    /// <summary>
    /// Picked by (id - 1) modulo the length, so with twelve titles story 13 is named like story 1.
    /// </summary>
    public static readonly string[] Titles =
    [
        "The Lamplighter of Saltmere", "Dawn Harbour", "Lantern Fair", "The Grey", "Paper Moon", "Keepers of the Light",
        "A Winter in Velmar", "The Clockmaker's Daughter", "Salt and Ash", "Under the Orchard", "The Ninth Bell", "Moth Season",
    ];

    private static readonly (uint Top, uint Bottom)[] Skies =
    [
        (0x2B1E4F, 0xFF9F68), (0x0F2A44, 0x6FD6FF), (0x3A1030, 0xFF6F91), (0x1E2A22, 0x8BE28B),
        (0x241A3F, 0xFFC857), (0x102030, 0xA99FC0),
    ];

    /// <summary>
    /// Two featured categories and six genres over <paramref name="stories"/> stories, each with two
    /// chapters and a cover; the first story has six characteristics and is played together.
    /// </summary>
    public static void Catalogue(RealServer server, int stories = 12, string? firstTitle = null)
    {
        // Ids start at 1 while Cover takes the zero-based index, so covers/1.png is painted with
        // the first sky.
        var ids = Enumerable.Range(1, stories).ToArray();
        for (var i = 0; i < stories; i++)
        {
            server.AddContent($"media/covers/{ids[i]}.png", Cover(i));
        }

        server.AddContent("media/genres/g.png", Cover(3, 256, 256));
        var json = new StringBuilder("{\"hotCategories\":[");
        json.Append(Category(1, "Tonight's Picks", ids.Take(Math.Min(5, stories)), firstTitle)).Append(',');
        // Overlaps the first category on purpose of layout: with twelve stories it holds 3, 4 and
        // 5, which are also among 1 to 5 above.
        json.Append(Category(2, "New Chapters", ids.Skip(2).Take(3), firstTitle));
        json.Append("],\"categories\":[");
        string[] genres = ["Romance", "Mystery", "Fantasy", "Adventure", "Drama", "Comedy"];
        // Each genre starts one story later than the one before: Romance gets 1 to 4, Mystery 2 to
        // 5, and Comedy only 6 and 7. Genre ids run from 10 to 15, clear of the featured 1 and 2.
        json.AppendJoin(',', genres.Select((g, i) => Category(10 + i, g, ids.Skip(i).Take(i == 5 ? 2 : 4), firstTitle, image: "store:genres/g.png")));
        json.Append("]}");
        server.AddContent("home.json", json.ToString());
    }

    public static string Story(int id, string? firstTitle = null)
    {
        var title = id == 1 && firstTitle is not null ? firstTitle : Titles[(id - 1) % Titles.Length];
        var characteristics = id == 1
            ? string.Join(',', Enumerable.Range(1, 6).Select(c => $"{{\"id\":{c},\"type\":\"characteristic\",\"title\":{{\"title\":\"Trait {c}\"}},\"icon\":{{\"imagePath\":\"store:covers/{c}.png\"}}}}"))
            : "";
        // Values stand in triple braces, so the JSON's own single and double braces pass through
        // as text. Story 2 gets 2437 views and chapters 20 and 21; tests that save progress rely
        // on this id * 10 numbering. The last chapter's next id is 0.
        return string.Create(CultureInfo.InvariantCulture, $$$"""{"id":{{{id}}},"title":{{{Quote(title)}}},"description":"A story of lights and tides.","cover":"store:covers/{{{id}}}.png","views":{{{1200 * id + 37}}},"multiplayer":{{{(id == 1 ? "true" : "false")}}},"multiplayerPlayersCount":3,"characteristics":[{{{characteristics}}}],"chapters":[{"id":{{{id * 10}}},"isStartNode":true,"nextChapter":{"id":{{{(id * 10) + 1}}}}},{"id":{{{(id * 10) + 1}}},"nextChapter":{"id":0}}]}""");
    }

    public static byte[] Cover(int index, int width = 400, int height = 600)
    {
        var (top, bottom) = Skies[index % Skies.Length];
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Rgb(top), Rgb(bottom)], SKShaderTileMode.Clamp) };
        canvas.DrawRect(0, 0, width, height, sky);
        using var sun = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true };
        // The sun moves with the index: for index 5 on a 400-wide cover its centre lies at 0.4 of
        // the width, x = 160.
        canvas.DrawCircle(width * (0.3f + (0.1f * (index % 4))), height * 0.35f, width * 0.12f, sun);
        for (var layer = 0; layer < 3; layer++)
        {
            using var hill = new SKPaint { Color = Rgb(top).WithAlpha((byte)(120 + (45 * layer))), IsAntialias = true };
            var y = height * (0.62f + (0.12f * layer));
            // Each oval reaches below the canvas, so only its crest shows. At height 600 the
            // crests start at 372, 444 and 516, later ones more opaque over earlier ones.
            canvas.DrawOval(new SKRect(-width * 0.4f + (layer * 60), y, width * (1.2f - (0.1f * (index % 3))), height * 1.6f), hill);
        }

        using var image = surface.Snapshot();
        return image.Encode(SKEncodedImageFormat.Png, 90).ToArray();
    }

    private static string Category(int id, string title, IEnumerable<int> stories, string? firstTitle, string image = "") =>
        $$"""{"category":{"id":{{id}},"title":{{Quote(title)}},"image":"{{image}}"},"stories":[{{string.Join(',', stories.Select(s => Story(s, firstTitle)))}}]}""";

    /// <summary>
    /// Returns the text with its surrounding quotes and escapes, so callers insert it bare; titles
    /// with quotes or markup stay valid JSON.
    /// </summary>
    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
