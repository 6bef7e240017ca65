namespace Fablewick.Game;

/// <summary>What the remote calls ask of the chapter loop of a shared play scene.</summary>
public interface IMultiplayerChapterController
{
    /// <summary>The item the story stands at on this device; on the host, the one players may answer now.</summary>
    SceneItemModel? ActiveSceneItem { get; }

    /// <summary>Whether the items belong to seats, as in a together story; in a game with friends only the host moves.</summary>
    bool IsSeated { get; }

    /// <summary>Whether this device has played the story's last item: the end of the game then is no loss of the host.</summary>
    bool IsStoryEnded { get; }

    /// <summary>Starts the chapter at a scene item, or at the chapter's start when both are none; the caller does not wait.</summary>
    void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem);

    /// <summary>Shows a vote that every device received; its index and avatar are checked already.</summary>
    void Vote(int choiseIndex, int avatarID);

    /// <summary>On a client that the host has just told where it stands: drops the moves received before, which that position already counts.</summary>
    void ClearPendingMoves();

    void LoadScene(int sceneID);

    void LoadNextScene();

    void ChangeActiveSceneItem(int nextSceneItemID);

    /// <summary>Loads the main menu on this device alone.</summary>
    void LoadMainMenu();
}
