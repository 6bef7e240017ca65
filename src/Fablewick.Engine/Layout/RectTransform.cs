using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// The rectangle of a node inside its parent's, y upwards: anchors give the corners as fractions of
/// the parent, the pivot is the point that the anchored position places and about which scale and
/// rotation apply, and the size delta is what the size adds to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _rotation;

    private Rect _cachedRect;
    private Vector2 _cachedParentSize = new(float.NaN, float.NaN);
    private bool _cacheValid;

    /// <summary>The size of a root: the canvas the device shows. Set by the device.</summary>
    internal Vector2 RootSize { get; set; } = new(1080, 1920);

    /// <summary>The size the components were last told of; NaN until the layout first sees the node.</summary>
    internal Vector2 NotifiedSize { get; set; } = new(float.NaN, float.NaN);

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value, moveOnly: true); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Scale about the pivot; a negative component mirrors the node.</summary>
    public Vector3 LocalScale { get => _localScale; set => Set(ref _localScale, value, moveOnly: true); }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value, moveOnly: true); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkChanged();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkChanged();
        }
    }

    /// <summary>The pivot's place in the parent's space, whose origin is the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + _anchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    public RectTransform? ParentRect => Node.Parent?.RectTransform;

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var parentSize = ParentSize();
            if (_cacheValid && parentSize == _cachedParentSize)
            {
                return _cachedRect;
            }

            var span = (_anchorMax - _anchorMin) * parentSize;
            var size = span + _sizeDelta;
            _cachedRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _cachedParentSize = parentSize;
            _cacheValid = true;
            return _cachedRect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis, relative to the anchors, as a layout group does.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var span = (_anchorMax[i] - _anchorMin[i]) * parentSize[i];
        var delta = _sizeDelta;
        delta[i] = size - span;
        SizeDelta = delta;
    }

    /// <summary>Places the rectangle at an inset from one parent edge with a size, as layout groups do.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        min[axis] = anchor;
        max[axis] = anchor;
        var delta = _sizeDelta;
        delta[axis] = size;
        var pos = _anchoredPosition;
        pos[axis] = end ? -inset - size * (1 - _pivot[axis]) : inset + size * _pivot[axis];

        // Layout groups place every child on every pass; a place that did not change is no change.
        if (min == _anchorMin && max == _anchorMax && delta == _sizeDelta && pos == _anchoredPosition)
        {
            return;
        }

        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = pos;
        MarkChanged();
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch(float inset = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2 * inset);
        MarkChanged();
    }

    /// <summary>The transform from this rectangle's space into its parent's.</summary>
    public Matrix3x2 LocalToParent()
    {
        var pos = LocalPosition;
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pos);
    }

    /// <summary>The transform from this rectangle's space into the canvas: root space, y upwards.</summary>
    public Matrix3x2 LocalToCanvas()
    {
        var m = LocalToParent();
        for (var p = ParentRect; p is not null; p = p.ParentRect)
        {
            m *= p.LocalToParent();
        }

        return m;
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas();
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas space.</summary>
    public Rect CanvasBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a canvas point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas(), out var inverse))
        {
            return false;
        }

        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>Something about the rectangle changed: caches below go stale and the screen redraws.</summary>
    internal void MarkChanged(bool moveOnly = false)
    {
        _cacheValid = false;
        if (!IsAttached)
        {
            return;
        }

        var device = Node.Device;
        device?.Invalidate();
        if (!moveOnly)
        {
            device?.Layout.MarkRectChanged(this);
        }
    }

    private void Set<T>(ref T field, T value, bool moveOnly = false)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        MarkChanged(moveOnly);
    }

    private Vector2 ParentSize() => ParentRect is { } p ? p.Rect.Size : RootSize;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var parentRect = parent is null ? new Rect(0, 0, RootSize.X, RootSize.Y) : parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }
}

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}
