using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A decoded picture, ready to draw. It owns its pixels until disposed. The pixels live outside the
/// managed heap, where the collector does not see them: a texture tells it what they weigh, so that
/// the pictures of a scene that is gone are collected and freed even when they were not disposed.
/// A full-screen background weighs ten megabytes and a few hundred bytes of managed objects; unseen,
/// a few trips into chapters and back kept hundreds of megabytes of them alive.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly long _pressure;

    public Texture(SKImage image, string name = "")
    {
        Image = image;
        Name = name;
        _pressure = (long)image.Width * image.Height * image.Info.BytesPerPixel;
        if (_pressure > 0)
        {
            GC.AddMemoryPressure(_pressure);
        }
    }

    ~Texture() => ReleasePressure();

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
        ReleasePressure();
        GC.SuppressFinalize(this);
    }

    private void ReleasePressure()
    {
        if (_pressure > 0)
        {
            GC.RemoveMemoryPressure(_pressure);
        }
    }
}
