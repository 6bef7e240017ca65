using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The label of the together-story play scene that shows whose seat holds the item.</summary>
public sealed class OrderInfo : Component
{
    public Label _text = null!;

    public void SetOrder(string text) => _text.Text = text;
}
