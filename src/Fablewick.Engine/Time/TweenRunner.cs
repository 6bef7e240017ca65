namespace Fablewick.Engine;

/// <summary>
/// Runs the device's tweens once a frame, after the routines. Tweens are made through the
/// extensions on what they animate (<see cref="Tweening"/>) or through <see cref="To"/> for any value.
/// A frame of running tweens allocates nothing.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly Device _device;
    private readonly List<Tween> _tweens = [];
    private bool _dirty;

    internal TweenRunner(Device device) => _device = device;

    /// <summary>The curve of tweens that name none: out-quad unless the game chooses another.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether a tween is playing and so wants the next frame.</summary>
    public bool HasWork
    {
        get
        {
            foreach (var tween in _tweens)
            {
                if (tween.IsPlaying && tween.Parent is null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Real seconds until a playing tween wants a frame: zero when one wants the next, infinity with
    /// none playing. Only paced tweens (<see cref="TweenOptions.Paced"/>) wait between frames.
    /// </summary>
    internal double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        var now = _device.Clock.UnscaledTime;
        foreach (var tween in _tweens)
        {
            if (!tween.IsPlaying || tween.Parent is not null)
            {
                continue;
            }

            if (tween.StepsPerSecond <= 0)
            {
                return 0;
            }

            soonest = Math.Min(soonest, Math.Max(0, tween.SteppedAt + (1 / tween.StepsPerSecond) - now));
        }

        return soonest;
    }

    /// <summary>The tweens that are active, paused ones included, not counting the parts of sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Log Log => _device.Log;

    /// <summary>
    /// Tweens any value through a getter and a setter. The tween belongs to <paramref name="owner"/>
    /// and ends with it, so the setter never writes into a scene that is gone.
    /// </summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Node owner)
        where T : struct => new(this, null, owner, getter, setter, end, duration);

    /// <summary>Runs a step after seconds of game time (or real time, with <c>Unscaled()</c>); kill it to call it off.</summary>
    public Tween DelayedCall(float seconds, Action step, Node owner) => new CallTween(this, owner, seconds, step);

    /// <summary>An empty sequence to build on; see <see cref="Sequence"/>.</summary>
    public Sequence Sequence(Node owner) => new(this, owner);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; gives how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return KillWhere(targetOrId, static (t, key) => Matches(t, key), complete);
    }

    /// <summary>Kills the tweens that belong to a node (not those of its children); gives how many.</summary>
    public int KillOwnedBy(Node owner, bool complete = false) =>
        KillWhere(owner, static (t, node) => t.Owner == node, complete);

    /// <summary>Kills every tween of the device.</summary>
    public int KillAll(bool complete = false) => KillWhere<object?>(null, static (_, _) => true, complete);

    /// <summary>Whether an active tween has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && tween.Parent is null && Matches(tween, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    internal double Now(bool unscaled) => unscaled ? _device.Clock.UnscaledTime : _device.Clock.Time;

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void MarkDirty() => _dirty = true;

    /// <summary>Runs a step of a tween; its failure is logged and the frame goes on.</summary>
    internal void Guard(Action? step, Tween tween, string what)
    {
        if (step is null)
        {
            return;
        }

        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of a tween on {tween.Owner.Name}");
        }
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId);

    private int KillWhere<TKey>(TKey key, Func<Tween, TKey, bool> match, bool complete)
    {
        // Completion steps may make tweens; those are looked at too.
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && match(tween, key))
            {
                tween.Kill(complete);
                count++;
            }
        }

        return count;
    }

    internal void Tick()
    {
        // Steps may make, kill or complete tweens: those made now start on the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || tween.Parent is not null)
            {
                continue;
            }

            if (tween.Owner.IsDestroyed)
            {
                tween.Abandon();
                continue;
            }

            bool done;
            tween.SteppedAt = _device.Clock.UnscaledTime;
            try
            {
                done = tween.Goto(tween.Elapsed());
            }
            catch (Exception e)
            {
                tween.Fail(e);
                continue;
            }

            if (done && tween.IsActive)
            {
                tween.Complete();
            }
        }

        if (_dirty)
        {
            _dirty = false;
            _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
        }
    }
}
