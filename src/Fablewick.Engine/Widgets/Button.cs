namespace Fablewick.Engine;

/// <summary>A pressable widget: a click or <see cref="Press"/> runs the listeners of <see cref="OnClick"/> in order.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners of a press; a listener that throws is logged and the rest still run.</summary>
    public WidgetEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && !e.IsDragging)
        {
            Press();
        }
    }

    /// <summary>Presses the button from code, as a click would; nothing happens if it cannot be used now.</summary>
    public bool Press()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnClick.Invoke(EventLog, Describe("click"));
        return true;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = new WidgetEvent();
    }
}
