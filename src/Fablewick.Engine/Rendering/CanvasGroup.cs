namespace Fablewick.Engine;

/// <summary>
/// Fades a node and everything below it together, and can make the whole group unpressable. The
/// alpha multiplies into the alpha of the groups above, unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed partial class CanvasGroup : Component
{
    private float _alpha = 1;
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

    /// <summary>Whether the widgets of the group can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether presses can land on the group's graphics at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The group starts afresh: the fades and flags of the groups above do not reach it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            Invalidate();
        }
    }

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Invalidate();

    private void Invalidate()
    {
        if (IsAttached)
        {
            Node.Device?.Invalidate();
        }
    }
}
