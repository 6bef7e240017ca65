using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// Turns the host's pointer, wheel and key events into handler calls on the nodes under the pointer,
/// found by hit-testing the drawn tree from the top. An event goes to the first node up the parent
/// chain of the graphic hit that has a component for it, and to every enabled component of that
/// node that handles it, in component order, until one sets <see cref="PointerEvent.Used"/>.
/// Only the left button presses, clicks and drags. A handler that throws is logged; input and
/// frames go on.
/// </summary>
public sealed partial class InputSystem
{
    // Quicker than this between two clicks on the same node counts as a double click.
    private const double MultiClickSeconds = 0.35;

    private readonly Device _device;
    private readonly SceneWalk _walk = new();
    private readonly List<Node> _hover = [];
    private readonly List<Node> _nextHover = [];
    private readonly PointerEvent _event = new();
    private Node? _pressed;
    private Node? _clickTarget;
    private Node? _dragTarget;
    private bool _isDown;
    private Node? _lastClicked;
    private double _lastClickTime = double.NegativeInfinity;
    private int _clickCount;
    private CursorShape _cursor = CursorShape.Arrow;

    internal InputSystem(Device device) => _device = device;

    /// <summary>The node holding keyboard focus.</summary>
    public Node? Focused { get; private set; }

    /// <summary>The node of the top graphic under the pointer.</summary>
    public Node? Hovered => _hover.Count > 0 ? _hover[0] : null;

    /// <summary>The pointer's last place on the canvas, y upwards.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far, in canvas units, a pressed pointer moves before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>A pointer moved to a window pixel (top-left origin).</summary>
    public void PointerMoved(Vector2 pixel) => Run(pixel, static (input, p) => input.Move(input.ToCanvas(p)));

    public void PointerDown(Vector2 pixel, PointerButton button)
    {
        if (button == PointerButton.Left)
        {
            Run(pixel, static (input, p) => input.Down(input.ToCanvas(p)));
        }
    }

    public void PointerUp(Vector2 pixel, PointerButton button)
    {
        if (button == PointerButton.Left)
        {
            Run(pixel, static (input, p) => input.Up(input.ToCanvas(p)));
        }
    }

    /// <summary>The pointer left the window: whatever it hovered is left too.</summary>
    public void PointerLeft() => Run(0, static (input, _) => input.UpdateHover(null));

    /// <summary>The wheel turned by notches: positive y away from the user.</summary>
    public void Wheel(Vector2 pixel, Vector2 delta) => Run((pixel, delta), static (input, a) => input.Scroll(input.ToCanvas(a.pixel), a.delta));

    public void KeyDown(KeyEvent e) => Run(e, static (input, key) => input.SendToFocused(key, static (h, k) => h.OnKey(k)));

    public void TextInput(string text) => Run(text, static (input, t) => input.SendToFocused(t, static (h, s) => h.OnTextInput(s)));

    public void TextEditing(string composition, int cursor) =>
        Run((composition, cursor), static (input, a) => input.SendToFocused(a, static (h, c) => h.OnTextEditing(c.composition, c.cursor)));

    /// <summary>
    /// Gives the keyboard focus to a node (null for none): the old one's focus handlers are told
    /// first, and the host's text entry starts for a node that takes text.
    /// </summary>
    public void SetFocus(Node? node)
    {
        if (Focused == node)
        {
            return;
        }

        var old = Focused;
        Focused = node;
        if (old is not null)
        {
            Send<IFocusHandler, int>(old, 0, static (h, _) => h.OnBlur());
        }

        // A blur handler may have moved the focus on.
        if (Focused != node)
        {
            return;
        }

        if (node is null)
        {
            _device.Platform.StopTextInput();
            return;
        }

        Send<IFocusHandler, int>(node, 0, static (h, _) => h.OnFocus());
        if (Focused == node && node.GetComponent<ITextInputHandler>() is not null)
        {
            _device.Platform.StartTextInput(node.RectTransform.CanvasBounds());
        }
    }

    /// <summary>
    /// Lets go of the nodes of trees that were destroyed, as a scene's are when the next one loads:
    /// the last press, the hover and the last hit test would otherwise hold the whole scene that
    /// gave way, its pictures with it, until the pointer next moves and presses.
    /// </summary>
    internal void ForgetDestroyed()
    {
        _walk.Clear();
        _hover.RemoveAll(static n => n.IsDestroyed);
        _nextHover.Clear();
        _pressed = Alive(_pressed);
        _clickTarget = Alive(_clickTarget);
        _dragTarget = Alive(_dragTarget);
        _lastClicked = Alive(_lastClicked);
        _event.PressTarget = Alive(_event.PressTarget);
        _event.DragTarget = Alive(_event.DragTarget);
        if (Focused is { IsDestroyed: true })
        {
            SetFocus(null);
        }

        static Node? Alive(Node? node) => node is { IsDestroyed: true } ? null : node;
    }

