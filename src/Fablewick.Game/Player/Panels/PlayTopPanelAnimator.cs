using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The top panel's fade: in from clear and out from where it stands, each in half a second. A new fade cuts the running one short.</summary>
public sealed class PlayTopPanelAnimator : AnimatiorUIBase
{
    public const float _fadeAnimationDuration = 0.5f;

    public CanvasGroup _canvasGroup = null!;
    public Ease showEase = Ease.OutCubic;
    public Ease hideEase = Ease.InCubic;

    private Tween? _fade;

    public Task ShowFadeAnimation()
    {
        _fade?.Kill();
        _canvasGroup.BlocksRaycasts = true;
        _canvasGroup.Alpha = 0;
        _fade = _canvasGroup.TweenAlpha(1, _fadeAnimationDuration).WithEase(showEase);
        return AwaitTween(_fade);
    }

    /// <summary>The panel on its way out takes no press: what it uncovers takes them at once.</summary>
    public Task HideFadeAnimation()
    {
        _fade?.Kill();
        _canvasGroup.BlocksRaycasts = false;
        _fade = _canvasGroup.TweenAlpha(0, _fadeAnimationDuration).WithEase(hideEase);
        return AwaitTween(_fade);
    }
}
