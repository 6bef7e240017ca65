namespace Fablewick.Engine;

/// <summary>
/// Awaitable waits on the device clock: for game seconds, real seconds, the next frame or the end of
/// this one. A wait whose token is cancelled (its owner destroyed) ends as cancelled and never resumes.
/// </summary>
public sealed class TimerQueue
{
    private readonly Device _device;
    private readonly List<Wait> _waits = [];
    private readonly List<TaskCompletionSource> _endOfFrame = [];

    internal TimerQueue(Device device) => _device = device;

    public bool HasWork => _waits.Count > 0 || _endOfFrame.Count > 0;

    /// <summary>Waits for seconds of game time (or of real time), measured on the device clock.</summary>
    public Task Delay(double seconds, CancellationToken token = default, bool realtime = false)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var clock = _device.Clock;
        var wait = new Wait(realtime, (realtime ? clock.UnscaledTime : clock.Time) + Math.Max(0, seconds), clock.FrameCount, token);
        _waits.Add(wait);
        return wait.Source.Task;
    }

    public Task Delay(TimeSpan span, CancellationToken token = default, bool realtime = false) =>
        Delay(span.TotalSeconds, token, realtime);

    /// <summary>Resumes in the next frame, after its queued work.</summary>
    public Task NextFrame(CancellationToken token = default) => Delay(0, token);

    /// <summary>Resumes at the end of this frame, after every per-frame step and animation.</summary>
    public Task EndOfFrame()
    {
        var source = new TaskCompletionSource(TaskCreationOptions.None);
        _endOfFrame.Add(source);
        return source.Task;
    }

    /// <summary>Real seconds until a wait ends: zero when one may end next frame, infinity with none.</summary>
    internal double SecondsUntilDue()
    {
        if (_endOfFrame.Count > 0)
        {
            return 0;
        }

        var soonest = double.PositiveInfinity;
        foreach (var wait in _waits)
        {
            // A cancelled wait ends in the next frame.
            soonest = Math.Min(soonest, wait.Token.IsCancellationRequested ? 0 : _device.Clock.RealSecondsUntil(wait.Due, wait.Realtime));
        }

        return soonest;
    }

    internal void Run()
    {
        var clock = _device.Clock;
        for (var i = 0; i < _waits.Count; i++)
        {
            var wait = _waits[i];
            if (wait.Token.IsCancellationRequested)
            {
                _waits.RemoveAt(i--);
                wait.Source.TrySetCanceled(wait.Token);
                continue;
            }

            // A wait asked for in this frame (by queued work, or by a continuation of this loop)
            // never ends in it: a zero delay is the next frame.
            var now = wait.Realtime ? clock.UnscaledTime : clock.Time;
            if (clock.FrameCount > wait.Frame && now >= wait.Due)
            {
                _waits.RemoveAt(i--);
                wait.Source.TrySetResult();
            }
        }
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }

        var due = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var source in due)
        {
            source.TrySetResult();
        }
    }

    private sealed record Wait(bool Realtime, double Due, long Frame, CancellationToken Token)
    {
        // Continuations run inline on the main thread, within the frame that completes the wait.
        public TaskCompletionSource Source { get; } = new(TaskCreationOptions.None);
    }
}
