/*
 * Draws the bench's sprites with SkiaSharp. Landscape, Figure and Box each describe their shapes
 * in a callback; Texture runs it on a transparent surface and turns the result into a raster
 * image, which Draw or Box wraps in a sprite. Sizes in a landscape are fractions of its width and
 * height, while figures and the box use fixed pixel positions. Shapes paint over each other in
 * call order, so the order of the calls decides what is in front.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Bench;

/// <summary>
/// Pictures for the bench, drawn in code: layered landscapes and half-length figures in flat shapes
/// and gradients, with the sizes and transparency of the story art. They come out as the game's
/// decoder gives pictures, RGBA in memory, so that the renderer has the same conversions to make.
/// </summary>
internal static class StoryArt
{
    /// <summary>The size of one figure layer: every part of a figure is a full layer, so that the parts line up.</summary>
    public const int FigureWidth = 640;

    public const int FigureHeight = 960;

    /// <summary>A landscape of five depth layers under a sky, dusk or night by the palette.</summary>
    public static Sprite Landscape(int width, int height, bool night)
    {
        return Draw(width, height, "landscape", canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            // The three colours spread evenly from the top down to 60% of the height, and the last
            // one carries on below. That horizon colour, sky[2], also tints the hills and the
            // haze.
            SKColor[] sky = night ? [new(0x1B, 0x16, 0x3A), new(0x4A, 0x2F, 0x6B), new(0xE0, 0x7A, 0x8F)] : [new(0x3E, 0x6F, 0xB8), new(0x9F, 0xC6, 0xE8), new(0xFF, 0xD9, 0xA8)];
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height * 0.6f), sky, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, paint);

            var sun = new SKPoint(width * (night ? 0.72f : 0.3f), height * 0.3f);
            // The glow reaches zero alpha exactly at the circle's radius, so the circle shows no
            // edge.
            paint.Shader = SKShader.CreateRadialGradient(sun, width * 0.35f, [new SKColor(0xFF, 0xF1, 0xC8, 0xD0), SKColors.Transparent], SKShaderTileMode.Clamp);
            canvas.DrawCircle(sun, width * 0.35f, paint);
            // A shader takes the place of the paint's colour, so it must be cleared before the
            // plain disc is drawn. The disc's colour is opaque, which leaves the later gradients
            // at full strength, since the paint's alpha would scale them.
            paint.Shader = null;
            paint.Color = night ? new SKColor(0xF4, 0xEF, 0xFA) : new SKColor(0xFF, 0xF6, 0xD8);
            canvas.DrawCircle(sun, width * 0.06f, paint);

            for (var layer = 0; layer < 5; layer++)
            {
                // Depth runs from 0 for the farthest layer to 1 for the nearest, and the ridge
                // line from 0.42 to 0.54 of the height in steps of 0.03. Far layers come first, so
                // nearer hills cover their lower parts.
                var depth = layer / 4f;
                var top = height * (0.42f + depth * 0.12f);
                var near = Lerp(night ? new SKColor(0x5A, 0x3E, 0x7A) : new SKColor(0x8F, 0xB3, 0xC9), night ? new SKColor(0x14, 0x10, 0x1F) : new SKColor(0x2E, 0x4A, 0x3A), depth);
                using var hills = new SKPathBuilder();
                hills.MoveTo(0, height);
                for (var x = 0; x <= 12; x++)
                {
                    var px = width * x / 12f;
                    // Each ridge swings by at most 3% of the height. The layer changes both the
                    // wave's frequency and its phase, so the five outlines differ, yet every run
                    // draws the same picture.
                    var py = top + MathF.Sin(x * (1.3f + layer) + layer) * height * 0.03f;
                    hills.LineTo(px, py);
                }

                hills.LineTo(width, height);
                hills.Close();
                // Starting 5% above the ridge line clears the highest crest at 3%. The farthest
                // layer fades a quarter of the way to the horizon colour at its foot, the nearest
                // not at all.
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - height * 0.05f), new SKPoint(0, height), [near, Lerp(near, sky[2], 0.25f * (1 - depth))], SKShaderTileMode.Clamp);
                using var path = hills.Snapshot();
                canvas.DrawPath(path, paint);
            }

            // A band of haze between the far and near layers.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, height * 0.45f), new SKPoint(0, height * 0.65f), [SKColors.Transparent, sky[2].WithAlpha(0x60), SKColors.Transparent], SKShaderTileMode.Clamp);
            // The rectangle and its gradient cover the same stretch, 0.45 to 0.65 of the height,
            // so the haze fades out at both edges. It is painted last and so lies over all five
            // layers.
            canvas.DrawRect(0, height * 0.45f, width, height * 0.2f, paint);
        });
    }

    /// <summary>The layers of a half-length figure, back to front: hair behind, body, head, hair in front, eyes, mouth.</summary>
    public static Sprite[] Figure(SKColor clothes, SKColor hair, SKColor skin)
    {
        const int w = FigureWidth, h = FigureHeight;
        // Horizontal positions are offsets from this centre line, 320. The widest part, the body,
        // reaches 310 to each side and so stays within the 640 pixels.
        var cx = w / 2f;
        return
        [
            Draw(w, h, "hair behind", c => Fill(c, hair, p => p.AddOval(new SKRect(cx - 190, 120, cx + 190, 640)))),
            Draw(w, h, "body", c =>
            {
                // The gradient is vertical, so the x passed has no effect. The shoulders start at
                // 470, above its top at 520, and take the lightest shade there.
                using var paint = Shaded(clothes, 0, 520, h);
                using var body = new SKPathBuilder();
                body.MoveTo(cx - 80, 470);
                body.CubicTo(cx - 260, 520, cx - 300, 640, cx - 310, h);
                body.LineTo(cx + 310, h);
                body.CubicTo(cx + 300, 640, cx + 260, 520, cx + 80, 470);
                body.Close();
                using var path = body.Snapshot();
                c.DrawPath(path, paint);
                // The neck overlaps its neighbours: it reaches into the body, which starts at 470,
                // and up to 400, behind the head that ends at 460. No gap shows between the
                // layers.
                Fill(c, skin, p => p.AddRect(new SKRect(cx - 48, 400, cx + 48, 500)));
            }),
            Draw(w, h, "head", c =>
            {
                using var paint = Shaded(skin, 180, 170, 460);
                c.DrawOval(new SKRect(cx - 135, 170, cx + 135, 460), paint);
            }),
            Draw(w, h, "hair in front", c => Fill(c, hair, p =>
            {
                // The upper curve peaks at about y 157, just over the head's top at 170, and the
                // lower one comes back at about 244 in the middle, which leaves the eyes at 300
                // uncovered.
                p.MoveTo(cx - 150, 300);
                p.CubicTo(cx - 160, 120, cx + 160, 100, cx + 150, 300);
                p.CubicTo(cx + 60, 220, cx - 40, 230, cx - 150, 300);
                p.Close();
            })),
            Draw(w, h, "eyes", c =>
            {
                Fill(c, SKColors.White, p =>
                {
                    p.AddOval(new SKRect(cx - 85, 300, cx - 35, 332));
                    p.AddOval(new SKRect(cx + 35, 300, cx + 85, 332));
                });
                // A second fill, since it needs another colour and must lie on top. The radius of
                // 13 leaves 3 pixels of white above and below in eyes 32 pixels high.
                Fill(c, new SKColor(0x2A, 0x1E, 0x3C), p =>
                {
                    p.AddCircle(cx - 60, 316, 13);
                    p.AddCircle(cx + 60, 316, 13);
                });
            }),
            Draw(w, h, "mouth", c => Fill(c, new SKColor(0xB8, 0x4A, 0x5E), p =>
            {
                p.MoveTo(cx - 36, 390);
                // Both curves share their end points and differ in their control points: in the
                // middle they pass y 401 and 396, which makes a smile 5 pixels thick.
                p.QuadTo(cx, 412, cx + 36, 390);
                p.QuadTo(cx, 402, cx - 36, 390);
                p.Close();
            })),
        ];
    }

    /// <summary>A dialogue box to nine-slice: a rounded, bordered panel with a soft inner gradient.</summary>
    public static Sprite Box()
    {
        const int size = 128, radius = 36;
        var texture = Texture(size, size, "box", canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            // The inset of 2 leaves room for the border: half of its 3 pixels falls outside the
            // rectangle, reaching 0.5 from the texture's edge.
            var rect = new SKRect(2, 2, size - 2, size - 2);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [new SKColor(0x30, 0x26, 0x4A, 0xF0), new SKColor(0x22, 0x1B, 0x33, 0xF0)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, radius, radius, paint);
            paint.Shader = null;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = new SKColor(0xA9, 0x9F, 0xC0, 0xA0);
            canvas.DrawRoundRect(rect, radius, radius, paint);
        });
        // The corners end 38 pixels in, the inset plus the radius, so a border of 40 keeps them
        // out of the stretched parts and leaves 48 pixels in the middle to stretch.
        return new Sprite(texture, new SpriteBorder(radius + 4, radius + 4, radius + 4, radius + 4));
    }

    private static Sprite Draw(int width, int height, string name, Action<SKCanvas> draw) => new(Texture(width, height, name, draw));

    private static Texture Texture(int width, int height, string name, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // What the callback doesn't paint stays transparent, which is what lets the figure's
        // layers be stacked.
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        // Forces the pixels into memory, so that the image doesn't depend on the surface, which is
        // disposed on return.
        return new Texture(surface.Snapshot().ToRasterImage(ensurePixelData: true), name);
    }

    /// <summary>A paint that lights a colour from above and shades it below.</summary>
    private static SKPaint Shaded(SKColor color, float x, float top, float bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x, top), new SKPoint(x, bottom), [Lerp(color, SKColors.White, 0.18f), color, Lerp(color, SKColors.Black, 0.3f)], SKShaderTileMode.Clamp),
    };

    private static void Fill(SKCanvas canvas, SKColor color, Action<SKPathBuilder> shape)
    {
        // The callback may add several shapes; they form one path and are painted in one draw with
        // one flat colour.
        using var builder = new SKPathBuilder();
        shape(builder);
        using var path = builder.Snapshot();
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Mixes each channel on its own, alpha included. Callers keep t between 0 and 1, where 0 gives
    /// a and 1 gives b; the casts cut off the fraction, so 100 mixed with 255 at 0.18 is 127.9 and
    /// becomes 127.
    /// </summary>
    private static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
