using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A panel of the single-player play scene, shown and hidden by the scene's panel manager.</summary>
public abstract class BasePanel : ScenePanel<IPanelScene>
{
    public Task Show()
    {
        OnShow();
        return Task.CompletedTask;
    }

    public Task Hide()
    {
        OnHide();
        return Task.CompletedTask;
    }

    /// <summary>
    /// A theme colour "red,green,blue,alpha": the first three on a scale of 255, alpha as it stands.
    /// A text that is not four numbers is logged and gives none, so the widget keeps its colour.
    /// </summary>
    public Color? CreateColorByRGBAString(string? RGBA) => new ContentBoxLoader(_projectServiceProvider.CRMServices).CreateColorByRGBAString(RGBA);
}
