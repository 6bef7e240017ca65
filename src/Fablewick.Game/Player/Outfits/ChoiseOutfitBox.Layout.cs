using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ChoiseOutfitBox
{
    /// <summary>A box that shows no text of its own, only the card in view at the bottom of the screen.</summary>
    public static Template<ChoiseOutfitBox> BoxTemplate() => new(() =>
    {
        var box = Build<ChoiseOutfitBox>("CustomizationBox", new DialogueBoxConstructor(), PlayerLook.SaysFrame());
        box._generalFrame.Node.SetActive(false);
        box._container = new Node("Cards").Stretched();
        box._container.SetParent(box.Node, 0);
        box._balance.SetParent(box.Node);
        var balance = box._balance.RectTransform;
        balance.AnchorMin = balance.AnchorMax = new System.Numerics.Vector2(1, 0);
        balance.Pivot = new System.Numerics.Vector2(1, 0);
        balance.AnchoredPosition = new System.Numerics.Vector2(-Space.Margin, OutfitCardLayout.CardHeight + 120);
        return box;
    });
}
