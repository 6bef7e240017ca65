using SkiaSharp;

namespace Fablewick.ContentTool;

/// <summary>Draws the pictures of the content store from their drawings, through the build cache.</summary>
public sealed class ArtMaker(SourceTree tree, BuildCache cache)
{
    public const int BackgroundJpegQuality = 84;
    public const int CoverJpegQuality = 88;

    public sealed record Placed(byte[] Png, int X, int Y, int Width, int Height);

    /// <summary>The frame every hero is drawn on, in pixels: the game lays parts on a frame of this size.</summary>
    public static readonly SKSizeI HeroFrame = new(900, 1350);

    /// <summary>
    /// A whole drawing as stored bytes (JPEG or PNG by kind), drawn at its own size; a picture file is
    /// kept as it is when it is in that format already, else converted.
    /// </summary>
    public byte[] Picture(ArtRef art, PictureKind kind)
    {
        var jpeg = kind is PictureKind.Background or PictureKind.Cover or PictureKind.Genre;
        if (PictureFile.Is(art.Path))
        {
            return cache.GetOrMake("file-" + kind, PictureFile.Hash(tree, art.Path), () =>
                new BuildCache.Entry(PictureFile.Stored(tree, art.Path, art.At, jpeg, kind == PictureKind.Background ? BackgroundJpegQuality : CoverJpegQuality, SKColors.Black), [])).Bytes;
        }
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
    /// <remarks>
    /// A part named by a picture file (<paramref name="group"/> ends in .png or .jpg) needs no drawing:
    /// the picture is fitted into the hero's frame, its foot at the frame's foot and centred across it,
    /// so that the parts of one canvas size line up as they do on that canvas.
    /// </remarks>
    public Placed Part(ArtRef? drawing, string group, IReadOnlyDictionary<string, string> colours, SourceRef at)
    {
        if (PictureFile.Is(group))
        {
            return Cut("picture-part", PictureFile.Hash(tree, group), at, $"the picture art/{group} shows nothing", () =>
            {
                using var picture = PictureFile.Read(tree, group, at);
                var scale = Math.Min((float)HeroFrame.Width / picture.Width, (float)HeroFrame.Height / picture.Height);
                var (width, height) = (picture.Width * scale, picture.Height * scale);
                var frame = new SKBitmap(new SKImageInfo(HeroFrame.Width, HeroFrame.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                using var canvas = new SKCanvas(frame);
                canvas.Clear(SKColors.Transparent);
                using var image = SKImage.FromBitmap(picture);
                var place = SKRect.Create((HeroFrame.Width - width) / 2, HeroFrame.Height - height, width, height);
                canvas.DrawImage(image, place, new SKSamplingOptions(SKCubicResampler.Mitchell));
                return frame;
            });
        }
        var svg = SvgSource.Prepare(tree, drawing!.Path, colours, [group]);
        return Cut("part", svg, drawing.At, $"group '{group}' of art/{drawing.Path} draws nothing", () => SvgRaster.Render(svg));
    }

    private Placed Cut(string kind, string key, SourceRef at, string empty, Func<SKBitmap> draw)
    {
        var entry = cache.GetOrMake(kind, key, () =>
        {
            using var full = draw();
            var area = SvgRaster.VisibleBounds(full);
            if (area.IsEmpty)
            {
                throw new ScriptRejectedException([new ScriptError(at, empty)]);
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

    /// <summary>The pixel size a drawing declares; a hero without a drawing has the hero frame.</summary>
    public SKSizeI Size(ArtRef? art)
    {
        if (art is null || PictureFile.Is(art.Path))
        {
            return HeroFrame;
        }
        using var svg = new Svg.Skia.SKSvg();
        svg.FromSvg(SvgSource.Prepare(tree, art.Path, art.Colours));
        var bounds = svg.Picture!.CullRect;
        return new SKSizeI((int)bounds.Width, (int)bounds.Height);
    }
}
