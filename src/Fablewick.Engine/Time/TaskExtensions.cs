namespace Fablewick.Engine;

public static class TaskExtensions
{
    /// <summary>
    /// Starts work without waiting for it. Its failure is written to the device's log; its
    /// cancellation (its owner destroyed) is not a failure.
    /// </summary>
    public static void Forget(this Task task, Log log, string what = "background work")
    {
        if (task.IsCompleted)
        {
            Report(task, log, what);
            return;
        }

        task.ContinueWith(t => Report(t, log, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts work without waiting, logging a failure to the log of the device whose frame runs.</summary>
    public static void Forget(this Task task, string what = "background work") => task.Forget(Device.Current.Log, what);

    /// <summary>Ends as cancelled if the node is destroyed before the task completes.</summary>
    public static async Task<T> Owned<T>(this Task<T> task, Node owner)
    {
        var result = await task;
        owner.DestroyToken.ThrowIfCancellationRequested();
        return result;
    }

    public static async Task Owned(this Task task, Node owner)
    {
        await task;
        owner.DestroyToken.ThrowIfCancellationRequested();
    }

    private static void Report(Task task, Log log, string what)
    {
        if (task.IsFaulted && task.Exception is { } e)
        {
            log.Exception(e.InnerExceptions.Count == 1 ? e.InnerException! : e, what);
        }
    }
}
