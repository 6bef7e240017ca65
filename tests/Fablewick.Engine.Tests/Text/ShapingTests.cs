/*
 * Checks which font draws each character and which glyphs come out of shaping. The tests follow a
 * cluster to its run, then look at that run's face or glyphs. Glyph 0 is the one a font shows for
 * a character it lacks, so finding it means that font fallback failed.
 */
using System.Globalization;

namespace Fablewick.Engine.Tests.Text;

public sealed class ShapingTests
{
    /// <summary>
    /// The plain 7 stays in the text font while the keycap built on 1 goes to the emoji font, so
    /// the choice depends on the whole sequence and not on its first character.
    /// </summary>
    [Theory]
    [InlineData("Vollkorn", "Привіт, світе! Ґанок, їжак", "Vollkorn")]
    [InlineData("Inter", "Привіт, світе! Ґанок, їжак", "Inter")]
    [InlineData("Inter", "😀", "Noto Color Emoji")]
    [InlineData("Vollkorn", "👨‍👩‍👧", "Noto Color Emoji")]
    [InlineData("Inter", "🇺🇦", "Noto Color Emoji")]
    [InlineData("Inter", "👍🏽", "Noto Color Emoji")]
    [InlineData("Inter", "❤️", "Noto Color Emoji")]
    [InlineData("Inter", "1️⃣", "Noto Color Emoji")]
    [InlineData("Inter", "7", "Inter")]
    public void Each_character_is_drawn_by_the_right_font(string family, string text, string expected)
    {
        var shaped = LabelFixture.Make($"a {text} b", setup: l => l.FontFamily = family).Shaped();

        // The tested text starts at 2, after "a ", and its length is in UTF-16 units like the
        // cluster starts. Spaces are left out of the font check.
        var middle = shaped.Clusters.Where(c => c.Start >= 2 && c.Start < 2 + text.Length && !c.Has(ClusterFlags.Space)).ToArray();
        Assert.All(middle, c => Assert.Equal(expected, shaped.Runs[c.Run].Face.FamilyName));
        Assert.Equal(family, shaped.Runs[shaped.Clusters[0].Run].Face.FamilyName);
    }

    [Theory]
    [InlineData("👨‍👩‍👧")]
    [InlineData("🇺🇦")]
    [InlineData("👍🏽")]
    public void Joined_emoji_stay_one_character_and_one_glyph(string emoji)
    {
        var label = LabelFixture.Make($"x{emoji}y");
        var shaped = label.Shaped();

        Assert.Equal(3, label.CharacterCount);
        var run = shaped.Runs[shaped.Clusters[1].Run];
        // A sequence that failed to join would give several glyphs, one for each part.
        Assert.Single(run.Glyphs);
        Assert.NotEqual(0, run.Glyphs[0]);
    }

    [Fact]
    public void Figures_line_up_with_capitals_in_the_serif_so_counts_never_read_as_letters()
    {
        // Family and weight must match the label's below, because glyph numbers can only be
        // compared within one face.
        var face = FontLibrary.Get("Vollkorn", 700, italic: false);
        face.Shaper.TryGetGlyph('1', out var oldStyleOne);

        var shaped = LabelFixture.Make("1", setup: l => { l.FontFamily = "Vollkorn"; l.FontWeight = 700; }).Shaped();

        Assert.NotEqual(oldStyleOne, shaped.Runs[0].Glyphs[0]);
    }

    [Fact]
    public void A_character_the_fonts_lack_falls_back_to_a_system_font_that_has_it()
    {
        // The emoji font is one the game installs, so the fallback has somewhere to go on any machine.
        var shaped = LabelFixture.Make("Inter \U0001F319").Shaped();

        // The last cluster is the moon, one character even though it takes two UTF-16 units.
        var face = shaped.Runs[shaped.Clusters[^1].Run].Face;
        Assert.NotEqual("Inter", face.FamilyName);
        Assert.True(face.HasGlyph(0x1F319));
        Assert.All(shaped.Runs, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
    }

    [Fact]
    public void Cyrillic_shapes_to_real_glyphs_and_counts_letters_as_characters()
    {
        const string text = "Привіт, світе! Ґанок, їжак";
        var label = LabelFixture.Make(text, setup: l => l.FontFamily = "Vollkorn");

        // Text elements are what a reader sees as letters, so a letter with a combining mark would
        // count once.
        Assert.Equal(new StringInfo(text).LengthInTextElements, label.CharacterCount);
        Assert.All(label.Shaped().Runs, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        Assert.True(label.PreferredWidth > 0);
    }
}