    /// <summary>The top graphic that takes a press at a canvas point, or null.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        if (_device.Layout.IsDirty)
        {
            _device.RunOnMainThread(_device.Layout.Run);
        }

        // Only the canvas takes presses: the side bars of a wide window show nothing.
        var canvas = _device.Screen.CanvasSize;
        if (canvasPoint.X < 0 || canvasPoint.Y < 0 || canvasPoint.X > canvas.X || canvasPoint.Y > canvas.Y)
        {
            return null;
        }

        _walk.Collect(_device);
        var items = _walk.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!graphic.RaycastTarget || !item.BlocksRaycasts || !Matrix3x2.Invert(item.ToCanvas, out var inverse))
            {
                continue;
            }

            var local = Vector2.Transform(canvasPoint, inverse);
            if (graphic.RectTransform.Rect.Contains(local) && _walk.InsideClips(item.Clip, canvasPoint) && graphic.IsRaycastLocationValid(local))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a node can be used: every <see cref="IInteractable"/> on it says so, and no enabled
    /// <see cref="CanvasGroup"/> above it (up to one that ignores its parents) is switched off.
    /// </summary>
    public static bool IsInteractable(Node node)
    {
        foreach (var c in node.ComponentsInternal)
        {
            if (c is IInteractable { IsInteractable: false } && c.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return CanvasGroup.AllowUse(node);
    }

    /// <summary>The first node from a node up its parent chain with an enabled component of a kind.</summary>
    public static Node? FindHandler<T>(Node? start)
        where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            if (Has<T>(n))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>The node that a press at this node would reach: the first with a press or click handler.</summary>
    public static Node? FindPressTarget(Node? start)
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            if (Has<IPointerDownHandler>(n) || Has<IPointerClickHandler>(n))
            {
                return n;
            }
        }

        return null;
    }

    private Vector2 ToCanvas(Vector2 pixel) => _device.Screen.PixelToCanvas(pixel);

    private void Move(Vector2 point)
    {
        var e = Prepare(point);
        if (_isDown)
        {
            if (!e.IsDragging && Vector2.Distance(point, e.PressPosition) >= DragThreshold)
            {
                BeginDrag(e);
            }
            else if (e.IsDragging && _dragTarget is { IsDestroyed: false } target)
            {
                Send<IDragHandler, PointerEvent>(target, e, static (h, ev) => h.OnDrag(ev));
            }
        }

        UpdateHover(HitTest(point)?.Node);
    }

    private void Down(Vector2 point)
    {
        if (_isDown)
        {
            Up(point);
        }

        var e = Prepare(point);
        var hit = HitTest(point)?.Node;
        UpdateHover(hit);
        _isDown = true;
        e.PressPosition = point;
        e.IsPressed = true;
        e.IsDragging = false;
        e.Delta = Vector2.Zero;

        // A press anywhere else takes the focus from the field that has it.
        var focusTarget = FindHandler<IFocusHandler>(hit);
        if (focusTarget is not null && !IsInteractable(focusTarget))
        {
            focusTarget = null;
        }

        SetFocus(focusTarget);

        var target = FindPressTarget(hit);
        _pressed = target is not null && IsInteractable(target) ? target : null;
        _clickTarget = _pressed is not null ? FindHandler<IPointerClickHandler>(hit) : null;
        _dragTarget = FindHandler<IDragHandler>(hit);
        e.PressTarget = _pressed;
        e.DragTarget = _dragTarget;
        if (_pressed is not null)
        {
            Send<IPointerDownHandler, PointerEvent>(_pressed, e, static (h, ev) => h.OnPointerDown(ev));
        }
    }

    private void Up(Vector2 point)
    {
        if (!_isDown)
        {
            return;
        }

        var e = Prepare(point);
        var hit = HitTest(point)?.Node;
        _isDown = false;
        e.IsPressed = false;
        if (_pressed is { IsDestroyed: false } pressed)
        {
            Send<IPointerUpHandler, PointerEvent>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        }

        if (e.IsDragging)
        {
            if (_dragTarget is { IsDestroyed: false } dragged)
            {
                Send<IEndDragHandler, PointerEvent>(dragged, e, static (h, ev) => h.OnEndDrag(ev));
            }
        }
        else if (_clickTarget is { IsDestroyed: false, ActiveInHierarchy: true } clicked
            && FindHandler<IPointerClickHandler>(hit) == clicked && IsInteractable(clicked))
        {
            var now = _device.Clock.UnscaledTime;
            _clickCount = clicked == _lastClicked && now - _lastClickTime <= MultiClickSeconds ? _clickCount + 1 : 1;
            _lastClicked = clicked;
            _lastClickTime = now;
            e.ClickCount = _clickCount;
            Send<IPointerClickHandler, PointerEvent>(clicked, e, static (h, ev) => h.OnPointerClick(ev));
        }

        _pressed = null;
        _clickTarget = null;
        _dragTarget = null;
        e.IsDragging = false;
        e.PressTarget = null;
        e.DragTarget = null;
        UpdateHover(hit);
    }

    private void BeginDrag(PointerEvent e)
    {
        e.IsDragging = true;

        // A drag that begins on a button belongs to what is dragged (a scroll view above it): the
        // button is released and will not be clicked.
        if (_pressed is { } pressed && pressed != _dragTarget)
        {
            Send<IPointerUpHandler, PointerEvent>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
            _pressed = null;
            e.PressTarget = null;
        }

        _clickTarget = null;
        if (_dragTarget is { IsDestroyed: false } target)
        {
            Send<IBeginDragHandler, PointerEvent>(target, e, static (h, ev) => h.OnBeginDrag(ev));
            Send<IDragHandler, PointerEvent>(target, e, static (h, ev) => h.OnDrag(ev));
        }
    }

    private void Scroll(Vector2 point, Vector2 delta)
    {
        var e = Prepare(point);
        var target = FindHandler<IScrollHandler>(HitTest(point)?.Node);
        if (target is null)
        {
            return;
        }

        e.ScrollDelta = delta;
        Send<IScrollHandler, PointerEvent>(target, e, static (h, ev) => h.OnScroll(ev));
        e.ScrollDelta = Vector2.Zero;
    }

    private PointerEvent Prepare(Vector2 point)
    {
        var e = _event;
        e.Delta = point - PointerPosition;
        e.Position = point;
        e.Button = PointerButton.Left;
        e.Used = false;
        PointerPosition = point;
        return e;
    }

    /// <summary>Tells the nodes the pointer left and entered, and sets the cursor for what it is over.</summary>
    private void UpdateHover(Node? target)
    {
        _nextHover.Clear();
        for (var n = target; n is not null; n = n.Parent)
        {
            _nextHover.Add(n);
        }

        var e = _event;
        foreach (var node in _hover)
        {
            if (!_nextHover.Contains(node) && !node.IsDestroyed)
            {
                e.Used = false;
                Send<IPointerExitHandler, PointerEvent>(node, e, static (h, ev) => h.OnPointerExit(ev));
            }
        }

        for (var i = _nextHover.Count - 1; i >= 0; i--)
        {
            var node = _nextHover[i];
            if (!_hover.Contains(node))
            {
                e.Used = false;
                Send<IPointerEnterHandler, PointerEvent>(node, e, static (h, ev) => h.OnPointerEnter(ev));
            }
        }

        _hover.Clear();
        _hover.AddRange(_nextHover);
        SetCursor(CursorFor(target));
    }

    private static CursorShape CursorFor(Node? target)
    {
        for (var n = target; n is not null; n = n.Parent)
        {
            var field = Has<IFocusHandler>(n);
            if (field || Has<IInteractable>(n))
            {
                if (!IsInteractable(n))
                {
                    return CursorShape.Arrow;
                }

                return field ? CursorShape.Text : CursorShape.Hand;
            }
        }

        return CursorShape.Arrow;
    }

    private void SetCursor(CursorShape shape)
    {
        if (shape != _cursor)
        {
            _cursor = shape;
            _device.Platform.SetCursor(shape);
        }
    }

    private void SendToFocused<TArg>(TArg arg, Action<ITextInputHandler, TArg> call)
    {
        if (Focused is not { } node)
        {
            return;
        }

        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            SetFocus(null);
            return;
        }

        Send(node, arg, call);
    }

    private static bool Has<T>(Node node)
        where T : class
    {
        foreach (var c in node.ComponentsInternal)
        {
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every enabled handler of a kind on a node; one that throws is logged and the rest still run.</summary>
    private void Send<T, TArg>(Node node, TArg arg, Action<T, TArg> call)
        where T : class
    {
        var components = node.ComponentsInternal;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(handler, arg);
            }
            catch (Exception ex)
            {
                _device.Log.Exception(ex, $"{typeof(T).Name} of {c.GetType().Name} on {node.Path}");
            }

            if (arg is PointerEvent { Used: true })
            {
                return;
            }
        }
    }

    /// <summary>Runs input handling as part of the device's frame, so that handlers see their device.</summary>
    private void Run<TArg>(TArg arg, Action<InputSystem, TArg> action) => _device.RunOnMainThread(() => action(this, arg));
}
