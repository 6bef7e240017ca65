using Fablewick.Engine;
using SDL;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// The game's window on a display of the test's, run as the game runs it: SDL, the window and the
/// device's loop on one thread of their own. What the window hands the device is recorded. Once the
/// loop ends, the window stays open until the test is done looking at it.
/// </summary>
public sealed class LiveWindow : IDisposable
{
    private readonly Thread _thread;
    private readonly TaskCompletionSource _shown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _loopEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ManualResetEventSlim _release = new();
    private readonly Lock _gate = new();
    private readonly List<WindowInput> _inputs = [];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));
    private (Func<IReadOnlyList<WindowInput>, bool> Until, TaskCompletionSource Done)? _waiting;
    private Action<SdlWindow>? _afterLoop;
    private int _running;

    public LiveWindow(string display, WindowSize size, Action<Device> buildScene)
    {
        _thread = new Thread(() => Run(display, size, buildScene)) { IsBackground = true, Name = "Window" };
        _thread.Start();
    }

    public Device Device { get; private set; } = null!;

    public SdlPlatform Platform { get; private set; } = null!;

    /// <summary>Completes once the first frame is on screen.</summary>
    public Task Shown => _shown.Task;

    public IReadOnlyList<WindowInput> Inputs
    {
        get
        {
            lock (_gate)
            {
                return [.. _inputs];
            }
        }
    }

    /// <summary>Completes once the inputs so far satisfy the condition.</summary>
    public Task InputsUntil(Func<IReadOnlyList<WindowInput>, bool> until)
    {
        lock (_gate)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (until(_inputs))
            {
                done.SetResult();
            }
            else
            {
                _waiting = (until, done);
            }

            return done.Task;
        }
    }

    /// <summary>Runs code in the device's frame, as the game's own code runs, and gives its result.</summary>
    public async Task<T> OnMainThread<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Device.MainThread.Post(() =>
        {
            try
            {
                result.SetResult(work());
            }
            catch (Exception e)
            {
                result.SetException(e);
            }
        });
        // A loop that has ended, by failure or by quitting, runs no more work: say so at once.
        var first = await Task.WhenAny(result.Task, _loopEnded.Task).WaitAsync(TimeSpan.FromSeconds(30));
        if (first != result.Task)
        {
            await _loopEnded.Task;
            throw new InvalidOperationException("The window's loop ended before the work ran.");
        }

        return await result.Task;
    }

    /// <summary>Ends the loop through the game's own quit and then runs <paramref name="afterLoop"/> on the window.</summary>
    public Task QuitThen(Action<SdlWindow> afterLoop)
    {
        _afterLoop = afterLoop;
        Device.MainThread.Post(Platform.Quit);
        return _loopEnded.Task;
    }

    /// <summary>Ends the loop if it still runs, closes the window and waits until SDL has let go of the display.</summary>
    public void Dispose()
    {
        if (Volatile.Read(ref _running) == 1)
        {
            Device.MainThread.Post(Platform.Quit);
        }

        _release.Set();
        _thread.Join(TimeSpan.FromSeconds(30));
        _release.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void Run(string display, WindowSize size, Action<Device> buildScene)
    {
        try
        {
            // X11 reads DISPLAY from the process's own environment, under .NET's copy of it.
            SDL3.SDL_setenv_unsafe("DISPLAY", display, 1);
            SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11");
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
            using var host = SdlHost.Start(DesktopApp.Title, "test", size);
            using var device = new Device(new DeviceOptions { DataFolder = _folder, Platform = host.Platform, RandomSeed = 1 });
            Device = device;
            Platform = host.Platform;
            device.RunOnMainThread(() => buildScene(device));
            host.Presented += () => _shown.TrySetResult();
            host.InputReceived += Record;
            Volatile.Write(ref _running, 1);
            try
            {
                host.Run(device);
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }

            _afterLoop?.Invoke(host.Window);
            _loopEnded.TrySetResult();
            _release.Wait(TimeSpan.FromSeconds(60));
        }
        catch (Exception e)
        {
            _shown.TrySetException(e);
            _loopEnded.TrySetException(e);
        }
    }

    private void Record(WindowInput input)
    {
        lock (_gate)
        {
            _inputs.Add(input);
            if (_waiting is { } waiting && waiting.Until(_inputs))
            {
                _waiting = null;
                waiting.Done.SetResult();
            }
        }
    }
}
