namespace Fablewick.Online;

/// <summary>Draws a house ad over the game, with its countdown and a close button, until it is hidden.</summary>
public interface IAdPresenter
{
    void Show(AdShowing showing);

    void Hide(AdShowing showing);
}
