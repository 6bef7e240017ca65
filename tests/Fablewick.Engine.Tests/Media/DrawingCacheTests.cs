/*
 * Checks that SvgPictures.Rasterize, given a DrawingCache, keeps each drawing as a file and reads
 * it back later with the same pixels. Drawings made without a cache serve as the reference, and
 * Pixels makes the images comparable byte by byte. Where a test must prove that an answer comes
 * from disk, it opens a new DrawingCache on the same folder. The remaining tests cover damaged
 * files, the size bound of the folder and a folder that cannot be created.
 */
using SkiaSharp;

namespace Fablewick.Engine.Tests.Media;

public sealed class DrawingCacheTests : IDisposable
{
    // Soft edges and a half-transparent fill, so that every kind of pixel is in the comparison.
    private const string Ring = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24"><circle cx="12" cy="12" r="9" fill="#6FD6FF" fill-opacity="0.5" stroke="#FF6F91" stroke-width="2.5"/></svg>
        """;

    private const string Bar = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24"><rect x="2" y="9" width="20" height="6" rx="3" fill="#FFC857"/></svg>
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh Guid gives each case a folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that keeps its drawings elsewhere never creates the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static byte[] Pixels(Texture texture)
    {
        // The pixmap only points into the image's memory, so the bytes are copied out before it is
        // disposed.
        using var pixmap = texture.Image.PeekPixels();
        return pixmap.GetPixelSpan().ToArray();
    }

    [Fact]
    public void A_kept_drawing_is_read_instead_of_drawn_with_the_pixels_it_was_drawn_with()
    {
        // Kept and read on the main thread, as a window's layout does, which waits on nothing.
        using var t = new MediaDevice();
        var cache = t.Device.Drawings;
        using var drawn = SvgPictures.Rasterize(Ring, 48, 48);
        using var first = t.Run(() => SvgPictures.Rasterize(Ring, 48, 48, "icon", cache));
        Assert.True(File.Exists(cache.PathFor(Ring, 48, 48)));

        using var kept = t.Run(() => SvgPictures.Rasterize(Ring, 48, 48, "icon", cache));
        Assert.Equal((48, 48, "icon"), (kept.Width, kept.Height, kept.Name));
        Assert.Equal(drawn.Image.Info, kept.Image.Info);
        Assert.Equal(Pixels(drawn), Pixels(kept));

        // What is read is the kept file, not a new drawing: a file holding another drawing shows it.
        using var bar = SvgPictures.Rasterize(Bar, 48, 48);
        // Files the bar under the ring's text at the same 48 by 48 size, so a request for the ring
        // finds the wrong picture and betrays that it was read.
        cache.Write(Ring, bar);
        using var swapped = SvgPictures.Rasterize(Ring, 48, 48, "icon", new DrawingCache(cache.Folder));
        Assert.Equal(Pixels(bar), Pixels(swapped));
    }

    [Fact]
    public void A_drawing_at_another_size_is_drawn_sharp_at_that_size_and_kept_beside_the_first()
    {
        var cache = new DrawingCache(_folder);
        using var small = SvgPictures.Rasterize(Ring, 32, 32, "icon", cache);
        using var large = SvgPictures.Rasterize(Ring, 96, 96, "icon", cache);
        using var drawn = SvgPictures.Rasterize(Ring, 96, 96);

        Assert.Equal((96, 96), (large.Image.Width, large.Image.Height));
        // Equal to a direct drawing at 96, so the kept 32-pixel picture was not scaled up.
        Assert.Equal(Pixels(drawn), Pixels(large));
        Assert.Equal(2, Directory.GetFiles(_folder, "*.px").Length);
        using var keptSmall = cache.Read(Ring, 32, 32);
        Assert.Equal(Pixels(small), Pixels(keptSmall!));
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a pixel changed", "a size changed", "another kind of file"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_kept_drawing_is_drawn_afresh_and_kept_again(string damage)
    {
        var cache = new DrawingCache(_folder);
        using var drawn = SvgPictures.Rasterize(Ring, 40, 40, "icon", cache);
        var path = cache.PathFor(Ring, 40, 40);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a pixel changed":
                // Flips a single bit of byte 3301, well inside the 40 * 40 * 4 = 6400 bytes of
                // pixels, while the file keeps its length.
                bytes[20 + (40 * 20 * 4) + 81] ^= 0x10;
                break;
            case "a size changed":
                bytes[4] = 20;
                break;
            default:
                // A valid PNG with the very same pixels must still be refused, since it is not the
                // cache's own format.
                bytes = SKImage.FromPixelCopy(drawn.Image.Info, Pixels(drawn)).Encode(SKEncodedImageFormat.Png, 100).ToArray();
                break;
        }

        File.WriteAllBytes(path, bytes);
        // Damage must give null and not an exception, which lets the drawing below fall back to
        // the SVG.
        Assert.Null(new DrawingCache(_folder).Read(Ring, 40, 40));

        using var again = SvgPictures.Rasterize(Ring, 40, 40, "icon", new DrawingCache(_folder));
        Assert.Equal(Pixels(drawn), Pixels(again));
        // Read finds a drawing again only if the redrawing has replaced the damaged file.
        using var keptAgain = new DrawingCache(_folder).Read(Ring, 40, 40);
        Assert.NotNull(keptAgain);
        Assert.Equal(Pixels(drawn), Pixels(keptAgain));
    }

    [Fact]
    public void The_folder_keeps_to_its_bound_by_removing_the_drawings_written_longest_ago()
    {
        // A 64-pixel drawing takes 16 kB; the bound holds four.
        var cache = new DrawingCache(_folder, maxBytes: 4 * 16_500);
        // Ten drawings of 64 * side * 4 bytes, 15,360 up to 17,664, come to far more than the
        // bound of 66,000.
        for (var side = 60; side < 70; side++)
        {
            using var _ = SvgPictures.Rasterize(Ring, 64, side, "icon", cache);
            // Files written in quick succession could share a time, so each gets its own: side 60
            // counts as 40 minutes old and side 69 as 31. The drawing being written next is newer
            // than them all.
            File.SetLastWriteTimeUtc(cache.PathFor(Ring, 64, side), DateTime.UtcNow.AddMinutes(side - 100));
        }

        var kept = Directory.GetFiles(_folder, "*.px").Select(f => new FileInfo(f)).ToList();
        // The three newest drawings take about 52 kB and a fourth would pass the bound. The lower
        // limit of 1 rules out an emptied folder.
        Assert.InRange(kept.Sum(f => f.Length), 1, 4 * 16_500);
        Assert.True(File.Exists(cache.PathFor(Ring, 64, 69)));
        Assert.False(File.Exists(cache.PathFor(Ring, 64, 60)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_drawing()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        // A file in the folder's place makes it impossible to create a folder beneath it.
        File.WriteAllText(_folder, "a file where the folder would be");
        try
        {
            using var drawn = SvgPictures.Rasterize(Ring, 24, 24, "icon", new DrawingCache(Path.Combine(_folder, "drawings")));
            Assert.Equal(24, drawn.Image.Width);
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_folder);
        }
    }
}
