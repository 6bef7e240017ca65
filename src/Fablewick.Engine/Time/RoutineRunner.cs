namespace Fablewick.Engine;

/// <summary>Advances the device's timed routines once a frame, after the per-frame steps.</summary>
public sealed partial class RoutineRunner
{
    private readonly Device _device;

    internal RoutineRunner(Device device) => _device = device;

    public bool HasWork => false;

    internal void Tick()
    {
        _ = _device;
    }
}
