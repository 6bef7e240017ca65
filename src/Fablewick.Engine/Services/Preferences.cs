namespace Fablewick.Engine;

/// <summary>The device's store of named texts, kept in one file of the data folder.</summary>
public sealed partial class Preferences
{
    private readonly Device _device;

    internal Preferences(Device device) => _device = device;

    public bool HasKey(string key) => _ = _device is null;
}
