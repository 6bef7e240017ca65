namespace Fablewick.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The steps run on the device's main thread:
/// <see cref="Awake"/> once when the node first becomes active in a live tree, <see cref="OnEnable"/>
/// and <see cref="OnDisable"/> as it is shown and hidden, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> every frame while active, and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract partial class Component
{
    private Node? _node;
    private bool _enabled = true;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    public bool IsAttached => _node is not null;
    public RectTransform RectTransform => Node.RectTransform;

    /// <summary>The device whose tree the node belongs to; only valid once the node is attached to one.</summary>
    public Device Device => Node.Device ?? throw new InvalidOperationException($"{Node.Name} is not in a running scene.");

    public bool IsAwake { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component takes part while its node is active; like a node's own active flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsAwake || _node is not { ActiveInHierarchy: true })
            {
                return;
            }

            if (value)
            {
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    /// <summary>Active in the hierarchy and enabled: what a player can see and use.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAwake && _node is { ActiveInHierarchy: true } && !IsDestroyed;

    public string Name => Node.Name;

    internal bool IsEnabledInTree { get; private set; }

    internal void Attach(Node node) => _node = node;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the node's rectangle changed its size or place within its parent.</summary>
    protected internal virtual void OnRectTransformChanged()
    {
    }

    /// <summary>Called on every component of a node whose list of children changed.</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called on a copy made by <see cref="Node.Clone"/>, after its references were moved into the copy.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        Guard(Awake);
    }

    internal void RunEnable()
    {
        if (IsEnabledInTree || IsDestroyed || !_enabled)
        {
            return;
        }

        IsEnabledInTree = true;
        Device.Frames.Register(this);
        Guard(OnEnable);
    }

    internal void RunDisable()
    {
        if (!IsEnabledInTree)
        {
            return;
        }

        IsEnabledInTree = false;
        _node?.Device?.Frames.Unregister(this);
        _node?.Device?.Routines.StopAll(this);
        Guard(OnDisable);
    }

    internal void RunStart()
    {
        if (IsStarted || IsDestroyed)
        {
            return;
        }

        IsStarted = true;
        Guard(Start);
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsAwake)
        {
            RunDisable();
            Guard(OnDestroy);
        }

        IsDestroyed = true;
    }

    /// <summary>An exception in one component's step is logged and the frame goes on.</summary>
    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            var log = _node?.Device?.Log;
            if (log is null)
            {
                throw;
            }

            log.Exception(e, $"{GetType().Name} on {_node?.Name}");
        }
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        _node = null;
        IsAwake = false;
        IsStarted = false;
        IsDestroyed = false;
        IsEnabledInTree = false;
    }
}
