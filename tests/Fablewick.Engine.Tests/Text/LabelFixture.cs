using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Text;

/// <summary>Labels on detached nodes of a given size, drawn straight into a Skia surface.</summary>
internal static class LabelFixture
{
    public static Label Make(string text, float width = 600, float height = 300, Action<Label>? setup = null)
    {
        var label = new Label { Text = text };
        setup?.Invoke(label);
        var node = new Node("Label") { Components = { label } };
        node.RectTransform.SizeDelta = new Vector2(width, height);
        return label;
    }

    /// <summary>Draws the label with its top-left corner at (x, y) of a canvas in canvas units.</summary>
    public static void Draw(Label label, SKCanvas canvas, float x = 0, float y = 0, float alpha = 1)
    {
        var size = label.RectTransform.Rect.Size;
        canvas.Save();
        canvas.Translate(x, y);
        label.OnDraw(new DrawContext { Canvas = canvas, Width = size.X, Height = size.Y, Alpha = alpha });
        canvas.Restore();
    }

    /// <summary>The label drawn alone on black at one pixel per unit.</summary>
    public static SKBitmap Render(Label label)
    {
        var size = label.RectTransform.Rect.Size;
        var bitmap = new SKBitmap((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        Draw(label, canvas);
        return bitmap;
    }

    /// <summary>A picture of one flat colour, for inline sprites.</summary>
    public static Sprite Swatch(SKColor color, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(color);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        return new Sprite(new Texture(surface.Snapshot(), "swatch"));
    }

    public static string SheetPath(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "sheets");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }
}
