/*
 * Renders the art of a built content tree through ArtMaker and lays it out as labelled grids,
 * saved as PNG files whose paths Draw returns. Each hero figure is stacked from its parts by
 * Compose, then Hero passes the figures to Grid; other pictures are decoded and go to Grid
 * directly. Bitmaps are handed along and released by the receiver: Grid disposes the cells it
 * draws and Save disposes the sheet it writes.
 */
using SkiaSharp;

namespace Fablewick.ContentTool;

/// <summary>
/// Draws contact sheets for judging the art: every hero in every appearance and look (parts laid at
/// their stored offsets, in the stage's order body, dress, head, hair, accessory), the covers, the
/// backgrounds, the themes and the small pictures.
/// </summary>
public static class ContactSheets
{
    public static readonly string[] PartOrder = ["body", "dress", "head", "hair", "accessory"];

    private static readonly SKColor Ground = new(0x14, 0x10, 0x1F);

    /// <summary>
    /// Writes into the output folder, creating it if needed and replacing sheets of the same name.
    /// Hero sheets come first, then covers, backgrounds per story, themes, and one sheet of
    /// category pictures and characteristic icons.
    /// </summary>
    public static IEnumerable<string> Draw(ContentBuilder builder, string content, string output)
    {
        Directory.CreateDirectory(output);
        var art = new ArtMaker(new SourceTree(builder.Tree.Root), builder.Cache);
        var written = new List<string>();
        foreach (var story in builder.Stories.Values)
        {
            foreach (var hero in story.Heroes)
            {
                written.Add(Save(Hero(art, hero), Path.Combine(output, $"hero-{story.Key}-{hero.Key}.png")));
            }
        }
        // The list is materialised because Grid needs a count and an index, so all covers are
        // decoded in memory before the first is drawn.
        var covers = builder.Stories.Values.Where(s => s.Cover is not null).Select(s => (s.Title, Bitmap(art.Picture(s.Cover!, PictureKind.Cover)))).ToList();
        written.Add(Save(Grid(covers, 360, 540, 4), Path.Combine(output, "covers.png")));
        foreach (var story in builder.Stories.Values.Where(s => s.Backgrounds.Count > 0))
        {
            // A story whose backgrounds all lack a drawing still gets a sheet, with no cells on
            // it.
            var pictures = story.Backgrounds.Where(b => b.Drawing is not null)
                .Select(b => (b.Key, Bitmap(art.Picture(b.Drawing!, PictureKind.Background)))).ToList();
            written.Add(Save(Grid(pictures, 270, 585, 5), Path.Combine(output, $"backgrounds-{story.Key}.png")));
        }
        foreach (var theme in builder.Themes.Values)
        {
            var pictures = theme.Pictures.Select(p => (p.Key.Replace("Path", ""), Bitmap(art.Picture(p.Value, PictureKind.Theme)))).ToList();
            written.Add(Save(Grid(pictures, 300, 200, 6), Path.Combine(output, $"theme-{theme.Key}.png")));
        }
        var small = builder.Catalogue.Categories.Where(c => c.Picture is not null)
            .Select(c => (c.Title, Bitmap(art.Picture(c.Picture!, PictureKind.Genre))))
            .Concat(builder.Stories.Values.SelectMany(s => s.Characteristics).Select(c => (c.Title, Bitmap(art.Picture(c.Icon, PictureKind.Icon)))))
            .ToList();
        written.Add(Save(Grid(small, 240, 180, 6), Path.Combine(output, "pictures.png")));
        return written;
    }

    private static SKBitmap Bitmap(byte[] bytes) => ImageCodec.Decode(bytes);

    /// <summary>Every appearance with every look, and every full skin alone.</summary>
    public static SKBitmap Hero(ArtMaker art, HeroDef hero)
    {
        var cells = new List<(string, SKBitmap)>();
        foreach (var appearance in hero.Appearances)
        {
            if (appearance.FullSkin is { } skin)
            {
                cells.Add(($"{appearance.Title} (full skin)", Compose(art, hero, [skin])));
            }
            // Looks are laid over a head and a body, so an appearance lacking either shows at most
            // its full skin.
            if (appearance.Head is null || appearance.Body is null)
            {
                continue;
            }
            foreach (var look in hero.Looks)
            {
                // List order is paint order, so later parts cover earlier ones. OfType drops the
                // parts a look leaves null.
                var parts = new[] { appearance.Body, look.Dress, appearance.Head, look.Hair, look.Accessory }.OfType<PartDef>().ToList();
                cells.Add(($"{appearance.Title} / {look.Title}", Compose(art, hero, parts)));
            }
        }
        // With fewer than five cells the sheet narrows to fit; with none, Grid raises the column
        // count to one.
        return Grid(cells, 360, 540, Math.Min(5, cells.Count));
    }

