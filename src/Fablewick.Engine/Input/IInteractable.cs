namespace Fablewick.Engine;

/// <summary>A widget that a player can use or not: buttons, toggles, sliders, fields.</summary>
public interface IInteractable
{
    /// <summary>Whether it can be used now: its own flag and every group above it allow it.</summary>
    bool IsInteractable { get; }
}
