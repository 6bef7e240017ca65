/*
 * Copies a node tree in two stages that share a map from each original node and component to its
 * copy. CopyTree builds the detached tree and fills the map; Remap then goes through the copied
 * components and redirects their fields by reflection. Remapping has to wait for the full map,
 * because a field may point to a node that is copied later. OnCloned comes last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fablewick.Engine;

/// <summary>
/// Copies a subtree: every component is copied field by field, and fields that refer to a node or
/// component of the subtree (directly, or in a list or array) are pointed at the copy's counterpart.
/// Event handlers are not copied: they belong to whoever subscribed to the original.
/// </summary>
internal static class NodeCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static Node Clone(Node original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
        {
            if (to is Component component)
            {
                Remap(component, map);
            }
        }

        // A separate loop, so that OnCloned sees the whole copy with its references already
        // redirected, whichever component comes first.
        foreach (var (from, to) in map)
        {
            if (to is Component component)
            {
                component.OnCloned((Component)from);
            }
        }

        return copy;
    }

    private static Node CopyTree(Node original, Dictionary<object, object> map)
    {
        // The rectangle is copied ahead of the other components because the node's constructor
        // attaches it; the loop below therefore skips it.
        var rect = (RectTransform)original.RectTransform.CloneShallow();
        rect.ResetForClone();
        var copy = Node.CreateForClone(original.Name, rect);
        copy.Tag = original.Tag;
        copy.InitActiveForClone(original.ActiveSelf);
        map[original] = copy;
        map[original.RectTransform] = rect;

        foreach (var component in original.ComponentsInternal)
        {
            if (component is RectTransform)
            {
                continue;
            }

            // The reset must precede AddComponent, which throws for a component that counts as
            // attached. The copy has no device yet, so adding runs no awake or enable step.
            var c = component.CloneShallow();
            c.ResetForClone();
            map[component] = c;
            copy.AddComponent(c);
        }

        foreach (var child in original.ChildrenInternal)
        {
            CopyTree(child, map).SetParent(copy);
        }

        return copy;
    }

    private static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(target.GetType(), FindFields))
        {
            var value = field.GetValue(target);
            switch (value)
            {
                case null:
                    break;
                // Clears plain callback fields as well as events; a component that needs one can
                // set it again in OnCloned.
                case Delegate:
                    field.SetValue(target, null);
                    break;
                // A reference to something outside the subtree is not in the map and stays as it
                // is.
                case Node or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(target, mapped);
                    }

                    break;
                // Arrays of other element types, interfaces included, match no case, so the field
                // keeps its value.
                case Array array when IsReferenceList(array.GetType().GetElementType()):
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }

                    field.SetValue(target, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // Lists are copied so that the copy can change without touching the original.
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        // With A inside the subtree and X outside, [A, X, null] becomes [copy of
                        // A, X, null]: order and length are kept.
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }

                    field.SetValue(target, newList);
                    break;
            }
        }
    }

    private static bool IsReferenceList(Type? element) =>
        element is not null && (typeof(Node).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element) || element == typeof(object));

    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up level by level because reflection on a derived type leaves out the private
        // fields of its bases. Stopping at Component keeps that class's own fields out of the
        // remapping.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    }
}
