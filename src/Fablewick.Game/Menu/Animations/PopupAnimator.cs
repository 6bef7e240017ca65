using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A popup rises from 3000 below into place as it fades in, and falls away as it fades out, each in
/// 0.3 s. A new animation cuts the running one short.
/// </summary>
public sealed class PopupAnimator : Component
{
    public const float _offsetY = -3000;
    public const float _showAnimationDuration = 0.3f;
    public const float _hideAnimationDuration = 0.3f;
    public const Ease _showEase = Ease.OutBack;
    public const Ease _hideEase = Ease.InBack;

    public RectTransform _rectToAnimate = null!;
    public CanvasGroup _canvasGroup = null!;

    private Tween? _fade;
    private Tween? _move;

    public Task ShowAnimation()
    {
        Stop();
        _canvasGroup.Alpha = 0;
        _fade = _canvasGroup.TweenAlpha(1, _showAnimationDuration).WithEase(_showEase, overshoot: 0.3f);
        _rectToAnimate.AnchoredPosition = _rectToAnimate.AnchoredPosition with { Y = _offsetY };
        _move = _rectToAnimate.TweenPositionY(0, _showAnimationDuration).WithEase(_showEase);
        return _move.AsTask();
    }

    public Task HideAnimation()
    {
        Stop();
        _canvasGroup.Alpha = 1;
        _fade = _canvasGroup.TweenAlpha(0, _hideAnimationDuration).WithEase(_hideEase);
        _rectToAnimate.AnchoredPosition = _rectToAnimate.AnchoredPosition with { Y = 0 };
        _move = _rectToAnimate.TweenPositionY(-_offsetY, _hideAnimationDuration).WithEase(_hideEase);
        return _move.AsTask();
    }

    private void Stop()
    {
        _fade?.Kill();
        _move?.Kill();
    }
}
