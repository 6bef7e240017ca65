using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The game's own look for the story player's boxes, buttons and cards, drawn as nine-slice
/// pictures: what a story without a theme shows, and what a theme's picture replaces.
/// </summary>
public static class PlayerLook
{
    public const float BoxRadius = Space.Radius;

    /// <summary>A rounded plate of a fill colour with a thin border, stretchable without blurring its corners.</summary>
    public static Sprite Plate(Color fill, Color border, float radius = BoxRadius, float borderWidth = 3, string name = "plate")
    {
        var r = (int)radius;
        var size = (r * 2) + 4;
        using var bitmap = new SKBitmap(size, size, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = Sk(fill) };
            var rect = new SKRect(borderWidth / 2, borderWidth / 2, size - (borderWidth / 2), size - (borderWidth / 2));
            canvas.DrawRoundRect(rect, r, r, paint);
            if (borderWidth > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = borderWidth;
                paint.Color = Sk(border);
                canvas.DrawRoundRect(rect, r, r, paint);
            }
        }

        return new Sprite(new Texture(SKImage.FromBitmap(bitmap), name), new SpriteBorder(r + 1, r + 1, r + 1, r + 1));
    }

    /// <summary>The prose and thought frames: the night surface, nearly opaque, so text over art stays readable.</summary>
    public static Sprite Frame(string name) => Plate(Palette.Surface.WithAlpha(0.94f), Palette.Outline, name: name);

    /// <summary>The spoken line's frame: one step lighter than the prose frame.</summary>
    public static Sprite SaysFrame() => Plate(Palette.Raised.WithAlpha(0.95f), Palette.Outline, name: "says-frame");

    public static Sprite NamePlate() => Plate(Palette.ActionFrom, Palette.ActionTo, radius: 24, name: "name-plate");

    public static Sprite Choice() => Plate(Palette.Raised, Palette.Text.WithAlpha(0.28f), radius: 30, name: "choice");

    public static Sprite PaidChoice() => Plate(Palette.Raised, Palette.Diamond, radius: 30, name: "choice-paid");

    public static Sprite TraitChoice() => Plate(Palette.Raised, Palette.Coin, radius: 30, name: "choice-trait");

    public static Sprite Dim() => Plate(Palette.Ground.WithAlpha(0.62f), Color.Clear, radius: 30, borderWidth: 0, name: "dim");

    public static Sprite Pill() => Plate(Palette.Ground.WithAlpha(0.85f), Palette.Diamond.WithAlpha(0.6f), radius: 40, name: "pill");

    public static Sprite Card() => Plate(Palette.Surface.WithAlpha(0.96f), Palette.Outline, name: "card");

    public static Sprite ActionButton() => Plate(Palette.ActionFrom, Palette.ActionTo, radius: 30, name: "action");

    private static SKColor Sk(Color c) => c.ToSkia();
}
