using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Decodes PNG, JPEG and WebP pictures into textures and encodes textures as PNG. A picture whose
/// header claims more than <see cref="MaxSide"/> pixels a side or <see cref="MaxPixels"/> pixels in
/// all is refused before a byte of it is decoded, so damaged or hostile files cannot exhaust memory.
/// </summary>
public static class Pictures
{
    /// <summary>The widest or tallest picture decoded.</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels decoded in one picture: 64 Mpx, 256 MB of pixels.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>
    /// Decodes a picture on the calling thread. Call it off the main thread, or use
    /// <see cref="DecodeAsync"/>.
    /// </summary>
    /// <param name="scale">
    /// The share of its pixels to keep, for a picture never drawn larger than that share of its size:
    /// a JPEG is decoded at the smallest of its own reduced sizes that is no smaller, and the rest is
    /// resampled; the texture keeps the picture's own size. 1 keeps every pixel.
    /// </param>
    /// <exception cref="InvalidDataException">Not a picture, a format not read, too large, or damaged.</exception>
    public static Texture Decode(ReadOnlySpan<byte> bytes, string name = "", float scale = 1)
    {
        using var data = SKData.CreateCopy(bytes);
        using var stream = new SKMemoryStream(data);
        // Reading the codec reads the header alone; no pixel is decoded before the size is checked.
        using var codec = SKCodec.Create(stream, out var result)
            ?? throw new InvalidDataException($"not a picture ({result})");
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
        {
            throw new InvalidDataException($"pictures of format {codec.EncodedFormat} are not read");
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"the picture claims {width}x{height} pixels, beyond the limit of {MaxSide} a side and {MaxPixels / (1024 * 1024)} Mpx");
        }

        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var kept = KeptSize(width, height, scale);
        var reduced = kept.Width < width ? codec.GetScaledDimensions((float)kept.Width / width) : new SKSizeI(width, height);
        var decoded = reduced.Width >= kept.Width && reduced.Height >= kept.Height ? reduced : new SKSizeI(width, height);
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKImageInfo.PlatformColorType, alpha);
        var bitmap = new SKBitmap(info);
        try
        {
            result = codec.GetPixels(info, bitmap.GetPixels());
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"the picture is damaged ({result})");
            }

            if (decoded != kept)
            {
                var smaller = new SKBitmap(info.WithSize(kept.Width, kept.Height));
                bitmap.ScalePixels(smaller, new SKSamplingOptions(SKCubicResampler.Mitchell));
                bitmap.Dispose();
                bitmap = smaller;
            }

            bitmap.SetImmutable();
            var image = SKImage.FromBitmap(bitmap) ?? throw new InvalidDataException("the picture could not be made");
            return new Texture(image, name, width, height);
        }
        finally
        {
            bitmap.Dispose();
        }
    }

    /// <summary>
    /// The texture with the share <paramref name="scale"/> of its pixels, resampled on the calling
    /// thread; it keeps the picture's own size, as <see cref="Decode"/> does. The texture given is
    /// disposed when a smaller one replaces it, and given back when it has no more pixels to lose.
    /// </summary>
    public static Texture Reduce(Texture texture, float scale)
    {
        var (width, height) = (texture.Width, texture.Height);
        var kept = KeptSize(width, height, scale);
        if (kept.Width >= texture.Image.Width || kept.Height >= texture.Image.Height)
        {
            return texture;
        }

        var info = new SKImageInfo(kept.Width, kept.Height, SKImageInfo.PlatformColorType, texture.Image.AlphaType);
        using var bitmap = new SKBitmap(info);
        using (var pixmap = bitmap.PeekPixels())
        {
            if (!texture.Image.ScalePixels(pixmap, new SKSamplingOptions(SKCubicResampler.Mitchell)))
            {
                return texture;
            }
        }

        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap) ?? throw new InvalidDataException("the picture could not be made");
        var reduced = new Texture(image, texture.Name, width, height);
        texture.Dispose();
        return reduced;
    }

    private static SKSizeI KeptSize(int width, int height, float scale) =>
        scale is > 0 and < 1 ? new SKSizeI(Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale))) : new SKSizeI(width, height);

    /// <summary>
    /// Decodes a picture off the main thread. A damaged or refused picture is logged and gives null.
    /// </summary>
    public static async Task<Texture?> DecodeAsync(Device device, byte[] bytes, string name = "", CancellationToken token = default)
    {
        try
        {
            return await device.MainThread.RunIo(_ => Task.FromResult(Decode(bytes, name)), token);
        }
        catch (InvalidDataException e)
        {
            device.Log.Error($"Picture {name} not shown: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads and decodes a picture file off the main thread; a missing or damaged file is logged and gives null.</summary>
    public static Task<Texture?> LoadAsync(Device device, string path, CancellationToken token = default) =>
        MediaFiles.LoadAsync(device, path, (bytes, name) => Decode(bytes, name), "Picture", token);

    /// <summary>
    /// Encodes as PNG on the calling thread, with the Sub filter at level 1: several times faster than
    /// the default for a few percent more bytes. Call it off the main thread.
    /// </summary>
    public static byte[] EncodePng(SKImage image)
    {
        using var raster = image.IsTextureBacked ? image.ToRasterImage() : null;
        using var pixmap = (raster ?? image).PeekPixels() ?? throw new InvalidOperationException("the picture has no pixels to encode");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))
            ?? throw new InvalidOperationException("the picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>Encodes a texture as PNG off the main thread.</summary>
    public static Task<byte[]> EncodePngAsync(Device device, Texture texture, CancellationToken token = default) =>
        device.MainThread.RunIo(_ => Task.FromResult(EncodePng(texture.Image)), token);

    /// <summary>
    /// Encodes a texture as PNG and writes it off the main thread. A reader of the path sees the old
    /// file or the whole new one, never a part.
    /// </summary>
    public static Task SavePngAsync(Device device, Texture texture, string path, CancellationToken token = default) =>
        device.MainThread.RunIo(t => MediaFiles.WriteWhole(path, EncodePng(texture.Image), t), token);
}
