using Fablewick.Engine;

namespace Fablewick.Engine.Tests;

/// <summary>A device on a headless platform with a data folder of its own, removed afterwards.</summary>
public sealed class TestDevice : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public TestDevice(int width = 540, int height = 960)
    {
        Platform = new HeadlessPlatform(width, height);
        Device = new Device(new DeviceOptions { DataFolder = _folder, Platform = Platform, RandomSeed = 1 });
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
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
