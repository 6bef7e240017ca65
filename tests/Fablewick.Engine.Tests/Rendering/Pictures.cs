using SkiaSharp;

namespace Fablewick.Engine.Tests.Rendering;

/// <summary>Small pictures made in code for drawing tests.</summary>
internal static class Pictures
{
    /// <summary>
    /// A nine-slice test picture: red corners, green edges, a blue middle; kept with one pixel in
    /// <paramref name="share"/> each way, as a picture decoded for a small window is.
    /// </summary>
    public static Sprite Framed(int size, int border, int share = 1)
    {
        var full = size;
        (size, border) = (size / share, border / share);
        using var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edgeX = x < border || x >= size - border;
                var edgeY = y < border || y >= size - border;
                bitmap.SetPixel(x, y, edgeX && edgeY ? SKColors.Red : edgeX || edgeY ? SKColors.Lime : SKColors.Blue);
            }
        }

        var own = border * share;
        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), "framed", full, full), new SpriteBorder(own, own, own, own));
    }

    /// <summary>A picture of one colour.</summary>
    public static Sprite Plain(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), "plain"));
    }

    /// <summary>A picture with a smooth horizontal gradient and stripes, to compare resampled copies.</summary>
    public static Sprite Striped(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var band = y / 40 % 2 == 0;
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 255 / width), (byte)(band ? 200 : 40), (byte)(y * 255 / height)));
            }
        }

        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), "striped"));
    }

    /// <summary>Black and white columns one pixel wide: drawn much smaller, only an average of them looks right.</summary>
    public static Sprite FineColumns(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var x = 0; x < width; x++)
        {
            using var paint = new SKPaint { Color = x % 2 == 0 ? SKColors.Black : SKColors.White };
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawRect(x, 0, 1, height, paint);
        }

        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), "columns"));
    }
}
