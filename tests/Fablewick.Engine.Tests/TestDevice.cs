using Fablewick.Engine;

namespace Fablewick.Engine.Tests;

/// <summary>A device on a headless platform with a data folder of its own, removed afterwards.</summary>
public sealed class TestDevice : IDisposable
{
    private string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public TestDevice(int width = 540, int height = 960, string? folder = null, string? resources = null)
    {
        _ownsFolder = folder is null;
        _folder = folder ?? _folder;
        Platform = new HeadlessPlatform(width, height);
        Device = new Device(new DeviceOptions { DataFolder = _folder, Platform = Platform, RandomSeed = 1, ResourceFolder = resources });
    }

    private readonly bool _ownsFolder;

    public string Folder => _folder;

    /// <summary>Starts work inside the device's frame, as game code would, and steps until it ends.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        Task<T>? task = null;
        Device.RunOnMainThread(() => task = start());
        return Await(task!);
    }

    /// <summary>Steps frames until the task is done, waiting for outside work in between.</summary>
    public T Await<T>(Task<T> task, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            if (!Device.MainThread.HasWork)
            {
                SpinWait.SpinUntil(() => Device.MainThread.HasWork || task.IsCompleted, 50);
            }

            Step();
        }

        Assert.True(task.IsCompleted, "the task did not complete");
        return task.GetAwaiter().GetResult();
    }

    public HeadlessPlatform Platform { get; }

    public Device Device { get; }

    /// <summary>Puts a node under the persistent root, where it lives without a scene.</summary>
    public Node Add(Node node)
    {
        Device.RunOnMainThread(() => node.SetParent(Device.PersistentRoot));
        return node;
    }

    public void Step(double seconds = 1 / 60.0, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Device.Step(seconds);
        }
    }

    public void Dispose()
    {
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
