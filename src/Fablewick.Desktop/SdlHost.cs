using System.Diagnostics;
using Fablewick.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Fablewick.Desktop;

/// <summary>
/// The desktop's host of one device: SDL, the window and the loop that steps and draws the device.
/// The loop draws only when the device says something changed, runs frames at the display's rate
/// while anything is animating or waiting on the clock, and otherwise sleeps in SDL's wait for events
/// until input arrives, work is queued from another thread, or the idle timeout passes.
/// Make, run and dispose it on one thread: SDL's events belong to the thread that started it.
/// </summary>
public sealed unsafe class SdlHost : IDisposable
{
    /// <summary>How long an idle loop sleeps when nothing wakes it; it then runs one frame.</summary>
    public const int IdleWaitMilliseconds = 1000;

    /// <summary>The longest time one frame of an animation steps the clock by, so that a stalled process resumes smoothly.</summary>
    public const double MaxFrameSeconds = 0.25;

    /// <summary>How often the loop looks at the work it waits for while the game finishes after its window closed.</summary>
    private const int FinishPollMilliseconds = 50;

    private readonly SdlInput _input = new();
    private readonly uint _wakeEvent;
    private int _wakePending;
    private volatile bool _closeRequested;
    private long _frameTicks;
    private long _workTicks;
    private Action? _present;
    private bool _presented;
    private bool _exposed;
    private string? _lastFailure;

    private SdlHost(SdlWindow window, uint wakeEvent)
    {
        Window = window;
        Platform = new SdlPlatform(window);
        _wakeEvent = wakeEvent;
    }

    public SdlWindow Window { get; }

    public SdlPlatform Platform { get; }

    /// <summary>Raised on the loop's thread for every input the window hands the device.</summary>
    public event Action<WindowInput>? InputReceived;

    /// <summary>Raised on the loop's thread after each frame that put something on screen.</summary>
    public event Action? Presented;

    /// <summary>Raised on the loop's thread after each frame, with the timestamps of its start and end.</summary>
    public event Action<long, long>? FrameEnded;

    /// <summary>Raised on the loop's thread each time it goes to sleep with nothing moving, after frames that were.</summary>
    public event Action? Resting;

    /// <summary>Starts SDL's video and opens the window, still hidden; fails with one clear reason.</summary>
    public static SdlHost Start(string title, string version, WindowSize? size)
    {
        // Touches arrive as touches; the loop makes them pointers itself.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Without a Wayland display SDL would still try Wayland first, and its library complains
            // on standard error; go straight to X11. SDL_VIDEO_DRIVER still overrides this.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        SDL_SetAppMetadata(title, version, "fablewick");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw OperatingSystem.IsLinux() && NoDisplayNamed()
                ? new SdlException("no display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set", withSdlError: false)
                : new SdlException("no display to open a window on");
        }

