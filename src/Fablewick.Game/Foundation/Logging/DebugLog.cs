using System.Runtime.CompilerServices;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The game's logging facade: information, warnings and errors, all to the device's log. Game code
/// logs through it and never writes to the device's log itself; the engine and the online clients,
/// which cannot see the game, write there directly. Each device has its own; <see cref="Instance"/>
/// is the one of the device whose frame is running, so game code logs from its frames and from the
/// continuations of its awaited work, and <see cref="For"/> serves code that holds its device.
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

    /// <summary>A fault the game got over, such as a damaged cache file fetched again.</summary>
    public void AddWarningLog(string log) => _device.Log.Warning(log);

    public void AddErrorLog(string log) => _device.Log.Error(log);
}
