using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A story card gives under a press before its story opens.</summary>
public sealed class StoryViewAnimator : Component
{
    public const float _animationStepDuration = PressAnimation.StepDuration;
    public const float _onClickSize = PressAnimation.PressedSize;

    public RectTransform _toAnimateRect = null!;

    public Task ClickAnimate() => PressAnimation.Run(_toAnimateRect);
}
