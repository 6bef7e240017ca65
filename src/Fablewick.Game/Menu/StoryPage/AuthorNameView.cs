using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story page's author line: "Author: " and the author's nickname, hidden for a story without one.</summary>
public sealed class AuthorNameView : Component
{
    public Image _authorAvatar = null!;
    public Label _authorName = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void SetAuthor(StoryModel story)
    {
        var nickname = story.user?.nickname;

        // Left open for a story without author: the line goes, so that no other story's author stays on it.
        Node.SetActive(!string.IsNullOrEmpty(nickname));
        if (!string.IsNullOrEmpty(nickname))
        {
            _authorName.SetTypedText(_projectServiceProvider.TextProvider.Author + ": " + nickname);
        }
    }

    /// <summary>Loads a content-store picture into the avatar.</summary>
    public async Task SetImage(string imagePath)
    {
        if (await MainMenuSceneInstaller.MakeLoader(_projectServiceProvider).LoadSprite(imagePath, false) is { } sprite && !_authorAvatar.IsDestroyed)
        {
            _authorAvatar.Sprite = sprite;
            _authorAvatar.Color = Color.White;
        }
    }
}
