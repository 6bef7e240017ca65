namespace Fablewick.Engine;

/// <summary>Text files shipped with the game, read by path.</summary>
public sealed partial class TextResources
{
    private readonly Device _device;

    internal TextResources(Device device) => _device = device;

    public string? Load(string path) => _device is null ? null : path;
}
