using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Turns the prize wheel to an angle with a running chase light and the screen around it dimmed,
/// alternates the lights while the wheel is idle and turns the background slowly. It stops only
/// its own tweens, also when it goes.
/// </summary>
public sealed class SpinnerAnimator : Component
{
    public const float _rotationDuration = 3;
    public const float _approachDuration = 3;
    public const float _lightAnimationDurationDuration = 3;
    public const float _rotationSpeed = 2;
    public const Ease _rotationEase = Ease.InQuad;
    public const Ease _approachEase = Ease.OutQuint;
    public const float _lightRotationSpeedDuration = 0.1f;
    public const float _lightSwitchSpeedDuration = 0.2f;
    public const float RollSeconds = 6;
    public const float DimAlpha = 0.7f;

    public RectTransform _spinnerMovablePart = null!;
    public RectTransform _bgAnimatedPart = null!;
    public CanvasGroup _disableFade = null!;

    /// <summary>The lights around the wheel in circular order; a light is on while its node is active.</summary>
    public List<Node> _lightPoints = [];

    private int _curentLightPointIndex;
    private bool _isEven = true;
    private bool _isRoundAnimation = true;
    private bool _isEvenSwitchAnimation = true;
    private Tween? _lightSwitchTween;
    private Tween? _bgTween;
    private Tween? _delayLightSwitch;

    public bool isAnimated { get; private set; }

    /// <summary>Turns the wheel more than three turns and brings it to rest at minus the angle; completes when it stands still.</summary>
    public async Task AnimateSpennerRoll(int finalAngle)
    {
        isAnimated = true;
        _isRoundAnimation = true;
        _isEvenSwitchAnimation = false;
        _delayLightSwitch?.Kill();
        _disableFade.Node.KillTweens();
        _disableFade.Node.SetActive(true);
        _ = _disableFade.TweenAlpha(DimAlpha, 1);
        ChaseStep();
        try
        {
            await _spinnerMovablePart.TweenRotation(-1080 - finalAngle, RollSeconds).WithEase(_approachEase);
        }
        finally
        {
            isAnimated = false;
            _isRoundAnimation = false;
            _lightSwitchTween?.Kill();
            _isEvenSwitchAnimation = true;
            if (!Node.IsDestroyed)
            {
                StartSwitchEvenLightsAnimation();
                _disableFade.Node.SetActive(false);
                _ = _disableFade.TweenAlpha(0, 1);
            }
        }
    }

    /// <summary>Lights every other point, the even ones then the odd ones, every 0.2 s while the wheel is idle.</summary>
    public void StartSwitchEvenLightsAnimation()
    {
        _delayLightSwitch?.Kill();
        _isEvenSwitchAnimation = true;
        IdleStep();
    }

    public void StartBgAnimations()
    {
        _bgTween?.Kill();
        _bgTween = _bgAnimatedPart.TweenRotationBy(360, 180).WithEase(Ease.Linear).Looping(-1);
    }

    public void OffAnimations()
    {
        _lightSwitchTween?.Kill();
        _bgTween?.Kill();
        _delayLightSwitch?.Kill();
    }

    protected override void OnDestroy()
    {
        OffAnimations();
        foreach (var node in new[] { _spinnerMovablePart.Node, _bgAnimatedPart.Node, _disableFade.Node, Node })
        {
            node.KillTweens();
        }
    }

    private void ChaseStep()
    {
        if (!_isRoundAnimation || _lightPoints.Count == 0)
        {
            return;
        }

        _lightPoints[_curentLightPointIndex % _lightPoints.Count].SetActive(false);
        _curentLightPointIndex = (_curentLightPointIndex + 1) % _lightPoints.Count;
        _lightPoints[_curentLightPointIndex].SetActive(true);
        _lightSwitchTween = Device.Tweens.DelayedCall(_lightRotationSpeedDuration, ChaseStep, Node);
    }

    private void IdleStep()
    {
        if (!_isEvenSwitchAnimation)
        {
            return;
        }

        for (var i = 0; i < _lightPoints.Count; i++)
        {
            _lightPoints[i].SetActive(_isEven ? i % 2 == 0 : i % 2 == 1);
        }

        _isEven = !_isEven;
        _delayLightSwitch = Device.Tweens.DelayedCall(_lightSwitchSpeedDuration, IdleStep, Node);
    }
}
