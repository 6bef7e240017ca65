/*
 * Pairs a key with the modifiers held, for the focused node's ITextInputHandler.
 */
namespace Fablewick.Engine;

public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers)
{
    public bool Shift => Modifiers.HasFlag(KeyModifiers.Shift);

    public bool Control => Modifiers.HasFlag(KeyModifiers.Control);
}
