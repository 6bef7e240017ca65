namespace Fablewick.Engine;

/// <summary>Mixes the device's audio sources into the platform's sound output.</summary>
public sealed partial class AudioMixer : IDisposable
{
    private readonly Device _device;

    internal AudioMixer(Device device) => _device = device;

    public void Dispose() => _ = _device;
}
