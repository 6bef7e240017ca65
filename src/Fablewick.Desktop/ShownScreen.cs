using Autofac;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Desktop;

/// <summary>A short name of what the game shows: a scene, the menu's current window, a chapter's end, or the loading screen.</summary>
internal static class ShownScreen
{
    public static string Of(Device device)
    {
        if (device.Scenes.Active is not { IsLoaded: true } scene)
        {
            return "loading";
        }

        var loading = device.Container.ResolveOptional<ProjectServiceProvider>()?.LoadingScreen;
        if (loading is { IsShoryInProgress: true })
        {
            return "intro";
        }

        if (loading is { IsShown: true })
        {
            return "loading";
        }

        if (scene.Name != GameSceneLoader._mainMenuSceneName)
        {
            // The end of a chapter is the one panel of a story's scene told apart.
            return scene.Scope.ResolveOptional<PanelManager>()?.CurrentPanel is EndChapterPanel { Node.ActiveInHierarchy: true }
                ? scene.Name + "/" + nameof(EndChapterPanel)
                : scene.Name;
        }

        var window = scene.Scope.ResolveOptional<MainMenuSceneServiceProvider>()?.WindowManager?.CurrentWindow;
        return window is null ? scene.Name : window.WindowType.ToString();
    }
}
