/*
 * Tweens the card body's height between 0, in view, and -1000, out of the way. Both methods wait
 * for their tween, so the card can switch the body off only once it has slid down.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Slides an outfit card's body down out of the way and back up.</summary>
public sealed class ChoiseOutfitButtonAnimator : AnimatiorUIBase
{
    public const float _offsetY = -1000.0f;
    public const float _showAnimationDuration = 0.3f;
    public const float _hideAnimationDuration = 0.3f;
    public const Ease _showEase = Ease.OutBack;
    public const Ease _hideEase = Ease.InBack;

    public RectTransform _mainContent = null!;

    public async Task AnimateShow()
    {
        // Starts from the lowered place wherever the body was left, so the slide covers the full
        // distance.
        _mainContent.AnchoredPosition = _mainContent.AnchoredPosition with { Y = _offsetY };
        await AwaitTween(_mainContent.TweenPositionY(0, _showAnimationDuration).WithEase(_showEase));
    }

    public async Task HideAnimation()
    {
        _mainContent.AnchoredPosition = _mainContent.AnchoredPosition with { Y = 0 };
        await AwaitTween(_mainContent.TweenPositionY(_offsetY, _hideAnimationDuration).WithEase(_hideEase));
    }
}
