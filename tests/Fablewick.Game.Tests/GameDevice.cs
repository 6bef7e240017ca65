using Fablewick.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Fablewick.Game.Tests;

/// <summary>
/// A headless device with its own data folder and a clock the test moves, that keeps every line of
/// its log. Game code runs inside its frames, as it does in the game.
/// </summary>
public sealed class GameDevice : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-game-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> _lines = [];

    /// <param name="shippedResources">Read the game's shipped resources; else <see cref="ResourceFolder"/>, empty until the test writes to it.</param>
    /// <param name="install">Services of the game's own to register, as the game's entry does.</param>
    public GameDevice(DateTimeOffset? now = null, string version = "1.0.0", int seed = 1, bool shippedResources = false, Action<Autofac.ContainerBuilder>? install = null)
    {
        ResourceFolder = Path.Combine(_folder, "resources");
        Clock = new FakeTimeProvider(now ?? new DateTimeOffset(2026, 12, 18, 14, 30, 45, TimeSpan.Zero));
        Device = new Device(new DeviceOptions
        {
            DataFolder = _folder,
            Platform = new HeadlessPlatform(540, 960),
            WallClock = Clock,
            RandomSeed = seed,
            Version = version,
            ResourceFolder = shippedResources ? null : ResourceFolder,
            Install = install,
        });
        Device.Log.MessageReceived += entry =>
        {
            lock (_lines)
            {
                _lines.Add(entry);
            }
        };
    }

    public Device Device { get; }

    public FakeTimeProvider Clock { get; }

    public string DataFolder => _folder;

    public string ResourceFolder { get; }

    /// <summary>Writes a resource file, as if the game shipped it.</summary>
    public void AddResource(string relativePath, string text)
    {
        var path = Path.Combine(ResourceFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Type == LogType.Info).Select(l => l.Message);

    public void ClearLog()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }

    /// <summary>Runs code inside a frame of the device.</summary>
    public T Do<T>(Func<T> action)
    {
        T result = default!;
        Device.RunOnMainThread(() => result = action());
        return result;
    }

    public void Do(Action action) => Device.RunOnMainThread(action);

    /// <summary>Starts work inside a frame, as game code would, and steps frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> start) => Await(Do(start));

    public void Run(Func<Task> start) => Await(Do(async () =>
    {
        await start();
        return true;
    }));

    public T Await<T>(Task<T> task)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted && DateTime.UtcNow < limit)
        {
            if (!Device.MainThread.HasWork)
            {
                SpinWait.SpinUntil(() => Device.MainThread.HasWork || task.IsCompleted, 20);
            }

            Device.Step(1 / 60.0);
        }

        Assert.True(task.IsCompleted, "the work did not end");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until no outside work is pending.</summary>
    public void Settle()
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        do
        {
            SpinWait.SpinUntil(() => Device.MainThread.HasWork || Device.MainThread.PendingIo == 0, 20);
            Device.Step(1 / 60.0);
        }
        while ((Device.MainThread.PendingIo > 0 || Device.MainThread.HasWork) && DateTime.UtcNow < limit);
    }

    public void Dispose()
    {
        Device.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
