/*
 * Encodes a picture with PngEncoder and decodes it again with Skia, to show that the bytes are a
 * PNG holding the same pixels.
 */
using SkiaSharp;

namespace Fablewick.Engine.Tests.Rendering;

public sealed class PngEncoderTests
{
    [Fact]
    public void Encoded_pictures_decode_to_the_same_pixels()
    {
        using var image = Pictures.Striped(64, 48).Texture.Image;
        var bytes = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        using var decoded = SKBitmap.Decode(bytes);
        using var original = SKBitmap.FromImage(image);
        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        // Every fifth row still reaches 40 and 45, in the second of the picture's two bands.
        for (var y = 0; y < 48; y += 5)
        {
            for (var x = 0; x < 64; x += 5)
            {
                Assert.Equal(original.GetPixel(x, y), decoded.GetPixel(x, y));
            }
        }
    }
}
