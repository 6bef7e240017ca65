/*
 * Runs LiveWindow on an Xvfb display of the test's own and checks it from outside and inside.
 * xdotool moves, clicks, types, resizes and hides the window, while the results come from the
 * game's state, read through OnMainThread, or from a screenshot of the X screen. Each test starts
 * the display first, then the window, and waits for Shown before it goes on. Tests that check
 * drawn pixels end the loop with QuitThen and call Present themselves, so that no later frame
 * paints over the pattern.
 */
using System.Globalization;
using System.Numerics;
using Fablewick.Engine;
using SDL;
using SkiaSharp;
using Xunit.Abstractions;

namespace Fablewick.Desktop.Tests;

/// <summary>The real window under Xvfb, driven by real X pointer and key events.</summary>
public sealed class WindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The limit for a single wait, so that an event that never comes fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// The three pattern colours differ from each other, and from lime, by far more than the widest
    /// tolerance of 8 in at least one channel, so a match cannot be mistaken.
    /// </summary>
    private static readonly SKColor Ground = SKColor.Parse("#14101F");
    private static readonly SKColor Action = SKColor.Parse("#FF6F91");
    private static readonly SKColor Diamond = SKColor.Parse("#6FD6FF");

    [Fact]
    public async Task Real_clicks_press_a_button_and_real_keys_type_into_a_field_in_a_window_that_follows_resizes()
    {
        await using var display = await XvfbDisplay.StartAsync(1280, 1024);
        FormScene? scene = null;
        using var window = new LiveWindow(display.Name, new WindowSize(540, 960), device => scene = new FormScene(device));
        await window.Shown.WaitAsync(Patience);
        var form = scene!;
        // The search waits until a visible window has exactly this title and prints one id a line;
        // the first is taken.
        var id = (await display.RunAsync("xdotool", "search", "--sync", "--onlyvisible", "--name", $"^{DesktopApp.Title}$")).Split('\n')[0];
        Assert.Equal((540, 960), await window.OnMainThread(() => (window.Device.Screen.PixelWidth, window.Device.Screen.PixelHeight)));
        await Screenshot(display, id, "window.png");

        // Both points are taken before the clicks and compared later with the recorded pointer
        // events, which must match them exactly.
        var go = await PixelAtCentre(window, form.Button.Node);
        var field = await PixelAtCentre(window, form.Field.Node);
        await Click(display, id, go);
        await Click(display, id, field);
        // Has to come before the typing, so that ї already has a key code when xdotool sends it.
        display.BindKey("Ukrainian_yi");
        // Keys sent without a window id go to the window that holds the X focus.
        await display.RunAsync("xdotool", "windowfocus", "--sync", id);
        // The second k is there to be erased: the BackSpace removes it before ї is typed.
        await display.RunAsync("xdotool", "type", "--delay", "20", "Fablewickk");
        await display.RunAsync("xdotool", "key", "BackSpace");
        await display.RunAsync("xdotool", "type", "--delay", "20", "ї");
        // Shift+Left selects the ї just typed, and Ctrl+C copies it.
        await display.RunAsync("xdotool", "key", "shift+Left", "ctrl+c");
        // Ctrl+C is the last key sent, so once it is recorded the earlier clicks and keys have
        // come through too.
        await window.InputsUntil(i => i.Any(e => e.Key == new KeyEvent(Key.C, KeyModifiers.Control))).WaitAsync(Patience);

        // All four values are read in one call on the main thread, so they belong to the same
        // moment.
        var (clicks, text, selected, clipboard) = await window.OnMainThread(() => (form.Clicks, form.Field.Text, form.Field.SelectedText, window.Platform.GetClipboardText()));
        Assert.Equal(1, clicks);
        Assert.Equal("Fablewickї", text);
        Assert.Equal("ї", selected);
        Assert.Equal("ї", clipboard);
        await Screenshot(display, id, "window-typed.png");

        var inputs = window.Inputs;
        Assert.Contains(new WindowInput(WindowInputKind.PointerDown, go), inputs);
        Assert.Contains(new WindowInput(WindowInputKind.PointerUp, field), inputs);
        // The text inputs still hold both k's, since BackSpace comes as a key and takes back no
        // text input; only the field's own text is shorter.
        Assert.Equal("Fablewickkї", string.Concat(inputs.Where(e => e.Kind == WindowInputKind.Text).Select(e => e.Text)));
        // The letters of the typed word that the game has keys for come as keys too, before their text.
        Assert.Equal(
            [new KeyEvent(Key.A, KeyModifiers.None), new KeyEvent(Key.C, KeyModifiers.None), new KeyEvent(Key.Backspace, KeyModifiers.None), new KeyEvent(Key.Left, KeyModifiers.Shift), new KeyEvent(Key.C, KeyModifiers.Control)],
            inputs.Where(e => e.Kind == WindowInputKind.Key).Select(e => e.Key));

        // The outer await ends once the Resized handler is attached, and only then is the window
        // resized; the other way round, the event could pass unseen.
        var resized = await WhenScreenIs(window, (700, 900));
        await display.RunAsync("xdotool", "windowsize", "--sync", id, "700", "900");
        Assert.Equal((700, 900), await resized.WaitAsync(Patience));

        // With the loop ended, the window shows a pattern of known colours, as the device's renderer would draw it.
        await window.QuitThen(w => w.Present((canvas, _) => DrawPattern(canvas))).WaitAsync(Patience);
        var pattern = await Screenshot(display, id, "window-pattern.png");
        Assert.Equal((700, 900), (pattern.Width, pattern.Height));
        // At 700x900 the pattern's middle is (350, 450): the first point lies in the upper left
        // block, the second in the lower right one and the third on bare ground.
        AssertColor(Action, pattern.GetPixel(20, 20));
        AssertColor(Diamond, pattern.GetPixel(680, 880));
        AssertColor(Ground, pattern.GetPixel(680, 20));
    }

    [Fact]
    public async Task The_platform_keeps_the_clipboard_plays_sound_and_outlives_failures()
    {
        await using var display = await XvfbDisplay.StartAsync(800, 600);
        var log = new List<LogEntry>();
        using var window = new LiveWindow(display.Name, new WindowSize(300, 500), device =>
        {
            device.Log.MessageReceived += log.Add;
            // Defining the scene does not fail; its build step throws once the scene is loaded
            // further down, and the message is looked for in the log at the end.
            device.Scenes.Define(new SceneDefinition("Broken", _ => { }, _ => throw new InvalidOperationException("no such story")));
        });
        await window.Shown.WaitAsync(Patience);
        var platform = window.Platform;

        Assert.Equal("Казка ✨ 1", await window.OnMainThread(() =>
        {
            platform.SetClipboardText("Казка ✨ 1");
            return platform.GetClipboardText();
        }));

        // A scene that fails to build fails its frame; the frames after it still run.
        await window.OnMainThread(() =>
        {
            window.Device.Scenes.Load("Broken");
            return 0;
        });
        // An answer from the main thread shows that the loop still takes work after the failed
        // frame.
        Assert.Equal(2, await window.OnMainThread(() => 2));

        // Without a sound device the game plays silent, with one line in the log.
        Assert.True(await window.OnMainThread(() =>
        {
            // SDL has no driver of this name, so no sound device can be opened while CreateSource
            // runs. The hint then turns to SDL's dummy driver, which needs no hardware, so that
            // OpenAudio below gives an output.
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "none-here");
            window.Device.Audio.CreateSource("Music");
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
            return window.Device.Audio.IsSilent;
        }));

        // Sound pulls from the mixer's fill on SDL's thread; a fill that throws is reported and then silent.
        var pulled = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        // This local hides the test's output helper of the same name for the rest of the method.
        var output = await window.OnMainThread(() => platform.OpenAudio(48000, 2));
        Assert.NotNull(output);
        output.Start(samples =>
        {
            // Reports the buffer's length before throwing, so the test learns that the fill was
            // called at all. TrySetResult does not mind a second call.
            pulled.TrySetResult(samples.Length);
            throw new InvalidOperationException("clip ended early");
        });
        // Samples of two channels come in pairs, so the buffer's length must be even.
        Assert.Equal(0, await pulled.Task.WaitAsync(Patience) % 2);
        // The report comes after the fill has thrown, so the test waits for it before it disposes
        // of the output and counts the lines.
        await WhenLogged(window, log, "Sound stopped");
        await window.OnMainThread(() =>
        {
            output.Dispose();
            return 0;
        });

        Assert.Contains(log, e => e.Type == LogType.Exception && e.Message.StartsWith("Frame: InvalidOperationException: no such story", StringComparison.Ordinal));
        Assert.Single(log, e => e.Message.Contains("No sound device", StringComparison.Ordinal));
        // Exactly one line is allowed: a fill that fails must not add another at each pull.
        Assert.Single(log, e => e.Message.StartsWith("Sound stopped: InvalidOperationException: clip ended early", StringComparison.Ordinal));
    }

    /// <summary>
    /// At 24 bits the window's pixels take Skia's drawing as they are; at 16 they are converted from a
    /// frame kept aside. Either way only the area a drawing says it painted reaches the screen.
    /// </summary>
    [Fact]
    public async Task Work_queued_between_frames_runs_as_it_comes_and_not_one_piece_a_frame()
    {
        await using var display = await XvfbDisplay.StartAsync(1280, 1024);
        var ticker = new FrameCounter();
        using var window = new LiveWindow(display.Name, new WindowSize(540, 960), device => device.PersistentRoot.Children.Add(new Node("Ticker") { Components = { ticker } }));
        await window.Shown.WaitAsync(Patience);

        // The counter's per-frame step keeps frames coming at the display's rate, as a loading
        // screen's spinner does, while a chain of thirty replies is awaited one after another.
        var (links, frames) = await await window.OnMainThread(async () =>
        {
            // This lambda is async, so OnMainThread gives back a task within a task: the first
            // await gets the chain's task, the second its result.
            var first = ticker.Frames;
            var links = 0;
            for (var i = 0; i < 30; i++)
            {
                // Each reply is awaited before the next is asked for, so the thirty cannot be
                // handled together in one frame.
                links += await window.Device.MainThread.RunIo(_ => Task.FromResult(1));
            }

            return (links, ticker.Frames - first);
        }).WaitAsync(Patience);

        Assert.Equal(30, links);
        // At one reply a frame the chain would take about thirty frames; the limit is half of
        // that.
        Assert.True(frames < 15, $"thirty replies took {frames} frames");
    }

    [Fact]
    public async Task A_hidden_window_pauses_the_game_and_shown_again_resumes_it()
    {
        await using var display = await XvfbDisplay.StartAsync(1280, 1024);
        using var window = new LiveWindow(display.Name, new WindowSize(540, 960), _ => { });
        await window.Shown.WaitAsync(Patience);
        var id = (await display.RunAsync("xdotool", "search", "--sync", "--onlyvisible", "--name", $"^{DesktopApp.Title}$")).Split('\n')[0];
        var changes = new List<bool>();
        // The handler is attached before the window is hidden, so that the first change is
        // recorded.
        await window.OnMainThread(() =>
        {
            window.Device.PauseChanged += changes.Add;
            return window.Device.IsPaused;
        });

        await display.RunAsync("xdotool", "windowunmap", "--sync", id);
        // Waits for the pause before mapping the window again, so that the game sees two separate
        // changes.
        await Until(window, () => window.Device.IsPaused);
        await display.RunAsync("xdotool", "windowmap", "--sync", id);
        await Until(window, () => !window.Device.IsPaused);
        // The exact list also rules out a repeated pause or resume. It is copied on the main
        // thread, where the handler was attached.
        Assert.Equal([true, false], await window.OnMainThread(() => changes.ToList()));
    }

    /// <summary>
    /// Asks on the main thread every 20 ms, because xdotool can return before the game has handled
    /// the window's change; it fails when Patience runs out.
    /// </summary>
    private static async Task Until(LiveWindow window, Func<bool> condition)
    {
        var end = DateTime.UtcNow + Patience;
        while (!await window.OnMainThread(condition))
        {
            Assert.True(DateTime.UtcNow < end, "the window's state did not reach the game");
            await Task.Delay(20);
        }
    }

    [Theory]
    [InlineData(24)]
    [InlineData(16)]
    public async Task Only_the_painted_area_reaches_the_screen(int depth)
    {
        await using var display = await XvfbDisplay.StartAsync(800, 600, depth);
        using var window = new LiveWindow(display.Name, new WindowSize(300, 400), _ => { });
        await window.Shown.WaitAsync(Patience);
        var id = (await display.RunAsync("xdotool", "search", "--sync", "--onlyvisible", "--name", $"^{DesktopApp.Title}$")).Split('\n')[0];
        // Spans x 200 to 260 and y 300 to 350, inside the diamond block, which starts at (150,
        // 200) in this 300x400 window. Lime therefore borders on a known colour on all sides.
        var painted = SKRectI.Create(200, 300, 60, 50);
        var shown = new List<bool>();
        await window.QuitThen(w =>
        {
            // The first drawing covers the whole window, which gives the partial one after it
            // something known to leave alone.
            shown.Add(w.Present((canvas, _) => DrawPattern(canvas)));
            shown.Add(w.Present((canvas, _) =>
            {
                // Paints all of it, but says it painted one corner: the rest must stay as it was.
                canvas.Clear(SKColors.Lime);
                return painted;
            }));
            // An empty area means nothing was painted, and Present must answer false.
            shown.Add(w.Present((canvas, _) => SKRectI.Empty));
        }).WaitAsync(Patience);

        var screen = await Screenshot(display, id, $"window-painted-area-{depth}.png");
        Assert.Equal([true, true, false], shown);

        // Five or six bits a channel at 16 bits a pixel.
        var tolerance = depth == 16 ? 8 : 2;
        // Right and Bottom lie just outside the rectangle, so one less is its last pixel: (259,
        // 349). The next two checks look two pixels beyond its left and right edges, at x 198 and
        // 262.
        AssertColor(SKColors.Lime, screen.GetPixel(painted.Left + 1, painted.Top + 1), tolerance);
        AssertColor(SKColors.Lime, screen.GetPixel(painted.Right - 1, painted.Bottom - 1), tolerance);
        AssertColor(Diamond, screen.GetPixel(painted.Left - 2, painted.Bottom - 1), tolerance);
        AssertColor(Diamond, screen.GetPixel(painted.Right + 2, painted.Top + 1), tolerance);
        AssertColor(Action, screen.GetPixel(20, 20), tolerance);
        AssertColor(Ground, screen.GetPixel(280, 20), tolerance);
    }

    /// <summary>Completes once a message that starts so has reached the device's log.</summary>
    private static async Task WhenLogged(LiveWindow window, List<LogEntry> log, string start)
    {
        // Continuations run elsewhere, so the rest of the test does not run inside the log handler
        // that completes this task.
        var logged = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await window.OnMainThread(() =>
        {
            // Covers a message logged before this call, for which the handler below would not
            // fire. Either path may come first, hence TrySetResult.
            if (log.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal)))
            {
                logged.TrySetResult();
            }

            window.Device.Log.MessageReceived += e =>
            {
                if (e.Message.StartsWith(start, StringComparison.Ordinal))
                {
                    logged.TrySetResult();
                }
            };
            return 0;
        });
        await logged.Task.WaitAsync(Patience);
    }

    /// <summary>The window pixel at the middle of a node, in whole pixels as a pointer lands.</summary>
    private static Task<Vector2> PixelAtCentre(LiveWindow window, Node node) =>
        window.OnMainThread(() =>
        {
            // Rounded because xdotool takes whole pixels and the tests compare the recorded
            // position exactly.
            var p = window.Device.Screen.CanvasToPixel(HeadlessHost.CentreOf(node));
            return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        });

    /// <summary>
    /// The casts lose nothing, as the points come rounded from PixelAtCentre; the last argument is
    /// the left button.
    /// </summary>
    private static Task<string> Click(XvfbDisplay display, string window, Vector2 at) =>
        display.RunAsync("xdotool", "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>Completes when the device's screen has been refreshed to the given pixel size.</summary>
    private static async Task<Task<(int, int)>> WhenScreenIs(LiveWindow window, (int, int) size)
    {
        var reached = new TaskCompletionSource<(int, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        await window.OnMainThread(() =>
        {
            var screen = window.Device.Screen;
            screen.Resized += () =>
            {
                // Passes over any other size on the way and completes only at the one asked for.
                if ((screen.PixelWidth, screen.PixelHeight) == size)
                {
                    reached.TrySetResult(size);
                }
            };
            return 0;
        });
        // Handed back without awaiting it, so that the caller can start the resize between the two
        // awaits.
        return reached.Task;
    }

    /// <summary>
    /// Fills the ground, then the upper left and lower right quarters, and returns the full bounds
    /// as the area painted.
    /// </summary>
    private static SKRectI DrawPattern(SKCanvas canvas)
    {
        var size = canvas.DeviceClipBounds;
        canvas.Clear(Ground);
        using var paint = new SKPaint();
        paint.Color = Action;
        canvas.DrawRect(0, 0, size.Width / 2f, size.Height / 2f, paint);
        paint.Color = Diamond;
        // The last two numbers are a width and a height, so this block reaches past the canvas and
        // is cut off at its edges.
        canvas.DrawRect(size.Width / 2f, size.Height / 2f, size.Width, size.Height, paint);
        return size;
    }

    /// <summary>Grabs the window's part of the X screen as the display shows it, saves it beside the tests and decodes it.</summary>
    private async Task<SKBitmap> Screenshot(XvfbDisplay display, string id, string fileName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", fileName);
        var shot = await display.GrabWindowAsync(id, path);
        output.WriteLine($"Screenshot: {path}");
        return shot;
    }

    /// <summary>
    /// Compares each colour channel by itself and leaves alpha out.
    /// </summary>
    private static void AssertColor(SKColor expected, SKColor actual, int tolerance = 2) =>
        Assert.True(
            Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance && Math.Abs(expected.Blue - actual.Blue) <= tolerance,
            $"expected {expected}, saw {actual}");
}

/// <summary>Counts the frames that run its per-frame step.</summary>
internal sealed class FrameCounter : Component
{
    public int Frames { get; private set; }

    protected override void Update() => Frames++;
}
