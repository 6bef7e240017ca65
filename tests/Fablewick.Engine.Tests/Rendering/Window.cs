using SkiaSharp;

namespace Fablewick.Engine.Tests.Rendering;

/// <summary>A device with a window of its own that keeps its pixels between drawings, as a host's does.</summary>
internal sealed class Window : IDisposable
{
    public Window(int width = 1080, int height = 1920)
    {
        Test = new TestDevice(width, height);
        Bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        Canvas = new SKCanvas(Bitmap);
    }

    public TestDevice Test { get; }

    public Device Device => Test.Device;

    public SKBitmap Bitmap { get; }

    public SKCanvas Canvas { get; }

    public Node Add(Node node) => Test.Add(node);

    /// <summary>Runs a frame and draws what changed; gives the area drawn.</summary>
    public SKRectI Frame()
    {
        Test.Step();
        var area = Device.Renderer.Draw(Canvas);
        Canvas.Flush();
        return area;
    }

    /// <summary>
    /// Fails unless what the drawings so far left in the window is what one drawing of everything
    /// shows now, naming the pixels that differ. The drawing of everything goes to a picture of its
    /// own, so the window's next drawing repaints only what changes after it.
    /// </summary>
    public void AssertSameAsFullRepaint()
    {
        using var expected = new SKBitmap(Bitmap.Info);
        using (var canvas = new SKCanvas(expected))
        {
            Device.Renderer.Draw(canvas, everything: true);
        }

        var wrong = new List<string>();
        for (var y = 0; y < Bitmap.Height; y++)
        {
            for (var x = 0; x < Bitmap.Width; x++)
            {
                if (Bitmap.GetPixel(x, y) != expected.GetPixel(x, y))
                {
                    wrong.Add($"({x}, {y}) {Bitmap.GetPixel(x, y)} for {expected.GetPixel(x, y)}");
                }
            }
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels left from earlier drawings, such as {string.Join(" ", wrong.Take(5))}");
    }

    /// <summary>The pixel at a canvas point (y up), with a window as large as the canvas.</summary>
    public SKColor At(float x, float y) => Bitmap.GetPixel((int)x, (int)(Device.Screen.CanvasSize.Y - y));

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
        Test.Dispose();
    }
}
