/*
 * Fills a folder card and opens its stories on a press. Construct has to deliver the project
 * services before SetupFolder runs, since the texts come from them. SetupFolder writes the name
 * and count at once, then waits for the covers, and only afterwards makes the button respond. As
 * the archive may destroy the card during that wait, the code checks the node before it goes on.
 * The stories are kept here and handed to the folder window when the card is pressed.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A folder of the archive: its name, how many stories it holds and the first of their covers. A
/// press opens the folder window with its stories.
/// </summary>
public partial class StoryFolder : Component
{
    /// <summary>
    /// Word put before the count in the folder window's heading. SetupFolder sets it, and falls
    /// back to the general word for stories when it is given null or an empty name.
    /// </summary>
    public string StoriesName = "";
    public List<FolderImageElement> _storiesImages = [];
    public Label _folderName = null!;
    public Label _folderContentCount = null!;
    public Button _openButton = null!;
    public Node _defaultImage = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    private List<StoryModel> myStoryModels = [];

    public string FolderName => _folderName.Text;

    public IReadOnlyList<StoryModel> Stories => myStoryModels;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>
    /// Meant to be called once for each card, because every completed call adds another OpenFolder
    /// listener to the button.
    /// </summary>
    public async Task SetupFolder(string folderName, List<StoryModel> folderStories, MainMenuSceneServiceProvider mainSceneServiceProvider, string? storiesName)
    {
        _mainSceneServiceProvider = mainSceneServiceProvider;
        // Stored before the description is written, because SetFolderDescriptionText counts this
        // list.
        myStoryModels = folderStories;
        StoriesName = string.IsNullOrEmpty(storiesName) ? _projectServiceProvider.TextProvider.Stories : storiesName;
        _folderName.Text = folderName;
        SetFolderDescriptionText();
        await SetupImages(folderStories);
        // The covers may arrive after the archive was hidden and the card destroyed, and a
        // listener added then would come after OnDestroy had removed them.
        if (!Node.IsDestroyed)
        {
            _openButton.OnClick.AddListener(OpenFolder);
        }
    }

    public virtual void SetFolderDescriptionText() => _folderContentCount.Text = _projectServiceProvider.TextProvider.Stories + " " + myStoryModels.Count;

    /// <summary>
    /// Takes stories in list order, skips those without a cover and stops once there are as many
    /// entries as slots, so a long folder loads no more than it can show. With three slots and ten
    /// stories that have covers, three are requested, one after the other.
    /// </summary>
    public async Task SetupImages(List<StoryModel> storyInFolder)
    {
        var pictures = new List<Sprite?>();
        foreach (var story in storyInFolder)
        {
            if (string.IsNullOrEmpty(story.cover))
            {
                continue;
            }

            if (pictures.Count >= _storiesImages.Count)
            {
                break;
            }

            pictures.Add(await GetOrDownloadSprite(story));
        }

        if (Node.IsDestroyed)
        {
            return;
        }

        var placed = 0;
        foreach (var slot in _storiesImages)
        {
            if (placed < pictures.Count && pictures[placed] is { } picture)
            {
                slot.Node.SetActive(true);
                slot.SetupImage(picture);
                placed++;
            }
            else
            {
                slot.Node.SetActive(false);
            }
        }

        // Stands in for the fan when no slot got a picture, as in an empty folder or one whose
        // stories have no covers.
        _defaultImage.SetActive(placed == 0);
    }

    /// <summary>
    /// Null for a story without a cover, in which case the content loader is not asked.
    /// </summary>
    public async Task<Sprite?> GetOrDownloadSprite(StoryModel model) =>
        string.IsNullOrEmpty(model.cover) ? null : await _mainSceneServiceProvider.ContentLoader.LoadSprite(model.cover, false);

    protected override void OnDestroy() => _openButton.OnClick.RemoveAllListeners();

    private void OpenFolder()
    {
        var windows = _mainSceneServiceProvider.WindowManager;
        // The stories are handed over before the window is opened, because its OnShow makes the
        // cards from the list it holds at that moment. In the opposite order it would show the
        // folder opened before.
        if (windows.GetWindowByType(WindowType.OpenFolderWindow) is OpenFolderWindow folderWindow)
        {
            folderWindow.SetupStories(myStoryModels, this);
        }

        windows.OpenWindow(WindowType.OpenFolderWindow, 0);
    }
}
