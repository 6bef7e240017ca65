using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Runs a device without a window, for tests and tools: it steps the clock, waits for outside work,
/// finds widgets by name or text, pushes real pointer and key events through hit-testing and keeps
/// a picture of what the window would show. Each host is independent, so several can run side by
/// side in one test. Everything runs on the caller's thread.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    // Generous: outside work only waits this long when something hangs, and a loaded test machine
    // can take many seconds to start a game against its server.
    private static readonly TimeSpan DefaultRealTimeout = TimeSpan.FromSeconds(30);

    private readonly string? _ownFolder;
    private readonly ManualResetEventSlim _workQueued = new(false);
    private SKSurface _surface;
    private bool _disposed;

    public HeadlessHost(int width = 540, int height = 960)
        : this(new HeadlessHostOptions { Width = width, Height = height })
    {
    }

    public HeadlessHost(HeadlessHostOptions options)
    {
        Options = options;
        Platform = new HeadlessPlatform(options.Width, options.Height) { AudioOutput = options.AudioOutput };
        if (options.WallClock is null)
        {
            Clock = new HeadlessHostClock(options.Start);
        }

        var folder = options.DataFolder;
        if (folder is null)
        {
            folder = _ownFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fablewick-headless", Guid.NewGuid().ToString("N"));
        }

        Device = new Device(new DeviceOptions
        {
            DataFolder = folder,
            Platform = Platform,
            WallClock = options.WallClock ?? Clock!,
            RandomSeed = options.RandomSeed,
            Version = options.Version,
            Install = options.Install,
        });
        Device.MainThread.WorkQueued += _workQueued.Set;
        _surface = MakeSurface();
    }

    public HeadlessHostOptions Options { get; }

    public Device Device { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>The wall clock the host moves with its frames; null when the test brought its own.</summary>
    public HeadlessHostClock? Clock { get; }

    /// <summary>Runs one frame of the default length.</summary>
    public void Step() => Step(Options.FrameSeconds);

    /// <summary>Runs one frame that lasts the given seconds, then draws what changed.</summary>
    public void Step(double seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Clock?.Advance(TimeSpan.FromSeconds(seconds));
        Device.Step(seconds);
        Device.Renderer.Draw(_surface.Canvas);
    }

    /// <summary>Runs a number of frames of the default length.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Lets time pass in frames of the default length. While the device has nothing to do per frame
    /// and waits for nothing, the rest passes in one step.
    /// </summary>
    public void Advance(TimeSpan span)
    {
        var left = span.TotalSeconds;
        while (left > 1e-9)
        {
            var dt = Device.IsIdle && Device.MainThread.PendingIo == 0 ? left : Math.Min(Options.FrameSeconds, left);
            Step(dt);
            left -= dt;
        }
    }

    /// <summary>
    /// Steps frames until the condition holds. Game time passes only while no outside work is
    /// pending; while some is, the host waits for it in real time. Fails when the condition is still
    /// false after <paramref name="timeout"/> of game time (or the real-time limit while waiting).
    /// </summary>
    public void RunUntil(Func<bool> condition, TimeSpan timeout, TimeSpan? realTimeout = null)
    {
        var start = Device.Clock.UnscaledTime;
        var deadline = Stopwatch.GetTimestamp() + (long)((realTimeout ?? DefaultRealTimeout).TotalSeconds * Stopwatch.Frequency);
        while (!condition())
        {
            if (Device.Clock.UnscaledTime - start >= timeout.TotalSeconds)
            {
                throw new TimeoutException($"The condition was still false after {timeout.TotalSeconds:0.###} s of game time.");
            }

            if (Device.MainThread.PendingIo > 0 && !Device.MainThread.HasWork)
            {
                WaitForWork(deadline, "the condition to hold");
                Step(0);
            }
            else
            {
                Step();
            }
        }
    }

    /// <summary>
    /// Waits, in real time, for outside work (requests, file reads, decoding) to come back and for
    /// the main-thread work it queued to run; game time does not pass meanwhile.
    /// </summary>
    public void Settle(TimeSpan? realTimeout = null)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)((realTimeout ?? DefaultRealTimeout).TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            if (Device.MainThread.HasWork || Device.Scenes.IsLoadPending)
            {
                Step(0);
                continue;
            }

            if (Device.MainThread.PendingIo == 0)
            {
                return;
            }

            WaitForWork(deadline, "outside work to finish");
        }
    }

    /// <summary>Changes the window's size, as a user dragging its edge; the next frame lays out for it.</summary>
    public void Resize(int width, int height)
    {
        Platform.PixelSize = (width, height);
        Device.RunOnMainThread(Device.Screen.Refresh);
        _surface.Dispose();
        _surface = MakeSurface();
        Step(0);
    }

    /// <summary>What the window shows now. The caller disposes the picture.</summary>
    public SKImage Screenshot()
    {
        Device.Renderer.Draw(_surface.Canvas);
        return _surface.Snapshot();
    }

    /// <summary>Saves what the window shows as a PNG file, making its folder if needed.</summary>
    public void SaveScreenshot(string path)
    {
        using var image = Screenshot();
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, PngEncoder.Encode(image));
    }

    /// <summary>The colour the window shows at a canvas point.</summary>
    public SKColor PixelAt(Vector2 canvasPoint)
    {
        Device.Renderer.Draw(_surface.Canvas);
        var p = Device.Screen.CanvasToPixel(canvasPoint);
        var info = new SKImageInfo(1, 1, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        _surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, (int)p.X, (int)p.Y);
        return bitmap.GetPixel(0, 0);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Device.MainThread.WorkQueued -= _workQueued.Set;
        Device.Dispose();
        _surface.Dispose();
        _workQueued.Dispose();
        if (_ownFolder is not null)
        {
            try
            {
                Directory.Delete(_ownFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private SKSurface MakeSurface() =>
        SKSurface.Create(new SKImageInfo(Device.Screen.PixelWidth, Device.Screen.PixelHeight, SKImageInfo.PlatformColorType, SKAlphaType.Premul));

    /// <summary>Waits until main-thread work is queued or no outside work is pending any more.</summary>
    private void WaitForWork(long deadline, string what)
    {
        // Reset before looking, so that work queued in between still wakes the wait.
        _workQueued.Reset();
        if (Device.MainThread.HasWork || Device.MainThread.PendingIo == 0)
        {
            return;
        }

        var left = deadline - Stopwatch.GetTimestamp();
        if (left <= 0 || !_workQueued.Wait(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency)))
        {
            throw new TimeoutException($"Waited in vain for {what}: {Device.MainThread.PendingIo} pieces of outside work are still pending.");
        }
    }
}
