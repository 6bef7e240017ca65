using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class TogetherStoriesWindow
{
    /// <summary>A back button and the title over the way to the open lobbies and a column of story cards.</summary>
    public static TogetherStoriesWindow Build()
    {
        var window = new TogetherStoriesWindow
        {
            myWindowType = WindowType.TogetherStoriesWindow,
            _storyTemplate = new Template<TogetherStoryView>(TogetherStoryView.Build),
        };
        _ = TogetherLayout.Window("TogetherStoriesWindow", window, out window._titleText, out var page);
        page.Children.Add(Controls.Secondary("FindLobby", out window._findLobbyButton, out window._findLobbyText, MenuIcons.Key));
        window._storiesContainer = TogetherLayout.List("Stories");
        page.Children.Add(window._storiesContainer);
        return window;
    }
}
