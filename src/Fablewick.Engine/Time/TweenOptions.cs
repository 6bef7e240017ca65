namespace Fablewick.Engine;

/// <summary>The settings of a tween, each returning the tween so that they chain after its making.</summary>
public static class TweenOptions
{
    /// <summary>The curve; overshoot and period are its parameters (see <see cref="Ease"/>), null its defaults.</summary>
    public static T WithEase<T>(this T tween, Ease ease, float? overshoot = null, float? period = null)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.Period = period;
        return tween;
    }

    /// <summary>Waits before it starts; the start value is taken when the wait is over.</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween => Set(tween, t => t.Delay = Math.Max(0, seconds));

    /// <summary>Plays <paramref name="count"/> rounds in all; -1 plays for ever.</summary>
    public static T Looping<T>(this T tween, int count, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : Tween => Set(tween, t => t.SetUnscaled(unscaled));

    /// <summary>
    /// Lets a slow loop that only marks a waiting state take a step as seldom as <paramref name="stepsPerSecond"/>
    /// times a second, where a frame's worth of its movement would not show: a screen on which only
    /// such tweens play lets the device sleep between their steps. Frames run for other work step it as well.
    /// </summary>
    public static T Paced<T>(this T tween, float stepsPerSecond)
        where T : Tween => Set(tween, t => t.StepsPerSecond = Math.Max(0, stepsPerSecond));

    public static T WithId<T>(this T tween, object id)
        where T : Tween => Set(tween, t => t.Id = id);

    /// <summary>Makes the tween end with another node than its target's.</summary>
    public static T OwnedBy<T>(this T tween, Node owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Runs when the delay is over and the start value is taken.</summary>
    public static T OnStart<T>(this T tween, Action? step)
        where T : Tween => Set(tween, t => t.StartStep = step);

    /// <summary>Runs after every frame's new value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? step)
        where T : Tween => Set(tween, t => t.UpdateStep = step);

    /// <summary>
    /// Runs when the tween completes, in place of a completion step set before. A tween that is
    /// killed without completing, or whose owner is destroyed, never runs it.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action? step)
        where T : Tween => Set(tween, t => t.CompleteStep = step);

    /// <summary>Runs when the tween is killed before it completes; not when its owner is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? step)
        where T : Tween => Set(tween, t => t.KillStep = step);

    private static T Set<T>(T tween, Action<T> set)
        where T : Tween
    {
        set(tween);
        return tween;
    }
}
