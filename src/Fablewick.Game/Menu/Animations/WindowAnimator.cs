using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The fade of a window: in over 0.3 s from clear, out over 0.3 s from opaque. A new fade cuts the
/// running one short, whose task then ends as cancelled.
/// </summary>
public class WindowAnimator : Component
{
    public const float _fadeDuration = 0.3f;
    public const Ease _showEase = Ease.InBack;
    public const Ease _hideEase = Ease.OutBack;

    public CanvasGroup _canvasGroupToAnimate = null!;

    private Tween? _fade;

    public virtual Task Animate(bool isShow) => isShow ? ShowFadeAnimation() : HideFadeAnimation();

    public Task ShowFadeAnimation() => Fade(0, 1, _showEase);

    public Task HideFadeAnimation() => Fade(1, 0, _hideEase);

    private Task Fade(float from, float to, Ease ease)
    {
        _fade?.Kill();
        _canvasGroupToAnimate.Alpha = from;
        _fade = _canvasGroupToAnimate.TweenAlpha(to, _fadeDuration).WithEase(ease);
        return _fade.AsTask();
    }
}
