using SkiaSharp;
using Svg.Skia;

namespace Fablewick.Engine;

/// <summary>Draws SVG documents (icons, drawn art) into textures of a given pixel size.</summary>
public static class SvgPictures
{
    /// <summary>
    /// Rasterises an SVG document, scaled to fit the size and centred, with a transparent ground.
    /// Call it off the main thread for large sizes, or use <see cref="RasterizeAsync"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The text is not an SVG document that draws.</exception>
    public static Texture Rasterize(string svg, int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if ((long)width * height > Pictures.MaxPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is beyond the picture limit");
        }

        using var document = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = document.FromSvg(svg);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not an SVG document: {e.Message}", e);
        }

        var bounds = picture?.CullRect ?? SKRect.Empty;
        if (picture is null || bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new InvalidDataException("the SVG document draws nothing");
        }

        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no surface of {width}x{height}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var scale = Math.Min(width / bounds.Width, height / bounds.Height);
        canvas.Translate((width - bounds.Width * scale) / 2, (height - bounds.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return new Texture(surface.Snapshot(), name);
    }

    /// <summary>Rasterises off the main thread; a document that does not draw is logged and gives null.</summary>
    public static async Task<Texture?> RasterizeAsync(Device device, string svg, int width, int height, string name = "", CancellationToken token = default)
    {
        try
        {
            return await device.MainThread.RunIo(_ => Task.FromResult(Rasterize(svg, width, height, name)), token);
        }
        catch (InvalidDataException e)
        {
            device.Log.Error($"Drawing {name} not shown: {e.Message}");
            return null;
        }
    }
}
