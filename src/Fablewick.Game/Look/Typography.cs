namespace Fablewick.Game;

/// <summary>
/// The game's type: Vollkorn for titles and story text, Inter for controls and captions. Captions
/// (32) are the smallest text on any screen.
/// </summary>
public static class Typography
{
    public const string Serif = "Vollkorn";
    public const string Sans = "Inter";

    /// <summary>The game's name and the largest titles.</summary>
    public static readonly TypeStyle Display = new(Serif, 88, 600, Palette.Text, TextFit.WrapShrink, 72, 1.05f);

    /// <summary>The title of a page or a window.</summary>
    public static readonly TypeStyle Title = new(Serif, 72, 600, Palette.Text, TextFit.WrapShrink, 64, 1.05f);

    /// <summary>The title of a section or a card.</summary>
    public static readonly TypeStyle Heading = new(Serif, 64, 500, Palette.Text, TextFit.WrapShrink, 64, 1.05f);

    public static readonly TypeStyle Story = new(Serif, 46, 400, Palette.Text, TextFit.Wrap, 46, 1.25f);

    /// <summary>The caption of a button: one line that shrinks before it ends in "…".</summary>
    public static readonly TypeStyle Control = new(Sans, 44, 600, Palette.Text, TextFit.Shrink, 38);

    /// <summary>Text typed into a field.</summary>
    public static readonly TypeStyle Field = new(Sans, 42, 400, Palette.Text, TextFit.Shrink, 38);

    /// <summary>Running text of the controls' kind: a page's explanation, a tip.</summary>
    public static readonly TypeStyle Body = new(Sans, 40, 400, Palette.Muted, TextFit.Wrap, 38, 1.25f);

    public static readonly TypeStyle Caption = new(Sans, 32, 400, Palette.Muted, TextFit.Wrap, 32, 1.2f);

    /// <summary>What went wrong with a field, under it.</summary>
    public static readonly TypeStyle ErrorCaption = new(Sans, 32, 500, Palette.Error, TextFit.Wrap, 32, 1.2f);
}
