namespace Fablewick.Game;

/// <summary>A panel of a shared play scene: its body is shown and hidden, its close button hides it, and the story's theme colours its text.</summary>
public abstract class MultiplayerBasePanel : ScenePanel<MultiplayerPlaySceneServiceProvider>
{
    public void Show() => OnShow();

    public void Hide() => OnHide();
}
