namespace Fablewick.Engine;

/// <summary>
/// Fades a node and everything below it together, and can make the whole group unpressable. The
/// alpha multiplies into the alpha of the groups above, unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed partial class CanvasGroup : Component
{
    private float _alpha = 1;
    private bool _interactable = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var v = Math.Clamp(value, 0, 1);
            if (v != _alpha)
            {
                _alpha = v;
                Invalidate();
            }
        }
    }

    /// <summary>Whether the widgets of the group can be used; they take their disabled look at once.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshWidgets();
            }
        }
    }

    /// <summary>Whether presses can land on the group's graphics at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The group starts afresh: the fades and flags of the groups above do not reach it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                Invalidate();
                RefreshWidgets();
            }
        }
    }

    /// <summary>
    /// Whether the groups above a node let its widgets be used: no enabled group up to one that
    /// ignores its parents is switched off.
    /// </summary>
    public static bool AllowUse(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.ComponentsInternal)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    protected override void OnEnable()
    {
        Invalidate();
        RefreshWidgets();
    }

    protected override void OnDisable()
    {
        Invalidate();
        RefreshWidgets();
    }

    private void RefreshWidgets()
    {
        if (IsAttached && !Node.IsDestroyed)
        {
            foreach (var widget in Node.GetComponentsInChildren<Selectable>(includeInactive: false))
            {
                widget.RefreshState();
            }
        }
    }

    private void Invalidate()
    {
        if (IsAttached)
        {
            Node.Device?.Invalidate();
        }
    }
}
