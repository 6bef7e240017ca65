/*
 * Checks what a label puts on a canvas, by reading pixels back and by counting managed
 * allocations. One test samples a solid glyph for its exact colour, and one compares partly typed
 * renders with the full one through Compare. The last draws the same label repeatedly and expects
 * no new memory on the thread.
 */
using SkiaSharp;

namespace Fablewick.Engine.Tests.Text;

public sealed class DrawingTests
{
    [Theory]
    [InlineData("<color=#0000FF>██</color>", "FFFFFFFF", "8AB4FFFF")]
    [InlineData("<color=#0000FF80>██</color>", "FFFFFFFF", "8AB4FF80")]
    [InlineData("██", "0000FFFF", "8AB4FFFF")]
    [InlineData("<color=#0000FE>██</color>", "FFFFFFFF", "0000FEFF")]
    [InlineData("<color=#FF6F91>██</color>", "FFFFFF80", "FF6F9180")]
    public void Link_blue_is_drawn_readable_and_other_colours_as_they_are(string text, string labelColour, string expected)
    {
        Assert.True(Color.TryParseHtml("#" + labelColour, out var colour));
        var label = LabelFixture.Make(text, 300, 150, l => { l.FontSize = 100; l.Color = colour; });
        // Unpremultiplied pixels keep colour apart from alpha, so a half-transparent result can be
        // compared channel by channel.
        using var bitmap = new SKBitmap(300, 150, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            // On a transparent ground the pixel keeps the text's own colour and alpha, as there is
            // nothing to blend with.
            canvas.Clear(SKColors.Transparent);
            LabelFixture.Draw(label, canvas);
        }

        // The caret takes a source index, so the search runs over the text with its tags. At size
        // 100 the block glyph is solid 20 pixels in, away from its smoothed edge.
        var caret = label.GetCaretPosition(label.Text.IndexOf('█'));
        var pixel = bitmap.GetPixel((int)caret.X + 20, (int)(caret.Top + caret.Height / 2));
        Assert.Equal(expected, $"{pixel.Red:X2}{pixel.Green:X2}{pixel.Blue:X2}{pixel.Alpha:X2}");
    }

    [Fact]
    public void Typing_shows_a_growing_prefix_of_a_layout_that_never_moves()
    {
        const string text = "Short words then an extraordinarily long word. 👍🏽 Привіт <color=#FF6F91>in colour</color> at the end.";
        var label = LabelFixture.Make(text, 420, 400, l => l.FontFamily = "Vollkorn");
        var layout = label.CurrentLayout();
        using var full = LabelFixture.Render(label);

        var previousInk = 0;
        for (var visible = 0; visible <= label.CharacterCount; visible += 7)
        {
            label.MaxVisibleCharacters = visible;
            using var partial = LabelFixture.Render(label);
            // The same object must come back, since a rebuilt layout could move words while they
            // are being typed.
            Assert.Same(layout, label.CurrentLayout());

            var (ink, same) = Compare(partial, full);
            Assert.True(ink >= previousInk, $"ink shrank at {visible} characters");
            // Up to 2% of the drawn pixels may differ: of 1000, at least 980 must match the full
            // render.
            Assert.True(same >= ink * 0.98, $"at {visible} characters, {ink - same} of {ink} drawn pixels are not where the full text has them");
            previousInk = ink;
        }

        label.MaxVisibleCharacters = int.MaxValue;
        using var again = LabelFixture.Render(label);
        Assert.Equal(Compare(full, full), Compare(again, full));
    }

    [Fact]
    public void Drawing_a_label_unchanged_or_typing_out_allocates_nothing()
    {
        var sprite = LabelFixture.Swatch(SKColors.Gold, 32, 32);
        var label = LabelFixture.Make("Views <sprite index=0> 👍🏽 Привіт <color=#0000FF>link</color> and a line long enough to wrap twice over", 400, 400,
            l =>
            {
                l.Sprites = [sprite];
                l.MaxVisibleCharacters = 30;
            });
        using var surface = SKSurface.Create(new SKImageInfo(400, 400));
        var context = new DrawContext { Canvas = surface.Canvas, Width = 400, Height = 400 };
        // The first draw builds whatever is made on demand, so it has to come before the count
        // starts.
        label.OnDraw(context);

        // The counter covers this thread's managed memory only, so tests on other threads don't
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            label.OnDraw(context);
        }

        // Typing on, into lines and runs not drawn in part before.
        for (var visible = 31; visible <= label.CharacterCount; visible++)
        {
            label.MaxVisibleCharacters = visible;
            label.OnDraw(context);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Ink counts the pixels of the first picture that are not black, and Same those of them that
    /// the second picture matches. Pixels found only in the second are ignored, which lets a prefix
    /// be compared with the whole text. Both pictures need the same size.
    /// </summary>
    private static (int Ink, int Same) Compare(SKBitmap partial, SKBitmap full)
    {
        int ink = 0, same = 0;
        for (var y = 0; y < partial.Height; y++)
        {
            for (var x = 0; x < partial.Width; x++)
            {
                var p = partial.GetPixel(x, y);
                if (p == SKColors.Black)
                {
                    continue;
                }

                ink++;
                var f = full.GetPixel(x, y);
                // The three channel differences are summed, so being off by 2 in each gives 6 and
                // still matches.
                if (Math.Abs(p.Red - f.Red) + Math.Abs(p.Green - f.Green) + Math.Abs(p.Blue - f.Blue) <= 6)
                {
                    same++;
                }
            }
        }

        return (ink, same);
    }
}
