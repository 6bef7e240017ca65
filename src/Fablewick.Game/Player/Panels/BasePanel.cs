using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A panel of the single-player play scene, shown and hidden by the scene's panel manager.</summary>
public abstract class BasePanel : ScenePanel<IPanelScene>
{
    /// <summary>Counts the showings and hidings, so that a panel hidden while it was getting ready does not show after all.</summary>
    private int _turn;

    /// <summary>Shows the panel once what it needs is ready (see <see cref="Prepare"/>); at once for most panels.</summary>
    public async Task Show()
    {
        var turn = ++_turn;
        await Prepare();
        if (turn == _turn && !IsDestroyed)
        {
            OnShow();
        }
    }

    public Task Hide()
    {
        _turn++;
        OnHide();
        return Task.CompletedTask;
    }

    /// <summary>
    /// A theme colour "red,green,blue,alpha": the first three on a scale of 255, alpha as it stands.
    /// A text that is not four numbers is logged and gives none, so the widget keeps its colour.
    /// </summary>
    public Color? CreateColorByRGBAString(string? RGBA) => new ContentBoxLoader(_projectServiceProvider.CRMServices).CreateColorByRGBAString(RGBA);

    /// <summary>What must be ready before the panel shows, such as pictures it holds only while open; nothing by default.</summary>
    protected virtual Task Prepare() => Task.CompletedTask;
}
