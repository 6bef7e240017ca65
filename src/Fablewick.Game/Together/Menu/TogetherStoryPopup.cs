/*
 * Sends the player on to the story list or the lobby search. Init writes the captions and wires
 * the close button to Hide and the create and connect buttons to Open, which opens the chosen
 * window and then hides the popup. OnDestroyAction takes the listeners off again.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The choice between creating a together game and joining one; the quick game is offered but does nothing yet.</summary>
public sealed partial class TogetherStoryPopup : BasePopup
{
    public Button _quickGameButton = null!;
    public Button _createButton = null!;
    public Button _connectButton = null!;
    public Button _closeButton = null!;
    public Label _quickGameText = null!;
    public Label _createText = null!;
    public Label _connectText = null!;

    private WindowManager _windowManager = null!;

    public override void Init(MainMenuSceneServiceProvider sceneServices)
    {
        base.Init(sceneServices);
        _windowManager = sceneServices.WindowManager;
        var texts = _projectServiceProvider.TextProvider;
        _closeButton.OnClick.AddListener(Hide);
        _createButton.OnClick.AddListener(() => Open(WindowType.TogetherStoriesWindow));
        _connectButton.OnClick.AddListener(() => Open(WindowType.FindLobbyWindow));
        _quickGameText.Text = texts.QuickGame;
        _createText.Text = texts.Createlobby;
        _connectText.Text = texts.Connect;
    }

    public override void OnDestroyAction()
    {
        // These are the three buttons Init gives listeners to; a button wired there later belongs
        // in this list as well.
        foreach (var button in new[] { _closeButton, _createButton, _connectButton })
        {
            button.OnClick.RemoveAllListeners();
        }
    }

    private void Open(WindowType type)
    {
        _windowManager.OpenWindow(type, 0);
        Hide();
    }
}