        try
        {
            var wakeEvent = SDL_RegisterEvents(1);
            return new SdlHost(SdlWindow.Open(title, size), wakeEvent);
        }
        catch
        {
            SDL_Quit();
            throw;
        }
    }

    /// <summary>
    /// Shows the window and runs the device until the player closes it (<see cref="CloseRequested"/>)
    /// or the game quits.
    /// </summary>
    public void Run(Device device)
    {
        Attach(device);
        try
        {
            _frameTicks = FrameTicks();
            device.RunOnMainThread(device.Screen.Refresh);
            RunFrame(device, 0);
            Window.Show();
            Loop(device, () => _closeRequested || Platform.QuitRequested, draw: true);
        }
        finally
        {
            Detach(device);
        }
    }

    /// <summary>
    /// After the player closed the window: hides it and keeps stepping the device, drawing nothing,
    /// until <paramref name="work"/> is done or <paramref name="limit"/> has passed.
    /// </summary>
    public void Finish(Device device, Task work, TimeSpan limit)
    {
        Window.Hide();
        var deadline = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        Attach(device);
        try
        {
            // Closing again only hurries what is already on its way, so it stops nothing here.
            _closeRequested = false;
            Loop(device, () => work.IsCompleted || Stopwatch.GetTimestamp() >= deadline, draw: false);
        }
        finally
        {
            Detach(device);
        }
    }

    /// <summary>Whether the player asked to close the window, by its close button or by a signal.</summary>
    public bool CloseRequested => _closeRequested;

    /// <summary>Asks the loop to end as the window's close button does; from any thread.</summary>
    public void RequestClose()
    {
        _closeRequested = true;
        Wake();
    }

    private void Attach(Device device)
    {
        _present ??= () => _presented = Window.Present((canvas, fresh) => device.Renderer.Draw(canvas, everything: fresh), showAll: _exposed);
        Platform.Attach(device);
        device.MainThread.WorkQueued += Wake;
        Platform.WakeRequested += Wake;
    }

    private void Detach(Device device)
    {
        device.MainThread.WorkQueued -= Wake;
        Platform.WakeRequested -= Wake;
    }

    private void Loop(Device device, Func<bool> done, bool draw)
    {
        var last = Stopwatch.GetTimestamp();
        var wasIdle = false;
        while (!done())
        {
            var due = last + _frameTicks;

            // Waiting on the clock alone (a routine's delay, a timer) sleeps until it is due.
            var sleep = device.SecondsUntilWork;
            var idle = sleep > 0;
            if (idle && !wasIdle)
            {
                Resting?.Invoke();
            }

            wasIdle = idle;
            var wait = idle
                ? (int)Math.Ceiling(Math.Min(IdleWaitMilliseconds, sleep * 1000))
                : (int)Math.Ceiling(Math.Max(0, due - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency);
            PumpEvents(device, draw ? wait : Math.Min(wait, FinishPollMilliseconds));
            var now = Stopwatch.GetTimestamp();
            if (now < due || done())
            {
                // Input that comes sooner than the display's next frame waits for it, gathered;
                // replies and other queued work run as they come.
                RunQueuedWork(device);
                continue;
            }

            // After an idle sleep the clock catches up whole: nothing was moving. A stall in the
            // middle of an animation moves it on by a quarter of a second at most.
            var elapsed = (now - last) / (double)Stopwatch.Frequency;
            RunFrame(device, idle ? elapsed : Math.Min(MaxFrameSeconds, elapsed), draw);
            last = now;
        }
    }

    public void Dispose()
    {
        Platform.Dispose();
        Window.Dispose();
        SDL_Quit();
    }

    private void RunFrame(Device device, double seconds, bool draw = true)
    {
        var start = Stopwatch.GetTimestamp();
        var failed = false;
        try
        {
            device.Step(seconds);
        }
        catch (Exception e)
        {
            failed = LogFailure(device, e, "Frame");
        }

        if (draw && device.NeedsRedraw)
        {
            try
            {
                device.RunOnMainThread(_present!);
                _exposed = false;
                if (_presented)
                {
                    Presented?.Invoke();
                }
            }
            catch (Exception e)
            {
                failed = LogFailure(device, e, "Drawing");
            }
        }

        if (!failed)
        {
            _lastFailure = null;
        }

        // The queued work run since the last frame counts as this frame's, as if it had waited for it.
        FrameEnded?.Invoke(start - _workTicks, Stopwatch.GetTimestamp());
        _workTicks = 0;
    }

    private void RunQueuedWork(Device device)
    {
        if (!device.MainThread.HasWork)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        try
        {
            device.RunQueuedWork();
        }
        catch (Exception e)
        {
            LogFailure(device, e, "Frame");
        }

        _workTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Logs a failure of a frame; the same failure again in the frames right after is logged once.</summary>
    private bool LogFailure(Device device, Exception e, string context)
    {
        var failure = $"{context}: {e.GetType().Name}: {e.Message}";
        if (failure != _lastFailure)
        {
            _lastFailure = failure;
            device.Log.Exception(e, context);
        }

        return true;
    }

    /// <summary>Waits up to the given time for the first event, then handles every event queued.</summary>
    private void PumpEvents(Device device, int waitMilliseconds)
    {
        SDL_Event e;
        var got = waitMilliseconds > 0 ? SDL_WaitEventTimeout(&e, waitMilliseconds) : SDL_PollEvent(&e);
        while (got)
        {
            Handle(device, e);
            got = SDL_PollEvent(&e);
        }
    }

    private void Handle(Device device, in SDL_Event e)
    {
        if (e.type == _wakeEvent)
        {
            Volatile.Write(ref _wakePending, 0);
            return;
        }

        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closeRequested = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                device.RunOnMainThread(device.Screen.Refresh);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                _frameTicks = FrameTicks();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                device.RunOnMainThread(() => device.SetPaused(true));
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                device.RunOnMainThread(() => device.SetPaused(false));
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // Nothing in the game changed, but what the window showed is gone: show it all again.
                _exposed = true;
                device.Invalidate();
                return;
        }

        if (!_input.TryTranslate(e, Window.PixelDensity, Window.PixelSize, out var input))
        {
            return;
        }

        try
        {
            device.RunOnMainThread(() => input.SendTo(device.Input));
        }
        catch (Exception ex)
        {
            device.Log.Exception(ex, "Input");
        }

        InputReceived?.Invoke(input);
    }

    private static bool NoDisplayNamed() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private long FrameTicks() => (long)(Stopwatch.Frequency / Window.RefreshRate);

    /// <summary>Wakes the loop from any thread; one wake event is queued at a time.</summary>
    private void Wake()
    {
        if (Interlocked.Exchange(ref _wakePending, 1) == 1)
        {
            return;
        }

        var e = new SDL_Event { type = _wakeEvent };
        SDL_PushEvent(&e);
    }
}
