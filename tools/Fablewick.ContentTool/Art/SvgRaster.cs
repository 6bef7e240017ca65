/*
 * Rasterises SVG text through Svg.Skia's picture into premultiplied RGBA bitmaps, and trims such
 * bitmaps. Both Render overloads follow the same path and differ only in how size and scale are
 * chosen. VisibleBounds yields a rectangle in the form Crop takes, so the two can be chained to
 * cut away empty margins. The methods share no state, and each returned bitmap belongs to the
 * caller, who must dispose it.
 */
using SkiaSharp;
using Svg.Skia;

namespace Fablewick.ContentTool;

/// <summary>Draws prepared SVG text into bitmaps.</summary>
public static class SvgRaster
{
    /// <summary>Draws the drawing at its own size times <paramref name="scale"/>, on transparency.</summary>
    public static SKBitmap Render(string svgText, float scale = 1f)
    {
        using var svg = new SKSvg();
        svg.FromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidOperationException("the drawing has nothing to draw");
        var bounds = picture.CullRect;
        // Rounding could give 0 for a tiny drawing or scale, so each side is at least one pixel:
        // 0.3 wide at scale 1 still gives 1.
        var width = Math.Max(1, (int)Math.Round(bounds.Width * scale));
        var height = Math.Max(1, (int)Math.Round(bounds.Height * scale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        // Applied to the points before the scale, so the offset is in drawing units; it brings a
        // picture whose bounds don't start at 0,0 to the bitmap's corner.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>Draws the drawing to fill exactly width x height pixels.</summary>
    public static SKBitmap Render(string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        svg.FromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidOperationException("the drawing has nothing to draw");
        var bounds = picture.CullRect;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Each axis has its own factor, so proportions are not kept: a 100 x 50 drawing in 200 x
        // 200 is scaled by 2 and 4.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>The smallest rectangle holding every visible pixel, or an empty one when nothing shows.</summary>
    public static SKRectI VisibleBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = pixels.Slice(y * stride, bitmap.Width * 4);
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Alpha is the fourth of a pixel's four bytes; a value of 1 counts as invisible.
                if (row[(x * 4) + 3] > 1)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        // Right and bottom are exclusive, hence the + 1: a lone pixel at 5,7 gives 5,7,6,8.
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// Copies the area into a new bitmap of its size; whatever part of it lies outside the source
    /// stays transparent.
    /// </summary>
    public static SKBitmap Crop(SKBitmap bitmap, SKRectI area)
    {
        var cropped = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(cropped);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, -area.Left, -area.Top, SKSamplingOptions.Default);
        return cropped;
    }
}
