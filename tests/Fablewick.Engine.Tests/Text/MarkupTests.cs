/*
 * Checks how tags in a label's source become shown text, coloured runs and inline pictures. Both
 * tests read the shaped result: its plain text, and clusters that point at a run or name a sprite.
 * A tag that cannot be read stays in the text as written, while a stray closing colour tag
 * disappears.
 */
namespace Fablewick.Engine.Tests.Text;

public sealed class MarkupTests
{
    /// <summary>
    /// The nested source appears twice, once for the inner colour and once to show that the closing
    /// tag brings the outer one back for z. Colours need six or eight digits, so five leave the tag
    /// as text. A null colour means that nothing may be coloured.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", true, "red plain", "red", "FF0000FF")]
    [InlineData("a <color=#11223344>b</color>", true, "a b", "b", "11223344")]
    [InlineData("<COLOR=\"#00ff00\">g", true, "g", "g", "00FF00FF")]
    [InlineData("<color=#FF0000>x<color=#00FF00>y</color>z</color>", true, "xyz", "y", "00FF00FF")]
    [InlineData("<color=#FF0000>x<color=#00FF00>y</color>z</color>", true, "xyz", "xz", "FF0000FF")]
    [InlineData("<b>bold</b>", true, "<b>bold</b>", "", null)]
    [InlineData("<b", true, "<b", "", null)]
    [InlineData("<foo>", true, "<foo>", "", null)]
    [InlineData("<color=zz>a", true, "<color=zz>a", "", null)]
    [InlineData("<color=#12345>a", true, "<color=#12345>a", "", null)]
    [InlineData("<color=#FF0000 a", true, "<color=#FF0000 a", "", null)]
    [InlineData("<<color=#FF0000>a", true, "<a", "a", "FF0000FF")]
    [InlineData("1 < 2 > 0", true, "1 < 2 > 0", "", null)]
    [InlineData("<sprite index=x>", true, "<sprite index=x>", "", null)]
    [InlineData("stray</color> end", true, "stray end", "", null)]
    [InlineData("<color=#FF0000>a</color>", false, "<color=#FF0000>a</color>", "", null)]
    public void Markup_is_read_or_shown_as_written(string source, bool rich, string shown, string coloured, string? hex)
    {
        var label = LabelFixture.Make(source, setup: l => l.RichText = rich);
        var shaped = label.Shaped();

        Assert.Equal(shown, shaped.Plain);
        // Sprites have no run and are passed over, as are runs without a colour of their own. The
        // expected 11223344 is compared as #44112233, and a null becomes #none, which matches no
        // colour.
        var inColour = string.Concat(shaped.Clusters
            .Where(c => c.Run >= 0 && shaped.Runs[c.Run].Color is { } color && color.ToString() == $"#{Argb(hex)}")
            .Select(c => shaped.Plain.Substring(c.Start, c.Length)));
        Assert.Equal(coloured, inColour);
    }

    [Fact]
    public void A_sprite_tag_is_one_character_that_names_its_picture()
    {
        var label = LabelFixture.Make("views <sprite index=2>!");
        var shaped = label.Shaped();

        Assert.Equal("views \uFFFC!", shaped.Plain);
        Assert.Equal(8, label.CharacterCount);
        // Six characters come before the tag, so its cluster is number 6. The label has no
        // pictures, yet the index is kept as written.
        Assert.Equal(2, shaped.Clusters[6].Sprite);
        Assert.Equal(-1, shaped.Clusters[6].Run);
    }

    // SKColor prints as #AARRGGBB.
    private static string Argb(string? rgba) => rgba is null ? "none" : (rgba[6..] + rgba[..6]).ToLowerInvariant();
}
