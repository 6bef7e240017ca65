/*
 * Shows the stories of one archive folder as cards. StoryFolder passes its list through
 * SetupStories and then opens the window, and OnShow makes the cards from that stored list. The
 * cards live only while the window is shown, as OnHide destroys them, but the list is kept, so a
 * later showing without a new setup brings the same stories.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One folder of the archive: its stories as cards in a grid of two, always an even number of cells; back leads to the archive.</summary>
public sealed partial class OpenFolderWindow : BaseWindow
{
    public Node _storyContent = null!;
    public Template<StoryView> _storyTemplate = null!;
    public Label _folderName = null!;
    public Label _folderElementsCount = null!;
    public Node _mainScrollContent = null!;

    /// <summary>
    /// Holds the inactive spare as well, so it can be one longer than the list of stories, and
    /// Cards exposes it too.
    /// </summary>
    private readonly List<StoryView> _createdStories = [];
    private List<StoryModel> _folderStories = [];
    private StoryFolder? _myFolder;

    public IReadOnlyList<StoryView> Cards => _createdStories;

    /// <summary>
    /// Stores the list and writes the heading only. Cards are not touched here, so this has to run
    /// before OnShow for them to match the heading.
    /// </summary>
    public void SetupStories(List<StoryModel> storiesToShow, StoryFolder myFolder)
    {
        _folderStories = storiesToShow;
        _myFolder = myFolder;
        _folderName.Text = myFolder.FolderName;
        _folderElementsCount.Text = myFolder.StoriesName + " " + storiesToShow.Count.ToString(CultureInfo.InvariantCulture);
    }

    public override void SubscribeCloseButton() => closeButton?.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.ArchiveWondow, 0));

    public override void OnShow()
    {
        // Clears the cards of an earlier showing, which would otherwise stand beside the new ones.
        OnHide();
        if (_folderStories.Count == 0)
        {
            return;
        }

        foreach (var story in _folderStories)
        {
            var card = Node.Scene!.Instantiate(_storyTemplate, _storyContent);
            card.SetStory(story, _projectServiceProvider, _mainSceneServiceProvider);
            _createdStories.Add(card);
        }

        // Five stories give five cards and one spare, six in all, while four stories need none.
        // The spare gets no story and is switched off, but sits in the list so that OnHide
        // destroys it too.
        if (_createdStories.Count % 2 == 1)
        {
            var spare = Node.Scene!.Instantiate(_storyTemplate, _storyContent);
            spare.Node.SetActive(false);
            _createdStories.Add(spare);
        }
    }

    public override void OnHide()
    {
        foreach (var card in _createdStories)
        {
            card.Node.Destroy();
        }

        _createdStories.Clear();
    }
}
