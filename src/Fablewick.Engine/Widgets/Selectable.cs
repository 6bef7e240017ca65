namespace Fablewick.Engine;

/// <summary>
/// The common part of the widgets a player uses: whether it can be used now, the hover and press
/// state, the colour that state gives its target graphic, and the pointer shape over it.
/// </summary>
public abstract class Selectable : Component, IInteractable, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock? _colors;
    private bool _colorsGiven;
    private bool _hovered;
    private bool _pressed;

    /// <summary>The widget's own switch; groups above it can still forbid use.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshState();
            }
        }
    }

    /// <summary>Shown, enabled, switched on, and no group above it forbids use.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowUse(Node);

    /// <summary>The graphic whose colour follows the state; by default the node's first graphic.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            if (!_colorsGiven)
            {
                _colors = null;
            }

            RefreshState();
        }
    }

    /// <summary>
    /// The target's colour in each state. Unless set, it is made around the colour the target had
    /// when the widget first showed; a caller that recolours the target sets a new block.
    /// </summary>
    public ColorBlock Colors
    {
        get => _colors ?? ColorBlock.FromBase(_targetGraphic?.Color ?? Color.White);
        set
        {
            _colors = value;
            _colorsGiven = true;
            RefreshState();
        }
    }

    /// <summary>Whether the state colours the target at all.</summary>
    public bool ColorTransition { get; set; } = true;

    public SelectionState State { get; private set; }

    public bool IsHovered => _hovered;

    public bool IsPressed => _pressed;

    /// <summary>The log that a failing listener is written to; none while the widget is detached.</summary>
    protected Log? EventLog => IsAttached ? Node.Device?.Log : null;

    /// <summary>Names the widget in the log line of a failing listener.</summary>
    protected string Describe(string what) => $"{what} of {(IsAttached ? Node.Name : GetType().Name)}";

    /// <summary>The pointer's shape while it is over the widget and the widget can be used.</summary>
    protected virtual CursorShape HoverCursor => CursorShape.Hand;

    public virtual void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        Node.Device?.Platform.SetCursor(CursorShape.Arrow);
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }

        // A touch screen has no hover: the press itself puts the pointer over the widget.
        _hovered = true;
        _pressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
        {
            return;
        }

        _pressed = false;
        RefreshState();
    }

    /// <summary>The press became a drag of something else (a scroll view): the widget lets go of it.</summary>
    internal void CancelPress()
    {
        _pressed = false;
        RefreshState();
    }

    /// <summary>Applies the look of the current state; widgets call it whenever something it reads changed.</summary>
    public void RefreshState()
    {
        if (!IsAwake || IsDestroyed)
        {
            return;
        }

        var state = !IsInteractable ? SelectionState.Disabled
            : _pressed && _hovered ? SelectionState.Pressed
            : _hovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        State = state;
        if (ColorTransition && _targetGraphic is { } target)
        {
            _colors ??= ColorBlock.FromBase(target.Color);
            target.Color = _colors.Value.For(state);
        }

        if (_hovered && Node.Device is { } device)
        {
            device.Platform.SetCursor(state == SelectionState.Disabled ? CursorShape.Arrow : HoverCursor);
        }
    }

    protected override void Awake() => _targetGraphic ??= Node.GetComponent<Graphic>();

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        if (_hovered)
        {
            Node.Device?.Platform.SetCursor(CursorShape.Arrow);
        }

        _hovered = false;
        _pressed = false;
        RefreshState();
    }

    protected internal override void OnCloned(Component original)
    {
        _hovered = false;
        _pressed = false;
    }
}
