/*
 * Checks decoding, shrinking, saving and loading of pictures and the drawing of SVGs, mostly on
 * pictures made in memory so that the expected colours are known. Synchronous calls are tested
 * directly; asynchronous ones go through a MediaDevice, which starts them on its main thread and
 * steps frames until they finish. When an asynchronous call fails, the tests expect both no
 * texture and one matching error in the device's log.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Media;

public sealed class PicturesTests
{
    /// <summary>A 40x30 picture: red on the left half, blue on the right, opaque.</summary>
    private static byte[] Encoded(SKEncodedImageFormat format)
    {
        using var surface = SKSurface.Create(new SKImageInfo(40, 30));
        surface.Canvas.Clear(SKColors.Red);
        using var paint = new SKPaint { Color = SKColors.Blue };
        surface.Canvas.DrawRect(20, 0, 20, 30, paint);
        using var image = surface.Snapshot();
        // The quality of 95 matters for JPEG; PNG is lossless, so its full-size test can ask for
        // exact colours.
        using var data = image.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>
    /// Reads a stored pixel, counted from the top left of the texture's Image. For a reduced
    /// texture, x and y must lie within the Image's size, not the texture's Width and Height.
    /// </summary>
    private static SKColor PixelAt(Texture texture, int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(texture.Image);
        return bitmap.GetPixel(x, y);
    }

    /// <summary>
    /// Red, green and blue may stray by up to the tolerance, inclusive, but alpha must match
    /// exactly: lossy coding shifts colours, whereas an opaque picture must stay opaque.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual, int tolerance)
    {
        Assert.InRange(Math.Abs(expected.Red - actual.Red), 0, tolerance);
        Assert.InRange(Math.Abs(expected.Green - actual.Green), 0, tolerance);
        Assert.InRange(Math.Abs(expected.Blue - actual.Blue), 0, tolerance);
        Assert.Equal(expected.Alpha, actual.Alpha);
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 0)]
    [InlineData(SKEncodedImageFormat.Jpeg, 24)]
    public async Task A_picture_decodes_off_the_main_thread_into_a_texture(SKEncodedImageFormat format, int tolerance)
    {
        using var t = new MediaDevice();
        var bytes = Encoded(format);

        using var texture = await t.RunAsync(() => Pictures.DecodeAsync(t.Device, bytes, "card"));

        Assert.NotNull(texture);
        Assert.Equal((40, 30, "card"), (texture.Width, texture.Height, texture.Name));

        // In the window's own channel order: every copy and drawing of another order converts each pixel.
        Assert.Equal(SKImageInfo.PlatformColorType, texture.Image.ColorType);
        // Columns 5 and 35 lie 15 away from the seam at 20, where JPEG can blur red into blue.
        AssertNear(SKColors.Red, PixelAt(texture, 5, 15), tolerance);
        AssertNear(SKColors.Blue, PixelAt(texture, 35, 15), tolerance);
        Assert.Empty(t.Errors);
    }

    // A JPEG is decoded at its own half size, a PNG whole and then resampled; both keep 20 of 40 pixels.
    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 0.5f, 20, 15)]
    [InlineData(SKEncodedImageFormat.Jpeg, 0.5f, 20, 15)]
    [InlineData(SKEncodedImageFormat.Png, 0.3f, 12, 9)]
    [InlineData(SKEncodedImageFormat.Jpeg, 1f, 40, 30)]
    public void A_picture_decoded_for_a_smaller_window_keeps_its_own_size_with_fewer_pixels(SKEncodedImageFormat format, float scale, int pixelWidth, int pixelHeight)
    {
        using var texture = Pictures.Decode(Encoded(format), "card", scale);

        Assert.Equal((40, 30), (texture.Width, texture.Height));
        Assert.Equal((pixelWidth, pixelHeight), (texture.Image.Width, texture.Image.Height));
        Assert.Equal((float)pixelWidth / 40, texture.PixelScale);
        // A quarter and three quarters across are the middles of the two halves at any scale: with
        // 12 pixels, columns 3 and 9, clear of the blended seam at 6.
        AssertNear(SKColors.Red, PixelAt(texture, pixelWidth / 4, pixelHeight / 2), 24);
        AssertNear(SKColors.Blue, PixelAt(texture, pixelWidth * 3 / 4, pixelHeight / 2), 24);
    }

    [Fact]
    public void A_texture_reduced_for_a_smaller_window_keeps_its_own_size_and_frees_the_full_one()
    {
        // Not in a using, because Reduce takes the full texture over and disposes it when it
        // returns a smaller one.
        var full = Pictures.Decode(Encoded(SKEncodedImageFormat.Png), "card");

        using var reduced = Pictures.Reduce(full, 0.5f);

        Assert.True(full.IsDisposed);
        Assert.Equal((40, 30, "card"), (reduced.Width, reduced.Height, reduced.Name));
        Assert.Equal((20, 15), (reduced.Image.Width, reduced.Image.Height));

        // Still in the window's channel order: a hero part or background fetched for the first time
        // would otherwise be converted pixel by pixel each time it is drawn or copied.
        Assert.Equal(SKImageInfo.PlatformColorType, reduced.Image.ColorType);
        AssertNear(SKColors.Red, PixelAt(reduced, 4, 7), 8);
        AssertNear(SKColors.Blue, PixelAt(reduced, 15, 7), 8);

        // No more pixels to lose: the same texture comes back whole.
        Assert.Same(reduced, Pictures.Reduce(reduced, 0.5f));
        // A scale of 1 cannot bring lost pixels back, so here too the same object returns,
        // undisposed.
        Assert.Same(reduced, Pictures.Reduce(reduced, 1));
        Assert.False(reduced.IsDisposed);
    }

    /// <summary>
    /// The CRC-32 that PNG chunks carry, worked out bit by bit from the lowest: the register starts
    /// as all ones, each 1 shifted out folds in the polynomial, and the result is inverted.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>A real picture whose header is rewritten to claim another size; its checksums stay right.</summary>
    private static byte[] Claiming(SKEncodedImageFormat format, int width, int height)
    {
        var bytes = Encoded(format);
        if (format == SKEncodedImageFormat.Png)
        {
            // Signature (8), IHDR length and type (8), then width and height; the CRC covers type and data.
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
            // Four bytes of type and 13 of data make the 17 from offset 12, so the checksum sits
            // at 29. It is computed after both sizes are written; otherwise the file could be
            // refused for its checksum and not its size.
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc32(bytes.AsSpan(12, 17)));
            return bytes;
        }

        // The start-of-frame marker holds precision, then height and width.
        for (var i = 2; i < bytes.Length - 9; i++)
        {
            // 0xFF 0xC0 opens a baseline frame, 0xFF 0xC2 a progressive one. Two bytes of segment
            // length and one of precision follow, which puts the height at i + 5 and the width at
            // i + 7; the loop's bound leaves room for both.
            if (bytes[i] == 0xFF && bytes[i + 1] is 0xC0 or 0xC2)
            {
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i + 5), (ushort)height);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i + 7), (ushort)width);
                return bytes;
            }
        }

        throw new InvalidOperationException("no start of frame");
    }

    /// <summary>
    /// The sizes are absurd in different ways: 20000x10 is a mere 200,000 pixels but very wide,
    /// while 9000x9000 has shorter sides and 81 million pixels. 60000 still fits the 16 bits JPEG
    /// has for a side.
    /// </summary>
    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 50000, 50000)]
    [InlineData(SKEncodedImageFormat.Png, 20000, 10)]
    [InlineData(SKEncodedImageFormat.Png, 9000, 9000)]
    [InlineData(SKEncodedImageFormat.Jpeg, 60000, 60000)]
    public async Task A_picture_claiming_an_absurd_size_is_refused_before_decoding(SKEncodedImageFormat format, int width, int height)
    {
        using var t = new MediaDevice();
        var bytes = Claiming(format, width, height);

        var refused = Assert.Throws<InvalidDataException>(() => Pictures.Decode(bytes));
        Assert.Contains($"{width}x{height}", refused.Message);
        var texture = await t.RunAsync(() => Pictures.DecodeAsync(t.Device, bytes, "huge"));

        Assert.Null(texture);
        Assert.Single(t.Errors, e => e.Message.Contains("huge") && e.Message.Contains("limit"));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var png = Encoded(SKEncodedImageFormat.Png);
        var jpeg = Encoded(SKEncodedImageFormat.Jpeg);
        var scrambled = (byte[])png.Clone();
        var idat = png.AsSpan().IndexOf("IDAT"u8);
        // The chunk type is kept and the 20 bytes after it are replaced, so the header stays
        // intact and the damage lies in the compressed pixels. Fixed seeds give the same bytes in
        // every run.
        new Random(7).NextBytes(scrambled.AsSpan(idat + 4, 20));
        var noise = new byte[3000];
        new Random(8).NextBytes(noise);
        return new()
        {
            { "empty", [] },
            { "noise", noise },
            { "cut png", png[..(png.Length / 2)] },
            { "cut jpeg", jpeg[..(jpeg.Length / 2)] },
            { "scrambled png data", scrambled },
            { "a gif", "GIF89a"u8.ToArray().Concat(new byte[40]).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public async Task A_damaged_picture_is_reported_and_gives_no_texture(string what, byte[] bytes)
    {
        using var t = new MediaDevice();

        var texture = await t.RunAsync(() => Pictures.DecodeAsync(t.Device, bytes, what));

        Assert.Null(texture);
        Assert.Single(t.Errors, e => e.Message.Contains(what));
    }

    [Fact]
    public async Task A_texture_saved_as_png_reads_back_the_same_and_a_missing_file_is_reported()
    {
        using var t = new MediaDevice();
        using var original = Pictures.Decode(Encoded(SKEncodedImageFormat.Png));
        // The cache folder is not made here, so saving has to create it. The name ends in .jpg to
        // show that PNG is written whatever the extension.
        var path = Path.Combine(t.Folder, "cache", "cover.jpg");

        await t.RunAsync(async () => { await Pictures.SavePngAsync(t.Device, original, path); return 0; });
        using var loaded = await t.RunAsync(() => Pictures.LoadAsync(t.Device, path));
        var missing = await t.RunAsync(() => Pictures.LoadAsync(t.Device, Path.Combine(t.Folder, "none.png")));

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
        // Exactly one file: no temporary one may be left beside it.
        Assert.Equal(["cover.jpg"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.NotNull(loaded);
        Assert.Equal(PixelAt(original, 5, 5), PixelAt(loaded, 5, 5));
        Assert.Equal(PixelAt(original, 39, 29), PixelAt(loaded, 39, 29));
        Assert.Null(missing);
        Assert.Single(t.Errors, e => e.Message.Contains("none.png"));
    }

    [Fact]
    public async Task An_svg_is_drawn_to_fit_and_centred_and_a_broken_one_is_reported()
    {
        using var t = new MediaDevice();
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10" fill="#6FD6FF"/></svg>""";

        // The 10x10 view box grows by 3.2 to 32x32, the largest square in 64x32, and takes columns
        // 16 to 47. Hence the colour at 32 and empty pixels at 4 and 60.
        using var icon = await t.RunAsync(() => SvgPictures.RasterizeAsync(t.Device, svg, 64, 32, "diamond"));
        var broken = await t.RunAsync(() => SvgPictures.RasterizeAsync(t.Device, "<svg", 64, 32, "broken"));

        Assert.NotNull(icon);
        Assert.Equal((64, 32), (icon.Width, icon.Height));
        Assert.Equal(SKImageInfo.PlatformColorType, icon.Image.ColorType);
        Assert.Equal(new SKColor(0x6F, 0xD6, 0xFF), PixelAt(icon, 32, 16));
        Assert.Equal(SKColor.Empty, PixelAt(icon, 4, 16));
        Assert.Equal(SKColor.Empty, PixelAt(icon, 60, 16));
        Assert.Null(broken);
        Assert.Single(t.Errors, e => e.Message.Contains("broken"));
    }
}
