/*
 * Drives the clock with two linear tweens of equal length, so hand and fill agree: 5 seconds into
 * 10, the hand stands at -180 degrees and the fill at 0.5.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The timed choice's clock: a hand turning once and a fill growing over the time allowed.</summary>
public sealed class AutoChoiseTimerAnimator : Component
{
    public RectTransform _clockArrow = null!;
    public Image _clockFill = null!;

    private float _cooldown;
    private Tween? _rotationTween;
    private Tween? _fillTween;

    public void StartClockAnimation(float cooldown)
    {
        _cooldown = cooldown;
        // Old tweens end before the reset, or they would go on moving the hand and fill away from
        // zero.
        _rotationTween?.Kill();
        _fillTween?.Kill();
        _clockArrow.Rotation = 0;
        _clockFill.FillAmount = 0;
        _rotationTween = _clockArrow.TweenRotationBy(-360, _cooldown).WithEase(Ease.Linear);
        _fillTween = _clockFill.TweenFill(1, _cooldown).WithEase(Ease.Linear);
    }

    protected override void OnDestroy()
    {
        _rotationTween?.Kill();
        _fillTween?.Kill();
    }
}
