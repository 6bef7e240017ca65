using System.Collections;

namespace Fablewick.Engine;

/// <summary>
/// One object of the scene tree: a name, a tag, an active flag, a rectangle, components and children.
/// A node can be built detached, as one nested initializer, and is brought to life when it is put
/// under a node of a running device.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private CancellationTokenSource? _lifetime;
    private string _name;

    public Node(string name = "Node")
        : this(name, new RectTransform())
    {
    }

    private Node(string name, RectTransform rect)
    {
        _name = name;
        RectTransform = rect;
        AttachComponent(rect);
        Children = new ChildList(this);
        Components = new ComponentList(this);
    }

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = "";

    public RectTransform RectTransform { get; }

    /// <summary>The children in sibling order; add to it to build a tree in an initializer.</summary>
    public ChildList Children { get; }

    /// <summary>The components in the order they were added, the rectangle first.</summary>
    public ComponentList Components { get; }

    public Node? Parent { get; private set; }

    /// <summary>The device whose live tree holds this node, or null while it is detached.</summary>
    public Device? Device { get; private set; }

    /// <summary>The scene the node belongs to; null for detached nodes and those kept across loads.</summary>
    public Scene? Scene => Device is null ? null : FindRootOwner();

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Cancelled when the node is destroyed: the lifetime of work that belongs to it.</summary>
    public CancellationToken DestroyToken => (_lifetime ??= IsDestroyed ? CreateCancelled() : new()).Token;

    public event Action<Node>? Destroyed;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Settable in an initializer: <c>new Node("Box") { Active = false }</c>.</summary>
    public bool Active
    {
        get => _activeSelf;
        init => _activeSelf = value;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        if (Device is not null && ActiveInHierarchy)
        {
            component.RunAwake();
            if (ActiveInHierarchy && !component.IsDestroyed)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.OfType<T>();

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in Descendants(includeSelf: true, includeInactive))
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var node in Descendants(includeSelf: true, includeInactive))
        {
            result.AddRange(node.GetComponents<T>());
        }

        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Pre-order walk of this subtree; inactive branches are skipped unless asked for.</summary>
    public IEnumerable<Node> Descendants(bool includeSelf = false, bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf)
        {
            yield break;
        }

        if (includeSelf)
        {
            yield return this;
        }

        var stack = new Stack<Node>();
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            stack.Push(_children[i]);
        }

        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (!includeInactive && !n._activeSelf)
            {
                continue;
            }

            yield return n;
            for (var i = n._children.Count - 1; i >= 0; i--)
            {
                stack.Push(n._children[i]);
            }
        }
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>The first node of this subtree, hidden ones included, with that name.</summary>
    public Node? FindDescendant(string name) => Descendants().FirstOrDefault(n => n.Name == name);

    /// <summary>Moves the node under a new parent, last among its siblings; null detaches it.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (parent is not null)
        {
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
                }
            }
        }

        var oldParent = Parent;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
            oldParent.NotifyChildrenChanged();
        }

        Parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count)
            {
                parent._children.Add(this);
            }
            else
            {
                parent._children.Insert(index, this);
            }
        }

        var device = parent?.Device;
        if (device != Device)
        {
            SetDevice(device);
        }

        RectTransform.MarkChanged();
        RefreshActive();
        parent?.NotifyChildrenChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.NotifyChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Keeps the node alive across scene loads, under the device's persistent root.</summary>
    public void KeepAcrossLoads()
    {
        var device = Device ?? throw new InvalidOperationException($"{Name} must be in a running tree first.");
        if (!IsUnder(device.PersistentRoot))
        {
            SetParent(device.PersistentRoot);
        }
    }

    public bool IsUnder(Node ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Destroys the node and its subtree now: each component gets its destroy step once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetParentWithoutLifecycle(null);
        DestroyTree();
    }

    public void DestroyChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }
    }

    /// <summary>
    /// A copy of this subtree as it looks now: names, tags, active flags, rectangles and every
    /// component's fields; references to nodes and components inside the subtree point into the copy.
    /// The copy is detached; put it into a tree to bring it to life.
    /// </summary>
    public Node Clone() => NodeCloner.Clone(this);

    internal static Node CreateForClone(string name, RectTransform rect) => new(name, rect);

    internal IReadOnlyList<Component> ComponentsInternal => _components;

    internal List<Node> ChildrenInternal => _children;

    internal void InitActiveForClone(bool active) => _activeSelf = active;

    /// <summary>Makes this node the root of a device's tree.</summary>
    internal void BecomeRoot(Device device)
    {
        SetDevice(device);
        RefreshActive();
    }

    public override string ToString() => Path;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    private Scene? FindRootOwner()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return Device?.Scenes.SceneOfRoot(root);
    }

    private void AttachComponent(Component component)
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to a node.");
        }

        component.Attach(this);
        _components.Add(component);
    }

    private void NotifyChildrenChanged()
    {
        foreach (var c in _components)
        {
            c.OnChildrenChanged();
        }

        Device?.Invalidate();
    }

    private void SetParentWithoutLifecycle(Node? parent)
    {
        if (Parent is { } old)
        {
            old._children.Remove(this);
            old.NotifyChildrenChanged();
        }

        Parent = parent;
    }

    private void SetDevice(Device? device)
    {
        foreach (var node in Descendants(includeSelf: true))
        {
            if (node.Device is not null && device is null)
            {
                foreach (var c in node._components)
                {
                    c.RunDisable();
                }
            }

            node.Device = device;
        }
    }

    /// <summary>Recomputes the active state below this node and runs the steps of what changed.</summary>
    private void RefreshActive()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        Propagate(this, parentActive);
        Device?.Invalidate();
    }

    private static void Propagate(Node node, bool parentActive)
    {
        var now = parentActive && node._activeSelf;
        var was = node.ActiveInHierarchy;
        if (!now && !was)
        {
            // Hidden before and still hidden: nothing below it was enabled, and nothing changes there.
            return;
        }

        node.ActiveInHierarchy = now;
        if (node.Device is { } device)
        {
            if (now)
            {
                foreach (var c in node._components.ToArray())
                {
                    c.RunAwake();
                    if (node.ActiveInHierarchy)
                    {
                        c.RunEnable();
                    }
                }
            }
            else
            {
                foreach (var c in node._components)
                {
                    c.RunDisable();
                }
            }

            if (now != was)
            {
                device.Invalidate();
                node.RectTransform.MarkChanged();
            }
        }

        // Children may be re-parented by a step above, so walk a snapshot.
        foreach (var child in node._children.ToArray())
        {
            if (child.Parent == node)
            {
                Propagate(child, node.ActiveInHierarchy);
            }
        }
    }

    private void DestroyTree()
    {
        foreach (var child in _children.ToArray())
        {
            child.DestroyTree();
        }

        foreach (var c in _components)
        {
            c.RunDestroy();
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
        _lifetime?.Cancel();
        _lifetime ??= CreateCancelled();
        try
        {
            Destroyed?.Invoke(this);
        }
        catch (Exception e) when (Device is not null)
        {
            Device.Log.Exception(e, $"destroy of {Name}");
        }

        Destroyed = null;
        Device?.Invalidate();
        Device = null;
    }

    private static CancellationTokenSource CreateCancelled()
    {
        var cts = new CancellationTokenSource();
        cts.Cancel();
        return cts;
    }

    /// <summary>The children of a node; <c>Add</c> lets an initializer list them.</summary>
    public sealed class ChildList(Node owner) : IReadOnlyList<Node>
    {
        public int Count => owner._children.Count;

        public Node this[int index] => owner._children[index];

        public void Add(Node child) => child.SetParent(owner);

        public IEnumerator<Node> GetEnumerator() => owner._children.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>The components of a node; <c>Add</c> lets an initializer list them.</summary>
    public sealed class ComponentList(Node owner) : IReadOnlyList<Component>
    {
        public int Count => owner._components.Count;

        public Component this[int index] => owner._components[index];

        public void Add(Component component) => owner.AddComponent(component);

        public IEnumerator<Component> GetEnumerator() => owner._components.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
