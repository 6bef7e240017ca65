using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The archive: a folder of the stories the player liked and one of the stories in progress, made
/// afresh at each showing so that new likes and progress show, and gone when it hides.
/// </summary>
public sealed partial class ArchiveWindow : BaseWindow
{
    public Node _folderContent = null!;
    public Template<StoryFolder> _folderTemplate = null!;
    public Label _lovelyPages = null!;

    private readonly List<StoryFolder> _folders = [];
    private int _showing;

    public IReadOnlyList<StoryFolder> Folders => _folders;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _lovelyPages.Text = _textProvider.LovelyPages;
    }

    public override void OnShow()
    {
        // Shown again while up or fading out, the archive is not hidden in between: its folders go first.
        OnHide();
        _showing++;
        var stories = _crmServices.storyData?.stories ?? [];
        var liked = _playerData.GetLikedStories();
        var saves = _playerData.GetProgress().AllMySavedStories;
        MakeFolder(_textProvider.FavoritesFolderName, [.. stories.Where(s => liked.IsStoryLiked(s.id))], _textProvider.Favorites).Forget(Device.Log, "liked folder");
        MakeFolder(_textProvider.SavedFolderName, [.. stories.Where(s => saves.Any(save => save.StoryID == s.id && !save.IsFinished && save.ActiveChapterID != 0))], null).Forget(Device.Log, "saved folder");
    }

    public override void OnHide()
    {
        foreach (var folder in _folders)
        {
            folder.Node.Destroy();
        }

        _folders.Clear();
        foreach (var made in _folderContent.Children.ToList())
        {
            made.Destroy();
        }
    }

    public override void OnDestroyAction()
    {
    }

    private async Task MakeFolder(string name, List<StoryModel> stories, string? storiesName)
    {
        var showing = _showing;
        var folder = Node.Scene!.Instantiate(_folderTemplate, _folderContent);
        await folder.SetupFolder(name, stories, _mainSceneServiceProvider, storiesName);

        // Hidden while its covers came: the folder went with the showing it was made for.
        if (showing != _showing || folder.Node.IsDestroyed)
        {
            return;
        }

        _folders.Add(folder);
    }
}
