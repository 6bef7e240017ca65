/*
 * Finds dead items by a depth-first search over a chapter's items. Run seeds the stack with the
 * first item, and Visit records an item in the seen set before stacking it, so loops in the story
 * end. Successors turns an item into the items that can follow it, through its choices or by
 * falling through. What the search leaves unseen is reported, one fault for each stretch. An
 * instance serves one Run, because reporting fills the same set.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Walks a chapter the way the player does, from the first item of its first scene, and reports every
/// item that no path reaches.
/// </summary>
public sealed class ReachCheck(ChapterDef chapter, ScriptErrors errors)
{
    private readonly HashSet<ItemDef> _seen = [];
    private readonly Stack<(SceneDef Scene, ItemDef Item)> _todo = new();

    public void Run()
    {
        // Empty scenes are skipped to find the start; a chapter with no items at all has nothing
        // to report.
        var first = chapter.Scenes.FirstOrDefault(s => s.Items.Count > 0);
        if (first is null)
        {
            return;
        }
        Visit(first, first.Items[0]);
        while (_todo.TryPop(out var next))
        {
            foreach (var (scene, item) in Successors(next.Scene, next.Item))
            {
                Visit(scene, item);
            }
        }
        foreach (var scene in chapter.Scenes)
        {
            // The filter must stay lazy: MarkFollowing adds to the seen set while this loop runs,
            // and that is what silences the rest of a stretch.
            foreach (var item in scene.Items.Where(i => !_seen.Contains(i)))
            {
                errors.Add(item.At, $"this item cannot be reached: nothing in the chapter leads to it");
                // One report per unreachable stretch is enough to find it.
                MarkFollowing(scene, item);
            }
        }
    }

    private void MarkFollowing(SceneDef scene, ItemDef item)
    {
        var index = scene.Items.IndexOf(item);
        for (var i = index; i < scene.Items.Count && !_seen.Contains(scene.Items[i]); i++)
        {
            // A labelled item starts a stretch of its own. With unseen items B, C and labelled D
            // in a row, B and D are reported and C is not.
            if (i > index && scene.Items[i].Label is not null)
            {
                break;
            }
            _seen.Add(scene.Items[i]);
        }
    }

    private void Visit(SceneDef scene, ItemDef item)
    {
        if (_seen.Add(item))
        {
            _todo.Push((scene, item));
        }
    }

    private IEnumerable<(SceneDef, ItemDef)> Successors(SceneDef scene, ItemDef item)
    {
        // A choice without a target goes wherever the item itself leads, so one such choice is
        // enough to follow the item's own path too.
        var fallsThrough = item.Choices.Count == 0 || item.Choices.Any(c => c.Target is null);
        foreach (var choice in item.Choices.Where(c => c.Target is not null))
        {
            if (Labelled(scene, choice.Target!) is { } target)
            {
                yield return (scene, target);
            }
        }
        if (!fallsThrough)
        {
            yield break;
        }
        foreach (var next in FallThrough(scene, item))
        {
            yield return next;
        }
    }

    private IEnumerable<(SceneDef, ItemDef)> FallThrough(SceneDef scene, ItemDef item)
    {
        // The order sets the priority: label link, scene link, next item, next scene. A link that
        // finds nothing ends the path here instead of falling on to the next item.
        if (item.Next is { } label)
        {
            if (Labelled(scene, label) is { } target)
            {
                yield return (scene, target);
            }
            yield break;
        }
        if (item.Goto is { } key)
        {
            if (chapter.Scenes.FirstOrDefault(s => s.Key == key) is { Items.Count: > 0 } gotoScene)
            {
                yield return (gotoScene, gotoScene.Items[0]);
            }
            yield break;
        }
        var index = scene.Items.IndexOf(item);
        if (index + 1 < scene.Items.Count)
        {
            yield return (scene, scene.Items[index + 1]);
            yield break;
        }
        if (Successor(chapter, scene) is { Items.Count: > 0 } following)
        {
            yield return (following, following.Items[0]);
        }
    }

    private static ItemDef? Labelled(SceneDef scene, string label) => scene.Items.FirstOrDefault(i => i.Label == label);

    /// <summary>The scene after this one: its @then, else the next scene of the file; none ends the chapter.</summary>
    public static SceneDef? Successor(ChapterDef chapter, SceneDef scene)
    {
        if (scene.Then == "end")
        {
            return null;
        }
        if (scene.Then is { } then)
        {
            return chapter.Scenes.FirstOrDefault(s => s.Key == then);
        }
        var index = chapter.Scenes.IndexOf(scene);
        return index + 1 < chapter.Scenes.Count ? chapter.Scenes[index + 1] : null;
    }
}
