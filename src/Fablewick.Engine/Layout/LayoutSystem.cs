namespace Fablewick.Engine;

/// <summary>
/// Keeps the layout of the live trees right before each drawing. Sizes are cached in the rectangles
/// and recomputed only for what was marked: a rectangle whose anchors, size or pivot changed, a node
/// shown, hidden or moved to another parent, a group whose children or settings changed, a layout
/// element, fitter or group switched on, and a graphic whose wanted size changed
/// (<see cref="Graphic.SetLayoutDirty"/>). From each mark the system climbs to the highest ancestor
/// whose parent is not an enabled layout group, and lays out that whole subtree: first every width
/// (elements bottom-up, then controllers top-down), then every height, so that wrapped text already
/// knows its width. Components whose rectangle changed size are then told.
/// </summary>
public sealed class LayoutSystem
{
    // A size change notice may change sizes again; past this many rounds in one frame the rest waits
    // for the next frame rather than spinning.
    private const int MaxRounds = 8;

    private readonly Device _device;
    private readonly HashSet<RectTransform> _roots = [];
    private readonly List<Node> _nodes = [];
    private HashSet<RectTransform> _changed = [];
    private HashSet<RectTransform> _taken = [];
    private bool _running;
    private bool _anotherPass;
    private bool _warnedRounds;

    internal LayoutSystem(Device device) => _device = device;

    /// <summary>Whether something waits to be laid out.</summary>
    public bool IsDirty => _changed.Count > 0;

    /// <summary>How many layout passes have run: for tests and benchmarks.</summary>
    public int PassCount { get; private set; }

    /// <summary>Asks for the layout around a rectangle to be rebuilt before the next drawing.</summary>
    public void MarkForRebuild(RectTransform rect) => MarkRectChanged(rect);

    /// <summary>Rebuilds the layout around a rectangle now, with everything else that waits.</summary>
    public void ForceRebuild(RectTransform rect)
    {
        MarkRectChanged(rect);
        Run();
    }

    internal static void MarkDirty(Component component)
    {
        if (component.IsAttached && component.Node.Device is { } device)
        {
            device.Layout.MarkRectChanged(component.RectTransform);
        }
    }

    internal void MarkRectChanged(RectTransform rect)
    {
        // What a pass sets on its own rectangles is already being laid out.
        if (!_running)
        {
            _changed.Add(rect);
        }
    }

    /// <summary>A controller changed a width in the height pass: the subtree is laid out once more.</summary>
    internal void RequestAnotherPass() => _anotherPass = true;

    /// <summary>Lays out whatever changed since the last run.</summary>
    public void Run()
    {
        if (_running || _changed.Count == 0)
        {
            return;
        }

        var round = 0;
        for (; round < MaxRounds && _changed.Count > 0; round++)
        {
            (_taken, _changed) = (_changed, _taken);
            FindRoots(_taken);
            _taken.Clear();
            Collect();
            _running = true;
            try
            {
                for (var pass = 0; pass < 3; pass++)
                {
                    _anotherPass = false;
                    Pass();
                    PassCount++;
                    if (!_anotherPass)
                    {
                        break;
                    }
                }
            }
            finally
            {
                _running = false;
            }

            Notify();
        }

        if (round == MaxRounds && _changed.Count > 0 && !_warnedRounds)
        {
            _warnedRounds = true;
            _device.Log.Warning($"Layout kept changing after {MaxRounds} rounds; the rest waits for the next frame.");
        }
    }

    private void FindRoots(HashSet<RectTransform> marked)
    {
        _roots.Clear();
        foreach (var rect in marked)
        {
            if (!rect.IsAttached || rect.Node.IsDestroyed || rect.Node.Device != _device)
            {
                continue;
            }

            var node = rect.Node;
            while (node.Parent is { } parent && HasEnabledGroup(parent))
            {
                node = parent;
            }

            _roots.Add(node.RectTransform);
        }

        // A root inside another root's subtree is laid out with it.
        _roots.RemoveWhere(r => HasRootAbove(r.Node));
    }

    private bool HasRootAbove(Node node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            if (_roots.Contains(p.RectTransform))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasEnabledGroup(Node node)
    {
        foreach (var c in node.ComponentsInternal)
        {
            if (c is LayoutGroup { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Collect()
    {
        _nodes.Clear();
        foreach (var root in _roots)
        {
            if (root.Node.ActiveInHierarchy)
            {
                CollectFrom(root.Node);
            }
        }
    }

    private void CollectFrom(Node node)
    {
        var rect = node.RectTransform;
        if (float.IsNaN(rect.NotifiedSize.X))
        {
            rect.NotifiedSize = rect.Rect.Size;
        }

        _nodes.Add(node);
        foreach (var child in node.ChildrenInternal)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                CollectFrom(child);
            }
        }
    }

    private void Pass()
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            CalculateInput(_nodes[i], vertical: false);
        }

        foreach (var node in _nodes)
        {
            Control(node, vertical: false);
        }

        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            CalculateInput(_nodes[i], vertical: true);
        }

        foreach (var node in _nodes)
        {
            Control(node, vertical: true);
        }
    }

    private void CalculateInput(Node node, bool vertical)
    {
        var components = node.ComponentsInternal;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].IsActiveAndEnabled)
            {
                try
                {
                    if (vertical)
                    {
                        element.CalculateLayoutInputVertical();
                    }
                    else
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                }
                catch (Exception e)
                {
                    _device.Log.Exception(e, $"layout of {node.Path}");
                }
            }
        }
    }

    /// <summary>A node's fitters size the node itself before its groups place the children inside it.</summary>
    private void Control(Node node, bool vertical)
    {
        var components = node.ComponentsInternal;
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not ILayoutController controller || !c.IsActiveAndEnabled || (c is LayoutGroup) != (round == 1))
                {
                    continue;
                }

                try
                {
                    if (vertical)
                    {
                        controller.SetLayoutVertical();
                    }
                    else
                    {
                        controller.SetLayoutHorizontal();
                    }
                }
                catch (Exception e)
                {
                    _device.Log.Exception(e, $"layout of {node.Path}");
                }
            }
        }
    }

    private void Notify()
    {
        foreach (var node in _nodes)
        {
            var rect = node.RectTransform;
            if (node.IsDestroyed)
            {
                continue;
            }

            var size = rect.Rect.Size;
            if (size == rect.NotifiedSize)
            {
                continue;
            }

            rect.NotifiedSize = size;
            var components = node.ComponentsInternal;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    c.OnRectTransformChanged();
                }
                catch (Exception e)
                {
                    _device.Log.Exception(e, $"{c.GetType().Name} on {node.Path}");
                }
            }
        }
    }
}
