using Fablewick.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Fablewick.Online.Tests;

/// <summary>
/// A headless device with its own data folder and wall clock, and the online services of one server.
/// <see cref="RunAsync{T}"/> steps its frames until the work is done, waiting for real replies without sleeping.
/// </summary>
public sealed class OnlineTestDevice : IAsyncDisposable
{
    private readonly string _folder;
    private readonly bool _ownsFolder;

    public OnlineTestDevice(Uri server, string? folder = null, HttpMessageHandler? handler = null)
    {
        // A folder handed in is the test's, so that a second run of a device can find it.
        _ownsFolder = folder is null;
        _folder = folder ?? Path.Combine(Path.GetTempPath(), "fablewick-online-tests", Guid.NewGuid().ToString("N"));
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        Device = new Device(new DeviceOptions { DataFolder = _folder, Platform = new HeadlessPlatform(), WallClock = Clock, RandomSeed = 1 });
        Online = new OnlineServices(Device, server, Path.Combine(_folder, "online"), handler);
    }

    public Device Device { get; }

    public FakeTimeProvider Clock { get; }

    public OnlineServices Online { get; }

    public string Folder => _folder;

    /// <summary>Starts work on the main thread and steps frames until it ends; its continuations must run on the main thread.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Device.RunOnMainThread(() => task = work());
        await PumpUntilAsync(() => task!.IsCompleted);
        return await task!;
    }

    public Task RunAsync(Func<Task> work) => RunAsync(async () =>
    {
        await work();
        return true;
    });

    /// <summary>Steps frames until the condition holds, waking on queued work; fails after ten seconds.</summary>
    public async Task PumpUntilAsync(Func<bool> done, double frameSeconds = 1 / 60.0)
    {
        var deadline = DateTimeOffset.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTimeOffset.UtcNow > deadline)
            {
                throw new TimeoutException("The device's work did not finish.");
            }

            var woken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            void Wake() => woken.TrySetResult();
            Device.MainThread.WorkQueued += Wake;
            if (!Device.MainThread.HasWork && !Device.HasTimedWork)
            {
                await Task.WhenAny(woken.Task, Task.Delay(50));
            }

            Device.MainThread.WorkQueued -= Wake;
            Device.Step(frameSeconds);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Device.RunOnMainThread(() => Online.Network.Shutdown());
        await Online.DisposeAsync();
        Device.Dispose();
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
