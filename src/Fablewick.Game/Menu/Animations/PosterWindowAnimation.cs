/*
 * Adds a delayed entrance for the poster's text to the window fade it inherits. Each call to
 * ShowTextWithDelay drops the earlier wait and tweens, puts the text back at its hidden state and
 * starts the wait anew.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The poster's fade, and its text that rises and fades in three seconds after the poster is shown.</summary>
public sealed class PosterWindowAnimation : WindowAnimator
{
    public const float _textHideY = 0;
    public const float _textShowY = 313;
    public const float _animationDuration = 1;
    public const int _showTextDelayMS = 3000;

    public RectTransform _text = null!;
    public CanvasGroup _textCanvasGroup = null!;

    private Tween? _moveTween;
    private Tween? _fadeTween;
    private CancellationTokenSource? _delay;

    public void ShowTextWithDelay() => ShowText().Forget(Device.Log, "poster text");

    protected override void OnDestroy()
    {
        _moveTween?.Kill();
        _fadeTween?.Kill();
        _delay?.Cancel();
    }

    private async Task ShowText()
    {
        _moveTween?.Kill();
        _fadeTween?.Kill();
        // Ending the earlier wait keeps a second showing within the three seconds from leaving two
        // waits that would each start a rise.
        _delay?.Cancel();
        // Linked to the node's destroy token, so the wait ends with the node as well as by a new
        // showing.
        _delay = CancellationTokenSource.CreateLinkedTokenSource(Node.DestroyToken);
        _text.AnchoredPosition = _text.AnchoredPosition with { Y = _textHideY };
        _textCanvasGroup.Alpha = 0;
        await Device.Timers.Delay(_showTextDelayMS / 1000.0, _delay.Token);
        _moveTween = _text.TweenPositionY(_textShowY, _animationDuration);
        _fadeTween = _textCanvasGroup.TweenAlpha(1, _animationDuration).WithEase(Ease.InExpo);
    }
}
