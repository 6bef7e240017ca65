/*
 * Draws sprites and a poster texture in code, so the widget sheet needs no picture files. The
 * sprite methods hand a size, a border and a drawing callback to Draw, which prepares a
 * transparent surface and a white paint and wraps the result as a Sprite. Shapes that keep the
 * white paint take their colour from a tint, while the others carry the colours of Look. The
 * poster takes another way: it is SVG text rasterised at the size asked for.
 */
using SkiaSharp;
using static Fablewick.Engine.Tests.Look;

namespace Fablewick.Engine.Tests.Widgets;

/// <summary>The pictures the widget sheet is drawn with, made in code in the game's look.</summary>
internal static class SheetArt
{
    /// <summary>
    /// The nine-slice borders are made a little wider than the radius, so the curves are never
    /// stretched. With 36, Rounded is 36 * 2 + 8 = 80 pixels square with borders of 38, which
    /// leaves a middle of 4 pixels to stretch.
    /// </summary>
    public const float Radius = 36;

    /// <summary>A white box with rounded corners, nine-sliced, to be tinted.</summary>
    public static Sprite Rounded(float radius = Radius) =>
        Draw((int)(radius * 2) + 8, (int)(radius * 2) + 8, (int)radius + 2, (canvas, paint, r) => canvas.DrawRoundRect(r, radius, radius, paint));

    /// <summary>A box with rounded corners in the action gradient, nine-sliced.</summary>
    public static Sprite ActionBox(float radius = Radius) =>
        Draw((int)(radius * 6), (int)(radius * 2) + 8, (int)radius + 2, (canvas, paint, r) =>
        {
            // The gradient runs across the full width. At radius 36 the sprite is 216 wide with
            // borders of 38, so 140 pixels of the gradient lie in the stretched middle.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [ActionStart.ToSkia(), ActionEnd.ToSkia()], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRoundRect(r, radius, radius, paint);
        });

    /// <summary>A box with rounded corners and an action-coloured outline on a raised middle.</summary>
    public static Sprite Framed() =>
        Draw(120, 120, 44, (canvas, paint, r) =>
        {
            // The fill is drawn first, and the same paint is then switched to a stroke, so the
            // outline lies on top of the middle.
            paint.Color = Raised.ToSkia();
            canvas.DrawRoundRect(r, Radius, Radius, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.Color = ActionStart.ToSkia();
            // A stroke is centred on its path, so half of its 4 pixels would fall outside the
            // sprite. Moving the path in by 2 keeps it whole, and taking 2 off the radius keeps
            // the corner parallel to the fill's.
            r.Inflate(-2, -2);
            canvas.DrawRoundRect(r, Radius - 2, Radius - 2, paint);
        });

    /// <summary>
    /// Border 0 leaves no slices, so the circle scales as a whole; it stays white, ready for a
    /// tint.
    /// </summary>
    public static Sprite Circle(int size) =>
        Draw(size, size, 0, (canvas, paint, r) => canvas.DrawOval(r, paint));

    /// <summary>A ring to draw a radial fill over.</summary>
    public static Sprite Ring(int size, float width) =>
        Draw(size, size, 0, (canvas, paint, r) =>
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = width;
            // Moving in by half the stroke keeps the ring inside the picture: size 100 and width
            // 10 give a path 90 across, painted from 80 to 100.
            r.Inflate(-width / 2, -width / 2);
            canvas.DrawOval(r, paint);
        });

    /// <summary>The tick of a check box: a rounded line drawing on the action gradient.</summary>
    public static Sprite Check(int size) =>
        Draw(size, size, 0, (canvas, paint, r) =>
        {
            // The gradient runs from corner to corner, and its shader is only needed for the box,
            // so it is released before the tick is drawn.
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size), [ActionStart.ToSkia(), ActionEnd.ToSkia()], SKShaderTileMode.Clamp))
            {
                paint.Shader = shader;
                canvas.DrawRoundRect(r, size * 0.28f, size * 0.28f, paint);
            }

            // A paint's shader wins over its colour, so without this line the tick would be drawn
            // in the box's own gradient and vanish into it.
            paint.Shader = null;
            paint.Color = SKColors.White;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = size * 0.11f;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeJoin = SKStrokeJoin.Round;
            using var tick = new SKPathBuilder();
            // The points are fractions of the size, with Y growing downwards. At size 100 the tick
            // goes from (27, 52) down to (43, 68) and up to (74, 34).
            tick.MoveTo(size * 0.27f, size * 0.52f);
            tick.LineTo(size * 0.43f, size * 0.68f);
            tick.LineTo(size * 0.74f, size * 0.34f);
            using var path = tick.Snapshot();
            canvas.DrawPath(path, paint);
        });

    /// <summary>A small travel-poster landscape: a hazy sky, a sun and layers of hills over a lake.</summary>
    public static Texture Poster(int width, int height) => SvgPictures.Rasterize(
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 300">
          <defs>
            <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#2B1E4F"/><stop offset="0.6" stop-color="#B5577A"/><stop offset="1" stop-color="#FFB07A"/>
            </linearGradient>
            <linearGradient id="lake" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#6A4C8C"/><stop offset="1" stop-color="#1E1838"/>
            </linearGradient>
          </defs>
          <rect width="400" height="300" fill="url(#sky)"/>
          <circle cx="270" cy="150" r="46" fill="#FFD9A0"/>
          <path d="M0 190 L70 120 L130 170 L210 95 L300 175 L360 130 L400 160 L400 230 L0 230 Z" fill="#5B3D78"/>
          <path d="M0 210 L90 160 L170 205 L260 150 L340 200 L400 180 L400 235 L0 235 Z" fill="#3E2A5E"/>
          <rect y="230" width="400" height="70" fill="url(#lake)"/>
          <rect x="230" y="240" width="80" height="4" rx="2" fill="#FFD9A0" opacity="0.6"/>
          <rect x="245" y="254" width="50" height="3" rx="1.5" fill="#FFD9A0" opacity="0.4"/>
        </svg>
        """,
        width,
        height,
        "poster");

    /// <summary>
    /// The callback gets a smooth white paint and a rectangle covering the whole picture, and may
    /// change the paint freely, as each call makes a new one. The same border is used on all four
    /// sides.
    /// </summary>
    private static Sprite Draw(int width, int height, int border, Action<SKCanvas, SKPaint, SKRect> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            draw(surface.Canvas, paint, new SKRect(0, 0, width, height));
        }

        // The snapshot is taken once drawing is finished, and the image stays valid after the
        // surface is disposed on return.
        return new Sprite(new Texture(surface.Snapshot(), "sheet"), new SpriteBorder(border, border, border, border));
    }
}
