/*
 * Builds the poster window: a background, two drawn marks and a text card with the link, together
 * with the animator that moves them. The animator gets one canvas group for the whole window and
 * another for the card, so the card can stay hidden while the window is already visible. The
 * card's height and the animator's end position also determine how much room the marks are given,
 * so these values have to be changed together.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class PosterWindow
{
    /// <summary>
    /// Used both as the card's height and in the bottom inset of the sky, which keeps the marks
    /// above the card at its highest position.
    /// </summary>
    private const float TextHeight = 300;

    /// <summary>A drawn night sky with the game's lantern over the whole window; the invitation rises over its foot.</summary>
    public static PosterWindow Build()
    {
        var window = new PosterWindow();
        window.myWindowType = WindowType.PosterWindow;
        var group = new CanvasGroup();
        var textGroup = new CanvasGroup();
        // The link's button and label land in the window's fields, where InitializeWindow attaches
        // the press and writes the text.
        var link = Controls.Link("PosterLink", out window._toTelegramButton, out window._infoText);
        window._infoText.FontSize = 44;
        window._infoText.MinFontSize = 38;
        var text = new Node("PosterText")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.92f)), Border = Palette.Outline, BorderWidth = 2 }, textGroup, Controls.Stack(0, RectOffset.All((int)Space.Gap)) },
            Children = { link },
        }.AtBottom(TextHeight, left: Space.Margin, right: Space.Margin);
        // One animator object is stored in two fields: the typed one lets OnShow call
        // ShowTextWithDelay, and _windowAnimator holds it as the window's general fade.
        window._posterWindowAnimator = new PosterWindowAnimation { _canvasGroupToAnimate = group, _text = text.RectTransform, _textCanvasGroup = textGroup };
        window._windowAnimator = window._posterWindowAnimator;
        // The stage ends at the top of the button panel, so the card's Y of 0 is measured from
        // there and not from the window's foot. The sky's bottom inset is the panel's height plus
        // 313 for the rise plus 300 for the card, 613 above the panel.
        _ = new Node("PosterWindow")
        {
            Components = { new Image { Color = Palette.Ground }, group, window._posterWindowAnimator, window },
            Children =
            {
                new Node("Art") { Components = { new Scrim { Color = Palette.Raised, Depth = 1, FromTop = true } } }.Stretched(),
                // The mark keeps the middle of the sky above the risen invitation, so that a short
                // window never slides the card over it.
                new Node("Sky")
                {
                    Children =
                    {
                        new Node("Lantern") { Components = { new Icon { Svg = Icons.Sparkle, Color = Palette.ActionTo } } }.Sized(360, 360, new Vector2(0.5f, 0.5f), new Vector2(0, 120)),
                        new Node("Together") { Components = { new Icon { Svg = MenuIcons.Together, Color = Palette.Diamond } } }.Sized(240, 240, new Vector2(0.5f, 0.5f), new Vector2(0, -180)),
                    },
                }.Stretched(bottom: DownButtonPanel.Height + PosterWindowAnimation._textShowY + TextHeight),
                new Node("Stage") { Children = { text } }.Stretched(bottom: DownButtonPanel.Height),
            },
        }.Stretched();
        return window;
    }
}
