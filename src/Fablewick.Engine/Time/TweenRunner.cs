namespace Fablewick.Engine;

/// <summary>Runs the device's tweens once a frame, after the per-frame steps.</summary>
public sealed partial class TweenRunner
{
    private readonly Device _device;

    internal TweenRunner(Device device) => _device = device;

    public bool HasWork => false;

    internal void Tick()
    {
        _ = _device;
    }
}
