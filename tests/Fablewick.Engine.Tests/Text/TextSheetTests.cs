/*
 * Draws a sheet of varied labels into a bitmap, saves it as a PNG to look at, and checks that
 * strong colours reached it. Rows are collected first with their heights, then drawn from top to
 * bottom in units of a canvas 1080 wide, which is scaled to the pixel size. The three aligned
 * labels share one row, for which only the first is listed.
 */
using SkiaSharp;

namespace Fablewick.Engine.Tests.Text;

public sealed class TextSheetTests
{
    /// <summary>
    /// The channels differ by at most 15, far below the limit in CountColourful, so the ground adds
    /// nothing to the count.
    /// </summary>
    private static readonly SKColor Ground = new(0x14, 0x10, 0x1F);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void A_sheet_of_labels_draws_on_a_scaled_canvas_with_emoji_in_colour(int pixelWidth, int pixelHeight)
    {
        // A width of 540 gives 0.5 and 1080 gives 1, so the same layout serves both sizes.
        var scale = pixelWidth / 1080f;
        var sprites = new[] { LabelFixture.Swatch(new SKColor(0xFF, 0x6F, 0x91), 64, 64), LabelFixture.Swatch(new SKColor(0x6F, 0xD6, 0xFF), 96, 64) };
        var rows = new List<(Label Label, float Height)>();
        // A row without a height is as tall as its wrapped text.
        Label Row(string text, float? height, Action<Label>? setup = null)
        {
            // The width of 984 leaves a margin of 48 on each side of 1080. Without a height the
            // label starts at 0 and is resized once its wrapped height is known.
            var label = LabelFixture.Make(text, 984, height ?? 0, setup);
            var rowHeight = height ?? label.GetPreferredHeight(984);
            label.RectTransform.SizeDelta = new(984, rowHeight);
            rows.Add((label, rowHeight));
            return label;
        }

        Row("Fablewick — a night-time reading room", null, l => { l.FontFamily = "Vollkorn"; l.FontSize = 72; l.FontWeight = 700; });
        Row("Привіт, світе! Ґанок, їжак", null, l => { l.FontFamily = "Vollkorn"; l.FontSize = 54; });
        Row("Привіт, світе! Ґанок, їжак", null, l => { l.FontSize = 44; l.Italic = true; });
        Row("Emoji 😀 👨‍👩‍👧 🇺🇦 👍🏽 ❤️ in a line of text", null, l => l.FontSize = 44);
        // Three boxes of 312 with gaps of 24 between them fill the 984 units of a full row.
        var aligned = new[] { (TextAlignment.TopLeft, "Top left"), (TextAlignment.Center, "Centre"), (TextAlignment.BottomRight, "Bottom right") }
            .Select(a => LabelFixture.Make(a.Item2, 312, 110, l => { l.Alignment = a.Item1; l.FontSize = 38; }))
            .ToArray();
        // This entry reserves the height for all three and marks the place where the drawing loop
        // must put them.
        rows.Add((aligned[0], 110));
        Row("An ellipsis ends the last line that fits when a long text meets a box too small for it, so that nothing is ever cut off in the middle of a word.", 140, l =>
        {
            l.FontFamily = "Vollkorn";
            l.FontSize = 46;
            l.Overflow = TextOverflow.Ellipsis;
        });
        Row("This caption shrinks until all of its words fit in two lines of the box.", 100, l =>
        {
            l.FontSize = 60;
            l.AutoSize = true;
            l.MinFontSize = 24;
        });
        // Bold tags and the unreadable colour should appear as written on the sheet.
        Row("<color=#FFFFFF>Already have an account?</color> <color=#0000FF>Log In</color> <color=#FF6F91AA>half-pink</color> <b>kept</b> <color=zz>", null, l => l.FontSize = 38);
        // Only indexes 0 and 1 have pictures; 7 shows what a tag without one leaves behind.
        Row("Views 1250  <sprite index=0> likes <sprite index=1> and <sprite index=7>.", null, l => { l.FontSize = 40; l.Sprites = sprites; });
        var typing = Row("Typing shows the first characters of the whole layout, which never moves as more of it appears on screen.", null, l =>
        {
            l.FontFamily = "Vollkorn";
            l.FontSize = 46;
        });
        // This is set after Row, when the count is known and the height has been taken from the
        // whole text. The cast rounds down, so 101 characters would show 40.
        typing.MaxVisibleCharacters = (int)(typing.CharacterCount * 0.4f);

        using var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Ground);
            // Everything after this is given in canvas units, so the frame's stroke of 2 is one
            // pixel wide on the smaller sheet.
            canvas.Scale(scale);
            using var frame = new SKPaint { Color = new SKColor(0x30, 0x26, 0x4A), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            var y = 48f;
            foreach (var (label, height) in rows)
            {
                // The marker row draws every aligned label, each 336 further right: its width of
                // 312 plus the gap.
                if (label == aligned[0])
                {
                    for (var i = 0; i < aligned.Length; i++)
                    {
                        canvas.DrawRect(48 + i * 336, y, 312, height, frame);
                        LabelFixture.Draw(aligned[i], canvas, 48 + i * 336, y);
                    }
                }
                else
                {
                    canvas.DrawRect(48, y, 984, height, frame);
                    LabelFixture.Draw(label, canvas, 48, y);
                }

                y += height + 20;
            }
        }

        // The size in the name keeps the two runs from overwriting each other. The canvas is
        // closed by now, so the bitmap is complete.
        using (var file = File.Create(LabelFixture.SheetPath($"text-{pixelWidth}x{pixelHeight}.png")))
        {
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        // The count runs over the whole sheet. Text in white or grey adds nothing to it, however
        // much of it there is.
        Assert.True(CountColourful(bitmap) > 200, "the emoji row should hold strongly coloured pixels");
    }

    private static int CountColourful(SKBitmap bitmap)
    {
        var count = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // The gap between the strongest and weakest channel stands for colourfulness. The
                // pink FF6F91 gives 255 - 111 = 144 and counts, while the link colour 8AB4FF gives
                // 255 - 138 = 117 and does not.
                if (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 120)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
