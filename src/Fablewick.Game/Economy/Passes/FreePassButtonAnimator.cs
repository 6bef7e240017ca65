using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A key's shine: it turns once in 90 s and breathes to 1.2 times its size every 2 s, for ever.</summary>
public sealed class FreePassButtonAnimator : Component
{
    public const float _rotationSpeed = 4;

    public RectTransform _shine = null!;
    public Ease _shineRotateEase = Ease.Linear;
    public Ease _shineScaleEase = Ease.InOutSine;

    private Tween? _rotation;
    private Tween? _scale;
    private bool _animating;

    public void StartAnimation()
    {
        _animating = true;
        Stop();
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _rotation = _shine.TweenRotationBy(360, 90).WithEase(_shineRotateEase).Looping(-1);
        _scale = _shine.TweenScale(1.2f, 2).WithEase(Ease.InOutSine).Looping(-1, LoopMode.Yoyo);
    }

    // A hidden shine is not animated, so that the menu sleeps while its page is closed; it breathes
    // again from its rest when shown.
    protected override void OnEnable()
    {
        if (_animating && _rotation is null)
        {
            StartAnimation();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        _shine.LocalScale = Vector3.One;
    }

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        _rotation?.Kill();
        _scale?.Kill();
        _rotation = null;
        _scale = null;
    }
}
