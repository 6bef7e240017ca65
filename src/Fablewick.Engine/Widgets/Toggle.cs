namespace Fablewick.Engine;

/// <summary>
/// A check box or one option of a group: a click flips <see cref="IsOn"/>, the checkmark shows while
/// it is on, and within a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group whose options exclude each other; null for a lone check box.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                Join();
            }
        }
    }

    public WidgetEvent<bool> OnValueChanged { get; private set; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Turns the toggle off even where its group would keep it on: the group does it for a sibling.</summary>
    internal void SwitchOff(bool notify) => Set(false, notify, force: true);

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && !e.IsDragging && IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Join();
        ShowCheckmark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new WidgetEvent<bool>();
    }

    private void Join()
    {
        if (_group is null)
        {
            return;
        }

        _group.Register(this);
        if (_isOn)
        {
            _group.NotifyToggleOn(this, notify: true);
        }
    }

    private void Set(bool value, bool notify, bool force = false)
    {
        if (_isOn == value)
        {
            return;
        }

        // The last option on in a group that must keep one stays on.
        if (!value && !force && _group is { AllowSwitchOff: false } group && group.IsActiveAndEnabled && IsActiveAndEnabled && group.IsOnlyOneOn(this))
        {
            return;
        }

        _isOn = value;
        ShowCheckmark();
        if (value && IsActiveAndEnabled)
        {
            _group?.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value, EventLog, Describe("change"));
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
