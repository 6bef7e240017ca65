using System.Numerics;

namespace Fablewick.Engine;

public enum ScrollMovement
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A view onto content larger than itself: dragged with inertia, turned by the wheel, held inside its
/// edges elastically or firmly, and read or set as a normalised position (0 at the left and bottom,
/// 1 at the right and top). The content must be a child of the viewport. A drag along an axis this
/// view does not scroll goes to the nearest scroll view above it that does, so rows can sit in a page.
/// </summary>
public sealed class ScrollView : Component, IFrameTicking, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private FrameTicker? _ticker;
    private ScrollContentWatcher? _watcher;
    private ScrollView? _handoff;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;

    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            WatchContent();
        }
    }

    /// <summary>The visible area; the view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back inside its edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>The content's speed in canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the view moves the content.</summary>
    public WidgetEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>A drag of this view began (not one passed on to a view above).</summary>
    public event Action<PointerEvent>? DragStarted;

    /// <summary>A drag of this view ended; the content may glide on.</summary>
    public event Action<PointerEvent>? DragEnded;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private RectTransform ViewRect => _viewport ?? RectTransform;

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnPointerDown(PointerEvent e)
    {
        // A touch on gliding content catches it.
        if (e.Button == PointerButton.Left)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || _content is null || !IsActiveAndEnabled)
        {
            return;
        }

        (e.PressTarget?.GetComponentInParent<Selectable>())?.CancelPress();
        var moved = e.Position - e.PressPosition;
        var alongX = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        if ((alongX ? !Horizontal : !Vertical) && FindScrolling(Node.Parent, alongX) is { } outer)
        {
            _handoff = outer;
            outer.OnBeginDrag(e);
            return;
        }

        UpdateBounds();
        Velocity = Vector2.Zero;
        _pointerStart = e.LocalPosition(ViewRect);
        _contentStart = _content.AnchoredPosition;
        _previousPosition = _contentStart;
        IsDragging = true;
        _ticker = FrameTicker.Start(_ticker, this);
        DragStarted?.Invoke(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_handoff is not null)
        {
            _handoff.OnDrag(e);
            return;
        }

        if (!IsDragging || _content is null)
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (e.LocalPosition(ViewRect) - _pointerStart);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            position.X -= offset.X == 0 ? 0 : RubberDelta(offset.X, _viewBounds.Width);
            position.Y -= offset.Y == 0 ? 0 : RubberDelta(offset.Y, _viewBounds.Height);
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (_handoff is { } outer)
        {
            _handoff = null;
            outer.OnEndDrag(e);
            return;
        }

        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        DragEnded?.Invoke(e);
    }

    public void OnScroll(PointerEvent e)
    {
        if (_content is null || !IsActiveAndEnabled)
        {
            return;
        }

        var wheel = e.ScrollDelta;
        var alongX = MathF.Abs(wheel.X) > MathF.Abs(wheel.Y);
        if ((alongX ? !Horizontal : !Vertical) && FindScrolling(Node.Parent, alongX) is { } outer)
        {
            outer.OnScroll(e);
            return;
        }

        // Turning the wheel away from the user shows what lies above, or to the left in a row.
        var delta = new Vector2(-wheel.X, -wheel.Y) * ScrollSensitivity;
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(alongX ? -wheel.X : wheel.Y, 0) * ScrollSensitivity;
        }

        UpdateBounds();
        Velocity = Vector2.Zero;
        var position = _content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    bool IFrameTicking.Tick(float deltaTime)
    {
        if (_content is null || deltaTime <= 0)
        {
            return IsDragging;
        }

        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (Movement == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    var speed = velocity[axis];
                    var target = position[axis] + offset[axis];
                    position[axis] = SmoothDamp(position[axis], target, ref speed, Elasticity, deltaTime);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }

                    // Springing back slows to a crawl; the last fraction of a unit is not worth frames.
                    if (speed == 0 && MathF.Abs(target - position[axis]) < 0.5f)
                    {
                        position[axis] = target;
                    }

                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(velocity[axis]) < 1)
                    {
                        velocity[axis] = 0;
                    }

                    position[axis] += velocity[axis] * deltaTime;
                }
                else
                {
                    velocity[axis] = 0;
                }
            }

            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia)
        {
            var dragVelocity = (_content.AnchoredPosition - _previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, Math.Min(1, deltaTime * 10));
        }

        _previousPosition = _content.AnchoredPosition;
        UpdateBounds();
        return IsDragging || Velocity != Vector2.Zero || CalculateOffset(Vector2.Zero) != Vector2.Zero;
    }

    protected override void Awake() => WatchContent();

    protected internal override void OnRectTransformChanged() => OnContentChanged();

    protected override void OnDisable()
    {
        IsDragging = false;
        _handoff = null;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(Component original)
    {
        OnValueChanged = new WidgetEvent<Vector2>();
        IsDragging = false;
        _handoff = null;
        Velocity = Vector2.Zero;
    }

    /// <summary>The content or the view changed size: content left outside its edges moves back in.</summary>
    internal void OnContentChanged()
    {
        if (!IsActiveAndEnabled || _content is null || IsDragging || Movement == ScrollMovement.Unrestricted)
        {
            return;
        }

        UpdateBounds();
        if (CalculateOffset(Vector2.Zero) != Vector2.Zero)
        {
            _ticker = FrameTicker.Start(_ticker, this);
        }
    }

    private static ScrollView? FindScrolling(Node? from, bool horizontal)
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view && (horizontal ? view.Horizontal : view.Vertical))
            {
                return view;
            }
        }

        return null;
    }

    private void WatchContent()
    {
        if (!IsAwake || _content is null || _watcher?.Node == _content.Node)
        {
            return;
        }

        _watcher = _content.Node.GetComponents<ScrollContentWatcher>().FirstOrDefault(w => w.Owner == this)
            ?? _content.Node.AddComponent(new ScrollContentWatcher { Owner = this });
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        if (hidden <= 0.001f)
        {
            return _viewBounds.Min[axis] > _contentBounds.Min[axis] + 0.001f ? 1 : 0;
        }

        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        UpdateBounds();
        var hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        var contentMin = _viewBounds.Min[axis] - value * hidden;
        var position = _content.AnchoredPosition;
        position[axis] += contentMin - _contentBounds.Min[axis];
        var velocity = Velocity;
        velocity[axis] = 0;
        Velocity = velocity;
        if (MathF.Abs(position[axis] - _content.AnchoredPosition[axis]) > 0.01f)
        {
            _content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition, Node.Device?.Log, $"scroll of {Node.Name}");
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = _content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition, Node.Device?.Log, $"scroll of {Node.Name}");
        }
    }

    /// <summary>The view's and the content's rectangles, both in the view's space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null)
        {
            _contentBounds = _viewBounds;
            return;
        }

        Matrix3x2.Invert(view.LocalToCanvas(), out var canvasToView);
        var toView = _content.LocalToCanvas() * canvasToView;
        var r = _content.Rect;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);

        // Content smaller than the view behaves as if it filled the view, kept to its pivot's side.
        var excess = _viewBounds.Size - (max - min);
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            if (excess[axis] > 0)
            {
                min[axis] -= excess[axis] * pivot[axis];
                max[axis] += excess[axis] * (1 - pivot[axis]);
            }
        }

        _contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content must move to sit inside its edges after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = _viewBounds.X - min.X;
            var maxOffset = _viewBounds.XMax - max.X;
            offset.X = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0;
        }

        if (Vertical)
        {
            // The top edge wins over the bottom one: a short list stays at the top.
            var minOffset = _viewBounds.Y - min.Y;
            var maxOffset = _viewBounds.YMax - max.Y;
            offset.Y = maxOffset > 0.001f ? maxOffset : minOffset < -0.001f ? minOffset : 0;
        }

        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }

        return output;
    }
}
