namespace Fablewick.Game;

/// <summary>The looks a control's face can take.</summary>
public enum ControlKind
{
    /// <summary>The one main action of a screen, in the action gradient.</summary>
    Primary,

    /// <summary>Another action: a raised surface with a hairline.</summary>
    Secondary,

    /// <summary>A quiet action: only its caption, until the pointer comes over it.</summary>
    Ghost,

    /// <summary>A text field's box.</summary>
    Field,

    /// <summary>The box of a check box.</summary>
    Check,
}
