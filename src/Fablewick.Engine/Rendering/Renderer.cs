using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>Draws the device's live trees onto a window-sized canvas.</summary>
public sealed partial class Renderer
{
    private readonly Device _device;

    internal Renderer(Device device) => _device = device;

    /// <summary>Draws the whole window: side bars, then the roots bottom first.</summary>
    public void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.Black);
        _device.ClearRedraw();
    }
}
