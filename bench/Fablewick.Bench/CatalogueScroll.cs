/*
 * Times a scroll through a long page of story cards, frame by frame, in a headless host. Run
 * builds the page as 40 rows of 5 cards, each row a horizontal scroll view inside one vertical
 * one, and lets the layout settle before the clock is used. It then goes down the page twice,
 * moving the scroll position and timing one host step for each frame. Each pass is reported on its
 * own, since the first also pays for work done once.
 */
using System.Diagnostics;
using System.Numerics;
using Fablewick.Engine;
using Fablewick.Game;
using SkiaSharp;

namespace Fablewick.Bench;

/// <summary>
/// Scrolls the catalogue's story cards, 200 of them with covers of 400 by 600 pixels, at 540 by 960,
/// and prints the time of a frame: the step and the drawing of what changed. With a folder for shots
/// it saves the screen, untimed, at a few places of each pass, to compare the look between builds.
/// </summary>
public static class CatalogueScroll
{
    private const int Stories = 200;
    private const int Frames = 600;

    public static void Run(string? shots = null)
    {
        using var host = new HeadlessHost(540, 960);
        var covers = Enumerable.Range(0, 6).Select(Cover).ToArray();
        var page = new Node("Page")
        {
            Components = { Controls.Stack(Space.GroupGap), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
        };
        // Spans the top edge with its pivot there, so the page grows downwards as its fitter takes
        // the height of the rows.
        var rect = page.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        for (var row = 0; row < Stories / 5; row++)
        {
            // The row takes its width from its cards, which gives the horizontal scroll view
            // content wider than the screen to hold.
            var content = new Node("Row") { Components = { new HorizontalLayoutGroup { Padding = new RectOffset(45, 45, 0, 0), Spacing = 30, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false }, new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize } } };
            var r = content.RectTransform;
            (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
            for (var i = 0; i < 5; i++)
            {
                var card = StoryView.Build(null);
                card.title.Text = "Story " + ((row * 5) + i + 1);
                card._viewCount.Text = "1 234";
                // Six covers are shared by all the cards, shifted by one each row: row 1, card 2
                // gets cover 3, and row 4, card 3 gets 7 % 6 = 1.
                card.titleImage!.Sprite = covers[(row + i) % covers.Length];
                card.titleImage.Color = Color.White;
                content.Children.Add(card.Node);
            }

            page.Children.Add(new Node("Category")
            {
                Components = { new Image { Color = Color.Clear }, new ScrollView { Horizontal = true, Vertical = false, Content = content.RectTransform }, new RectMask(), new LayoutElement { MinHeight = StoryView.CardHeight, PreferredHeight = StoryView.CardHeight } },
                Children = { content },
            });
        }

        var scroll = new ScrollView { Horizontal = false, Vertical = true, Content = rect };
        var root = new Node("Catalogue") { Components = { new Image { Color = Palette.Ground }, scroll, new RectMask() }, Children = { page } }.Stretched();
        host.Device.RunOnMainThread(() => root.SetParent(host.Device.PersistentRoot));
        // Gets the first layout and drawing out of the way, so that building the page is not
        // charged to the first timed frame.
        host.StepFrames(5);
        host.Settle();

        var times = new List<double>(Frames);
        var watch = new Stopwatch();
        for (var frame = 0; frame < Frames; frame++)
        {
            // A pass is 300 frames, which must stay equal to Frames / 2 for the split below to
            // hold. The position falls from 1 at frame 0 through 0.5 at frame 150 to about 0.003
            // at frame 299, then jumps back to 1. It is set before the watch restarts, so only the
            // step it causes is timed.
            host.Device.RunOnMainThread(() => scroll.VerticalNormalizedPosition = 1 - ((frame % 300) / 300f));
            watch.Restart();
            host.Step();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Runs after the watch has stopped. The name uses the whole frame number, so shots of
            // the second pass (300, 337, 450, 599) do not overwrite those of the first.
            if (shots is not null && frame % 300 is 0 or 37 or 150 or 299)
            {
                host.SaveScreenshot(Path.Combine(shots, $"catalogue-{frame:000}.png"));
            }
        }

        // The first pass meets every card once (text shaped, covers scaled); the second is the steady scroll.
        Report("first pass", times[..(Frames / 2)]);
        Report("second pass", times[(Frames / 2)..]);
    }

    private static void Report(string pass, List<double> times)
    {
        // Sorts in place, which is harmless because each range passed in is a copy. With 300
        // values the median is index 150, the 95th percentile index 285 and the worst the last.
        times.Sort();
        var count = times.Count;
        Console.Out.WriteLine($"catalogue scroll, {Stories} stories at 540x960, {pass}: mean {times.Average():0.00} ms a frame, median {times[count / 2]:0.00} ms, 95th percentile {times[(int)(count * 0.95)]:0.00} ms, worst {times[^1]:0.00} ms (budget 6 ms)");
    }

    private static Sprite Cover(int index)
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 600));
        // The index must keep both products within a byte: 5, the highest used, gives 200 and 150,
        // while 7 would wrap to 24 in the first.
        using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 600), [new SKColor((byte)(40 * index), 30, 80), new SKColor(255, 160, (byte)(30 * index))], SKShaderTileMode.Clamp) };
        surface.Canvas.DrawRect(0, 0, 400, 600, paint);
        return new Sprite(new Texture(surface.Snapshot(), "cover " + index));
    }
}
