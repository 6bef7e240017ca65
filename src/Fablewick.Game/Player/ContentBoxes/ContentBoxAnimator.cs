using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Brings a content box in and out, types its text three characters every 10 ms behind a skip
/// button, and counts the balance widget to a new balance. It decides nothing about the story.
/// </summary>
public sealed class ContentBoxAnimator : AnimatiorUIBase
{
    public const int _typingSpeedInMS = 3;
    public const int _typingIterationDelay = 10;
    public const float _showAnimationDuration = 0.3f;
    public const int _balanceShowDelayMS = 1000;

    public Button? _skipTypingButton;
    public Label? _balanceText;
    public CanvasGroup? _canvasGroup;

    private int _currentBalance;
    private Tween? _balanceTextTween;
    private bool _isNeedTyping = true;
    private bool _skipBound;
    private TaskCompletionSource? _pageTurn;

    /// <summary>Whether a text is being typed now; the skip button is shown then, and while a page waits to be turned.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>Whether a page of a long text is shown whole and waits for the press that turns it.</summary>
    public bool IsWaitingForPage => _pageTurn is not null;

    public override void Initialize()
    {
        base.Initialize();
        if (_skipTypingButton is { } skip)
        {
            // One listener however often the box is shown: a second would only clear the same flag.
            if (!_skipBound)
            {
                skip.OnClick.AddListener(SkipTyping);
                _skipBound = true;
            }

            skip.Node.SetActive(false);
        }
    }

    public Task PrepeareContentBox()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0;
        }

        RectTransform.LocalScale = Vector3.One;
        return Task.CompletedTask;
    }

    public async Task AnimateBoxShow()
    {
        Initialize();
        RectTransform.LocalScale = Vector3.Zero;
        _ = RectTransform.TweenScale(Vector3.One, _showAnimationDuration).OnUpdate(() => RectTransform.AnchoredPosition = Vector2.Zero);
        await AwaitTween(_canvasGroup!.TweenAlpha(1, _showAnimationDuration).WithEase(Ease.InCubic));
    }

    public async Task AnimateBoxHide()
    {
        RectTransform.LocalScale = Vector3.One;
        _ = RectTransform.TweenScale(Vector3.Zero, _showAnimationDuration).OnUpdate(() => RectTransform.AnchoredPosition = Vector2.Zero);
        await AwaitTween(_canvasGroup!.TweenAlpha(0, _showAnimationDuration).WithEase(Ease.OutExpo));
    }

    public Task AnimateText(Label text, string value) => TypeText(text, value);

    /// <summary>Counts the balance number to the new value, then holds it a second; nothing when it has not changed.</summary>
    public async Task AnimateBalance(int newValue)
    {
        if (_currentBalance == newValue)
        {
            return;
        }

        _balanceTextTween?.Kill();
        float shown = _currentBalance;
        var tween = Device.Tweens.To(() => shown, v =>
            {
                shown = v;
                if (_balanceText is not null)
                {
                    _balanceText.Text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }, newValue, 1, Node)
            .WithEase(Ease.Linear)
            .WithDelay(0.15f)
            .Unscaled();
        _balanceTextTween = tween;
        await AwaitTween(tween);
        await Device.Timers.Delay(_balanceShowDelayMS / 1000.0, Node.DestroyToken, realtime: true);
    }

    public void SetStartBalance(int value) => _currentBalance = value;

    protected override void OnDestroy() => _balanceTextTween?.Kill();

    private async Task TypeText(Label text, string value)
    {
        _isNeedTyping = true;
        IsTyping = true;
        _skipTypingButton?.Node.SetActive(true);
        var count = 0;
        while (count <= value.Length && _isNeedTyping)
        {
            text.MaxVisibleCharacters = count;
            await Device.Timers.Delay(_typingIterationDelay / 1000.0, Node.DestroyToken);
            count += _typingSpeedInMS;
        }

        text.MaxVisibleCharacters = value.Length;
        OnTextComplete();
    }

    /// <summary>Waits for a press anywhere, the same press that skips the typing: it turns the page of a long text.</summary>
    public async Task WaitForPageTurn()
    {
        // Completed by the press on the main thread, where the typing of the next page goes on.
        var turn = new TaskCompletionSource();
        _pageTurn = turn;
        _skipTypingButton?.Node.SetActive(true);
        using (Node.DestroyToken.Register(() => turn.TrySetCanceled()))
        {
            try
            {
                await turn.Task;
            }
            finally
            {
                _pageTurn = null;
                _skipTypingButton?.Node.SetActive(false);
            }
        }
    }

    private void SkipTyping()
    {
        if (_pageTurn is { } turn)
        {
            turn.TrySetResult();
            return;
        }

        _isNeedTyping = false;
    }

    private void OnTextComplete()
    {
        _isNeedTyping = true;
        IsTyping = false;
        _skipTypingButton?.Node.SetActive(false);
    }
}
