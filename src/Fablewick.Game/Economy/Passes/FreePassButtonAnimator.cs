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

    public void StartAnimation()
    {
        _rotation?.Kill();
        _scale?.Kill();
        _rotation = _shine.TweenRotationBy(360, 90).WithEase(_shineRotateEase).Looping(-1);
        _scale = _shine.TweenScale(1.2f, 2).WithEase(Ease.InOutSine).Looping(-1, LoopMode.Yoyo);
    }

    protected override void OnDestroy()
    {
        _rotation?.Kill();
        _scale?.Kill();
    }
}
