/*
 * Checks the parsing of stored times, time differences and small helpers of ProjectMath, and the
 * layout rules of DeviceScaler. Both are reached through their static Instance. Calls that log or
 * depend on the screen run inside a FoundationDevice's frame, whose log and screen size the tests
 * use; the content box test needs no device.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class ProjectMathTests
{
    /// <summary>
    /// The readable forms are day first with dots or slashes and two-digit hours, or month first
    /// with AM/PM. A one-digit hour in the dotted form, year-first order or a leading space makes
    /// the text unreadable.
    /// </summary>
    [Theory]
    [InlineData("14.03.2025 17:05:09", true)]
    [InlineData("14/03/2025 17:05:09", true)]
    [InlineData("3/14/2025 5:05:09 PM", true)]
    [InlineData("14.03.2025 7:05:09", false)]
    [InlineData("2025-03-14 17:05:09", false)]
    [InlineData(" 14.03.2025 17:05:09", false)]
    [InlineData("", false)]
    public void Stored_times_are_read_in_three_forms_and_anything_else_is_never(string text, bool readable)
    {
        using var game = new FoundationDevice();

        var time = game.Do(() => ProjectMath.Instance.ConvertToDateTime(text));

        Assert.Equal(readable ? new DateTime(2025, 3, 14, 17, 5, 9) : DateTime.MinValue, time);
        // Empty text gives the minimum silently; other unreadable text is also reported in the
        // log.
        Assert.Equal(!readable && text.Length > 0, game.Lines.Contains($"Invalid DateTime format = {text}, return DateTime.MinValue"));
    }

    [Fact]
    public void Differences_are_whole_seconds_and_zero_against_the_minimum()
    {
        using var game = new FoundationDevice();
        var b = new DateTime(2025, 3, 14, 17, 5, 9);
        var math = ProjectMath.Instance;

        // Fractions are cut towards zero on both sides: 90.7 seconds gives 90, and -90.7 gives
        // -90, not -91.
        Assert.Equal(TimeSpan.FromSeconds(90), game.Do(() => math.CalculateTimeDifference(b.AddSeconds(90.7), b)));
        Assert.Equal(TimeSpan.FromSeconds(-90), game.Do(() => math.CalculateTimeDifference(b, b.AddSeconds(90.7))));
        Assert.Equal(TimeSpan.Zero, game.Do(() => math.CalculateTimeDifference(DateTime.MinValue, b)));
        // Just the lower-case "decrease" gives a minus; another casing or null gives a plus.
        Assert.Equal(('-', '+', '+'), (math.GetCharValueByString("decrease"), math.GetCharValueByString("Decrease"), math.GetCharValueByString(null)));
        Assert.Equal(5f, math.Interpolate(0, 10, 0, 100, 0.5f));
    }

    /// <summary>
    /// Shape alone does not settle the scale: 1080 by 2400 and 720 by 1600 are both about 2.22
    /// times as high as wide, yet give 1.0 and 0.9. The squatter screens also have their offset of
    /// (5, 5) reset to zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.8f, true)]
    [InlineData(1080, 2400, 1.0f, false)]
    [InlineData(720, 1600, 0.9f, false)]
    [InlineData(1536, 2048, 0.6f, true)]
    public void Heroes_shrink_for_the_shape_of_the_screen(int width, int height, float scale, bool centred)
    {
        using var game = new FoundationDevice(width: width, height: height);
        var rect = new Node("Heroes").RectTransform;
        rect.AnchoredPosition = new Vector2(5, 5);

        game.Do(() => DeviceScaler.Instance.FitHeroesToScreenSize(rect));

        Assert.Equal(scale, rect.LocalScale.X, 3);
        Assert.Equal(centred ? Vector2.Zero : new Vector2(5, 5), rect.AnchoredPosition);
    }

    /// <summary>
    /// With room to spare (900 over 500) both vertical anchors and the pivot go to 1, the top; at
    /// an exact fit (500 over 500) they go to 0. The horizontal anchors stay at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(900, 500, 1f)]
    [InlineData(500, 500, 0f)]
    public void A_content_box_hangs_from_the_top_or_stands_on_the_bottom_and_keeps_its_stretch(float max, float height, float y)
    {
        var rect = new Node("Box").RectTransform;
        rect.AnchorMin = new Vector2(0, 0.3f);
        rect.AnchorMax = new Vector2(1, 0.6f);
        rect.AnchoredPosition = new Vector2(4, 4);

        DeviceScaler.Instance.FixContentBoxHeight(rect, max, height);

        Assert.Equal((new Vector2(0, y), new Vector2(1, y), y), (rect.AnchorMin, rect.AnchorMax, rect.Pivot.Y));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }
}
