using System.Numerics;

namespace Fablewick.Engine;

/// <summary>One graphic in drawing order, with what its ancestors give it.</summary>
internal struct WalkItem
{
    public Graphic Graphic;

    /// <summary>From the rectangle's own space (pivot origin, y up) to the canvas.</summary>
    public Matrix3x2 ToCanvas;

    /// <summary>The product of the fades of the groups above.</summary>
    public float Alpha;

    /// <summary>The innermost part-faded group above, as an index into the fades; -1 for none.</summary>
    public int Fade;

    /// <summary>The innermost mask above, as an index into the clips; -1 for none.</summary>
    public int Clip;

    public bool BlocksRaycasts;
}

/// <summary>A mask rectangle, chained to the mask above it.</summary>
internal struct WalkClip
{
    public Matrix3x2 ToCanvas;
    public Rect Rect;
    public int Parent;

    /// <summary>The canvas bounds of this mask and every mask above it, intersected.</summary>
    public Rect CanvasBounds;

    /// <summary>Whether this mask and every mask above it are upright, so that one rectangle clips.</summary>
    public bool Upright;
}

/// <summary>
/// A group faded part way (its alpha between 0 and 1): what lies under it fades as one picture, so
/// that its overlapping parts do not show through each other. Chained to the fade above it; a group
/// that ignores its parents starts a chain of its own.
/// </summary>
internal struct WalkFade
{
    public float Alpha;
    public int Parent;
}

/// <summary>
/// Walks the live trees in drawing order: the top-level layers by their canvas sort order, each
/// layer depth first in sibling order. Inactive branches are skipped; faded ones are kept, because
/// a transparent graphic still takes presses. The lists are reused, so a walk does not allocate.
/// </summary>
internal sealed class SceneWalk
{
    private readonly List<Layer> _layers = [];

    public List<WalkItem> Items { get; } = [];

    public List<WalkClip> Clips { get; } = [];

    public List<WalkFade> Fades { get; } = [];

    /// <summary>
    /// Leaves out what lies under a mask that shows nothing, as scrolled-away rows and cards do, for
    /// drawing; presses still walk everything, so that a press on a mask's very edge lands as before.
    /// </summary>
    public bool SkipMaskedAway { get; init; }

    public void Collect(Device device)
    {
        Clear();
        if (device.Scenes.Active is { IsLoaded: true } scene)
        {
            AddLayers(scene.Root);
        }

        AddLayers(device.PersistentRoot);
        _layers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var layer in _layers)
        {
            var groups = layer.Groups;
            if (layer.Node is { } node)
            {
                Visit(node, layer.ParentToCanvas, groups, -1);
            }
            else
            {
                AddGraphics(layer.Root!, layer.ParentToCanvas, groups, -1);
            }
        }
    }

    /// <summary>Lets go of the graphics and nodes of the last walk, for trees that are gone.</summary>
    public void Clear()
    {
        Items.Clear();
        Clips.Clear();
        Fades.Clear();
        _layers.Clear();
    }

    /// <summary>Whether a canvas point lies inside a mask and every mask above it.</summary>
    public bool InsideClips(int clip, Vector2 point)
    {
        for (var i = clip; i >= 0; i = Clips[i].Parent)
        {
            var c = Clips[i];
            if (!Matrix3x2.Invert(c.ToCanvas, out var inverse) || !c.Rect.Contains(Vector2.Transform(point, inverse)))
            {
                return false;
            }
        }

        return true;
    }

    private void AddLayers(Node root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        var toCanvas = root.RectTransform.LocalToParent();
        var groups = ApplyGroups(root, new GroupState(1, true, -1));

        // The root's own graphics lie under all of its layers.
        _layers.Add(new Layer(int.MinValue, _layers.Count, null, root, toCanvas, groups));
        foreach (var child in root.ChildrenInternal)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                var order = child.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas ? canvas.SortOrder : 0;
                _layers.Add(new Layer(order, _layers.Count, child, null, toCanvas, groups));
            }
        }
    }

    private void Visit(Node node, Matrix3x2 parentToCanvas, GroupState groups, int clip)
    {
        var toCanvas = node.RectTransform.LocalToParent() * parentToCanvas;
        groups = ApplyGroups(node, groups);
        AddGraphics(node, toCanvas, groups, clip);
        if (node.ChildrenInternal.Count == 0)
        {
            return;
        }

        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            clip = PushClip(node.RectTransform.Rect, toCanvas, clip);
            if (SkipMaskedAway && Clips[clip].CanvasBounds is { Width: <= 0 } or { Height: <= 0 })
            {
                return;
            }
        }

        foreach (var child in node.ChildrenInternal)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child, toCanvas, groups, clip);
            }
        }
    }

    private void AddGraphics(Node node, Matrix3x2 toCanvas, GroupState groups, int clip)
    {
        var components = node.ComponentsInternal;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                Items.Add(new WalkItem { Graphic = graphic, ToCanvas = toCanvas, Alpha = groups.Alpha, Fade = groups.Fade, Clip = clip, BlocksRaycasts = groups.Blocks });
            }
        }
    }

    private GroupState ApplyGroups(Node node, GroupState groups)
    {
        var (alpha, blocks, fade) = groups;
        var own = 1f;
        var components = node.ComponentsInternal;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                if (group.IgnoreParentGroups)
                {
                    (alpha, blocks, fade, own) = (group.Alpha, group.BlocksRaycasts, -1, group.Alpha);
                }
                else
                {
                    alpha *= group.Alpha;
                    own *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                }
            }
        }

        if (own is > 0 and < 1 && alpha > 0)
        {
            Fades.Add(new WalkFade { Alpha = own, Parent = fade });
            fade = Fades.Count - 1;
        }

        return new GroupState(alpha, blocks, fade);
    }

    private int PushClip(Rect rect, Matrix3x2 toCanvas, int parent)
    {
        var upright = MathF.Abs(toCanvas.M12) < 1e-5f && MathF.Abs(toCanvas.M21) < 1e-5f;
        var bounds = TransformBounds(rect, toCanvas);
        if (parent >= 0)
        {
            var above = Clips[parent];
            bounds = bounds.Intersect(above.CanvasBounds);
            upright &= above.Upright;
        }

        Clips.Add(new WalkClip { ToCanvas = toCanvas, Rect = rect, Parent = parent, CanvasBounds = bounds, Upright = upright });
        return Clips.Count - 1;
    }

    public static Rect TransformBounds(Rect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>What the groups above give a node: the fade, whether presses land, the innermost part fade.</summary>
    private readonly record struct GroupState(float Alpha, bool Blocks, int Fade);

    private readonly record struct Layer(int Order, int Sequence, Node? Node, Node? Root, Matrix3x2 ParentToCanvas, GroupState Groups);
}
