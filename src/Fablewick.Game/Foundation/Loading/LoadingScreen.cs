using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The overlay that covers the screen while the game starts, the menu builds and a chapter loads: a
/// spinning icon, a percentage from 0 to 99, a changing tip and a background picture. Loading code
/// anywhere advances it a step at a time; it goes away when loading is reported finished and no
/// intro story plays in its place. When a step of loading fails for good, it says so and offers a
/// way to try again instead of spinning on.
/// </summary>
public sealed partial class LoadingScreen : Component
{
    public const int maxPercent = 99;
    public const int chapterResourcesLoadingPrecent = 85;
    public const int applicationLoadingCount = 30;
    public const int chapterLoadingCount = 10;
    public const int menuLoadingCount = 10;
    public const float infoTextAnimationOffset = 100;
    public const float defaultChangeInfoDelay = 3;
    public const float infoAnimationStepSpeed = 0.5f;
    public const float spinSpeed = 270;

    /// <summary>Shown once the bar has reached the end; a fixed text of the game, not translated.</summary>
    public const string _finishingInfoText = "Всі герої майже готові, залишось близько хвилини";

    private const float ProgressDelay = 0.25f;
    private const float ProgressDuration = 1;

    private SaveManager? _saveManager;
    private TextProvider? _textProvider;
    private List<string> _infoTexts = [];
    private Sprite? _originBgSprite;
    private Tween? _progressTextTween;
    private Tween? _infoTextTween;
    private Tween? _infoMoveTween;
    private Tween? _infoFadeTween;
    private bool _isLoadingInProgress;
    private bool _isShoryInProgress;
    private bool _isShoryLoading;
    private bool _isFinishing;
    private bool _spin;
    private Action? _retry;

    /// <summary>Which tip is on screen or on its way there, so that a language change words it anew; -1 for none of them.</summary>
    private int _tipIndex = -1;

    /// <summary>The text the tip change animation puts in place once the old one has faded.</summary>
    private string _incomingTip = "";

    public float loadingPoints { get; private set; }

    public float pointsInStep { get; private set; }

    public LoadingType Showing => _currentLoadingType;

    private LoadingType _currentLoadingType = LoadingType.None;

    public bool IsShown => IsAttached && Node.ActiveSelf;

    public bool IsLoadingInProgress => _isLoadingInProgress;

    public bool IsShoryInProgress => _isShoryInProgress;

    /// <summary>The intro of a first start is being loaded: the screen stays until it has been shown.</summary>
    public bool IsShoryLoading => _isShoryLoading;

    public bool IsFinishing => _isFinishing;

    /// <summary>Whether a failure is on screen in place of the progress.</summary>
    public bool IsFailureShown => _failure.Node.ActiveSelf;

    /// <summary>The tips in their order, as taken from the text provider.</summary>
    public IReadOnlyList<string> InfoTexts => _infoTexts;

    internal SaveManager? SaveManager => _saveManager;

    /// <summary>Once, at start-up: keeps the overlay across scene loads and fills the tips.</summary>
    public void Initialize(TextProvider textProvider, SaveManager saveManager, BuildStatus buildStatus)
    {
        Node.KeepAcrossLoads();
        _textProvider = textProvider;
        _saveManager = saveManager;
        _originBgSprite = _bg.Sprite;
        _shoryController.Initialize(this, buildStatus);
        SetText();
    }

    /// <summary>Shows the overlay for a kind of loading, over a story's picture or the game's own art.</summary>
    public void ShowLoadingScreen(LoadingType loadingType, Sprite? sprite)
    {
        _isLoadingInProgress = true;
        _currentLoadingType = loadingType;
        ShowBackground(sprite ?? (_originBgSprite ??= _art.Take()));
        HideFailure();
        Node.SetActive(true);
        _progressText.Text = "0%";
        _isFinishing = false;
        _spin = true;
        var steps = loadingType == LoadingType.ApplicationStartLoading ? applicationLoadingCount : chapterLoadingCount;
        var step = (float)Math.Floor((double)maxPercent / steps);
        loadingPoints = step;
        pointsInStep = step;
        AnimateProgress(0, (int)step);
        _infoTextTween?.Kill();
        _infoTextTween = null;
        ChangeToRandomTip();
        ScheduleTip();
    }

