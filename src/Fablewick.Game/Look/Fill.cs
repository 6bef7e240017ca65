using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>What a shape is filled with: one colour, or a gradient from one colour to another.</summary>
public readonly record struct Fill(Color From, Color To, FillDirection Direction = FillDirection.Across)
{
    public static Fill Solid(Color color) => new(color, color);

    public static readonly Fill None = Solid(Color.Clear);

    /// <summary>The action colours, from rose on the left to amber on the right.</summary>
    public static readonly Fill Action = new(Palette.ActionFrom, Palette.ActionTo, FillDirection.Diagonal);

    public bool IsGradient => From != To;

    public bool IsVisible => From.A > 0 || To.A > 0;

    /// <summary>Each colour moved towards another, as hover lightens and pressing darkens.</summary>
    public Fill Toward(Color other, float amount) => this with { From = Color.Lerp(From, other.WithAlpha(From.A), amount), To = Color.Lerp(To, other.WithAlpha(To.A), amount) };

    /// <summary>Sets the paint to this fill over a rectangle, faded by an alpha; the shader it makes is the caller's to dispose.</summary>
    public SKShader? Prepare(SKPaint paint, SKRect rect, float alpha)
    {
        paint.Style = SKPaintStyle.Fill;
        if (!IsGradient)
        {
            paint.Color = From.WithAlpha(From.A * alpha).ToSkia();
            return null;
        }

        var (start, end) = Direction switch
        {
            FillDirection.Down => (new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom)),
            FillDirection.Diagonal => (new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom)),
            _ => (new SKPoint(rect.Left, rect.MidY), new SKPoint(rect.Right, rect.MidY)),
        };
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));
        var shader = SKShader.CreateLinearGradient(start, end, [From.ToSkia(), To.ToSkia()], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        return shader;
    }
}

public enum FillDirection
{
    /// <summary>Left to right.</summary>
    Across,

    /// <summary>Top to bottom.</summary>
    Down,

    /// <summary>Top left to bottom right.</summary>
    Diagonal,
}
