namespace Fablewick.Engine;

/// <summary>
/// What a timed routine yields to wait. Besides these a routine may yield null (the next frame),
/// another routine's enumerator (run inside it to its end), a <see cref="Routine"/>, a
/// <see cref="Task"/> or a <see cref="Tween"/> (each waited for until it ends). A wait holds no
/// state of its own, so a routine may keep one and yield it again and again.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Length = seconds;
        Condition = condition;
    }

    /// <summary>Resumes in the next frame, as yielding null does.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame);

    /// <summary>Resumes at the end of this frame, after the tweens and the late updates.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal double Length { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resumes in the first frame at least this many seconds of game time later.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>Resumes in the first frame at least this many seconds of real time later.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>Resumes in the first later frame in which the condition holds; it is asked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes in the first later frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));
}
