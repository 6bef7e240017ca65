namespace Fablewick.Engine;

/// <summary>The settings of a label that decide where its lines go, besides the text and the rectangle.</summary>
internal readonly record struct TextStyle(
    float FontSize,
    float MinFontSize,
    bool AutoSize,
    bool Wrap,
    float LineSpacing,
    TextOverflow Overflow,
    TextAlignment Alignment);
