namespace Fablewick.Engine;

/// <summary>Draws a text field's selection, composition underline and caret over its label.</summary>
internal sealed class TextFieldCaret : Graphic
{
    public TextField? Field;

    protected internal override void OnDraw(DrawContext context)
    {
    }
}
