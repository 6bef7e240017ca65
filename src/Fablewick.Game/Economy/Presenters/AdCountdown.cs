using System.Globalization;
using Fablewick.Engine;
using Fablewick.Online;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The house ad's countdown: a ring that empties over the ad's seconds on the device's real-time
/// clock, as the ad network times the ad, with the whole seconds left written inside it and in a
/// line beneath the ad. The texts change once a second; the ring moves every frame.
/// </summary>
public sealed class AdCountdown : Graphic
{
    private const float Stroke = 8;

    private AdShowing? _showing;
    private double _seconds;
    private int _shown = -1;
    private float _left = 1;

    public AdCountdown() => RaycastTarget = false;

    /// <summary>The number inside the ring.</summary>
    public Label? Number { get; set; }

    /// <summary>The line that says when the ad ends, with {0} for the seconds.</summary>
    public Label? Line { get; set; }

    public string LineFormat { get; set; } = "{0}";

    /// <summary>
    /// The whole seconds left, rounded up: 5 as the ad starts, 1 in its last second. A hair over a
    /// whole second, left by adding up frame times, does not count as one more.
    /// </summary>
    public int SecondsLeft => (int)Math.Ceiling(Left() - 1e-9);

    /// <summary>Counts the showing's seconds down, standing still while the showing is held.</summary>
    public void Begin(AdShowing showing)
    {
        _showing = showing;
        _seconds = showing.Seconds;
        _shown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDraw(DrawContext context)
    {
        var paint = context.Paint;
        var side = Math.Min(context.Width, context.Height);
        var r = (side - Stroke) / 2;
        var centre = new SKPoint(context.Width / 2, context.Height / 2);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.Ground.WithAlpha(0.6f * context.Alpha).ToSkia();
        context.Canvas.DrawCircle(centre, r, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Palette.Text.WithAlpha(0.16f * context.Alpha).ToSkia();
        context.Canvas.DrawCircle(centre, r, paint);
        if (_left > 0)
        {
            var oval = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
            using var shader = Fill.Action.Prepare(paint, oval, context.Alpha);
            paint.Style = SKPaintStyle.Stroke;
            context.Canvas.DrawArc(oval, -90, 360 * _left, false, paint);
            paint.Shader = null;
        }

        paint.Style = SKPaintStyle.Fill;
        paint.StrokeCap = SKStrokeCap.Butt;
    }

    private double Left() => _showing?.SecondsLeftAt(Device.Clock.UnscaledTime) ?? 0;

    private void Refresh()
    {
        var left = _seconds <= 0 ? 0 : (float)Math.Clamp(Left() / _seconds, 0, 1);
        if (left != _left)
        {
            _left = left;
            SetDirty();
        }

        var seconds = SecondsLeft;
        if (seconds == _shown)
        {
            return;
        }

        _shown = seconds;
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        if (Number is not null)
        {
            Number.Text = text;
        }

        if (Line is not null)
        {
            Line.Text = string.Format(CultureInfo.InvariantCulture, LineFormat, text);
        }
    }
}
