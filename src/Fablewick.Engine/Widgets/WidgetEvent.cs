namespace Fablewick.Engine;

/// <summary>
/// An event of a widget with listeners that run in the order they were added. A listener added or
/// removed while the event runs takes effect from the next time. A listener that throws is logged
/// and the others still run.
/// </summary>
public sealed class WidgetEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; failures go to the log, or are thrown after the rest ran when there is none.</summary>
    public void Invoke(Log? log, string what = "listener") => _listeners.Run(log, what, static l => l());
}

/// <summary>A widget event that carries a value, such as a toggle's new state or a field's text.</summary>
public sealed class WidgetEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Log? log, string what = "listener") => _listeners.Run(log, what, l => l(value));
}

internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    public int Count => _items.Length;

    // Copy on write: a running invocation keeps walking the array it started with.
    public void Add(TDelegate listener) => _items = [.. _items, listener];

    public void Remove(TDelegate listener)
    {
        var i = Array.IndexOf(_items, listener);
        if (i >= 0)
        {
            _items = [.. _items[..i], .. _items[(i + 1)..]];
        }
    }

    public void Clear() => _items = [];

    public void Run(Log? log, string what, Action<TDelegate> call)
    {
        List<Exception>? failures = null;
        foreach (var listener in _items)
        {
            try
            {
                call(listener);
            }
            catch (Exception e) when (log is not null)
            {
                log.Exception(e, what);
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }

        if (failures is not null)
        {
            throw failures.Count == 1 ? failures[0] : new AggregateException(failures);
        }
    }
}