    /// <summary>0 advances one step; any other value adds that many points (a negative one takes them off).</summary>
    public void UpdateProgress(int pointsToAdd)
    {
        if (loadingPoints >= maxPercent && !_isFinishing)
        {
            ShowFinishingTip();
        }

        if (!IsShown)
        {
            return;
        }

        var oldWhole = (int)loadingPoints;
        if (pointsToAdd == 0)
        {
            loadingPoints = Math.Clamp(loadingPoints + pointsInStep, 0, maxPercent);
            if ((int)loadingPoints != oldWhole)
            {
                AnimateProgress(oldWhole, (int)loadingPoints);
            }

            return;
        }

        loadingPoints = Math.Clamp(loadingPoints + pointsToAdd, 0, maxPercent);
        _progressText.Text = oldWhole + "%";
        AnimateProgress(oldWhole, (int)loadingPoints);
    }

    /// <summary>Sizes the steps of a chapter load, so that the chapter's resources take the bar to 94.</summary>
    public void StartChapterProgress(StoryModel story, ChapterModel chapter)
    {
        var count = new ResourcesCalculator().CalculateChapterResource(story, chapter);
        pointsInStep = (float)chapterResourcesLoadingPrecent / count;
    }

    public void FinishResourceLoading()
    {
        _isLoadingInProgress = false;
        TryToCloseLoading();
    }

    public void FinishShory()
    {
        _isShoryInProgress = false;
        TryToCloseLoading();
    }

    /// <summary>Plays the intro story in place of the body, unless the player has seen it.</summary>
    public async Task LoadShory()
    {
        var id = _shoryController.Data!.GetShoryId();
        DebugLog.Instance.AddLog("LOASD SHORY " + id);
        if (_saveManager!.PrefsData.IsShoryPassed(id))
        {
            return;
        }

        // The screen waits while the intro loads, even where the menu is ready before it: a quick
        // menu must not close the screen over an intro the player has not seen.
        _isShoryLoading = true;
        try
        {
            await _shoryController.LoadShory();
        }
        catch
        {
            _isShoryLoading = false;
            TryToCloseLoading();
            throw;
        }

        _isShoryLoading = false;
        _isShoryInProgress = true;
        _loadingBody.SetActive(false);
        await _shoryController.StartShory();
    }

    /// <summary>Takes the tips again from the text provider, after a language change.</summary>
    public void SetText()
    {
        if (_textProvider is not { } t)
        {
            return;
        }

        var old = _infoTexts;
        _infoTexts = [t.LoadingInfo1, t.LoadingInfo2, t.LoadingInfo3, t.LoadingInfo4, t.LoadingInfo5, t.LoadingInfo6, t.LoadingInfo7];
        if (_tipIndex >= 0 && _tipIndex < old.Count && _tipIndex < _infoTexts.Count)
        {
            // The tip shown before the language was read is worded in it now, not only the next one.
            if (_infoText.Text == old[_tipIndex])
            {
                _infoText.Text = _infoTexts[_tipIndex];
            }

            _incomingTip = _infoTexts[_tipIndex];
        }

        _shoryController.SetText(t);
    }

    /// <summary>
    /// Stops the progress and shows what went wrong, with a button that hides the failure and runs
    /// <paramref name="retry"/>. The overlay stays until the retried loading finishes.
    /// </summary>
    public void ShowFailure(string title, string message, string retryText, Action retry)
    {
        Node.SetActive(true);
        _retry = retry;
        _failureTitle.Text = title;
        _failureText.Text = message;
        _retryText.Text = retryText;
        _spin = false;
        _loadingBody.SetActive(false);
        _failure.Node.SetActive(true);
    }

