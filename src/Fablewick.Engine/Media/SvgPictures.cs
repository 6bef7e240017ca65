using System.Runtime.CompilerServices;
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
    /// <param name="cache">Where drawings are kept between runs: one kept at this size is read instead of drawn, and one drawn is kept.</param>
    /// <exception cref="InvalidDataException">The text is not an SVG document that draws.</exception>
    public static Texture Rasterize(string svg, int width, int height, string name = "", DrawingCache? cache = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if ((long)width * height > Pictures.MaxPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is beyond the picture limit");
        }

        if (cache?.Read(svg, width, height, name) is { } kept)
        {
            return kept;
        }

        cache?.OnDrawing();
        var texture = Draw(svg, width, height, name);
        cache?.Write(svg, texture);
        return texture;
    }

    // Apart, and never inlined, so that a run whose drawings are all kept never loads the SVG reader.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture Draw(string svg, int width, int height, string name)
    {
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

    /// <summary>
    /// Rasterises off the main thread, through the device's <see cref="Device.Drawings"/>; a document
    /// that does not draw is logged and gives null.
    /// </summary>
    public static async Task<Texture?> RasterizeAsync(Device device, string svg, int width, int height, string name = "", CancellationToken token = default)
    {
        try
        {
            return await device.MainThread.RunIo(_ => Task.FromResult(Rasterize(svg, width, height, name, device.Drawings)), token);
        }
        catch (InvalidDataException e)
        {
            device.Log.Error($"Drawing {name} not shown: {e.Message}");
            return null;
        }
    }
}
