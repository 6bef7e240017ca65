namespace Fablewick.Engine;

/// <summary>Fades a node and everything below it together, and can make the whole group unpressable.</summary>
public sealed partial class CanvasGroup : Component
{
    private float _alpha = 1;

    public float Alpha { get => _alpha; set { _alpha = Math.Clamp(value, 0, 1); Node.Device?.Invalidate(); } }

    /// <summary>Whether the widgets of the group can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether presses can land on the group's graphics at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