    /// <summary>
    /// Takes a picture that became ready after start-up as the default background; it shows at
    /// once unless a story's picture is on screen.
    /// </summary>
    public void SetDefaultBackground(Sprite sprite)
    {
        var showingDefault = _bg.Sprite == _originBgSprite;
        _originBgSprite = sprite;
        if (showingDefault)
        {
            ShowBackground(sprite);
        }
    }

    protected override void Awake()
    {
        if (_loadingBody is null)
        {
            BuildLayout();
        }

        _retryButton.OnClick.AddListener(Retry);
    }

    protected override void Update()
    {
        if (_spin)
        {
            _loadingIcon.RectTransform.Rotation -= spinSpeed * (float)Device.Clock.UnscaledDeltaTime;
        }
    }

    private void Retry()
    {
        var retry = _retry;
        _retry = null;
        HideFailure();
        _spin = true;
        retry?.Invoke();
    }

    private void HideFailure()
    {
        if (_failure.Node.ActiveSelf)
        {
            _failure.Node.SetActive(false);
            _loadingBody.SetActive(!_isShoryInProgress);
        }
    }

    private void TryToCloseLoading()
    {
        if (_isShoryInProgress || _isShoryLoading)
        {
            return;
        }

        if (_isLoadingInProgress)
        {
            _loadingBody.SetActive(true);
            _shoryController.Node.SetActive(false);
            return;
        }

        _shoryController.Node.SetActive(false);
        _loadingBody.SetActive(true);
        _infoTextTween?.Kill();
        _infoTextTween = null;
        Node.SetActive(false);
        _spin = false;
        ReleaseArt();
    }

    // Hidden, the overlay holds no picture of its own: the art is a full screen of pixels, read
    // back from the kept drawings when the overlay next shows it.
    private void ReleaseArt()
    {
        if (_bg.Sprite is { } shown && shown == _originBgSprite)
        {
            _bg.Sprite = null;
        }

        _originBgSprite = null;
        _art.Release();
    }

    private void ShowBackground(Sprite? sprite)
    {
        _bg.Sprite = sprite;
        _bg.Color = sprite is null ? Palette.Ground : Color.White;
        if (sprite is not null)
        {
            _bg_AspectRatio.AspectRatio = sprite.Aspect;
        }
    }

    private void AnimateProgress(int from, int to)
    {
        _progressTextTween?.Kill();
        _progressText.Text = from + "%";
        var shown = (float)from;
        _progressTextTween = Device.Tweens.To(() => shown, v =>
            {
                shown = v;
                _progressText.Text = (int)v + "%";
            }, to, ProgressDuration, Node)
            .WithEase(Ease.Linear)
            .WithDelay(ProgressDelay)
            .Unscaled();
    }

    private void ChangeToRandomTip()
    {
        _tipIndex = _infoTexts.Count == 0 ? -1 : Device.Random.Range(0, _infoTexts.Count);
        ChangeInfoText(_tipIndex < 0 ? "" : _infoTexts[_tipIndex]);
    }

    private void ScheduleTip()
    {
        _infoTextTween = Device.Tweens.DelayedCall(defaultChangeInfoDelay, () =>
        {
            if (IsShown && !_isFinishing)
            {
                ChangeToRandomTip();
                ScheduleTip();
            }
        }, Node);
    }

    private void ShowFinishingTip()
    {
        _isFinishing = true;
        _infoTextTween?.Kill();
        _infoTextTween = null;
        _tipIndex = -1;
        ChangeInfoText(_finishingInfoText);
    }

    private void ChangeInfoText(string text)
    {
        var rect = _infoText.RectTransform;
        _incomingTip = text;
        _infoMoveTween?.Kill();
        _infoFadeTween?.Kill();
        _infoFadeTween = _infoText.TweenAlpha(0, infoAnimationStepSpeed);
        _infoMoveTween = rect.TweenPositionY(infoTextAnimationOffset, infoAnimationStepSpeed).OnComplete(() =>
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -infoTextAnimationOffset);
            _infoText.Text = _incomingTip;
            _infoFadeTween = _infoText.TweenAlpha(1, infoAnimationStepSpeed);
            _infoMoveTween = rect.TweenPositionY(0, infoAnimationStepSpeed);
        });
    }
}
