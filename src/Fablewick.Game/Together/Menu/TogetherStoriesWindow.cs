/*
 * Lists a card for each story marked multiplayer and leads to the lobby search. InitializeWindow
 * wires the search button; OnShow then sets the captions in the current language and rebuilds the
 * cards from the story data, so a change of either appears at the next showing. _cards holds the
 * cards of the last showing, which the next one destroys.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The stories that can be played together, one card each, listed afresh at every showing, under the way to the open lobbies.</summary>
public sealed partial class TogetherStoriesWindow : BaseWindow
{
    public Node _storiesContainer = null!;
    public Template<TogetherStoryView> _storyTemplate = null!;
    public Label _titleText = null!;
    public Button _findLobbyButton = null!;
    public Label _findLobbyText = null!;

    private readonly List<TogetherStoryView> _cards = [];

    public IReadOnlyList<TogetherStoryView> Cards => _cards;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _findLobbyButton.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.FindLobbyWindow, 0));
    }

    public override void OnDestroyAction() => _findLobbyButton.OnClick.RemoveAllListeners();

    public override void OnShow()
    {
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _titleText.Text = TogetherTexts.TogetherStories(language);
        _findLobbyText.Text = TogetherTexts.FindLobby(language);
        foreach (var card in _cards)
        {
            card.Node.Destroy();
        }

        // The destroyed cards must leave the list too, or the next showing would destroy them
        // again.
        _cards.Clear();
        // Missing story data or a missing story list gives an empty page instead of an exception.
        foreach (var story in _projectServiceProvider.CRMServices.storyData?.stories ?? [])
        {
            if (!story.multiplayer)
            {
                continue;
            }

            var card = Node.Scene!.Instantiate(_storyTemplate, _storiesContainer);
            card.SetStory(story, _projectServiceProvider, _mainSceneServiceProvider);
            _cards.Add(card);
        }
    }
}
