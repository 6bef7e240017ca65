namespace Fablewick.Engine;

/// <summary>Whatever holds the keyboard focus: a text field.</summary>
public interface IFocusHandler
{
    void OnFocus();

    void OnBlur();
}
