using System.Numerics;

namespace Fablewick.Engine;

public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred on the pivot.</summary>
    FitInParent,

    /// <summary>As small as covers the whole parent: a background picture that never shows a bar.</summary>
    EnvelopeParent,
}

/// <summary>Keeps its rectangle at a width-to-height ratio, for pictures and video frames.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    private AspectMode _aspectMode;
    private float _aspectRatio = 1;

    public AspectMode AspectMode { get => _aspectMode; set { if (_aspectMode != value) { _aspectMode = value; LayoutSystem.MarkDirty(this); } } }

    /// <summary>Width divided by height. A ratio that is not positive leaves the rectangle alone.</summary>
    public float AspectRatio { get => _aspectRatio; set { if (_aspectRatio != value) { _aspectRatio = value; LayoutSystem.MarkDirty(this); } } }

    public void SetLayoutHorizontal() => Apply(vertical: false);

    // The vertical pass sees heights that the horizontal pass did not know yet; a width changed here
    // asks for one more pass, so that what the children laid out across is right.
    public void SetLayoutVertical()
    {
        var width = RectTransform.Rect.Width;
        Apply(vertical: true);
        if (RectTransform.Rect.Width != width)
        {
            Node.Device?.Layout.RequestAnotherPass();
        }
    }

    protected override void OnEnable() => LayoutSystem.MarkDirty(this);

    private void Apply(bool vertical)
    {
        if (!(_aspectRatio > 0) || float.IsInfinity(_aspectRatio))
        {
            return;
        }

        var rect = RectTransform;
        switch (_aspectMode)
        {
            case AspectMode.WidthControlsHeight when vertical:
                rect.SetSizeWithCurrentAnchors(Axis.Vertical, rect.Rect.Width / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Rect.Height * _aspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                var parent = rect.ParentRect?.Rect.Size ?? rect.RootSize;
                var size = FitParent(parent, _aspectMode == AspectMode.EnvelopeParent);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = size - parent;
                break;
        }
    }

    private Vector2 FitParent(Vector2 parent, bool cover)
    {
        if (parent.Y <= 0)
        {
            return parent;
        }

        // The ratio that decides is the parent's: wider than the picture means the height fits.
        var heightDecides = parent.X / parent.Y > _aspectRatio;
        if (heightDecides != cover)
        {
            return new Vector2(parent.Y * _aspectRatio, parent.Y);
        }

        return new Vector2(parent.X, parent.X / _aspectRatio);
    }
}
