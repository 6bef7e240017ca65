using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A key of a story's pass offer on the story page: it counts the offer's three hours down and opens
/// the welcome pack when pressed. It shows while the offer runs, a paid chapter is in progress and
/// its pass is not owned, or right after the start flow began the offer; a marker shows an owned pass.
/// </summary>
public class FreePassKeyButton : Component, ITimerHandler
{
    public Button _myButton = null!;
    public Node _onStoryPageKey = null!;
    public Label _timerText = null!;
    public FreePassButtonAnimator? _myAnimator;
    public NonConsumableTimer _nonConsumableTimer = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected Action? _continueAction;
    protected StoryModel? _currentStory;
    protected ChapterModel? _currentChapter;
    protected int _myStoryId;
    protected Label? _subTimer;

    private int? _countdownStoryId;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    /// <summary>Whether the key shows now.</summary>
    public bool IsShown => Node.ActiveSelf;

    public bool IsMarkerShown => _onStoryPageKey.ActiveSelf;

    public void Init(Action? continueAction)
    {
        _continueAction = continueAction;
        _myButton.OnClick.AddListener(OpenWelcomePack);
        Node.SetActive(false);
        _myAnimator?.StartAnimation();
    }

    public void Setup(StoryModel story, ChapterModel? chapter, bool isHardStart)
    {
        _onStoryPageKey.SetActive(false);
        _currentStory = story;
        _currentChapter = chapter;
        _myStoryId = story.id;

        // Looking at a page starts nothing: a story that was never played has no save, and gets none here.
        var save = PageSave();
        if (save is null || string.IsNullOrEmpty(save.FreePassTimer))
        {
            Node.SetActive(false);
            _onStoryPageKey.SetActive(false);
        }
        else if (IsHavePass(save.StoryPass) || save.IsTimerFinished || !save.IsPayed)
        {
            Node.SetActive(false);
        }
        else
        {
            BindCountdown();
        }

        if (isHardStart && save is not null)
        {
            BindCountdown();
        }
    }

    /// <summary>The welcome pack's countdown label follows this key from now on.</summary>
    public void SetSubTimer(Label label) => _subTimer = label;

    /// <summary>Starts the offer now: its start is the server's current time.</summary>
    public async Task SetFreePassLastTime()
    {
        var now = await _projectServiceProvider.ServerTime.GetWorldTime();
        WriteStart(PlayedSave(), now);
    }

    public void OnTimerComplete(int iterationsCount) => Finish().Forget(Device.Log, "pass offer end");

    public void OnTimerTick(TimeSpan timerValue)
    {
        if (_subTimer is not null && IsCountingShownStory)
        {
            _subTimer.Text = timerValue.ToString("c", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ShowTimer()
    {
        if (IsCountingShownStory)
        {
            Node.SetActive(true);
        }
    }

    public DateTime GetLastTime()
    {
        var text = CountdownSave()?.FreePassTimer;
        DebugLog.Instance.AddLog("convert last time = " + text);
        var time = ProjectMath.Instance.ConvertToDateTime(text);
        DebugLog.Instance.AddLog("return last time = " + ProjectMath.Instance.ConvertToText(time));
        return time;
    }

    public virtual TimeSpan GetCoolDown() => TimeSpan.Zero;

    public void SetLastTime(DateTime value)
    {
        if (CountdownSave() is { } save)
        {
            WriteStart(save, value);
        }
    }

    public virtual void OpenWelcomePack() =>
        _mainSceneServiceProvider.PopupManager.ShowWelcomePackPopup(_continueAction, SetSubTimer, _currentStory, _currentChapter, false, false);

    public virtual bool IsHavePass(bool isStoryPass)
    {
        _onStoryPageKey.SetActive(true);
        return PageSave()?.StoryPass ?? false;
    }

    /// <summary>The save of the page's story, none while it was never played.</summary>
    protected StorySave? PageSave() => _projectServiceProvider.PlayerData.GetProgress().GetStorySaveByID(_currentStory?.id ?? _myStoryId);

    private static void WriteStart(StorySave save, DateTime value)
    {
        var text = ProjectMath.Instance.ConvertToText(value);
        DebugLog.Instance.AddLog("Set Last time on free pass button = " + text);
        save.SetFreePassTimer(text);
    }

    /// <summary>The save of the story being played, taken or created: the start flow begins its offer.</summary>
    private StorySave PlayedSave()
    {
        var progress = _projectServiceProvider.PlayerData.GetProgress();
        var story = _currentStory ?? _projectServiceProvider.CRMServices.storyData?.GetActiveStory();
        return story is not null ? progress.GetOrCreateSave(story) : progress.GetStorySaveByID(_myStoryId) ?? new StorySave(_myStoryId);
    }

    /// <summary>
    /// The countdown belongs to the story it was bound for, whichever page the key shows later: its
    /// end is written to that story's save. Bound for another story, the old countdown stops; its
    /// story finds its end again when its page checks it.
    /// </summary>
    private void BindCountdown()
    {
        if (_countdownStoryId != _myStoryId)
        {
            _nonConsumableTimer.StopTimerCorutines();
        }

        _countdownStoryId = _myStoryId;
        _nonConsumableTimer.SetupTimer(this);
        CheckTimer().Forget(Device.Log, "pass key countdown");
    }

    private StorySave? CountdownSave() =>
        _countdownStoryId is { } id ? _projectServiceProvider.PlayerData.GetProgress().GetStorySaveByID(id) : null;

    private bool IsCountingShownStory => _countdownStoryId == _myStoryId;

    protected override void OnDestroy() => _myButton.OnClick.RemoveAllListeners();

    private async Task CheckTimer()
    {
        var now = await _projectServiceProvider.ServerTime.GetWorldTime();
        if (!Node.IsDestroyed)
        {
            _nonConsumableTimer.CheckTimerAction(now);
        }
    }

    private async Task Finish()
    {
        if (IsCountingShownStory)
        {
            Node.SetActive(false);
        }

        if (CountdownSave() is not { } save)
        {
            return;
        }

        save.IsTimerFinished = true;
        await _projectServiceProvider.SaveManager.SaveGame();
    }
}
