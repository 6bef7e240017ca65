/*
 * Checks the two ways to get a WindowSize: fitted to a display's usable area, or read from text.
 */
using Fablewick.Desktop;

namespace Fablewick.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1050)]
    [InlineData(3840, 2100)]
    [InlineData(1024, 740)]
    [InlineData(500, 1400)]
    public void The_window_opens_portrait_at_9_to_16_as_tall_as_the_display_allows(int usableWidth, int usableHeight)
    {
        var size = WindowSize.FitPortrait(usableWidth, usableHeight);

        Assert.InRange(size.Width / (double)size.Height, 9 / 16.0 - 0.003, 9 / 16.0 + 0.003);
        Assert.True(size.Width <= usableWidth && size.Height <= usableHeight - 32, $"{size} does not fit {usableWidth}x{usableHeight}");
        // At 1280x1024 the height must lie between 963 and 992; at 500x1400 the width is the
        // limit, so a full width excuses the unused height.
        Assert.True(size.Height >= usableHeight * 0.94 || size.Width == usableWidth, $"{size} leaves the display's height unused");
    }

    /// <summary>
    /// 200 and 16384 are the last values accepted, 199 and 16385 the first refused.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1080X2340 ", 1080, 2340)]
    [InlineData("200x16384", 200, 16384)]
    [InlineData("540x", 0, 0)]
    [InlineData("x960", 0, 0)]
    [InlineData("-540x960", 0, 0)]
    [InlineData("540x960x1", 0, 0)]
    [InlineData("199x960", 0, 0)]
    [InlineData("540x16385", 0, 0)]
    [InlineData("540.5x960", 0, 0)]
    public void Sizes_read_as_width_by_height_within_bounds(string text, int width, int height)
    {
        var ok = WindowSize.TryParse(text, out var size);

        // A width of 0 marks text that must be refused and leave a 0 by 0 size.
        Assert.Equal(width > 0, ok);
        Assert.Equal(new WindowSize(width, height), size);
    }
}
