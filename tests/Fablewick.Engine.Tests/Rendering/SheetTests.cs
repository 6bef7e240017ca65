/*
 * Builds one page of seven sections from engine nodes, draws it through a headless host and saves
 * it as a PNG for each window size. The test makes the frame sprite first, since two sections
 * share it, then attaches the tree on the main thread, steps the host, and after that reads sizes
 * and pixels. Each section comes from a helper as a detached node that tells the page's vertical
 * group its preferred height.
 */
using System.Numerics;
using SkiaSharp;
using static Fablewick.Engine.Tests.Look;

namespace Fablewick.Engine.Tests.Rendering;

/// <summary>
/// A sheet of layout groups, nine-slice boxes, fills, masks and group fades, drawn to a PNG in the
/// temporary folder (fablewick-sheets) to be looked at, and checked at a few points.
/// </summary>
public sealed class SheetTests
{
    private static readonly Color[] Palette = [ActionStart, Diamond, Coin, Energy, Error];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_sheet_draws_as_laid_out(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var frame = FrameSprite();
        // The checks below take Children[0] as the row and Children[4] as the fills, so a
        // reordering must change those indexes too. The preferred heights total 1356; six gaps of
        // 36 and 96 of padding bring the page to 1668.
        var sheet = new Node("Sheet")
        {
            Components =
            {
                new Image { Color = Ground },
                new VerticalLayoutGroup { Padding = RectOffset.All(48), Spacing = 36, ChildForceExpandWidth = true },
            },
            Children =
            {
                Row(),
                Column(),
                Grid(),
                NineSlices(frame),
                Fills(),
                Masks(),
                Fades(frame),
            },
        };
        sheet.RectTransform.Stretch();
        host.Device.RunOnMainThread(() => sheet.SetParent(host.Device.PersistentRoot));
        // The tree has to go through a frame before the screenshot, Rect and PixelAt below have a
        // layout to show.
        host.Step();

        var folder = Path.Combine(Path.GetTempPath(), "fablewick-sheets");
        host.SaveScreenshot(Path.Combine(folder, $"layout-sheet-{width}x{height}.png"));

        // The row's boxes share its inner width by their flexibility: 1, 2, 1, 2, 1.
        var row = sheet.Children[0];
        // 1080 less 96 of page padding, 24 of row padding and four gaps of 12 leaves 912, and a
        // seventh of that is about 130.29. The 540 wide window expects the same figure, because
        // Rect is in canvas units, not window pixels.
        Assert.Equal((1080 - 96 - 24 - 4 * 12) / 7f, row.Children[0].RectTransform.Rect.Width, 2);
        Assert.Equal(ActionStart.ToSkia(), host.PixelAt(HeadlessHost.CentreOf(row.Children[0])));

        // The middle of a full radial fill is drawn, the bottom of a quarter fill from the top is not.
        var fills = sheet.Children[4];
        var quarter = fills.Children[0];
        var centre = HeadlessHost.CentreOf(quarter);
        // The box is 140 square, so points 30 off its centre on both axes lie well inside it, in
        // opposite quadrants. A quarter fill covers just one quadrant, here the one holding (+30,
        // +30).
        Assert.NotEqual(Coin.ToSkia(), host.PixelAt(centre + new Vector2(-30, -30)));
        Assert.Equal(Coin.ToSkia(), host.PixelAt(centre + new Vector2(30, 30)));
    }

    private static Node Row()
    {
        var row = new Node("Row")
        {
            Components =
            {
                new Image { Color = Surface },
                new HorizontalLayoutGroup { Padding = RectOffset.All(12), Spacing = 12, ChildForceExpandHeight = true },

                // Its cells are flexible in height; the row itself is not.
                new LayoutElement { PreferredHeight = 140, FlexibleHeight = 0 },
            },
        };
        for (var i = 0; i < 5; i++)
        {
            // Even cells weigh 1 and odd ones 2, seven in all. The width asserted in the test
            // divides by that sum, so changing the weights or the cell count changes the expected
            // figure.
            row.Children.Add(new Node($"Cell{i}")
            {
                Components = { new Image { Color = Palette[i] }, new LayoutElement { FlexibleWidth = i % 2 == 0 ? 1 : 2 } },
            });
        }

        return row;
    }

    private static Node Column()
    {
        var column = new Node("Column")
        {
            Components =
            {
                new Image { Color = Surface },
                new VerticalLayoutGroup { Padding = RectOffset.All(12), Spacing = 8, ChildAlignment = TextAlignment.Top, ChildControlWidth = true },
                new LayoutElement { PreferredHeight = 220 },
            },
        };
        // Heights of 40, 70 and 60, two gaps of 8 and 24 of padding need 210, which fits the
        // preferred 220. The widths differ so that the alignment shows.
        foreach (var (w, h, c) in new[] { (700f, 40f, Diamond), (500f, 70f, Coin), (300f, 60f, Energy) })
        {
            column.Children.Add(new Node("Bar") { Components = { new Image { Color = c }, new LayoutElement { PreferredWidth = w, PreferredHeight = h } } });
        }

        column.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.Center;
        return column;
    }

