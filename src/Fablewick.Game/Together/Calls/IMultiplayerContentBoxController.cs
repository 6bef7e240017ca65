namespace Fablewick.Game;

/// <summary>What the remote calls ask of the content boxes of a shared play scene.</summary>
public interface IMultiplayerContentBoxController
{
    /// <summary>Opens the outfit offer of a scene item on a client, as the host opened it.</summary>
    void ShowCustomizationBox(int sceneItemId);
}
