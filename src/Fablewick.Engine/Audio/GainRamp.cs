namespace Fablewick.Engine;

/// <summary>
/// A source's gain as the audio thread applies it: a change of volume or mute slides there over a
/// few milliseconds instead of jumping, which would click.
/// </summary>
internal struct GainRamp
{
    private float _current;
    private float _target;
    private float _delta;

    /// <summary>Sets where the gain heads, reached after <paramref name="frames"/> output frames.</summary>
    public void SetTarget(float target, int frames)
    {
        if (target == _target)
        {
            return;
        }

        _target = target;
        _delta = (target - _current) / Math.Max(1, frames);
    }

    /// <summary>Starts at a gain at once, as a new voice does.</summary>
    public void Jump(float gain)
    {
        _current = _target = gain;
        _delta = 0;
    }

    public float Next()
    {
        if (_current != _target)
        {
            var next = _current + _delta;
            _current = (_delta > 0 && next >= _target) || (_delta < 0 && next <= _target) || _delta == 0 ? _target : next;
        }

        return _current;
    }
}