    private static Node Grid()
    {
        // Eight cells in five columns make two rows: two cells of 80, a gap of 12 and 24 of
        // padding come to exactly the preferred 196. Filling starts in the upper right corner, so
        // G0 sits there.
        var grid = new Node("Grid")
        {
            Components =
            {
                new Image { Color = Surface },
                new GridLayoutGroup { CellSize = new Vector2(150, 80), Spacing = new Vector2(12, 12), Padding = RectOffset.All(12), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 5, ChildAlignment = TextAlignment.Center, StartCorner = GridCorner.UpperRight },
                new LayoutElement { PreferredHeight = 196 },
            },
        };
        for (var i = 0; i < 8; i++)
        {
            // The palette repeats after five cells while white grows by a sixteenth per cell, so
            // G5 is G0's colour with 5/16 of white and the two can be told apart.
            grid.Children.Add(new Node($"G{i}") { Components = { new Image { Color = Color.Lerp(Palette[i % 5], Color.White, i / 16f) } } });
        }

        return grid;
    }

    private static Node NineSlices(Sprite frame)
    {
        var row = new Node("Boxes")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.Left }, new LayoutElement { PreferredHeight = 240 } },
        };
        // The sizes run from larger than the 120 pixel sprite, through its own size, to 60 by 40,
        // which is less than the 96 that two borders of 48 add up to.
        foreach (var size in new[] { new Vector2(420, 240), new Vector2(240, 160), new Vector2(120, 120), new Vector2(60, 40) })
        {
            row.Children.Add(new Node("Box") { RectTransform = { SizeDelta = size }, Components = { new Image { Sprite = frame, Type = ImageType.Sliced } } });
        }

        return row;
    }

    private static Node Fills()
    {
        var row = new Node("Fills")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = false, ChildControlHeight = false }, new LayoutElement { PreferredHeight = 140 } },
        };
        var pie = Pictures.Plain(4, 4, SKColors.White);
        (FillMethod Method, int Origin, bool Clockwise, float Amount)[] fills =
        [
            (FillMethod.Radial360, 2, true, 0.25f),
            (FillMethod.Radial360, 2, true, 0.6f),
            (FillMethod.Radial360, 0, false, 0.85f),
            (FillMethod.Horizontal, 0, true, 0.5f),
            (FillMethod.Vertical, 0, true, 0.7f),
            (FillMethod.Radial360, 3, true, 1f),
        ];
        // The first entry has to stay a clockwise quarter from origin 2, because the test samples
        // it. Six boxes of 140 and five gaps of 24 take 960 of the page's inner 984.
        foreach (var (method, origin, clockwise, amount) in fills)
        {
            row.Children.Add(new Node("Fill")
            {
                RectTransform = { SizeDelta = new Vector2(140, 140) },
                Components = { new Image { Sprite = pie, Color = Coin, Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount } },
            });
        }

        return row;
    }

    private static Node Masks()
    {
        var stripes = Pictures.Striped(300, 300);
        var content = new Node("Content") { RectTransform = { SizeDelta = new Vector2(600, 600), AnchoredPosition = new Vector2(120, -80) }, Components = { new Image { Sprite = stripes } } };
        var window = new Node("Window") { RectTransform = { SizeDelta = new Vector2(420, 200) }, Components = { new Image { Color = Raised }, new RectMask() }, Children = { content } };
        var turnedContent = new Node("Content") { RectTransform = { SizeDelta = new Vector2(400, 400) }, Components = { new Image { Sprite = stripes } } };
        // A 160 square turned by 30 degrees has upright bounds about 219 wide, 160 × (cos 30° +
        // sin 30°), and the 400 square content reaches past them. The picture can thus tell a clip
        // along the turned edges from one along the bounds.
        var turned = new Node("Turned") { RectTransform = { SizeDelta = new Vector2(160, 160), Rotation = 30 }, Components = { new RectMask() }, Children = { turnedContent } };
        return new Node("Masks")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 160, Padding = new RectOffset(20, 0, 0, 0), ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.Left }, new LayoutElement { PreferredHeight = 220 } },
            Children = { window, new Node("Gap") { RectTransform = { SizeDelta = new Vector2(10, 10) } }, turned },
        };
    }

    private static Node Fades(Sprite frame)
    {
        var row = new Node("Fades")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = false, ChildControlHeight = false }, new LayoutElement { PreferredHeight = 200 } },
        };
        // The order matters: the 0.25 box becomes Children[3], whose dot is given a group of its
        // own after the loop.
        foreach (var alpha in new[] { 1f, 0.75f, 0.5f, 0.25f })
        {
            row.Children.Add(new Node("Faded")
            {
                RectTransform = { SizeDelta = new Vector2(200, 200) },
                Components = { new CanvasGroup { Alpha = alpha }, new Image { Sprite = frame, Type = ImageType.Sliced } },
                Children = { new Node("Dot") { RectTransform = { SizeDelta = new Vector2(80, 80) }, Components = { new Image { Color = Diamond } } } },
            });
        }

        // Half faded, with a child that starts afresh: the child shows at full strength.
        row.Children[3].Children[0].AddComponent(new CanvasGroup { IgnoreParentGroups = true });
        return row;
    }

    /// <summary>A box with rounded corners and an outline, to be drawn nine-sliced.</summary>
    private static Sprite FrameSprite()
    {
        using var bitmap = new SKBitmap(120, 120, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            paint.Color = Raised.ToSkia();
            // The rectangle is inset by 3, half the stroke width of 6, so the outline drawn over
            // this fill reaches the bitmap's edge uncut. Its outer corner radius is 36 + 3 = 39,
            // inside the 48 border, so slicing leaves the corners whole.
            canvas.DrawRoundRect(new SKRect(3, 3, 117, 117), 36, 36, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            paint.Color = ActionStart.ToSkia();
            canvas.DrawRoundRect(new SKRect(3, 3, 117, 117), 36, 36, paint);
        }

        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), "frame"), new SpriteBorder(48, 48, 48, 48));
    }
}
