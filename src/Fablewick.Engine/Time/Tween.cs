using System.Runtime.CompilerServices;

namespace Fablewick.Engine;

/// <summary>
/// One animation of the device's <see cref="TweenRunner"/>: it waits out its delay, plays for its
/// duration along its ease, loops if asked, and then completes. It belongs to a node (its target's
/// node unless said otherwise) and ends silently, never running a step again, when that node is
/// destroyed. Configure it right after making it (<see cref="TweenOptions"/>); it starts on the
/// next tween step of the frame and takes its start value then.
/// </summary>
public abstract class Tween
{
    private readonly TweenRunner _runner;
    private TweenState _state;
    private TaskCompletionSource? _completion;
    private Exception? _failure;
    private double _origin;
    private double _pausedElapsed;
    private bool _unscaled;
    private bool _reachedEnd;

    private protected Tween(TweenRunner runner, object? target, Node owner, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _runner = runner;
        Target = target;
        Owner = owner;
        Duration = Math.Max(0, duration);
        Ease = runner.DefaultEase;
        _origin = runner.Now(unscaled: false);
        runner.Add(this);
    }

    /// <summary>What the tween animates; <see cref="TweenRunner.Kill"/> finds tweens by it.</summary>
    public object? Target { get; }

    /// <summary>The node whose destruction ends the tween.</summary>
    public Node Owner { get; internal set; }

    /// <summary>A key of the caller's choice by which <see cref="TweenRunner.Kill"/> finds tweens.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first round starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>The curve's overshoot (see <see cref="Engine.Ease"/>); null takes the curve's default.</summary>
    public float? Overshoot { get; internal set; }

    /// <summary>The period of elastic curves; null takes the default.</summary>
    public float? Period { get; internal set; }

    /// <summary>Whether the tween runs on real time, whatever the game's time scale.</summary>
    public bool IsUnscaled => _unscaled;

    /// <summary>Neither completed nor killed: it still animates, or waits to.</summary>
    public bool IsActive => _state == TweenState.Running;

    public bool IsPaused { get; private set; }

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Whether its delay has passed and it took its start value.</summary>
    public bool IsStarted { get; private set; }

    public bool IsComplete => _state == TweenState.Completed;

    /// <summary>A part of a sequence that has reached its end and waits there.</summary>
    internal bool HasReachedEnd => _reachedEnd;

    /// <summary>The sequence that runs this tween as one of its parts; null for a tween of its own.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenRunner Runner => _runner;

    /// <summary>How often the tween needs a frame at least; 0 for every frame (see <see cref="TweenOptions.Paced"/>).</summary>
    internal float StepsPerSecond { get; set; }

    /// <summary>The device's unscaled time of the tween's last step.</summary>
    internal double SteppedAt { get; set; } = double.NegativeInfinity;

    internal Action? StartStep { get; set; }

    internal Action? UpdateStep { get; set; }

    internal Action? CompleteStep { get; set; }

