/*
 * Checks that a label's caret and selection geometry agrees with its source text. Indexes count
 * UTF-16 units of the source, tags included, so a caret stands only where a shown character starts
 * or at the end. Stops works out those places from the shaped clusters, and the hit-testing and
 * stepping tests take its result as the expected answer.
 */
using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Text;

public sealed class CaretTests
{
    private const string Marked = "Tap <color=#0000FF>👍🏽 here</color> to go on\nПривіт, світе";

    // Every place a caret can stand in Marked: the start of each shown character, then the end.
    private static int[] Stops(Label label)
    {
        var shaped = label.Shaped();
        return [.. Enumerable.Range(0, shaped.Clusters.Length + 1).Select(shaped.SourceStart)];
    }

    [Fact]
    public void A_point_at_each_caret_place_gives_that_place_back()
    {
        var label = LabelFixture.Make(Marked, 330, 600);
        // The newline alone gives two lines, so a third shows that wrapping is covered too.
        Assert.True(label.Lines.Count >= 3);

        foreach (var index in Stops(label))
        {
            var caret = label.GetCaretPosition(index);
            // Half a unit right of the caret and halfway down its line, the point is off the
            // boundary and clearly on this line.
            var found = label.GetIndexAt(new Vector2(caret.X + 0.5f, caret.Top + caret.Height / 2));
            Assert.True(found == index, $"caret {index} came back as {found}");
        }
    }

    [Fact]
    public void Stepping_right_and_left_passes_whole_emoji_and_tags_in_one_step()
    {
        var label = LabelFixture.Make(Marked, 2000, 600);
        var stops = Stops(label);

        var walked = new List<int> { 0 };
        while (walked[^1] < Marked.Length)
        {
            walked.Add(label.NextCaretIndex(walked[^1]));
        }

        Assert.Equal(stops, walked);
        Assert.Equal(stops[..^1], stops[1..].Select(label.PreviousCaretIndex));
        var thumb = Marked.IndexOf("👍", StringComparison.Ordinal);
        // The emoji starts at 19 and takes four units. Index 21 lies between its two code points,
        // so stepping left gives 19, and stepping right from 19 gives 23.
        Assert.Equal(thumb, label.PreviousCaretIndex(thumb + 2));
        Assert.Equal(thumb + "👍🏽".Length, label.NextCaretIndex(thumb));
    }

    [Fact]
    public void A_wrapped_line_starts_with_the_word_that_did_not_fit()
    {
        var label = LabelFixture.Make("Hello wide world", 1000, 600);
        label.RectTransform.SizeDelta = new(label.PreferredWidth - 5, 600);

        var world = "Hello wide ".Length;
        var caret = label.GetCaretPosition(world);
        Assert.Equal(1, caret.Line);
        Assert.Equal(label.Lines[1].Left, caret.X);
        Assert.Equal(label.Lines[1].Top, caret.Top);
        var beyondFirstLine = new Vector2(label.Lines[0].Right + 200, label.Lines[0].Baseline);
        // Index 11 starts the second line, so a point past the end of the first gives 10, the
        // place before the space.
        Assert.Equal(world - 1, label.GetIndexAt(beyondFirstLine));
    }

    [Fact]
    public void A_selection_over_lines_gives_one_rectangle_per_line()
    {
        var label = LabelFixture.Make(Marked, 330, 600);
        var rects = new List<SKRect>();
        label.GetSelectionRects(0, Marked.Length, rects);

        Assert.Equal(label.Lines.Count, rects.Count);
        Assert.Equal(label.Lines[0].Left, rects[0].Left);
        Assert.Equal(label.GetCaretPosition(Marked.Length).X, rects[^1].Right);
        Assert.All(rects.Zip(label.Lines), p => Assert.Equal(p.Second.Top, p.First.Top));

        rects.Clear();
        label.GetSelectionRects(5, 5, rects);
        Assert.Empty(rects);
    }

    [Fact]
    public void Text_space_is_the_rectangle_from_its_top_left_corner_downwards()
    {
        var label = LabelFixture.Make("x", 200, 100);
        label.RectTransform.Pivot = new Vector2(0, 0);

        // With the pivot at the bottom left, local y runs upwards: 10 up in a height of 100 is 90
        // down from the top.
        Assert.Equal(new Vector2(10, 90), label.LocalToText(new Vector2(10, 10)));
        Assert.Equal(new Vector2(10, 10), label.TextToLocal(new Vector2(10, 90)));
    }
}
