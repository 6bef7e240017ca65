using Autofac;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Desktop;

/// <summary>A short name of what the game shows: a scene, the menu's current window, or its loading screen.</summary>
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
            return scene.Name;
        }

        var window = scene.Scope.ResolveOptional<MainMenuSceneServiceProvider>()?.WindowManager?.CurrentWindow;
        return window is null ? scene.Name : window.WindowType.ToString();
    }
}
