/*
 * Opens a real SDL window, plays StoryRun in it and prints the average costs of typing and fading
 * frames and how many idle frames were drawn. StoryRun decides what happens in each frame and
 * calls back into Frame, which steps the device, draws if needed and returns the timings. The
 * window must be attached and shown and the screen refreshed before StoryRun is made, because its
 * constructor already runs two frames.
 */
using System.Diagnostics;
using Fablewick.Desktop;
using Fablewick.Engine;
using SDL;
using static SDL.SDL3;

namespace Fablewick.Bench;

/// <summary>
/// The same story screen in the game's real window: each frame stepped, drawn by Skia into the
/// window's pixels and handed to the display by SDL, as the desktop host runs it. Run it under a
/// display; on a machine without one, under Xvfb.
/// </summary>
internal static unsafe class WindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// StoryRun adds an uncounted warm-up, so 3 means four rounds played and three counted, with
    /// two fades in each.
    /// </summary>
    private const int Rounds = 3;

    public static int Run(TextWriter output, TextWriter error)
    {
        SdlHost host;
        try
        {
            host = SdlHost.Start("Fablewick bench", "bench", new WindowSize(Width, Height));
        }
        catch (SdlException e)
        {
            error.WriteLine($"Fablewick.Bench window: {e.Message}");
            return 1;
        }

        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using (host)
            {
                // The fixed seed keeps the engine's random choices the same from run to run. The
                // device is disposed before the host, and both before the folder is deleted.
                using var device = new Device(new DeviceOptions { DataFolder = folder, Platform = host.Platform, RandomSeed = 1 });
                host.Platform.Attach(device);
                host.Window.Show();
                device.RunOnMainThread(device.Screen.Refresh);
                var run = new StoryRun(device, () => Frame(host, device));
                run.Play(Rounds);

                var target = SDL_GetWindowSurface(SDL_GetWindowFromID(host.Window.Id));
                output.WriteLine($"{run.Describe(device.Screen.PixelWidth, device.Screen.PixelHeight, Rounds)}, in a window of {SDL_GetCurrentVideoDriver()} pixels {SDL_GetPixelFormatName(target->format)}");
                output.WriteLine("Main-thread time of a frame, step + draw + to the screen:");
                output.WriteLine(run.Typing.Describe("typing frame", double.NaN));
                output.WriteLine(run.Fading.Describe("cross-fade frame", double.NaN));
                output.WriteLine($"Frames drawn while nothing changes: {run.IdleFramesDrawn} of {run.IdleFrames}");
            }
        }
        finally
        {
            // Deleting a missing folder throws, which would hide an exception already on its way
            // out.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return 0;
    }

    /// <summary>One frame as the desktop loop runs it, after the window's events are taken in.</summary>
    private static FrameCost Frame(SdlHost host, Device device)
    {
        SDL_Event e;
        // Events are drained and dropped before the clock starts, so their cost is in no figure.
        while (SDL_PollEvent(&e))
        {
        }

        var start = Stopwatch.GetTimestamp();
        device.Step(StoryRun.Frame);
        var stepped = Stopwatch.GetTimestamp();
        // Both stay 0 when nothing needs redrawing, which makes the draw time and the painted area
        // 0 for that frame.
        long drawStart = 0, drawEnd = 0;
        var painted = 0L;
        if (device.NeedsRedraw)
        {
            device.RunOnMainThread(() => host.Window.Present((canvas, fresh) =>
            {
                drawStart = Stopwatch.GetTimestamp();
                var area = device.Renderer.Draw(canvas, fresh);
                drawEnd = Stopwatch.GetTimestamp();
                painted = (long)area.Width * area.Height;
                return area;
            }));
        }

        var presented = Stopwatch.GetTimestamp();
        var draw = Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds;
        // What is left after drawing is the cost of getting the pixels to the screen: 7 ms from
        // step to presented, with 4 ms of drawing, leaves 3.
        var rest = Stopwatch.GetElapsedTime(stepped, presented).TotalMilliseconds - draw;
        return new FrameCost(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds, draw, rest, 0, painted);
    }
}
