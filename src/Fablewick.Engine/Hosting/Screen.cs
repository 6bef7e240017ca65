using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// The canvas the game is drawn on: 1080 units wide, as tall as the window's shape allows between
/// 4:3 and 19.5:9, y upwards. A window wider than 4:3 shows the canvas between quiet side bars.
/// </summary>
public sealed class Screen
{
    public const float CanvasWidth = 1080f;
    public const float MinAspect = 4f / 3f;
    public const float MaxAspect = 19.5f / 9f;

    private readonly Device _device;

    internal Screen(Device device)
    {
        _device = device;
        Refresh();
    }

    /// <summary>The window's drawable size in pixels.</summary>
    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>The canvas in units: 1080 by its height.</summary>
    public Vector2 CanvasSize { get; private set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Where the canvas lies in the window, in pixels from the top-left corner.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; private set; }

    /// <summary>Height over width of the canvas: what the game's screen-shape rules read.</summary>
    public float Aspect => CanvasSize.Y / CanvasSize.X;

    public event Action? Resized;

    /// <summary>Reads the window's size again; the host calls it when the window changes.</summary>
    public void Refresh()
    {
        var (w, h) = _device.Platform.PixelSize;
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var aspect = Math.Clamp((float)h / w, MinAspect, MaxAspect);
        var canvas = new Vector2(CanvasWidth, MathF.Round(CanvasWidth * aspect));
        var scale = MathF.Min(w / canvas.X, h / canvas.Y);
        var viewW = canvas.X * scale;
        var viewH = canvas.Y * scale;
        var changed = canvas != CanvasSize || w != PixelWidth || h != PixelHeight;
        PixelWidth = w;
        PixelHeight = h;
        CanvasSize = canvas;
        Scale = scale;
        Viewport = ((w - viewW) / 2, (h - viewH) / 2, viewW, viewH);
        if (changed)
        {
            _device.ResizeRoots(canvas);
            _device.Invalidate();
            Resized?.Invoke();
        }
    }

    /// <summary>A window pixel (top-left origin) as a canvas point (bottom-left origin, units).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel)
    {
        var v = Viewport;
        return new Vector2((pixel.X - v.X) / Scale, CanvasSize.Y - (pixel.Y - v.Y) / Scale);
    }

    public Vector2 CanvasToPixel(Vector2 canvas)
    {
        var v = Viewport;
        return new Vector2(v.X + canvas.X * Scale, v.Y + (CanvasSize.Y - canvas.Y) * Scale);
    }
}
