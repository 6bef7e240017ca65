/*
 * Names the menu window one scene requests for the next; TemproraryInfo holds Any until Initialize
 * sets None or SetFirstWindow stores a choice.
 */
namespace Fablewick.Game;

/// <summary>The menu's windows.</summary>
public enum WindowType
{
    Any,
    None,
    StoriesWindow,
    OpenStoryWindow,
    CallFriendsWindow,
    TogetherStoriesWindow,
    OpenTogetherStoryWindow,
    ConnectTogetherStoryWindow,
    LobbyWindow,
    FindLobbyWindow,
    GeneralLobbyWindow,
    ArchiveWondow,
    OpenFolderWindow,
    GenreCategoriesWindow,
    ShopWindow,
    AccountWindow,
    SpinWindow,
    SettingsWindow,
    PosterWindow,
}
