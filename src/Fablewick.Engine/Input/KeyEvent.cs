namespace Fablewick.Engine;

public enum Key
{
    Unknown,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    A,
    C,
    V,
    X,
    Z,
    Y,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers)
{
    public bool Shift => Modifiers.HasFlag(KeyModifiers.Shift);

    public bool Control => Modifiers.HasFlag(KeyModifiers.Control);
}

/// <summary>The focused node's handler of keys and of typed and composed text.</summary>
public interface ITextInputHandler
{
    void OnKey(KeyEvent e);

    /// <summary>Text the user typed, whole characters, already composed.</summary>
    void OnTextInput(string text);

    /// <summary>Text being composed (an input method's candidate), shown at the caret until committed.</summary>
    void OnTextEditing(string composition, int cursor);
}
