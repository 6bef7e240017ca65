using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Encodes pictures as PNG with the Sub filter at zlib level 1: a full-screen picture takes about a
/// sixth of the time of the default settings, for files somewhat larger. It is pure work with no
/// device state: run it off the main thread (<see cref="MainThread.RunIo{T}"/>).
/// </summary>
public static class PngEncoder
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.Sub, 1);

    public static byte[] Encode(SKImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var pixmap = image.PeekPixels();
        if (pixmap is not null)
        {
            return Encode(pixmap);
        }

        // A picture without pixels in memory (drawn lazily) is drawn into a bitmap first.
        using var bitmap = SKBitmap.FromImage(image);
        return Encode(bitmap);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("The picture has no pixels to encode.");
        return Encode(pixmap);
    }

    public static byte[] Encode(SKPixmap pixmap)
    {
        using var data = pixmap.Encode(Options) ?? throw new InvalidOperationException("The picture could not be encoded as PNG.");
        return data.ToArray();
    }

    /// <summary>Encodes a picture and writes it to a file, replacing what was there.</summary>
    public static async Task SaveAsync(SKImage image, string path, CancellationToken token = default)
    {
        var bytes = Encode(image);
        await File.WriteAllBytesAsync(path, bytes, token);
    }
}
