using System.Numerics;

namespace Fablewick.Game;

/// <summary>
/// A box for a hero's spoken or thought line: it stands on the main hero's edge (left) or the
/// other heroes' (right), mirrored so that its frame points at the speaker, and keeps its side for
/// an item without a hero.
/// </summary>
public abstract class SpokenBoxView : ContentBoxBaseView
{
    public override void SetNoChoiseRect()
    {
        base.SetNoChoiseRect();
        DeviceScaler.Instance.SetRigtEdge(_generalFrame.RectTransform);
    }

    public override void SetCoiseRect()
    {
        base.SetCoiseRect();
        DeviceScaler.Instance.SetRigtEdge(_generalFrame.RectTransform);
    }

    protected override void SetSide(SceneItemModel sceneItem)
    {
        if (sceneItem.hero is not { id: not 0 } hero)
        {
            return;
        }

        var left = hero.isMain;
        MirrorTexts(left ? 1 : -1);
        // The side padding keeps the text away from the far edge. The layout turns with the frame,
        // so in a right-hand box its right padding is the one on the screen's left.
        _parentLayout.Padding = _parentLayout.Padding with { Left = 0, Right = (int)_contentBoxSidePadding };
        var x = left ? 0f : 1f;
        RectTransform.AnchorMin = RectTransform.AnchorMin with { X = x };
        RectTransform.AnchorMax = RectTransform.AnchorMax with { X = x };
        RectTransform.Pivot = RectTransform.Pivot with { X = x };
        RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
