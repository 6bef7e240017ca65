using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>A decoded picture, ready to draw. It owns its pixels until disposed.</summary>
public sealed class Texture : IDisposable
{
    public Texture(SKImage image, string name = "")
    {
        Image = image;
        Name = name;
    }

    public SKImage Image { get; }

    public string Name { get; set; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Image.Dispose();
    }
}
