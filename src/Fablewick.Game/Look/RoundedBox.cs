/*
 * Keeps the look of a box in fields whose setters all go through Set, which marks the graphic
 * dirty when a value really changes. OnDraw then tints the fill and border and leaves the geometry
 * to Shapes.Box.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>A panel, sheet or card: a box with rounded corners, a fill and an optional hairline, tinted by its colour.</summary>
public sealed class RoundedBox : Graphic
{
    private Fill _fill = Fill.Solid(Palette.Surface);
    private float _radius = Space.Radius;
    private Corners _corners = Corners.All;
    private Color _border;
    /// <summary>
    /// Zero by default, and the default border colour is transparent, so a hairline shows once both
    /// BorderWidth and Border are set.
    /// </summary>
    private float _borderWidth;

    public Fill Fill { get => _fill; set => Set(ref _fill, value); }

    public float Radius { get => _radius; set => Set(ref _radius, value); }

    public Corners Corners { get => _corners; set => Set(ref _corners, value); }

    public Color Border { get => _border; set => Set(ref _border, value); }

    public float BorderWidth { get => _borderWidth; set => Set(ref _borderWidth, value); }

    protected override void OnDraw(DrawContext context)
    {
        var tint = Color;
        var fill = new Fill(_fill.From * tint, _fill.To * tint, _fill.Direction);
        // Shapes.Box caps the radius at half the shorter side: 36 on a box 60 high is drawn as 30.
        Shapes.Box(context.Canvas, context.Paint, new SKRect(0, 0, context.Width, context.Height), _radius, _corners, fill, context.Alpha, _border * tint, _borderWidth);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
