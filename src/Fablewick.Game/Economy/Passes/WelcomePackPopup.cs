using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A story's pass offer over its cover: the chapter card, from which the player can move to the
/// story card, or the story card alone, with the offer's countdown. From the start flow, declining
/// plays the chapter; from a key, it only closes. A purchase runs the continue action.
/// </summary>
public sealed partial class WelcomePackPopup : BasePopup
{
    private const float ScrollSeconds = 0.5f;

    public Image _bg = null!;
    public Sprite? _defaultSprite;
    public Button _skipButton = null!;
    public Button _scrollDownButton = null!;
    public AspectRatioFitter? _bgAspectRatio;
    public Label _storyNameText = null!;
    public Label _chapterNameText = null!;
    public Label _chapterIndexText = null!;
    public Label _timerText = null!;
    public ScrollView _scroll = null!;
    public BaseFreePassPurchaseCard _chapterKeyVariant = null!;
    public BaseFreePassPurchaseCard _storyKeyVariant = null!;

    private Action? _continueAction;
    private Routine? _scrollRoutine;

    public Action? ContinueAction => _continueAction;

    /// <summary>The story whose offer is shown.</summary>
    public int StoryId { get; private set; }

    public bool IsStoryVariant => _storyKeyVariant.Node.ActiveSelf;

    public override void Init(MainMenuSceneServiceProvider sceneServices)
    {
        base.Init(sceneServices);
        _defaultSprite ??= _bg.Sprite;
        _rightButton?.OnClick.AddListener(Continue);
        _skipButton.OnClick.AddListener(Continue);
        _leftButton?.OnClick.AddListener(ShowStoryVariant);
        _scrollDownButton.OnClick.AddListener(ScrollDown);
        _chapterKeyVariant.Setup(this, sceneServices);
        _storyKeyVariant.Setup(this, sceneServices);
        ShowChapterVariant();
        // The cards scroll on every screen, so that a long translation never hides the buy button;
        // the button that scrolls down shows where the screen is short for the cards: tablet shapes.
        _scrollDownButton.Node.SetActive(DeviceScaler.Instance.IsTabOrientation());
    }

    public override void Show(Action? OnMainButtonClickAction, Action<Label>? timerSetAction, StoryModel? story, ChapterModel? chapter, bool flag, bool addFlag)
    {
        OnShow();
        Activate();
        _continueAction = OnMainButtonClickAction;
        StoryId = story?.id ?? 0;
        UpdateHeadings(chapter?.title ?? "", story?.title ?? "", chapter?.Order ?? 0);
        timerSetAction?.Invoke(_timerText);
        var save = ActiveSave(story);
        SetBackground();
        SetVariant(save, flag, addFlag);
        foreach (var button in new[] { _rightButton, _skipButton })
        {
            button?.OnClick.RemoveAllListeners();
            button?.OnClick.AddListener(flag ? Continue : Hide);
        }
    }

    public void UpdateHeadings(string chapterName, string storyName, int chapterIndex)
    {
        _storyNameText.Text = storyName;
        _chapterNameText.Text = chapterName;
        // The table's word carries its own trailing space; one space stands before the number.
        _chapterIndexText.Text = _projectServiceProvider.TextProvider.Chapter.TrimEnd() + " " + chapterIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowChapterVariant()
    {
        _chapterKeyVariant.Node.SetActive(true);
        _storyKeyVariant.Node.SetActive(false);
        _scroll.VerticalNormalizedPosition = 1;
    }

    // The popup is kept by the manager, so its own buttons keep their listeners while hidden.
    public override void OnHide()
    {
    }

    public override void OnDestroyAction()
    {
        base.OnDestroyAction();
        _skipButton.OnClick.RemoveAllListeners();
        _scrollDownButton.OnClick.RemoveAllListeners();
        _projectServiceProvider.CorutineHandler?.StopCoroutine(_scrollRoutine);
    }

    private StorySave ActiveSave(StoryModel? story)
    {
        var progress = _projectServiceProvider.PlayerData.GetProgress();
        var model = story ?? _projectServiceProvider.CRMServices.storyData?.GetActiveStory();
        return model is not null ? progress.GetOrCreateSave(model) : new StorySave(StoryId);
    }

    private void SetBackground()
    {
        var sprite = _projectServiceProvider.TemproraryInfo.CurrentStoryCover ?? _defaultSprite;
        _bg.Sprite = sprite;
        _bg.Color = sprite is null ? Color.Clear : Color.White.WithAlpha(0.55f);
        if (_bgAspectRatio is not null && sprite is { Texture.Height: > 0 })
        {
            _bgAspectRatio.AspectRatio = sprite.Texture.Width / (float)sprite.Texture.Height;
        }
    }

    private void SetVariant(StorySave save, bool isStartStoryFlow, bool isStoryVariant)
    {
        if (_storyKeyVariant is not StoryFreePurchaseCard story)
        {
            return;
        }

        if (isStoryVariant || save.ChapterPass)
        {
            ShowStoryVariant();
            story.SetStoryOnlyVariant(isStartStoryFlow ? Continue : Hide);
        }
        else
        {
            ShowChapterVariant();
            story.SetChapterVariant();
        }
    }

    private void Continue() => _continueAction?.Invoke();

    private void ShowStoryVariant()
    {
        _chapterKeyVariant.Node.SetActive(false);
        _storyKeyVariant.Node.SetActive(true);
        _scroll.VerticalNormalizedPosition = 1;
    }

    private void ScrollDown()
    {
        _projectServiceProvider.CorutineHandler.StopCoroutine(_scrollRoutine);
        _scrollRoutine = _projectServiceProvider.CorutineHandler.StartCoroutine(ScrollToBottom());
        _scrollDownButton.Node.SetActive(false);
    }

    private IEnumerator ScrollToBottom()
    {
        var start = _scroll.NormalizedPosition;
        var end = start with { Y = 0 };
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            elapsed += (float)Device.Clock.DeltaTime;
            if (elapsed >= ScrollSeconds)
            {
                _scroll.NormalizedPosition = end;
                yield break;
            }

            var t = Math.Clamp(elapsed / ScrollSeconds, 0, 1);
            _scroll.NormalizedPosition = start + ((end - start) * ((3 * t * t) - (2 * t * t * t)));
        }
    }
}
