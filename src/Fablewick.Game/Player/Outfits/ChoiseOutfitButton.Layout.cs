/*
 * Builds a card around the widgets that OutfitCardLayout makes. The card and its constructor hold
 * the same heading, title and select labels, so the theme's colours and sizes apply to the very
 * labels that SetupButton fills.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ChoiseOutfitButton
{
    public static Template<ChoiseOutfitButton> Template() => new(() =>
    {
        var card = new ChoiseOutfitButton();
        var w = OutfitCardLayout.Build(card);
        (card._constructor, card._myAnimator, card._button, card._disableFade) = (w.Constructor, w.Animator, w.Select, w.DisableFade);
        (card._rightButton, card._leftButton, card._hideButton, card._openButton, card._adsButton) = (w.Right, w.Left, w.Hide, w.Open, w.Ads);
        (card._generalText, card._headText, card._chooseButtonText, card._mainContent) = (w.Constructor._generalText, w.Constructor._headText, w.Constructor._selectButtonText, w.MainContent);
        return card;
    });
}
