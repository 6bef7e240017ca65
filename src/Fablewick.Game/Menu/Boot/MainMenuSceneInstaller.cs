using Autofac;

namespace Fablewick.Game;

/// <summary>
/// Binds the home scene's objects in its scope, each one instance made at once: its holder, its
/// picture loader, and the scene's window manager, popup manager, bottom bar and menu music.
/// </summary>
public sealed class MainMenuSceneInstaller
{
    public required WindowManager WindowManager { get; init; }

    public required PopupManager PopupManager { get; init; }

    public required DownButtonPanel DownButtonPanel { get; init; }

    public required MenuAudioController MenuAudioController { get; init; }

    public void InstallBindings(ContainerBuilder builder)
    {
        builder.Register(_ => new MainMenuSceneServiceProvider()).AsSelf().SingleInstance().AutoActivate();
        builder.Register(c => MakeLoader(c.Resolve<ProjectServiceProvider>())).AsSelf().SingleInstance().AutoActivate();
        builder.Register(_ => new MenuCatalogue()).AsSelf().SingleInstance();
        builder.RegisterInstance(WindowManager).ExternallyOwned();
        builder.RegisterInstance(PopupManager).ExternallyOwned();
        builder.RegisterInstance(DownButtonPanel).ExternallyOwned();
        builder.RegisterInstance(MenuAudioController).ExternallyOwned();
    }

    /// <summary>The scene's picture loader: each picture it finds is a step of the loading screen.</summary>
    public static ContentBoxLoader MakeLoader(ProjectServiceProvider services) =>
        new(services.CRMServices, () => services.LoadingScreen.UpdateProgress(0));
}
