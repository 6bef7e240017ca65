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
    private float[] _x = [];
    private float[] _y = [];
    private float[] _depth = [];
    private float[] _phase = [];
    private float _width = 1080;
    private float _height = 1920;
    private SKPaint? _paint;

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

        var paint = _paint ??= new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        var tint = Color;
        for (var i = 0; i < _x.Length; i++)
        {
            var depth = _depth[i];
            var size = Lerp(Size, depth);
            var alpha = tint.A * context.Alpha * (0.35f + (0.6f * depth));
            var x = _x[i] * _width;
            var y = _y[i] * _height;
            if (Kind == WeatherFall.Snow)
            {
                x += MathF.Sin(_phase[i]) * Sway * (0.4f + depth);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = (tint with { A = alpha * 0.25f }).ToSkia();
                canvas.DrawCircle(x, y, size * 1.8f, paint);
                paint.Color = (tint with { A = alpha }).ToSkia();
                canvas.DrawCircle(x, y, size, paint);
            }
            else
            {
                // A drop streaks along its own fall: down at its speed, sideways with the wind.
                var fall = Lerp(Speed, depth);
                var drift = Wind * (0.5f + depth);
                var scale = size / MathF.Sqrt((fall * fall) + (drift * drift));
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 1 + (1.6f * depth);
                paint.Color = (tint with { A = alpha }).ToSkia();
                canvas.DrawLine(x, y, x - (drift * scale), y - (fall * scale), paint);
            }
        }
    }

    protected override void OnDestroy() => _paint?.Dispose();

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
