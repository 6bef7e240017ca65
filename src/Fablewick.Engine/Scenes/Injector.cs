/*
 * Builds or copies a node tree and fills its components with services from an Autofac scope while
 * the tree is still detached. Both Instantiate overloads go through InjectTree, which calls Inject
 * per component, and only then set the parent. That order matters: SetParent under an active live
 * node runs the awake step, which can then use the services.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Autofac;

namespace Fablewick.Engine;

/// <summary>Hands the components of a tree their services through their <see cref="InjectAttribute"/> methods.</summary>
public static class Injector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> MethodsByType = new();

    public static T Instantiate<T>(ILifetimeScope scope, Template<T> template, Node parent)
        where T : Component
    {
        var main = template.Build();
        InjectTree(scope, main.Node);
        main.Node.SetParent(parent);
        return main;
    }

    public static Node Instantiate(ILifetimeScope scope, Node original, Node parent)
    {
        var copy = original.Clone();
        InjectTree(scope, copy);
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>Injects every component below a node, hidden ones included, before it comes to life.</summary>
    public static void InjectTree(ILifetimeScope scope, Node root)
    {
        foreach (var node in root.Descendants(includeSelf: true))
        {
            foreach (var component in node.ComponentsInternal)
            {
                Inject(scope, component);
            }
        }
    }

    public static void Inject(ILifetimeScope scope, object target)
    {
        // Arguments are resolved by parameter type alone. Nothing records a finished injection, so
        // a second call on the same target runs its methods again.
        foreach (var method in MethodsByType.GetOrAdd(target.GetType(), FindMethods))
        {
            var args = method.GetParameters().Select(p => scope.Resolve(p.ParameterType)).ToArray();
            method.Invoke(target, args);
        }
    }

    private static MethodInfo[] FindMethods(Type type)
    {
        var methods = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front puts base classes first: for C : B : A the result is A's
            // methods, then B's, then C's.
            methods.InsertRange(0, t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.IsDefined(typeof(InjectAttribute))));
        }

        return [.. methods];
    }
}
