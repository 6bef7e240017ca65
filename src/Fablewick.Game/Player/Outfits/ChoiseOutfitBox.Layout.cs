/*
 * Builds the outfit offer's box from the shared offer-box builder, then pins its balance to the
 * bottom right corner, raised by the card's height plus 120 so that it clears the card.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ChoiseOutfitBox
{
    /// <summary>The offer's box, with the diamond balance above the card in view.</summary>
    public static Template<ChoiseOutfitBox> BoxTemplate() => new(() =>
    {
        var box = BuildOfferBox<ChoiseOutfitBox>("CustomizationBox");
        // Reparented first, because the anchors set below are measured against the parent.
        box._balance.SetParent(box.Node);
        var balance = box._balance.RectTransform;
        balance.AnchorMin = balance.AnchorMax = new System.Numerics.Vector2(1, 0);
        balance.Pivot = new System.Numerics.Vector2(1, 0);
        balance.AnchoredPosition = new System.Numerics.Vector2(-Space.Margin, OutfitCardLayout.CardHeight + 120);
        return box;
    });
}
