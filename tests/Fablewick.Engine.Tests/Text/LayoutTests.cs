/*
 * Checks how a label breaks, sizes and places its lines inside a box. Each test builds labels
 * through LabelFixture, sometimes resizes them, and reads the resulting lines, preferred sizes or
 * resolved font size. Expected values come from the box itself or from a second label used as a
 * yardstick, so few depend on the metrics of a font. Small tolerances such as 0.01 absorb
 * floating-point rounding.
 */
namespace Fablewick.Engine.Tests.Text;

public sealed class LayoutTests
{
    private const string Story = "The lamp burned low while the wind kept on at the shutters of the old reading room.";

    [Theory]
    [InlineData(Story, 300f)]
    [InlineData(Story, 520f)]
    [InlineData("Привіт, світе! Ґанок, їжак, і ще трохи слів, щоб рядок переносився.", 340f)]
    [InlineData("Неперервнеслово-безпробілівщоневміщаєтьсяводинрядок", 260f)]
    public void Wrapped_lines_fit_the_width_and_break_between_words_where_they_can(string text, float width)
    {
        var label = LabelFixture.Make(text, width, 2000);

        var lines = label.Lines;
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.InRange(l.Right, 0, width + 0.01f));
        var hasSpaces = text.Contains(' ');
        foreach (var line in lines.Skip(1))
        {
            // A line starts a word unless the text has no place to break at all.
            Assert.True(!hasSpaces || text[line.StartIndex - 1] == ' ', $"line starting at {line.StartIndex} breaks inside a word");
        }

        // Reaching the end of the text shows that wrapping dropped nothing at the tail.
        Assert.Equal(text.Length, lines[^1].EndIndex);
    }

    [Fact]
    public void Preferred_width_is_the_unwrapped_line_and_preferred_height_grows_as_the_width_narrows()
    {
        var label = LabelFixture.Make("One line\nand a second, longer line", 2000, 1000);
        var width = label.PreferredWidth;

        label.RectTransform.SizeDelta = new(width, 1000);
        // The width is that of the longer line, so at exactly this width nothing wraps. One unit
        // less breaks that line and gives three.
        Assert.Equal(2, label.Lines.Count);
        var twoLines = label.PreferredHeight;
        Assert.Equal(twoLines, label.Lines[1].Bottom - label.Lines[0].Top, 3);

        label.RectTransform.SizeDelta = new(width - 1, 1000);
        Assert.Equal(3, label.Lines.Count);
        Assert.True(label.PreferredHeight > twoLines);
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 1.5f)]
    public void An_ellipsis_ends_the_last_line_that_fits_within_the_width(bool wrap, float linesHigh)
    {
        const float width = 400;
        var probe = LabelFixture.Make("x", width, 1000);
        // The probe and the label both keep the default font and size, so this height holds for
        // the label's lines as well.
        var lineHeight = probe.Lines[0].Height;
        var label = LabelFixture.Make(Story, width, lineHeight * linesHigh, l =>
        {
            l.Wrap = wrap;
            l.Overflow = TextOverflow.Ellipsis;
        });

        var lines = label.Lines;
        // The cast drops the half line: a box 2.5 lines high holds 2 whole lines, and one 1.5 high
        // holds 1.
        Assert.Equal((int)linesHigh, lines.Count);
        Assert.All(lines, l => Assert.InRange(l.Right, 0, width + 0.01f));
        Assert.True(lines[^1].EndIndex < Story.Length);
        // Without this bound, a line cut far too early would pass; here it must reach beyond 320
        // of the 400 units.
        Assert.True(lines[^1].Right > width * 0.8f, "the cut line should still use most of the width");
        Assert.True(lines[^1].Bottom <= label.RectTransform.Rect.Height + 0.01f);
    }

    [Fact]
    public void Shrinking_finds_the_largest_size_at_which_the_text_fits_unbroken()
    {
        const float width = 600, height = 130;
        var label = LabelFixture.Make(Story, width, height, l =>
        {
            l.FontSize = 80;
            l.MinFontSize = 20;
            l.AutoSize = true;
        });

        var size = label.ResolvedFontSize;
        // A size strictly between the limits of 20 and 80 shows that it was searched for, and is
        // neither limit handed back.
        Assert.InRange(size, 20.01f, 79.99f);
        Assert.True(label.Lines[^1].Bottom <= height + 0.01f);

        // This label has no automatic sizing, so it is laid out at exactly the given size. Its
        // overflow puts the found size within half a unit of the largest that fits.
        var bigger = LabelFixture.Make(Story, width, height, l => l.FontSize = size + 0.5f);
        Assert.True(bigger.Lines[^1].Bottom > height, "half a unit larger should no longer fit");
    }

    [Fact]
    public void Shrinking_stops_at_the_smallest_size_and_the_ellipsis_takes_over()
    {
        var label = LabelFixture.Make(Story + " " + Story, 200, 60, l =>
        {
            l.FontSize = 60;
            l.MinFontSize = 30;
            l.AutoSize = true;
            l.Overflow = TextOverflow.Ellipsis;
        });

        // Two copies of the story cannot fit in 200 by 60 even at size 30, so the search ends on
        // the minimum and the text is cut.
        Assert.Equal(30, label.ResolvedFontSize);
        Assert.True(label.Lines[^1].Bottom <= 60.01f);
        Assert.True(label.Lines[^1].EndIndex < Story.Length);
    }

    [Fact]
    public void Alignment_places_lines_across_and_the_block_up_and_down()
    {
        var left = LabelFixture.Make("Centre", 500, 300, l => l.Alignment = TextAlignment.TopLeft).Lines[0];
        var centre = LabelFixture.Make("Centre", 500, 300, l => l.Alignment = TextAlignment.Center).Lines[0];
        var right = LabelFixture.Make("Centre", 500, 300, l => l.Alignment = TextAlignment.BottomRight).Lines[0];

        Assert.Equal(0, left.Left);
        Assert.Equal(0, left.Top);
        // The middle of the line must fall on the middle of the box, 500 / 2 across and 300 / 2
        // down.
        Assert.Equal(250, (centre.Left + centre.Right) / 2, 2);
        Assert.Equal(150, (centre.Top + centre.Bottom) / 2, 2);
        Assert.Equal(500, right.Right, 2);
        Assert.Equal(300, right.Bottom, 2);
    }

    [Fact]
    public void Inline_pictures_are_as_tall_as_the_font_size_and_keep_their_shape()
    {
        var wide = LabelFixture.Swatch(SkiaSharp.SKColors.Red, 90, 30);
        var with = LabelFixture.Make("a<sprite index=0>b", 1000, 200, l => { l.FontSize = 40; l.Sprites = [wide]; });
        var without = LabelFixture.Make("ab", 1000, 200, l => l.FontSize = 40);
        var missing = LabelFixture.Make("a<sprite index=3>b", 1000, 200, l => { l.FontSize = 40; l.Sprites = [wide]; });

        // The picture is 90 by 30, so at a height of 40 its width becomes 90 * 40 / 30 = 120.
        Assert.Equal(without.PreferredWidth + 120, with.PreferredWidth, 2);
        // Index 3 has no picture in a list of one, and such a tag takes up no width.
        Assert.Equal(without.PreferredWidth, missing.PreferredWidth, 2);
        var item = with.CurrentLayout().Items.ToArray().Single(i => i.Sprite == 0);
        Assert.Equal(40, item.Target.Height, 2);
    }
}
