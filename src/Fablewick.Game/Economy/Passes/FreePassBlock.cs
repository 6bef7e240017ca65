using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The story page's side block with the chapter key and the story key of the pass offer. The page
/// calls <see cref="InitializeButtons"/> once with its start, <see cref="SetupButtons"/> on every
/// showing, and <see cref="SetTimerValue"/> when its start flow begins the offer.
/// </summary>
public sealed partial class FreePassBlock : Component
{
    public FreePassKeyButton _chapterKey = null!;
    public FreePassKeyButton _storyKey = null!;
    public FreePassBlockAnimator? _myAnimator;

    private ProjectServiceProvider _projectServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void InitializeButtons(Action continueAction)
    {
        _chapterKey.Init(continueAction);
        _storyKey.Init(continueAction);
    }

    /// <summary>Starts the offer's three hours from the server's current time and saves the game.</summary>
    public async Task SetTimerValue()
    {
        await _chapterKey.SetFreePassLastTime();
        await _storyKey.SetFreePassLastTime();
        await _projectServiceProvider.SaveManager.SaveGame();
    }

    /// <param name="isHardStart">The start flow has just begun the offer: the keys count down whatever the save says.</param>
    public void SetupButtons(StoryModel currentStory, ChapterModel? currentChapter, bool isHardStart)
    {
        _chapterKey.Setup(currentStory, currentChapter, isHardStart);
        _storyKey.Setup(currentStory, currentChapter, isHardStart);
        _myAnimator?.ShowButtonAnimation();
    }

    /// <summary>The welcome pack's countdown label follows the chapter key; the start flow passes this as the popup's timer-set action.</summary>
    public void SetSubTimer(Label label) => _chapterKey.SetSubTimer(label);
}
