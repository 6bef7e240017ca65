using SkiaSharp;

namespace Fablewick.ContentTool;

/// <summary>Draws the pictures of the content store from their drawings, through the build cache.</summary>
public sealed class ArtMaker(SourceTree tree, BuildCache cache)
{
    public const int BackgroundJpegQuality = 84;
    public const int CoverJpegQuality = 88;

    public sealed record Placed(byte[] Png, int X, int Y, int Width, int Height);

    /// <summary>A whole drawing as stored bytes (JPEG or PNG by kind), drawn at its own size.</summary>
    public byte[] Picture(ArtRef art, PictureKind kind)
    {
        var svg = SvgSource.Prepare(tree, art.Path, art.Colours);
        return cache.GetOrMake("picture-" + kind, svg, () =>
        {
            using var bitmap = SvgRaster.Render(svg);
            var bytes = kind switch
            {
                PictureKind.Background => ImageCodec.Jpeg(bitmap, BackgroundJpegQuality, SKColors.Black),
                PictureKind.Cover or PictureKind.Genre => ImageCodec.Jpeg(bitmap, CoverJpegQuality, SKColors.Black),
                _ => ImageCodec.Png(bitmap),
            };
            return new BuildCache.Entry(bytes, []);
        }).Bytes;
    }

    /// <summary>
    /// One group of a hero's drawing alone, cut to its visible pixels, with the offset of the cut in the
    /// drawing so that all parts of the hero line up when placed by it.
    /// </summary>
    public Placed Part(ArtRef drawing, string group, IReadOnlyDictionary<string, string> colours)
    {
        var svg = SvgSource.Prepare(tree, drawing.Path, colours, [group]);
        var entry = cache.GetOrMake("part", svg, () =>
        {
            using var full = SvgRaster.Render(svg);
            var area = SvgRaster.VisibleBounds(full);
            if (area.IsEmpty)
            {
                throw new ScriptRejectedException([new ScriptError(drawing.At, $"group '{group}' of art/{drawing.Path} draws nothing")]);
            }
            using var cut = SvgRaster.Crop(full, area);
            return new BuildCache.Entry(ImageCodec.Png(cut), new Dictionary<string, int>
            {
                ["x"] = area.Left,
                ["y"] = area.Top,
                ["w"] = area.Width,
                ["h"] = area.Height,
            });
        });
        return new Placed(entry.Bytes, entry.Numbers["x"], entry.Numbers["y"], entry.Numbers["w"], entry.Numbers["h"]);
    }

    /// <summary>The pixel size a drawing declares.</summary>
    public SKSizeI Size(ArtRef art)
    {
        using var svg = new Svg.Skia.SKSvg();
        svg.FromSvg(SvgSource.Prepare(tree, art.Path, art.Colours));
        var bounds = svg.Picture!.CullRect;
        return new SKSizeI((int)bounds.Width, (int)bounds.Height);
    }
}
