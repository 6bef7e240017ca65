namespace Fablewick.Engine;

/// <summary>The device's HTTP client: requests run off the main thread and answer on it.</summary>
public sealed partial class HttpService : IDisposable
{
    private readonly Device _device;

    internal HttpService(Device device) => _device = device;

    public void Dispose() => _ = _device;
}
