using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Keeps a copy of a picture rendered at the pixel size at which it is drawn, so that a steady
/// picture is copied to the window pixel for pixel instead of being resampled every frame (a
/// full-screen picture costs milliseconds to rescale). A copy is made only once the same size has
/// been asked for twice in a row, so that a picture in a scale animation is drawn directly and no
/// copy is made per frame. The tint and fade are applied when the copy is drawn, not kept in it.
/// A graphic that keeps one clears it when it is disabled and disposes of it when it is destroyed.
/// </summary>
internal sealed class ScaledPictureCache : IDisposable
{
    /// <summary>Resampling for the one-off copy: smooth even when it shrinks a picture a lot.</summary>
    public static readonly SKSamplingOptions CopySampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Resampling for pictures drawn directly, frame after frame.</summary>
    public static readonly SKSamplingOptions LiveSampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private SKImage? _copy;
    private Key _copyKey;
    private Key _lastAsked;
    private SKColorFilter? _tint;
    private SKColor _tintColor;

    /// <summary>
    /// Draws the picture that <paramref name="render"/> paints into the area <paramref name="dest"/>
    /// (in the space of the canvas's current matrix), from a copy at the drawn size when the matrix
    /// is upright and the picture has been steady and the drawing has copies left, else directly. The key must change whenever what
    /// <paramref name="render"/> paints changes; the paint's colour and filter are applied to the copy.
    /// </summary>
    public void Draw<TState>(DrawContext context, SKRect dest, in Key key, SKPaint paint, TState state, Action<SKCanvas, SKRect, SKSamplingOptions, SKPaint, TState> render)
    {
        var canvas = context.Canvas;
        var m = canvas.TotalMatrix;
        var upright = m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0;
        var pixelWidth = (int)MathF.Round(MathF.Abs(m.ScaleX) * dest.Width);
        var pixelHeight = (int)MathF.Round(MathF.Abs(m.ScaleY) * dest.Height);
        var sized = key with { PixelWidth = pixelWidth, PixelHeight = pixelHeight };
        if (!upright || pixelWidth <= 0 || pixelHeight <= 0 || (sized != _copyKey && sized != _lastAsked))
        {
            _lastAsked = sized;
            render(canvas, dest, LiveSampling, paint, state);
            return;
        }

        // A picture kept at the size it is drawn at is its own copy: a second one would only
        // double the pixels held, a full-screen background's ten megabytes on a dense window.
        var picture = AtDrawnSize(key, pixelWidth, pixelHeight);
        if (picture is not null)
        {
            _copy?.Dispose();
            _copy = null;
            _copyKey = default;
        }
        else if (_copy is null || sized != _copyKey)
        {
            // A row of cards scrolled into view asks for many copies at once; past the drawing's
            // share they are drawn directly and copied on a later drawing.
            if (context.CopiesLeft <= 0)
            {
                render(canvas, dest, LiveSampling, paint, state);
                return;
            }

            context.CopiesLeft--;
            _copy?.Dispose();
            _copy = MakeCopy(dest, pixelWidth, pixelHeight, SamplingFor(key, pixelWidth, pixelHeight), state, render);
            _copyKey = sized;
        }

        // Whole pixels, so that the copy lands on the window's pixel grid as it is.
        var x = MathF.Round(m.TransX + m.ScaleX * dest.Left);
        var y = MathF.Round(m.TransY + m.ScaleY * dest.Top);
        canvas.Save();
        canvas.SetMatrix(new SKMatrix(MathF.Sign(m.ScaleX), 0, x, 0, MathF.Sign(m.ScaleY), y, 0, 0, 1));
        canvas.DrawImage(picture ?? _copy, 0, 0, SKSamplingOptions.Default, paint);
        canvas.Restore();
    }

