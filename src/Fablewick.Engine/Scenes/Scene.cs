using Autofac;

namespace Fablewick.Engine;

/// <summary>A loaded scene: its root node and its injection scope, which both end when it unloads.</summary>
public sealed class Scene
{
    internal Scene(string name, Node root, ILifetimeScope scope)
    {
        Name = name;
        Root = root;
        Scope = scope;
    }

    public string Name { get; }

    public Node Root { get; }

    /// <summary>The scene's own scope: what its installer bound, over the device's container.</summary>
    public ILifetimeScope Scope { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Builds a template under a parent and injects every component of what it built.</summary>
    public T Instantiate<T>(Template<T> template, Node? parent = null)
        where T : Component => Injector.Instantiate(Scope, template, parent ?? Root);

    /// <summary>Copies a subtree as it looks now, puts the copy under a parent and injects it.</summary>
    public Node Instantiate(Node original, Node? parent = null) => Injector.Instantiate(Scope, original, parent ?? Root);
}
