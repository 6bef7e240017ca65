/*
 * Tracks which enabled components still await their start step and which have an Update or
 * LateUpdate to run each frame. Component.RunEnable calls Register and RunDisable calls
 * Unregister, and the Run methods walk the resulting lists. Unregister only blanks a slot, so the
 * positions held in the index dictionaries stay true until Compact closes the gaps. Compact must
 * therefore be called between walks, not from within a step.
 */
namespace Fablewick.Engine;

/// <summary>
/// The components that take part in frames: those waiting for their start step and those whose
/// type has a per-frame step. Lists are walked by index, so a step may add or remove others.
/// </summary>
internal sealed class FrameRegistry
{
    private static readonly Dictionary<Type, (bool Update, bool Late)> StepsByType = [];

    private readonly List<Component> _pendingStart = [];
    private readonly List<Component?> _update = [];
    private readonly List<Component?> _late = [];
    private readonly Dictionary<Component, int> _updateIndex = [];
    private readonly Dictionary<Component, int> _lateIndex = [];
    private bool _needsCompact;

    /// <summary>
    /// Counts the dictionaries, not the lists, because the lists may still hold blanked slots.
    /// </summary>
    public bool HasUpdates => _updateIndex.Count > 0 || _lateIndex.Count > 0 || _pendingStart.Count > 0;

    public void Register(Component c)
    {
        if (!c.IsStarted)
        {
            _pendingStart.Add(c);
        }

        var (update, late) = StepsOf(c.GetType());
        if (update && !_updateIndex.ContainsKey(c))
        {
            _updateIndex[c] = _update.Count;
            _update.Add(c);
        }

        if (late && !_lateIndex.ContainsKey(c))
        {
            _lateIndex[c] = _late.Count;
            _late.Add(c);
        }
    }

    /// <summary>
    /// Leaves any entry in the pending list, which RunStarts passes over and then drops.
    /// </summary>
    public void Unregister(Component c)
    {
        if (_updateIndex.Remove(c, out var i))
        {
            _update[i] = null;
            _needsCompact = true;
        }

        if (_lateIndex.Remove(c, out var j))
        {
            _late[j] = null;
            _needsCompact = true;
        }
    }

    public void RunStarts()
    {
        // Components enabled by a start step start in the same frame.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsActiveAndEnabled)
            {
                c.RunStart();
            }
        }

        // One hidden before its first frame is listed again when it is shown.
        _pendingStart.RemoveAll(c => c.IsStarted || c.IsDestroyed || !c.IsEnabledInTree);
    }

    public void RunUpdates(Log log) => Run(_update, log, static c => c.Update());

    public void RunLateUpdates(Log log) => Run(_late, log, static c => c.LateUpdate());

    public void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }

        CompactList(_update, _updateIndex);
        CompactList(_late, _lateIndex);
        _needsCompact = false;
    }

    private static void Run(List<Component?> list, Log log, Action<Component> step)
    {
        // The count is taken once, so a component added by a step waits for the next walk.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // A component registered since the last RunStarts is in the list but not started, and
            // is passed over until it is.
            if (c is null || !c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                step(c);
            }
            catch (Exception e)
            {
                log.Exception(e, $"{c.GetType().Name} on {c.Node.Name}");
            }
        }
    }

    private static void CompactList(List<Component?> list, Dictionary<Component, int> index)
    {
        list.RemoveAll(c => c is null);
        for (var i = 0; i < list.Count; i++)
        {
            // Positions shift when blanks go: of [A, null, C], C moves from 2 to 1, and a stale 2
            // would make Unregister blank the wrong slot or run past the end.
            index[list[i]!] = i;
        }
    }

    private static (bool Update, bool Late) StepsOf(Type type)
    {
        // The cache is static and so shared by all registries, hence the lock; reflection runs
        // once per type.
        lock (StepsByType)
        {
            if (!StepsByType.TryGetValue(type, out var steps))
            {
                steps = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
                StepsByType[type] = steps;
            }

            return steps;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // An inherited step that no subclass overrides is still declared by Component, so its type
        // stays out of that list.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