    internal Action? KillStep { get; set; }

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        _pausedElapsed = Elapsed();
        IsPaused = true;
    }

    public void Play()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        _origin = _runner.Now(_unscaled) - _pausedElapsed;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it first jumps to its end value and
    /// runs its completion step; without, it stays where it is and runs its kill step. Killing a
    /// tween that has ended does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete)
        {
            Retire(TweenState.Killed);
            _runner.Guard(KillStep, this, "kill step");
            _completion?.TrySetCanceled();
            return;
        }

        try
        {
            if (!IsStarted)
            {
                Begin();
            }

            RenderEnd();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        Complete();
    }

    /// <summary>
    /// A task that completes when the tween completes (also by <c>Kill(complete: true)</c>), ends as
    /// cancelled when it is killed or its owner is destroyed, and fails when one of its steps throws.
    /// </summary>
    public Task AsTask()
    {
        if (_completion is null)
        {
            _completion = new TaskCompletionSource(TaskCreationOptions.None);
            switch (_state)
            {
                case TweenState.Completed:
                    _completion.SetResult();
                    break;
                case TweenState.Killed:
                    _completion.SetCanceled();
                    break;
                case TweenState.Failed:
                    _completion.SetException(_failure!);
                    break;
            }
        }

        return _completion.Task;
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Seconds since the tween was made, its delay included, on its own clock.</summary>
    internal double Elapsed() => IsPaused ? _pausedElapsed : _runner.Now(_unscaled) - _origin;

    internal void SetUnscaled(bool unscaled)
    {
        if (unscaled == _unscaled)
        {
            return;
        }

        var elapsed = Elapsed();
        _unscaled = unscaled;
        if (!IsPaused)
        {
            _origin = _runner.Now(unscaled) - elapsed;
        }
    }

    /// <summary>Shows the tween as it is <paramref name="elapsed"/> seconds after it was made; true once it reached its end.</summary>
    internal bool Goto(double elapsed)
    {
        if (!IsStarted)
        {
            if (elapsed < Delay)
            {
                return false;
            }

            Begin();
        }

        var t = Math.Max(0, elapsed - Delay);
        int loop;
        bool done;
        if (Duration <= 0)
        {
            loop = Math.Max(Loops, 1) - 1;
            done = true;
        }
        else if (Loops > 0 && t >= Duration * (double)Loops)
        {
            loop = Loops - 1;
            done = true;
        }
        else
        {
            loop = (int)Math.Min(t / Duration, int.MaxValue - 1);
            done = false;
        }

        var forward = IsForward(loop);
        var local = done ? Duration : t - loop * (double)Duration;
        Render(loop, forward ? local : Duration - local, forward);
        UpdateStep?.Invoke();
        return done;
    }

    /// <summary>Shows the end value, as a completed tween leaves it.</summary>
    internal void RenderEnd()
    {
        var loop = Math.Max(Loops, 1) - 1;
        var forward = IsForward(loop);
        Render(loop, forward ? Duration : 0, forward);
        UpdateStep?.Invoke();
    }

    internal void Complete()
    {
        Retire(TweenState.Completed);
        _runner.Guard(CompleteStep, this, "completion step");
        _completion?.TrySetResult();
    }

    /// <summary>Ends the tween without a step: its owner is gone.</summary>
    internal void Abandon()
    {
        if (!IsActive)
        {
            return;
        }

        Retire(TweenState.Killed);
        _completion?.TrySetCanceled();
    }

    internal void Fail(Exception e)
    {
        _runner.Log.Exception(e, $"tween of {Target?.GetType().Name ?? "a value"} on {Owner.Name}");
        _failure = e;
        Retire(TweenState.Failed);
        _completion?.TrySetException(e);
    }

    /// <summary>A part of a sequence came to its end while the sequence played forward.</summary>
    internal void ReachEnd()
    {
        if (_reachedEnd)
        {
            return;
        }

        _reachedEnd = true;
        _runner.Guard(CompleteStep, this, "completion step");
        _completion?.TrySetResult();
    }

    /// <summary>A part of a sequence was taken back before its end, so it may complete again.</summary>
    internal void Rewind() => _reachedEnd = false;

    /// <summary>Ends a part of a sequence together with the sequence, without steps.</summary>
    internal void EndWithParent(bool completed)
    {
        if (!IsActive)
        {
            return;
        }

        Retire(completed ? TweenState.Completed : TweenState.Killed);
        if (completed)
        {
            _completion?.TrySetResult();
        }
        else
        {
            _completion?.TrySetCanceled();
        }
    }

    /// <summary>Takes the start value; called once, when the delay has passed.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the tween at a position of its round, in seconds from the round's start.</summary>
    private protected abstract void Render(int loop, double position, bool forward);

    /// <summary>The tween has ended: a sequence ends its parts here.</summary>
    private protected virtual void OnRetired(bool completed)
    {
    }

    private protected bool IsForward(int loop) => LoopMode != LoopMode.Yoyo || loop % 2 == 0;

    private void Begin()
    {
        IsStarted = true;
        OnBegin();
        StartStep?.Invoke();
    }

    private void Retire(TweenState state)
    {
        _state = state;
        _runner.MarkDirty();
        OnRetired(state == TweenState.Completed);
    }

    private enum TweenState
    {
        Running,
        Completed,
        Killed,
        Failed,
    }
}
