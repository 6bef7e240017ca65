namespace Fablewick.Engine;

/// <summary>
/// Tweens and steps laid out on one timeline and played as one tween: <see cref="Append"/> puts a
/// tween after everything so far, <see cref="Join"/> beside the last one appended, <see cref="Insert"/>
/// at a time. Build it right after making it, with tweens that have not started; from then on the
/// sequence runs them, so kill, pause and await the sequence rather than its parts. Steps run when
/// the sequence passes their time playing forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> _parts = [];
    private double _lastStart;
    private int _lastLoop = -1;
    private double _lastPosition;

    internal Sequence(TweenRunner runner, Node owner)
        : base(runner, null, owner, 0) => Ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        var at = Duration;
        Place(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Starts the tween together with the tween, interval or step appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastStart, tween);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Place(Math.Max(0, at), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        _lastStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action step)
    {
        EnsureBuilding();
        _lastStart = Duration;
        _parts.Add(new Part(Duration, null, step));
        return this;
    }

    public Sequence InsertCallback(float at, Action step)
    {
        EnsureBuilding();
        at = Math.Max(0, at);
        _parts.Add(new Part(at, null, step));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private protected override void OnBegin()
    {
    }

    private protected override void Render(int loop, double position, bool forward)
    {
        if (Ease != Ease.Linear && Duration > 0)
        {
            position = Math.Clamp(Easing.Evaluate(Ease, (float)(position / Duration), Overshoot, Period) * Duration, 0, Duration);
        }

        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0)
            {
                var wasForward = IsForward(_lastLoop);
                Span(_lastPosition, wasForward ? Duration : 0);
                if (wasForward && forward)
                {
                    RewindParts();
                }
            }

            // Just before the start, so that steps placed at 0 run too.
            _lastPosition = forward ? -1 : Duration;
            _lastLoop = loop;
        }

        Span(_lastPosition, position);
        _lastPosition = position;
    }

    private protected override void OnRetired(bool completed)
    {
        foreach (var part in _parts)
        {
            part.Tween?.EndWithParent(completed);
        }
    }

    private static double Length(Tween tween) => tween.Delay + tween.Duration * (double)tween.Loops;

    private void Place(double at, Tween tween)
    {
        EnsureBuilding();
        if (tween == this || tween.Parent is not null || tween.Runner != Runner || !tween.IsActive || tween.IsStarted)
        {
            throw new ArgumentException("Only a tween of the same device that has not started and is in no sequence can join one.", nameof(tween));
        }

        if (tween.Loops < 1)
        {
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        }

        tween.Parent = this;
        Runner.MarkDirty();
        _parts.Add(new Part(at, tween, null));
        Duration = (float)Math.Max(Duration, at + Length(tween));
    }

    private void EnsureBuilding()
    {
        if (IsStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence is built before it starts.");
        }
    }

    private void Span(double from, double to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _parts.Count; i++)
            {
                var part = _parts[i];
                if (part.Step is { } step)
                {
                    if (from < part.At && part.At <= to)
                    {
                        Runner.Guard(step, this, "sequence step");
                    }

                    continue;
                }

                var tween = part.Tween!;
                var local = to - part.At;
                if (local < 0 || tween.HasReachedEnd || !IsLive(tween))
                {
                    continue;
                }

                if (tween.Goto(local))
                {
                    tween.ReachEnd();
                }
            }

            return;
        }

        // Played backwards: later parts first, so that where parts overlap the earlier one shows.
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var part = _parts[i];
            if (part.Tween is not { IsStarted: true } tween || from < part.At || to > part.At + Length(tween) || !IsLive(tween))
            {
                continue;
            }

            var local = Math.Max(0, to - part.At);
            if (local < Length(tween))
            {
                tween.Rewind();
            }

            tween.Goto(local);
        }
    }

    private void RewindParts()
    {
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            if (_parts[i].Tween is { IsStarted: true } tween && IsLive(tween))
            {
                tween.Rewind();
                tween.Goto(0);
            }
        }
    }

    private static bool IsLive(Tween tween)
    {
        if (!tween.IsActive)
        {
            return false;
        }

        if (tween.Owner.IsDestroyed)
        {
            tween.Abandon();
            return false;
        }

        return true;
    }

    private readonly record struct Part(double At, Tween? Tween, Action? Step);
}
