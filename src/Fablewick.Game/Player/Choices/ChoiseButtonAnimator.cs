/*
 * Animates a choice button with tweens on its scale and its CanvasGroup's alpha. Showing and the
 * press bounce await only their scale tweens and let the fade run on beside them, so their tasks
 * end before the fade does.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A choice button's appearance, its instant hiding and the bounce of its press.</summary>
public sealed class ChoiseButtonAnimator : AnimatiorUIBase
{
    public const float _showAnimationDuration = 0.2f;
    public const float _fadeAnimationDuration = 1.0f;
    public const Ease _bounceEase = Ease.Linear;
    public const float _bounceMinScale = 0.9f;
    public const float _bounceStepSpeed = 0.2f;
    public const float _bounceFadeSpeed = 0.5f;

    public CanvasGroup _canvasGroup = null!;

    public async Task ShowButtonAnimation()
    {
        RectTransform.LocalScale = Vector3.Zero;
        _canvasGroup.Alpha = 0.5f;
        // Not awaited: the fade takes 1 s against 0.2 s of scaling, so the caller goes on while it
        // still runs.
        _ = _canvasGroup.TweenAlpha(1, _fadeAnimationDuration).WithEase(Ease.OutCubic);
        await AwaitTween(RectTransform.TweenScale(Vector3.One, _showAnimationDuration).WithEase(Ease.OutBack));
    }

    public async Task HideButton() => await AwaitTween(_canvasGroup.TweenAlpha(0, 0));

    public async Task OnCklickBounce()
    {
        RectTransform.LocalScale = Vector3.One;
        // The two scale steps take 0.2 + 0.2 = 0.4 s, so the caller resumes about 0.1 s before
        // this 0.5 s fade reaches zero.
        _ = _canvasGroup.TweenAlpha(0, _bounceFadeSpeed).WithEase(_bounceEase);
        await AwaitTween(RectTransform.TweenScale(_bounceMinScale, _bounceStepSpeed).WithEase(_bounceEase));
        await AwaitTween(RectTransform.TweenScale(1, _bounceStepSpeed).WithEase(_bounceEase));
    }
}
