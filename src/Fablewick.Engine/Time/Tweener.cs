namespace Fablewick.Engine;

/// <summary>
/// A tween of one value: float, double, int (rounded), <see cref="System.Numerics.Vector2"/>,
/// <see cref="System.Numerics.Vector3"/> or <see cref="Color"/>, read and written through a getter
/// and a setter. Back, elastic and flash curves pass beyond the ends; the setter gets those values.
/// </summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start;
    private T _end;
    private T? _from;
    private bool _relative;

    internal Tweener(TweenRunner runner, object? target, Node owner, Func<T> getter, Action<T> setter, T end, float duration)
        : base(runner, target, owner, Supported(duration))
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    /// <summary>The value the tween started from; known once it has started.</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from this value (set when the tween starts) instead of the value it finds then.</summary>
    public Tweener<T> From(T start)
    {
        _from = start;
        return this;
    }

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public Tweener<T> Relative()
    {
        _relative = true;
        return this;
    }

    // Checked before the base registers the tween with the runner, so a refused one never runs.
    private static float Supported(float duration) => Interpolation<T>.Lerp is not null
        ? duration
        : throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");

    private protected override void OnBegin()
    {
        _start = _from ?? _getter();
        if (_relative)
        {
            _end = Interpolation<T>.Add!(_start, _end);
        }
    }

    private protected override void Render(int loop, double position, bool forward)
    {
        var progress = Duration > 0 ? (float)(position / Duration) : forward ? 1f : 0f;
        _setter(Interpolation<T>.Lerp!(_start, _end, Easing.Evaluate(Ease, progress, Overshoot, Period)));
    }
}
