using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A decoded picture, ready to draw. It owns its pixels until disposed. The pixels live outside the
/// managed heap, where the collector does not see them: a texture tells it what they weigh, so that
/// the pictures of a scene that is gone are collected and freed even when they were not disposed.
/// A full-screen background weighs ten megabytes and a few hundred bytes of managed objects; unseen,
/// a few trips into chapters and back kept hundreds of megabytes of them alive.
/// A picture may be kept with fewer pixels than its own size, when it is never drawn larger than
/// that on this window: <see cref="Width"/> and <see cref="Height"/> stay the picture's own, for
/// layout, and the image's are its pixels.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly long _pressure;

    /// <param name="width">The picture's own width, when the image holds it with fewer pixels; else the image's.</param>
    /// <param name="height">The picture's own height likewise.</param>
    public Texture(SKImage image, string name = "", int width = 0, int height = 0)
    {
        Image = image;
        Name = name;
        Width = width > 0 ? width : image.Width;
        Height = height > 0 ? height : image.Height;
        _pressure = (long)image.Width * image.Height * image.Info.BytesPerPixel;
        if (_pressure > 0)
        {
            GC.AddMemoryPressure(_pressure);
        }
    }

    ~Texture() => ReleasePressure();

    public SKImage Image { get; }

    public string Name { get; set; }

    /// <summary>The picture's own size, in its pixels at full size.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Image pixels per pixel of the picture's own size: 1, or less for a picture kept smaller.</summary>
    public float PixelScale => Width == 0 ? 1 : (float)Image.Width / Width;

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
