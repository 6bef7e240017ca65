/*
 * Builds small trees of nodes in a test window, lets it draw frames, and compares pixels with
 * colours worked out beforehand. Points given to the window's At are canvas units counted up from
 * the lower-left corner, while Bitmap pixels and the area a frame returns count down from the top.
 * Since a frame without a change draws nothing, tests about scaled copies add an image that
 * changes in each frame to force redraws. Where the window is 540x960, over a canvas of 1080x1920,
 * two units make one pixel.
 */
using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Rendering;

public sealed class RendererTests
{
    /// <summary>A node whose lower-left corner sits at a canvas point.</summary>
    private static Node At(string name, float x, float y, float w, float h, params Component[] components)
    {
        // With anchors and pivot at zero, AnchoredPosition runs from the parent's lower-left
        // corner to the node's own, and SizeDelta is its whole size. A child at (0, 0) in a panel
        // at (100, 100) thus starts at canvas point (100, 100).
        var node = new Node(name)
        {
            RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) },
        };
        foreach (var c in components)
        {
            node.AddComponent(c);
        }

        return node;
    }

    /// <summary>
    /// Compares all four channels, alpha included; the tolerance absorbs rounding in blends and
    /// colour conversion.
    /// </summary>
    private static void Near(SKColor expected, SKColor actual, int tolerance = 3)
    {
        var ok = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance && Math.Abs(expected.Alpha - actual.Alpha) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_raw_picture_looks_the_same_drawn_directly_while_it_changes_and_from_its_copy_once_steady()
    {
        using var w = new Window();
        var (first, second) = (Pictures.Striped(64, 96).Texture, Pictures.Plain(64, 96, SKColors.Lime).Texture);
        var raw = new RawImage { Texture = first };
        w.Add(At("Frame", 100, 100, 300, 450, raw));

        // Something drawn every frame, as falling snow over a video is.
        var ticker = new Image { Color = new Color(0.5f, 0.5f, 0.5f) };
        w.Add(At("Ticker", 800, 100, 10, 10, ticker));
        var seen = new List<SKColor>();
        for (var i = 0; i < 12; i++)
        {
            // Switching between full and half alpha makes each of the 12 frames a changed one;
            // otherwise Frame would have nothing to draw.
            ticker.Color = ticker.Color.WithAlpha(i % 2 == 0 ? 1 : 0.5f);
            w.Frame();
            seen.Add(w.At(180, 400));
        }

        Assert.All(seen, c => Near(seen[0], c));
        // A copy made from the first texture must not survive the swap: the very next frame has to
        // show the new picture.
        raw.Texture = second;
        w.Frame();
        Near(SKColors.Lime, w.At(180, 400));
    }

    // A picture kept with half its pixels is sliced by its own borders all the same.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Nine_slice_keeps_corners_and_shrinks_them_in_proportion_when_they_do_not_fit(int share)
    {
        using var w = new Window();
        var sprite = Pictures.Framed(30, 10, share);
        w.Add(At("Wide", 100, 100, 200, 100, new Image { Sprite = sprite, Type = ImageType.Sliced }));
        w.Add(At("Small", 500, 100, 16, 12, new Image { Sprite = sprite, Type = ImageType.Sliced }));
        w.Frame();

        // The wide patch spans 100 to 300 across and 100 to 200 up, with corners of 10 units for
        // both shares: at share 2 the bitmap holds 15 pixels with borders of 5, yet the sprite
        // still claims 30 and 10.
        Near(SKColors.Red, w.At(105, 195));
        Near(SKColors.Red, w.At(295, 105));
        Near(SKColors.Lime, w.At(200, 195));
        Near(SKColors.Lime, w.At(105, 150));
        Near(SKColors.Blue, w.At(200, 150));
        // One unit inside the corner that ends at 110, so a corner stretched with the patch would
        // show red here.
        Near(SKColors.Blue, w.At(111, 111));

        // 16 by 12 against borders of 20: the whole patch shrinks by 0.6, so the corners stay square
        // (6 by 6) and a strip of the top and bottom edges shows between them, with no middle.
        foreach (var (x, y) in new[] { (501, 101), (504, 104), (514, 101), (501, 110), (514, 110) })
        {
            Near(SKColors.Red, w.At(x + 0.5f, y + 0.5f));
        }

        Near(SKColors.Lime, w.At(508, 101.5f));
        Near(SKColors.Lime, w.At(508, 110.5f));
        Near(Renderer.Ground, w.At(517, 105));
    }

    /// <summary>
    /// As the expected quadrants show, radial origins 0 to 3 are bottom, right, top and left; the
    /// linear fills take 0 for left or bottom and 1 for right or top. Example: from the right, half
    /// a turn clockwise sweeps bottom-right and then bottom-left.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, string> FillCases => new()
    {
        { FillMethod.Radial360, 2, true, 0.25f, "top-right" },
        { FillMethod.Radial360, 2, false, 0.25f, "top-left" },
        { FillMethod.Radial360, 0, true, 0.25f, "bottom-left" },
        { FillMethod.Radial360, 1, true, 0.5f, "bottom-left bottom-right" },
        { FillMethod.Radial360, 3, true, 0.75f, "top-left top-right bottom-right" },
        { FillMethod.Horizontal, 0, true, 0.5f, "top-left bottom-left" },
        { FillMethod.Horizontal, 1, true, 0.5f, "top-right bottom-right" },
        { FillMethod.Vertical, 0, true, 0.5f, "bottom-left bottom-right" },
        { FillMethod.Vertical, 1, true, 0.5f, "top-left top-right" },
        { FillMethod.Radial360, 2, true, 0f, "" },
        { FillMethod.Radial360, 2, true, 1f, "top-left top-right bottom-left bottom-right" },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_filled_picture_shows_the_part_its_fill_names(FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        using var w = new Window();
        w.Add(At("Fill", 100, 100, 200, 200, new Image
        {
            Sprite = Pictures.Plain(8, 8, SKColors.White),
            Type = ImageType.Filled,
            FillMethod = method,
            FillOrigin = origin,
            FillClockwise = clockwise,
            FillAmount = amount,
        }));
        w.Frame();

        // The centres of the four quarters of the square from 100 to 300, well away from the
        // fills' boundaries. The names are joined in this array's order and compared as one
        // string, so a new case must list its names in that order.
        var quadrants = new (string Name, float X, float Y)[] { ("top-left", 150, 250), ("top-right", 250, 250), ("bottom-left", 150, 150), ("bottom-right", 250, 150) };
        var filled = quadrants.Where(q => w.At(q.X, q.Y) == SKColors.White).Select(q => q.Name);
        Assert.Equal(expected, string.Join(" ", filled));
    }

    [Fact]
    public void Masks_clip_children_also_when_turned()
    {
        using var w = new Window();
        // Inner covers canvas points 0 to 500 both ways and overhangs the mask's square of 200 to
        // 300 on all sides, so the ground seen at (190, 250) and (250, 310) comes from clipping.
        var inner = At("Inner", -200, -200, 500, 500, new Image { Color = new Color(1, 0, 0) });
        var mask = At("Mask", 200, 200, 100, 100, new RectMask());
        mask.Children.Add(inner);
        w.Add(mask);

        var turnedInner = At("Inner", -200, -200, 500, 500, new Image { Color = new Color(0, 0, 1) });
        var turned = new Node("Turned")
        {
            RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(700, 700), SizeDelta = new Vector2(200, 200), Rotation = 45 },
            Components = { new RectMask() },
            Children = { turnedInner },
        };
        w.Add(turned);
        w.Frame();

        Near(SKColors.Red, w.At(250, 250));
        Near(SKColors.Red, w.At(201, 299));
        Near(Renderer.Ground, w.At(190, 250));
        Near(Renderer.Ground, w.At(250, 310));

        // A square of 200 turned by 45 degrees reaches 141 from its centre along the axes, 70 on the diagonal.
        Near(SKColors.Blue, w.At(700, 835));
        Near(SKColors.Blue, w.At(835, 700));
        // Both points lie 90 from the centre along each axis, beyond the 70 the turned square
        // reaches there, yet inside its upright bounding box and the turned child. Clipping to
        // that box would paint them blue.
        Near(Renderer.Ground, w.At(790, 790));
        Near(Renderer.Ground, w.At(610, 610));
    }

    [Fact]
    public void A_masked_card_scrolled_out_of_its_view_and_back_is_drawn_where_it_shows()
    {
        // A view clipping a card that clips its cover, as a scrolled row of story cards does.
        using var w = new Window();
        var view = At("View", 100, 100, 400, 400, new RectMask());
        var card = At("Card", 300, 100, 200, 200, new Image { Color = new Color(0, 0, 1) }, new RectMask());
        card.Children.Add(At("Cover", 0, 0, 200, 200, new Image { Color = new Color(1, 0, 0) }));
        view.Children.Add(card);
        w.Add(view);
        w.Frame();
        // The card spans 400 to 600 and the view ends at 500, so the cover shows at 450 and is cut
        // at 550.
        Near(SKColors.Red, w.At(450, 250));
        Near(Renderer.Ground, w.At(550, 250));

        // Now the card spans 700 to 900, wholly out of view: its old place must be cleared and
        // nothing painted beyond the view.
        card.RectTransform.AnchoredPosition = new Vector2(600, 100);
        w.Frame();
        Near(Renderer.Ground, w.At(450, 250));
        Near(Renderer.Ground, w.At(750, 250));

        // At the other side the card spans 0 to 200 and shows from 100 on, so a card that was out
        // of view has to be picked up again.
        card.RectTransform.AnchoredPosition = new Vector2(-100, 100);
        w.Frame();
        Near(SKColors.Red, w.At(150, 250));
        Near(Renderer.Ground, w.At(50, 250));
        Assert.True(w.Frame().IsEmpty);
    }

    [Fact]
    public void Group_fades_multiply_down_unless_a_group_starts_afresh()
    {
        using var w = new Window();
        var outer = new CanvasGroup { Alpha = 0.5f };
        var faded = At("Faded", 0, 0, 100, 100, new Image());
        var fresh = At("Fresh", 200, 0, 100, 100, new Image(), new CanvasGroup { IgnoreParentGroups = true });
        var half = At("Half", 400, 0, 100, 100, new Image(), new CanvasGroup { Alpha = 0.5f });
        var panel = At("Panel", 100, 100, 600, 200, outer);
        panel.Children.Add(faded);
        panel.Children.Add(fresh);
        panel.Children.Add(half);
        w.Add(panel);
        w.Frame();

        SKColor Mix(float a) => new(
            (byte)MathF.Round(Renderer.Ground.Red + (255 - Renderer.Ground.Red) * a),
            (byte)MathF.Round(Renderer.Ground.Green + (255 - Renderer.Ground.Green) * a),
            (byte)MathF.Round(Renderer.Ground.Blue + (255 - Renderer.Ground.Blue) * a));
        Near(Mix(0.5f), w.At(150, 150));
        Near(SKColors.White, w.At(350, 150));
        Near(Mix(0.25f), w.At(550, 150));

        // An invisible group cannot simply be skipped with its children, because one of them
        // starts afresh and has to stay at full strength.
        outer.Alpha = 0;
        w.Frame();
        Near(Renderer.Ground, w.At(150, 150));
        Near(SKColors.White, w.At(350, 150));
    }

    [Fact]
    public void A_fading_group_fades_as_one_picture_so_covered_parts_never_show_through()
    {
        using var w = new Window();
        var back = new Image { Color = new Color(1, 0, 0) };
        var front = new Image { Color = new Color(0, 0, 1) };
        var group = new CanvasGroup { Alpha = 0.5f };
        var hero = At("Hero", 100, 100, 400, 400, group);
        // Back reaches from 100 to 400 and Front from 200 to 500 on the canvas, so 150 shows Back
        // alone, 300 the overlap and 450 Front alone.
        hero.Children.Add(At("Back", 0, 0, 300, 300, back));
        hero.Children.Add(At("Front", 100, 100, 300, 300, front));
        w.Add(hero);
        w.Frame();

        SKColor Over(SKColor c, float a) => new(
            (byte)MathF.Round(Renderer.Ground.Red + (c.Red - Renderer.Ground.Red) * a),
            (byte)MathF.Round(Renderer.Ground.Green + (c.Green - Renderer.Ground.Green) * a),
            (byte)MathF.Round(Renderer.Ground.Blue + (c.Blue - Renderer.Ground.Blue) * a));
        Near(Over(SKColors.Red, 0.5f), w.At(150, 150));
        // In the overlap the result must be blue over ground. Were the children faded one by one,
        // red would keep a share of 0.5 * 0.5 = 0.25.
        Near(Over(SKColors.Blue, 0.5f), w.At(300, 300));
        Near(Over(SKColors.Blue, 0.5f), w.At(450, 450));

        // Repainting only the part that changed still composes the whole group underneath it.
        front.Color = new Color(0, 1, 0);
        var area = w.Frame();
        // Front is 300 wide and the whole hero 400, so a width under 320 shows that only a part
        // was repainted.
        Assert.True(area.Width < 320, $"drew {area}");
        Near(Over(SKColors.Lime, 0.5f), w.At(300, 300));
        Near(Over(SKColors.Red, 0.5f), w.At(150, 150));

        group.Alpha = 0.25f;
        w.Frame();
        Near(Over(SKColors.Lime, 0.25f), w.At(250, 250));
        Near(Over(SKColors.Red, 0.25f), w.At(150, 150));

        // A steady fade draws every frame without allocating.
        for (var i = 0; i < 30; i++)
        {
            // Alpha runs through ten steps from 0.2 to 0.65, new in each frame. These 30 frames
            // come first so that one-time allocations are over before measuring starts.
            group.Alpha = 0.2f + (i % 10 * 0.05f);
            w.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            group.Alpha = 0.2f + (i % 10 * 0.05f);
            w.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Layers_draw_by_sort_order_and_siblings_in_order()
    {
        using var w = new Window();
        // Top is added first and would lie underneath by sibling order; its Canvas with SortOrder
        // 5 lifts it above Under and also above Under's child, which is why (160, 160) shows red.
        w.Add(At("Top", 100, 100, 200, 200, new Image { Color = new Color(1, 0, 0) }, new Canvas { SortOrder = 5 }));
        var under = At("Under", 150, 150, 200, 200, new Image { Color = new Color(0, 0, 1) });
        under.Children.Add(At("Child", 0, 0, 20, 20, new Image { Color = new Color(0, 1, 0) }));
        w.Add(under);
        w.Frame();

        Near(SKColors.Red, w.At(200, 200));
        Near(SKColors.Blue, w.At(320, 320));
        Near(SKColors.Red, w.At(160, 160));
        w.Add(At("Above", 320, 320, 10, 10, new Image { Color = new Color(0, 1, 0) }));
        w.Frame();
        Near(SKColors.Lime, w.At(325, 325));
    }

    [Fact]
    public void Only_what_changed_is_drawn_and_nothing_when_nothing_changed()
    {
        using var w = new Window();
        var background = At("Background", 0, 0, 1080, 1920, new Image { Sprite = Pictures.Striped(200, 400) });
        var dot = new Image { Color = new Color(1, 0, 0) };
        var dotNode = At("Dot", 100, 100, 50, 50, dot);
        w.Add(background);
        w.Add(dotNode);
        Assert.Equal(new SKRectI(0, 0, 1080, 1920), w.Frame());

        Assert.True(w.Frame().IsEmpty);
        Assert.True(w.Frame().IsEmpty);
        var drawn = w.Device.Renderer.FramesDrawn;

        dot.Color = new Color(0, 1, 0);
        var area = w.Frame();
        // The dot is 50 wide, and the limit of 60 leaves a small margin around its edges. In pixel
        // rows, canvas heights 100 to 150 become 1920 - 150 = 1770 to 1820.
        Assert.True(area.Width < 60 && area.Height < 60, $"drew {area}");
        Assert.True(area.Contains(new SKRectI(100, 1920 - 150, 150, 1920 - 100)), $"drew {area}");
        Near(SKColors.Lime, w.At(125, 125));

        dotNode.RectTransform.AnchoredPosition = new Vector2(300, 100);
        area = w.Frame();
        // A move has to repaint both places, the old at 100 to 150 and the new at 300 to 350,
        // together 250 wide; without the old one a green dot would stay behind.
        Assert.True(area.Contains(new SKRectI(100, 1770, 350, 1820)) && area.Width < 260, $"drew {area}");
        Assert.NotEqual(SKColors.Lime, w.At(125, 125));

        dotNode.SetActive(false);
        area = w.Frame();
        Assert.True(area.Contains(new SKRectI(300, 1770, 350, 1820)) && area.Width < 60, $"drew {area}");
        // Three changes make three drawn frames.
        Assert.Equal(drawn + 3, w.Device.Renderer.FramesDrawn);
        Assert.False(w.Device.NeedsRedraw);
    }

    /// <summary>
    /// Text, wrapping, alignment and a change to make after the first frame: the node moves, is
    /// hidden, gets a shorter text or a new size. Clearing just the old rectangle would leave the
    /// spilled part of the text behind.
    /// </summary>
    public static TheoryData<string, bool, TextAlignment, Action<Node, Label>> OverflowingText => new()
    {
        // Two lines in a rectangle a line high spill above and below it.
        { "Lamps lit\nFog gone", true, TextAlignment.Center, (n, _) => n.RectTransform.AnchoredPosition += new Vector2(0, 40) },
        { "Lamps lit\nFog gone", true, TextAlignment.Center, (n, _) => n.SetActive(false) },
        // One line wider than its rectangle runs out of its right side.
        { "The Lamplighter of Saltmere", false, TextAlignment.Left, (_, l) => l.Text = "Mira" },
        { "The Lamplighter of Saltmere", false, TextAlignment.Left, (n, _) => n.RectTransform.SizeDelta = new Vector2(100, 50) },
    };

    [Theory]
    [MemberData(nameof(OverflowingText))]
    public void Text_drawn_beyond_its_rectangle_leaves_nothing_behind_when_it_changes(string text, bool wrap, TextAlignment alignment, Action<Node, Label> change)
    {
        using var w = new Window(540, 960);
        var label = new Label { Text = text, FontSize = 40, Wrap = wrap, Alignment = alignment, Overflow = TextOverflow.Overflow };
        var node = At("Name", 100, 400, 200, 30, label);
        w.Add(node);
        w.Frame();

        change(node, label);
        Assert.False(w.Frame().IsEmpty);
        w.AssertSameAsFullRepaint();
    }

    [Fact]
    public void A_steady_picture_drawn_from_its_scaled_copy_looks_as_drawn_directly()
    {
        using var w = new Window(540, 960);
        var picture = new Image { Sprite = Pictures.Striped(300, 500) };
        w.Add(At("Picture", 40, 40, 1000, 1840, picture));
        var blink = new Image();
        w.Add(At("Blink", 0, 0, 1080, 1920, blink));
        blink.Color = Color.Clear;
        w.Frame();
        var direct = w.Bitmap.Copy();

        // Redrawn twice at the same size: the second drawing comes from the copy.
        for (var i = 0; i < 2; i++)
        {
            // An alpha of 0.001 or 0.002 comes to about half a step of 255 at most, too faint to
            // see, yet it counts as a change and forces the whole window to be redrawn.
            blink.Color = new Color(1, 1, 1, 0.001f * (i + 1));
            w.Frame();
        }

        blink.Color = Color.Clear;
        w.Frame();
        var worst = 0;
        // The picture covers 20 to 520 across and 20 to 940 down; the samples stay 10 pixels
        // inside, clear of its edges.
        for (var y = 30; y < 930; y += 7)
        {
            for (var x = 30; x < 510; x += 7)
            {
                var a = direct.GetPixel(x, y);
                var b = w.Bitmap.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        Assert.InRange(worst, 0, 24);
    }

    // A hero's parts leave the stage and come back at the same size: asked to, a picture keeps its
    // copy while hidden and is drawn from it again at once; others let theirs go.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_picture_that_keeps_its_copy_while_hidden_comes_back_from_it_looking_the_same(bool keeps, int copiedAgain)
    {
        using var w = new Window(540, 960);
        var picture = new Image { Sprite = Pictures.Striped(360, 600), KeepsCopyWhileHidden = keeps };
        var node = w.Add(At("Picture", 40, 40, 600, 1000, picture));
        var blink = new Image();
        w.Add(At("Blink", 0, 0, 1080, 1920, blink));
        for (var i = 0; i < 3; i++)
        {
            blink.Color = new Color(1, 1, 1, 0.001f * i);
            w.Frame();
        }

        var shown = w.Bitmap.Copy();
        var copied = w.Device.Renderer.PicturesCopied;
        // Without a copy at this point, a difference of zero below would prove nothing about
        // keeping it.
        Assert.True(copied > 0);

        node.SetActive(false);
        w.Frame();
        node.SetActive(true);
        // The blink repeats the same three alphas, so the last frame can be compared with the
        // saved one.
        for (var i = 0; i < 3; i++)
        {
            blink.Color = new Color(1, 1, 1, 0.001f * i);
            w.Frame();
        }

        Assert.Equal(copiedAgain, w.Device.Renderer.PicturesCopied - copied);
        for (var y = 30; y < 930; y += 11)
        {
            for (var x = 30; x < 510; x += 11)
            {
                Near(shown.GetPixel(x, y), w.Bitmap.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void A_picture_kept_at_its_drawn_size_is_drawn_pixel_for_pixel_from_itself_with_no_copy()
    {
        using var w = new Window(540, 960);
        var sprite = Pictures.Striped(250, 400);
        var picture = new Image { Sprite = sprite };
        // 500 by 800 canvas units are 250 by 400 window pixels, exactly the sprite's own size, so
        // no scaled copy is needed.
        var node = w.Add(At("Picture", 40, 40, 500, 800, picture));
        var blink = new Image();
        w.Add(At("Blink", 0, 0, 1080, 1920, blink));
        for (var i = 0; i < 3; i++)
        {
            blink.Color = new Color(1, 1, 1, 0.001f * i);
            w.Frame();
        }

        blink.Color = Color.Clear;
        w.Frame();
        Assert.False(picture.HoldsCopy);
        using var own = SKBitmap.FromImage(sprite.Texture.Image);
        for (var y = 0; y < 400; y += 3)
        {
            for (var x = 0; x < 250; x += 3)
            {
                // The left edge is at 40 / 2 = 20 and the top at 960 - (40 + 800) / 2 = 540.
                // Equality is exact, which resampling or a shift by part of a pixel would break.
                Assert.Equal(own.GetPixel(x, y), w.Bitmap.GetPixel(20 + x, 540 + y));
            }
        }

        // Drawn at another size, it is copied at that size as before.
        node.RectTransform.SizeDelta = new Vector2(460, 736);
        for (var i = 0; i < 3; i++)
        {
            blink.Color = new Color(1, 1, 1, 0.001f * i);
            w.Frame();
        }

        Assert.True(picture.HoldsCopy);
    }

    // Five picture pixels to one window pixel, nine to four, and squeezed one way only: a copy
    // sampled without averaging would show every fifth column in full black or white.
    [Theory]
    [InlineData(200, 200)]
    [InlineData(450, 210)]
    [InlineData(200, 960)]
    public void A_picture_shrunk_far_is_averaged_in_its_copy(float width, float height)
    {
        using var w = new Window(540, 960);
        w.Add(At("Picture", 100, 100, width, height, new Image { Sprite = Pictures.FineColumns(500, 480) }));
        var blink = new Image();
        w.Add(At("Blink", 0, 0, 1080, 1920, blink));
        for (var i = 0; i < 3; i++)
        {
            blink.Color = new Color(1, 1, 1, 0.001f * i);
            w.Frame();
        }

        // The picture's place in window pixels: 100 units are 50 pixels, and a height of 200 takes
        // 100, so top is 960 - 50 - 100 = 810. The loops keep 2 pixels clear of the edges, where
        // the ground may mix in.
        var (left, top) = (50, 960 - 50 - (int)(height / 2));
        for (var y = top + 2; y < 960 - 52; y += 3)
        {
            for (var x = left + 2; x < left + (int)(width / 2) - 2; x++)
            {
                // With five columns to a pixel, two or three are white: 2 / 5 of 255 is 102 and 3
                // / 5 is 153, both in range, while a single sampled column gives 0 or 255.
                Assert.InRange(w.Bitmap.GetPixel(x, y).Red, 96, 160);
            }
        }
    }

    private sealed class Broken : Graphic
    {
        protected internal override void OnDraw(DrawContext context) => throw new InvalidOperationException("broken paint");
    }

    [Fact]
    public void A_graphic_that_throws_is_logged_once_and_the_rest_is_drawn()
    {
        using var w = new Window();
        var errors = new List<LogEntry>();
        w.Device.Log.MessageReceived += errors.Add;
        var broken = new Broken();
        w.Add(At("Broken", 0, 0, 100, 100, broken));
        w.Add(At("Fine", 200, 0, 100, 100, new Image { Color = new Color(1, 0, 0) }));
        w.Frame();
        // Moving it gives the renderer a reason to draw the broken graphic again, so the single
        // log entry below covers two attempts.
        broken.RectTransform.AnchoredPosition = new Vector2(0, 10);
        w.Frame();

        Near(SKColors.Red, w.At(250, 50));
        Assert.Single(errors, e => e.Message.Contains("broken paint"));
    }

    [Fact]
    public void A_picture_asks_for_its_sprite_size_and_untinted_rectangles_take_the_colour()
    {
        using var w = new Window();
        var image = new Image { Sprite = Pictures.Plain(120, 80, SKColors.White), Color = new Color(1, 0.5f, 0) };
        w.Add(At("Sized", 10, 10, 1, 1, image, new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }));
        w.Frame();

        // The node starts at 1 by 1 and the fitter takes both sides from the sprite during the
        // frame, so the size is read after Frame.
        Assert.Equal(new Vector2(120, 80), image.RectTransform.Rect.Size);
        // White times the colour gives the colour, and 0.5 * 255 = 127.5 rounds to 128. The point
        // lies in the fitted picture, 10 to 130 across and 10 to 90 up, but outside the starting
        // size.
        Near(new SKColor(255, 128, 0), w.At(60, 50));
    }
}
