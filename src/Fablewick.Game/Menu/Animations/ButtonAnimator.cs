using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's start button gives under a press before its action runs.</summary>
public sealed class ButtonAnimator : Component
{
    public const float _animationStepDuration = PressAnimation.StepDuration;
    public const float _onClickSize = PressAnimation.PressedSize;
    private const float PressedHeight = 300;

    public RectTransform _toAnimateRect = null!;

    public Task ClickAnimate() => PressAnimation.Run(_toAnimateRect, PressedHeight);
}
