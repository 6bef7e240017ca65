using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A way of setting text: family, size, weight, colour and what happens when it does not fit.</summary>
public sealed record TypeStyle(string Family, float Size, int Weight, Color Color, TextFit Fit, float MinSize = 0, float LineSpacing = 1.1f)
{
    /// <summary>A label of this style, not a target of presses.</summary>
    public Label Make(string text = "", TextAlignment alignment = TextAlignment.Left) => Apply(new Label { Text = text, Alignment = alignment, RaycastTarget = false });

    public Label Apply(Label label)
    {
        label.FontFamily = Family;
        label.FontSize = Size;
        label.FontWeight = Weight;
        label.Color = Color;
        label.LineSpacing = LineSpacing;
        label.MinFontSize = MinSize > 0 ? MinSize : Size;
        label.Wrap = Fit != TextFit.Shrink;
        label.AutoSize = Fit != TextFit.Wrap;
        label.Overflow = Fit == TextFit.Wrap ? TextOverflow.Overflow : TextOverflow.Ellipsis;
        return label;
    }

    public TypeStyle WithColor(Color color) => this with { Color = color };
}
