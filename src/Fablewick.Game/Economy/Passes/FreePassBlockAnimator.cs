using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Slides the pass block in from the right.</summary>
public sealed class FreePassBlockAnimator : Component
{
    public const float _showSpeed = 0.3f;
    public const float _offSet = 500;

    private float? _home;

    /// <summary>From 500 to the right of where the page placed the block, back to that place.</summary>
    public void ShowButtonAnimation()
    {
        var rect = RectTransform;
        rect.Node.KillTweens();
        var home = _home ??= rect.AnchoredPosition.X;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = home + _offSet };
        _ = rect.TweenPositionX(home, _showSpeed).WithEase(Ease.Linear);
    }
}
