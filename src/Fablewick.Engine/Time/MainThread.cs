using System.Collections.Concurrent;

namespace Fablewick.Engine;

/// <summary>
/// The device's main thread as a synchronization context: continuations of awaited work are queued
/// here from any thread and run at the start of the next frame, on the thread that steps the device.
/// </summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Device _device;
    private int _pendingIo;

    internal MainThread(Device device) => _device = device;

    /// <summary>Raised from any thread when work is queued, so that a sleeping loop wakes up.</summary>
    public event Action? WorkQueued;

    public bool HasWork => !_queue.IsEmpty;

    /// <summary>Outside work (requests, file reads, decoding) that has not come back yet.</summary>
    public int PendingIo => Volatile.Read(ref _pendingIo);

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        WorkQueued?.Invoke();
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The main thread is never blocked on: post instead.");

    public override SynchronizationContext CreateCopy() => this;

    public void Post(Action action) => Post(static s => ((Action)s!)(), action);

    /// <summary>
    /// Runs outside work off the main thread and counts it as pending I/O until it completes,
    /// so that the headless host can wait for it. The result comes back on the main thread.
    /// </summary>
    public async Task<T> RunIo<T>(Func<CancellationToken, Task<T>> work, CancellationToken token = default)
    {
        Interlocked.Increment(ref _pendingIo);
        try
        {
            return await Task.Run(() => work(token), token);
        }
        finally
        {
            // This runs on the main thread, before the caller's continuation, so a waiting host
            // never sees the gap between the two.
            Interlocked.Decrement(ref _pendingIo);
        }
    }

    public async Task RunIo(Func<CancellationToken, Task> work, CancellationToken token = default)
    {
        Interlocked.Increment(ref _pendingIo);
        try
        {
            await Task.Run(() => work(token), token);
        }
        finally
        {
            // This runs on the main thread, before the caller's continuation, so a waiting host
            // never sees the gap between the two.
            Interlocked.Decrement(ref _pendingIo);
        }
    }

    /// <summary>Counts work as pending until it ends; for tasks that are started elsewhere.</summary>
    public void TrackIo(Task task)
    {
        Interlocked.Increment(ref _pendingIo);
        task.ContinueWith(_ => DecrementSoon(), TaskScheduler.Default);
    }

    internal void RunQueued()
    {
        // Work queued while this runs waits for the next frame, so a loop of posts cannot starve it.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _device.Log.Exception(e, "main-thread work");
            }
        }
    }

    private void DecrementSoon() => Post(() => Interlocked.Decrement(ref _pendingIo));
}
