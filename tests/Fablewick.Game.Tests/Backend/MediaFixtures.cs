using System.Text;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>Small media files as the content store serves them.</summary>
public static class MediaFixtures
{
    public static byte[] Picture(SKColor color, SKEncodedImageFormat format = SKEncodedImageFormat.Png, int width = 4, int height = 3)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    public static SKColor CentreOf(Sprite sprite)
    {
        using var bitmap = SKBitmap.FromImage(sprite.Texture.Image);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }

    /// <summary>A tenth of a second of silence as a 16-bit mono WAV file.</summary>
    public static byte[] Sound() => Wave(0.1, 0);

    /// <summary>A 16-bit mono WAV file at 8 kHz holding one steady sample value, from -1 to 1, for that many seconds.</summary>
    public static byte[] Wave(double seconds, float value)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        var sample = (short)(value * short.MaxValue);
        for (var i = 0; i < samples; i++)
        {
            writer.Write(sample);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
