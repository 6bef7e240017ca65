using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

public enum WeatherFall
{
    Snow,
    Rain,
}

/// <summary>
/// Falling snow or rain drawn as particles over its rectangle. Each particle has a depth: near ones
/// are larger, faster and brighter, so the fall has layers. Particles fall on the device's clock,
/// drift with the wind (snow also sways), and come in again from the top when they leave at the
/// bottom; when the overlay is switched on they are already spread over the whole screen. While it
/// is shown it redraws every frame; hidden, it costs nothing.
/// </summary>
public sealed class WeatherParticles : Graphic
{
    /// <summary>Flakes nearer than this (0 far, 1 near) glow.</summary>
    private const float GlowDepth = 0.55f;

    private const int RainBands = 3;


    private float[] _x = [];
    private float[] _y = [];
    private float[] _depth = [];
    private float[] _phase = [];
    private float _width = 1080;
    private float _height = 1920;
    private SKPaint? _paint;
    private SKPoint[] _streaks = [];

    public WeatherFall Kind { get; init; }

    public int Count { get; init; } = 100;

    /// <summary>Radius of a snowflake, or length of a raindrop, from the farthest particle to the nearest, in canvas units.</summary>
    public (float Far, float Near) Size { get; init; } = (3, 9);

    /// <summary>Falling speed in canvas units a second, from the farthest particle to the nearest.</summary>
    public (float Far, float Near) Speed { get; init; } = (60, 160);

    /// <summary>Sideways drift in canvas units a second; positive blows to the right.</summary>
    public float Wind { get; init; }

    /// <summary>How far a snowflake swings from side to side, in canvas units.</summary>
    public float Sway { get; init; } = 14;

    /// <summary>A veil over the whole rectangle, for the grey light of rain; clear by default.</summary>
    public Color Veil { get; init; } = Color.Clear;

    /// <summary>Particles in place now, for tests: normalised x and y (0 top) of each.</summary>
    internal IEnumerable<(float X, float Y)> Positions => _x.Zip(_y);

    protected override void Awake()
    {
        RaycastTarget = false;
        Seed();
    }

    protected override void Update()
    {
        var dt = (float)Device.Clock.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        for (var i = 0; i < _x.Length; i++)
        {
            var depth = _depth[i];
            _y[i] += Lerp(Speed, depth) * dt / _height;
            _x[i] += Wind * (0.5f + depth) * dt / _width;
            _phase[i] += dt * (0.8f + depth);
            if (_y[i] > 1.05f)
            {
                _y[i] -= 1.1f;
                _x[i] = Device.Random.Range(0f, 1f);
            }

            _x[i] -= MathF.Floor(_x[i]);
        }

        SetDirty();
    }

    protected override void OnDraw(DrawContext context)
    {
        _width = Math.Max(1, context.Width);
        _height = Math.Max(1, context.Height);
        var canvas = context.Canvas;
        if (Veil.A > 0)
        {
            context.Paint.Color = (Veil with { A = Veil.A * context.Alpha }).ToSkia();
            canvas.DrawRect(0, 0, _width, _height, context.Paint);
        }

        if (Kind == WeatherFall.Snow)
        {
            DrawSnow(canvas, context.Alpha);
        }
        else
        {
            DrawRain(canvas, context.Alpha);
        }
    }

    /// <summary>Each flake a disc; the nearer ones, which show larger, with a faint glow around.</summary>
    private void DrawSnow(SKCanvas canvas, float alpha)
    {
        var paint = _paint ??= new SKPaint { IsAntialias = true };
        paint.Style = SKPaintStyle.Fill;
        var tint = Color;
        for (var i = 0; i < _x.Length; i++)
        {
            var depth = _depth[i];
            var size = Lerp(Size, depth);
            var a = tint.A * alpha * (0.35f + (0.6f * depth));
            var x = (_x[i] * _width) + (MathF.Sin(_phase[i]) * Sway * (0.4f + depth));
            var y = _y[i] * _height;
            if (depth > GlowDepth)
            {
                paint.Color = (tint with { A = a * 0.22f }).ToSkia();
                canvas.DrawCircle(x, y, size * 1.9f, paint);
            }

            paint.Color = (tint with { A = a }).ToSkia();
            canvas.DrawCircle(x, y, size, paint);
        }
    }

    /// <summary>Drops as streaks along their own fall, in a few bands of depth that share a width and a fade.</summary>
    private void DrawRain(SKCanvas canvas, float alpha)
    {
        var paint = _paint ??= new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        paint.Style = SKPaintStyle.Stroke;
        var tint = Color;
        for (var band = 0; band < RainBands; band++)
        {
            var count = 0;
            Array.Resize(ref _streaks, _x.Length * 2);
            for (var i = 0; i < _x.Length; i++)
            {
                var depth = _depth[i];
                if (Math.Min(RainBands - 1, (int)(depth * RainBands)) != band)
                {
                    continue;
                }

                var fall = Lerp(Speed, depth);
                var drift = Wind * (0.5f + depth);
                var scale = Lerp(Size, depth) / MathF.Sqrt((fall * fall) + (drift * drift));
                var x = _x[i] * _width;
                var y = _y[i] * _height;
                _streaks[count++] = new SKPoint(x, y);
                _streaks[count++] = new SKPoint(x - (drift * scale), y - (fall * scale));
            }

            var middle = (band + 0.5f) / RainBands;
            paint.StrokeWidth = 1 + (1.6f * middle);
            paint.Color = (tint with { A = tint.A * alpha * (0.35f + (0.6f * middle)) }).ToSkia();
            canvas.DrawPoints(SKPointMode.Lines, count == _streaks.Length ? _streaks : _streaks[..count], paint);
        }
    }

    protected override void OnDestroy()
    {
        _paint?.Dispose();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _paint = null;
        Seed();
    }

    private static float Lerp((float Far, float Near) range, float depth) => range.Far + ((range.Near - range.Far) * depth);

    private void Seed()
    {
        var random = Node.Device?.Random ?? new GameRandom(Count);
        _x = new float[Count];
        _y = new float[Count];
        _depth = new float[Count];
        _phase = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            _x[i] = random.Range(0f, 1f);
            _y[i] = random.Range(-0.05f, 1.05f);

            // Far particles outnumber near ones, as they would in a real fall.
            var d = random.Range(0f, 1f);
            _depth[i] = d * d;
            _phase[i] = random.Range(0f, MathF.Tau);
        }
    }
}
