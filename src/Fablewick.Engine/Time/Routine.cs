using System.Collections;

namespace Fablewick.Engine;

/// <summary>
/// A timed routine: an enumerator stepped on the main thread, once a frame or when what it yielded
/// is over. It belongs to the component that started it and stops when that component is disabled,
/// its node hidden or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly RoutineRunner _runner;
    private readonly List<IEnumerator> _stack = [];

    internal Routine(RoutineRunner runner, Component owner, IEnumerator body)
    {
        _runner = runner;
        Owner = owner;
        _stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>Neither finished nor stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal List<IEnumerator> Stack => _stack;

    /// <summary>Inside a step of the routine: stopping it then is finished once the step returns.</summary>
    internal bool IsExecuting { get; set; }

    internal WaitKind Waiting { get; set; }

    /// <summary>The frame in which it yielded: nothing it waits for resumes it in that frame.</summary>
    internal long YieldFrame { get; set; }

    internal double Due { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal object? Awaited { get; set; }

    public void Stop() => _runner.Stop(this);
}