    private static SKImage? AtDrawnSize(in Key key, int pixelWidth, int pixelHeight) =>
        key.Source is SKImage image && image.Width == pixelWidth && image.Height == pixelHeight && key.Border == default
            && (key.SourceRect.IsEmpty || key.SourceRect == new SKRect(0, 0, image.Width, image.Height))
            ? image
            : null;

    public bool HoldsCopy => _copy is not null;

    /// <summary>Sets a paint to draw a picture tinted by a colour and faded by the groups above.</summary>
    public void Tint(SKPaint paint, Color color, float alpha)
    {
        paint.Color = new SKColor(255, 255, 255, ToByte(color.A * alpha));
        if (color.R >= 1 && color.G >= 1 && color.B >= 1)
        {
            return;
        }

        var rgb = new SKColor(ToByte(color.R), ToByte(color.G), ToByte(color.B));
        if (_tint is null || rgb != _tintColor)
        {
            _tint?.Dispose();
            _tint = SKColorFilter.CreateBlendMode(rgb, SKBlendMode.Modulate);
            _tintColor = rgb;
        }

        paint.ColorFilter = _tint;
    }

    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Clear()
    {
        _copy?.Dispose();
        _copy = null;
        _copyKey = default;
        _lastAsked = default;
    }

    public void Dispose()
    {
        Clear();
        _tint?.Dispose();
        _tint = null;
    }

    // The copy has the window's pixel layout: a copy in another channel order is converted on
    // every drawing, which made a full-screen picture ten times slower to draw.
    private static SKImage MakeCopy<TState>(SKRect dest, int width, int height, (SKSamplingOptions Sampling, int Across, int Down) how, TState state, Action<SKCanvas, SKRect, SKSamplingOptions, SKPaint, TState> render)
    {
        var (w, h) = (width << how.Across, height << how.Down);
        var copy = Render(w, h, canvas =>
        {
            canvas.Scale(w / dest.Width, h / dest.Height);
            using var paint = new SKPaint();
            render(canvas, new SKRect(0, 0, dest.Width, dest.Height), how.Sampling, paint, state);
        });

        // Each halving lands every pixel between two (or four) of the larger picture's and so
        // averages them, as the next level of mipmaps would.
        for (var i = 0; i < Math.Max(how.Across, how.Down); i++)
        {
            (w, h) = (i < how.Across ? w / 2 : w, i < how.Down ? h / 2 : h);
            var larger = copy;
            copy = Render(w, h, canvas => canvas.DrawImage(larger, new SKRect(0, 0, w, h), LiveSampling));
            larger.Dispose();
        }

        return copy;
    }

    private static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        return surface.Snapshot();
    }

    // A picture shrunk to less than half its size is drawn at a power of two of the copy's size,
    // at most halving it, and then halved down to the copy. Mipmaps look alike but are built over
    // the whole picture first: eight to twelve milliseconds for one part of a hero, each time it
    // came on stage, against one for the halvings.
    private static (SKSamplingOptions, int Across, int Down) SamplingFor(in Key key, int width, int height)
    {
        if (key.Source is not SKImage image)
        {
            return (CopySampling, 0, 0);
        }

        // Each way apart: a picture squeezed one way only is not drawn larger the other way.
        var sourceWidth = key.SourceRect.IsEmpty ? image.Width : key.SourceRect.Width;
        var sourceHeight = key.SourceRect.IsEmpty ? image.Height : key.SourceRect.Height;
        return (LiveSampling, Halvings(width, sourceWidth), Halvings(height, sourceHeight));
    }

    private static int Halvings(int size, float sourceSize)
    {
        var halvings = 0;
        while ((long)size << (halvings + 1) < sourceSize)
        {
            halvings++;
        }

        return halvings;
    }

    /// <summary>What a copy depends on besides its pixel size, which the cache fills in.</summary>
    public readonly record struct Key(object? Source, SKRect SourceRect, float Width, float Height, SpriteBorder Border, int Version, int PixelWidth = 0, int PixelHeight = 0);
}
