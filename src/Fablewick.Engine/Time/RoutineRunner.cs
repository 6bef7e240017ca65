using System.Collections;

namespace Fablewick.Engine;

/// <summary>
/// Steps the device's timed routines once a frame, after the per-frame steps and before the
/// tweens; those waiting for the frame's end are stepped there. Started through
/// <see cref="Component.StartRoutine"/>. A frame of waiting routines allocates nothing.
/// </summary>
public sealed partial class RoutineRunner
{
    private readonly Device _device;
    private readonly List<Routine> _routines = [];
    private int _running;
    private bool _dirty;
    private bool _inEndOfFrame;

    internal RoutineRunner(Device device) => _device = device;

    public bool HasWork => _running > 0;

    /// <summary>The routines that are running.</summary>
    public int RunningCount => _running;

    /// <summary>
    /// Starts a routine owned by a component: it runs at once up to its first yield. A component
    /// that is not active and enabled cannot run one: that is logged and the routine never runs.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            _device.Log.Warning($"A routine cannot start on {owner.GetType().Name} of {owner.Node.Name}: it is inactive.");
            return routine;
        }

        routine.IsRunning = true;
        _running++;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops a routine; its enumerators are disposed, so their finally blocks run.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is not { IsRunning: true })
        {
            return;
        }

        routine.IsRunning = false;
        _running--;
        _dirty = true;
        if (!routine.IsExecuting)
        {
            DisposeStack(routine);
        }
    }

    /// <summary>Stops the routines of one component.</summary>
    public void StopAll(Component owner)
    {
        if (_running == 0)
        {
            return;
        }

        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                Stop(_routines[i]);
            }
        }
    }

    /// <summary>Stops every routine of the device, whichever component runs it.</summary>
    public void StopAll()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            Stop(_routines[i]);
        }
    }

    /// <summary>
    /// Real seconds until a routine may go on: zero when one may in the next frame, infinity with
    /// none running. Only waits for time can be slept through; any other wait is checked each frame.
    /// </summary>
    internal double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        if (_running == 0)
        {
            return soonest;
        }

        var clock = _device.Clock;
        foreach (var routine in _routines)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            var seconds = routine.Waiting switch
            {
                WaitKind.GameTime => clock.RealSecondsUntil(routine.Due, realtime: false),
                WaitKind.RealTime => clock.RealSecondsUntil(routine.Due, realtime: true),
                WaitKind.Routine when ((Routine)routine.Awaited!).IsRunning => double.PositiveInfinity,
                _ => 0,
            };
            if (seconds == 0)
            {
                return 0;
            }

            soonest = Math.Min(soonest, seconds);
        }

        return soonest;
    }

    internal void Tick()
    {
        // Routines started meanwhile have run to their first yield already; they go on next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsReady(routine))
            {
                Advance(routine);
            }
        }

        Compact();
    }

    internal void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine is { IsRunning: true, Waiting: WaitKind.EndOfFrame } && routine.YieldFrame <= _device.Clock.FrameCount)
                {
                    Advance(routine);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }

        Compact();
    }

    private bool IsReady(Routine routine)
    {
        var clock = _device.Clock;
        var later = clock.FrameCount > routine.YieldFrame;
        try
        {
            return routine.Waiting switch
            {
                WaitKind.NextFrame => later,
                WaitKind.GameTime => later && clock.Time >= routine.Due,
                WaitKind.RealTime => later && clock.UnscaledTime >= routine.Due,
                WaitKind.Until => later && routine.Condition!(),
                WaitKind.While => later && !routine.Condition!(),
                WaitKind.Task => ((Task)routine.Awaited!).IsCompleted,
                WaitKind.Routine => !((Routine)routine.Awaited!).IsRunning,
                WaitKind.Tween => !((Tween)routine.Awaited!).IsActive,
                _ => false,
            };
        }
        catch (Exception e)
        {
            Fail(routine, e);
            return false;
        }
    }

    /// <summary>Steps the routine until it yields something to wait for, ends or is stopped.</summary>
    private void Advance(Routine routine)
    {
        routine.IsExecuting = true;
        try
        {
            var stack = routine.Stack;
            while (routine.IsRunning)
            {
                var top = stack[^1];
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Fail(routine, e);
                    break;
                }

                if (!routine.IsRunning)
                {
                    break;
                }

                if (!moved)
                {
                    stack.RemoveAt(stack.Count - 1);
                    DisposeOne(routine, top);
                    if (stack.Count == 0)
                    {
                        Stop(routine);
                    }

                    continue;
                }

                if (top.Current is IEnumerator nested)
                {
                    stack.Add(nested);
                    continue;
                }

                Accept(routine, top.Current);
                break;
            }
        }
        finally
        {
            routine.IsExecuting = false;
            if (!routine.IsRunning)
            {
                DisposeStack(routine);
            }
        }
    }

    private void Accept(Routine routine, object? yielded)
    {
        var clock = _device.Clock;
        routine.YieldFrame = clock.FrameCount;
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case Wait wait:
                routine.Waiting = wait.Kind;
                routine.Condition = wait.Condition;
                routine.Due = wait.Kind == WaitKind.RealTime ? clock.UnscaledTime + wait.Length : clock.Time + wait.Length;
                if (wait.Kind == WaitKind.EndOfFrame && _inEndOfFrame)
                {
                    // Yielded at this frame's end: the next frame's end is meant.
                    routine.YieldFrame = clock.FrameCount + 1;
                }

                break;
            case Task task:
                routine.Waiting = WaitKind.Task;
                routine.Awaited = task;
                break;
            case Routine other:
                routine.Waiting = WaitKind.Routine;
                routine.Awaited = other;
                break;
            case Tween tween:
                routine.Waiting = WaitKind.Tween;
                routine.Awaited = tween;
                break;
            default:
                routine.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        _device.Log.Exception(e, $"routine of {routine.Owner.GetType().Name} on {routine.Owner.Node.Name}");
        Stop(routine);
    }

    private void DisposeStack(Routine routine)
    {
        var stack = routine.Stack;
        while (stack.Count > 0)
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            DisposeOne(routine, top);
        }

        routine.Condition = null;
        routine.Awaited = null;
    }

    private void DisposeOne(Routine routine, IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            _device.Log.Exception(e, $"end of a routine of {routine.Owner.GetType().Name} on {routine.Owner.Node.Name}");
        }
    }

    private void Compact()
    {
        if (_dirty && !_inEndOfFrame)
        {
            _dirty = false;
            _routines.RemoveAll(static r => !r.IsRunning);
        }
    }
}
