using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's fade: after the window has faded in, its right panel slides in from 150 to the right.</summary>
public sealed class OpenStoryWindowAnimator : WindowAnimator
{
    public const float _offSet = 150;
    public const float _panelAnimationSpeed = 0.3f;

    public RectTransform _RightPanelRectToMove = null!;

    public override async Task Animate(bool isShow)
    {
        if (!isShow)
        {
            await HideFadeAnimation();
            return;
        }

        _RightPanelRectToMove.AnchoredPosition = _RightPanelRectToMove.AnchoredPosition with { X = _offSet };
        await ShowFadeAnimation();
        ShowRightPanelAnimationAnimation();
    }

    public void ShowRightPanelAnimationAnimation()
    {
        _RightPanelRectToMove.AnchoredPosition = _RightPanelRectToMove.AnchoredPosition with { X = _offSet };
        _RightPanelRectToMove.TweenPositionX(0, _panelAnimationSpeed).WithEase(Ease.Linear);
    }
}
