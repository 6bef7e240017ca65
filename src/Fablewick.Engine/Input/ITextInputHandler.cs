namespace Fablewick.Engine;

/// <summary>The focused node's handler of keys and of typed and composed text.</summary>
public interface ITextInputHandler
{
    void OnKey(KeyEvent e);

    /// <summary>Text the user typed, whole characters, already composed.</summary>
    void OnTextInput(string text);

    /// <summary>Text being composed (an input method's candidate), shown at the caret until committed.</summary>
    void OnTextEditing(string composition, int cursor);
}
