/*
 * Converts between Skia bitmaps and encoded picture bytes. The encoders leave the bitmap they are
 * given undisposed, and a decoded bitmap belongs to the caller.
 */
using SkiaSharp;

namespace Fablewick.ContentTool;

public static class ImageCodec
{
    public static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>JPEG of an opaque picture; transparency is laid on the given ground first.</summary>
    public static byte[] Jpeg(SKBitmap bitmap, int quality, SKColor ground)
    {
        // JPEG has no alpha channel, so the picture is blended onto a ground-filled copy, leaving
        // the caller's bitmap unchanged.
        using var flat = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(flat))
        {
            canvas.Clear(ground);
            using var source = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default);
        }
        using var image = SKImage.FromBitmap(flat);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>
    /// Skia answers undecodable bytes with null; throwing here stops that null from surfacing later
    /// in drawing code.
    /// </summary>
    public static SKBitmap Decode(byte[] bytes) =>
        SKBitmap.Decode(bytes) ?? throw new InvalidOperationException("a picture that cannot be decoded");
}
