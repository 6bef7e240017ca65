using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The tap indicator's pulse: a large ring growing and fading every 3 s, a small dot breathing in and
/// out in 1.5 s. Their steps are a pixel or less at 30 a second, so a line waiting for a tap needs no more.
/// </summary>
public sealed class TapIndicatorAnimator : Component
{
    public const float StepsPerSecond = 30;

    public const float _bigSizeAnimationSpeed = 3.0f;
    public const float _smallSizeAnimationSpeed = 1.5f;

    public RectTransform _circleBigSize = null!;
    public RectTransform _circleSmallSize = null!;
    public CanvasGroup _circleBigAlpha = null!;

    private Tween? _bigSizeTween;
    private Tween? _bigFadeTween;
    private Tween? _smallSizeTween;

    /// <summary>Starts the pulse; <paramref name="onStep"/> runs at each of its steps.</summary>
    public void StartIndicatorAnimation(Action? onStep = null)
    {
        _circleBigSize.LocalScale = System.Numerics.Vector3.Zero;
        _bigSizeTween = _circleBigSize.TweenScale(1, _bigSizeAnimationSpeed).WithEase(Ease.Linear).Looping(-1, LoopMode.Restart).Paced(StepsPerSecond).OnUpdate(onStep);
        _circleBigAlpha.Alpha = 1;
        _bigFadeTween = _circleBigAlpha.TweenAlpha(0, _bigSizeAnimationSpeed).WithEase(Ease.Linear).Looping(-1, LoopMode.Restart).Paced(StepsPerSecond);
        _circleSmallSize.LocalScale = System.Numerics.Vector3.Zero;
        _smallSizeTween = _circleSmallSize.TweenScale(1, _smallSizeAnimationSpeed).WithEase(Ease.InOutBack).Looping(-1, LoopMode.Yoyo).Paced(StepsPerSecond);
    }

    protected override void OnDestroy()
    {
        _bigSizeTween?.Kill();
        _bigFadeTween?.Kill();
        _smallSizeTween?.Kill();
    }
}
