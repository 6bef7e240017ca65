namespace Fablewick.Game;

/// <summary>
/// The handler given to an event of another shape, remembered per handler, so that removing a
/// handler removes exactly the one that was added for it.
/// </summary>
public sealed class AdaptedHandlers<THandler, TAdapted>(Func<THandler, TAdapted> adapt)
    where THandler : Delegate
    where TAdapted : Delegate
{
    private readonly Dictionary<THandler, (TAdapted Adapted, int Count)> _added = [];

    public TAdapted? Add(THandler? handler)
    {
        if (handler is null)
        {
            return null;
        }

        var (adapted, count) = _added.TryGetValue(handler, out var entry) ? entry : (adapt(handler), 0);
        _added[handler] = (adapted, count + 1);
        return adapted;
    }

    public TAdapted? Remove(THandler? handler)
    {
        if (handler is null || !_added.TryGetValue(handler, out var entry))
        {
            return null;
        }

        if (entry.Count == 1)
        {
            _added.Remove(handler);
        }
        else
        {
            _added[handler] = (entry.Adapted, entry.Count - 1);
        }

        return entry.Adapted;
    }
}
