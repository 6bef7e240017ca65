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
    private const int Rounds = 5;

    /// <summary>Runs the bench and prints its figures; with a path, also saves the screen half-way through a cross-fade as a PNG.</summary>
    public static void Run(TextWriter output, string? picture)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var device = new Device(new DeviceOptions { DataFolder = folder, Platform = new HeadlessPlatform(Width, Height), RandomSeed = 1 });
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            var run = new StoryRun(device, () => Frame(device, surface.Canvas));
            run.Play(Rounds);
            output.WriteLine(run.Describe(Width, Height, Rounds));
            output.WriteLine("Main-thread time of a frame, step + draw:");
            output.WriteLine(run.Typing.Describe("typing frame", 2));
            output.WriteLine(run.LineStarts.Describe("new line", double.NaN));
            output.WriteLine(run.Fading.Describe("cross-fade frame", 6));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Allocated in a steady animation frame: typing {run.Typing.AllocatedPerFrame} B a frame ({run.Typing.AllocatingFrames} of {run.Typing.Count} frames allocated), cross-fade {run.Fading.AllocatedPerFrame} B ({run.Fading.AllocatingFrames} of {run.Fading.Count}); target 0"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"",-17} not steady: the start of a new line {run.LineStarts.AllocatedPerFrame} B a frame, its end {run.LineEnds.AllocatedPerFrame} B"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Frames drawn while nothing changes: {run.IdleFramesDrawn} of {run.IdleFrames} stepped over {run.IdleFrames * StoryRun.Frame:0} s, the device idle in {run.IdleFramesAsleep} of them; target 0"));
            if (picture is not null)
            {
                run.HalfFaded();
                using var image = device.Renderer.Snapshot();
                File.WriteAllBytes(picture, PngEncoder.Encode(image));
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

    /// <summary>One frame as the headless host runs it, the step and the drawing timed apart.</summary>
    private static FrameCost Frame(Device device, SKCanvas canvas)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        device.Step(StoryRun.Frame);
        var stepped = Stopwatch.GetTimestamp();
        var area = device.Renderer.Draw(canvas);
        var drawn = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new FrameCost(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds, 0, allocated, (long)area.Width * area.Height);
    }
}
