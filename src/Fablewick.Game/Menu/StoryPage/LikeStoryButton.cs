/*
 * Keeps the heart in step with the liked state of the story its window shows, by switching between
 * two nodes. InitializeButton has to run first, because SetupButton and a press both read the
 * current story through the window it stores; SetupButton runs again each time the page is shown.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's heart: a press likes or unlikes the story and saves the player's data.</summary>
public sealed class LikeStoryButton : Component
{
    public Node _diselected = null!;
    public Node _selected = null!;
    public Button _button = null!;

    private OpenStoryWindow _myWindow = null!;
    private ProjectServiceProvider _projectServiceProvider = null!;

    public bool IsSelected { get; private set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void InitializeButton(OpenStoryWindow window)
    {
        _myWindow = window;
        _button.OnClick.AddListener(OnLikeClick);
    }

    public void SetupButton() => SetSelected(_projectServiceProvider.PlayerData.GetLikedStories().IsStoryLiked(_myWindow.CurrentStory.id));

    public void OnLikeClick()
    {
        DebugLog.Instance.AddLog("IS SELECTED = " + IsSelected);
        var liked = _projectServiceProvider.PlayerData.GetLikedStories();
        if (IsSelected)
        {
            liked.DelikeStory(_myWindow.CurrentStory.id);
        }
        else
        {
            liked.LikeStory(_myWindow.CurrentStory.id);
        }

        // IsSelected still holds the old state up to here, since it decides between like and
        // unlike above. It turns after the list has changed, and the save starts last so that the
        // change is in place by then.
        SetSelected(!IsSelected);
        _projectServiceProvider.SaveManager.SaveGameAsync();
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();

    private void SetSelected(bool selected)
    {
        IsSelected = selected;
        _selected.SetActive(selected);
        _diselected.SetActive(!selected);
    }
}
