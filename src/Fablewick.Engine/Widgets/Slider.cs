using System.Numerics;

namespace Fablewick.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the track. The fill
/// rectangle grows from the start to the value and the handle rectangle sits at the value, both by
/// their anchors inside their parents.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private Vector2 _grabOffset;

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }

    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    /// <summary>Rounds the value to whole numbers, for steps such as a count.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * value;
    }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The rectangle that fills the track from its start up to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The rectangle placed at the value; its parent is the area the pointer moves along.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public WidgetEvent<float> OnValueChanged { get; private set; } = new();

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }

        // Pressing the handle itself keeps the spot under the pointer, so the value does not jump.
        _grabOffset = Vector2.Zero;
        if (_handleRect is { } handle && handle.ContainsCanvasPoint(e.Position) && TrackArea() is { } area)
        {
            _grabOffset = e.LocalPosition(area) - (handle.LocalPosition + handle.Rect.Center);
        }
        else
        {
            SetFromPointer(e);
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsInteractable)
        {
            SetFromPointer(e);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new WidgetEvent<float>();
    }

    private RectTransform? TrackArea() => _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? (IsAttached ? RectTransform : null);

    private void SetFromPointer(PointerEvent e)
    {
        if (TrackArea() is not { } area)
        {
            return;
        }

        var r = area.Rect;
        var i = AxisIndex;
        var size = r.Size[i];
        if (size <= 0)
        {
            return;
        }

        var t = Math.Clamp((e.LocalPosition(area)[i] - _grabOffset[i] - r.Min[i]) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float value, bool notify)
    {
        var (lo, hi) = _min <= _max ? (_min, _max) : (_max, _min);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }

        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value, EventLog, Describe("change"));
        }
    }

    private void UpdateVisuals()
    {
        var i = AxisIndex;
        var t = NormalizedValue;
        if (_fillRect is { } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            (min[i], max[i]) = Reversed ? (1 - t, 1f) : (0f, t);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (_handleRect is { } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            min[i] = max[i] = Reversed ? 1 - t : t;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
