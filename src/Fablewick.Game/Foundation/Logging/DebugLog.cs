using System.Runtime.CompilerServices;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The game's logging facade: information and errors, both to the device's log. Each device has
/// its own; <see cref="Instance"/> is the one of the device whose frame is running, so game code
/// logs from its frames and from the continuations of its awaited work.
/// </summary>
public sealed partial class DebugLog
{
    private static readonly ConditionalWeakTable<Device, DebugLog> ByDevice = new();

    private readonly Device _device;

    private DebugLog(Device device) => _device = device;

    /// <summary>The facade of the device whose frame runs on this thread; there must be one.</summary>
    public static DebugLog Instance => For(Device.Current);

    public static DebugLog For(Device device) => ByDevice.GetValue(device, static d => new DebugLog(d));

    public void AddLog(string log) => _device.Log.Info(log);

    public void AddErrorLog(string log) => _device.Log.Error(log);
}
