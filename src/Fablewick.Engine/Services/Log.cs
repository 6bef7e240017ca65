namespace Fablewick.Engine;

/// <summary>
/// The device's log. Every message goes to the sinks (a file, standard error) and to the hook, which
/// receives it with its type and stack trace. A message logged by the hook itself reaches the sinks
/// but not the hook again. An error that code caught and logged is one line that names its cause; only
/// an exception that no code handled carries its stack.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly Device? _device;
    private readonly List<ILogSink> _sinks = [];
    private readonly object _gate = new();
    private bool _inHook;

    internal Log(Device device) => _device = device;

    /// <summary>A log of its own, for code that runs without a device (the server, tools).</summary>
    public Log()
    {
    }

    /// <summary>Receives every message; the game's log console and its error copy listen here.</summary>
    public event Action<LogEntry>? MessageReceived;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogType.Info, message, "");

    public void Warning(string message) => Write(LogType.Warning, message, "");

    /// <summary>A failure that the caller handled: the message says what failed and why; no stack is kept.</summary>
    public void Error(string message) => Write(LogType.Error, message, "");

    /// <summary>An exception that no code handled: what was running, the exception and its causes, and its stack.</summary>
    public void Exception(Exception e, string context) =>
        Write(LogType.Exception, $"{context}: {Describe(e)}", e.StackTrace ?? "");

    /// <summary>The exception's type and message, followed by those of its inner exceptions.</summary>
    public static string Describe(Exception e)
    {
        var text = $"{e.GetType().Name}: {e.Message}";
        for (var cause = e.InnerException; cause is not null; cause = cause.InnerException)
        {
            text += $" (caused by {cause.GetType().Name}: {cause.Message})";
        }

        return text;
    }

    public void Write(LogType type, string message, string stackTrace)
    {
        var entry = new LogEntry(type, message, stackTrace, _device?.Clock.UtcNow ?? TimeProvider.System.GetUtcNow().UtcDateTime);
        ILogSink[] sinks;
        lock (_gate)
        {
            sinks = [.. _sinks];
        }

        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }

        if (_inHook)
        {
            return;
        }

        _inHook = true;
        try
        {
            MessageReceived?.Invoke(entry);
        }
        finally
        {
            _inHook = false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                (sink as IDisposable)?.Dispose();
            }

            _sinks.Clear();
        }
    }
}
