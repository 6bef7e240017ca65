namespace Fablewick.Engine.Tests.Widgets;

/// <summary>A graphic that draws nothing: enough for widgets to colour and hit-test.</summary>
internal sealed class Box : Graphic
{
    protected internal override void OnDraw(DrawContext context)
    {
    }
}