    private static SKBitmap Compose(ArtMaker art, HeroDef hero, IReadOnlyList<PartDef> parts)
    {
        SKBitmap? canvasBitmap = null;
        SKCanvas? canvas = null;
        foreach (var part in parts)
        {
            // Each part starts from a fresh copy of the hero's colours, so its overrides win for
            // that part without leaking into the next.
            var colours = new Dictionary<string, string>(hero.Colours);
            foreach (var (name, value) in part.Colours)
            {
                colours[name] = value;
            }
            // The support group, where there is one, is painted over the part's main group.
            foreach (var group in new[] { part.Group, part.SupportGroup }.OfType<string>())
            {
                var placed = art.Part(hero.Drawing, group, colours, part.At);
                // The canvas is made at the first layer, in the size of the whole hero drawing, so
                // each layer's X and Y place it within that drawing.
                if (canvasBitmap is null)
                {
                    var size = art.Size(hero.Drawing);
                    canvasBitmap = new SKBitmap(size.Width, size.Height);
                    canvas = new SKCanvas(canvasBitmap);
                    canvas.Clear(SKColors.Transparent);
                }
                using var image = SKImage.FromEncodedData(placed.Png);
                canvas!.DrawImage(image, placed.X, placed.Y, SKSamplingOptions.Default);
            }
        }
        canvas?.Dispose();
        // With nothing to draw, a small blank bitmap stands in: Grid divides by the picture's
        // width and height, which must not be zero.
        return canvasBitmap ?? new SKBitmap(10, 10);
    }

    /// <summary>
    /// Takes ownership of the pictures: each is disposed once drawn, so a caller can't use them
    /// again. The returned sheet is the caller's to dispose.
    /// </summary>
    public static SKBitmap Grid(IReadOnlyList<(string Label, SKBitmap Picture)> cells, int width, int height, int columns)
    {
        columns = Math.Max(1, columns);
        // Rounds up, so 7 cells in 5 columns take 2 rows; an empty list still gets one row.
        var rows = Math.Max(1, (cells.Count + columns - 1) / columns);
        const int gap = 16, label = 40;
        // Each cell carries its gap after it, and one more closes the leading edge: two columns of
        // 360 make 2 * 376 + 16 = 768 pixels.
        var sheet = new SKBitmap((columns * (width + gap)) + gap, (rows * (height + label + gap)) + gap);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Ground);
        using var font = new SKFont(SKTypeface.FromFamilyName("Inter") ?? SKTypeface.Default, 20);
        using var text = new SKPaint { Color = new SKColor(0xF4, 0xEF, 0xFA), IsAntialias = true };
        using var cell = new SKPaint { Color = new SKColor(0x30, 0x26, 0x4A) };
        for (var i = 0; i < cells.Count; i++)
        {
            var (name, picture) = cells[i];
            var x = gap + ((i % columns) * (width + gap));
            var y = gap + ((i / columns) * (height + label + gap));
            canvas.DrawRect(x, y, width, height, cell);
            // The smaller ratio fits the whole picture without distortion, enlarging small ones
            // too. A 1000 by 1000 picture in a 360 by 540 cell scales by 0.36 to 360 by 360,
            // centred with 90 pixels above and below.
            var scale = Math.Min((float)width / picture.Width, (float)height / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, new SKRect(x + ((width - w) / 2), y + ((height - h) / 2), x + ((width + w) / 2), y + ((height + h) / 2)),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // The label's baseline sits 28 pixels into the 40-pixel strip under the cell.
            canvas.DrawText(name, x, y + height + 28, SKTextAlign.Left, font, text);
            picture.Dispose();
        }
        return sheet;
    }

    private static string Save(SKBitmap bitmap, string path)
    {
        File.WriteAllBytes(path, ImageCodec.Png(bitmap));
        bitmap.Dispose();
        return path;
    }
}
