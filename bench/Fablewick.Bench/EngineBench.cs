using System.Diagnostics;
using System.Globalization;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Bench;

/// <summary>
/// The engine's frame costs on a story screen at 540x960, stepped as the headless host steps a
/// device and drawn into a raster canvas of the platform's pixel layout, as the window is: a frame
/// of typing, a frame of a full cross-fade, what a steady animation frame allocates, and how many
/// frames are drawn while nothing changes.
/// </summary>
internal static class EngineBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const double Frame = 1 / 60.0;
    private const int Rounds = 5;
    private const float FadeSeconds = 1;
    private const double IdleSeconds = 5;

    /// <summary>Runs the bench and prints its figures; with a path, also saves the screen half-way through a cross-fade as a PNG.</summary>
    public static void Run(TextWriter output, string? picture)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var device = new Device(new DeviceOptions { DataFolder = folder, Platform = new HeadlessPlatform(Width, Height), RandomSeed = 1 });
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            Run(device, surface.Canvas, output);
            if (picture is not null)
            {
                SavePicture(device, picture);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Run(Device device, SKCanvas canvas, TextWriter output)
    {
        StoryScreen? screen = null;
        device.Scenes.Define(new SceneDefinition("Story", _ => { }, scene => screen = new StoryScreen(scene.Root)));
        device.RunOnMainThread(() => device.Scenes.Load("Story"));
        var frames = new Stepper(device, canvas);
        frames.Step();
        frames.Step();
        var story = screen ?? throw new InvalidOperationException("the story scene did not build");

        // The first round warms the code and the picture caches up; it is not counted.
        var lineStarts = new FrameSamples();
        var lineEnds = new FrameSamples();
        var typing = new FrameSamples();
        var fading = new FrameSamples();
        for (var round = 0; round <= Rounds; round++)
        {
            var counted = round > 0;
            device.RunOnMainThread(() => story.Typing.Type(StoryScreen.Lines[round % StoryScreen.Lines.Length]));
            while (story.Typing.Enabled)
            {
                // Until its first character shows, a new line is shaped and laid out; the frame that
                // shows the last one ends the typing. Neither is a steady frame.
                var starting = story.Text.MaxVisibleCharacters == 0;
                var cost = frames.Step();
                if (counted)
                {
                    (starting ? lineStarts : story.Typing.Enabled ? typing : lineEnds).Add(cost);
                }
            }

            foreach (var end in new[] { 1f, 0f })
            {
                var tween = default(Tween);
                device.RunOnMainThread(() => tween = story.Fade.TweenAlpha(end, FadeSeconds).WithEase(Ease.InOutSine));
                frames.Step();
                while (tween!.IsActive)
                {
                    var cost = frames.Step();
                    if (counted)
                    {
                        fading.Add(cost);
                    }
                }
            }
        }

        var drawnBefore = device.Renderer.FramesDrawn;
        var idleFrames = (int)(IdleSeconds / Frame);
        var idleEvery = 0;
        for (var i = 0; i < idleFrames; i++)
        {
            frames.Step();
            idleEvery += device.IsIdle ? 1 : 0;
        }

        var drawnIdle = device.Renderer.FramesDrawn - drawnBefore;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Story screen {Width}x{Height}: two backgrounds, two figures of {story.FigureLayers} layers, a nine-slice box, lines of {StoryScreen.Lines[0].Length} characters typing; {Rounds} rounds after a warm-up"));
        output.WriteLine("Main-thread time of a frame, step + draw:");
        output.WriteLine(typing.Describe("typing frame", 2));
        output.WriteLine(lineStarts.Describe("new line", double.NaN));
        output.WriteLine(fading.Describe("cross-fade frame", 6));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Allocated in a steady animation frame: typing {Per(typing)} B a frame ({typing.AllocatingFrames} of {typing.Count} frames allocated), the start of a new line {Per(lineStarts)} B and its end {Per(lineEnds)} B, cross-fade {Per(fading)} B a frame ({fading.AllocatingFrames} of {fading.Count}); target 0"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Frames drawn while nothing changes: {drawnIdle} of {idleFrames} stepped over {IdleSeconds:0} s; the device was idle in {idleEvery} of them; target 0"));
    }

    private static void SavePicture(Device device, string path)
    {
        var fade = device.Scenes.Active!.Root.Descendants().Select(n => n.GetComponent<CanvasGroup>()).First(g => g is not null)!;
        device.RunOnMainThread(() => fade.Alpha = 0.5f);
        device.Step(Frame);
        using var image = device.Renderer.Snapshot();
        File.WriteAllBytes(path, PngEncoder.Encode(image));
    }

    private static long Per(FrameSamples s) => s.Count == 0 ? 0 : s.AllocatedBytes / s.Count;

    /// <summary>Runs frames as the headless host does, timing the step and the drawing apart.</summary>
    private sealed class Stepper(Device device, SKCanvas canvas)
    {
        public FrameCost Step()
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            device.Step(Frame);
            var stepped = Stopwatch.GetTimestamp();
            var area = device.Renderer.Draw(canvas);
            var drawn = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            return new FrameCost(Ms(stepped - start), Ms(drawn - stepped), allocated, (long)area.Width * area.Height);
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }
}
